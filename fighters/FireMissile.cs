using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>The main missile launcher of a fighter.</summary>
public sealed partial class FireMissile : Component
{
    /// <summary>Seconds between shots, from the main-weapon table.</summary>
    public float bIntv;
}
