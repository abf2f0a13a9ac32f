using System.Text;

namespace AeroAces.Fighters;

/// <summary>The AI fighters' taunt lists, embedded one line per taunt under "fighters/Taunts/".</summary>
internal static class TauntList
{
    /// <summary>Reads the list at <paramref name="path"/>, which must hold exactly <paramref name="count"/> non-empty lines.</summary>
    /// <exception cref="InvalidDataException">The list is missing, has another length or an empty line.</exception>
    public static string[] Read(string path, int count)
    {
        using var stream = typeof(TauntList).Assembly.GetManifestResourceStream(path)
            ?? throw new InvalidDataException($"taunt list {path} is not embedded in the game assembly");
        using var reader = new StreamReader(stream, new UTF8Encoding(false, true));
        var lines = new string[count];
        int n = 0;
        while (reader.ReadLine() is { } line)
        {
            if (line.Trim().Length == 0) throw new InvalidDataException($"{path} line {n + 1}: empty taunt");
            if (n == count) throw new InvalidDataException($"{path}: more than {count} taunts");
            lines[n++] = line;
        }
        if (n != count) throw new InvalidDataException($"{path}: {n} taunts, expected {count}");
        return lines;
    }
}
