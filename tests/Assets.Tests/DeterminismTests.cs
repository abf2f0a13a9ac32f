/*
 * Checks that the generator's output is repeatable for a given path and seed. Each result comes
 * from its own catalog, so a value cached in one can't hide a difference. Equal seeds must match
 * in extension and bytes, while seeds 1 and 2 must give different bytes for a sound.
 */
using AeroAces.AssetGen;

namespace AeroAces.Assets.Tests;

public class DeterminismTests
{
    // One of each kind of maker; music goes through an outside encoder and is left out here.
    [Theory]
    [InlineData("Textures/Fighters/ftr303")]
    [InlineData("Textures/Effects/ftrExp1/e5")]
    [InlineData("Textures/Etc/BG3")]
    [InlineData("Textures/UpgradeNo/yX")]
    [InlineData("Textures/Girl/Character_Face2")]
    [InlineData("Sounds/Explode_normal1")]
    [InlineData("Sounds/kill6")]
    public void The_same_seed_makes_the_same_bytes(string path)
    {
        var a = Catalog.Build(42).Make(path);
        var b = Catalog.Build(42).Make(path);
        Assert.Equal(a.Extension, b.Extension);
        Assert.Equal(a.Data, b.Data);
    }

    [Fact]
    public void Random_details_follow_the_seed()
    {
        Assert.NotEqual(Catalog.Build(1).Make("Sounds/Explode_normal1").Data, Catalog.Build(2).Make("Sounds/Explode_normal1").Data);
    }
}
