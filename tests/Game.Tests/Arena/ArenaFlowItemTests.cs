/*
 * Checks what the director's drop step lays on the arena, how the item list, counter and serial
 * numbers follow it, and how the explosion sweep picks its targets. StartBattle loads a battle and
 * runs one frame, then Drop calls GiveOutItem directly with a chosen fighter count and tick count,
 * so a case need not wait for game time. The list and the counter are statics of GameMgr2 and
 * outlive a battle object, so the constructor resets them before each case.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

/// <summary>
/// xunit does not run tests of one collection in parallel, which these tests need because they
/// write process-wide statics.
/// </summary>
[Collection(StaticRecords.Name)]
public class ArenaFlowItemTests
{
    public ArenaFlowItemTests() => StaticRecords.Reset();

    private static (ArenaWorld Arena, GameMgr2 Director) StartBattle()
    {
        // The single frame runs the director's start, so the direct calls that follow meet a
        // battle that is set up.
        var arena = new ArenaWorld();
        var director = arena.LoadBattle();
        arena.Run.Frame();
        return (arena, director);
    }

    /// <summary>Tags of the items one drop step lays, in drop order.</summary>
    private static List<string> Drop(GameMgr2 director, int aiAlive, int second)
    {
        // New items are appended to the static list, so the entries from the old count onwards are
        // the ones this step laid. This keeps repeated drops in one battle apart.
        int before = GameMgr2.itemList.Count;
        director.GiveOutItem(aiAlive, second);
        var tags = new List<string>();
        for (int i = before; i < GameMgr2.itemList.Count; i++) tags.Add(GameMgr2.itemList[i].GameObject.Tag);
        return tags;
    }

    [Theory]
    // AI fighters alive, tick count, kinds always dropped, kinds dropped half of the time ("" none)
    [InlineData(8, 4, "ITEM5", "ITEM7")]
    [InlineData(8, 8, "ITEM5 ITEM8", "ITEM7 ITEM6")]
    [InlineData(7, 12, "ITEM5", "ITEM7")]
    [InlineData(8, 6, "", "")]
    [InlineData(2, 48, "ITEM5 ITEM8", "ITEM7")]
    [InlineData(2, 100, "", "ITEM6")]
    [InlineData(3, 4800, "ITEM5 ITEM8", "ITEM7 ITEM6")]
    [InlineData(0, 8, "", "")]
    [InlineData(5, 32, "ITEM5", "ITEM7")]
    [InlineData(6, 68, "ITEM8", "ITEM6")]
    [InlineData(4, 2176, "ITEM5 ITEM8", "ITEM7 ITEM6")]
    [InlineData(4, 48, "", "")]
    public void Drops_follow_the_number_of_ai_fighters_alive(int aiAlive, int second, string always, string sometimes)
    {
        var (_, director) = StartBattle();
        var must = always.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var may = sometimes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var optionalSeen = new Dictionary<string, int>();
        const int runs = 200;
        for (int run = 0; run < runs; run++)
        {
            // Only the counter goes back to zero, the list keeps growing. Without this the counter
            // would pass twelve after a few runs and the step would lay nothing more.
            GameMgr2.itemCount = 0;
            var got = Drop(director, aiAlive, second);
            foreach (var t in must) Assert.Contains(t, got);
            foreach (var t in got)
            {
                Assert.True(must.Contains(t) || may.Contains(t), $"unexpected {t}");
                if (may.Contains(t)) optionalSeen[t] = optionalSeen.GetValueOrDefault(t) + 1;
            }
            // A step lays a kind at most once, so removing duplicates must not shorten the list.
            Assert.Equal(got.Distinct().Count(), got.Count);
            // The kinds come in the order the step drops them.
            Assert.Equal(got.OrderBy(t => OrderOf(aiAlive, t)), got);
        }
        // With 200 runs the bounds are 60 and 140 around an expected 100, wide enough for a fair
        // coin and narrow enough to catch a kind that nearly always or hardly ever drops.
        foreach (var t in may) Assert.InRange(optionalSeen.GetValueOrDefault(t), runs * 0.3, runs * 0.7);
    }

    /// <summary>Drop order within one second: the first group's kinds, then the second group's.</summary>
    private static int OrderOf(int aiAlive, string tag) => aiAlive <= 3
        ? Array.IndexOf(new[] { "ITEM5", "ITEM8", "ITEM7", "ITEM6" }, tag)
        : Array.IndexOf(new[] { "ITEM5", "ITEM7", "ITEM8", "ITEM6" }, tag);

    [Fact]
    public void Dropped_items_lie_flat_on_whole_points_named_by_serial_and_listed()
    {
        var (_, director) = StartBattle();
        // Each of the five steps lays two to four items, which gives the range of 10 to 20 below.
        // Should four steps already lay more than twelve, the fifth adds none and the count still
        // fits.
        for (int s = 8; s <= 40; s += 8) Drop(director, 8, s);
        var list = GameMgr2.itemList;
        Assert.Equal(list.Count, GameMgr2.itemCount);
        Assert.InRange(list.Count, 10, 20);
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            Assert.Equal("Item" + i, item.GameObject.Name);
            var p = item.Position;
            Assert.Equal(2.8f, p.Y);
            Assert.True(p.X == MathF.Round(p.X) && p.Z == MathF.Round(p.Z) && MathF.Abs(p.X) <= 30 && MathF.Abs(p.Z) <= 30, $"{p}");
            // The item's local forward axis must point straight down after its rotation; the
            // tolerance only absorbs float error.
            Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, item.Rotation), -Vector3.UnitY) < 1e-4f, "lies flat, seen from above");
            Assert.NotNull(item.GameObject.GetComponent<Collider>());
        }
        Assert.Equal(list.Count, director.itemSerNo);
    }

    [Fact]
    public void A_new_battle_lists_only_its_own_items_from_serial_0()
    {
        var (arena, first) = StartBattle();
        Drop(first, 8, 8);
        Assert.NotEmpty(GameMgr2.itemList);

        // The second battle is loaded into the same world while the list still holds the first
        // battle's items, so an empty list after its first frame shows the reset.
        var second = arena.LoadBattle();
        arena.Run.Frame();
        Assert.Empty(GameMgr2.itemList);
        Assert.Equal(0, GameMgr2.itemCount);
        Drop(second, 8, 8);
        Assert.Equal("Item0", GameMgr2.itemList[0].GameObject.Name);
        Assert.All(GameMgr2.itemList, t => Assert.True(t.GameObject.Exists));
    }

    [Theory]
    // items lying, items after a drop second with 8 AI fighters (4 or 3 new with the coin flips)
    [InlineData(13, 13, 13)]
    [InlineData(12, 14, 16)]
    public void More_than_twelve_items_pause_the_drops(int lying, int atLeast, int atMost)
    {
        var (_, director) = StartBattle();
        // Only the counter is set and the list stays empty, so the limit is shown to depend on the
        // counter. At 13 nothing is added; at 12 the step still lays its two certain kinds and up
        // to two optional ones, giving 14 to 16.
        GameMgr2.itemCount = lying;
        director.GiveOutItem(8, 8);
        Assert.InRange(GameMgr2.itemCount, atLeast, atMost);
    }

    [Fact]
    public void The_sweep_removes_explosions_stuck_on_their_first_frame_only()
    {
        var (arena, director) = StartBattle();
        var world = arena.World;
        GameObject Explosion(string frame)
        {
            var go = world.CreateObject("exp");
            go.Tag = "Explosion";
            go.AddComponent<MeshRenderer>().Material.MainTexture = new Texture("Textures/Effects/ftrExp1/" + frame, 64, 64);
            return go;
        }
        // The sweep waits on the first one found while its animation moves on.
        var moving = Explosion("e0");
        var stuck = Explosion("e0");
        var later = Explosion("e3");
        var gone = Explosion("e0");
        arena.Run.Frame();

        // The sweep is started by hand, then one candidate changes its picture and another is
        // destroyed while it waits. The two seconds end at t = 2.5, before the third tick at 2.75
        // would start the director's own sweep.
        director.StartRoutine(director.FindExps());
        moving.GetComponent<MeshRenderer>()!.Material.MainTexture = new Texture("Textures/Effects/ftrExp1/e1", 64, 64);
        world.Destroy(gone);
        arena.Run.Seconds(2f);

        Assert.False(stuck.Exists);
        Assert.True(moving.Exists);
        Assert.True(later.Exists);
        Assert.False(gone.Exists);
    }
}
