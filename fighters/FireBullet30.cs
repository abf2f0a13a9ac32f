using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>The aiming gun of fighters 300 and 403: aims at the nearest enemy within 10 units, else fires straight ahead.</summary>
public sealed partial class FireBullet30 : FighterWeapon
{
    /// <summary>Seconds between shots; no fire while 0 or less.</summary>
    public float bIntv;

    /// <summary>Two bullets per shot.</summary>
    public bool isDouble;

    /// <summary>The bullet template.</summary>
    public GameObject? bullet;

    /// <summary>Spawn points "bulletSpawn", "bulletSpawn21", "bulletSpawn22".</summary>
    public Transform? bulSpawn0, bulSpawn1, bulSpawn2;

    /// <summary>Game time of the last shot.</summary>
    public float timer;

    /// <summary>Game time of the last readiness check.</summary>
    public float cTimer;

    /// <summary>Fighter id; 0 while not ready.</summary>
    public int FIDD;


    /// <summary>Copy of the fighter's mPower.</summary>
    public int t_mPower;

    private float[]? _row;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        GetReady();
        var t = Transform;
        bulSpawn0 = t.Find("bulletSpawn");
        bulSpawn1 = t.Find("bulletSpawn21");
        bulSpawn2 = t.Find("bulletSpawn22");
        timer = cTimer = Time.Now;
    }

    /// <summary>Copies the fighter's identity and power and loads its bullet; run again when a fighter object is reused.</summary>
    public void GetReady()
    {
        if (!TakeIdentity()) return;
        t_mPower = tDamage2.mPower;
        FIDD = t_fid;
        bullet = World.Resources.LoadTemplate("Bullet" + FIDD);
        _row = MainWeaponRow();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!FireSupport.GateOpen(tDamage2, Transform)) return;

        float now = Time.Now;
        if (now - timer > bIntv)
        {
            timer = now;
            if (FIDD != 0 && bIntv > 0f) Findenemy();
        }

        // A gun whose fighter was not set up yet at its first frame repairs itself.
        if (now - cTimer > 1f)
        {
            cTimer = now;
            if (FIDD == 0 || bullet == null) GetReady();
        }
    }

    /// <summary>Fires at the nearest enemy fighter within 10 units, or straight ahead when there is none.</summary>
    public void Findenemy()
    {
        var me = Transform;
        var target = FireSupport.NearestEnemy(me.Position, t_playerId, 999f, out float d);
        if (target == null || d > FireSupport.AimReach)
        {
            if (isDouble) Fire3012(me.Rotation);
            else Fire3011(me.Rotation);
            return;
        }
        var aim = Mathx.LookRotation(target.Position - me.Position);
        if (isDouble) Fire3022(aim);
        else Fire3021(aim);
    }

    /// <summary>One bullet straight ahead from "bulletSpawn".</summary>
    public void Fire3011(Quaternion rotation) => Shoot(bulSpawn0, rotation);

    /// <summary>One bullet straight ahead from each of "bulletSpawn21" and "bulletSpawn22".</summary>
    public void Fire3012(Quaternion rotation)
    {
        Shoot(bulSpawn1, rotation);
        Shoot(bulSpawn2, rotation);
    }

    /// <summary>One aimed bullet from "bulletSpawn".</summary>
    public void Fire3021(Quaternion aim) => Shoot(bulSpawn0, aim);

    /// <summary>One aimed bullet from each of "bulletSpawn21" and "bulletSpawn22", all along the same direction.</summary>
    public void Fire3022(Quaternion aim)
    {
        Shoot(bulSpawn1, aim);
        Shoot(bulSpawn2, aim);
    }

    private void Shoot(Transform? spawn, Quaternion rotation)
    {
        var row = _row;
        if (bullet == null || row == null) return;
        var m = Instantiate(bullet, (spawn ?? Transform).Position, rotation).GetComponent<Missile>();
        if (m == null) return;
        FireSupport.Launch(m, Missile.GunBullet, t_playerId, row[0], row[3], t_fid, t_mPower);
    }
}
