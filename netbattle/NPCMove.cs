using System.Numerics;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// Flight of the networked boss. The master steers: straight on, aiming at the nearest fighter within 12 at each
/// attack and every 2 to 4 s, else turning by a random offset; held inside the arena and turned off walls. Every
/// other client follows the streamed pose.
/// </summary>
public sealed partial class NPCMove : NetMover
{
    /// <summary>Aim at the next physics step (the attack clock sets it).</summary>
    public bool isAttacking;

    /// <summary>The boss's own transform.</summary>
    public Transform? ftr;

    /// <summary>The boss's HP bar.</summary>
    public Transform? hp;

    /// <summary>Physics steps counted on the master.</summary>
    public int frames;

    /// <summary>The boss type digit.</summary>
    public int nIdx;

    /// <summary>This component's own copy of the balance tables.</summary>
    [NotCopied]
    public FighterValue fValue = new();

    /// <summary>Game time of the last timed aim.</summary>
    public float sTimer;

    /// <summary>Offsets of a random turn.</summary>
    public int[] angles = { 0, -90, -60, -30, 0, 30, 60, 90 };

    /// <summary>Seconds to the next timed aim.</summary>
    public int searchInt = 3;

    /// <summary>Target yaws waiting for their turn, one started per step.</summary>
    public List<float> sAngles = new();

    private static readonly Vector3 BarOffset = new(0f, 0f, 2.2f);

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        ftr = Transform;
        nIdx = NPCDamage2.TypeOf(Name);
        BindView();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        if ((uint)nIdx < 3u)
        {
            moveSpeed = fValue.bossMon[nIdx, 1];
            rotSpeed = fValue.bossMon[nIdx, 2] / 120f;
        }
        hp = World.FindWithTag("BOSSHP")?.Transform;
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
            if (GameMgr.isExisting) return;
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
                float yaw = sAngles[0];
                sAngles.RemoveAt(0);
                StartRoutine(ChangeDirection(Mathx.Yaw(yaw)));
            }
        }
        else
        {
            FollowPose(me);
        }
        if (hp == null || !hp.GameObject.Exists) hp = World.FindWithTag("BOSSHP")?.Transform;
        PlaceBar(hp, BarOffset);
    }

    /// <summary>Queues the heading at the nearest fighter within 12 (clearing the queue), else a random turn.</summary>
    public void SearchFtr()
    {
        var me = Transform;
        var nearest = NetMovers.Nearest(me.Position, 999f, out float d);
        EnemyFlight.QueueBossHeading(sAngles, me.Position, Mathx.YawOf(me.Rotation), nearest, d, angles, Random);
    }

    /// <summary>A timed turn at the type's turn rate, interpolated by the elapsed time itself; turns may overlap.</summary>
    public IEnumerator<Wait?> ChangeDirection(Quaternion to)
    {
        var me = Transform;
        float rate = (uint)nIdx < 3u ? fValue.bossMon[nIdx, 2] : 0f;
        float total = rate > 0f ? TurnTime.Seconds(Mathx.YawOf(me.Rotation), Mathx.YawOf(to), rate) : 0f;
        float elapsed = 0f;
        while (elapsed < total)
        {
            yield return null;
            if (!GameObject.Exists) yield break;
            elapsed += Time.Delta;
            me.Rotation = Mathx.Yaw(Mathx.YawOf(Mathx.Slerp(me.Rotation, to, elapsed)));
        }
    }

    /// <inheritdoc/>
    protected override void OnCollisionBegin(Collision collision)
    {
        if (collision.Tag != "WALL") return;
        isColliding = true;
        StartRoutine(ChangeDirection(Mathx.Yaw(180f - Mathx.YawOf(Transform.Rotation))));
        isColliding = false;
    }
}
