using SkiaSharp;

namespace AeroAces.AssetGen;

/// <summary>Maps every resource path to the code that makes its file. Each maker gets its own random source
/// seeded from the run's seed and the path, so files do not depend on the order they are made in.</summary>
public sealed class Catalog
{
    private readonly Dictionary<string, Func<Random, GeneratedFile>> _makers = new(StringComparer.Ordinal);

    public Catalog(int seed) => Seed = seed;

    public int Seed { get; }

    public IReadOnlyCollection<string> Paths => _makers.Keys;

    public void Texture(string path, Func<Random, SKBitmap> draw) => Add(path, rng =>
    {
        using var bmp = draw(rng);
        return new GeneratedFile(Art.Gfx.Png(bmp), ".png");
    });

    public void Sound(string path, Func<Random, GeneratedFile> make) => Add(path, make);

    public GeneratedFile Make(string path) => _makers[path](new Random(Seed ^ StableHash(path)));

    public bool Has(string path) => _makers.ContainsKey(path);

    private void Add(string path, Func<Random, GeneratedFile> make)
    {
        if (!_makers.TryAdd(path, make))
            throw new InvalidOperationException($"two makers for {path}");
    }

    /// <summary>FNV-1a: string.GetHashCode changes from run to run.</summary>
    private static int StableHash(string s)
    {
        var h = 2166136261u;
        foreach (var ch in s)
            h = (h ^ ch) * 16777619u;
        return (int)h;
    }

    /// <summary>The catalog of the whole game.</summary>
    public static Catalog Build(int seed)
    {
        var c = new Catalog(seed);
        Art.FighterArt.Register(c);
        Art.BossArt.Register(c);
        Art.EffectArt.Register(c);
        Art.DigitArt.Register(c);
        Art.UiArt.Register(c);
        Art.IconArt.Register(c);
        Art.GuideArt.Register(c);
        Art.SkinArt.Register(c);
        Art.SkinArt.RegisterLobby(c);
        Art.ShopSkinArt.Register(c);
        Art.BackdropArt.Register(c);
        Art.GameArt.Register(c);
        Audio.SfxArt.Register(c);
        Audio.MusicArt.Register(c);
        return c;
    }
}
