namespace AeroAces.Engine;

/// <summary>Cuts what its children draw, and where they can be hit, to its own rectangle (scroll view viewports).</summary>
public sealed class RectMask : Component
{
}
