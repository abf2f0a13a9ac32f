using SkiaSharp;
using static AeroAces.AssetGen.Art.Gfx;

namespace AeroAces.AssetGen.Art;

// Pieces of the lobby's main screen: the player's plate with its photo frame and level gauge fill, the settings
// gear and the round "new" badge.
internal static partial class SkinArt
{
    public static void RegisterLobby(Catalog cat)
    {
        cat.Texture("Textures/Skin/plate_player", _ => PlayerPlate());
        cat.Texture("Textures/Skin/frame_photo", _ => PhotoFrame());
        cat.Texture("Textures/Skin/fill_level", _ => LevelFill());
        cat.Texture("Textures/Skin/icon_gear", _ => Gear());
        cat.Texture("Textures/Skin/badge_new", _ => NewBadge());
    }

    /// <summary>160 x 96: a dark glass plate in a thin gold rim, lit along its top, for a button that carries a picture
    /// and lines of text (the player's plate). Borders 28 all round.</summary>
    private static SKBitmap PlayerPlate()
    {
        const int w = 160, h = 96;
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        var outer = RoundRect(2, 2, w - 4, h - 4, 20);
        using (var rim = Stroke(FighterArt.Rim, 4)) c.DrawPath(outer, rim);
        using (var gold = Linear(new SKPoint(0, 2), new SKPoint(0, h - 2), [Hex(0xffe690), Hex(0xe8b840), Hex(0x9a6a14)], [0, 0.4f, 1]))
            c.DrawPath(outer, gold);
        var face = RoundRect(6, 6, w - 12, h - 12, 16);
        using (var glass = Linear(new SKPoint(0, 6), new SKPoint(0, h - 6), [Hex(0x2e4a7c), Hex(0x1a2c50), Hex(0x111d38)], [0, 0.45f, 1]))
            c.DrawPath(face, glass);
        using (var inner = Stroke(Alpha(Hex(0x6a4810), 0.9f), 1.5f)) c.DrawPath(face, inner);
        // The shine stays inside the top border, so stretching the plate does not smear it.
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        using (var shine = Linear(new SKPoint(0, 6), new SKPoint(0, 26), [Alpha(SKColors.White, 0.3f), Alpha(SKColors.White, 0.02f)]))
            c.DrawRect(new SKRect(6, 6, w - 6, 26), shine);
        c.Restore();
        return bmp;
    }

    /// <summary>96 x 96: a gold frame with an open middle, laid over a portrait. Borders 24 all round.</summary>
    private static SKBitmap PhotoFrame()
    {
        const int s = 96;
        var bmp = NewBitmap(s, s);
        using var c = new SKCanvas(bmp);
        var ring = RoundRect(5, 5, s - 10, s - 10, 14);
        using (var rim = Stroke(FighterArt.Rim, 9)) c.DrawPath(ring, rim);
        using (var gold = Linear(new SKPoint(0, 0), new SKPoint(s, s), [Hex(0xfff0b0), Hex(0xf0b830), Hex(0xa06a10)], [0, 0.5f, 1]))
        {
            gold.Style = SKPaintStyle.Stroke;
            gold.StrokeWidth = 5;
            c.DrawPath(ring, gold);
        }
        using (var shine = Stroke(Alpha(SKColors.White, 0.7f), 1.2f)) c.DrawPath(RoundRect(3.5f, 3.5f, s - 7, s - 7, 15), shine);
        return bmp;
    }

    /// <summary>64 x 24: the bright fill of a gauge, a cyan bar with a glossy upper half (drawn filled from the left).</summary>
    private static SKBitmap LevelFill()
    {
        const int w = 64, h = 24;
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        using (var body = Linear(new SKPoint(0, 0), new SKPoint(0, h), [Hex(0x9af0ff), Hex(0x36c4f0), Hex(0x1a78c0)], [0, 0.5f, 1]))
            c.DrawRect(new SKRect(0, 0, w, h), body);
        using (var gloss = Fill(Alpha(SKColors.White, 0.35f))) c.DrawRect(new SKRect(0, 2, w, h * 0.42f), gloss);
        using (var lip = Fill(Alpha(Hex(0x0a3a66), 0.6f))) c.DrawRect(new SKRect(0, h - 3, w, h), lip);
        return bmp;
    }

    /// <summary>96 x 96: a steel gear with eight teeth around a dark hub, for the settings.</summary>
    private static SKBitmap Gear()
    {
        var bmp = NewBitmap(96, 96);
        using var c = new SKCanvas(bmp);
        const float cx = 48, cy = 48, outer = 40, root = 31;
        const int teeth = 8;
        var gear = new SKPath();
        for (var i = 0; i < teeth; i++)
        {
            // Each tooth: a flat top between two flanks, the gap between teeth on the root circle.
            float a = i * MathF.Tau / teeth - MathF.PI / 2;
            float half = MathF.PI / teeth;
            SKPoint At(float r, float ang) => new(cx + r * MathF.Cos(ang), cy + r * MathF.Sin(ang));
            var p0 = At(root, a - half * 0.95f);
            var p1 = At(outer, a - half * 0.5f);
            var p2 = At(outer, a + half * 0.5f);
            var p3 = At(root, a + half * 0.95f);
            if (i == 0) gear.MoveTo(p0); else gear.LineTo(p0);
            gear.LineTo(p1);
            gear.LineTo(p2);
            gear.LineTo(p3);
        }
        gear.Close();
        var body = new SKPath();
        body.AddPath(gear);
        body.AddCircle(cx, cy, root + 1);
        body = body.Simplify() ?? gear;
        Outline(c, body, FighterArt.Rim, 3);
        using (var steel = Radial(new SKPoint(cx - 14, cy - 16), 62, [Hex(0xffffff), Hex(0xd0d8e6), Hex(0x7a8699)], [0, 0.5f, 1]))
            c.DrawPath(body, steel);
        Gloss(c, body, 0.4f);
        using (var ring = Stroke(Alpha(Hex(0x5a6478), 0.9f), 2.5f)) c.DrawCircle(cx, cy, 20, ring);
        var hub = Circle(cx, cy, 12);
        using (var hole = Radial(new SKPoint(cx + 3, cy + 4), 14, [Hex(0x3a5a96), Hex(0x12204a)])) c.DrawPath(hub, hole);
        using (var hubRim = Stroke(FighterArt.Rim, 3)) c.DrawPath(hub, hubRim);
        return bmp;
    }

    /// <summary>64 x 64: a round glossy red badge in a white ring with a white "!" on it: something new waits behind the
    /// button it sits on.</summary>
    private static SKBitmap NewBadge()
    {
        const float cx = 32, cy = 32;
        var bmp = NewBitmap(64, 64);
        using var c = new SKCanvas(bmp);
        var disc = Circle(cx, cy, 27);
        Outline(c, disc, FighterArt.Rim, 2.5f);
        using (var white = Fill(Hex(0xfffaf4))) c.DrawPath(disc, white);
        var red = Circle(cx, cy, 22.5f);
        using (var r = Radial(new SKPoint(cx - 8, cy - 10), 32, [Hex(0xff8068), Hex(0xe8281c), Hex(0x9a1008)], [0, 0.55f, 1]))
            c.DrawPath(red, r);
        using (var mark = Fill(SKColors.White))
        {
            c.DrawPath(RoundRect(cx - 4.5f, 13, 9, 24, 4.5f), mark);
            c.DrawCircle(cx, 45, 5, mark);
        }
        Gloss(c, red, 0.45f);
        return bmp;
    }
}
