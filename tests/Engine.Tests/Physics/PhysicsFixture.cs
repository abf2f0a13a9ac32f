using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Engine.Tests;

/// <summary>Objects at flight height with one collider each, and a component that logs the contacts it receives.</summary>
internal static class PhysicsFixture
{
    public const float Height = 3f;

    public static Vector3 At(float x, float z) => new(x, Height, z);

    public static GameObject Sphere(World world, string name, Vector3 position, float radius, bool trigger = false, bool body = false)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        if (body) go.AddComponent<Rigidbody>();
        go.AddComponent<ContactLog>();
        return go;
    }

    public static GameObject Box(World world, string name, Vector3 position, Vector3 size, bool trigger = false, bool body = false, float yaw = 0f)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        if (body) go.AddComponent<Rigidbody>();
        go.AddComponent<ContactLog>();
        return go;
    }

    /// <summary>The east wall of the arena: its inner face at x = 33.</summary>
    public static GameObject EastWall(World world)
    {
        var wall = Box(world, "wallE", At(34f, 0f), new Vector3(2f, 10f, 70f));
        wall.Tag = "WALL";
        return wall;
    }

    public static ContactLog Log(this GameObject go) => go.GetComponent<ContactLog>()!;

    /// <summary>Runs exactly one physics step (and one frame).</summary>
    public static void Step(this TestWorld t, int steps = 1)
    {
        for (int i = 0; i < steps; i++) t.World.RunFrame(t.World.Time.FixedDelta);
    }
}

/// <summary>Records every contact callback of its object.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Triggers = new();
    public readonly List<Collision> Collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add(other.Name);

    protected internal override void OnCollisionBegin(Collision collision) => Collisions.Add(collision);
}
