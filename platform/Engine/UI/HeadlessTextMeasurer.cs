using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// A font-free estimate: every character half the font size wide, lines 1.2 font sizes high, wrapping at spaces
/// (or mid-word when a word alone is too wide).
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    /// <summary>Character advance as a fraction of the font size.</summary>
    public const float CharWidth = 0.5f;

    /// <summary>Line height as a fraction of the font size.</summary>
    public const float LineHeight = 1.2f;

    /// <inheritdoc/>
    public Vector2 Measure(string text, float fontSize, float wrapWidth)
    {
        if (text.Length == 0) return Vector2.Zero;
        float advance = fontSize * CharWidth;
        int perLine = wrapWidth > 0f ? Math.Max(1, (int)(wrapWidth / advance)) : int.MaxValue;
        int lines = 1, widest = 0, col = 0, lastSpace = -1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                widest = Math.Max(widest, col);
                lines++;
                col = 0;
                lastSpace = -1;
                continue;
            }
            if (c == ' ') lastSpace = col;
            col++;
            if (col > perLine)
            {
                // Break at the last space of the line when there is one.
                int carried = lastSpace >= 0 ? col - lastSpace - 1 : 1;
                widest = Math.Max(widest, col - carried - (lastSpace >= 0 ? 1 : 0));
                lines++;
                col = carried;
                lastSpace = -1;
            }
        }
        widest = Math.Max(widest, col);
        return new Vector2(widest * advance, lines * fontSize * LineHeight);
    }
}
