using System.Numerics;
using AeroAces.Engine;
using static AeroAces.Engine.Tests.PhysicsFixture;

namespace AeroAces.Engine.Tests;

public class BroadPhaseTests
{
    /// <summary>A crowded arena stepped twice from one seed, once swept and once testing every pair: shots, items and
    /// bodies fly, turn, jump, are parked in one pile far away and brought back, switched off and on, destroyed and made.</summary>
    [Fact]
    public void SweepFindsEveryContactThatTestingEveryPairFinds()
    {
        var swept = new Arena(bruteForce: false);
        var every = new Arena(bruteForce: true);
        for (int step = 0; step < 400; step++)
        {
            swept.Step(step);
            every.Step(step);
            Assert.Equal(every.Contacts, swept.Contacts);
        }
        Assert.True(swept.TriggerCount > 50, "the arena should see many trigger contacts, saw " + swept.TriggerCount);
        Assert.True(swept.CollisionCount > 5, "the arena should see solid contacts, saw " + swept.CollisionCount);
    }

    private sealed class Arena
    {
        private readonly TestWorld _t = new(seed: 5);
        private readonly GameRandom _random = new(17);
        private readonly List<GameObject> _actors = new();
        private readonly List<string> _log = new();
        private int _made;

        public Arena(bool bruteForce)
        {
            _t.World.Physics.BruteForce = bruteForce;
            _t.World.Physics.SetLayerCollision(10, 10, false);
            foreach (var (x, z, yaw) in new[] { (12f, 0f, 0f), (-12f, 0f, 0f), (0f, 12f, 90f), (0f, -12f, 90f) })
            {
                var wall = Box(_t.World, "wall", At(x, z), new Vector3(2f, 10f, 26f), yaw: yaw);
                wall.Tag = "WALL";
            }
            for (int i = 0; i < 60; i++) Make();
        }

        public int TriggerCount { get; private set; }
        public int CollisionCount { get; private set; }

        /// <summary>This step's contacts, in an order of their own (the two passes find them in different orders).</summary>
        public List<string> Contacts { get; } = new();

        public void Step(int step)
        {
            for (int i = 0; i < _actors.Count; i++)
            {
                var go = _actors[i];
                if (!go.Exists) continue;
                float roll = _random.Range(0f, 1f);
                if (roll < 0.01f) go.Transform.Position = new Vector3(500f, 3f, 500f); // parked in a pile
                else if (roll < 0.02f) go.Transform.Position = At(_random.Range(-11f, 11f), _random.Range(-11f, 11f));
                else if (roll < 0.025f) go.GetComponent<Collider>()!.Enabled ^= true;
                else if (roll < 0.028f) _t.World.Destroy(go);
                else if (go.Transform.Position.X < 400f)
                {
                    go.Transform.Rotate(0f, _random.Range(-20f, 20f), 0f);
                    go.Transform.Translate(new Vector3(0f, 0f, _random.Range(0.05f, 0.6f)));
                }
            }
            if (step % 5 == 0) Make();
            _log.Clear();
            _t.Step();
            Contacts.Clear();
            Contacts.AddRange(_log);
            Contacts.Sort(StringComparer.Ordinal);
        }

        private void Make()
        {
            string name = "a" + _made++;
            var at = At(_random.Range(-11f, 11f), _random.Range(-11f, 11f));
            int kind = _random.Range(0, 4);
            var go = kind switch
            {
                0 => Sphere(_t.World, name, at, 0.25f, trigger: true),
                1 => Box(_t.World, name, at, new Vector3(1.2f, 1.2f, 1.2f), trigger: true, yaw: _random.Range(0f, 90f)),
                2 => Sphere(_t.World, name, at, 1f, body: true),
                _ => Box(_t.World, name, at, new Vector3(1f, 1f, 2f), body: true, yaw: _random.Range(0f, 90f)),
            };
            if (kind == 0) go.Layer = 10;
            // Kinematic: a body pushed out of a wall is met where it stands then, so with push-out the contacts of
            // one step would depend on which pair came first (push-out has tests of its own).
            if (go.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
            go.AddComponent<Reporter>().Arena = this;
            _actors.Add(go);
        }

        // Zero's sign left out: the two passes may take a pair the other way round, which negates the normal.
        private static string Text(Vector3 v) => new Vector3(v.X + 0f, v.Y + 0f, v.Z + 0f).ToString("F3", null);

        private sealed class Reporter : Component
        {
            public Arena Arena = null!;

            protected internal override void OnTriggerEnter(Collider other)
            {
                Arena.TriggerCount++;
                Arena._log.Add("enter " + Name + " " + other.Name);
            }

            protected internal override void OnCollisionBegin(Collision hit)
            {
                Arena.CollisionCount++;
                // Two bodies parked on one spot have no normal of their own, and where two boxes touch is picked
                // from either side: the pair's order decides those, so they are left out.
                bool apart = hit.Transform.Position != Transform.Position;
                Arena._log.Add("begin " + Name + " " + hit.GameObject.Name + (apart ? " " + Text(hit.Normal) : ""));
            }
        }
    }

    [Fact]
    public void ACollidersBodyFollowsChangesOfParentAndBodiesAddedOrRemoved()
    {
        var t = new TestWorld();
        var wall = EastWall(t.World);
        var probe = Sphere(t.World, "probe", At(32.5f, 0), 1f);
        t.Step(2);
        Assert.Empty(probe.Log().Collisions); // two static solids never meet

        var body = probe.AddComponent<Rigidbody>();
        t.Step();
        Assert.Single(probe.Log().Collisions);
        Assert.Single(wall.Log().Collisions);

        // A shield trigger over a fighter: a contact while apart, none once it belongs to the fighter's body, and a
        // new one once it is let go again.
        var fighter = Sphere(t.World, "fighter", At(0, 0), 1f, body: true);
        var shield = Sphere(t.World, "shield", At(0, 0), 1.5f, trigger: true);
        t.Step();
        Assert.Equal(new[] { "shield" }, fighter.Log().Triggers);
        shield.Transform.SetParent(fighter.Transform);
        t.Step(2);
        shield.Transform.SetParent(null);
        t.Step();
        Assert.Equal(new[] { "shield", "shield" }, fighter.Log().Triggers);

        // Without its body the probe is a static solid again and its contact ends; with a new body it begins anew.
        t.World.Destroy(body);
        t.Step(2);
        probe.AddComponent<Rigidbody>();
        t.Step();
        Assert.Equal(2, probe.Log().Collisions.Count);
    }
}
