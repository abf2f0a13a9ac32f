namespace AeroAces.Engine;

/// <summary>Keeps the world's routines in start order and resumes them once per frame.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(World world) => _world = world;

    /// <summary>Routines not yet ended.</summary>
    public int Count => _routines.Count;

    /// <summary>Starts <paramref name="body"/> on <paramref name="owner"/>: it runs at once up to its first wait.</summary>
    public Routine Start(Component owner, IEnumerator<Wait?> body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            // Routines cannot run on an inactive or destroyed object.
            routine.Stop();
            return routine;
        }
        routine.LastRunFrame = _world.Time.FrameCount;
        _routines.Add(routine);
        routine.Advance(_world);
        return routine;
    }

    /// <summary>Stops every routine of <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner) _routines[i].Stop();
        }
    }

    internal void StopAllOf(GameObject gameObject)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var owner = _routines[i].Owner.GameObject;
            if (owner == gameObject || owner.Transform.IsChildOf(gameObject.Transform)) _routines[i].Stop();
        }
    }

    internal void StopAllIn(Scene scene)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner.GameObject.Scene == scene) _routines[i].Stop();
        }
    }

    /// <summary>Resumes every routine whose wait is over; routines started in this frame wait for the next.</summary>
    internal void ResumeAll()
    {
        int frame = _world.Time.FrameCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.LastRunFrame == frame) continue;
            r.LastRunFrame = frame;
            _world.RunAs(r.Owner);
            try
            {
                r.Advance(_world);
            }
            finally
            {
                _world.RunAs(null);
            }
        }
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone) _routines[w++] = r;
        }
        if (w < _routines.Count) _routines.RemoveRange(w, _routines.Count - w);
    }
}
