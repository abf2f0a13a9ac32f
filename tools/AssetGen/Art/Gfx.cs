using SkiaSharp;

namespace AeroAces.AssetGen.Art;

/// <summary>Small drawing helpers shared by every picture: one place decides outline width, shading and glow so
/// the whole set keeps one look.</summary>
internal static class Gfx
{
    public static SKBitmap NewBitmap(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }

    public static SKColor Hex(uint rgb, byte a = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Shade(SKColor c, float f) =>
        f >= 0 ? Mix(c, SKColors.White, f) : Mix(c, new SKColor(10, 14, 30, c.Alpha), -f);

    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0, 255));

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float w) => new()
    {
        IsAntialias = true,
        Color = c,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = w,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Linear(SKPoint a, SKPoint b, SKColor[] colors, float[]? pos = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(a, b, colors, pos, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint c, float r, SKColor[] colors, float[]? pos = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, r, colors, pos, SKShaderTileMode.Clamp),
    };

    public static SKPaint Glow(SKColor c, float sigma) => new()
    {
        IsAntialias = true,
        Color = c,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>Fills a shape with a dark rim: the rim is a wide stroke drawn first, so shapes drawn later in
    /// the same batch hide the inner rims and only the silhouette keeps its outline.</summary>
    public static void Outline(SKCanvas c, SKPath p, SKColor rim, float width)
    {
        using var s = Stroke(rim, width * 2);
        c.DrawPath(p, s);
    }

    /// <summary>Fills with a base colour lit from the upper left, the way every sprite of the set is lit.</summary>
    public static void Lit(SKCanvas c, SKPath p, SKColor baseColor, float light = 0.35f, float dark = 0.35f)
    {
        var b = p.Bounds;
        using var paint = Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom),
            [Shade(baseColor, light), baseColor, Shade(baseColor, -dark)], [0f, 0.45f, 1f]);
        c.DrawPath(p, paint);
    }

    /// <summary>A glossy highlight band on the upper left part of a shape.</summary>
    public static void Gloss(SKCanvas c, SKPath p, float strength = 0.45f)
    {
        var b = p.Bounds;
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using var paint = Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Left, b.MidY),
            [Alpha(SKColors.White, strength), Alpha(SKColors.White, 0)]);
        c.DrawRect(b, paint);
        c.Restore();
    }

    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
            p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>A polygon mirrored about the vertical line x = cx, given by its right half from top to bottom.</summary>
    public static SKPath Mirrored(float cx, params float[] rightHalf)
    {
        var p = new SKPath();
        p.MoveTo(cx + rightHalf[0], rightHalf[1]);
        for (var i = 2; i < rightHalf.Length; i += 2)
            p.LineTo(cx + rightHalf[i], rightHalf[i + 1]);
        for (var i = rightHalf.Length - 2; i >= 0; i -= 2)
            p.LineTo(cx - rightHalf[i], rightHalf[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>A smooth body of revolution seen from above: half widths at given heights, nose first.</summary>
    public static SKPath Body(float cx, params float[] yHalfWidth)
    {
        var pts = new List<SKPoint>();
        for (var i = 0; i < yHalfWidth.Length; i += 2)
            pts.Add(new SKPoint(cx + yHalfWidth[i + 1], yHalfWidth[i]));
        for (var i = yHalfWidth.Length - 2; i >= 0; i -= 2)
            pts.Add(new SKPoint(cx - yHalfWidth[i + 1], yHalfWidth[i]));
        return Smooth(pts);
    }

    /// <summary>A closed curve through the midpoints of the given corners (corners become rounded).</summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> pts)
    {
        var p = new SKPath();
        var n = pts.Count;
        SKPoint Mid(int i) => new((pts[i % n].X + pts[(i + 1) % n].X) / 2, (pts[i % n].Y + pts[(i + 1) % n].Y) / 2);
        p.MoveTo(Mid(n - 1));
        for (var i = 0; i < n; i++)
            p.QuadTo(pts[i], Mid(i));
        p.Close();
        return p;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotDeg = -90)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotDeg + i * 180f / points) * MathF.PI / 180f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static byte[] Png(SKBitmap bmp)
    {
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
