/*
 * Tests how fighters turn and fly: the two rate conversions, timed turns, rearming, the periodic
 * position fix and wall bounces. The conversions are pure static functions checked with plain
 * numbers; the rest runs TankMove2 in a headless world. A rate in degrees per second arrives in
 * rotSpeed; GetReady keeps it in rotBspeed for timed turns and overwrites rotSpeed with the
 * smaller factor used for interpolation. The frames counter schedules the position fix, so tests
 * watch it instead of the clock.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

[Collection(StaticRecords.Name)]
public class TankMove2FlightTests
{
    public TankMove2FlightTests() => StaticRecords.Reset();

    /// <summary>
    /// The factor is the rate divided by 120, rounded to a tenth: 650 / 120 = 5.417 gives 5.4.
    /// </summary>
    [Theory]
    [InlineData(150f, 1.2f)]    // 12.5 tenths: halves go to the even tenth
    [InlineData(450f, 3.8f)]    // 37.5 tenths
    [InlineData(120f, 1.0f)]
    [InlineData(650f, 5.4f)]
    [InlineData(1440f, 12f)]
    public void The_turn_rate_becomes_a_slerp_factor_to_one_decimal(float rate, float factor) =>
        Assert.Equal(factor, TankMove2.SlerpFactorOf(rate), 5);

    /// <summary>
    /// The shorter angle between the headings is divided by the rate: 350 to 10 is 20 degrees,
    /// which at 100 a second takes 0.2 s. 1 / 1440 is about 0.0007 and rounds to 0, so such a turn
    /// takes no time.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 150f, 0.6f)]
    [InlineData(0f, 270f, 150f, 0.6f)]     // the short way round
    [InlineData(350f, 10f, 100f, 0.2f)]
    [InlineData(0f, 180f, 480f, 0.38f)]
    [InlineData(10f, 10f, 150f, 0f)]
    [InlineData(0f, 1f, 1440f, 0f)]        // under half a hundredth
    public void Timed_turns_last_the_heading_difference_over_the_rate_to_a_hundredth(float from, float to, float rate, float seconds) =>
        Assert.Equal(seconds, TankMove2.TurnDuration(from, to, rate), 5);

    // Headings read back from rotations carry float noise (a half turn comes out a hair over or under 180°).
    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    [InlineData(90f)]
    [InlineData(123f)]
    [InlineData(200f)]
    [InlineData(301f)]
    public void A_half_turn_between_rotations_at_480_degrees_a_second_lasts_38_hundredths(float from)
    {
        // 180 / 480 is 0.375, exactly between two hundredths. A heading difference a hair under
        // 180 would round to 0.37 if the noise were not absorbed first.
        float a = Mathx.YawOf(Mathx.Yaw(from)), b = Mathx.YawOf(Mathx.Yaw(from + 180f));
        Assert.Equal(0.38f, TankMove2.TurnDuration(a, b, 480f), 5);
    }

    /// <summary>
    /// A quarter turn at 150 degrees a second lasts 0.6 s. The target of 270 is reached backwards
    /// through 315, the short way, and not through 135.
    /// </summary>
    [Theory]
    [InlineData(90f, 45f)]
    [InlineData(270f, 315f)]
    public void A_timed_turn_runs_its_duration_and_clears_the_course_flags(float target, float halfway)
    {
        var fw = new FighterWorld();
        var go = fw.Fighter(100, 100, new Vector3(0f, 3f, 0f));
        var move = go.GetComponent<TankMove2>()!;
        fw.Run.Frames(2);
        Assert.Equal((150f, 1.2f), (move.rotBspeed, move.rotSpeed));
        move.isAttacking = move.isFindingMe = move.isFindingItem = true;

        move.StartRoutine(move.ChangeDirection(Mathx.Yaw(target)));
        fw.Run.Seconds(0.3f);
        Assert.Equal(halfway, go.Transform.EulerAngles.Y, 0);
        // The course flags must hold for as long as the turn runs; they are released only when it
        // completes.
        Assert.True(move.isAttacking);
        fw.Run.Seconds(0.32f);
        Assert.Equal(target, go.Transform.EulerAngles.Y, 2);
        Assert.False(move.isAttacking || move.isFindingMe || move.isFindingItem);
    }

    [Fact]
    public void A_new_touch_ends_a_running_turn_and_then_steers_by_interpolation_only()
    {
        var fw = new FighterWorld();
        var go = fw.Fighter(100, 100, new Vector3(0f, 3f, 0f));
        var move = go.GetComponent<TankMove2>()!;
        fw.Run.Frames(2);
        move.StartRoutine(move.ChangeDirection(Mathx.Yaw(90f)));
        fw.Run.Seconds(0.1f);
        // The turn still has about 0.5 s to go. One frame must both stop it and consume the flag;
        // otherwise the heading would keep moving towards 90 in the half second below.
        move.isNewTouch = true;
        fw.Run.Frame();
        float stopped = go.Transform.EulerAngles.Y;
        Assert.False(move.isNewTouch);
        fw.Run.Seconds(0.5f);
        Assert.Equal(stopped, go.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_recycled_AI_fighter_is_rearmed_with_its_new_rate_and_hit_points_and_keeps_its_step_count()
    {
        var fw = new FighterWorld();
        var go = fw.Fighter(200, 100, Vector3.Zero);
        var move = go.GetComponent<TankMove2>()!;
        var td = go.GetComponent<TankDamage2>()!;
        fw.Run.Seconds(1f);
        var bar = td.hpBarGO;
        td.isExploded = true;
        td.maxHp = 500f;
        // The new rate goes into rotSpeed, which so far holds the factor from the first arming;
        // GetReady reads it from there and replaces it with 3.8.
        move.rotSpeed = 450f;
        int frames = move.frames;

        td.GetReady();
        move.GetReady();
        Assert.Equal((450f, 3.8f, frames), (move.rotBspeed, move.rotSpeed, move.frames));
        // The first three thresholds are 30, 20 and 10% of the new maximum of 500, so they must be
        // worked out again at each rearm.
        Assert.Equal(new[] { 150f, 100f, 50f, 0f, 0f, 0f, 0f }, move.defHP);
        Assert.Equal(fw.World.Time.Now, move.runTimer);
        Assert.False(td.isExploded);
        // The bar object from the first life is reused; a second one would leave a stray bar
        // behind.
        Assert.Same(bar, td.hpBarGO);
    }

    /// <summary>
    /// The fix sets height to 3, limits x and z to 32 either side of the centre, and clears pitch
    /// and roll while keeping the yaw. The last row lies inside the border, so only its height
    /// changes.
    /// </summary>
    [Theory]
    [InlineData(33.5f, 3f, 0f, 32f, 0f)]
    [InlineData(-40f, 3f, 5f, -32f, 5f)]
    [InlineData(4f, 3f, 34f, 4f, 32f)]
    [InlineData(40f, 3f, -33.2f, 32f, -32f)]
    [InlineData(1f, 5f, 1f, 1f, 1f)]
    public void The_height_attitude_and_border_fix_comes_every_100th_step(float x, float y, float z, float fx, float fz)
    {
        var fw = new FighterWorld();
        var go = fw.Fighter(100, 100, new Vector3(x, y, z));
        var move = go.GetComponent<TankMove2>()!;
        fw.Run.Frame();
        go.Transform.Rotation = Mathx.Euler(15f, 30f, 5f);
        var start = go.Transform.Position;
        while (move.frames < 99) fw.Run.Frame();
        // After 99 steps nothing may have been corrected yet; the fighter has no speed here, so
        // any movement would come from the fix.
        Assert.True(Vector3.Distance(start, go.Transform.Position) < 1e-4f);

        fw.Run.Frame();
        Assert.True(Vector3.Distance(new Vector3(fx, 3f, fz), go.Transform.Position) < 1e-4f, go.Transform.Position.ToString());
        var e = go.Transform.EulerAngles;
        Assert.Equal((0f, 30f, 0f), (e.X, MathF.Round(e.Y, 3), e.Z));
    }

    [Fact]
    public void Out_of_the_game_a_fighter_does_not_fly_or_count_steps()
    {
        // A speed is given so that a fighter still flying would visibly change position.
        var fw = new FighterWorld();
        var go = fw.Fighter(100, 100, Vector3.Zero, speed: 5f);
        var move = go.GetComponent<TankMove2>()!;
        fw.Run.Frames(2);
        go.GetComponent<TankDamage2>()!.isOutOfGame = true;
        var at = go.Transform.Position;
        int frames = move.frames;
        fw.Run.Seconds(1f);
        Assert.Equal((at, frames), (go.Transform.Position, move.frames));
    }

    [Theory]
    [InlineData(100, 270f)]  // an AI fighter bounces off
    [InlineData(0, 90f)]     // the player's fighter does not
    public void Meeting_a_wall_mirrors_an_AI_fighters_heading(int playerID, float heading)
    {
        var fw = new FighterWorld();
        var wall = fw.World.CreateObject("WallE");
        wall.Tag = "WALL";
        // The wall is 2 thick, so its near face is at x = 33, straight ahead of a fighter at x =
        // 30 heading 90. Mirroring turns 90 into 360 - 90 = 270.
        wall.Transform.Position = new Vector3(34f, 3f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 6f, 70f);
        var go = fw.Fighter(100, playerID, new Vector3(30f, 3f, 0f), speed: 5f);
        go.Transform.Rotation = Mathx.Yaw(90f);
        fw.Run.Seconds(0.5f);
        Assert.Equal(heading, go.Transform.EulerAngles.Y, 2);
    }
}
