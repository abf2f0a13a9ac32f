using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// What the fighters' main weapons (the guns <see cref="FireBullet"/>, <see cref="FireBullet30"/> and the launcher
/// <see cref="FireMissile"/>) share: interval, double fire, spawn points, shot clock and the fighter's main power.
/// </summary>
public abstract class MainWeapon : FighterWeapon
{
    /// <summary>Seconds between shots; no fire while 0 or less.</summary>
    public float bIntv;

    /// <summary>Two projectiles per shot.</summary>
    public bool isDouble;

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

    /// <summary>The fighter's main-weapon row; null while not ready.</summary>
    protected float[]? row;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        GetReady();
        FirePatterns.BindSpawns(Transform, out bulSpawn0, out bulSpawn1, out bulSpawn2);
        timer = cTimer = Time.Now;
    }

    /// <summary>Copies the fighter's identity and power and loads the projectile; run again when a fighter object is reused.</summary>
    public void GetReady()
    {
        if (!TakeIdentity()) return;
        t_mPower = tDamage2.mPower;
        FIDD = t_fid;
        LoadProjectile();
        row = MainWeaponRow();
    }

    /// <summary>Loads the projectile template of fighter <see cref="FIDD"/>.</summary>
    protected abstract void LoadProjectile();
}
