using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// Draws a sprite in its object's local x-y plane, sized by the sprite's pixels per unit and placed by its pivot;
/// an object rotated 90° about x lies it flat under the camera. Hidden while disabled.
/// </summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>What to draw; null draws nothing.</summary>
    public Sprite? Sprite;

    /// <summary>Tint, alpha included.</summary>
    public Color Color = Color.White;

    /// <summary>Among items at the same height, higher orders draw on top.</summary>
    public int SortOrder;

    /// <summary>Mirror the sprite left to right.</summary>
    public bool FlipX;

    /// <summary>Mirror the sprite top to bottom.</summary>
    public bool FlipY;

    internal long Sequence;

    /// <summary>The four corners in world space (top-left, top-right, bottom-right, bottom-left); false without a sprite.</summary>
    public bool GetCorners(out Vector3 topLeft, out Vector3 topRight, out Vector3 bottomRight, out Vector3 bottomLeft)
    {
        var s = Sprite;
        if (s == null)
        {
            topLeft = topRight = bottomRight = bottomLeft = default;
            return false;
        }
        float w = s.Width / s.PixelsPerUnit, h = s.Height / s.PixelsPerUnit;
        float x0 = -s.Pivot.X * w, y0 = -s.Pivot.Y * h;
        float x1 = x0 + w, y1 = y0 + h;
        if (FlipX) (x0, x1) = (x1, x0);
        if (FlipY) (y0, y1) = (y1, y0);
        var t = Transform;
        topLeft = t.TransformPoint(new Vector3(x0, y1, 0f));
        topRight = t.TransformPoint(new Vector3(x1, y1, 0f));
        bottomRight = t.TransformPoint(new Vector3(x1, y0, 0f));
        bottomLeft = t.TransformPoint(new Vector3(x0, y0, 0f));
        return true;
    }
}
