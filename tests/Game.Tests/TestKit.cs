using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests;

/// <summary>Helpers the game's tests share: where the repository lies, lethal shots, texts found by path.</summary>
internal static class TestKit
{
    /// <summary>The repository's root: the first folder above the test binaries that holds the solution.</summary>
    public static string RepoRoot { get; } = FindRoot();

    /// <summary>The resource store, for worlds that load the real textures and sounds.</summary>
    public static string AssetsRoot => Path.Combine(RepoRoot, "assets");

    /// <summary>A projectile of <paramref name="owner"/> at <paramref name="at"/> strong enough to end any fighter.</summary>
    public static GameObject LethalShot(World world, Vector3 at, int owner = 150) => ScoringDemo.LethalShot(world, at, owner);

    /// <summary>The text widget at <paramref name="path"/> under <paramref name="parent"/>.</summary>
    public static Text TextAt(this Transform parent, string path) => parent.Find(path)!.GameObject.GetComponent<Text>()!;

    /// <inheritdoc cref="TextAt(Transform, string)"/>
    public static Text TextAt(this GameObject parent, string path) => parent.Transform.TextAt(path);

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "AeroAces.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no AeroAces.slnx above " + AppContext.BaseDirectory);
    }
}
