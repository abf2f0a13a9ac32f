using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Shops;

/// <summary>
/// Builds the hangar scene: one canvas over the lobby's, every panel and template the controller finds by name,
/// and the controller. All placement of the hangar's screens lives here.
/// </summary>
public static class HangarScene
{
    /// <summary>Name of the hangar's canvas, a root of its scene.</summary>
    public const string CanvasName = "Canvas";

    /// <summary>Over the lobby's canvas.</summary>
    public const int SortingOrder = 10;

    private static readonly Color Rule = new(0.91f, 0.72f, 0.25f, 0.35f);
    private static readonly Color Gain = new(0.45f, 1f, 0.45f, 1f);
    private static readonly Color Steel = new(0.74f, 0.8f, 0.9f, 1f);

    /// <summary>Top of the lobby's counter bar that stays in sight above the hangar, per layout.</summary>
    private static readonly float[] TopInset = { 120f, 120f };

    /// <summary>Registers the hangar under its scene name.</summary>
    public static void Register(World world) => world.Scenes.Register(Hangar.SceneName, Build);

    /// <summary>The hangar canvas among the roots of <paramref name="scene"/>.</summary>
    public static Transform? Root(Scene? scene) => scene?.Find(CanvasName);

    /// <summary>Builds the hangar scene.</summary>
    public static void Build(Scene scene)
    {
        var res = scene.World.Resources;
        var ui = UiBuilder.Canvas(scene, CanvasName, SortingOrder);
        // Clear but hit: the lobby's counters stay in sight while nothing of the lobby takes the pointer.
        ui.Image("blocker", null, Anchor.Stretch, color: Color.Clear);
        for (int k = 0; k < TopInset.Length; k++) Layout(ui, k, TopInset[k], res);

        var templates = ui.Panel("templates").Active(false);
        templates.Panel("ftr_band", Anchor.TopCenter, new Vector2(720, 250));
        Tile(templates, res);
        OnDeck(templates);

        InfoPanel(ui, res);
        ResultPanel(ui, res);
        Question(ui);

        var ctl = scene.CreateObject("Hangar");
        ctl.AddComponent<AudioSource>();
        ctl.AddComponent<Hangar>();
    }

    private static void Layout(UiElement ui, int k, float top, ResourceStore res)
    {
        var lay = ui.Panel("panel_hangar" + k);
        ShopScene.Backdrop(lay, "bg", top);
        // The tall layout gives the header more room: tall phones hold it further from the top edge.
        float header = k == 0 ? 90f : 130f;
        var bar = UiSkin.Bar(lay, "header", Anchor.TopStretch, new Vector2(0, header), new Vector2(0, -top - header / 2));
        bar.Get<Image>().SpanWindowWidth = true;
        UiSkin.Button(lay, "btn_home", "<", SkinButton.Blue, Anchor.TopLeft, new Vector2(110, header - 20), new Vector2(20, -top - 8), 44);
        lay.Image("hangarIcon", res.LoadSprite("Textures/Class/c3"), Anchor.TopCenter, new Vector2(header - 30, header - 30),
            new Vector2(0, -top - header / 2 + 4), raycastTarget: false);

        float inset = top + header + 6;
        // In a window taller than the canvas the roster runs on to the window's lower edge.
        float below = WindowBelow(ui.GameObject.World.Input);
        var scroll = lay.ScrollView("Scroll View", Anchor.Stretch, new Vector2(0, below - inset), new Vector2(0, -(inset + below) / 2),
            contentHeight: 1830);
        CurrentFighterBox(scroll.Content!, res);
    }

    /// <summary>Canvas units between the canvas's lower edge and the window's, for a window taller than the canvas.</summary>
    private static float WindowBelow(Input input)
    {
        float scale = MathF.Min(input.ScreenWidth / DrawList.ReferenceWidth, input.ScreenHeight / DrawList.ReferenceHeight);
        return scale > 0f ? MathF.Max(0f, (input.ScreenHeight / scale - DrawList.ReferenceHeight) / 2f) : 0f;
    }

    private static void CurrentFighterBox(UiElement content, ResourceStore res)
    {
        // Anchor presets pivot at their anchor: the box hangs from the content's top, above the first band at -520.
        var box = UiSkin.Panel(content, "Fighter", Anchor.TopCenter, new Vector2(700, 480), new Vector2(0, -24));
        UiSkin.Tag(box, "img_title", "", SkinTag.Gold, Anchor.Center, new Vector2(250, 44), new Vector2(-200, 192), 24);
        UiSkin.Label(box, "ftrName", "", 28, Anchor.Center, new Vector2(250, 70), new Vector2(-200, 130), alignment: TextAnchor.MiddleLeft);
        box.Image("fClass", null, Anchor.Center, new Vector2(44, 44), new Vector2(-300, 75), raycastTarget: false);
        Picture(box, "img_ftr", new Vector2(-250, -35), 200);
        Picture(box, "img_ftr2", new Vector2(-250, -35), 200);
        Flares(box, new Vector2(-250, -125), new Vector2(-260, -123), new Vector2(-243, -123));
        Level(box, "ftrLevel", new Vector2(-185, -101), new Vector2(30, 40));
        Gauge(box, "cardQtyBar", new Vector2(-218, -190), new Vector2(200, 30));
        Logo(box, "maxLogo", "MAX", new Vector2(2000, -67), new Vector2(110, 40), SkinTag.Gold);
        for (int i = 0; i < 8; i++)
            SpecRow(box, i, new Vector2(380, 46), new Vector2(128, 160 - i * 50), titleWidth: 196, titleFont: 20, valueFont: 24, gain: false);
        UiSkin.Button(box, "btn_close", "X", SkinButton.Red, Anchor.TopRight, new Vector2(52, 52), new Vector2(-8, -6), 26);
    }

    /// <summary>One stat line: its title on the left, the figure on the right, over a thin gold rule; the info panel's
    /// first three also carry the gain "value2".</summary>
    private static void SpecRow(UiElement parent, int i, Vector2 size, Vector2 at, float titleWidth, float titleFont, float valueFont, bool gain)
    {
        var row = parent.Panel("field" + i, Anchor.Center, size, at);
        row.Image("rule", null, Anchor.BottomStretch, new Vector2(0, 2), new Vector2(0, 1), Rule, raycastTarget: false);
        UiSkin.Label(row, "title", "", titleFont, Anchor.MiddleLeft, new Vector2(titleWidth, 44), new Vector2(4, 0), Steel, TextAnchor.MiddleLeft);
        float right = gain ? -130 : -4;
        UiSkin.Label(row, "value", "", valueFont, Anchor.MiddleRight, new Vector2(size.X - titleWidth - 12 + right, 44), new Vector2(right, 0),
            alignment: TextAnchor.MiddleRight);
        if (gain && i <= 2) UiSkin.Label(row, "value2", "", valueFont - 2, Anchor.MiddleRight, new Vector2(116, 44), new Vector2(-4, 0), Gain, TextAnchor.MiddleLeft);
    }

    private static void Tile(UiElement templates, ResourceStore res)
    {
        var tile = templates.Button("ftr_info", sprite: res.LoadSprite("Textures/Etc/ftrCard_Back_0"), size: new Vector2(170, 250));
        Picture(tile, "img_ftr", new Vector2(0, 12), 130);
        Picture(tile, "img_ftr2", new Vector2(0, 12), 130);
        tile.Image("fClass", null, Anchor.Center, new Vector2(36, 36), new Vector2(-62, 102), raycastTarget: false);
        Logo(tile, "upLogo", "UP", new Vector2(54, 102), new Vector2(54, 30), SkinTag.Green);
        Flares(tile, new Vector2(0, -94), new Vector2(-9, -75), new Vector2(8, -75), small: true);
        Level(tile, "level", new Vector2(24, -56), new Vector2(24, 32));
        Gauge(tile, "cardBar", new Vector2(0, -100), new Vector2(150, 30));
    }

    private static void OnDeck(UiElement templates)
    {
        // The frame's ring lies 8 units inside its rectangle, just around the 170 x 250 tile.
        var deck = UiSkin.Frame(templates, "onDeckLogo", "frame_deck", Anchor.Center, new Vector2(190, 270));
        UiSkin.Tag(deck, "label", "", SkinTag.Gold, Anchor.TopCenter, new Vector2(140, 26), new Vector2(0, 6), 15);
    }

    private static void InfoPanel(UiElement ui, ResourceStore res)
    {
        var p = UiSkin.Dialog(ui, "panel_info", new Vector2(680, 1080));
        UiSkin.Title(p, "", "img_title", 40);
        UiSkin.Button(p, "btn_close", "X", SkinButton.Red, Anchor.Center, new Vector2(64, 64), new Vector2(282, 484), 30);
        var pic = Picture(p, "img_ftr", new Vector2(-200, 201), 220);
        // The flares are placed in panel units: anchored where the panel's centre falls while the picture stands at its place.
        Flares(pic, new Vector2(-200, 110), new Vector2(-210, 101), new Vector2(-193, 101), anchor: PanelAnchor(new Vector2(-200, 201), 220));
        Picture(p, "img_ftr2", new Vector2(-200, 201), 220);
        p.Image("fClass", null, Anchor.Center, new Vector2(50, 50), new Vector2(-290, 300), raycastTarget: false);
        UiSkin.Label(p, "ftrName", "", 34, Anchor.Center, new Vector2(360, 90), new Vector2(130, 290), alignment: TextAnchor.MiddleLeft);
        var desc = UiSkin.Label(p, "ftrDesc", "", 22, Anchor.Center, new Vector2(360, 150), new Vector2(130, 170), Steel, TextAnchor.UpperLeft);
        desc.Get<Text>().Wrap = true;
        Level(p, "fLevel", new Vector2(-272, 101), new Vector2(30, 40));
        Gauge(p, "cardBar", new Vector2(-130, 76), new Vector2(200, 32));
        Logo(p, "maxLogo", "MAX", new Vector2(2000, 76), new Vector2(110, 40), SkinTag.Gold);
        for (int i = 0; i < 8; i++)
            SpecRow(p, i, new Vector2(600, 46), new Vector2(0, 10 - i * 48), titleWidth: 250, titleFont: 24, valueFont: 26, gain: true);
        var exp = p.Panel("panel_exp", Anchor.Center, new Vector2(300, 40), new Vector2(-150, -372));
        UiSkin.Label(exp, "Text", "", 22, Anchor.MiddleLeft, new Vector2(180, 40), Vector2.Zero, Steel, TextAnchor.MiddleRight);
        UiSkin.Label(exp, "bonus", "", 24, Anchor.MiddleRight, new Vector2(110, 40), Vector2.Zero, Gain, TextAnchor.MiddleLeft);
        var up = UiSkin.Button(p, "btn_upgrade_cfm", "", SkinButton.Green, Anchor.Center, new Vector2(270, 110), new Vector2(-150, -452), 30);
        // The caption over the price line.
        up.Find("Text").Place(Anchor.TopStretch, new Vector2(-24, 50), new Vector2(0, -8));
        up.Image("Image", res.LoadSprite("Textures/Etc/Cashshop_icon_gold1"), Anchor.Center, new Vector2(34, 34), new Vector2(-50, -18), raycastTarget: false);
        UiSkin.Label(up, "price", "", 26, Anchor.Center, new Vector2(130, 34), new Vector2(46, -18), Color.White, TextAnchor.MiddleLeft);
        UiSkin.Button(p, "btn_use_cfm", "", SkinButton.Yellow, Anchor.Center, new Vector2(270, 110), new Vector2(150, -452), 32);
        p.AsDialog("btn_close");
    }

    private static void ResultPanel(UiElement ui, ResourceStore res)
    {
        // Clear but hit over the whole canvas: any tap closes the result. The visor is its opaque picture.
        var p = ui.Image("panel_upgraded", null, Anchor.Stretch, color: Color.Clear).AsDialog();
        // Escape leaves the hangar and a tap closes the result: the hangar answers both (HangarResultInput).
        p.Get<Dialog>().CloseOnEscape = false;
        p.GameObject.AddComponent<HangarResultInput>();
        p.Active(false);
        var visor = UiSkin.Panel(p, "visor", Anchor.Stretch, new Vector2(-24, -24));
        visor.Get<Image>().RaycastTarget = false;
        foreach (var screw in new[] { "screwTL", "screwTR", "screwBR", "screwBL" })
            UiSkin.Picture(visor, screw, "screw", Anchor.Center, new Vector2(30, 30));
        p.Image("img_ftrCard", null, Anchor.Center, new Vector2(320, 430), new Vector2(0, 300), raycastTarget: false);
        UiSkin.Label(p, "ftrName", "", 30, Anchor.Center, new Vector2(220, 50), new Vector2(30, 470));
        p.Image("fClass", null, Anchor.Center, new Vector2(44, 44), new Vector2(-120, 470), raycastTarget: false);
        var pic = Picture(p, "img_ftr", new Vector2(0, 320), 230);
        Flares(pic, new Vector2(0, -95), new Vector2(-10, -90), new Vector2(10, -90));
        Picture(p, "img_ftr2", new Vector2(0, 320), 230);
        Logo(p, "upLogo", "UP", new Vector2(180, 122), new Vector2(60, 34), SkinTag.Green);
        p.Image("lv0", null, Anchor.Center, new Vector2(30, 40), new Vector2(-185, 122), raycastTarget: false);
        p.Image("lv1", null, Anchor.Center, new Vector2(30, 40), new Vector2(-155, 122), raycastTarget: false);
        Gauge(p, "cardBar", new Vector2(20, 122), new Vector2(240, 34));
        Logo(p, "maxLogo", "MAX", new Vector2(2000, 122), new Vector2(110, 40), SkinTag.Gold);
        for (int r = 0; r < 3; r++)
        {
            float y = -20 - 100 * r;
            UiSkin.Label(p, "Text" + (r + 1) + "1", "", 28, Anchor.Center, new Vector2(240, 60), new Vector2(-190, y), Steel, TextAnchor.MiddleLeft);
            string[] slots = { "0", "1", "2", "x" };
            for (int j = 0; j < slots.Length; j++)
            {
                if (slots[j] == "x" && r != 2) continue;
                p.Image("v" + r + slots[j], null, Anchor.Center, new Vector2(32, 44), new Vector2(-20 + 36 * j, y), raycastTarget: false);
            }
            var sign = UiSkin.Label(p, r == 1 ? "v1p" : "plus" + r, "+", 40, Anchor.Center, new Vector2(40, 60), new Vector2(150, y), Gain);
            sign.Get<Text>().RaycastTarget = false;
            string[] gains = { "3", "4", "y" };
            for (int j = 0; j < gains.Length; j++)
            {
                if (gains[j] == "y" && r != 2) continue;
                p.Image("v" + r + gains[j], null, Anchor.Center, new Vector2(32, 44), new Vector2(190 + 36 * j, y), color: Gain, raycastTarget: false);
            }
        }
        UiSkin.Label(p, "Text22", "NONE", 28, Anchor.Center, new Vector2(200, 60), new Vector2(60, -120), Steel).Active(false);
    }

    private static void Question(UiElement ui)
    {
        var q = UiSkin.Dialog(ui, "panel_asking", new Vector2(600, 460));
        UiSkin.Title(q);
        var msg = UiSkin.Label(q, "msg", "", 26, Anchor.Center, new Vector2(520, 190), new Vector2(0, 10));
        msg.Get<Text>().Wrap = true;
        UiSkin.Button(q, "btn_yes", "", SkinButton.Green, Anchor.BottomCenter, new Vector2(230, 92), new Vector2(-130, 44), 32);
        UiSkin.Button(q, "btn_no", "", SkinButton.Blue, Anchor.BottomCenter, new Vector2(230, 92), new Vector2(130, 44), 32);
        q.AsDialog("btn_no");
    }

    private static UiElement Picture(UiElement parent, string name, Vector2 at, float size) =>
        parent.Image(name, null, Anchor.Center, new Vector2(size, size), at, raycastTarget: false);

    private static void Flares(UiElement parent, Vector2 one, Vector2 left, Vector2 right, bool small = false, Vector2? anchor = null)
    {
        var size1 = small ? new Vector2(40, 50) : new Vector2(60, 76);
        var size2 = small ? new Vector2(28, 44) : new Vector2(40, 64);
        foreach (var (name, at, size) in new[] { ("flare1", one, size1), ("flare21", left, size2), ("flare22", right, size2) })
        {
            var f = parent.Image(name, null, Anchor.Center, size, at, new Color(1f, 1f, 1f, 0.9f), raycastTarget: false);
            if (anchor is { } a) f.Rect.AnchorMin = f.Rect.AnchorMax = a;
        }
    }

    /// <summary>The anchor point, in fractions of a centred square picture, at which its parent panel's centre lies.</summary>
    private static Vector2 PanelAnchor(Vector2 pictureAt, float size) => new(0.5f - pictureAt.X / size, 0.5f - pictureAt.Y / size);

    private static void Level(UiElement parent, string name, Vector2 at, Vector2 digit)
    {
        var group = parent.Panel(name, Anchor.Center, new Vector2(digit.X * 2 + 4, digit.Y), at);
        group.Image("level0", null, Anchor.Center, digit, Vector2.Zero, raycastTarget: false);
        group.Image("level1", null, Anchor.Center, digit, new Vector2(digit.X + 2, 0), raycastTarget: false);
    }

    /// <summary>A card gauge in the skin's well, its count outlined over the fill.</summary>
    private static void Gauge(UiElement parent, string name, Vector2 at, Vector2 size)
    {
        var sprite = parent.GameObject.World.Resources.LoadSprite("Textures/Etc/blueGauge");
        UiSkin.Frame(parent, name + "Frame", "gauge", Anchor.Center, size + new Vector2(10, 10), at);
        var bar = parent.Image(name, sprite, Anchor.Center, size, at, type: ImageType.Filled, raycastTarget: false);
        UiSkin.Label(bar, "Text", "", size.Y * 0.66f, color: Color.White);
    }

    private static void Logo(UiElement parent, string name, string label, Vector2 at, Vector2 size, SkinTag look) =>
        UiSkin.Tag(parent, name, label, look, Anchor.Center, size, at, size.Y * 0.62f);
}
