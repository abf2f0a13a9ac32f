/*
 * Paints the battle backdrops pixel by pixel from seeded noise, and draws separate cloud sprites.
 * Register ties each backdrop name to a delegate that renders it. Sea and CloudSea compute a 256 ×
 * 256 colour array and copy it into a bitmap in one go, while Cloud draws blurred circles on a
 * canvas. The seed fixes the random part of each picture, so changing a seed or the order of
 * random draws changes the art.
 */
using SkiaSharp;
using static AeroAces.AssetGen.Art.Gfx;

namespace AeroAces.AssetGen.Art;

/// <summary>The four tiled backdrops the battle flies over: open ocean, a shallow lagoon, a sea of clouds and an
/// evening sea. Made of wrapping noise, so each tiles without seams.</summary>
internal static class BackdropArt
{
    public static void Register(Catalog cat)
    {
        cat.Texture("Textures/Etc/BG1", _ => Sea(11, Hex(0x0b3a6e), Hex(0x1f6fb0), Hex(0x9fd8ff)));
        cat.Texture("Textures/Etc/BG2", _ => Sea(22, Hex(0x0a6a78), Hex(0x2ab0b0), Hex(0xd8fff4)));
        cat.Texture("Textures/Etc/BG3", _ => CloudSea(33));
        cat.Texture("Textures/Etc/BG4", _ => Sea(44, Hex(0x1c2c5c), Hex(0x4a5a9a), Hex(0xffb070)));
    }

    // Wave trains with whole-number wave vectors repeat exactly across the tile.
    private static readonly (int Kx, int Ky, float Amp)[] WaveTrains = [(4, 15, 1f), (-5, 12, 0.7f), (2, 21, 0.5f)];

    private static SKBitmap Sea(int seed, SKColor deep, SKColor mid, SKColor glint)
    {
        const int n = 256;
        var noise = new TileNoise(seed);
        // A second noise field, so the bending of the waves does not follow the light and dark
        // patches of the water.
        var warp = new TileNoise(seed + 1);
        var px = new SKColor[n * n];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                // Divided by n, not n - 1: column 256 would equal column 0, so the seam shows no
                // doubled column.
                float u = x / (float)n, v = y / (float)n;
                var body = noise.Fbm(u, v, 3, 4);
                // Noise of 0.3 or less gives the deep colour, and about 0.86 or more the mid
                // colour; 0.58 lands near halfway.
                var col = Mix(deep, mid, Math.Clamp((body - 0.3f) * 1.8f, 0, 1));
                // Shifts the waves by up to a few radians so the crests wander: noise of 0.6 gives
                // 1.4. It wraps with the tile, so the seams still meet.
                var phase = (warp.Fbm(u, v, 4, 3) - 0.5f) * 14f;
                // Breaks the crests into patches: none where this noise is 0.35 or less, full
                // strength from 0.75. The offset reads another part of the same field.
                var mask = Math.Clamp((noise.Fbm(u + 0.5f, v + 0.25f, 8, 2) - 0.35f) * 2.5f, 0, 1);
                float crest = 0, trough = 0;
                foreach (var (kx, ky, amp) in WaveTrains)
                {
                    var w = MathF.Sin(2 * MathF.PI * (kx * u + ky * v) + phase * amp);
                    // Thin bright lines on the crests, a soft shadow before them.
                    crest = Math.Max(crest, Math.Clamp((w - 0.82f) / 0.18f, 0, 1) * amp);
                    // With all trains at their lowest this sums to 0.15 × (1 + 0.7 + 0.5) = 0.33,
                    // so the blend below darkens by about 0.17 at most.
                    trough += Math.Clamp(-w, 0, 1) * amp * 0.15f;
                }
                col = Mix(col, Shade(deep, -0.3f), Math.Clamp(trough, 0, 1) * 0.5f);
                crest *= mask;
                px[y * n + x] = Mix(col, glint, crest * 0.55f);
            }
        var bmp = NewBitmap(n, n);
        bmp.Pixels = px;
        return bmp;
    }

    private static SKBitmap CloudSea(int seed)
    {
        const int n = 256;
        var noise = new TileNoise(seed);
        var px = new SKColor[n * n];
        var sky = Hex(0x4a8ad8);
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                float u = x / (float)n, v = y / (float)n;
                var d = noise.Fbm(u, v, 4, 5);
                // Open sky up to 0.42, solid cloud from 0.67, and a soft edge between.
                var cover = Math.Clamp((d - 0.42f) * 4f, 0, 1);
                // Light from the upper left: sample the noise a little toward the light for shading.
                var lit = noise.Fbm(u - 0.012f + 1, v - 0.012f + 1, 4, 5) - d;
                // Thinner noise toward the light brightens nothing; a lit of 0.05 or more is pure
                // white, and -0.075 or less is the full blue-grey.
                var cloud = Mix(Hex(0xc8d4e8), SKColors.White, Math.Clamp(0.6f + lit * 8, 0, 1));
                px[y * n + x] = Mix(sky, cloud, cover);
            }
        var bmp = NewBitmap(n, n);
        bmp.Pixels = px;
        return bmp;
    }

    /// <summary>A loose bank of cloud puffs, white on top and blue-grey underneath.</summary>
    public static SKBitmap Cloud(int seed, int w, int h, int puffs)
    {
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        var rng = new Random(seed);
        var spots = new (float X, float Y, float R)[puffs];
        for (var i = 0; i < puffs; i++)
        {
            // The middle of each puff's slot: four puffs sit at 0.125, 0.375, 0.625 and 0.875.
            var t = (i + 0.5f) / puffs;
            // Largest in the middle of the bank: 0.30 of the height at t = 0.5, falling toward
            // 0.16 at the ends, then varied by up to 20% either way.
            var r = h * (0.16f + 0.14f * MathF.Sin(t * MathF.PI)) * (0.8f + 0.4f * (float)rng.NextDouble());
            spots[i] = (w * (0.14f + 0.72f * t) + (float)(rng.NextDouble() - 0.5) * w * 0.08f,
                h * 0.52f + (float)(rng.NextDouble() - 0.5) * h * 0.25f, r);
        }
        // Every shadow is drawn before the first puff; otherwise one puff's shadow would darken
        // its neighbour.
        using (var under = Glow(Alpha(Hex(0x8aa0c8), 0.7f), h * 0.04f))
            foreach (var s in spots) c.DrawCircle(s.X + 2, s.Y + s.R * 0.18f, s.R, under);
        foreach (var s in spots)
        {
            using var puff = Radial(new SKPoint(s.X - s.R * 0.3f, s.Y - s.R * 0.35f), s.R * 1.3f,
                [SKColors.White, Hex(0xf0f4fa), Alpha(Hex(0xd8e2f0), 0.95f)], [0, 0.55f, 1]);
            puff.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, h * 0.015f);
            c.DrawCircle(s.X, s.Y, s.R, puff);
        }
        return bmp;
    }
}
