/*
 * Checks what the lobby puts on its screen: the account's name and level, the update box, the quit
 * question, the state of the friend's code field and the layout of the widgets. Started loads a
 * lobby and runs its first frame; a test then raises a static flag, as a finished lookup would,
 * runs another frame and reads the texts by panel and path. Tests of pure day-key functions stand
 * beside them. The static records are reset first, since the flags outlive a lobby.
 */
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Lobby;

[Collection(StaticRecords.Name)]
public class LobbyScreenTests
{
    public LobbyScreenTests() => StaticRecords.Reset();

    /// <summary>
    /// The clock is optional and needed only by a test that depends on the date. The first frame is
    /// already done on return, so flags set afterwards are handled in a frame of their own.
    /// </summary>
    private static (LobbyWorld Lobby, PhotonInit Ctl) Started(IClock? clock = null)
    {
        var lobby = new LobbyWorld(clock: clock);
        var ctl = lobby.LoadLobby();
        lobby.Run.Frame();
        return (lobby, ctl);
    }

    [Fact]
    public void A_restart_with_a_stored_account_shows_its_nickname_and_player_button_and_play_keeps_the_name()
    {
        var (lobby, ctl) = Started();
        // Stored only after the first frame, so the name can reach the field only through the
        // account result raised below.
        lobby.World.Settings.SetString("NickNameLocal", "Maverick");
        BasicData.exp_no = 60;
        PhotonInit.gotUserInfo = 1;                  // the stored record has been found
        lobby.Run.Frame();

        var field = lobby.Panel("panel_menu").Transform.Find("i_nickName")!.GameObject.GetComponent<InputField>()!;
        Assert.Equal("Maverick", field.Value);
        // Of the 60 points, 50 are used up by level 1, which leaves 10 of the 80 that level 2 asks
        // for.
        Assert.Equal(("LV.2", "Maverick", "10/80"), (lobby.TextAt("Panel_upper", "btn_playerInfo/level"),
            lobby.TextAt("Panel_upper", "btn_playerInfo/nickName"), lobby.TextAt("Panel_upper", "btn_playerInfo/lvBar/Text")));

        ctl.OnClickJoinRandomRoom();
        Assert.Equal("Maverick", lobby.World.Settings.GetString("NickNameLocal"));
    }

    [Fact]
    public void A_new_account_draws_the_player_button_too()
    {
        var (lobby, _) = Started();
        // Result 2 stands for a new account: it has no stored name, so the player button shows the
        // generated guest name and level 1.
        PhotonInit.gotUserInfo = 2;
        lobby.Run.Frame();
        Assert.Equal(PhotonInit.nickName, lobby.TextAt("Panel_upper", "btn_playerInfo/nickName"));
        Assert.StartsWith("Guest", PhotonInit.nickName);
        Assert.Equal("LV.1", lobby.TextAt("Panel_upper", "btn_playerInfo/level"));
    }

    [Fact]
    public void An_older_app_shows_the_hidden_update_box_whose_button_opens_the_store_page()
    {
        var (lobby, ctl) = Started();
        lobby.World.App.Version = "1.0.0";
        PhotonInit.verStr = "1.2.0";
        // Raised by hand, so the test covers what the lobby shows for the flag and not how the two
        // versions are compared.
        PhotonInit.isOldVersion = true;
        lobby.Run.Frame();

        Assert.True(lobby.Panel("panel_message").ActiveSelf);
        Assert.Equal(AeroAces.Content.TextTable.LoadRow("PhotonInit.upgradeTitle")[0], lobby.TextAt("panel_message", "title/Text"));
        Assert.Equal(new AeroAces.Content.LobbyTexts().uiTitle[14, 0], lobby.TextAt("panel_message", "msg"));
        // The same button code closes the app after a connection failure; for an old version it
        // opens the store page and leaves the app running.
        ctl.PressExitBtn(4);
        Assert.Equal([ctl.storeUrl], lobby.World.App.OpenedLinks);
        Assert.False(lobby.World.App.QuitRequested);
    }

    [Fact]
    public void The_lobby_fills_its_own_message_box_when_another_scene_has_one_of_the_same_name()
    {
        var lobby = new LobbyWorld();
        // The other scene builds the same path, Canvas/Panel1/panel_message/title/Text, so a
        // lookup by name across scenes could hit the wrong box.
        lobby.World.Scenes.Register("other", s =>
        {
            var ui = UiBuilder.Canvas(s, "Canvas");
            ui.Panel("Panel1").Panel("panel_message").Panel("title").Text("Text", "theirs", 20);
        });
        lobby.World.Scenes.LoadNow("other");
        // Loaded second and additively: both boxes exist at once, and the foreign one came first.
        lobby.World.Scenes.LoadNow(LobbyScene.Name, additive: true);
        lobby.Run.Frame();
        lobby.World.FindComponent<PhotonInit>()!.ShowMessage(5, 9);
        lobby.Run.Frame();

        Assert.True(lobby.Panel("panel_message").ActiveSelf);
        Assert.Equal("Connection failed", lobby.TextAt("panel_message", "title/Text"));
        // The foreign text must be untouched; checking only the lobby's box would miss a write
        // that went to both.
        Assert.Equal("theirs", lobby.World.Scenes.Get("other")!.Find("Canvas/Panel1/panel_message/title/Text")!.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Escape_after_a_rate_us_prompt_asks_to_quit_and_its_yes_quits()
    {
        var (lobby, ctl) = Started();
        // A leftover flag with the dialog closed. If Escape did not turn the dialog back into the
        // quit question, YES would rate the game and open the store instead of quitting.
        ctl.isRatingUs = true;                       // a rate-us prompt was shown and closed by its panel
        lobby.Panel("panel_exit").SetActive(false);
        lobby.World.Input.TapKey(Key.Escape);
        lobby.Run.Frame();
        Assert.True(lobby.Panel("panel_exit").ActiveSelf);

        // Clicks the real button instead of calling the handler, so the link between button and
        // handler is tested as well.
        lobby.Panel("panel_exit").Transform.Find("btn_yes")!.GameObject.GetComponent<Button>()!.Click();
        Assert.True(lobby.World.App.QuitRequested);
        Assert.Empty(lobby.World.App.OpenedLinks);
        Assert.False(PhotonInit.isEverRated);
    }

    /// <summary>
    /// The first row meets all four conditions and each later row breaks exactly one, so a failing
    /// row names the condition that was ignored.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false, true)]
    [InlineData(false, true, true, false, false)]    // invitation panel closed
    [InlineData(true, false, true, false, false)]    // local account
    [InlineData(true, true, false, false, false)]    // field not being edited
    [InlineData(true, true, true, true, false)]      // a lookup is running
    public void The_friend_s_code_is_checked_per_frame_only_while_it_is_typed(bool open, bool social, bool focused, bool entering, bool checks)
    {
        var lobby = new LobbyWorld();
        var ctl = lobby.LoadLobby();
        var mgm = lobby.Panel("panel_MGM");
        var field = mgm.Transform.Find("i_invCode")!.GameObject.GetComponent<InputField>()!;
        lobby.Run.Frame();
        mgm.SetActive(open);
        PhotonInit.isFBon = social;
        ctl.isEnteringInvCode = entering;
        if (focused) field.ActivateInputField();
        // Asked directly, with no frame in between, so no frame can change the focus or the flags
        // that the row has just set.
        Assert.Equal(checks, ctl.IsTypingInvCode());
    }

    [Fact]
    public void The_first_start_takes_today_from_the_world_clock_as_a_whole_date()
    {
        // The key is year, month and day in two digits each: 31 * 10000 + 2 * 100 + 3 = 310203.
        // The clock stands at noon, yet the key equals that of midnight, so the time of day plays
        // no part.
        Started(new ManualClock(new DateTime(2031, 2, 3, 12, 0, 0)));
        Assert.Equal(310203, PhotonInit.toDay);
        Assert.Equal(PhotonInit.DayKey(new DateTime(2031, 2, 3)), PhotonInit.toDay);
    }

    /// <summary>
    /// A whole day needs exactly six digits. As a number it loses its leading zero, so 010101
    /// becomes 10101; a missing, short or non-numeric text gives 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("261227", 261227)]
    [InlineData("010101", 10101)]
    [InlineData("", 0)]
    [InlineData("2612", 0)]
    [InlineData("26-227", 0)]
    [InlineData(null, 0)]
    public void A_record_s_last_update_reads_as_a_whole_day(string? lastUpdate, int key) =>
        Assert.Equal(key, PhotonInit.DayKeyOf(lastUpdate));

    [Fact]
    public void The_main_screen_s_widgets_keep_apart_and_the_player_and_settings_buttons_sit_under_the_top_bar()
    {
        var (lobby, _) = Started();
        lobby.Panel("panel_infinite").SetActive(false);
        // No frame runs after the panel is hidden, so the layout is brought up to date by hand
        // before the corners are read.
        lobby.World.UI.Layout();
        var upper = lobby.Panel("Panel_upper").Transform;
        var menu = lobby.Panel("panel_menu").Transform;
        (float X0, float Y0, float X1, float Y1) Box(Transform t)
        {
            // Minimum and maximum put the two opposite corners in order, so the box has X0 <= X1
            // and Y0 <= Y1 whichever way the axes run.
            t.GameObject.GetComponent<RectTransform>()!.GetWorldCorners(out var tl, out _, out var br, out _);
            return (MathF.Min(tl.X, br.X), MathF.Min(tl.Y, br.Y), MathF.Max(tl.X, br.X), MathF.Max(tl.Y, br.Y));
        }
        var widgets = new List<(string Name, (float X0, float Y0, float X1, float Y1) Box)>();
        foreach (var parent in new[] { upper, menu })
        {
            // Only direct children are compared; what lies inside a widget may overlap within it.
            for (int i = 0; i < parent.ChildCount; i++)
            {
                var c = parent.GetChild(i);
                // The bar is the band they lie on, the flame glows behind the title.
                if (!c.GameObject.ActiveSelf || c.GameObject.Name is "upperBG" or "titleFlame") continue;
                widgets.Add((c.GameObject.Name, Box(c)));
            }
        }
        Assert.Contains(widgets, w => w.Name == "btn_mail");   // the shops' buttons are on the screen too
        for (int i = 0; i < widgets.Count; i++)
        {
            var a = widgets[i].Box;
            // The bounds are the canvas size, 720 by 1280, and a widget may touch the edge.
            Assert.True(a.X0 >= 0 && a.X1 <= 720 && a.Y0 >= 0 && a.Y1 <= 1280, widgets[i].Name + " leaves the screen");
            // Starting at i + 1 compares each pair once and never a widget with itself.
            for (int j = i + 1; j < widgets.Count; j++)
            {
                var b = widgets[j].Box;
                // Two boxes are apart if one ends before the other begins on at least one axis.
                // Touching edges pass: a box ending at X 100 and one starting at 100 do not
                // overlap.
                bool apart = a.X1 <= b.X0 || b.X1 <= a.X0 || a.Y1 <= b.Y0 || b.Y1 <= a.Y0;
                Assert.True(apart, widgets[i].Name + " overlaps " + widgets[j].Name);
            }
        }
        // Y grows upwards here, so the smaller Y is the bottom of the bar and a button below it
        // must have its top at or under this value.
        float barBottom = Box(upper.Find("upperBG")!).Y0;
        foreach (var name in new[] { "btn_playerInfo", "btn_settings" })
            Assert.True(Box(upper.Find(name)!).Y1 <= barBottom, name + " overlaps the bar");
    }
}
