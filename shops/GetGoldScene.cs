using System.Numerics;
using AeroAces.Engine;
using static AeroAces.Shops.ShopScene;

namespace AeroAces.Shops;

/// <summary>
/// Builds the gold shop scene: one canvas over the lobby's with the two layouts (the offer row and the gold packs in
/// a scroll view), the two confirm windows, the message panel and the controller. All placement of the gold shop's
/// screens lives here.
/// </summary>
public static class GetGoldScene
{
    /// <summary>Top of the lobby's counter bar that stays in sight above the shop, per layout.</summary>
    private static readonly float[] Inset = { TopInset, 170f };

    /// <summary>Registers the gold shop under its scene name.</summary>
    public static void Register(World world) => world.Scenes.Register(GetGold.SceneName, Build);

    /// <summary>Builds the gold shop scene.</summary>
    public static void Build(Scene scene)
    {
        var res = scene.World.Resources;
        var ui = UiBuilder.Canvas(scene, CanvasName, SortingOrder);
        ui.Image("blocker", null, Anchor.Stretch, color: Color.Clear);
        for (int k = 0; k < Inset.Length; k++) Layout(ui, k, Inset[k], res);
        ui.Button("btn_back", size: new Vector2(110, 70), anchor: Anchor.TopLeft, position: new Vector2(20, -TopInset - 14),
            label: "<", fontSize: 44, color: Accent);
        OfferConfirm(ui, res);
        GoldConfirm(ui, res);
        Message(ui, res, withNotice: true);

        var ctl = scene.CreateObject("GetGold");
        ctl.AddComponent<AudioSource>();
        ctl.AddComponent<GetGold>();
    }

    private static void Layout(UiElement ui, int k, float top, ResourceStore res)
    {
        var lay = ui.Panel("panel_shop" + k);
        lay.Image("bg", null, Anchor.Stretch, new Vector2(0, -top), new Vector2(0, -top / 2), Backdrop);
        float inset = top + 100;
        var scroll = lay.ScrollView("Scroll View", Anchor.Stretch, new Vector2(0, -inset), new Vector2(0, -inset / 2), contentHeight: 1420);
        var content = scroll.Content!;

        var offers = content.Panel("bg_eventItem", Anchor.TopStretch, new Vector2(0, 430), new Vector2(0, -10));
        offers.Image("band_event", null, Anchor.TopCenter, new Vector2(680, 56), new Vector2(0, -4), Band, raycastTarget: false)
              .Text("Text", "", 30, color: Accent);
        var group = offers.Panel("event_group", Anchor.TopCenter, new Vector2(700, 360), new Vector2(0, -66));
        for (int slot = 0; slot < 4; slot++) Offer(group, slot, res);

        var golds = content.Panel("bg_goldItem", Anchor.TopStretch, new Vector2(0, 960), new Vector2(0, -450));
        golds.Image("band_gold", null, Anchor.TopCenter, new Vector2(680, 56), new Vector2(0, -4), Band, raycastTarget: false)
             .Text("Text", "", 30, color: Accent);
        for (int pack = 0; pack < 6; pack++) Pack(golds, pack, res);
    }

    private static void Offer(UiElement group, int slot, ResourceStore res)
    {
        var item = group.Image("evenItem" + slot, res.LoadSprite("Textures/Etc/ftrCard_Back_0"), Anchor.TopLeft, new Vector2(166, 350),
            new Vector2(8 + 174 * slot, 0), raycastTarget: false);
        item.Rect.Pivot = new Vector2(0, 1);
        item.Image("ftrImg", null, Anchor.Center, new Vector2(130, 130), new Vector2(0, 20), raycastTarget: false);
        item.Image("ftrImg2", null, Anchor.Center, new Vector2(130, 130), new Vector2(0, 20), raycastTarget: false).Active(false);
        var flare = new Color(1f, 1f, 1f, 0.9f);
        item.Image("flare1", null, Anchor.Center, new Vector2(40, 50), new Vector2(0, -62), flare, raycastTarget: false).Active(false);
        item.Image("flare21", null, Anchor.Center, new Vector2(28, 44), new Vector2(-12, -62), flare, raycastTarget: false).Active(false);
        item.Image("flare22", null, Anchor.Center, new Vector2(28, 44), new Vector2(8, -62), flare, raycastTarget: false).Active(false);
        item.Image("fClass", null, Anchor.Center, new Vector2(34, 34), new Vector2(-58, 146), raycastTarget: false);
        item.Image("level0", null, Anchor.Center, new Vector2(22, 30), new Vector2(46, 146), raycastTarget: false);
        item.Image("level1", null, Anchor.Center, new Vector2(22, 30), new Vector2(68, 146), raycastTarget: false).Active(false);
        item.Text("qty", "", 30, Anchor.Center, new Vector2(150, 40), new Vector2(0, -34), Color.White);
        item.Image("cardBarFrame", null, Anchor.Center, new Vector2(146, 28), new Vector2(0, -66), Color.Black, raycastTarget: false);
        item.Image("cardBar", res.LoadSprite("Textures/Etc/blueGauge"), Anchor.Center, new Vector2(140, 22), new Vector2(0, -66), type: ImageType.Filled, raycastTarget: false)
            .Text("Text", "", 16, color: Color.White);
        // The item's button; slots 2 and 3 get the general face when on sale, the free ones keep this one.
        var face = slot < 2 ? res.LoadSprite("Textures/Buttons/btn_watchAd") : res.LoadSprite("Textures/Buttons/btn_general");
        item.Button("Image (1)", sprite: face, anchor: Anchor.BottomCenter, size: new Vector2(156, 56), position: new Vector2(0, 32));
        // Over the button, under the item, where the shop finds them.
        if (slot >= 2)
            item.Image("goldImg", res.LoadSprite("Textures/Etc/Cashshop_icon_gold1"), Anchor.Center, new Vector2(30, 30), new Vector2(-52, -115), raycastTarget: false);
        item.Text("price", slot < 2 ? "FREE" : "", 22, Anchor.Center, new Vector2(120, 40), new Vector2(slot < 2 ? 0 : 14, -115), Color.White);
    }

    private static void Pack(UiElement golds, int pack, ResourceStore res)
    {
        int col = pack % 3, row = pack / 3;
        var p = golds.Image("gold" + pack, null, Anchor.TopLeft, new Vector2(220, 420), new Vector2(16 + 232 * col, -72 - 440 * row), Frame);
        p.Rect.Pivot = new Vector2(0, 1);
        p.GameObject.AddComponent<Button>();
        p.Image("inner", null, Anchor.Stretch, new Vector2(-8, -8), color: Band, raycastTarget: false);
        p.Text("name", "", 22, Anchor.TopStretch, new Vector2(-12, 70), new Vector2(0, -40), Light);
        p.Image("img", res.LoadSprite("Textures/Etc/Cashshop_icon_gold" + (pack + 1)), Anchor.Center, new Vector2(150, 150), new Vector2(0, 30), raycastTarget: false);
        p.Text("gold", "", 30, Anchor.Center, new Vector2(200, 44), new Vector2(0, -80), Accent);
        var price = p.Image("price", res.LoadSprite("Textures/Buttons/btn_general"), Anchor.BottomCenter, new Vector2(190, 66), new Vector2(0, 44), raycastTarget: false);
        price.Image("Image", res.LoadSprite("Textures/Etc/Cashshop_icon_diamon1"), Anchor.MiddleLeft, new Vector2(40, 40), new Vector2(30, 0), raycastTarget: false);
        price.Text("Text", "", 26, Anchor.Stretch, new Vector2(-50, 0), new Vector2(20, 0), Color.White);
    }

    private static void OfferConfirm(UiElement ui, ResourceStore res)
    {
        Modal(ui, "panel_confirm", new Vector2(620, 640), out var w);
        w.Image("title", null, Anchor.TopCenter, new Vector2(560, 64), new Vector2(0, -48), Accent, raycastTarget: false)
         .Text("Text", "", 32, color: Color.Black);
        w.Image("card", res.LoadSprite("Textures/Etc/ftrCard_Back_1"), Anchor.Center, new Vector2(180, 250), new Vector2(-180, 90), raycastTarget: false);
        w.Image("ftrImg", null, Anchor.Center, new Vector2(150, 150), new Vector2(-180, 110), raycastTarget: false);
        w.Image("fClass", null, Anchor.Center, new Vector2(36, 36), new Vector2(-240, 190), raycastTarget: false);
        var level = w.Panel("level", Anchor.Center, new Vector2(52, 34), new Vector2(-180, -30));
        level.Image("level0", null, Anchor.Center, new Vector2(24, 32), new Vector2(-13, 0), raycastTarget: false);
        level.Image("level1", null, Anchor.Center, new Vector2(24, 32), new Vector2(13, 0), raycastTarget: false);
        var bg = w.Panel("bg_ftr", Anchor.Center, new Vector2(140, 28), new Vector2(-60, -30));
        bg.Image("frame", null, Anchor.Stretch, new Vector2(6, 6), color: Color.Black, raycastTarget: false);
        bg.Image("bg_img", res.LoadSprite("Textures/Etc/blueGauge"), Anchor.Stretch, type: ImageType.Filled, raycastTarget: false);
        bg.Text("Text", "", 18, color: Color.White);
        w.Text("card_qty", "", 44, Anchor.Center, new Vector2(240, 60), new Vector2(130, 130), Light);
        w.Image("goldIcon", res.LoadSprite("Textures/Etc/Cashshop_icon_gold1"), Anchor.Center, new Vector2(44, 44), new Vector2(60, 40), raycastTarget: false);
        w.Text("gold_qty", "", 40, Anchor.Center, new Vector2(200, 60), new Vector2(180, 40), Accent, TextAnchor.MiddleLeft);
        var msg = w.Text("confirmMsg", "", 26, Anchor.Center, new Vector2(540, 90), new Vector2(0, -110), Light);
        msg.Get<Text>().Wrap = true;
        YesNo(w, res, "YES", "NO");
    }

    private static void GoldConfirm(UiElement ui, ResourceStore res)
    {
        Modal(ui, "panel_gold_confirm", new Vector2(620, 640), out var w);
        w.Image("title", null, Anchor.TopCenter, new Vector2(560, 64), new Vector2(0, -48), Accent, raycastTarget: false)
         .Text("Text", "", 32, color: Color.Black);
        w.Image("ftrImg", null, Anchor.Center, new Vector2(170, 170), new Vector2(0, 140), raycastTarget: false);
        for (int k = 0; k < 7; k++)
            w.Image("p" + k, null, Anchor.Center, new Vector2(40, 54), new Vector2(-126 + 42 * k, 20), raycastTarget: false);
        w.Image("diaIcon", res.LoadSprite("Textures/Etc/Cashshop_icon_diamon1"), Anchor.Center, new Vector2(40, 40), new Vector2(-70, -50), raycastTarget: false);
        w.Text("qty", "", 34, Anchor.Center, new Vector2(200, 50), new Vector2(50, -50), Light, TextAnchor.MiddleLeft);
        var msg = w.Text("confirmMsg", "", 26, Anchor.Center, new Vector2(540, 80), new Vector2(0, -120), Light);
        msg.Get<Text>().Wrap = true;
        YesNo(w, res, "", "");
    }

    private static void YesNo(UiElement w, ResourceStore res, string yes, string no)
    {
        var art = res.LoadSprite("Textures/Buttons/btn_general");
        w.Button("btn_yes", sprite: art, anchor: Anchor.BottomCenter, size: new Vector2(220, 80), position: new Vector2(-130, 56)).Text("Text", yes, 30, color: Color.White);
        w.Button("btn_no", size: new Vector2(220, 80), anchor: Anchor.BottomCenter, position: new Vector2(130, 56), color: Steel).Text("Text", no, 30, color: Color.Black);
    }
}
