/*
 * Covers the once-a-second job of a fighter: counting seconds, awarding survival points and, for
 * AI fighters, filing skill requests. Most tests call ProcessSecondJob directly to pass many
 * seconds without simulating them, while one lets the world's clock trigger it. Two arming frames
 * take far less than a second, so they add no tick of their own to the counts.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

[Collection(StaticRecords.Name)]
public class TankDamage2TickTests
{
    public TankDamage2TickTests() => StaticRecords.Reset();

    [Theory]
    [InlineData(1, 5)]
    [InlineData(89, 5)]
    [InlineData(90, 15)]
    [InlineData(179, 15)]
    [InlineData(180, 30)]
    [InlineData(299, 30)]
    [InlineData(300, 50)]
    [InlineData(419, 50)]
    [InlineData(420, 100)]
    [InlineData(5000, 100)]
    public void Survival_points_grow_with_the_seconds_lived(int tick, int points)
    {
        var fw = new FighterWorld();
        var td = fw.Fighter(100, 100, Vector3.Zero).GetComponent<TankDamage2>()!;
        fw.Run.Frames(2);
        // The job raises the counter before it picks the points, so starting at 89 tests second
        // 90, the first worth 15. The rows sit on both sides of each step.
        td.gameSecTimer = tick - 1;
        td.gamePoint = 0;
        td.ProcessSecondJob();
        Assert.Equal((tick, points), (td.gameSecTimer, td.gamePoint));
    }

    [Fact]
    public void The_tick_runs_from_the_first_frame_each_second_and_on_while_out_of_the_game()
    {
        var fw = new FighterWorld();
        var td = fw.Fighter(100, 100, Vector3.Zero).GetComponent<TankDamage2>()!;
        fw.Run.Frames(1);
        float start = td.secTimer;
        Assert.True(fw.Run.Until(() => td.gameSecTimer == 1));
        // The tick comes on a frame, so it may be late by about one 0.02 s step.
        Assert.InRange(fw.World.Time.Now - start, 0.99f, 1.03f);
        td.isOutOfGame = true;
        fw.Run.Seconds(2.01f);
        // Three ticks at 5 points each make 15; the last two passed while out of the game.
        Assert.Equal((3, 15), (td.gameSecTimer, td.gamePoint));
    }

    [Fact]
    public void AI_fighters_file_skill_requests_at_their_periods_and_the_player_none()
    {
        GameMgr2.timeIdx = 0;
        var fw = new FighterWorld();
        // 400: skill 1 every (3 + 12) x 2 = 30 s, skill 2 every (1 + 7) x 2 = 16 s.
        var ai = fw.Fighter(400, 150, Vector3.Zero).GetComponent<TankDamage2>()!;
        var player = fw.Fighter(400, 0, new Vector3(10f, 3f, 0f)).GetComponent<TankDamage2>()!;
        fw.Run.Frames(2);
        Assert.Equal((30, 16), (ai.tCoolTime1, ai.tCoolTime2));

        for (int t = 0; t < 32; t++)
        {
            ai.ProcessSecondJob();
            player.ProcessSecondJob();
        }

        // Within 32 ticks, skill 2 is due at 16 and 32 and skill 1 at 30, which gives this order.
        // The player's fighter is of the same type and ticks as often, but adds nothing.
        var filed = new List<(int, int, int)>();
        foreach (var s in GameMgr2.skillOrder) filed.Add((s.playerId, s.btn, s.ftr_id));
        Assert.Equal(new[] { (150, 2, 400), (150, 1, 400), (150, 2, 400) }, filed);
    }

    [Fact]
    public void Identity_comes_from_the_object_name()
    {
        var fw = new FighterWorld();
        var td = fw.Fighter(302, 100, Vector3.Zero).GetComponent<TankDamage2>()!;
        Assert.Equal("Fighter302(Clone)", td.Name);
        // Read before any frame has run, so these two do not wait for arming as the skill flags
        // below do. An unassigned playerID is -1, since 0 would mean the player.
        Assert.Equal((2, 2, -1), (td.fClass, td.fSer, new TankDamage2().playerID));
        fw.Run.Frames(2);
        Assert.True(td.hasSkill1);
        Assert.False(td.hasSkill2);
    }
}
