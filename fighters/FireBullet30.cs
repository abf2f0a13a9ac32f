using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>The aiming gun of fighters 300 and 403.</summary>
public sealed partial class FireBullet30 : Component
{
    /// <summary>Seconds between shots, from the main-weapon table.</summary>
    public float bIntv;
}
