using SkiaSharp;
using static AeroAces.AssetGen.Art.Gfx;

namespace AeroAces.AssetGen.Art;

/// <summary>The skin's pieces for the shops and the lobby's shop buttons: the item plate, the price tag, the section
/// ribbon, the round close button, the tintable sign, the gauge well, the screw and the mail and play icons. Same
/// light, rim and gloss as <see cref="SkinArt"/>; sliced pieces keep their corners inside the borders the game's
/// skin gives them.</summary>
internal static class ShopSkinArt
{
    public static void Register(Catalog cat)
    {
        cat.Texture("Textures/Skin/plate", _ => Plate());
        cat.Texture("Textures/Skin/price_tag", _ => PriceTag());
        cat.Texture("Textures/Skin/ribbon", _ => Ribbon());
        cat.Texture("Textures/Skin/btn_close", _ => CloseButton());
        cat.Texture("Textures/Skin/sign", _ => Sign());
        cat.Texture("Textures/Skin/well", _ => Well());
        cat.Texture("Textures/Skin/icon_mail", _ => Mail());
        cat.Texture("Textures/Skin/icon_play", _ => Play());
    }

    /// <summary>160 x 160: a raised steel-blue plate with a light bevel, for goods on sale. Borders 40 all round.</summary>
    private static SKBitmap Plate()
    {
        const int s = 160;
        var bmp = NewBitmap(s, s);
        using var c = new SKCanvas(bmp);
        Rimmed(c, 3, s, s, 22, 3, [Hex(0x7aa0e0), Hex(0x3a5a9a), Hex(0x1a2a50)], [0, 0.4f, 1]);
        var face = Rimmed(c, 9, s, s, 16, 0, [Hex(0x31508a), Hex(0x24396a), Hex(0x1a2a50)], [0, 0.35f, 1]);
        using (var inner = Stroke(Alpha(Hex(0x0a1024), 0.7f), 2)) c.DrawPath(face, inner);
        // A soft shine along the top, kept inside the top border so it does not stretch.
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        using (var shine = Linear(new SKPoint(0, 9), new SKPoint(0, 38), [Alpha(SKColors.White, 0.22f), Alpha(SKColors.White, 0f)]))
            c.DrawRect(new SKRect(9, 9, s - 9, 38), shine);
        c.Restore();
        return bmp;
    }

    /// <summary>160 x 64: a dark pill in a gold rim, for a price on a plate. Borders 30 / 30 / 30 / 30.</summary>
    private static SKBitmap PriceTag()
    {
        const int w = 160, h = 64;
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        Rimmed(c, 2, w, h, 28, 2.5f, [Hex(0xffe08a), Hex(0xe8b840), Hex(0x9a6a14)], [0, 0.45f, 1]);
        Rimmed(c, 6, w, h, 24, 0, [Hex(0x0c1428), Hex(0x162444), Hex(0x1c2e54)], [0, 0.5f, 1]);
        using (var shine = Stroke(Alpha(SKColors.White, 0.18f), 1.5f)) c.DrawLine(28, h - 9, w - 28, h - 9, shine);
        return bmp;
    }

    /// <summary>256 x 72: a blue ribbon with folded ends under a gold edge, for a section's heading. Borders 64 / 0 / 64 / 0.</summary>
    private static SKBitmap Ribbon()
    {
        const int w = 256, h = 72;
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        foreach (var left in new[] { true, false })
        {
            float x0 = left ? 4 : w - 4, dir = left ? 1 : -1;
            var tail = Poly(x0, 14, x0 + dir * 44, 14, x0 + dir * 44, h - 6, x0, h - 6, x0 + dir * 14, (h + 8) / 2f);
            Outline(c, tail, FighterArt.Rim, 2.5f);
            using var tf = Fill(Hex(0x1a3a8a));
            c.DrawPath(tail, tf);
            var fold = Poly(x0 + dir * 44, h - 6, x0 + dir * 60, h - 14, x0 + dir * 44, h - 14);
            using var ff = Fill(Hex(0x0e2050));
            c.DrawPath(fold, ff);
        }
        var band = RoundRect(40, 4, w - 80, h - 18, 6);
        Outline(c, band, FighterArt.Rim, 2.5f);
        using (var bf = Linear(new SKPoint(0, 4), new SKPoint(0, h - 14), [Hex(0x5a9aff), Hex(0x2a64d0), Hex(0x1a3a8a)], [0, 0.5f, 1]))
            c.DrawPath(band, bf);
        using (var edge = Stroke(Hex(0xf0c050), 2.5f))
        {
            c.DrawLine(44, 9, w - 44, 9, edge);
            c.DrawLine(44, h - 19, w - 44, h - 19, edge);
        }
        Gloss(c, band, 0.25f);
        return bmp;
    }

    /// <summary>80 x 80: a round red button with a white cross, for closing a window.</summary>
    private static SKBitmap CloseButton()
    {
        const int s = 80;
        var bmp = NewBitmap(s, s);
        using var c = new SKCanvas(bmp);
        using (var lip = Fill(Shade(Hex(0xe04a3a), -0.5f))) c.DrawCircle(40, 43, 35, lip);
        var face = Circle(40, 39, 34);
        Outline(c, face, FighterArt.Rim, 2.5f);
        using (var f = Radial(new SKPoint(30, 26), 52, [Hex(0xff8a70), Hex(0xe04a3a), Hex(0x9a2018)], [0, 0.5f, 1])) c.DrawPath(face, f);
        using (var x = Stroke(FighterArt.Rim, 13))
        {
            c.DrawLine(27, 26, 53, 52, x);
            c.DrawLine(53, 26, 27, 52, x);
        }
        using (var x = Stroke(SKColors.White, 8))
        {
            c.DrawLine(27, 26, 53, 52, x);
            c.DrawLine(53, 26, 27, 52, x);
        }
        Gloss(c, face, 0.4f);
        return bmp;
    }

    /// <summary>96 x 48: a light glossy tag drawn in greys, tinted by the image colour (NEW red, UP green). Borders 22 all round.</summary>
    private static SKBitmap Sign()
    {
        const int w = 96, h = 48;
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        var tag = Rimmed(c, 3, w, h, 14, 3, [Hex(0xffffff), Hex(0xe0e0e0), Hex(0x9a9a9a)], [0, 0.5f, 1]);
        c.Save();
        c.ClipPath(tag, SKClipOperation.Intersect, true);
        using (var gloss = Fill(Alpha(SKColors.White, 0.5f))) c.DrawRect(new SKRect(3, 3, w - 3, 18), gloss);
        c.Restore();
        return bmp;
    }

    /// <summary>64 x 32: a dark inset well for gauges. Borders 14 all round.</summary>
    private static SKBitmap Well()
    {
        const int w = 64, h = 32;
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        Rimmed(c, 2, w, h, 12, 2.5f, [Hex(0x04060e), Hex(0x121a30)], null);
        using (var light = Stroke(Alpha(Hex(0x8ab0ff), 0.35f), 1.5f)) c.DrawLine(12, h - 3.5f, w - 12, h - 3.5f, light);
        return bmp;
    }

    /// <summary>96 x 96: a cream envelope with a red seal, for the mail button.</summary>
    private static SKBitmap Mail()
    {
        var bmp = NewBitmap(96, 96);
        using var c = new SKCanvas(bmp);
        var body = RoundRect(8, 22, 80, 56, 7);
        Outline(c, body, FighterArt.Rim, 3);
        Lit(c, body, Hex(0xf6efe0), 0.3f, 0.25f);
        using (var fold = Stroke(Hex(0xb8a888), 2.5f))
        {
            c.DrawLine(11, 75, 40, 50, fold);
            c.DrawLine(85, 75, 56, 50, fold);
        }
        var flap = Poly(9, 24, 87, 24, 48, 58);
        using (var fr = Stroke(FighterArt.Rim, 3)) c.DrawPath(flap, fr);
        Lit(c, flap, Hex(0xfffaf0), 0.2f, 0.2f);
        var seal = Circle(48, 56, 11);
        Outline(c, seal, FighterArt.Rim, 2);
        using (var s = Radial(new SKPoint(44, 52), 14, [Hex(0xff7060), Hex(0xd02a20), Hex(0x801410)], [0, 0.55f, 1])) c.DrawPath(seal, s);
        using (var star = Fill(Hex(0xfff0d8))) c.DrawPath(Star(48, 56.5f, 7, 3, 5), star);
        Gloss(c, body, 0.3f);
        return bmp;
    }

    /// <summary>64 x 64: a white play triangle in a dark round badge, for goods paid by watching a video.</summary>
    private static SKBitmap Play()
    {
        var bmp = NewBitmap(64, 64);
        using var c = new SKCanvas(bmp);
        var disc = Circle(32, 32, 28);
        Outline(c, disc, FighterArt.Rim, 2);
        using (var f = Radial(new SKPoint(24, 22), 40, [Hex(0x4a5a80), Hex(0x1c2a48)])) c.DrawPath(disc, f);
        var tri = Poly(25, 18, 47, 32, 25, 46);
        using (var t = Fill(SKColors.White)) c.DrawPath(tri, t);
        Gloss(c, disc, 0.3f);
        return bmp;
    }

    // A rounded rectangle <paramref name="inset"/> in from the picture's edges, filled with a top-to-bottom gradient
    // over a dark rim of <paramref name="rim"/> (0: none); the shape, for gloss and clips drawn after it.
    private static SKPath Rimmed(SKCanvas c, float inset, int w, int h, float r, float rim, SKColor[] colors, float[]? stops)
    {
        var path = RoundRect(inset, inset, w - 2 * inset, h - 2 * inset, r);
        if (rim > 0)
        {
            using var stroke = Stroke(FighterArt.Rim, rim);
            c.DrawPath(path, stroke);
        }
        using var fill = Linear(new SKPoint(0, inset), new SKPoint(0, h - inset), colors, stops);
        c.DrawPath(path, fill);
        return path;
    }
}
