namespace AeroAces.Engine;

/// <summary>
/// A text over the element's rectangle: string, font size in canvas units, colour, alignment, wrapping, and
/// rich-text colour tags (see <see cref="RichText"/>) parsed once when the string changes.
/// </summary>
public sealed class Text : Graphic
{
    [TemplateField] private string _value = "";
    [TemplateField] private bool _richText = true;
    private string? _plain;
    private readonly List<TextRun> _runs = new();

    /// <summary>Font size in canvas units.</summary>
    public float FontSize = 24f;

    /// <summary>Placement in the rectangle.</summary>
    public TextAnchor Alignment = TextAnchor.UpperLeft;

    /// <summary>Colour of an outline around the letters (alpha 0, the default: none); for text over the world.</summary>
    public Color Outline = Color.Clear;

    /// <summary>Lines wrap at the rectangle's width; otherwise they run past it.</summary>
    public bool Wrap = true;

    /// <summary>With <see cref="Wrap"/> off: a text wider or taller than its rectangle is drawn at the size that fits
    /// it, never above <see cref="FontSize"/> (a caption or a name whose length depends on the language).</summary>
    public bool ShrinkToFit;

    /// <summary>The string as written, tags included; null reads as empty.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _value) || value == _value) return;
            _value = value;
            _plain = null;
        }
    }

    /// <summary>Whether colour tags are read (otherwise shown as written).</summary>
    public bool RichTextEnabled
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            _plain = null;
        }
    }

    /// <summary>The string without its tags.</summary>
    public string PlainText
    {
        get
        {
            Parse();
            return _plain!;
        }
    }

    /// <summary>The coloured stretches of <see cref="PlainText"/>.</summary>
    public IReadOnlyList<TextRun> ColorRuns
    {
        get
        {
            Parse();
            return _runs;
        }
    }

    /// <summary>Width the text needs on one line (longest line), by the world's text measurer.</summary>
    public float PreferredWidth => World.UI.TextMeasurer.Measure(PlainText, FontSize, 0f).X;

    /// <summary>Height the text needs wrapped at the element's width.</summary>
    public float PreferredHeight
    {
        get
        {
            var rt = RectTransform;
            return World.UI.TextMeasurer.Measure(PlainText, FontSize, Wrap && rt != null ? rt.Rect.Width : 0f).Y;
        }
    }

    private void Parse()
    {
        if (_plain != null) return;
        _runs.Clear();
        _plain = _richText ? RichText.Parse(_value, _runs) : _value;
    }
}
