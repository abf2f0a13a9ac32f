using System.Numerics;
using AeroAces.Engine;
using AeroAces.Game.Tests.Lobby;

namespace AeroAces.Game.Tests.Shops;

[Collection(StaticRecords.Name)]
public sealed class HangarNavigationTests : IClassFixture<DataMgrServerFixture>
{
    private readonly HangarWorld _w;

    public HangarNavigationTests(DataMgrServerFixture server)
    {
        StaticRecords.Reset();
        _w = new HangarWorld(server.BaseAddress);
    }

    private int HangarCopies() => _w.World.Scenes.Loaded.Count(s => s.Name == Hangar.SceneName);

    public enum Refusal
    {
        NoAccountYet,
        AfterPlay,
        DoublePress,
        ConnectionError,
    }

    [Theory]
    [InlineData(Refusal.NoAccountYet)]
    [InlineData(Refusal.AfterPlay)]
    [InlineData(Refusal.DoublePress)]
    [InlineData(Refusal.ConnectionError)]
    public void The_hangar_button_opens_one_hangar_only_once_the_account_is_in_and_never_after_play(Refusal when)
    {
        if (when == Refusal.NoAccountYet)
        {
            // A fresh install before the account answers: no record, no fighter.
            PhotonInit.SetSounds(_w.World);
            _w.World.Scenes.LoadNow(LobbyScene.Name);
            _w.Run.Frame();
            Assert.Equal(0, BasicData.fighterId);
        }
        else _w.Account(100, 100, (100, 0, 0));

        if (when == Refusal.AfterPlay) _w.Lobby.OnClickJoinRandomRoom();
        if (when == Refusal.ConnectionError)
        {
            PhotonInit.isErrorAWS = true;
            _w.Run.Frames(2);
        }
        _w.Lobby.PressHangarBtn();
        if (when == Refusal.DoublePress) _w.Lobby.PressHangarBtn();
        _w.Run.Frames(3);
        _w.Lobby.PressHangarBtn();
        _w.Run.Frames(3);

        Assert.Equal(when == Refusal.DoublePress ? 1 : 0, HangarCopies());
        if (when == Refusal.NoAccountYet) Assert.False(PhotonInit.isGoingSomewhere);
    }

    [Fact]
    public void The_hangar_takes_every_tap_over_the_lobby_and_its_back_button_hands_back_once()
    {
        _w.Account(100, 100, (100, 0, 0));
        var hangar = _w.Open();
        Assert.True(PhotonInit.isGoingSomewhere);

        // The lobby's play button and coin button lie under the hangar: a click there reaches neither.
        _w.ClickAt(new Vector2(360, 290));
        _w.ClickAt(new Vector2(150, 1220));
        Assert.False(PhotonInit.isFtrFired);
        Assert.Equal(1, _w.World.Scenes.Loaded.Count(s => s.Name == Hangar.SceneName));

        HangarWorld.Click(_w.Panel("panel_hangar0"), "btn_home");
        hangar.PressHome();                         // a second way out in the same frame leaves no stale flag
        _w.Run.Frames(3);
        Assert.False(_w.World.Scenes.IsLoaded(Hangar.SceneName));
        Assert.False(PhotonInit.isGoingSomewhere || PhotonInit.isBackFromSomewhere || PhotonInit.isRedrawingFtr);
        Assert.True(PhotonInit.isLobbyOn);

        // The lobby's buttons answer again.
        _w.Lobby.PressHangarBtn();
        _w.Run.Frames(3);
        Assert.True(_w.World.Scenes.IsLoaded(Hangar.SceneName));
    }

    [Fact]
    public void Escape_closes_the_top_panel_only_and_an_open_panel_takes_the_clicks_meant_for_what_lies_below()
    {
        _w.Account(19, 101, (100, 0, 5), (101, 0, 0), (200, 0, 0));
        var hangar = _w.Open();
        var info = _w.Panel("panel_info");
        var ask = _w.Panel("panel_asking");
        hangar.PressItem(100);
        HangarWorld.Click(info, "btn_upgrade_cfm");     // 19 gold of 20: the question opens over the panel
        _w.Run.Frame();

        // Use lies outside the question: the click lands on the dim and chooses nothing.
        var use = info.Find("btn_use_cfm")!.Position;
        _w.ClickAt(new Vector2(use.X, use.Y));
        Assert.Equal(101, BasicData.fighterId);
        Assert.True(ask.GameObject.ActiveSelf);

        _w.World.Input.TapKey(Key.Escape);
        _w.Run.Frame();
        Assert.False(ask.GameObject.ActiveSelf);
        Assert.True(info.GameObject.ActiveSelf);
        Assert.False(hangar.isUpgrading);

        // The lower part of fighter 200's tile shows below the panel; the click does not open that fighter.
        var tile = _w.Tile(200).Position;
        _w.ClickAt(new Vector2(tile.X, tile.Y - 100));
        Assert.Equal(100, hangar.upIdx);

        _w.World.Input.TapKey(Key.Escape);
        _w.Run.Frame();
        Assert.False(info.GameObject.ActiveSelf);
        Assert.True(_w.World.Scenes.IsLoaded(Hangar.SceneName));

        _w.World.Input.TapKey(Key.Escape);
        _w.Run.Frames(3);
        Assert.False(_w.World.Scenes.IsLoaded(Hangar.SceneName));
    }

    [Fact]
    public void The_nickname_clear_button_empties_the_field_and_keeps_the_name()
    {
        _w.Account(100, 100, (100, 0, 0));
        PhotonInit.nickName = "Maverick";
        var field = _w.World.Find("i_nickName")!.GetComponent<InputField>()!;
        field.Value = "Maverick";
        HangarWorld.Click(_w.World.Find("panel_menu")!.Transform, "btn_X");
        Assert.Equal("", field.Value);
        Assert.Equal("Maverick", PhotonInit.nickName);
        HangarWorld.Click(_w.World.Find("Panel_upper")!.Transform, "btn_coin");
        Assert.False(PhotonInit.isGoingSomewhere);
    }

    [Fact]
    public void A_save_failing_while_the_hangar_is_open_shows_the_lobby_s_box_over_it_and_only_the_box_answers()
    {
        _w.Account(100, 100, (100, 0, 5), (101, 0, 0));
        var hangar = _w.Open();
        var info = _w.Panel("panel_info").GameObject;
        hangar.PressItem(100);                          // a dialog of the hangar's own is open too
        _w.Run.Frame();
        PhotonInit.isErrorAWS = true;                   // what a failed save leaves for the lobby's frame loop
        _w.Run.Frame();
        PhotonInit.isErrorAWS = false;
        _w.Run.Frame();

        var box = _w.Lobby.messageBox.Panel!.GameObject;
        Assert.Equal("Connection failed", _w.Lobby.messageBox.Title);
        Assert.Same(box, _w.World.UI.TopDialog?.GameObject);
        var items = _w.World.DrawList.ScreenItems.ToArray();
        int lastOfHangar = Array.FindLastIndex(items, i => i.Source is Component c && c.GameObject.Scene == hangar.GameObject.Scene);
        int boxAt = Array.FindIndex(items, i => i.Source == box.GetComponent<Image>());
        Assert.True(lastOfHangar >= 0 && lastOfHangar < boxAt, "the box is drawn under the hangar");

        // The hangar's home button and its info panel's close button lie under the box's dim; Escape is the box's.
        var home = _w.Panel("panel_hangar0").Find("btn_home")!.Position;
        _w.ClickAt(new Vector2(home.X, home.Y));
        var close = info.Transform.Find("btn_close")!.Position;
        _w.ClickAt(new Vector2(close.X, close.Y));
        _w.World.Input.TapKey(Key.Escape);
        _w.Run.Frames(3);
        Assert.True(_w.World.Scenes.IsLoaded(Hangar.SceneName) && info.ActiveSelf && box.ActiveSelf);

        // Its own button takes the pointer: after a connection failure it closes the game.
        var ok = box.Transform.Find("btn")!.Position;
        _w.ClickAt(new Vector2(ok.X, ok.Y));
        Assert.True(_w.World.App.QuitRequested);
    }
}
