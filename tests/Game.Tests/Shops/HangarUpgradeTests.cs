/*
 * Covers buying a fighter level in the hangar: the price in gold and cards, the refusals, the
 * result panel and the way out during it. A test opens the hangar, picks a fighter with
 * `PressItem`, which brings up the info panel, and presses its upgrade button. Payment and the new
 * level reach the static records at once, while the result panel ignores taps for 0.6 s and the
 * save runs as a routine of its own. Assertions therefore come in two groups, those made right
 * after the press and those made after time has run.
 */
using System.Numerics;
using AeroAces.Engine;
using AeroAces.Game.Tests.Lobby;
using static AeroAces.Game.Tests.Shops.HangarWorld;

namespace AeroAces.Game.Tests.Shops;

[Collection(StaticRecords.Name)]
public sealed class HangarUpgradeTests : IClassFixture<DataMgrServerFixture>
{
    private readonly HangarWorld _w;

    public HangarUpgradeTests(DataMgrServerFixture server)
    {
        StaticRecords.Reset();
        _w = new HangarWorld(server.BaseAddress);
    }

    /// <summary>
    /// Looked up on each use, because the panel belongs to the hangar scene and can be found only
    /// between `Open` and the closing of that scene.
    /// </summary>
    private Transform Result => _w.Panel("panel_upgraded");

    /// <summary>
    /// Goes through the real button, so it works only once `PressItem` has filled the info panel.
    /// Tests that call `hangar.PressUpgrade` directly skip that button on purpose.
    /// </summary>
    private void PressUpgrade() => Click(_w.Panel("panel_info"), "btn_upgrade_cfm");

    [Fact]
    public void Exactly_enough_gold_and_cards_buy_one_level_and_the_save_reaches_the_server()
    {
        // Level index 0 of fighter 100 costs 20 gold and 5 cards, so this account can pay exactly
        // once and ends with nothing left over.
        _w.Account(20, 101, (100, 0, 5), (101, 2, 0));
        var hangar = _w.Open();
        hangar.PressItem(100);
        PressUpgrade();
        hangar.PressUpgrade(100);                   // a second press during the upgrade pays nothing more

        Assert.Equal(0, PhotonInit.goldQty);
        Assert.Equal(5, BasicData.exp_no);
        // The upgraded fighter moves to the end of the list: 100 was entered first and now stands
        // after 101. Its 5 cards are spent and its level index is 1.
        Assert.Equal([new(101, 2, 0), new(100, 1, 0)], PhotonInit.MyFighters);
        Assert.True(Result.GameObject.ActiveSelf);
        Assert.False(_w.Panel("panel_info").GameObject.ActiveSelf);
        Assert.True(PhotonInit.isGoldChanged);
        Assert.True(_w.Played(BasicData.getNewCard));
        // The result: level 2, the old figures and their gains, the gauge toward level 3.
        Assert.Equal("Textures/UpgradeNo/y2", ImageOf(Result, "lv0").Sprite!.Texture.Path);
        Assert.False(Result.Find("lv1")!.GameObject.ActiveSelf);
        Assert.Equal("0/10", TextOf(Result, "cardBar/Text"));
        Assert.Equal("Forest Tiger", TextOf(Result, "ftrName"));
        Assert.True(Result.Find("Text22")!.GameObject.ActiveSelf);
        Assert.False(Result.Find("v1p")!.GameObject.ActiveSelf);
        // The tile takes the new level at once; the current fighter (101) is untouched.
        Assert.Equal("Textures/UpgradeNo/y2", ImageOf(_w.Tile(100), "level/level0").Sprite!.Texture.Path);
        // 101 is being flown at level index 2; had the upgrade of 100 leaked into the current
        // fighter, this would read 1.
        Assert.Equal(2, BasicData.fighterLevel);

        // A tap during the 0.6 s does nothing; after it the next tap closes the result.
        _w.ClickAt(new Vector2(360, 640));
        Assert.True(Result.GameObject.ActiveSelf);
        // The click above took only two frames, about 0.07 s, and so fell inside the 0.6 s; 0.7 s
        // more carries the hangar past it.
        _w.Run.Seconds(0.7f);
        Assert.False(hangar.isUpgrading);
        Assert.True(hangar.isUpgraded);
        _w.ClickAt(new Vector2(360, 640));
        Assert.False(Result.GameObject.ActiveSelf);

        // The save has to finish first, or the read-back could return the record from before the
        // upgrade.
        _w.Until(() => hangar.saveRoutine!.IsDone);
        // Reading back clears the fighters and sets gold to -1, so the values checked next can
        // only have come from the server.
        _w.ReadBack();
        Assert.Equal(0, PhotonInit.goldQty);
        Assert.Equal([new(101, 2, 0), new(100, 1, 0)], PhotonInit.MyFighters);
    }

    [Fact]
    public void One_gold_too_few_asks_to_visit_the_gold_shop_and_changes_nothing()
    {
        // One gold below the price of 20, with enough cards, so gold alone is the reason for the
        // refusal.
        _w.Account(19, 101, (100, 0, 5), (101, 0, 0));
        var hangar = _w.Open();
        hangar.PressItem(100);
        PressUpgrade();
        var ask = _w.Panel("panel_asking");
        Assert.True(ask.GameObject.ActiveSelf);
        Assert.Equal("Not enough GOLD", TextOf(ask, "title/Text"));
        Assert.Equal("You don't have enough gold(diamond).\n\nDo you want to move to cash shop?", TextOf(ask, "msg"));
        Assert.True(_w.Played(BasicData.wrongBtn));
        Assert.Equal((19, 0), (PhotonInit.goldQty, BasicData.exp_no));
        // The entry is still first in the list, with its level and cards as they were; a paid
        // upgrade would have moved it to the end.
        Assert.Equal(new PhotonInit.FtrInfo(100, 0, 5), PhotonInit.MyFighters[0]);
        Assert.False(hangar.isUpgrading);

        // No closes the question; with the gold in hand the next press upgrades.
        Click(ask, "btn_no");
        Assert.False(ask.GameObject.ActiveSelf);
        PhotonInit.goldQty = 20;
        PressUpgrade();
        Assert.Equal(0, PhotonInit.goldQty);

        // Yes swaps the hangar for the gold shop without handing back to the lobby.
        _w.Run.Seconds(1f);
        hangar.AskMovingTOCashShop();
        Click(ask, "btn_yes");
        // The scene swap is not finished within the click itself, so frames have to run before the
        // loaded scenes are checked.
        _w.Run.Frames(2);
        Assert.False(_w.World.Scenes.IsLoaded(Hangar.SceneName));
        Assert.True(_w.World.Scenes.IsLoaded(Hangar.GoldShopScene));
        Assert.True(PhotonInit.isGoingSomewhere);
        Assert.False(PhotonInit.isBackFromSomewhere);
    }

    [Fact]
    public void A_level_past_the_class_s_last_is_refused_and_a_last_level_upgrade_takes_the_top_look()
    {
        // Both accounts of cards and gold are ample, so only the level can stop an upgrade. The
        // stored 40 lies past the last level index, 12.
        _w.Account(1_000_000, 101, (100, 40, 9000), (101, 11, 5000));
        var hangar = _w.Open();
        hangar.PressItem(100);
        hangar.PressUpgrade(100);                   // not offered; called directly it is still refused
        Assert.Equal(1_000_000, PhotonInit.goldQty);
        // The hangar holds the stored 40 as 12, the last index.
        Assert.Equal(12, hangar.ftrInfo.level);
        Assert.False(Result.GameObject.ActiveSelf);

        // 101 at level index 11 goes to its last level 12; it is the current fighter, so the box follows.
        hangar.PressExit(1);
        hangar.PressItem(101);
        PressUpgrade();
        Assert.Equal(1_000_000 - 100_000, PhotonInit.goldQty);
        Assert.Equal(new Vector2(100, 122), Result.Find("maxLogo")!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.False(Result.Find("upLogo")!.GameObject.ActiveSelf);
        Assert.Equal("", TextOf(Result, "cardBar/Text"));
        // The last level, index 12, is drawn as 13 in two digit images.
        Assert.Equal(("Textures/UpgradeNo/y1", "Textures/UpgradeNo/y3"),
            (ImageOf(Result, "lv0").Sprite!.Texture.Path, ImageOf(Result, "lv1").Sprite!.Texture.Path));
        Assert.Equal("Textures/Etc/Hangar_gauge_max", ImageOf(_w.Tile(101), "cardBar").Sprite!.Texture.Path);
        Assert.False(_w.Tile(101).Find("upLogo")!.GameObject.ActiveSelf);
        Assert.Equal(12, BasicData.fighterLevel);
        Assert.Equal(900f, BasicData.ftrHP[0]);
        // The box still shows its old gauge right after the press and turns to the last-level look
        // once the upgrade time is over, whereas the tile has changed already.
        Assert.NotEqual("", TextOf(hangar.fighterBox!.Transform, "cardQtyBar/Text"));
        _w.Run.Seconds(0.7f);
        Assert.Equal("", TextOf(hangar.fighterBox!.Transform, "cardQtyBar/Text"));
    }

    [Fact]
    public void Hit_points_of_a_thousand_or_more_show_every_digit_on_the_result()
    {
        // 100 at level index 11: 1050 hit points, 75 more at the last level; main weapon 39, 3 more.
        _w.Account(100_000, 101, (100, 11, 5000), (101, 0, 0));
        var hangar = _w.Open();
        hangar.PressItem(100);
        PressUpgrade();
        // Reads a number back from its digit images: hidden or absent slots are skipped and the
        // last character of each texture path is the digit. A path ending in y5 gives "5", so four
        // visible slots can spell 1050.
        string Digits(string row, params string[] slots) => string.Concat(slots
            .Where(s => Result.Find(row + s) is { } t && t.GameObject.ActiveSelf)
            .Select(s => ImageOf(Result, row + s).Sprite!.Texture.Path[^1]));
        // The slots are listed in reading order, with x as the fourth place of the old figure; y
        // plays the same part for the gain on the next line.
        Assert.Equal("1050", Digits("v2", "0", "1", "2", "x"));
        Assert.Equal("75", Digits("v2", "3", "4", "y"));
        Assert.Equal("39", Digits("v0", "0", "1", "2"));
        Assert.Equal("3", Digits("v0", "3", "4"));
    }

    [Fact]
    public void Escape_during_the_result_leaves_the_hangar_at_once_and_closes_nothing_of_the_lobby()
    {
        _w.Account(1000, 101, (100, 0, 5), (101, 0, 0));
        var hangar = _w.Open();
        hangar.PressItem(100);
        PressUpgrade();
        // Pressed while the 0.6 s are still running, when a tap would be ignored.
        _w.World.Input.TapKey(Key.Escape);
        _w.Run.Frame();
        _w.Run.Frames(2);
        Assert.False(_w.World.Scenes.IsLoaded(Hangar.SceneName));
        Assert.False(PhotonInit.isGoingSomewhere || PhotonInit.isBackFromSomewhere);
        Assert.True(PhotonInit.isLobbyOn);
        var canvas = _w.World.Find("Panel1")!.Transform;
        Assert.False(canvas.Find("panel_exit")!.GameObject.ActiveSelf);
        // The upgrade stands; the lobby flies the new level.
        Assert.Equal(new PhotonInit.FtrInfo(100, 1, 0), PhotonInit.MyFighters[^1]);

        // The lobby is the top screen again: its own Escape asks to quit.
        _w.World.Input.TapKey(Key.Escape);
        // The same key now opens the quit question, which shows that the first press was spent on
        // the hangar alone and did not reach the lobby as well.
        _w.Run.Frame();
        Assert.True(canvas.Find("panel_exit")!.GameObject.ActiveSelf);
    }
}
