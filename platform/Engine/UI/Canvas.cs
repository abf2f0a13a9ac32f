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

    /// <summary>For a screen canvas inside another one: its subtree leaves its parent's draw order and is drawn, hit
    /// and made the top dialog at its own <see cref="SortingOrder"/> among the root canvases (a box that must show over
    /// the canvases of scenes laid over its own). It is still placed inside its parent, but no mask above it clips it;
    /// one that sorts below its parent is placed where its parent's last layout put it.</summary>
    public bool OverrideSorting;

    internal long Sequence;
}
