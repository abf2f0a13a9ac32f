using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// The rectangle of a UI element in its parent's rectangle. Units are canvas units with y up. The anchors are
/// fractions of the parent's rectangle; <see cref="AnchoredPosition"/> places the pivot relative to the anchors'
/// reference point; <see cref="SizeDelta"/> is the size beyond the anchors' span (the size itself for point anchors).
/// Layout runs at the start of each frame and before drawing: it writes the transform's local position (the pivot
/// relative to the parent's pivot). Moving the transform's local position by code moves the anchored position by the
/// same amount (from its first layout on; before it, the anchored position alone places it). Rotation about z and scale of the transform turn and scale the element about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that is placed and turned about, as a fraction of its size.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>The pivot relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition;

    /// <summary>Size beyond the span of the anchors.</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    [TemplateField] private Rect _rect;
    [TemplateField] private bool _placed;
    [TemplateField] private Vector3 _writtenLocal;
    [TemplateField] private Vector2 _anchoredAtLayout;

    /// <summary>The rectangle from the last layout, relative to the pivot (x, y its lower-left corner).</summary>
    public Rect Rect => _rect;

    /// <summary>Width and height from the last layout.</summary>
    public Vector2 Size => new(_rect.Width, _rect.Height);

    /// <summary>Sets both anchors and the pivot from a preset; a stretched axis keeps a size delta of zero along it.</summary>
    public void SetAnchor(Anchor anchor)
    {
        (float x0, float x1, float px) = anchor switch
        {
            Anchor.TopLeft or Anchor.MiddleLeft or Anchor.BottomLeft or Anchor.StretchLeft => (0f, 0f, 0f),
            Anchor.TopRight or Anchor.MiddleRight or Anchor.BottomRight or Anchor.StretchRight => (1f, 1f, 1f),
            Anchor.TopStretch or Anchor.MiddleStretch or Anchor.BottomStretch or Anchor.Stretch => (0f, 1f, 0.5f),
            _ => (0.5f, 0.5f, 0.5f),
        };
        (float y0, float y1, float py) = anchor switch
        {
            Anchor.TopLeft or Anchor.TopCenter or Anchor.TopRight or Anchor.TopStretch => (1f, 1f, 1f),
            Anchor.BottomLeft or Anchor.BottomCenter or Anchor.BottomRight or Anchor.BottomStretch => (0f, 0f, 0f),
            Anchor.StretchLeft or Anchor.StretchCenter or Anchor.StretchRight or Anchor.Stretch => (0f, 1f, 0.5f),
            _ => (0.5f, 0.5f, 0.5f),
        };
        AnchorMin = new Vector2(x0, y0);
        AnchorMax = new Vector2(x1, y1);
        Pivot = new Vector2(px, py);
    }

    /// <summary>Lays the element out in <paramref name="parent"/> (the parent's rectangle relative to its pivot).</summary>
    internal void Layout(Rect parent)
    {
        var local = Transform.LocalPosition;
        if (_placed && local != _writtenLocal)
        {
            // Code moved the transform since the last layout: keep that move.
            AnchoredPosition += new Vector2(local.X - _writtenLocal.X, local.Y - _writtenLocal.Y);
        }
        float ax0 = parent.X + parent.Width * AnchorMin.X, ay0 = parent.Y + parent.Height * AnchorMin.Y;
        float ax1 = parent.X + parent.Width * AnchorMax.X, ay1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = ax1 - ax0 + SizeDelta.X, h = ay1 - ay0 + SizeDelta.Y;
        float px = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y;
        _rect = new Rect(-w * Pivot.X, -h * Pivot.Y, w, h);
        _writtenLocal = new Vector3(px, py, local.Z);
        _placed = true;
        _anchoredAtLayout = AnchoredPosition;
        Transform.LocalPosition = _writtenLocal;
    }

    /// <summary>Where the next layout will put the pivot in the parent's space, counting moves made since the last one.</summary>
    internal Vector2 PendingLocalPosition()
    {
        if (!_placed) return AnchoredPosition;
        var local = Transform.LocalPosition;
        return new Vector2(local.X, local.Y) + (AnchoredPosition - _anchoredAtLayout);
    }

    /// <summary>Lays a canvas root out with a fixed rectangle size and, for screen canvases, its pivot's world position.</summary>
    internal void LayoutRoot(Vector2 size, Vector3? worldPosition)
    {
        _rect = new Rect(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        if (worldPosition is { } p)
        {
            // A screen canvas ignores where its parents stand: its children's world points are canvas points.
            var t = Transform;
            if (t.Position != p) t.Position = p;
            if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
            _writtenLocal = t.LocalPosition;
            _placed = true;
        }
    }

    /// <summary>Whether a point in the parent's space (z = 0 plane of the transform's parent) lies on the rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var p = Transform.InverseTransformPoint(world);
        return _rect.Contains(new Vector2(p.X, p.Y));
    }

    /// <summary>The corners in world space (screen canvases: canvas units from the bottom-left, y up).</summary>
    public void GetWorldCorners(out Vector3 topLeft, out Vector3 topRight, out Vector3 bottomRight, out Vector3 bottomLeft)
    {
        var t = Transform;
        topLeft = t.TransformPoint(new Vector3(_rect.X, _rect.YMax, 0f));
        topRight = t.TransformPoint(new Vector3(_rect.XMax, _rect.YMax, 0f));
        bottomRight = t.TransformPoint(new Vector3(_rect.XMax, _rect.Y, 0f));
        bottomLeft = t.TransformPoint(new Vector3(_rect.X, _rect.Y, 0f));
    }
}
