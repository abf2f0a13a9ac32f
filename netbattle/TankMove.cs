using System.Numerics;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// Flight of a fighter in the networked battle. The owner flies it forward, steers it with the screen joystick and
/// keeps it at flight height inside the square, and streams its pose; every other client eases its copy towards the
/// last pose received. On all clients the fighter's HP frame follows it.
/// </summary>
public sealed partial class TankMove : JoystickFlight, IPoseStream
{
    /// <summary>Physics steps between two height and border fixes of the owner's fighter.</summary>
    internal const int FixPeriod = 30;

    /// <summary>The point the camera follows on the owner's client.</summary>
    public Transform? camPivot;

    public Transform? ftr;

    /// <summary>Forward speed in world units per second.</summary>
    public float moveSpeed;

    /// <summary>Turn rate in degrees per second.</summary>
    public float rotSpeed;

    /// <summary>The fighter's HP frame.</summary>
    public Transform? hp;

    public NetworkView? pv;

    public Rigidbody? rbody;

    /// <summary>The last pose received from the owner.</summary>
    public Vector3 currPos;

    public Quaternion currRot = Quaternion.Identity;

    /// <summary>Physics steps counted on the owner's client.</summary>
    public int frames;

    public TankDamage? tDamage;

    /// <summary>The HP frame's position of the current step.</summary>
    public Vector3 fPos;

    protected override void OnCreated()
    {
        SetJoystickScale(Input.ScreenWidth);
        ftr = Transform;
        tDamage = GetComponent<TankDamage>();
        rbody = GetComponent<Rigidbody>();
        pv = GetComponent<NetworkView>();
        if (pv != null) pv.observed = this;
        camPivot ??= Transform;
        if (pv is { isMine: true } && World.MainCamera?.GetComponent<CameraFollow>() is { } follow) follow.Target = camPivot;
        currPos = Transform.Position;
        currRot = Transform.Rotation;
    }

    protected override void OnFirstFrame()
    {
        GameMgr.isSettingMedal = true;
        var frames = new List<GameObject>();
        World.FindAllWithTag("HP", frames);
        int owner = pv?.ownerId ?? -1;
        foreach (var f in frames)
        {
            if (f.GetComponent<NetworkView>() is { } v && v.ownerId == owner)
            {
                hp = f.Transform;
                break;
            }
        }
        jsScope = (int)(0.6f * Input.ScreenWidth);
        BindJoystick();
    }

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

    protected override void OnPhysicsStep()
    {
        if (tDamage is { isOutOfGame: true } || GameMgr.isDead) return;
        var t = ftr ?? Transform;
        float dt = Time.Delta;
        if (pv is not { isMine: true })
        {
            t.Position = Vector3.Lerp(t.Position, currPos, Math.Clamp(dt * moveSpeed, 0f, 1f));
            t.Rotation = Mathx.Slerp(t.Rotation, currRot, Math.Clamp(dt * rotSpeed, 0f, 1f));
        }
        else
        {
            frames += 1;
            t.Translate(new Vector3(0f, 0f, moveSpeed * dt));
            if (GameMgr.isExisting) return;
            if (frames % FixPeriod == 0) FixPosition();
            if (!Joystick()) return;
        }
        fPos = t.Position;
        fPos.Z += tDamage is { isInvisible: true } ? 100f : 1.2f;
        if (hp != null) hp.Position = fPos;
    }

    /// <summary>The owner's timed turn to <paramref name="to"/> at the fighter's turn rate; a new touch ends it.</summary>
    public IEnumerator<Wait?> ChangeDirection(Quaternion to)
    {
        var t = ftr ?? Transform;
        float elapsed = 0f;
        float duration = TurnTime.Seconds(Mathx.YawOf(t.Rotation), Mathx.YawOf(to), BasicData.ftrHP[2]);
        isNewTouch = false;
        while (elapsed < duration)
        {
            yield return null;
            if (isNewTouch)
            {
                isNewTouch = false;
                yield break;
            }
            elapsed += Time.Delta;
            t.Rotation = Mathx.Yaw(Mathx.YawOf(Mathx.Slerp(t.Rotation, to, Math.Clamp(Time.Delta * rotSpeed, 0f, 1f))));
        }
        isNewTouch = false;
    }

    /// <summary>Back to flight height (unless climbing by skill), level, at rest, and inside the square.</summary>
    public void FixPosition()
    {
        var t = ftr ?? Transform;
        bool keepHeight = tDamage is { isFtrUp: true };
        if (ArenaBounds.BringIn(t.Position, ArenaBounds.Half, out var inside))
            t.Position = keepHeight ? inside with { Y = t.Position.Y } : inside;
        t.LocalEulerAngles = new Vector3(0f, t.LocalEulerAngles.Y, 0f);
        StopBody();
    }

    protected override Transform Body => ftr ?? Transform;

    // Degrees per second: at any usual step the held joystick's heading is taken at once.
    protected override float SlerpRate => rotSpeed;

    protected override IEnumerator<Wait?> TurnTo(Quaternion to) => ChangeDirection(to);

    protected override void OnCollisionBegin(Collision collision)
    {
        if (collision.Tag != "WALL") return;
        var t = ftr ?? Transform;
        t.Rotation = Mathx.Yaw(Mathx.YawOf(t.Rotation));
        StopBody();
    }

    private void StopBody()
    {
        if (rbody == null) return;
        rbody.Velocity = Vector3.Zero;
        rbody.AngularVelocity = Vector3.Zero;
    }
}
