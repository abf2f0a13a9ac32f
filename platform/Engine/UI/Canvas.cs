namespace AeroAces.Engine;

/// <summary>
/// The root of a UI hierarchy. A screen-space canvas covers the reference area (720 x 1280, scaled to fit the
/// window); its object's position is set to the area's centre, so children's world positions are canvas units from
/// the bottom-left. A world-space canvas is sized by its own <see cref="RectTransform"/> and placed by its
/// transform: rotate it 90° about x to lay it flat under the camera and scale it to turn canvas units into world units.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Screen or world space.</summary>
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpace;

    /// <summary>Canvases of higher order draw over lower ones (and take the pointer first).</summary>
    public int SortingOrder;

    internal long Sequence;
}
