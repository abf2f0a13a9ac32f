/*
 * Presses the lobby's shop, gold, mail and event buttons in a headless world and checks which
 * scene opens, what is paid and which static flags remain. Each test builds a ShopWorld on the
 * fixture's data server, loads an account, adjusts the static records and then presses a button
 * method directly. Scenes load over later frames, so a few frames run before the result is read.
 * Because player state lives in statics, the constructor resets it before each test, and the
 * shared collection keeps these tests from running in parallel with others that use it.
 */
using AeroAces.Game.Tests.Lobby;
using AeroAces.Services;
using static AeroAces.Game.Tests.Shops.ShopWorld;

namespace AeroAces.Game.Tests.Shops;

/// <summary>The lobby's ways into the shops: the card shop, the boss box behind its video, the gold shop, the event panel.</summary>
[Collection(StaticRecords.Name)]
public sealed class ShopLobbyButtonsTests : IClassFixture<DataMgrServerFixture>
{
    private readonly DataMgrServerFixture _server;

    public ShopLobbyButtonsTests(DataMgrServerFixture server)
    {
        StaticRecords.Reset();
        _server = server;
    }

    [Fact]
    public void The_shop_button_opens_the_box_list_once_whatever_a_bonus_left_and_not_after_PLAY()
    {
        var w = new ShopWorld(_server.BaseAddress);
        w.Account(0, 0, (104, 0, 0));
        // A bonus mode of 4 is left behind on purpose: the plain shop button must overwrite it
        // with 0. Both presses come before a frame runs, so the second one meets a load that is
        // still pending.
        PhotonInit.dayBonus4Shop = 4;
        w.Lobby.PressShopBtn(0);
        w.Lobby.PressShopBtn(0);
        w.Run.Frames(3);
        Assert.True(w.IsOpen(Shop.SceneName));
        Assert.Equal(0, PhotonInit.dayBonus4Shop);
        Assert.True(Shown(w.ShopRoot, "panel_gacha"));
        Assert.Single(w.World.Scenes.Loaded, s => s.Name == Shop.SceneName);
        w.Escape();
        w.Run.Frames(3);

        w.Lobby.isGoing2War = true;
        w.Lobby.PressShopBtn(0);
        w.Lobby.PressGetGold();
        w.Run.Frames(3);
        Assert.False(w.IsOpen(Shop.SceneName));
        Assert.False(w.IsOpen(GetGold.SceneName));
    }

    [Fact]
    public void Before_the_account_has_loaded_the_shop_buttons_only_refuse()
    {
        var w = new ShopWorld(_server.BaseAddress);
        w.Account(0, 0, (104, 0, 0));
        // Account itself asserts that isHavingUser is true, so the flag can be cleared only after
        // that call.
        PhotonInit.isHavingUser = false;
        w.Lobby.PressShopBtn(0);
        w.Lobby.PressGetGold();
        w.Run.Frames(3);
        Assert.False(w.IsOpen(Shop.SceneName));
        Assert.False(w.IsOpen(GetGold.SceneName));
        Assert.False(PhotonInit.isGoingSomewhere);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(90003)]
    public void The_boss_box_button_without_a_boss_level_only_refuses(int level)
    {
        var w = new ShopWorld(_server.BaseAddress);
        w.Account(0, 0, (104, 0, 0));
        BasicData.bossKillLevel = level;
        w.Lobby.PressShopBtn(1);
        w.Run.Frames(6);
        Assert.Equal(0, w.Ads.RewardedShows);
        Assert.False(PhotonInit.isGoingSomewhere);            // PLAY stays usable
        Assert.Equal(0, PhotonInit.dayBonus4Shop);
    }

    [Theory]
    [InlineData(ShowResult.Finished, true)]
    [InlineData(ShowResult.Skipped, false)]
    [InlineData(ShowResult.Failed, false)]
    public void The_boss_box_opens_after_its_video_with_the_free_video_diamonds(ShowResult result, bool opens)
    {
        var w = new ShopWorld(_server.BaseAddress, video: result);
        w.Account(0, 0, (104, 0, 0));
        BasicData.bossKillLevel = 90001;
        w.Lobby.PressShopBtn(1);
        // The frame-count half of the condition ends the wait for skipped and failed videos, where
        // no shop appears and the first half would stay false.
        w.Until(() => w.World.FindComponent<Shop>() is { card_qty.Length: > 0 } || w.World.Time.FrameCount > 40, 100);
        w.Run.Frames(3);
        Assert.Equal(opens, w.IsOpen(Shop.SceneName));
        // The account starts with 0 diamonds, so a finished video leaves 6 + 50 = 56. The kill
        // level is used up only when the box opens; otherwise it stays at 90001.
        Assert.Equal(opens ? 6 + 50 : 0, PhotonInit.diaQty);
        Assert.Equal(opens ? 0 : 90001, BasicData.bossKillLevel);
    }

    [Fact]
    public void The_gold_buttons_open_the_gold_shop()
    {
        var w = new ShopWorld(_server.BaseAddress);
        w.Account(0, 0, (104, 0, 0));
        w.Lobby.PressNewItem();
        w.Run.Frames(3);
        Assert.True(w.IsOpen(GetGold.SceneName));
        Assert.True(PhotonInit.isGoingSomewhere);
    }

    [Theory]
    [InlineData("https://example.invalid/page", true)]
    [InlineData("", false)]
    public void The_event_panel_shows_its_texts_and_its_link_opens_the_social_page_when_set(string url, bool enabled)
    {
        var w = new ShopWorld(_server.BaseAddress);
        w.Account(0, 0, (104, 0, 0));
        w.Lobby.socialPageUrl = url;
        w.Lobby.PressMail();
        var panel = w.World.Find("panel_event")!.Transform;
        Assert.Equal("<How to apply>", TextOf(panel, "txt_title"));
        Assert.Equal(enabled, panel.Find("btn_event")!.GameObject.GetComponent<AeroAces.Engine.Button>()!.Interactable);
        // PressEvent is called directly instead of through the button, so the empty address also
        // tests the method itself: the panel still closes, but no link is recorded.
        w.Lobby.PressEvent();
        w.Run.Frames(2);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(enabled ? [url] : [], w.World.App.OpenedLinks);
    }
}
