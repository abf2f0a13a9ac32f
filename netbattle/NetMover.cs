using System.Numerics;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// What the networked monster's and boss's flights share: the view that streams the master's pose, the other
/// clients' following of it, and the border fix.
/// </summary>
public abstract class NetMover : Component, IPoseStream
{
    /// <summary>World units per second, and the turn rate over 120 (the per-second factor of turns).</summary>
    public float moveSpeed, rotSpeed;

    /// <summary>The network view and the rigid body.</summary>
    public NetworkView? pv;

    /// <inheritdoc cref="pv"/>
    public Rigidbody? rbody;

    /// <summary>The last pose received from the stream.</summary>
    public Vector3 currPos;

    /// <inheritdoc cref="currPos"/>
    public Quaternion currRot = Quaternion.Identity;

    /// <summary>The position last given to the HP bar.</summary>
    public Vector3 fPos;

    /// <summary>Set only while a collision is handled.</summary>
    public bool isColliding;

    /// <summary>This client steers: the master, for a room object.</summary>
    protected bool IsMaster => pv is { isMine: true };

    /// <summary>Takes the body and the view, streams this flight through it and starts from the current pose.</summary>
    protected void BindView()
    {
        rbody = GetComponent<Rigidbody>();
        pv = GetComponent<NetworkView>();
        if (pv != null) pv.observed = this;
        currPos = Transform.Position;
        currRot = Transform.Rotation;
    }

    /// <summary>A copy's step toward the streamed pose.</summary>
    protected void FollowPose(Transform me)
    {
        me.Position = Vector3.Lerp(me.Position, currPos, Time.Delta * moveSpeed);
        me.Rotation = Mathx.Slerp(me.Rotation, currRot, Time.Delta * rotSpeed);
    }

    /// <summary>Keeps the HP bar at <paramref name="offset"/> from the flier.</summary>
    protected void PlaceBar(Transform? bar, Vector3 offset)
    {
        if (bar == null || !bar.GameObject.Exists) return;
        fPos = Transform.Position + offset;
        bar.Position = fPos;
    }

    /// <summary>Flight height, level, still, and inside ±34 (put back at ±33.4).</summary>
    public void FixPosition() => EnemyFlight.HoldInside(Transform, rbody);

    void IPoseStream.WritePose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
    }

    void IPoseStream.ReadPose(Vector3 position, Quaternion rotation)
    {
        currPos = position;
        currRot = rotation;
    }
}
