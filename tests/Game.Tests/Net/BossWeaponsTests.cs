/*
 * Sets a boss in an empty scene, writes a fire code to its gun or launcher, runs frames and
 * examines the projectiles that appear. Stage builds the world and records each projectile's
 * values when it is first seen, so shots that have since expired still count. The tests then
 * compare number, direction and weapon values with what the code should give. Game state is
 * static, so each Stage resets it before building.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Net;

/// <summary>The boss's two guns on one client: each fire code's pattern, its values from the boss table, and the aimed burst's target.</summary>
[Collection(StaticRecords.Name)]
public sealed class BossWeaponsTests
{
    private sealed class Stage
    {
        public readonly World World = new(new WorldOptions { Seed = 5 });
        public readonly HeadlessRunner Run;
        public readonly GameObject Boss;
        /// <summary>Every projectile that came up, with what it carried then (it may be gone since).</summary>
        public readonly Dictionary<GameObject, Shot> Seen = [];

        public Stage(int type, float yaw = 0f)
        {
            StaticRecords.Reset();
            PhotonInit.gameMode = 0;
            World.Scenes.Register("t", _ => { });
            World.Scenes.LoadNow("t");
            // The three template sets must be registered before the boss is loaded by name below,
            // and the boss must exist before the runner's first frame.
            WeaponTemplates.Register(World);
            MonsterTemplates.Register(World);
            NetMonsterTemplates.Register(World);
            Boss = World.Instantiate(World.Resources.LoadTemplate("Boss" + type)!, new Vector3(0f, 3f, 0f), Mathx.Yaw(yaw));
            Run = new HeadlessRunner(World);
            Run.Frame();
        }

        public NPCFireBullet Gun => Boss.GetComponent<NPCFireBullet>()!;

        public NPCFireMissile Launcher => Boss.GetComponent<NPCFireMissile>()!;

        /// <summary>Runs frames, noting every projectile that came up.</summary>
        public void Seconds(float s)
        {
            // Rounding matters: 1/60 s times 60 can come out just under 1, and a plain cast would
            // then run no frame at all.
            for (int f = 0; f < (int)MathF.Round(s * 60f); f++)
            {
                Run.Frame();
                Note();
            }
        }

        public void Note()
        {
            var list = new List<GameObject>();
            World.FindAllWithTag("BULLET", list);
            World.FindAllWithTag("MISSILE", list);
            foreach (var go in list)
            {
                // A projectile already recorded keeps its first values, and tagged objects without
                // a Missile component are passed over.
                if (Seen.ContainsKey(go) || go.GetComponent<Missile>() is not { } m) continue;
                Seen[go] = new Shot(m.fID, m.mSpeed, m.rSpeed, m.distance, m.power, MathF.Round(Mathx.YawOf(go.Transform.Rotation), 1));
            }
        }

        public GameObject Fighter(Vector3 at)
        {
            var f = World.CreateObject("Fighter100");
            f.Tag = "FTR";
            f.Transform.Position = at;
            GameMgr.ftrGroup = [f];
            return f;
        }
    }

    private readonly record struct Shot(int FID, float Speed, float Turn, float Range, int Power, float Yaw)
    {
        /// <summary>Degrees off straight ahead (+z).</summary>
        public float Off => MathF.Abs(Mathx.DeltaAngle(0f, Yaw));
    }

    [Fact]
    public void Code_12_fires_eight_missiles_in_one_frame_over_the_rear_half_once_the_missile_is_loaded()
    {
        var s = new Stage(0);
        s.Launcher.fireCode = 12;
        // Six frames are enough for the launcher to take the code and set it back to 0, but not
        // for the missile to be ready.
        s.Seconds(0.1f);
        Assert.Equal(0, s.Launcher.fireCode);
        Assert.Empty(s.Seen);                     // taken before the template came: nothing fired

        s.Seconds(1.2f);
        s.Launcher.fireCode = 12;
        // A single frame followed by Note, rather than Seconds, so a fan spread over several
        // frames would fail the count.
        s.Run.Frame();
        s.Note();
        var fan = s.Seen.Values.ToList();
        Assert.Equal(8, fan.Count);
        // Steps of 20 degrees centred on 180, which is straight back: the outer missiles lie 70
        // degrees to either side of it.
        Assert.Equal([110f, 130f, 150f, 170f, 190f, 210f, 230f, 250f], fan.Select(m => MathF.Round(m.Yaw)).OrderBy(y => y));
        Assert.All(fan, m => Assert.Equal((5.6f, 250f, 24f, 85), (m.Speed, m.Turn, m.Range, m.Power)));
        s.Seconds(1f);
        s.Launcher.fireCode = 12;
        s.Run.Frame();
        s.Note();
        Assert.Equal(16, s.Seen.Count);
    }

    [Fact]
    public void Code_21_fires_a_volley_of_ten_one_every_fifth_of_a_second_along_the_heading()
    {
        var s = new Stage(1, yaw: 30f);
        s.Seconds(1.2f);
        s.Launcher.fireCode = 21;
        s.Seconds(1f);
        // One shot per 0.2 s makes about five in the first second, and frame rounding may cost
        // one.
        Assert.InRange(s.Seen.Count, 4, 5);
        s.Seconds(1.5f);
        // After 2.5 s the same pace would have given twelve, so ten shows that the volley ends by
        // itself.
        Assert.Equal(10, s.Seen.Count);
        Assert.All(s.Seen.Values, m => Assert.Equal((18f, 200f, 36f, 100, 30f), (m.Speed, m.Turn, m.Range, m.Power, m.Yaw)));
    }

    [Theory]
    // Boss type, code, seconds, interval, the bullet's fID, speed, range, power, widest yaw offset off the heading.
    [InlineData(0, 11, 5f, 0.12f, 105, 25.5f, 18f, 35, 25f)]
    [InlineData(2, 32, 3f, 0.06f, 107, 6f, 19.5f, 40, 180f)]
    [InlineData(1, 22, 5f, 0.25f, 108, 24f, 24f, 50, 0f)]
    [InlineData(2, 31, 3f, 0.1f, 106, 20f, 12f, 25, 0f)]
    public void Each_bullet_code_fires_its_pattern_for_its_time_with_the_values_of_its_weapon(int type, int code, float time, float interval,
        int fID, float speed, float range, int power, float spread)
    {
        var s = new Stage(type);
        // With no fighter to aim at, the yaw offsets show the pattern alone.
        GameMgr.ftrGroup = [];
        s.Gun.fireCode = code;
        // The extra second lets a gun that fails to stop run past the upper bound on the count.
        s.Seconds(time + 1f);
        int expected = (int)(time / interval);
        // Waits end on frame boundaries, so a short interval loses some shots.
        Assert.InRange(s.Seen.Count, (int)(expected * 0.6f), expected + 1);
        foreach (var m in s.Seen.Values)
        {
            Assert.Equal((fID, speed, range, power), (m.FID, m.Speed, m.Range, m.Power));
            Assert.InRange(m.Off, 0f, spread + 0.5f);
        }
        // With a spread of 180 the range check above cannot fail, so at least one shot must be
        // seen going backwards.
        if (spread >= 180f) Assert.Contains(s.Seen.Values, m => m.Off > 90f);
    }

    [Fact]
    public void Another_code_is_cleared_without_a_shot_and_type_0_keeps_no_second_gun_weapon()
    {
        var s = new Stage(0);
        s.Gun.fireCode = 99;
        s.Seconds(2f);
        Assert.Equal(0, s.Gun.fireCode);
        // The gun's wCode keeps the unknown code even though fireCode is back at 0.
        Assert.Equal(99, s.Gun.wCode);
        Assert.Empty(s.Seen);
        Assert.Equal((0f, 0f, 0f, 0f, 0f), (s.Gun.bIntv2, s.Gun.eTime2, s.Gun.mSpeed2, s.Gun.distance2, s.Gun.mPower2));
    }

    [Fact]
    public void An_aimed_burst_follows_its_fighter_and_flies_straight_once_the_fighter_has_left()
    {
        var s = new Stage(1);
        var f = s.Fighter(new Vector3(8f, 3f, 0f));   // within 12, along +x
        s.Gun.fireCode = 22;
        s.Seconds(2f);
        Assert.NotEmpty(s.Seen);
        Assert.All(s.Seen.Values, m => Assert.Equal(90f, m.Yaw, 1));
        s.World.Destroy(f);
        // Exactly one frame, so a shot still aimed around the fighter's removal is recorded now
        // and left out of the later ones.
        s.Seconds(1f / 60f);
        var aimed = s.Seen.Keys.ToHashSet();
        // The burst lasts 5 s; with 2 s gone, this covers the rest of it.
        s.Seconds(3.5f);
        var later = s.Seen.Where(p => !aimed.Contains(p.Key)).Select(p => p.Value).ToList();
        Assert.NotEmpty(later);
        Assert.All(later, m => Assert.Equal(0f, m.Off, 1));
    }

    [Fact]
    public void A_fighter_beyond_12_is_not_aimed_at()
    {
        var s = new Stage(2);
        // Just outside the limit and off to the side: an aimed shot would show 90 degrees off, an
        // unaimed one 0.
        s.Fighter(new Vector3(12.01f, 3f, 0f));
        s.Gun.fireCode = 31;
        s.Seconds(1f);
        Assert.NotEmpty(s.Seen);
        Assert.All(s.Seen.Values, m => Assert.Equal(0f, m.Off, 1));
    }
}
