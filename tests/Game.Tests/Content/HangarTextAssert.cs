namespace AeroAces.Game.Tests.Content;

/// <summary>Checks on text rows shared by the hangar and shop table tests.</summary>
internal static class HangarTextAssert
{
    public static string[] Row(string[,] table, int row)
    {
        var cells = new string[table.GetLength(1)];
        for (var lang = 0; lang < cells.Length; lang++)
        {
            cells[lang] = table[row, lang];
        }

        return cells;
    }

    /// <summary>English in column 0, its own Korean text, and the English repeated in the other seven columns.</summary>
    public static void KoreanOnly(string[] row, string english, string korean)
    {
        Assert.Equal(9, row.Length);
        Assert.Equal(english, row[0]);
        Assert.Equal(korean, row[1]);
        for (var lang = 2; lang < 9; lang++)
        {
            Assert.Equal(english, row[lang]);
        }
    }

    /// <summary>A Korean text of its own and English in every other column (when the Korean wording is ours).</summary>
    public static void KoreanOnly(string[] row, string english)
    {
        Assert.NotEqual(english, row[1]);
        KoreanOnly(row, english, row[1]);
    }

    /// <summary>English in column 0 and a translation in every other column except the listed ones.</summary>
    public static void Translated(string[] row, string english, params int[] englishColumns)
    {
        Assert.Equal(9, row.Length);
        Assert.Equal(english, row[0]);
        for (var lang = 1; lang < 9; lang++)
        {
            if (Array.IndexOf(englishColumns, lang) >= 0)
            {
                Assert.Equal(english, row[lang]);
            }
            else
            {
                Assert.False(row[lang] == english, $"column {lang} repeats the English \"{english}\"");
            }
        }
    }
}
