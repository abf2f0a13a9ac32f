namespace AeroAces.Engine;

/// <summary>Listeners that receive a string (an input field's end of edit).</summary>
public sealed class TextEvent
{
    private readonly List<Action<string>> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<string> listener) => _listeners.Add(listener);

    /// <summary>Removes every registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<string> listener) => _listeners.RemoveAll(l => l == listener);

    /// <summary>Removes all listeners.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Makes <paramref name="listener"/> the only listener.</summary>
    public void SetListener(Action<string> listener)
    {
        _listeners.Clear();
        _listeners.Add(listener);
    }

    /// <summary>Calls the listeners in the order they were added (a listener added meanwhile waits for the next call).</summary>
    public void Invoke(string text)
    {
        int n = _listeners.Count;
        for (int i = 0; i < n && i < _listeners.Count; i++) _listeners[i](text);
    }

    internal void CopyFrom(TextEvent source, CloneMap map)
    {
        _listeners.Clear();
        for (int i = 0; i < source._listeners.Count; i++) _listeners.Add(ClickEvent.Retarget(source._listeners[i], map)!);
    }
}
