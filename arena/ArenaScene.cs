using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

/// <summary>
/// Builds "scBattle2": the backdrop, the walls of the arena square, the camera, the director and the
/// battle screen with every panel and widget the battle code finds by name.
/// </summary>
internal static class ArenaScene
{
    /// <summary>Half-width of the arena square.</summary>
    public const float ArenaHalf = 33f;

    public static void Build(Scene scene)
    {
        if (PhotonInit.isNewGame) ArenaSetup.PrepareDirectStart(scene.World);

        var bg = scene.CreateObject("BG");
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        BuildWalls(scene);

        var canvas = scene.CreateObject("Canvas");
        var panel1 = BuildPanel1(scene, canvas.Transform);
        BuildExitPanel(scene, canvas.Transform);
        BuildPausePanel(scene, canvas.Transform);
        scene.CreateObject("lowWIFI", canvas.Transform).SetActive(false);
        var banner = scene.CreateObject("bannerBG", canvas.Transform);
        banner.SetActive(false);

        var director = scene.CreateObject("GameMgr2").AddComponent<GameMgr2>();
        director.panel1 = panel1;
        director.mCamera = camera;
        director.bg = bg;
        director.bannerBG = banner;
    }

    private static void BuildWalls(Scene scene)
    {
        var walls = scene.CreateObject("Walls");
        Wall(scene, walls.Transform, "WallN", new Vector3(0f, 3f, ArenaHalf));
        Wall(scene, walls.Transform, "WallS", new Vector3(0f, 3f, -ArenaHalf));
        Wall(scene, walls.Transform, "WallE", new Vector3(ArenaHalf, 3f, 0f));
        Wall(scene, walls.Transform, "WallW", new Vector3(-ArenaHalf, 3f, 0f));
    }

    private static void Wall(Scene scene, Transform parent, string name, Vector3 position)
    {
        var wall = scene.CreateObject(name, parent);
        wall.Tag = "WALL";
        wall.Transform.Position = position;
    }

    private static Transform BuildPanel1(Scene scene, Transform canvas)
    {
        var panel1 = scene.CreateObject("Panel1", canvas).Transform;

        var upper = Child(scene, panel1, "Panel_upper");
        Child(scene, upper, "killQty");
        Child(scene, upper, "get_gold");
        Child(scene, upper, "ftr_gaugeBar");
        Child(scene, upper, "message");
        Child(scene, upper, "killStreakLogo").GameObject.SetActive(false);
        BuildBoard(scene, upper);

        var bottom = Child(scene, panel1, "bottomBtns");
        SkillButton(scene, bottom, "btn_skill1");
        SkillButton(scene, bottom, "btn_skill2");
        Child(scene, bottom, "joyStickBase");
        Child(scene, bottom, "joyStick");

        Child(scene, panel1, "mText");
        Child(scene, panel1, "curtain");
        return panel1;
    }

    private static void BuildBoard(Scene scene, Transform upper)
    {
        var board = Child(scene, upper, "lb_BG");
        Digits(scene, board);
        Child(scene, board, "uScore0");
        Child(scene, board, "uScore1");
        var content = Child(scene, Child(scene, Child(scene, board, "Scroll View"), "Viewport"), "Content");
        for (int k = 0; k < 10; k++)
        {
            var band = Child(scene, content, "player_band" + k);
            Child(scene, band, "name");
            var rank = Child(scene, band, "rank");
            Child(scene, rank, "Image");
            Child(scene, rank, "Image1");
            Child(scene, rank, "Image2");
            Digits(scene, Child(scene, band, "nums"));
        }
    }

    private static void Digits(Scene scene, Transform parent)
    {
        for (int d = 0; d < 6; d++) Child(scene, parent, "score" + d);
        Child(scene, parent, "comma0");
    }

    private static void SkillButton(Scene scene, Transform bottom, string name)
    {
        var button = Child(scene, bottom, name);
        Child(scene, button, "skillIcon");
        Child(scene, button, "timer");
    }

    private static void BuildExitPanel(Scene scene, Transform canvas)
    {
        var panel = Child(scene, canvas, "Panel_exit");
        Child(scene, Child(scene, panel, "title"), "Text");
        Child(scene, panel, "confirmMsg");
        Child(scene, Child(scene, panel, "btn_yes"), "Text");
        Child(scene, Child(scene, panel, "btn_no"), "Text");
        panel.GameObject.SetActive(false);
    }

    private static void BuildPausePanel(Scene scene, Transform canvas)
    {
        var panel = Child(scene, canvas, "Panel_pause");
        Child(scene, panel, "pauseTxt");
        Child(scene, panel, "pauseCnt");
        panel.GameObject.SetActive(false);
    }

    private static Transform Child(Scene scene, Transform parent, string name) => scene.CreateObject(name, parent).Transform;
}
