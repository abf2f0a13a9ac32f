/*
 * Builds the fighter sprites and the two helicopter rotors from tables of numbers. Shapes yields
 * an id and a PlaneShape for each fighter, and Register binds each to a texture path whose
 * callback runs Draw. Draw mirrors the half outlines about x = 50, collects the main parts in a
 * list, outlines them, fills them and then paints details on top, so the order of its steps
 * decides what covers what. The small helpers at the end read the flat number arrays and depend on
 * their layout. Rim is also the outline colour for GameArt.
 */
using SkiaSharp;
using static AeroAces.AssetGen.Art.Gfx;

namespace AeroAces.AssetGen.Art;

/// <summary>The twenty flyable fighters seen from above, nose up, one colour family per class: olive for the
/// propeller class, blue, red and royal purple with gold for the top class.</summary>
internal static class FighterArt
{
    public static readonly SKColor Rim = Hex(0x141a2e);
    /// <summary>
    /// The index is the class: ids from 100 use entry 0 and ids from 400 use entry 3. Tint shifts
    /// these base colours to tell the members of a class apart.
    /// </summary>
    public static readonly SKColor[] ClassColor = [Hex(0x7c9a3e), Hex(0x3b82d6), Hex(0xd0463c), Hex(0x7450d0)];
    public static readonly SKColor[] ClassAccent = [Hex(0xf0d070), Hex(0xffffff), Hex(0xffd24a), Hex(0xf2c14e)];

    public static void Register(Catalog cat)
    {
        // Enumerating Shapes here builds the shapes and their colours at once; only the drawing is
        // left to the callback.
        foreach (var (id, shape) in Shapes())
        {
            var s = shape;
            cat.Texture($"Textures/Fighters/ftr{id}", _ => Draw(s));
        }
        // The ids match the two shapes with Heli set, and the suffix keeps the rotor apart from
        // the body texture of the same id.
        cat.Texture("Textures/Fighters/ftr300s", _ => Rotor(96, 3, Hex(0x2a2a34)));
        cat.Texture("Textures/Fighters/ftr404s", _ => Rotor(96, 4, Hex(0x2a2a34)));
    }

    /// <summary>
    /// Shapes are written in a 100-unit square whatever their Size, so Size changes only the
    /// resolution and the tables need no rescaling. The returned bitmap belongs to the caller.
    /// </summary>
    public static SKBitmap Draw(PlaneShape p)
    {
        var size = (int)p.Size;
        var bmp = NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        c.Scale(size / 100f);
        const float cx = 50, rim = 1.5f;
        // List order is painting order: tail, wing, canard, nacelles, booms and finally the
        // fuselage, which covers the roots of the others.
        var parts = new List<(SKPath Path, SKColor Color, float Light)>();
        var wing = Mirrored(cx, p.Wing);
        // Smooth gets the points of the already mirrored wing, so the curve runs across both
        // halves. The same path later serves as the clip for the markings.
        var wingPath = p.RoundWing ? Smooth(PathPoints(wing)) : wing;
        if (p.Tail is not null) parts.Add((Mirrored(cx, p.Tail), Shade(p.Main, -0.1f), 0.3f));
        parts.Add((wingPath, Shade(p.Main, -0.05f), 0.3f));
        if (p.Canard is not null) parts.Add((Mirrored(cx, p.Canard), Shade(p.Main, -0.05f), 0.3f));
        // The taper takes 3 units at each end, so a nacelle must be longer than 6 or its y values
        // would run backwards.
        foreach (var n in p.Nacelles)
            foreach (var sx in Sides(n.X))
                parts.Add((Body(cx + sx, n.Y0, n.W * 0.6f, n.Y0 + 3, n.W, n.Y1 - 3, n.W, n.Y1, n.W * 0.7f), Shade(p.Main, 0.05f), 0.4f));
        // The taper here is 4 units at each end, so a boom must be longer than 8.
        foreach (var b in p.Booms)
            foreach (var sx in Sides(b.X))
                parts.Add((Body(cx + sx, b.Y0, b.W * 0.5f, b.Y0 + 4, b.W, b.Y1 - 4, b.W * 0.8f, b.Y1, b.W * 0.5f), p.Main, 0.4f));
        var body = Body(cx, p.Body);
        parts.Add((body, Shade(p.Main, 0.12f), 0.45f));

        // Outlines and fills go in two passes. With one pass, a later part's dark outline would
        // cut across the parts below it; this way the fills hide the inner outlines and the dark
        // line follows the silhouette of the whole aircraft.
        foreach (var part in parts)
            Outline(c, part.Path, Rim, rim);
        // This dark stroke comes before the fills, which cover it wherever a part lies beneath the
        // fin. It therefore shows only where a fin sticks out past the parts.
        foreach (var f in p.Fins)
            foreach (var sx in Sides(f.X))
            {
                using var fin = Stroke(Rim, 4.2f);
                c.DrawLine(cx + sx, f.Y0, cx + sx, f.Y1, fin);
            }
        foreach (var part in parts)
            Lit(c, part.Path, part.Color, part.Light);

        // Wing tip bands and roundels.
        c.Save();
        // The clip lets the bands and the panel line be drawn as plain oversized shapes and still
        // follow the wing's outline.
        c.ClipPath(wingPath, SKClipOperation.Intersect, true);
        // This is half the wingspan, measured from the centre line.
        var span = MaxX(p.Wing);
        using (var band = Fill(Alpha(p.Accent, 0.85f)))
        {
            // Both bands cover the outer 22 percent of a wing. With a span of 44 they run from
            // 34.3 to 44 units off centre; the right one is drawn too wide and the clip trims it.
            c.DrawRect(cx + span * 0.78f, 0, span, 100, band);
            c.DrawRect(cx - span * 1.0f, 0, span * 0.22f, 100, band);
        }
        using (var panel = Stroke(Alpha(Rim, 0.35f), 0.6f))
        {
            var wy = (MinY(p.Wing) + MaxY(p.Wing)) / 2;
            c.DrawLine(cx - span, wy + 2, cx + span, wy + 2, panel);
        }
        c.Restore();
        if (p.Roundels)
        {
            // WingSweepAt returns an offset from the same middle y that is added here, so both
            // formulas must use the same middle or the roundels drift along the wing.
            var ry = (MinY(p.Wing) + MaxY(p.Wing)) / 2 + WingSweepAt(p.Wing, span * 0.55f);
            foreach (var sx in Sides(span * 0.55f))
            {
                using var w = Fill(SKColors.White);
                // A white accent switches the roundel's centre to red; otherwise it is a dark
                // shade of the main colour.
                using var i = Fill(p.Accent == SKColors.White ? Hex(0xd03030) : Shade(p.Main, -0.45f));
                c.DrawCircle(cx + sx, ry, 4.2f, w);
                c.DrawCircle(cx + sx, ry, 2.6f, i);
            }
        }
        // The coloured fin is 2.2 wide on the 4.2 wide dark stroke, which leaves a 1-unit rim on
        // each side where the dark stroke is still visible.
        foreach (var f in p.Fins)
            foreach (var sx in Sides(f.X))
            {
                using var fin = Linear(new SKPoint(0, f.Y0), new SKPoint(0, f.Y1), [Shade(p.Main, 0.35f), Shade(p.Main, -0.2f)]);
                // Linear's paint is turned into a stroke here, because a line has no area to fill.
                fin.Style = SKPaintStyle.Stroke; fin.StrokeWidth = 2.2f; fin.StrokeCap = SKStrokeCap.Round;
                c.DrawLine(cx + sx, f.Y0, cx + sx, f.Y1, fin);
            }

        // Spine highlight and fuselage stripe.
        c.Save();
        // The stripes below span the full 100 units and get the fuselage's shape from this clip
        // alone.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // Body holds pairs of y and width, so [0] is the nose and [^2], not [^1], is the y of the
        // tail end.
        using (var spine = Stroke(Alpha(SKColors.White, 0.28f), 1.6f))
            c.DrawLine(cx - 1.2f, p.Body[0] + 4, cx - 1.2f, p.Body[^2] - 4, spine);
        if (p.Stripe is { } stripe)
        {
            using var st = Fill(stripe);
            // Stripes start 8 units behind the canopy and repeat every 6: for fighter 100, whose
            // canopy ends at 44, they begin at 52, 58 and 64.
            var y0 = p.Canopy.Y1 + 8;
            for (var k = 0; k < 3; k++)
                c.DrawRect(0, y0 + k * 6, 100, 3, st);
        }
        c.Restore();

        foreach (var n in p.Nozzles)
            foreach (var sx in Sides(n.X))
            {
                using var dark = Fill(Hex(0x22242c));
                // The glow fades over 0.8 of the radius but is drawn only to 0.7, so a dark ring
                // of the nozzle stays visible around it.
                using var hot = Radial(new SKPoint(cx + sx, n.Y), n.R * 0.8f, [Hex(0xffd27a), Hex(0xff6a2a, 0)]);
                c.DrawCircle(cx + sx, n.Y, n.R, dark);
                c.DrawCircle(cx + sx, n.Y, n.R * 0.7f, hot);
            }

        // Canopy: dark glass with a bright reflection.
        var (cy0, cy1, cw) = p.Canopy;
        // The canopy reaches full width at 30 percent of its length and keeps it until 80 percent:
        // a canopy from 30 to 44 has its steps at 34.2 and 41.2.
        var canopy = Body(cx, cy0, cw * 0.4f, cy0 + (cy1 - cy0) * 0.3f, cw, cy1 - (cy1 - cy0) * 0.2f, cw, cy1, cw * 0.5f);
        Outline(c, canopy, Rim, 0.7f);
        using (var glass = Linear(new SKPoint(cx - cw, cy0), new SKPoint(cx + cw, cy1), [Hex(0x9ff0ff), Hex(0x2a6fb0), Hex(0x102040)], [0, 0.5f, 1]))
            c.DrawPath(canopy, glass);
        using (var hl = Fill(Alpha(SKColors.White, 0.8f)))
            c.DrawOval(cx - cw * 0.35f, cy0 + (cy1 - cy0) * 0.35f, cw * 0.22f, (cy1 - cy0) * 0.18f, hl);

        // Propellers come after the fuselage and canopy, so their translucent discs lie over the
        // nose.
        foreach (var pr in p.Props)
            foreach (var sx in Sides(pr.X))
                Propeller(c, cx + sx, pr.Y, pr.R);
        // Only the mast is drawn here, at the frame's centre. Rotor turns its blades about the
        // same point, so the two textures line up when centred on each other.
        if (p.Heli)
        {
            using var mast = Fill(Hex(0x30323c));
            c.DrawCircle(cx, 50, 3, mast);
        }
        return bmp;
    }

    /// <summary>A spinning propeller seen from above: a faint blur disc, two blade streaks and the spinner.</summary>
    private static void Propeller(SKCanvas c, float x, float y, float r)
    {
        // The gradient is a circle of radius r but the oval is only 0.28 r high, so the disc fades
        // out at its left and right ends and hardly at all above and below.
        using var disc = Radial(new SKPoint(x, y), r, [Alpha(Hex(0xdfe6f0), 0.65f), Alpha(Hex(0xdfe6f0), 0.4f), Alpha(Hex(0xdfe6f0), 0)], [0, 0.8f, 1]);
        c.DrawOval(x, y, r, r * 0.28f, disc);
        using var blade = Stroke(Alpha(Hex(0x2a2c34), 0.55f), 1.2f);
        c.DrawLine(x - r * 0.95f, y, x + r * 0.95f, y, blade);
        using var tip = Stroke(Alpha(Hex(0xffd040), 0.8f), 1.2f);
        // The yellow tips overlap the blade streak from 0.82 r and carry it on from 0.95 r to the
        // full radius.
        c.DrawLine(x - r, y, x - r * 0.82f, y, tip);
        c.DrawLine(x + r * 0.82f, y, x + r, y, tip);
        using var spin = Fill(Hex(0xe8e8ee));
        using var rim = Stroke(Rim, 0.8f);
        c.DrawCircle(x, y, 2.2f, spin);
        c.DrawCircle(x, y, 2.2f, rim);
    }

    /// <summary>Rotor blades for the helicopters, drawn alone so the game can spin them over the body.</summary>
    public static SKBitmap Rotor(int size, int blades, SKColor color)
    {
        var bmp = NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        c.Scale(size / 100f);
        using var disc = Radial(new SKPoint(50, 50), 48, [Alpha(SKColors.White, 0.0f), Alpha(SKColors.White, 0.12f), Alpha(SKColors.White, 0.18f), Alpha(SKColors.White, 0)], [0, 0.5f, 0.95f, 1]);
        c.DrawCircle(50, 50, 48, disc);
        for (var b = 0; b < blades; b++)
        {
            c.Save();
            // Blades are spread evenly and start at 20 degrees: three blades stand at 20, 140 and
            // 260. Save and Restore around each one stop the turns from adding up.
            c.RotateDegrees(b * 360f / blades + 20, 50, 50);
            // A blade with a motion-blur wedge trailing it.
            using var blur = Fill(Alpha(color, 0.18f));
            // The wedge lies on the side of smaller y. Positive angles turn clockwise on this
            // canvas, so it trails a rotor that spins clockwise.
            c.DrawPath(Poly(50, 50, 97, 44, 97, 50), blur);
            using var blade = Fill(Alpha(color, 0.9f));
            c.DrawRoundRect(new SKRect(50, 48.6f, 97, 51.4f), 1.4f, 1.4f, blade);
            using var tip = Fill(Hex(0xffd040));
            c.DrawRect(91, 48.6f, 5, 2.8f, tip);
            c.Restore();
        }
        // The hub is drawn last to hide the point where the blades meet.
        using var hub = Fill(Hex(0x50525c));
        using var rim = Stroke(Rim, 1);
        c.DrawCircle(50, 50, 4.5f, hub);
        c.DrawCircle(50, 50, 4.5f, rim);
        return bmp;
    }

    /// <summary>
    /// A part on the centre line is drawn once and any other part twice. Returning x and -x for 0
    /// as well would paint translucent layers such as the propeller disc double and make them
    /// denser.
    /// </summary>
    private static float[] Sides(float x) => x == 0 ? [0f] : [x, -x];
    /// <summary>
    /// Outlines are flat x, y pairs with x at the even indices. The start value of 0 is enough
    /// because x is an offset from the centre line on one side.
    /// </summary>
    private static float MaxX(float[] h) { var m = 0f; for (var i = 0; i < h.Length; i += 2) m = Math.Max(m, h[i]); return m; }
    /// <summary>
    /// The y values are at the odd indices. The start value 999 lies far outside the 100-unit
    /// frame, and an empty array would return it unchanged.
    /// </summary>
    private static float MinY(float[] h) { var m = 999f; for (var i = 1; i < h.Length; i += 2) m = Math.Min(m, h[i]); return m; }
    private static float MaxY(float[] h) { var m = 0f; for (var i = 1; i < h.Length; i += 2) m = Math.Max(m, h[i]); return m; }

    /// <summary>How far the wing's middle line has moved back at offset x (so roundels sit on swept wings).</summary>
    private static float WingSweepAt(float[] h, float x)
    {
        // The first and last points are taken as the front and rear of the wing root, so a wing
        // table must start and end at the root.
        var rootMid = (h[1] + h[^1]) / 2;
        var mid = (MinY(h) + MaxY(h)) / 2;
        float tipLead = h[1], tipX = 0;
        for (var i = 0; i < h.Length; i += 2)
            if (h[i] >= tipX) { tipX = h[i]; tipLead = h[i + 1]; }
        var tipMid = tipLead + 3;
        // The share grows in a straight line from 0 at the centre to 1 at the outermost point;
        // roundels ask for 0.55 of the span and get 0.55. The test avoids dividing by zero when
        // the wing has no width.
        var t = tipX <= 0 ? 0 : x / tipX;
        return rootMid + (tipMid - rootMid) * t - mid;
    }

    /// <summary>
    /// Only the stored points are taken, not how they were joined, so Smooth starts from the bare
    /// corners.
    /// </summary>
    private static List<SKPoint> PathPoints(SKPath p) => [.. p.Points];

    /// <summary>
    /// Adding 360 before the remainder keeps the hue positive, since % keeps the sign in C#: the
    /// red of class 2 has a hue near 4, and a shift of -14 gives about 350. Lightness is held
    /// between 5 and 90, so a strong shift cannot end in pure black or white.
    /// </summary>
    private static SKColor Tint(int cls, float hue, float light)
    {
        ClassColor[cls].ToHsl(out var h, out var s, out var l);
        return SKColor.FromHsl((h + hue + 360) % 360, s, Math.Clamp(l + light, 5, 90));
    }

    /// <summary>
    /// Wing, Tail and Canard hold x, y pairs for one half, with x measured from the centre line.
    /// Body holds y, width pairs from nose to tail. Tuples start with the x offset, except Canopy,
    /// which is start, end and width. An entry with x other than 0 appears on both sides, so one
    /// entry can mean two engines. Ids become texture names and must be unique.
    /// </summary>
    public static IEnumerable<(int Id, PlaneShape Shape)> Shapes()
    {
        // Class 0: propeller fighters.
        yield return (100, new PlaneShape
        {
            Body = [10, 2.5f, 16, 6, 32, 7, 56, 5.5f, 80, 3, 88, 2],
            Wing = [6, 36, 44, 40, 44, 49, 6, 54],
            Tail = [3, 76, 17, 78, 17, 84, 3, 86],
            Fins = [(0, 74, 88)],
            Props = [(0, 10, 13)],
            Canopy = (30, 44, 3.6f),
            Main = Tint(0, 0, 0),
            Accent = Hex(0xf2a33a),
            Stripe = Alpha(Hex(0xf2a33a), 0.9f),
        });
        // RoundWing sends these corner points through Smooth, so they guide a curve instead of
        // being the final outline.
        yield return (101, new PlaneShape
        {
            Body = [8, 2.5f, 14, 5.5f, 34, 6, 60, 4.5f, 84, 2.5f, 90, 1.5f],
            Wing = [5, 36, 26, 37, 45, 43, 45, 47, 26, 53, 5, 55],
            RoundWing = true,
            Tail = [3, 78, 15, 80, 15, 85, 3, 88],
            Fins = [(0, 76, 90)],
            Props = [(0, 8, 12)],
            Canopy = (32, 46, 3.2f),
            Main = Tint(0, 25, 14),
            Accent = SKColors.White,
        });
        // One nacelle entry at x = 18 gives two engines, and the propeller's y equals the
        // nacelle's front end.
        yield return (102, new PlaneShape
        {
            Body = [6, 3, 16, 6.5f, 58, 6, 84, 3, 90, 2],
            Wing = [6, 34, 48, 38, 48, 47, 6, 52],
            Tail = [3, 78, 20, 80, 20, 87, 3, 88],
            Fins = [(20, 76, 89)],
            Nacelles = [(18, 24, 52, 5)],
            Props = [(18, 24, 12)],
            Canopy = (14, 30, 3.8f),
            Main = Tint(0, -10, -8),
            Accent = Hex(0xe8d890),
        });
        // The fuselage ends at 56 and the booms carry the tail. The tail starts at x = 0, so its
        // mirrored halves meet and form one plane between the booms.
        yield return (103, new PlaneShape
        {
            Body = [12, 3, 20, 6.5f, 46, 6, 56, 3],
            Wing = [6, 34, 46, 38, 46, 47, 6, 50],
            Tail = [0, 80, 16, 80, 16, 87, 0, 87],
            Booms = [(15, 20, 90, 4)],
            Fins = [(15, 76, 92)],
            Props = [(15, 20, 11)],
            Canopy = (18, 34, 3.8f),
            Main = Tint(0, 8, 6),
            Accent = Hex(0xfff07a),
            Roundels = true,
        });
        // The propeller sits at y = 90, behind the fuselage end at 88, so this one pushes. The
        // canard takes the place of a tail, which is left out.
        yield return (104, new PlaneShape
        {
            Body = [4, 2, 12, 5.5f, 40, 6.5f, 80, 5, 88, 3],
            Canard = [4, 18, 18, 22, 18, 26, 4, 27],
            Wing = [5, 52, 44, 70, 44, 78, 5, 74],
            Fins = [(30, 68, 80)],
            Props = [(0, 90, 13)],
            Canopy = (20, 36, 3.6f),
            Main = Tint(0, -25, 4),
            Accent = Hex(0xff6a3a),
        });
        // Class 1: a four-engine bomber, a prop racer and three jets.
        yield return (200, new PlaneShape
        {
            Size = 128,
            Body = [4, 3.5f, 12, 6.5f, 70, 6, 92, 2.5f],
            Wing = [5, 28, 48, 33, 48, 41, 5, 46],
            Tail = [3, 80, 19, 82, 19, 89, 3, 91],
            Fins = [(0, 76, 94)],
            Nacelles = [(16, 22, 42, 3.6f), (31, 25, 42, 3.2f)],
            Props = [(16, 22, 8.5f), (31, 25, 8)],
            Canopy = (8, 18, 3.6f),
            Main = Tint(1, 0, 8),
            Accent = Hex(0xffffff),
        });
        // The stripes fall at 48, 54 and 60, taken from the canopy's end at 40, so moving the
        // canopy also moves them.
        yield return (201, new PlaneShape
        {
            Body = [14, 4, 22, 7.5f, 48, 6, 76, 2.5f, 82, 2],
            Wing = [6, 38, 37, 42, 37, 50, 6, 54],
            RoundWing = true,
            Tail = [3, 70, 16, 72, 16, 78, 3, 80],
            Fins = [(0, 68, 82)],
            Props = [(0, 13, 15)],
            Canopy = (28, 40, 4),
            Main = Tint(1, 12, 6),
            Accent = Hex(0xffd23a),
            Stripe = Alpha(Hex(0x1a1a22), 0.85f),
        });
        // Jets have no Props; the nozzle sits just behind the last Body point so that it shows at
        // the tail.
        yield return (202, new PlaneShape
        {
            Body = [2, 0.5f, 12, 4, 40, 6, 82, 5, 90, 4],
            Wing = [5, 38, 45, 64, 45, 71, 5, 64],
            Tail = [4, 78, 20, 88, 20, 92, 4, 90],
            Fins = [(0, 72, 90)],
            Nozzles = [(0, 91, 3.6f)],
            Canopy = (16, 32, 3.4f),
            Main = Tint(1, -8, 2),
            Accent = Hex(0x9fe8ff),
        });
        // The wing tips have smaller y than the root, 44 against 60, which sweeps the wing
        // forward.
        yield return (203, new PlaneShape
        {
            Body = [1, 0.5f, 10, 4, 36, 6.5f, 84, 5.5f, 91, 4.5f],
            Canard = [5, 26, 20, 32, 20, 36, 5, 36],
            Wing = [5, 60, 45, 44, 45, 51, 5, 76],
            Tail = [4, 82, 15, 88, 15, 92, 4, 92],
            Fins = [(0, 74, 90)],
            Nozzles = [(0, 92, 4)],
            Canopy = (14, 28, 3.2f),
            Main = Tint(1, 18, -6),
            Accent = Hex(0xffe24a),
        });
        // The nozzle's x and y equal those of the nacelle's rear end; move them together. The fins
        // share x = 21 with the tail tips.
        yield return (204, new PlaneShape
        {
            Body = [4, 3, 14, 5.5f, 60, 6, 86, 3.5f, 90, 2.5f],
            Wing = [5, 34, 47, 36, 47, 45, 5, 48],
            Tail = [3, 80, 21, 82, 21, 89, 3, 89],
            Fins = [(21, 78, 91)],
            Nacelles = [(10, 50, 72, 4.2f)],
            Nozzles = [(10, 72, 3)],
            Canopy = (12, 26, 3.6f),
            Main = Tint(1, -18, 12),
            Accent = Hex(0xfff2a0),
        });
        // Class 2: a helicopter, a jet bomber and three jets.
        yield return (300, new PlaneShape
        {
            Heli = true,
            Body = [22, 4, 30, 9, 50, 9.5f, 62, 5, 68, 2.2f, 92, 1.8f, 96, 2.5f],
            Wing = [8, 46, 22, 47, 22, 53, 8, 54],
            Tail = [1, 88, 10, 88, 10, 92, 1, 92],
            Nacelles = [(22, 42, 58, 3)],
            Canopy = (23, 38, 5),
            Roundels = false,
            Main = Tint(2, 0, 0),
            Accent = Hex(0xffd24a),
        });
        // Two nacelle entries make four engines, and each nozzle repeats the x and rear y of its
        // nacelle.
        yield return (301, new PlaneShape
        {
            Size = 128,
            Body = [3, 3, 12, 6, 80, 5.5f, 94, 3],
            Wing = [5, 30, 48, 62, 48, 69, 5, 52],
            Tail = [3, 82, 21, 92, 21, 96, 3, 94],
            Fins = [(0, 78, 96)],
            Nacelles = [(15, 40, 56, 3.4f), (29, 50, 64, 3.2f)],
            Nozzles = [(15, 56, 2.4f), (29, 64, 2.2f)],
            Canopy = (8, 18, 3.6f),
            Main = Tint(2, 6, -6),
            Accent = Hex(0xfff0c8),
        });
        // The wing starts and ends at x = 0, so both halves join into one flying wing, and the
        // points between 74 and 82 make its jagged rear edge.
        yield return (302, new PlaneShape
        {
            Body = [4, 1.5f, 20, 6, 60, 7, 80, 4],
            Wing = [0, 8, 47, 74, 40, 80, 32, 74, 22, 82, 12, 76, 0, 82],
            Nozzles = [(6, 78, 2.6f)],
            Canopy = (18, 34, 3.4f),
            Roundels = false,
            Main = Tint(2, -6, -22),
            Accent = Hex(0xff5050),
        });
        yield return (303, new PlaneShape
        {
            Body = [2, 0.5f, 10, 5, 32, 9, 70, 10, 92, 8],
            Wing = [8, 40, 45, 60, 45, 68, 8, 66],
            Tail = [8, 78, 25, 86, 25, 92, 8, 92],
            Fins = [(12, 70, 86)],
            Nozzles = [(5, 93, 3.4f)],
            Canopy = (12, 28, 3.6f),
            Main = Tint(2, 12, 4),
            Accent = Hex(0xffe080),
        });
        // Nozzles at x = 3 with radius 3 just touch at the centre line; a larger radius would make
        // them overlap.
        yield return (304, new PlaneShape
        {
            Body = [2, 0.5f, 12, 4.5f, 40, 7, 84, 6, 92, 4.5f],
            Canard = [6, 30, 13, 42, 13, 50, 6, 50],
            Wing = [12, 42, 47, 66, 47, 71, 12, 54],
            Tail = [5, 76, 26, 88, 26, 94, 5, 92],
            Fins = [(0, 72, 92)],
            Nozzles = [(3, 93, 3)],
            Canopy = (16, 30, 3.4f),
            Main = Tint(2, -14, 10),
            Accent = Hex(0xffffff),
        });
        // Class 3: the top class, gold trimmed.
        yield return (400, new PlaneShape
        {
            Body = [1, 0.5f, 10, 5, 30, 8, 86, 7, 90, 5],
            Wing = [5, 40, 41, 60, 41, 67, 5, 67],
            Tail = [5, 74, 21, 84, 21, 90, 5, 89],
            Fins = [(9, 64, 80)],
            Nozzles = [(0, 90, 4)],
            Canopy = (12, 30, 3.6f),
            Main = Tint(3, 0, 0),
            Accent = ClassAccent[3],
        });
        yield return (401, new PlaneShape
        {
            Body = [2, 0.5f, 12, 5, 34, 9, 74, 9.5f, 92, 8],
            Wing = [8, 40, 47, 62, 47, 72, 8, 70],
            Tail = [8, 80, 27, 86, 27, 94, 8, 92],
            Fins = [(13, 72, 88)],
            Nozzles = [(5, 93, 3.6f)],
            Canopy = (13, 30, 3.8f),
            Main = Tint(3, 20, 6),
            Accent = ClassAccent[3],
        });
        yield return (402, new PlaneShape
        {
            Body = [1, 0.5f, 12, 5, 40, 8, 84, 7, 90, 5],
            Wing = [6, 34, 45, 64, 41, 72, 6, 70],
            Tail = [6, 76, 23, 82, 23, 86, 6, 90],
            Nozzles = [(4, 90, 3)],
            Canopy = (12, 28, 3.4f),
            Main = Tint(3, -20, -10),
            Accent = ClassAccent[3],
        });
        // This is another wing whose halves meet at x = 0, so the fuselage table only adds the
        // raised middle.
        yield return (403, new PlaneShape
        {
            Size = 128,
            Body = [14, 4, 24, 8, 52, 9, 66, 6],
            Wing = [0, 16, 48, 56, 48, 62, 40, 65, 32, 60, 24, 67, 14, 62, 0, 68],
            Nozzles = [(6, 64, 2.6f), (13, 61, 2.4f)],
            Canopy = (18, 30, 4),
            Roundels = false,
            Main = Tint(3, 8, -14),
            Accent = ClassAccent[3],
        });
        // The two nacelle entries lie within the stub wing's reach of 24, giving two pods on each
        // side. The blades come from the separate four-blade rotor texture.
        yield return (404, new PlaneShape
        {
            Heli = true,
            Body = [18, 3, 24, 6.5f, 40, 7, 58, 6.5f, 66, 3, 70, 2, 92, 1.6f, 96, 2.4f],
            Wing = [6, 50, 24, 51, 24, 57, 6, 58],
            Tail = [1, 88, 12, 87, 12, 91, 1, 92],
            Nacelles = [(21, 44, 62, 2.4f), (14, 46, 60, 2.2f)],
            Canopy = (19, 42, 4),
            Roundels = false,
            Main = Tint(3, -10, 4),
            Accent = ClassAccent[3],
        });
    }
}
