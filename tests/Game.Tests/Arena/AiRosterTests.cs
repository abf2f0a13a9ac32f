/*
 * Checks how a battle's roster of AI fighters is drawn, filled, thinned out and refilled. The
 * first tests call the static drawing functions of GameMgr2 with chosen numbers. The later ones
 * load a seeded battle, run the director's first frame and inspect the shared group, the recorded
 * ids and the components of each fighter. The group, the lost-fighter id and the pool of parked
 * fighters are static, so they are reset before each test and before each new battle within one.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class AiRosterTests
{
    /// <summary>
    /// The test framework makes a new instance for each case, so each case of a theory starts from
    /// reset statics.
    /// </summary>
    public AiRosterTests() => StaticRecords.Reset();

    /// <summary>A battle after its director's first frame, in frames of one physics step.</summary>
    private static (HeadlessRunner, GameMgr2) Battle(int seed)
    {
        var world = new World(new WorldOptions { Seed = seed });
        ArenaSetup.Register(world);
        world.Scenes.LoadNow(ArenaSetup.SceneName);
        var run = new HeadlessRunner(world, 0.02f);
        // The opening field is read only after this frame, in which the director sets it up.
        run.Frame();
        return (run, world.FindComponent<GameMgr2>()!);
    }

    /// <summary>The first seed from <paramref name="from"/> whose opening field holds <paramref name="count"/> AI fighters.</summary>
    private static (HeadlessRunner, GameMgr2) BattleWithOpening(int count, int countryCode = 0)
    {
        // Tries seeds until one gives the wanted field. The search has no upper limit, so count
        // must be a number that the opening can produce.
        for (int seed = 1; ; seed++)
        {
            // The previous try left its fighters in the static roster. The country code is set
            // after the reset and before the battle loads, so that the names are drawn from its
            // list.
            StaticRecords.Reset();
            PhotonInit.countryCode = countryCode;
            var battle = Battle(seed);
            if (battle.Item2.usrCnt == count) return battle;
        }
    }

    private static TankDamage2 Td(GameObject go) => go.GetComponent<TankDamage2>()!;

    /// <summary>
    /// Draws are out of 10000, and r falls in the first class whose limit lies above it. The pairs
    /// sit on either side of a limit: at step 0, 7499 is still class 0 while 7500 is class 1. At
    /// step 6 class 3 begins at 9000, leaving it 1000 of the 10000 draws.
    /// </summary>
    [Theory]
    [InlineData(0, 7499, 0)]
    [InlineData(0, 7500, 1)]
    [InlineData(0, 9999, 1)]      // step 0 never draws class 2 or 3
    [InlineData(2, 9899, 2)]
    [InlineData(2, 9900, 3)]
    [InlineData(6, 8999, 2)]
    [InlineData(6, 9000, 3)]      // one draw in ten at step 6
    public void Class_draws_by_difficulty_step(int step, int r, int fClass) =>
        Assert.Equal(fClass, GameMgr2.FirstBelow(GameMgr2.ClassOdds, step, r, 3));

    /// <summary>
    /// The same lookup as for the classes, on the table of medal bands. At step 3 band 3 starts at
    /// 9900, one draw in a hundred.
    /// </summary>
    [Theory]
    [InlineData(0, 9499, 0)]
    [InlineData(0, 9999, 1)]
    [InlineData(3, 9899, 2)]
    [InlineData(3, 9900, 3)]
    [InlineData(6, 1999, 0)]
    public void Medal_band_draws_by_difficulty_step(int step, int r, int band) =>
        Assert.Equal(band, GameMgr2.FirstBelow(GameMgr2.BandOdds, step, r, 3));

    /// <summary>
    /// The upper end is exclusive, so (12, 13) holds level 12 alone. The level table is ready on a
    /// bare GameMgr2, without a world.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, 2)]      // levels 0 or 1
    [InlineData(0, 3, 12, 13)]    // level 12 only
    [InlineData(1, 1, 4, 7)]
    [InlineData(2, 2, 6, 8)]
    public void Medal_bands_cover_the_levels_of_their_medal(int fClass, int band, int low, int high) =>
        Assert.Equal((low, high), GameMgr2.LevelRange(new GameMgr2().mLevel, fClass, band));

    [Fact]
    public void Player_ids_avoid_the_recorded_ones_before_the_first_free_slot()
    {
        // Takes the first number this seed gives, so the calls below with the same seed are known
        // to draw d first. The upper end is exclusive, which makes ids 100 to 999.
        int d = new GameRandom(11).Range(100, 1000);

        var picked = new int[20];
        Assert.Equal(d, GameMgr2.DrawPlayerId(picked, new GameRandom(11)));
        Assert.Equal(d, picked[0]);

        // Taken: drawn again and recorded in the next free slot.
        picked = new int[20];
        picked[0] = d;
        int id = GameMgr2.DrawPlayerId(picked, new GameRandom(11));
        Assert.NotEqual(d, id);
        Assert.InRange(id, 100, 999);
        Assert.Equal((d, id), (picked[0], picked[1]));

        // Recorded behind the first free slot: not compared.
        picked = new int[20];
        picked[1] = d;
        // A zero marks a free slot and ends the comparison. Slot 0 is free here, so d is accepted
        // and written there although slot 1 holds it as well.
        Assert.Equal(d, GameMgr2.DrawPlayerId(picked, new GameRandom(11)));
        Assert.Equal((d, d), (picked[0], picked[1]));
    }

    [Fact]
    public void With_every_slot_taken_a_new_id_is_used_unrecorded()
    {
        var picked = new int[20];
        // Fills the slots with 100 to 119, so an id that avoids them all must be at least 120.
        for (int i = 0; i < picked.Length; i++) picked[i] = 100 + i;
        // The call writes into the array it is given, so a copy is needed to show that nothing
        // changed.
        var copy = (int[])picked.Clone();
        int id = GameMgr2.DrawPlayerId(picked, new GameRandom(4));
        Assert.InRange(id, 120, 999);
        Assert.Equal(copy, picked);
    }

    [Theory]
    [InlineData(8, 0)]
    [InlineData(9, 0)]
    [InlineData(9, 1)]
    public void The_opening_field_poses_as_a_match_under_way(int count, int countryCode)
    {
        var (_, director) = BattleWithOpening(count, countryCode);

        var group = GameMgr2.ftrGroup;
        // The player's fighter takes index 0, which puts the AI fighter of a slot at index slot +
        // 1.
        Assert.Equal(count + 1, group.Count);
        Assert.Same(director.ftrGO, group[0]);
        var names = PhotonInit.fNames[countryCode];
        for (int slot = 0; slot < count; slot++)
        {
            var go = group[slot + 1];
            var td = Td(go);
            var p = go.Transform.Position;
            Assert.Equal(GameMgr2.SpawnX[slot], p.X);
            Assert.Equal(3f, p.Y);
            Assert.InRange(p.Z, -30f, 1f);
            Assert.Equal(director.pickedId[slot], td.playerID);
            Assert.InRange(td.playerID, 100, 999);
            Assert.Contains(td.uName, names);
            Assert.InRange(td.fClass, 0, 1);
            // Opening fighters stay below the level at which the class's next medal band begins.
            Assert.InRange(td.fLevel, 0, director.mLevel[td.fClass, 1] - 1);
            Assert.Equal(0, td.gamePoint % 10);
            // Scores are multiples of 10 below ten times the class's ceiling; a ceiling of 320
            // would give at most 3190.
            Assert.InRange(td.gamePoint, 0, 10 * GameMgr2.OpeningScoreCeiling[td.fClass] - 10);

            var bar = td.hpBarGO!;
            // The bar is tied to its fighter by name, through the id, and by reference, through
            // the hp transform of its movement component.
            Assert.Equal("HP" + td.playerID, bar.Name);
            Assert.Same(bar.Transform, go.GetComponent<TankMove2>()!.hp);
            Assert.Equal(td.uName, bar.TextAt("HpName").Value);
            // The level shown is one higher than the stored one. Stored level 8 shows as 9 with
            // the one-digit object level0 active; stored level 9 shows as 10 and hides it.
            Assert.Equal(td.fLevel + 1 > 9, !bar.Transform.Find("level0")!.GameObject.ActiveSelf);
        }
        // All ids are distinct, and the slot after the last one is still free.
        Assert.Equal(count, new HashSet<int>(director.pickedId[..count]).Count);
        Assert.Equal(0, director.pickedId[count]);
    }

    [Fact]
    public void An_opening_fighter_of_the_top_class_scores_up_to_3190_and_later_ones_start_at_0()
    {
        var (_, director) = Battle(2);
        int before = director.usrCnt;
        int max = 0;
        for (int i = 0; i < 200; i++)
        {
            // The last argument decides the score: 1 gives a random opening score, 0 a score of 0.
            director.CreateAIftr(400, "Ace", 0, 0, 1);
            int score = Td(GameMgr2.ftrGroup[^1]).gamePoint;
            Assert.Equal(0, score % 10);
            Assert.InRange(score, 0, 3190);
            max = Math.Max(max, score);
        }
        // With 200 draws the highest should come near the ceiling; this catches a range that is
        // too narrow, which the bounds above would let through.
        Assert.True(max > 2900);

        director.CreateAIftr(400, "Ace", 0, 3, 0);
        Assert.Equal(0, Td(GameMgr2.ftrGroup[^1]).gamePoint);
        // Each call adds one to the count, even far beyond the size of a normal battle.
        Assert.Equal(before + 201, director.usrCnt);
    }

    [Fact]
    public void Of_two_fighters_lost_in_one_frame_only_the_one_written_last_is_counted_off()
    {
        var (run, director) = BattleWithOpening(9);
        int first = director.pickedId[0], second = director.pickedId[1];
        GameMgr2.deadUsr = first;
        // There is room for one id only, so this overwrites the first. The next frame frees the
        // second fighter's slot, lowers the count from 9 to 8 and clears the field, while the
        // first fighter stays recorded.
        GameMgr2.deadUsr = second;
        run.Frame();
        Assert.Equal(8, director.usrCnt);
        Assert.Equal(0, GameMgr2.deadUsr);
        Assert.Equal((first, 0), (director.pickedId[0], director.pickedId[1]));
    }

    [Fact]
    public void Later_fighters_join_below_ten_at_the_step_of_the_battles_length()
    {
        var (run, director) = BattleWithOpening(8);
        // Eight AI fighters and the player make nine, so one place is open. The newcomer has 60
        // seconds to arrive and is appended at index 9.
        Assert.True(run.Until(() => GameMgr2.ftrGroup.Count == 10, 50 * 60));
        var late = GameMgr2.ftrGroup[9];
        Assert.Contains(late.Transform.Position.X, GameMgr2.SpawnX);
        Assert.Equal(0, Td(late).gamePoint);
        // Counts AI fighters only, so a full house of ten reads as 9.
        Assert.Equal(9, director.usrCnt);

        // Full house: nobody joins however long the battle runs.
        run.Seconds(5f);
        Assert.Equal(10, GameMgr2.ftrGroup.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_revived_or_new_later_fighter_turns_at_its_tables_rate_with_a_fresh_bar_and_id(bool parked)
    {
        var (run, director) = Battle(5);
        // Prepares a lost fighter with a heading, id and bar that are easy to recognise, so that
        // anything carried over into its next life shows.
        var old = run.World.Instantiate(run.World.Resources.LoadTemplate("Fighter403")!, BasicData.OOA, Mathx.Yaw(70f));
        var oldBar = run.World.CreateObject("HP777");
        var oldTd = Td(old);
        oldTd.playerID = 777;
        oldTd.hpBarGO = oldBar;
        run.Frame();
        oldTd.isOutOfGame = oldTd.isExploded = true;
        // Only a fighter in this pool can be revived. Without it the same call has to build a new
        // one, and both ways must end in the same state.
        if (parked) GameMgr2.rc_ftr.Add(old.Transform);
        // Sets the step of the battle's length, which picks the turn rate checked at the end.
        GameMgr2.timeIdx = 3;

        director.CreateAIftr(403, "Ace", 2, 4, 0);
        var go = GameMgr2.ftrGroup[^1];
        Assert.Equal(new Vector2(-27f, 3f), new Vector2(go.Transform.Position.X, go.Transform.Position.Y));
        run.Frames(2);
        Assert.Equal(parked, ReferenceEquals(go, old));
        Assert.Empty(GameMgr2.rc_ftr);
        var td = Td(go);
        var move = go.GetComponent<TankMove2>()!;
        // A revived fighter keeps the heading it was parked with, while a new one starts at 0.
        Assert.Equal(parked ? 70f : 0f, go.Transform.EulerAngles.Y, 2);
        Assert.False(td.isOutOfGame || td.isExploded);
        Assert.NotEqual(oldBar, td.hpBarGO);
        Assert.Equal("HP" + td.playerID, td.hpBarGO!.Name);
        Assert.Equal((403, 2, 0), (td.fID, td.fLevel, td.gamePoint));
        // All three weapons of 403 fire with the new id and the powers of level 2.
        Assert.Equal((td.playerID, td.mPower), (go.GetComponent<FireBullet>()!.t_playerId, go.GetComponent<FireBullet>()!.t_mPower));
        // Each weapon holds its own copy of the id and power, so a revived fighter would go on
        // firing as 777 if one were missed.
        Assert.Equal((td.playerID, td.mPower), (go.GetComponent<FireBullet30>()!.t_playerId, go.GetComponent<FireBullet30>()!.t_mPower));
        Assert.Equal((td.playerID, td.sPower), (go.GetComponent<FireMissile2>()!.t_playerId, go.GetComponent<FireMissile2>()!.t_sPower));
        Assert.Equal((GameMgr2.fValue.ftrMW[3][3][6], GameMgr2.fValue.ftrSW[3][3][6]), ((float)td.mPower, (float)td.sPower));
        // Table turn rate 500 at 65 % for step 3.
        Assert.Equal(325f, move.rotBspeed, 3);
        // Two frames of 0.02 seconds have passed since the fighter joined, so a value of at most
        // 0.05 shows that the clock started afresh.
        Assert.InRange(move.run_time, 0f, 0.05f);
    }

    [Fact]
    public void A_stored_level_past_the_classs_table_flies_and_shows_as_the_last_level()
    {
        var (_, director) = Battle(5);
        // The stored level 30 is cut to index 6, the last of this class, and the hit points are
        // those of that level.
        director.CreateAIftr(401, "Ace", 30, 0, 1);
        var td = Td(GameMgr2.ftrGroup[^1]);
        Assert.Equal((6, 1004f), (td.fLevel, td.maxHp));
        var bar = td.hpBarGO!.Transform;
        Assert.True(bar.Find("levelIcon")!.GameObject.ActiveSelf);
        Assert.True(bar.Find("level0")!.GameObject.ActiveSelf);      // level 7: one digit

        // The player's stored level is read the same way.
        StaticRecords.Reset();
        BasicData.fighterId = 400;
        // The player's fighter is read from these statics when the battle is set up, so they are
        // filled after the reset and before the battle loads.
        PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(400, 9, 0));
        var (_, battle) = Battle(5);
        Assert.Equal((6, 815f), (battle.tDamage!.fLevel, battle.tDamage.maxHp));
        var myBar = battle.ftrHPbar!.Transform;
        Assert.Equal((true, false), (myBar.Find("level0")!.GameObject.ActiveSelf, myBar.Find("level1")!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Every_weapon_a_fighter_carries_is_rearmed_and_nothing_else()
    {
        var world = new World();
        FighterTemplates.Register(world);
        // Covers the twenty ids 100 to 104 up to 400 to 404.
        for (int c = 1; c <= 4; c++)
        {
            for (int s = 0; s < 5; s++)
            {
                int id = 100 * c + s;
                var go = world.Resources.LoadTemplate("Fighter" + id)!;
                // Collects the weapons found on the template as flags. Comparing the whole set
                // catches a weapon that is left out as well as one re-armed without being carried.
                var carried = RearmedWeapons.None;
                if (go.GetComponent<FireBullet>() != null) carried |= RearmedWeapons.FireBullet;
                if (go.GetComponent<FireBullet30>() != null) carried |= RearmedWeapons.FireBullet30;
                if (go.GetComponent<FireMissile>() != null) carried |= RearmedWeapons.FireMissile;
                if (go.GetComponent<FireMissile2>() != null) carried |= RearmedWeapons.FireMissile2;
                if (go.GetComponent<FireMissile30>() != null) carried |= RearmedWeapons.FireMissile30;
                if (go.GetComponent<FireMissile300>() != null) carried |= RearmedWeapons.FireMissile300;
                Assert.True(carried == GameMgr2.WeaponsToRearm(id), $"{id}: carries {carried}, re-arms {GameMgr2.WeaponsToRearm(id)}");
            }
        }
    }
}
