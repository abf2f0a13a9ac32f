namespace AeroAces.Engine;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Stretched, then cut by the fill amount.</summary>
    Filled,
    /// <summary>The sprite repeated at its pixel size.</summary>
    Tiled,
    /// <summary>Nine pieces: the sprite's borders (<see cref="Sprite.Border"/>) keep their size, the middle stretches;
    /// a sprite without borders stretches as <see cref="Simple"/>.</summary>
    Sliced,
}
