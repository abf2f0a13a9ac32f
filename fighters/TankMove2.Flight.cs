using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Fighters;

// Flight at height 3 inside the arena square, the war scope, the HP bar that follows, timed turns and wall bounces.
public sealed partial class TankMove2
{
    /// <summary>Height every fighter flies at.</summary>
    public const float FlightHeight = ArenaBounds.FlightHeight;

    /// <summary>The fighter's own transform.</summary>
    public Transform? ftr;

    /// <summary>Turn rate in degrees per second as written; from the first frame the joystick's slerp factor per second.</summary>
    public float rotSpeed;

    /// <summary>The fighter's HP bar.</summary>
    public Transform? hp;

    /// <summary>The fighter's rigid body.</summary>
    public Rigidbody? rbody;

    /// <summary>Physics steps counted by this component.</summary>
    public int frames = 1;

    /// <summary>The fighter's combat state.</summary>
    public TankDamage2? tDamage;

    /// <summary>AI attack ranges by row and band.</summary>
    public int[,] aiUsrVal = { { 8, 9, 10, 11 }, { 6, 6, 6, 6 }, { 5, 6, 7, 8 }, { 7, 8, 9, 10 } };

    /// <summary>AI hit-point thresholds per time band.</summary>
    public float[] defHP = new float[7];

    /// <summary>Turn rate in degrees per second used by timed turns.</summary>
    public float rotBspeed;

    /// <summary>Game time at which this life of the fighter began.</summary>
    public float runTimer;

    /// <summary>Physics steps between AI attack decisions.</summary>
    public int fIntv = 80;

    /// <summary>Physics steps between AI item decisions.</summary>
    public int fIntv2 = 100;

    /// <summary>AI time band 0 to 6.</summary>
    public int rIdx;

    /// <summary>Seconds since <see cref="runTimer"/>, refreshed every step.</summary>
    public float run_time;

    /// <summary>Scratch position of the HP bar.</summary>
    public Vector3 fPos;

    /// <summary>The AI pilot's course flags; a finished timed turn clears them.</summary>
    public bool isAttacking, isFindingItem, isFindingMe;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        ftr = Transform;
        rbody = GetComponent<Rigidbody>();
        SetJoystickScale(Input.ScreenWidth);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        tDamage = GetComponent<TankDamage2>();
        if (tDamage != null) tDamage.isMine = tDamage.playerID == 0;
        TakeTurnRate();
        jsScope = (int)(Input.ScreenWidth * 0.6f);
        BindJoystick();
        SetThresholds();
        runTimer = Time.Now;
    }

    /// <summary>Re-arms a recycled AI fighter with the turn rate and hit points the director has just written.</summary>
    public void GetReady()
    {
        ftr = Transform;
        rbody = GetComponent<Rigidbody>();
        tDamage = GetComponent<TankDamage2>();
        TakeTurnRate();
        SetThresholds();
        runTimer = Time.Now;
    }

    private void TakeTurnRate()
    {
        rotBspeed = rotSpeed;
        rotSpeed = SlerpFactorOf(rotSpeed);
    }

    /// <summary>The joystick's slerp factor per second for a turn rate in degrees per second, to one decimal.</summary>
    internal static float SlerpFactorOf(float degreesPerSecond) =>
        (float)Math.Round(degreesPerSecond / 120f * 10f, MidpointRounding.ToEven) * 0.1f;

    private void SetThresholds()
    {
        float max = tDamage?.maxHp ?? 0f;
        defHP[0] = 0.3f * max;
        defHP[1] = 0.2f * max;
        defHP[2] = 0.1f * max;
        for (int i = 3; i < defHP.Length; i++) defHP[i] = 0f;
    }

    /// <summary>The flight step: AI decisions, the periodic fix-up, forward flight, then steering and the HP bar.</summary>
    protected override void OnPhysicsStep()
    {
        var td = tDamage;
        var t = ftr;
        if (td == null || t == null || td.isOutOfGame) return;

        frames += 1;
        run_time = Time.Now - runTimer;
        if (!td.isMine) RunPilot();
        if (frames % 100 == 0) FixPosition();
        t.Translate(new Vector3(0f, 0f, moveSpeed * Time.Delta));

        if (GameMgr2.isExisting) return;
        if (td.isMine)
        {
            if (frames % 3 == 0) SetWarScope();
            if (!Joystick()) return;
        }

        fPos = t.Position;
        fPos.Z += 1.2f;
        if (hp != null) hp.Position = fPos;
    }

    /// <summary>The AI pilot's decisions, run inside the flight step of AI fighters.</summary>
    partial void RunPilot();

    /// <summary>Back to flight height and level, body at rest, and inside the arena square.</summary>
    public void FixPosition()
    {
        var t = ftr ?? Transform;
        // A fighter past a wall comes back a unit inside it.
        if (ArenaBounds.BringIn(t.Position, ArenaBounds.Half - 1f, out var inside)) t.Position = inside;
        t.LocalEulerAngles = new Vector3(0f, t.LocalEulerAngles.Y, 0f);
        if (rbody != null)
        {
            rbody.Velocity = Vector3.Zero;
            rbody.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>The square of half-width 24 around this (the player's) fighter: east, west, north, south edges.</summary>
    public void SetWarScope()
    {
        var p = (ftr ?? Transform).Position;
        var scope = GameMgr2.warScope;
        scope[0] = p.X + 24f;
        scope[1] = p.X - 24f;
        scope[2] = p.Z + 24f;
        scope[3] = p.Z - 24f;
    }

    /// <summary>A timed turn to <paramref name="to"/> at <see cref="rotBspeed"/>; start it on this component.</summary>
    public IEnumerator<Wait?> ChangeDirection(Quaternion to)
    {
        var t = ftr ?? Transform;
        var from = t.Rotation;
        float elapsed = 0f;
        float duration = TurnDuration(Mathx.YawOf(from), Mathx.YawOf(to), rotBspeed);
        isNewTouch = false;
        if (duration > 0f)
        {
            while (true)
            {
                yield return null;
                var td = tDamage;
                // A new touch takes over: this turn gives way to the per-step steering.
                if (td == null || td.isOutOfGame || td.isObjDestroyed || isNewTouch) break;
                elapsed += Time.Delta;
                t.Rotation = Mathx.Yaw(Mathx.YawOf(Mathx.Slerp(from, to, elapsed / duration)));
                if (elapsed >= duration) break;
            }
        }
        isNewTouch = false;
        isAttacking = false;
        isFindingItem = false;
        isFindingMe = false;
    }

    /// <summary>Seconds a timed turn between two headings lasts: the shorter way round over the rate, to 0.01 s.</summary>
    internal static float TurnDuration(float fromYaw, float toYaw, float degreesPerSecond) =>
        TurnTime.Seconds(fromYaw, toYaw, degreesPerSecond);

    /// <summary>An AI fighter that meets a wall turns to its heading mirrored about the wall.</summary>
    protected override void OnCollisionBegin(Collision collision)
    {
        if (collision.Tag != "WALL" || tDamage == null || tDamage.playerID == 0) return;
        var t = ftr ?? Transform;
        var dir = Mathx.Reflect(t.Forward, collision.Normal);
        t.Rotation = Mathx.FromToRotation(Vector3.UnitZ, dir);
    }
}
