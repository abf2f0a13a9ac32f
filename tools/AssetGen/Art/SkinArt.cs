using SkiaSharp;
using static AeroAces.AssetGen.Art.Gfx;

namespace AeroAces.AssetGen.Art;

/// <summary>The menus' shared look: glossy buttons, framed opaque panels, the input field frame, the title
/// emblem, the best-score badge and the guide standing in full. Buttons, panels and fields are drawn for
/// nine-slice stretching: their corners sit inside the borders the game's skin gives them.</summary>
internal static partial class SkinArt
{
    public static void Register(Catalog cat)
    {
        cat.Texture("Textures/Skin/btn_yellow", _ => Button(Hex(0xffb820)));
        cat.Texture("Textures/Skin/btn_green", _ => Button(Hex(0x3ac060)));
        cat.Texture("Textures/Skin/btn_blue", _ => Button(Hex(0x3a84e0)));
        cat.Texture("Textures/Skin/btn_red", _ => Button(Hex(0xe04a3a)));
        cat.Texture("Textures/Skin/btn_grey", _ => Button(Hex(0x8a94a4)));
        cat.Texture("Textures/Skin/panel", _ => Panel(Hex(0x1c2a48), Hex(0xe8b840)));
        cat.Texture("Textures/Skin/bar", _ => Bar());
        cat.Texture("Textures/Skin/field", _ => Field());
        cat.Texture("Textures/Skin/logo", _ => Logo());
        cat.Texture("Textures/Skin/badge_best", _ => Badge());
        cat.Texture("Textures/Skin/guide", _ => Guide());
        cat.Texture("Textures/Skin/icon_clock", _ => Clock());
        cat.Texture("Textures/Skin/icon_skull", _ => Skull());
        cat.Texture("Textures/Skin/icon_trophy", _ => Trophy());
        // Pieces of the hangar's tiles and result: tags, the on-deck frame, the gauge well, the visor's screws.
        cat.Texture("Textures/Skin/tag_gold", _ => Tag(Hex(0xffb820)));
        cat.Texture("Textures/Skin/tag_green", _ => Tag(Hex(0x3ac060)));
        cat.Texture("Textures/Skin/frame_deck", _ => DeckFrame());
        cat.Texture("Textures/Skin/gauge", _ => GaugeWell());
        cat.Texture("Textures/Skin/screw", _ => Screw());
    }

    /// <summary>96 x 48: a small glossy label plate with a dark rim, for badges that carry a word. Borders 20 all round.</summary>
    private static SKBitmap Tag(SKColor col)
    {
        const int w = 96, h = 48;
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        var face = RoundRect(3, 3, w - 6, h - 6, 14);
        using (var body = Linear(new SKPoint(0, 3), new SKPoint(0, h - 3), [Shade(col, 0.35f), col, Shade(col, -0.35f)], [0, 0.5f, 1]))
            c.DrawPath(face, body);
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        using (var gloss = Linear(new SKPoint(0, 3), new SKPoint(0, 22), [Alpha(SKColors.White, 0.55f), Alpha(SKColors.White, 0.08f)]))
            c.DrawRect(new SKRect(6, 5, w - 6, 22), gloss);
        c.Restore();
        using (var rim = Stroke(FighterArt.Rim, 3)) c.DrawPath(RoundRect(2.5f, 2.5f, w - 5, h - 5, 14), rim);
        return bmp;
    }

    /// <summary>128 x 128: a glowing gold frame with an open middle, laid around the tile of the fighter on deck.
    /// Borders 40 all round.</summary>
    private static SKBitmap DeckFrame()
    {
        const int s = 128;
        var bmp = NewBitmap(s, s);
        using var c = new SKCanvas(bmp);
        var ring = RoundRect(8, 8, s - 16, s - 16, 18);
        using (var glow = Glow(Alpha(Hex(0xffe070), 0.9f), 5)) { glow.Style = SKPaintStyle.Stroke; glow.StrokeWidth = 8; c.DrawPath(ring, glow); }
        using (var rim = Stroke(FighterArt.Rim, 9)) c.DrawPath(ring, rim);
        using (var gold = Stroke(Hex(0xf0b830), 5)) c.DrawPath(ring, gold);
        using (var shine = Stroke(Alpha(Hex(0xfff4c0), 0.9f), 1.5f)) c.DrawPath(RoundRect(7, 7, s - 14, s - 14, 19), shine);
        return bmp;
    }

    /// <summary>96 x 40: the dark well a card gauge sits in. Borders 16 all round.</summary>
    private static SKBitmap GaugeWell()
    {
        const int w = 96, h = 40;
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        var well = RoundRect(2, 2, w - 4, h - 4, 14);
        using (var f = Linear(new SKPoint(0, 2), new SKPoint(0, h - 2), [Hex(0x060a14), Hex(0x18243c)])) c.DrawPath(well, f);
        using (var rim = Stroke(FighterArt.Rim, 3)) c.DrawPath(well, rim);
        using (var edge = Stroke(Alpha(Hex(0xe8b840), 0.8f), 1.5f)) c.DrawPath(RoundRect(3.5f, 3.5f, w - 7, h - 7, 12), edge);
        return bmp;
    }

    /// <summary>48 x 48: a steel screw head with its slot, for the corners of the upgrade result's visor.</summary>
    private static SKBitmap Screw()
    {
        var bmp = NewBitmap(48, 48);
        using var c = new SKCanvas(bmp);
        var head = Circle(24, 24, 19);
        Outline(c, head, FighterArt.Rim, 2.5f);
        using (var steel = Radial(new SKPoint(17, 15), 30, [Hex(0xf4f6fa), Hex(0xa8b0c0), Hex(0x5a6272)], [0, 0.5f, 1])) c.DrawPath(head, steel);
        using (var slot = Stroke(Hex(0x2a303c), 5)) { slot.StrokeCap = SKStrokeCap.Round; c.DrawLine(13, 31, 35, 17, slot); }
        using (var lit = Stroke(Alpha(SKColors.White, 0.7f), 1.5f)) c.DrawLine(15, 34, 37, 20, lit);
        Gloss(c, head, 0.35f);
        return bmp;
    }

    /// <summary>96 x 96: a stopwatch, for play times.</summary>
    private static SKBitmap Clock()
    {
        var bmp = NewBitmap(96, 96);
        using var c = new SKCanvas(bmp);
        var knob = RoundRect(40, 4, 16, 14, 4);
        Outline(c, knob, FighterArt.Rim, 2.5f);
        Lit(c, knob, Hex(0xc8ccd8));
        var face = Circle(48, 54, 36);
        Outline(c, face, FighterArt.Rim, 3);
        using (var ring = Radial(new SKPoint(38, 42), 48, [Hex(0xfff2b8), Hex(0xf0b830), Hex(0xa06a10)], [0, 0.55f, 1])) c.DrawPath(face, ring);
        using (var dial = Fill(Hex(0xfffcf2))) c.DrawCircle(48, 54, 27, dial);
        using var hand = Stroke(FighterArt.Rim, 5);
        hand.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(48, 54, 48, 34, hand);
        c.DrawLine(48, 54, 62, 62, hand);
        Gloss(c, face, 0.3f);
        return bmp;
    }

    /// <summary>96 x 96: a white skull, for kills.</summary>
    private static SKBitmap Skull()
    {
        var bmp = NewBitmap(96, 96);
        using var c = new SKCanvas(bmp);
        var head = new SKPath();
        head.AddOval(new SKRect(14, 8, 82, 70));
        head.AddRoundRect(new SKRect(28, 52, 68, 88), 8, 8);
        head = head.Simplify() ?? head;
        Outline(c, head, FighterArt.Rim, 3);
        Lit(c, head, Hex(0xf4f0e8), 0.2f, 0.3f);
        using var hole = Fill(Hex(0x2a2030));
        c.DrawOval(34, 44, 10, 11, hole);
        c.DrawOval(62, 44, 10, 11, hole);
        c.DrawPath(Poly(48, 54, 43, 64, 53, 64), hole);
        using var teeth = Stroke(Hex(0x2a2030), 3);
        for (var x = 38; x <= 58; x += 10) c.DrawLine(x, 74, x, 86, teeth);
        return bmp;
    }

    /// <summary>96 x 96: a gold cup, for the battle's score.</summary>
    private static SKBitmap Trophy()
    {
        var bmp = NewBitmap(96, 96);
        using var c = new SKCanvas(bmp);
        var gold = Hex(0xf0b830);
        using (var handle = Stroke(FighterArt.Rim, 11)) { c.DrawCircle(20, 32, 12, handle); c.DrawCircle(76, 32, 12, handle); }
        using (var handle = Stroke(Shade(gold, -0.15f), 6)) { c.DrawCircle(20, 32, 12, handle); c.DrawCircle(76, 32, 12, handle); }
        var cup = new SKPath();
        cup.MoveTo(20, 12); cup.LineTo(76, 12); cup.QuadTo(76, 58, 52, 64); cup.LineTo(52, 74); cup.LineTo(44, 74); cup.LineTo(44, 64); cup.QuadTo(20, 58, 20, 12); cup.Close();
        Outline(c, cup, FighterArt.Rim, 3);
        Lit(c, cup, gold, 0.5f, 0.4f);
        var foot = RoundRect(28, 72, 40, 16, 4);
        Outline(c, foot, FighterArt.Rim, 3);
        Lit(c, foot, Hex(0x8a4a20), 0.3f, 0.3f);
        using (var star = Fill(Hex(0xfffaf0))) c.DrawPath(Star(48, 32, 13, 5.5f, 5), star);
        Gloss(c, cup, 0.4f);
        return bmp;
    }

    /// <summary>192 x 96: a rounded glossy face over a darker lip (the bottom 8 px). Borders 40 / 40 / 40 / 48.</summary>
    private static SKBitmap Button(SKColor col)
    {
        const int w = 192, h = 96;
        const float r = 30;
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        using (var lip = Fill(Shade(col, -0.5f))) c.DrawPath(RoundRect(3, 9, w - 6, h - 12, r), lip);
        var face = RoundRect(3, 3, w - 6, h - 13, r);
        using (var body = Linear(new SKPoint(0, 3), new SKPoint(0, h - 10), [Shade(col, 0.3f), col, Shade(col, -0.25f)], [0, 0.5f, 1]))
            c.DrawPath(face, body);
        // A bright cap over the upper half and a thin light line under the rim: the gloss.
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        using (var gloss = Linear(new SKPoint(0, 3), new SKPoint(0, 40), [Alpha(SKColors.White, 0.6f), Alpha(SKColors.White, 0.12f)]))
            c.DrawPath(RoundRect(10, 6, w - 20, 34, 17), gloss);
        c.Restore();
        using (var inner = Stroke(Alpha(Shade(col, 0.55f), 0.9f), 2)) c.DrawPath(RoundRect(6, 6, w - 12, h - 19, r - 3), inner);
        using (var rim = Stroke(FighterArt.Rim, 3)) c.DrawPath(RoundRect(2.5f, 2.5f, w - 5, h - 5, r), rim);
        return bmp;
    }

    /// <summary>192 x 192: an opaque dark-blue plate inside a gold frame with rivets. Borders 56 all round.</summary>
    private static SKBitmap Panel(SKColor plate, SKColor frame)
    {
        const int s = 192;
        var bmp = NewBitmap(s, s);
        using var c = new SKCanvas(bmp);
        var outer = RoundRect(2, 2, s - 4, s - 4, 30);
        using (var rim = Stroke(FighterArt.Rim, 4)) c.DrawPath(outer, rim);
        using (var f = Linear(new SKPoint(0, 0), new SKPoint(0, s), [Shade(frame, 0.45f), frame, Shade(frame, -0.45f)], [0, 0.3f, 1]))
            c.DrawPath(outer, f);
        var inner = RoundRect(14, 14, s - 28, s - 28, 20);
        using (var dark = Stroke(Shade(frame, -0.6f), 3)) c.DrawPath(inner, dark);
        using (var p = Fill(plate)) c.DrawPath(inner, p);
        // A lighter band along the top of the plate, inside the top border so it does not stretch.
        c.Save();
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        using (var top = Linear(new SKPoint(0, 14), new SKPoint(0, 52), [Shade(plate, 0.35f), plate]))
            c.DrawRect(new SKRect(14, 14, s - 14, 52), top);
        c.Restore();
        Gloss(c, RoundRect(4, 4, s - 8, 24, 14), 0.35f);
        using var rivet = Fill(Shade(frame, 0.6f));
        using var rivetRim = Stroke(Shade(frame, -0.55f), 1.5f);
        foreach (var (x, y) in new[] { (8f, 8f), (s - 8f, 8f), (8f, s - 8f), (s - 8f, s - 8f) })
        {
            c.DrawCircle(x + (x < s / 2 ? 6 : -6), y + (y < s / 2 ? 6 : -6), 3.5f, rivet);
            c.DrawCircle(x + (x < s / 2 ? 6 : -6), y + (y < s / 2 ? 6 : -6), 3.5f, rivetRim);
        }
        return bmp;
    }

    /// <summary>128 x 64: the lobby's top bar, a dark steel strip with a gold edge under it. Borders 24 / 24 / 24 / 16.</summary>
    private static SKBitmap Bar()
    {
        const int w = 128, h = 64;
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        using (var f = Linear(new SKPoint(0, 0), new SKPoint(0, h), [Hex(0x2a3e66), Hex(0x16223e), Hex(0x101a30)], [0, 0.6f, 1]))
            c.DrawRect(new SKRect(0, 0, w, h - 6), f);
        using (var edge = Linear(new SKPoint(0, h - 8), new SKPoint(0, h), [Hex(0xffd870), Hex(0xb07a18)]))
            c.DrawRect(new SKRect(0, h - 8, w, h - 2), edge);
        using (var shadow = Fill(Alpha(SKColors.Black, 0.45f))) c.DrawRect(new SKRect(0, h - 2, w, h), shadow);
        using (var shine = Fill(Alpha(SKColors.White, 0.12f))) c.DrawRect(new SKRect(0, 0, w, 14), shine);
        return bmp;
    }

    /// <summary>160 x 72: a cream well with an inner shadow in a dark rim. Borders 24 all round.</summary>
    private static SKBitmap Field()
    {
        const int w = 160, h = 72;
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        var box = RoundRect(3, 3, w - 6, h - 6, 16);
        using (var rim = Stroke(FighterArt.Rim, 3)) c.DrawPath(box, rim);
        using (var well = Linear(new SKPoint(0, 3), new SKPoint(0, h - 3), [Hex(0xdcd6c8), Hex(0xfffcf2), Hex(0xfffcf2)], [0, 0.35f, 1]))
            c.DrawPath(box, well);
        using var frame = Stroke(Hex(0x5a6a88), 3);
        c.DrawPath(RoundRect(5, 5, w - 10, h - 10, 14), frame);
        return bmp;
    }

    /// <summary>512 x 208 (drawn on a 640 x 260 grid): gold wings spread from a red roundel, a blue ribbon across them
    /// for the game's name.</summary>
    private static SKBitmap Logo()
    {
        const int w = 640;
        var bmp = NewBitmap(512, 208);
        using var c = new SKCanvas(bmp);
        c.Scale(0.8f);
        const float cx = w / 2f, cy = 112;
        var gold = Hex(0xf0b830);
        foreach (var sx in new[] { -1f, 1f })
        {
            // Three feather rows per wing, longest at the top.
            for (var k = 2; k >= 0; k--)
            {
                var len = 270 - k * 50;
                var y0 = cy - 40 + k * 30;
                var wing = Poly(cx + sx * 40, y0, cx + sx * (40 + len), y0 - 46 + k * 14, cx + sx * (40 + len * 0.82f), y0 + 4,
                    cx + sx * (40 + len * 0.55f), y0 + 22, cx + sx * 40, y0 + 34);
                Outline(c, wing, FighterArt.Rim, 3);
                Lit(c, wing, Shade(gold, -0.1f * k), 0.45f, 0.35f);
                Gloss(c, wing, 0.35f);
            }
        }
        var disc = Circle(cx, cy, 62);
        Outline(c, disc, FighterArt.Rim, 3);
        using (var ring = Radial(new SKPoint(cx - 16, cy - 20), 80, [Hex(0xfff0b0), gold, Shade(gold, -0.45f)], [0, 0.5f, 1])) c.DrawPath(disc, ring);
        var inner = Circle(cx, cy, 46);
        using (var red = Radial(new SKPoint(cx - 12, cy - 14), 60, [Hex(0xff7060), Hex(0xd02a20), Hex(0x801410)], [0, 0.5f, 1])) c.DrawPath(inner, red);
        using (var star = Fill(Hex(0xfff6e0))) c.DrawPath(Star(cx, cy + 2, 34, 14, 5), star);
        Gloss(c, disc, 0.35f);
        // The ribbon the title text is written on.
        var ribbon = new SKPath();
        ribbon.MoveTo(60, 178); ribbon.QuadTo(cx, 150, w - 60, 178); ribbon.LineTo(w - 70, 246); ribbon.QuadTo(cx, 218, 70, 246); ribbon.Close();
        foreach (var sx in new[] { -1f, 1f })
        {
            var tail = Poly(cx + sx * 262, 188, cx + sx * 312, 196, cx + sx * 292, 218, cx + sx * 312, 242, cx + sx * 252, 238);
            Outline(c, tail, FighterArt.Rim, 3);
            using var tf = Fill(Hex(0x1a4a9a));
            c.DrawPath(tail, tf);
        }
        Outline(c, ribbon, FighterArt.Rim, 3);
        using (var rf = Linear(new SKPoint(0, 160), new SKPoint(0, 246), [Hex(0x5a9aff), Hex(0x2a64d0), Hex(0x1a3a8a)], [0, 0.5f, 1])) c.DrawPath(ribbon, rf);
        Gloss(c, ribbon, 0.3f);
        return bmp;
    }

    /// <summary>128 x 128: a gold star medal on two ribbon tails, for a new best score.</summary>
    private static SKBitmap Badge()
    {
        const int s = 128;
        var bmp = NewBitmap(s, s);
        using var c = new SKCanvas(bmp);
        foreach (var sx in new[] { -1f, 1f })
        {
            var tail = Poly(64 + sx * 10, 70, 64 + sx * 40, 122, 64 + sx * 28, 114, 64 + sx * 22, 126, 64 + sx * 2, 78);
            Outline(c, tail, FighterArt.Rim, 2.5f);
            using var tf = Fill(sx < 0 ? Hex(0xd83a30) : Hex(0xb02a22));
            c.DrawPath(tail, tf);
        }
        var burst = Star(64, 56, 52, 42, 16);
        Outline(c, burst, FighterArt.Rim, 2.5f);
        Lit(c, burst, Hex(0xf0b830), 0.5f, 0.4f);
        var disc = Circle(64, 56, 34);
        using (var d = Radial(new SKPoint(54, 44), 44, [Hex(0xfff2b8), Hex(0xf6c040), Hex(0xb07a18)], [0, 0.55f, 1])) c.DrawPath(disc, d);
        using (var ring = Stroke(Hex(0x8a5a10), 2)) c.DrawPath(disc, ring);
        var star = Star(64, 58, 24, 10, 5);
        Outline(c, star, Hex(0x8a5a10), 1.5f);
        using (var sf = Fill(Hex(0xfffaf0))) c.DrawPath(star, sf);
        Gloss(c, burst, 0.35f);
        return bmp;
    }

    /// <summary>256 x 400: the guide standing, her smiling face over the torso at ease.</summary>
    private static SKBitmap Guide()
    {
        var bmp = NewBitmap(256, 400);
        using var c = new SKCanvas(bmp);
        using var torso = GuideArt.Torso(1);
        using var face = GuideArt.Face(1);
        c.DrawBitmap(torso, 0, 80);
        c.DrawBitmap(face, 28, 0);
        return bmp;
    }
}
