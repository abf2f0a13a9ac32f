using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Host.Rendering;

/// <summary>
/// The visible part of a filled image as a triangle fan in the quad's own unit square (s right, t down, both 0..1):
/// horizontal and vertical cuts, and radial sweeps about a corner, an edge's middle or the centre.
/// </summary>
public static class FillGeometry
{
    /// <summary>Most points a fan can have: pivot, start, four corners, end.</summary>
    public const int MaxPoints = 8;

    /// <summary>
    /// Writes the fan of the shown part into <paramref name="points"/> (point 0 is the fan's hub; triangles are
    /// (0, i, i + 1)) and returns the number of points; 0 when nothing shows.
    /// </summary>
    public static int Build(FillMethod method, int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        if (method == FillMethod.None || amount >= 1f && method is FillMethod.Horizontal or FillMethod.Vertical) return Rectangle(0f, 0f, 1f, 1f, points);
        if (!(amount > 0f)) return 0;
        amount = MathF.Min(amount, 1f);
        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == 1 ? Rectangle(1f - amount, 0f, 1f, 1f, points) : Rectangle(0f, 0f, amount, 1f, points);
            case FillMethod.Vertical:
                // Origin 0 is the bottom edge: t grows downward.
                return origin == 1 ? Rectangle(0f, 0f, 1f, amount, points) : Rectangle(0f, 1f - amount, 1f, 1f, points);
            case FillMethod.Radial90:
                {
                    // Corners 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right; angles with y up.
                    var (pivot, diagonal) = (origin & 3) switch
                    {
                        1 => (new Vector2(0f, 1f), 315f),
                        2 => (new Vector2(1f, 1f), 225f),
                        3 => (new Vector2(1f, 0f), 135f),
                        _ => (new Vector2(0f, 0f), 45f),
                    };
                    return Radial(pivot, clockwise ? diagonal + 45f : diagonal - 45f, 90f * amount, clockwise, points);
                }
            case FillMethod.Radial180:
                {
                    // Edges 0 bottom, 1 left, 2 top, 3 right; the sweep turns about the edge's middle.
                    var (pivot, inward) = (origin & 3) switch
                    {
                        1 => (new Vector2(0f, 0.5f), 0f),
                        2 => (new Vector2(0.5f, 1f), 270f),
                        3 => (new Vector2(1f, 0.5f), 180f),
                        _ => (new Vector2(0.5f, 0f), 90f),
                    };
                    return Radial(pivot, clockwise ? inward + 90f : inward - 90f, 180f * amount, clockwise, points);
                }
            case FillMethod.Radial360:
                {
                    // Origins 0 bottom, 1 right, 2 top, 3 left: the sweep starts pointing at that edge.
                    float start = (origin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
                    return Radial(new Vector2(0.5f, 0.5f), start, 360f * amount, clockwise, points);
                }
            default:
                return Rectangle(0f, 0f, 1f, 1f, points);
        }
    }

    private static int Rectangle(float s0, float t0, float s1, float t1, Span<Vector2> points)
    {
        points[0] = new Vector2(s0, t0);
        points[1] = new Vector2(s1, t0);
        points[2] = new Vector2(s1, t1);
        points[3] = new Vector2(s0, t1);
        return 4;
    }

    /// <summary>A sweep of <paramref name="sweep"/> degrees from <paramref name="start"/> about <paramref name="pivot"/> (y up).</summary>
    private static int Radial(Vector2 pivot, float start, float sweep, bool clockwise, Span<Vector2> points)
    {
        float dir = clockwise ? -1f : 1f;
        Span<float> cornerParam = stackalloc float[4];
        Span<Vector2> cornerPoint = stackalloc Vector2[4];
        int corners = 0;
        for (int i = 0; i < 4; i++)
        {
            var c = new Vector2(i == 1 || i == 2 ? 1f : 0f, i >= 2 ? 1f : 0f);
            var d = c - pivot;
            if (d.LengthSquared() < 1e-12f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            float p = Mod360((angle - start) * dir);
            if (p <= 1e-4f || p >= sweep - 1e-4f) continue;
            // Keep corners in sweep order (at most four: insertion).
            int at = corners++;
            while (at > 0 && cornerParam[at - 1] > p)
            {
                cornerParam[at] = cornerParam[at - 1];
                cornerPoint[at] = cornerPoint[at - 1];
                at--;
            }
            cornerParam[at] = p;
            cornerPoint[at] = c;
        }
        int n = 0;
        points[n++] = Flip(pivot);
        points[n++] = Flip(Edge(pivot, start));
        for (int i = 0; i < corners; i++) points[n++] = Flip(cornerPoint[i]);
        points[n++] = Flip(Edge(pivot, start + dir * sweep));
        return n;
    }

    private static Vector2 Flip(Vector2 yUp) => new(yUp.X, 1f - yUp.Y);

    private static float Mod360(float a)
    {
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>Where the ray from <paramref name="pivot"/> at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 Edge(Vector2 pivot, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(r), dy = MathF.Sin(r);
        float best = float.MaxValue;
        if (dx > 1e-6f) best = MathF.Min(best, (1f - pivot.X) / dx);
        else if (dx < -1e-6f) best = MathF.Min(best, -pivot.X / dx);
        if (dy > 1e-6f) best = MathF.Min(best, (1f - pivot.Y) / dy);
        else if (dy < -1e-6f) best = MathF.Min(best, -pivot.Y / dy);
        if (best == float.MaxValue) best = 0f;
        var p = pivot + new Vector2(dx, dy) * best;
        return new Vector2(Math.Clamp(p.X, 0f, 1f), Math.Clamp(p.Y, 0f, 1f));
    }
}
