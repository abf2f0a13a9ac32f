using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// Keeps its object straight above <see cref="Target"/> at world height <see cref="Height"/>, after every other
/// late-frame update. Without a target the object stays where it is.
/// </summary>
public sealed class CameraFollow : Component
{
    /// <summary>What to follow; null stops following.</summary>
    public Transform? Target;

    /// <summary>World height of the followed position.</summary>
    public float Height = 30f;

    /// <inheritdoc/>
    protected internal override void OnLateFrame() => Follow();

    /// <summary>Jumps above the target now.</summary>
    public void Follow()
    {
        if (Target == null || Target.GameObject.IsDestroyed) return;
        var p = Target.Position;
        Transform.Position = new Vector3(p.X, Height, p.Z);
    }
}
