using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// The secondary missile launcher of fighters 203, 301, 302, 402, 403 and 404: one missile at its interval, and for
/// fighter 403 a rear fan of eight on a skill's request.
/// </summary>
public sealed partial class FireMissile2 : FighterWeapon
{
    /// <summary>Seconds between shots; 0 fires only on a skill's request.</summary>
    public float bIntv;

    /// <summary>The missile template "MS" + <see cref="fIDD"/>.</summary>
    public GameObject? missile;

    /// <summary>Spawn point "bulletSpawn".</summary>
    public Transform? bulSpawn0;

    /// <summary>Game time of the last shot.</summary>
    public float timer;

    /// <summary>Fighter id of the carrier, as the interval set-up writes it.</summary>
    public int ftrID;

    /// <summary>Template number: the fighter id, 3022 for fighter 302; 0 while not ready.</summary>
    public int fIDD;

    /// <summary>A request for fighter 403's rear fan.</summary>
    public bool isFiring;


    /// <summary>Copies of the fighter's sPower and fLevel.</summary>
    public int t_sPower, t_fLevel;

    /// <summary>Projectile kind fired: 2 for 302, 3 for 402, 4 for 403 (pooled), else 6.</summary>
    public int bul_no;

    /// <summary>Missiles in the rear fan.</summary>
    internal const int FanCount = 8;

    private float[]? _row;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        GetReady();
        bulSpawn0 = Transform.Find("bulletSpawn");
        timer = Time.Now;
    }

    /// <summary>Copies the fighter's identity and power and loads its missile; run again when a fighter object is reused.</summary>
    public void GetReady()
    {
        if (!TakeIdentity()) return;
        t_sPower = tDamage2.sPower;
        t_fLevel = tDamage2.fLevel;
        fIDD = t_fid == 302 ? 3022 : t_fid;
        bul_no = KindOf(t_fid);
        missile = World.Resources.LoadTemplate("MS" + fIDD);
        _row = SecondWeaponRow();
    }

    /// <summary>Projectile kind of fighter <paramref name="fID"/>'s secondary missiles.</summary>
    internal static int KindOf(int fID) => fID switch { 302 => 2, 402 => 3, 403 => 4, _ => Missile.PlainMissile };

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!FireSupport.GateOpen(tDamage2, Transform)) return;

        if (FirePatterns.Due(ref timer, Time.Now, bIntv))
        {
            if (fIDD == 0 || missile == null) GetReady();
            if (fIDD != 0 && bIntv > 0f) FireM2();
        }

        if (t_fid == 403 && isFiring)
        {
            isFiring = false;
            FireT8();
        }
    }

    /// <summary>One missile from "bulletSpawn".</summary>
    public void FireM2()
    {
        var at = bulSpawn0 ?? Transform;
        Shoot(at.Rotation, t_sPower);
    }

    /// <summary>Fighter 403's rear fan: eight missiles from "bulletSpawn", from 110° to 250° off the heading, 20° apart.</summary>
    public void FireT8()
    {
        var row = _row;
        if (row == null) return;
        int level = 4 + t_fLevel;
        int power = (uint)level < (uint)row.Length ? (int)row[level] : t_sPower;
        var e = Transform.EulerAngles;
        for (int k = 0; k < FanCount; k++) Shoot(Mathx.Euler(e.X, e.Y + 110f + 20f * k, e.Z), power);
    }

    private void Shoot(Quaternion rotation, int power)
    {
        var row = _row;
        if (row == null) return;
        var m = FireSupport.Take(World, bul_no, missile, (bulSpawn0 ?? Transform).Position, rotation);
        if (m == null) return;
        FireSupport.Launch(m, bul_no, t_playerId, row[0], row[3], t_fid, power);
        m.rSpeed = row[1];
    }
}
