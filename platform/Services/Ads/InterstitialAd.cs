namespace AeroAces.Services;

/// <summary>A full-screen advertisement of this build: it never finishes loading.</summary>
public sealed class InterstitialAd
{
    /// <summary>Makes the advertisement for an ad unit.</summary>
    public InterstitialAd(string unitId) => UnitId = unitId;

    /// <summary>The ad unit.</summary>
    public string UnitId { get; }

    /// <summary>Whether an advertisement is ready to show.</summary>
    public bool IsLoaded => false;

    /// <summary>Starts loading an advertisement.</summary>
    public void LoadAd(object request) { }

    /// <summary>Shows the loaded advertisement.</summary>
    public void Show() { }
}
