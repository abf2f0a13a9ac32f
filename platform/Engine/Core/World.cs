using System.Numerics;
using System.Reflection;

namespace AeroAces.Engine;

/// <summary>Everything a world is made with; every field has a headless default.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's random source.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>The folder holding "Textures" and "Sounds"; null for no files.</summary>
    public string? AssetsRoot { get; set; }

    /// <summary>The settings file; null keeps settings in memory only.</summary>
    public string? SettingsFile { get; set; }

    /// <summary>The wall clock; the machine's by default.</summary>
    public IClock? Clock { get; set; }

    /// <summary>Device information; a neutral desktop by default.</summary>
    public DeviceInfo? Device { get; set; }
}

/// <summary>
/// One running game: its scenes and objects, clocks, input, random source, resources and settings. Engine instances
/// are never global, so tests can run worlds side by side.
/// <para>Order of one frame (<see cref="RunFrame"/>):</para>
/// <list type="number">
/// <item>input sampled (edges of this frame, latched for the next physics step), then the UI lays out and hands out
/// the pointer (enter, exit, down, up, click, scroll drags) and the focused input field takes the typing;</item>
/// <item>the physics steps that fell due, each: first-frame callbacks still owed (on the frame's clock), step callbacks, then contacts and their callbacks;</item>
/// <item>first-frame callbacks still owed, then frame callbacks;</item>
/// <item>routines resumed;</item>
/// <item>late-frame callbacks;</item>
/// <item>destroys carried out (requested in this frame, or delayed ones whose time has come);</item>
/// <item>scene loads and unloads;</item>
/// <item>the draw list marked due: it is built from the world as the frame left it when <see cref="DrawList"/> is next read.</item>
/// </list>
/// A component created during a phase gets its created callback at once and its first-frame, step and frame callbacks
/// in a later phase, never in the one that is running. Systems (<see cref="WorldSystem"/>) take phases 1 (frame begin,
/// the UI's), 2 (after the step callbacks, physics' contacts) and 8.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _stepList = new();
    private readonly List<Component> _frameList = new();
    private readonly List<Component> _lateList = new();
    private readonly List<Component> _pauseList = new();
    private readonly List<Component> _firstFramePending = new();
    private readonly List<Component> _createdQueue = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Target, double Time)> _delayedDestroys = new();
    private readonly List<WorldSystem> _systems = new();
    private readonly Scene _persistent;
    private long _nextId;
    private int _buildingDepth;
    private Scene? _buildingScene;
    private Component? _running;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Random = new GameRandom(options.Seed);
        Clock = options.Clock ?? new SystemClock();
        Device = options.Device ?? new DeviceInfo();
        Settings = new SettingsStore(options.SettingsFile);
        Resources = new ResourceStore(this, options.AssetsRoot);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        _persistent = new Scene(this, "(kept across scenes)", true);
        Physics = AddSystem(new PhysicsSystem());
        Audio = new NullAudioOutput(Time);
        UI = AddSystem(new UiSystem());
        Rendering = AddSystem(new RenderingSystem());
        Input.Owner = this;
    }

    /// <summary>Rigid bodies, colliders, contacts and the layer collision matrix.</summary>
    public PhysicsSystem Physics { get; }

    /// <summary>Where audio sources play: a silent model that tracks what would be heard, until the host sets its own.</summary>
    public IAudioOutput Audio { get; set; }

    /// <summary>Canvases, pointer dispatch and input fields.</summary>
    public UiSystem UI { get; }

    /// <summary>Cameras and renderers; it sorts the world items of the draw list, so it comes after the UI system.</summary>
    public RenderingSystem Rendering { get; }

    /// <summary>The camera the world is drawn with, or null.</summary>
    public Camera? MainCamera => Rendering.MainCamera;

    /// <summary>The game clocks.</summary>
    public GameTime Time { get; } = new();

    /// <summary>Input of this world.</summary>
    public Input Input { get; } = new();

    /// <summary>The seeded random source.</summary>
    public GameRandom Random { get; }

    /// <summary>The wall clock.</summary>
    public IClock Clock { get; }

    /// <summary>Device information.</summary>
    public DeviceInfo Device { get; }

    /// <summary>Application control.</summary>
    public AppControl App { get; } = new();

    /// <summary>The on-screen stick and buttons the game offers the host's keys and gamepads.</summary>
    public ControlBindings Controls { get; } = new();

    /// <summary>The settings store.</summary>
    public SettingsStore Settings { get; }

    /// <summary>Templates, textures, sprites and sounds.</summary>
    public ResourceStore Resources { get; }

    /// <summary>Scene registry and loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The running routines.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>
    /// The draw list of the last frame, built when first read after it (a headless run that never reads it skips
    /// the work). Read it before changing the world from outside a frame to see the frame as it ended.
    /// </summary>
    public DrawList DrawList
    {
        get
        {
            if (_drawListDue)
            {
                _drawListDue = false;
                BuildDrawList();
            }
            return _drawList;
        }
    }

    private readonly DrawList _drawList = new();
    private bool _drawListDue;

    /// <summary>Objects alive, in creation order (templates not included).</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>The scene new objects go to: the scene being built, else the scene of the component whose code runs,
    /// else the first loaded scene.</summary>
    public Scene? ActiveScene
    {
        get
        {
            if (_buildingScene != null) return _buildingScene;
            var s = _running?.GameObject.Scene;
            if (s != null && s.IsLoaded && !s.IsPersistent) return s;
            var loaded = Scenes.Loaded;
            return loaded.Count > 0 ? loaded[0] : _persistent;
        }
    }

    internal long NextObjectId() => ++_nextId;

    internal void RunAs(Component? component) => _running = component;

    /// <summary>The component whose code runs now, or null (the host, tests, engine systems).</summary>
    internal Component? Running => _running;

    /// <summary>Adds an engine system (physics, drawing models).</summary>
    public T AddSystem<T>(T system) where T : WorldSystem
    {
        system.World = this;
        _systems.Add(system);
        return system;
    }

    /// <summary>The system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : WorldSystem
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            if (_systems[i] is T t) return t;
        }
        return null;
    }

    // ------------------------------------------------------------------ objects

    /// <summary>Creates an empty active object in the active scene, under <paramref name="parent"/> when given.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) =>
        CreateObjectIn(parent?.GameObject.Scene ?? ActiveScene ?? _persistent, name, parent);

    internal GameObject CreateObjectIn(Scene scene, string name, Transform? parent)
    {
        if (parent != null && parent.GameObject.IsTemplate) return CreateTemplateChild(name, parent);
        var go = new GameObject(this, name, parent?.GameObject.Scene ?? scene);
        go.Transform.AttachInitial(parent);
        _objects.Add(go);
        return go;
    }

    internal GameObject CreateTemplateObject(string name) => new(this, name, null) { IsTemplate = true };

    private GameObject CreateTemplateChild(string name, Transform parent)
    {
        var go = CreateTemplateObject(name);
        go.Transform.AttachInitial(parent);
        return go;
    }

    /// <summary>Keeps <paramref name="go"/> (a root object) alive across scene loads.</summary>
    public void KeepAcrossScenes(GameObject go)
    {
        if (go.Transform.Parent != null) go.Transform.SetParent(null);
        MoveToScene(go, _persistent);
    }

    internal void MoveToScene(GameObject go, Scene? scene)
    {
        if (go.Scene == scene || scene == null) return;
        if (go.Transform.Parent == null)
        {
            go.Scene?.RemoveRoot(go);
            scene.AddRoot(go);
        }
        SetSceneRecursive(go.Transform, scene);
    }

    private static void SetSceneRecursive(Transform t, Scene scene)
    {
        t.GameObject.Scene = scene;
        for (int i = 0; i < t.ChildList.Count; i++) SetSceneRecursive(t.ChildList[i], scene);
    }

    /// <summary>Copies <paramref name="original"/> (a template or a live object) at a world position and rotation.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = CloneInto(original, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        BringToLife(copy);
        return copy;
    }

    /// <summary>Copies <paramref name="original"/> under <paramref name="parent"/>, keeping the original's local placement.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var copy = CloneInto(original, parent);
        BringToLife(copy);
        return copy;
    }

    private GameObject CloneInto(GameObject original, Transform? parent)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"cannot copy destroyed object \"{original.Name}\"");
        var scene = parent?.GameObject.Scene ?? ActiveScene ?? _persistent;
        var copy = CloneMap.Clone(this, original, scene, parent);
        copy.Name = original.Name + "(Clone)";
        return copy;
    }

    internal GameObject NewObjectForClone(string name, Scene? scene, Transform? parent, GameObject source)
    {
        var go = new GameObject(this, name, scene) { Tag = source.Tag, Layer = source.Layer };
        go.Transform.CopyLocalFrom(source.Transform);
        go.Transform.AttachInitial(parent);
        if (!source.ActiveSelf) go.SetActiveSilently(false);
        _objects.Add(go);
        return go;
    }

    private void BringToLife(GameObject root)
    {
        // Every component of the copy exists and has its fields before any created callback runs.
        var list = new List<Component>();
        Collect(root.Transform, list);
        for (int i = 0; i < list.Count; i++) Register(list[i]);
        for (int i = 0; i < list.Count; i++) TryCreate(list[i]);
    }

    private static void Collect(Transform t, List<Component> list)
    {
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++) list.Add(comps[i]);
        for (int i = 0; i < t.ChildList.Count; i++) Collect(t.ChildList[i], list);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.GameObject.IsTemplate) return;
        Register(c);
        if (_buildingDepth > 0) _createdQueue.Add(c);
        else TryCreate(c);
    }

    private void Register(Component c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.Callbacks = CallbackInfo.For(c.GetType());
        if ((c.Callbacks & CallbackMask.PhysicsStep) != 0) _stepList.Add(c);
        if ((c.Callbacks & CallbackMask.Frame) != 0) _frameList.Add(c);
        if ((c.Callbacks & CallbackMask.LateFrame) != 0) _lateList.Add(c);
        if ((c.Callbacks & CallbackMask.AppPause) != 0) _pauseList.Add(c);
        _firstFramePending.Add(c);
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnComponentAdded(c);
    }

    private void TryCreate(Component c)
    {
        if (c.CreatedCalled || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        c.CreatedCalled = true;
        var previous = _running;
        _running = c;
        try
        {
            c.OnCreated();
        }
        finally
        {
            _running = previous;
        }
    }

    internal void OnHierarchyActivated(GameObject go)
    {
        if (go.IsTemplate || _buildingDepth > 0) return;
        var list = new List<Component>();
        Collect(go.Transform, list);
        for (int i = 0; i < list.Count; i++) TryCreate(list[i]);
    }

    internal void OnHierarchyDeactivated(GameObject go)
    {
        if (go.IsTemplate) return;
        Routines.StopAllOf(go);
    }

    // ------------------------------------------------------------------ destroy

    /// <summary>Destroys <paramref name="target"/> and its children at this frame's destroy point, or
    /// <paramref name="delay"/> seconds of game time later. Null or already destroyed: nothing.</summary>
    public void Destroy(GameObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed || target.IsTemplate) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Time.NowPrecise + delay));
            return;
        }
        if (target.IsDestroyPending) return;
        target.IsDestroyPending = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Destroys one component at this frame's destroy point.</summary>
    public void Destroy(Component? target)
    {
        if (target == null || target.IsDestroyed) return;
        _componentDestroyQueue.Add(target);
    }

    private void ProcessDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, time) = _delayedDestroys[i];
            if (target.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
            if (Time.NowPrecise >= time - 1e-6)
            {
                _delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
        // Destroy callbacks may destroy more; carry those out at this same point.
        int guard = 0;
        while ((_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0) && guard++ < 64)
        {
            for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
            _componentDestroyQueue.Clear();
            for (int i = 0; i < _destroyQueue.Count; i++) DestroyObjectNow(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
        CompactLists();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Routines.StopAll(c);
        bool wasCreated = c.CreatedCalled;
        c.IsDestroyed = true;
        if (wasCreated) SafeDestroyedCallback(c);
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnComponentRemoved(c);
        c.GameObject.RemoveComponent(c);
        _listsDirty = true;
    }

    private void DestroyObjectNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.Transform.DetachFromParentForDestroy();
        DestroyTree(go);
    }

    private void DestroyTree(GameObject go)
    {
        Routines.StopAllOf(go);
        var children = go.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].GameObject);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (c.CreatedCalled) SafeDestroyedCallback(c);
            for (int s = 0; s < _systems.Count; s++) _systems[s].OnComponentRemoved(c);
        }
        go.IsDestroyed = true;
        _listsDirty = true;
    }

    private void SafeDestroyedCallback(Component c)
    {
        var previous = _running;
        _running = c;
        try
        {
            c.OnDestroyed();
        }
        finally
        {
            _running = previous;
        }
    }

    private bool _listsDirty;

    private void CompactLists()
    {
        if (!_listsDirty) return;
        _listsDirty = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _stepList.RemoveAll(static c => c.IsDestroyed);
        _frameList.RemoveAll(static c => c.IsDestroyed);
        _lateList.RemoveAll(static c => c.IsDestroyed);
        _pauseList.RemoveAll(static c => c.IsDestroyed);
        _firstFramePending.RemoveAll(static c => c.IsDestroyed);
    }

    internal void DestroySceneNow(Scene scene)
    {
        Routines.StopAllIn(scene);
        for (int i = scene.RootTransforms.Count - 1; i >= 0; i--)
        {
            var go = scene.RootTransforms[i].GameObject;
            DestroyTree(go);
        }
        scene.RootTransforms.Clear();
        CompactLists();
    }

    // ------------------------------------------------------------------ scenes

    internal void BuildScene(Scene scene, Action<Scene> build)
    {
        var previous = _buildingScene;
        _buildingScene = scene;
        _buildingDepth++;
        try
        {
            build(scene);
        }
        finally
        {
            _buildingDepth--;
            _buildingScene = previous;
        }
        if (_buildingDepth == 0)
        {
            // Scene content has all its fields before the first created callback runs.
            for (int i = 0; i < _createdQueue.Count; i++) TryCreate(_createdQueue[i]);
            _createdQueue.Clear();
        }
    }

    // ------------------------------------------------------------------ finding

    /// <summary>The first active object named <paramref name="name"/>, or a path "root/child/…" from a root object; null when none.</summary>
    public GameObject? Find(string name)
    {
        int slash = name.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = name[..slash];
            for (int i = 0; i < _objects.Count; i++)
            {
                var o = _objects[i];
                if (o.Transform.Parent != null || o.IsDestroyed || o.Name != rootName) continue;
                var t = o.Transform.Find(name[(slash + 1)..]);
                if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
            return null;
        }
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Name == name && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    /// <summary>The first active object tagged <paramref name="tag"/> in creation order, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    /// <summary>Appends every active object tagged <paramref name="tag"/>, in creation order, to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy) results.Add(o);
        }
    }

    /// <summary>The first active component of type <typeparamref name="T"/> in creation order of objects, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ------------------------------------------------------------------ the frame

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds (see the class summary for the order).
    /// While the application is paused nothing runs and no clock advances.</summary>
    public void RunFrame(float realDelta)
    {
        if (App.IsPaused) return;
        InFrame = true;
        try
        {
            RunFrameInner(realDelta);
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Raised whenever an object changes parent, so that what is looked up through parents (a collider's
    /// rigid body) can be kept until it changes.</summary>
    internal int HierarchyVersion;

    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool InFrame { get; private set; }

    private void RunFrameInner(float realDelta)
    {
        Time.BeginFrame(realDelta);
        Input.BeginFrame();
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnFrameBegin();

        while (Time.IsStepDue)
        {
            // First-frame callbacks owed read the frame's clock and input, not the step's.
            RunFirstFrames();
            Time.BeginStep();
            Input.InStep = true;
            try
            {
                RunList(_stepList, CallbackMask.PhysicsStep);
                for (int i = 0; i < _systems.Count; i++) _systems[i].AfterPhysicsStep();
            }
            finally
            {
                Input.InStep = false;
                Input.EndStep();
                Time.EndStep();
            }
        }

        RunFirstFrames();
        RunList(_frameList, CallbackMask.Frame);
        Routines.ResumeAll();
        RunList(_lateList, CallbackMask.LateFrame);
        ProcessDestroys();
        Scenes.ProcessPending();
        _drawListDue = true;
    }

    private void RunFirstFrames()
    {
        if (_firstFramePending.Count == 0) return;
        int count = _firstFramePending.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = _firstFramePending[i];
            if (c.IsDestroyed) continue;
            if (!c.CreatedCalled || !c.IsActiveAndEnabled) { _firstFramePending[kept++] = c; continue; }
            c.FirstFrameCalled = true;
            _running = c;
            try
            {
                c.OnFirstFrame();
            }
            finally
            {
                _running = null;
            }
        }
        // Components added by the callbacks above wait for the next pass.
        for (int i = count; i < _firstFramePending.Count; i++) _firstFramePending[kept++] = _firstFramePending[i];
        _firstFramePending.RemoveRange(kept, _firstFramePending.Count - kept);
    }

    private void RunList(List<Component> list, CallbackMask kind)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.FirstFrameCalled || !c.IsActiveAndEnabled || c.GameObject.Scene is { IsLoaded: false }) continue;
            _running = c;
            try
            {
                switch (kind)
                {
                    case CallbackMask.PhysicsStep: c.OnPhysicsStep(); break;
                    case CallbackMask.Frame: c.OnFrame(); break;
                    case CallbackMask.LateFrame: c.OnLateFrame(); break;
                }
            }
            finally
            {
                _running = null;
            }
        }
    }

    private void BuildDrawList()
    {
        _drawList.Clear();
        for (int i = 0; i < _systems.Count; i++) _systems[i].BuildDrawList(_drawList);
    }

    /// <summary>Pauses (true) or resumes (false) the application: the pause callbacks run, the settings are flushed
    /// on pause, and while paused no frame runs and no clock advances.</summary>
    public void SetPaused(bool paused)
    {
        if (App.IsPaused == paused) return;
        App.IsPaused = paused;
        UI.InvalidateDrawLayout();
        if (paused) Settings.Flush();
        int count = _pauseList.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _pauseList[i];
            if (!c.CreatedCalled || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            _running = c;
            try
            {
                c.OnAppPause(paused);
            }
            finally
            {
                _running = null;
            }
        }
    }

    /// <summary>Whether <paramref name="c"/>'s type overrides <see cref="Component.OnTriggerEnter"/>; physics calls only those.</summary>
    internal static bool HandlesTrigger(Component c) => (c.Callbacks & CallbackMask.Trigger) != 0;

    /// <summary>Whether <paramref name="c"/>'s type overrides <see cref="Component.OnCollisionBegin"/>; physics calls only those.</summary>
    internal static bool HandlesCollision(Component c) => (c.Callbacks & CallbackMask.Collision) != 0;

    /// <summary>Runs <paramref name="action"/> as code of <paramref name="component"/> (new objects go to its scene).</summary>
    public void RunAsComponent(Component component, Action action)
    {
        var previous = _running;
        _running = component;
        try
        {
            action();
        }
        finally
        {
            _running = previous;
        }
    }
}

/// <summary>Which callbacks a component type overrides, found once per type.</summary>
internal static class CallbackInfo
{
    private static readonly Dictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var mask)) return mask;
            mask = CallbackMask.None;
            if (Overrides(type, nameof(Component.OnPhysicsStep))) mask |= CallbackMask.PhysicsStep;
            if (Overrides(type, nameof(Component.OnFrame))) mask |= CallbackMask.Frame;
            if (Overrides(type, nameof(Component.OnLateFrame))) mask |= CallbackMask.LateFrame;
            if (Overrides(type, nameof(Component.OnTriggerEnter))) mask |= CallbackMask.Trigger;
            if (Overrides(type, nameof(Component.OnCollisionBegin))) mask |= CallbackMask.Collision;
            if (Overrides(type, nameof(Component.OnAppPause))) mask |= CallbackMask.AppPause;
            Cache[type] = mask;
            return mask;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
