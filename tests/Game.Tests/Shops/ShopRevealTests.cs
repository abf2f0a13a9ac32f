/*
 * Checks how drawn card rows change the stored fighters and gold, and how the reveal and the
 * summary present them. Tests open the card shop through ShopWorld, then either buy a box with
 * PressBtn and PressConfirm or write card_qty themselves and call the shop's steps directly.
 * Card_qty holds one row per card, with the fighter id in column 0 and the quantity in column 1.
 * The reveal moves on by taps, and a tap counts only once isDetailStarting is false, so the tests
 * wait for that between taps. The constructor resets the static records before it builds the
 * world.
 */
using System.Numerics;
using AeroAces.Engine;
using AeroAces.Game.Tests.Lobby;
using static AeroAces.Game.Tests.Shops.ShopWorld;

namespace AeroAces.Game.Tests.Shops;

/// <summary>Applying a box's rows to the profile, and the reveal that shows each card's state and the summary.</summary>
[Collection(StaticRecords.Name)]
public sealed class ShopRevealTests : IClassFixture<DataMgrServerFixture>
{
    private readonly ShopWorld _w;

    public ShopRevealTests(DataMgrServerFixture server)
    {
        StaticRecords.Reset();
        _w = new ShopWorld(server.BaseAddress);
    }

    private Transform Card => _w.ShopRoot.Find("panel_card")!;

    /// <summary>
    /// Gold comes from drawn cards that cannot be kept. For 4990 + 17 = 5007, the 7 above the cap
    /// give 35, or 5 each; at the last level the whole draw is paid, so 2 cards give 6000 and 10
    /// give 500. A stored count of 5100 is cut to 5000 without adding gold. The level shown is the
    /// stored level plus one.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int, int, string> RowCases => new()
    {
        // case, fighter, stored level (-1 not owned), stored cards, drawn, cards after, gold after, level shown, note
        { "new fighter, enough for level 1", 201, -1, 0, 5, 5, 0, 1, "NEW UP" },
        { "new fighter", 100, -1, 0, 4, 4, 0, 1, "NEW" },
        { "reaches the next level", 100, 0, 3, 2, 5, 0, 1, "UP" },
        { "capped at 5000", 100, 3, 4990, 17, 5000, 35, 4, "UP Max. Quantity" },
        { "last level keeps its cards", 403, 6, 120, 2, 120, 6000, 7, "Max. Level" },
        { "last level above the cap is cut", 102, 12, 5100, 10, 5000, 500, 13, "Max. Level" },
        { "below the need", 300, 2, 1, 3, 4, 0, 3, "" },
    };

    [Theory]
    [MemberData(nameof(RowCases))]
    public void A_card_changes_the_profile_and_its_reveal_shows_the_state_it_leads_to(
        string name, int id, int level, int stored, int drawn, int cardsAfter, int goldAfter, int shownLevel, string note)
    {
        var owned = level < 0 ? new[] { (104, 0, 0) } : new[] { (104, 0, 0), (id, level, stored) };
        _w.Account(0, 0, owned);
        var shop = _w.OpenShop(mode: 2);                      // a bonus box 1: nothing is paid
        _w.Until(() => shop.isDetailShowing && !shop.isDetailStarting, 400);

        // The same box replayed with the one row of this case.
        PhotonInit.MyFighters.Clear();
        // Opening the shop has already run a box of its own, so the fighters are rebuilt from the
        // case's starting values before the replay.
        foreach (var (fid, lv, cards) in owned) PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(fid, lv, cards));
        // ToList makes a separate list before UpdateData runs, so records added or moved in
        // MyFighters afterwards do not change the order or length of this one.
        shop.MyFightersHere = PhotonInit.MyFighters.ToList();
        PhotonInit.goldQty = 0;
        shop.card_qty = new[,] { { id, drawn } };
        shop.hiddenCard = 0;
        // UpdateData applies the row to the profile first; the index then goes back to 0 so that
        // ShowCardDetail presents this row.
        shop.UpdateData();
        shop.ftrIdx = 0;
        shop.ShowCardDetail();

        var record = PhotonInit.MyFighters.Single(f => f.id == id);
        Assert.Equal(cardsAfter, record.cardQty);
        // Drawing cards does not raise the level, even where the reveal says UP; a new fighter is
        // stored at level 0.
        Assert.Equal(Math.Max(level, 0), record.level);
        Assert.Equal(goldAfter, PhotonInit.goldQty);
        Assert.Equal(id, PhotonInit.MyFighters[^1].id);       // a changed record moves to the end (a last-level one stays)

        var section = Card.Find("section_card")!;
        Assert.Equal("LV." + shownLevel, TextOf(section, "ftrLevel"));
        Assert.Equal("x" + drawn, TextOf(section, "cardQty"));
        Assert.Equal(note.Contains("NEW"), Shown(section, "newSign"));
        Assert.Equal(note.Contains("UP"), Shown(section, "txt_UP"));
        // The expected description is the note from "Max" onwards: "UP Max. Quantity" has it at
        // index 3, which leaves "Max. Quantity". A result of -1 means the overflow section must be
        // hidden.
        int max = note.IndexOf("Max", StringComparison.Ordinal);
        Assert.Equal(max >= 0, Shown(Card, "section_over"));
        if (max >= 0)
        {
            Assert.Equal(note[max..], TextOf(Card, "section_over/desc"));
            Assert.Equal(NumberText.Grouped(goldAfter), TextOf(Card, "section_over/overGoldQty"));
        }
        bool isLast = note.EndsWith("Max. Level", StringComparison.Ordinal);
        // A last-level card has an empty bar text. Otherwise the text starts with the capped
        // total, so 3 stored and 2 drawn give "5/" and 4990 with 17 gives "5000/".
        if (isLast) Assert.Equal("", TextOf(section, "cardBar/Text"));
        else Assert.StartsWith(Math.Min(stored + drawn, 5000) + "/", TextOf(section, "cardBar/Text"));
        // The logo's state is read from its position, x 100 at the last level and x 4000
        // otherwise, not from an active flag.
        Assert.Equal(isLast ? new Vector2(100, 200) : new Vector2(4000, 200), section.Find("maxLogo")!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
        // The name only labels the case in the test output; the discard counts as a use of the
        // parameter.
        _ = name;
    }

    [Fact]
    public void Changed_records_go_to_the_end_of_the_fighters_in_ascending_id_order()
    {
        // The starting ids are deliberately unsorted, so sorting the whole list instead of just
        // the drawn part would fail the comparison.
        _w.Account(0, 490, (104, 0, 0), (100, 0, 0), (300, 0, 0), (200, 0, 0));
        var before = PhotonInit.MyFighters.Select(f => f.id).ToArray();
        // QueuedDraws clamps 9999 to the top of the first range asked for, then steps through
        // later ranges from their lowest value.
        var shop = _w.OpenShop(draw: new QueuedDraws(9999));   // no hidden card
        shop.PressBtn(2);
        shop.PressConfirm();
        var drawn = Enumerable.Range(0, shop.card_qty.GetLength(0)).Select(r => shop.card_qty[r, 0]).ToArray();
        // Untouched records keep their order at the front; every drawn fighter follows, by ascending id.
        Assert.Equal(before.Where(id => !drawn.Contains(id)).Concat(drawn.Order()), PhotonInit.MyFighters.Select(f => f.id));
        // Guards against an empty check: at least fighter 300 was not drawn, so the untouched
        // front part has something in it.
        Assert.Contains(300, before.Where(id => !drawn.Contains(id)));
    }

    [Fact]
    public void Box_0_counts_its_cards_down_ignores_taps_during_the_pulse_and_ends_on_a_centred_row()
    {
        _w.Account(3000, 0, (100, 0, 0));
        var shop = _w.OpenShop();
        shop.PressBtn(0);
        shop.PressConfirm();
        // This first entry is taken before a card is revealed. The next comes from the first
        // reveal and the other four from one tap each, which gives 4, 4, 3, 2, 1, 0.
        var counts = new List<int> { shop.showIdx - 1 };
        Assert.Equal(4, counts[0]);
        Assert.EndsWith("TimerNos/n4", SpriteOf(Card, "cardNo"));
        _w.Until(() => shop.isDetailShowing && !shop.isDetailStarting, 400);
        counts.Add(Digit());
        while (shop.ftrIdx < 5)
        {
            // The target is fixed before both taps, so if the second tap counted, ftrIdx would end
            // one above it.
            int next = shop.ftrIdx + 1;
            _w.Tap();
            _w.Tap();                                         // during the pulse: ignored
            _w.Until(() => !shop.isDetailStarting, 400);
            Assert.Equal(next, shop.ftrIdx);
            counts.Add(Digit());
        }
        Assert.Equal([4, 4, 3, 2, 1, 0], counts);
        Assert.True(shop.isShowedAll);

        _w.Tap();
        var all = _w.ShopRoot.Find("panel_all")!;
        Assert.True(all.GameObject.ActiveSelf);
        Assert.True(shop.isRunning);
        var xs = Cards(all).Select(c => c.AnchoredPosition.X).ToArray();
        Assert.Equal(5, xs.Length);
        // The x positions are measured from the middle, so a centred row sums to 0, compared to
        // two decimals.
        Assert.Equal(0f, xs.Sum(), 2);                        // centred
        _w.Tap();
        Assert.False(all.GameObject.ActiveSelf);              // back to the box list
        Assert.True(_w.IsOpen(Shop.SceneName));

        // Takes the last character of the sprite path, "n4" giving 4, so it works for single
        // digits only.
        int Digit() => int.Parse(SpriteOf(Card, "cardNo")![^1..], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_pile_announces_the_hidden_card_which_comes_after_the_counter_reached_0()
    {
        _w.Account(0, 1990, (100, 0, 0));
        // The queued 0 is clamped to the lowest value of the first range, the opposite end from
        // the draw that gives no hidden card.
        var shop = _w.OpenShop(draw: new QueuedDraws(0));
        shop.PressBtn(3);
        shop.PressConfirm();
        _w.Until(() => shop.isDetailShowing && !shop.isDetailStarting, 400);
        Assert.Equal("GOLD", TextOf(Card, "section_gold/ftrName"));
        Assert.EndsWith("UpgradeNo/y1", SpriteOf(Card, "section_gold/price1"));
        Assert.False(Shown(Card, "section_card"));
        // Stops with the hidden card still unrevealed, so the pile's sprite and the zero counter
        // can be checked before the tap that shows it.
        while (shop.ftrIdx < 8)
        {
            _w.Tap();
            _w.Until(() => !shop.isDetailStarting, 400);
        }
        Assert.EndsWith("Etc/cards2", SpriteOf(Card, "img_cards"));
        Assert.EndsWith("TimerNos/n0", SpriteOf(Card, "cardNo"));
        _w.Tap();
        _w.Until(() => !shop.isDetailStarting, 400);
        Assert.True(shop.isShowedAll);
        // Integer division takes the hundreds of the id: 403 / 100 - 1 is 3, so the hidden card's
        // id must lie between 400 and 499.
        Assert.Equal(3, shop.card_qty[8, 0] / 100 - 1);
    }

    /// <summary>
    /// Two rows start at 6 cards. The lower row gets n / 2 rounded down and the upper one the rest,
    /// so 7 splits into 4 and 3; the last argument is not read for a single row.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(5, 1, 0)]
    [InlineData(6, 2, 3)]
    [InlineData(7, 2, 3)]
    [InlineData(8, 2, 4)]
    [InlineData(9, 2, 4)]
    [InlineData(10, 2, 5)]
    public void The_summary_lays_out_2_to_10_cards_in_one_or_two_centred_rows(int n, int rows, int second)
    {
        _w.Account(0, 0, (100, 0, 0));
        BasicData.bossKillLevel = 90000;
        var shop = _w.OpenShop(mode: n == 2 ? Shop.BossMode : 1);
        var ids = new[] { 100, 101, 102, 103, 104, 200, 201, 202, 203, 204 };
        // The two-card case keeps the rows the boss box drew itself; the other sizes replace them
        // with n distinct fighters of one card each.
        if (n != 2)
        {
            shop.card_qty = new int[n, 2];
            for (int r = 0; r < n; r++) (shop.card_qty[r, 0], shop.card_qty[r, 1]) = (ids[r], 1);
        }
        shop.ShowAllCards();
        _w.Run.Frame();
        var cards = Cards(_w.ShopRoot.Find("panel_all")!).ToArray();
        Assert.Equal(n, cards.Length);
        var ys = cards.Select(c => c.AnchoredPosition.Y).Distinct().ToArray();
        Assert.Equal(rows, ys.Length);
        // The lower row is the one with the smallest y. Exact float comparison works here because
        // cards of one row must share the same y, which the count of distinct values also checks.
        var lower = cards.Where(c => c.AnchoredPosition.Y == ys.Min()).ToArray();
        if (rows == 2) Assert.Equal(second, lower.Length);
        foreach (var row in cards.GroupBy(c => c.AnchoredPosition.Y))
            Assert.Equal(0f, row.Sum(c => c.AnchoredPosition.X), 2);
        // Shown again, the summary starts from fresh cards.
        shop.ShowAllCards();
        _w.Run.Frame();
        Assert.Equal(n, Cards(_w.ShopRoot.Find("panel_all")!).Count());
    }

    private static IEnumerable<RectTransform> Cards(Transform all)
    {
        for (int i = 0; i < all.ChildCount; i++)
        {
            var c = all.GetChild(i);
            // Skips children without the CARD tag and those already destroyed, so leftovers of an
            // earlier summary are not counted.
            if (c.GameObject.CompareTag("CARD") && !c.GameObject.IsDestroyed) yield return c.GameObject.GetComponent<RectTransform>()!;
        }
    }
}
