/*
 * Checks the timed effects a fighter carries: shield, booster, flare and stealth blink. Each test
 * builds a headless FighterWorld, arms a fighter through Armed, starts an effect by item tag or by
 * a direct call, then advances simulated frames or seconds and reads the flags, timers and child
 * objects. Sample times sit a frame or more past the expected moment, because effects move only
 * when the world steps. Static records are shared between tests, hence the common collection,
 * which keeps its classes from running in parallel, and the reset before each case.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

[Collection(StaticRecords.Name)]
public class SkillFighterEffectsTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row also starts from reset
    /// static state.
    /// </summary>
    public SkillFighterEffectsTests() => StaticRecords.Reset();

    /// <summary>
    /// Runs two frames before handing the fighter over, so that tests touch it only once it is
    /// armed. The default player id is non-zero because 0 stands for the player's own fighter.
    /// </summary>
    private static (FighterWorld, TankDamage2) Armed(int id = 100, int playerID = 100)
    {
        var fw = new FighterWorld();
        var td = fw.Fighter(id, playerID, new Vector3(0f, 3f, 0f)).GetComponent<TankDamage2>()!;
        fw.Run.Frames(2);
        return (fw, td);
    }

    /// <summary>
    /// Looks at direct children only and skips destroyed objects, so a shield that is still
    /// attached but already destroyed is not counted.
    /// </summary>
    private static List<GameObject> Shields(GameObject ftr)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < ftr.Transform.ChildCount; i++)
        {
            var c = ftr.Transform.GetChild(i).GameObject;
            if (!c.IsDestroyed && c.CompareTag("SHIELD")) list.Add(c);
        }
        return list;
    }

    [Fact]
    public void A_fighter_carries_one_shield_and_a_removal_takes_only_its_owners()
    {
        var (fw, td) = Armed();
        var other = fw.Fighter(101, 200, new Vector3(8f, 3f, 0f)).GetComponent<TankDamage2>()!;
        fw.Run.Frames(2);
        td.GetItem("ITEM8");
        other.GetItem("ITEM8");
        // Read before any frame runs, so the item must attach its shield within the GetItem call
        // itself.
        var first = Shields(td.GameObject).Single();
        // A second shield for the same owner has to replace the first; Single below fails if both
        // survive the frame.
        td.ShieldOnFtr2(1, td.playerID);
        fw.Run.Frame();

        var second = Shields(td.GameObject).Single();
        Assert.NotSame(first, second);
        Assert.Same(td.fShield, second);
        Assert.Equal(td.playerID, second.GetComponent<Shield>()!.playerId);
        Assert.Equal(td.Transform.Position, second.Transform.Position);

        td.ShieldOnFtr2(0, td.playerID);
        fw.Run.Frame();
        Assert.Empty(Shields(td.GameObject));
        Assert.Single(Shields(other.GameObject));
        td.ShieldOnFtr2(0, td.playerID);                  // nothing left to remove
        td.ShieldOnFtr2(1, 999);                          // nobody carries that id
        fw.Run.Frame();
        Assert.Single(Shields(other.GameObject));
    }

    [Fact]
    public void A_shield_worn_out_by_hits_leaves_the_expiry_nothing_to_remove_not_even_a_later_skill_shield()
    {
        var (fw, td) = Armed();
        td.GetItem("ITEM8");
        fw.World.Destroy(td.fShield!);
        fw.Run.Frame();
        var skill = fw.World.Instantiate(fw.World.Resources.LoadTemplate("Shield_skill")!, td.Transform.Position, Quaternion.Identity);
        skill.GetComponent<Shield>()!.playerId = td.playerID;
        skill.Transform.SetParent(td.Transform);
        // The item shield lasts 5 s and expiry is checked on a one-second tick, so 6.5 s is surely
        // past it. The flag must clear while the skill shield, which has the same owner and
        // parent, stays on.
        fw.Run.Seconds(6.5f);
        Assert.False(td.isItemOn[2]);
        Assert.Same(skill, Shields(td.GameObject).Single());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_item_booster_ends_a_running_skill_booster_and_starts_a_fifth_of_a_second_later(bool skillBooster)
    {
        var (fw, td) = Armed();
        td.isItemOn[0] = skillBooster;
        td.itemTimer[0] = 20f;
        td.GetItem("ITEM7");
        // With a skill booster running its timer drops from 20 to 10 and the item booster is not
        // yet on; without one the timer is untouched and the booster is on at once.
        Assert.Equal(skillBooster ? 10f : 20f, td.itemTimer[0]);
        Assert.Equal(!skillBooster, td.isItemOn[1]);
        // One frame more than the 0.2 s delay, so the postponed start has happened in the skill
        // case too.
        fw.Run.Seconds(0.22f);
        Assert.True(td.isItemOn[1] && td.isBoostingCalled);
        Assert.Equal(7f, td.duration7);
    }

    [Fact]
    public void The_flare_shows_its_own_picture_first_then_cycles_frames_1_to_5_and_0_and_goes_dark_at_the_end()
    {
        for (int k = 0; k < 6; k++) PhotonInit.bsEffect[k] = new Texture("b" + k, 8, 8);
        var (fw, td) = Armed();
        var flare = td.Transform.Find("bFlare")!.GameObject.GetComponent<MeshRenderer>()!;
        var own = flare.Material.MainTexture;
        td.GetItem("ITEM7");
        var seen = new List<string?>();
        // Each pass takes 0.02 + 0.18 = 0.2 s, one picture's time, and samples a frame into it.
        // Eight passes cover the whole cycle and its wrap from b0 back to b1.
        for (int i = 0; i < 8; i++)
        {
            fw.Run.Frame();
            seen.Add(flare.Material.MainTexture == own ? "own" : flare.Material.MainTexture?.Path);
            fw.Run.Seconds(0.18f);
            Assert.True(flare.Enabled);
        }
        Assert.Equal(new[] { "own", "b1", "b2", "b3", "b4", "b5", "b0", "b1" }, seen);

        td.ShowBooster2(0);
        fw.Run.Seconds(0.25f);
        Assert.False(flare.Enabled || td.isBoostingR);
    }

    /// <summary>
    /// Starts a 3 s blink and follows it to its end. The rotor and jet flare are optional children,
    /// so they are checked only on fighters that have them.
    /// </summary>
    [Theory]
    [InlineData(402, false)]
    [InlineData(300, false)]
    [InlineData(404, false)]
    [InlineData(402, true)]    // dies a second in
    [InlineData(300, true)]
    public void A_blink_flickers_the_sprite_every_fifth_of_a_second_and_always_ends_with_the_looks_restored(int id, bool dies)
    {
        var (fw, td) = Armed(id);
        var t = td.Transform;
        var body = t.Find("fImage")!.GameObject.GetComponent<SpriteRenderer>()!;
        var rotor = t.Find("fImage2")?.GameObject.GetComponent<SpriteRenderer>();
        var jet = t.Find("jetFlare")?.GameObject;
        td.StartRoutine(td.FighterBlinking2(3f));
        // No frame has run yet: StartRoutine carries the blink to its first wait at once, so
        // stealth and the half-transparent body already hold here.
        Assert.True(td.isStealthOn);
        Assert.Equal(0.5f, body.Color.A);
        if (rotor != null) Assert.Equal(1f, rotor.Color.A);
        if (jet != null) Assert.False(jet.ActiveSelf);

        int flips = 0;
        bool shown = body.Enabled;
        // The loop ends only when the blink clears isStealthOn itself, also after the death set at
        // 1 s.
        for (float time = 0f; td.isStealthOn; time += 0.02f)
        {
            if (dies && time >= 1f) td.isOutOfGame = true;
            fw.Run.Frame();
            if (body.Enabled != shown) flips++;
            shown = body.Enabled;
            if (rotor != null) Assert.Equal(body.Enabled, rotor.Enabled);
        }

        // One flip per 0.2 s gives 15 in 3 s, or 5 when the fighter dies after 1 s; one either way
        // is allowed for the frame on which the end falls and the final restoring.
        Assert.InRange(flips, dies ? 4 : 14, dies ? 6 : 16);
        Assert.True(body.Enabled && body.Color.A == 1f);
        if (rotor != null) Assert.True(rotor.Enabled && rotor.Color == body.Color);
        if (jet != null) Assert.True(jet.ActiveSelf);
    }
}
