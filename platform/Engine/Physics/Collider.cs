using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// Base of every collider. A trigger reports overlaps through <see cref="Component.OnTriggerEnter"/>; a solid
/// collider reports contacts through <see cref="Component.OnCollisionBegin"/> and is pushed out of static solids.
/// <para>A collider takes part in contacts from the first physics step after its first-frame point, while it is
/// enabled (<see cref="Component.Enabled"/>) and its object active. Its layer is its object's layer.</para>
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Overlaps only, no push-out.</summary>
    [TemplateField] private bool _isTrigger;

    [TemplateField] private Vector3 _center;

    /// <summary>Overlaps only, no push-out.</summary>
    public bool IsTrigger { get => _isTrigger; set => _isTrigger = value; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get => _center; set => _center = value; }

    /// <summary>The rigid body on this object or its nearest ancestor that has one; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>Serial number given by the physics system; pairs are keyed on it.</summary>
    internal int PhysicsId;

    /// <summary>Place in the physics system's collider list, -1 when not registered.</summary>
    internal int PhysicsIndex = -1;

    private Rigidbody? _body;
    private int _bodyStamp = int.MinValue;

    /// <summary><see cref="AttachedRigidbody"/>, looked up again only when <paramref name="stamp"/> (which moves with
    /// every change of parent and every body added or removed) has changed since the last look.</summary>
    internal Rigidbody? BodyAt(int stamp)
    {
        if (_bodyStamp != stamp)
        {
            _body = AttachedRigidbody;
            _bodyStamp = stamp;
        }
        return _body;
    }

    /// <summary>Fills the world-space shape and its bounds from the object's current transform.</summary>
    internal abstract void ToWorld(ref ColliderShape shape);
}
