/*
 * Gives the engine tests a ready world and a component that logs its callbacks. Tests create
 * objects in World, advance it through Run, and read what a Recorder wrote.
 */
using AeroAces.Engine;

namespace AeroAces.Engine.Tests;

/// <summary>A headless world with one empty scene loaded, run at 60 frames per second.</summary>
internal sealed class TestWorld
{
    public TestWorld(int seed = 7, WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        // The seed argument overwrites any seed already set in the options passed in, and changes
        // that object itself.
        options.Seed = seed;
        World = new World(options);
        // The scene must be registered before LoadNow can load it by name.
        World.Scenes.Register("main", _ => { });
        Scene = World.Scenes.LoadNow("main");
        Run = new HeadlessRunner(World);
    }

    public World World { get; }
    public Scene Scene { get; }
    public HeadlessRunner Run { get; }
}

/// <summary>Writes every callback it receives into a shared log.</summary>
internal sealed class Recorder : Component
{
    public List<string>? Log;
    public string Label = "";
    public int Value;

    /// <summary>
    /// With no log set, callbacks are dropped silently.
    /// </summary>
    private void Write(string what) => Log?.Add(Label + ":" + what);

    /// <summary>
    /// The value is read when the callback runs, so the entry shows whether a field was set before
    /// it: Value 5 gives "created(5)".
    /// </summary>
    protected internal override void OnCreated() => Write("created(" + Value + ")");
    protected internal override void OnFirstFrame() => Write("first(" + Value + ")");
    protected internal override void OnPhysicsStep() => Write("step");
    protected internal override void OnFrame() => Write("frame");
    protected internal override void OnLateFrame() => Write("late");
    protected internal override void OnDestroyed() => Write("destroyed");
    protected internal override void OnAppPause(bool paused) => Write(paused ? "paused" : "resumed");
}
