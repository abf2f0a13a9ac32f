using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>Flight of an arena fighter: forward motion, steering and the AI pilot.</summary>
public sealed partial class TankMove2 : JoystickFlight
{
    /// <summary>Forward speed in world units per second.</summary>
    public float moveSpeed;

    protected override Transform Body => ftr ?? Transform;

    protected override float SlerpRate => rotSpeed;

    protected override IEnumerator<Wait?> TurnTo(System.Numerics.Quaternion to) => ChangeDirection(to);
}
