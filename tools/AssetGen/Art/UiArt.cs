/*
 * Paints the interface pictures of the shop and menus and offers them to the catalog. Register
 * ties each resource path to a lambda that calls one painter with its sizes and colours. Every
 * painter creates its own bitmap, draws on it from back to front and returns it, so the order of
 * draw calls decides what stays visible. The icon methods have a common signature because Button
 * receives them as delegates. The painters share no changing state, only the colour tables and
 * drawing helpers.
 */
using SkiaSharp;
using static AeroAces.AssetGen.Art.Gfx;

namespace AeroAces.AssetGen.Art;

/// <summary>Buttons, switches, gauges, card backs, card piles and the card boxes of the shop.</summary>
internal static class UiArt
{
    public static void Register(Catalog cat)
    {
        cat.Texture("Textures/Buttons/btn_general", _ => Button(240, 88, Hex(0x3ac060), null));
        cat.Texture("Textures/Buttons/btn_watchAd", _ => Button(240, 88, Hex(0xf08a20), Play));
        cat.Texture("Textures/Buttons/fb_in", _ => Button(240, 88, Hex(0x3a64c8), Person));
        cat.Texture("Textures/Buttons/invite_frame0", _ => Frame(120, 120, Hex(0x5a6a88), false));
        cat.Texture("Textures/Buttons/invite_frame1", _ => Frame(120, 120, Hex(0xf0b020), true));
        // Switch pairs: index 0 is the lit state, 1 the dimmed one.
        cat.Texture("Textures/Buttons/onBtn0", _ => Button(128, 64, Hex(0x3ac060), Check));
        cat.Texture("Textures/Buttons/onBtn1", _ => Button(128, 64, Hex(0x7a8290), Check));
        cat.Texture("Textures/Buttons/offBtn0", _ => Button(128, 64, Hex(0xe04040), Cross));
        cat.Texture("Textures/Buttons/offBtn1", _ => Button(128, 64, Hex(0x7a8290), Cross));
        cat.Texture("Textures/Etc/blueGauge", _ => Gauge(150, 30, Hex(0x3aa0ff)));
        cat.Texture("Textures/Etc/Hangar_gauge_max", _ => Gauge(150, 30, Hex(0xffc020)));
        // The copy kk is needed because all lambdas made in a for loop capture the same k; one run
        // after the loop would see 4, which is no class. The range starts at -1, so the first path
        // ends in "_-1" and gets the gold reward back.
        for (var k = -1; k < 4; k++) { var kk = k; cat.Texture($"Textures/Etc/ftrCard_Back_{kk}", _ => CardBack(kk)); }
        cat.Texture("Textures/Etc/cards0", _ => CardPile(false));
        cat.Texture("Textures/Etc/cards2", _ => CardPile(true));
        // The first digit of the path picks colour and metal, the second is 1 for an open box:
        // "b31" is the purple box, banded and open. Both loop variables are copied for the lambda.
        for (var b = 0; b < 5; b++)
            for (var o = 0; o < 2; o++) { var (bb, oo) = (b, o); cat.Texture($"Textures/Box/b{bb}{oo}", _ => Box(BoxColor[bb], bb >= 2, oo == 1)); }
        // Boss boxes are banded and carry a skull whatever their index; the digits again mean
        // colour, then open.
        for (var m = 0; m < 3; m++)
            for (var o = 0; o < 2; o++) { var (mm, oo) = (m, o); cat.Texture($"Textures/Box/m{mm}{oo}", _ => Box(BossBoxColor[mm], true, oo == 1, skull: true)); }
        cat.Texture("Textures/Box/c345", _ => Rays(256, Hex(0x60c8ff), 12, 0.55f));
        cat.Texture("Textures/Box/o12", _ => Rays(256, Hex(0xfff0b0), 16, 0.8f));
        cat.Texture("Textures/Box/o345", _ => Rays(256, Hex(0xd8a0ff), 20, 0.9f));
    }

    /// <summary>
    /// Indexed by the first digit of the box path, so the length has to cover the loop bound in
    /// Register.
    /// </summary>
    private static readonly SKColor[] BoxColor = [Hex(0x9a6a3a), Hex(0x5a9a4a), Hex(0x3a7ad0), Hex(0x8a4ad8), Hex(0xe0a020)];
    private static readonly SKColor[] BossBoxColor = [Hex(0xc05a20), Hex(0xc02a3a), Hex(0x5a1a6a)];

    /// <summary>
    /// Draws a raised button: a darker copy of the face lies lower and shows as a lip beneath it.
    /// At h = 88 the face ends at y = 80 and the lip at 86, six pixels further down. A null icon
    /// leaves the face plain.
    /// </summary>
    private static SKBitmap Button(int w, int h, SKColor col, Action<SKCanvas, float, float, float>? icon)
    {
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        var r = h * 0.32f;
        var shadow = RoundRect(3, 7, w - 6, h - 9, r);
        using (var sh = Fill(Shade(col, -0.55f))) c.DrawPath(shadow, sh);
        var face = RoundRect(3, 3, w - 6, h - 11, r);
        Lit(c, face, col, 0.35f, 0.25f);
        Gloss(c, face, 0.45f);
        using (var rim = Stroke(FighterArt.Rim, 3)) c.DrawPath(RoundRect(2.5f, 2.5f, w - 5, h - 5, r), rim);
        // The icon is centred on the face rather than on the bitmap, whose lower part is the lip:
        // at h = 88 it sits at y = 42, while the face runs from 3 to 80.
        icon?.Invoke(c, w / 2f, (h - 8) / 2f + 2, h * 0.28f);
        return bmp;
    }

    private static void Play(SKCanvas c, float x, float y, float s)
    {
        var p = Poly(x - s * 0.7f, y - s, x + s, y, x - s * 0.7f, y + s);
        // Drawn before the white triangle, which then covers any of the outline that falls inside
        // the shape.
        Outline(c, p, FighterArt.Rim, 2);
        using var f = Fill(SKColors.White);
        c.DrawPath(p, f);
    }

    private static void Person(SKCanvas c, float x, float y, float s)
    {
        using var rim = Stroke(FighterArt.Rim, 4);
        using var f = Fill(SKColors.White);
        c.DrawCircle(x, y - s * 0.45f, s * 0.45f, rim);
        c.DrawCircle(x, y - s * 0.45f, s * 0.45f, f);
        var body = Body(x, y + s * 0.1f, s * 0.3f, y + s * 0.5f, s * 0.85f, y + s, s * 0.85f);
        c.DrawPath(body, rim);
        c.DrawPath(body, f);
        using var plus = Stroke(SKColors.White, 4);
        // The plus sign reaches 1.8 s to the right of the centre, so this icon needs more room on
        // that side than the others.
        c.DrawLine(x + s * 1.4f, y - s * 0.4f, x + s * 1.4f, y + s * 0.4f, plus);
        c.DrawLine(x + s, y, x + s * 1.8f, y, plus);
    }

    private static void Check(SKCanvas c, float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x - s, y); p.LineTo(x - s * 0.25f, y + s * 0.75f); p.LineTo(x + s, y - s * 0.7f);
        // Both strokes follow the same path, and the wider dark one goes first. It leaves 0.13 s
        // of rim on each side of the white, about 2.3 pixels on a 64-pixel-high button.
        using var rim = Stroke(FighterArt.Rim, s * 0.6f);
        using var f = Stroke(SKColors.White, s * 0.34f);
        c.DrawPath(p, rim);
        c.DrawPath(p, f);
    }

    private static void Cross(SKCanvas c, float x, float y, float s)
    {
        var p = new SKPath();
        // Both bars belong to one path, so the whole dark rim is laid down before any white.
        // Stroking the bars one after the other would draw a dark edge across the middle.
        p.MoveTo(x - s * 0.75f, y - s * 0.75f); p.LineTo(x + s * 0.75f, y + s * 0.75f);
        p.MoveTo(x + s * 0.75f, y - s * 0.75f); p.LineTo(x - s * 0.75f, y + s * 0.75f);
        using var rim = Stroke(FighterArt.Rim, s * 0.6f);
        using var f = Stroke(SKColors.White, s * 0.34f);
        c.DrawPath(p, rim);
        c.DrawPath(p, f);
    }

    /// <summary>The invitation reward slot: dim when pending, gold and glowing when its reward is ready.</summary>
    private static SKBitmap Frame(int w, int h, SKColor col, bool lit)
    {
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        // The glow goes first so that the slot covers its middle and only the halo remains. This
        // flag adds nothing else; the gold colour comes from the caller.
        if (lit)
        {
            using var glow = Glow(Alpha(Hex(0xffe080), 0.9f), 6);
            c.DrawRoundRect(new SKRect(8, 8, w - 8, h - 8), 18, 18, glow);
        }
        var outer = RoundRect(6, 6, w - 12, h - 12, 18);
        Outline(c, outer, FighterArt.Rim, 2.5f);
        Lit(c, outer, col, 0.4f, 0.35f);
        // Inset ten pixels further than the outer shape, which leaves a coloured border of that
        // width around the dark well.
        var inner = RoundRect(16, 16, w - 32, h - 32, 12);
        using (var well = Linear(new SKPoint(0, 16), new SKPoint(0, h - 16), [Hex(0x1a2238), Hex(0x2e3a58)])) c.DrawPath(inner, well);
        Gloss(c, outer, 0.3f);
        return bmp;
    }

    private static SKBitmap Gauge(int w, int h, SKColor col)
    {
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        // The radius is half the bar's height, which makes the ends full half circles: at h = 30
        // the bar is 27 high and the radius 13.5.
        var bar = RoundRect(1.5f, 1.5f, w - 3, h - 3, h / 2f - 1.5f);
        using (var f = Linear(new SKPoint(0, 0), new SKPoint(0, h), [Shade(col, 0.45f), col, Shade(col, -0.35f)], [0, 0.45f, 1])) c.DrawPath(bar, f);
        using (var stripes = Stroke(Alpha(SKColors.White, 0.16f), 5))
        {
            // The clip holds for the stripes only. Without the restore it would also cut off the
            // outer half of the rim stroked at the end.
            c.Save();
            c.ClipPath(bar, SKClipOperation.Intersect, true);
            // Each stripe leans right by h while it rises, so the first starts at -h to cover the
            // left end: at h = 30 it runs from (-30, 30) to (0, 0).
            for (var x = -h; x < w + h; x += 14)
                c.DrawLine(x, h, x + h, 0, stripes);
            c.Restore();
        }
        Gloss(c, bar, 0.5f);
        using var rim = Stroke(FighterArt.Rim, 2);
        c.DrawPath(bar, rim);
        return bmp;
    }

    /// <summary>Card backs per class (k = -1 for gold and diamond rewards): class colour with a winged emblem.</summary>
    private static SKBitmap CardBack(int k)
    {
        var bmp = NewBitmap(180, 240);
        using var c = new SKCanvas(bmp);
        // A negative k must not reach the class tables, here or for the frame below; other values
        // index both ClassColor and ClassAccent.
        var col = k < 0 ? Hex(0xd8a020) : FighterArt.ClassColor[k];
        var card = RoundRect(4, 4, 172, 232, 16);
        Outline(c, card, FighterArt.Rim, 2.5f);
        using (var bg = Radial(new SKPoint(90, 100), 170, [Shade(col, 0.35f), col, Shade(col, -0.55f)], [0, 0.45f, 1])) c.DrawPath(card, bg);
        using (var frame = Stroke(Alpha(k < 0 ? Hex(0xfff4c0) : FighterArt.ClassAccent[k], 0.9f), 4))
            c.DrawRoundRect(new SKRect(14, 14, 166, 226), 10, 10, frame);
        // Sunburst behind the fighter picture.
        c.Save();
        // The rays reach 260 pixels out, well past the card, so they are clipped to its rounded
        // shape.
        c.ClipPath(card, SKClipOperation.Intersect, true);
        using var ray = Fill(Alpha(SKColors.White, 0.08f));
        // The circle is split into 16 wedges of 22.5 degrees and the step of 2 fills every other
        // one, giving eight rays with equal gaps.
        for (var i = 0; i < 16; i += 2)
        {
            var a0 = i * MathF.PI / 8;
            var a1 = (i + 1) * MathF.PI / 8;
            c.DrawPath(Poly(90, 110, 90 + 260 * MathF.Cos(a0), 110 + 260 * MathF.Sin(a0), 90 + 260 * MathF.Cos(a1), 110 + 260 * MathF.Sin(a1)), ray);
        }
        c.Restore();
        using var wing = Fill(Alpha(SKColors.White, 0.22f));
        // Multiplying the x offsets by 1 and -1 mirrors one wing about the card's centre line at x
        // = 90.
        foreach (var sx in new[] { 1f, -1f })
            c.DrawPath(Poly(90, 205, 90 + sx * 50, 196, 90 + sx * 64, 188, 90 + sx * 40, 206, 90 + sx * 12, 214), wing);
        c.DrawPath(Star(90, 204, 9, 4, 5), wing);
        Gloss(c, card, 0.2f);
        return bmp;
    }

    private static SKBitmap CardPile(bool hot)
    {
        var bmp = NewBitmap(128, 128);
        using var c = new SKCanvas(bmp);
        if (hot)
        {
            using var glow = Glow(Alpha(Hex(0xffd040), 0.9f), 8);
            c.DrawRoundRect(new SKRect(26, 18, 104, 114), 10, 10, glow);
        }
        // Counts down so that card 0 is painted last and lies on top; it is the one that turns
        // gold in a hot pile. The tilt runs from 7 degrees for card 3 to -8 for card 0, around a
        // point near the lower edge, which fans the cards out at the top.
        for (var i = 3; i >= 0; i--)
        {
            // Saved and restored for each card, as the rotations would otherwise add up and tilt
            // the star too.
            c.Save();
            c.RotateDegrees(-8 + i * 5, 64, 100);
            var card = RoundRect(34, 20, 60, 88, 8);
            Outline(c, card, FighterArt.Rim, 2);
            var col = hot && i == 0 ? Hex(0xf0a020) : Hex(0x3a64c8);
            Lit(c, card, col, 0.35f, 0.35f);
            using var frame = Stroke(Alpha(SKColors.White, 0.7f), 2);
            c.DrawRoundRect(new SKRect(39, 25, 89, 103), 5, 5, frame);
            c.Restore();
        }
        using var q = Fill(Alpha(SKColors.White, 0.85f));
        c.DrawPath(Star(64, 64, 16, 7, 5), q);
        return bmp;
    }

    /// <summary>A treasure box: closed, or open with light spilling out. Better boxes have metal bands.</summary>
    private static SKBitmap Box(SKColor col, bool banded, bool open, bool skull = false)
    {
        var bmp = NewBitmap(200, 200);
        using var c = new SKCanvas(bmp);
        var body = RoundRect(30, 96, 140, 84, 10);
        // The closed lid spans y = 60 to 104 and overlaps the body, which starts at 96. The open
        // lid is a trapezoid that ends at 74, leaving a gap where the light shows.
        var lid = open ? Poly(34, 74, 166, 74, 176, 40, 24, 40) : (SKPath)RoundRect(24, 60, 152, 44, 12);
        if (open)
        {
            // Painted before body and lid so that it appears behind them. The gradient reaches
            // zero alpha at 90, the circle's own radius, so no edge is visible.
            using var light = Radial(new SKPoint(100, 96), 90, [Alpha(Hex(0xfff8d0), 0.95f), Alpha(Hex(0xffd060), 0.4f), Alpha(Hex(0xffd060), 0)], [0, 0.5f, 1]);
            c.DrawCircle(100, 96, 90, light);
        }
        Outline(c, body, FighterArt.Rim, 3);
        Outline(c, lid, FighterArt.Rim, 3);
        Lit(c, body, col, 0.3f, 0.45f);
        if (open)
        {
            using var inside = Fill(Hex(0xfff0a0));
            c.DrawRoundRect(new SKRect(36, 90, 164, 104), 4, 4, inside);
        }
        Lit(c, lid, Shade(col, 0.1f), 0.35f, 0.35f);
        // The flag only chooses the metal's colour, gold or grey; the two straps below are drawn
        // in both cases.
        var metal = banded ? Hex(0xffd24a) : Hex(0xb0b8c4);
        using (var band = Fill(metal))
        {
            foreach (var x in new[] { 52f, 138f })
            {
                c.DrawRect(x - 6, 98, 12, 80, band);
                // Continues the strap over the closed lid, overlapping the body's part by four
                // pixels so that no gap shows between them.
                if (!open) c.DrawRect(x - 6, 62, 12, 40, band);
            }
        }
        if (!open)
        {
            var lockPlate = RoundRect(86, 88, 28, 30, 6);
            Outline(c, lockPlate, FighterArt.Rim, 2);
            using var lp = Fill(metal);
            c.DrawPath(lockPlate, lp);
            using var hole = Fill(FighterArt.Rim);
            c.DrawCircle(100, 100, 4, hole);
            c.DrawRect(98.5f, 100, 3, 10, hole);
        }
        if (skull)
        {
            c.Save();
            // The move comes before the scaling, which keeps the offset in bitmap pixels.
            c.Translate(78, 126);
            c.Scale(0.44f);
            Symbols.Draw(c, Symbols.Kind.Skull, FighterArt.Rim, 5);
            c.Restore();
        }
        Gloss(c, lid, 0.35f);
        return bmp;
    }

    /// <summary>Light rays behind an opening box.</summary>
    private static SKBitmap Rays(int size, SKColor col, int rays, float strength)
    {
        var bmp = NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        var cx = size / 2f;
        // Fades to nothing at the distance where the wedges end, so their outer edges do not show.
        using var paint = Radial(new SKPoint(cx, cx), cx, [Alpha(col, strength), Alpha(col, strength * 0.5f), Alpha(col, 0)], [0, 0.5f, 1]);
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.PI * 2 / rays;
            // Half the angle of a ray. A ray fills 60 percent of its share of the circle: with 12
            // rays the spacing is 30 degrees and each is 18 wide.
            var w = MathF.PI / rays * 0.6f;
            c.DrawPath(Poly(cx, cx, cx + cx * MathF.Cos(a - w), cx + cx * MathF.Sin(a - w), cx + cx * MathF.Cos(a + w), cx + cx * MathF.Sin(a + w)), paint);
        }
        using var core = Radial(new SKPoint(cx, cx), cx * 0.35f, [Alpha(SKColors.White, strength), Alpha(col, 0)]);
        c.DrawCircle(cx, cx, cx * 0.35f, core);
        return bmp;
    }
}
