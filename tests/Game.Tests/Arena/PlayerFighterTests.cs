/*
 * Checks how the arena sets up the player's fighter: its stats and level, the bar above it, its
 * guns and skill buttons, the climb to flight height, and the lookup of fighters by player id.
 * Most tests go through Battle, which fills the static choices of fighter, name and owned
 * fighters, loads the arena and runs one frame before handing back the runner and the director.
 * Those values have to be set before the scene loads, and the constructor clears what the last
 * test left. The medal and lookup tests need no arena.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class PlayerFighterTests
{
    public PlayerFighterTests() => StaticRecords.Reset();

    /// <summary>The arena with the repository's pictures, at 60 frames per second, after the director's first frame.</summary>
    private static (HeadlessRunner, GameMgr2) Battle(int fighterId, params PhotonInit.FtrInfo[] owned)
    {
        BasicData.fighterId = fighterId;
        PhotonInit.nickName = "Ace";
        // Adds to a shared list, so it relies on the reset in the constructor; leftover entries
        // could change the level found.
        PhotonInit.MyFighters.AddRange(owned);
        var world = new World(new WorldOptions { Seed = 3, AssetsRoot = TestKit.AssetsRoot });
        ArenaSetup.Register(world);
        world.Scenes.LoadNow(ArenaSetup.SceneName);
        var run = new HeadlessRunner(world);
        run.Frame();
        return (run, world.FindComponent<GameMgr2>()!);
    }

    /// <summary>
    /// Gives null both for a hidden child and for one without a sprite, so null means that no
    /// picture is seen.
    /// </summary>
    private static string? Shown(Transform bar, string child)
    {
        var go = bar.Find(child)!.GameObject;
        return go.ActiveSelf ? go.GetComponent<Image>()!.Sprite?.Path : null;
    }

    [Fact]
    public void The_players_fighter_comes_with_its_bar_badge_two_digits_and_the_stats_of_its_level()
    {
        // The fighter flown is second in the owned list, so its level 9 can only come from a match
        // by id; taking the first entry would give 3.
        var (run, director) = Battle(100, new PhotonInit.FtrInfo(101, 3, 0), new PhotonInit.FtrInfo(100, 9, 0));
        run.Frames(2);
        var ftr = director.ftrGO!;
        var td = director.tDamage!;

        Assert.Equal("Fighter100(Clone)", ftr.Name);
        Assert.Same(ftr, GameMgr2.FindMyFtr(0));
        Assert.Same(ftr, GameMgr2.ftrGroup[0]);
        Assert.Equal(0, td.playerID);
        Assert.Equal("Ace", td.uName);
        Assert.Equal((100, 0, 0, 9), (td.fID, td.fClass, td.fSer, td.fLevel));
        Assert.Equal((900f, 900f, 33, 0), (td.maxHp, td.currHp, td.mPower, td.sPower));
        var move = ftr.GetComponent<TankMove2>()!;
        Assert.Equal((5.6f, 480f, 4f), (move.moveSpeed, move.rotBspeed, move.rotSpeed));
        Assert.Equal(0.13f, ftr.GetComponent<FireBullet>()!.bIntv);

        var bar = director.ftrHPbar!.Transform;
        Assert.Equal("HP0", bar.GameObject.Name);
        Assert.Same(bar, move.hp);
        Assert.Equal("Ace", bar.TextAt("HpName").Value);
        Assert.Equal("Textures/Etc/fLevel2", Shown(bar, "levelIcon"));
        // The bar shows the level plus one. Level 9 reads as 10, with 1 and 0 in the two-digit
        // slots and the single-digit slot level0 hidden; level 0, tested further down, shows a 1
        // in level0 alone.
        Assert.Equal((null, "Textures/YellowNos/y1", "Textures/YellowNos/y0"), (Shown(bar, "level0"), Shown(bar, "level1"), Shown(bar, "level2")));
        Assert.False(director.btn_skill1!.GameObject.ActiveSelf);
        Assert.Same(td.hpBarGO, bar.GameObject);
    }

    [Fact]
    public void The_players_fighter_rises_from_below_to_flight_height_and_the_camera_follows()
    {
        var (run, director) = Battle(100);
        var ftr = director.ftrGO!.Transform;
        Assert.True(ftr.Position.Y < -6f);
        run.Seconds(0.75f);
        Assert.True(ftr.Position.Y < 2.6f);
        run.Seconds(0.15f);
        Assert.InRange(ftr.Position.Y, 2.6f, 2.81f);
        float y = ftr.Position.Y;
        // The climb has a pause: about 0.9 s in the height is between 2.6 and 2.81, half a second
        // later it is unchanged, and only after that does it reach exactly 3.
        run.Seconds(0.5f);
        Assert.Equal(y, ftr.Position.Y);
        run.Seconds(1.2f);
        Assert.Equal(3f, ftr.Position.Y);
        var cam = run.World.MainCamera!.Transform.Position;
        Assert.Equal((ftr.Position.X, ftr.Position.Z), (cam.X, cam.Z));
    }

    [Fact]
    public void An_unowned_fighter_flies_at_level_0_and_403_flies_with_its_aiming_gun()
    {
        BasicData.ftrHP[6] = 1f;
        BasicData.ftrHP[7] = 1f;
        // Only 402 is owned while 403 is flown, so the 5 must not be carried over and the level
        // falls back to 0.
        var (_, director) = Battle(403, new PhotonInit.FtrInfo(402, 5, 0));
        var ftr = director.ftrGO!;
        var bar = director.ftrHPbar!.Transform;

        Assert.Equal(0, director.tDamage!.fLevel);
        Assert.Equal(600f, director.tDamage.maxHp);
        Assert.Equal("Textures/Etc/fLevel0", Shown(bar, "levelIcon"));
        Assert.Equal(("Textures/YellowNos/y1", null, null), (Shown(bar, "level0"), Shown(bar, "level1"), Shown(bar, "level2")));
        var gun = ftr.GetComponent<FireBullet>()!;
        var aiming = ftr.GetComponent<FireBullet30>()!;
        // Both guns sit on the fighter with the same interval, but only the aiming one is enabled,
        // so the two do not fire together.
        Assert.False(gun.Enabled);
        Assert.True(aiming.Enabled);
        Assert.Equal((0.3f, 0.3f), (gun.bIntv, aiming.bIntv));
        Assert.True(director.btn_skill1!.GameObject.ActiveSelf && director.btn_skill2!.GameObject.ActiveSelf);
        Assert.NotNull(director.timer1Txt);
    }

    [Fact]
    public void A_touch_that_begins_on_a_skill_button_within_the_joysticks_reach_does_not_turn_the_fighter()
    {
        const string button = "btn_skill1";
        BasicData.ftrHP[6] = 1f;
        BasicData.ftrHP[7] = 1f;
        var (run, director) = Battle(403);
        run.Seconds(1f);
        var at = run.World.Find(button)!.Transform.Position;
        var ftr = director.ftrGO!.Transform;
        // Guards the test itself: a button out of the joystick's reach would leave the fighter
        // unturned for another reason.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), director.ftrGO.GetComponent<TankMove2>()!.jsOriPosV2) < 432f);

        // The touch is never lifted or moved, so it stays on the button for the whole second.
        run.World.Input.SetTouch(0, new Vector2(at.X, at.Y));
        run.Seconds(1f);
        Assert.Equal(0f, ftr.EulerAngles.Y, 3);
    }

    /// <summary>
    /// For class 0 the rows pin a step between levels 3 and 4, where the index goes from 0 to 1. In
    /// class 3 level 6 still gives 3, while level 7 drops to 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(0, 4, 1)]
    [InlineData(0, 8, 2)]
    [InlineData(0, 12, 3)]
    [InlineData(1, 10, 3)]
    [InlineData(2, 2, 0)]
    [InlineData(3, 6, 3)]
    [InlineData(3, 7, 0)]    // past the table
    public void Medal_index_by_class_and_level(int fClass, int level, int medal) =>
        Assert.Equal(medal, GameMgr2.MedalIndex(new GameMgr2().mLevel, fClass, level));

    [Fact]
    public void FindMyFtr_takes_the_first_live_entry_and_skips_destroyed_and_parked_fighters()
    {
        var world = new World();
        // Creates the fighter without entering it in ftrGroup; the test adds three of the four,
        // which is what makes the last one parked.
        GameObject Fighter(string name, int id)
        {
            var go = world.CreateObject(name);
            go.AddComponent<TankDamage2>().playerID = id;
            return go;
        }
        var gone = Fighter("gone", 120);
        var first = Fighter("first", 120);
        var second = Fighter("second", 120);
        var parked = Fighter("parked", 130);
        GameMgr2.ftrGroup.AddRange(new[] { gone, first, second });
        world.Destroy(gone);
        // Completes the removal, so the first entry in the group is a destroyed fighter that the
        // lookup has to step over.
        world.RunFrame(0.02f);

        Assert.Same(first, GameMgr2.FindMyFtr(120));
        Assert.Null(GameMgr2.FindMyFtr(130));
        // Shows that the null above comes from the missing group entry and not from a missing
        // object.
        Assert.True(parked.Exists);
        Assert.Null(GameMgr2.FindMyFtr(0));
    }
}
