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
        b.Run.Seconds(3.5f);
        b.Press(1);
        b.Request(ai, 1);
        b.Run.Frames(3);

        Assert.True(b.PlayerState.isStealthOn && ai.isStealthOn);
        Assert.Equal((11, 11), (b.Player.Layer, ai.GameObject.Layer));
        Assert.Equal(0.5f, Sprite(b.Player).Color.A);
        Assert.Equal(1f, Sprite(ai.GameObject).Color.A);
        Assert.True(Jet(ai.GameObject, "jetFlare").ActiveSelf);
    }

    public enum Probe { MainInterval, Speed, Fan, PowerUp, LongRange }

    private static float Read(GameObject ftr, Probe probe)
    {
        var gun = ftr.GetComponent<FireBullet>()!;
        return probe switch
        {
            Probe.MainInterval => gun.bIntv,
            Probe.Speed => ftr.GetComponent<TankMove2>()!.moveSpeed,
            Probe.Fan => gun.isFanning,
            Probe.PowerUp => gun.isPowerUp ? 1 : 0,
            _ => gun.is404S1 ? 1 : 0,
        };
    }

    [Theory]
    [InlineData(200, Probe.MainInterval, 0.25f)]
    [InlineData(303, Probe.MainInterval, 0.34f)]
    [InlineData(403, Probe.MainInterval, 0.25f)]
    [InlineData(301, Probe.Speed, 2f)]
    [InlineData(304, Probe.Speed, 2f)]
    [InlineData(403, Probe.Speed, 1.5f)]
    [InlineData(202, Probe.Fan, 1f)]
    [InlineData(403, Probe.Fan, 3f)]
    [InlineData(201, Probe.PowerUp, 1f)]
    [InlineData(404, Probe.LongRange, 1f)]
    public void A_first_skill_scales_or_switches_the_weapons_while_it_runs_and_puts_them_back_at_its_end(int id, Probe probe, float during)
    {
        var b = new SkillBattle(id);
        float before = Read(b.Player, probe);
        b.Press(1);
        float expected = probe is Probe.MainInterval or Probe.Speed ? before * during : during;
        Assert.Equal(expected, Read(b.Player, probe), 4);
        b.Run.Until(() => b.Director.isCoolTimer1Running);
        Assert.Equal(before, Read(b.Player, probe), 4);
    }

    [Fact]
    public void A_booster_on_top_of_301s_double_speed_adds_nothing_and_the_skills_end_puts_the_nominal_speed_back()
    {
        var b = new SkillBattle(301);
        var move = b.Player.GetComponent<TankMove2>()!;
        float nominal = move.moveSpeed;
        b.Press(1);
        b.PlayerState.GetItem("ITEM7");
        b.Run.Frame();
        Assert.Equal(2f * nominal, move.moveSpeed, 4);
        Assert.True(b.Player.GetComponent<FireBullet>()!.isDouble);
        b.Run.Until(() => b.Director.isCoolTimer1Running);
        Assert.Equal(nominal, move.moveSpeed, 4);
        Assert.True(b.Player.GetComponent<FireBullet>()!.isDouble);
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
        if (end == BoosterEnd.SkillBoosterOfAnAi)
        {
            b.Request(ai, 2);
            b.Run.Frame();
        }
        b.PlayerState.GetItem("ITEM7");
        b.Run.Frame();
        Assert.True(src.IsPlaying && src.Loop);
        Assert.Same(BasicData.booster, src.Clip);

        b.Run.Seconds(end == BoosterEnd.ItemExpiry ? 6.5f : 0.5f);
        Assert.True(src.IsPlaying);
        b.Run.Seconds(end == BoosterEnd.ItemExpiry ? 1.5f : 1f);
        Assert.False(src.IsPlaying || src.Loop);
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
        Assert.True(td.isItemOn[0]);
        Assert.False(b.Director.isBoostingCalled4);
        b.Run.Seconds(1.05f);                              // the fighter's tick has ended the item booster
        Assert.False(td.isItemOn[1]);
        Assert.True(b.Director.isBoostingCalled4);
        Assert.True(td.Transform.Find("bFlare")!.GameObject.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void A_booster_item_picked_up_during_the_skill_booster_ends_the_skill_at_the_next_frame()
    {
        var b = new SkillBattle(402, skill1: false, skill2: true);
        var td = b.PlayerState;
        b.Press(2);
        b.Run.Seconds(2f);
        Assert.False(b.Director.isCoolTimer2Running);
        td.GetItem("ITEM7");
        b.Run.Frame();
        Assert.True(b.Director.isCoolTimer2Running);
        Assert.Equal("12", b.Director.timer2Txt!.Value);
        Assert.False(td.isItemOn[0] || td.isItemOn[1]);
        b.Run.Seconds(0.22f);
        Assert.True(td.isItemOn[1] && td.isBoostingCalled);
    }

    [Fact]
    public void The_barrage_of_404_fires_straight_shots_all_round_for_2_s_and_stops_at_once_when_its_fighter_dies()
    {
        var shots = new List<GameObject>();
        void Count(bool dies)
        {
            StaticRecords.Reset();
            var b = new SkillBattle(404, skill1: false, skill2: true);
            b.Player.GetComponent<FireBullet>()!.Enabled = false;   // only the barrage's shots
            b.Press(2);
            b.Run.Seconds(1f);
            if (dies) b.PlayerState.isOutOfGame = true;
            b.Run.Seconds(1.1f);                           // the first shots are still short of their range
            shots.Clear();
            b.World.FindAllWithTag("BULLET", shots);
            shots.RemoveAll(s => s.GetComponent<Missile>()!.playerId != 0);
        }

        // A shot every 0.04 s, or at the first frame after it: 43 in 2 s at 64 frames per second.
        Count(dies: false);
        int all = shots.Count;
        Assert.InRange(all, 43, 51);
        foreach (var s in shots)
        {
            var m = s.GetComponent<Missile>()!;
            Assert.Equal((9, 404, 35, 8f, 19.5f, 0f), (m.bullet, m.fID, m.power, m.mSpeed, m.distance, m.rSpeed));
        }
        var yaws = new HashSet<int>();
        foreach (var s in shots) yaws.Add((int)MathF.Round(Mathx.YawOf(s.Transform.Rotation)));
        Assert.True(yaws.Count > 30);

        Count(dies: true);
        Assert.InRange(shots.Count, all / 2 - 1, all / 2 + 1);
    }
}
