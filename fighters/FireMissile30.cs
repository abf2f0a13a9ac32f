using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>The rear launcher of fighter 304.</summary>
public sealed partial class FireMissile30 : Component
{
    /// <summary>Seconds between shots, from the secondary-weapon table.</summary>
    public float bIntv;
}
