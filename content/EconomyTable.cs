using System.Globalization;
using System.Text;

namespace AeroAces.Content;

/// <summary>
/// Reads the embedded data files "content/&lt;path&gt;.tsv" that are not localized texts: one record per
/// line, cells separated by TAB, lines starting with '#' as comments.
/// </summary>
internal static class EconomyTable
{
    /// <summary>Integer records of "content/Economy/&lt;name&gt;.tsv", each with exactly <paramref name="columns"/> cells.</summary>
    /// <exception cref="InvalidDataException">A record of another width or a cell that is not an integer; names file and line.</exception>
    public static List<(int LineNo, int[] Values)> LoadInts(string name, int columns)
    {
        var file = "content/Economy/" + name + ".tsv";
        using var reader = Open(file);
        return ParseInts(file, reader, columns);
    }

    /// <summary>Integer records read from <paramref name="reader"/>; <paramref name="file"/> names the source in errors.</summary>
    public static List<(int LineNo, int[] Values)> ParseInts(string file, TextReader reader, int columns)
    {
        var records = new List<(int, int[])>();
        foreach (var (lineNo, cells) in ParseRecords(file, reader, columns))
        {
            var values = new int[columns];
            for (var i = 0; i < columns; i++)
            {
                if (!int.TryParse(cells[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
                {
                    throw new InvalidDataException($"{file}: line {lineNo} cell {i} \"{cells[i]}\" is not an integer");
                }
            }

            records.Add((lineNo, values));
        }

        return records;
    }

    /// <summary>Raw records of an embedded file, each with exactly <paramref name="columns"/> cells (empty cells allowed).</summary>
    /// <exception cref="InvalidDataException">The file is missing or a record has another width.</exception>
    public static List<(int LineNo, string[] Cells)> ReadRecords(string file, int columns)
    {
        using var reader = Open(file);
        return ParseRecords(file, reader, columns);
    }

    /// <summary>Raw records read from <paramref name="reader"/>; <paramref name="file"/> names the source in errors.</summary>
    public static List<(int LineNo, string[] Cells)> ParseRecords(string file, TextReader reader, int columns)
    {
        var records = new List<(int, string[])>();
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
            if (cells.Length != columns)
            {
                throw new InvalidDataException($"{file}: line {lineNo} has {cells.Length} cells, expected {columns}");
            }

            records.Add((lineNo, cells));
        }

        return records;
    }

    /// <summary>Fails with the file and line when a record's value differs from the one its position requires.</summary>
    public static void Expect(string name, (int LineNo, int[] Values) record, int column, int expected, string what)
    {
        if (record.Values[column] != expected)
        {
            throw new InvalidDataException($"content/Economy/{name}.tsv: line {record.LineNo} has {what} {record.Values[column]}, expected {expected}");
        }
    }

    /// <summary>Fails with the file when it holds another number of records than the table's shape needs.</summary>
    public static void ExpectCount(string name, int count, int expected)
    {
        if (count != expected)
        {
            throw new InvalidDataException($"content/Economy/{name}.tsv: holds {count} records, expected {expected}");
        }
    }

    private static StreamReader Open(string file)
    {
        var stream = typeof(EconomyTable).Assembly.GetManifestResourceStream(file)
            ?? throw new InvalidDataException($"{file}: not embedded in {typeof(EconomyTable).Assembly.GetName().Name}");
        return new StreamReader(stream, new UTF8Encoding(false));
    }
}
