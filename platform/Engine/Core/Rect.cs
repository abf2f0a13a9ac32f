using System.Numerics;

namespace AeroAces.Engine;

/// <summary>An axis-aligned rectangle: corner (<see cref="X"/>, <see cref="Y"/>) and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The unit rectangle (0, 0, 1, 1).</summary>
    public static readonly Rect Unit = new(0f, 0f, 1f, 1f);

    /// <summary>Right edge.</summary>
    public float XMax => X + Width;

    /// <summary>Far edge on y.</summary>
    public float YMax => Y + Height;

    /// <summary>Centre.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Whether <paramref name="p"/> lies inside (edges included).</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>The overlap of two rectangles (zero size when apart).</summary>
    public Rect Intersect(Rect other)
    {
        float x0 = MathF.Max(X, other.X), y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax), y1 = MathF.Min(YMax, other.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
