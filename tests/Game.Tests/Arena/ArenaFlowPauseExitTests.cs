/*
 * Checks the ways a battle is interrupted or left: app pauses, the home key, the pause watchdog,
 * the exit dialog and the low connection sign. A pause hangs a child tagged PAUSE under the
 * player's fighter, and an app pause also uses up one of the allowed pauses and takes the fighter
 * out of the game. The resume runs a three second count-down on the pause panel, after which the
 * fighter is back and one marker goes. The tests act through the world's pause switch, key taps,
 * button clicks or direct calls, and read the result from GameMgr2's statics, the panels and the
 * fighter.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class ArenaFlowPauseExitTests
{
    public ArenaFlowPauseExitTests() => StaticRecords.Reset();

    /// <summary>A battle whose player's fighter has had its first frame, with the count-down digits loaded.</summary>
    private static (ArenaWorld Arena, GameMgr2 Director, GameObject Fighter) StartBattle()
    {
        var arena = new ArenaWorld();
        // The digit textures are registered before the battle loads, because the test recognises
        // the count-down by the paths of the sprites it shows.
        for (int n = 1; n <= 3; n++) arena.World.Resources.AddTexture(new Texture("Textures/PauseNum/n" + n, 96, 128));
        var director = arena.LoadBattle();
        arena.Run.Frames(2);
        // Guards the set-up: the director must hold the player's own fighter by now, since the
        // tests look for markers and the out-of-game state on it.
        Assert.True(director.tDamage!.isMine);
        return (arena, director, director.ftrGO!);
    }

    private static int Markers(GameObject fighter)
    {
        int n = 0;
        var t = fighter.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).GameObject;
            // A destroyed child may still be listed under its parent, so only those that still
            // exist count as markers.
            if (c.Exists && c.CompareTag("PAUSE")) n++;
        }
        return n;
    }

    /// <summary>
    /// Both conditions must hold, so a fighter with its flag cleared but its collider still off
    /// counts as out of the game.
    /// </summary>
    private static bool InGame(GameObject fighter) =>
        !fighter.GetComponent<TankDamage2>()!.isOutOfGame && fighter.GetComponent<Collider>()!.Enabled;

    [Fact]
    public void Two_app_pauses_are_released_by_a_count_down_and_the_third_quits_at_once()
    {
        var (arena, director, fighter) = StartBattle();
        var panel = director.panel_pause!.GameObject;
        var count = panel.Transform.Find("pauseCnt")!.GameObject.GetComponent<Image>()!;
        var text = panel.TextAt("pauseTxt");

        // The battle starts with two pauses, so the first leaves 1 and the second leaves 0.
        for (int pause = 1; pause <= 2; pause++)
        {
            arena.World.SetPaused(true);
            Assert.Equal(2 - pause, GameMgr2.pauseRcnt);
            Assert.Equal(1, Markers(fighter));
            Assert.False(InGame(fighter));
            // A new child goes to the end of the list, so the last child is the marker just added.
            var marker = fighter.Transform.GetChild(fighter.Transform.ChildCount - 1);
            Assert.Equal(fighter.Transform.Position.Y + 0.02f, marker.Position.Y, 3);

            arena.World.SetPaused(false);
            Assert.True(panel.ActiveSelf);
            Assert.Equal("Pauses remained : " + (2 - pause), text.Value);
            var shown = new List<string?>();
            // Twelve quarter-second frames make the three seconds of the count-down. The sprite is
            // noted only when it changes, so four frames of one digit give a single entry. The
            // fighter is checked before each frame and must be out until the twelfth has run.
            for (int f = 0; f < 12; f++)
            {
                if (shown.Count == 0 || shown[^1] != count.Sprite?.Path) shown.Add(count.Sprite?.Path);
                Assert.False(InGame(fighter));
                arena.Run.Frame();
            }
            Assert.Equal(new[] { "Textures/PauseNum/n3", "Textures/PauseNum/n2", "Textures/PauseNum/n1" }, shown);
            Assert.False(panel.ActiveSelf);
            Assert.True(InGame(fighter));
            // The marker outlasts the return of the fighter, so one more frame runs before the
            // markers are counted.
            arena.Run.Frame();
            Assert.Equal(0, Markers(fighter));
        }
        Assert.False(GameMgr2.isQuitGame);

        // With no pause left, the third one ends the battle inside the call itself: it adds no
        // marker and leaves the fighter in the game.
        arena.World.SetPaused(true);
        Assert.True(GameMgr2.isDead && GameMgr2.isQuitGame);
        Assert.Equal(0, Markers(fighter));
        Assert.True(InGame(fighter));
    }

    [Fact]
    public void A_resume_without_a_marker_changes_nothing()
    {
        var (arena, director, fighter) = StartBattle();
        // The second argument tells a resume (0) from a pause (1). No marker hangs on the fighter
        // yet, so the resume must not open the panel.
        director.ProcessPause2(0, 0);
        Assert.False(director.panel_pause!.GameObject.ActiveSelf);

        arena.World.SetPaused(true);
        arena.World.SetPaused(false);
        // Half a second more than the count-down, so that the marker is gone too and the next
        // resume again finds none.
        arena.Run.Seconds(3.5f);
        Assert.True(InGame(fighter));
        director.ProcessPause2(0, 0);
        Assert.False(director.panel_pause.GameObject.ActiveSelf);
        Assert.True(InGame(fighter));

        // Nobody flies as player 77: nothing to pause.
        director.ProcessPause2(77, 1);
        Assert.Equal(0, Markers(fighter));
    }

    [Fact]
    public void A_home_key_pause_and_an_app_pause_leave_one_marker_after_the_resume()
    {
        var (arena, director, fighter) = StartBattle();
        arena.World.Input.TapKey(Key.Home);
        arena.Run.Frame();
        // The home key adds a marker without using up a pause, while the app pause below adds a
        // second marker and takes one of the two.
        Assert.Equal((1, 2), (Markers(fighter), GameMgr2.pauseRcnt));

        arena.World.SetPaused(true);
        Assert.Equal((2, 1), (Markers(fighter), GameMgr2.pauseRcnt));
        arena.World.SetPaused(false);
        arena.Run.Seconds(3.5f);

        // One resume takes away one marker only. The one left over does not keep the fighter out
        // of the game.
        Assert.Equal(1, Markers(fighter));
        Assert.True(InGame(fighter));
    }

    /// <summary>
    /// The watchdog looks about every five seconds and quits only when more than 30 have passed.
    /// Frames of 0.25 s hit 5, 10 ... 30 exactly, so the quit waits for the check at 35. Frames of
    /// 0.3 s need 17 frames, or 5.1 s, per check, and the sixth comes at 30.6.
    /// </summary>
    [Theory]
    // frame length, whether the fighter stays out of the game, seconds from the pause to the quit (0: none)
    [InlineData(0.25f, true, 35f)]      // the check at exactly 30 s is not past the limit
    [InlineData(0.3f, true, 30.6f)]     // checks drift to 5.1, 10.2 ... 30.6
    [InlineData(0.25f, false, 0f)]
    public void The_watchdog_quits_a_pause_that_keeps_the_fighter_out_past_30_seconds(float frame, bool staysOut, float quitAfter)
    {
        var (arena, _, fighter) = StartBattle();
        arena.Run.FrameDuration = frame;
        arena.Run.Frames(3);
        float start = arena.World.Time.Now;
        arena.World.SetPaused(true);
        // The fighter never comes back when its marker is gone before the count-down ends.
        if (staysOut) arena.World.Destroy(fighter.Transform.GetChild(fighter.Transform.ChildCount - 1).GameObject);
        arena.World.SetPaused(false);

        float quitAt = 0f;
        // The 40 second limit lies past the latest expected quit at 35, so a battle that never
        // quits leaves quitAt at 0, the value the third case expects.
        while (arena.World.Time.Now - start < 40f && quitAt == 0f)
        {
            arena.Run.Frame();
            if (GameMgr2.isQuitGame) quitAt = arena.World.Time.Now - start;
        }
        Assert.Equal(quitAfter, quitAt, 2);
        if (quitAt > 0f) Assert.True(GameMgr2.isDead);
    }

    [Fact]
    public void The_exit_dialog_opens_on_escape_closes_on_escape_or_no_and_quits_on_yes()
    {
        // Index 1 selects the second entry of each text table, so the labels and the message below
        // are all read at [1].
        PhotonInit.countryCode = 1;
        var (arena, director, _) = StartBattle();
        var dialog = director.panel_exit!.Transform;

        arena.World.Input.TapKey(Key.Escape);
        arena.Run.Frame();
        Assert.True(dialog.GameObject.ActiveSelf);
        Assert.True(GameMgr2.isExisting);
        // Opening the dialog must make it the last child of its parent.
        Assert.Equal(dialog.Parent!.ChildCount - 1, dialog.GetSiblingIndex());
        Assert.Equal(BasicData.strQuit[1], dialog.TextAt("title/Text").Value);
        Assert.Equal(director.exitMsg[1], dialog.TextAt("confirmMsg").Value);
        Assert.Equal(BasicData.strYes[1], dialog.TextAt("btn_yes/Text").Value);
        Assert.Equal(BasicData.strNo[1], dialog.TextAt("btn_no/Text").Value);
        Assert.StartsWith("지금 게임을 종료하면", director.exitMsg[1]);

        // The open dialog is modal: Escape answers NO (the knob goes back to rest, the battle goes on) and does
        // not reach the director, which would open the dialog again.
        director.joyStick!.AnchoredPosition = new Vector2(director.jsOriPos.X, director.jsOriPos.Y) + new Vector2(60f, 40f);
        arena.World.Input.TapKey(Key.Escape);
        arena.Run.Frame();
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.False(GameMgr2.isExisting);
        Assert.Equal(new Vector2(director.jsOriPos.X, director.jsOriPos.Y), director.joyStick.AnchoredPosition);
        // Another second of frames shows that the Escape has no late effect, neither a reopened
        // dialog nor an end of the battle.
        arena.Run.Frames(4);
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.False(GameMgr2.isDead || GameMgr2.isQuitGame || director.isClosing);

        // Opening it again redraws it; NO closes it.
        dialog.TextAt("confirmMsg").Value = "";
        director.ConfirmExit();
        Assert.Equal(director.exitMsg[1], dialog.TextAt("confirmMsg").Value);
        dialog.Find("btn_no")!.GameObject.GetComponent<Button>()!.Click();
        Assert.False(dialog.GameObject.ActiveSelf);

        // The on-screen button opens the same dialog; YES quits and the next frame hands back.
        director.upperParts!.Transform.Find("btn_exit")!.GameObject.GetComponent<Button>()!.Click();
        Assert.True(dialog.GameObject.ActiveSelf && GameMgr2.isExisting);
        dialog.Find("btn_yes")!.GameObject.GetComponent<Button>()!.Click();
        Assert.True(GameMgr2.isDead && GameMgr2.isQuitGame);
        Assert.False(GameMgr2.isExisting);
        arena.Run.Frame();
        Assert.True(director.isClosing);
    }

    [Theory]
    [InlineData(true, 2000f)]
    [InlineData(false, 0f)]
    public void The_low_connection_sign_comes_on_screen_without_the_network(bool reachable, float x)
    {
        // The sign is moved rather than switched on and off: it is parked at x = 2000 while the
        // network is reachable and brought to x = 0 without it, with y staying at 200.
        var (arena, director, _) = StartBattle();
        arena.World.App.InternetReachable = reachable;
        director.CheckNetworkConnection();
        Assert.Equal(new Vector2(x, 200f), director.lowWIFI!.GetComponent<RectTransform>()!.AnchoredPosition);
    }
}
