using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// Draws a flat textured quad of <see cref="Size"/> lying in its object's local x-z plane (facing +y, the camera),
/// centred on the object, painted with <see cref="Material"/>. Hidden while disabled.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The material; copies of a template get their own.</summary>
    public Material Material = new();

    /// <summary>Size of the quad in local units along x and z.</summary>
    public Vector2 Size = Vector2.One;

    /// <summary>Among items at the same height, higher orders draw on top.</summary>
    public int SortOrder;

    internal long Sequence;

    /// <inheritdoc/>
    protected internal override void OnCopied(Component source, CloneMap map) => Material = Material.Copy();

    /// <summary>The four corners in world space: top-left is local (-x, +z).</summary>
    public void GetCorners(out Vector3 topLeft, out Vector3 topRight, out Vector3 bottomRight, out Vector3 bottomLeft)
    {
        float hx = Size.X * 0.5f, hz = Size.Y * 0.5f;
        var t = Transform;
        topLeft = t.TransformPoint(new Vector3(-hx, 0f, hz));
        topRight = t.TransformPoint(new Vector3(hx, 0f, hz));
        bottomRight = t.TransformPoint(new Vector3(hx, 0f, -hz));
        bottomLeft = t.TransformPoint(new Vector3(-hx, 0f, -hz));
    }
}
