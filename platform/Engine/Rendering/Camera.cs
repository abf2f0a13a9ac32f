using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// A camera looking straight down (-y) from its object's world position, world +z up on screen, with a perspective
/// vertical field of view over the whole window. Its object's rotation is ignored. Screen points are window pixels
/// with y up (as input reports them); their z is the depth below the camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Nearest drawn depth below the camera.</summary>
    public float NearClip = 0.3f;

    /// <summary>Farthest drawn depth below the camera.</summary>
    public float FarClip = 1000f;

    /// <summary>Cameras with a higher depth win the main-camera choice.</summary>
    public int Depth;

    /// <summary>The camera's height: its object's world y.</summary>
    public float Height => Transform.Position.Y;

    private float HalfTan => MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);

    /// <summary>A world point to window pixels (y up); z is the depth below the camera (negative: above it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var cam = Transform.Position;
        float depth = cam.Y - world.Y;
        float w = Input.ScreenWidth, h = Input.ScreenHeight;
        float unitsPerPixel = 2f * depth * HalfTan / h;
        if (MathF.Abs(unitsPerPixel) < 1e-12f) return new Vector3(w * 0.5f, h * 0.5f, depth);
        return new Vector3(w * 0.5f + (world.X - cam.X) / unitsPerPixel, h * 0.5f + (world.Z - cam.Z) / unitsPerPixel, depth);
    }

    /// <summary>A window pixel (x, y up) at depth z below the camera to the world point there.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var cam = Transform.Position;
        float w = Input.ScreenWidth, h = Input.ScreenHeight;
        float unitsPerPixel = 2f * screen.Z * HalfTan / h;
        return new Vector3(cam.X + (screen.X - w * 0.5f) * unitsPerPixel, cam.Y - screen.Z, cam.Z + (screen.Y - h * 0.5f) * unitsPerPixel);
    }

    /// <summary>The window pixel straight below which the ground plane at world height <paramref name="height"/> is hit.</summary>
    public Vector3 ScreenToWorldAtHeight(Vector2 screen, float height) =>
        ScreenToWorldPoint(new Vector3(screen.X, screen.Y, Transform.Position.Y - height));

    /// <summary>Whether a world point lies inside the window and between the clip depths.</summary>
    public bool IsVisible(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return s.Z >= NearClip && s.Z <= FarClip && s.X >= 0f && s.X <= Input.ScreenWidth && s.Y >= 0f && s.Y <= Input.ScreenHeight;
    }

    /// <summary>What the draw list hands the host.</summary>
    public DrawCamera ToDrawCamera() => new(Transform.Position, FieldOfView, NearClip, FarClip);
}
