/*
 * Draws number sprites from centre lines held in code, so no font file is needed. Register pairs
 * each DigitSet with the glyphs it needs, and Add joins prefix and suffix into the texture name.
 * Draw then strokes the path from Glyph three times: a wide dark rim, the coloured body and a thin
 * highlight. Glyph coordinates and stroke weights are in a design box 100 units high, so one set
 * of paths serves every sprite size.
 */
using SkiaSharp;
using static AeroAces.AssetGen.Art.Gfx;

namespace AeroAces.AssetGen.Art;

/// <summary>The digit sprite sets: one rounded stroke font, drawn thick with a dark rim, a vertical colour
/// gradient and a highlight, in each set's own colour and size.</summary>
internal static class DigitArt
{
    /// <summary>
    /// W and H are in pixels, but Weight is in design units and grows with H: 15 is about 5 pixels
    /// in a sprite 34 high.
    /// </summary>
    private sealed record DigitSet(string Prefix, int W, int H, SKColor Top, SKColor Bottom, float Weight);

    public static void Register(Catalog cat)
    {
        var green = new DigitSet("Textures/GreenNos/n", 22, 34, Hex(0xb8ff7a), Hex(0x2fae3a), 15);
        var khaki = new DigitSet("Textures/KhakiNos/n", 22, 34, Hex(0xf2e6a6), Hex(0xa08c4a), 15);
        var yellowLevel = new DigitSet("Textures/YellowNos/y", 22, 32, Hex(0xfff27a), Hex(0xf0a020), 16);
        var upgradeY = new DigitSet("Textures/UpgradeNo/y", 32, 44, Hex(0xffee70), Hex(0xff9418), 15);
        var upgradeW = new DigitSet("Textures/UpgradeNo/w", 32, 44, Hex(0xffffff), Hex(0xc4d4e8), 15);
        var white = new DigitSet("Textures/WhiteNum/Cashshop_quantity_number", 28, 40, Hex(0xffffff), Hex(0xd8e0ec), 14);
        var timer = new DigitSet("Textures/TimerNos/n", 32, 48, Hex(0xc8f4ff), Hex(0x3aa8f0), 13);
        var pause = new DigitSet("Textures/PauseNum/n", 96, 128, Hex(0xfff6d0), Hex(0xff7a20), 14);
        var score = new DigitSet("Textures/ResultNumber/s", 40, 56, Hex(0xfff0a0), Hex(0xf07818), 14);
        var best = new DigitSet("Textures/ResultNumber/b", 40, 56, Hex(0xd0fbff), Hex(0x38a0e8), 14);

        foreach (var set in new[] { green, khaki, yellowLevel, upgradeY, upgradeW, white, timer, score, best })
            for (var d = 0; d < 10; d++)
                Add(cat, set, d.ToString(System.Globalization.CultureInfo.InvariantCulture), d);
        // This set has only 1, 2 and 3, which is why it is left out of the loop above.
        for (var d = 1; d <= 3; d++)
            Add(cat, pause, d.ToString(System.Globalization.CultureInfo.InvariantCulture), d);
        // The prefix loses its final n, so the name is Textures/GreenNos/comma, and the sprite is
        // narrower than a digit.
        Add(cat, green with { Prefix = "Textures/GreenNos/", W = 12 }, "comma", Comma);
        Add(cat, khaki with { Prefix = "Textures/KhakiNos/", W = 12 }, "comma", Comma);
        // The prefix stays whole here, so the name ends in yX.
        Add(cat, upgradeY, "X", Times);
        Add(cat, white, "X", Times);
    }

    /// <summary>
    /// Glyph numbers that carry on after the digits 0 to 9; Glyph switches on them.
    /// </summary>
    private const int Comma = 10, Times = 11;

    /// <summary>One glyph (0-9, 10 comma, 11 times sign) outside the named sets, for logos.</summary>
    public static SKBitmap Render(SKColor top, SKColor bottom, int glyph, int w, int h) =>
        Draw(new DigitSet("", w, h, top, bottom, 15), glyph);

    private static void Add(Catalog cat, DigitSet set, string suffix, int glyph) =>
        cat.Texture(set.Prefix + suffix, _ => Draw(set, glyph));

    private static SKBitmap Draw(DigitSet set, int glyph)
    {
        var bmp = NewBitmap(set.W, set.H);
        using var c = new SKCanvas(bmp);
        // Design box 60 × 100 with a margin for the rim; narrow glyphs keep their height.
        var s = set.H / 100f;
        // Together the three transforms put x = 30 of the design box at the middle of the sprite.
        // In a comma 12 wide, x = 30 lands on pixel 6, and the box's empty sides fall outside.
        c.Translate(set.W / 2f, 0);
        c.Scale(s);
        c.Translate(-30, 0);
        var path = Glyph(glyph);
        // Seven units wider than the body, so 3.5 show on each side; it must come first or it
        // would hide the body.
        using (var rim = Stroke(Hex(0x101426), set.Weight + 7))
            c.DrawPath(path, rim);
        // The gradient runs in design units, so it covers the same part of a digit in every set.
        using (var body = Linear(new SKPoint(0, 8), new SKPoint(0, 92), [set.Top, set.Bottom]))
        {
            // The path is a centre line, so it has to be stroked; filling it would close the open
            // curves into blobs.
            body.Style = SKPaintStyle.Stroke;
            body.StrokeWidth = set.Weight;
            body.StrokeCap = SKStrokeCap.Round;
            body.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(path, body);
        }
        c.Save();
        c.Translate(-1.5f, -2f);
        using (var hl = Stroke(Alpha(SKColors.White, 0.55f), set.Weight * 0.22f))
        {
            // Set after the small shift up and left, so the highlight ends at y = 48 of the design
            // box and marks only the upper half.
            c.ClipRect(new SKRect(-10, 0, 70, 50));
            c.DrawPath(path, hl);
        }
        c.Restore();
        return bmp;
    }

    /// <summary>Centre lines of the glyphs in the 60 × 100 box.</summary>
    private static SKPath Glyph(int g)
    {
        var p = new SKPath();
        switch (g)
        {
            // Centre lines stay about 14 units from the sides: half a weight of 15 plus the rim is
            // 11, which leaves 3 units of margin.
            case 0: p.AddOval(new SKRect(14, 14, 46, 86)); break;
            case 1: p.MoveTo(19, 26); p.LineTo(32, 14); p.LineTo(32, 86); break;
            case 2: p.MoveTo(15, 30); p.CubicTo(15, 10, 46, 10, 46, 30); p.CubicTo(46, 46, 24, 62, 15, 86); p.LineTo(47, 86); break;
            case 3:
                p.MoveTo(15, 22); p.CubicTo(22, 8, 46, 10, 45, 30); p.CubicTo(44, 44, 34, 48, 26, 48);
                // A new contour begins at the waist, so the two bowls meet with round caps instead
                // of one joined corner.
                p.MoveTo(26, 48); p.CubicTo(38, 48, 47, 56, 47, 68); p.CubicTo(46, 90, 20, 92, 14, 78); break;
            case 4: p.MoveTo(40, 86); p.LineTo(40, 14); p.LineTo(13, 62); p.LineTo(49, 62); break;
            case 5: p.MoveTo(45, 14); p.LineTo(19, 14); p.LineTo(17, 46); p.CubicTo(30, 38, 47, 44, 47, 62); p.CubicTo(47, 88, 22, 92, 14, 78); break;
            case 6: p.MoveTo(43, 18); p.CubicTo(34, 10, 14, 14, 14, 48); p.LineTo(14, 64); p.AddOval(new SKRect(14, 44, 46, 86)); break;
            case 7: p.MoveTo(14, 14); p.LineTo(47, 14); p.LineTo(25, 86); break;
            case 8: p.AddOval(new SKRect(17, 13, 43, 47)); p.AddOval(new SKRect(14, 47, 46, 86)); break;
            case 9: p.AddOval(new SKRect(14, 14, 46, 56)); p.MoveTo(46, 36); p.LineTo(46, 52); p.CubicTo(46, 86, 26, 90, 17, 82); break;
            case Comma: p.MoveTo(32, 78); p.LineTo(32, 82); p.QuadTo(32, 90, 24, 94); break;
            // Times has no case of its own: it and any number not listed above draw the cross.
            default: p.MoveTo(18, 38); p.LineTo(42, 74); p.MoveTo(42, 38); p.LineTo(18, 74); break;
        }
        return p;
    }
}
