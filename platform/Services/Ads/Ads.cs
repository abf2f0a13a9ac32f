using System.Globalization;
using AeroAces.Engine;

namespace AeroAces.Services;

/// <summary>
/// The advertising services of one world: rewarded video, interstitials and the bottom banner. On the desktop
/// (<see cref="Desktop"/>) a rewarded video is a short reward card over the screen, counting down from
/// <see cref="RewardCardSeconds"/> with a Skip button; interstitials never load and the banner never shows, so no
/// screen area is kept for it. <see cref="Scripted"/> gives tests a fixed outcome and delay and shows nothing.
/// </summary>
public sealed class Ads : OutsideService
{
    /// <summary>The one rewarded-video placement of the game.</summary>
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>Length of the desktop reward card.</summary>
    public const float RewardCardSeconds = 5f;

    private bool _scripted;
    private bool _scriptedReady;
    private ShowResult _scriptedResult;
    private bool _scriptedInterstitialLoads, _scriptedBannerLoads;
    private ServiceOverlay? _card;
    private float _cardLeft;
    private Component? _cardCaller;
    private Action<ShowResult>? _cardCallback;

    private Ads() { }

    /// <summary>The desktop stand-in: reward card, no interstitial, no banner.</summary>
    public static Ads Desktop() => new();

    /// <summary>A stand-in that answers every request with the given outcomes after <paramref name="delayFrames"/> frames.</summary>
    public static Ads Scripted(bool rewardedReady = true, ShowResult result = ShowResult.Finished, int delayFrames = 1,
        bool interstitialLoads = false, bool bannerLoads = false) =>
        new()
        {
            _scripted = true,
            _scriptedReady = rewardedReady,
            _scriptedResult = result,
            _scriptedInterstitialLoads = interstitialLoads,
            _scriptedBannerLoads = bannerLoads,
            DelayFrames = delayFrames,
        };

    /// <summary>Texts of the reward card.</summary>
    public ServiceTexts Texts { get; set; } = new();

    /// <summary>The rewarded-video game id given to <see cref="InitializeRewarded"/>; null before.</summary>
    public string? GameId { get; private set; }

    /// <summary>Rewarded videos started so far.</summary>
    public int RewardedShows { get; private set; }

    /// <summary>Whether the desktop reward card is on screen.</summary>
    public bool IsCardShowing => _card is { IsOpen: true };

    /// <summary>The reward card while it shows (its first button is Skip).</summary>
    public ServiceOverlay? Card => IsCardShowing ? _card : null;

    /// <summary>Starts the rewarded-video service; an empty game id leaves it off.</summary>
    public void InitializeRewarded(string gameId) => GameId = string.IsNullOrEmpty(gameId) ? null : gameId;

    /// <summary>Whether a video of <paramref name="placement"/> can be shown now.</summary>
    public bool IsReady(string placement)
    {
        if (GameId == null || placement != RewardedPlacement || IsCardShowing) return false;
        return !_scripted || _scriptedReady;
    }

    /// <summary>
    /// Shows a rewarded video of <paramref name="placement"/>; <paramref name="callback"/> gets its result in a later
    /// frame, once, unless <paramref name="caller"/> has been destroyed by then. A video that is not ready fails.
    /// </summary>
    public void Show(Component? caller, string placement, Action<ShowResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsReady(placement))
        {
            Answer(caller, () => callback(ShowResult.Failed));
            return;
        }
        RewardedShows++;
        if (_scripted)
        {
            var result = _scriptedResult;
            Answer(caller, () => callback(result));
            return;
        }
        _cardCaller = caller;
        _cardCallback = callback;
        _cardLeft = RewardCardSeconds;
        _card = ServiceOverlay.Open(World, "RewardCard", Texts.RewardTitle, Texts.RewardBody, 520f, false, Texts.Skip);
        _card.Figure.Value = SecondsLeft();
        _card.Buttons[0].OnClick.AddListener(() => EndCard(ShowResult.Skipped));
    }

    private string SecondsLeft() => ((int)MathF.Ceiling(_cardLeft)).ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc/>
    protected override void OnServiceFrame()
    {
        if (!IsCardShowing) return;
        if (World.Input.GetKeyDown(Key.Escape))
        {
            World.Input.ConsumeKeyDown(Key.Escape);
            EndCard(ShowResult.Skipped);
            return;
        }
        // Real time: the card counts down while the game's clock is stopped.
        _cardLeft -= World.Time.UnscaledDelta;
        if (_cardLeft <= 0f) EndCard(ShowResult.Finished);
        else _card!.Figure.Value = SecondsLeft();
    }

    private void EndCard(ShowResult result)
    {
        if (_card == null || _cardCallback == null) return;
        var callback = _cardCallback;
        _card.Close();
        _card = null;
        _cardCallback = null;
        Answer(_cardCaller, () => callback(result), 1);
        _cardCaller = null;
    }

    /// <summary>A full-screen advertisement for an ad unit.</summary>
    public InterstitialAd CreateInterstitial(string unitId) => new(this, unitId);

    /// <summary>A bottom banner of the standard size for an ad unit.</summary>
    public BannerView CreateBanner(string unitId) => new(this, unitId);

    internal void Load(InterstitialAd ad) => Answer(null, () => ad.IsLoaded = _scripted && _scriptedInterstitialLoads);

    internal void Load(BannerView banner) => Answer(null, () => banner.Loaded(_scripted && _scriptedBannerLoads));
}
