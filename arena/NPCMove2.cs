using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

/// <summary>
/// Flight of the arena boss: straight ahead at its speed, random turns or a turn on the nearest fighter, clamped to
/// the arena square wherever the player is, and bounced off whatever it meets.
/// </summary>
public sealed partial class NPCMove2 : Component
{
    /// <summary>Set by the attack clock; the next physics step searches at once.</summary>
    public bool isAttacking;

    /// <summary>The boss's own transform.</summary>
    public Transform? ftr;

    /// <summary>World units per second: the boss table's speed of its type until a speed-up.</summary>
    public float moveSpeed;

    /// <summary>The "BOSSHP" object.</summary>
    public Transform? hp;

    /// <summary>The boss's rigid body.</summary>
    public Rigidbody? rbody;

    /// <summary>Physics steps counted.</summary>
    public int frames;

    /// <summary>The boss type digit.</summary>
    public int nIdx;

    /// <summary>This component's own copy of the balance tables.</summary>
    [NotCopied]
    public FighterValue fValue = new();

    /// <summary>Game time of the last timed search.</summary>
    public float sTimer;

    /// <summary>The boss's combat state.</summary>
    public NPCDamage2? nDamage2;

    /// <summary>Offsets of a random turn.</summary>
    public int[] angles = { 0, -90, -60, -30, 0, 30, 60, 90 };

    /// <summary>Seconds between timed searches; drawn from 2 to 4 after the first.</summary>
    public int searchInt = 3;

    /// <summary>Target headings waiting for a turn.</summary>
    public List<float> sAngles = new();

    /// <summary>A turn routine runs.</summary>
    public bool isChanging;

    /// <summary>Place of the HP bar over the boss, towards +z.</summary>
    private static readonly Vector3 BarOffset = new(0f, 0f, 2.2f);

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        ftr = Transform;
        nIdx = NPCDamage2.TypeOf(Name);
        rbody = GetComponent<Rigidbody>();
        nDamage2 = GetComponent<NPCDamage2>();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        if ((uint)nIdx < 3u) moveSpeed = fValue.bossMon[nIdx, 1];
        hp = World.FindWithTag("BOSSHP")?.Transform;
        sTimer = Time.Now;
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        var me = Transform;
        frames += 1;
        me.Position += me.Forward * (moveSpeed * Time.Delta);
        if (GameMgr2.isExisting) return;
        if (hp != null && hp.GameObject.Exists) hp.Position = me.Position + BarOffset;
        if (frames % 30 == 0) FixPosition();
        if (isAttacking)
        {
            isAttacking = false;
            SearchFtr();
        }
        float now = Time.Now;
        if (now - sTimer > searchInt)
        {
            sTimer = now;
            searchInt = Random.Range(2, 5);
            SearchFtr();
        }
        if (sAngles.Count > 0)
        {
            // A heading that comes up while a turn runs is dropped.
            float h = sAngles[0];
            sAngles.RemoveAt(0);
            if (!isChanging) StartRoutine(ChangeDirection(Mathx.Euler(0f, h, 0f)));
        }
    }

    /// <summary>Queues a heading at the nearest fighter within reach, replacing the queue, else a random turn.</summary>
    public void SearchFtr()
    {
        var me = Transform;
        var nearest = MstrMove2.Nearest(me.Position, out float d);
        EnemyFlight.QueueBossHeading(sAngles, me.Position, Mathx.YawOf(me.Rotation), nearest, d, angles, Random);
    }

    /// <summary>A timed turn towards <paramref name="to"/> at the turn rate of the boss's type.</summary>
    public IEnumerator<Wait?> ChangeDirection(Quaternion to)
    {
        isChanging = true;
        var me = Transform;
        float rate = (uint)nIdx < 3u ? fValue.bossMon2[nIdx, 2] : 0f;
        float total = rate > 0f ? MstrMove2.TurnTime(me.Rotation, to, rate) : 0f;
        float m = 0f;
        while (m < total)
        {
            yield return null;
            if (nDamage2 == null || nDamage2.isOutOfGame) break;
            m += Time.Delta;
            me.Rotation = Mathx.Slerp(me.Rotation, to, m / total);
            me.Rotation = Mathx.Yaw(Mathx.YawOf(me.Rotation));
        }
        isChanging = false;
    }

    /// <summary>Puts the boss back at flight height, level, and inside the arena square.</summary>
    public void FixPosition() => MstrMove2.Clamp(Transform);

    /// <inheritdoc/>
    protected override void OnCollisionBegin(Collision collision) => MstrMove2.Bounce(Transform, collision.Normal);
}
