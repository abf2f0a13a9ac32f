using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> under a pointer drag that began over it, or the mouse
/// wheel over it, kept so that the content never leaves a gap at the viewport's top or bottom (content shorter than
/// the viewport stays top-aligned). A drag cancels the click of the button it began on.
/// </summary>
public sealed class ScrollRect : Component
{
    /// <summary>What scrolls (usually a child of the viewport).</summary>
    public RectTransform? Content;

    /// <summary>The visible window (usually carries a <see cref="RectMask"/>).</summary>
    public RectTransform? Viewport;

    /// <summary>Scrolls up and down.</summary>
    public bool Vertical = true;

    /// <summary>Scrolls left and right.</summary>
    public bool Horizontal;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity = 30f;

    /// <summary>Moves the content by <paramref name="delta"/> canvas units (y up), within its limits.</summary>
    public void Scroll(Vector2 delta)
    {
        if (Content == null) return;
        var d = new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        Content.AnchoredPosition += d;
        Clamp();
    }

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!Extent(out float over, out float top)) return 1f;
            return over <= 0f ? 1f : 1f - Math.Clamp(top / over, 0f, 1f);
        }
        set
        {
            if (Content == null || !Extent(out float over, out float top)) return;
            float wanted = (1f - Math.Clamp(value, 0f, 1f)) * MathF.Max(0f, over);
            Content.AnchoredPosition += new Vector2(0f, wanted - top);
        }
    }

    /// <summary>Brings the content back inside its limits.</summary>
    public void Clamp()
    {
        if (Content == null || !Extent(out float over, out float top)) return;
        float limit = MathF.Max(0f, over);
        if (top < 0f) Content.AnchoredPosition += new Vector2(0f, -top);
        else if (top > limit) Content.AnchoredPosition -= new Vector2(0f, top - limit);
    }

    // How far the content is taller than the viewport, and how far its top has moved up past the viewport's top.
    private bool Extent(out float overflow, out float topShift)
    {
        overflow = topShift = 0f;
        var view = Viewport ?? Transform.GameObject.GetComponent<RectTransform>();
        if (Content == null || view == null) return false;
        // Code may have resized or filled the content since the last layout.
        World.UI.Layout();
        var v = view.Rect;
        var c = Content.Rect;
        // The content's pivot in the viewport's space: its laid-out local position plus moves not yet laid out.
        var pivot = Content.PendingLocalPosition();
        if (Content.Transform.Parent != view.Transform)
        {
            var world = Content.Transform.Parent?.TransformPoint(new Vector3(pivot, 0f)) ?? new Vector3(pivot, 0f);
            var local = view.Transform.InverseTransformPoint(world);
            pivot = new Vector2(local.X, local.Y);
        }
        float contentTop = pivot.Y + c.YMax;
        overflow = c.Height - v.Height;
        topShift = contentTop - v.YMax;
        return true;
    }
}
