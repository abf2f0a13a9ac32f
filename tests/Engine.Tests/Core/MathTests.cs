/*
 * Checks the engine's rotation helpers and parent-child transforms against values worked out by
 * hand. Vector results go through Near, which allows a small distance for float error, while yaw
 * angles are compared in degrees.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Engine.Tests;

public class MathTests
{
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void YawNinetyFacesPlusXAndEulerRoundTrips()
    {
        Near(Vector3.UnitX, Mathx.Forward(Mathx.Euler(0, 90, 0)));
        Near(-Vector3.UnitY, Mathx.Forward(Mathx.Euler(90, 0, 0)));
        // Only the facing is compared, because different angles can describe one rotation: at
        // pitch 90, yaw and roll turn about the same axis.
        foreach (var e in new[] { new Vector3(0, 270, 0), new Vector3(30, 45, 10), new Vector3(90, 0, 0), new Vector3(0, 0, 0) })
        {
            var back = Mathx.ToEuler(Mathx.Euler(e));
            Near(Mathx.Forward(Mathx.Euler(e)), Mathx.Forward(Mathx.Euler(back)));
        }
        // Yaw comes back in the positive range, so -90 reads as 270.
        Assert.Equal(270f, Mathx.YawOf(Mathx.Yaw(-90)), 3);
    }

    [Fact]
    public void LookAndFromToRotationsAndClampedSlerp()
    {
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Mathx.Forward(Mathx.LookRotation(new Vector3(2, 0, 2))));
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, Mathx.FromToRotation(Vector3.UnitZ, -Vector3.UnitZ)));
        var a = Mathx.Yaw(0);
        var b = Mathx.Yaw(90);
        // A factor of 3 is clamped to 1, so the turn stops at 90 instead of running on.
        Assert.Equal(90f, Mathx.YawOf(Mathx.Slerp(a, b, 3f)), 3);
        Assert.Equal(45f, Mathx.YawOf(Mathx.Slerp(a, b, 0.5f)), 3);
        Near(new Vector3(1, 0, 1), Mathx.Reflect(new Vector3(1, 0, -1), Vector3.UnitZ));
    }

    [Fact]
    public void ChildTransformsFollowParentRotationAndScale()
    {
        var t = new TestWorld();
        var p = t.World.CreateObject("p");
        p.Transform.Position = new Vector3(10, 0, 0);
        p.Transform.Rotation = Mathx.Yaw(90);
        p.Transform.LocalScale = new Vector3(2, 2, 2);
        var c = t.World.CreateObject("c", p.Transform);
        c.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The local offset (0, 0, 1) is doubled by the scale, turned to +x by the yaw, then added
        // to x = 10.
        Near(new Vector3(12, 0, 0), c.Transform.Position);
        c.Transform.Position = new Vector3(10, 0, -4);
        Near(new Vector3(2, 0, 0), c.Transform.LocalPosition);
        c.Transform.Translate(new Vector3(0, 0, 1));
        // Translate follows the child's own axes and ignores the parent's scale: one unit forward
        // is +x here.
        Near(new Vector3(11, 0, -4), c.Transform.Position);
    }
}
