/*
 * Checks what items do to a fighter, first by calling GetItem with a tag and then through real
 * contact with an item on the field. A pickup has two stages: the effect applies on contact, and
 * about 0.1 s later the item is destroyed and taken out of GameMgr2's static count and list.
 * Several tests step in between those stages to see that the bookkeeping happens once, or not at
 * all. Timed effects are judged on the fighter's one-second tick, so expiry checks leave up to a
 * second of slack.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Fighters;

[Collection(StaticRecords.Name)]
public class TankDamage2ItemTests
{
    public TankDamage2ItemTests() => StaticRecords.Reset();

    private static (FighterWorld, TankDamage2) ArmedFighter(int id = 100, int playerID = 100)
    {
        var fw = new FighterWorld();
        var td = fw.Fighter(id, playerID, new Vector3(0f, 3f, 0f)).GetComponent<TankDamage2>()!;
        fw.Run.Frames(2);
        return (fw, td);
    }

    /// <summary>
    /// ITEM5 restores 30% of what is missing and ITEM6 50%: from 40 of 100 that is 40 + 18 = 58 and
    /// 40 + 30 = 70. At full hit points nothing is missing, so nothing is added.
    /// </summary>
    [Theory]
    [InlineData("ITEM5", 40f, 58f)]
    [InlineData("ITEM6", 40f, 70f)]
    [InlineData("ITEM6", 100f, 100f)]
    [InlineData("ITEM4", 40f, 40f)]
    [InlineData("ITEM", 40f, 40f)]
    public void Repairs_fill_a_share_of_the_missing_hit_points(string tag, float before, float after)
    {
        var (_, td) = ArmedFighter();
        td.currHp = before;
        td.GetItem(tag);
        Assert.Equal(after, td.currHp, 4);
        // The test writes currHp directly, which does not redraw the bar, so the bar is compared
        // only for the tags that repair.
        if (tag is "ITEM5" or "ITEM6") Assert.Equal(after / 100f, td.hpBar!.FillAmount, 4);
    }

    [Theory]
    [InlineData(false, 0f, 5f)]   // no shield: a 5-s item shield
    [InlineData(true, 5f, 5f)]    // an item shield: only its time restarts
    [InlineData(true, 1f, 5f)]    // 403's dodge shield gives way to an item shield
    public void A_shield_item_starts_or_restarts_the_item_shield(bool on, float duration, float expected)
    {
        var (fw, td) = ArmedFighter();
        // Moves the clock on, so that a timer stamped at the pickup differs from one stamped while
        // arming.
        fw.Run.Seconds(0.5f);
        td.isItemOn[2] = on;
        td.duration8 = duration;
        td.GetItem("ITEM8");
        Assert.True(td.isItemOn[2]);
        Assert.Equal(expected, td.duration8);
        Assert.Equal(fw.World.Time.Now, td.itemTimer[2]);
    }

    [Fact]
    public void Effects_expire_at_the_first_tick_past_their_duration()
    {
        var (fw, td) = ArmedFighter();
        td.GetItem("ITEM8");
        // The booster is set by hand through flag, duration and start time, the three values the
        // expiry works from, so no booster routine is involved.
        td.isItemOn[1] = true;
        td.duration7 = 7f;
        td.itemTimer[1] = fw.World.Time.Now;
        // Checks fall at 4.5, 6.5 and 8.5 s. The 5 s shield ends by about 6 s and the 7 s booster
        // by about 8 s, each at the first tick after its time.
        fw.Run.Seconds(4.5f);
        Assert.True(td.isItemOn[2]);
        fw.Run.Seconds(2f);
        Assert.False(td.isItemOn[2]);
        Assert.True(td.isItemOn[1]);
        fw.Run.Seconds(2f);
        Assert.False(td.isItemOn[1]);
    }

    [Fact]
    public void A_pickup_applies_at_once_and_takes_the_item_off_the_field_a_tenth_later()
    {
        var fw = new FighterWorld();
        var td = fw.Fighter(100, 100, new Vector3(0f, 3f, 0f)).GetComponent<TankDamage2>()!;
        fw.Run.Frames(2);
        td.currHp = 40f;
        var earlier = fw.Item("FuelSmall", 3, new Vector3(20f, 2.8f, 20f));
        var item = fw.Item("FuelBig", 4, new Vector3(0f, 2.8f, 0f));
        // Destroying an item outside a pickup leaves its count and list entry behind. The later
        // asserts can thus tell that the pickup removed its own entry and not simply the first.
        fw.World.Destroy(earlier);
        fw.Run.Frames(2);

        Assert.Equal(70f, td.currHp, 4);
        Assert.True(item.Exists);
        fw.Run.Seconds(0.12f);
        Assert.False(item.Exists);
        Assert.Equal(1, GameMgr2.itemCount);
        Assert.Single(GameMgr2.itemList);
        Assert.Same(earlier.Transform, GameMgr2.itemList[0]);
    }

    // The second taker touches the item in the same frame, or arrives while the first one's tenth runs.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void An_item_touched_by_two_fighters_within_its_pickup_repairs_both_and_counts_once(int framesLater)
    {
        var fw = new FighterWorld();
        var a = fw.Fighter(100, 100, new Vector3(0f, 3f, 0f)).GetComponent<TankDamage2>()!;
        var b = fw.Fighter(101, 101, new Vector3(framesLater == 0 ? 0.5f : 20f, 3f, 0f)).GetComponent<TankDamage2>()!;
        fw.Item("FuelSmall", 1, new Vector3(-20f, 2.8f, 20f));
        fw.Run.Frames(2);
        a.currHp = b.currHp = 40f;
        var item = fw.Item("FuelBig", 0, new Vector3(0.25f, 2.8f, 0f));
        // A frame is 0.02 s, so the late taker arrives after 4 frames, 0.08 s, still inside the
        // first one's 0.1 s.
        fw.Run.Frames(framesLater + 1);
        b.Transform.Position = new Vector3(0.5f, 3f, 0f);
        fw.Run.Seconds(0.2f);

        Assert.Equal((70f, 70f), (a.currHp, b.currHp));
        Assert.False(item.Exists);
        // Two items were counted, the distant one and this one; taking this one off twice would
        // leave 0.
        Assert.Equal(1, GameMgr2.itemCount);
        Assert.Single(GameMgr2.itemList);
    }

    [Fact]
    public void A_pickup_whose_item_vanished_meanwhile_does_nothing_more()
    {
        var fw = new FighterWorld();
        var td = fw.Fighter(100, 100, new Vector3(0f, 3f, 0f)).GetComponent<TankDamage2>()!;
        fw.Run.Frames(2);
        td.currHp = 40f;
        var item = fw.Item("FuelSmall", 7, new Vector3(0f, 2.8f, 0f));
        fw.Run.Frames(2);
        Assert.Equal(58f, td.currHp, 4);
        fw.World.Destroy(item);
        fw.Run.Seconds(0.2f);

        // The delayed stage finds its item gone and must leave the count alone, so the one item
        // laid out is still counted.
        Assert.Equal(1, GameMgr2.itemCount);
        Assert.Equal(58f, td.currHp, 4);
    }

    /// <summary>
    /// The serial is the number after "Item", read up to any "(Clone)" suffix; a name without
    /// digits gives -1, which no real serial uses.
    /// </summary>
    [Theory]
    [InlineData("Item12", 12)]
    [InlineData("Item0(Clone)", 0)]
    [InlineData("Item", -1)]
    public void Item_serial_from_the_name(string name, int serial) => Assert.Equal(serial, FieldItems.SerialOf(name));
}
