using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>The skill launcher of fighter 300: one missile per request, whatever the fighter is doing.</summary>
public sealed partial class FireMissile300 : FighterWeapon
{
    /// <summary>Kind of the skill missiles, pooled in list 1.</summary>
    internal const int Kind = 1;

    /// <summary>A fire request; the launcher clears it as it fires.</summary>
    public bool isFiring;

    /// <summary>The missile template "MS300".</summary>
    public GameObject? missile;

    /// <summary>Spawn point "bulletSpawn".</summary>
    public Transform? firePos;

    /// <summary>Launch mode written with each request (the arena's carry 0).</summary>
    public int isFrom;


    /// <summary>Copy of the fighter's sPower.</summary>
    public int t_sPower;

    private float[]? _row;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        GetReady();
        missile = World.Resources.LoadTemplate("MS300");
        firePos = Transform.Find("bulletSpawn");
    }

    /// <summary>Copies the fighter's identity and power; run again when a fighter object is reused.</summary>
    public void GetReady()
    {
        if (!TakeIdentity()) return;
        t_sPower = tDamage2.sPower;
        _row = SecondWeaponRow();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!isFiring) return;
        isFiring = false;
        Fire();
    }

    /// <summary>One missile from "bulletSpawn" along its rotation.</summary>
    public void Fire()
    {
        var row = _row;
        if (row == null) return;
        var at = firePos ?? Transform;
        var m = FireSupport.Take(World, Kind, missile, at.Position, at.Rotation);
        if (m == null) return;
        FireSupport.Launch(m, Kind, t_playerId, row[0], row[3], t_fid, t_sPower);
        m.rSpeed = row[1];
    }
}
