namespace AeroAces.Services;

/// <summary>A full-screen advertisement of one ad unit, made by <see cref="Ads.CreateInterstitial"/>.</summary>
public sealed class InterstitialAd
{
    private readonly Ads _ads;

    internal InterstitialAd(Ads ads, string unitId)
    {
        _ads = ads;
        UnitId = unitId;
    }

    /// <summary>The ad unit.</summary>
    public string UnitId { get; }

    /// <summary>Whether an advertisement has loaded and waits to be shown; set in a later frame than the load.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Advertisements shown so far.</summary>
    public int ShowCount { get; private set; }

    /// <summary>Starts loading an advertisement; <see cref="IsLoaded"/> tells when it is in (never on the desktop).</summary>
    public void LoadAd(object request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _ads.Load(this);
    }

    /// <summary>Shows the loaded advertisement, which uses it up; nothing when none is loaded.</summary>
    public void Show()
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        ShowCount++;
    }
}
