using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

/// <summary>
/// Builds "scBattle2": the backdrop, the walls of the arena square, the follow camera, the director and the
/// portrait battle screen with every panel and widget the battle code finds by name. Texts that the battle
/// fills at run time start empty.
/// </summary>
internal static class ArenaScene
{
    /// <summary>Half-width of the arena square.</summary>
    public const float ArenaHalf = ArenaBounds.Half;

    /// <summary>Side of the backdrop quad. From the highest camera a fighter sees 17.3 units around it, and the
    /// player's fighter may overshoot a wall by up to about ten units between two border fixes.</summary>
    public const float BackdropSize = 2f * (ArenaHalf + 30f);

    private static readonly Color PanelColor = new(0.05f, 0.08f, 0.12f, 0.55f);
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);

    /// <summary>What a battle scene's director is wired to: the play panel, the two dialogs and the banner's place.</summary>
    internal readonly record struct BattleScreen(UiElement Canvas, UiElement Panel1, UiElement ExitPanel, UiElement PausePanel, UiElement Banner);

    public static void Build(Scene scene)
    {
        var world = scene.World;
        if (PhotonInit.isNewGame) ArenaSetup.PrepareDirectStart(world);
        var (_, panel1, exitPanel, pausePanel, banner) = BuildStage(scene);

        var mgr = scene.CreateObject("GameMgr2");
        mgr.AddComponent<AudioSource>();
        var director = mgr.AddComponent<GameMgr2>();
        director.panel1 = panel1.Rect;
        director.bannerBG = banner.GameObject;
        director.panel_exit = exitPanel.Rect;
        director.panel_pause = pausePanel.Rect;
        exitPanel.Find("btn_yes").Get<Button>().OnClick.AddListener(director.PressExitBtn, 0);
        exitPanel.Find("btn_no").Get<Button>().OnClick.AddListener(director.PressExitBtn, 1);
        panel1.Find("Panel_upper/btn_exit").Get<Button>().OnClick.AddListener(director.PressExit);
        director.FuelSmall = world.Resources.LoadTemplate("FuelSmall");
        director.FuelBig = world.Resources.LoadTemplate("FuelBig");
        director.DoubleFire = world.Resources.LoadTemplate("DoubleFire");
        director.Shield = world.Resources.LoadTemplate("ShieldItem");
    }

    /// <summary>
    /// The battle's stage, shared by both battles: backdrop, camera, walls and the battle screen with its panels,
    /// exit dialog, pause panel, network sign and banner place.
    /// </summary>
    internal static BattleScreen BuildStage(Scene scene)
    {
        var world = scene.World;
        SceneBuilder.Quad(scene, "BG", null, new Vector2(BackdropSize, BackdropSize), Vector3.Zero);
        SceneBuilder.MainCamera(scene, 30f).GameObject.AddComponent<AudioSource>();
        BuildWalls(scene);

        var canvas = UiBuilder.Canvas(scene, "Canvas");
        var r = world.Resources;
        var panel1 = canvas.Panel("Panel1");
        BuildUpper(panel1, r);
        BuildBottom(panel1, r);
        // The mission line keeps to the left column, under the gold and clear of the top-10 board.
        panel1.Text("mText", "", 22f, Anchor.TopLeft, new Vector2(400f, 90f), new Vector2(20f, -170f), alignment: TextAnchor.MiddleCenter);
        // Text over the world keeps an outline, or white letters vanish on the clouds.
        UiSkin.OutlineTexts(panel1);
        var curtain = panel1.Image("curtain", color: Color.Black, raycastTarget: false);
        curtain.Get<Image>().Enabled = false;
        curtain.Get<Image>().CoverWindow = true;

        var exitPanel = BuildExitPanel(canvas);
        var pausePanel = BuildPausePanel(canvas, r);
        // The low-connection sign waits off screen; the pause check moves it in when the network is gone.
        canvas.Image("lowWIFI", anchor: Anchor.BottomCenter, size: new Vector2(64f, 64f), position: new Vector2(2000f, 200f),
            color: new Color(0.9f, 0.25f, 0.2f, 0.9f), raycastTarget: false);
        // The banner's place: the desktop shows no banner, so nothing is drawn there and the pointer passes.
        var banner = canvas.Image("bannerBG", anchor: Anchor.BottomStretch, size: new Vector2(0f, 100f), color: Color.Clear, raycastTarget: false).Active(false);
        return new BattleScreen(canvas, panel1, exitPanel, pausePanel, banner);
    }

    private static void BuildWalls(Scene scene)
    {
        // Solid slabs whose inner faces lie on the borders of the arena square.
        var walls = scene.CreateObject("Walls");
        const float thick = 2f, off = ArenaHalf + thick * 0.5f, span = 2f * ArenaHalf + 2f * thick;
        Wall(scene, walls.Transform, "WallN", new Vector3(0f, 3f, off), new Vector3(span, 6f, thick));
        Wall(scene, walls.Transform, "WallS", new Vector3(0f, 3f, -off), new Vector3(span, 6f, thick));
        Wall(scene, walls.Transform, "WallE", new Vector3(off, 3f, 0f), new Vector3(thick, 6f, span));
        Wall(scene, walls.Transform, "WallW", new Vector3(-off, 3f, 0f), new Vector3(thick, 6f, span));
    }

    private static void Wall(Scene scene, Transform parent, string name, Vector3 position, Vector3 size)
    {
        var wall = scene.CreateObject(name, parent);
        wall.Tag = "WALL";
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    private static void BuildUpper(UiElement panel1, ResourceStore r)
    {
        var upper = panel1.Panel("Panel_upper", Anchor.TopStretch, new Vector2(0f, 400f));

        // Left: hit-point gauge, kills and gold.
        var gauge = upper.Image("ftr_gaugeBar", r.LoadSprite("Textures/Etc/blueGauge"), Anchor.TopLeft, new Vector2(300f, 30f),
            new Vector2(20f, -24f), type: ImageType.Filled, raycastTarget: false);
        gauge.Rect.Pivot = new Vector2(0f, 1f);
        upper.Text("killLabel", "KILLS", 22f, Anchor.TopLeft, new Vector2(80f, 40f), new Vector2(60f, -88f), new Color(0.8f, 0.85f, 0.9f));
        upper.Text("killQty", "0", 30f, Anchor.TopLeft, new Vector2(120f, 40f), new Vector2(160f, -88f), alignment: TextAnchor.MiddleLeft);
        upper.Image("goldIcon", r.LoadSprite("Textures/Game/CoinGold"), Anchor.TopLeft, new Vector2(36f, 36f), new Vector2(38f, -134f), raycastTarget: false);
        upper.Text("get_gold", "0", 30f, Anchor.TopLeft, new Vector2(150f, 40f), new Vector2(140f, -134f), Gold, TextAnchor.MiddleLeft);

        // The streak message runs below the board; the streak logo sits under the mission line in the left column.
        upper.Text("message", "", 26f, Anchor.TopStretch, new Vector2(-40f, 80f), new Vector2(0f, -400f));
        upper.Image("killStreakLogo", r.LoadSprite("Textures/Etc/kill2"), Anchor.TopLeft, new Vector2(240f, 144f),
            new Vector2(100f, -262f), raycastTarget: false).Active(false);

        // Between the gauge and the board: opens the exit dialog, like Escape.
        upper.Button("btn_exit", sprite: r.LoadSprite("Textures/Buttons/btn_general"), anchor: Anchor.TopLeft, size: new Vector2(56f, 56f),
            position: new Vector2(378f, -44f), label: "X", fontSize: 30f);

        BuildBoard(upper, r);
    }

    private static void BuildBoard(UiElement upper, ResourceStore r)
    {
        // Right: the live top-10 board with the player's own points and the fighter count on top.
        var board = upper.Image("lb_BG", anchor: Anchor.TopRight, size: new Vector2(270f, 372f), position: new Vector2(-12f, -12f),
            color: PanelColor, raycastTarget: false);
        board.Rect.Pivot = new Vector2(1f, 1f);
        var green = r.LoadSprite("Textures/GreenNos/n0");
        var khaki = r.LoadSprite("Textures/KhakiNos/n0");
        DigitRow(board, green, new Vector2(-14f, -30f), 22f, 34f, Anchor.TopRight);
        board.Image("uScore0", green, Anchor.TopLeft, new Vector2(22f, 34f), new Vector2(30f, -30f), raycastTarget: false);
        board.Image("uScore1", green, Anchor.TopLeft, new Vector2(22f, 34f), new Vector2(52f, -30f), raycastTarget: false);

        var list = board.ScrollView("Scroll View", Anchor.Stretch, new Vector2(-12f, -68f), new Vector2(0f, -28f), contentHeight: 300f);
        var content = list.Content!;
        for (int k = 0; k < 10; k++)
        {
            var band = content.Panel("player_band" + k, Anchor.TopStretch, new Vector2(0f, 30f), new Vector2(0f, -30f * k));
            var rank = band.Panel("rank", Anchor.MiddleLeft, new Vector2(42f, 24f), new Vector2(24f, 0f));
            // Ranks 1 to 4 keep their khaki numbers; the battle draws the green ones of the lower ranks.
            var mark = k < 4 ? r.LoadSprite("Textures/KhakiNos/n" + (k + 1)) : khaki;
            rank.Image("Image", mark, Anchor.MiddleLeft, new Vector2(11f, 17f), new Vector2(7f, 0f), raycastTarget: false);
            rank.Image("Image1", khaki, Anchor.MiddleLeft, new Vector2(11f, 17f), new Vector2(2f, 0f), raycastTarget: false).Active(false);
            rank.Image("Image2", khaki, Anchor.MiddleLeft, new Vector2(11f, 17f), new Vector2(13f, 0f), raycastTarget: false).Active(false);
            band.Text("name", "", 18f, Anchor.Stretch, new Vector2(-150f, 0f), new Vector2(-25f, 0f), alignment: TextAnchor.MiddleLeft);
            var nums = band.Panel("nums", Anchor.MiddleRight, new Vector2(100f, 24f), new Vector2(-4f, 0f), new Vector2(1f, 0.5f));
            DigitRow(nums, khaki, new Vector2(0f, 0f), 11f, 17f, Anchor.MiddleRight);
        }
    }

    /// <summary>Six digit images "score0" (units, rightmost) to "score5" and the thousands separator "comma0".</summary>
    private static void DigitRow(UiElement parent, Sprite? digit, Vector2 start, float w, float h, Anchor anchor)
    {
        float x = start.X - w * 0.5f;
        for (int d = 0; d < 6; d++)
        {
            parent.Image("score" + d, digit, anchor, new Vector2(w, h), new Vector2(x, start.Y), raycastTarget: false).Active(d == 0);
            x -= w;
            if (d == 2) x -= w * 0.5f;
        }
        parent.Image("comma0", digit, anchor, new Vector2(w * 0.5f, h), new Vector2(start.X - 3.25f * w, start.Y), raycastTarget: false).Active(false);
    }

    private static void BuildBottom(UiElement panel1, ResourceStore r)
    {
        // Above the banner band; the joystick at the left, the skill buttons at the right.
        var bottom = panel1.Panel("bottomBtns", Anchor.BottomStretch, new Vector2(0f, 300f), new Vector2(0f, 110f), new Vector2(0.5f, 0f));
        var button = r.LoadSprite("Textures/Game/SkillButton");
        SkillButton(bottom, GameMgr2.SkillButton1, button, new Vector2(-170f, 80f));
        SkillButton(bottom, "btn_skill2", button, new Vector2(-60f, 160f));
        var pad = bottom.Image("joyStickBase", r.LoadSprite("Textures/Game/JoyBase"), Anchor.BottomLeft, new Vector2(200f, 200f), new Vector2(150f, 140f), raycastTarget: false);
        pad.Rect.Pivot = new Vector2(0.5f, 0.5f);
        var knob = bottom.Image(TankMove2.KnobName, r.LoadSprite("Textures/Game/JoyKnob"), Anchor.BottomLeft, new Vector2(90f, 90f), new Vector2(150f, 140f));
        knob.Rect.Pivot = new Vector2(0.5f, 0.5f);
    }

    private static void SkillButton(UiElement bottom, string name, Sprite? sprite, Vector2 position)
    {
        // Hidden until the player's fighter shows the skills it has.
        var button = bottom.Button(name, sprite: sprite, anchor: Anchor.BottomRight, size: new Vector2(112f, 112f), position: position);
        button.Active(false);
        // A touch that begins on a skill button must not steer the fighter.
        if (name == GameMgr2.SkillButton1) button.GameObject.AddComponent<MouseHover>();
        else button.GameObject.AddComponent<MouseHover2>();
        button.Image("skillIcon", anchor: Anchor.Center, size: new Vector2(84f, 84f), raycastTarget: false);
        button.Text("timer", "", 40f, color: Color.White);
    }

    private static UiElement BuildExitPanel(UiElement canvas)
    {
        // The menus' dialog: opaque over a dim, modal; Escape answers NO and goes back to the battle.
        var panel = UiSkin.Dialog(canvas, "Panel_exit", new Vector2(620f, 440f));
        UiSkin.Title(panel, fontSize: 40f);
        UiSkin.Label(panel, "confirmMsg", "", 28f, Anchor.Stretch, new Vector2(-80f, -220f), new Vector2(0f, 20f));
        UiSkin.Button(panel, "btn_yes", "", SkinButton.Red, Anchor.BottomCenter, new Vector2(230f, 96f), new Vector2(-130f, 44f), 32f);
        UiSkin.Button(panel, "btn_no", "", SkinButton.Blue, Anchor.BottomCenter, new Vector2(230f, 96f), new Vector2(130f, 44f), 32f);
        panel.AsDialog("btn_no");
        return panel;
    }

    private static UiElement BuildPausePanel(UiElement canvas, ResourceStore r)
    {
        var panel = UiSkin.Panel(canvas, "Panel_pause", Anchor.Center, new Vector2(520f, 360f));
        UiSkin.Label(panel, "pauseTxt", "", 28f, Anchor.BottomStretch, new Vector2(-40f, 80f), new Vector2(0f, 60f));
        panel.Image("pauseCnt", r.LoadSprite("Textures/PauseNum/n3"), Anchor.Center, new Vector2(96f, 128f), new Vector2(0f, 40f), raycastTarget: false);
        panel.Active(false);
        return panel;
    }
}
