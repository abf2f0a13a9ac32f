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
    private ColliderShape[] _shapes = new ColliderShape[64];
    private float[] _keys = new float[64];
    private int[] _order = new int[64];
    private int _shapeCount;
    private int _nextId;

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
                break;
            case Rigidbody body:
                body.PhysicsIndex = _bodies.Count;
                _bodies.Add(body);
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

    protected internal override void AfterPhysicsStep()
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
        int count = _colliders.Count;
        if (_shapes.Length < count)
        {
            int size = Math.Max(count, _shapes.Length * 2);
            _shapes = new ColliderShape[size];
            _keys = new float[size];
            _order = new int[size];
        }
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var collider = _colliders[i];
            if (!Takes(collider)) continue;
            ref var s = ref _shapes[n];
            s.Collider = collider;
            s.Object = collider.GameObject;
            s.Body = collider.AttachedRigidbody;
            s.Id = collider.PhysicsId;
            s.Layer = collider.GameObject.Layer;
            s.IsTrigger = collider.IsTrigger;
            collider.ToWorld(ref s);
            _keys[n] = s.Min.X;
            _order[n] = n;
            n++;
        }
        _shapeCount = n;
        // Sweep along x: after sorting by the left edge, a shape only needs the shapes that start before its right edge.
        Array.Sort(_keys, _order, 0, n);
    }

    private void FindContacts()
    {
        _events.Clear();
        int n = _shapeCount;
        for (int oi = 0; oi < n; oi++)
        {
            int i = _order[oi];
            for (int oj = oi + 1; oj < n; oj++)
            {
                int j = _order[oj];
                if (_shapes[j].Min.X > _shapes[i].Max.X + ContactOffset) break;
                TestPair(ref _shapes[i], ref _shapes[j]);
            }
        }
    }

    private void TestPair(ref ColliderShape a, ref ColliderShape b)
    {
        if (b.Min.Z > a.Max.Z + ContactOffset || a.Min.Z > b.Max.Z + ContactOffset) return;
        if (b.Min.Y > a.Max.Y + ContactOffset || a.Min.Y > b.Max.Y + ContactOffset) return;
        if (a.Object == b.Object || (a.Body != null && a.Body == b.Body)) return;
        if ((_layerMasks[a.Layer] & (1u << b.Layer)) == 0) return;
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
    private static void PushOut(ref ColliderShape a, ref ColliderShape b, in ContactInfo c)
    {
        if (a.Body == null && b.Body is { IsKinematic: false } pushedB)
        {
            var delta = c.Normal * c.Depth;
            pushedB.Transform.Position += delta;
            pushedB.RemoveVelocityInto(c.Normal);
            b.Shift(delta);
        }
        else if (b.Body == null && a.Body is { IsKinematic: false } pushedA)
        {
            var delta = -c.Normal * c.Depth;
            pushedA.Transform.Position += delta;
            pushedA.RemoveVelocityInto(-c.Normal);
            a.Shift(delta);
        }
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
