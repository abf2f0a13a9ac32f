using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// The main gun of a fighter. It fires by itself at its interval while the fighter may fire: a single bullet, a pair,
/// or a random spread, with a power-up bullet and a long-range mode that skills switch on.
/// </summary>
public sealed partial class FireBullet : MainWeapon, IForwardGun
{
    /// <summary>Random spread: 0 off, 1 within ±25°, 3 within ±10°.</summary>
    public int isFanning;

    /// <summary>Power doubled and the power-up bullet.</summary>
    public bool isPowerUp;

    /// <summary>Long-range mode of fighter 404's first skill.</summary>
    public bool is404S1;

    /// <summary>The bullet template in use.</summary>
    public GameObject? cannon;

    /// <summary>The power-up or long-range template is loaded.</summary>
    public bool isChanged;

    /// <summary>Range of the long-range bullets.</summary>
    internal const float LongRange = 12f;

    /// <summary>Shooter id the long-range bullets carry (missile hit sound, big hit effect).</summary>
    internal const int LongRangeId = 4041;

    /// <inheritdoc/>
    protected override void LoadProjectile()
    {
        cannon = World.Resources.LoadTemplate("Bullet" + FIDD);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!FireSupport.GateOpen(tDamage2, Transform)) return;

        bool wanted = isPowerUp || is404S1;
        if (wanted != isChanged) ChangeBullet(wanted);

        if (FirePatterns.Due(ref timer, Time.Now, bIntv) && FIDD != 0 && bIntv > 0f) Fire();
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

    // The shots themselves (Fire1000, Fire2000, Fire1333, Fire2333) are the shared patterns of FirePatterns.
    private void Fire() => this.Fire(isFanning > 0, isDouble);

    Transform? IForwardGun.Spawn0 => bulSpawn0;

    Transform? IForwardGun.Spawn1 => bulSpawn1;

    Transform? IForwardGun.Spawn2 => bulSpawn2;

    /// <summary>Spread of <see cref="isFanning"/>: ±10° for 3, else ±25°.</summary>
    int IForwardGun.FanHalf => isFanning == 3 ? 10 : 25;

    // The long-range mode lengthens only straight shots.
    void IForwardGun.Shoot(Vector3 position, Quaternion rotation, bool straight) => Shoot(position, rotation, straight && is404S1);

    private void Shoot(Vector3 position, Quaternion rotation, bool longRange)
    {
        var row = this.row;
        if (cannon == null || row == null) return;
        var m = Instantiate(cannon, position, rotation).GetComponent<Missile>();
        if (m == null) return;
        int power = longRange ? 2 * t_mPower : t_mPower;
        if (isPowerUp) power *= 2;
        FireSupport.Launch(m, Missile.GunBullet, t_playerId, row[0], longRange ? LongRange : row[3], longRange ? LongRangeId : t_fid, power);
    }
}
