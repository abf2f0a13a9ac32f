using System.Numerics;
using AeroAces.Engine;
using AeroAces.Lobby.Screens;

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
        LobbyDecorations.SkyAndClouds(scene);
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
        var player = upper.Button("btn_playerInfo", size: new Vector2(300, 96), anchor: Anchor.BottomLeft, position: new Vector2(190, -70), color: band);
        player.Image("photo", null, Anchor.MiddleLeft, new Vector2(80, 80), new Vector2(30, 0), raycastTarget: false);
        player.Text("level", "Level..", 22, Anchor.TopLeft, new Vector2(150, 30), new Vector2(140, -10), alignment: TextAnchor.MiddleLeft);
        player.Text("nickName", "", 22, Anchor.TopLeft, new Vector2(150, 30), new Vector2(140, -40), alignment: TextAnchor.MiddleLeft);
        player.Image("lvBack", null, Anchor.BottomLeft, new Vector2(145, 18), new Vector2(140, 12), new Color(0f, 0f, 0f, 0.6f), raycastTarget: false);
        var bar = player.Image("lvBar", null, Anchor.BottomLeft, new Vector2(145, 18), new Vector2(140, 12), new Color(0.3f, 0.8f, 1f), raycastTarget: false);
        bar.Get<Image>()!.Type = ImageType.Filled;
        bar.Text("Text", "", 14);
        ScreenLayout.SettingsButton(upper);

        var menu = root.Panel("panel_menu");
        menu.Image("titleFlame", null, Anchor.TopCenter, new Vector2(520, 120), new Vector2(0, -220), new Color(1f, 0.6f, 0.1f, 0f), raycastTarget: false);
        menu.Text("title", "AERO ACES", 72, Anchor.TopCenter, new Vector2(640, 120), new Vector2(0, -220));
        menu.InputField("i_nickName", "Nickname", 24, Anchor.BottomCenter, new Vector2(440, 70), new Vector2(0, 420), 30);
        var play = menu.Button("btn_play", null, null, Anchor.BottomCenter, new Vector2(440, 140), new Vector2(0, 220), "PLAY", 56, new Color(1f, 0.72f, 0.1f));
        play.Image("propella", null, Anchor.MiddleLeft, new Vector2(8, 90), new Vector2(60, 0), new Color(0.3f, 0.2f, 0.05f, 0.8f), raycastTarget: false);
        menu.Image("newSign", null, Anchor.BottomCenter, new Vector2(36, 36), new Vector2(200, 320), new Color(1f, 0.2f, 0.2f), raycastTarget: false);
        menu.Button("btn_newItem2", size: new Vector2(110, 110), anchor: Anchor.BottomRight, position: new Vector2(-80, 420), label: "GIFT").Active(false);
        LobbyDecorations.Badges(menu);
        menu.Button("btn_back", size: new Vector2(90, 90), anchor: Anchor.TopRight, position: new Vector2(-60, -180), label: "<").Active(false);

        for (int i = 0; i < EscapePanels.Length; i++) Dialog(root, EscapePanels[i], dark);
        Dialog(root, "panel_rewardList", dark);

        var over = Dialog(root, "panel_gameOver", dark, new Vector2(660, 860));
        ScreenLayout.Results(over, res);
        ScreenLayout.PlayerInfo(root.Find("panel_playerInfo"), res);
        ScreenLayout.Settings(root.Find("panel_settings"), res);

        var msg = Dialog(root, "panel_message", dark, new Vector2(620, 520));
        var left = msg.Panel("image_left", Anchor.MiddleLeft, new Vector2(180, 360), new Vector2(110, 0));
        left.Image("image_girl", null, Anchor.Stretch, color: new Color(0.9f, 0.7f, 0.6f), raycastTarget: false);
        left.Image("image_box", null, Anchor.Stretch, color: new Color(0.6f, 0.5f, 0.3f), raycastTarget: false).Active(false);
        msg.Panel("title", Anchor.TopCenter, new Vector2(560, 70), new Vector2(0, -50)).Text("Text", "", 36);
        msg.Text("msg", "", 28, Anchor.Center, new Vector2(380, 260), new Vector2(90, 10));
        msg.Button("btn", null, null, Anchor.BottomCenter, new Vector2(240, 80), new Vector2(90, 60), "OK", 32);

        var exit = ScreenLayout.Modal(Dialog(root, "panel_exit", dark, new Vector2(620, 420)));
        exit.Panel("title", Anchor.TopCenter, new Vector2(560, 70), new Vector2(0, -50)).Text("Text", "", 40);
        exit.Text("confirmMsg", "", 28, Anchor.Center, new Vector2(540, 160), new Vector2(0, 20));
        ScreenLayout.YesNo(exit);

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
}
