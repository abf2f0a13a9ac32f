using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// Base class of everything that lives on an object and reacts to the engine.
/// <para>Callbacks and when they run:</para>
/// <list type="bullet">
/// <item><see cref="OnCreated"/>: once, when the component is added or its object instantiated, before the creating
/// line returns (for scene content: after the scene's builder has returned; on an inactive object: when the object
/// first becomes active).</item>
/// <item><see cref="OnFirstFrame"/>: once, before the component's first physics step or frame callback, so after the
/// creating code has finished writing its fields. Only while enabled and active.</item>
/// <item><see cref="OnPhysicsStep"/>: every physics step (fixed <see cref="GameTime.FixedDelta"/>), then contacts.</item>
/// <item><see cref="OnFrame"/>: once per frame, after the frame's physics steps.</item>
/// <item><see cref="OnLateFrame"/>: once per frame, after routines resumed.</item>
/// <item><see cref="OnTriggerEnter"/>, <see cref="OnCollisionBegin"/>: in a physics step, once per new contact.</item>
/// <item><see cref="OnDestroyed"/>: at the frame's destroy point, when the object or component is destroyed.</item>
/// <item><see cref="OnAppPause"/>: when the application is paused or resumed.</item>
/// </list>
/// Disabled components and inactive objects get no step, frame or contact callbacks; their routines stop when the
/// object is deactivated or destroyed (not when only the component is disabled).
/// Components need a parameterless constructor: templates are copied by constructing a new instance and copying
/// its public fields and the fields marked <see cref="TemplateFieldAttribute"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool CreatedCalled;
    internal bool FirstFrameCalled;
    internal bool Registered;
    internal CallbackMask Callbacks;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject { get; private set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world of the object.</summary>
    public World World => GameObject.World;

    /// <summary>The game clock of the world.</summary>
    public GameTime Time => GameObject.World.Time;

    /// <summary>The input state of the world.</summary>
    public Input Input => GameObject.World.Input;

    /// <summary>The world's seeded random source.</summary>
    public GameRandom Random => GameObject.World.Random;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>The object's tag.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>Disabled components get no step, frame or contact callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>Enabled, not destroyed, and the object active in its hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>False once the component or its object is destroyed.</summary>
    public bool Exists => !IsDestroyed && !GameObject.IsDestroyed;

    internal void Attach(GameObject gameObject) => GameObject = gameObject;

    /// <summary>Runs once when the component comes to life (see the class summary).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs once before the first physics step or frame callback.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Runs every physics step.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Runs every frame after the physics steps.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs every frame after routines.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>A trigger contact began: another collider overlaps one of this object's colliders, one of them a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A solid contact began.</summary>
    protected internal virtual void OnCollisionBegin(Collision collision) { }

    /// <summary>Runs when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Runs when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnAppPause(bool paused) { }

    /// <summary>
    /// Fix-ups after this component was copied from <paramref name="source"/> (fields are already copied).
    /// Override to copy state the field rules do not cover.
    /// </summary>
    protected internal virtual void OnCopied(Component source, CloneMap map) { }

    /// <summary>Starts a routine on this component: it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait?> body) => World.Routines.Start(this, body);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>First component of type <typeparamref name="T"/> on this object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>First component of type <typeparamref name="T"/> on this object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>First component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Destroys an object at the end of the frame, or <paramref name="delay"/> seconds of game time later.</summary>
    public void Destroy(GameObject? target, float delay = 0f) => World.Destroy(target, delay);

    /// <summary>Destroys a component at the end of the frame.</summary>
    public void Destroy(Component? target) => World.Destroy(target);

    /// <summary>Copies a template or object into this component's scene.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(original, position, rotation, parent);

    /// <summary>Copies a template or object under <paramref name="parent"/> with the original's local placement.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) => World.Instantiate(original, parent);
}

/// <summary>Marks a non-public field of a component that template copies carry over (public fields always are).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TemplateFieldAttribute : Attribute
{
}

/// <summary>Marks a public field that template copies must not carry over (it starts at its initial value).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}

[Flags]
internal enum CallbackMask
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,
    Trigger = 8,
    Collision = 16,
    AppPause = 32,
}
