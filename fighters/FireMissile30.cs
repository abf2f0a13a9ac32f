using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>The secondary launcher of fighter 304: aims at the nearest enemy within 10 units, else fires straight ahead.</summary>
public sealed partial class FireMissile30 : FighterWeapon
{
    /// <summary>Seconds between shots; no fire while 0 or less.</summary>
    public float bIntv;

    /// <summary>The missile template "MS304".</summary>
    public GameObject? bullet;

    /// <summary>Spawn point "bulletSpawn".</summary>
    public Transform? bulSpawn;

    /// <summary>Game time of the last shot.</summary>
    public float timer;


    /// <summary>Copy of the fighter's sPower.</summary>
    public int t_sPower;

    private float[]? _row;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        GetReady();
        bullet = World.Resources.LoadTemplate("MS304");
        bulSpawn = Transform.Find("bulletSpawn");
        timer = Time.Now;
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
        if (!FireSupport.GateOpen(tDamage2, Transform)) return;
        if (FirePatterns.Due(ref timer, Time.Now, bIntv) && bIntv > 0f) Findenemy();
    }

    /// <summary>Fires at the nearest enemy fighter within 10 units, or straight ahead when there is none.</summary>
    public void Findenemy()
    {
        var me = Transform;
        var target = FireSupport.NearestEnemy(me.Position, t_playerId, 99f, out float d);
        if (target == null || d > FireSupport.AimReach) Fire311();
        else Fire312(target);
    }

    /// <summary>One missile from "bulletSpawn" along the fighter's heading.</summary>
    public void Fire311() => Shoot(Transform.Rotation);

    /// <summary>One missile from "bulletSpawn" towards <paramref name="target"/>.</summary>
    public void Fire312(Transform target) => Shoot(Mathx.LookRotation(target.Position - Transform.Position));

    private void Shoot(Quaternion rotation)
    {
        var row = _row;
        if (bullet == null || row == null) return;
        var m = Instantiate(bullet, (bulSpawn ?? Transform).Position, rotation).GetComponent<Missile>();
        if (m == null) return;
        // Turn rate, shooter id and active flag stay as the template has them.
        m.bullet = Missile.PlainMissile;
        m.mSpeed = row[0];
        m.distance = row[3];
        m.playerId = t_playerId;
        m.power = t_sPower;
    }
}
