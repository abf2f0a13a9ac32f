/*
 * Covers the four daily shop offers: how they are drawn, when stored ones are kept, and how new
 * ones are saved. The first test calls DrawOffers directly; the others run a DailyWorld lobby with
 * a manual clock, set the static fields as a login would have left them, and run one frame to
 * trigger the daily step. Account and Saved must come first, so that only the saves under test are
 * pending.
 */
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Lobby;

[Collection(StaticRecords.Name)]
public sealed class DailyOffersTests : IClassFixture<DataMgrServerFixture>
{
    private static readonly DateTime Tuesday = new(2026, 4, 7, 10, 0, 0);
    private static readonly DateTime Sunday = new(2026, 4, 5, 10, 0, 0);
    private readonly DataMgrServerFixture _server;

    public DailyOffersTests(DataMgrServerFixture server)
    {
        _server = server;
        StaticRecords.Reset();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_draw_gives_two_class_0_packs_and_a_class_1_pack_and_a_fourth_by_the_weekday(bool sunday)
    {
        // The draw is random, so the rules are checked over 60 seeds rather than on one lucky
        // result.
        for (int seed = 0; seed < 60; seed++)
        {
            var items = new int[4, 3];
            // A marker in the third column, which shows below that the draw writes only the id and
            // the price.
            items[2, 2] = 9;
            PhotonInit.DrawOffers(sunday, new GameRandom(seed), items);
            int[] ids = { items[0, 0], items[1, 0], items[2, 0], items[3, 0] };
            Assert.Equal(ids.Order(), ids);
            Assert.Equal(4, ids.Distinct().Count());
            // The class is the hundreds digit less one: 104 gives 0, 203 gives 1 and 301 gives 2.
            Assert.Equal(sunday ? new[] { 0, 0, 1, 2 } : new[] { 0, 0, 1, 1 }, ids.Select(id => id / 100 - 1));
            Assert.Equal(sunday ? new[] { 45, 45, 20, 3 } : new[] { 30, 30, 15, 7 }, new[] { items[0, 1], items[1, 1], items[2, 1], items[3, 1] });
            Assert.Equal(9, items[2, 2]); // the third value stays
            BasicData.dailyItem = items;
            // The index comes from the items just assigned to BasicData, not from the weekday:
            // both kinds of draw are recognised within the same run.
            Assert.Equal(sunday ? 1 : 0, PhotonInit.OffersDayIdx());
        }
    }

    /// <summary>
    /// A stored string holds four groups of id, price and a third number, each closed by a slash.
    /// Only the first row is kept, as it has today's key and four readable groups with known
    /// fighters.
    /// </summary>
    public static TheoryData<string, string?, bool> Stored => new()
    {
        // last save, stored offers, drawn anew
        { "260407", "100,0,0/104,30,0/202,15,0/203,7,0/", false },
        { "260307", "100,0,0/104,30,0/202,15,0/203,7,0/", true },   // the same date of the month before is another day
        { "260406", "100,0,0/104,30,0/202,15,0/203,7,0/", true },
        { "260407", "", true },
        { "260407", null, true },
        { "260407", "NULL", true },
        { "260407", "100,0,0/104,30,0/202,15,0/203,7,0/204,7,0/", true }, // five groups
        { "260407", "100,x,0/104,30,0/202,15,0/203,7,0/", true },
        { "260407", "100,0/104,30,0/202,15,0/203,7,0/", true },
        { "260407", "999,30,0/104,30,0/202,15,0/203,7,0/", true },         // no such fighter
        { "260407", "garbage", true },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_lobby_loads_today_s_offers_or_draws_and_saves_new_ones_once(string lastSave, string? stored, bool drawn)
    {
        var w = new DailyWorld(_server.BaseAddress, new ManualClock(Tuesday));
        w.Account();
        w.Saved();
        // What the record read said: the day of the last save, the offers, the free box already used.
        BasicData.last_update = lastSave;
        PhotonInit.dailyItemsStr = stored;
        PhotonInit.isNewDay4Shop = false;
        // The missions are marked as done for the day of the last save, so they queue no save of
        // their own and the pending count below reflects the offers alone.
        PhotonInit.missionDay = PhotonInit.DayKeyOf(lastSave);
        PhotonInit.isMissionSet = true;
        // Account set this flag to keep its own frames from drawing; clearing it lets the next
        // frame do the daily step.
        PhotonInit.isDailyItemUp = false;
        w.Run.Frame();
        Assert.True(PhotonInit.isDailyItemUp);
        var badge = w.Panel("panel_menu").Find("btn_shop/newSign")!.GameObject;
        Assert.Equal(drawn, PhotonInit.isNewDay4Shop);
        Assert.Equal(drawn, badge.ActiveSelf);
        if (!drawn)
        {
            Assert.Equal(new[,] { { 100, 0, 0 }, { 104, 30, 0 }, { 202, 15, 0 }, { 203, 7, 0 } }, BasicData.dailyItem);
            // Offers that are kept are not written back to the server.
            Assert.Equal(0, DataMgr.PendingSaves);
            return;
        }
        Assert.Equal(1, DataMgr.PendingSaves);
        w.Saved();
        Assert.False(PhotonInit.isErrorAWS);
        var record = w.ServerRecord();
        // Parsed into a scratch array, so BasicData.dailyItem keeps the drawn offers for the
        // comparison below.
        Assert.True(PhotonInit.TryReadOffers(record["DailyItems"], new int[4, 3]));
        Assert.EndsWith(",7,0/", record["DailyItems"]);
        Assert.Equal("0", record["Remark"]); // the free box is open again
        // Only one draw per login: a later frame leaves the offers alone.
        var drawnItems = (int[,])BasicData.dailyItem.Clone();
        w.Run.Frames(3);
        Assert.Equal(drawnItems, BasicData.dailyItem);
    }

    [Fact]
    public void Sunday_s_offers_hold_a_class_2_pack_and_keep_sunday_prices_on_monday()
    {
        var w = new DailyWorld(_server.BaseAddress, new ManualClock(Sunday));
        w.Account();
        w.Saved();
        // The key of the day before the clock's Sunday, so the offers count as old and are drawn
        // anew.
        BasicData.last_update = "260404";
        PhotonInit.dailyItemsStr = "";
        PhotonInit.isMissionSet = true;
        PhotonInit.isDailyItemUp = false;
        w.Run.Frame();
        w.Saved();
        Assert.Equal(3, BasicData.dailyItem[3, 0] / 100);
        Assert.Equal(new[] { 45, 45, 20, 3 }, Enumerable.Range(0, 4).Select(i => BasicData.dailyItem[i, 1]));
        // Read back after midnight (same offers until the next login): still priced as drawn.
        Assert.True(PhotonInit.TryReadOffers(w.ServerRecord()["DailyItems"], BasicData.dailyItem));
        Assert.Equal(1, PhotonInit.OffersDayIdx());
    }

    [Fact]
    public void On_a_new_day_the_offers_are_drawn_before_the_missions_save_and_both_saves_land_in_order()
    {
        var w = new DailyWorld(_server.BaseAddress, new ManualClock(Tuesday));
        w.Account();
        w.Saved();
        // Yesterday's record, as read at login.
        BasicData.last_update = "260406";
        PhotonInit.missionDay = 260406;
        PhotonInit.dailyItemsStr = "100,0,0/104,30,0/202,15,0/203,7,0/";
        PhotonInit.missionStr = "13";
        // Must come back as 1111 after the day change, so a reset is distinguishable from an
        // untouched value.
        PhotonInit.mRewards = 2211;
        PhotonInit.isMissionSet = false;
        PhotonInit.isDailyItemUp = false;
        w.Lobby.mTimer = -70f;
        w.Run.Frame();
        Assert.True(PhotonInit.isNewDay4Shop);
        Assert.Equal((1111, 260407), (PhotonInit.mRewards, PhotonInit.missionDay));
        // One frame queues both saves, the offers and the missions.
        Assert.Equal(2, DataMgr.PendingSaves);
        w.Saved();
        var record = w.ServerRecord();
        Assert.Equal(("1111", PhotonInit.missionStr), (record["MissionRewards"], record["Mission_TL"]));
        // Read after both saves were answered, so this also shows that the missions save did not
        // put yesterday's offers back.
        Assert.NotEqual("100,0,0/104,30,0/202,15,0/203,7,0/", record["DailyItems"]);
    }
}
