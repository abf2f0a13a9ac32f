using AeroAces.Engine;

namespace AeroAces.Shops;

/// <summary>The flare animation both shops run on a fighter picture's flare images: one loop per image.</summary>
internal sealed class ShopFlares
{
    private readonly HashSet<Image> _flaring = new();

    /// <summary>Starts the frames 1, 2, 0, 1... every 0.1 s on <paramref name="image"/> unless it already runs; it ends with the image.</summary>
    public void Start(Component owner, Image? image, Sprite?[] frames)
    {
        if (image != null && _flaring.Add(image)) owner.StartRoutine(Run(image, frames));
    }

    /// <summary>Starts the flare images of <paramref name="flare"/> under <paramref name="view"/>.</summary>
    public void Start(Component owner, Transform view, FighterLooks.Flare flare, Sprite?[] frames)
    {
        if (flare == FighterLooks.Flare.Shiny) Start(owner, FighterLooks.ImageAt(view, "flare1"), frames);
        else if (flare == FighterLooks.Flare.Double)
        {
            Start(owner, FighterLooks.ImageAt(view, "flare21"), frames);
            Start(owner, FighterLooks.ImageAt(view, "flare22"), frames);
        }
    }

    private IEnumerator<Wait?> Run(Image image, Sprite?[] frames)
    {
        int k = 1;
        var tick = new WaitSeconds(0.1f);
        while (image.Exists)
        {
            image.Sprite = frames[k];
            k = (k + 1) % frames.Length;
            yield return tick;
        }
        _flaring.Remove(image);
    }
}
