namespace AeroAces.Engine;

/// <summary>
/// What a routine waits for. A routine yields one of these (or null for "the next frame") and resumes in the first
/// frame's routine phase in which the wait is over. Waits are checked once per frame, never inside physics steps.
/// </summary>
public abstract class Wait
{
    /// <summary>Called when the routine starts waiting on this object.</summary>
    protected internal virtual void Begin(World world) { }

    /// <summary>Whether the routine may resume now.</summary>
    protected internal abstract bool IsOver(World world);

    /// <summary>Waits <paramref name="seconds"/> of game time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);

    /// <summary>Waits until <paramref name="condition"/> is true (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Runs <paramref name="body"/> inside the current routine and continues when it ends.</summary>
    public static Wait Nested(IEnumerator<Wait?> body) => new NestedWait(body);

    /// <summary>Waits until another routine has finished or was stopped.</summary>
    public static Wait For(Routine routine) => new WaitRoutine(routine);
}

/// <summary>Waits a number of seconds of game time, counted from the moment the routine yields it.</summary>
public sealed class WaitSeconds : Wait
{
    private double _until;

    public WaitSeconds(float seconds) => Duration = seconds;

    /// <summary>Seconds of game time to wait.</summary>
    public float Duration { get; }

    protected internal override void Begin(World world) => _until = world.Time.NowPrecise + Duration;

    protected internal override bool IsOver(World world) => world.Time.NowPrecise >= _until - 1e-6;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds : Wait
{
    private float _until;

    public WaitRealSeconds(float seconds) => Duration = seconds;

    /// <summary>Real seconds to wait.</summary>
    public float Duration { get; }

    protected internal override void Begin(World world) => _until = world.Time.UnscaledNow + Duration;

    protected internal override bool IsOver(World world) => world.Time.UnscaledNow >= _until - 1e-6f;
}

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil : Wait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    protected internal override bool IsOver(World world) => _condition();
}

/// <summary>Waits for another routine to end.</summary>
public sealed class WaitRoutine : Wait
{
    private readonly Routine _routine;

    public WaitRoutine(Routine routine) => _routine = routine;

    protected internal override bool IsOver(World world) => _routine.IsDone;
}

/// <summary>Runs a nested routine body in place; handled by <see cref="Routine"/> itself.</summary>
public sealed class NestedWait : Wait
{
    public NestedWait(IEnumerator<Wait?> body) => Body = body;

    /// <summary>The nested body.</summary>
    public IEnumerator<Wait?> Body { get; }

    protected internal override bool IsOver(World world) => true;
}
