/*
 * Checks that the director's skill methods, which get only a player ID, reach the right fighter
 * and set the switches on its weapon components. Three fighters with different weapons join the
 * roster of a loaded battle, and the switches are read straight after the calls, with no frame in
 * between.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class WeaponSkillHookTests
{
    public WeaponSkillHookTests() => StaticRecords.Reset();

    /// <summary>
    /// The player ID and the roster entry are both needed, as the director is given just the number
    /// to find the fighter by.
    /// </summary>
    private static GameObject Fighter(World world, int id, int playerID)
    {
        var go = world.Instantiate(world.Resources.LoadTemplate("Fighter" + id)!, new Vector3(5f, 3f, 5f), Quaternion.Identity);
        var td = go.GetComponent<TankDamage2>()!;
        td.playerID = playerID;
        td.fID = id;
        td.maxHp = td.currHp = 1000f;
        PhotonInit.GetInterval(id, go);
        GameMgr2.ftrGroup.Add(go);
        return go;
    }

    [Fact]
    public void The_directors_skill_switches_reach_the_weapons()
    {
        var arena = new ArenaWorld();
        var director = arena.LoadBattle();
        arena.Run.Frame();
        var f404 = Fighter(arena.World, 404, 140);
        var f403 = Fighter(arena.World, 403, 150);
        var f300 = Fighter(arena.World, 300, 160);
        var gun = f404.GetComponent<FireBullet>()!;
        float intv = gun.bIntv;

        director.ChangePower2(140, true);
        director.FlyBulFurther(140, true);
        director.GetToFire13_2(140, true);
        director.ChangeInterval2(140, true, 0.5f, 1f);
        Assert.Equal((true, true, 1, 0.5f * intv), (gun.isPowerUp, gun.is404S1, gun.isFanning, gun.bIntv));
        // The same call sets isFanning to 1 on 404 but to 3 on 403, so the value depends on the
        // fighter.
        director.GetToFire13_2(150, true);
        Assert.Equal(3, f403.GetComponent<FireBullet>()!.isFanning);

        director.FireTail4_2(150);
        director.FireM300_2(160, 0);
        Assert.True(f403.GetComponent<FireMissile2>()!.isFiring);
        var skill = f300.GetComponent<FireMissile300>()!;
        Assert.Equal((true, 0), (skill.isFiring, skill.isFrom));
    }
}
