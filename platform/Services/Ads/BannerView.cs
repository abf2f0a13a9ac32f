namespace AeroAces.Services;

/// <summary>A bottom banner advertisement of this build: it shows nothing.</summary>
public sealed class BannerView
{
    /// <summary>Makes the banner for an ad unit.</summary>
    public BannerView(string unitId) => UnitId = unitId;

    /// <summary>The ad unit.</summary>
    public string UnitId { get; }

    /// <summary>Whether the banner is shown.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Loads and shows the banner.</summary>
    public void LoadAd(object request) => IsShown = true;

    /// <summary>Hides the banner.</summary>
    public void Hide() => IsShown = false;
}
