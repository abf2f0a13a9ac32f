namespace AeroAces.Engine;

/// <summary>
/// A one-line text entry. A click focuses it (when interactable); while focused, typed text goes in at the caret up to
/// <see cref="CharacterLimit"/>, Backspace and Delete remove characters, Left, Right, Home and End move the caret.
/// Enter, a press elsewhere or <see cref="DeactivateInputField"/> end the edit and call <see cref="OnEndEdit"/> with
/// the text; Escape ends it with the text put back as it was at focus. <see cref="TextComponent"/> shows the text and
/// <see cref="Placeholder"/> (the caption) shows while the text is empty.
/// </summary>
public sealed class InputField : Component, IPointerHandler
{
    [TemplateField] private string _value = "";
    private string _atFocus = "";

    /// <summary>Whether the field takes focus.</summary>
    public bool Interactable = true;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit;

    /// <summary>The text that shows the value.</summary>
    public Text? TextComponent;

    /// <summary>The caption shown while the value is empty.</summary>
    public Graphic? Placeholder;

    /// <summary>The caption as a text (null when the caption is another graphic or missing).</summary>
    public Text? CaptionText => Placeholder as Text;

    /// <summary>Called with the text when an edit ends.</summary>
    public TextEvent OnEndEdit { get; private set; } = new();

    /// <summary>Whether typing goes into this field.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Caret index in the text (0 before the first character).</summary>
    public int CaretPosition { get; private set; }

    /// <summary>The text; longer values are cut to the character limit.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            _value = value;
            CaretPosition = Math.Min(CaretPosition, _value.Length);
            Refresh();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCreated() => Refresh();

    /// <inheritdoc/>
    protected internal override void OnCopied(Component source, CloneMap map)
    {
        OnEndEdit = new TextEvent();
        OnEndEdit.CopyFrom(((InputField)source).OnEndEdit, map);
    }

    /// <inheritdoc/>
    protected internal override void OnDestroyed()
    {
        if (IsFocused) World.UI.ClearFocus(this);
    }

    /// <summary>Focuses the field (ends the edit of any other) with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        if (IsFocused) return;
        World.UI.Focus(this);
        IsFocused = true;
        _atFocus = _value;
        CaretPosition = _value.Length;
    }

    /// <summary>Ends the edit when focused: <see cref="OnEndEdit"/> runs with the text.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        World.UI.ClearFocus(this);
        OnEndEdit.Invoke(_value);
    }

    /// <summary>Puts the caret after the last character.</summary>
    public void MoveTextEnd(bool shift) => CaretPosition = _value.Length;

    /// <summary>Puts the caret before the first character.</summary>
    public void MoveTextStart(bool shift) => CaretPosition = 0;

    void IPointerHandler.OnPointerClick() => ActivateInputField();

    /// <summary>Takes this frame's typing; runs at the start of the frame while focused.</summary>
    internal void ProcessKeys(Input input)
    {
        if (!IsActiveAndEnabled || !Interactable)
        {
            DeactivateInputField();
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            _value = _atFocus;
            CaretPosition = _value.Length;
            Refresh();
            DeactivateInputField();
            return;
        }
        var typed = input.TypedText;
        bool submit = input.GetKeyDown(Key.Enter);
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\b') Backspace();
            else if (c is '\r' or '\n') submit = true;
            else if (!char.IsControl(c)) Insert(c);
        }
        if (input.GetKeyDown(Key.Backspace)) Backspace();
        if (input.GetKeyDown(Key.Delete) && CaretPosition < _value.Length) SetValueKeepCaret(_value.Remove(CaretPosition, 1), CaretPosition);
        if (input.GetKeyDown(Key.Left)) CaretPosition = Math.Max(0, CaretPosition - 1);
        if (input.GetKeyDown(Key.Right)) CaretPosition = Math.Min(_value.Length, CaretPosition + 1);
        if (input.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (input.GetKeyDown(Key.End)) CaretPosition = _value.Length;
        if (submit) DeactivateInputField();
    }

    private void Insert(char c)
    {
        if (CharacterLimit > 0 && _value.Length >= CharacterLimit) return;
        SetValueKeepCaret(_value.Insert(CaretPosition, c.ToString()), CaretPosition + 1);
    }

    private void Backspace()
    {
        if (CaretPosition == 0) return;
        SetValueKeepCaret(_value.Remove(CaretPosition - 1, 1), CaretPosition - 1);
    }

    private void SetValueKeepCaret(string value, int caret)
    {
        _value = value;
        CaretPosition = Math.Clamp(caret, 0, _value.Length);
        Refresh();
    }

    private void Refresh()
    {
        if (TextComponent != null) TextComponent.Value = _value;
        if (Placeholder != null) Placeholder.Enabled = _value.Length == 0;
    }
}
