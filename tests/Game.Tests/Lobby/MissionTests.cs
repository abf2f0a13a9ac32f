/*
 * Covers the daily missions from the stored record to the paid reward. Lobby builds a world on the
 * fixture's data server with the clock fixed at Today, and Restore writes mission fields straight
 * into PhotonInit and runs a frame so that the lobby sets its missions up from them. The tests
 * then read the chosen set and step, or press the mission buttons and follow a scripted video to
 * its payment. Restore changes memory and not the server, which is why later checks of the server
 * record show whether a save took place.
 */
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Lobby;

[Collection(StaticRecords.Name)]
public sealed class MissionTests : IClassFixture<DataMgrServerFixture>
{
    /// <summary>
    /// Its day key is 260407, the value the rows for damaged codes use so that the code alone
    /// forces a fresh draw.
    /// </summary>
    private static readonly DateTime Today = new(2026, 4, 7, 10, 0, 0);
    private readonly DataMgrServerFixture _server;

    public MissionTests(DataMgrServerFixture server)
    {
        _server = server;
        StaticRecords.Reset();
    }

    private DailyWorld Lobby(Ads? ads = null, Action? before = null)
    {
        var w = ads == null ? new DailyWorld(_server.BaseAddress, new ManualClock(Today)) : new DailyWorld(_server.BaseAddress, new ManualClock(Today), ads);
        w.Account(before: before);
        // The account's own saves are finished before a test begins, so the PendingSaves checks
        // count what the mission set-up adds.
        w.Saved();
        return w;
    }

    /// <summary>The record's missions as the read left them, then the one-second tick's set-up.</summary>
    private static void Restore(DailyWorld w, string code, int rewards, int subType, int day)
    {
        PhotonInit.missionStr = code;
        PhotonInit.mRewards = rewards;
        PhotonInit.mSubType = subType;
        PhotonInit.missionDay = day;
        // The flag must be down and the timer set before the frame runs, since that frame does the
        // set-up whose results the tests read.
        PhotonInit.isMissionSet = false;
        w.Lobby.mTimer = -70f;
        w.Run.Frame();
    }

    /// <summary>
    /// The first digit of the code less one is the set, and 5 means borrowed: the set is then the
    /// lender less one. The step comes from the four reward digits, read from the left: it is the
    /// position of the last digit above 1, or 0 if there is none. So 2311 gives step 2, 2221 gives
    /// step 3 and 3333 gives step 4, past the last mission. A digit of 1 is open, 2 is claimable
    /// and 3 is claimed.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool, bool> SameDay => new()
    {
        // code, rewards, lender, -> set shown, step, borrowed, one battle
        { "11", 1111, 0, 0, 0, false, false },
        { "13", 2311, 0, 0, 2, false, false },   // the last digit above 1 is the hundreds digit
        { "23", 3333, 0, 1, 4, false, false },
        { "31", 1111, 0, 2, 0, false, true },
        { "41", 2221, 2, 3, 3, false, true },    // set 3 at step 3 after the battle borrowed from set 1
        { "51", 1111, 3, 2, 0, true, true },     // set 4 borrows step 0 from its lender
        { "51", 1111, 0, 0, 0, true, false },    // a borrowed step without a lender takes set 0, never set -1
    };

    [Theory]
    [MemberData(nameof(SameDay))]
    public void The_same_day_s_missions_come_back_from_the_record(string code, int rewards, int lender, int set, int step, bool borrowed, bool oneGame)
    {
        var w = Lobby();
        Restore(w, code, rewards, lender, PhotonInit.DayKey(Today));
        Assert.Equal((set, step, borrowed, oneGame), (PhotonInit.mIdx0, PhotonInit.mIdx1, PhotonInit.isTypeNone, PhotonInit.isOneGame));
        // Restoring today's missions changes nothing in the record, so no save may be queued.
        Assert.Equal(0, DataMgr.PendingSaves);
        // A 2 among the digits is a reward waiting to be claimed, and that lights the sign on the
        // mission button.
        Assert.Equal(rewards.ToString().Contains('2'), w.Panel("panel_menu").Find("btn_mission/newSign")!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("23", 260307)]    // the same date a month before is another day
    [InlineData("x1", 260407)]    // a damaged mission code
    [InlineData("99", 260407)]
    [InlineData("", 260407)]
    public void A_new_day_or_an_unreadable_code_draws_a_fresh_set_and_saves_it_once(string code, int day)
    {
        var w = Lobby();
        // Leftover progress from the old missions, which the fresh draw must clear in the settings
        // store as well as in memory.
        w.World.Settings.SetInt("MQtyDone_L", 7);
        Restore(w, code, 2231, 0, day);
        Assert.True(PhotonInit.isMissionSet);
        Assert.Equal((1111, 0, 0, 260407), (PhotonInit.mRewards, PhotonInit.mIdx1, PhotonInit.mQtyDone, PhotonInit.missionDay));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, w.World.Settings.GetInt("MQtyDone_L", -1));
        Assert.Equal(1, DataMgr.PendingSaves);
        w.Saved();
        var record = w.ServerRecord();
        Assert.Equal(("1111", PhotonInit.missionStr), (record["MissionRewards"], record["Mission_TL"]));
    }

    [Fact]
    public void The_panel_shows_the_step_its_progress_and_the_slots_and_never_divides_by_a_zero_target()
    {
        var w = Lobby();
        var screen = w.Lobby.missionScreen;
        Restore(w, "12", 2111, 0, PhotonInit.DayKey(Today));
        PhotonInit.mQtyDone = 12;
        w.Lobby.PressMissionBtn();
        Assert.True(screen.IsOpen);
        // Rewards 2111 put the step at index 1, shown as Mission 2; 12 of 30 kills fill the bar to
        // 0.4.
        Assert.Equal(("Mission 2", "Kill 30 enemies", "12/30"), screen.Step);
        Assert.Equal(0.4f, screen.Fill, 3);
        Assert.Equal([2, 1, 1, 1], w.Lobby.btns);

        Restore(w, "15", 3333, 0, PhotonInit.DayKey(Today));
        w.Lobby.PressMissionBtn();
        Assert.Equal(("MISSION COMPLETE", "", ""), screen.Step);
        Assert.True(screen.IsDone(0) && screen.IsDone(3));

        // Set 4 lending set 3: its last step has neither text nor target.
        Restore(w, "54", 2221, 4, PhotonInit.DayKey(Today));
        // Lender 4 gives set index 3, and the last digit above 1 in 2221 is the third, which gives
        // step 3.
        Assert.Equal((3, 3), (PhotonInit.mIdx0, PhotonInit.mIdx1));
        PhotonInit.isOneGame = false;
        PhotonInit.mQtyDone = 5;
        w.Lobby.PressMissionBtn();
        Assert.Equal(("Mission 4", "", ""), screen.Step);
        // With progress 5 and no target a plain division would not give a usable fill, so the bar
        // must stay at 0.
        Assert.Equal(0f, screen.Fill);
    }

    /// <summary>
    /// Slot 0 pays 300 gold on top of 1000 and its digit goes from 2 to 3. A skipped video changes
    /// nothing and stays silent, while a failed one also shows a notice.
    /// </summary>
    [Theory]
    [InlineData(ShowResult.Finished, 1300, 100, 3211, "")]
    [InlineData(ShowResult.Skipped, 1000, 100, 2211, "")]
    [InlineData(ShowResult.Failed, 1000, 100, 2211, "Notice")]
    public void A_claimable_slot_pays_only_after_a_finished_video(ShowResult result, int gold, int dia, int rewards, string message)
    {
        var w = Lobby(Ads.Scripted(result: result, delayFrames: 2));
        // Without this call no video is ready and the press would end in a message, as the next
        // test shows.
        w.Lobby.Adverts.InitializeRewarded("test");
        Restore(w, "13", 2211, 0, PhotonInit.DayKey(Today));
        w.Lobby.PressMissionBtn();
        w.Lobby.PressMission(0);
        Assert.True(w.Lobby.isVideoAdRunning);
        // Another claimable slot pressed while the video runs: nothing, and the video still pays its own slot.
        w.Lobby.PressMission(1);
        // Four frames outlast the scripted delay of two, so the result has been handled by the
        // time of the checks.
        w.Run.Frames(4);
        Assert.False(w.Lobby.isVideoAdRunning);
        Assert.Equal((gold, dia, rewards), (PhotonInit.goldQty, PhotonInit.diaQty, PhotonInit.mRewards));
        Assert.Equal(result == ShowResult.Finished, w.Lobby.missionScreen.IsDone(0));
        Assert.False(w.Lobby.missionScreen.IsDone(1));
        Assert.Equal(message, w.MessageTitle);
        // Only a payment saves: otherwise the server keeps what the account was created with.
        w.Saved();
        // Restore put 2211 in memory alone, so an unpaid run leaves the 1111 of the new account on
        // the server.
        Assert.Equal(result == ShowResult.Finished ? "3211" : "1111", w.ServerRecord()["MissionRewards"]);
        if (result != ShowResult.Finished) return;
        // A claimed slot is not claimed again.
        w.Lobby.PressMission(0);
        Assert.False(w.Lobby.isVideoAdRunning);
    }

    [Fact]
    public void No_video_ready_says_so_and_the_slots_work_again_and_a_free_video_pays_six_diamonds()
    {
        // The video service not started yet: no video is ready.
        var w = Lobby(Ads.Scripted());
        Restore(w, "13", 2211, 0, PhotonInit.DayKey(Today));
        w.Lobby.PressMissionBtn();
        w.Lobby.PressMission(0);
        // Both fields must return to their idle values at once, or a later press would be taken
        // for one during a running video.
        Assert.Equal((0, false), (w.Lobby.missionAdIdx, w.Lobby.isVideoAdRunning));
        w.Run.Frames(2);
        Assert.Equal("The video is not ready yet. Please try again later.", w.Lobby.messageBox.Message);

        w.Lobby.Adverts.InitializeRewarded("test");
        w.Lobby.PressVideoAd();
        w.Run.Frames(3);
        // The account starts with 100 diamonds and the free video adds 6; the upper panel and the
        // server record must agree.
        Assert.Equal(106, PhotonInit.diaQty);
        Assert.Equal("106", w.Panel("Panel_upper").Find("t_diaQty")!.GameObject.GetComponent<Text>()!.Value);
        w.Saved();
        Assert.Equal("106", w.ServerRecord()["Dia_Qty"]);
    }
}
