namespace AeroAces.Fighters;

/// <summary>The guard of the second skill button.</summary>
public sealed class MouseHover2 : PointerGuard<MouseHover2>
{
}
