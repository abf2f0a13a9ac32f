/*
 * Checks projectiles after launch: homing, hits with their sound, buzz and effect, what they fly
 * through, and how they end at a wall, at full range or in an explosion. Most tests place targets,
 * shields or walls in a WeaponWorld, launch one projectile with Shot and advance frames until
 * something shows. Time runs at 0.02 s a step, so speed 10 covers 0.2 units a step. Missiles of a
 * pooled kind are parked at BasicData.OOA and listed in GameMgr2.rc_missile, others are destroyed.
 * That pool and the settings are static, so the constructor resets the records before each case.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

[Collection(StaticRecords.Name)]
public class WeaponProjectileTests
{
    public WeaponProjectileTests() => StaticRecords.Reset();

    /// <summary>
    /// The order of Fighters is the order of spawning, which the case with equal distances depends
    /// on. Yaw is the heading expected at the end; the projectile starts at heading 0.
    /// </summary>
    public sealed record Homing(string Name, float RSpeed, (int Id, float X, float Z)[] Fighters, float Yaw, bool OutOfScope = false, bool Stealth = false)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each target's bearing is the answer: X 6 gives 90, X -6 gives 270 and Z -8 gives 180. A Yaw
    /// of 0 means that no target was taken.
    /// </summary>
    public static TheoryData<Homing> HomingCases => new()
    {
        new("no turn rate: never searches", 0f, new[] { (120, 6f, 0f) }, 0f),
        new("outside the war scope: flies straight", 240f, new[] { (120, 6f, 0f) }, 0f, OutOfScope: true),
        new("equal distances: the earlier in the roster", 240f, new[] { (120, 6f, 0f), (130, -6f, 0f) }, 90f),
        new("the owner's fighter is skipped", 240f, new[] { (100, 3f, 0f), (130, -6f, 0f) }, 270f),
        new("10 units away is still taken", 240f, new[] { (120, 10f, 0f) }, 90f),
        new("10.01 units away is not", 240f, new[] { (120, 10.01f, 0f) }, 0f),
        new("a stealthed enemy is a target too", 240f, new[] { (120, 0f, -8f) }, 180f, Stealth: true),
    };

    [Theory]
    [MemberData(nameof(HomingCases))]
    public void A_projectile_turns_towards_the_nearest_enemy_within_reach(Homing c)
    {
        var w = new WeaponWorld();
        foreach (var (id, x, z) in c.Fighters)
        {
            var td = w.Target(id, new Vector3(x, 3f, z)).GetComponent<TankDamage2>()!;
            td.isStealthOn = c.Stealth;
        }
        if (c.OutOfScope) WeaponWorld.Scope(100f, 100f, 24f);
        // Speed 0 holds the projectile at the origin, so the listed distances stay exact while it
        // turns.
        var m = w.Shot("MS102", new Vector3(0f, 3f, 0f), 0f, Missile.PlainMissile, 100, speed: 0f, range: 100f);
        // Replaces the template's turn rate before the first frame runs.
        m.rSpeed = c.RSpeed;

        // The search has not begun after 19 frames. The next 80 leave room for the longest turn:
        // 180 degrees at 240 take 2 x 180 / 240 = 1.5 s, or 75 frames.
        w.Run.Frames(19);
        Assert.False(m.isRotating);
        w.Run.Frames(80);
        Assert.Equal(c.Yaw, Mathx.YawOf(m.Transform.Rotation), 0.5f);
        Assert.False(m.isRotating);
    }

    /// <summary>
    /// The difference is taken the short way round. From 0 to 270 is 90, giving 2 x 90 / 240 = 0.75
    /// s; from 350 to 10 is 20, giving 2 x 20 / 40 = 1 s. No difference gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 270f, 240f, 0.75f)]
    [InlineData(350f, 10f, 40f, 1f)]
    [InlineData(30f, 30f, 240f, 0f)]
    public void A_homing_turn_lasts_twice_the_heading_difference_over_the_rate(float from, float to, float rate, float seconds) =>
        Assert.Equal(seconds, Missile.TurnTime(from, to, rate), 5);

    /// <summary>
    /// Owner 0 is the player, and a buzz is expected only for the player's hits; the default of 100
    /// stands for someone else. A null Sound or Buzz means that none may occur.
    /// </summary>
    public sealed record Hit(string Name, string Template, int Kind, int FID, string Effect, string? Sound, int Owner = 100,
        bool Shield = false, float Distance = 4f, bool Vib = true, int ScreenType = 1, string? Buzz = null)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The rows for Owner 0 repeat one bullet and vary the settings, so a failure points at the
    /// vibration switch, the screen type, the shield or the distance.
    /// </summary>
    public static TheoryData<Hit> Hits => new()
    {
        new("small bullet", "Bullet100", 9, 100, "bulletExp1", "Sounds/Hit_smallbullet"),
        new("200's bullet is big", "Bullet200", 9, 200, "bulletExp2", "Sounds/Hit_mid_bigsize_bullet"),
        new("304: big sound, small effect", "Bullet304", 9, 304, "bulletExp1", "Sounds/Hit_mid_bigsize_bullet"),
        new("long-range bullet sounds like a missile", "Bullet4041", 9, 4041, "bulletExp2", "Sounds/Hit_missile"),
        new("missile explodes", "MS102", 6, 102, "ftr_exp2", "Sounds/Hit_missile"),
        new("player's hit, one-shot buzz", "Bullet100", 9, 100, "bulletExp1", "Sounds/Hit_smallbullet", Owner: 0, Buzz: "one-shot"),
        new("player's hit, default buzz", "Bullet100", 9, 100, "bulletExp1", "Sounds/Hit_smallbullet", Owner: 0, ScreenType: 0, Buzz: "default"),
        new("player's hit, vibration off", "Bullet100", 9, 100, "bulletExp1", "Sounds/Hit_smallbullet", Owner: 0, Vib: false),
        new("player's shield hit: sound, no buzz", "Bullet100", 9, 100, "bulletExp1", "Sounds/Hit_smallbullet", Owner: 0, Shield: true),
        new("shield hit at the muzzle is silent", "Bullet100", 9, 100, "bulletExp1", null, Owner: 0, Shield: true, Distance: 2f),
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_plays_its_sound_buzz_and_effect(Hit c)
    {
        // These statics are set after the constructor's reset and before the world is built.
        PhotonInit.isVib = c.Vib;
        PhotonInit.screenType = c.ScreenType;
        var w = new WeaponWorld();
        var at = new Vector3(0f, 3f, c.Distance);
        Shield? shield = null;
        if (c.Shield)
        {
            shield = w.World.Instantiate(w.World.Resources.LoadTemplate("Shield_skill")!, at, BasicData.angle90).GetComponent<Shield>()!;
            // An owner other than the shooter's makes it an enemy shield, which the shot may hit.
            shield.playerId = 120;
        }
        else
        {
            w.Target(120, at);
        }
        w.Shot(c.Template, Vector3.UnitY * 3f, 0f, c.Kind, c.Owner, speed: 10f, range: 30f, c.FID);

        // The effect appears for silent hits too, so it can serve as the signal in every row.
        Assert.True(w.Run.Until(() => w.Count(c.Effect) > 0, 100));
        Assert.Equal(c.Sound == null ? Array.Empty<string>() : new[] { c.Sound }, w.Heard());
        // Names the buzz only if there was exactly one call of that type, and for a one-shot only
        // with the expected effect.
        var buzz = w.Vibrator.OneShotCount == 1 && w.Vibrator.LastEffect == new Services.VibrationEffect(100, 32) ? "one-shot"
            : w.Vibrator.DefaultCount == 1 ? "default" : null;
        // Catches what the naming above lets through: both types at once leave 2 - 1 = 1, and a
        // repeated or different one-shot counts against null.
        Assert.Equal(0, w.Vibrator.OneShotCount + w.Vibrator.DefaultCount - (buzz == null ? 0 : 1));
        Assert.Equal(c.Buzz, buzz);
        if (shield != null) Assert.Equal(1, shield.hitCnt);
    }

    public sealed record Pass(string Name, bool Own = false, bool Stealth = false, bool Shield = false, bool OutOfScope = false)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Pass> Passes => new()
    {
        new("the owner's fighter", Own: true),
        new("the owner's shield", Own: true, Shield: true),
        new("a stealthed enemy", Stealth: true),
        new("an enemy outside the war scope", OutOfScope: true),
        new("an enemy's shield outside the war scope", Shield: true, OutOfScope: true),
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_missile_flies_on_through_what_it_may_not_hit(Pass c)
    {
        var w = new WeaponWorld();
        // 100 is also the owner given to Shot below, so Own makes the target the shooter's own.
        int owner = c.Own ? 100 : 120;
        var at = new Vector3(0f, 3f, 4f);
        Shield? shield = null;
        if (c.Shield)
        {
            shield = w.World.Instantiate(w.World.Resources.LoadTemplate("Shield_skill")!, at, BasicData.angle90).GetComponent<Shield>()!;
            shield.playerId = owner;
        }
        else
        {
            w.Target(owner, at).GetComponent<TankDamage2>()!.isStealthOn = c.Stealth;
        }
        if (c.OutOfScope) WeaponWorld.Scope(100f, 100f, 24f);
        var m = w.Shot("MS102", Vector3.UnitY * 3f, 0f, Missile.PlainMissile, 100, speed: 10f, range: 30f);

        // 1.2 s at speed 10 is about 12 units, well past the target at Z 4 and well short of the
        // range of 30.
        w.Run.Seconds(1.2f);
        Assert.Empty(w.Heard());
        Assert.Equal(0, w.Count("ftr_exp2"));
        Assert.True(m.isActive && !m.isExploding);
        // Shows that the missile really went through and was not stopped, parked or slowed on the
        // way.
        Assert.InRange(m.Transform.Position.Z, 10f, 14f);
        // An enemy shield counts the hit even where nothing is shown.
        if (shield != null) Assert.Equal(c.Own ? 0 : 1, shield.hitCnt);
    }

    [Fact]
    public void A_bullet_flies_on_after_a_hit_and_hits_a_second_fighter_within_half_a_second()
    {
        var w = new WeaponWorld();
        var first = w.Target(120, new Vector3(0f, 3f, 3f)).GetComponent<TankDamage2>()!;
        // The gap of 2.5 units takes 0.25 s at speed 10, so the second hit falls within the half
        // second a bullet lives on after its first.
        var second = w.Target(130, new Vector3(0f, 3f, 5.5f)).GetComponent<TankDamage2>()!;
        var m = w.Shot("Bullet100", Vector3.UnitY * 3f, 0f, Missile.GunBullet, 100, speed: 10f, range: 30f, power: 7);

        Assert.True(w.Run.Until(() => second.currHp < second.maxHp, 40));
        // Each fighter loses the full power of 7 from 10000; the first hit does not weaken the
        // second.
        Assert.Equal((9993f, 9993f), (first.currHp, second.currHp));
        Assert.Equal(2, w.Count("bulletExp1"));
        Assert.Equal(2, w.Heard().Count);
        w.Run.Seconds(0.5f);
        // The range of 30 would last 3 s, so it is the earlier hit, not the distance, that has
        // ended the bullet.
        Assert.False(m.Exists);
        Assert.Equal(0, w.Count("bulletExp1"));
    }

    /// <summary>
    /// Of these kinds only 0 has a pool; kinds 6 and 9 are destroyed.
    /// </summary>
    [Theory]
    [InlineData("MS104", 0, true)]
    [InlineData("MS102", 6, false)]
    [InlineData("Bullet100", 9, false)]
    public void A_wall_parks_a_pooled_projectile_in_the_same_step_and_destroys_any_other(string template, int kind, bool pooled)
    {
        var w = new WeaponWorld();
        var wall = w.World.CreateObject("WallN");
        wall.Tag = "WALL";
        wall.Transform.Position = new Vector3(0f, 3f, 3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 6f, 2f);
        var m = w.Shot(template, Vector3.UnitY * 3f, 0f, kind, 100, speed: 10f, range: 30f);
        // A scale other than 1 makes it visible that parking restores it.
        m.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);

        Assert.True(w.Run.Until(() => m.Transform.Position == BasicData.OOA || !m.Exists, 40));
        if (!pooled)
        {
            // The wait may have ended on the position alone, so one more frame passes before
            // existence is checked.
            w.Run.Frame();
            Assert.False(m.Exists);
            return;
        }
        Assert.Equal(new[] { m.Transform }, GameMgr2.rc_missile[0]);
        // A parked missile must be back in its starting state, or its next launch would begin with
        // an old scale, flag or distance.
        Assert.Equal((Vector3.One, false, false, 0f), (m.Transform.LocalScale, m.isActive, m.isDestroying, m.fDist));
        // Another second shows that it stays parked and does not fly on from there.
        w.Run.Seconds(1f);
        Assert.Equal(BasicData.OOA, m.Transform.Position);
    }

    [Theory]
    [InlineData("MS104", 0, 25, true)]
    [InlineData("MS102", 6, 25, false)]
    [InlineData("Bullet100", 9, 1, false)]
    public void At_the_end_of_its_range_a_missile_shrinks_away_and_a_bullet_goes_at_once(string template, int kind, int frames, bool pooled)
    {
        var w = new WeaponWorld();
        var m = w.Shot(template, Vector3.UnitY * 3f, 0f, kind, 100, speed: 10f, range: 2f);
        // 2 units at 0.2 a step: the step after the tenth starts the end.
        w.Run.Frames(11);
        Assert.True(m.Exists);
        // Stops one frame before the expected end. A missile is then 24 frames into its fade and
        // near scale 0.3; for a bullet this runs no frames.
        w.Run.Frames(frames - 1);
        Assert.True(m.Exists && m.Transform.Position != BasicData.OOA);
        if (kind != 9) Assert.InRange(m.Transform.LocalScale.X, 0.29f, 0.31f);
        w.Run.Frame();
        // A pooled missile still exists after its end because it is only parked.
        Assert.Equal(pooled, m.Exists);
        // The fade has shrunk the missile, so the scale must be back at 1 before it is used again.
        if (pooled) Assert.Equal((1, Vector3.One, false), (GameMgr2.rc_missile[0].Count, m.Transform.LocalScale, m.isActive));
    }

    [Fact]
    public void A_missile_explosion_shows_six_more_frames_out_of_sight_then_parks_the_missile_once()
    {
        var w = new WeaponWorld();
        var enemy = w.Target(120, new Vector3(0f, 3f, 2f)).GetComponent<TankDamage2>()!;
        // Its range runs out while it waits out of sight, so its fade-out and its explosion both end it.
        var m = w.Shot("MS104", Vector3.UnitY * 3f, 0f, 0, 100, speed: 10f, range: 3f, power: 50);

        Assert.True(w.Run.Until(() => w.Count("ftr_exp2") > 0, 40));
        var effect = FindClone(w.World, "ftr_exp2")!;
        var mesh = effect.GetComponentInChildren<MeshRenderer>()!;
        Assert.Equal(9950f, enemy.currHp);
        Assert.True(m.isExploding);
        // The missile itself is moved away while the effect stays at the place of the hit. Only X
        // is compared, with a tolerance of 1.
        Assert.Equal(BasicData.OOA.X, m.Transform.Position.X, 1f);
        Assert.InRange(effect.Transform.Position.Z, 0.5f, 2f);

        // Textures change every 0.2 s, so 0.21 s is just past the first change.
        w.Run.Seconds(0.21f);
        Assert.True(mesh.Material.MainTexture == BasicData.ftrExp2[1] || !effect.Exists);
        // Six changes take 1.2 s; together with the 0.21 s above, this wait covers them and the
        // removal of the effect.
        w.Run.Seconds(1.3f);
        Assert.False(effect.Exists);
        // Exactly one entry: a missile listed twice could be handed to two launchers at the same
        // time.
        Assert.Equal(new[] { m.Transform }, GameMgr2.rc_missile[0]);
        Assert.Equal((false, false, false, Vector3.One), (m.isActive, m.isExploding, m.isDestroying, m.Transform.LocalScale));
    }

    [Fact]
    public void An_explosion_steps_through_the_frames_at_a_fifth_of_a_second()
    {
        var w = new WeaponWorld();
        w.Target(120, new Vector3(0f, 3f, 2f));
        // The range of 100 keeps a fade-out from mixing with the explosion, unlike the test above.
        var m = w.Shot("MS104", Vector3.UnitY * 3f, 0f, 0, 100, speed: 10f, range: 100f);
        Assert.True(w.Run.Until(() => w.Count("ftr_exp2") > 0, 40));
        var mesh = FindClone(w.World, "ftr_exp2")!.GetComponentInChildren<MeshRenderer>()!;
        var seen = new List<Texture?>();
        // 70 frames are 1.4 s, enough for the six changes at 0.2 s each.
        for (int f = 0; f < 70; f++)
        {
            // A texture is recorded only when it differs from the last, so the list holds the
            // order of the changes and not one entry per frame.
            if (seen.Count == 0 || seen[^1] != mesh.Material.MainTexture) seen.Add(mesh.Material.MainTexture);
            w.Run.Frame();
        }
        // The first entry is what the effect showed when it was found, so it is skipped; from
        // there the textures must follow in order from index 1, with none missing or repeated.
        Assert.Equal(BasicData.ftrExp2[1..], seen.Skip(1));
        Assert.Single(GameMgr2.rc_missile[0]);
        Assert.Same(m.Transform, GameMgr2.rc_missile[0][0]);
    }

    /// <summary>
    /// Skips objects that are already destroyed but still listed, and returns null when no live
    /// instance of the template is left.
    /// </summary>
    private static GameObject? FindClone(World world, string template)
    {
        foreach (var go in world.Objects)
        {
            if (!go.IsDestroyed && go.Name == template + "(Clone)") return go;
        }
        return null;
    }
}
