/*
 * Covers the weekly score and the ranking built on it, from the Monday reset to the diamonds paid
 * for a place. WeekScoreTests calls the date rules directly with fixed days. The other classes
 * work against a data server: Ranked saves a player under a clock set a week back, Others adds
 * rivals, OpenRanking loads the list, and the reward button then claims. The identity and score
 * being saved live in static fields, so the order of these steps decides whose record reaches the
 * server.
 */
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Lobby;

[Collection(StaticRecords.Name)]
public sealed class WeekScoreTests
{
    public WeekScoreTests() => StaticRecords.Reset();

    /// <summary>
    /// A battle in the same week keeps the higher of the two scores, and one in a later week
    /// replaces the old score even when it is lower. With no earlier save the battle's score stands
    /// alone.
    /// </summary>
    [Theory]
    // previous save, its week score, battle day, battle score -> week score
    [InlineData("261226", 5000, 2026, 12, 27, 3000, 5000)]  // Saturday's best stays on Sunday: one week, Monday to Sunday
    [InlineData("261227", 5000, 2026, 12, 27, 3000, 5000)]  // a lower Sunday battle after a Sunday battle
    [InlineData("261227", 3000, 2026, 12, 27, 5000, 5000)]
    [InlineData("261222", 5000, 2026, 12, 23, 7000, 7000)]
    [InlineData("261227", 5000, 2026, 12, 28, 3000, 3000)]  // Monday starts a new week
    [InlineData("261220", 5000, 2026, 12, 26, 0, 0)]        // a quit in a new week: the old week's score is gone
    [InlineData("", 0, 2026, 12, 26, 800, 800)]
    public void The_week_score_is_the_best_battle_of_the_monday_to_sunday_week(string lastSave, int week, int y, int m, int d, int battle, int expected)
    {
        // The last save is written as year, month and day in two digits each, and it decides
        // whether the stored score still belongs to the battle's week.
        BasicData.last_update = lastSave;
        BasicData.weekScore = week;
        BasicData.gameScore = battle;
        PhotonInit.CountWeekScore(new DateTime(y, m, d, 20, 0, 0));
        Assert.Equal(expected, BasicData.weekScore);
    }

    [Fact]
    public void A_save_in_a_new_week_before_any_battle_files_no_score_of_the_old_week()
    {
        BasicData.last_update = "261225";
        BasicData.weekScore = 9000;
        // The 25th and the 27th fall in one week, so the score stays; the 28th is a Monday and
        // clears it, though no battle was played.
        PhotonInit.RollWeekScore(new DateTime(2026, 12, 27));
        Assert.Equal(9000, BasicData.weekScore);
        PhotonInit.RollWeekScore(new DateTime(2026, 12, 28));
        Assert.Equal(0, BasicData.weekScore);
    }
}

[Collection(StaticRecords.Name)]
public sealed class RankingTests : IClassFixture<DataMgrServerFixture>
{
    private readonly DataMgrServerFixture _server;

    public RankingTests(DataMgrServerFixture server)
    {
        _server = server;
        StaticRecords.Reset();
    }

    // The server ranks the last completed week by its own date: saves dated a week ago land in it.
    internal static ManualClock WeekAgo() => new(DateTime.Now.AddDays(-7));

    /// <summary>Players of last week with the given scores, saved straight to the server.</summary>
    internal static void Others(DailyWorld w, params int[] scores)
    {
        foreach (int score in scores)
        {
            ulong id = DailyWorld.NewId();
            // AddNewUser works from the static records, so each rival takes the player's place in
            // them for the length of one save. The player's id, week score and device print must
            // be put back, or later steps would act for the rival.
            var (me, week, device) = (PhotonInit.playerId, BasicData.weekScore, PhotonInit.fd5Print);
            PhotonInit.playerId = id;
            PhotonInit.fd5Print = "other" + id;
            BasicData.weekScore = score;
            BasicData.last_update = "";
            w.Complete(DataMgr.instance!.AddNewUser(1));
            (PhotonInit.playerId, BasicData.weekScore, PhotonInit.fd5Print) = (me, week, device);
        }
    }

    internal static DailyWorld Ranked(DataMgrServerFixture server, int myScore, Action<DailyWorld>? others = null)
    {
        var w = new DailyWorld(server.BaseAddress, WeekAgo());
        // The score is set before the account is created, so that the first record on the server
        // already carries it.
        w.Account(before: () => BasicData.weekScore = myScore);
        others?.Invoke(w);
        w.Saved();
        return w;
    }

    internal static void OpenRanking(DailyWorld w)
    {
        w.Lobby.PressLeaderBtn();
        // The list arrives over several frames; the header and the bands are worth reading once
        // the busy flag drops.
        w.Until(() => !w.Lobby.isRankingBusy);
    }

    [Fact]
    public void First_place_pays_2000_diamonds_opens_box_5_and_a_second_claim_is_refused()
    {
        // Close to the top of the int range, so that players saved by other tests on the same
        // server stay behind.
        var w = Ranked(_server, 2_000_000_000);
        OpenRanking(w);
        var header = w.Lobby.rankingScreen.Header;
        Assert.Equal(("1", "2,000,000,000"), (header.Ranking, header.Points));
        // White marks a reward that can be taken; after the claim the same colour check expects
        // grey.
        Assert.Equal(Color.White, w.Lobby.rankingScreen.GainColor);
        w.Lobby.PressRewardsList();
        // The green row is the player's own. Rows of this list start with first place at 0, while
        // RewardRow numbers first place 10.
        Assert.Equal(new Color(0.4f, 0.8f, 0.4f, 1f), w.Lobby.rewardList.RowColor(0));

        w.Lobby.PressGainRewards();
        w.Until(() => PhotonInit.f_gotRewards);
        // 2000 for first place on top of the 100 the account starts with.
        Assert.Equal(2100, PhotonInit.diaQty);
        Assert.Equal(5, PhotonInit.dayBonus4Shop);
        // The shop is loaded on the frame after the claim, so one more frame is needed before the
        // check.
        w.Run.Frame();
        Assert.True(w.World.Scenes.IsLoaded("Shop"));
        Assert.Equal("2100", w.ServerRecord()["Dia_Qty"]);
        Assert.Equal(("NO DATA", new Color(0.4f, 0.4f, 0.4f, 1f)), (w.Lobby.rankingScreen.Header.Ranking, w.Lobby.rankingScreen.GainColor));

        // Pressed again: refused here; a lobby that forgot it asks the server, which refuses too.
        w.Lobby.PressGainRewards();
        Assert.True(w.Played(BasicData.wrongBtn));
        // Lowering the flag gets the press past the local refusal, which leaves the answer to the
        // server.
        PhotonInit.f_gotRewards = false;
        w.Lobby.PressGainRewards();
        w.Until(() => !w.Lobby.isRewardBusy);
        w.Run.Frames(2);
        Assert.Equal("No ranking was given. Available next week.", w.Lobby.messageBox.Message);
        Assert.Equal(2100, PhotonInit.diaQty);
    }

    [Fact]
    public void An_unranked_player_sees_no_data_and_the_week_score_and_cannot_take_a_reward()
    {
        var w = Ranked(_server, 0);
        Others(w, 4000);
        // Set after the account was saved with 0, so 1,234 can come from memory alone.
        BasicData.weekScore = 1234;
        OpenRanking(w);
        var header = w.Lobby.rankingScreen.Header;
        Assert.Equal(("NO DATA", "1,234", "(User ID: " + PhotonInit.playerId + ")"), (header.Ranking, header.Points, header.Id));
        w.Lobby.PressGainRewards();
        Assert.True(w.Played(BasicData.wrongBtn));
        Assert.False(w.Lobby.isRewardBusy);
        w.Lobby.PressRewardsList();
        Assert.Equal(Color.White, w.Lobby.rewardList.RowColor(10)); // places below 1 take the last row: 50 diamonds
        // Place 0 stands for no ranking and takes the same row as places from 10000 on.
        Assert.Equal(0, PhotonInit.RewardRow(0));
    }

    /// <summary>
    /// Rows fall from 10 for first place to 0. The pairs 10 and 11, and 9999 and 10000, sit on
    /// either side of a bound, while 51 and 100 share row 7.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(10, 9)]
    [InlineData(11, 8)]
    [InlineData(51, 7)]
    [InlineData(100, 7)]
    [InlineData(1000, 4)]
    [InlineData(9999, 1)]
    [InlineData(10000, 0)]
    public void Places_take_their_reward_rows(int place, int row) => Assert.Equal(row, PhotonInit.RewardRow(place));

    /// <summary>
    /// The thresholds differ by fighter: level 6 already gives 404 badge 3, while level 5 gives 302
    /// badge 1.
    /// </summary>
    [Theory]
    [InlineData(302, 5, 1)]
    [InlineData(101, 12, 3)]
    [InlineData(100, 0, 0)]
    [InlineData(404, 6, 3)]
    public void Badges_follow_the_level_thresholds_of_the_class(int ftr, int level, int badge) =>
        Assert.Equal(badge, PhotonInit.BadgeOf(ftr, level));

    [Fact]
    public void The_panel_tells_the_week_s_monday_and_the_days_left_with_sunday_as_the_last_day()
    {
        var w = new DailyWorld(_server.BaseAddress, new ManualClock(new DateTime(2026, 12, 27, 9, 0, 0)));
        w.Account();
        PhotonInit.playerId = 9;
        // The list is filled by hand, so the panel has a band to show without any player saved in
        // this test.
        PhotonInit.rankList.Add(new PhotonInit.RankData(1_234_567_890_123, 10, 100, 0));
        OpenRanking(w);
        Assert.Equal(("Season ends in 1 day", "(User ID: )"), (w.Lobby.rankingScreen.Header.DaysLeft, w.Lobby.rankingScreen.Header.Id));
        var dates = w.Lobby.rankingScreen.Panel!.Find("topRankers")!;
        string Sprite(string slot) => dates.Find(slot)!.GameObject.GetComponent<Image>()!.Sprite?.Texture?.Path ?? "";
        // The week of Sunday 27 December began on Monday the 21st: 2 and 1 for the day, then 1 as
        // the first digit of month 12.
        Assert.EndsWith("y2", Sprite("day0"));
        Assert.EndsWith("y1", Sprite("day1"));
        Assert.EndsWith("y1", Sprite("mon0"));
        // A social player's name comes from the social network; none found leaves a placeholder.
        Assert.Contains(w.Lobby.rankingScreen.Band(0)!.Find("name")!.GameObject.GetComponent<Text>()!.Value, new[] { "John Doe", "Jane Doe" });
    }
}

/// <summary>Fifty players ahead of the player: a server of its own, so no other test's player ranks in between.</summary>
[Collection(StaticRecords.Name)]
public sealed class RankingPlaceTests : IClassFixture<DataMgrServerFixture>
{
    private readonly DataMgrServerFixture _server;

    public RankingPlaceTests(DataMgrServerFixture server)
    {
        _server = server;
        StaticRecords.Reset();
    }

    [Fact]
    public void Place_51_pays_1000_diamonds_and_opens_nothing_and_the_bands_are_built_once()
    {
        const int top = 2_000_000_000;
        // The rivals score 1,999,999,001 to 1,999,999,050 and the player 1,999,999,000, which puts
        // exactly fifty ahead and the player at place 51.
        var w = RankingTests.Ranked(_server, top - 1000, w => RankingTests.Others(w, Enumerable.Range(1, 50).Select(i => top - 1000 + i).ToArray()));
        // Two presses while the first is loading: one list, one set of bands.
        w.Lobby.PressLeaderBtn();
        w.Lobby.PressLeaderBtn();
        w.Until(() => !w.Lobby.isRankingBusy);
        Assert.Equal("51", w.Lobby.rankingScreen.Header.Ranking);
        int rows = PhotonInit.rankList.Count;
        Assert.True(rows >= 51);
        Assert.Equal(rows, w.Lobby.rankingScreen.BandCount);
        RankingTests.OpenRanking(w);
        // Opening the panel again must reuse the bands, or the count would double.
        Assert.Equal(rows, w.Lobby.rankingScreen.BandCount);

        // Place 7 shows one digit, place 45 two; the score keeps its significant digits only.
        var band7 = w.Lobby.rankingScreen.Band(6)!;
        // Bands count from 0, so band 6 is place 7. A single digit uses the rank3 group with its
        // leading part hidden.
        Assert.True(band7.Find("rank/rank3")!.GameObject.ActiveSelf && !band7.Find("rank/rank3/rank3_0")!.GameObject.ActiveSelf);
        var band45 = w.Lobby.rankingScreen.Band(44)!;
        // Two digits switch to the rank2 group, and the two groups must not show together.
        Assert.True(band45.Find("rank/rank2")!.GameObject.ActiveSelf && !band45.Find("rank/rank3")!.GameObject.ActiveSelf);
        Assert.True(band45.Find("points/score0")!.GameObject.ActiveSelf); // ten digits would not fit; nine do

        w.Lobby.PressGainRewards();
        w.Until(() => PhotonInit.f_gotRewards);
        w.Run.Frame();
        // Place 51 falls in row 7 and pays 1000 on top of 100. The frame before this check is the
        // one in which first place gets its shop, so a wrongly opened shop would show here.
        Assert.Equal((1100, false), (PhotonInit.diaQty, w.World.Scenes.IsLoaded("Shop")));
    }

}
