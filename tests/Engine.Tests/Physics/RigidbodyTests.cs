/*
 * Checks how a Rigidbody moves its object by its velocities and when it falls asleep or wakes. The
 * tests set velocities or move the transform directly, run a known number of fixed steps and read
 * back the pose or IsSleeping. Step counts stand for time, so the expected values depend on the
 * fixed step length of the TestWorld.
 */
using System.Numerics;
using AeroAces.Engine;
using static AeroAces.Engine.Tests.PhysicsFixture;

namespace AeroAces.Engine.Tests;

public class RigidbodyTests
{
    [Fact]
    public void BodiesMoveAndTurnByTheirVelocitiesUnlessKinematic()
    {
        var t = new TestWorld();
        var moving = Sphere(t.World, "moving", At(0f, 0f), 0.5f, body: true);
        var body = moving.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(0f, 0f, 5f);
        body.AngularVelocity = new Vector3(0f, MathF.PI / 2f, 0f);
        var held = Sphere(t.World, "held", At(10f, 0f), 0.5f, body: true);
        var heldBody = held.GetComponent<Rigidbody>()!;
        heldBody.IsKinematic = true;
        heldBody.Velocity = new Vector3(5f, 0f, 0f);
        // Fifty steps of 0.02 s make one second: 5 units along z and a quarter turn. The velocity
        // is in world axes, so the turning does not bend the path.
        t.Step(50);

        Assert.Equal(5f, moving.Transform.Position.Z, 3);
        Assert.Equal(PhysicsFixture.Height, moving.Transform.Position.Y);
        Assert.Equal(90f, Mathx.YawOf(moving.Transform.Rotation), 1);
        Assert.Equal(At(10f, 0f), held.Transform.Position);
        Assert.False(body.UseGravity);
    }

    [Fact]
    public void ABodyComesToRestWhenStillForTheSleepDelayAndWakesWhenMoved()
    {
        var t = new TestWorld();
        var go = Sphere(t.World, "monster", At(0f, 0f), 0.5f, body: true);
        var body = go.GetComponent<Rigidbody>()!;
        // Rounded, because a quotient just under a whole number would lose a step in the cast.
        int stepsToRest = (int)MathF.Round(Rigidbody.SleepDelay / t.World.Time.FixedDelta);
        // After exactly the delay the body is still awake; the next step puts it to rest.
        t.Step(stepsToRest);
        Assert.False(body.IsSleeping());
        t.Step();
        Assert.True(body.IsSleeping());

        // A pose that follows a stream moves the transform now and then: each move wakes the body.
        go.Transform.Position += new Vector3(0.5f, 0f, 0f);
        t.Step();
        Assert.False(body.IsSleeping());
        t.Step(stepsToRest + 1);
        Assert.True(body.IsSleeping());

        body.Velocity = new Vector3(1f, 0f, 0f);
        // Setting a velocity wakes the body at once, before any step runs.
        Assert.False(body.IsSleeping());
        t.Step(100);
        Assert.False(body.IsSleeping());

        body.Velocity = Vector3.Zero;
        body.Sleep();
        Assert.True(body.IsSleeping());
        body.WakeUp();
        Assert.False(body.IsSleeping());
    }

    [Fact]
    public void SlowCreepCountsAsRestButTurningDoesNot()
    {
        var t = new TestWorld();
        var creeping = Sphere(t.World, "creeping", At(0f, 0f), 0.5f, body: true);
        creeping.GetComponent<Rigidbody>()!.Velocity = new Vector3(Rigidbody.SleepSpeed * 0.5f, 0f, 0f);
        var turning = Sphere(t.World, "turning", At(5f, 0f), 0.5f, body: true);
        t.Step(30);
        for (int i = 0; i < 30; i++)
        {
            // Turned through its transform, with no velocity set and its position unchanged, so
            // the rotation alone has to keep it awake.
            turning.Transform.Rotate(0f, 1f, 0f);
            t.Step();
        }
        Assert.True(creeping.GetComponent<Rigidbody>()!.IsSleeping());
        Assert.False(turning.GetComponent<Rigidbody>()!.IsSleeping());
    }
}
