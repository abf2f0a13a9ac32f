using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>The main missile launcher of fighters 102, 104 and 302: one missile per shot, or a pair with double fire.</summary>
public sealed partial class FireMissile : FighterWeapon
{
    /// <summary>Seconds between shots; no fire while 0 or less.</summary>
    public float bIntv;

    /// <summary>Two missiles per shot.</summary>
    public bool isDouble;

    /// <summary>The missile template "MS" + fighter id.</summary>
    public GameObject? missile;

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

    /// <summary>Projectile kind fired: 0 (pooled) for fighter 104, else 6.</summary>
    public int bul_no;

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

    /// <summary>Copies the fighter's identity and power and loads its missile; run again when a fighter object is reused.</summary>
    public void GetReady()
    {
        if (!TakeIdentity()) return;
        t_mPower = tDamage2.mPower;
        FIDD = t_fid;
        bul_no = FIDD == 104 ? 0 : Missile.PlainMissile;
        missile = World.Resources.LoadTemplate("MS" + FIDD);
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
            if (FIDD != 0 && bIntv > 0f)
            {
                if (isDouble) Fire2();
                else Fire();
            }
        }

        if (now - cTimer > 1f)
        {
            cTimer = now;
            if (FIDD == 0 || missile == null) GetReady();
        }
    }

    /// <summary>One missile from "bulletSpawn".</summary>
    public void Fire() => Shoot(bulSpawn0);

    /// <summary>One missile from each of "bulletSpawn21" and "bulletSpawn22".</summary>
    public void Fire2()
    {
        Shoot(bulSpawn1);
        Shoot(bulSpawn2);
    }

    private void Shoot(Transform? spawn)
    {
        var row = _row;
        if (row == null) return;
        var at = spawn ?? Transform;
        var m = FireSupport.Take(World, bul_no, missile, at.Position, at.Rotation);
        if (m == null) return;
        FireSupport.Launch(m, bul_no, t_playerId, row[0], row[3], t_fid, t_mPower);
        m.rSpeed = row[1];
    }
}
