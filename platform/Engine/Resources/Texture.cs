namespace AeroAces.Engine;

/// <summary>An image of the resource store: its path and pixel size. The host loads the pixels.</summary>
public sealed class Texture
{
    public Texture(string path, int width, int height, string? file = null)
    {
        Path = path;
        Width = width;
        Height = height;
        File = file;
    }

    /// <summary>Resource path without extension, e.g. "Textures/Etc/BG1".</summary>
    public string Path { get; }

    /// <summary>The file on disk, or null for a texture made in code.</summary>
    public string? File { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    public override string ToString() => Path;
}
