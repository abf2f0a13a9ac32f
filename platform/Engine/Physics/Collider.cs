namespace AeroAces.Engine;

/// <summary>
/// Base of every collider. A trigger reports overlaps through <see cref="Component.OnTriggerEnter"/>; a solid
/// collider reports contacts through <see cref="Component.OnCollisionBegin"/> and is pushed out of static solids.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Overlaps only, no push-out.</summary>
    [TemplateField] private bool _isTrigger;

    /// <summary>Overlaps only, no push-out.</summary>
    public bool IsTrigger { get => _isTrigger; set => _isTrigger = value; }
}
