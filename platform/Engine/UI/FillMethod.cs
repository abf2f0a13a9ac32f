namespace AeroAces.Engine;

/// <summary>How a filled image is cut by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>Not filled: the whole image shows.</summary>
    None,
    /// <summary>Cut along x from the fill origin's side.</summary>
    Horizontal,
    /// <summary>Cut along y from the fill origin's side.</summary>
    Vertical,
    /// <summary>A quarter turn swept about a corner.</summary>
    Radial90,
    /// <summary>A half turn swept about an edge's middle.</summary>
    Radial180,
    /// <summary>A full turn swept about the centre.</summary>
    Radial360,
}
