using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>The aiming gun of fighters 300 and 403: aims at the nearest enemy within 10 units, else fires straight ahead.</summary>
public sealed partial class FireBullet30 : MainWeapon
{
    /// <summary>The bullet template.</summary>
    public GameObject? bullet;

    /// <inheritdoc/>
    protected override void LoadProjectile()
    {
        bullet = World.Resources.LoadTemplate("Bullet" + FIDD);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!FireSupport.GateOpen(tDamage2, Transform)) return;

        float now = Time.Now;
        if (FirePatterns.Due(ref timer, now, bIntv) && FIDD != 0 && bIntv > 0f) Findenemy();
        // A gun whose fighter was not set up yet at its first frame repairs itself.
        if (FirePatterns.Due(ref cTimer, now, FirePatterns.RepairInterval) && (FIDD == 0 || bullet == null)) GetReady();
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
        var row = this.row;
        if (bullet == null || row == null) return;
        var m = Instantiate(bullet, (spawn ?? Transform).Position, rotation).GetComponent<Missile>();
        if (m == null) return;
        FireSupport.Launch(m, Missile.GunBullet, t_playerId, row[0], row[3], t_fid, t_mPower);
    }
}
