/*
 * Follows a fighter's death from the lethal hit to its last effect, by stepping a headless world
 * and reading state at chosen times. An AI fighter explodes, is parked at BasicData.OOA and leaves
 * the roster; the player is parked too, but stays on the roster while the curtain falls and the
 * battle ends. The last test runs the curtain routine alone. The timed checks place a sample
 * shortly before and shortly after a change, so altering a delay in the game code means moving the
 * samples as well.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

[Collection(StaticRecords.Name)]
public class ScoringDeathTests
{
    public ScoringDeathTests()
    {
        StaticRecords.Reset();
        // Each texture carries its index in its path, so a test can tell from MainTexture.Path
        // which picture of the explosion is showing.
        for (int k = 0; k < BasicData.ftrExp1.Length; k++) BasicData.ftrExp1[k] = new Texture("Textures/Effects/ftrExp1/e" + k, 8, 8);
    }

    /// <summary>
    /// The points are those of a first kill, without a streak multiplier. They rise with the
    /// hundreds digit of the id, and the sound changes between the 200s and the 300s.
    /// </summary>
    [Theory]
    [InlineData(100, "Sounds/Explode_normal2", 100)]
    [InlineData(204, "Sounds/Explode_normal2", 300)]
    [InlineData(300, "Sounds/Explode_normal1", 500)]
    [InlineData(404, "Sounds/Explode_normal1", 1000)]
    public void An_ai_fighter_explodes_then_leaves_the_roster_parked(int id, string sound, int points)
    {
        var sw = new ScoringWorld();
        var player = sw.Player(at: new Vector3(-10f, 3f, -10f));
        var victim = sw.Ai(id, 150, new Vector3(5f, 3f, 5f));
        var witness = sw.Ai(100, 160, new Vector3(-10f, 3f, 10f));
        var bar = victim.hpBarGO!;
        // A vanished fighter ahead in the roster is dropped on the way.
        var gone = sw.World.CreateObject("gone");
        GameMgr2.ftrGroup.Insert(1, gone);
        sw.World.Destroy(gone);
        // The victim shows a taunt for a kill of its own.
        witness.IncKillCount2(160, 150, 0);
        // The call is made on the victim and takes the victim's id, then the killer's: 160 was
        // shot down by 150. The bubble must exist now, or its absence after the parking would
        // prove nothing.
        sw.Run.Frame();
        Assert.NotNull(sw.World.Find("Bubble150"));

        // Owner 0 is the player, so the kill and its points go to the player; a power of 5000
        // kills in one hit.
        sw.Fighters.Projectile(victim.Transform.Position, 0, 5000);
        sw.Run.Frame();
        Assert.True(victim.isExploded);
        Assert.Equal(sound, sw.OneShots()[^1]);
        Assert.Equal((1, points), (BasicData.killCount, player.gamePoint));
        var effect = sw.World.FindWithTag("Explosion")!;
        // The renderer is fetched while the effect exists, because its last texture is read after
        // the effect has been destroyed.
        var frames = effect.GetComponentInChildren<MeshRenderer>()!;

        sw.Run.Seconds(0.5f);
        // Picture 5 at half a second and picture 11 at the end fit a pace of about a tenth of a
        // second each.
        Assert.Equal("Textures/Effects/ftrExp1/e5", frames.Material.MainTexture!.Path);
        Assert.Equal(victim.Transform.Position + new Vector3(0f, 0.3f, 0f), effect.Transform.Position);
        frames.GetCorners(out var tl, out var tr, out var br, out var bl);
        Assert.All(new[] { tl.Y, tr.Y, br.Y, bl.Y }, y => Assert.Equal(3.3, y, 3));     // flat under the camera
        Assert.Equal(4.0, tr.X - bl.X, 3);
        sw.Run.Seconds(0.5f);                       // 1.02 s after the hit: still in the arena
        Assert.Contains(victim.GameObject, GameMgr2.ftrGroup);
        Assert.Equal(0, GameMgr2.deadUsr);

        sw.Run.Seconds(0.12f);                      // 1.14 s: parked
        Assert.Equal("Textures/Effects/ftrExp1/e11", frames.Material.MainTexture!.Path);
        Assert.Equal(BasicData.OOA, victim.Transform.Position);
        // The parked fighter moves from the roster to rc_ftr, which holds transforms, whereas
        // ftrGroup holds game objects. The destroyed entry is gone from the roster as well.
        Assert.Equal(new[] { victim.Transform }, GameMgr2.rc_ftr);
        Assert.Equal(new[] { player.GameObject, witness.GameObject }, GameMgr2.ftrGroup);
        Assert.Equal((150, 0, 0f), (GameMgr2.deadUsr, victim.gamePoint, victim.GetComponent<TankMove2>()!.moveSpeed));
        Assert.False(bar.Exists);
        Assert.False(effect.Exists);
        Assert.Null(sw.World.Find("Bubble150"));

        // Parked, the fighter's tick goes on.
        int ticks = victim.gameSecTimer;
        sw.Run.Seconds(2f);
        Assert.True(victim.gameSecTimer > ticks);
        Assert.Equal(BasicData.OOA, victim.Transform.Position);
    }

    /// <summary>The player's death by the clock: what holds at each time after the lethal hit.</summary>
    public sealed record Moment(float At, bool Parked, bool Followed, bool Curtain, bool Climbing, bool Dead);

    [Fact]
    public void The_player_s_death_ends_the_battle_five_and_a_half_seconds_after_the_hit()
    {
        var sw = new ScoringWorld();
        var player = sw.Player();
        var killer = sw.Ai(200, 120, new Vector3(10f, 3f, 10f));
        var camera = sw.World.MainCamera!;
        var follow = camera.GetComponent<CameraFollow>()!;
        // The target is set by hand so that the timeline can show the camera letting go of the
        // player.
        follow.Target = player.Transform;
        sw.Run.Frame();
        // Set after the first frame to give the final score a known base: 1000 plus five ticks of
        // 5 points makes 1025.
        player.gamePoint = 1000;

        sw.Fighters.Projectile(player.Transform.Position, 120, 5000);
        sw.Run.Frame();
        // Taken after the frame in which the hit lands, so the times below count from that frame.
        float hit = sw.World.Time.Now;
        Assert.True(player.isOutOfGame);
        Assert.Equal(0, killer.gamePoint);                 // AI fighters earn no kill points

        // The rows come in pairs around each change: parking between 1.05 and 1.15 s, curtain and
        // climb between 1.95 and 2.1 s, the end between 5.45 and 5.55 s.
        var timeline = new[]
        {
            new Moment(1.05f, false, true, false, false, false),
            new Moment(1.15f, true, false, false, false, false),
            new Moment(1.95f, true, false, false, false, false),
            new Moment(2.1f, true, false, true, true, false),
            new Moment(5.45f, true, false, true, true, false),
            new Moment(5.55f, true, false, true, true, true),
        };
        var seen = new List<Moment>();
        foreach (var m in timeline)
        {
            // Stops at the first frame at or past the moment, so a sample can be up to one frame
            // late; the gaps in the table are wider than that.
            sw.Run.Until(() => sw.World.Time.Now - hit >= m.At);
            seen.Add(new Moment(m.At, player.Transform.Position == BasicData.OOA, follow.Target != null,
                TankDamage2.canvas!.Enabled, camera.Transform.Position.Y > 30f, GameMgr2.isDead));
            // The score must not be stored before the battle has ended.
            if (m.At == 5.45f) Assert.Equal(0, BasicData.gameScore);
        }
        Assert.Equal(timeline, seen);

        // The result holds the survival points of the five ticks after the hit.
        Assert.Equal(1025, BasicData.gameScore);
        Assert.Equal(BasicData.gameScore, player.gamePoint);
        // Unlike an AI fighter, the player keeps its place on the roster and does not enter
        // rc_ftr.
        Assert.Contains(player.GameObject, GameMgr2.ftrGroup);
        Assert.Equal(BasicData.OOA, player.hpBarGO!.Transform.Position);
        Assert.Empty(GameMgr2.rc_ftr);
    }

    /// <summary>
    /// Both frame durations must give the same number of steps. A fade scaled by elapsed time would
    /// need about five times fewer frames at 0.1 s and fail.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    public void The_curtain_fades_one_step_a_frame_while_the_camera_climbs_to_42(float frame)
    {
        var sw = new ScoringWorld();
        var player = sw.Player();
        var camera = sw.World.MainCamera!.Transform;
        sw.Run.FrameDuration = frame;
        player.StartRoutine(player.ByeGame());
        var curtain = TankDamage2.canvas!;
        // No frame has run yet, so the routine must show the curtain before its first wait.
        Assert.True(curtain.Enabled);
        Assert.Equal(TankDamage2.CurtainColor, curtain.Color);

        int frames = 0;
        float last = -1f;
        // Runs until a frame leaves the camera where it was. That last, motionless frame is
        // counted too, which is why the check below takes one off.
        while (camera.Position.Y != last)
        {
            last = camera.Position.Y;
            sw.Run.Frame();
            frames++;
        }
        // One extra step is allowed, and the height range leaves room for a small overshoot above
        // 42 to match it.
        Assert.InRange(frames - 1, 60, 61);
        Assert.InRange(camera.Position.Y, 42f, 42.21f);
        Assert.InRange(curtain.Color.A, 0.299f, 0.306f);
        // Only the alpha may change during the fade; the colour channels must still equal their
        // starting values exactly.
        Assert.Equal((50f / 255f, 20f / 255f, 20f / 255f), (curtain.Color.R, curtain.Color.G, curtain.Color.B));
    }
}
