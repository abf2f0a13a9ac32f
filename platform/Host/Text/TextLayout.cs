using System.Globalization;
using System.Text;
using FontStashSharp;

namespace AeroAces.Host.Text;

/// <summary>
/// Breaks a text into lines: at its line breaks, and when wrapping, before a word that would pass the width (at a
/// space, before a CJK character, or inside a word that is longer than a line). Results are cached, because the same
/// texts are drawn every frame.
/// </summary>
public sealed class TextLayout
{
    private const int MaxCached = 1024;

    private readonly Dictionary<(string Text, int Size, int Width), TextLine[]> _cache = new();
    private readonly StringBuilder _measure = new();
    private readonly List<TextLine> _lines = new();

    /// <summary>The lines of <paramref name="text"/> in <paramref name="font"/>; <paramref name="wrapWidth"/> &lt;= 0 does not wrap.</summary>
    public TextLine[] Lines(string text, SpriteFontBase font, float wrapWidth)
    {
        var key = (text, (int)MathF.Round(font.FontSize * 2f), wrapWidth > 0f ? (int)MathF.Ceiling(wrapWidth) : 0);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        if (_cache.Count >= MaxCached) _cache.Clear();
        var lines = Break(text, font, key.Item3);
        _cache[key] = lines;
        return lines;
    }

    private TextLine[] Break(string text, SpriteFontBase font, int wrapWidth)
    {
        _lines.Clear();
        int p = 0;
        while (p <= text.Length)
        {
            int end = text.IndexOf('\n', p);
            if (end < 0) end = text.Length;
            int stop = end > p && text[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(text, p, stop, font, wrapWidth);
            p = end + 1;
        }
        return _lines.ToArray();
    }

    private void BreakParagraph(string text, int start, int end, SpriteFontBase font, int wrapWidth)
    {
        if (wrapWidth <= 0 || start == end)
        {
            _lines.Add(new TextLine(start, end - start, Measure(text, start, end, font)));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            float full = Measure(text, lineStart, end, font);
            if (full <= wrapWidth)
            {
                _lines.Add(new TextLine(lineStart, end - lineStart, full));
                return;
            }
            // The longest start that fits, then back to the last break opportunity inside it.
            // Whole code points only: the measurer cannot take half a surrogate pair.
            int fit = lineStart + CodePointLength(text, lineStart, end);
            while (fit < end)
            {
                int next = fit + CodePointLength(text, fit, end);
                if (Measure(text, lineStart, next, font) > wrapWidth) break;
                fit = next;
            }
            int cut = -1;
            for (int i = fit; i > lineStart; i--)
            {
                if (i < end && text[i] == ' ') { cut = i; break; }
                if (i < end && IsCjk(text[i]) && !IsNoBreakBefore(text, i)) { cut = i; break; }
            }
            if (cut <= lineStart) cut = SafeCut(text, lineStart, fit, end);
            int lineEnd = cut;
            while (lineEnd > lineStart && text[lineEnd - 1] == ' ') lineEnd--;
            _lines.Add(new TextLine(lineStart, lineEnd - lineStart, Measure(text, lineStart, lineEnd, font)));
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>A cut at or before <paramref name="at"/> that splits no surrogate pair and leaves no mark without its letter.</summary>
    private static int SafeCut(string text, int lineStart, int at, int end)
    {
        int first = lineStart + CodePointLength(text, lineStart, end);
        int cut = at;
        while (cut > first && IsNoBreakBefore(text, cut)) cut--;
        return cut;
    }

    private static int CodePointLength(string text, int at, int end) =>
        char.IsHighSurrogate(text[at]) && at + 1 < end && char.IsLowSurrogate(text[at + 1]) ? 2 : 1;

    private static bool IsNoBreakBefore(string text, int i)
    {
        if (i >= text.Length) return false;
        char c = text[i];
        if (char.IsLowSurrogate(c)) return true;
        var cat = CharUnicodeInfo.GetUnicodeCategory(c);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
            || c is '、' or '。' or '，' or '．' or '！' or '？' or '）' or '」' or '』' or 'ー';
    }

    private static bool IsCjk(char c) =>
        c is >= '\u3040' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private float Measure(string text, int start, int end, SpriteFontBase font)
    {
        if (end <= start) return 0f;
        _measure.Clear();
        _measure.Append(text, start, end - start);
        return font.MeasureString(_measure).X;
    }
}
