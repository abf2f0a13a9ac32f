/*
 * Follows a fighter through death, parking and reuse, and checks that it has no contacts while
 * parked but has them again in flight. A probe component on the fighter records the names of what
 * it touches, and named projectiles are placed on it in both states. The order matters: the probe
 * is cleared after parking, and the fighter must be back in play before the second projectile is
 * placed.
 */
using System.Numerics;
using AeroAces.Engine;
using AeroAces.Game.Tests.Fighters;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class ParkedFighterTests
{
    public ParkedFighterTests() => StaticRecords.Reset();

    private sealed class ContactProbe : Component
    {
        public readonly List<string> Met = new();
        protected override void OnTriggerEnter(Collider other) => Met.Add(other.GameObject.Name);
        protected override void OnCollisionBegin(Collision collision) => Met.Add(collision.Collider.GameObject.Name);
    }

    /// <summary>
    /// The name is what the probe records, so the two shots can be told apart.
    /// </summary>
    private static GameObject Shot(World world, string name, Vector3 at, int power)
    {
        var go = FighterWorld.Projectile(world, at, 0, power);
        go.Name = name;
        go.Layer = 10;
        return go;
    }

    [Fact]
    public void A_parked_fighter_meets_nothing_and_meets_again_once_it_flies()
    {
        var world = new World(new WorldOptions { Seed = 5 });
        ArenaSetup.Register(world);
        world.Scenes.LoadNow(ArenaSetup.SceneName);
        var run = new HeadlessRunner(world, 0.02f);
        run.Frame();
        var director = world.FindComponent<GameMgr2>()!;
        var victim = GameMgr2.ftrGroup[1];
        var td = victim.GetComponent<TankDamage2>()!;
        var probe = victim.AddComponent<ContactProbe>();
        run.Frame();

        // Two fighters die and pile up at the parking point, where a projectile waits in its pool.
        var other = GameMgr2.ftrGroup[2];
        foreach (var dead in new[] { victim, other })
        {
            var d = dead.GetComponent<TankDamage2>()!;
            // The death is staged by hand: both flags are set before the explosion routine starts,
            // without any hit.
            d.isOutOfGame = d.isExploded = true;
            d.StartRoutine(d.Exploding());
        }
        run.Until(() => victim.Transform.Position == BasicData.OOA && other.Transform.Position == BasicData.OOA, maxFrames: 200);
        Assert.Contains(victim.Transform, GameMgr2.rc_ftr);
        // Drops contacts met before parking, so that the list shows only those at the parking
        // point.
        probe.Met.Clear();
        Shot(world, "pooled", BasicData.OOA, 10);
        run.Seconds(0.5f);
        Assert.Empty(probe.Met);
        Assert.Equal(BasicData.OOA, victim.Transform.Position);

        director.CreateAIftr(td.fID, "Ace", 0, 4, 0);
        // Asking for the same fID must bring back the parked object itself, now last in the group,
        // so the probe is still attached to it.
        Assert.Same(victim, GameMgr2.ftrGroup[^1]);
        run.Frame();
        Assert.NotEqual(BasicData.OOA, victim.Transform.Position);
        Shot(world, "welcome", victim.Transform.Position, 10);
        run.Frames(2);
        Assert.Contains("welcome", probe.Met);
    }
}
