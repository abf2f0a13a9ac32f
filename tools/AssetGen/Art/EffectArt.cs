/*
 * Draws the animated effects as separate frame bitmaps and registers each under its texture path.
 * Register turns a frame number into progress from 0 to 1 for Explosion, or passes it on to Flame,
 * Sparkle and TitleFlame, which set phase, scale or angle from it. No state survives between
 * calls: the random layouts are rebuilt from fixed seeds on every call, so frames can be drawn in
 * any order. The drawing methods hand back a bitmap that the caller owns; GameArt also uses
 * Explosion and Sparkle for single sprites.
 */
using SkiaSharp;
using static AeroAces.AssetGen.Art.Gfx;

namespace AeroAces.AssetGen.Art;

/// <summary>Frame sequences: explosions, booster and jet flames, sparkles and the title flame. Every frame of a
/// sequence draws the same random layout at a later time, so the frames play as one motion.</summary>
internal static class EffectArt
{
    public static void Register(Catalog cat)
    {
        // A for variable is shared by all lambdas made in the loop, so k is copied to f; otherwise
        // a lambda run after the loop would see k = 12. Dividing by 11, not 12, makes the first
        // frame t = 0 and the last exactly t = 1, where only fading smoke is left.
        for (var k = 0; k < 12; k++) { var f = k; cat.Texture($"Textures/Effects/ftrExp1/e{f}", _ => Explosion(128, 101, f / 11f, 14, false)); }
        for (var k = 0; k < 7; k++) { var f = k; cat.Texture($"Textures/Effects/ftrExp2/e{f}", _ => Explosion(64, 202, f / 6f, 6, false)); }
        // These names count from 1, so f - 1 is needed to start at t = 0.
        for (var k = 1; k <= 12; k++) { var f = k; cat.Texture($"Textures/Effects/BossExp/e{f}", _ => Explosion(256, 303, (f - 1) / 11f, 22, true)); }
        // The frame count passed to Flame must match the loop's length, or the last frame will not
        // lead back into the first.
        for (var k = 0; k < 6; k++) { var f = k; cat.Texture($"Textures/Effects/Booster/b{f}", _ => Flame(64, 128, f, 6, Hex(0xff8a20), Hex(0xfff0a0), 1f)); }
        for (var k = 0; k < 3; k++) { var f = k; cat.Texture($"Textures/Effects/AB{f}", _ => Flame(32, 64, f, 3, Hex(0x3a8cff), Hex(0xe8f6ff), 0.8f)); }
        for (var k = 0; k < 3; k++) { var f = k; cat.Texture($"Textures/Effects/sEffect/AB{f}", _ => Sparkle(96, f)); }
        for (var k = 0; k < 15; k++) { var f = k; cat.Texture($"Textures/TitleEffect/te{f}", _ => TitleFlame(f)); }
    }

    /// <summary>
    /// Angle is in radians, Dist and Radius are fractions of the 100-unit frame, and Delay is in
    /// units of t.
    /// </summary>
    private readonly record struct Blob(float Angle, float Dist, float Radius, float Delay);

    /// <summary>One explosion frame at time t in 0..1: a white flash, fire balls turning to smoke, sparks and a
    /// shock ring.</summary>
    public static SKBitmap Explosion(int size, int layoutSeed, float t, int blobs, bool big)
    {
        // The same seed must give the same draws in the same order. Sparks are drawn after the
        // blobs, so a changed blob count or an extra random value also moves the sparks.
        var rng = new Random(layoutSeed);
        var list = new Blob[blobs];
        for (var i = 0; i < blobs; i++)
            list[i] = new Blob((float)(rng.NextDouble() * Math.PI * 2), 0.1f + (float)rng.NextDouble() * 0.22f,
                0.1f + (float)rng.NextDouble() * 0.08f, (float)rng.NextDouble() * 0.25f);
        var sparks = new (float A, float L)[12];
        for (var i = 0; i < sparks.Length; i++)
            sparks[i] = ((float)(rng.NextDouble() * Math.PI * 2), 0.7f + (float)rng.NextDouble() * 0.3f);

        var bmp = NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        // From here on the frame is 100 units wide whatever its pixel size.
        c.Scale(size / 100f);
        const float cx = 50, cy = 50;

        if (t < 0.7f)
        {
            // The square root makes the ring burst out and then slow: at t = 0.175 it is already
            // at radius 29, halfway from 10 to 48.
            var ringR = 10 + 38 * MathF.Sqrt(t / 0.7f);
            using var ring = Stroke(Alpha(Hex(0xfff2d0), 0.6f * (1 - t / 0.7f)), big ? 3 : 2);
            ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
            c.DrawCircle(cx, cy, ringR, ring);
        }
        // Smoke first so fire sits on top of it.
        foreach (var b in list)
        {
            // Each blob has its own smoke clock, starting at t = 0.3 + Delay. A blob with a delay
            // near 0.25 only reaches about 0.64 by t = 1, so late smoke is still visible in the
            // last frame.
            var lt = Math.Clamp((t - 0.3f - b.Delay) / 0.7f, 0, 1);
            if (lt <= 0) continue;
            var d = (b.Dist + 0.12f * lt) * 100;
            var r = b.Radius * 100 * (1.1f + 0.6f * lt);
            using var smoke = Glow(Alpha(Gfx.Mix(Hex(0x5a5048), Hex(0x8a8a90), lt), 0.75f * (1 - lt * lt)), r * 0.35f);
            // Y grows downwards, so subtracting 6 * lt makes the smoke rise.
            c.DrawCircle(cx + MathF.Cos(b.Angle) * d, cy + MathF.Sin(b.Angle) * d - 6 * lt, r, smoke);
        }
        foreach (var b in list)
        {
            // Fire waits for only half the delay. A blob that has not started has lt = 0 and is
            // still drawn, at the centre; a blob is skipped once it has burnt out, at t = 0.75 +
            // Delay / 2.
            var lt = Math.Clamp((t - b.Delay * 0.5f) / 0.75f, 0, 1);
            if (lt >= 1) continue;
            var d = b.Dist * 100 * MathF.Sqrt(lt) * 0.7f;
            var r = b.Radius * 100 * (0.7f + 0.9f * MathF.Sqrt(lt)) * (1 - 0.3f * lt * lt);
            // The two colour ramps meet at lt = 0.35 with nearly the same orange, so the switch
            // does not show as a jump.
            var col = lt < 0.35f ? Gfx.Mix(Hex(0xfff6c0), Hex(0xffb030), lt / 0.35f) : Gfx.Mix(Hex(0xffa028), Hex(0xb02810), (lt - 0.35f) / 0.65f);
            var x = cx + MathF.Cos(b.Angle) * d;
            var y = cy + MathF.Sin(b.Angle) * d;
            using var fire = Radial(new SKPoint(x, y), r, [Alpha(Shade(col, 0.4f), 1 - lt * 0.6f), Alpha(col, 0.95f - lt * 0.5f), Alpha(col, 0)], [0, 0.6f, 1]);
            fire.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.12f);
            c.DrawCircle(x, y, r, fire);
        }
        if (t < 0.35f)
        {
            var f = t / 0.35f;
            using var flash = Radial(new SKPoint(cx, cy), 14 + 22 * f, [Alpha(SKColors.White, 1 - f), Alpha(Hex(0xffe080), 0.8f * (1 - f)), Alpha(Hex(0xffa030), 0)], [0, 0.4f, 1]);
            c.DrawCircle(cx, cy, 14 + 22 * f, flash);
        }
        if (t < 0.55f)
        {
            var f = t / 0.55f;
            using var spark = Stroke(Alpha(Hex(0xffe8a0), 1 - f), big ? 1.6f : 1.2f);
            foreach (var s in sparks)
            {
                // Sparks fly out while their length shrinks from 8 to 0: halfway, with L = 1, one
                // runs from radius 27 to 31.
                var r0 = 12 + 30 * f * s.L;
                var r1 = r0 + 8 * (1 - f);
                c.DrawLine(cx + MathF.Cos(s.A) * r0, cy + MathF.Sin(s.A) * r0, cx + MathF.Cos(s.A) * r1, cy + MathF.Sin(s.A) * r1, spark);
            }
        }
        // Smoke blurred past the frame's edge would end in a hard square: everything fades out before the edge.
        using var fade = Radial(new SKPoint(cx, cy), 50, [SKColors.White, SKColors.White, Alpha(SKColors.White, 0)], [0, 0.72f, 1]);
        // DstIn multiplies what is already on the canvas by the gradient's alpha, so the white
        // itself never shows. It must come last, and it leaves the inner 36 units untouched.
        fade.BlendMode = SKBlendMode.DstIn;
        c.DrawRect(new SKRect(0, 0, 100, 100), fade);
        return bmp;
    }

    /// <summary>A flame pointing down (behind a fighter flying nose up), flickering from frame to frame.</summary>
    public static SKBitmap Flame(int w, int h, int frame, int frames, SKColor outer, SKColor core, float power)
    {
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        c.Scale(w / 50f, h / 100f);
        // One full turn is shared among the frames, and the sines below use whole multiples of it,
        // so the frame after the last would equal frame 0.
        var phase = frame * MathF.PI * 2 / frames;
        // The sines add at most 20, so at power 1 the flame is never longer than 90 and its tip
        // stays above y = 94.
        var len = (70 + 14 * MathF.Sin(phase) + 6 * MathF.Sin(phase * 2 + 1)) * power;
        var width = 16 + 3 * MathF.Cos(phase);
        var plume = Body(25, 4, width * 0.55f, 14, width, 4 + len * 0.55f, width * 0.55f, 4 + len, 0.5f);
        using (var glow = Glow(Alpha(outer, 0.55f), 4))
            c.DrawPath(plume, glow);
        using (var body = Linear(new SKPoint(0, 4), new SKPoint(0, 4 + len), [Shade(outer, 0.4f), outer, Alpha(outer, 0)], [0, 0.5f, 1]))
            c.DrawPath(plume, body);
        var coreLen = len * 0.5f;
        var corePath = Body(25, 4, width * 0.3f, 10, width * 0.45f, 4 + coreLen, 0.5f);
        using (var cp = Linear(new SKPoint(0, 4), new SKPoint(0, 4 + coreLen), [core, Alpha(core, 0.2f)]))
            c.DrawPath(corePath, cp);
        // Shock diamonds make the jet read as thrust rather than fire.
        using var diamond = Fill(Alpha(SKColors.White, 0.7f));
        for (var k = 1; k <= 3; k++)
        {
            // The factor of k shrinks the diamonds towards the tip: 0.95, 0.7, then 0.45.
            var y = 4 + len * (0.16f * k + 0.03f * MathF.Sin(phase + k));
            c.DrawOval(25, y, width * 0.14f * (1.2f - 0.25f * k), 2.2f, diamond);
        }
        return bmp;
    }

    /// <summary>A four-point glint for shiny fighters in the shops.</summary>
    public static SKBitmap Sparkle(int size, int frame)
    {
        var bmp = NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        c.Scale(size / 100f);
        // The table has three entries, so a frame outside 0 to 2 throws.
        var s = new[] { 0.7f, 1f, 0.8f }[frame];
        using (var halo = Radial(new SKPoint(50, 50), 30 * s, [Alpha(Hex(0xfff4c8), 0.8f), Alpha(Hex(0xffc040), 0)]))
            c.DrawCircle(50, 50, 30 * s, halo);
        c.Save();
        c.RotateDegrees(frame * 15, 50, 50);
        using (var star = Fill(Hex(0xfffbe8)))
        using (var glow = Glow(Hex(0xffd050), 2.5f))
        {
            var p = Star(50, 50, 46 * s, 6 * s, 4, -90);
            c.DrawPath(p, glow);
            c.DrawPath(p, star);
            // This turn adds to the one above. A four-point star repeats every 90 degrees, so 45
            // puts the small star's points between the large ones.
            c.RotateDegrees(45, 50, 50);
            var q = Star(50, 50, 22 * s, 4 * s, 4, -90);
            c.DrawPath(q, star);
        }
        c.Restore();
        return bmp;
    }

    /// <summary>A band of flame tongues for the title; the 15 frames loop.</summary>
    public static SKBitmap TitleFlame(int frame)
    {
        var bmp = NewBitmap(256, 96);
        using var c = new SKCanvas(bmp);
        var phase = frame * MathF.PI * 2 / 15;
        var rng = new Random(515);
        for (var layer = 0; layer < 3; layer++)
        {
            var col = layer switch { 0 => Hex(0xd02810), 1 => Hex(0xff8a20), _ => Hex(0xffe880) };
            var scale = 1f - layer * 0.28f;
            for (var i = 0; i < 14; i++)
            {
                // Tongues stand 18 pixels apart and are 24 wide at the base in the back layer, so
                // they overlap into an unbroken band.
                var x = 10 + i * 18 + (float)rng.NextDouble() * 6;
                var ph = (float)rng.NextDouble() * 6.28f;
                // The height stays between 30 and 80 before scaling, so the tallest tip, at y =
                // 12, is not cut off by the top edge.
                var hgt = (40 + 30 * (0.5f + 0.5f * MathF.Sin(phase + ph)) + 10 * MathF.Sin(2 * phase + ph * 2)) * scale;
                var sway = 4 * MathF.Sin(phase + ph + 1);
                var p = new SKPath();
                p.MoveTo(x - 12 * scale, 92);
                p.QuadTo(x - 10 * scale, 92 - hgt * 0.5f, x + sway, 92 - hgt);
                p.QuadTo(x + 10 * scale, 92 - hgt * 0.5f, x + 12 * scale, 92);
                p.Close();
                using var paint = Linear(new SKPoint(0, 92), new SKPoint(0, 92 - hgt), [col, Alpha(col, 0.85f), Alpha(col, 0)], [0, 0.6f, 1]);
                paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
                c.DrawPath(p, paint);
            }
        }
        return bmp;
    }
}
