using System.Text;

namespace AeroAces.Lobby;

/// <summary>The AI nickname lists, embedded one name per line under "lobby/Names/".</summary>
internal static class AiNicknames
{
    /// <summary>Fresh lists: [0] general (fNames0.txt), [1] Korean (fNames1.txt).</summary>
    /// <exception cref="InvalidDataException">A list is missing or holds an empty line.</exception>
    public static string[][] Load() => new[] { Read("lobby/Names/fNames0.txt"), Read("lobby/Names/fNames1.txt") };

    private static string[] Read(string path)
    {
        using var stream = typeof(AiNicknames).Assembly.GetManifestResourceStream(path)
            ?? throw new InvalidDataException($"nickname list {path} is not embedded in the game assembly");
        using var reader = new StreamReader(stream, new UTF8Encoding(false, true));
        var names = new List<string>();
        int line = 0;
        while (reader.ReadLine() is { } name)
        {
            line++;
            if (name.Length == 0) throw new InvalidDataException($"{path} line {line}: empty nickname");
            names.Add(name);
        }
        return names.ToArray();
    }
}
