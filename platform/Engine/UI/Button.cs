namespace AeroAces.Engine;

/// <summary>
/// Calls its listeners when a press that began on it ends on it (and did not turn into a scroll drag). A button
/// that is not interactable, disabled or inactive ignores the pointer but still blocks it through its graphic.
/// Copies of a template keep the listeners; those bound to components of the template call the copies' components.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    /// <summary>Whether the button responds.</summary>
    public bool Interactable = true;

    /// <summary>Tint of the graphic on the button's object while pressed.</summary>
    public Color PressedTint = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Tint of the graphic on the button's object while not interactable.</summary>
    public Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The tint its graphic is drawn with now.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    /// <summary>The click listeners.</summary>
    public ClickEvent OnClick { get; private set; } = new();

    /// <summary>True between a press on the button and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <inheritdoc/>
    protected internal override void OnCopied(Component source, CloneMap map)
    {
        OnClick = new ClickEvent();
        OnClick.CopyFrom(((Button)source).OnClick, map);
    }

    void IPointerHandler.OnPointerDown() => IsPressed = Interactable;

    void IPointerHandler.OnPointerUp() => IsPressed = false;

    void IPointerHandler.OnPointerClick()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    /// <summary>Clicks the button from code (as a pointer click would, so only when interactable).</summary>
    public void Click() => ((IPointerHandler)this).OnPointerClick();
}
