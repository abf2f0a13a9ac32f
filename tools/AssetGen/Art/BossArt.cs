/*
 * Draws the boss sprites and their rage overlays. Shape holds the measurements and colours that
 * FighterArt.Draw turns into an aircraft, and Body adds extra detail to type 2. Overlay takes a
 * finished sprite and recolours it through its own transparency, which keeps the two outlines
 * matched. Register renders each body anew for its overlay, so a change to a shape reaches both
 * pictures.
 */
using SkiaSharp;
using static AeroAces.AssetGen.Art.Gfx;

namespace AeroAces.AssetGen.Art;

/// <summary>The three bosses: steel-grey giants with red trim. Each body has an overlay of the same outline in
/// hot orange that the game cross-fades over the body while the boss rages; type 2 has a turret as a second
/// piece with its own overlay.</summary>
internal static class BossArt
{
    private static readonly SKColor Steel = Hex(0x6c7484);
    private static readonly SKColor Trim = Hex(0xe0403a);

    public static void Register(Catalog cat)
    {
        for (var t = 0; t < 3; t++)
        {
            // A copy for the delegates: run after the loop, they would otherwise all see t = 3,
            // which Shape draws as the saucer.
            var type = t;
            cat.Texture($"Textures/Fighters/boss{type}", _ => Body(type));
            // The underscore marks the overlay: boss0 is the body and boss_0 its glow.
            cat.Texture($"Textures/Fighters/boss_{type}", _ => Overlay(Body(type)));
        }
        cat.Texture("Textures/Fighters/boss21", _ => Turret());
        cat.Texture("Textures/Fighters/boss_21", _ => Overlay(Turret()));
    }

    /// <summary>
    /// Any type other than 0 or 1 gets the saucer shape, though Body adds its rings only for
    /// exactly 2.
    /// </summary>
    private static PlaneShape Shape(int type) => type switch
    {
        0 => new PlaneShape
        {
            Size = 256,
            Body = [4, 4, 14, 9, 60, 10, 90, 6, 96, 4],
            Wing = [8, 30, 49, 54, 49, 62, 40, 64, 8, 58],
            Tail = [6, 82, 26, 90, 26, 95, 6, 94],
            Fins = [(14, 76, 92)],
            Nacelles = [(16, 34, 52, 3.4f), (26, 40, 58, 3.2f), (36, 47, 62, 3)],
            Nozzles = [(16, 52, 2.6f), (26, 58, 2.4f), (36, 62, 2.2f)],
            Canopy = (10, 22, 4.5f),
            Main = Steel,
            Accent = Trim,
        },
        1 => new PlaneShape
        {
            Size = 256,
            Body = [20, 3, 30, 6, 50, 6, 60, 3],
            Wing = [4, 30, 49, 36, 49, 48, 4, 52],
            Booms = [(18, 6, 94, 6.5f)],
            Tail = [0, 84, 30, 84, 30, 92, 0, 92],
            Fins = [(18, 80, 96), (30, 82, 92)],
            Nacelles = [(34, 26, 46, 3.6f), (44, 30, 46, 3)],
            Props = [(34, 26, 8), (44, 30, 6)],
            Canopy = (24, 36, 3.6f),
            Main = Shade(Steel, -0.12f),
            Accent = Hex(0xffb030),
        },
        _ => new PlaneShape
        {
            Size = 256,
            Body = [6, 8, 14, 26, 30, 40, 50, 44, 70, 40, 86, 26, 94, 8],
            Wing = [30, 44, 49, 50, 49, 56, 30, 62],
            Nozzles = [(14, 90, 3.5f), (28, 84, 3.5f), (0, 94, 4)],
            Canopy = (10, 20, 6),
            Roundels = false,
            Main = Shade(Steel, 0.05f),
            Accent = Hex(0xa040e0),
        },
    };

    private static SKBitmap Body(int type)
    {
        var bmp = FighterArt.Draw(Shape(type));
        if (type != 2)
            return bmp;
        // The saucer gets armour rings, hatches and warning lights inside its outline.
        using var c = new SKCanvas(bmp);
        // From here on the sprite is 100 units wide with its centre at (50, 50), whatever its size
        // in pixels.
        c.Scale(bmp.Width / 100f);
        using var ring = Stroke(Alpha(FighterArt.Rim, 0.5f), 1);
        c.DrawCircle(50, 50, 34, ring);
        c.DrawCircle(50, 50, 22, ring);
        using var trim = Stroke(Alpha(Hex(0xa040e0), 0.9f), 2.2f);
        c.DrawCircle(50, 50, 28, trim);
        using var hatch = Fill(Shade(Steel, -0.3f));
        using var lamp = Fill(Hex(0xff4040));
        for (var i = 0; i < 8; i++)
        {
            // Eight hatches 45° apart, starting at 22.5°. The first is centred near (85.1, 64.5),
            // 38 units from the centre.
            var a = (i * 45 + 22.5f) * MathF.PI / 180;
            c.DrawRoundRect(new SKRect(50 + 38 * MathF.Cos(a) - 3, 50 + 38 * MathF.Sin(a) - 3, 50 + 38 * MathF.Cos(a) + 3, 50 + 38 * MathF.Sin(a) + 3), 1, 1, hatch);
            // 0.39 radians is about 22.3°, which puts each lamp nearly midway between two hatches,
            // on the trim ring of radius 28.
            c.DrawCircle(50 + 28 * MathF.Cos(a + 0.39f), 50 + 28 * MathF.Sin(a + 0.39f), 1.2f, lamp);
        }
        return bmp;
    }

    /// <summary>The rotating gun turret of boss type 2.</summary>
    private static SKBitmap Turret()
    {
        var bmp = NewBitmap(128, 128);
        using var c = new SKCanvas(bmp);
        var ring = Circle(64, 64, 40);
        Outline(c, ring, FighterArt.Rim, 3);
        var barrels = new SKPath();
        // Barrels 8 wide, centred on x = 50, 64 and 78, which leaves gaps of 6.
        foreach (var dx in new[] { -14f, 0f, 14f })
            barrels.AddRoundRect(new SKRect(64 + dx - 4, 4, 64 + dx + 4, 60), 3, 3);
        Outline(c, barrels, FighterArt.Rim, 3);
        using (var steel = Linear(new SKPoint(0, 0), new SKPoint(128, 0), [Hex(0x9098a8), Hex(0x4a505c)]))
            c.DrawPath(barrels, steel);
        // Painted after the barrels to cover their lower ends: they run down to y = 60, while the
        // ring's top edge is at y = 24.
        Lit(c, ring, Steel, 0.4f, 0.45f);
        // The stroke covers radii 27.5 to 32.5, clear of both the dome at 18 and the ring's edge
        // at 40.
        using (var band = Stroke(Trim, 5))
            c.DrawCircle(64, 64, 30, band);
        var dome = Circle(64, 64, 18);
        using (var glass = Radial(new SKPoint(58, 58), 20, [Hex(0xffb0a0), Hex(0xc02020), Hex(0x400810)], [0, 0.5f, 1]))
            c.DrawPath(dome, glass);
        Gloss(c, dome, 0.5f);
        return bmp;
    }

    /// <summary>The same outline filled with a hot glow: orange at the edge, yellow-white inside.</summary>
    private static SKBitmap Overlay(SKBitmap body)
    {
        // Takes ownership of the bitmap and disposes it, so pass one that nobody else uses, as
        // Register does with a fresh render.
        using (body)
        {
            var bmp = NewBitmap(body.Width, body.Height);
            using var c = new SKCanvas(bmp);
            // Only the alpha of this copy matters in the end; its colours are replaced below.
            c.DrawBitmap(body, 0, 0);
            // The orange stop lies at 0.3 of the width from the centre. At the middle of a side
            // the gradient is about 83% along, between orange and red.
            using var paint = Radial(new SKPoint(body.Width / 2f, body.Height / 2f), body.Width * 0.6f,
                [Hex(0xfff4c0), Hex(0xffa030), Hex(0xff3018)], [0, 0.5f, 1]);
            // SrcIn keeps the gradient only where the body is already painted and scales it by the
            // body's alpha, so soft edges stay soft and the surroundings stay clear.
            paint.BlendMode = SKBlendMode.SrcIn;
            c.DrawRect(0, 0, body.Width, body.Height, paint);
            return bmp;
        }
    }
}
