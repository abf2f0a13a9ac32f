namespace AeroAces.Engine;

/// <summary>
/// Runs a world without a window at a fixed frame duration: the way every game test and benchmark drives the engine.
/// </summary>
public sealed class HeadlessRunner
{
    public HeadlessRunner(World world, float frameDuration = 1f / 60f)
    {
        World = world;
        FrameDuration = frameDuration;
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameDuration { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Frame() => World.RunFrame(FrameDuration);

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.RunFrame(FrameDuration);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDuration - 1e-4f);
        Frames(frames);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.RunFrame(FrameDuration);
        }
        return condition();
    }

    /// <summary>The draw list of the last frame.</summary>
    public DrawList DrawList => World.DrawList;
}
