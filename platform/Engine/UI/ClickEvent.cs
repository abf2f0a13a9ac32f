namespace AeroAces.Engine;

/// <summary>
/// The listeners of a button: plain actions, or actions bound with an int argument. Rebinding with
/// <see cref="SetListener(Action)"/> drops every earlier listener. Listeners added or removed while the event runs
/// take effect from the next click.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Entry> _entries = new();
    private Entry[] _snapshot = new Entry[4];

    private readonly record struct Entry(Action? Plain, Action<int>? WithArg, int Arg);

    /// <summary>Number of listeners.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener) => _entries.Add(new Entry(listener, null, 0));

    /// <summary>Adds a listener called with <paramref name="argument"/>.</summary>
    public void AddListener(Action<int> listener, int argument) => _entries.Add(new Entry(null, listener, argument));

    /// <summary>Removes every registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => _entries.RemoveAll(e => e.Plain == listener);

    /// <summary>Removes every registration of <paramref name="listener"/>, whatever its argument.</summary>
    public void RemoveListener(Action<int> listener) => _entries.RemoveAll(e => e.WithArg == listener);

    /// <summary>Removes all listeners.</summary>
    public void RemoveAllListeners() => _entries.Clear();

    /// <summary>Makes <paramref name="listener"/> the only listener.</summary>
    public void SetListener(Action listener)
    {
        _entries.Clear();
        AddListener(listener);
    }

    /// <summary>Makes <paramref name="listener"/> with <paramref name="argument"/> the only listener.</summary>
    public void SetListener(Action<int> listener, int argument)
    {
        _entries.Clear();
        AddListener(listener, argument);
    }

    /// <summary>Calls the listeners in the order they were added.</summary>
    public void Invoke()
    {
        int n = _entries.Count;
        if (n == 0) return;
        if (_snapshot.Length < n) _snapshot = new Entry[Math.Max(n, _snapshot.Length * 2)];
        _entries.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            var e = _snapshot[i];
            _snapshot[i] = default;
            if (e.Plain != null) e.Plain();
            else e.WithArg!(e.Arg);
        }
    }

    /// <summary>Copies <paramref name="source"/>'s listeners, retargeted at the copies of components inside a copied tree.</summary>
    internal void CopyFrom(ClickEvent source, CloneMap map)
    {
        _entries.Clear();
        for (int i = 0; i < source._entries.Count; i++)
        {
            var e = source._entries[i];
            _entries.Add(new Entry(Retarget(e.Plain, map), Retarget(e.WithArg, map), e.Arg));
        }
    }

    /// <summary>A delegate bound to an object of a copied tree, bound instead to that object's copy.</summary>
    internal static T? Retarget<T>(T? listener, CloneMap map) where T : Delegate
    {
        if (listener?.Target is not { } target || listener.Method.IsStatic) return listener;
        if (target is not (Component or GameObject or Transform)) return listener;
        var mapped = map.Map(target);
        return ReferenceEquals(mapped, target) ? listener : (T)Delegate.CreateDelegate(typeof(T), mapped, listener.Method);
    }
}
