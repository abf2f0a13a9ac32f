/*
 * Loads each listed path through a World rooted at the assets folder, so the engine's own lookup
 * is tested and not just the file names. Textures and sounds go through separate loaders, and
 * failures are collected so that one run reports them all.
 */
using AeroAces.AssetGen;
using AeroAces.Engine;

namespace AeroAces.Assets.Tests;

public class EngineLoadTests
{
    [Fact]
    public void The_engine_resolves_every_listed_path_from_the_assets_folder()
    {
        var world = new World(new WorldOptions { AssetsRoot = AssetFiles.AssetsDir });
        var problems = new List<string>();
        foreach (var e in AssetFiles.List.Entries)
        {
            if (e.Kind == AssetKind.Texture)
            {
                var sprite = world.Resources.LoadSprite(e.Path);
                if (sprite is null || sprite.Width < 8 || sprite.Height < 8)
                    problems.Add($"{e.Path}: {(sprite is null ? "not found" : $"{sprite.Width}x{sprite.Height}")}");
            }
            else
            {
                var clip = world.Resources.LoadAudio(e.Path);
                // Only .wav clips must report a positive length; a clip in another format passes
                // once it is found.
                if (clip is null)
                    problems.Add($"{e.Path}: not found");
                else if (clip.File!.EndsWith(".wav", StringComparison.Ordinal) && clip.Length <= 0)
                    problems.Add($"{e.Path}: the engine reads no length");
            }
        }
        Assert.Empty(problems);
    }
}
