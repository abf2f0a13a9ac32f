namespace AeroAces.AssetGen;

/// <summary>One resource path, without extension, and whether only templates use it.</summary>
public sealed record AssetEntry(string Path, AssetKind Kind, bool FromTemplate)
{
    /// <summary>The file extensions the engine tries for this kind, in its order.</summary>
    public IReadOnlyList<string> Extensions => Kind == AssetKind.Texture ? TextureExtensions : SoundExtensions;

    public static readonly string[] TextureExtensions = [".png"];
    public static readonly string[] SoundExtensions = [".wav", ".ogg"];
}
