/*
 * Checks the missile launchers of several fighters: what makes them fire, the values their
 * missiles carry and how parked missiles are used again. Each test builds a WeaponWorld, spawns a
 * fighter, silences weapons that would add shots of their own, then waits for a launch or requests
 * one through isFiring. Expected speeds, turn rates and ranges are read from the GameMgr2.fValue
 * tables, indexed by the fighter's class and its place in the class. The tables and the missile
 * pools are static, so the constructor resets the records first.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

[Collection(StaticRecords.Name)]
public class WeaponLauncherTests
{
    public WeaponLauncherTests() => StaticRecords.Reset();

    /// <summary>
    /// Switches off both guns, one by disabling it and one by interval 0, so that Shots holds
    /// nothing but the rear launcher's missiles.
    /// </summary>
    private static GameObject Fighter403(WeaponWorld w, int level)
    {
        var go = w.Fighter(403, 120, new Vector3(0f, 3f, 0f), yaw: 40f, level: level);
        go.GetComponent<FireBullet>()!.Enabled = false;
        go.GetComponent<FireBullet30>()!.bIntv = 0f;
        return go;
    }

    [Fact]
    public void Fighter_403_fires_its_rear_fan_only_on_request_eight_missiles_behind_it()
    {
        var w = new WeaponWorld();
        var go = Fighter403(w, level: 2);
        var launcher = go.GetComponent<FireMissile2>()!;
        w.Run.Seconds(3f);
        // An interval of 0 means no launch by itself, so three seconds pass without a shot and
        // isFiring is the only trigger.
        Assert.Equal(0f, launcher.bIntv);
        Assert.Empty(w.Shots());

        launcher.isFiring = true;
        w.Run.Frame();
        // The launcher clears the request in the frame that serves it, so one request gives one
        // fan.
        Assert.False(launcher.isFiring);
        var fan = w.Shots();
        Assert.Equal(8, fan.Count);
        // Fighter 403 is class index 3, place 3; in the same way 300 is [2][0] and 304 is [2][4].
        var row = GameMgr2.fValue.ftrSW[3][3];
        var spawn = go.Transform.Find("bulletSpawn")!;
        for (int k = 0; k < 8; k++)
        {
            var m = fan[k];
            Assert.Equal((4, 120, 403, 91, row[0], row[1], row[3]), (m.bullet, m.playerId, m.fID, m.power, m.mSpeed, m.rSpeed, m.distance));
            // The fan is centred on the tail. For heading 40 it runs from 150 to 290 in steps of
            // 20, and the middle, 220, is directly behind.
            Assert.Equal(Mathx.Repeat360(40f + 110f + 20f * k), Mathx.YawOf(m.Transform.Rotation), 0.01f);
            Assert.True(Vector3.Distance(spawn.Position, m.Transform.Position) < 0.2f);
        }
        Assert.Equal(8, w.Count("MS403"));
    }

    [Fact]
    public void A_rear_fan_request_waits_for_the_gate_to_open()
    {
        var w = new WeaponWorld();
        var go = Fighter403(w, level: 0);
        var td = go.GetComponent<TankDamage2>()!;
        var launcher = go.GetComponent<FireMissile2>()!;
        w.Run.Frame();
        // The gate is closed before the request is made, so the flag has to survive a full second
        // unserved.
        td.isStealthOn = true;
        launcher.isFiring = true;
        w.Run.Seconds(1f);
        Assert.True(launcher.isFiring);
        Assert.Empty(w.Shots());
        td.isStealthOn = false;
        // Opening the gate is enough; the kept request fires on the next frame without being set
        // again.
        w.Run.Frame();
        Assert.Equal(8, w.Shots().Count);
    }

    /// <summary>
    /// Unlike the rear fan of 403, this launcher heeds neither stealth nor the war scope.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_skill_missile_request_fires_through_a_closed_gate(bool stealth, bool outOfScope)
    {
        var w = new WeaponWorld();
        var go = w.Fighter(300, 120, new Vector3(0f, 3f, 0f), level: 1);
        go.GetComponent<FireBullet30>()!.bIntv = 0f;
        var launcher = go.GetComponent<FireMissile300>()!;
        // The launcher has its first frame with the gate open; the gate closes and the request
        // comes only after that.
        w.Run.Frame();
        go.GetComponent<TankDamage2>()!.isStealthOn = stealth;
        if (outOfScope) WeaponWorld.Scope(100f, 100f, 24f);
        launcher.isFiring = true;
        w.Run.Frame();

        Assert.False(launcher.isFiring);
        var m = Assert.Single(w.Shots());
        var row = GameMgr2.fValue.ftrSW[2][0];
        Assert.Equal((1, 120, 300, 144, row[0], row[1], row[3]), (m.bullet, m.playerId, m.fID, m.power, m.mSpeed, m.rSpeed, m.distance));
        Assert.Equal(1, w.Count("MS300"));
    }

    [Fact]
    public void A_pooled_missile_parked_by_one_302_is_reused_by_another_with_its_own_owner_and_power()
    {
        var w = new WeaponWorld();
        var wall = w.World.CreateObject("WallN");
        wall.Tag = "WALL";
        wall.Transform.Position = new Vector3(0f, 3f, 4f);
        // The wall is 2 deep, so its near face is at Z 3, straight ahead of the first fighter,
        // which faces along Z.
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 2f);
        var first = w.Fighter(302, 120, new Vector3(0f, 3f, 0f), level: 0);
        // Silences the main launcher; the MS3022 missiles come from FireMissile2.
        first.GetComponent<FireMissile>()!.bIntv = 0f;

        // The pool is empty: the first shot is a new missile, which the wall parks.
        Assert.True(w.Run.Until(() => w.Count("MS3022") == 1, 200));
        var m = FindMissile(w, "MS3022");
        // The pool is indexed by missile kind, here 2, and fills when the wall parks the missile.
        Assert.True(w.Run.Until(() => GameMgr2.rc_missile[2].Count == 1, 200));
        Assert.Same(m.Transform, GameMgr2.rc_missile[2][0]);
        // Otherwise the first fighter could take the parked missile back or launch a second one.
        first.GetComponent<FireMissile2>()!.Enabled = false;

        var second = w.Fighter(302, 130, new Vector3(10f, 3f, 0f), yaw: 180f, level: 4);
        second.GetComponent<FireMissile>()!.bIntv = 0f;
        // A parked missile is inactive, so isActive turning true marks its reuse.
        Assert.True(w.Run.Until(() => m.isActive, 200));
        // The empty pool and the unchanged clone count together show that the missile was taken
        // over and not newly made.
        Assert.Empty(GameMgr2.rc_missile[2]);
        Assert.Equal(1, w.Count("MS3022"));
        var td = second.GetComponent<TankDamage2>()!;
        // Owner and power must be overwritten on reuse, or hits would count for fighter 120 at its
        // level 0 power.
        Assert.Equal((2, 130, td.sPower, 302), (m.bullet, m.playerId, m.power, m.fID));
        Assert.Equal(180f, Mathx.YawOf(m.Transform.Rotation), 0.01f);
        Assert.True(Vector3.Distance(second.Transform.Find("bulletSpawn")!.Position, m.Transform.Position) < 0.2f);
    }

    /// <summary>
    /// Ten units is still within reach. Beyond it the missile keeps the fighter's heading of 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 90f)]
    [InlineData(10.5f, 0f)]
    public void The_rear_launcher_of_304_aims_at_an_enemy_within_ten_units(float distance, float yaw)
    {
        var w = new WeaponWorld();
        var go = w.Fighter(304, 120, new Vector3(0f, 3f, 0f), level: 0);
        go.GetComponent<FireBullet>()!.Enabled = false;
        w.Target(130, new Vector3(distance, 3f, 0f));

        Assert.True(w.Run.Until(() => w.Count("MS304") > 0, 100));
        var m = FindMissile(w, "MS304");
        Assert.Equal(yaw, Mathx.YawOf(m.Transform.Rotation), 0.01f);
        var row = GameMgr2.fValue.ftrSW[2][4];
        // Turn rate and shooter id come from the template.
        Assert.Equal((6, 120, 42, row[0], row[3], 0f, 304), (m.bullet, m.playerId, m.power, m.mSpeed, m.distance, m.rSpeed, m.fID));
    }

    [Theory]
    [InlineData(104, false, 0, "bulletSpawn")]
    [InlineData(102, true, 6, "bulletSpawn21")]
    public void The_main_launcher_fires_one_missile_or_a_pair(int id, bool pair, int kind, string firstSpawn)
    {
        var w = new WeaponWorld();
        var go = w.Fighter(id, 120, new Vector3(0f, 3f, 0f), level: 3);
        go.GetComponent<FireMissile>()!.isDouble = pair;

        Assert.True(w.Run.Until(() => w.Shots().Count > 0, 100));
        var shots = w.Shots();
        Assert.Equal(pair ? 2 : 1, shots.Count);
        var td = go.GetComponent<TankDamage2>()!;
        // Both ids are in the 100s, hence class index 0; the remainder gives the place, 4 for 104
        // and 2 for 102.
        var row = GameMgr2.fValue.ftrMW[0][id % 100];
        Assert.Equal((kind, td.mPower, row[1], row[3]), (shots[0].bullet, shots[0].power, shots[0].rSpeed, shots[0].distance));
        Assert.Equal(go.Transform.Find(firstSpawn)!.Position, shots[0].Transform.Position);
    }

    /// <summary>
    /// Instances carry the template's name with "(Clone)" added. Returns the first live match, and
    /// throws with the template's name when there is none, so a failed lookup is easy to place.
    /// </summary>
    private static Missile FindMissile(WeaponWorld w, string template)
    {
        foreach (var go in w.World.Objects)
        {
            if (!go.IsDestroyed && go.Name == template + "(Clone)") return go.GetComponent<Missile>()!;
        }
        throw new InvalidOperationException(template);
    }
}
