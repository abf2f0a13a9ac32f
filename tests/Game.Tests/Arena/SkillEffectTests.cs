/*
 * Checks what skills do to the fighters and to the sound: layer, sprite, jets, booster loop, flare
 * and barrage shots. Player skills go in through SkillBattle.Press, which takes two frames, and AI
 * skills through Request, which the director's queue picks up in a later frame. Each test then
 * steps the battle to a moment just before or after an expected change and reads the state there.
 */
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Arena;

[Collection(StaticRecords.Name)]
public class SkillEffectTests
{
    public SkillEffectTests() => StaticRecords.Reset();

    private static SpriteRenderer Sprite(GameObject ftr) => ftr.Transform.Find("fImage")!.GameObject.GetComponent<SpriteRenderer>()!;

    private static GameObject Jet(GameObject ftr, string name) => ftr.Transform.Find(name)!.GameObject;

    [Fact]
    public void Stealth_moves_the_fighter_to_layer_11_blinks_it_without_jets_and_puts_everything_back_at_its_end()
    {
        var b = new SkillBattle(402);
        var ftr = b.Player;
        b.Press(1);
        Assert.Equal(11, ftr.Layer);
        Assert.True(b.PlayerState.isStealthOn);
        Assert.True(GameMgr2.isFtrBlinking);
        Assert.Equal(0.5f, Sprite(ftr).Color.A);
        Assert.False(Jet(ftr, "jetFlare").ActiveSelf || Jet(ftr, "jetFlare2").ActiveSelf);
        // Each change of the sprite's Enabled counts once, so one off-and-on blink is two flips.
        // The loop ends with is402On, which keeps the count to the stealth itself, and the range
        // leaves room for a flip at either edge.
        int flips = 0;
        bool shown = Sprite(ftr).Enabled;
        while (b.Director.is402On)
        {
            b.Run.Frame();
            if (Sprite(ftr).Enabled != shown) flips++;
            shown = Sprite(ftr).Enabled;
        }

        Assert.InRange(flips, 9, 11);
        Assert.Equal(9, ftr.Layer);
        Assert.False(b.PlayerState.isStealthOn);
        b.Run.Seconds(0.25f);                              // the blink sees the cleared flag at its next step
        Assert.False(GameMgr2.isFtrBlinking);
        Assert.True(Sprite(ftr).Enabled);
        Assert.Equal(1f, Sprite(ftr).Color.A);
        Assert.True(Jet(ftr, "jetFlare").ActiveSelf && Jet(ftr, "jetFlare2").ActiveSelf);
    }

    [Fact]
    public void Of_two_fighters_in_stealth_only_the_first_blinks_the_other_is_untouchable_all_the_same()
    {
        var b = new SkillBattle(302);
        var ai = b.Ai(402, 701);
        // Past the AI's arrival blink, so its isStealthOn below comes from the skill.
        b.Run.Seconds(3.5f);
        b.Press(1);
        b.Request(ai, 1);
        // The player's press has already been played, so its stealth takes the blink first. These
        // frames let the queue start the AI's request behind it.
        b.Run.Frames(3);

        Assert.True(b.PlayerState.isStealthOn && ai.isStealthOn);
        Assert.Equal((11, 11), (b.Player.Layer, ai.GameObject.Layer));
        Assert.Equal(0.5f, Sprite(b.Player).Color.A);
        Assert.Equal(1f, Sprite(ai.GameObject).Color.A);
        Assert.True(Jet(ai.GameObject, "jetFlare").ActiveSelf);
    }

    public enum BoosterEnd { ItemExpiry, SkillBoosterOfAnAi }

    [Theory]
    [InlineData(BoosterEnd.ItemExpiry)]
    [InlineData(BoosterEnd.SkillBoosterOfAnAi)]
    public void The_looping_booster_sound_of_the_players_item_booster_stops_at_any_boosters_end(BoosterEnd end)
    {
        PhotonInit.isSFXon = true;
        var b = new SkillBattle(100, skill1: false);
        BasicData.booster = new AudioClip("Sounds/Booster", 1f);
        var ai = b.Ai(401, 702);
        var src = GameMgr2.audioSrc!;
        // The AI's booster starts a frame before the item is taken, so it also ends first, while
        // the player's item is still running.
        if (end == BoosterEnd.SkillBoosterOfAnAi)
        {
            b.Request(ai, 2);
            b.Run.Frame();
        }
        b.PlayerState.GetItem("ITEM7");
        b.Run.Frame();
        Assert.True(src.IsPlaying && src.Loop);
        Assert.Same(BasicData.booster, src.Clip);

        // The two waits bracket the stop: between 6.5 and 8 s for the item's own expiry, between
        // 0.5 and 1.5 s for the AI's skill booster.
        b.Run.Seconds(end == BoosterEnd.ItemExpiry ? 6.5f : 0.5f);
        Assert.True(src.IsPlaying);
        b.Run.Seconds(end == BoosterEnd.ItemExpiry ? 1.5f : 1f);
        Assert.False(src.IsPlaying || src.Loop);
        // In the AI case the item booster is still on although its sound has gone; in the other
        // case both have ended.
        Assert.Equal(end == BoosterEnd.SkillBoosterOfAnAi, b.PlayerState.isItemOn[1]);
    }

    [Fact]
    public void A_skill_booster_cuts_a_running_item_booster_and_begins_a_second_later()
    {
        var b = new SkillBattle(402, skill1: false, skill2: true);
        var td = b.PlayerState;
        td.GetItem("ITEM7");
        b.Run.Frame();
        Assert.True(td.isItemOn[1] && td.isBoostingCalled);

        b.Press(2);
        // The press marks the skill booster at once through isItemOn[0], while isBoostingCalled4
        // stays false until the item booster has been ended.
        Assert.True(td.isItemOn[0]);
        Assert.False(b.Director.isBoostingCalled4);
        b.Run.Seconds(1.05f);                              // the fighter's tick has ended the item booster
        Assert.False(td.isItemOn[1]);
        Assert.True(b.Director.isBoostingCalled4);
        Assert.True(td.Transform.Find("bFlare")!.GameObject.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void The_barrage_of_404_fires_straight_shots_all_round_for_2_s_and_stops_at_once_when_its_fighter_dies()
    {
        var shots = new List<GameObject>();
        // Flies one barrage and leaves its shots in the list. It resets the records itself,
        // because the second call builds another battle within the same test. With dies set, the
        // fighter goes out of the game 1 s into the 2 s barrage.
        void Count(bool dies)
        {
            StaticRecords.Reset();
            var b = new SkillBattle(404, skill1: false, skill2: true);
            // A minimal template with just the tag that the search needs and the Missile component
            // whose values are asserted.
            b.World.Resources.RegisterTemplate("Bullet404", root =>
            {
                root.Tag = "BULLET";
                root.AddComponent<Missile>();
            });
            b.Press(2);
            b.Run.Seconds(1f);
            if (dies) b.PlayerState.isOutOfGame = true;
            b.Run.Seconds(2f);
            shots.Clear();
            b.World.FindAllWithTag("BULLET", shots);
        }

        // A shot every 0.04 s, or at the first frame after it: 43 in 2 s at 64 frames per second.
        Count(dies: false);
        int all = shots.Count;
        // 0.04 s is 2.56 frames of 1/64 s, so a shot waits for the third frame, 0.046875 s, which
        // gives 43 in 2 s. The upper bound is 2 / 0.04 = 50 and one more at the start.
        Assert.InRange(all, 43, 51);
        Assert.All(shots, s => Assert.Equal((0, 35), (s.GetComponent<Missile>()!.playerId, s.GetComponent<Missile>()!.power)));
        // Headings are rounded to whole degrees, so more than 30 different ones show that the
        // shots spread instead of repeating a few directions.
        var yaws = new HashSet<int>();
        foreach (var s in shots) yaws.Add((int)MathF.Round(Mathx.YawOf(s.Transform.Rotation)));
        Assert.True(yaws.Count > 30);

        Count(dies: true);
        // Death comes at half time, so half the shots are expected. With 43 in the full run, 43 /
        // 2 is 21 and 20 to 22 pass.
        Assert.InRange(shots.Count, all / 2 - 1, all / 2 + 1);
    }
}
