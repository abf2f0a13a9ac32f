/*
 * Pairs six texture names with callbacks in the catalog and draws the three faces and three torsos
 * behind them with the helpers of Gfx. The number in a name is the mood or pose handed to Face or
 * Torso, and nothing is drawn until the callback runs. Both methods open a canvas on a clear
 * bitmap, paint from back to front and return the bitmap. Later shapes cover earlier ones, so the
 * order of the draw calls decides what shows.
 */
using SkiaSharp;
using static AeroAces.AssetGen.Art.Gfx;

namespace AeroAces.AssetGen.Art;

/// <summary>The guide of the supply depot: a friendly young pilot in a flight suit, drawn from simple shapes.
/// Three faces (smile, surprise, shy blush) and three torsos (at ease, waving, hand on heart); a face image sits
/// over the head of a torso image.</summary>
internal static class GuideArt
{
    private static readonly SKColor Skin = Hex(0xffd8bc);
    private static readonly SKColor Hair = Hex(0x8a3a2a);
    private static readonly SKColor Suit = Hex(0x3a6a9a);
    private static readonly SKColor Line = Hex(0x3a2028);

    public static void Register(Catalog cat)
    {
        for (var i = 1; i <= 3; i++)
        {
            // A for loop shares one variable between its rounds, so a callback that used i and ran
            // after the loop would see 4. The copy gives each pair its own number.
            var k = i;
            cat.Texture($"Textures/Girl/Character_Face{k}", _ => Face(k));
            cat.Texture($"Textures/Girl/Character_Torso{k}", _ => Torso(k));
        }
    }

    /// <summary>A head of 200 × 200 centred on the face.</summary>
    internal static SKBitmap Face(int mood)
    {
        var bmp = NewBitmap(200, 200);
        using var c = new SKCanvas(bmp);
        using var rim = Stroke(Line, 4);
        // Hair behind the head.
        var back = Body(100, 30, 40, 60, 80, 150, 84, 178, 60);
        // The rim goes first and the fill covers its inner half, so only the outer 2 of its 4
        // pixels stay visible. The other order would let the line cut into the hair.
        using (var h = Fill(Hair)) { c.DrawPath(back, rim); c.DrawPath(back, h); }
        var head = Body(100, 44, 40, 80, 64, 130, 62, 170, 20);
        c.DrawPath(head, rim);
        Lit(c, head, Skin, 0.2f, 0.12f);
        // Fringe and the flight cap with goggles pushed up.
        var cap = new SKPath();
        // Starting at 180 degrees and sweeping 180 gives the top half of the oval; Close joins its
        // ends along y = 80, where the fill gradient also ends.
        cap.AddArc(new SKRect(30, 20, 170, 140), 180, 180);
        cap.Close();
        using (var capFill = Linear(new SKPoint(0, 20), new SKPoint(0, 80), [Hex(0x8a6a4a), Hex(0x5a4030)])) { c.DrawPath(cap, rim); c.DrawPath(cap, capFill); }
        var fringe = new SKPath();
        fringe.MoveTo(40, 78); fringe.QuadTo(60, 100, 78, 74); fringe.QuadTo(96, 104, 112, 74); fringe.QuadTo(130, 100, 160, 78);
        fringe.LineTo(160, 70); fringe.LineTo(40, 70); fringe.Close();
        using (var hf = Fill(Hair)) { c.DrawPath(fringe, rim); c.DrawPath(fringe, hf); }
        foreach (var gx in new[] { 72f, 128f })
        {
            using var strap = Fill(Hex(0x2a2a34));
            c.DrawRect(30, 50, 140, 10, strap);
            using var lens = Radial(new SKPoint(gx - 5, 50), 20, [Hex(0xc8f4ff), Hex(0x3a9ad8)]);
            c.DrawCircle(gx, 55, 17, rim);
            c.DrawCircle(gx, 55, 17, lens);
        }
        // Eyes, cheeks and mouth by mood.
        using var eye = Fill(Hex(0x2a2440));
        using var shine = Fill(SKColors.White);
        using var blush = Fill(Alpha(Hex(0xff7a8a), mood == 3 ? 0.55f : 0.3f));
        c.DrawOval(66, 130, 14, 7, blush);
        c.DrawOval(134, 130, 14, 7, blush);
        foreach (var ex in new[] { 74f, 126f })
        {
            // Mood 3 closes the eyes: the control point at 104 pulls the lid only halfway up, to y
            // = 109. Open eyes are 30 pixels tall for mood 2 and 24 otherwise.
            if (mood == 3)
            {
                var arc = new SKPath();
                arc.MoveTo(ex - 11, 114); arc.QuadTo(ex, 104, ex + 11, 114);
                using var lid = Stroke(Line, 4.5f);
                c.DrawPath(arc, lid);
            }
            else
            {
                var ry = mood == 2 ? 15 : 12;
                c.DrawOval(ex, 112, 9, ry, eye);
                c.DrawCircle(ex - 3, 107, 3.5f, shine);
                c.DrawCircle(ex + 3, 117, 1.8f, shine);
            }
        }
        var mouth = new SKPath();
        if (mood == 2)
        {
            mouth.AddOval(new SKRect(92, 140, 108, 156));
            using var m = Fill(Hex(0xb03a48));
            c.DrawPath(mouth, m);
        }
        else
        {
            mouth.MoveTo(86, 142); mouth.QuadTo(100, mood == 1 ? 156 : 150, 114, 142);
            using var m = Stroke(Line, 4);
            c.DrawPath(mouth, m);
        }
        return bmp;
    }

    /// <summary>A torso of 256 × 320; the head goes on the neck at (128, 90).</summary>
    internal static SKBitmap Torso(int pose)
    {
        var bmp = NewBitmap(256, 320);
        using var c = new SKCanvas(bmp);
        using var rim = Stroke(Line, 4);
        var suit = pose == 3 ? Hex(0x7a4a2a) : Suit;
        // Arms behind the body first when lowered.
        void Arm(float sx, float ex, float ey, float hx, float hy)
        {
            // The arm runs from the shoulder (sx, 130) to the hand (hx, hy); (ex, ey) only bends
            // it. A 28 wide sleeve over a 36 wide line leaves 4 pixels of rim on each side.
            var arm = new SKPath();
            arm.MoveTo(sx, 130); arm.QuadTo(ex, ey, hx, hy);
            using var ar = Stroke(Line, 36);
            using var af = Stroke(Shade(suit, -0.1f), 28);
            c.DrawPath(arm, ar);
            c.DrawPath(arm, af);
            using var hand = Fill(Skin);
            c.DrawCircle(hx, hy, 15, rim);
            c.DrawCircle(hx, hy, 15, hand);
        }
        // These arms come before the body, which then hides their shoulder ends; 70 and 186 both
        // lie 58 from the centre line at 128. Pose 3 leaves out its right arm here because that
        // one must cross the chest.
        Arm(70, 52, 210, 58, 280);
        if (pose == 2) Arm(186, 230, 110, 226, 40);
        else if (pose == 3) { }
        else Arm(186, 204, 210, 198, 280);
        var neck = RoundRect(112, 70, 32, 40, 10);
        using (var nf = Fill(Shade(Skin, -0.08f))) { c.DrawPath(neck, rim); c.DrawPath(neck, nf); }
        var body = Body(128, 96, 40, 120, 66, 220, 58, 318, 62);
        c.DrawPath(body, rim);
        Lit(c, body, suit, 0.3f, 0.35f);
        // Collar, zip, scarf and badge.
        using (var collar = Fill(Hex(0xe8e0d0)))
        {
            c.DrawPath(Poly(96, 100, 128, 130, 160, 100, 150, 96, 128, 116, 106, 96), collar);
        }
        using (var zip = Stroke(Hex(0xd0d8e0), 3)) c.DrawLine(128, 130, 128, 316, zip);
        using (var scarf = Fill(Hex(0xe8344a)))
        {
            c.DrawPath(Poly(108, 100, 148, 100, 140, 120, 116, 120), scarf);
            c.DrawPath(Poly(132, 116, 150, 170, 136, 174, 124, 118), scarf);
        }
        using (var badge = Fill(Hex(0xffc830))) c.DrawPath(Star(90, 160, 12, 5, 5), badge);
        using (var belt = Fill(Hex(0x2a2a34))) c.DrawRect(70, 246, 116, 14, belt);
        if (pose == 3)
        {
            // Drawn last so that sleeve and hand lie over the body, scarf and zip.
            Arm(186, 190, 200, 140, 170);
        }
        return bmp;
    }
}
