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

    /// <summary>Sorting order of the lobby's message box: over the canvases of the scenes laid over the lobby (the
    /// hangar's and the shops' at 10), so a save that fails while one is open is told where it can be seen.</summary>
    public const int MessageSortingOrder = 100;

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

        var upper = root.Panel("Panel_upper", Anchor.TopStretch, new Vector2(0, 120));
        var bar = UiSkin.Bar(upper, "upperBG", Anchor.Stretch).Get<Image>();
        bar.RaycastTarget = false;
        bar.SpanWindowWidth = true;
        upper.Image("goldIcon", res.LoadSprite("Textures/Etc/Cashshop_icon_gold1"), Anchor.MiddleLeft, new Vector2(64, 64), new Vector2(50, 4));
        // Large sums shrink to keep clear of the diamond icon.
        UiSkin.Caption(upper, "t_goldQty", "0", 34, Anchor.MiddleLeft, new Vector2(150, 60), new Vector2(200, 4), alignment: TextAnchor.MiddleLeft);
        upper.Image("diaIcon", res.LoadSprite("Textures/Etc/Cashshop_icon_diamon1"), Anchor.MiddleRight, new Vector2(64, 64), new Vector2(-300, 4));
        UiSkin.Caption(upper, "t_diaQty", "0", 34, Anchor.MiddleRight, new Vector2(180, 60), new Vector2(-120, 4), alignment: TextAnchor.MiddleLeft);
        var fb = upper.Button("btn_FB", sprite: res.LoadSprite("Textures/Buttons/fb_in"), size: new Vector2(150, 56), anchor: Anchor.TopLeft, position: new Vector2(90, -60));
        fb.Active(false);
        ScreenLayout.PlayerButton(upper);
        ScreenLayout.SettingsButton(upper, res);

        var menu = root.Panel("panel_menu");
        menu.Image("titleFlame", null, Anchor.TopCenter, new Vector2(520, 120), new Vector2(0, -240), new Color(1f, 0.6f, 0.1f, 0f), raycastTarget: false);
        UiSkin.Logo(menu, "title", "AERO ACES", Anchor.TopCenter, new Vector2(600, 244), new Vector2(0, -250));
        UiSkin.Field(menu, "i_nickName", "Nickname", 24, Anchor.BottomCenter, new Vector2(460, 84), new Vector2(0, 420), 32);
        UiSkin.Button(menu, "btn_play", "PLAY", SkinButton.Yellow, Anchor.BottomCenter, new Vector2(460, 150), new Vector2(0, 220), 64);
        // The propeller spot of the play button: nothing is drawn there until it has a picture of its own.
        menu.Find("btn_play").Panel("propella", Anchor.MiddleLeft, new Vector2(8, 90), new Vector2(60, 0));
        UiSkin.Badge(menu, "newSign", Anchor.BottomCenter, new Vector2(44, 44), new Vector2(210, 350));
        UiSkin.Button(menu, "btn_newItem2", "GIFT", SkinButton.Green, Anchor.BottomRight, new Vector2(130, 110), new Vector2(-80, 420), 30).Active(false);
        LobbyDecorations.Badges(menu);
        UiSkin.Button(menu, "btn_back", "<", SkinButton.Blue, Anchor.TopRight, new Vector2(100, 96), new Vector2(-60, -180), 44).Active(false);
        PhotonInit.BuildNavigationButtons(upper, menu);

        // Menu panels of later screens: framed, hidden; each screen marks its own as a dialog or not.
        for (int i = 0; i < EscapePanels.Length; i++) UiSkin.Panel(root, EscapePanels[i], Anchor.Center, new Vector2(640, 900)).Active(false);
        UiSkin.Panel(root, "panel_rewardList", Anchor.Center, new Vector2(640, 900)).Active(false);
        PhotonInit.BuildShopButtons(root, menu);

        ScreenLayout.Results(root, res);
        ScreenLayout.PlayerInfo(root.Find("panel_playerInfo"), res);
        ScreenLayout.Settings(root.Find("panel_settings"), res);
        Screens.DailyLayout.Build(root, menu);
        // Captions under the menu's pictures stand over the sea or the clouds.
        UiSkin.OutlineTexts(menu);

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
        var over = msg.GameObject.AddComponent<Canvas>();
        over.OverrideSorting = true;
        over.SortingOrder = MessageSortingOrder;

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
}
