/*
 * Checks that cached world values of transforms stay right through every kind of change tried
 * here. The Ref methods compute position, rotation and scale afresh from local values up the
 * parent chain, and AssertFollows compares them with what the engine reports. Reading those values
 * also fills the caches, so a later change that fails to invalidate one shows up in the next
 * comparison.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Engine.Tests;

public class TransformCacheTests
{
    // World values worked out from the local values up the chain, without any cache.
    private static Vector3 RefPoint(Transform t, Vector3 p)
    {
        // At each level the point is scaled, then rotated, then moved, which takes it into the
        // parent's space. With scale 2, no rotation and position (1, 0, 0), the point (1, 0, 0)
        // becomes (3, 0, 0).
        for (var c = t; c != null; c = c.Parent) p = Vector3.Transform(p * c.LocalScale, c.LocalRotation) + c.LocalPosition;
        return p;
    }

    /// <summary>
    /// The parent stands on the left because a quaternion product applies its right side first, so
    /// the local turn comes before the parent's.
    /// </summary>
    private static Quaternion RefRotation(Transform t) =>
        t.Parent == null ? t.LocalRotation : Quaternion.Normalize(RefRotation(t.Parent) * t.LocalRotation);

    /// <summary>
    /// Scales multiply axis by axis up the chain, with rotation left out.
    /// </summary>
    private static Vector3 RefScale(Transform t) => t.Parent == null ? t.LocalScale : RefScale(t.Parent) * t.LocalScale;

    private static void AssertFollows(string step, params Transform[] all)
    {
        // A point off the origin with three different coordinates exposes rotation and scale
        // errors that the position alone would hide.
        var probe = new Vector3(1.5f, -2f, 0.75f);
        foreach (var t in all)
        {
            string at = step + " / " + t.GameObject.Name;
            Assert.True(Vector3.Distance(RefPoint(t, Vector3.Zero), t.Position) < 1e-4f, at + " position " + t.Position);
            Assert.True(Vector3.Distance(RefPoint(t, probe), t.TransformPoint(probe)) < 1e-4f, at + " point");
            // The absolute value is needed because q and -q are the same rotation, with dot
            // products of 1 and -1.
            Assert.True(MathF.Abs(Quaternion.Dot(RefRotation(t), t.Rotation)) > 1f - 1e-5f, at + " rotation");
            Assert.True(Vector3.Distance(RefScale(t), t.LossyScale) < 1e-5f, at + " scale");
            Assert.True(Vector3.Distance(RefPoint(t, probe), Vector3.Transform(probe, t.LocalToWorldMatrix)) < 1e-4f, at + " matrix");
        }
    }

    [Fact]
    public void Cached_world_values_follow_every_change_of_parent_position_rotation_and_scale()
    {
        var tw = new TestWorld();
        var w = tw.World;
        var a = w.CreateObject("a");
        var b = w.CreateObject("b", a.Transform);
        var c = w.CreateObject("c", b.Transform);
        // A second root outside the chain, used later as a new parent.
        var d = w.CreateObject("d");
        var all = new[] { a.Transform, b.Transform, c.Transform, d.Transform };
        b.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        c.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        // This first comparison also reads every value once, so the caches are filled before the
        // first step.
        AssertFollows("built", all);

        // Each step changes one thing after every world value has been read (and cached).
        var steps = new (string Name, Action Change)[]
        {
            ("root moves", () => a.Transform.LocalPosition = new Vector3(5f, 0f, -1f)),
            ("root turns", () => a.Transform.LocalRotation = Mathx.Euler(0f, 90f, 0f)),
            ("root scales", () => a.Transform.LocalScale = new Vector3(2f, 1f, 0.5f)),
            ("middle turns", () => b.Transform.Rotate(30f, 0f, 10f)),
            ("middle scales", () => b.Transform.LocalScale = new Vector3(1f, 3f, 1f)),
            ("leaf set in world", () => c.Transform.Position = new Vector3(-4f, 1f, 7f)),
            ("leaf turned in world", () => c.Transform.Rotation = Mathx.Euler(10f, 20f, 30f)),
            ("middle under another root, world kept", () => b.Transform.SetParent(d.Transform)),
            ("new root moves", () => d.Transform.Position = new Vector3(0f, 9f, 0f)),
            ("middle under the old root, local kept", () => b.Transform.SetParent(a.Transform, false)),
            ("old root scales", () => a.Transform.LocalScale = new Vector3(1f, 1f, 4f)),
            ("middle to the scene root", () => b.Transform.SetParent(null)),
            ("middle moves on its own", () => b.Transform.Translate(new Vector3(0f, 0f, 1f))),
            ("leaf under the other root", () => c.Transform.SetParent(d.Transform)),
            ("other root turns", () => d.Transform.LookAt(new Vector3(3f, 0f, 3f))),
            ("other root placed at once", () => d.Transform.SetPositionAndRotation(new Vector3(1f, 1f, 1f), Mathx.Euler(0f, 45f, 0f))),
        };
        // The steps build on one another, so their order matters: each starts from the state the
        // previous one left.
        foreach (var (name, change) in steps)
        {
            change();
            // All four transforms are checked after each step, because a change to a parent must
            // reach its children and must leave unrelated ones correct.
            AssertFollows(name, all);
        }

        // A copy starts with its original's local values under its own parent.
        var copy = w.Instantiate(b, a.Transform);
        // A child added to the copy tests that the copy passes changes on to its own children.
        var copyLeaf = w.CreateObject("copyLeaf", copy.Transform);
        copyLeaf.Transform.LocalPosition = Vector3.One;
        AssertFollows("copy", copy.Transform, copyLeaf.Transform);
        // The move must travel two levels down, through the copy to its leaf, after both have been
        // read.
        a.Transform.LocalPosition += new Vector3(0f, 0f, 3f);
        AssertFollows("copy's parent moves", copy.Transform, copyLeaf.Transform);
    }
}
