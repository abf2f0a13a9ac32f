namespace AeroAces.Engine;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the world, in reference pixels scaled to the window.</summary>
    ScreenSpace,
    /// <summary>In the world, placed by the canvas object's transform (one canvas unit = one local unit).</summary>
    WorldSpace,
}
