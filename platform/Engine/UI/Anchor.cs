namespace AeroAces.Engine;

/// <summary>Anchor presets of a rect transform: a point of the parent, or a stretch along one or both axes.</summary>
public enum Anchor
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    Center,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
    /// <summary>Across the parent's width, at its top.</summary>
    TopStretch,
    /// <summary>Across the parent's width, at its middle.</summary>
    MiddleStretch,
    /// <summary>Across the parent's width, at its bottom.</summary>
    BottomStretch,
    /// <summary>Along the parent's height, at its left.</summary>
    StretchLeft,
    /// <summary>Along the parent's height, at its centre.</summary>
    StretchCenter,
    /// <summary>Along the parent's height, at its right.</summary>
    StretchRight,
    /// <summary>The whole parent.</summary>
    Stretch,
}
