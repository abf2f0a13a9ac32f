/*
 * Turns the path list into checked entries, keeping the order of the lines. Load reads the file
 * and Parse does the work, stopping with a FormatException that names the line at the first bad
 * one. As the constructor is private, an instance comes only from a parse that succeeded.
 */
namespace AeroAces.AssetGen;

/// <summary>The resource paths the game loads, read from asset-paths.txt: one path per line, grouped under
/// "[named]" (paths the game code spells out) and "[templates]" (pictures and sounds that object templates and
/// scenes carry). Lines starting with '#' are comments.</summary>
public sealed class AssetList
{
    public const string FileName = "asset-paths.txt";

    private AssetList(IReadOnlyList<AssetEntry> entries) => Entries = entries;

    public IReadOnlyList<AssetEntry> Entries { get; }

    public static AssetList Load(string file) => Parse(File.ReadAllLines(file));

    public static AssetList Parse(IEnumerable<string> lines)
    {
        var entries = new List<AssetEntry>();
        // Shared by both sections, so a path may appear in just one of them. Paths that differ
        // only in case count as different.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string? section = null;
        var lineNo = 0;
        foreach (var raw in lines)
        {
            // Counted before blank lines and comments are skipped, so error messages match the
            // line numbers in the file.
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            if (line.StartsWith('['))
            {
                section = line.Trim('[', ']');
                if (section is not ("named" or "templates"))
                    throw new FormatException($"line {lineNo}: unknown section [{section}]");
                continue;
            }
            if (section is null)
                throw new FormatException($"line {lineNo}: path before any section");
            var kind = line.StartsWith("Textures/", StringComparison.Ordinal) ? AssetKind.Texture
                : line.StartsWith("Sounds/", StringComparison.Ordinal) ? AssetKind.Sound
                : throw new FormatException($"line {lineNo}: '{line}' is neither under Textures/ nor Sounds/");
            // A dot is refused anywhere, in folder names too: "Textures/a.png" fails.
            if (line.Contains('.') || line.Contains('\\') || line.EndsWith('/'))
                throw new FormatException($"line {lineNo}: '{line}' must be a path without extension");
            if (!seen.Add(line))
                throw new FormatException($"line {lineNo}: '{line}' is listed twice");
            entries.Add(new AssetEntry(line, kind, section == "templates"));
        }
        return new AssetList(entries);
    }
}
