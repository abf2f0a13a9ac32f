/*
 * Links the resource list to the files on disk for the asset tests. The static fields are set once
 * in the order written, so Root must stay above the fields built from it. All goes from disk to
 * paths and FileOf from a list entry to its file, so tests can compare both directions.
 */
using AeroAces.AssetGen;

namespace AeroAces.Assets.Tests;

/// <summary>The committed resource list and the files under assets/.</summary>
internal static class AssetFiles
{
    public static readonly string Root = RepoRoot.Find();
    public static readonly string AssetsDir = Path.Combine(Root, "assets");
    public static readonly AssetList List = AssetList.Load(Path.Combine(Root, "tools", "AssetGen", AssetList.FileName));

    /// <summary>Every file under assets/Textures and assets/Sounds, as paths relative to assets/ with '/'.</summary>
    public static IEnumerable<string> All()
    {
        foreach (var top in new[] { "Textures", "Sounds" })
        {
            var dir = Path.Combine(AssetsDir, top);
            if (!Directory.Exists(dir))
                continue;
            foreach (var f in Directory.GetFiles(dir, "*", SearchOption.AllDirectories))
                yield return Path.GetRelativePath(AssetsDir, f).Replace('\\', '/');
        }
    }

    public static string FileOf(AssetEntry e)
    {
        // Extensions are tried in the entry's order and the first existing file wins; with none,
        // the throw fails the calling test.
        foreach (var ext in e.Extensions)
        {
            var f = Path.Combine(AssetsDir, e.Path + ext);
            if (File.Exists(f))
                return f;
        }
        throw new FileNotFoundException($"no file for {e.Path}");
    }
}
