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

    private static readonly Color Backdrop = new(0.04f, 0.07f, 0.14f, 1f);
    private static readonly Color Band = new(0.1f, 0.16f, 0.3f, 1f);
    private static readonly Color Frame = new(0.16f, 0.24f, 0.42f, 1f);
    private static readonly Color Accent = new(1f, 0.72f, 0.1f, 1f);
    private static readonly Color Light = new(0.85f, 0.9f, 1f, 1f);
    private static readonly Color Gain = new(0.45f, 1f, 0.45f, 1f);
    private static readonly Color Steel = new(0.62f, 0.66f, 0.72f, 1f);

    /// <summary>Top of the lobby's counter bar that stays in sight above the hangar, per layout.</summary>
    private static readonly float[] TopInset = { 120f, 120f };

    /// <summary>Registers the hangar under its scene name.</summary>
    public static void Register(World world) => world.Scenes.Register(Hangar.SceneName, Build);

    /// <summary>The hangar canvas among the roots of <paramref name="scene"/>.</summary>
    public static Transform? Root(Scene? scene)
    {
        if (scene == null) return null;
        for (int i = 0; i < scene.RootCount; i++)
            if (scene.GetRoot(i).Name == CanvasName) return scene.GetRoot(i).Transform;
        return null;
    }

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
        lay.Image("bg", null, Anchor.Stretch, new Vector2(0, -top), new Vector2(0, -top / 2), Backdrop);
        // The tall layout gives the header more room: tall phones hold it further from the top edge.
        float header = k == 0 ? 90f : 130f;
        var bar = lay.Image("header", null, Anchor.TopStretch, new Vector2(0, header), new Vector2(0, -top - header / 2), Band);
        bar.Image("line", null, Anchor.BottomStretch, new Vector2(0, 4), new Vector2(0, 2), Accent, raycastTarget: false);
        lay.Button("btn_home", size: new Vector2(110, header - 24), anchor: Anchor.TopLeft, position: new Vector2(20, -top - 12),
            label: "<", fontSize: 44, color: Accent);
        lay.Image("hangarIcon", res.LoadSprite("Textures/Class/c3"), Anchor.TopCenter, new Vector2(header - 24, header - 24),
            new Vector2(0, -top - header / 2), raycastTarget: false);

        float inset = top + header + 6;
        var scroll = lay.ScrollView("Scroll View", Anchor.Stretch, new Vector2(0, -inset), new Vector2(0, -inset / 2), contentHeight: 1830);
        CurrentFighterBox(scroll.Content!, res);
    }

    private static void CurrentFighterBox(UiElement content, ResourceStore res)
    {
        // Anchor presets pivot at their anchor: the box hangs from the content's top, above the first band at -520.
        var box = content.Image("Fighter", null, Anchor.TopCenter, new Vector2(700, 480), new Vector2(0, -24), Frame);
        box.Image("inner", null, Anchor.Stretch, new Vector2(-8, -8), color: Band, raycastTarget: false);
        box.Image("img_title", null, Anchor.Center, new Vector2(250, 44), new Vector2(-215, 202), Accent, raycastTarget: false)
           .Text("Text", "", 24, color: Color.Black);
        box.Text("ftrName", "", 28, Anchor.Center, new Vector2(250, 70), new Vector2(-200, 135), Light, TextAnchor.MiddleLeft);
        box.Image("fClass", null, Anchor.Center, new Vector2(44, 44), new Vector2(-315, 75), raycastTarget: false);
        Picture(box, "img_ftr", new Vector2(-250, -35), 200);
        Picture(box, "img_ftr2", new Vector2(-250, -35), 200);
        Flares(box, new Vector2(-250, -125), new Vector2(-260, -123), new Vector2(-243, -123));
        Level(box, "ftrLevel", new Vector2(-185, -101), new Vector2(30, 40));
        Gauge(box, "cardQtyBar", new Vector2(-230, -190), new Vector2(210, 32));
        Logo(box, "maxLogo", "MAX", new Vector2(2000, -67), new Vector2(110, 40), Accent);
        for (int i = 0; i < 8; i++)
        {
            var row = box.Panel("field" + i, Anchor.Center, new Vector2(400, 46), new Vector2(135, 160 - i * 50));
            row.Image("rule", null, Anchor.BottomStretch, new Vector2(0, 2), new Vector2(0, 1), Frame, raycastTarget: false);
            row.Text("title", "", 21, Anchor.MiddleLeft, new Vector2(190, 44), new Vector2(4, 0), Steel, TextAnchor.MiddleLeft);
            row.Text("value", "", 24, Anchor.MiddleRight, new Vector2(210, 44), new Vector2(-4, 0), Light, TextAnchor.MiddleRight);
        }
        box.Button("btn_close", size: new Vector2(44, 44), anchor: Anchor.TopRight, position: new Vector2(-10, -10), label: "X", fontSize: 24, color: Steel);
    }

    private static void Tile(UiElement templates, ResourceStore res)
    {
        var tile = templates.Button("ftr_info", sprite: res.LoadSprite("Textures/Etc/ftrCard_Back_0"), size: new Vector2(170, 250));
        Picture(tile, "img_ftr", new Vector2(0, 12), 130);
        Picture(tile, "img_ftr2", new Vector2(0, 12), 130);
        tile.Image("fClass", null, Anchor.Center, new Vector2(36, 36), new Vector2(-62, 102), raycastTarget: false);
        Logo(tile, "upLogo", "UP", new Vector2(56, 102), new Vector2(48, 30), Gain);
        Flares(tile, new Vector2(0, -94), new Vector2(-9, -75), new Vector2(8, -75), small: true);
        Level(tile, "level", new Vector2(24, -56), new Vector2(24, 32));
        Gauge(tile, "cardBar", new Vector2(0, -100), new Vector2(150, 30));
    }

    private static void OnDeck(UiElement templates)
    {
        var deck = templates.Panel("onDeckLogo", Anchor.Center, new Vector2(176, 256));
        deck.Image("top", null, Anchor.TopStretch, new Vector2(0, 5), new Vector2(0, -2), Accent, raycastTarget: false);
        deck.Image("bottom", null, Anchor.BottomStretch, new Vector2(0, 5), new Vector2(0, 2), Accent, raycastTarget: false);
        deck.Image("left", null, Anchor.StretchLeft, new Vector2(5, 0), new Vector2(2, 0), Accent, raycastTarget: false);
        deck.Image("right", null, Anchor.StretchRight, new Vector2(5, 0), new Vector2(-2, 0), Accent, raycastTarget: false);
        deck.Image("label", null, Anchor.TopCenter, new Vector2(140, 26), new Vector2(0, 8), Accent, raycastTarget: false)
            .Text("Text", "", 16, color: Color.Black);
    }

    private static void InfoPanel(UiElement ui, ResourceStore res)
    {
        var p = Dialog(ui, "panel_info", new Vector2(680, 1080));
        p.Image("img_title", null, Anchor.Center, new Vector2(360, 56), new Vector2(0, 490), Accent, raycastTarget: false)
         .Text("Text", "", 30, color: Color.Black);
        p.Button("btn_close", size: new Vector2(60, 60), anchor: Anchor.Center, position: new Vector2(298, 490), label: "X", fontSize: 30, color: Steel);
        var pic = Picture(p, "img_ftr", new Vector2(-200, 201), 220);
        // The flares are placed in panel units: anchored where the panel's centre falls while the picture stands at its place.
        Flares(pic, new Vector2(-200, 110), new Vector2(-210, 101), new Vector2(-193, 101), anchor: PanelAnchor(new Vector2(-200, 201), 220));
        Picture(p, "img_ftr2", new Vector2(-200, 201), 220);
        p.Image("fClass", null, Anchor.Center, new Vector2(50, 50), new Vector2(-295, 300), raycastTarget: false);
        p.Text("ftrName", "", 34, Anchor.Center, new Vector2(360, 90), new Vector2(130, 290), Light, TextAnchor.MiddleLeft);
        var desc = p.Text("ftrDesc", "", 22, Anchor.Center, new Vector2(360, 150), new Vector2(130, 170), Steel, TextAnchor.UpperLeft);
        desc.Get<Text>().Wrap = true;
        Level(p, "fLevel", new Vector2(-272, 101), new Vector2(30, 40));
        Gauge(p, "cardBar", new Vector2(-130, 76), new Vector2(200, 32));
        Logo(p, "maxLogo", "MAX", new Vector2(2000, 76), new Vector2(110, 40), Accent);
        for (int i = 0; i < 8; i++)
        {
            var row = p.Panel("field" + i, Anchor.Center, new Vector2(600, 46), new Vector2(0, 10 - i * 48));
            row.Image("rule", null, Anchor.BottomStretch, new Vector2(0, 2), new Vector2(0, 1), Band, raycastTarget: false);
            row.Text("title", "", 24, Anchor.MiddleLeft, new Vector2(250, 44), new Vector2(6, 0), Steel, TextAnchor.MiddleLeft);
            row.Text("value", "", 26, Anchor.MiddleRight, new Vector2(230, 44), new Vector2(-130, 0), Light, TextAnchor.MiddleRight);
            if (i <= 2) row.Text("value2", "", 24, Anchor.MiddleRight, new Vector2(116, 44), new Vector2(-4, 0), Gain, TextAnchor.MiddleLeft);
        }
        var exp = p.Panel("panel_exp", Anchor.Center, new Vector2(300, 40), new Vector2(-150, -385));
        exp.Text("Text", "", 22, Anchor.MiddleLeft, new Vector2(180, 40), Vector2.Zero, Steel, TextAnchor.MiddleRight);
        exp.Text("bonus", "", 24, Anchor.MiddleRight, new Vector2(110, 40), Vector2.Zero, Gain, TextAnchor.MiddleLeft);
        var art = res.LoadSprite("Textures/Buttons/btn_general");
        var up = p.Button("btn_upgrade_cfm", sprite: art, size: new Vector2(270, 100), anchor: Anchor.Center, position: new Vector2(-150, -470));
        up.Text("Text", "", 30, Anchor.TopStretch, new Vector2(0, 50), new Vector2(0, -4), Color.White);
        up.Image("Image", res.LoadSprite("Textures/Etc/Cashshop_icon_gold1"), Anchor.Center, new Vector2(34, 34), new Vector2(-50, -22), raycastTarget: false);
        up.Text("price", "", 24, Anchor.Center, new Vector2(120, 34), new Vector2(42, -22), Color.White, TextAnchor.MiddleLeft);
        var use = p.Button("btn_use_cfm", sprite: art, size: new Vector2(270, 100), anchor: Anchor.Center, position: new Vector2(150, -470));
        use.Text("Text", "", 30, color: Color.White);
    }

    private static void ResultPanel(UiElement ui, ResourceStore res)
    {
        var p = ui.Image("panel_upgraded", null, Anchor.Stretch, color: Backdrop).Active(false);
        var visor = p.Image("visor", null, Anchor.Stretch, new Vector2(-24, -24), color: Frame, raycastTarget: false);
        visor.Image("inner", null, Anchor.Stretch, new Vector2(-20, -20), color: Band, raycastTarget: false);
        foreach (var screw in new[] { "screwTL", "screwTR", "screwBR", "screwBL" })
            visor.Image(screw, null, Anchor.Center, new Vector2(22, 22), color: Steel, raycastTarget: false)
                 .Image("slot", null, Anchor.Center, new Vector2(16, 4), color: Frame, raycastTarget: false);
        p.Image("img_ftrCard", null, Anchor.Center, new Vector2(320, 430), new Vector2(0, 300), raycastTarget: false);
        p.Text("ftrName", "", 30, Anchor.Center, new Vector2(300, 50), new Vector2(20, 470), Light);
        p.Image("fClass", null, Anchor.Center, new Vector2(44, 44), new Vector2(-125, 470), raycastTarget: false);
        var pic = Picture(p, "img_ftr", new Vector2(0, 320), 230);
        Flares(pic, new Vector2(0, -95), new Vector2(-10, -90), new Vector2(10, -90));
        Picture(p, "img_ftr2", new Vector2(0, 320), 230);
        Logo(p, "upLogo", "UP", new Vector2(120, 480), new Vector2(56, 34), Gain);
        p.Image("lv0", null, Anchor.Center, new Vector2(30, 40), new Vector2(-185, 122), raycastTarget: false);
        p.Image("lv1", null, Anchor.Center, new Vector2(30, 40), new Vector2(-155, 122), raycastTarget: false);
        Gauge(p, "cardBar", new Vector2(20, 122), new Vector2(240, 34));
        Logo(p, "maxLogo", "MAX", new Vector2(2000, 122), new Vector2(110, 40), Accent);
        for (int r = 0; r < 3; r++)
        {
            float y = -20 - 100 * r;
            p.Text("Text" + (r + 1) + "1", "", 28, Anchor.Center, new Vector2(240, 60), new Vector2(-190, y), Steel, TextAnchor.MiddleLeft);
            string[] slots = { "0", "1", "2", "x" };
            for (int j = 0; j < slots.Length; j++)
            {
                if (slots[j] == "x" && r != 2) continue;
                p.Image("v" + r + slots[j], null, Anchor.Center, new Vector2(32, 44), new Vector2(-20 + 36 * j, y), raycastTarget: false);
            }
            var sign = p.Text(r == 1 ? "v1p" : "plus" + r, "+", 40, Anchor.Center, new Vector2(40, 60), new Vector2(150, y), Gain);
            sign.Get<Text>().RaycastTarget = false;
            string[] gains = { "3", "4", "y" };
            for (int j = 0; j < gains.Length; j++)
            {
                if (gains[j] == "y" && r != 2) continue;
                p.Image("v" + r + gains[j], null, Anchor.Center, new Vector2(32, 44), new Vector2(190 + 36 * j, y), color: Gain, raycastTarget: false);
            }
        }
        p.Text("Text22", "NONE", 28, Anchor.Center, new Vector2(200, 60), new Vector2(60, -120), Steel).Active(false);
    }

    private static void Question(UiElement ui)
    {
        var q = Dialog(ui, "panel_asking", new Vector2(600, 440));
        q.Image("title", null, Anchor.TopCenter, new Vector2(540, 70), new Vector2(0, -55), Accent, raycastTarget: false)
         .Text("Text", "", 34, color: Color.Black);
        var msg = q.Text("msg", "", 26, Anchor.Center, new Vector2(520, 190), new Vector2(0, 15), Light);
        msg.Get<Text>().Wrap = true;
        q.Button("btn_yes", size: new Vector2(220, 80), anchor: Anchor.BottomCenter, position: new Vector2(-130, 60), label: "", fontSize: 30, color: Accent);
        q.Button("btn_no", size: new Vector2(220, 80), anchor: Anchor.BottomCenter, position: new Vector2(130, 60), label: "", fontSize: 30, color: Steel);
    }

    /// <summary>A hidden opaque dialog with a frame, centred, that takes the pointer over its whole area.</summary>
    private static UiElement Dialog(UiElement ui, string name, Vector2 size)
    {
        var d = ui.Image(name, null, Anchor.Center, size, color: Frame).Active(false);
        d.Image("inner", null, Anchor.Stretch, new Vector2(-12, -12), color: Band, raycastTarget: false);
        return d;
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

    private static void Gauge(UiElement parent, string name, Vector2 at, Vector2 size)
    {
        var sprite = parent.GameObject.World.Resources.LoadSprite("Textures/Etc/blueGauge");
        parent.Image(name + "Frame", null, Anchor.Center, size + new Vector2(6, 6), at, Color.Black, raycastTarget: false);
        var bar = parent.Image(name, sprite, Anchor.Center, size, at, type: ImageType.Filled, raycastTarget: false);
        bar.Text("Text", "", size.Y * 0.7f, color: Color.White);
    }

    private static void Logo(UiElement parent, string name, string label, Vector2 at, Vector2 size, Color color) =>
        parent.Image(name, null, Anchor.Center, size, at, color, raycastTarget: false).Text("Text", label, size.Y * 0.65f, color: Color.Black);
}
