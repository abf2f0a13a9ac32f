/*
 * Opens fighters from the hangar's tiles and checks what the info panel shows, what its Use button
 * writes and how perks change the chosen fighter's stats. Each test sets up the account, opens the
 * hangar and then presses a tile, in that order, since the tiles and the panel show the account's
 * fighters. The choice and its stats land in the static BasicData, which is why the constructor
 * resets the records before it builds the world.
 */
using AeroAces.Engine;
using AeroAces.Game.Tests.Lobby;
using static AeroAces.Game.Tests.Shops.HangarWorld;

namespace AeroAces.Game.Tests.Shops;

[Collection(StaticRecords.Name)]
public sealed class HangarInfoTests : IClassFixture<DataMgrServerFixture>
{
    private readonly HangarWorld _w;

    public HangarInfoTests(DataMgrServerFixture server)
    {
        StaticRecords.Reset();
        _w = new HangarWorld(server.BaseAddress);
    }

    [Theory]
    [InlineData(false, "FtrIdLocal", "FtrIdFB")]
    [InlineData(true, "FtrIdFB", "FtrIdLocal")]
    public void Use_chooses_the_fighter_last_opened_under_the_key_of_the_login_kind(bool social, string written, string untouched)
    {
        // The login flags are set before Account, so that the whole login runs as the chosen kind.
        PhotonInit.isFBon = PhotonInit.isFBlogged = social;
        // The second number is the id of the fighter in use, not a diamond balance as in the gold
        // shop's tests; here fighter 100 starts on deck.
        _w.Account(100, 100, (100, 0, 0), (201, 3, 2), (304, 6, 1));
        // 777 is a marker that matches no fighter in this account, so a write to the other login
        // kind's key would show.
        _w.World.Settings.SetInt(untouched, 777);
        var hangar = _w.Open();
        var info = _w.Panel("panel_info");

        // Fighter 201 is opened and closed first, so a Use button still bound to an earlier tile
        // would choose 201 instead of 304.
        hangar.PressItem(201);
        Assert.True(info.GameObject.ActiveSelf);
        Assert.True(info.Find("btn_use_cfm")!.GameObject.ActiveSelf);
        hangar.PressExit(1);
        hangar.PressItem(304);
        Click(info, "btn_use_cfm");

        Assert.Equal((304, 6), (BasicData.fighterId, BasicData.fighterLevel));
        Assert.Equal(304, _w.World.Settings.GetInt(written));
        Assert.Equal(777, _w.World.Settings.GetInt(untouched));
        Assert.False(info.GameObject.ActiveSelf);
        // The logo must move with the choice: the tile of 304 gains it and the tile of 100 loses
        // it.
        Assert.NotNull(_w.Tile(304).Find("onDeckLogo"));
        Assert.Null(_w.Tile(100).Find("onDeckLogo"));
        Assert.Equal("Textures/Fighters/ftr304", ImageOf(hangar.fighterBox!.Transform, "img_ftr").Sprite!.Texture.Path);
        // The stats of 304 at level index 6, from the tables.
        Assert.Equal(760f, BasicData.ftrHP[0]);
        Assert.Equal(26f, BasicData.weapon[0, 0]);

        // The current fighter's own panel offers no Use.
        hangar.PressItem(304);
        Assert.False(info.Find("btn_use_cfm")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tile_opens_the_fighter_bound_to_it_whatever_its_object_is_called()
    {
        _w.Account(100, 100, (100, 0, 0), (202, 1, 12));
        _w.Open();
        var tile = _w.Tile(202);
        // The object is renamed after the tiles are built, so a click that read the id from the
        // name would look for 999 instead of 202.
        tile.GameObject.Name = "ftr999";
        tile.GameObject.GetComponent<Button>()!.Click();
        var info = _w.Panel("panel_info");
        Assert.True(info.GameObject.ActiveSelf);
        Assert.Equal((202, "ftr7"), (_w.Hangar.upIdx, _w.Hangar.upTag));
        Assert.Equal("Light\n  Chaser", TextOf(info, "ftrName"));
    }

    [Theory]
    // id, level, cards: gains of main, sub and HP rows; upgrade offered; experience line shown
    [InlineData(202, 1, 12, "+2", "", "+54", true, true)]         // ready: gains shown, no sub weapon gain
    [InlineData(202, 1, 9, "", "", "", false, true)]               // one card short: no gains, grey, price still shown
    [InlineData(203, 0, 5, "+2", "+5", "+60", true, true)]          // a sub weapon gains too
    [InlineData(100, 12, 9000, "", "", "", false, false)]           // the last level: nothing to offer, no experience line
    public void The_info_panel_offers_an_upgrade_only_when_the_cards_reach_the_next_level(
        int id, int level, int cards, string main, string sub, string hp, bool offered, bool expLine)
    {
        // With 100 gold the 150 of fighter 202 is out of reach, yet its upgrade is offered at 12
        // cards: the panel goes by the cards alone. Level index 1 needs 10, so 9 are one short.
        _w.Account(100, 100, (101, 0, 0), new(id, level, cards));
        var hangar = _w.Open();
        hangar.PressItem(id);
        var info = _w.Panel("panel_info");
        Assert.Equal((main, sub, hp), (TextOf(info, "field0/value2"), TextOf(info, "field1/value2"), TextOf(info, "field2/value2")));
        var upgrade = info.Find("btn_upgrade_cfm")!;
        // An offered upgrade has exactly one click handler, so opening the panel must not stack
        // them; a grey button has none, which is why pressing it has no effect.
        Assert.Equal(offered ? 1 : 0, upgrade.GameObject.GetComponent<Button>()!.OnClick.Count);
        var grey = new Color(100 / 255f, 100 / 255f, 100 / 255f, 1f);
        Assert.Equal(offered ? Color.White : grey, ImageOf(upgrade, "").Color);
        Assert.Equal(offered ? Color.White : grey, upgrade.Find("price")!.GameObject.GetComponent<Text>()!.Color);
        Assert.Equal(expLine, info.Find("panel_exp")!.GameObject.ActiveSelf);
        if (expLine) Assert.Equal("Rewards", TextOf(info, "panel_exp/Text"));
        // Both rows for 202 come here, so price and bonus must read the same whether or not the
        // cards suffice.
        if (id == 202) Assert.Equal(("NONE", "150", "15"), (TextOf(info, "field1/value"), TextOf(upgrade, "price"), TextOf(info, "panel_exp/bonus")));

        // A grey button does nothing when pressed: no sound, no question.
        upgrade.GameObject.GetComponent<Button>()!.Click();
        // The click runs for offered rows too, but only the grey ones are checked after it.
        if (!offered)
        {
            Assert.False(_w.Panel("panel_asking").GameObject.ActiveSelf);
            Assert.False(_w.Played(BasicData.wrongBtn));
        }
    }

    /// <summary>
    /// The first row gives the plain stats of fighter 302 at level index 5. The third raises them
    /// by percent: HP 641 * 1.05 = 673.05, handling 540 * 1.05 = 567, main power 61 * 1.10 = 67.1.
    /// The second raises handling alone, to 594.
    /// </summary>
    [Theory]
    // perks speed, handling, HP, attack (percent); expected HP, speed, handling, main power, sub power
    [InlineData(0, 0, 0, 0, 641f, 6.4f, 540f, 61f, 104f)]
    [InlineData(0, 10, 0, 0, 641f, 6.4f, 594f, 61f, 104f)]
    [InlineData(5, 5, 5, 10, 673.05f, 6.72f, 567f, 67.1f, 114.4f)]
    public void Perks_raise_the_chosen_fighter_s_stats_by_their_percent(int speed, int handling, int hp, int attack,
        float eHp, float eSpeed, float eHandling, float eMain, float eSub)
    {
        _w.Account(100, 100, (100, 0, 0), (302, 5, 0));
        var hangar = _w.Open();
        // The perks must be in place before Use, which writes the stats. Their order differs from
        // that of ftrHP: perkVal holds speed, handling, HP and attack, while ftrHP holds HP, speed
        // and handling. Attack raises the power of both weapons.
        BasicData.perkVal = [speed, handling, hp, attack];
        hangar.PressItem(302);
        hangar.PressUse(302);
        // Three decimals are compared because products such as 673.05 have no exact float value.
        Assert.Equal(eHp, BasicData.ftrHP[0], 3);
        Assert.Equal(eSpeed, BasicData.ftrHP[1], 3);
        Assert.Equal(eHandling, BasicData.ftrHP[2], 3);
        Assert.Equal(eMain, BasicData.weapon[0, 0], 3);
        Assert.Equal(eSub, BasicData.weapon[1, 0], 3);
    }
}
