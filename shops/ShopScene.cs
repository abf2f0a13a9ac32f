using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Shops;

/// <summary>
/// Builds the card shop scene: one canvas over the lobby's with the box list, the confirm window, the message
/// panel, the reveal panel, the summary and the summary card template, and the controller. All placement of the
/// card shop's screens lives here; the look is the lobby's skin (<see cref="UiSkin"/>).
/// </summary>
public static class ShopScene
{
    /// <summary>Name of the shop's canvas, a root of its scene.</summary>
    public const string CanvasName = "Canvas";

    /// <summary>Over the lobby's canvas.</summary>
    public const int SortingOrder = 10;

    internal static readonly Color Night = new(0.05f, 0.08f, 0.16f, 1f);
    internal static readonly Color Light = UiSkin.Paper;
    internal static readonly Color Accent = UiSkin.Gold;
    internal static readonly Color Steel = UiSkin.Steel;
    internal static readonly Color Gain = UiSkin.SignGreen;

    /// <summary>Top of the lobby's counter bar that stays in sight above the shop.</summary>
    internal const float TopInset = 120f;

    /// <summary>How far the backdrop reaches below the canvas, for windows taller than it.</summary>
    private const float BelowCanvas = 2000f;

    /// <summary>Registers the card shop under its scene name.</summary>
    public static void Register(World world) => world.Scenes.Register(Shop.SceneName, Build);

    /// <summary>The shop canvas among the roots of <paramref name="scene"/>.</summary>
    public static Transform? Root(Scene? scene) => scene?.Find(CanvasName);

    /// <summary>Builds the card shop scene.</summary>
    public static void Build(Scene scene)
    {
        var res = scene.World.Resources;
        var ui = UiBuilder.Canvas(scene, CanvasName, SortingOrder);
        // Clear but hit: the lobby's counters stay in sight while nothing of the lobby takes the pointer.
        ui.Image("blocker", null, Anchor.Stretch, color: Color.Clear);
        Backdrop(ui, "bg", TopInset);
        BoxList(ui, res);
        BackButton(ui);
        Confirm(ui, res);
        RevealPanel(ui, res);
        Summary(ui);
        Message(ui, res);
        var templates = ui.Panel("templates").Active(false);
        SummaryCard(templates, res);

        var ctl = scene.CreateObject("Shop");
        ctl.AddComponent<AudioSource>();
        ctl.AddComponent<Shop>();
    }

    /// <summary>The backdrop of the shops and the hangar under the lobby's counter bar: across the whole width of the
    /// window and down past the canvas, so wide and tall windows show no lobby around the screen.</summary>
    internal static UiElement Backdrop(UiElement parent, string name, float top)
    {
        var bg = parent.Image(name, null, Anchor.Stretch, new Vector2(0, -top + BelowCanvas), new Vector2(0, -(top + BelowCanvas) / 2), Night);
        bg.Get<Image>().SpanWindowWidth = true;
        return bg;
    }

    /// <summary>The back button at the top left, under the counter bar.</summary>
    internal static void BackButton(UiElement ui) =>
        UiSkin.Button(ui, "btn_back", "<", SkinButton.Blue, Anchor.TopLeft, new Vector2(104, 74), new Vector2(20, -TopInset - 12), 44);

    private static void BoxList(UiElement ui, ResourceStore res)
    {
        var list = ui.Panel("panel_gacha", Anchor.Center, new Vector2(720, 1040), new Vector2(0, -60));
        for (int i = 0; i < 5; i++)
        {
            // Two boxes on the first row, three below: the gold boxes, then the diamond boxes.
            bool top = i < 2;
            // The top row stays clear of the back button also when the list sits 60 higher (other screen types).
            var at = top ? new Vector2(-172 + 344 * i, 220) : new Vector2(-232 + 232 * (i - 2), -200);
            var size = top ? new Vector2(330, 400) : new Vector2(224, 380);
            var box = UiSkin.Plate(list, "box" + i, Anchor.Center, size, at);
            // Box names run to two lines in some languages.
            UiSkin.Label(box, "title", "", top ? 30 : 24, Anchor.TopStretch, new Vector2(-28, 76), new Vector2(0, -52));
            float pic = top ? 220 : 170;
            box.Image("img_box", res.LoadSprite("Textures/Box/b" + i + "0"), Anchor.Center, new Vector2(pic, pic), new Vector2(0, top ? 14 : 10), raycastTarget: false);
            UiSkin.PriceTag(box, i == 0 ? "img_golds" : "price", i < 2 ? "Textures/Etc/Cashshop_icon_gold1" : "Textures/Etc/Cashshop_icon_diamon1",
                Anchor.BottomCenter, new Vector2(size.X - 36, 70), new Vector2(0, 56), top ? 32 : 28);
        }
    }

    private static void Confirm(UiElement ui, ResourceStore res)
    {
        var w = Modal(ui, "panel_confirm", new Vector2(640, 840), out var panel);
        UiSkin.Label(w, "title", "", 40, Anchor.TopCenter, new Vector2(500, 70), new Vector2(0, -58), UiSkin.Gold);
        var box = w.Image("img_box", null, Anchor.Center, new Vector2(260, 260), new Vector2(0, 176), raycastTarget: false);
        box.Image("blueRay", null, Anchor.Stretch, new Vector2(80, 80), color: Color.Clear, raycastTarget: false).GameObject.Transform.SetAsFirstSibling();
        // What the box holds, in a dark list under its picture.
        UiSkin.Well(w, "contents", Anchor.Center, new Vector2(540, 290), new Vector2(0, -98));
        UiSkin.Label(w, "Text3", "", 28, Anchor.Center, new Vector2(500, 44), new Vector2(0, 12), Steel, TextAnchor.MiddleLeft);
        Line(w, res, "Textures/Etc/Cashshop_icon_gold1", "qty_gold", -40);
        Line(w, res, "Textures/Etc/ftrCard_Back_0", "qty_card", -92);
        Line(w, res, "Textures/Etc/ftrCard_Back_1", "qty_0", -144);
        Line(w, res, "Textures/Etc/ftrCard_Back_2", "qty_1", -196);
        var ok = UiSkin.Button(w, "btn_confirm", "", SkinButton.Green, Anchor.BottomCenter, new Vector2(320, 100), new Vector2(0, 56), 38);
        ok.Image("Image", res.LoadSprite("Textures/Etc/Cashshop_icon_gold1"), Anchor.Center, new Vector2(50, 50), new Vector2(-58, 4), raycastTarget: false);
        ok.Find("Text").Place(Anchor.Center, new Vector2(180, 64), new Vector2(60, 4));
        ok.Find("Text").Get<Text>().Alignment = TextAnchor.MiddleLeft;
        UiSkin.CloseButton(w, "btn_exit", Anchor.TopRight, new Vector2(-44, -44));
        panel.AsDialog("window/btn_exit");
    }

    private static void Line(UiElement w, ResourceStore res, string icon, string name, float y)
    {
        w.Image(name + "Icon", res.LoadSprite(icon), Anchor.Center, new Vector2(40, 48), new Vector2(-190, y), raycastTarget: false);
        UiSkin.Label(w, name, "", 32, Anchor.Center, new Vector2(320, 50), new Vector2(10, y), Light, TextAnchor.MiddleLeft);
    }

    private static void RevealPanel(UiElement ui, ResourceStore res)
    {
        var p = FullPanel(ui, "panel_card");
        p.Image("img_ftrCard", res.LoadSprite("Textures/Etc/ftrCard_Back_0"), Anchor.Center, new Vector2(320, 460), new Vector2(-170, 260), raycastTarget: false);

        var slide = p.Panel("section_card2");
        FighterParts(slide, 260, small: false);

        var card = p.Panel("section_card");
        FighterParts(card, 260, small: false);
        UiSkin.Label(card, "cardQty", "", 44, Anchor.Center, new Vector2(280, 60), new Vector2(-170, 70), Color.White);
        UiSkin.Label(card, "ftrLevel", "", 36, Anchor.Center, new Vector2(280, 50), new Vector2(180, 330), Accent, TextAnchor.MiddleLeft);
        UiSkin.Sign(card, "newSign", "NEW", UiSkin.SignRed, Anchor.Center, new Vector2(110, 48), new Vector2(-280, 470));
        UiSkin.Sign(card, "txt_UP", "UP", UiSkin.SignGreen, Anchor.Center, new Vector2(90, 48), new Vector2(-60, 470));
        var gaugeArt = res.LoadSprite("Textures/Etc/blueGauge");
        UiSkin.Well(card, "cardBarFrame", Anchor.Center, new Vector2(296, 48), new Vector2(180, 260));
        var bar = card.Image("cardBar", gaugeArt, Anchor.Center, new Vector2(280, 34), new Vector2(180, 260), type: ImageType.Filled, raycastTarget: false);
        UiSkin.Label(bar, "Text", "", 24, color: Color.White);
        card.Image("maxLogo", res.LoadSprite("Textures/Etc/Hangar_gauge_max"), Anchor.Center, new Vector2(280, 36), new Vector2(4000, 200), raycastTarget: false);

        var gold = p.Panel("section_gold").Active(false);
        gold.Image("img_ftr", null, Anchor.Center, new Vector2(220, 220), new Vector2(-170, 286), raycastTarget: false);
        UiSkin.Label(gold, "ftrName", "", 48, Anchor.Center, new Vector2(300, 70), new Vector2(180, 420), Accent, TextAnchor.MiddleLeft);
        for (int k = 1; k <= 4; k++)
            gold.Image("price" + k, null, Anchor.Center, new Vector2(44, 60), new Vector2(70 + 48 * k, 300), raycastTarget: false);

        var over = p.Panel("section_over").Active(false);
        UiSkin.Label(over, "desc", "", 30, Anchor.Center, new Vector2(300, 44), new Vector2(180, 170), new Color(1f, 0.5f, 0.4f), TextAnchor.MiddleLeft);
        over.Image("img_gold", res.LoadSprite("Textures/Etc/Cashshop_icon_gold1"), Anchor.Center, new Vector2(40, 40), new Vector2(184, 112), raycastTarget: false);
        UiSkin.Label(over, "overGoldQty", "", 30, Anchor.Center, new Vector2(140, 44), new Vector2(276, 112), Accent, TextAnchor.MiddleLeft);

        var frame = p.Panel("boxFrame", Anchor.Center, new Vector2(360, 360), new Vector2(0, -330));
        var box = frame.Image("img_box", null, Anchor.Center, new Vector2(340, 340), raycastTarget: false);
        box.Image("light", null, Anchor.Stretch, new Vector2(120, 120), color: Color.Clear, raycastTarget: false).GameObject.Transform.SetAsFirstSibling();
        p.Image("img_cards", res.LoadSprite("Textures/Etc/cards0"), Anchor.Center, new Vector2(150, 190), new Vector2(-260, -470), raycastTarget: false)
            .Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        p.Image("cardNo", null, Anchor.Center, new Vector2(50, 70), new Vector2(-260, -350), raycastTarget: false);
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
        UiSkin.Label(section, "ftrName", "", 36, Anchor.Center, new Vector2(300, 70), new Vector2(200, 420), Light, TextAnchor.MiddleLeft);
        section.Image("fClass", null, Anchor.Center, new Vector2(50, 50), new Vector2(20, 420), raycastTarget: false);
    }

    private static void Summary(UiElement ui)
    {
        var p = FullPanel(ui, "panel_all");
        p.Image("Img_box", null, Anchor.Center, new Vector2(300, 300), new Vector2(0, 260), raycastTarget: false);
        UiSkin.Label(p, "hint", "TAP", 30, Anchor.BottomCenter, new Vector2(300, 50), new Vector2(0, 80), Steel);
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
        UiSkin.Label(card, "Text", "", 32, Anchor.BottomCenter, new Vector2(160, 44), new Vector2(0, 28), Color.White);
    }

    /// <summary>The message panel of both shops; the gold shop's also has the video picture "ftrImg2". OK answers it,
    /// Escape too.</summary>
    internal static void Message(UiElement ui, ResourceStore res, bool withNotice = false)
    {
        var w = Modal(ui, "panel_message", new Vector2(620, 560), out var panel);
        UiSkin.Title(w);
        w.Image("ftrImg1", null, Anchor.Center, new Vector2(120, 120), new Vector2(0, 90), raycastTarget: false);
        if (withNotice)
            w.Image("ftrImg2", res.LoadSprite("Textures/Buttons/btn_watchAd"), Anchor.Center, new Vector2(160, 100), new Vector2(0, 90), raycastTarget: false).Active(false);
        UiSkin.Label(w, "confirmMsg", "", 28, Anchor.Center, new Vector2(520, 150), new Vector2(0, -50), Light).Get<Text>().Wrap = true;
        UiSkin.Button(w, "btn_ok", "OK", SkinButton.Green, Anchor.BottomCenter, new Vector2(240, 96), new Vector2(0, 54), 36);
        panel.AsDialog("window/btn_ok");
    }

    /// <summary>
    /// A hidden modal window: a clear full-screen panel <paramref name="name"/> marked as a dialog (the UI dims the
    /// window under it and keeps pointer and keys from everything else) holding the opaque framed "window", which is
    /// returned; <paramref name="panel"/> is the outer panel, on which the caller names the button Escape presses
    /// (<c>panel.AsDialog("window/btn_no")</c>) once it exists.
    /// </summary>
    internal static UiElement Modal(UiElement ui, string name, Vector2 size, out UiElement panel)
    {
        panel = ui.Panel(name).Active(false);
        panel.AsDialog();
        return UiSkin.Panel(panel, "window", Anchor.Center, size);
    }

    // A full-screen panel of the reveal under the counter bar: the backdrop, and the skin's frame with its four screws.
    private static UiElement FullPanel(UiElement ui, string name)
    {
        var p = ui.Panel(name, Anchor.Stretch, new Vector2(0, -TopInset), new Vector2(0, -TopInset / 2)).Active(false);
        Backdrop(p, "bg", 0f);
        Visor(p);
        return p;
    }

    /// <summary>A frame of the full-screen panels with its four screws.</summary>
    internal static void Visor(UiElement panel)
    {
        var visor = UiSkin.Panel(panel, "visor", Anchor.Stretch, new Vector2(-24, -24));
        visor.Get<Image>().RaycastTarget = false;
        foreach (var screw in new[] { "screwTL", "screwTR", "screwBR", "screwBL" })
            UiSkin.Picture(visor, screw, "screw", Anchor.Center, new Vector2(28, 28));
    }
}
