/*
 * Runs the real arena for eight seconds with fighter 104 as the player and two stationary AI
 * fighters near it, and checks the weapons as a whole: firing without input, damage on both sides,
 * the hit sound and the return of missiles to their pool. Missiles and sounds come and go, so they
 * are sampled in every frame. Health and the pools are read once at the end.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class WeaponBattleTests
{
    public WeaponBattleTests() => StaticRecords.Reset();

    /// <summary>An AI fighter of <paramref name="id"/> set up as the roster does, parked in the air facing <paramref name="yaw"/>.</summary>
    private static TankDamage2 Enemy(World world, int id, int playerID, Vector3 at, float yaw)
    {
        var go = world.Instantiate(world.Resources.LoadTemplate("Fighter" + id)!, at, Mathx.Yaw(yaw));
        var td = go.GetComponent<TankDamage2>()!;
        // Splits the id into table indices: 302 gives c = 2 and s = 2, and 100 gives 0 and 0.
        int c = id / 100 - 1, s = id % 100;
        td.playerID = playerID;
        td.fID = id;
        // Far more health than a fighter needs for eight seconds, so that hits show as lost health
        // and not as a death that stops the firing.
        td.maxHp = td.currHp = 100000f;
        td.mPower = (int)GameMgr2.fValue.ftrMW[c][s][4];
        td.sPower = (int)GameMgr2.fValue.ftrSW[c][s][4];
        PhotonInit.GetInterval(id, go);
        // A turret: it keeps its place and heading, so the test does not depend on the pilot's choices.
        var move = go.GetComponent<TankMove2>()!;
        move.moveSpeed = 0f;
        move.rotSpeed = 150f;
        move.Enabled = false;
        GameMgr2.ftrGroup.Add(go);
        return td;
    }

    [Fact]
    public void In_a_battle_the_fighters_weapons_fire_by_themselves_hit_and_the_missiles_return_to_their_pool()
    {
        BasicData.fighterId = 104;
        var world = new World(new WorldOptions { Seed = 3, AssetsRoot = TestKit.AssetsRoot });
        ArenaSetup.Register(world);
        world.Scenes.LoadNow(ArenaSetup.SceneName);
        var run = new HeadlessRunner(world);
        run.Frame();
        var director = world.FindComponent<GameMgr2>()!;
        var me = director.tDamage!;
        var myFighter = director.ftrGO!.Transform;
        me.maxHp = me.currHp = 100000f;
        // The player is held still, so the enemies' positions, set relative to p, stay in range
        // for the whole run.
        director.ftrGO.GetComponent<TankMove2>()!.moveSpeed = 0f;
        var p = myFighter.Position;
        // Both enemies stand at a greater Z than the player and are turned back towards it,
        // because they cannot turn to aim.
        var gunner = Enemy(world, 100, 120, new Vector3(p.X + 0.3f, 3f, p.Z + 9f), 180f);
        var rocketeer = Enemy(world, 302, 130, new Vector3(p.X - 4f, 3f, p.Z + 6f), 160f);

        int mostMissiles = 0;
        bool heardHit = false;
        var audio = (NullAudioOutput)world.Audio;
        for (int f = 0; f < 8 * 60; f++)
        {
            run.Frame();
            mostMissiles = Math.Max(mostMissiles, CountNamed(world, "MS104(Clone)"));
            // The result is kept once true, since a voice may be gone by the next frame. Clip and
            // source must both match, so the same sound from another source does not count.
            foreach (var v in audio.Voices) heardHit |= v.Clip == BasicData.hitMissile && v.Source == GameMgr2.audioSrc;
        }

        Assert.True(gunner.currHp < gunner.maxHp || rocketeer.currHp < rocketeer.maxHp, "the player's missiles hit");
        Assert.True(me.currHp < me.maxHp, "the AI fighters' shots hit");
        // One missile a second for eight seconds, each out for a little over a second: a few objects serve them all.
        Assert.InRange(mostMissiles, 1, 3);
        // Without this check an empty pool would let the loop below pass without testing a
        // missile.
        Assert.NotEmpty(GameMgr2.rc_missile[0]);
        foreach (var t in GameMgr2.rc_missile[0])
        {
            var m = t.GameObject.GetComponent<Missile>()!;
            Assert.Equal((false, BasicData.OOA, Vector3.One), (m.isActive, t.Position, t.LocalScale));
        }
        // A secondary missile may be back in its pool or still in flight at this moment, so both
        // places are added up.
        Assert.True(GameMgr2.rc_missile[2].Count + CountNamed(world, "MS3022(Clone)") >= 1, "302 fired its secondary missiles");
        Assert.True(heardHit, "the missile hits sound on the arena's source");
    }

    /// <summary>
    /// Compares the full name, so only instances with the "(Clone)" ending are counted. Destroyed
    /// objects still in the list are left out.
    /// </summary>
    private static int CountNamed(World world, string name)
    {
        int n = 0;
        foreach (var go in world.Objects)
        {
            if (!go.IsDestroyed && go.Name == name) n++;
        }
        return n;
    }
}
