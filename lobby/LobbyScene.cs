using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>
/// Builds the lobby: the sky, the controller with its data-server client, and the portrait canvas with every
/// panel and widget the controller finds by name.
/// </summary>
public static class LobbyScene
{
    /// <summary>The lobby's scene name.</summary>
    public const string Name = "scLobby";

    /// <summary>Panels that Escape closes, first open one first.</summary>
    internal static readonly string[] EscapePanels =
        { "panel_event", "panel_invitation", "panel_MGM", "panel_playerInfo", "panel_settings", "panel_mission", "panel_leader" };

    /// <summary>Registers the lobby under <paramref name="sceneName"/>.</summary>
    public static void Register(World world, string sceneName = Name) => world.Scenes.Register(sceneName, Build);

    /// <summary>Builds the lobby scene.</summary>
    public static void Build(Scene scene)
    {
        var res = scene.World.Resources;
        SceneBuilder.MainCamera(scene, height: 30f);
        SceneBuilder.Quad(scene, "Sky1", null, new Vector2(40, 72), new Vector3(0, -10, 0));
        SceneBuilder.Quad(scene, "Sky2", null, new Vector2(40, 72), new Vector3(0, -10, 72));
        // The current fighter in the middle of the lobby, between the title and the nickname.
        LobbyFighterModel.Create(scene.World, null).Transform.Position = new Vector3(0f, 0f, 1.5f);

        var ui = UiBuilder.Canvas(scene, "Canvas");
        var root = ui.Panel("Panel1");
        var dark = new Color(0.05f, 0.08f, 0.16f, 0.92f);
        var band = new Color(0.1f, 0.16f, 0.3f, 0.85f);

        var upper = root.Panel("Panel_upper", Anchor.TopStretch, new Vector2(0, 120));
        upper.Image("upperBG", null, Anchor.Stretch, color: band, raycastTarget: false);
        upper.Image("goldIcon", res.LoadSprite("Textures/Etc/Cashshop_icon_gold1"), Anchor.MiddleLeft, new Vector2(64, 64), new Vector2(50, 0));
        upper.Text("t_goldQty", "0", 32, Anchor.MiddleLeft, new Vector2(220, 60), new Vector2(200, 0), alignment: TextAnchor.MiddleLeft);
        upper.Image("diaIcon", res.LoadSprite("Textures/Etc/Cashshop_icon_diamon1"), Anchor.MiddleRight, new Vector2(64, 64), new Vector2(-300, 0));
        upper.Text("t_diaQty", "0", 32, Anchor.MiddleRight, new Vector2(180, 60), new Vector2(-120, 0), alignment: TextAnchor.MiddleLeft);
        upper.Button("btn_FB", size: new Vector2(90, 90), anchor: Anchor.TopLeft, position: new Vector2(60, -60), label: "f", color: new Color(0.25f, 0.35f, 0.7f)).Active(false);

        var menu = root.Panel("panel_menu");
        menu.Image("titleFlame", null, Anchor.TopCenter, new Vector2(520, 120), new Vector2(0, -220), new Color(1f, 0.6f, 0.1f, 0f), raycastTarget: false);
        menu.Text("title", "AERO ACES", 72, Anchor.TopCenter, new Vector2(640, 120), new Vector2(0, -220));
        menu.InputField("i_nickName", "Nickname", 24, Anchor.BottomCenter, new Vector2(440, 70), new Vector2(0, 420), 30);
        var play = menu.Button("btn_play", null, null, Anchor.BottomCenter, new Vector2(440, 140), new Vector2(0, 220), "PLAY", 56, new Color(1f, 0.72f, 0.1f));
        play.Image("propella", null, Anchor.MiddleLeft, new Vector2(8, 90), new Vector2(60, 0), new Color(0.3f, 0.2f, 0.05f, 0.8f), raycastTarget: false);
        menu.Image("newSign", null, Anchor.BottomCenter, new Vector2(36, 36), new Vector2(200, 320), new Color(1f, 0.2f, 0.2f), raycastTarget: false);
        menu.Button("btn_newItem2", size: new Vector2(110, 110), anchor: Anchor.BottomRight, position: new Vector2(-80, 420), label: "GIFT").Active(false);
        menu.Button("btn_back", size: new Vector2(90, 90), anchor: Anchor.TopRight, position: new Vector2(-60, -180), label: "<").Active(false);

        for (int i = 0; i < EscapePanels.Length; i++) Dialog(root, EscapePanels[i], dark);
        Dialog(root, "panel_rewardList", dark);
        PhotonInit.BuildShopButtons(root, menu);

        var over = Dialog(root, "panel_gameOver", dark, new Vector2(640, 760));
        over.Text("title", "Result", 48, Anchor.TopCenter, new Vector2(600, 80), new Vector2(0, -60));
        over.Image("Img_best", null, Anchor.TopRight, new Vector2(120, 60), new Vector2(-70, -170), new Color(1f, 0.3f, 0.2f), raycastTarget: false);
        var hi = over.Panel("Panel_hiScore", Anchor.TopCenter, new Vector2(560, 70), new Vector2(0, -170));
        DigitRow(hi, "hiScore", 8, "hiComma", 56);
        var sc = over.Panel("Panel_score", Anchor.TopCenter, new Vector2(560, 70), new Vector2(0, -270));
        DigitRow(sc, "score", 8, "comma", 56);
        Digits(over, "kill", 4, new Vector2(120, -400));
        Digits(over, "time", 4, new Vector2(120, -490));
        Digits(over, "gold", 5, new Vector2(120, -580));
        over.Text("l_kill", "KILLS", 30, Anchor.TopLeft, new Vector2(200, 60), new Vector2(150, -400), alignment: TextAnchor.MiddleLeft);
        over.Text("l_time", "TIME", 30, Anchor.TopLeft, new Vector2(200, 60), new Vector2(150, -490), alignment: TextAnchor.MiddleLeft);
        over.Text("l_gold", "GOLD", 30, Anchor.TopLeft, new Vector2(200, 60), new Vector2(150, -580), alignment: TextAnchor.MiddleLeft);
        over.Button("btn_close", null, null, Anchor.BottomCenter, new Vector2(260, 80), new Vector2(0, 60), "OK", 32);

        var msg = Dialog(root, "panel_message", dark, new Vector2(620, 520));
        var left = msg.Panel("image_left", Anchor.MiddleLeft, new Vector2(180, 360), new Vector2(110, 0));
        left.Image("image_girl", null, Anchor.Stretch, color: new Color(0.9f, 0.7f, 0.6f), raycastTarget: false);
        left.Image("image_box", null, Anchor.Stretch, color: new Color(0.6f, 0.5f, 0.3f), raycastTarget: false).Active(false);
        msg.Panel("title", Anchor.TopCenter, new Vector2(560, 70), new Vector2(0, -50)).Text("Text", "", 36);
        msg.Text("msg", "", 28, Anchor.Center, new Vector2(380, 260), new Vector2(90, 10));
        msg.Button("btn", null, null, Anchor.BottomCenter, new Vector2(240, 80), new Vector2(90, 60), "OK", 32);

        var exit = Dialog(root, "panel_exit", dark, new Vector2(620, 420));
        exit.Panel("title", Anchor.TopCenter, new Vector2(560, 70), new Vector2(0, -50)).Text("Text", "", 40);
        exit.Text("confirmMsg", "", 28, Anchor.Center, new Vector2(540, 160), new Vector2(0, 20));
        exit.Button("btn_yes", null, null, Anchor.BottomCenter, new Vector2(220, 80), new Vector2(-130, 60), "", 32);
        exit.Button("btn_no", null, null, Anchor.BottomCenter, new Vector2(220, 80), new Vector2(130, 60), "", 32);

        var splash = root.Panel("panel_infinite");
        splash.Image("bg", null, Anchor.Stretch, color: new Color(0.02f, 0.04f, 0.1f));
        splash.Image("logo", null, Anchor.Center, new Vector2(480, 200), color: new Color(1f, 0.72f, 0.1f), raycastTarget: false)
              .Text("logoText", "AERO ACES", 64, color: Color.Black);
        root.Image("panel_black", null, Anchor.Stretch, color: Color.Black).Active(false);

        var music = scene.CreateObject("BGMmanager");
        music.AddComponent<AudioSource>();
        music.AddComponent<BGMmanager>();
        scene.CreateObject("DataMgr").AddComponent<DataMgr>();
        var ctl = scene.CreateObject("PhotonInit");
        ctl.AddComponent<AudioSource>();
        ctl.AddComponent<PhotonInit>();
    }

    /// <summary>A hidden centred dialog with a backdrop.</summary>
    private static UiElement Dialog(UiElement root, string name, Color color, Vector2? size = null)
    {
        var d = root.Image(name, null, Anchor.Center, size ?? new Vector2(640, 900), color: color);
        d.Active(false);
        return d;
    }

    /// <summary>Digit slots prefix + 0..n-1, most significant at the left, with two comma slots.</summary>
    private static void DigitRow(UiElement parent, string prefix, int n, string commaPrefix, float step)
    {
        float x0 = -step * (n - 1) * 0.5f;
        for (int i = 0; i < n; i++)
            parent.Image(prefix + i, null, Anchor.Center, new Vector2(step - 6, 64), new Vector2(x0 + i * step, 0), raycastTarget: false).Active(false);
        for (int i = 0; i < 2; i++)
            parent.Image(commaPrefix + i, null, Anchor.Center, new Vector2(10, 14), new Vector2(x0 + (1.5f + 3 * i) * step, -26), raycastTarget: false).Active(false);
    }

    private static void Digits(UiElement parent, string prefix, int n, Vector2 at)
    {
        for (int i = 0; i < n; i++)
            parent.Image(prefix + i, null, Anchor.TopRight, new Vector2(40, 56), new Vector2(-at.X - (n - 1 - i) * 44, at.Y), raycastTarget: false).Active(false);
    }
}
