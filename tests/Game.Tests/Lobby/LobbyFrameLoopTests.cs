/*
 * Drives a loaded lobby frame by frame and checks how PhotonInit answers Escape, clicks and the
 * static flags raised for it. The constructor resets the static records, loads a lobby and runs
 * one frame; a test then sets flags or input and runs further frames, because flags and key taps
 * take effect only when a frame handles them. Panels are looked up by name and read for visibility
 * and text. Static state outlives a test, so the reset has to come before the lobby loads.
 */
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Lobby;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which these tests need because they
/// write the same static fields of PhotonInit.
/// </summary>
[Collection(StaticRecords.Name)]
public class LobbyFrameLoopTests
{
    private readonly LobbyWorld _lobby;
    private readonly PhotonInit _ctl;

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before every one of them. The
    /// closing frame gets the first-frame work done, so that a frame run by a test shows the effect
    /// of that test's own changes.
    /// </summary>
    public LobbyFrameLoopTests()
    {
        StaticRecords.Reset();
        _lobby = new LobbyWorld();
        _ctl = _lobby.LoadLobby();
        _lobby.Run.Frame();
    }

    /// <summary>
    /// The tap has to be queued before the frame that reads it. One call is one press and one
    /// frame, so a test can count how much a single press closes.
    /// </summary>
    private void Escape()
    {
        _lobby.World.Input.TapKey(Key.Escape);
        _lobby.Run.Frame();
    }

    [Fact]
    public void Escape_closes_one_listed_panel_per_press_then_asks_to_quit()
    {
        var settings = _lobby.Panel("panel_settings");
        var mission = _lobby.Panel("panel_mission");
        var exit = _lobby.Panel("panel_exit");
        settings.SetActive(true);
        mission.SetActive(true);

        // Both are dialogs: Escape answers the top one (the later sibling), through its own close button.
        Escape();
        Assert.False(mission.ActiveSelf);
        Assert.True(settings.ActiveSelf);
        // The second press may close only the settings: if the same press also went on to the quit
        // question, exit would be active here.
        Escape();
        Assert.False(settings.ActiveSelf || exit.ActiveSelf);
        Escape();
        Assert.True(exit.ActiveSelf);
        Assert.Equal("QUIT?", exit.TextAt("title/Text").Value);
        Assert.Equal("YES", exit.TextAt("btn_yes/Text").Value);
    }

    [Fact]
    public void A_connection_error_locks_the_lobby_and_its_button_closes_the_app()
    {
        // Raised by hand in place of a failed connection; the next frame picks it up and opens the
        // message box.
        PhotonInit.isErrorAWS2 = true;
        _lobby.Run.Frame();
        var box = _lobby.Panel("panel_message");
        Assert.True(box.ActiveSelf);
        Assert.Equal("Connection failed", box.TextAt("title/Text").Value);
        Assert.Equal("Cannot connect to the user server. Please try again.", box.TextAt("msg").Value);

        // With the error showing, Escape must neither open the quit question nor close the app;
        // the box's own button is the way out.
        Escape();
        Assert.False(_lobby.Panel("panel_exit").ActiveSelf);
        Assert.False(_lobby.World.App.QuitRequested);
        // Code 4 is the button of the message box, and its effect depends on the state: here it
        // quits, while with isUpgradeNeeded set it starts the upgrade instead.
        _ctl.PressExitBtn(4);
        Assert.True(_lobby.World.App.QuitRequested);
    }

    [Fact]
    public void The_lobby_s_dialogs_are_modal_play_under_them_starts_nothing_and_escape_closes_only_the_top_one()
    {
        var input = _lobby.World.Input;
        var play = _lobby.Panel("panel_menu").Transform.Find("btn_play")!;
        var at = _lobby.World.UI.CanvasToPixel(new System.Numerics.Vector2(play.Position.X, play.Position.Y));
        // Press and release get a frame each, so that the interface sees the button go down and
        // come up again as two changes.
        void Click()
        {
            input.SetMousePosition(at);
            input.SetMouseButton(0, true);
            _lobby.Run.Frame();
            input.SetMouseButton(0, false);
            _lobby.Run.Frame();
        }
        // The panel that opens with a fresh lobby has to go first, as the test needs PLAY to be
        // the topmost thing at its pixel.
        _lobby.Panel("panel_infinite").SetActive(false);
        _lobby.Run.Frame();
        // Proves that the pixel really hits PLAY. Without this, the refused clicks below could
        // pass merely because they missed the button.
        Assert.Same(play.GameObject, _lobby.World.UI.RaycastUI(at));

        // The connection failure over the results: PLAY below both does nothing, Escape neither quits nor closes it.
        _lobby.Panel("panel_gameOver").SetActive(true);
        PhotonInit.isErrorAWS2 = true;
        _lobby.Run.Frame();
        // Lowered by hand, so the frames that follow run without a new error while the box already
        // open stays up.
        PhotonInit.isErrorAWS2 = false;
        var box = _lobby.Panel("panel_message");
        _lobby.World.UI.Layout(); // as the next frame lays out at its start
        Assert.Same(box, _lobby.World.UI.TopDialog?.GameObject);
        Click();
        Assert.False(PhotonInit.isFtrFired);
        Escape();
        Assert.True(box.ActiveSelf && _lobby.Panel("panel_gameOver").ActiveSelf);
        Assert.False(_lobby.World.App.QuitRequested || _lobby.Panel("panel_exit").ActiveSelf);

        // The quit dialog over the results: Escape answers NO and leaves the results open; the next closes them.
        box.SetActive(false);
        // The box was hidden directly and not through its button, so the error state is cleared by
        // hand before the quit question is asked for.
        _ctl.isNetworkError = false;
        _ctl.ExitGame();
        _lobby.Run.Frame();
        Click();
        Assert.False(PhotonInit.isFtrFired);
        Escape();
        Assert.False(_lobby.Panel("panel_exit").ActiveSelf);
        Assert.True(_lobby.Panel("panel_gameOver").ActiveSelf);
        Escape();
        Assert.False(_lobby.Panel("panel_gameOver").ActiveSelf);
        Assert.False(_lobby.World.App.QuitRequested || _lobby.Panel("panel_exit").ActiveSelf);

        // The same click on the same pixel now starts the game, which shows that the open dialogs
        // were what held back the earlier ones.
        Click();
        Assert.True(PhotonInit.isFtrFired);
    }

    [Fact]
    public void While_an_opened_scene_has_not_handed_back_Escape_is_the_scene_s_and_play_is_refused()
    {
        // Stands for a scene that has been opened and is still running; until it hands back, the
        // lobby leaves Escape alone.
        PhotonInit.isGoingSomewhere = true;
        Escape();
        Assert.False(_lobby.Panel("panel_exit").ActiveSelf);
        _ctl.OnClickJoinRandomRoom();
        Assert.False(PhotonInit.isFtrFired);
        // The counter stands at 1 in a fresh lobby and an accepted play raises it to 2, so 1 means
        // that nothing was started.
        Assert.Equal(1, PhotonInit.gameCounter);

        // The hand-back: the next frame sees this flag, clears both travel flags and switches the
        // lobby on again.
        PhotonInit.isBackFromSomewhere = true;
        PhotonInit.isLobbyOn = false;
        _lobby.Run.Frame();
        Assert.False(PhotonInit.isGoingSomewhere || PhotonInit.isBackFromSomewhere);
        Assert.True(PhotonInit.isLobbyOn);
    }

    [Fact]
    public void Flags_for_the_next_frame_are_taken_once()
    {
        PhotonInit.gotUserInfo = 3;           // no lookup answers 3: only cleared
        // One item waiting makes the gift button in the menu visible; the zero set further down
        // hides it again.
        PhotonInit.invQty = 1;
        PhotonInit.goldQty = 12345;
        // This flag asks for the gold text to be redrawn. The frame lowers it again, and 12345 is
        // written with a thousands separator.
        PhotonInit.isGoldChanged = true;
        _lobby.Run.Frame();
        Assert.Equal(0, PhotonInit.gotUserInfo);
        Assert.False(PhotonInit.isGoldChanged);
        Assert.Equal("12,345", _lobby.Panel("Panel_upper").TextAt("t_goldQty").Value);
        var gift = _lobby.Panel("panel_menu").Transform.Find("btn_newItem2")!.GameObject;
        Assert.True(gift.ActiveSelf);
        PhotonInit.invQty = 0;
        _lobby.Run.Frame();
        Assert.False(gift.ActiveSelf);
    }

    /// <summary>
    /// ratingUs decides which question the dialog is asking, and rated matters only for the rate-us
    /// question. The dialog stays open only in the row that quits.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false)]   // quit question: YES closes the app
    [InlineData(true, false, false, true)]    // rate-us question: YES rates and opens the store page
    [InlineData(true, true, false, false)]    // already rated: YES only closes the dialog
    public void The_exit_dialog_s_yes(bool ratingUs, bool rated, bool quits, bool opensStore)
    {
        _ctl.ExitGame();
        // Set after ExitGame, so that the row's value and not the opening of the dialog decides
        // which question YES answers.
        _ctl.isRatingUs = ratingUs;
        PhotonInit.isEverRated = rated;
        // Code 6 is the YES button of the exit dialog.
        _ctl.PressExitBtn(6);
        Assert.Equal(quits, _lobby.World.App.QuitRequested);
        Assert.Equal(opensStore, _lobby.World.App.OpenedLinks.Count == 1);
        // The third row sets only the static isEverRated, so the stored key stays unset there: YES
        // writes it only when it also opens the store page.
        Assert.Equal(opensStore, _lobby.World.Settings.GetString("RatedApp") == "1");
        Assert.Equal(quits, _lobby.Panel("panel_exit").ActiveSelf);
        Assert.False(_ctl.isRatingUs);
    }

    [Fact]
    public void The_reload_message_waits_half_a_second_after_the_store_page_was_opened()
    {
        PhotonInit.isUpgradeNeeded = true;
        // With an upgrade needed, the message button marks the upgrade as running instead of
        // closing the app.
        _ctl.PressExitBtn(4);
        Assert.True(PhotonInit.isUpgrading);
        _lobby.Run.Frame();
        var box = _lobby.Panel("panel_message");
        // One frame after the press is still too early for the message; two more frames bring it.
        Assert.False(box.ActiveSelf);
        _lobby.Run.Frames(2);
        Assert.True(box.ActiveSelf);
        Assert.Equal("Please, reload the game. Sorry for the inconvenience.", box.TextAt("msg").Value);
        Assert.True(_ctl.isNetworkError);
    }

    [Fact]
    public void The_quit_component_closes_the_app_on_Escape()
    {
        _lobby.World.CreateObject("quit").AddComponent<QuitOnEscapeOrBack>();
        // A frame without a key press shows that the component does not quit by itself.
        _lobby.Run.Frame();
        Assert.False(_lobby.World.App.QuitRequested);
        // Without the component a press in this lobby would only open the quit question; with it
        // the app closes on the first press.
        Escape();
        Assert.True(_lobby.World.App.QuitRequested);
    }
}
