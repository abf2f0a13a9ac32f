using System.Text;

namespace AeroAces.Content;

/// <summary>
/// Reads the embedded text tables "content/Texts/&lt;name&gt;.tsv": one <c>LocalizedText</c> row per line,
/// nine TAB-separated cells in the language order, escapes <c>\n</c>, <c>\t</c>, <c>\\</c>, and lines
/// starting with '#' as comments. Every call returns fresh arrays, so callers may keep and change them.
/// </summary>
public static class TextTable
{
    /// <summary>Cells in every row: English, Korean, Japanese, Chinese traditional, Spanish, Vietnamese, Thai, Indonesian, Chinese simplified.</summary>
    public const int Languages = 9;

    /// <summary>Loads a table of rows as [row, language].</summary>
    /// <exception cref="InvalidDataException">A row without nine cells or with an empty cell; the message names file and row.</exception>
    public static string[,] Load(string name)
    {
        var file = "content/Texts/" + name + ".tsv";
        var rows = new List<string[]>();
        using (var reader = Open(file))
        {
            string? line;
            var lineNo = 0;
            while ((line = reader.ReadLine()) != null)
            {
                lineNo++;
                if (line.Length == 0 || line[0] == '#')
                {
                    continue;
                }

                var cells = line.Split('\t');
                if (cells.Length != Languages)
                {
                    throw new InvalidDataException($"{file}: row {rows.Count} (line {lineNo}) has {cells.Length} cells, expected {Languages}");
                }

                for (var i = 0; i < cells.Length; i++)
                {
                    if (cells[i].Length == 0)
                    {
                        throw new InvalidDataException($"{file}: row {rows.Count} (line {lineNo}) has an empty cell {i}");
                    }

                    cells[i] = Unescape(cells[i], file, lineNo);
                }

                rows.Add(cells);
            }
        }

        var table = new string[rows.Count, Languages];
        for (var r = 0; r < rows.Count; r++)
        {
            for (var c = 0; c < Languages; c++)
            {
                table[r, c] = rows[r][c];
            }
        }

        return table;
    }

    /// <summary>Loads a file holding exactly one <c>LocalizedText</c> row.</summary>
    /// <exception cref="InvalidDataException">The file holds no row or more than one, or the row is malformed.</exception>
    public static string[] LoadRow(string name)
    {
        var table = Load(name);
        if (table.GetLength(0) != 1)
        {
            throw new InvalidDataException($"content/Texts/{name}.tsv: holds {table.GetLength(0)} rows, expected 1");
        }

        var row = new string[Languages];
        for (var c = 0; c < Languages; c++)
        {
            row[c] = table[0, c];
        }

        return row;
    }

    private static StreamReader Open(string file)
    {
        var stream = typeof(TextTable).Assembly.GetManifestResourceStream(file)
            ?? throw new InvalidDataException($"{file}: not embedded in {typeof(TextTable).Assembly.GetName().Name}");
        return new StreamReader(stream, new UTF8Encoding(false));
    }

    private static string Unescape(string cell, string file, int lineNo)
    {
        if (cell.IndexOf('\\') < 0)
        {
            return cell;
        }

        var sb = new StringBuilder(cell.Length);
        for (var i = 0; i < cell.Length; i++)
        {
            var ch = cell[i];
            if (ch != '\\')
            {
                sb.Append(ch);
                continue;
            }

            if (++i == cell.Length)
            {
                throw new InvalidDataException($"{file}: line {lineNo} ends a cell with a lone backslash");
            }

            sb.Append(cell[i] switch
            {
                'n' => '\n',
                't' => '\t',
                '\\' => '\\',
                _ => throw new InvalidDataException($"{file}: line {lineNo} has an unknown escape \\{cell[i]}"),
            });
        }

        return sb.ToString();
    }
}
