/*
 * Drives the gold shop scene by pressing its buttons and checks the window texts, the static
 * records in PhotonInit and BasicData, and the account read back from the fixture's server. A
 * scene test builds a ShopWorld, sets balances and fighters with Account, fills the day's offers
 * with Offers where it needs them, and only then opens the shop, because the items are drawn from
 * those records. Gold packs go through their own confirm window and priced offers through another,
 * while free offers wait for a video whose answer comes only as frames are run. The digit test
 * calls GetGold.GoldDigits directly and needs no world.
 */
using AeroAces.Engine;
using AeroAces.Game.Tests.Lobby;
using AeroAces.Services;
using static AeroAces.Game.Tests.Shops.ShopWorld;

namespace AeroAces.Game.Tests.Shops;

/// <summary>The gold shop: the packs for diamonds, the day's offers, their videos and confirm windows, the save.</summary>
[Collection(StaticRecords.Name)]
public sealed class GetGoldTests : IClassFixture<DataMgrServerFixture>
{
    /// <summary>
    /// The weekday names must stay true of the dates, since OpenGoldShop is handed only the
    /// DateTime.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 12, 21, 12, 0, 0);
    private static readonly DateTime Sunday = new(2026, 12, 27, 12, 0, 0);
    private readonly DataMgrServerFixture _server;

    public GetGoldTests(DataMgrServerFixture server)
    {
        // xUnit builds a new instance for each test case, so this clears the static records before
        // every case; the collection keeps classes that share those records from running side by
        // side.
        StaticRecords.Reset();
        _server = server;
    }

    /// <summary>
    /// The video argument fixes the result the ad reports and frames how long it runs, so a test
    /// must run more frames than that before it looks for a credit.
    /// </summary>
    private ShopWorld World(bool ready = true, ShowResult video = ShowResult.Finished, int frames = 3) => new(_server.BaseAddress, ready, video, frames);

    /// <summary>
    /// Column 0 of a dailyItem row takes the fighter id and column 1 the number of cards, where 0
    /// means sold out. Rows beyond the given slots keep what they held, so call this after the
    /// reset and before the shop opens.
    /// </summary>
    private static void Offers(params (int id, int q)[] slots)
    {
        for (int i = 0; i < slots.Length; i++) (BasicData.dailyItem[i, 0], BasicData.dailyItem[i, 1]) = slots[i];
    }

    private static Transform Item(ShopWorld w, int slot) =>
        w.ShopRoot.Find("panel_shop0/Scroll View/Viewport/Content/bg_eventItem/event_group/evenItem" + slot)!;

    /// <summary>
    /// The account starts with exactly the price in diamonds, so one purchase must leave 0, and a
    /// second charge or a second credit would show in the totals.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 60)]
    [InlineData(1, 5000, 280)]
    [InlineData(2, 10000, 500)]
    [InlineData(3, 50000, 2400)]
    [InlineData(4, 100000, 4500)]
    [InlineData(5, 220000, 9000)]
    public void Each_gold_pack_sells_for_exactly_its_diamonds_once_and_one_less_is_refused(int pack, int gold, int diamonds)
    {
        var w = World();
        w.Account(0, diamonds, (100, 0, 0));
        var shop = w.OpenGoldShop(Monday);
        shop.PressCoinItem(pack);
        var confirm = w.ShopRoot.Find("panel_gold_confirm/window")!;
        Assert.True(confirm.GameObject.ActiveInHierarchy);
        Assert.Equal(NumberText.Grouped(diamonds), TextOf(confirm, "qty"));
        Assert.Equal(shop.tables.titleText[pack + 3, 0], TextOf(confirm, "title/Text"));
        // The amount stands in cells p0 to p6 with its last digit in p6 and the x sign just before
        // the first digit. 1000 has four digits, so the x is in p2; 220000 has six and puts it in
        // p0, which leaves no room for a seventh digit.
        var digits = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith("numberX", SpriteOf(confirm, "p" + (6 - digits.Length)));
        Assert.EndsWith("number" + digits[^1], SpriteOf(confirm, "p6"));
        Click(confirm, "btn_yes");
        shop.PressGoldConfirm(0);                             // a repeated confirm buys nothing more
        Assert.Equal(gold, PhotonInit.goldQty);
        Assert.Equal(0, PhotonInit.diaQty);
        Assert.True(PhotonInit.isGoldChanged);
        // The totals above could be right in memory alone; reading the record back from the server
        // shows that the purchase was saved too.
        w.ReadBack();
        Assert.Equal((gold, 0), (PhotonInit.goldQty, PhotonInit.diaQty));

        // This has to follow ReadBack, which loads the balances again. A pack is refused on the
        // first press, before its confirm window opens, and the icon number counts from one, so
        // pack 0 shows gold1.
        PhotonInit.diaQty = diamonds - 1;
        shop.PressCoinItem(pack);
        Assert.False(Shown(w.ShopRoot, "panel_gold_confirm"));
        Assert.Equal("Not enough GOLD", TextOf(w.ShopRoot, "panel_message/window/title/Text"));
        Assert.EndsWith("Cashshop_icon_gold" + (pack + 1), SpriteOf(w.ShopRoot, "panel_message/window/ftrImg1"));
    }

    [Fact]
    public void Offers_drawn_on_sunday_keep_sunday_s_prices_when_the_shop_opens_on_monday()
    {
        var w = World();
        w.Account(5000, 0, (100, 0, 0));
        // These are a Sunday's quantities: 20 cards in slot 2, where the weekday offers below have
        // 15. The shop opens with Monday's date, so the prices of 3000 and 5000 have to come from
        // the offers and not from the clock.
        Offers((100, 45), (101, 45), (202, 20), (304, 3));
        w.OpenGoldShop(Monday);
        Assert.Equal((NumberText.Grouped(3000), NumberText.Grouped(5000)), (TextOf(Item(w, 2), "price"), TextOf(Item(w, 3), "price")));
    }

    [Fact]
    public void The_gold_digits_stand_right_aligned_behind_the_x_sign()
    {
        // Entry 10 stands for the x sign and -1 for an empty cell. 25000 has five digits, so the x
        // lands at index 6 - 5 = 1 and index 0 stays empty; zero still counts as one digit.
        Assert.Equal([-1, 10, 2, 5, 0, 0, 0], GetGold.GoldDigits(25000));
        Assert.Equal([10, 2, 2, 0, 0, 0, 0], GetGold.GoldDigits(220000));
        Assert.Equal([-1, -1, -1, -1, -1, 10, 0], GetGold.GoldDigits(0));
    }

    [Theory]
    [InlineData(false, 2250, 1050)]
    [InlineData(true, 2250, 1050)]   // offers drawn on a weekday keep the weekday's prices on Sunday
    public void A_priced_offer_costs_the_days_price_once_and_moves_its_record_to_the_end(bool sunday, int price2, int price3)
    {
        var w = World();
        // The gold covers slot 3 exactly: 1050 for 7 cards. Fighter 204 is at level index 1, which
        // is drawn as level 2, and its 3 cards of the 10 needed become 10 with the purchase.
        w.Account(price3, 0, (204, 1, 3), (100, 0, 0));
        Offers((100, 30), (101, 30), (202, 15), (204, 7));
        var shop = w.OpenGoldShop(sunday ? Sunday : Monday);
        Assert.Equal(NumberText.Grouped(price2), TextOf(Item(w, 2), "price"));
        Assert.Equal(NumberText.Grouped(price3), TextOf(Item(w, 3), "price"));
        Assert.Equal("3/10", TextOf(Item(w, 3), "cardBar/Text"));
        Assert.EndsWith("UpgradeNo/y2", SpriteOf(Item(w, 3), "level0"));

        shop.PressEventItem(3);
        var confirm = w.ShopRoot.Find("panel_confirm/window")!;
        Assert.True(confirm.GameObject.ActiveInHierarchy);
        Assert.Equal("x7", TextOf(confirm, "card_qty"));
        Assert.Equal(NumberText.Grouped(price3), TextOf(confirm, "gold_qty"));
        Click(confirm, "btn_yes");
        shop.PressBuyBtn(0);                                  // a repeated confirm: the offer is sold out, nothing is charged
        Assert.Equal(0, PhotonInit.goldQty);
        // Fighter 204 was first in the list and is now last, so code that keeps an index into
        // MyFighters across a purchase would point at another fighter.
        Assert.Equal([new(100, 0, 0), new(204, 1, 10)], PhotonInit.MyFighters);
        Assert.Equal("SOLD OUT", TextOf(Item(w, 3), "price"));
        Assert.False(Shown(Item(w, 3), "goldImg"));
        Assert.Equal(0, BasicData.dailyItem[3, 1]);

        shop.PressEventItem(2);                               // no gold left for slot 2
        // Unlike a gold pack, a priced offer is refused after Yes in its confirm window, and its
        // 15 cards stay on sale.
        Click(w.ShopRoot, "panel_confirm/window/btn_yes");
        Assert.Equal("You don't have enough gold(diamond).", TextOf(w.ShopRoot, "panel_message/window/confirmMsg"));
        Assert.Equal(15, BasicData.dailyItem[2, 1]);

        w.ReadBack();
        Assert.Equal([new(100, 0, 0), new(204, 1, 10)], PhotonInit.MyFighters);
    }

    public static TheoryData<bool, ShowResult, bool> FreeOfferCases => new()
    {
        // ready, result, credited
        { true, ShowResult.Finished, true },
        { true, ShowResult.Skipped, false },
        { true, ShowResult.Failed, false },
        { false, ShowResult.Finished, false },
    };

    [Theory]
    [MemberData(nameof(FreeOfferCases))]
    public void A_free_offer_is_credited_after_a_finished_video_and_stays_on_sale_otherwise(bool ready, ShowResult result, bool credited)
    {
        var w = World(ready, result);
        w.Account(500, 0, (101, 0, 0));
        Offers((100, 30), (101, 30), (200, 15), (201, 7));
        var shop = w.OpenGoldShop(Monday);
        shop.PressEventItem(0);                               // fighter 100 is not owned yet
        // Six frames outlast the default video of three, so its answer has arrived before the
        // checks.
        w.Run.Frames(6);
        Assert.Equal(500, PhotonInit.goldQty);
        if (credited)
        {
            // A fighter not owned before gets a new record at the end of the list, at level index
            // 0 with the offer's 30 cards.
            Assert.Equal([new(101, 0, 0), new(100, 0, 30)], PhotonInit.MyFighters);
            Assert.Equal(0, BasicData.dailyItem[0, 1]);
            Assert.Equal("x0", TextOf(Item(w, 0), "qty"));
            Assert.Equal(new Color(0.4f, 0.4f, 0.4f, 1f), Item(w, 0).Find("Image (1)")!.GameObject.GetComponent<Image>()!.Color);
            return;
        }
        Assert.Equal(30, BasicData.dailyItem[0, 1]);
        Assert.Single(PhotonInit.MyFighters);
        // A skipped video ends without a message, since the player chose to stop it; a failed one
        // or an ad that is not ready brings up the notice.
        bool notice = result == ShowResult.Failed || !ready;
        Assert.Equal(notice, Shown(w.ShopRoot, "panel_message"));
        if (notice) Assert.Equal(shop.tables.adNotReadyDesc[0], TextOf(w.ShopRoot, "panel_message/window/confirmMsg"));
    }

    [Fact]
    public void Each_video_pays_the_offer_that_started_it()
    {
        // With ten frames to a video, all three presses come before the first answer. Each answer
        // must therefore carry its own slot: one shared field would hold 0 by then, and slot 1
        // would never be credited.
        var w = World(frames: 10);
        w.Account(0, 0, (104, 0, 0));
        Offers((100, 30), (101, 30), (200, 15), (201, 7));
        var shop = w.OpenGoldShop(Monday);
        shop.PressEventItem(0);
        w.Run.Frames(2);
        shop.PressEventItem(1);                               // pressed while the first video runs
        shop.PressEventItem(0);                               // the same offer again: its second answer finds it sold out
        w.Run.Frames(20);
        Assert.Equal(0, BasicData.dailyItem[0, 1]);
        Assert.Equal(0, BasicData.dailyItem[1, 1]);
        Assert.Equal([new(104, 0, 0), new(100, 0, 30), new(101, 0, 30)], PhotonInit.MyFighters);
    }

    [Fact]
    public void Sold_out_offers_and_fighters_at_their_last_level_only_play_the_refusal()
    {
        var w = World();
        // Level index 12 is the last and is drawn as 13, from the digits y1 and y3. The 9000 gold
        // rules out a refusal for lack of money.
        w.Account(9000, 0, (100, 12, 40), (104, 0, 0));
        Offers((100, 30), (101, 0), (200, 15), (201, 0));
        var shop = w.OpenGoldShop(Monday);
        Assert.Equal("SOLD OUT", TextOf(Item(w, 3), "price"));
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f, 1f), Item(w, 1).Find("Image (1)")!.GameObject.GetComponent<Image>()!.Color);
        Assert.EndsWith("Hangar_gauge_max", SpriteOf(Item(w, 0), "cardBar"));
        Assert.EndsWith("UpgradeNo/y1", SpriteOf(Item(w, 0), "level0"));
        Assert.EndsWith("UpgradeNo/y3", SpriteOf(Item(w, 0), "level1"));
        // Slot 0 is refused for the fighter's last level, slot 1 as a sold-out free offer and slot
        // 3 as a sold-out priced one, so neither a video nor a confirm window may start.
        foreach (var slot in new[] { 0, 1, 3 }) shop.PressEventItem(slot);
        w.Run.Frames(6);
        Assert.Equal(0, w.Ads.RewardedShows);
        Assert.False(Shown(w.ShopRoot, "panel_confirm"));
        Assert.True(w.Played(shop.audioSrc, BasicData.wrongBtn));
        Assert.Equal(9000, PhotonInit.goldQty);
        Assert.Equal(40, PhotonInit.MyFighters[0].cardQty);
    }

    [Fact]
    public void Without_the_days_offers_the_items_are_empty_and_a_press_gives_the_notice()
    {
        // Offers is not called here, so the slots stay as the reset left them.
        var w = World();
        w.Account(9000, 0, (104, 0, 0));
        var shop = w.OpenGoldShop(Monday);
        Assert.False(Shown(Item(w, 2), "ftrImg"));
        shop.PressEventItem(2);
        Assert.Equal("Today's offers are not ready yet. Please come back later.", TextOf(w.ShopRoot, "panel_message/window/confirmMsg"));
        Assert.Equal("Notice", TextOf(w.ShopRoot, "panel_message/window/title/Text"));
        Assert.Equal(9000, PhotonInit.goldQty);
        // The packs still sell.
        PhotonInit.diaQty = 60;
        shop.PressCoinItem(0);
        shop.PressGoldConfirm(0);
        Assert.Equal(10000, PhotonInit.goldQty);
    }

    [Fact]
    public void Back_and_Escape_hand_back_to_the_lobby_once()
    {
        var w = World();
        w.Account(0, 0, (104, 0, 0));
        w.OpenGoldShop(Monday);
        Click(w.ShopRoot, "btn_back");
        w.Run.Frames(3);
        Assert.False(w.IsOpen(GetGold.SceneName));
        Assert.False(PhotonInit.isGoingSomewhere);
        // Opening the shop again after the button also shows that the first return left the lobby
        // able to send the player out once more.
        w.OpenGoldShop(Monday);
        w.Escape();
        w.Run.Frames(3);
        Assert.False(w.IsOpen(GetGold.SceneName));
        Assert.False(PhotonInit.isBackFromSomewhere);
    }
}
