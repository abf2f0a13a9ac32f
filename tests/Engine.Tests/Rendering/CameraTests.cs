/*
 * Checks the camera's conversions between world points and window pixels, its visibility test, its
 * following of a target and the matrices handed to the host through the draw list. The camera
 * looks straight down, so world x runs right, world z runs up the window, and depth is the
 * camera's height less the point's. Window size must be set on Input, as the conversions depend on
 * it. The second class compares the matrices with the camera's own conversion, which the first
 * class checks against worked numbers.
 */
using System.Numerics;
using AeroAces.Engine;
using AeroAces.Engine.Tests.UI;
using Xunit;

namespace AeroAces.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Puts the camera off the origin, at x = 5 and z = -2, so that a conversion which ignored its
    /// position would fail.
    /// </summary>
    private static (TestWorld T, Camera Cam) Make(float height = 30f, float fov = 60f, int w = 720, int h = 1280)
    {
        var t = new TestWorld();
        t.World.Input.SetScreenSize(w, h);
        var cam = SceneBuilder.MainCamera(t.Scene, height, fov);
        cam.Transform.Position = new Vector3(5f, height, -2f);
        return (t, cam);
    }

    /// <summary>
    /// At depth 30 half the view is 30 * tan 30 = 17.32 units for 640 pixels, or 36.95 pixels a
    /// unit. One unit along x gives 360 + 36.95, and ten along z give 640 + 369.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, -2f, 360f, 640f, 30f)]          // straight below: screen centre
    [InlineData(5f, 3f, -2f, 360f, 640f, 27f)]
    [InlineData(6f, 0f, -2f, 396.9504f, 640f, 30f)]     // +x is right
    [InlineData(5f, 0f, 8f, 360f, 1009.5041f, 30f)]      // +z is up
    public void WorldToScreen(float x, float y, float z, float sx, float sy, float depth)
    {
        var (_, cam) = Make();
        var s = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(sx, s.X, 2);
        Assert.Equal(sy, s.Y, 2);
        Assert.Equal(depth, s.Z, 4);
    }

    [Theory]
    [InlineData(720, 1280, 0f, 0f, 0f)]
    [InlineData(1080, 1920, 33.3f, 3f, -12f)]
    [InlineData(1280, 720, -8f, 1f, 20f)]
    public void ScreenToWorldUndoesWorldToScreen(int w, int h, float x, float y, float z)
    {
        var (_, cam) = Make(height: 27f, fov: 50f, w: w, h: h);
        var p = new Vector3(x, y, z);
        // The screen point carries its depth in Z, which makes the way back exact. The second and
        // third points fall outside their windows, so neither direction may clamp to the window.
        GraphicTests.AssertNear(p, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p)));
    }

    [Fact]
    public void TopRightCornerAtADepthSpansHalfTheFieldOfView()
    {
        var (_, cam) = Make(height: 31f, fov: 60f);
        var w = cam.ScreenToWorldPoint(new Vector3(720, 1280, 31f));
        float halfHeight = 31f * MathF.Tan(30f * Mathx.Deg2Rad);
        GraphicTests.AssertNear(new Vector3(5f + halfHeight * 720f / 1280f, 0f, -2f + halfHeight), w);
        Assert.True(cam.IsVisible(new Vector3(5f, 0f, -2f + halfHeight * 0.99f)));
        Assert.False(cam.IsVisible(new Vector3(5f, 0f, -2f + halfHeight * 1.01f)));
        Assert.False(cam.IsVisible(new Vector3(5f, 40f, -2f)));   // above the camera
    }

    [Fact]
    public void FollowKeepsItsHeightAboveTheTargetAndStopsWhenDropped()
    {
        var (t, cam) = Make(height: 29f);
        var target = t.Scene.CreateObject("Fighter1");
        target.Transform.Position = new Vector3(3f, 3f, 4f);
        var follow = cam.GameObject.GetComponent<CameraFollow>()!;
        follow.Target = target.Transform;
        t.Run.Frame();
        // The camera takes x and z from the target but keeps its own y of 29; the target's height
        // of 3 is not added.
        GraphicTests.AssertNear(new Vector3(3f, 29f, 4f), cam.Transform.Position);
        follow.Target = null;
        target.Transform.Position = new Vector3(50f, 3f, 0f);
        t.Run.Frame();
        GraphicTests.AssertNear(new Vector3(3f, 29f, 4f), cam.Transform.Position);
        Assert.Same(cam, t.World.MainCamera);
        Assert.Equal(cam.Transform.Position, t.World.DrawList.Camera.Position);
    }
}

public class DrawCameraTests
{
    [Theory]
    [InlineData(7f, 0f, 3f)]
    [InlineData(-12f, 3f, 9f)]
    [InlineData(4f, 10f, -15f)]
    public void HostMatricesProjectLikeTheCamera(float x, float y, float z)
    {
        var t = new TestWorld();
        t.World.Input.SetScreenSize(1080, 1920);
        var cam = SceneBuilder.MainCamera(t.Scene, height: 29f, fieldOfView: 55f);
        cam.Transform.Position = new Vector3(2f, 29f, -1f);
        t.Run.Frame();
        var dc = t.World.DrawList.Camera;
        var p = new Vector3(x, y, z);
        // A row vector goes through the view first and then the projection, which takes width over
        // height. Dividing by W below gives the perspective, and the three points lie at depths
        // 29, 26 and 19 to exercise it.
        var clip = Vector4.Transform(new Vector4(p, 1f), dc.View * dc.Projection(1080f / 1920f));
        // Normalised device coordinates to window pixels with y up.
        var pixel = new Vector2((clip.X / clip.W + 1f) * 0.5f * 1080f, (clip.Y / clip.W + 1f) * 0.5f * 1920f);
        var expected = cam.WorldToScreenPoint(p);
        Assert.Equal(expected.X, pixel.X, 1);
        Assert.Equal(expected.Y, pixel.Y, 1);
    }
}
