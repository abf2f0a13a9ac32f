using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

/// <summary>
/// Flight of an arena monster: straight ahead at its speed, chasing a near fighter, escorting a near boss or heading
/// for the nearest fighter; clamped to the arena square and bounced off walls and the boss.
/// </summary>
public sealed partial class MstrMove2 : Component
{
    /// <summary>Set just before a chase turn begins; a running turn's first step clears it.</summary>
    public bool isNewTouch;

    /// <summary>The monster's own transform.</summary>
    public Transform? ftr;

    /// <summary>World units per second; 1.5 times the table speed while the booster runs.</summary>
    public float moveSpeed;

    /// <summary>The boss found at the first frame, if any.</summary>
    public Transform? boss;

    /// <summary>The monster's HP bar.</summary>
    public Transform? hp;

    /// <summary>The monster's rigid body.</summary>
    public Rigidbody? rbody;

    /// <summary>Physics steps counted while the monster is in the game.</summary>
    public int frames;

    /// <summary>Class and serial parsed from the name.</summary>
    public int fClass, fSer;

    /// <summary>This component's own copy of the balance tables.</summary>
    [NotCopied]
    public FighterValue fValue = new();

    /// <summary>Game time of the last re-aim.</summary>
    public float sTimer;

    /// <summary>The monster's combat state.</summary>
    public MstrDamage2? mDamage2;

    /// <summary>Turn rate in degrees per second, 0.4 times the fighter's.</summary>
    public float rotEspeed;

    /// <summary>Seconds between re-aims, drawn anew at each.</summary>
    public float searchInt = 2f;

    /// <summary>Nearer than this a fighter is chased and a boss escorted.</summary>
    internal const float ChaseRange = 10f;

    /// <summary>Flight height of every actor.</summary>
    internal const float FlightHeight = ArenaBounds.FlightHeight;

    /// <summary>Height of the HP bar over the monster, towards +z.</summary>
    private static readonly Vector3 BarOffset = new(0f, 0f, 1.2f);

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        ftr = Transform;
        int id = MstrDamage2.IdOf(Name);
        fClass = id / 100 - 1;
        fSer = id % 100;
        rbody = GetComponent<Rigidbody>();
        mDamage2 = GetComponent<MstrDamage2>();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        if (FireSupport.Row(fValue.ftrHP, fClass, fSer) is { } row)
        {
            moveSpeed = row[0];
            rotEspeed = row[1] * 0.4f;
        }
        hp = MstrDamage2.FindHpBar(World, mDamage2?.playerID ?? -1)?.Transform;
        boss = World.FindWithTag("BOSS")?.Transform;
        sTimer = Time.Now;
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (mDamage2 == null || mDamage2.isOutOfGame) return;
        var me = Transform;
        frames += 1;
        me.Position += me.Forward * (moveSpeed * Time.Delta);
        if (hp != null && hp.GameObject.Exists) hp.Position = me.Position + BarOffset;

        // Out of the war scope a monster flies straight on, unclamped.
        if (!FireSupport.InWarScope(me.Position)) return;
        if (frames % 30 == 0) FixPosition();

        float now = Time.Now;
        if (now - sTimer <= searchInt) return;
        sTimer = now;
        searchInt = Random.Range(0.9f, 1.8f);
        ReAim(me);
    }

    private void ReAim(Transform me)
    {
        var nearest = Nearest(me.Position, out float d);
        if (nearest != null && d < ChaseRange)
        {
            isNewTouch = true;
            StartRoutine(ChangeDirection(Mathx.LookRotation(nearest.Position - me.Position)));
            return;
        }
        if (boss == null) return;
        if (boss.GameObject.Exists && Vector3.Distance(boss.Position, me.Position) < ChaseRange)
        {
            StartRoutine(ChangeDirection(Mathx.Euler(boss.LocalEulerAngles)));
            return;
        }
        if (nearest != null) StartRoutine(ChangeDirection(Mathx.LookRotation(nearest.Position - me.Position)));
    }

    /// <summary>The nearest live fighter of the roster (the first of equals), or null.</summary>
    internal static Transform? Nearest(Vector3 from, out float distance) => EnemyFlight.Nearest(GameMgr2.ftrGroup, from, 999f, out distance);

    /// <summary>Seconds a turn of <paramref name="from"/> to <paramref name="to"/> takes at <paramref name="rate"/>, in whole hundredths.</summary>
    internal static float TurnTime(Quaternion from, Quaternion to, float rate) =>
        Fighters.TurnTime.Seconds(Mathx.YawOf(from), Mathx.YawOf(to), rate, 2.0);

    /// <summary>A timed turn towards <paramref name="to"/>; a later chase turn stops it at its next step.</summary>
    public IEnumerator<Wait?> ChangeDirection(Quaternion to)
    {
        var me = Transform;
        float m = 0f;
        float total = rotEspeed > 0f ? TurnTime(me.Rotation, to, rotEspeed) : 0f;
        isNewTouch = false;
        while (m < total)
        {
            yield return null;
            if (mDamage2 == null || mDamage2.isOutOfGame || isNewTouch || !GameObject.Exists) break;
            m += Time.Delta;
            me.Rotation = Mathx.Slerp(me.Rotation, to, m / total);
            me.Rotation = Mathx.Yaw(Mathx.YawOf(me.Rotation));
        }
        isNewTouch = false;
    }

    /// <summary>Puts the monster back at flight height, level, and inside the arena square.</summary>
    public void FixPosition() => Clamp(Transform);

    /// <summary>Flight height, level heading, and the arena square, for monsters and the boss alike.</summary>
    internal static void Clamp(Transform t)
    {
        if (ArenaBounds.BringIn(t.Position, ArenaBounds.Half, out var inside)) t.Position = inside;
        t.LocalEulerAngles = new Vector3(0f, t.LocalEulerAngles.Y, 0f);
    }

    /// <inheritdoc/>
    protected override void OnCollisionBegin(Collision collision)
    {
        if (collision.Tag != "WALL" && collision.Tag != "BOSS") return;
        Bounce(Transform, collision.Normal);
    }

    /// <summary>Turns <paramref name="t"/> to its forward direction mirrored about <paramref name="normal"/>.</summary>
    internal static void Bounce(Transform t, Vector3 normal) =>
        t.Rotation = Mathx.FromToRotation(Vector3.UnitZ, Mathx.Reflect(t.Forward, normal));
}
