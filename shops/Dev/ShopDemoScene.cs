using AeroAces.Engine;

namespace AeroAces.Shops;

/// <summary>
/// Developer scenes that open a shop over the lobby in one of its states for a look, with a sample profile:
/// "devShopList", "devShopConfirm", "devShopCard", "devShopSummary", "devShopBoss", "devGoldWeekday",
/// "devGoldSunday", "devGoldConfirm", "devGoldPackConfirm", the messages "devShopShort" (not enough diamonds) and
/// "devGoldNotice" (no video), and the lobby's event panel "devLobbyEvent" (with <c>--scene</c>).
/// </summary>
public static class ShopDemoScene
{
    /// <summary>Registers the developer scenes.</summary>
    public static void Register(World world)
    {
        foreach (var name in new[] { "devShopList", "devShopConfirm", "devShopCard", "devShopSummary", "devShopBoss", "devGoldWeekday", "devGoldSunday",
                     "devGoldConfirm", "devGoldPackConfirm", "devShopShort", "devGoldNotice", "devLobbyEvent" })
        {
            world.Scenes.Register(name, scene =>
            {
                LobbyScene.Build(scene);
                scene.CreateObject("driver").AddComponent<ShopDemoDriver>().demo = name;
            });
        }
    }
}

/// <summary>Sets a sample profile up, opens the shop of its demo and drives it into the demo's state.</summary>
public sealed class ShopDemoDriver : Component
{
    /// <summary>The demo scene's name.</summary>
    public string demo = "";

    private int _frame = -1;

    // The lobby loads its account first; the sample profile then replaces it for the look, and is never saved: without
    // the data manager no screen sends a record, so the player's own account stays as it was.
    private void Begin()
    {
        DataMgr.instance = null;
        // The player's language as the lobby would take it from the device.
        var a2 = PhotonInit.COUTRY_CODES.TryGetValue(World.Device.Language, out var code) ? code : "UN";
        int lang = AeroAces.Content.Language.CntyCodeOf(a2);
        PhotonInit.countryCode = lang <= 8 ? lang : 0;
        PhotonInit.goldQty = 50000;
        PhotonInit.diaQty = 3000;
        PhotonInit.MyFighters.Clear();
        PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(100, 2, 12));
        PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(101, 12, 4998));
        PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(102, 3, 4990));
        PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(202, 1, 8));
        int[,] offers = { { 101, 30 }, { 103, 0 }, { 202, 15 }, { 300, 7 } };
        for (int i = 0; i < 4; i++) (BasicData.dailyItem[i, 0], BasicData.dailyItem[i, 1]) = (offers[i, 0], offers[i, 1]);
        if (demo == "devShopBoss")
        {
            BasicData.bossKillLevel = 90001;
            PhotonInit.dayBonus4Shop = 6;
        }
        PhotonInit.isGoldChanged = true;
        if (demo == "devLobbyEvent")
        {
            World.FindComponent<PhotonInit>()?.PressMail();
            return;
        }
        bool gold = demo.StartsWith("devGold", StringComparison.Ordinal);
        PhotonInit.isGoingSomewhere = true;
        World.Scenes.LoadAsync(gold ? GetGold.SceneName : Shop.SceneName, additive: true);
    }

    protected override void OnFrame()
    {
        if (_frame < 0)
        {
            if (!PhotonInit.isHavingUser) return;
            Begin();
        }
        _frame++;
        var shop = World.FindComponent<Shop>();
        var goldShop = World.FindComponent<GetGold>();
        if (goldShop != null && _frame == 5 && demo is "devGoldSunday" or "devGoldWeekday")
        {
            goldShop.dayIdx = demo == "devGoldSunday" ? 1 : 0;
            goldShop.SetDailyItems();
        }
        if (demo == "devGoldConfirm" && _frame == 10) goldShop?.PressEventItem(3);
        if (demo == "devGoldPackConfirm" && _frame == 10) goldShop?.PressCoinItem(3);
        if (demo == "devGoldNotice" && _frame == 10) goldShop?.ShowMessage(GetGold.VideoNotReady);
        if (shop == null) return;
        if (_frame == 10 && demo is "devShopConfirm" or "devShopCard" or "devShopSummary") shop.PressBtn(3);
        if (_frame == 10 && demo == "devShopShort")
        {
            PhotonInit.diaQty = 0;
            shop.PressBtn(4);
        }
        if (_frame == 12 && demo is "devShopCard" or "devShopSummary") shop.PressConfirm();
        if (demo == "devShopCard" && shop.ftrIdx is > 0 and < 4 && shop.isDetailShowing && !shop.isDetailStarting) shop.ShowCardDetail();
        if (demo == "devShopSummary" && _frame > 12 && shop.isDetailShowing && !shop.isDetailStarting)
        {
            if (shop.ftrIdx < shop.card_qty.GetLength(0)) shop.ShowCardDetail();
            else if (shop.ftrIdx == shop.card_qty.GetLength(0)) shop.ShowAllCards();
        }
    }
}
