/*
 * Checks what the lobby does with the record of a finished battle, along with the take-off sounds
 * that start one. Return writes the end record into the static fields, loads a lobby and runs the
 * one frame in which the results are credited and shown; the tests then compare the static records
 * and the results panel with the numbers they passed in. The static records are reset before each
 * test, so bests that a test does not set start at zero.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Lobby;

[Collection(StaticRecords.Name)]
public class LobbyResultsTests
{
    public LobbyResultsTests() => StaticRecords.Reset();

    /// <summary>
    /// The sound follows the single id and not its hundred: 201 and 202 differ, 404 differs from
    /// 403, and 200 shares its clip with 403.
    /// </summary>
    [Theory]
    [InlineData(100, "Sounds/ss_noJet")]
    [InlineData(201, "Sounds/ss_noJet")]
    [InlineData(202, "Sounds/ss_jet")]
    [InlineData(300, "Sounds/ss_heli")]
    [InlineData(404, "Sounds/ss_heli")]
    [InlineData(403, "Sounds/ss_big")]
    [InlineData(200, "Sounds/ss_big")]
    public void Each_fighter_takes_off_with_its_own_sound(int fighter, string clip) =>
        Assert.Equal(clip, PhotonInit.TakeOffClip(fighter));

    [Fact]
    public void A_second_tap_on_play_is_refused_without_sound()
    {
        BasicData.fighterId = 300;
        var lobby = new LobbyWorld(withAssets: true);
        var ctl = lobby.LoadLobby();
        lobby.Run.Frame();
        var audio = (NullAudioOutput)lobby.World.Audio;
        // Taken after the first frame, so sounds that the start of the lobby has played do not
        // count.
        int before = audio.StartedCount;

        ctl.OnClickJoinRandomRoom();
        Assert.Equal(before + 1, audio.StartedCount);
        Assert.Equal("Sounds/ss_heli", audio.Voices[^1].Clip.Path);
        Assert.Equal(300, lobby.World.Settings.GetInt("FtrIdLocal"));
        ctl.OnClickJoinRandomRoom();
        Assert.Equal(before + 1, audio.StartedCount);
        // The counter goes from 1 to 2 for the first tap only; a second start would have made it
        // 3.
        Assert.Equal(2, PhotonInit.gameCounter);
    }

    /// <summary>A lobby that comes back from an arena battle with the given end record.</summary>
    private static LobbyWorld Return(bool quit, int score, int hiScore, int width = 720, int height = 1280)
    {
        LobbyWorld.EndOfArenaBattle(75);
        // The gold owned before the battle. The 40 won below bring it to 140 after a normal end,
        // while a quit leaves it at 100.
        PhotonInit.goldQty = 100;
        GameMgr2.isQuitGame = quit;
        // The part of exp_no earned in this battle. The 500 below already includes it, so a quit
        // leaves 500 - 30 = 470.
        GameMgr2.cExp_no = 30;
        BasicData.exp_no = 500;
        BasicData.gameScore = score;
        BasicData.hiScore = hiScore;
        BasicData.killCount = 3;
        BasicData.qty_gold = 40;
        var lobby = new LobbyWorld(withAssets: true);
        // Set before the lobby loads, because the place of the results panel depends on the
        // screen's proportions.
        lobby.World.Input.SetScreenSize(width, height);
        lobby.LoadLobby();
        lobby.Run.Frame();
        return lobby;
    }

    /// <summary>
    /// The path is relative to the results panel. A wrong path fails the test with a null reference
    /// instead of passing as a hidden object.
    /// </summary>
    private static bool Shown(LobbyWorld lobby, string path) =>
        lobby.Panel("panel_gameOver").Transform.Find(path)!.GameObject.ActiveSelf;

    [Fact]
    public void A_normal_end_credits_the_bests_and_the_gold_and_shows_them()
    {
        var lobby = Return(quit: false, score: 1234, hiScore: 1000);
        Assert.Equal(1234, BasicData.hiScore);
        Assert.Equal(140, PhotonInit.goldQty);
        Assert.Equal(3, BasicData.bestKills);
        Assert.Equal(75, BasicData.bestTime);
        // The battle's gold is emptied once credited, so a later pass cannot add it again.
        Assert.Equal(0, BasicData.qty_gold);
        Assert.Equal(500, BasicData.exp_no);
        Assert.True(Shown(lobby, "Img_best"));
        // 1234 fills the four lowest score slots, units in slot 0.
        Assert.True(Shown(lobby, "scoreBox/Panel_score/score0") && Shown(lobby, "scoreBox/Panel_score/score3"));
        Assert.False(Shown(lobby, "scoreBox/Panel_score/score4"));
        // Slot 0 holds the units, so 1234 puts the digit 4 there.
        var four = lobby.Panel("panel_gameOver").Transform.Find("scoreBox/Panel_score/score0")!.GameObject.GetComponent<Image>()!.Sprite;
        Assert.Equal("Textures/ResultNumber/s4", four?.Texture.Path);
        Assert.Equal("Result", lobby.Panel("panel_gameOver").TextAt("title").Value);
    }

    [Fact]
    public void A_score_equal_to_the_best_is_no_new_best()
    {
        // Only a strictly higher score counts as a new best; a tie leaves both the record and the
        // badge alone.
        var lobby = Return(quit: false, score: 1000, hiScore: 1000);
        Assert.False(Shown(lobby, "Img_best"));
        Assert.Equal(1000, BasicData.hiScore);
    }

    [Fact]
    public void A_quit_battle_credits_nothing_and_takes_back_its_experience()
    {
        var lobby = Return(quit: true, score: 5000, hiScore: 1000);
        Assert.True(lobby.Panel("panel_gameOver").ActiveSelf);
        Assert.False(Shown(lobby, "Img_best"));
        Assert.Equal(1000, BasicData.hiScore);
        Assert.Equal(100, PhotonInit.goldQty);
        Assert.Equal(0, BasicData.bestKills);
        Assert.Equal(0, BasicData.bestTime);
        Assert.Equal(470, BasicData.exp_no);
        // Zeroed along with the subtraction, so the same 30 points cannot be taken back twice.
        Assert.Equal(0, GameMgr2.cExp_no);
        Assert.False(GameMgr2.isQuitGame);
        Assert.Equal(0, BasicData.gameScore);
    }

    /// <summary>
    /// The offset grows with height over width: 2160/1080 = 2.0 gives -120 and 2280/1080, about
    /// 2.11, gives -150.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, -120f)]
    [InlineData(1080, 2280, -150f)]
    public void The_results_sit_lower_on_tall_screens(int w, int h, float y)
    {
        var lobby = Return(quit: false, score: 1, hiScore: 0, w, h);
        Assert.Equal(new Vector2(0, y), lobby.Panel("panel_gameOver").GetComponent<RectTransform>()!.AnchoredPosition);
    }
}
