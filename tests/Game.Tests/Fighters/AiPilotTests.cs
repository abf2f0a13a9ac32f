using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

[Collection(StaticRecords.Name)]
public class AiPilotTests
{
    public AiPilotTests() => StaticRecords.Reset();

    private static readonly Vector3 Origin = new(0f, 3f, 0f);

    /// <summary>
    /// An AI fighter at the origin after its first frame, inside a war scope around it, whose own decisions are put
    /// off so that a test calls them when it likes.
    /// </summary>
    private static (FighterWorld, GameObject, TankMove2) Pilot()
    {
        var fw = new FighterWorld();
        var go = fw.Fighter(100, 100, Origin);
        fw.Run.Frame();
        SetScope(0f, 0f);
        var move = go.GetComponent<TankMove2>()!;
        move.fIntv = move.fIntv2 = 1_000_000;
        return (fw, go, move);
    }

    private static void SetScope(float x, float z)
    {
        var s = GameMgr2.warScope;
        (s[0], s[1], s[2], s[3]) = (x + 24f, x - 24f, z + 24f, z - 24f);
    }

    private static void Age(FighterWorld fw, TankMove2 move, float seconds) => move.runTimer = fw.World.Time.Now - seconds;

    private static GameObject Shielded(FighterWorld fw, GameObject fighter)
    {
        var shield = fw.World.CreateObject("Shield");
        shield.Tag = "SHIELD";
        shield.Transform.SetParent(fighter.Transform, false);
        return fighter;
    }

    [Theory]
    [InlineData(20f, 30f, false)]     // young and hurt: holds back at 30 % of max HP
    [InlineData(20f, 31f, true)]
    [InlineData(50f, 20f, false)]     // band 1 holds back at 20 %
    [InlineData(190f, 30f, true)]     // from band 3 on it attacks whatever its damage
    [InlineData(190f, 1f, true)]
    public void Attack_decisions_hold_back_by_age_and_damage(float age, float hp, bool attacks)
    {
        var (fw, go, move) = Pilot();
        fw.Fighter(101, 0, new Vector3(5f, 3f, 0f));
        go.GetComponent<TankDamage2>()!.currHp = hp;
        Age(fw, move, age);
        move.frames = move.fIntv - 1;     // the next step decides

        fw.Run.Frame();
        Assert.Equal(attacks, move.isAttacking);
        fw.Run.Seconds(1f);
        Assert.Equal(attacks ? 90f : 0f, go.Transform.EulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(0f, 0, 50, 80, 60, 90)]
    [InlineData(30.05f, 0, 50, 80, 60, 90)]
    [InlineData(30.2f, 1, 40, 65, 50, 80)]
    [InlineData(75.2f, 2, 30, 50, 40, 70)]
    [InlineData(120.2f, 3, 20, 40, 30, 60)]
    [InlineData(180.2f, 4, 15, 20, 20, 40)]
    [InlineData(255.2f, 5, 10, 15, 15, 30)]
    [InlineData(330.2f, 6, 10, 10, 10, 20)]
    public void Each_decision_redraws_its_period_from_the_band_of_the_fighters_age(float age, int band, int lo, int hi, int lo2, int hi2)
    {
        var (fw, _, move) = Pilot();
        for (int i = 0; i < 12; i++)
        {
            Age(fw, move, age);
            move.frames = 399;          // 400 is a multiple of both periods of a new fighter
            move.fIntv = 80;
            move.fIntv2 = 100;
            fw.Run.Frame();
            Assert.Equal(band, move.rIdx);
            Assert.InRange(move.fIntv, lo, hi);
            Assert.InRange(move.fIntv2, lo2, hi2);
        }
    }

    [Theory]
    [InlineData(30f, 0)]
    [InlineData(30.1f, 1)]       // a threshold falls in the next band
    [InlineData(75.1f, 2)]
    [InlineData(180f, 3)]
    [InlineData(330.1f, 6)]
    [InlineData(5000f, 6)]
    public void Time_bands(float seconds, int band) => Assert.Equal(band, TankMove2.TimeBand(seconds));

    [Fact]
    public void A_new_fighter_first_decides_at_its_79th_step_and_an_old_one_every_ten_steps()
    {
        var fw = new FighterWorld();
        var go = fw.Fighter(100, 100, Origin);
        var move = go.GetComponent<TankMove2>()!;
        fw.Fighter(101, 0, new Vector3(5f, 3f, 0f));
        fw.Run.Frames(78);
        Assert.False(move.isAttacking);
        Assert.Equal((80, 100), (move.fIntv, move.fIntv2));
        fw.Run.Frame();
        Assert.True(move.isAttacking);

        Age(fw, move, 400f);
        Assert.True(fw.Run.Until(() => move.rIdx == 6, 100));
        for (int i = 0; i < 30; i++)
        {
            fw.Run.Frame();
            Assert.Equal(10, move.fIntv);
        }
    }

    /// <summary>Fighter A lies east of the pilot (heading 90), fighter B south (heading 180); 0 is no attack.</summary>
    [Theory]
    [InlineData(5f, true, 7.5f, 180f)]        // the nearer shielded fighter is passed over
    [InlineData(5f, true, 9f, 0f)]            // the only fighter in reach carries a shield
    [InlineData(5f, false, 3f, 180f)]         // the nearest of two unshielded
    [InlineData(5f, false, 6f, 90f)]
    [InlineData(8f, false, 8.5f, 90f)]        // exactly at the reach
    [InlineData(8.1f, false, 9f, 0f)]
    public void Attacks_go_to_the_nearest_unshielded_other_fighter_within_reach(float a, bool aShielded, float b, float heading)
    {
        var (fw, go, move) = Pilot();
        var fa = fw.Fighter(101, 200, new Vector3(a, 3f, 0f));
        if (aShielded) Shielded(fw, fa);
        fw.Fighter(102, 0, new Vector3(0f, 3f, -b));

        move.AIattack();
        Assert.Equal(heading != 0f, move.isAttacking);
        fw.Run.Seconds(1.5f);
        Assert.Equal(heading, go.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_pending_attack_blocks_further_attacks_until_any_turn_of_the_fighter_finishes()
    {
        var (fw, go, move) = Pilot();
        move.rotBspeed = 45f;                                 // 90 degrees take 2 s
        var target = fw.Fighter(101, 0, new Vector3(5f, 3f, 0f));
        move.AIattack();
        target.Transform.Position = new Vector3(-5f, 3f, 0f);
        fw.Run.Seconds(1f);
        move.AIattack();                                       // ignored: still turning east
        fw.Run.Seconds(1.1f);
        Assert.Equal(90f, go.Transform.EulerAngles.Y, 1);
        Assert.False(move.isAttacking);

        // A finished item turn clears the attack flag as well.
        move.isAttacking = true;
        fw.Item("FuelSmall", 1, new Vector3(5f, 3f, 5f));
        move.AIfindItem();
        Assert.True(move.isFindingItem);
        fw.Run.Seconds(1.5f);
        Assert.False(move.isAttacking || move.isFindingItem);
        move.AIattack();
        Assert.True(move.isAttacking);
    }

    /// <summary>Items lie east (heading 90), south (180) and west (270) at the given distances; 0 is none fetched.</summary>
    [Theory]
    [InlineData(new[] { 8f, 5f }, 180f)]
    [InlineData(new[] { 8f, 8.5f }, 90f)]
    [InlineData(new[] { 8.01f, 9f, 6f }, 270f)]
    [InlineData(new[] { 8.01f }, 0f)]
    public void Items_within_eight_units_are_fetched_nearest_first(float[] distances, float heading)
    {
        var (fw, go, move) = Pilot();
        var directions = new[] { Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX };
        for (int i = 0; i < distances.Length; i++) fw.Item("FuelBig", i + 1, Origin + distances[i] * directions[i]);

        move.AIfindItem();
        Assert.Equal(heading != 0f, move.isFindingItem);
        fw.Run.Seconds(2f);
        Assert.Equal(heading, go.Transform.EulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void From_afar_one_draw_in_twenty_turns_toward_the_player(int draw, bool turns)
    {
        var (fw, go, move) = Pilot();
        var me = fw.Fighter(101, 0, new Vector3(-20f, 3f, 0f));
        fw.Fighter(102, 0, new Vector3(-30f, 3f, 30f)).Transform.Position = BasicData.OOA;   // an earlier entry, parked
        GameMgr2.ftrGroup.Remove(me);
        GameMgr2.ftrGroup.Add(me);
        fw.NextPercentDraw(draw);
        move.FindMe();
        Assert.Equal(turns, move.isFindingMe);
        fw.Run.Seconds(1.5f);
        Assert.Equal(turns ? 270f : 0f, go.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Outside_the_war_scope_the_pilot_neither_attacks_nor_fetches()
    {
        var fw = new FighterWorld();
        var move = fw.Fighter(100, 100, Origin).GetComponent<TankMove2>()!;
        fw.Fighter(101, 200, new Vector3(3f, 3f, 0f));
        // The player's fighter keeps the war scope at x from -54 to -6: the AI fighter is east of it.
        fw.Fighter(102, 0, new Vector3(-30f, 3f, 0f));
        var item = fw.Item("FuelSmall", 1, new Vector3(0f, 3f, 3f));
        fw.Run.Frame();
        Age(fw, move, 200f);
        for (int i = 0; i < 60 * 50; i++)
        {
            fw.Run.Frame();
            Assert.False(move.isAttacking || move.isFindingItem);
        }
        Assert.True(item.Exists);
    }
}
