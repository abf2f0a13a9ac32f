using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>
/// A tile of the lobby's sky scrolling toward the bottom of the screen, wrapped from z −30 back to z 30 (the tiles
/// repeat every 60 units). Once the play button is accepted it speeds up to about three times.
/// </summary>
public sealed class SkyMoves : Component
{
    /// <summary>Scroll speed in units per second.</summary>
    public float speed = 1f;

    /// <summary>The speed was raised; it drops back to the start once no take-off is under way.</summary>
    public bool isUp;

    /// <summary>Speed at rest.</summary>
    public const float RestSpeed = 1f;

    protected override void OnPhysicsStep()
    {
        var p = Transform.Position;
        // The tile keeps its height: the sky's depth is the scene's choice.
        if (p.Z <= -30f) Transform.Position = p = new Vector3(0f, p.Y, 30f);
        float dt = Time.Delta;
        Transform.Position = p - Vector3.UnitZ * (speed * dt);
        // Per 50 Hz step, so a different step length grows it at the same rate per second.
        FrameRate.TakeOff(ref speed, ref isUp, MathF.Pow(1.04f, dt * 50f), 3f, RestSpeed);
    }
}
