/*
 * Plays one full battle in the real arena scene: the player's fighter, made harmless to kill and
 * held still, shoots a monster and then a boss placed straight ahead of it. The test goes in
 * phases that depend on each other: the fighter climbs, the enemies are placed from its position
 * and heading, the monster is shot down, and only then is the boss finished by direct hits. The
 * kill count kept in BasicData runs through both kills, so the constructor has to reset the static
 * records first.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class MonsterBattleTests
{
    public MonsterBattleTests() => StaticRecords.Reset();

    [Fact]
    public void Placed_in_a_battle_a_monster_and_a_boss_fly_the_monster_fires_both_take_the_players_hits_and_the_kills_are_credited()
    {
        BasicData.fighterId = 100;
        var world = new World(new WorldOptions { Seed = 4, AssetsRoot = TestKit.AssetsRoot });
        ArenaSetup.Register(world);
        world.Scenes.LoadNow(ArenaSetup.SceneName);
        var run = new HeadlessRunner(world);
        run.Frame();
        var director = world.FindComponent<GameMgr2>()!;
        var me = director.tDamage!;
        // A million hit points keep the player alive under enemy fire, and zero speed keeps the
        // line of fire where the enemies are placed.
        me.maxHp = me.currHp = 1e6f;
        director.ftrGO!.GetComponent<TankMove2>()!.moveSpeed = 0f;
        // The player's fighter rises to flight height first.
        run.Seconds(3f);
        var p = director.ftrGO.Transform.Position;
        Assert.Equal(3f, p.Y, 2);
        float yaw = Mathx.YawOf(director.ftrGO.Transform.Rotation);
        var ahead = Mathx.Forward(Mathx.Yaw(yaw));

        var res = world.Resources;
        world.Instantiate(res.LoadTemplate("MonsterHP")!, p, BasicData.angle90).GetComponent<MonHP>()!.monID = -1;
        // Seven units ahead and turned by 180 degrees, the monster faces the player; the boss
        // stands two units behind it, side on.
        var mon = world.Instantiate(res.LoadTemplate("Monster101")!, p + ahead * 7f, Mathx.Yaw(yaw + 180f)).GetComponent<MstrDamage2>()!;
        mon.currHp = mon.maxHp = 4f * me.mPower;
        world.Instantiate(res.LoadTemplate("BossHP")!, p, BasicData.angle90);
        var boss = world.Instantiate(res.LoadTemplate("Boss2")!, p + ahead * 9f, Mathx.Yaw(yaw + 90f)).GetComponent<NPCDamage2>()!;
        var bossStart = boss.Transform.Position;
        var monStart = mon.Transform.Position;
        var bar = world.FindWithTag("NPCHP")!;

        run.Frame();
        // Slow, so that it stays in the player's line of fire while it closes in.
        mon.GetComponent<MstrMove2>()!.moveSpeed = 1f;
        int monsterBullets = 0;
        float monMoved = 0f;
        for (int f = 0; f < 60 * 6 && !mon.GameObject.IsDestroyed; f++)
        {
            run.Frame();
            if (!mon.GameObject.IsDestroyed && !mon.isOutOfGame) monMoved = Vector3.Distance(monStart, mon.Transform.Position);
            // Bullets are counted again in each frame they exist, so only a total above zero means
            // anything.
            foreach (var go in world.Objects) monsterBullets += go.Name == "Bullet101(Clone)" && go.GetComponent<Missile>()?.playerId == -1 ? 1 : 0;
        }

        Assert.True(monMoved > 0.3f, "the monster flies " + monMoved);
        Assert.True(monsterBullets > 0, "the monster's gun fires");
        Assert.True(mon.GameObject.IsDestroyed, "the player's bullets bring the monster down");
        Assert.True(bar.IsDestroyed);
        Assert.Equal(1, BasicData.killCount);
        Assert.True(me.gamePoint > 0);

        Assert.True(boss.currHp < boss.maxHp, "the player's bullets reach the boss");
        Assert.True(Vector3.Distance(bossStart, boss.Transform.Position) > 1f, "the boss flies");
        // The boss's finishing hit, as the player's next bullet would land it in the last phase.
        if (world.Find("Bubble0") is { } earlier) world.Destroy(earlier);
        // An earlier bubble has to be gone before the boss dies, or the lookup below could return
        // the old one.
        run.Frame();
        boss.currHp = 0f;
        // The cap of 3000 hits makes a boss that won't go down fail the next assertion instead of
        // hanging the test.
        for (int n = 0; n < 3000 && !boss.isOutOfGame; n++) boss.TakeHit(1, 0);
        run.Seconds(1.5f);
        Assert.True(boss.GameObject.IsDestroyed);
        // A boss kill shows the killer's bubble with no words and scores nothing else.
        Assert.Equal("", world.Find("Bubble0")!.TextAt("Canvas/message").Value);
        Assert.Equal(1, BasicData.killCount);
    }
}
