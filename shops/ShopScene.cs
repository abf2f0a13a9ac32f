using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Shops;

/// <summary>
/// Builds the card shop scene: one canvas over the lobby's with the box list, the confirm window, the message
/// panel, the reveal panel, the summary and the summary card template, and the controller. All placement of the
/// card shop's screens lives here.
/// </summary>
public static class ShopScene
{
    /// <summary>Name of the shop's canvas, a root of its scene.</summary>
    public const string CanvasName = "Canvas";

    /// <summary>Over the lobby's canvas.</summary>
    public const int SortingOrder = 10;

    internal static readonly Color Backdrop = new(0.04f, 0.07f, 0.14f, 1f);
    internal static readonly Color Band = new(0.1f, 0.16f, 0.3f, 1f);
    internal static readonly Color Frame = new(0.16f, 0.24f, 0.42f, 1f);
    internal static readonly Color Accent = new(1f, 0.72f, 0.1f, 1f);
    internal static readonly Color Light = new(0.85f, 0.9f, 1f, 1f);
    internal static readonly Color Gain = new(0.45f, 1f, 0.45f, 1f);
    internal static readonly Color Steel = new(0.62f, 0.66f, 0.72f, 1f);
    internal static readonly Color Dim = new(0f, 0f, 0f, 0.72f);

    /// <summary>Top of the lobby's counter bar that stays in sight above the shop.</summary>
    internal const float TopInset = 120f;

    /// <summary>Registers the card shop under its scene name.</summary>
    public static void Register(World world) => world.Scenes.Register(Shop.SceneName, Build);

    /// <summary>The shop canvas among the roots of <paramref name="scene"/>.</summary>
    public static Transform? Root(Scene? scene)
    {
        if (scene == null) return null;
        for (int i = 0; i < scene.RootCount; i++)
            if (scene.GetRoot(i).Name == CanvasName) return scene.GetRoot(i).Transform;
        return null;
    }

    /// <summary>Builds the card shop scene.</summary>
    public static void Build(Scene scene)
    {
        var res = scene.World.Resources;
        var ui = UiBuilder.Canvas(scene, CanvasName, SortingOrder);
        // Clear but hit: the lobby's counters stay in sight while nothing of the lobby takes the pointer.
        ui.Image("blocker", null, Anchor.Stretch, color: Color.Clear);
        ui.Image("bg", null, Anchor.Stretch, new Vector2(0, -TopInset), new Vector2(0, -TopInset / 2), Backdrop);
        BoxList(ui, res);
        ui.Button("btn_back", size: new Vector2(110, 70), anchor: Anchor.TopLeft, position: new Vector2(20, -TopInset - 14),
            label: "<", fontSize: 44, color: Accent);
        Confirm(ui, res);
        RevealPanel(ui, res);
        Summary(ui, res);
        Message(ui, res);
        var templates = ui.Panel("templates").Active(false);
        SummaryCard(templates, res);

        var ctl = scene.CreateObject("Shop");
        ctl.AddComponent<AudioSource>();
        ctl.AddComponent<Shop>();
    }

    private static void BoxList(UiElement ui, ResourceStore res)
    {
        var list = ui.Panel("panel_gacha", Anchor.Center, new Vector2(720, 1040), new Vector2(0, -60));
        var button = res.LoadSprite("Textures/Buttons/btn_general");
        for (int i = 0; i < 5; i++)
        {
            // Two boxes on the first row, three below: the gold boxes, then the diamond boxes.
            bool top = i < 2;
            var at = top ? new Vector2(-170 + 340 * i, 250) : new Vector2(-230 + 230 * (i - 2), -190);
            var size = top ? new Vector2(320, 420) : new Vector2(220, 400);
            var box = list.Image("box" + i, null, Anchor.Center, size, at, Frame);
            box.GameObject.AddComponent<Button>();
            box.Image("inner", null, Anchor.Stretch, new Vector2(-8, -8), color: Band, raycastTarget: false);
            box.Text("title", "", top ? 28 : 22, Anchor.TopStretch, new Vector2(-12, 60), new Vector2(0, -34), Light);
            float pic = top ? 240 : 180;
            box.Image("img_box", res.LoadSprite("Textures/Box/b" + i + "0"), Anchor.Center, new Vector2(pic, pic), new Vector2(0, 10), raycastTarget: false);
            var price = box.Image(i == 0 ? "img_golds" : "price", button, Anchor.BottomCenter, new Vector2(size.X - 30, 70), new Vector2(0, 44), raycastTarget: false);
            price.Image("Image", res.LoadSprite(i < 2 ? "Textures/Etc/Cashshop_icon_gold1" : "Textures/Etc/Cashshop_icon_diamon1"), Anchor.MiddleLeft,
                new Vector2(46, 46), new Vector2(34, 0), raycastTarget: false);
            price.Text("Text", "", 28, Anchor.Stretch, new Vector2(-60, 0), new Vector2(24, 0), Color.White);
        }
    }

    private static void Confirm(UiElement ui, ResourceStore res)
    {
        var p = Modal(ui, "panel_confirm", new Vector2(640, 820), out var w);
        w.Text("title", "", 36, Anchor.TopCenter, new Vector2(560, 70), new Vector2(0, -50), Accent);
        var box = w.Image("img_box", null, Anchor.Center, new Vector2(280, 280), new Vector2(0, 190), raycastTarget: false);
        box.Image("blueRay", null, Anchor.Stretch, new Vector2(60, 60), color: Color.Clear, raycastTarget: false).GameObject.Transform.SetAsFirstSibling();
        w.Text("Text3", "", 26, Anchor.Center, new Vector2(560, 44), new Vector2(0, 20), Steel, TextAnchor.MiddleLeft);
        Line(w, res, "Textures/Etc/Cashshop_icon_gold1", "qty_gold", -30);
        Line(w, res, "Textures/Etc/ftrCard_Back_0", "qty_card", -80);
        Line(w, res, "Textures/Etc/ftrCard_Back_1", "qty_0", -130);
        Line(w, res, "Textures/Etc/ftrCard_Back_2", "qty_1", -180);
        var ok = w.Button("btn_confirm", sprite: res.LoadSprite("Textures/Buttons/btn_general"), anchor: Anchor.BottomCenter,
            size: new Vector2(300, 96), position: new Vector2(0, 70));
        ok.Image("Image", res.LoadSprite("Textures/Etc/Cashshop_icon_gold1"), Anchor.Center, new Vector2(48, 48), new Vector2(-58, 0), raycastTarget: false);
        ok.Text("Text", "", 34, Anchor.Center, new Vector2(180, 60), new Vector2(60, 0), Color.White, TextAnchor.MiddleLeft);
        w.Button("btn_exit", size: new Vector2(60, 60), anchor: Anchor.TopRight, position: new Vector2(-20, -20), label: "X", fontSize: 30, color: Steel);
        _ = p;
    }

    private static void Line(UiElement w, ResourceStore res, string icon, string name, float y)
    {
        w.Image(name + "Icon", res.LoadSprite(icon), Anchor.Center, new Vector2(40, 48), new Vector2(-180, y), raycastTarget: false);
        w.Text(name, "", 30, Anchor.Center, new Vector2(320, 50), new Vector2(20, y), Light, TextAnchor.MiddleLeft);
    }

    private static void RevealPanel(UiElement ui, ResourceStore res)
    {
        var p = ui.Image("panel_card", null, Anchor.Stretch, new Vector2(0, -TopInset), new Vector2(0, -TopInset / 2), Backdrop).Active(false);
        Visor(p);
        p.Image("img_ftrCard", res.LoadSprite("Textures/Etc/ftrCard_Back_0"), Anchor.Center, new Vector2(320, 460), new Vector2(-170, 260), raycastTarget: false);

        var slide = p.Panel("section_card2");
        FighterParts(slide, 260, small: false);

        var card = p.Panel("section_card");
        FighterParts(card, 260, small: false);
        card.Text("cardQty", "", 40, Anchor.Center, new Vector2(280, 60), new Vector2(-170, 70), Light);
        card.Text("ftrLevel", "", 34, Anchor.Center, new Vector2(280, 50), new Vector2(180, 330), Accent, TextAnchor.MiddleLeft);
        Logo(card, "newSign", "NEW", new Vector2(-280, 470), new Vector2(100, 44), new Color(1f, 0.3f, 0.25f));
        Logo(card, "txt_UP", "UP", new Vector2(-60, 470), new Vector2(80, 44), Gain);
        var gaugeArt = res.LoadSprite("Textures/Etc/blueGauge");
        card.Image("cardBarFrame", null, Anchor.Center, new Vector2(286, 42), new Vector2(180, 260), Color.Black, raycastTarget: false);
        card.Image("cardBar", gaugeArt, Anchor.Center, new Vector2(280, 36), new Vector2(180, 260), type: ImageType.Filled, raycastTarget: false)
            .Text("Text", "", 24, color: Color.White);
        card.Image("maxLogo", res.LoadSprite("Textures/Etc/Hangar_gauge_max"), Anchor.Center, new Vector2(280, 36), new Vector2(4000, 200), raycastTarget: false);

        var gold = p.Panel("section_gold").Active(false);
        gold.Image("img_ftr", null, Anchor.Center, new Vector2(220, 220), new Vector2(-170, 286), raycastTarget: false);
        gold.Text("ftrName", "", 48, Anchor.Center, new Vector2(300, 70), new Vector2(180, 420), Accent, TextAnchor.MiddleLeft);
        for (int k = 1; k <= 4; k++)
            gold.Image("price" + k, null, Anchor.Center, new Vector2(44, 60), new Vector2(70 + 48 * k, 300), raycastTarget: false);

        var over = p.Panel("section_over").Active(false);
        over.Text("desc", "", 30, Anchor.Center, new Vector2(300, 44), new Vector2(180, 170), new Color(1f, 0.45f, 0.35f), TextAnchor.MiddleLeft);
        over.Image("img_gold", res.LoadSprite("Textures/Etc/Cashshop_icon_gold1"), Anchor.Center, new Vector2(40, 40), new Vector2(184, 112), raycastTarget: false);
        over.Text("overGoldQty", "", 30, Anchor.Center, new Vector2(140, 44), new Vector2(276, 112), Accent, TextAnchor.MiddleLeft);

        var frame = p.Panel("boxFrame", Anchor.Center, new Vector2(360, 360), new Vector2(0, -330));
        var box = frame.Image("img_box", null, Anchor.Center, new Vector2(340, 340), raycastTarget: false);
        box.Image("light", null, Anchor.Stretch, new Vector2(120, 120), color: Color.Clear, raycastTarget: false).GameObject.Transform.SetAsFirstSibling();
        p.Image("img_cards", res.LoadSprite("Textures/Etc/cards0"), Anchor.Center, new Vector2(150, 190), new Vector2(-275, -480), raycastTarget: false)
            .Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        p.Image("cardNo", null, Anchor.Center, new Vector2(50, 70), new Vector2(-275, -360), raycastTarget: false);
    }

    // The picture, rotor, flares, name and class badge of a reveal section, with the picture at (-170, 286).
    private static void FighterParts(UiElement section, float size, bool small)
    {
        var at = new Vector2(-170, 286);
        section.Image("img_ftr", null, Anchor.Center, new Vector2(size, size), at, raycastTarget: false);
        section.Image("img_ftr2", null, Anchor.Center, new Vector2(size, size), at, raycastTarget: false).Active(false);
        var flare = new Color(1f, 1f, 1f, 0.9f);
        var size1 = small ? new Vector2(40, 50) : new Vector2(70, 90);
        var size2 = small ? new Vector2(28, 44) : new Vector2(46, 74);
        section.Image("flare1", null, Anchor.Center, size1, new Vector2(-170, 170), flare, raycastTarget: false).Active(false);
        section.Image("flare21", null, Anchor.Center, size2, new Vector2(-184, 176), flare, raycastTarget: false).Active(false);
        section.Image("flare22", null, Anchor.Center, size2, new Vector2(-158, 176), flare, raycastTarget: false).Active(false);
        section.Text("ftrName", "", 36, Anchor.Center, new Vector2(300, 70), new Vector2(200, 420), Light, TextAnchor.MiddleLeft);
        section.Image("fClass", null, Anchor.Center, new Vector2(50, 50), new Vector2(20, 420), raycastTarget: false);
    }

    private static void Summary(UiElement ui, ResourceStore res)
    {
        var p = ui.Image("panel_all", null, Anchor.Stretch, new Vector2(0, -TopInset), new Vector2(0, -TopInset / 2), Backdrop).Active(false);
        Visor(p);
        p.Image("Img_box", null, Anchor.Center, new Vector2(300, 300), new Vector2(0, 260), raycastTarget: false);
        p.Text("hint", "TAP", 28, Anchor.BottomCenter, new Vector2(300, 50), new Vector2(0, 80), Steel);
        _ = res;
    }

    private static void SummaryCard(UiElement templates, ResourceStore res)
    {
        var card = templates.Image("img_fighter", res.LoadSprite("Textures/Etc/ftrCard_Back_0"), Anchor.Center, new Vector2(168, 248), raycastTarget: false);
        card.Image("imgFtr", null, Anchor.Center, new Vector2(130, 130), raycastTarget: false);
        card.Image("imgFtr2", null, Anchor.Center, new Vector2(130, 130), raycastTarget: false).Active(false);
        var flare = new Color(1f, 1f, 1f, 0.9f);
        card.Image("flare1", null, Anchor.Center, new Vector2(40, 50), new Vector2(0, -50), flare, raycastTarget: false).Active(false);
        card.Image("flare21", null, Anchor.Center, new Vector2(28, 44), new Vector2(-9, -50), flare, raycastTarget: false).Active(false);
        card.Image("flare22", null, Anchor.Center, new Vector2(28, 44), new Vector2(8, -50), flare, raycastTarget: false).Active(false);
        card.Image("fClass", null, Anchor.Center, new Vector2(36, 36), new Vector2(-58, 98), raycastTarget: false);
        card.Text("Text", "", 30, Anchor.BottomCenter, new Vector2(160, 44), new Vector2(0, 28), Color.White);
    }

    /// <summary>The message panel of both shops; the gold shop's also has the video picture "ftrImg2".</summary>
    internal static void Message(UiElement ui, ResourceStore res, bool withNotice = false)
    {
        Modal(ui, "panel_message", new Vector2(600, 520), out var w);
        w.Image("title", null, Anchor.TopCenter, new Vector2(540, 70), new Vector2(0, -55), Accent, raycastTarget: false)
         .Text("Text", "", 34, color: Color.Black);
        w.Image("ftrImg1", null, Anchor.Center, new Vector2(120, 120), new Vector2(0, 90), raycastTarget: false);
        if (withNotice)
            w.Image("ftrImg2", res.LoadSprite("Textures/Buttons/btn_watchAd"), Anchor.Center, new Vector2(160, 100), new Vector2(0, 90), raycastTarget: false).Active(false);
        var msg = w.Text("confirmMsg", "", 28, Anchor.Center, new Vector2(520, 130), new Vector2(0, -50), Light);
        msg.Get<Text>().Wrap = true;
        w.Button("btn_ok", sprite: res.LoadSprite("Textures/Buttons/btn_general"), anchor: Anchor.BottomCenter,
            size: new Vector2(220, 80), position: new Vector2(0, 60), label: "OK", fontSize: 32);
    }

    /// <summary>
    /// A hidden modal: a full-screen dim that takes the pointer (nothing beneath can be pressed) holding an opaque
    /// framed window. The window's children are placed in the window; <paramref name="window"/> is it.
    /// </summary>
    internal static UiElement Modal(UiElement ui, string name, Vector2 size, out UiElement window)
    {
        var dim = ui.Image(name, null, Anchor.Stretch, color: Dim).Active(false);
        window = dim.Image("window", null, Anchor.Center, size, color: Frame);
        window.Image("inner", null, Anchor.Stretch, new Vector2(-12, -12), color: Band, raycastTarget: false);
        return dim;
    }

    /// <summary>A frame of the full-screen panels with its four screws.</summary>
    internal static void Visor(UiElement panel)
    {
        var visor = panel.Image("visor", null, Anchor.Stretch, new Vector2(-24, -24), color: Frame, raycastTarget: false);
        visor.Image("inner", null, Anchor.Stretch, new Vector2(-20, -20), color: Band, raycastTarget: false);
        foreach (var screw in new[] { "screwTL", "screwTR", "screwBR", "screwBL" })
            visor.Image(screw, null, Anchor.Center, new Vector2(22, 22), color: Steel, raycastTarget: false)
                 .Image("slot", null, Anchor.Center, new Vector2(16, 4), color: Frame, raycastTarget: false);
    }

    internal static void Logo(UiElement parent, string name, string label, Vector2 at, Vector2 size, Color color) =>
        parent.Image(name, null, Anchor.Center, size, at, color, raycastTarget: false).Text("Text", label, size.Y * 0.65f, color: Color.Black);
}
