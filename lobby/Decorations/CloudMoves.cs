using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>
/// A cloud drifting down the lobby between the camera and the fighter; once past the bottom it comes back over the
/// top at a random x. Once the play button is accepted it speeds up to a little over three times.
/// </summary>
public sealed class CloudMoves : Component
{
    /// <summary>Drift speed in units per second.</summary>
    public float speed = 1.8f;

    /// <summary>The speed was raised; it drops back to the start once no take-off is under way.</summary>
    public bool isUp;

    /// <summary>Speed at rest.</summary>
    public const float RestSpeed = 1.8f;

    protected override void OnFrame()
    {
        var p = Transform.Position;
        if (p.Z < -8f) Transform.Position = p = new Vector3(Random.Range(-3f, 3f), 20f, 9f);
        float dt = Time.Delta;
        Transform.Position = p - Vector3.UnitZ * (speed * dt);
        FrameRate.TakeOff(ref speed, ref isUp, FrameRate.Scaled(1.04f, dt), 5.8f, RestSpeed);
    }
}
