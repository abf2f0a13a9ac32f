namespace AeroAces.Engine;

/// <summary>
/// A part of the engine that follows components as they come and go and takes its turn at fixed points of the
/// frame (physics contacts after the step callbacks, the draw list at the end of the frame).
/// </summary>
public abstract class WorldSystem
{
    /// <summary>The world the system belongs to.</summary>
    public World World { get; internal set; } = null!;

    /// <summary>
    /// A component joined the world (template objects never do). Systems hear of it before its created callback runs,
    /// and also while its object is still inactive (its created callback then waits until the object first becomes
    /// active): a system must not count on what the component sets up in <see cref="Component.OnCreated"/>. A clone's
    /// components are all announced, with the fields copied from the template, before any of their created callbacks.
    /// </summary>
    protected internal virtual void OnComponentAdded(Component component) { }

    /// <summary>A component was destroyed, at the frame's destroy point, after its destroyed callback.</summary>
    protected internal virtual void OnComponentRemoved(Component component) { }

    /// <summary>Runs at the start of every frame, right after input is sampled and before the physics steps.</summary>
    protected internal virtual void OnFrameBegin() { }

    /// <summary>Runs in every physics step after the step callbacks (contact detection).</summary>
    protected internal virtual void AfterPhysicsStep() { }

    /// <summary>Adds what the system draws to the frame's draw list.</summary>
    protected internal virtual void BuildDrawList(DrawList drawList) { }
}
