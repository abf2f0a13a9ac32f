namespace AeroAces.Host.Rendering;

/// <summary>
/// Where the portrait game picture sits in the window: the 720 x 1280 reference canvas scaled to fit, centred,
/// with bars on the sides that do not match its aspect.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, float Scale)
{
    /// <summary>Width of the reference canvas.</summary>
    public const int ReferenceWidth = 720;

    /// <summary>Height of the reference canvas.</summary>
    public const int ReferenceHeight = 1280;

    /// <summary>The picture for a window of <paramref name="windowWidth"/> x <paramref name="windowHeight"/> pixels.</summary>
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = MathF.Min(windowWidth / (float)ReferenceWidth, windowHeight / (float)ReferenceHeight);
        int w = Math.Clamp((int)MathF.Round(ReferenceWidth * scale), 1, windowWidth);
        int h = Math.Clamp((int)MathF.Round(ReferenceHeight * scale), 1, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, scale);
    }

    /// <summary>A window point (pixels, y down from the top) as a picture point in pixels with y up from its bottom edge.</summary>
    public System.Numerics.Vector2 ToPicture(int windowX, int windowY) => new(windowX - X, Height - (windowY - Y));

    /// <summary>A reference-canvas point (y down) as a window point (y down).</summary>
    public System.Numerics.Vector2 FromReference(float x, float y) => new(X + x * Scale, Y + y * Scale);
}
