/*
 * Assembles the gold shop's widget tree in code, then attaches the component that runs it.
 * Register passes Build to the world's scene registry, and Build works from back to front: canvas,
 * input blocker, one panel per entry of Inset, back button, the two confirm windows, the message
 * panel and last the controller object. The helpers share no state beyond the parent element and
 * resource store handed to them. Many texts and sprites are left empty, and the shop finds the
 * elements by object name, so a rename here has to be matched in the controller.
 */
using System.Numerics;
using AeroAces.Engine;
using static AeroAces.Shops.ShopScene;

namespace AeroAces.Shops;

/// <summary>
/// Builds the gold shop scene: one canvas over the lobby's with the two layouts (the offer row and the gold packs in
/// a scroll view), the two confirm windows, the message panel and the controller. All placement of the gold shop's
/// screens lives here; the look is the lobby's skin (<see cref="UiSkin"/>).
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
        // An invisible image over the full canvas. The decorative pictures below switch
        // raycastTarget off and this one does not, so it can take taps that would otherwise reach
        // the lobby underneath.
        ui.Image("blocker", null, Anchor.Stretch, color: Color.Clear);
        // Both layouts are built up front, as panel_shop0 and panel_shop1, with the same children;
        // they differ in the room left for the list. The windows and the message follow so that
        // they lie over both.
        for (int k = 0; k < Inset.Length; k++) Layout(ui, k, Inset[k], res);
        BackButton(ui);
        OfferConfirm(ui, res);
        GoldConfirm(ui, res);
        Message(ui, res, withNotice: true);

        // The controller comes last, when the elements it works on exist. Its AudioSource is added
        // first, so it is already on the object when GetGold is attached.
        var ctl = scene.CreateObject("GetGold");
        ctl.AddComponent<AudioSource>();
        ctl.AddComponent<GetGold>();
    }

    private static void Layout(UiElement ui, int k, float top, ResourceStore res)
    {
        var lay = ui.Panel("panel_shop" + k);
        // The backdrop meets the counter bar in both layouts; only the list keeps the layout's own inset.
        Backdrop(lay, "bg", TopInset);
        // The list starts 100 below the layout's inset. A stretched rect shrinks about its centre,
        // so moving it down by half the loss keeps the bottom edge in place: for layout 1 the
        // inset is 170 + 100 = 270, the list is 270 shorter and sits 135 lower, and the whole gap
        // ends up at the top.
        float inset = top + 100;
        var scroll = lay.ScrollView("Scroll View", Anchor.Stretch, new Vector2(0, -inset), new Vector2(0, -inset / 2), contentHeight: 1420);
        var content = scroll.Content!;

        // The content height of 1420 follows from the two blocks: offers run from 10 to 440 below
        // the top, packs from 450 to 1410, and 10 remain. Making a block taller means moving the
        // next one and raising contentHeight, or the end cannot be scrolled into view.
        var offers = content.Panel("bg_eventItem", Anchor.TopStretch, new Vector2(0, 430), new Vector2(0, -10));
        UiSkin.Ribbon(offers, "band_event", Anchor.TopCenter, new Vector2(620, 68), new Vector2(0, 0));
        var group = offers.Panel("event_group", Anchor.TopCenter, new Vector2(700, 360), new Vector2(0, -70));
        for (int slot = 0; slot < 4; slot++) Offer(group, slot, res);

        var golds = content.Panel("bg_goldItem", Anchor.TopStretch, new Vector2(0, 960), new Vector2(0, -450));
        UiSkin.Ribbon(golds, "band_gold", Anchor.TopCenter, new Vector2(620, 68), new Vector2(0, 0));
        for (int pack = 0; pack < 6; pack++) Pack(golds, pack, res);
    }

    /// <summary>
    /// Slots 0 and 1 are the free offers, 2 and 3 the priced ones. The test on slot recurs for
    /// button colour, badge, coin and price text, so change those places together.
    /// </summary>
    private static void Offer(UiElement group, int slot, ResourceStore res)
    {
        var item = group.Image("evenItem" + slot, res.LoadSprite("Textures/Etc/ftrCard_Back_0"), Anchor.TopLeft, new Vector2(166, 350),
            new Vector2(8 + 174 * slot, 0), raycastTarget: false);
        // With the pivot in the top left corner the offset places that corner. Cards are 166 wide
        // at a step of 174, so slot 3 covers 530 to 696 of the group's 700.
        item.Rect.Pivot = new Vector2(0, 1);
        item.Image("ftrImg", null, Anchor.Center, new Vector2(130, 130), new Vector2(0, 20), raycastTarget: false);
        // This second picture and the three flares start hidden, because no fighter is known yet
        // while the scene is being built.
        item.Image("ftrImg2", null, Anchor.Center, new Vector2(130, 130), new Vector2(0, 20), raycastTarget: false).Active(false);
        var flare = new Color(1f, 1f, 1f, 0.9f);
        item.Image("flare1", null, Anchor.Center, new Vector2(40, 50), new Vector2(0, -62), flare, raycastTarget: false).Active(false);
        item.Image("flare21", null, Anchor.Center, new Vector2(28, 44), new Vector2(-12, -62), flare, raycastTarget: false).Active(false);
        item.Image("flare22", null, Anchor.Center, new Vector2(28, 44), new Vector2(8, -62), flare, raycastTarget: false).Active(false);
        item.Image("fClass", null, Anchor.Center, new Vector2(34, 34), new Vector2(-54, 144), raycastTarget: false);
        item.Image("level0", null, Anchor.Center, new Vector2(22, 30), new Vector2(42, 144), raycastTarget: false);
        item.Image("level1", null, Anchor.Center, new Vector2(22, 30), new Vector2(64, 144), raycastTarget: false).Active(false);
        UiSkin.Label(item, "qty", "", 32, Anchor.Center, new Vector2(150, 40), new Vector2(0, -30), Color.White);
        // The well is made before the gauge so that it lies behind it; 148 by 32 around 136 by 20
        // leaves a rim of 6 on all sides.
        UiSkin.Well(item, "cardBarFrame", Anchor.Center, new Vector2(148, 32), new Vector2(0, -66));
        var bar = item.Image("cardBar", res.LoadSprite("Textures/Etc/blueGauge"), Anchor.Center, new Vector2(136, 20), new Vector2(0, -66), type: ImageType.Filled, raycastTarget: false);
        UiSkin.Label(bar, "Text", "", 17, color: Color.White);
        // The item's button: the free ones (a video) yellow with the play badge, the priced ones green (grey when sold out).
        var face = UiSkin.Button(item, "Image (1)", "", slot < 2 ? SkinButton.Yellow : SkinButton.Green, Anchor.BottomCenter, new Vector2(150, 62), new Vector2(0, 14));
        if (slot < 2) UiSkin.Picture(face, "play", "icon_play", Anchor.MiddleLeft, new Vector2(38, 38), new Vector2(18, 3));
        // Over the button, under the item, where the shop finds them.
        if (slot >= 2)
            item.Image("goldImg", res.LoadSprite("Textures/Etc/Cashshop_icon_gold1"), Anchor.Center, new Vector2(30, 30), new Vector2(-50, -131), raycastTarget: false);
        // The text is shifted right to clear what stands at the left: the coin covers -65 to -35,
        // and the priced label runs from -38 to 66.
        UiSkin.Label(item, "price", slot < 2 ? "FREE" : "", slot < 2 ? 24 : 22, Anchor.Center, new Vector2(slot < 2 ? 96 : 104, 40),
            new Vector2(slot < 2 ? 20 : 14, -131), Color.White);
    }

    private static void Pack(UiElement golds, int pack, ResourceStore res)
    {
        // Packs fill a grid of three columns, row by row. Pack 4 gives column 1 and row 1, so its
        // corner is at 15 + 232 = 247 across and 82 + 436 = 518 down; its lower edge at 938 still
        // fits the block's 960.
        int col = pack % 3, row = pack / 3;
        var p = UiSkin.Plate(golds, "gold" + pack, Anchor.TopLeft, new Vector2(222, 420), new Vector2(15 + 232 * col, -82 - 436 * row));
        p.Rect.Pivot = new Vector2(0, 1);
        // Pack names run to two lines in some languages.
        UiSkin.Label(p, "name", "", 24, Anchor.TopStretch, new Vector2(-28, 76), new Vector2(0, -50));
        // Pack indexes count from 0 but the icon names from 1, so pack 5 loads the icon ending in
        // gold6.
        p.Image("img", res.LoadSprite("Textures/Etc/Cashshop_icon_gold" + (pack + 1)), Anchor.Center, new Vector2(150, 150), new Vector2(0, 26), raycastTarget: false);
        UiSkin.Label(p, "gold", "", 34, Anchor.Center, new Vector2(200, 44), new Vector2(0, -78), Accent);
        UiSkin.PriceTag(p, "price", "Textures/Etc/Cashshop_icon_diamon1", Anchor.BottomCenter, new Vector2(186, 66), new Vector2(0, 52), 28);
    }

    private static void OfferConfirm(UiElement ui, ResourceStore res)
    {
        // Contents go into the returned window w, while the outer panel is kept for the AsDialog
        // call at the end.
        var w = Modal(ui, "panel_confirm", new Vector2(640, 680), out var panel);
        UiSkin.Title(w, fontSize: 40);
        w.Image("card", res.LoadSprite("Textures/Etc/ftrCard_Back_1"), Anchor.Center, new Vector2(180, 250), new Vector2(-170, 90), raycastTarget: false);
        w.Image("ftrImg", null, Anchor.Center, new Vector2(150, 150), new Vector2(-170, 110), raycastTarget: false);
        w.Image("fClass", null, Anchor.Center, new Vector2(36, 36), new Vector2(-230, 190), raycastTarget: false);
        // The digits sit in a panel of their own so that the pair can be moved as one. At 24 wide
        // and 13 either side of the middle they leave a gap of 2.
        var level = w.Panel("level", Anchor.Center, new Vector2(52, 34), new Vector2(-180, -30));
        level.Image("level0", null, Anchor.Center, new Vector2(24, 32), new Vector2(-13, 0), raycastTarget: false);
        level.Image("level1", null, Anchor.Center, new Vector2(24, 32), new Vector2(13, 0), raycastTarget: false);
        var bg = w.Panel("bg_ftr", Anchor.Center, new Vector2(150, 32), new Vector2(-60, -30));
        UiSkin.Well(bg, "frame", Anchor.Stretch, new Vector2(8, 8));
        bg.Image("bg_img", res.LoadSprite("Textures/Etc/blueGauge"), Anchor.Stretch, new Vector2(-6, -8), type: ImageType.Filled, raycastTarget: false);
        UiSkin.Label(bg, "Text", "", 19, color: Color.White);
        UiSkin.Label(w, "card_qty", "", 48, Anchor.Center, new Vector2(240, 60), new Vector2(130, 130), Color.White);
        w.Image("goldIcon", res.LoadSprite("Textures/Etc/Cashshop_icon_gold1"), Anchor.Center, new Vector2(48, 48), new Vector2(60, 40), raycastTarget: false);
        // Left-aligned from x 84, exactly where the coin's right edge ends, so a longer figure
        // grows away from the coin.
        UiSkin.Label(w, "gold_qty", "", 42, Anchor.Center, new Vector2(200, 60), new Vector2(184, 40), Accent, TextAnchor.MiddleLeft);
        UiSkin.Label(w, "confirmMsg", "", 28, Anchor.Center, new Vector2(540, 96), new Vector2(0, -116), Light).Get<Text>().Wrap = true;
        YesNo(w, "YES", "NO");
        // The path leads from the panel to the button that YesNo names btn_no, so YesNo runs first
        // and a rename there must be repeated here and in GoldConfirm.
        panel.AsDialog("window/btn_no");
    }

    private static void GoldConfirm(UiElement ui, ResourceStore res)
    {
        var w = Modal(ui, "panel_gold_confirm", new Vector2(640, 680), out var panel);
        UiSkin.Title(w, fontSize: 40);
        w.Image("ftrImg", null, Anchor.Center, new Vector2(170, 170), new Vector2(0, 146), raycastTarget: false);
        // Seven places for digit pictures, 42 apart and centred on the window: p0 is at -126, p3
        // at 0 and p6 at 126.
        for (int k = 0; k < 7; k++)
            w.Image("p" + k, null, Anchor.Center, new Vector2(40, 54), new Vector2(-126 + 42 * k, 24), raycastTarget: false);
        // The price on a tag: the shop writes the figure into "qty".
        w.Image("diaTag", UiSkin.TagSprite(ui.GameObject.World), Anchor.Center, new Vector2(250, 64), new Vector2(-10, -50), raycastTarget: false)
            .Get<Image>().Type = ImageType.Sliced;
        w.Image("diaIcon", res.LoadSprite("Textures/Etc/Cashshop_icon_diamon1"), Anchor.Center, new Vector2(44, 44), new Vector2(-80, -50), raycastTarget: false);
        // Icon and figure share the tag, which spans -135 to 115: the icon ends at -58 and the
        // figure starts at -55.
        UiSkin.Label(w, "qty", "", 36, Anchor.Center, new Vector2(150, 50), new Vector2(20, -50), Accent, TextAnchor.MiddleLeft);
        UiSkin.Label(w, "confirmMsg", "", 28, Anchor.Center, new Vector2(540, 90), new Vector2(0, -130), Light).Get<Text>().Wrap = true;
        YesNo(w, "", "");
        panel.AsDialog("window/btn_no");
    }

    private static void YesNo(UiElement w, string yes, string no)
    {
        // Centres 135 either side of the middle with a width of 240 leave 30 between the two
        // buttons.
        UiSkin.Button(w, "btn_yes", yes, SkinButton.Green, Anchor.BottomCenter, new Vector2(240, 96), new Vector2(-135, 50), 34);
        UiSkin.Button(w, "btn_no", no, SkinButton.Blue, Anchor.BottomCenter, new Vector2(240, 96), new Vector2(135, 50), 34);
    }
}
