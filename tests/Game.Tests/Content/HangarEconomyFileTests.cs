/*
 * Checks the reader for tab-separated economy tables: ParseInts turns text into records that keep
 * their line number, and Expect uses that number when a record is out of place. The error messages
 * are compared in full.
 */
using AeroAces.Content;

namespace AeroAces.Game.Tests.Content;

public class HangarEconomyFileTests
{
    [Fact]
    public void CommentsAndBlankLinesAreSkippedAndLinesKeepTheirNumbers()
    {
        var records = EconomyTable.ParseInts("x.tsv", new StringReader("# head\n\n1\t-2\n3\t4\n"), 2);

        // Skipped lines still count, so the records after a comment and a blank line are numbered
        // 3 and 4.
        Assert.Equal([3, 4], records.ConvertAll(r => r.LineNo));
        Assert.Equal([1, -2], records[0].Values);
    }

    /// <summary>
    /// Lines are counted from 1 but cells from 0: "four" is the second cell and is reported as cell
    /// 1. Cells are not trimmed, so " 2" is refused.
    /// </summary>
    [Theory]
    [InlineData("1\t2\n3\n", "x.tsv: line 2 has 1 cells, expected 2")]
    [InlineData("1\t2\n3\t4\t5\n", "x.tsv: line 2 has 3 cells, expected 2")]
    [InlineData("1\t2\n3\tfour\n", "x.tsv: line 2 cell 1 \"four\" is not an integer")]
    [InlineData("1\t 2\n", "x.tsv: line 1 cell 1 \" 2\" is not an integer")]
    public void MalformedRecordsNameFileAndLine(string text, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => EconomyTable.ParseInts("x.tsv", new StringReader(text), 2));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void RecordOutOfPlaceNamesItsLine()
    {
        var records = EconomyTable.ParseInts("x.tsv", new StringReader("0\t0\n0\t2\n"), 2);

        // Column 1 must hold the expected value, here 0. The second record has 2 where 1 is due,
        // and the error builds its path from the table name.
        EconomyTable.Expect("ftrLevel", records[0], 1, 0, "level");
        var error = Assert.Throws<InvalidDataException>(() => EconomyTable.Expect("ftrLevel", records[1], 1, 1, "level"));
        Assert.Equal("content/Economy/ftrLevel.tsv: line 2 has level 2, expected 1", error.Message);
    }
}
