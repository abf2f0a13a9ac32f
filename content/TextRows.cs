namespace AeroAces.Content;

/// <summary>Loads screen text tables and holds them to the row counts their readers index by.</summary>
internal static class TextRows
{
    /// <summary>A fresh [row, language] table of "content/Texts/&lt;name&gt;.tsv" with exactly <paramref name="rows"/> rows.</summary>
    /// <exception cref="InvalidDataException">The file holds another number of rows or a malformed row.</exception>
    public static string[,] Load(string name, int rows)
    {
        var table = TextTable.Load(name);
        if (table.GetLength(0) != rows)
        {
            throw new InvalidDataException($"content/Texts/{name}.tsv: holds {table.GetLength(0)} rows, expected {rows}");
        }

        return table;
    }
}
