/*
 * Steps the lobby's moving parts through simulated frames and checks where they end up: sky tiles,
 * clouds, breathing and pulsing badges, the day bonus countdown and the title flame. One<T> puts a
 * single component into an empty world, and tests then either run exact frames with RunFrame or a
 * length of time through HeadlessRunner. The parts take their cues from static PhotonInit flags
 * such as isFtrFired, isInBattle and isLobbyOn, so these are reset before each test and set before
 * the frames that should react to them.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Lobby;

[Collection(StaticRecords.Name)]
public class LobbyDecorationTests
{
    public LobbyDecorationTests() => StaticRecords.Reset();

    private static (World World, T Part) One<T>(Vector3 at) where T : Component, new()
    {
        var world = new World(new WorldOptions { Seed = 5 });
        var go = world.CreateObject("deco");
        // The position is set before the component is added, so the part finds itself in place
        // from its first moment.
        go.Transform.Position = at;
        return (world, go.AddComponent<T>());
    }

    private static void Run(World world, float seconds, float fps)
    {
        // The frame rate becomes the fixed step, so 0.2 seconds is about 12 frames at 60 and about
        // 29 at 144.
        var run = new HeadlessRunner(world, 1f / fps);
        run.Seconds(seconds);
    }

    [Fact]
    public void A_sky_tile_past_the_bottom_wraps_to_the_top_before_it_moves()
    {
        var (world, sky) = One<SkyMoves>(new Vector3(0f, -10f, -30.5f));
        world.RunFrame(0.02f);
        // The tile is put at exactly 30, dropping the half unit it had overshot, and then moves
        // 0.02 at its resting speed of 1. Moving first and wrapping after would leave it at 30.
        Assert.Equal(new Vector3(0f, -10f, 30f - 0.02f), sky.Transform.Position);
    }

    [Fact]
    public void After_take_off_the_sky_grows_for_29_steps_to_about_three_and_returns_to_rest_once_settled()
    {
        var (world, sky) = One<SkyMoves>(new Vector3(0f, -10f, 0f));
        PhotonInit.isFtrFired = true;
        for (int i = 0; i < 29; i++) world.RunFrame(0.02f);
        Assert.Equal(3.12f, sky.speed, 2);
        // The thirtieth step must leave the speed alone: growth ends by count, though isFtrFired
        // is still set.
        world.RunFrame(0.02f);
        Assert.Equal(3.12f, sky.speed, 2);

        PhotonInit.isFtrFired = false;
        // isUp asks for the return to rest; one frame puts the speed back to 1 and clears the
        // request.
        sky.isUp = true;
        world.RunFrame(0.02f);
        Assert.Equal((1f, false), (sky.speed, sky.isUp));
    }

    [Fact]
    public void After_take_off_the_clouds_grow_for_30_frames_of_a_60_hz_screen_to_about_5_84()
    {
        var (world, cloud) = One<CloudMoves>(new Vector3(0f, 20f, 0f));
        PhotonInit.isFtrFired = true;
        for (int i = 0; i < 30; i++) world.RunFrame(1f / 60f);
        Assert.Equal(5.84f, cloud.speed, 2);
    }

    [Fact]
    public void A_cloud_past_the_bottom_comes_back_over_the_top()
    {
        var (world, cloud) = One<CloudMoves>(new Vector3(1f, 20f, -8.1f));
        world.RunFrame(1f / 60f);
        var p = cloud.Transform.Position;
        Assert.InRange(p.X, -3f, 3f);
        // From the top at 9 the cloud moves one frame at its resting speed of 1.8, which is 0.03,
        // to 8.97. Its height stays 20.
        Assert.Equal((20f, 9f - 1.8f / 60f), (p.Y, p.Z), new TolerantPair());
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.45f, true)]
    [InlineData(1.5f, false)]   // past a turn of the swings, where each rate overshoots its bound by its own frame
    public void Sky_clouds_breathing_and_pulse_move_alike_at_60_and_144_frames_per_second(float seconds, bool swings)
    {
        Vector3 Sample(float fps)
        {
            // Both samples must start alike: the previous one left isFtrFired set, and the fixed
            // seed repeats the random draws.
            StaticRecords.Reset();
            var world = new World(new WorldOptions { Seed = 5 });
            var sky = world.CreateObject("sky").AddComponent<SkyMoves>();
            var cloud = world.CreateObject("cloud").AddComponent<CloudMoves>();
            cloud.Transform.Position = new Vector3(0f, 20f, 9f);
            var badge = world.CreateObject("badge").AddComponent<BiggerAndSmaller>();
            var pulse = world.CreateObject("pulse").AddComponent<DFEmanager>();
            pulse.isOn = true;
            PhotonInit.isFtrFired = true;
            Run(world, seconds, fps);
            // Each coordinate adds two readings so that one comparison covers both: X is the sky's
            // place and speed, Y the cloud's, Z the scales of badge and pulse.
            return new Vector3(sky.Transform.Position.Z + sky.speed, cloud.Transform.Position.Z + cloud.speed,
                badge.Transform.LocalScale.X + pulse.Transform.LocalScale.X);
        }

        var at60 = Sample(60f);
        var at144 = Sample(144f);
        Assert.Equal(at60.X, at144.X, 2);
        // Frames land at other instants, so per-frame motion differs by at most about one frame's worth.
        Assert.Equal(at60.Y, at144.Y, 0.15f);
        if (swings) Assert.Equal(at60.Z, at144.Z, 0.12f);
    }

    [Fact]
    public void A_breathing_badge_swings_between_0_8_and_1_2()
    {
        var (world, badge) = One<BiggerAndSmaller>(Vector3.Zero);
        // Both start outside the swing, so the first frame replaces them.
        float lo = 9f, hi = 0f;
        for (int i = 0; i < 300; i++)
        {
            world.RunFrame(1f / 60f);
            float x = badge.Transform.LocalScale.X;
            lo = MathF.Min(lo, x);
            hi = MathF.Max(hi, x);
        }
        // The swing turns only once a bound has been reached or passed, so the peak lies at or
        // just above 1.2 and the low at or just below 0.8.
        Assert.InRange(hi, 1.2f, 1.23f);
        Assert.InRange(lo, 0.78f, 0.8f);
    }

    [Fact]
    public void A_pulse_switched_off_mid_swell_runs_to_the_top_and_snaps_back()
    {
        var (world, pulse) = One<DFEmanager>(Vector3.Zero);
        pulse.isOn = true;
        for (int i = 0; i < 10; i++) world.RunFrame(1f / 60f);
        float mid = pulse.Transform.LocalScale.X;
        Assert.InRange(mid, 1.2f, 2.8f);
        pulse.isOn = false;
        world.RunFrame(1f / 60f);
        // Switching off does not stop the swell at once: the scale still grows in the next frame
        // and returns to exactly one only after reaching the top.
        Assert.True(pulse.Transform.LocalScale.X > mid);
        for (int i = 0; i < 60; i++) world.RunFrame(1f / 60f);
        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);
    }

    [Fact]
    public void A_countdown_of_one_minute_shows_00_59_then_ends_a_second_after_00_00()
    {
        var world = new World(new WorldOptions { Seed = 5 });
        for (int k = 0; k < 10; k++) PhotonInit.dNums[k] = new Sprite(new Texture("n" + k, 1, 1), 0, 0, 1, 1, Vector2.Zero, 1f);
        var timer = world.CreateObject("timer");
        var pad = world.CreateObject("timerPad", timer.Transform);
        // The pad and its four images are made before the timer component is added, so that they
        // are there for it to pick up.
        for (int i = 0; i < 4; i++) world.CreateObject("timer" + i, pad.Transform).AddComponent<Image>();
        var t = timer.AddComponent<DayBonusTimer>();
        t.min = 1;
        t.isNew = true;
        var run = new HeadlessRunner(world, 0.25f);

        // Drops the n from each name and writes an underscore for a hidden digit, so four
        // underscores mean the countdown has gone.
        string Shown() => string.Concat(t.timePad.Select(d => d!.GameObject.ActiveSelf ? d.Sprite!.Texture.Path[1..] : "_"));
        run.Seconds(1.1f);
        Assert.Equal("0059", Shown());
        run.Seconds(59f);
        Assert.Equal("0000", Shown());
        run.Seconds(1f);
        Assert.Equal("____", Shown());
    }

    [Fact]
    public void A_countdown_stops_on_request_and_when_a_battle_starts()
    {
        var world = new World(new WorldOptions { Seed = 5 });
        var t = world.CreateObject("timer").AddComponent<DayBonusTimer>();
        t.hour = 2;
        t.isNew = true;
        var run = new HeadlessRunner(world, 0.25f);
        run.Seconds(1.1f);
        // The first second borrows through both lower places: 2:00:00 becomes 1:59:59.
        Assert.Equal((1, 59, 59), (t.hour, t.min, t.sec));
        t.isStop = true;
        run.Seconds(2f);
        // A stop request lets one more second pass, 59 to 58, and then clears itself, so the timer
        // can be started again.
        Assert.Equal((1, 59, 58, false), (t.hour, t.min, t.sec, t.isStop));

        t.isNew = true;
        run.Seconds(1.1f);
        PhotonInit.isInBattle = true;
        run.Seconds(2f);
        // The restart counts one second, 58 to 57; the battle then ends the countdown without a
        // further one.
        Assert.Equal(57, t.sec);
    }

    [Fact]
    public void The_title_flame_steps_every_tenth_of_a_second_while_the_lobby_is_live()
    {
        var lobby = new LobbyWorld(withAssets: true);
        var ctl = lobby.LoadLobby();
        lobby.Run.Frame();
        var flame = ctl.menu.TitleFlame!.GetComponent<Image>()!;
        Assert.Equal(15, ctl.tFlame.Count(s => s != null));
        // A second runner drives the same world with a step as long as one flame step, so each
        // frame is expected to show one new picture.
        var run = new HeadlessRunner(lobby.World, 0.1f);
        var seen = new HashSet<int>();
        // Twenty steps go through the fifteen pictures with five to spare.
        for (int i = 0; i < 20; i++)
        {
            run.Frame();
            seen.Add(ctl.tfIdx);
            Assert.Equal("Textures/TitleEffect/te" + ctl.tfIdx, flame.Sprite!.Texture.Path);
        }
        Assert.Equal(15, seen.Count);

        PhotonInit.isLobbyOn = false;
        run.Seconds(0.5f);
        int stopped = ctl.tfIdx;
        PhotonInit.isLobbyOn = true;
        run.Seconds(0.5f);
        // Setting the flag again does not revive the animation: its loop ended when it saw the
        // flag cleared.
        Assert.Equal(stopped, ctl.tfIdx);
    }

    [Fact]
    public void The_two_sky_tiles_show_one_sky_the_second_shifted_by_half_a_wrap()
    {
        Assert.Equal((new Vector2(6f, 3f), Vector2.Zero), LobbyDecorations.SkyTiling(1, 3f));
        // The offset is the fraction left of half the repeats: half of 3 is 1.5, which gives 0.5,
        // while half of 4 is 2 and needs no shift. The first number is twice the repeats in both
        // cases.
        Assert.Equal((new Vector2(6f, 3f), new Vector2(0f, 0.5f)), LobbyDecorations.SkyTiling(2, 3f));
        Assert.Equal((new Vector2(8f, 4f), Vector2.Zero), LobbyDecorations.SkyTiling(2, 4f));
    }

    private sealed class TolerantPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;
        /// <summary>
        /// Pairs that differ slightly can count as equal, and equal items must share a hash, so the
        /// hash is the same for all.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
