/*
 * Checks when a fighter's guns fire and what their bullets carry. Each test builds a WeaponWorld,
 * spawns a fighter, sets switches on FireBullet, FireBullet30 or TankDamage2, advances time and
 * reads the bullets back through Shots or Count. The Gate and Pattern records supply the settings
 * and expected results of two theories; the other tests cover spread, aiming and a late fighter
 * id. GameMgr2 and the war scope are static, so the constructor resets the records before each
 * case.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

[Collection(StaticRecords.Name)]
public class WeaponGunTests
{
    public WeaponGunTests() => StaticRecords.Reset();

    /// <summary>
    /// A null Interval keeps the gun's own. Fires and TimerMoves are the expected results, kept
    /// apart because an interval of 0 stops the shots but not the timer.
    /// </summary>
    public sealed record Gate(string Name, float? Interval = null, bool Stealth = false, bool OutOfGame = false, bool OutOfScope = false,
        bool Fires = false, bool TimerMoves = false)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The last three rows leave both results at false: a closed gate must stop the shots and
    /// freeze the timer as well.
    /// </summary>
    public static TheoryData<Gate> Gates => new()
    {
        new("open gate fires at the interval", Fires: true, TimerMoves: true),
        new("interval 0 never fires, the timer still moves", Interval: 0f, TimerMoves: true),
        new("stealthed", Stealth: true),
        new("out of the game", OutOfGame: true),
        new("outside the war scope", OutOfScope: true),
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_gun_fires_only_through_its_gate(Gate c)
    {
        var w = new WeaponWorld();
        var go = w.Fighter(100, 120, new Vector3(0f, 3f, 0f));
        var gun = go.GetComponent<FireBullet>()!;
        var td = go.GetComponent<TankDamage2>()!;
        if (c.Interval is { } i) gun.bIntv = i;
        // The gun gets one frame with its gate open before the timer is read. The flags are set
        // only afterwards, so a frozen timer can be told from one that had not started.
        w.Run.Frame();
        float start = gun.timer;
        td.isStealthOn = c.Stealth;
        td.isOutOfGame = c.OutOfGame;
        // A scope around (100, 100) reaching 24 each way leaves the fighter near the origin
        // outside.
        if (c.OutOfScope) WeaponWorld.Scope(100f, 100f, 24f);

        // Shorter than a bullet's life, so every shot is still in flight.
        w.Run.Seconds(0.3f);
        int shots = w.Count("Bullet100");
        if (c.Fires) Assert.Equal(2, shots);              // 0.14 s apart: 0.13 s and the frame that passes it
        else Assert.Equal(0, shots);
        Assert.Equal(c.TimerMoves, gun.timer > start);
    }

    [Fact]
    public void A_gun_back_in_the_war_scope_after_a_long_time_fires_at_once()
    {
        var w = new WeaponWorld();
        w.Fighter(100, 120, new Vector3(0f, 3f, 0f));
        w.Run.Frame();
        WeaponWorld.Scope(100f, 100f, 24f);
        w.Run.Seconds(3f);
        Assert.Equal(0, w.Count("Bullet100"));
        // The timer stands still out of scope, yet the gun fires on its first frame back, so the
        // wait is measured against the clock and not added up while the gate is open. The missed 3
        // s give one shot, not a burst.
        WeaponWorld.Scope(0f, 0f, 60f);
        w.Run.Frame();
        Assert.Equal(1, w.Count("Bullet100"));
    }

    [Theory]
    [InlineData(1, 25)]
    [InlineData(3, 10)]
    public void A_spread_draws_a_whole_yaw_offset_within_its_width_for_each_bullet(int fanning, int half)
    {
        var w = new WeaponWorld();
        var go = w.Fighter(202, 120, new Vector3(0f, 3f, 0f), yaw: 30f);
        var gun = go.GetComponent<FireBullet>()!;
        // With automatic fire off, only the Fire2333 calls below make bullets, which the exact
        // count of 300 relies on.
        gun.bIntv = 0f;
        w.Run.Frame();
        gun.isFanning = fanning;
        // Each call makes two bullets for fighter 202. The draws are many because both ends of the
        // width must turn up; with fewer, the Min and Max checks could miss one.
        for (int k = 0; k < 150; k++) gun.Fire2333();
        w.Run.Frame();

        var offsets = new HashSet<int>();
        foreach (var m in w.Shots())
        {
            // The signed difference from the fighter's heading: a bullet at yaw 5 gives -25, one
            // at 55 gives 25.
            float off = Mathx.DeltaAngle(30f, Mathx.YawOf(m.Transform.Rotation));
            // Comparing the offset with its own rounding shows that whole degrees are drawn.
            Assert.Equal(MathF.Round(off), off, 2);
            offsets.Add((int)MathF.Round(off));
        }
        Assert.Equal(300, w.Shots().Count);
        Assert.Equal(-half, offsets.Min());
        Assert.Equal(half, offsets.Max());
    }

    /// <summary>
    /// PowerFactor multiplies the fighter's mPower, and FID is the id the bullet carries, which can
    /// differ from the fighter's Id, as 4041 does from 404.
    /// </summary>
    public sealed record Pattern(string Name, int Id, int Level, string Template, int Count, float Range, int PowerFactor, int FID,
        bool Double = false, int Fanning = 0, bool LongRange = false, bool PowerUp = false)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Long range and power-up each double the power, so together they give 4. With a spread, long
    /// range changes neither range, power nor id, though the template is still Bullet4041.
    /// </summary>
    public static TheoryData<Pattern> Patterns => new()
    {
        new("single", 100, 2, "Bullet100", 1, 21f, 1, 100),
        new("pair from the wing points", 100, 2, "Bullet100", 2, 21f, 1, 100, Double: true),
        new("404 long range: single", 404, 1, "Bullet4041", 1, 12f, 2, 4041, LongRange: true),
        new("404 long range: pair", 404, 1, "Bullet4041", 2, 12f, 2, 4041, Double: true, LongRange: true),
        new("404 long range with a spread keeps the normal range", 404, 1, "Bullet4041", 1, 7.5f, 1, 404, Fanning: 1, LongRange: true),
        new("404 long range and power-up", 404, 1, "Bullet4041", 1, 12f, 4, 4041, LongRange: true, PowerUp: true),
        new("201 power-up bullet", 201, 0, "Bullet2012", 1, 21f, 2, 201, PowerUp: true),
        new("400 power-up bullet", 400, 0, "Bullet4002", 1, 21f, 2, 400, PowerUp: true),
        new("100 power-up keeps its bullet", 100, 0, "Bullet100", 1, 21f, 2, 100, PowerUp: true),
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Each_pattern_fills_its_bullets(Pattern c)
    {
        var w = new WeaponWorld();
        var go = w.Fighter(c.Id, 120, new Vector3(0f, 3f, 0f), yaw: 90f, level: c.Level);
        var gun = go.GetComponent<FireBullet>()!;
        (gun.isDouble, gun.isFanning, gun.is404S1, gun.isPowerUp) = (c.Double, c.Fanning, c.LongRange, c.PowerUp);
        var td = go.GetComponent<TankDamage2>()!;

        // The wait ends on the first frame that has bullets, so they still stand exactly on their
        // spawn points for the last check.
        Assert.True(w.Run.Until(() => w.Shots().Count > 0, 60));
        var shots = w.Shots();
        Assert.Equal(c.Count, shots.Count);
        Assert.Equal(c.Count, w.Count(c.Template));
        var row = GameMgr2.fValue.ftrMW[td.fClass][td.fSer];
        foreach (var m in shots)
        {
            Assert.Equal((9, 120, row[0], c.Range, c.FID, c.PowerFactor * td.mPower, true),
                (m.bullet, m.playerId, m.mSpeed, m.distance, m.fID, m.power, m.isActive));
        }
        // Only a pair without a spread uses the wing points; otherwise bullets leave from the
        // centre. The slice cuts the list to the expected count.
        var spawns = c.Double && c.Fanning == 0 ? new[] { "bulletSpawn21", "bulletSpawn22" } : new[] { "bulletSpawn", "bulletSpawn" }[..c.Count];
        for (int k = 0; k < c.Count; k++) Assert.Equal(go.Transform.Find(spawns[k])!.Position, shots[k].Transform.Position);
    }

    [Theory]
    [InlineData(10f, false, 90f)]
    [InlineData(10.5f, false, 0f)]
    [InlineData(10f, true, 90f)]
    [InlineData(10.5f, true, 0f)]
    public void The_aiming_gun_aims_at_an_enemy_within_ten_units(float distance, bool pair, float yaw)
    {
        var w = new WeaponWorld();
        var go = w.Fighter(300, 120, new Vector3(0f, 3f, 0f));
        go.GetComponent<FireBullet30>()!.isDouble = pair;
        w.Target(130, new Vector3(distance, 3f, 0f));
        // Were this one picked, the yaw would be 0, so a result of 90 shows that nearness does not
        // outweigh ownership.
        w.Target(120, new Vector3(0f, 3f, 2f));   // a wingman of the same owner, nearer

        Assert.True(w.Run.Until(() => w.Shots().Count > 0, 60));
        var shots = w.Shots();
        Assert.Equal(pair ? 2 : 1, shots.Count);
        foreach (var m in shots)
        {
            Assert.Equal(yaw, Mathx.YawOf(m.Transform.Rotation), 0.01f);
            Assert.Equal(go.GetComponent<TankDamage2>()!.mPower, m.power);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_the_aiming_gun_repairs_a_gun_whose_fighter_was_not_ready(bool mainGun, bool fires)
    {
        var w = new WeaponWorld();
        var go = w.Fighter(mainGun ? 100 : 300, 120, new Vector3(0f, 3f, 0f));
        var td = go.GetComponent<TankDamage2>()!;
        int id = td.fID;
        // The guns go through their first frame with fighter id 0. Once the id is back,
        // FireBullet30 recovers and fires, while FireBullet stays silent for the whole 1.5 s.
        td.fID = 0;
        w.Run.Frame();
        td.fID = id;
        w.Run.Seconds(1.5f);
        Assert.Equal(fires, w.Shots().Count > 0);
    }
}
