/*
 * Checks the daily missions: how battle events advance a step, how a step is derived from the
 * static PhotonInit fields, and how a new date resets them. A test writes those fields first and
 * then creates the player, whose first frame derives the step, so state written later would miss
 * that derivation. Sets and steps count from 0. Some steps of sets 3 and 4 are borrowed: mIdx0
 * then holds the lending set, mIdx2 the real one, and isTypeNone is true.
 */
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

[Collection(StaticRecords.Name)]
public class ScoringMissionTests
{
    public ScoringMissionTests()
    {
        // Must come before the flag below, since the reset would otherwise be free to overwrite
        // it.
        StaticRecords.Reset();
        // The day's missions are set; only the new-day tests clear this.
        PhotonInit.isMissionSet = true;
    }

    private const string White = "<color=#FFFFFF>MISSION ";

    /// <summary>
    /// A day's step, the player's events and the count they leave. Events: S a fighter kill 6 s after the last,
    /// K one 1 s after it, G a class-3 fighter kill 6 s after it, M a monster kill 1 s after it, B a boss kill,
    /// D the player's death (its game count 2 s after the hit).
    /// </summary>
    public sealed record Count(string Name, int Set, int Step, int Done, string Events, int ExpectDone, int ExpectStep,
        string? Line = null, int SubType = 0)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Completing a step puts the count back to 0 and drops any excess: gold 2 plus 20 passes the
    /// target of 20, yet leaves 0, not 2. S comes late enough to start a new streak and K soon
    /// enough to extend it, so "S K S K" makes two double kills. "S K K K" passes through streaks
    /// 1, 2 and 3 but may count only once.
    /// </summary>
    public static TheoryData<Count> Counts => new()
    {
        new("kills count fighters only", 0, 0, 0, "S S M B S", 3, 0, White + "1\nKill 15 enemies\n(3/15)</color>"),
        new("the last kill of a step completes it", 0, 0, 13, "S S", 0, 1, White + "2\nKill 30 enemies\n(0/30)</color>"),
        new("a streak of exactly 1 is a double kill", 1, 1, 0, "S K K", 1, 1, White + "2\nGet 2 double kill\n(1/2)</color>"),
        new("two double kills complete the step", 1, 1, 0, "S K S K", 0, 2),
        new("a streak of 3 counts one triple kill", 1, 3, 0, "S K K K", 1, 3),
        new("monster kills make streaks too", 1, 2, 0, "M M M", 0, 3),
        new("gold is counted by the kill's gold", 3, 0, 0, "S S", 2, 0, White + "1\nEarn 20 gold from gameplay\n(2/20)</color>"),
        new("gold reaching the target completes at once", 3, 0, 2, "G", 0, 1),
        new("a death is a game played", 1, 0, 3, "S D", 4, 0),
        new("the tenth game completes the step", 1, 0, 9, "D", 0, 1),
        new("a one-battle step is lost with the fighter", 2, 2, 0, "S S D", 0, 2),
        new("a step over many battles keeps its count", 0, 0, 0, "S S D", 2, 0),
        new("set 4 lending set 3's empty row: the next kill completes it", 4, 3, 0, "S", 0, 4, "", 4),
        new("a finished set counts nothing", 0, 4, 0, "S K K D", 0, 4, ""),
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Counting_by_mission_kind(Count c)
    {
        PhotonInit.mIdx0 = c.Set;
        PhotonInit.mIdx1 = c.Step;
        PhotonInit.mSubType = c.SubType;
        PhotonInit.mQtyDone = c.Done;
        // One digit per step, the first step leftmost: 1 for a step still open, 2 for a finished
        // one.
        PhotonInit.mRewards = 1111;
        var sw = new ScoringWorld();
        var player = sw.Player();
        // The borrowed row is empty, with no text and a target of 0, so the first counted kill
        // already meets it.
        if (c.SubType == 4) Assert.Equal(White + "4\n\n(0/0)</color>", sw.MissionLine);

        foreach (var e in c.Events.Split(' '))
        {
            switch (e)
            {
                case "S": sw.Run.Seconds(6f); player.ProcessKill(player.GameObject, 150, 0); break;
                case "K": sw.Run.Seconds(1f); player.ProcessKill(player.GameObject, 150, 0); break;
                case "G": sw.Run.Seconds(6f); player.ProcessKill(player.GameObject, 150, 3); break;
                case "M": sw.Run.Seconds(1f); player.ProcessKill(player.GameObject, 7, 9); break;
                case "B": sw.Run.Seconds(1f); player.ProcessKill(player.GameObject, 90001, 9); break;
                case "D":
                    // The death is staged by hand: the flag is set and the routine started without
                    // a hit. The 2.1 s run past the point at which the game is counted.
                    player.isOutOfGame = true;
                    player.StartRoutine(player.MeLoser());
                    sw.Run.Seconds(2.1f);
                    break;
            }
        }

        Assert.Equal((c.ExpectDone, c.ExpectStep), (PhotonInit.mQtyDone, PhotonInit.mIdx1));
        // The count must also be saved in the settings. The default of -1 tells a missing key from
        // a saved 0.
        Assert.Equal(PhotonInit.mQtyDone, sw.World.Settings.GetInt("MQtyDone_L", -1));
        // Each finished step's digit went from 1 to 2.
        int finished = c.ExpectStep - c.Step;
        // Finishing a step adds one to its digit: completing step 1 alone turns 1111 into 1211.
        int rewards = 1111;
        for (int s = c.Step; s < c.ExpectStep; s++) rewards += s switch { 0 => 1000, 1 => 100, 2 => 10, _ => 1 };
        Assert.Equal(rewards, PhotonInit.mRewards);
        // The request to update the record is raised by a finished step, not by mere progress
        // within one.
        Assert.Equal(finished > 0, PhotonInit.isUpdateDB);
        sw.Run.Seconds(4.1f);                       // past any completion blink
        if (c.Line != null) Assert.Equal(c.Line, sw.MissionLine);
    }

    /// <summary>
    /// The target is 120 ticks and must be passed, not just reached: 118 + 2 = 120 still shows
    /// [02:00], and 118 + 3 = 121 moves on to the next step. The third row is a kill step, whose
    /// line shows a count and no time.
    /// </summary>
    [Theory]
    // set, step, ticks lived before, ticks run -> line, step index after
    [InlineData(2, 1, 118, 2, "[02:00]", 1)]
    [InlineData(2, 1, 118, 3, null, 2)]
    [InlineData(0, 0, 118, 3, "(0/15)</color>", 0)]
    [InlineData(2, 3, 124, 1, "[02:05]", 3)]
    public void Survive_steps_show_the_battle_time_and_complete_past_the_target(int set, int step, int before, int ticks, string? shows, int after)
    {
        PhotonInit.mIdx0 = set;
        PhotonInit.mIdx1 = step;
        var sw = new ScoringWorld();
        var player = sw.Player();
        player.gameSecTimer = before;
        // Each call stands for one second of battle, so two minutes can be tested without running
        // the world.
        for (int k = 0; k < ticks; k++) player.ProcessSecondJob();
        Assert.Equal(after, PhotonInit.mIdx1);
        // An expected text starting with a bracketed count is matched as it is; a time must stand
        // on a line of its own, just before the closing colour tag.
        if (shows != null) Assert.EndsWith(shows.StartsWith('(') ? shows : "\n" + shows + "</color>", sw.MissionLine);
    }

    /// <summary>Mission state before <c>SetMissionData</c> and what it derives.</summary>
    public sealed record Derive(string Name, int Idx0, int Idx1, bool Borrowed, int Idx2, int SubType,
        int ExpectIdx0, int ExpectIdx2, bool ExpectBorrowed, int Type, int Qty, bool OneGame, string Code)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The code is the real set plus one followed by the step plus one: set 4 at step 3 gives "54"
    /// even while mIdx0 names lender 3. Set 4 borrows for steps 0 and 3 and uses its own row for
    /// step 1. The lender is mSubType - 1, so an mSubType of 2 borrows from set 1. Step index 4
    /// means the set is done, and mIdx0 then returns to the real set.
    /// </summary>
    public static TheoryData<Derive> Derivations => new()
    {
        new("plain step", 0, 3, false, 0, 0, 0, 0, false, 1, 15, true, "14"),
        new("set 2 is one battle throughout", 2, 1, false, 0, 0, 2, 0, false, 5, 120, true, "32"),
        new("set 4 step 0 borrows from mSubType - 1", 4, 0, false, 0, 2, 1, 4, true, 8, 10, false, "51"),
        new("set 4 step 1 returns to its own row", 1, 1, true, 4, 2, 4, 4, false, 9, 50, false, "52"),
        new("set 4 step 3 borrows again", 4, 3, false, 4, 4, 3, 4, true, 0, 0, false, "54"),
        new("a borrowed step keeps its lender at the next battle", 3, 3, true, 4, 4, 3, 4, true, 0, 0, false, "54"),
        new("set 4 done after its borrowed step", 3, 4, true, 4, 4, 4, 4, false, 99, 0, false, "55"),
        new("set 3 done after its borrowed step", 1, 4, true, 3, 2, 3, 3, false, 99, 0, false, "45"),
    };

    [Theory]
    [MemberData(nameof(Derivations))]
    public void Step_derivation_and_borrowing(Derive d)
    {
        PhotonInit.mIdx0 = d.Idx0;
        PhotonInit.mIdx1 = d.Idx1;
        PhotonInit.isTypeNone = d.Borrowed;
        PhotonInit.mIdx2 = d.Idx2;
        PhotonInit.mSubType = d.SubType;
        var sw = new ScoringWorld();
        var player = sw.Player();      // the first frame derives the step
        Assert.Equal((d.ExpectIdx0, d.ExpectIdx2, d.ExpectBorrowed), (PhotonInit.mIdx0, PhotonInit.mIdx2, PhotonInit.isTypeNone));
        Assert.Equal((d.Type, d.Qty, d.Code), (player.mType, player.mQty, PhotonInit.missionStr));
        // One-battle mode is checked only for the real steps 0 to 3, not for a finished set.
        if (d.Idx1 <= 3) Assert.Equal(d.OneGame, PhotonInit.isOneGame);
    }

    [Fact]
    public void Set_3_borrows_its_last_step_from_a_random_set_0_to_2()
    {
        var lenders = new HashSet<int>();
        // The seeds are fixed, so the draws repeat on each run; thirty of them are enough to meet
        // all three lenders.
        for (int seed = 0; seed < 30; seed++)
        {
            // Needed in each round, because borrowing overwrites mIdx0 and would leave the next
            // seed starting from a lender instead of set 3.
            StaticRecords.Reset();
            PhotonInit.mIdx0 = 3;
            PhotonInit.mIdx1 = 3;
            var td = new FighterWorld(seed).Fighter(100, 0, default).GetComponent<TankDamage2>()!;
            // Called directly, with no frame run before it, so the lender is drawn once from the
            // fresh seed.
            td.SetMissionData();
            Assert.True(PhotonInit.isTypeNone);
            Assert.Equal((3, PhotonInit.mIdx0 + 1, "44"), (PhotonInit.mIdx2, PhotonInit.mSubType, PhotonInit.missionStr));
            lenders.Add(PhotonInit.mIdx0);
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, lenders);
    }

    [Theory]
    [InlineData(0, "<color=#00ffff>Mission 2\nAccomplished!\nGet the reward.</color>")]
    [InlineData(1, "<color=#00ffff>미션 2\n미션완료!\n보상 받으세요.^^</color>")]
    public void A_finished_step_blinks_four_times_then_the_next_step_shows(int language, string blink)
    {
        PhotonInit.countryCode = language;
        PhotonInit.mIdx0 = 0;
        PhotonInit.mIdx1 = 1;
        // One short of the 30 kills of step 1, so the single kill below completes it.
        PhotonInit.mQtyDone = 29;
        PhotonInit.isFBon = true;
        var sw = new ScoringWorld();
        var player = sw.Player();
        player.ProcessKill(player.GameObject, 150, 0);
        // Finishing the step saves the restarted count of 0. With isFBon set it goes under the key
        // ending in _F, and the _L key must stay unwritten.
        Assert.Equal(0, sw.World.Settings.GetInt("MQtyDone_F", -1));
        Assert.False(sw.World.Settings.HasKey("MQtyDone_L"));

        var shown = new List<bool>();
        // Samples every half second from 0 to 3.5 s: the text shows at even samples and the line
        // is empty at odd ones. After the eighth wait, 4 s in all, the next step's line stands.
        for (int k = 0; k < 8; k++)
        {
            shown.Add(sw.MissionLine == blink);
            Assert.Equal(k % 2 == 0 ? blink : "", sw.MissionLine);
            sw.Run.Seconds(0.5f);
        }
        Assert.StartsWith(White + "3\n", sw.MissionLine);
        Assert.Equal(4, shown.FindAll(s => s).Count);
    }

    [Fact]
    public void The_mission_line_returns_at_once_when_the_player_dies_during_a_blink()
    {
        PhotonInit.mIdx0 = 0;
        PhotonInit.mIdx1 = 0;
        PhotonInit.mQtyDone = 14;
        var sw = new ScoringWorld();
        var player = sw.Player();
        player.ProcessKill(player.GameObject, 150, 0);
        // Stops inside the blink, which would otherwise last 4 s. Half a second later, at 1.7 s,
        // an undisturbed blink would be showing an empty line.
        sw.Run.Seconds(1.2f);
        player.isOutOfGame = true;
        sw.Run.Seconds(0.5f);
        Assert.Equal(White + "2\nKill 30 enemies\n(0/30)</color>", sw.MissionLine);
    }

    [Fact]
    public void A_new_day_resets_the_missions_at_the_next_full_minute_once_per_run()
    {
        // Allows the date check, which is skipped once the missions are set for this run.
        PhotonInit.isMissionSet = false;
        PhotonInit.missionDay = 26;
        PhotonInit.mIdx0 = 1;
        PhotonInit.mIdx1 = 3;
        PhotonInit.mRewards = 3332;
        PhotonInit.mQtyDone = 2;
        var sw = new ScoringWorld(new DateTime(2026, 12, 27, 0, 0, 30));
        var player = sw.Player();
        // Two calls lead over the minute: 58 becomes 59, where nothing may change yet, and then
        // 60, where the date is checked.
        player.gameSecTimer = 58;
        player.ProcessSecondJob();                   // second 59: not a full minute
        Assert.Equal((1, 3, 2), (PhotonInit.mIdx0, PhotonInit.mIdx1, PhotonInit.mQtyDone));

        player.ProcessSecondJob();                   // second 60
        Assert.True(PhotonInit.isMissionSet);
        Assert.True(PhotonInit.isUpdateDB);
        // The step, the count and all four reward digits start over, whatever had been reached
        // before.
        Assert.Equal((0, 0, 1111), (PhotonInit.mIdx1, PhotonInit.mQtyDone, PhotonInit.mRewards));
        int set = PhotonInit.isTypeNone ? PhotonInit.mIdx2 : PhotonInit.mIdx0;
        // For the first step the code is the real set plus one, followed by 1: set 2 gives 10 x 2
        // + 11 = 31.
        Assert.Equal((10 * set + 11).ToString(System.Globalization.CultureInfo.InvariantCulture), PhotonInit.missionStr);
        Assert.Equal("<color=#00ffff>Missions reset.\nCheck them out.</color>", sw.MissionLine);

        // Another date change in the same run of the app does nothing.
        PhotonInit.isUpdateDB = false;
        PhotonInit.mIdx1 = 2;
        // The next call reaches second 120, a full minute again, so only the flag set by the first
        // reset can hold back a second one.
        player.gameSecTimer = 119;
        player.ProcessSecondJob();
        Assert.Equal(2, PhotonInit.mIdx1);
        Assert.False(PhotonInit.isUpdateDB);
    }

    /// <summary>
    /// The dates are written as year, month and day, two digits each. The second and third rows
    /// share the day of the month with the clock, so comparing the day alone would miss the reset.
    /// </summary>
    [Theory]
    [InlineData("261227", false)]                    // the record was saved today
    [InlineData("261127", true)]                     // the same day of the month, a month before
    [InlineData("251227", true)]                     // a year before
    [InlineData("261226", true)]
    public void A_battle_resets_the_missions_only_on_another_date_than_the_saved_one(string lastUpdate, bool reset)
    {
        PhotonInit.isMissionSet = false;
        PhotonInit.missionDay = PhotonInit.DayKeyOf(lastUpdate);
        PhotonInit.mIdx1 = 2;
        PhotonInit.mRewards = 3321;
        var fw = new FighterWorld(5, clock: new ManualClock(new DateTime(2026, 12, 27, 9, 0, 0)));
        // CheckNewDay is called directly, so the test need not wait for a full minute of battle.
        fw.Fighter(100, 0, default).GetComponent<TankDamage2>()!.CheckNewDay();
        // Without a reset both the step and the rewards must come through untouched.
        Assert.Equal(reset ? (0, 1111) : (2, 3321), (PhotonInit.mIdx1, PhotonInit.mRewards));
    }

    [Fact]
    public void The_day_s_reset_draws_every_set_and_set_4_borrows_its_first_step()
    {
        var sets = new HashSet<int>();
        for (int seed = 0; seed < 60; seed++)
        {
            StaticRecords.Reset();
            // Differs from the key of the clock's date, so the check takes it for another day and
            // draws a new set.
            PhotonInit.missionDay = 1;
            PhotonInit.isMissionSet = false;
            var fw = new FighterWorld(seed, clock: new ManualClock(new DateTime(2026, 12, 27)));
            var td = fw.Fighter(100, 0, default).GetComponent<TankDamage2>()!;
            td.CheckNewDay();
            // When the step is borrowed mIdx0 names the lender, so the set really drawn has to be
            // read from mIdx2.
            int real = PhotonInit.isTypeNone ? PhotonInit.mIdx2 : PhotonInit.mIdx0;
            sets.Add(real);
            // One-battle mode follows the row in use: set 2 brings it even when it only lends its
            // first step to set 4.
            Assert.Equal(PhotonInit.mIdx0 == 2, PhotonInit.isOneGame);
            if (real == 4)
            {
                // Set 4 can borrow from any set but itself, and mSubType records the lender plus
                // one so that it can be found again.
                Assert.InRange(PhotonInit.mIdx0, 0, 3);
                Assert.Equal(PhotonInit.mIdx0 + 1, PhotonInit.mSubType);
                Assert.Equal("51", PhotonInit.missionStr);
            }
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3, 4 }, sets);
    }
}
