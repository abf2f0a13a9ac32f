namespace AeroAces.Engine;

/// <summary>
/// Scenes are built by code registered under a name. Loads and unloads are carried out at the frame's scene point
/// (after the destroy point); asynchronous ones finish one frame later still. A single load replaces every loaded
/// scene except the objects kept across loads.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<PendingOp> _pending = new();

    private readonly record struct PendingOp(string Name, bool Load, bool Additive, SceneOperation? Operation, int DueFrame);

    internal SceneManager(World world) => _world = world;

    /// <summary>Loaded scenes in load order (the persistent scene not included).</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Registers the code that builds scene <paramref name="name"/>.</summary>
    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    /// <summary>Whether a scene of that name can be loaded.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>The loaded scene of that name, or null.</summary>
    public Scene? Get(string name)
    {
        for (int i = 0; i < _loaded.Count; i++)
        {
            if (_loaded[i].Name == name) return _loaded[i];
        }
        return null;
    }

    /// <summary>Whether a scene of that name is loaded.</summary>
    public bool IsLoaded(string name) => Get(name) != null;

    /// <summary>Loads <paramref name="name"/> in place of all scenes at this frame's scene point.</summary>
    public void Load(string name) => Enqueue(name, true, false, null, 0);

    /// <summary>
    /// Loads <paramref name="name"/> beside the loaded scenes at this frame's scene point. Refused (false, nothing
    /// queued) while that scene is loaded or already on its way: one copy of an overlay scene at a time, so one
    /// unload removes it.
    /// </summary>
    public bool LoadAdditive(string name)
    {
        if (IsLoadedOrLoading(name)) return false;
        Enqueue(name, true, true, null, 0);
        return true;
    }

    /// <summary>
    /// Loads <paramref name="name"/> in place of all scenes (or beside them when <paramref name="additive"/>) in a
    /// later frame. An additive load of a scene that is loaded or on its way is refused: the operation comes back
    /// done and <see cref="SceneOperation.IsRefused"/>.
    /// </summary>
    public SceneOperation LoadAsync(string name, bool additive = false)
    {
        var op = new SceneOperation(name);
        if (additive && IsLoadedOrLoading(name))
        {
            op.IsRefused = op.IsDone = true;
            return op;
        }
        Enqueue(name, true, additive, op, 1);
        return op;
    }

    /// <summary>
    /// Whether scene <paramref name="name"/> is loaded once the queued loads and unloads have been carried out, in
    /// the order they will be: by the frame they are due in, then as requested.
    /// </summary>
    public bool IsLoadedOrLoading(string name)
    {
        bool loaded = IsLoaded(name);
        int first = int.MaxValue, last = int.MinValue;
        for (int i = 0; i < _pending.Count; i++)
        {
            first = Math.Min(first, _pending[i].DueFrame);
            last = Math.Max(last, _pending[i].DueFrame);
        }
        for (int due = first; due <= last; due++)
        {
            for (int i = 0; i < _pending.Count; i++)
            {
                var op = _pending[i];
                if (op.DueFrame != due) continue;
                if (op.Load) loaded = op.Name == name || (op.Additive && loaded);
                else if (op.Name == name) loaded = false;
            }
        }
        return loaded;
    }

    /// <summary>Unloads the scene <paramref name="name"/> in a later frame; unloading a scene that is not loaded is harmless.</summary>
    public SceneOperation UnloadAsync(string name)
    {
        var op = new SceneOperation(name);
        Enqueue(name, false, false, op, 1);
        return op;
    }

    /// <summary>Unloads the scene <paramref name="name"/> at this frame's scene point.</summary>
    public void Unload(string name) => Enqueue(name, false, false, null, 0);

    /// <summary>Builds and loads a scene at once, outside the frame (start-up and tests).</summary>
    public Scene LoadNow(string name, bool additive = false)
    {
        if (!additive) UnloadAllNow();
        return Build(name);
    }

    private void Enqueue(string name, bool load, bool additive, SceneOperation? op, int delay)
    {
        if (load && !_builders.ContainsKey(name)) throw new ArgumentException($"no scene named \"{name}\" is registered", nameof(name));
        // Between frames (start-up, tests) "this frame" is the next one to run.
        int current = _world.InFrame ? _world.Time.FrameCount : _world.Time.FrameCount + 1;
        _pending.Add(new PendingOp(name, load, additive, op, current + delay));
    }

    /// <summary>Carries out the loads and unloads due in this frame, in request order.</summary>
    internal void ProcessPending()
    {
        if (_pending.Count == 0) return;
        int frame = _world.Time.FrameCount;
        int i = 0;
        while (i < _pending.Count)
        {
            var op = _pending[i];
            if (op.DueFrame > frame) { i++; continue; }
            _pending.RemoveAt(i);
            if (op.Load)
            {
                if (!op.Additive) UnloadAllNow();
                Build(op.Name);
            }
            else
            {
                var scene = Get(op.Name);
                if (scene != null) UnloadNow(scene);
            }
            if (op.Operation != null) op.Operation.IsDone = true;
        }
    }

    private Scene Build(string name)
    {
        var scene = new Scene(_world, name, false);
        _loaded.Add(scene);
        _world.BuildScene(scene, _builders[name]);
        return scene;
    }

    private void UnloadAllNow()
    {
        for (int i = _loaded.Count - 1; i >= 0; i--) UnloadNow(_loaded[i]);
    }

    private void UnloadNow(Scene scene)
    {
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        _world.DestroySceneNow(scene);
    }
}
