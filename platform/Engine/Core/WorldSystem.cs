namespace AeroAces.Engine;

/// <summary>
/// A part of the engine that follows components as they come and go and takes its turn at fixed points of the
/// frame (physics contacts after the step callbacks, the draw list at the end of the frame).
/// </summary>
public abstract class WorldSystem
{
    /// <summary>The world the system belongs to.</summary>
    public World World { get; internal set; } = null!;

    /// <summary>A component came to life in a scene (after its created callback).</summary>
    protected internal virtual void OnComponentAdded(Component component) { }

    /// <summary>A component was destroyed.</summary>
    protected internal virtual void OnComponentRemoved(Component component) { }

    /// <summary>Runs at the start of every frame, right after input is sampled and before the physics steps.</summary>
    protected internal virtual void OnFrameBegin() { }

    /// <summary>Runs in every physics step after the step callbacks (contact detection).</summary>
    protected internal virtual void AfterPhysicsStep() { }

    /// <summary>Adds what the system draws to the frame's draw list.</summary>
    protected internal virtual void BuildDrawList(DrawList drawList) { }
}
