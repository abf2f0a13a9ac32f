using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Host.Text;

/// <summary>
/// Measures texts for the UI layout with the fonts the renderer draws with: laid out at a fixed size and scaled, so
/// that the engine's sizes (canvas units, or world canvas units) match what shows.
/// </summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    /// <summary>The pixel size texts are measured at.</summary>
    private const float MeasureSize = 32f;

    private readonly FontLibrary _fonts;
    private readonly TextLayout _layout = new();
    private readonly ITextMeasurer _fallback = new HeadlessTextMeasurer();

    public FontTextMeasurer(FontLibrary fonts) => _fonts = fonts;

    /// <inheritdoc />
    public Vector2 Measure(string text, float fontSize, float wrapWidth)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0f)) return Vector2.Zero;
        var font = _fonts.Get(MeasureSize);
        if (font == null) return _fallback.Measure(text, fontSize, wrapWidth);
        float scale = fontSize / MeasureSize;
        var lines = _layout.Lines(text, font, wrapWidth > 0f ? wrapWidth / scale : 0f);
        float widest = 0f;
        for (int i = 0; i < lines.Length; i++) widest = MathF.Max(widest, lines[i].Width);
        return new Vector2(widest * scale, lines.Length * font.LineHeight * scale);
    }
}
