using AeroAces.Content;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Lobby;

/// <summary>
/// The lobby's side of the outside services (social network, games service, ads). They belong to the world and answer
/// in later frames; answers for a destroyed lobby are dropped by the services.
/// </summary>
public sealed partial class PhotonInit
{
    /// <summary>Rewarded-video game id; a deployment setting (empty: no rewarded video).</summary>
    public string rewardedGameId = "aeroaces";

    /// <summary>Store page of the maker's other game and the game's social page; deployment settings. An empty link
    /// disables its button.</summary>
    public string otherGameUrl = "https://example.invalid/aeroaces-other", socialPageUrl = "https://example.invalid/aeroaces-social";

    private SocialNetwork? _social;
    private GamesService? _games;
    private Ads? _ads;

    /// <summary>The world's social network.</summary>
    internal SocialNetwork Social => _social ??= Services().GetSystem<SocialNetwork>()!;

    /// <summary>The world's games service.</summary>
    internal GamesService Games => _games ??= Services().GetSystem<GamesService>()!;

    /// <summary>The world's advertising services.</summary>
    internal Ads Adverts => _ads ??= Services().GetSystem<Ads>()!;

    // A world without a service (a bare test world) gets the desktop stand-in; tests script theirs beforehand.
    private World Services()
    {
        OutsideServices.AddDesktop(World);
        var social = World.GetSystem<SocialNetwork>()!;
        social.NameFilter = WordFilter.CheckInputStr;
        return World;
    }

    /// <summary>Sets the games-service client up.</summary>
    private void ConfigureGamesService() => Games.Configure(serverAuthCode: true, idToken: true, email: true, debugLog: true);

    /// <summary>Puts the player's language into the services' overlays and names the three leaderboards.</summary>
    private void ApplyServiceTexts()
    {
        var rows = TextTable.Load("Services.overlay", 14, Language.Count);
        int c = countryCode;
        var texts = new ServiceTexts
        {
            RewardTitle = rows[0, c],
            RewardBody = rows[1, c],
            Skip = rows[2, c],
            LoginTitle = rows[3, c],
            LoginBody = rows[4, c],
            NameRefused = rows[5, c],
            Ok = rows[6, c],
            Cancel = rows[7, c],
            LeaderboardTitle = rows[8, c],
            NoScores = rows[9, c],
            Close = rows[10, c],
        };
        Adverts.Texts = texts;
        Social.Texts = texts;
        Games.Texts = texts;
        Games.AddLeaderboard(leaderboardUI, rows[11, c]);
        Games.AddLeaderboard(LB_time, rows[12, c]);
        Games.AddLeaderboard(LB_mKills, rows[13, c]);
    }

    /// <summary>The two profile queries of a social login.</summary>
    public void LoginFB()
    {
        Social.Graph(this, "/me?fields=id,first_name,last_name,email", r => graphCallback(r.ResultDictionary));
        Social.Graph(this, "/me/picture?type=square&height=128&width=128", ProfilePhotoCallback);
    }

    /// <summary>Answer of the picture query: the player button's photo.</summary>
    public void ProfilePhotoCallback(GraphResult result)
    {
        if (result.Texture is not { } tex) return;
        int side = Math.Min(128, Math.Min(tex.Width, tex.Height));
        userImg = new Sprite(tex, 0, 0, side, side, System.Numerics.Vector2.Zero, 125f);
        var photo = World.Find("btn_playerInfo")?.Transform.Find("photo")?.GameObject.GetComponent<Image>();
        if (photo != null) photo.Sprite = userImg;
    }

    /// <summary>Opens <paramref name="url"/>; an empty link (a setting left empty) opens nothing.</summary>
    internal bool OpenLink(string url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        World.App.OpenUrl(url);
        return true;
    }

    /// <summary>Enables a link's button only when the link is set, so no button leads to a dead page.</summary>
    internal static void ApplyLink(GameObject? button, string url)
    {
        var b = button?.GetComponent<Button>();
        if (b != null) b.Interactable = !string.IsNullOrEmpty(url);
    }
}
