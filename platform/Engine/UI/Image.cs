namespace AeroAces.Engine;

/// <summary>A sprite (or a solid colour without one) over the element's rectangle, optionally filled or tiled.</summary>
public sealed class Image : Graphic
{
    [TemplateField] private float _fillAmount = 1f;

    /// <summary>What to show; null shows the colour solid.</summary>
    public Sprite? Sprite;

    /// <summary>Simple, filled or tiled.</summary>
    public ImageType Type = ImageType.Simple;

    /// <summary>On a screen canvas: drawn over the whole window, letterbox bars included, whatever its own rectangle
    /// (backdrops; the picture keeps its proportions, cut at the longer sides). It still takes the pointer only
    /// inside its rectangle.</summary>
    public bool CoverWindow;

    /// <summary>On a screen canvas: its left and right edges are drawn at the window's sides (a bar across the top
    /// of a wide window); its height and place stay its own.</summary>
    public bool SpanWindowWidth;

    /// <summary>Sliced images: canvas units per border pixel of the sprite (0.5 for art drawn at twice the size).</summary>
    public float BorderScale = 1f;

    /// <summary>How a filled image is cut.</summary>
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Where the fill starts (see <see cref="DrawItem.FillOrigin"/>).</summary>
    public int FillOrigin;

    /// <summary>Radial fills run clockwise.</summary>
    public bool FillClockwise = true;

    /// <summary>Shown fraction of a filled image, kept in 0..1 (not-a-number reads as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
