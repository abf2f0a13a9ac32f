/*
 * Checks how the lobby turns figures into digit pictures and texts, on the results screen, the
 * player button and the player info panel. Started opens a results screen with the real pictures;
 * a test then calls one Display method and reads the digits back from the sprite paths with
 * RightRow or Slots. The other tests fill the static BasicData and PhotonInit records first and
 * then let the lobby draw from them, so the records must be set before the call that draws.
 */
using AeroAces.Engine;
using AeroAces.Lobby.Screens;

namespace AeroAces.Game.Tests.Lobby;

[Collection(StaticRecords.Name)]
public class LobbyFiguresTests
{
    public LobbyFiguresTests() => StaticRecords.Reset();

    private static (LobbyWorld Lobby, PhotonInit Ctl) Started()
    {
        var lobby = new LobbyWorld(withAssets: true);
        var ctl = lobby.LoadLobby();
        lobby.Run.Frame();
        // The screen is opened by hand because no battle has ended here; the Display calls of the
        // tests then draw over what it shows.
        ctl.results.Open(0, false, false);
        return (lobby, ctl);
    }

    /// <summary>The digits a row shows, most significant first, read from its slots (units in slot 0).</summary>
    private static string RightRow(ResultsScreen r, string prefix, string sprites)
    {
        var s = "";
        // Slot 0 holds the units, so reading from 7 down gives the number as it is read: 1234 has
        // its 1 in slot 3 and its 4 in slot 0.
        for (int j = 7; j >= 0; j--)
        {
            var path = r.SlotSprite(prefix + j);
            // An empty slot is skipped, not marked, so this helper does not notice a gap between
            // digits.
            if (path == null) continue;
            Assert.StartsWith(sprites, path);
            // What follows the common prefix is the digit, so b7 in the right folder adds 7.
            s += path[sprites.Length..];
        }
        return s;
    }

    private static string Slots(ResultsScreen r, string prefix, int n)
    {
        var s = "";
        // Here slot 0 is the leftmost place and an empty slot is written as an underscore, so both
        // the digits and their places are compared: 17 in four slots reads 17__.
        for (int k = 0; k < n; k++) s += r.SlotSprite(prefix + k) is { } p ? p[^1..] : "_";
        return s;
    }

    [Theory]
    [InlineData(0, "0", -68f, -100f, false, false)]
    [InlineData(7, "7", -68f, -100f, false, false)]
    [InlineData(999, "999", -50f, -74f, false, false)]
    [InlineData(1234, "1234", -36f, -53f, true, false)]
    [InlineData(9_999_999, "9999999", -4f, -6f, true, true)]
    [InlineData(123_456_789, "9999999", -4f, -6f, true, true)]       // wider than the seven drawn digits
    [InlineData(int.MaxValue, "9999999", -4f, -6f, true, true)]
    [InlineData(-40, "0", -68f, -100f, false, false)]
    public void High_score_and_score_draw_units_first_centred_and_clamped_to_seven_digits(int figure, string shown, float hiX, float scoreX,
        bool sep0, bool sep1)
    {
        var (_, ctl) = Started();
        var r = ctl.results;
        r.DisplayHiScore(figure);
        r.DisplayScore(figure);

        // Both rows draw the same figure but from different picture sets, b for the high score and
        // s for the score.
        Assert.Equal(shown, RightRow(r, "hiScore", "Textures/ResultNumber/b"));
        Assert.Equal(shown, RightRow(r, "score", "Textures/ResultNumber/s"));
        // Slot 7 stays empty even for the largest figures, which are held at 9999999 and end in
        // slot 6.
        Assert.Null(r.SlotSprite("hiScore7"));
        // The row shifts as it grows so that it stays centred: the high score sits at -68 with one
        // digit and at -4 with seven.
        Assert.Equal((hiX, scoreX), (r.RowPositions.Hi, r.RowPositions.Score));
        // The first separator appears from four digits and the second at seven, alike in both
        // rows.
        Assert.Equal((sep0, sep1), (r.SeparatorShown(true, 0), r.SeparatorShown(true, 1)));
        Assert.Equal((sep0, sep1), (r.SeparatorShown(false, 0), r.SeparatorShown(false, 1)));
    }

    [Theory]
    [InlineData(0, "_000")]                  // slot 0 hidden below ten minutes: "0:00"
    [InlineData(59, "_059")]
    [InlineData(754, "1234")]
    [InlineData(3599, "5959")]
    [InlineData(3725, "_102")]               // from an hour on: hours and minutes
    [InlineData(99 * 3600 + 59 * 60 + 59, "9959")]
    [InlineData(100 * 3600, "9959")]         // 100 hours and more stay at the most two pairs show
    [InlineData(int.MaxValue, "9959")]
    [InlineData(-5, "_000")]
    public void Play_time_shows_two_pairs_and_never_more_than_they_hold(int seconds, string shown)
    {
        var (_, ctl) = Started();
        ctl.results.DisplayPlayTime(seconds);
        // 754 seconds are 12 minutes 34 seconds and read 1234. 3725 seconds are 1 hour 2 minutes 5
        // seconds; the pairs become hours and minutes, the 5 is dropped, and the empty tens place
        // gives _102.
        Assert.Equal(shown, Slots(ctl.results, "time", 4));
        Assert.StartsWith("Textures/ResultNumber/b", ctl.results.SlotSprite("time2"));
    }

    [Theory]
    [InlineData(0, "0___", "0____")]
    [InlineData(17, "17__", "17___")]
    [InlineData(9999, "9999", "9999_")]
    [InlineData(12_345, "9999", "12345")]
    [InlineData(1_000_000, "9999", "99999")]
    [InlineData(-3, "0___", "0____")]
    public void Kills_and_gold_draw_leading_digit_first_clamped_to_their_slots(int figure, string kills, string gold)
    {
        var (_, ctl) = Started();
        ctl.results.DisplayKills(figure, 0);
        ctl.results.DisplayGoldQty(figure);
        // The same figure meets two limits: 12,345 is held at 9999 in the four kill slots but fits
        // the five gold slots whole.
        Assert.Equal(kills, Slots(ctl.results, "kill", 4));
        Assert.Equal(gold, Slots(ctl.results, "gold", 5));
        Assert.StartsWith("Textures/UpgradeNo/w", ctl.results.SlotSprite("kill0"));
    }

    [Theory]
    [InlineData(0, null, -1200f)]
    [InlineData(1, "Textures/Etc/kill2", -147f)]
    [InlineData(5, "Textures/Etc/kill6", -147f)]
    [InlineData(7, "Textures/Etc/kill6", -147f)]
    public void The_kill_streak_badge_names_the_streak_or_leaves_the_panel(int streak, string? sprite, float x)
    {
        var (_, ctl) = Started();
        ctl.results.DisplayKills(3, streak);
        // With no streak the badge is moved far to the left, to -1200, so its place and not its
        // sprite tells whether it shows.
        Assert.Equal(x, ctl.results.RowPositions.Badge);
        // The picture's number is one above the streak, 1 giving kill2, and stops at kill6, so 5
        // and 7 share a picture. Without a streak no picture is expected.
        if (sprite != null) Assert.Equal(sprite, ctl.results.BadgeSprite);
    }

    [Fact]
    public void A_battle_s_end_draws_every_figure_from_the_records()
    {
        // The end of a battle and its figures are recorded before the lobby loads, because the
        // lobby opens the results by itself while it starts.
        LobbyWorld.EndOfArenaBattle(3725);
        BasicData.gameScore = 48_210;
        BasicData.hiScore = 1_000_000;
        BasicData.killCount = 17;
        BasicData.killstreak = 7;
        BasicData.qty_gold = 320;
        var lobby = new LobbyWorld(withAssets: true);
        var ctl = lobby.LoadLobby();
        lobby.Run.Frame();

        var r = ctl.results;
        Assert.True(r.IsOpen);
        Assert.Equal("1000000", RightRow(r, "hiScore", "Textures/ResultNumber/b"));
        Assert.Equal("48210", RightRow(r, "score", "Textures/ResultNumber/s"));
        Assert.Equal(("17__", "320__", "_102"), (Slots(r, "kill", 4), Slots(r, "gold", 5), Slots(r, "time", 4)));
        Assert.Equal("Textures/Etc/kill6", r.BadgeSprite);
        // The gold of the battle is drawn as 320 and the record is back at 0 afterwards.
        Assert.Equal(0, BasicData.qty_gold);
    }

    /// <summary>
    /// Short numbers are padded with zeros on the left, and the largest int, 2,147,483,647, fills
    /// the ten places exactly. A negative number gives zeros throughout.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(1234, new[] { 0, 0, 0, 0, 0, 0, 1, 2, 3, 4 })]
    [InlineData(int.MaxValue, new[] { 2, 1, 4, 7, 4, 8, 3, 6, 4, 7 })]
    [InlineData(-1234, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void SetNumbers_gives_ten_digits_most_significant_first_and_no_negative_digit(int num, int[] digits) =>
        Assert.Equal(digits, PhotonInit.SetNumbers(num));

    /// <summary>
    /// The bar counts from the start of the level, not from zero: level 2 begins at 50 and takes
    /// 80, so 129 shows 79/80 and a fill of 0.9875, and 130 begins level 3.
    /// </summary>
    [Theory]
    [InlineData(0, "LV.1", "0/50", 0f)]
    [InlineData(49, "LV.1", "49/50", 0.98f)]
    [InlineData(50, "LV.2", "0/80", 0f)]
    [InlineData(129, "LV.2", "79/80", 0.9875f)]
    [InlineData(130, "LV.3", "0/100", 0f)]
    [InlineData(136_529, "LV.15", "49999/50000", 0.99998f)]
    [InlineData(136_530, "LV.16", "MAX", 1f)]          // the top level has no next threshold
    [InlineData(900_000, "LV.16", "MAX", 1f)]
    public void The_player_button_shows_the_level_and_the_way_to_the_next_one(int exp, string level, string bar, float fill)
    {
        var lobby = new LobbyWorld(withAssets: true);
        var ctl = lobby.LoadLobby();
        lobby.Run.Frame();
        BasicData.exp_no = exp;
        PhotonInit.nickName = "Ace";
        ctl.SetPlayerBtn();

        var b = ctl.playerButton;
        Assert.Equal((level, bar, "Ace"), (b.LevelText, b.BarText, b.NameText));
        Assert.Equal(fill, b.BarFill, 4);
    }

    [Fact]
    public void The_player_button_turns_over_at_every_threshold()
    {
        var lobby = new LobbyWorld(withAssets: true);
        var ctl = lobby.LoadLobby();
        lobby.Run.Frame();
        // Column 0 of row k is the experience needed to get from level k to k + 1; row 0 is not
        // used here.
        var table = BasicData.perkTbl;
        int sum = 0;
        for (int k = 1; k < table.GetLength(0); k++)
        {
            // The running sum is the total at which level k ends. For k = 1 it is 50: 49 must show
            // LV.1 with 49/50, and 50 must show LV.2 with 0/80.
            sum += table[k, 0];
            BasicData.exp_no = sum - 1;
            ctl.SetPlayerBtn();
            Assert.Equal(("LV." + k, table[k, 0] - 1 + "/" + table[k, 0]), (ctl.playerButton.LevelText, ctl.playerButton.BarText));
            BasicData.exp_no = sum;
            ctl.SetPlayerBtn();
            // After the last row there is no further step to count towards, so the bar reads MAX.
            string next = k + 1 < table.GetLength(0) ? "0/" + table[k + 1, 0] : "MAX";
            Assert.Equal(("LV." + (k + 1), next), (ctl.playerButton.LevelText, ctl.playerButton.BarText));
        }
    }

    /// <summary>
    /// The best time has no hours: 3725 seconds read 62m 5s, and 60 seconds still read 60s, minutes
    /// starting at 61. The ids 0 and 9 leave the User ID blank, while the twelve-digit one is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(0UL, 60, 1, "(User ID: )", "Best survival time: 60s", 0f)]
    [InlineData(9UL, 61, 3, "(User ID: )", "Best survival time: 1m 1s", -56f)]
    [InlineData(482_915_330_112UL, 3725, 0, "(User ID: 482915330112)", "Best survival time: 62m 5s", -50f)]
    public void The_player_info_panel_shows_profile_totals_bests_and_perks(ulong id, int bestTime, int screenType, string idLine,
        string timeLine, float y)
    {
        var lobby = new LobbyWorld(withAssets: true);
        var ctl = lobby.LoadLobby();
        lobby.Run.Frame();
        PhotonInit.playerId = id;
        PhotonInit.screenType = screenType;
        PhotonInit.nickName = "Skyhawk";
        BasicData.exp_no = 760;
        BasicData.bestTime = bestTime;
        BasicData.gameQty = 42;
        BasicData.hiScore = 1234;
        BasicData.bestKills = 23;
        // Perks and level are worked out from exp_no, so these calls come after it is set and
        // before the panel reads them.
        PhotonInit.AdjustValues();
        PhotonInit.GetPlayerLevel();
        ctl.PressPlayerInfo();

        var p = ctl.playerInfo;
        Assert.True(p.IsOpen);
        // The panel's height depends on the screen type: 0 for type 1, -56 for type 3 and -50 for
        // type 0.
        Assert.Equal(y, p.Panel!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y);
        Assert.Equal(("User Profile", "6", "Skyhawk", idLine), (p.TextOf("img_title/Text"), p.TextOf("playerLevel"), p.TextOf("playerName"), p.TextOf("playerId")));
        // 760 experience is 30 into level 6, which therefore begins at 730 and takes 500.
        Assert.Equal("30/500", p.TextOf("expValue"));
        Assert.Equal(("Total games played: 42", "Highest score: 1234", "Best kills: 23", timeLine),
            (p.TextOf("txt_totalGames"), p.TextOf("txt_highScore"), p.TextOf("txt_bestKills"), p.TextOf("txt_bestTime")));
        Assert.Equal(("Additional ATK: 5%", "Additional HP: 5%", "Additional Speed: 10%", "Additional Turning Speed: 10%"),
            (p.TextOf("txt_stat1"), p.TextOf("txt_stat2"), p.TextOf("txt_stat3"), p.TextOf("txt_stat4")));

        // The player button opens it too; Escape closes it.
        p.Close();
        lobby.Panel("Panel_upper").Transform.Find("btn_playerInfo")!.GameObject.GetComponent<Button>()!.Click();
        Assert.True(p.IsOpen);
        lobby.World.Input.TapKey(Key.Escape);
        // The tapped key is only seen when a frame runs, so the panel is still open until then.
        lobby.Run.Frame();
        Assert.False(p.IsOpen);
    }
}
