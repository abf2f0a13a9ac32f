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

    /// <summary>Width of the two sky quads: wide enough for a window twice as wide as it is high, and more.</summary>
    internal const float SkyWidth = 120f;

    /// <summary>Builds the lobby scene.</summary>
    public static void Build(Scene scene)
    {
        var res = scene.World.Resources;
        SceneBuilder.MainCamera(scene, height: 30f);
        SceneBuilder.Quad(scene, "Sky1", null, new Vector2(SkyWidth, 72), new Vector3(0, -10, 0));
        SceneBuilder.Quad(scene, "Sky2", null, new Vector2(SkyWidth, 72), new Vector3(0, -10, 72));
        // The current fighter in the middle of the lobby, between the title and the nickname.
        LobbyFighterModel.Create(scene.World, null).Transform.Position = new Vector3(0f, 0f, 1.5f);

        var ui = UiBuilder.Canvas(scene, "Canvas");
        var root = ui.Panel("Panel1");

        var upper = root.Panel("Panel_upper", Anchor.TopStretch, new Vector2(0, 120));
        var bar = UiSkin.Bar(upper, "upperBG", Anchor.Stretch).Get<Image>();
        bar.RaycastTarget = false;
        bar.SpanWindowWidth = true;
        upper.Image("goldIcon", res.LoadSprite("Textures/Etc/Cashshop_icon_gold1"), Anchor.MiddleLeft, new Vector2(64, 64), new Vector2(50, 4));
        UiSkin.Label(upper, "t_goldQty", "0", 34, Anchor.MiddleLeft, new Vector2(220, 60), new Vector2(200, 4), alignment: TextAnchor.MiddleLeft);
        upper.Image("diaIcon", res.LoadSprite("Textures/Etc/Cashshop_icon_diamon1"), Anchor.MiddleRight, new Vector2(64, 64), new Vector2(-300, 4));
        UiSkin.Label(upper, "t_diaQty", "0", 34, Anchor.MiddleRight, new Vector2(180, 60), new Vector2(-120, 4), alignment: TextAnchor.MiddleLeft);
        var fb = upper.Button("btn_FB", sprite: res.LoadSprite("Textures/Buttons/fb_in"), size: new Vector2(150, 56), anchor: Anchor.TopLeft, position: new Vector2(90, -60));
        fb.Active(false);
        var player = upper.Button("btn_playerInfo", size: new Vector2(300, 96), anchor: Anchor.BottomLeft, position: new Vector2(190, -70), color: new Color(0.1f, 0.16f, 0.3f, 0.85f));
        player.Image("photo", null, Anchor.MiddleLeft, new Vector2(80, 80), new Vector2(30, 0), raycastTarget: false);
        player.Text("level", "Level..", 22, Anchor.TopLeft, new Vector2(150, 30), new Vector2(140, -10), alignment: TextAnchor.MiddleLeft);
        player.Text("nickName", "", 22, Anchor.TopLeft, new Vector2(150, 30), new Vector2(140, -40), alignment: TextAnchor.MiddleLeft);
        player.Image("lvBack", null, Anchor.BottomLeft, new Vector2(145, 18), new Vector2(140, 12), new Color(0f, 0f, 0f, 0.6f), raycastTarget: false);
        var lvBar = player.Image("lvBar", null, Anchor.BottomLeft, new Vector2(145, 18), new Vector2(140, 12), new Color(0.3f, 0.8f, 1f), raycastTarget: false);
        lvBar.Get<Image>()!.Type = ImageType.Filled;
        lvBar.Text("Text", "", 14);

        var menu = root.Panel("panel_menu");
        menu.Image("titleFlame", null, Anchor.TopCenter, new Vector2(520, 120), new Vector2(0, -240), new Color(1f, 0.6f, 0.1f, 0f), raycastTarget: false);
        UiSkin.Logo(menu, "title", "AERO ACES", Anchor.TopCenter, new Vector2(600, 244), new Vector2(0, -250));
        UiSkin.Field(menu, "i_nickName", "Nickname", 24, Anchor.BottomCenter, new Vector2(460, 84), new Vector2(0, 420), 32);
        UiSkin.Button(menu, "btn_play", "PLAY", SkinButton.Yellow, Anchor.BottomCenter, new Vector2(460, 150), new Vector2(0, 220), 64);
        // The propeller spot of the play button: nothing is drawn there until it has a picture of its own.
        menu.Find("btn_play").Panel("propella", Anchor.MiddleLeft, new Vector2(8, 90), new Vector2(60, 0));
        UiSkin.Picture(menu, "newSign", "btn_red", Anchor.BottomCenter, new Vector2(40, 40), new Vector2(210, 350));
        UiSkin.Button(menu, "btn_newItem2", "GIFT", SkinButton.Green, Anchor.BottomRight, new Vector2(130, 110), new Vector2(-80, 420), 30).Active(false);
        UiSkin.Button(menu, "btn_back", "<", SkinButton.Blue, Anchor.TopRight, new Vector2(100, 96), new Vector2(-60, -180), 44).Active(false);
        PhotonInit.BuildNavigationButtons(upper, menu);

        // Menu panels of later screens: framed, hidden; each screen marks its own as a dialog or not.
        for (int i = 0; i < EscapePanels.Length; i++) UiSkin.Panel(root, EscapePanels[i], Anchor.Center, new Vector2(640, 900)).Active(false);
        UiSkin.Panel(root, "panel_rewardList", Anchor.Center, new Vector2(640, 900)).Active(false);

        BuildResults(root, res);
        Screens.DailyLayout.Build(root, menu);

        var msg = UiSkin.Dialog(root, "panel_message", new Vector2(660, 540));
        var left = msg.Panel("image_left", Anchor.MiddleLeft, new Vector2(180, 300), new Vector2(115, -30));
        UiSkin.Picture(left, "image_girl", "guide", Anchor.Stretch);
        left.Image("image_box", res.LoadSprite("Textures/Box/b40"), Anchor.Center, new Vector2(200, 200), raycastTarget: false).Active(false);
        UiSkin.Title(msg);
        UiSkin.Label(msg, "msg", "", 27, Anchor.Center, new Vector2(330, 250), new Vector2(120, 20));
        UiSkin.Button(msg, "btn", "OK", SkinButton.Green, Anchor.BottomCenter, new Vector2(260, 96), new Vector2(115, 40));
        // Only its button answers the box: on a connection failure it closes the game, on the update notice it
        // opens the store; Escape must do neither behind the player's back, nor leave a broken lobby open.
        msg.Get<Dialog>().CloseOnEscape = false;

        var exit = UiSkin.Dialog(root, "panel_exit", new Vector2(640, 440));
        UiSkin.Title(exit);
        UiSkin.Label(exit, "confirmMsg", "", 30, Anchor.Center, new Vector2(560, 160), new Vector2(0, 20));
        UiSkin.Button(exit, "btn_yes", "", SkinButton.Green, Anchor.BottomCenter, new Vector2(240, 96), new Vector2(-135, 44));
        UiSkin.Button(exit, "btn_no", "", SkinButton.Blue, Anchor.BottomCenter, new Vector2(240, 96), new Vector2(135, 44));
        exit.AsDialog("btn_no");

        var splash = root.Panel("panel_infinite");
        var splashBg = splash.Image("bg", null, Anchor.Stretch, color: new Color(0.02f, 0.04f, 0.1f));
        splashBg.Get<Image>().CoverWindow = true;
        UiSkin.Logo(splash, "logo", "AERO ACES", Anchor.Center, new Vector2(600, 244));
        var black = root.Image("panel_black", null, Anchor.Stretch, color: Color.Black);
        black.Get<Image>().CoverWindow = true;
        black.Active(false);

        var music = scene.CreateObject("BGMmanager");
        music.AddComponent<AudioSource>();
        music.AddComponent<BGMmanager>();
        scene.CreateObject("DataMgr").AddComponent<DataMgr>();
        var ctl = scene.CreateObject("PhotonInit");
        ctl.AddComponent<AudioSource>();
        ctl.AddComponent<PhotonInit>();
    }

    /// <summary>The results dialog: title, high score with the best badge, score, kills, time and gold, each row
    /// marked by its picture (the figures have no words of their own).</summary>
    private static void BuildResults(UiElement root, ResourceStore res)
    {
        var over = UiSkin.Dialog(root, "panel_gameOver", new Vector2(640, 780));
        UiSkin.Label(over, "title", "Result", 52, Anchor.TopCenter, new Vector2(600, 80), new Vector2(0, -56), UiSkin.Gold);
        over.Image("i_hiScore", res.LoadSprite("Textures/Etc/crown"), Anchor.TopLeft, new Vector2(64, 64), new Vector2(70, -175), raycastTarget: false);
        var hi = over.Panel("Panel_hiScore", Anchor.TopCenter, new Vector2(480, 70), new Vector2(30, -175));
        DigitRow(hi, "hiScore", 8, "hiComma", 52);
        // The best badge beside the title, clear of the digits.
        UiSkin.Picture(over, "Img_best", "badge_best", Anchor.TopRight, new Vector2(100, 100), new Vector2(-70, -70)).Active(false);
        UiSkin.Picture(over, "i_score", "icon_trophy", Anchor.TopLeft, new Vector2(64, 64), new Vector2(70, -275));
        var sc = over.Panel("Panel_score", Anchor.TopCenter, new Vector2(480, 70), new Vector2(30, -275));
        DigitRow(sc, "score", 8, "comma", 52);
        Row(over, "l_kill", "icon_skull", -400);
        Row(over, "l_time", "icon_clock", -490);
        over.Image("l_gold", res.LoadSprite("Textures/Game/CoinGold"), Anchor.TopLeft, new Vector2(60, 60), new Vector2(190, -580), raycastTarget: false);
        Digits(over, "kill", 4, new Vector2(190, -400));
        Digits(over, "time", 4, new Vector2(190, -490));
        Digits(over, "gold", 5, new Vector2(190, -580));
        UiSkin.Button(over, "btn_close", "OK", SkinButton.Green, Anchor.BottomCenter, new Vector2(280, 100), new Vector2(0, 44), 38);
        over.AsDialog("btn_close");
    }

    private static void Row(UiElement over, string name, string icon, float y) =>
        UiSkin.Picture(over, name, icon, Anchor.TopLeft, new Vector2(64, 64), new Vector2(190, y));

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
