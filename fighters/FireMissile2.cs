using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>The secondary missile launcher of a fighter.</summary>
public sealed partial class FireMissile2 : Component
{
    /// <summary>Seconds between shots, from the secondary-weapon table; 0 fires only on a skill's request.</summary>
    public float bIntv;

    /// <summary>Fighter id of the carrier, which picks the launcher's pattern.</summary>
    public int ftrID;
}
