namespace AeroAces.Content;

/// <summary>
/// The upgrade economy <c>ftrLevel</c> [class][level] = {gold cost, cards consumed, experience granted} of
/// reaching that level, shared by the hangar and both shops. Row 0 of a class is never charged.
/// </summary>
public static class UpgradeTable
{
    /// <summary>Element 0 of a row: gold the upgrade costs.</summary>
    public const int Gold = 0;

    /// <summary>Element 1 of a row: fighter cards the upgrade consumes.</summary>
    public const int Cards = 1;

    /// <summary>Element 2 of a row: player experience the upgrade grants.</summary>
    public const int Exp = 2;

    /// <summary>Upgrade levels per fighter class index 0 to 3; the last level of a class is its count - 1.</summary>
    public static readonly int[] LevelCounts = [13, 11, 9, 7];

    private const string File = "ftrLevel";

    /// <summary>Builds a fresh copy of the whole table; every call returns new arrays.</summary>
    /// <exception cref="InvalidDataException">The data file is out of class or level order or misses a level.</exception>
    public static int[][][] LoadFtrLevel()
    {
        var table = new int[LevelCounts.Length][][];
        for (var c = 0; c < table.Length; c++)
        {
            table[c] = new int[LevelCounts[c]][];
        }

        var records = EconomyTable.LoadInts(File, 5);
        var next = 0;
        for (var c = 0; c < table.Length; c++)
        {
            for (var level = 0; level < table[c].Length; level++, next++)
            {
                if (next == records.Count)
                {
                    throw new InvalidDataException($"content/Economy/{File}.tsv: ends before class {c} level {level}");
                }

                var record = records[next];
                EconomyTable.Expect(File, record, 0, c, "class");
                EconomyTable.Expect(File, record, 1, level, "level");
                table[c][level] = [record.Values[2], record.Values[3], record.Values[4]];
            }
        }

        EconomyTable.ExpectCount(File, records.Count, next);
        return table;
    }

    /// <summary>
    /// The row the next upgrade of a fighter at <paramref name="level"/> pays, or null when the fighter is at its
    /// class's last level. A stored level above the last counts as the last, as the screens show it.
    /// </summary>
    public static int[]? NextRow(int[][][] ftrLevel, int fClass, int level)
    {
        var rows = ftrLevel[fClass];
        var shown = Math.Min(level, rows.Length - 1);
        return shown + 1 < rows.Length ? rows[shown + 1] : null;
    }
}
