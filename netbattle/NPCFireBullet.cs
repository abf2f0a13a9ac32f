using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.NetBattle;

/// <summary>
/// The boss's bullet gun: waits for a fire code from the attack choice and fires its pattern on this client (spread,
/// spray, or an aimed burst with either weapon) with the bullets of the boss's type. Bullets are local objects.
/// </summary>
public sealed partial class NPCFireBullet : Component
{
    /// <summary>The boss type.</summary>
    public int mId;

    /// <summary>Weapon 1: interval, effect time, speed, range and power.</summary>
    public float bIntv, eTime, mSpeed, distance, mPower;

    /// <summary>Weapon 2 (boss types 1 and 2 only; type 0 keeps 0).</summary>
    public float bIntv2, eTime2, mSpeed2, distance2, mPower2;

    /// <summary>The pending pattern: 11 spread, 32 spray, 22 and 31 aimed bursts; 0 none.</summary>
    public int fireCode;

    /// <summary>Templates of the aimed bursts and of spread and spray.</summary>
    public GameObject? bullet, bullet2;

    /// <summary>The spawn point "bulletSpawn".</summary>
    public Transform? bulSpawn0;

    /// <summary>The last code taken.</summary>
    public int wCode;

    /// <summary>The gun sits on the arena's boss.</summary>
    public bool isMonoGame;

    /// <summary>The arena's boss, in arena mode.</summary>
    public NPCDamage2? nDamage2;

    /// <summary>Bullet templates of aimed bursts and of spread and spray, by boss type.</summary>
    internal static readonly (string Aimed, string Spread)[] Bullets = [("Bullet105", "Bullet105"), ("Bullet108", "Bullet108"), ("Bullet106", "Bullet107")];

    /// <summary>The owner id every projectile carries in the arena.</summary>
    internal const int ArenaOwner = 9;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => GetReady();

    /// <summary>Takes the boss type, the weapon values of its row and the bullet templates.</summary>
    public void GetReady()
    {
        mId = NPCDamage2.TypeOf(Name);
        var t = BossGuns.Table(mId);
        if (t != null)
        {
            (bIntv, eTime, mSpeed, distance, mPower) = (t[7], t[4], t[5], t[8], t[9]);
            if (mId is 1 or 2) (bIntv2, eTime2, mSpeed2, distance2, mPower2) = (t[13], t[10], t[11], t[14], t[15]);
        }
        if ((uint)mId < (uint)Bullets.Length)
        {
            bullet = World.Resources.LoadTemplate(Bullets[mId].Aimed);
            bullet2 = World.Resources.LoadTemplate(Bullets[mId].Spread);
        }
        bulSpawn0 = Transform.Find("bulletSpawn");
        isMonoGame = PhotonInit.gameMode == 1;
        if (isMonoGame) nDamage2 = GetComponent<NPCDamage2>();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (fireCode <= 0) return;
        wCode = fireCode;
        fireCode = 0;
        switch (wCode)
        {
            case 11: StartRoutine(Spreads()); break;
            case 32: StartRoutine(Spreads2()); break;
            case 22: StartRoutine(Findenemy(2)); break;
            case 31: StartRoutine(Findenemy(1)); break;
        }
    }

    private bool Stopped => !GameObject.Exists || isMonoGame && nDamage2 is { isOutOfGame: true };

    /// <summary>Weapon 1's bullets at random offsets of ±25° for its effect time.</summary>
    public IEnumerator<Wait?> Spreads()
    {
        float t0 = Time.Now;
        while (eTime > Time.Now - t0)
        {
            yield return new WaitSeconds(bIntv);
            if (Stopped) yield break;
            BFire200();
        }
    }

    /// <summary>Weapon 2's bullets in every direction for its effect time.</summary>
    public IEnumerator<Wait?> Spreads2()
    {
        float t0 = Time.Now;
        while (eTime2 > Time.Now - t0)
        {
            yield return new WaitSeconds(bIntv2);
            if (Stopped) yield break;
            BFire300();
        }
    }

    /// <summary>
    /// A burst with weapon <paramref name="from"/> at the fighter nearest at its start within 12, remembered by its
    /// place in the roster; a burst without one, or whose place empties, flies along the boss's heading.
    /// </summary>
    public IEnumerator<Wait?> Findenemy(int from)
    {
        var roster = isMonoGame ? (IReadOnlyList<GameObject?>)GameMgr2.ftrGroup : GameMgr.ftrGroup ?? [];
        int target = BossGuns.NearestIndex(roster, Transform.Position);
        float time = from == 2 ? eTime2 : eTime, interval = from == 2 ? bIntv2 : bIntv;
        float t0 = Time.Now;
        while (time > Time.Now - t0)
        {
            yield return new WaitSeconds(interval);
            if (Stopped) yield break;
            roster = isMonoGame ? GameMgr2.ftrGroup : GameMgr.ftrGroup ?? [];
            if (target >= 0 && (target >= roster.Count || roster[target] is not { Exists: true })) target = -1;
            if (target >= 0)
            {
                var dir = roster[target]!.Transform.Position - Transform.Position;
                if (from == 2) BFire102(dir);
                else BFire100(dir);
            }
            else if (from == 2)
            {
                BFire103();
            }
            else
            {
                BFire101();
            }
        }
    }

    /// <summary>Weapon 1 along <paramref name="direction"/>.</summary>
    public void BFire100(Vector3 direction) => Shoot(bullet, Mathx.LookRotation(direction), 1);

    /// <summary>Weapon 1 along the boss's heading.</summary>
    public void BFire101() => Shoot(bullet, Transform.Rotation, 1);

    /// <summary>Weapon 2 along <paramref name="direction"/>.</summary>
    public void BFire102(Vector3 direction) => Shoot(bullet, Mathx.LookRotation(direction), 2);

    /// <summary>Weapon 2 along the boss's heading.</summary>
    public void BFire103() => Shoot(bullet, Transform.Rotation, 2);

    /// <summary>Weapon 1 at a random yaw offset of ±25°.</summary>
    public void BFire200() => Shoot(bullet2, BossGuns.Turned(Transform.Rotation, Random.Range(-25, 26)), 1);

    /// <summary>Weapon 2 at a random yaw offset of 0 to 359°.</summary>
    public void BFire300() => Shoot(bullet2, BossGuns.Turned(Transform.Rotation, Random.Range(0, 360)), 2);

    private void Shoot(GameObject? template, Quaternion rotation, int weapon)
    {
        if (template == null) return;
        var at = bulSpawn0 ?? Transform;
        var m = World.Instantiate(template, at.Position, rotation).GetComponent<Missile>();
        if (m == null) return;
        m.mSpeed = weapon == 2 ? mSpeed2 : mSpeed;
        m.distance = weapon == 2 ? distance2 : distance;
        m.power = (int)(weapon == 2 ? mPower2 : mPower);
        if (isMonoGame) m.playerId = ArenaOwner;
    }
}
