using System.Numerics;

namespace AeroAces.Engine;

/// <summary>A sphere around <see cref="Collider.Center"/>; the radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    [TemplateField] private float _radius = 0.5f;

    /// <summary>Radius in local units (0.5 by default).</summary>
    public float Radius { get => _radius; set => _radius = value; }

    internal override void ToWorld(ref ColliderShape shape)
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        shape.IsBox = false;
        // A centred shape needs no world matrix: a moving root's would be rebuilt every step for this alone.
        shape.Center = Center == Vector3.Zero ? t.Position : t.TransformPoint(Center);
        shape.Radius = MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        var r = new Vector3(shape.Radius);
        shape.Min = shape.Center - r;
        shape.Max = shape.Center + r;
    }
}
