/*
 * Checks that a fighter id loads the right stats into the static BasicData arrays and that the
 * lobby model draws the matching sprite, rotor and flames. The stat tests set an id and level, let
 * PhotonInit.SetInitialValues or ArenaSetup fill the arrays, and read them back. The model tests
 * build a small scene with Lobby(), call Show and inspect the objects it changed; the last one
 * goes through PhotonInit.ShowCurrentFtr, which joins both halves. All of this works on static
 * state, so the order is reset, set the records, then act.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Lobby;

[Collection(StaticRecords.Name)]
public sealed class FighterModelTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row starts from reset
    /// records too.
    /// </summary>
    public FighterModelTests() => StaticRecords.Reset();

    // ---------------------------------------------------------------- stats

    [Theory]
    [InlineData(100, 20, 12, 1125f, 42f, 0f)]
    [InlineData(203, 3, 3, 580f, 15f, 47f)]
    [InlineData(302, 8, 8, 842f, 82f, 138f)]
    [InlineData(402, 9, 6, 900f, 36f, 132f)]
    [InlineData(104, -2, 0, 300f, 55f, 0f)]
    public void Stats_load_at_the_stored_level_and_a_level_past_the_class_is_lowered_to_its_last(
        int id, int stored, int loaded, float hp, float main, float second)
    {
        BasicData.fighterId = id;
        BasicData.fighterLevel = stored;

        PhotonInit.SetInitialValues();

        // The level is corrected in BasicData itself, not just for the lookup: fighter 100 stored
        // at 20 comes back as 12, and 104 stored at -2 comes back as 0.
        Assert.Equal(loaded, BasicData.fighterLevel);
        Assert.Equal((hp, main, second), (BasicData.ftrHP[0], BasicData.weapon[0, 0], BasicData.weapon[1, 0]));
    }

    [Fact]
    public void Stats_copy_the_fighters_flight_columns_and_both_weapon_rows_and_recount_the_perks()
    {
        BasicData.fighterId = 402;
        // 200 experience is past the thresholds 50 and 130 but short of 230, which is level 3; the
        // perk values checked below follow from it.
        BasicData.exp_no = 200;

        PhotonInit.SetInitialValues();

        Assert.Equal(new[] { 450f, 6.8f, 600f, 2f, 10f, 61f, 1f, 1f }, BasicData.ftrHP);
        Assert.Equal(new[] { 18f, 60f, 0f, 0.12f, 22.5f }, Row(0));
        Assert.Equal(new[] { 60f, 12f, 240f, 1.5f, 27f }, Row(1));
        Assert.Equal(new[] { 5, 5, 5, 5 }, BasicData.perkVal);
    }

    [Fact]
    public void An_id_that_names_no_fighter_leaves_the_stats_alone()
    {
        BasicData.fighterId = 0;
        // 7 is a marker: a reload of any kind would overwrite it.
        BasicData.ftrHP[0] = 7f;

        PhotonInit.SetInitialValues();

        Assert.Equal(7f, BasicData.ftrHP[0]);
    }

    [Fact]
    public void A_battle_started_without_a_lobby_flies_its_fighter_with_the_real_stats()
    {
        var world = new World(new WorldOptions());

        ArenaSetup.PrepareDirectStart(world);

        Assert.Equal(100, BasicData.fighterId);
        Assert.Equal((375f, 5.6f, 14f), (BasicData.ftrHP[0], BasicData.ftrHP[1], BasicData.weapon[0, 0]));
    }

    // ---------------------------------------------------------------- model

    [Theory]
    [InlineData(100, false, 0, 0f, 2.5f)]
    [InlineData(300, true, 0, 0f, 2.5f)]
    [InlineData(404, true, 0, 0f, 2.5f)]
    [InlineData(403, false, 0, 0f, 3f)]
    [InlineData(203, false, 1, -3.6f, 2.5f)]
    [InlineData(302, false, 1, -4.2f, 2.5f)]
    [InlineData(304, false, 1, -3.9f, 2.5f)]
    [InlineData(400, false, 2, -3.2f, 2.5f)]
    [InlineData(402, false, 2, -3.9f, 2.5f)]
    public void The_model_shows_the_fighters_sprite_its_rotor_and_its_flames(int id, bool rotor, int flames, float z, float scale)
    {
        var (_, model) = Lobby();

        model.Show(id);

        Assert.Equal("Textures/Fighters/ftr" + id, model.ftrImg!.Sprite?.Path);
        Assert.Equal(new Vector3(scale, scale, 3f), model.ftrImg.Transform.LocalScale);
        Assert.Equal(rotor, model.propella!.GameObject.ActiveSelf);
        // The rotor's picture is the fighter's own path with an s added, ftr300s for 300. With no
        // rotor the sprite is not checked, since the object is inactive.
        if (rotor) Assert.Equal("Textures/Fighters/ftr" + id + "s", model.propella.Sprite?.Path);

        var f = model.flames!;
        // The row's flames number is 0 for none, 1 for the single jetFlare and 2 for the pair
        // jetFlare1 and jetFlare2. The flags and the active objects must agree, so one kind never
        // shows beside the other.
        Assert.Equal((flames == 1, flames == 2), (f.isFtrJet, f.isFtrJet2));
        Assert.Equal((flames == 1, flames == 2, flames == 2),
            (f.jetFlare!.GameObject.ActiveSelf, f.jetFlare1!.GameObject.ActiveSelf, f.jetFlare2!.GameObject.ActiveSelf));
        if (flames == 1) Assert.Equal(new Vector3(0f, 1f, z), f.jetFlare.Transform.Position);
        if (flames == 2)
        {
            // The pair sits 0.25 either side of the centre line at the z of the row; the single
            // flame sits on the line.
            Assert.Equal(new Vector3(-0.25f, 1f, z), f.jetFlare1.Transform.Position);
            Assert.Equal(new Vector3(0.25f, 1f, z), f.jetFlare2.Transform.Position);
        }
    }

    [Fact]
    public void Redrawing_a_jet_as_a_plain_fighter_hides_its_flames_and_the_rotor_goes_with_the_helicopter()
    {
        var (_, model) = Lobby();
        // One model is redrawn throughout, so whatever Show switched on for the previous fighter
        // has to be switched off again by the next call.
        model.Show(300);
        model.Show(400);
        Assert.False(model.propella!.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(2.5f, 2.5f, 3f), model.ftrImg!.Transform.LocalScale);

        model.Show(101);

        var f = model.flames!;
        Assert.False(f.jetFlare1!.GameObject.ActiveSelf || f.jetFlare2!.GameObject.ActiveSelf || f.jetFlare!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Flames_step_through_the_three_frames_every_tenth_of_a_second_and_stop_with_the_lobby()
    {
        var frames = new[] { new Texture("AB0", 4, 4), new Texture("AB1", 4, 4), new Texture("AB2", 4, 4) };
        frames.CopyTo(PhotonInit.jetFlame, 0);
        var (run, model) = Lobby();
        model.Show(400);
        model.Show(402); // a second redraw must not start a second, faster animation
        var f = model.flames!;

        var seen = new List<string?>();
        for (int k = 0; k < 4; k++)
        {
            run.Seconds(0.1f);
            seen.Add(f.jetFlare1!.Material.MainTexture?.Path);
            Assert.Same(f.jetFlare1.Material.MainTexture, f.jetFlare2!.Material.MainTexture);
        }
        Assert.Equal(new[] { "AB1", "AB2", "AB0", "AB1" }, seen);

        // Clearing the flag does not cut the step already waiting: AB1 still turns to AB2. Three
        // full steps in 0.3 seconds would have come round to AB1 again, so AB2 shows that only one
        // was taken.
        PhotonInit.isLobbyOn = false;
        run.Seconds(0.3f);
        Assert.Equal("AB2", f.jetFlare1!.Material.MainTexture?.Path);
        run.Seconds(0.3f);
        Assert.Equal("AB2", f.jetFlare1.Material.MainTexture?.Path);
    }

    [Fact]
    public void The_lobby_redraw_swaps_a_fighter_the_player_does_not_own_for_a_starter_and_loads_its_stats()
    {
        var (run, model) = Lobby();
        var lobby = run.World.CreateObject("Lobby").AddComponent<PhotonInit>();
        // 402 is the one fighter added to the owned list, so the first redraw keeps it and the
        // second, with 300, has to replace it.
        PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(402, 2, 0));

        BasicData.fighterId = 402;
        lobby.ShowCurrentFtr();
        Assert.Equal(402, BasicData.fighterId);
        Assert.Same(model, lobby.currFtr);
        Assert.True(model.flames!.isFtrJet2);

        BasicData.fighterId = 300;
        lobby.ShowCurrentFtr();
        // Any id from 100 to 104 may be picked, so the checks below are built from the id found
        // and not from a fixed one.
        Assert.InRange(BasicData.fighterId, 100, 104);
        Assert.False(model.propella!.GameObject.ActiveSelf);
        Assert.Equal("Textures/Fighters/ftr" + BasicData.fighterId, model.ftrImg!.Sprite?.Path);
        // For a starter the table index is 0 and then the last two digits, so 103 reads
        // ftrHP[0][3]; entry 7 there is the value that lands in BasicData.ftrHP[0].
        Assert.Equal(new FighterValue().ftrHP[0][BasicData.fighterId % 100][7], BasicData.ftrHP[0]);
    }

    /// <summary>A lobby scene with the repository's pictures and the fighter model under a stage object.</summary>
    private static (HeadlessRunner, LobbyFighterModel) Lobby()
    {
        var world = new World(new WorldOptions { Seed = 4, AssetsRoot = TestKit.AssetsRoot });
        LobbyFighterModel? model = null;
        // The model is made inside the scene's builder, so the variable stays null until LoadNow
        // has run it.
        world.Scenes.Register("lobby", scene => model = LobbyFighterModel.Create(world, scene.CreateObject("stage").Transform));
        world.Scenes.LoadNow("lobby");
        // A step of 0.01 makes a tenth of a second ten frames, fine enough to tell single flame
        // steps apart.
        var run = new HeadlessRunner(world, 0.01f);
        run.Frame();
        return (run, model!);
    }

    private static float[] Row(int w)
    {
        // weapon is a two-dimensional array, from which C# cannot take a row as an array, so the
        // five columns are copied out for comparison.
        var row = new float[5];
        for (int k = 0; k < 5; k++) row[k] = BasicData.weapon[w, k];
        return row;
    }

}
