using System.Numerics;

namespace AeroAces.Engine;

/// <summary>What a solid contact reports to <see cref="Component.OnCollisionBegin"/>: the other side and the first contact.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other object's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other object's tag.</summary>
    public string Tag => Collider.GameObject.Tag;

    /// <summary>The first contact point, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal at <see cref="Point"/>, pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; }
}
