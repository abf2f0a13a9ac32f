/*
 * Checks what a kill brings: points, gold, streak, logo, message, bubble, and the rewards special
 * to fighters 401 and 303. Kills enter by two doors. IncKillCount2 is called on the victim and
 * finds the killer by id, while ProcessKill is called on the player and does the counting
 * directly, so no real victim is needed. Streaks and displays depend on world time, so the tests
 * run the world between kills, and read short-lived displays before running it further.
 */
using System.Globalization;
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

[Collection(StaticRecords.Name)]
public class ScoringKillTests
{
    public ScoringKillTests() => StaticRecords.Reset();

    /// <summary>
    /// The player's kills in order, each "gap:victim class" (seconds since the previous kill, class + 9 for a
    /// monster), with the points each kill earns and what shows after the last one.
    /// </summary>
    public sealed record Streak(string Name, string Kills, int[] Points, int Gold, int KillStreak, int Best,
        int? Logo, string Message)
    {
        /// <summary>
        /// Gives the case a short name in the test list instead of a dump of all its fields.
        /// </summary>
        public override string ToString() => Name;
    }

    private const string Spree = "<color=#ffff00>Ace is on Killing spree!</color>";
    private const string Legendary = "<color=#ffff00>Ace is legendary!</color>";

    /// <summary>
    /// Classes 0 to 3 are worth 100, 300, 500 and 1000 points, doubled for each step of the streak
    /// up to five doublings. A class-1 kill at streak 1 gives 300 x 2 = 600, and a class-3 kill at
    /// streak 6 gives 1000 x 32 = 32000. A gap of 4.9 s keeps the streak and 5.1 s ends it, while
    /// the best streak remains. The logo number is the streak plus one, at most 6.
    /// </summary>
    public static TheoryData<Streak> Streaks => new()
    {
        new("first kill of a class-3 fighter: no logo", "0:3", new[] { 1000 }, 20, 0, 0, null, ""),
        new("a second kill 4.9 s later doubles and shows logo 2", "0:3 4.9:0", new[] { 1000, 200 }, 21, 1, 1, 2, ""),
        new("a third 5.1 s after that starts over and hides the logo", "0:3 4.9:0 5.1:0", new[] { 1000, 200, 100 }, 22, 0, 1, null, ""),
        new("three quick kills: streak 2, spree message", "0:0 1:1 1:2", new[] { 100, 600, 2000 }, 11, 2, 2, 3, Spree),
        new("six quick kills reach the top row", "0:0 1:0 1:0 1:0 1:0 1:0", new[] { 100, 200, 400, 800, 1600, 3200 }, 6, 5, 5, 6, Legendary),
        new("a seventh stays on the top row", "0:0 1:0 1:0 1:0 1:0 1:0 1:3", new[] { 100, 200, 400, 800, 1600, 3200, 32000 }, 26, 6, 6, 6, Legendary),
        new("monster kills score by their class", "0:9 1:11", new[] { 100, 1000 }, 8, 1, 1, 2, ""),
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void Points_gold_logo_and_message_by_streak(Streak s)
    {
        var sw = new ScoringWorld();
        var player = sw.Player();
        var kills = s.Kills.Split(' ');
        var points = new int[kills.Length];
        for (int k = 0; k < kills.Length; k++)
        {
            var parts = kills[k].Split(':');
            // The invariant culture keeps "4.9" readable on machines whose decimal sign is a
            // comma.
            sw.Run.Seconds(float.Parse(parts[0], CultureInfo.InvariantCulture));
            // Read after the wait, because a living player also earns survival points while time
            // runs, and those must not count as the kill's.
            int before = player.gamePoint;
            player.ProcessKill(player.GameObject, 150 + k, int.Parse(parts[1], CultureInfo.InvariantCulture));
            points[k] = player.gamePoint - before;
        }

        Assert.Equal(s.Points, points);
        Assert.Equal((s.Gold, s.KillStreak, s.Best, kills.Length), (BasicData.qty_gold, player.kill_streak, BasicData.killstreak, BasicData.killCount));
        Assert.Equal(kills.Length.ToString(CultureInfo.InvariantCulture), sw.Hud("Panel_upper/killQty").Value);
        Assert.Equal(s.Gold.ToString(CultureInfo.InvariantCulture), sw.Hud("Panel_upper/get_gold").Value);
        Assert.Equal(s.Message, sw.Hud("Panel_upper/message").Value);
        // No frame has run since the last kill, so the logo is judged before its own timer can
        // hide it.
        if (s.Logo is { } n)
        {
            Assert.True(sw.Logo.GameObject.ActiveSelf);
            Assert.Equal("Textures/Etc/kill" + n, sw.Logo.Sprite!.Texture.Path);
            Assert.Equal("Sounds/kill" + n, sw.OneShots()[^1]);
        }
        else
        {
            // A kill that starts the streak over must also hide a logo left by the kill before it.
            Assert.False(sw.Logo.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Logo_and_message_go_after_their_time_and_the_gold_counter_groups_thousands()
    {
        PhotonInit.isSFXon = false;
        BasicData.qty_gold = 1234;
        var sw = new ScoringWorld();
        var player = sw.Player();
        // Three kills without a frame between them reach streak 2, which brings the spree message,
        // and add one gold each: 1234 becomes 1237.
        for (int k = 0; k < 3; k++) player.ProcessKill(player.GameObject, 150, 0);
        Assert.Equal("1,237", sw.Hud("Panel_upper/get_gold").Value);

        // Sound off: the logo still shows, silently.
        Assert.True(sw.Logo.GameObject.ActiveSelf);
        Assert.Empty(sw.OneShots());
        var message = sw.Hud("Panel_upper/message");
        sw.Run.Seconds(0.21f);
        // The blink switches Enabled and leaves the text in place, so the message can be off while
        // its Value is still set.
        Assert.False(message.Enabled);
        sw.Run.Seconds(1.9f);                   // 2.11 s: every logo routine has hidden the logo
        Assert.False(sw.Logo.GameObject.ActiveSelf);
        Assert.Equal(Spree, message.Value);
        sw.Run.Seconds(0.3f);                   // 2.41 s: the blink has ended
        // Once the blink is over the text is cleared and the field enabled again, ready for the
        // next message.
        Assert.Equal(("", true), (message.Value, message.Enabled));
    }

    [Fact]
    public void The_player_s_kill_of_an_ai_fighter_shows_the_victory_message_over_the_player_for_four_seconds()
    {
        PhotonInit.iWinMsg = "Too easy";
        var sw = new ScoringWorld();
        var player = sw.Player(at: new Vector3(4f, 3f, -2f));
        var victim = sw.Ai(200, 150, new Vector3(10f, 3f, 10f));
        victim.IncKillCount2(150, 0, victim.fClass);
        sw.Run.Frame();

        var bubble = sw.World.Find("Bubble0")!;
        Assert.Equal("BUBBLE", bubble.Tag);
        Assert.Equal("Too easy", bubble.TextAt("Canvas/message").Value);
        // Read after the frame, so the bubble is compared with where the player stands now. From
        // (4, 3, -2) the bubble belongs at (5, 4.5, 0).
        var p = player.Transform.Position;
        Assert.Equal(new Vector3(p.X + 1f, 4.5f, p.Z + 2f), bubble.Transform.Position);
        Assert.Equal((1, 300), (BasicData.killCount, player.gamePoint));     // fighter 200 is of class 1

        // The two runs stop on either side of four seconds, at about 3.8 and 4.1 s.
        sw.Run.Seconds(3.8f);
        Assert.True(bubble.Exists);
        sw.Run.Seconds(0.3f);
        Assert.False(bubble.Exists);
    }

    /// <summary>Kills that show a bubble or nothing and credit no count, points or gold.</summary>
    public sealed record NoScore(string Name, int Victim, int Killer, string? Bubble, string? Text)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A null Text means that the AI killer's own chosen taunt is expected, whereas "" demands a
    /// bubble that is really empty.
    /// </summary>
    public static TheoryData<NoScore> NoScores => new()
    {
        new("an AI fighter's kill of the player: its taunt over it", 0, 120, "Bubble120", null),
        new("an AI fighter's kill of another: its taunt", 130, 120, "Bubble120", null),
        new("the killer has left the roster: nothing at all", 130, 140, null, null),
        new("a boss kill by the player: an empty bubble", 90003, 0, "Bubble0", ""),
    };

    [Theory]
    [MemberData(nameof(NoScores))]
    public void Kills_that_score_nothing(NoScore c)
    {
        var sw = new ScoringWorld();
        var player = sw.Player();
        var ai = sw.Ai(101, 120, new Vector3(8f, 3f, 8f));
        var other = sw.Ai(102, 130, new Vector3(-8f, 3f, 8f));
        int playerPoints = player.gamePoint, aiPoints = ai.gamePoint;

        // A boss id goes straight to ProcessKill with class 9, as there is no boss fighter in this
        // world. For the others the call is made on the fighter that was shot down. Killer 140 was
        // never created, so the lookup by id finds nobody.
        if (c.Victim >= 90000) player.ProcessKill(player.GameObject, c.Victim, 9);
        else (c.Victim == 0 ? player : other).IncKillCount2(c.Victim, c.Killer, 1);
        sw.Run.Frame();

        var bubbles = new List<GameObject>();
        sw.World.FindAllWithTag("BUBBLE", bubbles);
        if (c.Bubble == null)
        {
            Assert.Empty(bubbles);
        }
        else
        {
            // Single also fails on a second bubble, so a kill may not show one over both fighters.
            var bubble = Assert.Single(bubbles);
            Assert.Equal(c.Bubble, bubble.Name);
            // cCode picks the taunt list and wMsgIdx the line in it. The index is read after the
            // kill, which may have changed it.
            string expected = c.Text ?? ai.winMsgs[ai.cCode][ai.wMsgIdx];
            // Guards the comparison below: if the chosen taunt were empty, a bubble without text
            // would pass as correct.
            Assert.NotEqual("", ai.winMsgs[ai.cCode][ai.wMsgIdx]);
            Assert.Equal(expected, bubble.TextAt("Canvas/message").Value);
        }
        Assert.Equal((0, 0, 0), (BasicData.killCount, BasicData.qty_gold, BasicData.killstreak));
        Assert.Equal((playerPoints, aiPoints), (player.gamePoint, ai.gamePoint));
        Assert.False(sw.Logo.GameObject.ActiveSelf);
    }

    [Fact]
    public void Fighter_401_is_repaired_on_every_kill_also_as_an_ai_fighter()
    {
        var sw = new ScoringWorld();
        var killer = sw.Ai(401, 120, new Vector3(8f, 3f, 8f));
        var victim = sw.Ai(100, 130, new Vector3(-8f, 3f, 8f));
        killer.currHp = 40f;
        victim.IncKillCount2(130, 120, 0);
        Assert.Equal(58f, killer.currHp, 3);     // 30 % of the 60 missing
        victim.IncKillCount2(130, 120, 0);
        // The repair works on what is missing at that moment: 42 are missing from 58, 30 % of that
        // is 12.6, which gives 70.6.
        Assert.Equal(70.6f, killer.currHp, 3);
    }

    [Fact]
    public void Fighter_303_s_booster_is_gated_per_victim_for_ten_seconds()
    {
        var sw = new ScoringWorld();
        var killer = sw.Ai(303, 120, new Vector3(8f, 3f, 8f));
        var first = sw.Ai(100, 130, new Vector3(-8f, 3f, 8f));
        var second = sw.Ai(100, 140, new Vector3(-8f, 3f, -8f));

        first.IncKillCount2(130, 120, 0);
        float rewarded = sw.World.Time.Now;
        // itemTimer[1] takes the world time of the reward, so an unchanged value shows that no
        // booster was given.
        Assert.Equal(rewarded, killer.itemTimer[1]);

        sw.Run.Seconds(9.9f);
        first.IncKillCount2(130, 120, 0);       // same victim within 10 s: no booster
        Assert.Equal(rewarded, killer.itemTimer[1]);
        second.IncKillCount2(140, 120, 0);      // another victim: booster
        Assert.Equal(sw.World.Time.Now, killer.itemTimer[1]);

        sw.Run.Seconds(0.2f);
        // The ten seconds run from the last rewarded kill of this victim. Neither the refused kill
        // at 9.9 s nor the reward for the other victim may restart them, or this kill would be
        // refused.
        first.IncKillCount2(130, 120, 0);       // 10.1 s after the first reward
        Assert.Equal(sw.World.Time.Now, killer.itemTimer[1]);
    }

    [Fact]
    public void Taunt_lists_are_full_and_the_korean_one_ends_in_japanese()
    {
        // Built without a world or game object, which is enough because the lists are filled when
        // the component is constructed.
        var td = new TankDamage2();
        // The exact lengths are pinned, so adding or dropping a taunt means changing this line
        // too.
        Assert.Equal((161, 160), (td.winMsgs[0].Length, td.winMsgs[1].Length));
        Assert.All(td.winMsgs[0], t => Assert.False(string.IsNullOrWhiteSpace(t)));
        Assert.All(td.winMsgs[1], t => Assert.False(string.IsNullOrWhiteSpace(t)));
        Assert.Contains('ね', td.winMsgs[1][^1]);
        // The range from 가 to 힣 covers the composed Hangul syllables; one such character is enough
        // to show that list 1 starts in Korean.
        Assert.Contains(td.winMsgs[1][0], c => c is >= '가' and <= '힣');
        Assert.Equal("is dominating!", td.killMsg[3, 0]);
        Assert.Equal("", td.killMsg[1, 4]);
    }
}
