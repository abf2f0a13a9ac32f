/*
 * Checks that Escape goes to the topmost window first and reaches the scene below only when that
 * window is gone. Each case opens a window by calling a shop or lobby method, runs a frame, then
 * sends Escape twice through ShopWorld. After the first press the window is closed and the scene
 * still stands; after the second the shop closes or the lobby's exit panel appears. The
 * constructor resets the static records that hold the money and the offers.
 */
using AeroAces.Engine;
using AeroAces.Game.Tests.Lobby;
using static AeroAces.Game.Tests.Shops.ShopWorld;

namespace AeroAces.Game.Tests.Shops;

/// <summary>The shops' windows and the lobby's event panel are modal: Escape closes the top one only.</summary>
[Collection(StaticRecords.Name)]
public sealed class ShopWindowTests : IClassFixture<DataMgrServerFixture>
{
    /// <summary>
    /// A fixed day is handed to the gold shop as its clock, so the result does not depend on when
    /// the tests run.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 12, 21, 12, 0, 0);
    private readonly DataMgrServerFixture _server;

    public ShopWindowTests(DataMgrServerFixture server)
    {
        StaticRecords.Reset();
        _server = server;
    }

    public static TheoryData<string> Windows => new() { "box confirm", "box message", "offer confirm", "pack confirm", "pack message" };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Escape_over_a_shop_window_closes_only_the_window_pays_nothing_and_the_next_Escape_leaves(string window)
    {
        var w = new ShopWorld(_server.BaseAddress);
        w.Account(50000, 100, (101, 0, 0));
        (BasicData.dailyItem[2, 0], BasicData.dailyItem[2, 1]) = (202, 15);
        (BasicData.dailyItem[3, 0], BasicData.dailyItem[3, 1]) = (300, 7);
        // Box windows belong to the card shop and the others to the gold shop; this decides which
        // scene must survive the first Escape.
        bool card = window.StartsWith("box", StringComparison.Ordinal);
        string panel = window switch
        {
            "box confirm" or "offer confirm" => "panel_confirm",
            "pack confirm" => "panel_gold_confirm",
            _ => "panel_message",
        };
        switch (window)
        {
            case "box confirm": w.OpenShop().PressBtn(1); break;
            case "box message": w.OpenShop().PressBtn(4); break;           // 4,800 diamonds: refused
            case "offer confirm": w.OpenGoldShop(Monday).PressEventItem(3); break;
            case "pack confirm": w.OpenGoldShop(Monday).PressCoinItem(0); break;
            case "pack message": w.OpenGoldShop(Monday).PressCoinItem(5); break;
        }
        w.Run.Frame();
        Assert.True(Shown(w.ShopRoot, panel));
        Assert.NotNull(w.World.UI.TopDialog);
        // The money is recorded with the window already open, so the later comparison shows what
        // Escape alone did.
        var money = (PhotonInit.goldQty, PhotonInit.diaQty);

        w.Escape();
        Assert.False(Shown(w.ShopRoot, panel));
        string scene = card ? Shop.SceneName : GetGold.SceneName;
        Assert.True(w.IsOpen(scene));
        Assert.Equal(money, (PhotonInit.goldQty, PhotonInit.diaQty));
        if (card) Assert.True(w.Shop.isRunning);

        w.Escape();
        // Leaving the shop is not checked at once: a few frames run so the scene can unload.
        w.Run.Frames(3);
        Assert.False(w.IsOpen(scene));
    }

    [Fact]
    public void Escape_closes_the_event_panel_and_only_the_next_one_asks_to_quit()
    {
        var w = new ShopWorld(_server.BaseAddress);
        w.Account(0, 0, (100, 0, 0));
        w.Lobby.PressMail();
        w.Run.Frame();
        var panel = w.World.Find("panel_event")!.Transform;
        var exit = panel.Parent!.Find("panel_exit")!;
        // The panel must be the registered top dialog, since that is what puts it ahead of the
        // exit panel when Escape arrives.
        Assert.Same(panel.GameObject, w.World.UI.TopDialog?.GameObject);

        w.Escape();
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(exit.GameObject.ActiveSelf);
        w.Escape();
        Assert.True(exit.GameObject.ActiveSelf);
    }
}
