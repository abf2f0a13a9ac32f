using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// The main gun of a fighter. It fires by itself at its interval while the fighter may fire: a single bullet, a pair,
/// or a random spread, with a power-up bullet and a long-range mode that skills switch on.
/// </summary>
public sealed partial class FireBullet : FighterWeapon
{
    /// <summary>Seconds between shots; no fire while 0 or less.</summary>
    public float bIntv;

    /// <summary>Random spread: 0 off, 1 within ±25°, 3 within ±10°.</summary>
    public int isFanning;

    /// <summary>Two bullets per shot.</summary>
    public bool isDouble;

    /// <summary>Power doubled and the power-up bullet.</summary>
    public bool isPowerUp;

    /// <summary>Long-range mode of fighter 404's first skill.</summary>
    public bool is404S1;

    /// <summary>The bullet template in use.</summary>
    public GameObject? cannon;

    /// <summary>Spawn points "bulletSpawn", "bulletSpawn21", "bulletSpawn22".</summary>
    public Transform? bulSpawn0, bulSpawn1, bulSpawn2;

    /// <summary>Game time of the last shot.</summary>
    public float timer;

    /// <summary>The power-up or long-range template is loaded.</summary>
    public bool isChanged;

    /// <summary>Fighter id; 0 while not ready.</summary>
    public int FIDD;


    /// <summary>Copy of the fighter's mPower.</summary>
    public int t_mPower;

    /// <summary>Range of the long-range bullets.</summary>
    internal const float LongRange = 12f;

    /// <summary>Shooter id the long-range bullets carry (missile hit sound, big hit effect).</summary>
    internal const int LongRangeId = 4041;

    private float[]? _row;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        GetReady();
        var t = Transform;
        bulSpawn0 = t.Find("bulletSpawn");
        bulSpawn1 = t.Find("bulletSpawn21");
        bulSpawn2 = t.Find("bulletSpawn22");
        timer = Time.Now;
    }

    /// <summary>Copies the fighter's identity and power and loads its bullet; run again when a fighter object is reused.</summary>
    public void GetReady()
    {
        if (!TakeIdentity()) return;
        t_mPower = tDamage2.mPower;
        FIDD = t_fid;
        cannon = World.Resources.LoadTemplate("Bullet" + FIDD);
        _row = MainWeaponRow();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!FireSupport.GateOpen(tDamage2, Transform)) return;

        bool wanted = isPowerUp || is404S1;
        if (wanted != isChanged) ChangeBullet(wanted);

        float now = Time.Now;
        if (now - timer > bIntv)
        {
            timer = now;
            if (FIDD != 0 && bIntv > 0f) Fire();
        }
    }

    /// <summary>Switches to the power-up or long-range bullet of fighters 201, 400 and 404, or back to the plain one.</summary>
    public void ChangeBullet(bool isUp)
    {
        isChanged = !isChanged;
        string? path = isUp
            ? FIDD switch { 404 => "Bullet4041", 400 => "Bullet4002", 201 => "Bullet2012", _ => null }
            : "Bullet" + FIDD;
        if (path != null) cannon = World.Resources.LoadTemplate(path);
    }

    private void Fire()
    {
        if (isFanning > 0)
        {
            if (isDouble) Fire2333();
            else Fire1333();
        }
        else if (isDouble)
        {
            Fire2000();
        }
        else
        {
            Fire1000();
        }
    }

    /// <summary>One bullet from "bulletSpawn".</summary>
    public void Fire1000() => Straight(bulSpawn0);

    /// <summary>One bullet from each of "bulletSpawn21" and "bulletSpawn22".</summary>
    public void Fire2000()
    {
        Straight(bulSpawn1);
        Straight(bulSpawn2);
    }

    /// <summary>One bullet from "bulletSpawn" at a random yaw offset.</summary>
    public void Fire1333() => Fanned();

    /// <summary>Two bullets from "bulletSpawn", each at its own random yaw offset.</summary>
    public void Fire2333()
    {
        Fanned();
        Fanned();
    }

    private void Straight(Transform? spawn)
    {
        var at = spawn ?? Transform;
        Shoot(at.Position, at.Rotation, is404S1);
    }

    private void Fanned()
    {
        var at = bulSpawn0 ?? Transform;
        var e = Transform.EulerAngles;
        Shoot(at.Position, Mathx.Euler(e.X, e.Y + FanOffset(), e.Z), false);
    }

    /// <summary>A whole number of degrees within the spread of <see cref="isFanning"/>.</summary>
    private int FanOffset()
    {
        int half = isFanning == 3 ? 10 : 25;
        return Random.Range(-half, half + 1);
    }

    private void Shoot(Vector3 position, Quaternion rotation, bool longRange)
    {
        var row = _row;
        if (cannon == null || row == null) return;
        var m = Instantiate(cannon, position, rotation).GetComponent<Missile>();
        if (m == null) return;
        int power = longRange ? 2 * t_mPower : t_mPower;
        if (isPowerUp) power *= 2;
        FireSupport.Launch(m, Missile.GunBullet, t_playerId, row[0], longRange ? LongRange : row[3], longRange ? LongRangeId : t_fid, power);
    }
}
