/*
 * Builds small white pictograms as vector shapes and paints them onto a canvas the caller
 * supplies. Path turns a Kind into an outline, and Draw strokes that outline, fills it, then adds
 * the details that only some kinds have. Coordinates are fixed in a 100-unit box and nothing here
 * moves or scales the canvas, so the caller sets position and size through the canvas transform
 * beforehand. No state is kept between calls.
 */
using SkiaSharp;
using static AeroAces.AssetGen.Art.Gfx;

namespace AeroAces.AssetGen.Art;

/// <summary>White pictograms in a 100 × 100 box, shared by skill icons, items and badges.</summary>
internal static class Symbols
{
    public enum Kind { Bullets, Lightning, Shield, Missile, Chevrons, Ghost, Crosshair, Flame, Burst, Fuel, Skull }

    public static SKPath Path(Kind k)
    {
        var p = new SKPath();
        switch (k)
        {
            case Kind.Bullets:
                // The oval is centred on y 34, where the case begins, and shares its 12-unit
                // width, so the sides meet flush: at x = 30 both span 24 to 36.
                foreach (var x in new[] { 30f, 50f, 70f })
                {
                    p.AddRoundRect(new SKRect(x - 6, 34, x + 6, 76), 3, 3);
                    p.AddOval(new SKRect(x - 6, 22, x + 6, 46));
                }
                break;
            case Kind.Lightning: p.AddPoly([new(58, 12), new(26, 56), new(46, 56), new(38, 88), new(74, 40), new(54, 40), new(64, 12)]); break;
            case Kind.Shield:
                p.MoveTo(50, 14); p.LineTo(80, 26); p.CubicTo(80, 60, 66, 78, 50, 88); p.CubicTo(34, 78, 20, 60, 20, 26); p.Close(); break;
            case Kind.Missile:
                p.AddPoly([new(50, 10), new(60, 28), new(60, 66), new(72, 80), new(72, 88), new(50, 80), new(28, 88), new(28, 80), new(40, 66), new(40, 28)]); break;
            case Kind.Chevrons:
                p.AddPoly([new(50, 14), new(80, 42), new(80, 56), new(50, 30), new(20, 56), new(20, 42)]);
                p.AddPoly([new(50, 46), new(80, 74), new(80, 88), new(50, 62), new(20, 88), new(20, 74)]); break;
            case Kind.Ghost:
                p.MoveTo(22, 84); p.LineTo(22, 46); p.CubicTo(22, 10, 78, 10, 78, 46); p.LineTo(78, 84);
                p.LineTo(68, 76); p.LineTo(59, 84); p.LineTo(50, 76); p.LineTo(41, 84); p.LineTo(32, 76); p.Close(); break;
            case Kind.Crosshair:
                // The inner circle runs the opposite way, so under the default winding fill it
                // cancels the outer one and leaves a ring from radius 20 to 30. The bars and
                // centre dot wind forward and stay solid inside the hollow.
                p.AddCircle(50, 50, 30); p.AddCircle(50, 50, 20, SKPathDirection.CounterClockwise);
                p.AddRect(new SKRect(46, 8, 54, 36)); p.AddRect(new SKRect(46, 64, 54, 92));
                p.AddRect(new SKRect(8, 46, 36, 54)); p.AddRect(new SKRect(64, 46, 92, 54)); p.AddCircle(50, 50, 6); break;
            case Kind.Flame:
                p.MoveTo(50, 10); p.CubicTo(60, 30, 80, 44, 76, 66); p.CubicTo(72, 88, 28, 92, 24, 66);
                p.CubicTo(22, 50, 34, 44, 38, 30); p.CubicTo(44, 40, 44, 48, 48, 52); p.CubicTo(54, 40, 54, 24, 50, 10); p.Close(); break;
            case Kind.Burst: p.AddPath(Star(50, 50, 42, 18, 8)); break;
            case Kind.Fuel:
                p.AddRoundRect(new SKRect(24, 24, 76, 88), 8, 8); p.AddRoundRect(new SKRect(30, 12, 52, 26), 3, 3); break;
            // Skull has no case of its own and lands here, as would a new Kind added without one,
            // though Draw would give that one no eyes or teeth.
            default:
                p.AddOval(new SKRect(22, 14, 78, 66)); p.AddRoundRect(new SKRect(34, 56, 66, 84), 6, 6); break;
        }
        return p;
    }

    /// <summary>Draws the pictogram white with a dark rim; holes and eyes in the rim colour.</summary>
    public static void Draw(SKCanvas c, Kind k, SKColor rim, float rimWidth = 4)
    {
        var p = Path(k);
        // A stroke straddles the outline and the fill painted next hides its inner half, so
        // doubling the width leaves rimWidth showing: 4 gives a stroke of 8 with 4 outside.
        // Filling first would let the rim eat into the white.
        using (var r = Stroke(rim, rimWidth * 2))
            c.DrawPath(p, r);
        using (var w = Linear(new SKPoint(0, 10), new SKPoint(0, 90), [SKColors.White, Hex(0xdde6f2)]))
            c.DrawPath(p, w);
        using var hole = Fill(rim);
        if (k == Kind.Ghost)
        {
            c.DrawOval(40, 42, 5, 7, hole);
            c.DrawOval(60, 42, 5, 7, hole);
        }
        else if (k == Kind.Skull)
        {
            c.DrawCircle(38, 42, 8, hole);
            c.DrawCircle(62, 42, 8, hole);
            c.DrawRect(42, 70, 3, 14, hole);
            c.DrawRect(55, 70, 3, 14, hole);
        }
        else if (k == Kind.Fuel)
        {
            using var drop = Fill(Alpha(rim, 0.8f));
            c.DrawPath(Body(50, 38, 0.5f, 52, 9, 66, 10, 74, 5), drop);
        }
    }
}
