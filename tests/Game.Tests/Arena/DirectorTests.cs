/*
 * Checks the director's life cycle: its tick clock, the sweep schedule, which statics a new battle
 * resets, the hand-over to the lobby, and the choice of backdrop and skill icons. ArenaWorld runs
 * quarter-second frames, which floats hold exactly, so times are compared for equality. A battle
 * is loaded first and its start runs in the next frame, so most resets are checked only after that
 * frame. State in GameMgr2, PhotonInit and BasicData is static and is put back before each case.
 */
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class DirectorTests
{
    public DirectorTests() => StaticRecords.Reset();

    /// <summary>
    /// A tick needs strictly more than one second since the last one, which takes five frames here.
    /// The timer restarts from the current frame without catching up, so ticks come 1.25 s apart,
    /// at 1.5 and 2.75.
    /// </summary>
    [Fact]
    public void Ticks_come_strictly_after_a_second_and_restart_from_the_frame_they_ran_in()
    {
        var arena = new ArenaWorld();
        var director = arena.LoadBattle();

        // The first frame's start reads the frame's clock.
        arena.Run.Frame();                  // t = 0.25
        Assert.Equal((0.25f, 1), (director.itemOutTimer, director.secTimer));
        arena.Run.Frames(4);                // t = 1.25: exactly one second is not enough
        Assert.Equal(1, director.secTimer);
        arena.Run.Frame();                  // t = 1.5
        Assert.Equal((1.5f, 2), (director.itemOutTimer, director.secTimer));
        arena.Run.Frames(4);                // t = 2.5: again exactly one second
        Assert.Equal(2, director.secTimer);
        arena.Run.Frame();                  // t = 2.75
        Assert.Equal((2.75f, 3), (director.itemOutTimer, director.secTimer));
    }

    [Fact]
    public void The_sweep_starts_on_every_third_tick_count()
    {
        var arena = new ArenaWorld();
        var director = arena.LoadBattle();
        var sweepsAt = new List<int>();
        int seen = 0;
        while (director.secTimer < 10)
        {
            arena.Run.Frame();
            // The sweep counter is compared after every frame, so each start is noted together
            // with the tick count at which it happened.
            if (director.sweepsStarted != seen)
            {
                seen = director.sweepsStarted;
                sweepsAt.Add(director.secTimer);
            }
        }
        Assert.Equal(new[] { 3, 6, 9 }, sweepsAt);
    }

    [Fact]
    public void A_battle_starts_from_fresh_battle_statics_and_keeps_the_rest()
    {
        // The object belongs to another world, so finding it in a list after the load can only
        // mean that the list was not cleared. Every static below gets a value that differs from
        // the one expected later.
        var leftover = new World().CreateObject("old");
        GameMgr2.isDead = true;
        GameMgr2.isExisting = true;
        GameMgr2.isQuitGame = true;
        GameMgr2.gameTime = 77;
        GameMgr2.pauseRcnt = 0;
        GameMgr2.timeIdx = 5;
        GameMgr2.itemCount = 4;
        GameMgr2.cExp_no = 9;
        GameMgr2.deadUsr = 0;
        GameMgr2.ftrGroup.Add(leftover);
        GameMgr2.rc_ftr.Add(leftover.Transform);
        GameMgr2.rc_missile[2].Add(leftover.Transform);
        GameMgr2.itemList.Add(leftover.Transform);
        GameMgr2.skillOrder.Add(new GameMgr2.SkillInfo { ftr_id = 201, playerId = 120, btn = 1 });
        GameMgr2.skillOrder2.Add(new GameMgr2.SkillInfo { ftr_id = 201, playerId = 120, btn = 1, startTime = 3f, runTime = 1f });
        GameMgr2.warScope[0] = 24f;
        BasicData.killCount = 6;
        BasicData.gameScore = 900;
        BasicData.qty_gold = 12;
        BasicData.gameQty = 4;

        var arena = new ArenaWorld();
        arena.LoadBattle();
        // Already off after the load, while the other resets are read after the first frame.
        Assert.False(PhotonInit.isLobbyOn);
        arena.Run.Frame();

        Assert.False(GameMgr2.isDead);
        Assert.False(GameMgr2.isExisting);
        Assert.Equal((2, 0, 0, 0), (GameMgr2.pauseRcnt, GameMgr2.timeIdx, GameMgr2.itemCount, GameMgr2.cExp_no));
        // The new battle's own fighters may already stand in the roster; last battle's may not.
        Assert.DoesNotContain(leftover, GameMgr2.ftrGroup);
        Assert.Empty(GameMgr2.rc_ftr);
        // The missile lists are five separate ones, and each must be empty, not just the one
        // filled above.
        Assert.Equal(5, GameMgr2.rc_missile.Length);
        Assert.All(GameMgr2.rc_missile, Assert.Empty);
        Assert.Empty(GameMgr2.itemList);
        Assert.Empty(GameMgr2.skillOrder);
        Assert.Empty(GameMgr2.skillOrder2);
        // Kills and score go back to zero, but gameQty is a running count of battles and goes from
        // 4 to 5.
        Assert.Equal((0, 0, 5), (BasicData.killCount, BasicData.gameScore, BasicData.gameQty));

        // Not the battle's to reset: the lobby clears the quit flag, the war scope follows the player.
        Assert.True(GameMgr2.isQuitGame);
        Assert.Equal(77, GameMgr2.gameTime);
        Assert.Equal(24f, GameMgr2.warScope[0]);
        Assert.Equal(12, BasicData.qty_gold);
    }

    [Fact]
    public void The_end_of_the_battle_hands_back_to_the_lobby_once()
    {
        var arena = new ArenaWorld();
        var director = arena.LoadBattle();
        arena.Run.Frames(14);               // the battle started at 0.02; now 3.5
        GameMgr2.isDead = true;
        // Setting the flag does nothing by itself; the director acts on it in its next frame.
        Assert.False(director.isClosing);

        arena.Run.Frame();                  // t = 3.75: 3.73 seconds of battle
        Assert.True(director.isClosing);
        Assert.True(PhotonInit.isBackFromSomewhere);
        // The battle time is stored in whole seconds with the rest cut off, so 3.73 gives 3.
        Assert.Equal(3, GameMgr2.gameTime);

        // Clearing the flag by hand makes a second hand-over visible, since that would set it
        // again.
        PhotonInit.isBackFromSomewhere = false;
        arena.Run.Frame();
        Assert.False(PhotonInit.isBackFromSomewhere);
        Assert.Equal(3, GameMgr2.gameTime);
        Assert.True(arena.Run.Until(() => arena.World.Scenes.IsLoaded(ArenaSetup.LobbyScene), 3));
        Assert.False(arena.World.Scenes.IsLoaded(ArenaSetup.SceneName));
        // The flag survives the change to the lobby and is cleared only when the next battle has
        // run its first frame.
        Assert.True(GameMgr2.isDead);

        // Until the lobby exists its stand-in starts the next battle after the launch delay.
        Assert.True(arena.Run.Until(() => arena.World.Scenes.IsLoaded(ArenaSetup.SceneName), 12));
        arena.Run.Frame();
        Assert.False(GameMgr2.isDead);
    }

    [Fact]
    public void A_direct_start_has_the_shared_resources_and_a_fighter()
    {
        // Nothing is prepared beforehand here, so loading the battle scene alone must supply the
        // mode, the fighter and the shared values.
        var arena = new ArenaWorld();
        arena.LoadBattle();
        Assert.NotNull(PhotonInit.fValue);
        Assert.Equal(1, PhotonInit.gameMode);
        Assert.Equal(100, BasicData.fighterId);
        Assert.True(PhotonInit.isNewGame);
    }

    /// <summary>
    /// The rows fit three draws to a backdrop, as draw / 3 + 1 in whole numbers: 2 gives 1, 3 gives
    /// 2, 8 gives 3 and 11 gives 4.
    /// </summary>
    [Theory]
    // backdrop draw 0..11 -> backdrop and music number, tiles
    [InlineData(0, 1, 6)]
    [InlineData(2, 1, 6)]
    [InlineData(3, 2, 8)]
    [InlineData(8, 3, 10)]
    [InlineData(9, 4, 6)]
    [InlineData(11, 4, 6)]
    public void Backdrops_and_their_tiling(int draw, int backdrop, int tiles)
    {
        Assert.Equal(backdrop, GameMgr2.BackdropOf(draw));
        Assert.Equal(tiles, GameMgr2.BackdropTiles(backdrop));
    }

    /// <summary>
    /// Entries 6 and 7 of ftrHP decide whether a fighter has the first and second skill, and 0
    /// gives no icon. The first icon can be borrowed from another fighter, as 401 shows s204_1,
    /// while the second carries the fighter's own number.
    /// </summary>
    [Theory]
    [InlineData(204, 1, 0, "Textures/SkillIcon/s204_1", null)]
    [InlineData(401, 1, 1, "Textures/SkillIcon/s204_1", "Textures/SkillIcon/s401_2")]
    [InlineData(402, 1, 1, "Textures/SkillIcon/s302_1", "Textures/SkillIcon/s402_2")]
    [InlineData(103, 0, 0, null, null)]
    public void Skill_icons(int fighterId, float skill1, float skill2, string? icon1, string? icon2)
    {
        BasicData.fighterId = fighterId;
        BasicData.ftrHP[6] = skill1;
        BasicData.ftrHP[7] = skill2;
        Assert.Equal(icon1, GameMgr2.SkillIcon1Path());
        Assert.Equal(icon2, GameMgr2.SkillIcon2Path());
    }

    [Fact]
    public void The_skill_buttons_show_the_icons_of_the_current_fighter()
    {
        // The fighter and its skill values are set before the load, so the battle keeps them and
        // picks its icons from them.
        BasicData.fighterId = 401;
        BasicData.ftrHP[6] = 1;
        BasicData.ftrHP[7] = 1;
        var arena = new ArenaWorld();
        // Both textures must be registered, because the buttons are checked through the sprites
        // loaded from these paths.
        arena.World.Resources.AddTexture(new Texture("Textures/SkillIcon/s204_1", 96, 96));
        arena.World.Resources.AddTexture(new Texture("Textures/SkillIcon/s401_2", 96, 96));
        var director = arena.LoadBattle();
        arena.Run.Frame();

        Assert.Equal("Textures/SkillIcon/s204_1", director.s1Img?.Sprite?.Path);
        Assert.Equal("Textures/SkillIcon/s401_2", director.s2Img?.Sprite?.Path);
    }
}
