/*
 * Checks how a boss reacts to damage, turns, picks headings and is kept inside the arena.
 * MonsterWorld places the boss, one frame starts it, and the tests then reach into its NPCMove2,
 * which holds speed, heading queue and turn state. Hits on the boss change that speed, and fields
 * are set by hand to hold back whatever a test does not want to see. Chance plays a part in
 * finishing hits and searches, so those tests use loops with a limit or accept a set of results.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class BossTests
{
    public BossTests() => StaticRecords.Reset();

    private static readonly Vector3 Centre = new(0f, 3f, 0f);

    /// <summary>
    /// Each speed-up adds 1.8: 1.2 becomes 3 below a tenth of the bar and 4.8 in the last phase.
    /// With 95 and 10 the second hit only empties the bar, so the speed stays at 3 until a further
    /// hit arrives at zero. Another hit after that adds nothing.
    /// </summary>
    [Theory]
    // hit powers on a boss of 100 hit points at level 1 (table speed 1.2); speed after, blinking, attack bounds
    [InlineData(new[] { 50 }, 1.2f, false, 15)]
    [InlineData(new[] { 95 }, 3f, false, 15)]
    // The hit that empties the bar starts nothing of the last phase, at most the speed-up below a tenth.
    [InlineData(new[] { 100 }, 3f, false, 15)]
    [InlineData(new[] { 95, 10 }, 3f, false, 15)]
    [InlineData(new[] { 100, 1 }, 4.8f, true, 5)]
    [InlineData(new[] { 95, 10, 1, 1 }, 4.8f, true, 5)]
    public void The_boss_speeds_up_once_below_a_tenth_and_enters_its_last_phase_with_the_first_hit_at_zero(
        int[] powers, float speed, bool blinking, int attackFrom)
    {
        var w = new MonsterWorld();
        var boss = w.Boss(1, Centre, maxHp: 100f, level: 1);
        w.Run.Frame();
        var move = boss.GetComponent<NPCMove2>()!;
        Assert.Equal(1.2f, move.moveSpeed);
        foreach (int p in powers) w.Hit(boss, p);

        Assert.Equal((speed, blinking, attackFrom), (move.moveSpeed, boss.isBodyblinking, boss.attIntS));
        Assert.False(boss.isOutOfGame);
    }

    [Fact]
    public void Finishing_chances_per_last_phase_hit_fall_with_the_level()
    {
        // The cases sit on both sides of each limit: a draw finishes the boss below 10 at level 0,
        // below 7 at level 1 and below 5 at level 2. At level 3 even a draw of 0 does not.
        var cases = new (int level, int r, bool finished)[]
        {
            (0, 9, true), (0, 10, false), (1, 6, true), (1, 7, false), (2, 4, true), (2, 5, false), (3, 0, false),
        };
        foreach (var (level, r, finished) in cases) Assert.Equal(finished, NPCDamage2.IsFinished(level, r));
    }

    [Fact]
    public void The_finishing_hit_credits_its_shooter_with_a_bubble_only_then_the_boss_drifts_on_and_goes_with_its_bar()
    {
        var w = new MonsterWorld(seed: 2);
        var player = w.Fighters.Fighter(100, 0, new Vector3(-25f, 3f, -25f), maxHp: 1e6f).GetComponent<TankDamage2>()!;
        // Starting with an empty bar puts every hit into the last phase, where it may be the
        // finishing one.
        var boss = w.Boss(0, Centre, hp: 0f);
        w.Run.Frame();
        var move = boss.GetComponent<NPCMove2>()!;
        int hits = 0;
        // The finish is a matter of chance, so hits repeat until it comes; the cap makes a boss
        // that cannot be finished fail the test instead of hanging it.
        while (!boss.isOutOfGame && hits < 3000)
        {
            boss.TakeHit(1, 0);
            hits++;
        }
        Assert.True(boss.isOutOfGame);
        var at = boss.Transform.Position;
        w.Run.Frame();
        Assert.NotNull(w.World.Find("Bubble0"));
        // The finishing hit must add neither a kill nor points.
        Assert.Equal((0, 0), (BasicData.killCount, player.gamePoint));
        w.Run.Seconds(1f);
        Assert.False(boss.GameObject.IsDestroyed);
        Assert.True(Vector3.Distance(at, boss.Transform.Position) > 3.5f, "the boss goes on at four times its speed");
        // The boss still exists about one second after the finishing hit and is gone 0.3 seconds
        // later, so its removal falls between the two checks.
        w.Run.Seconds(0.3f);
        Assert.True(boss.GameObject.IsDestroyed);
        Assert.Null(w.World.FindWithTag("BOSSHP"));
        Assert.Equal(6.4f, move.moveSpeed, 3);
    }

    [Theory]
    [InlineData(0, 2.00f)]
    [InlineData(1, 1.50f)]
    [InlineData(2, 1.00f)]
    public void A_half_turn_takes_the_time_of_the_boss_type_whatever_its_speed(int type, float seconds)
    {
        var w = new MonsterWorld();
        var boss = w.Boss(type, Centre, maxHp: 100f);
        w.Run.Frame();
        var move = boss.GetComponent<NPCMove2>()!;
        // A large search interval keeps a new search from changing the heading while the turn is
        // timed. The speed is set to zero only after BossMoveFast2, so the turn must run on its
        // own time.
        move.searchInt = 1000;
        boss.BossMoveFast2(false);
        move.moveSpeed = 0f;
        move.sAngles.Add(180f);
        int frames = 0;
        // This frame takes the queued heading and starts the turn, so it is not counted. A turn of
        // 2 seconds then needs 100 frames of 0.02 s, and the upper bound leaves room for two more.
        w.Run.Frame();
        while (move.isChanging && frames < 1000)
        {
            w.Run.Frame();
            frames++;
        }
        // The turn ends in the frame its time is used up; float sums of frame times may need one frame more.
        Assert.InRange(frames * 0.02f, seconds - 0.001f, seconds + 0.045f);
        Assert.Equal(180f, Mathx.Repeat360(Mathx.YawOf(boss.Transform.Rotation)), 1);
    }

    [Fact]
    public void Random_searches_queue_offsets_an_aimed_search_replaces_them_and_a_heading_met_during_a_turn_is_dropped()
    {
        var w = new MonsterWorld();
        var boss = w.Boss(0, Centre, yaw: 30f);
        w.Run.Frame();
        var move = boss.GetComponent<NPCMove2>()!;
        // Held in a turn, the boss takes no queued heading while the test looks at the queue.
        move.isChanging = true;
        // The queue holds absolute headings, so the boss's yaw of 30 is subtracted to get the
        // offsets. Forty searches must bring up at least six of the seven allowed ones.
        for (int i = 0; i < 40; i++) move.SearchFtr();
        var offsets = new HashSet<int>();
        foreach (float h in move.sAngles) offsets.Add((int)MathF.Round(Mathx.DeltaAngle(30f, h)));
        Assert.Subset(new HashSet<int> { -90, -60, -30, 0, 30, 60, 90 }, offsets);
        Assert.True(offsets.Count >= 6);

        var fighter = w.Fighters.Fighter(100, 0, new Vector3(10f, 3f, 0f), maxHp: 1e6f);
        move.SearchFtr();
        // The fighter stands along +X from the boss, which is a yaw of 90. Assert.Single also
        // proves that the forty random headings were thrown away.
        Assert.Equal(90f, Assert.Single(move.sAngles), 0);

        // The boss is still marked as turning, so this frame removes the heading without following
        // it and the yaw stays at 30.
        w.Run.Frame();
        Assert.Empty(move.sAngles);
        Assert.Equal(30f, Mathx.YawOf(boss.Transform.Rotation), 1);
        Assert.True(fighter.Exists);
    }

    [Fact]
    public void With_the_exit_dialog_open_the_boss_flies_straight_and_its_bar_stays_but_it_is_clamped_wherever_the_player_is()
    {
        var w = new MonsterWorld();
        GameMgr2.warScope = new[] { -20f, -30f, -20f, -30f };
        var boss = w.Boss(0, new Vector3(32f, 3f, 0f), yaw: 90f);
        var bar = w.World.FindWithTag("BOSSHP")!.Transform;
        w.Run.Frame();
        var move = boss.GetComponent<NPCMove2>()!;
        var barAt = bar.Position;
        // While this flag is set the boss neither takes the queued heading nor gets clamped: it
        // starts at 32 and passes the border at 33, and the bar stays where it was.
        GameMgr2.isExisting = true;
        move.sAngles.Add(270f);
        move.isAttacking = true;
        w.Run.Seconds(1f);
        Assert.True(boss.Transform.Position.X > 33.4f, "flies straight on, unclamped");
        Assert.Equal((barAt, 90f, 1), (bar.Position, Mathx.YawOf(boss.Transform.Rotation), move.sAngles.Count));

        GameMgr2.isExisting = false;
        move.sAngles.Clear();
        move.isAttacking = false;
        move.searchInt = 1000;
        // The clamp is read on a frame whose count is a multiple of 30. The loop runs at least one
        // frame, so a count that already fits is not taken for the clamp.
        do w.Run.Frame(); while (move.frames % 30 != 0);
        Assert.Equal(33f, boss.Transform.Position.X, 3);
        // The bar follows again (placed before the clamp of the same step).
        Assert.Equal((boss.Transform.Position.Z + 2.2f, true), (bar.Position.Z, bar.Position.X > 33.5f));
    }
}
