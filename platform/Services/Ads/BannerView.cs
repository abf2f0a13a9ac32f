namespace AeroAces.Services;

/// <summary>A bottom banner of one ad unit, made by <see cref="Ads.CreateBanner"/>.</summary>
public sealed class BannerView
{
    private readonly Ads _ads;
    private bool _hidden;

    internal BannerView(Ads ads, string unitId)
    {
        _ads = ads;
        UnitId = unitId;
    }

    /// <summary>The ad unit.</summary>
    public string UnitId { get; }

    /// <summary>Whether the banner is on screen; never on the desktop.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Loads the banner and shows it when it arrives (in a later frame), unless hidden before.</summary>
    public void LoadAd(object request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _hidden = false;
        _ads.Load(this);
    }

    internal void Loaded(bool shown) => IsShown = shown && !_hidden;

    /// <summary>Hides the banner.</summary>
    public void Hide()
    {
        _hidden = true;
        IsShown = false;
    }
}
