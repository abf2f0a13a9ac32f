namespace AeroAces.Engine;

/// <summary>A sound of the resource store: its path and length. The host decodes and plays it.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, float length, string? file = null)
    {
        Path = path;
        Length = length;
        File = file;
    }

    /// <summary>Resource path without extension, e.g. "Sounds/bgm1".</summary>
    public string Path { get; }

    /// <summary>The file on disk, or null for a clip made in code.</summary>
    public string? File { get; }

    /// <summary>Length in seconds (0 when unknown).</summary>
    public float Length { get; }

    public override string ToString() => Path;
}
