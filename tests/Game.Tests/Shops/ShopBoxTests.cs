/*
 * Exercises the shop's box list from the press on a box to the last revealed card, including the
 * free daily, bonus and boss boxes. A paid box is drawn when its confirm window opens and paid for
 * only by `PressConfirm`, after which the cards are revealed. The other modes skip the payment:
 * the daily box waits for a video result, while bonus and boss boxes start as the shop opens.
 * Money, fighters and the free-box flags live in static records, so a test sets them after
 * `Account` and before `OpenShop`. Rows of `card_qty` hold an id and a quantity.
 */
using AeroAces.Content;
using AeroAces.Engine;
using AeroAces.Game.Tests.Lobby;
using AeroAces.Services;
using static AeroAces.Game.Tests.Shops.ShopWorld;

namespace AeroAces.Game.Tests.Shops;

/// <summary>The box list: prices, the draw at the confirm window, the free daily box and its video, the free modes.</summary>
[Collection(StaticRecords.Name)]
public sealed class ShopBoxTests : IClassFixture<DataMgrServerFixture>
{
    private readonly DataMgrServerFixture _server;

    public ShopBoxTests(DataMgrServerFixture server)
    {
        StaticRecords.Reset();
        _server = server;
    }

    /// <summary>
    /// Built per test rather than in the constructor, because the outcome and length of the video
    /// are fixed when the world is made.
    /// </summary>
    private ShopWorld World(bool videoReady = true, ShowResult video = ShowResult.Finished, int videoFrames = 3) =>
        new(_server.BaseAddress, videoReady, video, videoFrames);

    /// <summary>
    /// Indexed by box number. Boxes 0 and 1 are priced in gold, boxes 2 to 4 in diamonds, which is
    /// why the tests split on `box &lt; 2`.
    /// </summary>
    private static readonly int[] Prices = { 3000, 30000, 490, 1990, 4800 };
    /// <summary>
    /// Gold that comes out of the box itself, by the same index; it is credited on the confirm and
    /// so must be allowed for when gold is checked after a purchase.
    /// </summary>
    private static readonly int[] GoldIncluded = { 0, 0, 0, 1500, 5000 };

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    [InlineData(4, 1)]
    public void A_box_sells_at_exactly_its_price_and_one_less_is_refused_with_the_message(int box, int short_)
    {
        var w = World();
        // With 0 the account holds the exact price, with 1 it falls one short: box 2 is tried with
        // 490 and with 489 diamonds.
        int money = Prices[box] - short_;
        // The other currency stays at 0, so a box charged in the wrong one could not be bought.
        w.Account(box < 2 ? money : 0, box < 2 ? 0 : money, (104, 0, 0));
        var shop = w.OpenShop();
        var confirm = w.ShopRoot.Find("panel_confirm")!;
        shop.PressBtn(box);

        if (short_ == 1)
        {
            // The refusal comes at the press on the box, before any confirm window appears.
            Assert.False(confirm.GameObject.ActiveSelf);
            Assert.True(Shown(w.ShopRoot, "panel_message"));
            Assert.Equal("You don't have enough gold(diamond).", TextOf(w.ShopRoot, "panel_message/window/confirmMsg"));
            Assert.True(w.Played(shop.audioSrc, BasicData.wrongBtn));
            Assert.True(shop.isRunning);                      // the list takes presses again
            Assert.Equal(money, box < 2 ? PhotonInit.goldQty : PhotonInit.diaQty);
            return;
        }
        Assert.True(confirm.GameObject.ActiveSelf);
        Assert.Equal(NumberText.Grouped(Prices[box]), TextOf(confirm, "window/btn_confirm/Text"));
        Assert.EndsWith(box < 2 ? "Cashshop_icon_gold1" : "Cashshop_icon_diamon1", SpriteOf(confirm, "window/btn_confirm/Image"));
        shop.PressConfirm();
        shop.PressConfirm();                                  // a repeated confirm pays nothing more
        // Leaves what remains of the currency paid with. A gold box has no gold inside, so nothing
        // is subtracted in effect; for box 3 the 1990 diamonds must be gone while the next line
        // expects its 1500 gold.
        Assert.Equal(0, box < 2 ? PhotonInit.goldQty - GoldIncluded[box] : PhotonInit.diaQty);
        Assert.Equal(GoldIncluded[box], PhotonInit.goldQty);
        Assert.True(PhotonInit.isGoldChanged);
        Assert.True(Shown(w.ShopRoot, "panel_card"));

        // The save reached the server with the box applied.
        var fighters = PhotonInit.MyFighters.ToList();
        w.ReadBack();
        Assert.Equal(GoldIncluded[box], PhotonInit.goldQty);
        Assert.Equal(fighters, PhotonInit.MyFighters);
    }

    [Fact]
    public void Box_3_with_its_hidden_card_holds_gold_three_three_one_and_the_hidden_class_3_card_last()
    {
        var w = World();
        w.Account(0, 1990, (100, 0, 0));
        var shop = w.OpenShop(draw: new QueuedDraws(0));       // r = 0: the hidden card
        shop.PressBtn(3);

        // Column 0 of the drawn table holds the ids, so this gives the contents in row order.
        var ids = Enumerable.Range(0, shop.card_qty.GetLength(0)).Select(r => shop.card_qty[r, 0]).ToArray();
        Assert.Equal(9, ids.Length);
        Assert.Equal(1, shop.hiddenCard);
        Assert.Equal(CardBox.GoldId, ids[0]);
        Assert.Equal(1500, shop.card_qty[0, 1]);
        // An id divided by 100, less 1, is the class counted from 0: 204 gives 1 and 403 gives 3.
        // The gold row is skipped because its id is not a fighter's.
        Assert.Equal([0, 0, 0, 1, 1, 1, 2, 3], ids.Skip(1).Select(id => id / 100 - 1));
        // The rows ascend by id, which puts gold first and the hidden class 3 card last.
        Assert.Equal(ids.Order(), ids);
        Assert.Equal(ids.Length, ids.Distinct().Count());
        var confirm = w.ShopRoot.Find("panel_confirm/window")!;
        Assert.Equal("1,500", TextOf(confirm, "qty_gold"));
        Assert.Equal("153~220", TextOf(confirm, "qty_card"));
        Assert.Equal("27+", TextOf(confirm, "qty_0"));
        Assert.Equal("3+", TextOf(confirm, "qty_1"));
        Assert.Equal("Titanium Chest", TextOf(confirm, "title"));
    }

    [Fact]
    public void Closing_the_confirm_window_pays_nothing_and_the_next_opening_draws_again()
    {
        var w = World();
        w.Account(3000, 0, (100, 0, 0));
        var shop = w.OpenShop();
        shop.PressBtn(0);
        // Cloned so that the first draw survives for the comparison, whatever the next opening
        // does with the array.
        var first = (int[,])shop.card_qty.Clone();
        Click(w.ShopRoot, "panel_confirm/window/btn_exit");
        shop.PressConfirm();                                  // a confirm after the close buys nothing
        Assert.Equal(3000, PhotonInit.goldQty);
        Assert.True(shop.isRunning);

        // Fixed draws make the second opening repeatable instead of leaving its cards to chance.
        shop.DrawSource = new QueuedDraws(4, 9, 3, 10, 2, 11, 1, 12, 0, 13);
        shop.PressBtn(0);
        // Casting flattens the two-dimensional tables row by row, so ids and quantities are
        // compared together.
        Assert.NotEqual(first.Cast<int>(), shop.card_qty.Cast<int>());
        // Whatever is drawn, box 0 keeps its make-up of three cards of class 0 and two of class 1.
        Assert.Equal([0, 0, 0, 1, 1], Enumerable.Range(0, 5).Select(r => shop.card_qty[r, 0] / 100 - 1));
    }

    /// <summary>
    /// A skipped video uses up the free box without opening it, while a missing or failed one
    /// leaves it for another try. The message row indexes `askingDesc`, and -1 means no message is
    /// checked.
    /// </summary>
    public static TheoryData<bool, ShowResult, bool, bool, int> FreeBoxCases => new()
    {
        // video ready, result, box opened, free box still there, message row
        { false, ShowResult.Finished, false, true, 1 },
        { true, ShowResult.Finished, true, false, -1 },
        { true, ShowResult.Skipped, false, false, -1 },
        { true, ShowResult.Failed, false, true, 2 },
    };

    [Theory]
    [MemberData(nameof(FreeBoxCases))]
    public void The_free_daily_box_opens_only_from_a_finished_video_and_never_jams_the_list(bool ready, ShowResult result, bool opened, bool stillFree, int message)
    {
        var w = World(ready, result);
        // The 3000 gold is the paid price of box 0, so a wrong charge would show, and the paid box
        // can be bought after a skip.
        w.Account(3000, 0, (100, 0, 0));
        PhotonInit.isNewDay4Shop = true;
        var shop = w.OpenShop();
        Assert.EndsWith("btn_watchAd", SpriteOf(w.ShopRoot, "panel_gacha/box0/img_golds"));
        shop.PressBtn(0);
        // Six frames outlast the default video of three, so its result has arrived by the time of
        // the checks.
        w.Run.Frames(6);

        Assert.Equal(opened, Shown(w.ShopRoot, "panel_card"));
        Assert.Equal(stillFree, PhotonInit.isNewDay4Shop);
        Assert.Equal(3000, PhotonInit.goldQty);               // free, whatever the video did
        if (message >= 0) Assert.Equal(shop.askingDesc[message, 0], TextOf(w.ShopRoot, "panel_message/window/confirmMsg"));
        // An opened box is already being revealed, so the list is not expected to take presses in
        // that case.
        if (opened) return;
        Assert.True(shop.isRunning);
        Assert.False(shop.isDailyBonus);

        // The list is usable at once: another press of box 0 opens something (the video again, or the paid box).
        shop.PressBtn(0);
        w.Run.Frames(6);
        // When the free box remains, the second press asks for the video again: two shows in total
        // if one was ready, none if it was not.
        if (stillFree) Assert.Equal(ready ? 2 : 0, w.Ads.RewardedShows);
        else
        {
            Assert.True(w.ShopRoot.Find("panel_confirm")!.GameObject.ActiveSelf);
            shop.PressConfirm();
            Assert.Equal(0, PhotonInit.goldQty);              // after a skip box 0 costs 3000 again
        }
    }

    [Fact]
    public void A_finished_free_box_shows_price_0_in_its_window_and_confirms_itself()
    {
        var w = World();
        // With no money at all, the box can open only if nothing is charged.
        w.Account(0, 0, (100, 0, 0));
        PhotonInit.isNewDay4Shop = true;
        var shop = w.OpenShop();
        shop.PressBtn(0);
        shop.PressBtn(1);                                     // ignored while the video runs
        w.Run.Frames(6);
        Assert.Equal("0", TextOf(w.ShopRoot, "panel_confirm/window/btn_confirm/Text"));
        Assert.Equal(0, PhotonInit.goldQty);
        // Box 1 was pressed during the video; an accepted press would have left 1 here.
        Assert.Equal(0, shop.pressIdx);
        // No confirm was pressed in this test, so the window must have gone on to the reveal by
        // itself.
        Assert.True(Shown(w.ShopRoot, "panel_card"));
        Assert.Equal([0, 0, 0, 1, 1], Enumerable.Range(0, 5).Select(r => shop.card_qty[r, 0] / 100 - 1));
    }

    [Fact]
    public void Back_does_nothing_during_a_video_and_Escape_leaves_without_losing_the_free_box()
    {
        // A video of 20 frames is still running at both the back press and the Escape.
        var w = World(videoFrames: 20);
        w.Account(0, 0, (100, 0, 0));
        PhotonInit.isNewDay4Shop = true;
        var shop = w.OpenShop();
        shop.PressBtn(0);
        Click(w.ShopRoot, "btn_back");
        w.Run.Frame();
        Assert.True(w.IsOpen(Shop.SceneName));

        w.Escape();
        // Runs past the end of the video, so its answer arrives after the shop has closed.
        w.Run.Frames(30);
        Assert.False(w.IsOpen(Shop.SceneName));
        Assert.Equal(1, w.Ads.DroppedCount);                  // the answer found no shop
        Assert.True(PhotonInit.isNewDay4Shop);                // and the free box waits for the next visit
        Assert.Equal(0, PhotonInit.goldQty);
        Assert.False(PhotonInit.isGoingSomewhere);            // the lobby took the hand-back
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void The_back_button_over_a_reveal_leaves_only_a_free_box(int mode, bool leaves)
    {
        var w = World();
        // 490 diamonds is the exact price of box 2, needed in mode 0; mode 3 opens its box without
        // paying.
        w.Account(490, 490, (100, 0, 0));
        var shop = w.OpenShop(mode);
        if (mode == 0)
        {
            shop.PressBtn(2);
            shop.PressConfirm();
        }
        w.Run.Frames(2);
        var back = w.ShopRoot.Find("btn_back")!;
        // Its pivot is its top-left corner: press its middle.
        w.World.Input.SetMousePosition(w.World.UI.CanvasToPixel(new System.Numerics.Vector2(back.Position.X + 55, back.Position.Y - 35)));
        // A pointer press at a screen position, unlike a call on the button, is subject to
        // whatever lies on top of it.
        w.Tap();
        w.Run.Frames(3);
        Assert.Equal(!leaves, w.IsOpen(Shop.SceneName));
    }

    [Fact]
    public void The_message_window_takes_every_press_beneath_it()
    {
        var w = World();
        w.Account(0, 0, (100, 0, 0));
        var shop = w.OpenShop();
        shop.PressBtn(2);                                     // refused: the message shows and the list takes presses again
        var box4 = w.ShopRoot.Find("panel_gacha/box4")!;
        w.World.Input.SetMousePosition(w.World.UI.CanvasToPixel(new System.Numerics.Vector2(box4.Position.X, box4.Position.Y)));
        w.Tap();
        // Still the box refused before: a press that got through to box 4 would have set 4, even
        // without the money for it.
        Assert.Equal(2, shop.pressIdx);
        Click(w.ShopRoot, "panel_message/window/btn_ok");
        // The pointer has not moved, so the closed message is the only difference between the two
        // taps.
        w.Tap();                                              // with the message closed the same press reaches box 4
        Assert.Equal(4, shop.pressIdx);
    }

    [Fact]
    public void A_bonus_box_draws_its_box_and_reveals_it_without_a_confirm_or_payment_then_leaves()
    {
        var w = World();
        w.Account(100, 100, (100, 0, 0));
        var shop = w.OpenShop(mode: 3);
        Assert.False(Shown(w.ShopRoot, "panel_gacha"));
        // The bonus opens box 2, whose price of 490 diamonds is beyond this account's 100, so the
        // unchanged money below shows that nothing was charged.
        Assert.Equal(2, shop.pressIdx);
        Assert.True(Shown(w.ShopRoot, "panel_card"));
        Assert.Equal(100, PhotonInit.diaQty);
        Assert.Equal(100, PhotonInit.goldQty);

        RevealToTheEnd(w, shop);
        // The reveal helper stops with the summary showing, so one more tap is needed to leave.
        w.Tap();                                              // the tap after the summary leaves
        w.Run.Frames(3);
        Assert.False(w.IsOpen(Shop.SceneName));
        Assert.Equal(0, PhotonInit.dayBonus4Shop);
    }

    [Theory]
    [InlineData(90000, 20)]
    [InlineData(90001, 50)]
    [InlineData(90002, 100)]
    public void The_boss_box_brings_its_diamonds_and_one_card_and_is_used_up(int killLevel, int diamonds)
    {
        var w = World();
        w.Account(0, 5, (100, 0, 0));
        BasicData.bossKillLevel = killLevel;
        var shop = w.OpenShop(mode: Shop.BossMode);
        // One row for the diamonds and one for the card.
        Assert.Equal(2, shop.card_qty.GetLength(0));
        Assert.Equal(CardBox.DiamondId, shop.card_qty[0, 0]);
        // The 5 diamonds already owned must stay: level 90001 leads to 5 + 50 = 55.
        Assert.Equal(5 + diamonds, PhotonInit.diaQty);
        Assert.Equal(0, BasicData.bossKillLevel);
        // The default of -1 tells a stored 0 from a key that was never written, so the used-up box
        // is also recorded in the settings.
        Assert.Equal(0, w.World.Settings.GetInt("BossKillLevel", -1));
        // The box picture follows the boss level counted from 90000: 90001 ends in Box/m10.
        Assert.EndsWith("Box/m" + (killLevel - 90000) + "0", SpriteOf(w.ShopRoot, "panel_card/boxFrame/img_box"));
    }

    [Fact]
    public void Tier_6_of_boss_level_2_gives_two_cards_of_fighter_403()
    {
        var w = World();
        w.Account(0, 0, (100, 0, 0));
        BasicData.bossKillLevel = 90002;
        var shop = w.OpenShop(mode: Shop.BossMode, draw: new QueuedDraws(1000));
        Assert.Equal(new[] { 10, 100, 403, 2 }, new[] { shop.card_qty[0, 0], shop.card_qty[0, 1], shop.card_qty[1, 0], shop.card_qty[1, 1] });
        // The account did not own 403, so the cards bring it in as a new entry at level index 0.
        Assert.Contains(new PhotonInit.FtrInfo(403, 0, 2), PhotonInit.MyFighters);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(89999)]
    [InlineData(90003)]
    public void A_boss_box_without_a_boss_level_is_refused_with_the_notice_and_leaves(int killLevel)
    {
        // The rows take a level of 0 and the neighbours on both sides of the valid range, 90000 to
        // 90002.
        var w = World();
        w.Account(0, 0, (100, 0, 0));
        BasicData.bossKillLevel = killLevel;
        var shop = w.OpenShop(mode: Shop.BossMode);
        Assert.Equal("There is no boss box to open.", TextOf(w.ShopRoot, "panel_message/window/confirmMsg"));
        Assert.Equal("Notice", TextOf(w.ShopRoot, "panel_message/window/title/Text"));
        Assert.False(Shown(w.ShopRoot, "panel_card"));
        Assert.Equal(0, PhotonInit.diaQty);
        // Closing the notice is what leaves the shop here, unlike a refusal for lack of money,
        // after which the list stays open.
        Click(w.ShopRoot, "panel_message/window/btn_ok");
        w.Run.Frames(3);
        Assert.False(w.IsOpen(Shop.SceneName));
        Assert.Equal(0, PhotonInit.dayBonus4Shop);
        // Only the starting fighter 100 is left, so no card was granted on the refusal.
        Assert.Single(PhotonInit.MyFighters);
        _ = shop;
    }

    /// <summary>Runs the shake, then taps through every card to the summary.</summary>
    internal static void RevealToTheEnd(ShopWorld w, Shop shop)
    {
        // Waits until the first card is on show and its opening movement is over; tapping before
        // that would put the count of taps out of step with the cards.
        w.Until(() => shop.isDetailShowing && !shop.isDetailStarting, 400);
        // Follows the shop's own card index rather than a fixed count, so boxes of any number of
        // rows can be run through.
        while (shop.ftrIdx < shop.card_qty.GetLength(0))
        {
            w.Tap();
            // Each card has to finish its start before the next tap, or the tap would not count as
            // a step to the following one.
            w.Until(() => !shop.isDetailStarting, 400);
        }
        // With the index past the last row, this tap brings up the summary instead of another
        // card.
        w.Tap();
        Assert.True(Shown(w.ShopRoot, "panel_all"));
    }
}
