using AeroAces.Engine;

namespace AeroAces.NetBattle;

/// <summary>
/// The boss's missile launcher: loads its missile in the first second, then fires the rear fan (code 12) or the
/// volley of ten (any other code) on this client. Missiles are local objects.
/// </summary>
public sealed partial class NPCFireMissile : Component
{
    /// <summary>The missile template.</summary>
    public GameObject? missile;

    /// <summary>The spawn point "bulletSpawn".</summary>
    public Transform? bulSpawn0;

    /// <summary>Game time of the last template test.</summary>
    public float cTimer;

    /// <summary>Number of the loaded template, 0 none.</summary>
    public int FIDD;

    /// <summary>The boss type.</summary>
    public int mId;

    /// <summary>The last code taken, and the pending one (0 none).</summary>
    public int fCode, fireCode;

    /// <summary>The launcher sits on the arena's boss.</summary>
    public bool isMonoGame;

    /// <summary>Number of missiles of a volley, and the rear fan's first yaw offset and step.</summary>
    internal const int VolleySize = 10, FanFirst = 110, FanStep = 20, FanSize = 8;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        mId = NPCDamage2.TypeOf(Name);
        bulSpawn0 = Transform.Find("bulletSpawn");
        isMonoGame = PhotonInit.gameMode == 1;
        cTimer = Time.Now;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float now = Time.Now;
        if (now - cTimer > 1f)
        {
            cTimer = now;
            if (FIDD == 0 || missile == null || !missile.Exists)
            {
                FIDD = fCode == 12 ? 105 : 106;
                missile = World.Resources.LoadTemplate("MS" + FIDD);
            }
        }
        if (fireCode <= 0) return;
        fCode = fireCode;
        fireCode = 0;
        if (missile == null) return;
        if (fCode == 12) BFireT8();
        else StartRoutine(BFire8());
    }

    /// <summary>Eight missiles at once in a fan over the rear half, with weapon 2 of the boss's row.</summary>
    public void BFireT8()
    {
        var t = BossGuns.Table(mId);
        if (t == null) return;
        var e = Transform.EulerAngles;
        for (int i = 0; i < FanSize; i++)
        {
            if (!GameObject.Exists) return;
            Shoot(Mathx.Euler(e.X, e.Y + FanFirst + FanStep * i, e.Z), t[11], t[12], t[14], t[15]);
        }
    }

    /// <summary>Ten missiles along the boss's heading, one every interval of weapon 1, the first after one.</summary>
    public IEnumerator<Wait?> BFire8()
    {
        var t = BossGuns.Table(mId);
        if (t == null) yield break;
        for (int i = 0; i < VolleySize; i++)
        {
            yield return new WaitSeconds(t[7]);
            if (!GameObject.Exists) yield break;
            Shoot(Transform.Rotation, t[5], t[6], t[8], t[9]);
        }
    }

    private void Shoot(System.Numerics.Quaternion rotation, float speed, float turn, float range, float power)
    {
        if (missile == null) return;
        var at = bulSpawn0 ?? Transform;
        var m = World.Instantiate(missile, at.Position, rotation).GetComponent<Missile>();
        if (m == null) return;
        m.mSpeed = speed;
        m.rSpeed = turn;
        m.distance = range;
        m.power = (int)power;
        if (isMonoGame) m.playerId = NPCFireBullet.ArenaOwner;
    }
}
