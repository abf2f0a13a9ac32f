/*
 * Loads real sound and texture files through a world's resources and checks the length or size
 * read from them.
 */
using AeroAces.Engine;

namespace AeroAces.Engine.Tests;

public class ResourceFileTests
{
    private static string AssetsRoot()
    {
        // Climbs from the test binaries towards the drive root; asking for a Sounds subfolder
        // keeps an unrelated folder called assets from matching.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Sounds"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets folder not found above the test binaries");
    }

    [Fact]
    public void ClipsKnowTheirLengthForWavAndOggAndTexturesTheirSize()
    {
        var world = new World(new WorldOptions { AssetsRoot = AssetsRoot() });
        var music = world.Resources.LoadAudio("Sounds/bgm1");
        Assert.NotNull(music);
        Assert.EndsWith(".ogg", music!.File);
        // A range leaves room for the exact clip length to vary.
        Assert.InRange(music.Length, 30f, 90f);
        var hit = world.Resources.LoadAudio("Sounds/Hit_smallbullet");
        Assert.InRange(hit!.Length, 0.01f, 1f);
        var bg = world.Resources.LoadTexture("Textures/Etc/BG1");
        Assert.True(bg!.Width > 0 && bg.Height > 0);
        // A second load by the same name must hand back the same instance.
        Assert.Same(bg, world.Resources.LoadTexture("Textures/Etc/BG1"));
    }
}
