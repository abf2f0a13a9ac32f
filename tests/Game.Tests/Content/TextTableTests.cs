/*
 * Checks TextTable from both ends. Literal strings go through ParseText, so escapes, line ends and
 * error positions are tested without a resource, while Load and LoadRow read the embedded
 * BasicData tables to check shape, failure messages and ownership of the returned arrays.
 */
using AeroAces.Content;

namespace AeroAces.Game.Tests.Content;

public class TextTableTests
{
    [Fact]
    public void Parses_comments_escapes_and_line_endings()
    {
        // "\\n" reaches the parser as a backslash and an n and becomes a line break inside the
        // cell, while a real "\n" ends the row. \e is the way to write an empty cell, because a
        // bare one is refused.
        var rows = TextTable.ParseText("t.tsv", "# comment\r\na\\nb\t c \t\\e\r\n#x\nx\\ty\t\\\\\tz\n");

        Assert.Equal(2, rows.Length);
        Assert.Equal(new[] { "a\nb", " c ", "" }, rows[0]);
        Assert.Equal(new[] { "x\ty", "\\", "z" }, rows[1]);
    }

    [Theory]
    [InlineData("a\tb\n\tc\n", "t.tsv row 1 (line 2)")]          // empty cell
    [InlineData("# head\na\tb\nc\t\n", "t.tsv row 1 (line 3)")]   // trailing TAB leaves an empty cell
    [InlineData("a\\q\tb\n", "t.tsv row 0 (line 1)")]             // unknown escape
    [InlineData("a\\\tb\n", "t.tsv row 0 (line 1)")]              // lone backslash before the TAB
    public void Bad_cells_fail_naming_file_and_row(string text, string where)
    {
        // Rows count from 0 without comment lines, file lines from 1 with them.
        var e = Assert.Throws<InvalidDataException>(() => TextTable.ParseText("t.tsv", text));
        Assert.StartsWith(where, e.Message);
    }

    [Fact]
    public void Embedded_tables_load_with_their_shape_and_fail_on_a_wrong_one()
    {
        Assert.Equal(Language.Count, TextTable.LoadRow("BasicData.strQuit").Length);
        Assert.Equal(Language.Count, TextTable.Load("BasicData.strQuit").GetLength(1));

        var e = Assert.Throws<InvalidDataException>(() => TextTable.Load("BasicData.strQuit", 2, Language.Count));
        Assert.Contains("content/Texts/BasicData.strQuit.tsv", e.Message);
        e = Assert.Throws<InvalidDataException>(() => TextTable.Load("BasicData.strQuit", 1, 12));
        Assert.Contains("content/Texts/BasicData.strQuit.tsv row 0", e.Message);
        Assert.Throws<FileNotFoundException>(() => TextTable.Load("NoSuch.table"));
    }

    [Fact]
    public void Every_call_returns_a_fresh_copy()
    {
        // Both shapes are altered before either is loaded again, so a cached array handed to
        // callers would show up here.
        var row = TextTable.LoadRow("BasicData.strYes");
        row[0] = "changed";
        var grid = TextTable.Load("BasicData.strYes");
        grid[0, 0] = "changed";

        Assert.Equal("YES", TextTable.LoadRow("BasicData.strYes")[0]);
        Assert.Equal("YES", TextTable.Load("BasicData.strYes")[0, 0]);
    }
}
