using System.Collections.Concurrent;
using System.Text;

namespace AeroAces.Content;

/// <summary>
/// Loads the text tables embedded under "content/Texts/&lt;name&gt;.tsv".
/// </summary>
/// <remarks>
/// File form: UTF-8, one row per line, cells separated by TAB; lines beginning with '#' are comments.
/// Escapes inside a cell: <c>\n</c> line break, <c>\t</c> TAB, <c>\\</c> backslash; a cell that is
/// exactly <c>\e</c> is a deliberately empty text. Any other empty cell, a row of the wrong width or an
/// unknown escape fails the load with <see cref="InvalidDataException"/> naming the file and the row.
/// Every call returns a fresh array, so a caller that writes a cell never changes another's copy.
/// </remarks>
public static class TextTable
{
    /// <summary>Folder of the text tables, as embedded in the game assembly.</summary>
    public const string Folder = "content/Texts/";

    // Parsed once per process; callers always get clones.
    private static readonly ConcurrentDictionary<string, string[][]> _parsed = new();

    /// <summary>Loads a one-row table of <see cref="Language.Count"/> cells (a localized text).</summary>
    /// <exception cref="InvalidDataException">The table is not one row of nine cells, or a cell is empty.</exception>
    public static string[] LoadRow(string name)
    {
        var rows = Parse(name);
        var path = PathOf(name);
        if (rows.Length != 1)
            throw new InvalidDataException($"{path}: expected 1 row, found {rows.Length}");
        if (rows[0].Length != Language.Count)
            throw new InvalidDataException($"{path} row 0: expected {Language.Count} cells, found {rows[0].Length}");
        return (string[])rows[0].Clone();
    }

    /// <summary>Loads a table as [row, column]; every row must have the width of the first.</summary>
    /// <exception cref="InvalidDataException">The table is empty or ragged, or a cell is empty.</exception>
    public static string[,] Load(string name)
    {
        var rows = Parse(name);
        if (rows.Length == 0)
            throw new InvalidDataException($"{PathOf(name)}: the table has no rows");
        return ToGrid(name, rows, rows.Length, rows[0].Length);
    }

    /// <summary>Loads a table as [row, column] and checks that it has exactly the given shape.</summary>
    /// <exception cref="InvalidDataException">The shape differs, or a cell is empty.</exception>
    public static string[,] Load(string name, int rows, int columns)
    {
        var parsed = Parse(name);
        if (parsed.Length != rows)
            throw new InvalidDataException($"{PathOf(name)}: expected {rows} rows, found {parsed.Length}");
        return ToGrid(name, parsed, rows, columns);
    }

    /// <summary>
    /// Loads a table of tiers: consecutive rows are cut into tiers of the given lengths, each tier a
    /// [line, column] table of <see cref="Language.Count"/> columns.
    /// </summary>
    /// <exception cref="InvalidDataException">The row count is not the sum of the tier lengths, or a cell is wrong.</exception>
    public static string[][,] LoadTiers(string name, params int[] tierLengths)
    {
        var total = 0;
        foreach (var length in tierLengths)
            total += length;
        var all = Load(name, total, Language.Count);
        var tiers = new string[tierLengths.Length][,];
        var row = 0;
        for (var t = 0; t < tierLengths.Length; t++)
        {
            var tier = new string[tierLengths[t], Language.Count];
            for (var line = 0; line < tierLengths[t]; line++, row++)
                for (var c = 0; c < Language.Count; c++)
                    tier[line, c] = all[row, c];
            tiers[t] = tier;
        }
        return tiers;
    }

    /// <summary>
    /// Loads a three-index table [group, row, column] stored group after group, <paramref name="rowsPerGroup"/>
    /// rows each, <see cref="Language.Count"/> columns.
    /// </summary>
    /// <exception cref="InvalidDataException">The shape differs, or a cell is empty.</exception>
    public static string[,,] LoadGroups(string name, int groups, int rowsPerGroup)
    {
        var all = Load(name, groups * rowsPerGroup, Language.Count);
        var result = new string[groups, rowsPerGroup, Language.Count];
        for (var g = 0; g < groups; g++)
            for (var r = 0; r < rowsPerGroup; r++)
                for (var c = 0; c < Language.Count; c++)
                    result[g, r, c] = all[g * rowsPerGroup + r, c];
        return result;
    }

    /// <summary>Parses table text in the file form above; <paramref name="path"/> names it in errors.</summary>
    /// <exception cref="InvalidDataException">A cell is empty or holds an unknown escape.</exception>
    internal static string[][] ParseText(string path, string text)
    {
        var rows = new List<string[]>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.EndsWith('\r'))
                line = line[..^1];
            if (line.Length == 0 && i == lines.Length - 1)
                break; // the newline that ends the file
            if (line.StartsWith('#'))
                continue;
            var where = $"{path} row {rows.Count} (line {i + 1})";
            var raw = line.Split('\t');
            var cells = new string[raw.Length];
            for (var c = 0; c < raw.Length; c++)
                cells[c] = Unescape(raw[c], where, c);
            rows.Add(cells);
        }
        return rows.ToArray();
    }

    private static string[][] Parse(string name) => _parsed.GetOrAdd(name, Read);

    private static string PathOf(string name) => Folder + name + ".tsv";

    private static string[][] Read(string name)
    {
        var path = PathOf(name);
        using var stream = typeof(TextTable).Assembly.GetManifestResourceStream(path)
            ?? throw new FileNotFoundException($"text table {path} is not embedded in the game assembly", path);
        using var reader = new StreamReader(stream, new UTF8Encoding(false, true));
        return ParseText(path, reader.ReadToEnd());
    }

    private static string[,] ToGrid(string name, string[][] rows, int rowCount, int columns)
    {
        var grid = new string[rowCount, columns];
        for (var r = 0; r < rowCount; r++)
        {
            if (rows[r].Length != columns)
                throw new InvalidDataException($"{PathOf(name)} row {r}: expected {columns} cells, found {rows[r].Length}");
            for (var c = 0; c < columns; c++)
                grid[r, c] = rows[r][c];
        }
        return grid;
    }

    private static string Unescape(string cell, string where, int column)
    {
        if (cell.Length == 0)
            throw new InvalidDataException($"{where}: cell {column} is empty");
        if (cell == "\\e")
            return "";
        if (cell.IndexOf('\\') < 0)
            return cell;
        var sb = new StringBuilder(cell.Length);
        for (var i = 0; i < cell.Length; i++)
        {
            var ch = cell[i];
            if (ch != '\\')
            {
                sb.Append(ch);
                continue;
            }
            var next = i + 1 < cell.Length ? cell[i + 1] : '\0';
            sb.Append(next switch
            {
                'n' => '\n',
                't' => '\t',
                '\\' => '\\',
                _ => throw new InvalidDataException($"{where}: cell {column} has an unknown escape at character {i}"),
            });
            i++;
        }
        return sb.ToString();
    }
}
