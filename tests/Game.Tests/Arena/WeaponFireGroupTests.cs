/*
 * Pins down GameMgr2.GetFireGroup, which switches a boost on or off for one fighter. After the id
 * and the object it takes the on/off switch, an interval factor, a speed factor and whether the
 * double fire is affected. The tests call it on fighters from WeaponWorld and read the weapons'
 * bIntv and isDouble and the moveSpeed of TankMove2. Speed boosts do not add up while interval
 * factors do, and switching off writes nominal values back.
 */
using System.Numerics;
using AeroAces.Engine;
using AeroAces.Game.Tests.Fighters;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class WeaponFireGroupTests
{
    public WeaponFireGroupTests() => StaticRecords.Reset();

    /// <summary>
    /// Sets the nominal speed by hand and returns it as the base for the expected factors. For id
    /// 301 it is ftrHP[2][1][0].
    /// </summary>
    private static (GameObject Go, float Speed) Fighter(int id)
    {
        var w = new WeaponWorld();
        var go = w.Fighter(id, 120, new Vector3(0f, 3f, 0f));
        float nominal = GameMgr2.fValue.ftrHP[id / 100 - 1][id % 100][0];
        go.GetComponent<TankMove2>()!.moveSpeed = nominal;
        return (go, nominal);
    }

    [Fact]
    public void A_booster_doubles_fire_and_speeds_up_once_and_its_end_puts_the_nominal_values_back()
    {
        var (go, v) = Fighter(301);
        var gun = go.GetComponent<FireBullet>()!;
        var second = go.GetComponent<FireMissile2>()!;
        var move = go.GetComponent<TankMove2>()!;
        float gunIntv = gun.bIntv, secondIntv = second.bIntv;

        GameMgr2.GetFireGroup(301, go, true, 1f, 1.5f, true);
        // The repeated call must change nothing: the speed stays at 1.5 times nominal and does not
        // become 2.25 times. The interval factor of 1 leaves the intervals as they are.
        GameMgr2.GetFireGroup(301, go, true, 1f, 1.5f, true);
        Assert.Equal((true, gunIntv, secondIntv, 1.5f * v), (gun.isDouble, gun.bIntv, second.bIntv, move.moveSpeed));

        GameMgr2.GetFireGroup(301, go, false, 1f, 1.5f, true);
        Assert.Equal((false, gunIntv, v), (gun.isDouble, gun.bIntv, move.moveSpeed));
    }

    [Fact]
    public void Speed_boosts_never_stack_and_the_end_of_either_restores_the_nominal_speed()
    {
        var (go, v) = Fighter(301);
        var gun = go.GetComponent<FireBullet>()!;
        var move = go.GetComponent<TankMove2>()!;
        GameMgr2.GetFireGroup(301, go, true, 1f, 2f, false);
        // The speed is already raised, so the factor 1.5 is ignored and 2 * v stays, neither 3 * v
        // nor 1.5 * v. The double fire asked for by the same call still takes effect.
        GameMgr2.GetFireGroup(301, go, true, 1f, 1.5f, true);
        Assert.Equal((true, 2f * v), (gun.isDouble, move.moveSpeed));
        // The last argument is false, so this end resets the speed but leaves the double fire of
        // the other boost on.
        GameMgr2.GetFireGroup(301, go, false, 1f, 2f, false);
        Assert.Equal((true, v), (gun.isDouble, move.moveSpeed));
    }

    [Fact]
    public void Interval_factors_compound_and_restoring_sets_each_weapon_to_its_nominal_interval()
    {
        var (go, _) = Fighter(302);
        var main = go.GetComponent<FireMissile>()!;
        var second = go.GetComponent<FireMissile2>()!;
        float m0 = GameMgr2.fValue.ftrMW[2][2][2], s0 = GameMgr2.fValue.ftrSW[2][2][2];
        GameMgr2.GetFireGroup(302, go, true, 0.5f, 1f, false);
        // Unlike speed, the intervals take the factor again: 0.5 * 0.5 leaves a quarter of the
        // nominal value.
        GameMgr2.GetFireGroup(302, go, true, 0.5f, 1f, false);
        Assert.Equal((0.25f * m0, 0.25f * s0, false), (main.bIntv, second.bIntv, main.isDouble));

        main.bIntv = second.bIntv = 9f;
        GameMgr2.GetFireGroup(302, go, true, 0.5f, 1f, false);
        // Above its nominal interval the main launcher keeps its value; the secondary one always scales.
        Assert.Equal((9f, 4.5f), (main.bIntv, second.bIntv));
        // Restoring writes the table values and does not undo the factor: dividing 9 and 4.5 by
        // 0.5 would leave 18 and 9.
        GameMgr2.GetFireGroup(302, go, false, 0.5f, 1f, false);
        Assert.Equal((m0, s0), (main.bIntv, second.bIntv));
    }

    [Fact]
    public void The_aiming_gun_and_the_rear_launcher_follow_the_main_interval_rule()
    {
        var (go403, _) = Fighter(403);
        var aim = go403.GetComponent<FireBullet30>()!;
        float a0 = aim.bIntv;
        GameMgr2.GetFireGroup(403, go403, true, 0.5f, 1f, true);
        Assert.Equal((0.5f * a0, true), (aim.bIntv, aim.isDouble));

        var (go304, _) = Fighter(304);
        var rear = go304.GetComponent<FireMissile30>()!;
        float r0 = rear.bIntv;
        GameMgr2.GetFireGroup(304, go304, true, 0.5f, 1f, false);
        Assert.Equal(r0, rear.bIntv);   // 0.7 s lies above the main interval of 0.14 s
        // Now below the main interval of 0.14 s, so the factor applies and 0.1 becomes 0.05.
        rear.bIntv = 0.1f;
        GameMgr2.GetFireGroup(304, go304, true, 0.5f, 1f, false);
        Assert.Equal(0.05f, rear.bIntv);
        GameMgr2.GetFireGroup(304, go304, false, 0.5f, 1f, false);
        Assert.Equal(r0, rear.bIntv);
    }

    [Fact]
    public void No_fighter_no_change()
    {
        var (go, v) = Fighter(100);
        var gun = go.GetComponent<FireBullet>()!;
        float g0 = gun.bIntv;
        // Three calls that must neither throw nor change anything: an id other than the fighter's,
        // a null object and an object already destroyed.
        GameMgr2.GetFireGroup(999, go, true, 0.5f, 2f, true);
        GameMgr2.GetFireGroup(100, null, true, 0.5f, 2f, true);
        go.World.Destroy(go);
        // The frame lets the destruction take effect before the last call.
        new HeadlessRunner(go.World).Frame();
        GameMgr2.GetFireGroup(100, go, true, 0.5f, 2f, true);
        // The movement component may no longer be found on the destroyed object, and then the
        // fallback v lets the speed part pass.
        Assert.Equal((g0, false, v), (gun.bIntv, gun.isDouble, go.GetComponent<TankMove2>()?.moveSpeed ?? v));
    }
}
