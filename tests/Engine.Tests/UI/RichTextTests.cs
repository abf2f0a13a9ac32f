/*
 * Covers three separate pieces of text handling. Colour tags are parsed into plain text plus
 * coloured runs, first by calling RichText.Parse directly and then through a Text component whose
 * draw item and runs are read after a frame. Number formatting is checked under a culture with
 * other separators, and headless text measuring is checked against hand-computed sizes.
 */
using AeroAces.Engine;
using Xunit;

namespace AeroAces.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Starts and lengths count characters of the plain text, after the tags are gone. A nested
    /// colour splits its surroundings: a, b and c in the fourth case become runs at 0, 1 and 2,
    /// with the outer red resuming after the inner close. An unknown colour or a close without an
    /// open stays in the text as typed.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // source, plain text, runs as start:length:#rrggbbaa
        { "no tags", "no tags", "" },
        { "Kill <color=#FF0000>3</color> more", "Kill 3 more", "5:1:ff0000ff" },
        { "<color=yellow>Gold</color> x<color=#00ff0080>2</color>", "Gold x2", "0:4:ffff00ff 6:1:00ff0080" },
        { "<color=red>a<color=#0000FF>b</color>c</color>d", "abcd", "0:1:ff0000ff 1:1:0000ffff 2:1:ff0000ff" },
        { "<b>bold</b> <size=30>big</size>", "bold big", "" },
        { "open <color=#fff>to the end", "open to the end", "5:10:ffffffff" },
        { "a < b </color> <color=nope>x</color> <foo>", "a < b </color> <color=nope>x</color> <foo>", "" },
        { "<color=red></color>gap", "gap", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ColourTagsBecomeRuns(string source, string plain, string runs)
    {
        // Parse returns the plain text and fills this list. An empty list joins to an empty
        // string, which is how a case says that it expects no runs.
        var list = new List<TextRun>();
        Assert.Equal(plain, RichText.Parse(source, list));
        var written = new List<string>();
        foreach (var r in list) written.Add($"{r.Start}:{r.Length}:{Hex(r.Color)}");
        Assert.Equal(runs, string.Join(" ", written));
    }

    /// <summary>
    /// Rounds before the cast, because a channel stored as a float fraction can come back just
    /// below its whole number and a plain cast would then print one less.
    /// </summary>
    private static string Hex(Color c) =>
        $"{(int)MathF.Round(c.R * 255):x2}{(int)MathF.Round(c.G * 255):x2}{(int)MathF.Round(c.B * 255):x2}{(int)MathF.Round(c.A * 255):x2}";

    [Fact]
    public void TextItemsCarryTheParsedStringAndItsRuns()
    {
        var f = new UiFixture();
        var text = f.Canvas.Text("msg", "<color=#FF0000>3</color> kills", 30).Get<Text>();
        f.Run.Frame();
        var list = f.World.DrawList;
        var item = list.ScreenItems[0];
        Assert.Equal("3 kills", item.Text);
        Assert.Equal(30f, item.FontSize);
        Assert.Equal(new TextRun(0, 1, Color.Red), Assert.Single(list.RunsOf(item).ToArray()));

        // The flag takes effect at the next frame, so the draw list is read again after it.
        text.RichTextEnabled = false;
        f.Run.Frame();
        Assert.Equal("<color=#FF0000>3</color> kills", f.World.DrawList.ScreenItems[0].Text);
    }

    [Theory]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(-950L, "-950")]
    [InlineData(0L, "0")]
    public void NumbersUseTheFixedCulture(long value, string expected)
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German formatting groups with dots and uses a decimal comma, so code that followed
            // the current culture would give 1.234.567 and 2,50 here.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(expected, NumberText.Grouped(value));
            Assert.Equal("2.50", NumberText.Format(2.5, "0.00"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The expected sizes take half the font size per character and 1.2 times the size per line, so
    /// "abcd" at 10 is 4 x 5 = 20 wide and 12 high. A wrap of 0 means no wrapping, and the width is
    /// that of the widest line.
    /// </summary>
    [Theory]
    [InlineData("abcd", 10f, 0f, 20f, 12f)]
    [InlineData("ab\nabcdef", 10f, 0f, 30f, 24f)]
    [InlineData("one two three", 10f, 30f, 25f, 36f)]   // wraps at spaces: "one", "two", "three"
    [InlineData("one two three", 10f, 40f, 35f, 24f)]   // "one two", "three"
    [InlineData("abcdefgh", 10f, 30f, 30f, 24f)]        // a word too long breaks inside
    [InlineData("", 10f, 0f, 0f, 0f)]
    public void HeadlessMeasureEstimatesLines(string text, float size, float wrap, float w, float h)
    {
        var m = new HeadlessTextMeasurer().Measure(text, size, wrap);
        Assert.Equal(w, m.X, 3);
        Assert.Equal(h, m.Y, 3);
    }
}
