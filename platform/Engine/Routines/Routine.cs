namespace AeroAces.Engine;

/// <summary>
/// A running routine: a body of code that waits and resumes, owned by a component. It stops when it ends, when
/// stopped, when its component or object is destroyed, when its object is deactivated, or when its scene unloads.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait?>> _stack = new();
    private Wait? _wait;
    private bool _waitingFrame;
    internal int LastRunFrame;

    internal Routine(Component owner, IEnumerator<Wait?> body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The component the routine runs on.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine has ended or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        while (_stack.Count > 0) _stack.Pop().Dispose();
        _wait = null;
    }

    /// <summary>Runs the body until its next wait that is not over yet, or until it ends.</summary>
    internal void Advance(World world)
    {
        if (IsDone) return;
        if (_waitingFrame) _waitingFrame = false;
        else if (_wait != null && !_wait.IsOver(world)) return;
        _wait = null;
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch
            {
                Stop();
                throw;
            }
            if (IsDone) return; // the body stopped its own routine
            if (!more)
            {
                _stack.Pop().Dispose();
                if (_stack.Count == 0) { IsDone = true; return; }
                continue;
            }
            var w = top.Current;
            if (w is NestedWait nested)
            {
                _stack.Push(nested.Body);
                continue;
            }
            if (w == null)
            {
                _waitingFrame = true;
                return;
            }
            _wait = w;
            w.Begin(world);
            return;
        }
    }
}
