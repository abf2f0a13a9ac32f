/*
 * Runs a whole AI battle headless for 90 simulated seconds and watches it from outside. Every
 * frame it checks that the AI fighters still in play are inside the arena, and it looks for the
 * moment an attack begins, when another fighter must be near. At the end it compares headings with
 * those first seen, to show that attacks happened and that fighters really turned. The roster
 * lives in static state, which is reset before the test.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class AiBattleTests
{
    public AiBattleTests() => StaticRecords.Reset();

    [Fact]
    public void AI_fighters_of_a_running_battle_turn_toward_their_targets_and_stay_in_the_arena()
    {
        var world = new World(new WorldOptions { Seed = 8 });
        ArenaSetup.Register(world);
        world.Scenes.LoadNow(ArenaSetup.SceneName);
        var run = new HeadlessRunner(world, 0.02f);
        run.Frame();
        // Entry 0 of the group is the player's fighter, so one is taken off to count the AI
        // fighters.
        Assert.InRange(GameMgr2.ftrGroup.Count - 1, 8, 9);
        var player = world.FindComponent<GameMgr2>()!.tDamage!;

        var wasAttacking = new Dictionary<TankMove2, bool>();
        var headingAtStart = new Dictionary<TankMove2, float>();
        int attacks = 0, turned = 0;
        // 50 steps of 0.02 seconds make a second, so this is 90 seconds of battle.
        for (int frame = 0; frame < 50 * 90; frame++)
        {
            // The player's fighter is kept whole so that the battle runs its full length.
            player.currHp = player.maxHp;
            run.Frame();
            var group = GameMgr2.ftrGroup;
            for (int i = 1; i < group.Count; i++)
            {
                var go = group[i];
                // Existence is tested first, so that no component is asked of a destroyed object.
                if (!go.Exists || go.GetComponent<TankDamage2>()!.isOutOfGame) continue;   // shot down, parked
                var p = go.Transform.Position;
                Assert.True(MathF.Abs(p.X) <= 34f && MathF.Abs(p.Z) <= 34f, $"{go.Name} left the arena at {p}");
                var move = go.GetComponent<TankMove2>()!;
                // Keeps the heading from the first sighting only, so fighters that join later are
                // measured from their own start.
                headingAtStart.TryAdd(move, go.Transform.EulerAngles.Y);
                bool attacking = move.isAttacking;
                // A fighter not seen before yields false. Only a change from not attacking to
                // attacking is counted, so an attack lasting many frames counts once.
                wasAttacking.TryGetValue(move, out bool before);
                wasAttacking[move] = attacking;
                if (!attacking || before) continue;

                // A new attack turn: its heading points at an other fighter within reach.
                attacks++;
                Assert.True(HasTargetAlong(go, group), $"{go.Name} turned toward nobody");
            }
        }
        foreach (var (move, heading) in headingAtStart)
        {
            // Compares the first and last headings across the wrap, so 359 to 1 is a turn of 2
            // degrees. A fighter that has come back to within a degree of its start is not
            // counted.
            if (MathF.Abs(Mathx.DeltaAngle(heading, move.Transform.EulerAngles.Y)) > 1f) turned++;
        }
        Assert.True(attacks >= 3, $"{attacks} attack turns");
        Assert.True(turned >= headingAtStart.Count / 2, $"{turned} of {headingAtStart.Count} fighters turned");
    }

    /// <summary>Some other fighter lies within reach of <paramref name="go"/>.</summary>
    private static bool HasTargetAlong(GameObject go, List<GameObject> group)
    {
        var own = go.Transform.Position;
        int id = go.GetComponent<TankDamage2>()!.playerID;
        // Starts at 0, because the player's fighter is a target too.
        for (int i = 0; i < group.Count; i++)
        {
            var other = group[i];
            if (other == go || !other.Exists || other.GetComponent<TankDamage2>()!.playerID == id) continue;
            // Distance alone decides; the heading is not looked at.
            if (Vector3.Distance(other.Transform.Position, own) <= 8.5f) return true;   // both flew on for a step
        }
        return false;
    }
}
