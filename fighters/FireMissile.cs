using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>The main missile launcher of fighters 102, 104 and 302: one missile per shot, or a pair with double fire.</summary>
public sealed partial class FireMissile : MainWeapon
{
    /// <summary>The missile template "MS" + fighter id.</summary>
    public GameObject? missile;

    /// <summary>Projectile kind fired: 0 (pooled) for fighter 104, else 6.</summary>
    public int bul_no;

    /// <inheritdoc/>
    protected override void LoadProjectile()
    {
        bul_no = FIDD == 104 ? 0 : Missile.PlainMissile;
        missile = World.Resources.LoadTemplate("MS" + FIDD);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!FireSupport.GateOpen(tDamage2, Transform)) return;

        float now = Time.Now;
        if (FirePatterns.Due(ref timer, now, bIntv) && FIDD != 0 && bIntv > 0f)
        {
            if (isDouble) Fire2();
            else Fire();
        }
        if (FirePatterns.Due(ref cTimer, now, FirePatterns.RepairInterval) && (FIDD == 0 || missile == null)) GetReady();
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
        var row = this.row;
        if (row == null) return;
        var at = spawn ?? Transform;
        var m = FireSupport.Take(World, bul_no, missile, at.Position, at.Rotation);
        if (m == null) return;
        FireSupport.Launch(m, bul_no, t_playerId, row[0], row[3], t_fid, t_mPower);
        m.rSpeed = row[1];
    }
}
