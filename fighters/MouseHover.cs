namespace AeroAces.Fighters;

/// <summary>The guard of the first skill button (and other controls in the joystick's reach).</summary>
public sealed class MouseHover : PointerGuard<MouseHover>
{
}
