namespace AeroAces.Arena;

/// <summary>The weapon components a later AI fighter gets re-armed, one flag per component type.</summary>
[Flags]
public enum RearmedWeapons
{
    /// <summary>No weapon.</summary>
    None = 0,

    /// <summary>The main gun.</summary>
    FireBullet = 1,

    /// <summary>The aiming gun (300, 403).</summary>
    FireBullet30 = 2,

    /// <summary>The main missile launcher.</summary>
    FireMissile = 4,

    /// <summary>The secondary missile launcher.</summary>
    FireMissile2 = 8,

    /// <summary>The rear launcher of 304.</summary>
    FireMissile30 = 16,

    /// <summary>The launcher of 300.</summary>
    FireMissile300 = 32,
}
