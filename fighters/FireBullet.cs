using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>The main gun of a fighter.</summary>
public sealed partial class FireBullet : Component
{
    /// <summary>Seconds between shots, from the main-weapon table.</summary>
    public float bIntv;
}
