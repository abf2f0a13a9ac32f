using System.Text;

namespace AeroAces.Content;

/// <summary>
/// The objectionable-word filter for the two texts a player types and others see: the nickname and
/// the victory message. The list is embedded as "content/WordFilter/badWords.txt", one entry per line.
/// </summary>
public static class WordFilter
{
    /// <summary>Embedded name of the word list.</summary>
    public const string ResourceName = "content/WordFilter/badWords.txt";

    private static readonly Lazy<string[]> _words = new(() => Read(ResourceName));

    /// <summary>The entries in list order, as a fresh array (the lobby's <c>badWords</c>).</summary>
    /// <exception cref="InvalidDataException">The list holds an empty, spaced or upper-case entry.</exception>
    public static string[] LoadWords() => (string[])_words.Value.Clone();

    /// <summary>
    /// True when the text may be used: the text is lower-cased (invariant), every U+0020 is removed
    /// (other white space stays) and no entry of the list occurs in it; false at the first entry found.
    /// </summary>
    public static bool CheckInputStr(string text) => CheckInputStr(text, _words.Value);

    /// <summary>The same test against a given list.</summary>
    internal static bool CheckInputStr(string text, IReadOnlyList<string> words)
    {
        var prepared = text.ToLowerInvariant().Replace(" ", "", StringComparison.Ordinal);
        for (var i = 0; i < words.Count; i++)
        {
            if (prepared.Contains(words[i], StringComparison.Ordinal))
                return false;
        }
        return true;
    }

    /// <summary>Parses a word list: one entry per line, '#' lines are comments.</summary>
    /// <exception cref="InvalidDataException">An entry is empty, holds a space or an upper-case letter.</exception>
    internal static string[] ParseList(string path, string text)
    {
        var words = new List<string>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.StartsWith('#') || (line.Length == 0 && i == lines.Length - 1))
                continue;
            // An entry with a space or a capital could never match the prepared text; an empty one would match every text.
            if (line.Length == 0 || line.Contains(' ') || line != line.ToLowerInvariant())
                throw new InvalidDataException($"{path} entry {words.Count} (line {i + 1}) is empty, spaced or not lower case");
            words.Add(line);
        }
        return words.ToArray();
    }

    private static string[] Read(string path)
    {
        using var stream = typeof(WordFilter).Assembly.GetManifestResourceStream(path)
            ?? throw new FileNotFoundException($"word list {path} is not embedded in the game assembly", path);
        using var reader = new StreamReader(stream, new UTF8Encoding(false, true));
        return ParseList(path, reader.ReadToEnd());
    }
}
