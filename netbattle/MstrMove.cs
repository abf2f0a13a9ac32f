using System.Numerics;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// Flight of a networked monster. The master steers: straight on, chasing a fighter within 10, else escorting the
/// boss; held inside the arena and turned off walls and the boss. Every other client follows the streamed pose.
/// </summary>
public sealed partial class MstrMove : NetMover
{
    /// <summary>The monster's own transform.</summary>
    public Transform? ftr;

    /// <summary>The boss found at the first frame, and the HP bar.</summary>
    public Transform? boss, hp;

    /// <summary>Physics steps counted on the master.</summary>
    public int frames;

    /// <summary>Class and serial parsed from the name.</summary>
    public int fClass, fSer;

    /// <summary>This component's own copy of the balance tables.</summary>
    [NotCopied]
    public FighterValue fValue = new();

    /// <summary>Game time of the last steering decision, and seconds until the next.</summary>
    public float sTimer, searchInt = 2f;

    /// <summary>A chase turn runs; a turn was just asked for.</summary>
    public bool isChasing, isNewTouch;

    /// <summary>Steering decisions made.</summary>
    public int sCnt;

    /// <summary>Nearer than this a fighter is chased.</summary>
    internal const float ChaseRange = 10f;

    /// <summary>The escort's distances from the boss: farther it heads back, nearer it turns away.</summary>
    internal const float FarFromBoss = 9f, NearBoss = 6f;

    private static readonly Vector3 BarOffset = new(0f, 0f, 1.2f);

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        ftr = Transform;
        int id = MstrDamage2.IdOf(Name);
        fClass = id / 100 - 1;
        fSer = id % 100;
        BindView();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        if (FireSupport.Row(fValue.ftrHP, fClass, fSer) is { } row)
        {
            // A newcomer's copy may have had its booster replayed before this first frame.
            moveSpeed = row[0] * (GetComponent<MstrDamage>() is { isBoostingCalled: true } ? 1.5f : 1f);
            rotSpeed = row[1] / 120f;
        }
        hp = MstrDamage.FindBar(World, pv?.viewID ?? 0, firstAsLast: true)?.Transform;
        boss = World.FindWithTag("BOSS")?.Transform;
        sTimer = Time.Now;
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        var me = Transform;
        if (IsMaster)
        {
            if (GameMgr.isDead) return;
            frames += 1;
            me.Position += me.Forward * (moveSpeed * Time.Delta);
            if (frames % 30 == 0) FixPosition();
            float now = Time.Now;
            if (now - sTimer > searchInt)
            {
                sTimer = now;
                searchInt = Random.Range(0.6f, 1.8f);
                sCnt += 1;
                Steer(me);
            }
        }
        else
        {
            FollowPose(me);
        }
        PlaceBar(hp, BarOffset);
    }

    private void Steer(Transform me)
    {
        var nearest = NetMovers.Nearest(me.Position, 999f, out float d);
        if (nearest != null && d < ChaseRange)
        {
            isChasing = true;
            Turn(EnemyFlight.HeadingTo(me.Position, nearest.Position));
            return;
        }
        if (boss == null || !boss.GameObject.Exists) return;
        var to = EscortYaw(Vector3.Distance(me.Position, boss.Position), Mathx.YawOf(me.Rotation), Mathx.YawOf(boss.Rotation),
            EnemyFlight.HeadingTo(me.Position, boss.Position));
        if (to is { } yaw) Turn(yaw);
    }

    /// <summary>
    /// The escort's turn with no fighter near: back toward a boss farther than 9, to the boss's heading between 6 and
    /// 9 when 6° or more off it, turned round nearer than 6 when 10° or more off; null keeps the heading. The yaws are
    /// compared as they stand, without wrapping: 359 against 1 is 358 apart.
    /// </summary>
    internal static float? EscortYaw(float toBoss, float yaw, float bossYaw, float headingToBoss)
    {
        float apart = MathF.Abs(yaw - bossYaw);
        if (toBoss > FarFromBoss) return headingToBoss;
        if (toBoss >= NearBoss) return apart < 6f ? null : bossYaw;
        return apart < 10f ? null : yaw + 180f;
    }

    private void Turn(float toYaw) => StartRoutine(ChangeDirection(Mathx.Yaw(toYaw)));

    /// <summary>A timed turn toward <paramref name="to"/> at the table's turn rate; turns may overlap.</summary>
    public IEnumerator<Wait?> ChangeDirection(Quaternion to)
    {
        var me = Transform;
        float rate = FireSupport.Row(fValue.ftrHP, fClass, fSer)?[1] ?? 0f;
        float total = rate > 0f ? TurnTime.Seconds(Mathx.YawOf(me.Rotation), Mathx.YawOf(to), rate) : 0f;
        float elapsed = 0f;
        while (elapsed < total)
        {
            yield return null;
            if (!GameObject.Exists) yield break;
            elapsed += Time.Delta;
            me.Rotation = Mathx.Yaw(Mathx.YawOf(Mathx.Slerp(me.Rotation, to, Time.Delta * rotSpeed)));
        }
        isChasing = false;
        isNewTouch = false;
    }

    /// <inheritdoc/>
    protected override void OnCollisionBegin(Collision collision)
    {
        if (collision.Tag != "WALL" && collision.Tag != "BOSS") return;
        isColliding = true;
        Turn(180f - Mathx.YawOf(Transform.Rotation));
        isColliding = false;
    }
}
