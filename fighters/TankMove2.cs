using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>Flight of an arena fighter: forward motion, steering and the AI pilot.</summary>
public sealed partial class TankMove2 : Component
{
    /// <summary>Forward speed in world units per second.</summary>
    public float moveSpeed;
}
