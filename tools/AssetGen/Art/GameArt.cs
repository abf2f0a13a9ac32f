/*
 * Draws the small sprites used in battle and registers them under their texture paths. Register
 * picks the colours and sizes and passes them to a few private painters, so variants such as the
 * two fuel items or the health bars share one painter and differ only in arguments. Some entries
 * borrow from other classes instead: clouds from BackdropArt, sparks and flares from EffectArt,
 * coins and the gold bar from IconArt. Painters that take a size either scale a fixed drawing
 * space or work out proportions from it; the others use plain pixels.
 */
using SkiaSharp;
using static AeroAces.AssetGen.Art.Gfx;
using K = AeroAces.AssetGen.Art.Symbols.Kind;

namespace AeroAces.AssetGen.Art;

/// <summary>Pictures that battle templates carry: clouds, items, shields, hit-point bars, the speech bubble,
/// bullets and missiles, hit sparks, coins, flares and the on-screen controls.</summary>
internal static class GameArt
{
    public static void Register(Catalog cat)
    {
        // The copy k gives each lambda its own number, and the remainder makes the third argument
        // repeat: 128, 144, 160, 128, 144.
        for (var i = 0; i < 5; i++) { var k = i; cat.Texture($"Textures/Game/Cloud{k}", _ => BackdropArt.Cloud(900 + k, 256 + 32 * k, 128 + 16 * (k % 3), 5 + k)); }
        cat.Texture("Textures/Game/ItemFuelSmall", _ => Item(Hex(0x30b050), K.Fuel, 56));
        cat.Texture("Textures/Game/ItemFuelBig", _ => Item(Hex(0x30b050), K.Fuel, 72));
        cat.Texture("Textures/Game/ItemDoubleFire", _ => Item(Hex(0xf07820), K.Flame, 64));
        cat.Texture("Textures/Game/ItemShield", _ => Item(Hex(0x2a8ae8), K.Shield, 64));
        cat.Texture("Textures/Game/ShieldItem", _ => Shield(Hex(0x60d0ff)));
        cat.Texture("Textures/Game/ShieldSkill", _ => Shield(Hex(0xffd050)));
        // Passing null asks Bar for the empty frame. It has the same size as the two fills below,
        // so they line up when laid on top of each other.
        cat.Texture("Textures/Game/HpFrame", _ => Bar(128, 16, null));
        cat.Texture("Textures/Game/HpBar", _ => Bar(128, 16, Hex(0x40e060)));
        cat.Texture("Textures/Game/HpBarEnemy", _ => Bar(128, 16, Hex(0xf04848)));
        cat.Texture("Textures/Game/HpBoss", _ => Bar(256, 24, Hex(0xe02aa0)));
        cat.Texture("Textures/Game/SpeechBubble", _ => Bubble());
        cat.Texture("Textures/Game/Bullet", _ => Tracer(8, 24, Hex(0xfff0a0), Hex(0xffa020)));
        cat.Texture("Textures/Game/BulletBig", _ => Tracer(14, 32, Hex(0xffffff), Hex(0x40c0ff)));
        cat.Texture("Textures/Game/BulletBoss", _ => Orb(24, Hex(0xff60c0)));
        cat.Texture("Textures/Game/Missile", _ => Missile(16, 48, Hex(0xe8ecf2)));
        cat.Texture("Textures/Game/Rocket", _ => Missile(12, 32, Hex(0xe0403a)));
        cat.Texture("Textures/Game/HitSpark1", _ => EffectArt.Sparkle(32, 0));
        // This is a single moment of an explosion. At t = 0.15 the flash, ring and sparks are
        // still visible and the smoke, which starts at 0.3, is not.
        cat.Texture("Textures/Game/HitSpark2", _ => EffectArt.Explosion(48, 404, 0.15f, 5, false));
        cat.Texture("Textures/Game/CoinBronze", _ => CoinSprite(Hex(0xd0884a)));
        cat.Texture("Textures/Game/CoinSilver", _ => CoinSprite(Hex(0xd0dae4)));
        cat.Texture("Textures/Game/CoinGold", _ => CoinSprite(Hex(0xffc830)));
        cat.Texture("Textures/Game/GoldBar", _ => GoldBar());
        // The number is Sparkle's frame, which sets both size and turn: frame 1 is the largest,
        // and frame 2 is smaller and turned further.
        cat.Texture("Textures/Game/Flare1", _ => EffectArt.Sparkle(64, 1));
        cat.Texture("Textures/Game/Flare2", _ => EffectArt.Sparkle(64, 2));
        cat.Texture("Textures/Game/PauseMark", _ => PauseMark());
        cat.Texture("Textures/Game/JoyBase", _ => Joy(160, false));
        cat.Texture("Textures/Game/JoyKnob", _ => Joy(72, true));
        cat.Texture("Textures/Game/SkillButton", _ => SkillButton());
    }

    private static SKBitmap Item(SKColor col, K symbol, int size)
    {
        var bmp = NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        c.Scale(size / 100f);
        using (var glow = Glow(Alpha(Shade(col, 0.4f), 0.8f), 5)) c.DrawCircle(50, 50, 44, glow);
        var disc = Circle(50, 50, 40);
        Outline(c, disc, FighterArt.Rim, 3);
        Lit(c, disc, col, 0.4f, 0.4f);
        using (var ring = Stroke(Alpha(SKColors.White, 0.8f), 3)) c.DrawCircle(50, 50, 34, ring);
        c.Save();
        // A symbol drawn in a 100-unit square lands between 24 and 76, which centres it on the
        // disc at 50, 50. The translation must come before the scale, or the 24 would be scaled
        // too.
        c.Translate(24, 24);
        c.Scale(0.52f);
        Symbols.Draw(c, symbol, FighterArt.Rim, 5);
        c.Restore();
        // Gloss comes after Restore, so it uses the disc's coordinates and its shine lies over the
        // symbol as well.
        Gloss(c, disc, 0.45f);
        return bmp;
    }

    private static SKBitmap Shield(SKColor col)
    {
        var bmp = NewBitmap(160, 160);
        using var c = new SKCanvas(bmp);
        // The centre stays clear and the alpha peaks at 0.96 of the radius, about 73 pixels,
        // before dropping to 0 at 76, so the edge is soft.
        using (var bubble = Radial(new SKPoint(80, 80), 76, [Alpha(col, 0), Alpha(col, 0.08f), Alpha(col, 0.45f), Alpha(Shade(col, 0.6f), 0.9f), Alpha(col, 0)], [0, 0.6f, 0.88f, 0.96f, 1]))
            c.DrawCircle(80, 80, 76, bubble);
        // A faint hexagon grid makes the bubble read as an energy field.
        c.Save();
        // The clip radius of 72 keeps the grid inside the bright rim.
        c.ClipPath(Circle(80, 80, 72), SKClipOperation.Intersect, true);
        using var hex = Stroke(Alpha(Shade(col, 0.5f), 0.25f), 1.2f);
        // Starting at -1 and running past the far edge fills the whole circle, with no gaps where
        // rows are shifted.
        for (var row = -1; row < 12; row++)
            for (var col2 = -1; col2 < 12; col2++)
            {
                // Every second row moves by half a cell. For row -1 the remainder is -1, which
                // shifts left instead of right but lands on the same pattern.
                var x = col2 * 18 + (row % 2) * 9;
                // 15.6 is 18 times the sine of 60 degrees, the row distance that goes with columns
                // 18 apart. Change one and the other must follow.
                var y = row * 15.6f;
                var p = new SKPath();
                for (var i = 0; i < 6; i++)
                {
                    // The extra 30 degrees puts a corner at top and bottom, so cells are about
                    // 17.3 wide and fit the step of 18 with a small gap.
                    var a = (i * 60 + 30) * MathF.PI / 180;
                    var pt = new SKPoint(x + 10 * MathF.Cos(a), y + 10 * MathF.Sin(a));
                    if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
                }
                p.Close();
                c.DrawPath(p, hex);
            }
        c.Restore();
        using var shine = Fill(Alpha(SKColors.White, 0.5f));
        c.DrawOval(54, 42, 16, 8, shine);
        return bmp;
    }

    private static SKBitmap Bar(int w, int h, SKColor? fill)
    {
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        // The bar is h - 2 high, so this radius is exactly half of it and the ends are half
        // circles: 7 for a height of 16.
        var r = h / 2f - 1;
        var bar = RoundRect(1, 1, w - 2, h - 2, r);
        if (fill is { } col)
        {
            using var f = Linear(new SKPoint(0, 0), new SKPoint(0, h), [Shade(col, 0.5f), col, Shade(col, -0.3f)], [0, 0.5f, 1]);
            c.DrawPath(bar, f);
            Gloss(c, bar, 0.35f);
        }
        else
        {
            using var bg = Fill(Alpha(Hex(0x101626), 0.75f));
            c.DrawPath(bar, bg);
            using var rim = Stroke(Hex(0xe8eef8), 1.6f);
            // The outline is centred 1.5 pixels in and is 1.6 wide, so its outer edge at 0.7 stays
            // inside the bitmap.
            c.DrawPath(RoundRect(1.5f, 1.5f, w - 3, h - 3, r), rim);
        }
        return bmp;
    }

    private static SKBitmap Bubble()
    {
        var bmp = NewBitmap(192, 112);
        using var c = new SKCanvas(bmp);
        var p = new SKPath();
        p.AddRoundRect(new SKRect(4, 4, 188, 84), 22, 22);
        p.MoveTo(40, 80); p.LineTo(34, 106); p.LineTo(66, 80); p.Close();
        // The stroke goes first and reaches 3 pixels outside the path, which fits in the 4-pixel
        // margin around the rounded box. The white fill then covers its inner side.
        using (var rim = Stroke(FighterArt.Rim, 6)) c.DrawPath(p, rim);
        using (var f = Fill(SKColors.White)) c.DrawPath(p, f);
        using (var shade = Linear(new SKPoint(0, 40), new SKPoint(0, 86), [Alpha(Hex(0xc8d8f0), 0), Alpha(Hex(0xc8d8f0), 0.7f)])) c.DrawPath(p, shade);
        return bmp;
    }

    private static SKBitmap Tracer(int w, int h, SKColor core, SKColor glow)
    {
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        using (var g = Glow(Alpha(glow, 0.8f), w * 0.2f)) c.DrawOval(w / 2f, h / 2f, w * 0.32f, h * 0.44f, g);
        // The bright core colour is at the top and fades towards the bottom, so the sprite points
        // up.
        using (var f = Linear(new SKPoint(0, 0), new SKPoint(0, h), [core, Alpha(glow, 0.6f)])) c.DrawOval(w / 2f, h / 2f, w * 0.2f, h * 0.4f, f);
        return bmp;
    }

    private static SKBitmap Orb(int size, SKColor col)
    {
        var bmp = NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        var r = size / 2f;
        // The gradient reaches zero alpha at the circle's own radius, so the edge is soft without
        // a blur.
        using var f = Radial(new SKPoint(r, r), r, [SKColors.White, col, Alpha(col, 0)], [0, 0.5f, 1]);
        c.DrawCircle(r, r, r, f);
        return bmp;
    }

    private static SKBitmap Missile(int w, int h, SKColor body)
    {
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        // The drawing space is 20 by 60. The 16 by 48 missile keeps its shape at 0.8 both ways,
        // while the 12 by 32 rocket is squeezed slightly in length, 0.53 against 0.6.
        c.Scale(w / 20f, h / 60f);
        var fins = Mirrored(10, 0, 40, 8, 50, 8, 56, 0, 52);
        var tube = Body(10, 2, 0.5f, 10, 3.4f, 48, 3.4f, 52, 2.6f);
        // Both outlines come before both fills, so the tube's fill hides the fins' outline where
        // they cross it.
        Outline(c, fins, FighterArt.Rim, 1.2f);
        Outline(c, tube, FighterArt.Rim, 1.2f);
        using (var f = Fill(Hex(0x5a6070))) c.DrawPath(fins, f);
        Lit(c, tube, body, 0.3f, 0.4f);
        using var tip = Fill(Hex(0xe0403a));
        c.Save();
        // The clip gives the plain red rectangle the shape of the nose.
        c.ClipPath(tube, SKClipOperation.Intersect, true);
        c.DrawRect(0, 0, 20, 12, tip);
        c.Restore();
        return bmp;
    }

    private static SKBitmap CoinSprite(SKColor metal)
    {
        var bmp = NewBitmap(48, 48);
        using var c = new SKCanvas(bmp);
        // The centre is 2 pixels above the middle of the 48-pixel bitmap, so more room is left
        // below the coin than above.
        IconArt.Coin(c, 24, 22, 19, metal);
        return bmp;
    }

    private static SKBitmap GoldBar()
    {
        var bmp = NewBitmap(64, 48);
        using var c = new SKCanvas(bmp);
        IconArt.Bar(c, 32, 22, 0.9f);
        return bmp;
    }

    private static SKBitmap PauseMark()
    {
        var bmp = NewBitmap(64, 64);
        using var c = new SKCanvas(bmp);
        var disc = Circle(32, 32, 28);
        Outline(c, disc, FighterArt.Rim, 2.5f);
        Lit(c, disc, Hex(0x4a80d0), 0.4f, 0.4f);
        using var bars = Fill(SKColors.White);
        // The two bars run from 21 to 29 and from 35 to 43, mirrored about the centre at 32.
        c.DrawRoundRect(new SKRect(21, 18, 29, 46), 2, 2, bars);
        c.DrawRoundRect(new SKRect(35, 18, 43, 46), 2, 2, bars);
        return bmp;
    }

    private static SKBitmap Joy(int size, bool knob)
    {
        var bmp = NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        var r = size / 2f;
        if (knob)
        {
            var d = Circle(r, r, r - 3);
            Outline(c, d, Alpha(FighterArt.Rim, 0.8f), 2);
            Lit(c, d, Hex(0xdce4f0), 0.5f, 0.35f);
            Gloss(c, d, 0.5f);
        }
        else
        {
            using var bg = Fill(Alpha(Hex(0x101828), 0.35f));
            c.DrawCircle(r, r, r - 2, bg);
            using var ring = Stroke(Alpha(SKColors.White, 0.5f), 3);
            c.DrawCircle(r, r, r - 4, ring);
            using var arrow = Fill(Alpha(SKColors.White, 0.55f));
            for (var i = 0; i < 4; i++)
            {
                c.Save();
                // One triangle at the top is turned about the centre in quarter turns, so the four
                // arrows stay identical.
                c.RotateDegrees(i * 90, r, r);
                c.DrawPath(Poly(r, 12, r + 10, 24, r - 10, 24), arrow);
                c.Restore();
            }
        }
        return bmp;
    }

    private static SKBitmap SkillButton()
    {
        var bmp = NewBitmap(112, 112);
        using var c = new SKCanvas(bmp);
        // The whole button is one gradient: a thin dark disc, a white ring strongest at 0.9 of the
        // radius, and a fade to nothing at 54 pixels, just inside the edge.
        using var ring = Radial(new SKPoint(56, 56), 54, [Alpha(Hex(0x101828), 0.2f), Alpha(Hex(0x101828), 0.45f), Alpha(SKColors.White, 0.8f), Alpha(SKColors.White, 0)], [0, 0.8f, 0.9f, 1]);
        c.DrawCircle(56, 56, 54, ring);
        return bmp;
    }
}
