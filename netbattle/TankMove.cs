using System.Numerics;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// Flight of a fighter in the networked battle. The owner flies it forward, steers it with the screen joystick and
/// keeps it at flight height inside the square, and streams its pose; every other client eases its copy towards the
/// last pose received. On all clients the fighter's HP frame follows it.
/// </summary>
public sealed partial class TankMove : Component, IPoseStream
{
    /// <summary>Name of the on-screen joystick knob's object.</summary>
    public const string KnobName = TankMove2.KnobName;

    /// <summary>Physics steps between two height and border fixes of the owner's fighter.</summary>
    internal const int FixPeriod = 30;

    /// <summary>The point the camera follows on the owner's client.</summary>
    public Transform? camPivot;

    /// <summary>A touch or click has begun that no timed turn has taken yet.</summary>
    public bool isNewTouch;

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

    /// <summary>The joystick knob, its rest position (canvas units) and its centre on the screen (pixels).</summary>
    public RectTransform? joyStick;

    public Vector3 jsOriPos;

    public Vector2 jsOriPosV2;

    /// <summary>Physics steps counted on the owner's client.</summary>
    public int frames;

    /// <summary>Reach of the joystick in pixels, knob travel per pixel and largest knob travel.</summary>
    public int jsScope;

    public float jsRate;

    public int jsMax;

    public TankDamage? tDamage;

    /// <summary>The HP frame's position of the current step.</summary>
    public Vector3 fPos;

    protected override void OnCreated()
    {
        jsRate = 720f / Math.Max(Input.ScreenWidth, 1);
        jsMax = (int)(Input.ScreenWidth * 45f / 720f);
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
        joyStick = World.Find(KnobName)?.GetComponent<RectTransform>();
        if (joyStick != null)
        {
            jsOriPos = new Vector3(joyStick.AnchoredPosition, 0f);
            var p = joyStick.Transform.Position;
            jsOriPosV2 = UiSystem.CanvasToScreen(new Vector2(p.X, p.Y), Input.ScreenWidth, Input.ScreenHeight);
        }
        jsScope = (int)(0.6f * Input.ScreenWidth);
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
            if (!ReadJoystick()) return;
        }
        fPos = t.Position;
        fPos.Z += tDamage is { isInvisible: true } ? 100f : 1.2f;
        if (hp != null) hp.Position = fPos;
    }

    /// <summary>Touch 0, else the primary mouse button; false when the pointer is beyond the joystick's reach.</summary>
    private bool ReadJoystick()
    {
        var input = Input;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    isNewTouch = true;
                    return true;
                case TouchPhase.Ended:
                    KnobToRest();
                    return true;
                default:
                    return Steer(touch.Position);
            }
        }
        if (!input.GetMouseButton(0) && !input.GetMouseButtonUp(0)) return true;
        if (input.GetMouseButtonDown(0))
        {
            isNewTouch = true;
            return true;
        }
        if (input.GetMouseButtonUp(0))
        {
            KnobToRest();
            return true;
        }
        return Steer(input.MousePosition);
    }

    private bool Steer(Vector2 p)
    {
        float d = Vector2.Distance(p, jsOriPosV2);
        if (d > jsScope) return false;
        float angle = MathF.Atan2(p.Y - jsOriPosV2.Y, p.X - jsOriPosV2.X);
        float a = angle * 57.29578f - 90f;
        if (a < 0f) a += 360f;
        var target = Mathx.Euler(0f, -a, 0f);
        var t = ftr ?? Transform;
        if (isNewTouch)
        {
            if (MouseHover2.IsHovering || MouseHover.IsHovering) return true;
            StartRoutine(ChangeDirection(target));
        }
        else
        {
            t.Rotation = Mathx.Yaw(Mathx.YawOf(Mathx.Slerp(t.Rotation, target, Math.Clamp(Time.Delta * rotSpeed, 0f, 1f))));
        }
        SetJoyStick(d, angle);
        return true;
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

    /// <summary>Places the knob <paramref name="dist"/> pixels of touch away from rest along <paramref name="angle"/> (radians).</summary>
    public void SetJoyStick(float dist, float angle)
    {
        if (joyStick == null) return;
        float r = MathF.Min(jsRate * dist, jsMax);
        joyStick.AnchoredPosition = new Vector2(jsOriPos.X + r * MathF.Cos(angle), jsOriPos.Y + r * MathF.Sin(angle));
    }

    private void KnobToRest()
    {
        if (joyStick != null) joyStick.AnchoredPosition = new Vector2(jsOriPos.X, jsOriPos.Y);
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
