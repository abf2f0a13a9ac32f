/*
 * Checks how the lobby uses the services held by its world: the games service, the social network,
 * ads and links. A service is fetched from the world with GetSystem, or added beforehand so that
 * the lobby finds it when it loads. The tests then run frames and read the service's own state, or
 * the static fields of PhotonInit that take over its results. The static records are reset before
 * each test.
 */
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Lobby;

/// <summary>The lobby reaching the outside services of its world.</summary>
[Collection(StaticRecords.Name)]
public class LobbyServicesTests
{
    public LobbyServicesTests() => StaticRecords.Reset();

    [Fact]
    public void The_first_start_signs_in_and_sets_up_the_ads_without_showing_any()
    {
        var lobby = new LobbyWorld();
        lobby.LoadLobby();
        lobby.Run.Frames(2);
        var world = lobby.World;
        Assert.True(world.GetSystem<GamesService>()!.IsAuthenticated);
        Assert.True(world.GetSystem<SocialNetwork>()!.IsInitialized);
        // Two frames have run, so a count of 1 shows that activation happens at the start and not
        // with each frame.
        Assert.Equal(1, world.GetSystem<SocialNetwork>()!.ActivationCount);
        Assert.True(world.GetSystem<Ads>()!.IsReady(Ads.RewardedPlacement));
        Assert.False(((InterstitialAd)PhotonInit.interstitial!).IsLoaded); // the desktop never loads one
        var banner = (BannerView)PhotonInit.bannerView!;
        banner.LoadAd(PhotonInit.bRequest!);
        // Even a banner that has been asked to load stays hidden after a frame.
        lobby.Run.Frame();
        Assert.False(banner.IsShown);
    }

    [Fact]
    public void The_results_report_the_new_bests_to_their_leaderboards()
    {
        var lobby = new LobbyWorld(withAssets: true);
        var games = GamesService.Scripted(true);
        // Added and signed in before the lobby loads, because the scores are reported in the
        // lobby's first frame.
        lobby.World.AddSystem(games);
        games.Authenticate(null, _ => { });
        lobby.Run.Frame();
        // Five owned fighters and isNewGame off describe a returning player, so the lobby goes on
        // to the results instead of a first start.
        for (int id = 100; id < 105; id++) PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(id, 1, 0));
        PhotonInit.isNewGame = false;
        PhotonInit.gameMode = 1;
        GameMgr2.isDead = true;
        GameMgr2.gameTime = 75;
        BasicData.gameScore = 1234;
        BasicData.killCount = 3;
        lobby.LoadLobby();
        lobby.Run.Frame();
        Assert.Equal(1234, games.LocalBest(PhotonInit.leaderboardUI));
        Assert.Equal(3, games.LocalBest(PhotonInit.LB_mKills));
        Assert.Equal(75, games.LocalBest(PhotonInit.LB_time));
    }

    [Fact]
    public void A_desktop_social_login_asks_a_name_and_takes_the_new_social_id()
    {
        var lobby = new LobbyWorld(withAssets: true);
        var ctl = lobby.LoadLobby();
        lobby.Run.Frames(2);
        var social = lobby.World.GetSystem<SocialNetwork>()!;
        ctl.PressFBLogin();
        Assert.NotNull(social.Prompt);
        lobby.Run.Frame();
        // Time stands still while the login screen is open and must run again once the name has
        // been confirmed.
        Assert.Equal(0f, lobby.World.Time.Scale); // covered by the login screen
        social.Prompt!.Field!.Value = "Falcon";
        // The first button confirms the name; the frames after it let the lobby take over the
        // login.
        social.Prompt.Buttons[0].Click();
        lobby.Run.Frames(3);
        Assert.Equal(1f, lobby.World.Time.Scale);
        Assert.True(PhotonInit.isFBon);
        Assert.Equal(social.Profile!.Id, PhotonInit.FB_id);
        Assert.Equal(PhotonInit.FB_id, PhotonInit.playerId);
        // A created id lies above 10^12, written as ulong because it does not fit in 32 bits.
        Assert.True(PhotonInit.FB_id > 1_000_000_000_000ul);
        Assert.Equal("Falcon", PhotonInit.nickName);
        Assert.NotNull(PhotonInit.userImg);
    }

    /// <summary>
    /// The link is guarded twice: ApplyLink switches the button off, and OpenLink itself returns
    /// false for an empty address, so a direct call opens nothing either.
    /// </summary>
    [Theory]
    [InlineData("https://example.invalid/page", true)]
    [InlineData("", false)]
    public void An_empty_link_disables_its_button_and_opens_nothing(string url, bool enabled)
    {
        var lobby = new LobbyWorld();
        var ctl = lobby.LoadLobby();
        var button = lobby.World.CreateObject("btn40");
        button.AddComponent<Button>();
        PhotonInit.ApplyLink(button, url);
        Assert.Equal(enabled, button.GetComponent<Button>()!.Interactable);
        Assert.Equal(enabled, ctl.OpenLink(url));
        Assert.Equal(enabled ? 1 : 0, lobby.World.App.OpenedLinks.Count);
    }
}
