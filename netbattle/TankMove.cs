using AeroAces.Engine;

namespace AeroAces.NetBattle;

/// <summary>Flight of a networked fighter.</summary>
public sealed partial class TankMove : Component
{
    /// <summary>Forward speed in world units per second.</summary>
    public float moveSpeed;
}
