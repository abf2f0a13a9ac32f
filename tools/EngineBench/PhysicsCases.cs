/*
 * Builds the same arena twice, once per way of finding colliding pairs, and wraps each in a
 * Variant whose action runs one frame. Wall and Actor place the objects, and Flyer keeps the
 * actors moving and turns them at walls, so that contacts go on arising. Each run also records the
 * physics system's own time per frame, which the note reports as a median.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.EngineBench;

/// <summary>Contacts of a busy arena.</summary>
internal static class PhysicsCases
{
    /// <summary>One frame that runs exactly one physics step: 10 solid fighters with rigid bodies, 300 trigger
    /// projectiles and 20 trigger items, all moved by their transforms, inside four static walls; beside it the same
    /// arena whose physics tests every pair of colliders. Each line also gives the physics system's own share of
    /// the step (bodies, pairs, contacts and their handlers).</summary>
    public static Variant[] ArenaStep() => [Arena("sweep", bruteForce: false), Arena("brute-force", bruteForce: true)];

    /// <summary>
    /// Both arenas use the same seed and draw random numbers in the same order, so they start from
    /// the same layout and differ only in BruteForce.
    /// </summary>
    private static Variant Arena(string label, bool bruteForce)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        world.Scenes.Register("bench", scene =>
        {
            // The walls are 2 thick, so their inner faces lie at 33, outside the range of 30 in
            // which objects are placed. A yaw of 90 turns the long side along X.
            Wall(scene, new Vector3(34f, 3f, 0f), 0f);
            Wall(scene, new Vector3(-34f, 3f, 0f), 0f);
            Wall(scene, new Vector3(0f, 3f, 34f), 90f);
            Wall(scene, new Vector3(0f, 3f, -34f), 90f);
            for (int i = 0; i < 10; i++)
            {
                var f = Actor(scene, world.Random, "Fighter" + i, "FTR", 6f);
                f.AddComponent<SphereCollider>().Radius = 1f;
                f.AddComponent<Rigidbody>();
                f.Layer = 9;
            }
            for (int i = 0; i < 300; i++)
            {
                var p = Actor(scene, world.Random, "shot" + i, i % 2 == 0 ? "BULLET" : "MISSILE", 15f);
                var c = p.AddComponent<SphereCollider>();
                c.Radius = 0.25f;
                c.IsTrigger = true;
                p.Layer = 10;
            }
            for (int i = 0; i < 20; i++)
            {
                // Items get no Flyer, so they stay where they are put; their tags cycle through
                // ITEM5 to ITEM8, five of each.
                var item = scene.CreateObject("Item" + i);
                item.Tag = "ITEM" + (5 + i % 4);
                item.Transform.Position = new Vector3(world.Random.Range(-30f, 30f), 3f, world.Random.Range(-30f, 30f));
                var c = item.AddComponent<BoxCollider>();
                c.Size = new Vector3(1.2f, 1.2f, 1.2f);
                c.IsTrigger = true;
            }
        });
        world.Scenes.LoadNow("bench");
        world.Physics.SetLayerCollision(11, 10, false);
        world.Physics.BruteForce = bruteForce;
        // The frame length equals the fixed step; a longer frame could run several steps and spoil
        // the figure per step.
        var run = new HeadlessRunner(world, world.Time.FixedDelta);
        var physics = world.Physics;
        physics.MeasureSteps = true;
        // Microseconds per frame, shared by the three delegates below. The large capacity keeps
        // list growth out of the first 20000 frames.
        var own = new List<double>(20000);
        return new Variant(label,
            () =>
            {
                // MeasuredTicks is a running total, so the difference is this frame's share. At a
                // Stopwatch frequency of 10 MHz, 250 ticks come to 25 us.
                long before = physics.MeasuredTicks;
                run.Frame();
                own.Add((physics.MeasuredTicks - before) * 1e6 / System.Diagnostics.Stopwatch.Frequency);
            },
            Started: own.Clear,
            Note: () =>
            {
                // Sorts the list in place and needs at least one recorded frame. An even count
                // takes the upper of the two middle values: index 2 of 4.
                own.Sort();
                return $"physics system median {own[own.Count / 2]:F1} us";
            });
    }

    private static void Wall(Scene scene, Vector3 position, float yaw)
    {
        var wall = scene.CreateObject("wall");
        wall.Tag = "WALL";
        wall.Transform.Position = position;
        wall.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 10f, 70f);
    }

    /// <summary>
    /// Draws X, Z and heading from the random source in that order, so changing the order or adding
    /// a draw shifts the layout of everything created later. The collider is left to the caller.
    /// </summary>
    private static GameObject Actor(Scene scene, GameRandom random, string name, string tag, float speed)
    {
        var go = scene.CreateObject(name);
        go.Tag = tag;
        go.Transform.Position = new Vector3(random.Range(-30f, 30f), 3f, random.Range(-30f, 30f));
        go.Transform.Rotation = Mathx.Euler(0f, random.Range(0f, 360f), 0f);
        go.AddComponent<Flyer>().speed = speed;
        return go;
    }

    /// <summary>Flies straight ahead by its transform and turns back from walls, like the game's actors.</summary>
    private sealed class Flyer : Component
    {
        public float speed;
        public int hits;

        protected internal override void OnPhysicsStep() => Transform.Translate(new Vector3(0f, 0f, speed * Time.Delta));

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (other.GameObject.CompareTag("WALL")) Transform.Rotate(0f, 180f, 0f);
            else hits++;
        }

        protected internal override void OnCollisionBegin(Collision collision)
        {
            // Mirrors the heading at the wall, so motion along it is kept: (0.6, 0, 0.8) against a
            // normal of (-1, 0, 0) becomes (-0.6, 0, 0.8). The rotation is built from +Z because
            // that is the axis Flyer moves along.
            if (collision.GameObject.CompareTag("WALL"))
                Transform.Rotation = Mathx.FromToRotation(Vector3.UnitZ, Mathx.Reflect(Transform.Forward, collision.Normal));
        }
    }
}
