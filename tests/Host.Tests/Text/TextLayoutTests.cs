/*
 * Checks where TextLayout.Lines breaks text and that lines keep to the given width. Break lays the
 * text out at size 20, asserts the width limit and returns the lines as strings for the tests to
 * compare. Widths are measured with the loaded fonts rather than fixed, so they follow whichever
 * fonts the system has.
 */
using AeroAces.Host.Text;
using FontStashSharp;

namespace AeroAces.Host.Tests.Text;

/// <summary>Line breaking with the system's own fonts (the chain the game uses).</summary>
public sealed class TextLayoutTests : IDisposable
{
    private readonly FontLibrary _fonts = FontLibrary.Load(FontCatalog.FromSystem("ja"), _ => { });

    private string[] Break(string text, float width)
    {
        var font = _fonts.Get(20f);
        Assert.NotNull(font);
        var lines = new TextLayout().Lines(text, font, width);
        // A width of zero or less means no limit. Otherwise a line may exceed it by half a pixel,
        // or by more when it holds a single char and cannot be split further.
        foreach (var l in lines) Assert.True(width <= 0 || l.Width <= width + 0.5f || l.Length == 1, $"line \"{text.Substring(l.Start, l.Length)}\" is {l.Width} wide");
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    [Fact]
    public void WrapsAtSpacesAndKeepsLineBreaks()
    {
        var width = _fonts.Get(20f)!.MeasureString("Ready to").X + 1f;
        // The space at a wrap belongs to neither line, while the empty line between the two
        // newlines is kept.
        Assert.Equal(new[] { "Ready to", "fly, pilot", "", "next" }, Break("Ready to fly, pilot\n\nnext", width));
        Assert.Equal(new[] { "Ready to fly, pilot" }, Break("Ready to fly, pilot", 0f));
    }

    [Fact]
    public void BreaksCjkBetweenCharactersAndLongWordsInside()
    {
        var font = _fonts.Get(20f)!;
        var cjk = Break("出撃準備よし。次へ", font.MeasureString("出撃準備").X + 1f);
        Assert.Equal("出撃準備", cjk[0]);
        Assert.Equal("出撃準備よし。次へ", string.Concat(cjk));
        var word = Break("Supercalifragilistic", font.MeasureString("Super").X + 1f);
        Assert.True(word.Length > 2);
        Assert.Equal("Supercalifragilistic", string.Concat(word));
    }

    [Fact]
    public void NeverStartsALineWithAThaiMarkOrHalfASurrogatePair()
    {
        const string thai = "พร้อมบินแล้วพร้อมบินแล้ว";
        var font = _fonts.Get(20f)!;
        foreach (var line in Break(thai, font.MeasureString("พร้อม").X + 1f))
        {
            Assert.NotEqual(System.Globalization.UnicodeCategory.NonSpacingMark, System.Globalization.CharUnicodeInfo.GetUnicodeCategory(line[0]));
        }
        // Each emoji is two UTF-16 units, so a break inside one would leave a low surrogate at a
        // line start.
        foreach (var line in Break("😀😀😀😀😀😀", font.MeasureString("😀").X * 2 + 1f)) Assert.False(char.IsLowSurrogate(line[0]));
    }

    public void Dispose() => _fonts.Dispose();
}
