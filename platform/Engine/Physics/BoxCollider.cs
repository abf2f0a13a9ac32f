using System.Numerics;

namespace AeroAces.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    [TemplateField] private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in local units (1, 1, 1 by default).</summary>
    public Vector3 Size { get => _size; set => _size = value; }

    internal override void ToWorld(ref ColliderShape shape)
    {
        var t = Transform;
        var rotation = t.Rotation;
        var half = Vector3.Abs(_size * t.LossyScale) * 0.5f;
        shape.IsBox = true;
        // A centred shape needs no world matrix: a moving root's would be rebuilt every step for this alone.
        shape.Center = Center == Vector3.Zero ? t.Position : t.TransformPoint(Center);
        shape.Rotation = rotation;
        shape.HalfSize = half;
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        var extent = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
        shape.Min = shape.Center - extent;
        shape.Max = shape.Center + extent;
    }
}
