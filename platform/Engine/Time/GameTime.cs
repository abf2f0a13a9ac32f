namespace AeroAces.Engine;

/// <summary>
/// The world's clocks. <see cref="Now"/> is the scaled game clock; inside a physics step it reads the step's time and
/// <see cref="Delta"/> the fixed step. A time scale of 0 freezes the game clock, waits and physics steps.
/// </summary>
public sealed class GameTime
{
    private double _frameTime;
    private double _fixedTime;
    private double _unscaledTime;
    private float _frameDelta;
    private float _unscaledDelta;

    /// <summary>Fixed duration of one physics step in seconds of game time.</summary>
    public float FixedDelta { get; set; } = 0.02f;

    /// <summary>Longest game time one frame may advance, so that a stall does not run hundreds of steps.</summary>
    public float MaximumDelta { get; set; } = 1f / 3f;

    /// <summary>Game clock speed: 1 normal, 0 frozen.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>True while physics step callbacks and contacts run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Game time in seconds: the frame's time, or the step's time inside a physics step.</summary>
    public float Now => (float)(InPhysicsStep ? _fixedTime : _frameTime);

    /// <summary>The same as <see cref="Now"/> at double precision.</summary>
    public double NowPrecise => InPhysicsStep ? _fixedTime : _frameTime;

    /// <summary>Duration of the current frame in game seconds, or of the step inside a physics step.</summary>
    public float Delta => InPhysicsStep ? FixedDelta : _frameDelta;

    /// <summary>Real seconds since the world started, not affected by the time scale (stops while the app is paused).</summary>
    public float UnscaledNow => (float)_unscaledTime;

    /// <summary>Duration of the current frame in real seconds.</summary>
    public float UnscaledDelta => _unscaledDelta;

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        FrameCount++;
        _unscaledDelta = realDelta;
        _unscaledTime += realDelta;
        _frameDelta = MathF.Min(realDelta, MaximumDelta) * Scale;
        _frameTime += _frameDelta;
    }

    /// <summary>Whether the step clock is behind the frame clock by a whole step.</summary>
    internal bool IsStepDue =>
        // A small tolerance keeps float frame durations from skipping a due step.
        FixedDelta > 0f && _fixedTime + FixedDelta <= _frameTime + 1e-7;

    /// <summary>Advances the step clock by one step and enters it.</summary>
    internal void BeginStep()
    {
        _fixedTime += FixedDelta;
        StepCount++;
        InPhysicsStep = true;
    }

    internal void EndStep() => InPhysicsStep = false;
}
