using System.Diagnostics;
using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// The world's physics (<see cref="World.Physics"/>): rigid bodies, the layer collision matrix and contacts, run in
/// every physics step after the step callbacks.
/// <para>Each step: bodies move by their velocities; every pair of colliders in reach is tested on its current world
/// shape; solids are pushed out of static solids; then the contacts that began in this step are reported, to every
/// enabled component of both objects that handles them.</para>
/// <list type="bullet">
/// <item>Trigger contact: at least one of the two is a trigger; needs no rigid body. <see cref="Component.OnTriggerEnter"/>
/// runs once when the overlap begins, not again while it lasts, and again after the two have parted.</item>
/// <item>Solid contact: both solid and at least one has a rigid body (two static solids never meet).
/// <see cref="Component.OnCollisionBegin"/> runs once when they come within <see cref="ContactOffset"/>, with the
/// first contact point and the normal pointing toward the receiving side.</item>
/// <item>Never: colliders of one object or one rigid body, disabled colliders, inactive objects, layers the matrix
/// keeps apart.</item>
/// </list>
/// </summary>
public sealed class PhysicsSystem : WorldSystem
{
    /// <summary>Gap up to which two solids still count as touching, so that a body pressed against a wall keeps one contact.</summary>
    public const float ContactOffset = 0.01f;

    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly uint[] _layerMasks = new uint[32];
    private HashSet<long> _pairs = new();
    private HashSet<long> _previousPairs = new();
    private readonly List<ContactEvent> _events = new();
    // Every registered collider, those that took part in the last step first and in that step's order along x, so
    // that this step's sort starts from nearly sorted bounds. Colliders registered since come in through _joined.
    private Collider[] _sweep = new Collider[64];
    private Collider[] _resting = new Collider[64];
    private int _sweepCount;
    private readonly List<Collider> _joined = new();
    private ColliderShape[] _shapes = new ColliderShape[64];
    private SweepEntry[] _entries = new SweepEntry[64];
    private int _shapeCount;
    private int _nextId;
    private int _bodyVersion;

    /// <summary>Tests every pair of colliders instead of sweeping (for comparing the broad phase against a plain pass
    /// in benchmarks and tests); contacts are the same, found in another order.</summary>
    internal bool BruteForce;

    /// <summary>What the sweep reads of a shape, kept apart from the shape so the sweep runs over a small array.</summary>
    private struct SweepEntry
    {
        public Vector3 Min;
        public Vector3 Max;
        public uint LayerBit;
        public uint Meets;
        public int Shape;
        // First entry after this one on another layer: a run on a layer that a shape does not meet is passed over
        // at once (the pooled shots parked in one pile are such a run).
        public int RunEnd;
    }

    /// <summary>A physics system in which every layer meets every layer.</summary>
    public PhysicsSystem()
    {
        Array.Fill(_layerMasks, uint.MaxValue);
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (true by default for every pair).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
        else
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
    }

    /// <summary>True when colliders on layers <paramref name="a"/> and <paramref name="b"/> never meet.</summary>
    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_layerMasks[a] & (1u << b)) == 0;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0 to 31");
    }

    protected internal override void OnComponentAdded(Component component)
    {
        switch (component)
        {
            case Collider collider:
                collider.PhysicsId = ++_nextId;
                collider.PhysicsIndex = _colliders.Count;
                _colliders.Add(collider);
                _joined.Add(collider);
                break;
            case Rigidbody body:
                body.PhysicsIndex = _bodies.Count;
                _bodies.Add(body);
                _bodyVersion++;
                break;
        }
    }

    protected internal override void OnComponentRemoved(Component component)
    {
        switch (component)
        {
            case Collider collider when collider.PhysicsIndex >= 0:
                SwapRemove(_colliders, collider.PhysicsIndex).PhysicsIndex = collider.PhysicsIndex;
                collider.PhysicsIndex = -1;
                break;
            case Rigidbody body when body.PhysicsIndex >= 0:
                SwapRemove(_bodies, body.PhysicsIndex).PhysicsIndex = body.PhysicsIndex;
                body.PhysicsIndex = -1;
                _bodyVersion++;
                break;
        }
    }

    // Moves the last entry into the freed place and returns it (the removed entry itself when it was the last).
    private static T SwapRemove<T>(List<T> list, int index)
    {
        int last = list.Count - 1;
        var moved = list[last];
        list[index] = moved;
        list.RemoveAt(last);
        return moved;
    }

    private static bool Takes(Component c) => c.FirstFrameCalled && c.IsActiveAndEnabled && c.GameObject.Scene is not { IsLoaded: false };

    /// <summary>When on, every physics step adds its own time (moving bodies, finding and reporting contacts, the
    /// handlers included) to <see cref="MeasuredTicks"/> and counts itself in <see cref="MeasuredSteps"/>. Off by
    /// default: no clock is read.</summary>
    public bool MeasureSteps { get; set; }

    /// <summary><see cref="Stopwatch"/> ticks spent in the steps measured since the last <see cref="ResetMeasure"/>.</summary>
    public long MeasuredTicks { get; private set; }

    /// <summary>Steps measured since the last <see cref="ResetMeasure"/>.</summary>
    public int MeasuredSteps { get; private set; }

    /// <summary>Mean time of the measured steps in microseconds (0 when none was measured).</summary>
    public double MeanStepMicroseconds => MeasuredSteps == 0 ? 0 : MeasuredTicks * 1e6 / Stopwatch.Frequency / MeasuredSteps;

    /// <summary>Clears <see cref="MeasuredTicks"/> and <see cref="MeasuredSteps"/>.</summary>
    public void ResetMeasure()
    {
        MeasuredTicks = 0;
        MeasuredSteps = 0;
    }

    protected internal override void AfterPhysicsStep()
    {
        if (!MeasureSteps)
        {
            Step();
            return;
        }
        long t0 = Stopwatch.GetTimestamp();
        try
        {
            Step();
        }
        finally
        {
            MeasuredTicks += Stopwatch.GetTimestamp() - t0;
            MeasuredSteps++;
        }
    }

    private void Step()
    {
        float dt = World.Time.FixedDelta;
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (Takes(_bodies[i])) _bodies[i].Integrate(dt);
        }
        GatherShapes();
        FindContacts();
        (_previousPairs, _pairs) = (_pairs, _previousPairs);
        _pairs.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (Takes(_bodies[i])) _bodies[i].UpdateRest(dt);
        }
        Report();
    }

    private void GatherShapes()
    {
        for (int i = 0; i < _joined.Count; i++)
        {
            if (_joined[i].PhysicsIndex < 0) continue;
            if (_sweepCount == _sweep.Length) Array.Resize(ref _sweep, _sweep.Length * 2);
            _sweep[_sweepCount++] = _joined[i];
        }
        _joined.Clear();
        int count = _sweepCount;
        if (_shapes.Length < count)
        {
            int size = Math.Max(count, _shapes.Length * 2);
            _shapes = new ColliderShape[size];
            _entries = new SweepEntry[size];
            _resting = new Collider[size];
        }
        int stamp = World.HierarchyVersion + _bodyVersion;
        int n = 0, resting = 0;
        for (int i = 0; i < count; i++)
        {
            var collider = _sweep[i];
            if (collider.PhysicsIndex < 0) continue;
            if (!Takes(collider))
            {
                _resting[resting++] = collider;
                continue;
            }
            ref var s = ref _shapes[n];
            s.Collider = collider;
            s.Object = collider.GameObject;
            s.Body = collider.BodyAt(stamp);
            s.Id = collider.PhysicsId;
            s.Layer = collider.GameObject.Layer;
            s.IsTrigger = collider.IsTrigger;
            collider.ToWorld(ref s);
            ref var e = ref _entries[n];
            e.Min = s.Min;
            e.Max = s.Max;
            e.LayerBit = 1u << s.Layer;
            e.Meets = _layerMasks[s.Layer];
            e.Shape = n;
            n++;
        }
        _shapeCount = n;
        if (!BruteForce) SortEntries(n);
        for (int i = n - 1; i >= 0; i--)
        {
            ref var e = ref _entries[i];
            e.RunEnd = i + 1 < n && _entries[i + 1].LayerBit == e.LayerBit ? _entries[i + 1].RunEnd : i + 1;
            _shapes[e.Shape].Entry = i;
            _sweep[i] = _shapes[e.Shape].Collider;
        }
        Array.Copy(_resting, 0, _sweep, n, resting);
        Array.Clear(_resting, 0, resting);
        Array.Clear(_sweep, n + resting, _sweepCount - n - resting);
        _sweepCount = n + resting;
    }

    // Sweep along x: once sorted by the left edge, a shape only needs the shapes that start before its right edge.
    // The entries come in last step's order, so an insertion sort has little to move; after a big shake-up (a scene
    // loaded, many objects moved far) it hands over to a full sort.
    private void SortEntries(int n)
    {
        var entries = _entries;
        long budget = 8L * n + 64;
        for (int i = 1; i < n; i++)
        {
            var e = entries[i];
            int j = i - 1;
            if (entries[j].Min.X <= e.Min.X) continue;
            while (j >= 0 && entries[j].Min.X > e.Min.X)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = e;
            budget -= i - j;
            if (budget < 0)
            {
                entries.AsSpan(0, n).Sort(new ByLeftEdge());
                return;
            }
        }
    }

    private readonly struct ByLeftEdge : IComparer<SweepEntry>
    {
        public int Compare(SweepEntry a, SweepEntry b) => a.Min.X.CompareTo(b.Min.X);
    }

    private void FindContacts()
    {
        _events.Clear();
        int n = _shapeCount;
        var entries = _entries;
        if (BruteForce)
        {
            for (int i = 0; i < n; i++)
            {
                for (int j = i + 1; j < n; j++)
                {
                    if (entries[j].Min.X > entries[i].Max.X + ContactOffset || entries[i].Min.X > entries[j].Max.X + ContactOffset) continue;
                    if (Apart(entries[i], entries[j])) continue;
                    TestPair(ref _shapes[i], ref _shapes[j]);
                }
            }
            return;
        }
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n;)
            {
                // Read afresh each time: a push-out earlier in this loop may have moved either shape.
                if (entries[j].Min.X > entries[i].Max.X + ContactOffset) break;
                if ((entries[i].Meets & entries[j].LayerBit) == 0)
                {
                    j = entries[j].RunEnd;
                    continue;
                }
                if (!Apart(entries[i], entries[j])) TestPair(ref _shapes[entries[i].Shape], ref _shapes[entries[j].Shape]);
                j++;
            }
        }
    }

    private static bool Apart(in SweepEntry a, in SweepEntry b) =>
        (a.Meets & b.LayerBit) == 0
        || b.Min.Z > a.Max.Z + ContactOffset || a.Min.Z > b.Max.Z + ContactOffset
        || b.Min.Y > a.Max.Y + ContactOffset || a.Min.Y > b.Max.Y + ContactOffset;

    private void TestPair(ref ColliderShape a, ref ColliderShape b)
    {
        if (a.Object == b.Object || (a.Body != null && a.Body == b.Body)) return;
        bool trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && a.Body == null && b.Body == null) return;
        if (!ContactTests.Test(a, b, trigger ? 0f : ContactOffset, out var c)) return;
        if (trigger ? c.Depth <= 0f : c.Depth < -ContactOffset) return;

        long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        _pairs.Add(key);
        if (!trigger && c.Depth > 0f) PushOut(ref a, ref b, c);
        if (!_previousPairs.Contains(key)) _events.Add(new ContactEvent(a.Collider, b.Collider, trigger, c.Point, c.Normal));
    }

    // Only static solids push: a moving body leaves a wall along the contact normal and keeps no speed into it.
    private void PushOut(ref ColliderShape a, ref ColliderShape b, in ContactInfo c)
    {
        if (a.Body == null && b.Body is { IsKinematic: false } pushedB)
        {
            var delta = c.Normal * c.Depth;
            pushedB.Transform.Position += delta;
            pushedB.RemoveVelocityInto(c.Normal);
            Shift(ref b, delta);
        }
        else if (b.Body == null && a.Body is { IsKinematic: false } pushedA)
        {
            var delta = -c.Normal * c.Depth;
            pushedA.Transform.Position += delta;
            pushedA.RemoveVelocityInto(-c.Normal);
            Shift(ref a, delta);
        }
    }

    // Moves the shape with its body after a push-out, so later pairs of the same step see where it is now.
    private void Shift(ref ColliderShape shape, Vector3 delta)
    {
        shape.Center += delta;
        ref var e = ref _entries[shape.Entry];
        e.Min += delta;
        e.Max += delta;
    }

    private void Report()
    {
        int count = _events.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _events[i];
            if (e.IsTrigger)
            {
                ReportTrigger(e.A, e.B);
                ReportTrigger(e.B, e.A);
            }
            else
            {
                ReportCollision(e.A, e.B, e.Point, -e.Normal);
                ReportCollision(e.B, e.A, e.Point, e.Normal);
            }
        }
        _events.Clear();
    }

    private void ReportTrigger(Collider self, Collider other)
    {
        var comps = self.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!World.HandlesTrigger(c) || !c.FirstFrameCalled || !c.IsActiveAndEnabled) continue;
            World.RunAs(c);
            try
            {
                c.OnTriggerEnter(other);
            }
            finally
            {
                World.RunAs(null);
            }
        }
    }

    private void ReportCollision(Collider self, Collider other, Vector3 point, Vector3 normal)
    {
        var comps = self.GameObject.Components;
        Collision? collision = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!World.HandlesCollision(c) || !c.FirstFrameCalled || !c.IsActiveAndEnabled) continue;
            collision ??= new Collision(other, point, normal);
            World.RunAs(c);
            try
            {
                c.OnCollisionBegin(collision);
            }
            finally
            {
                World.RunAs(null);
            }
        }
    }
}
