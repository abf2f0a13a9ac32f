/*
 * Fills an empty scene with fixed content that exercises the renderer, text layout, input and
 * audio of the host. Build is the entry point and runs the stages in turn: camera, world sprites,
 * an optional load of extra sprites, the screen canvas, then sound. Canvas elements are created
 * under their parent and then positioned by Put, which takes rectangles in reference pixels
 * measured from the top-left; Box, Label and Turned are built on it. Creation order matters on the
 * canvas, since later siblings draw over earlier ones. No state is kept between calls; the shared
 * tables and rectangles are only read here.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Host.Scenes;

/// <summary>Builds the host's test scenes (see <see cref="HostTestScene"/>).</summary>
internal static class HostTestBuilder
{
    /// <summary>
    /// Panel and cell colours are slightly transparent, so the world behind the canvas tints them.
    /// </summary>
    private static readonly Color Panel = new(0.05f, 0.07f, 0.12f, 0.85f);
    private static readonly Color CellColor = new(0.1f, 0.12f, 0.2f, 0.9f);
    private static readonly Color Ink = new(0.95f, 0.96f, 1f, 1f);
    private static readonly Color Gold = new(1f, 0.84f, 0f, 1f);
    private static readonly Color Sky = new(0.4f, 0.8f, 1f, 1f);

    /// <summary>
    /// Read in step with FillAmounts by index, so both need the same length. Radial360 appears
    /// twice because the last entry is filled counter-clockwise.
    /// </summary>
    private static readonly FillMethod[] FillKinds =
    {
        FillMethod.Horizontal, FillMethod.Vertical, FillMethod.Radial90, FillMethod.Radial180, FillMethod.Radial360, FillMethod.Radial360,
    };

    /// <summary>
    /// Part of the picture shown for the fill kind at the same index, from 0 (nothing) to 1
    /// (whole).
    /// </summary>
    private static readonly float[] FillAmounts = { 0.6f, 0.4f, 0.5f, 0.7f, 0.3f, 0.75f };

    /// <summary>The PLAY button in reference pixels (y down).</summary>
    public static readonly Rect PlayButton = new(20, 1068, 200, 64);

    /// <summary>The input field in reference pixels (y down).</summary>
    public static readonly Rect InputBox = new(235, 1068, 465, 64);

    /// <summary>
    /// The texture set must supply Checker and Arrow. With bench set, 310 more arrows join the
    /// world; the canvas is the same either way.
    /// </summary>
    public static void Build(Scene scene, TestTextures t, bool bench)
    {
        var cam = HostTestScene.Camera;
        SceneBuilder.MainCamera(scene, cam.Position.Y, cam.FieldOfView);
        BuildWorld(scene, t);
        if (bench) BuildBench(scene, t);
        BuildCanvas(scene, t);
        AddSound(scene);
    }

    // ------------------------------------------------------------------ world

    private static void BuildWorld(Scene scene, TestTextures t)
    {
        // Lies at height 0 with a negative sort order, so the sprites placed above it, which keep
        // their default order, are not hidden by it.
        var bg = SceneBuilder.Quad(scene, "BG", t.Checker, new Vector2(60f, 60f), Vector3.Zero, new Vector2(15f, 15f));
        bg.Material.Color = new Color(0.35f, 0.55f, 0.8f);
        bg.SortOrder = -10;

        // The group sits in the strip below the canvas: a fighter over a low sprite, a cloud over the fighter.
        Arrow(scene, t, "low", new Vector3(-6.2f, 1f, -13.6f), 2.4f, 0f, new Color(0.2f, 0.9f, 0.3f));
        Arrow(scene, t, "fighterRed", new Vector3(-4.6f, 3f, -13.8f), 2.4f, 45f, new Color(1f, 0.25f, 0.2f));
        var cloud = SceneBuilder.Quad(scene, "cloud", null, new Vector2(2.6f, 1.4f), new Vector3(-3.6f, 6f, -12.6f));
        cloud.Material.Color = new Color(1f, 1f, 1f, 0.6f);
        Arrow(scene, t, "fighterYellow", new Vector3(0.4f, 3f, -14.2f), 2.2f, 90f, new Color(1f, 0.9f, 0.2f));
        // Size, centre and colour come from HostTestScene, so anything else reading those
        // constants agrees with what is drawn.
        var marker = SceneBuilder.Quad(scene, "marker", null, new Vector2(HostTestScene.MarkerSize, HostTestScene.MarkerSize), HostTestScene.MarkerCenter);
        marker.Material.Color = HostTestScene.MarkerColor;

        // World canvases: an HP bar over the yellow fighter, a speech bubble beside it.
        var hp = UiBuilder.WorldCanvas(scene, "HP0", new Vector2(240f, 35f), 0.01f, new Vector3(0.4f, 3.5f, -12.7f));
        hp.Image("frame", null, Anchor.Stretch, color: new Color(0f, 0f, 0f, 0.7f));
        // Stretched to the frame and 10 units smaller both ways: 230 x 25 inside 240 x 35. At 0.7
        // the fill covers 161 of the 230 units.
        var bar = hp.Image("bar", null, Anchor.Stretch, new Vector2(-10f, -10f), color: new Color(0.2f, 1f, 0.3f), type: ImageType.Filled).Get<Image>();
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.7f;
        var bubble = UiBuilder.WorldCanvas(scene, "Bubble0", new Vector2(300f, 90f), 0.01f, new Vector3(3.2f, 3.6f, -12.9f));
        bubble.Image("back", null, Anchor.Stretch, color: Color.White);
        bubble.Text("Text", "Nice shot!", 50f, color: Color.Black);
    }

    /// <summary>
    /// Makes a flat arrow whose side is size world units. The sprite's scale is 32 / size pixels
    /// per unit, so size 2.4 gives 13.33, and 32 pixels span 2.4 units; size must not be zero.
    /// </summary>
    private static SpriteRenderer Arrow(Scene scene, TestTextures t, string name, Vector3 position, float size, float heading, Color color)
    {
        var r = SceneBuilder.Sprite(scene, name, new Sprite(t.Arrow, 0, 0, 32, 32, new Vector2(0.5f, 0.5f), 32f / size), position);
        r.Color = color;
        // The 90 degree pitch lays the upright sprite flat on the ground plane; heading then turns
        // it about the vertical axis.
        r.Transform.LocalRotation = Mathx.Euler(90f, heading, 0f);
        return r;
    }

    private static void BuildBench(Scene scene, TestTextures t)
    {
        var movers = scene.CreateObject("movers");
        movers.AddComponent<HostTestMovers>();
        // The ten arrows start on the same spot, under the parent that carries HostTestMovers.
        for (int i = 0; i < 10; i++) Arrow(scene, t, "mover" + i, new Vector3(0f, 3f, 0f), 2.5f, 0f, new Color(1f, 0.5f, 0.2f)).Transform.SetParent(movers.Transform);
        // One sprite shared by the 300 renderers; 64 pixels per unit makes it half a unit wide.
        var small = new Sprite(t.Arrow, 0, 0, 32, 32, new Vector2(0.5f, 0.5f), 32f / 0.5f);
        for (int i = 0; i < 300; i++)
        {
            // A grid of 20 columns and 15 rows; i / 20 is integer division and gives the row. For
            // i = 47, column 7 and row 2 give x = -2.35 and z = -10.2.
            var r = SceneBuilder.Sprite(scene, "small" + i, small, new Vector3(-9f + (i % 20) * 0.95f, 2f, -14f + (i / 20) * 1.9f));
            r.Color = new Color(0.9f, 0.9f, 1f, 0.8f);
            r.Transform.LocalRotation = Mathx.Euler(90f, i * 7f, 0f);
        }
    }

    // ------------------------------------------------------------------ screen canvas

    private static void BuildCanvas(Scene scene, TestTextures t)
    {
        var canvas = UiBuilder.Canvas(scene, "Canvas");
        // Created first, so it lies behind the rest of the canvas. It ends at 1150 of the 1280
        // reference rows, leaving 130 clear for the world group.
        Box(canvas, "panel", 0, 0, 720, 1150, Panel);
        Label(canvas, "title", "Host test scene", 20, 8, 330, 50, 34, TextAnchor.MiddleLeft, Ink);
        Label(canvas, "currencies", "Gold <color=#FFD700>12,345</color>   Diamonds <color=#66CCFF>678</color>   Level 9", 20, 64, 680, 50, 30, TextAnchor.MiddleLeft, Ink);

        for (int i = 0; i < HostTestScene.LanguageSamples.Length; i++)
        {
            var cell = HostTestScene.LanguageCell(i);
            // Grows the cell by 4 pixels left and right and 2 above and below, as a margin around
            // the text.
            Box(canvas, "cell" + i, cell.X - 4, cell.Y - 2, cell.Width + 8, cell.Height + 4, CellColor);
            Label(canvas, "lang" + i, HostTestScene.LanguageSamples[i], cell.X, cell.Y, cell.Width, cell.Height, 26, TextAnchor.MiddleLeft, Ink);
        }

        Box(canvas, "alignBox", 20, 405, 680, 100, CellColor);
        // This label and the next two share one rectangle, so only their alignment keeps them
        // apart.
        Label(canvas, "upperLeft", "upper left", 28, 409, 664, 92, 24, TextAnchor.UpperLeft, Ink);
        Label(canvas, "middleCentre", "middle centre", 28, 409, 664, 92, 24, TextAnchor.MiddleCenter, Gold);
        Label(canvas, "lowerRight", "lower right", 28, 409, 664, 92, 24, TextAnchor.LowerRight, Sky);

        Box(canvas, "wrapBox", 20, 515, 335, 150, CellColor);
        Label(canvas, "wrap", "Long texts wrap at the width of their box, at spaces, and run on to the next line without cutting a word in two.",
            28, 519, 320, 142, 22, TextAnchor.UpperLeft, Ink, wrap: true);
        Box(canvas, "wrapBoxCjk", 365, 515, 335, 150, CellColor);
        // The sentence has no spaces, so its lines can break only between characters.
        Label(canvas, "wrapCjk", "長い文章は枠の幅で折り返されます。次の行に続きます。", 373, 519, 320, 142, 22, TextAnchor.UpperLeft, Ink, wrap: true);

        var checker = Sprite.Whole(t.Checker);
        for (int i = 0; i < FillKinds.Length; i++)
        {
            // Cells 100 wide with gaps of 16; the sixth starts at 600 and ends at 700, level with
            // the boxes above.
            float x = 20 + i * 116;
            Box(canvas, "fillBack" + i, x, 675, 100, 100, new Color(1f, 1f, 1f, 0.15f));
            var fill = Put(canvas.Image("fill" + i, checker, color: new Color(1f, 0.6f, 0.2f), type: ImageType.Filled), x, 675, 100, 100).Get<Image>();
            fill.FillMethod = FillKinds[i];
            fill.FillAmount = FillAmounts[i];
            fill.FillOrigin = 0;
            fill.FillClockwise = i != 5;
        }

        Put(canvas.Image("tiled", checker, color: new Color(0.6f, 1f, 0.6f), type: ImageType.Tiled), 20, 785, 440, 100);
        var arrow = Sprite.Whole(t.Arrow);
        // Canvas angles turn counter-clockwise: -30 leans the arrow right, 60 left.
        Turned(canvas.Image("turnedRight", arrow, color: Sky), 540, 835, 90, -30f);
        Turned(canvas.Image("turnedLeft", arrow, color: Gold), 650, 835, 70, 60f);

        // Six rows of 42 make 252 pixels of content in a 160 pixel view, so 92 can be scrolled.
        var scroll = Put(canvas.ScrollView("Scroll View", contentHeight: 6 * 42), 20, 895, 680, 160);
        // The backing is created after the scroll view and would cover it; taking over its sibling
        // index moves it just behind.
        Box(canvas, "scrollBack", 20, 895, 680, 160, CellColor).Transform.SetSiblingIndex(scroll.Transform.GetSiblingIndex());
        string[] rows = { "Row 1 (cut at the top)", "Row 2", "Row 3", "Row 4", "Row 5 (cut at the bottom)", "Row 6 (hidden)" };
        for (int r = 0; r < rows.Length; r++)
        {
            // With the 20 pixel scroll set below, row r spans r * 42 - 20 to r * 42 + 16 in the
            // view: row 0 starts at -20, row 4 runs from 148 past the edge at 160, and row 5
            // starts at 190, out of sight.
            var row = Put(scroll.Content!.Image("row" + r, null, color: new Color(0.25f + 0.1f * r, 0.3f, 0.6f, 1f)), 10, r * 42, 660, 36);
            row.Text("Text", rows[r], 22, color: Ink, alignment: TextAnchor.MiddleLeft).Place(Anchor.Stretch, new Vector2(-20f, 0f));
        }
        // Scrolled a little, so that the first and fifth rows are cut by the viewport.
        scroll.Content!.Rect.AnchoredPosition = new Vector2(0f, 20f);

        // The button and the field report to the log, so that tests driving the real pointer and keyboard can see them act.
        Put(canvas.Button("play", static () => Console.Error.WriteLine("[hostTest] PLAY clicked"), null, label: "PLAY", fontSize: 34,
            color: new Color(0.95f, 0.55f, 0.1f)), PlayButton.X, PlayButton.Y, PlayButton.Width, PlayButton.Height);
        var field = Put(canvas.InputField("nickName", "Nickname", 24, fontSize: 26), InputBox.X, InputBox.Y, InputBox.Width, InputBox.Height).Get<InputField>();
        // Mixes accented Latin, Hangul and kana, so the field needs glyphs well beyond ASCII.
        field.Value = "Typed: ąęé ñ 한글 かな";
        field.OnEndEdit.AddListener(static text => Console.Error.WriteLine("[hostTest] typed: " + text));
    }

    /// <summary>Places <paramref name="e"/> at a rectangle given in reference pixels from the top-left (y down).</summary>
    private static UiElement Put(UiElement e, float x, float y, float w, float h)
    {
        var rt = e.Rect;
        // Equal anchors make SizeDelta the actual size rather than an offset from the parent's.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        // Canvas y points up, hence the minus: the PLAY button at y 1068 gets -1068 from the top
        // edge.
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(w, h);
        return e;
    }

    /// <summary>Places <paramref name="e"/> centred on a reference-pixel point, turned about its centre.</summary>
    private static void Turned(UiElement e, float cx, float cy, float side, float degrees)
    {
        // Put resets the pivot to the top-left corner, so the centre pivot must be set afterwards.
        // The anchored position stays, and the centre lands on it: side 90 at x 540 spans 495 to
        // 585 before turning.
        Put(e, cx, cy, side, side).Rect.Pivot = new Vector2(0.5f, 0.5f);
        e.Transform.LocalRotation = Mathx.Euler(0f, 0f, degrees);
    }

    /// <summary>
    /// Not a raycast target, so a backing box does not take pointer hits meant for controls.
    /// </summary>
    private static UiElement Box(UiElement parent, string name, float x, float y, float w, float h, Color color) =>
        Put(parent.Image(name, null, color: color, raycastTarget: false), x, y, w, h);

    private static void Label(UiElement parent, string name, string text, float x, float y, float w, float h, float size, TextAnchor anchor, Color color, bool wrap = false)
    {
        var label = Put(parent.Text(name, text, size, color: color, alignment: anchor), x, y, w, h).Get<AeroAces.Engine.Text>();
        label.Wrap = wrap;
    }

    // ------------------------------------------------------------------ sound

    /// <summary>Music on a loop and a one-shot now and then, so that sound runs with the pictures.</summary>
    private static void AddSound(Scene scene)
    {
        // One object carries the music source and the three test components; the one-shot clip
        // goes to HostTestSound, apart from the looping source.
        var go = scene.CreateObject("sound");
        var music = go.AddComponent<AudioSource>();
        music.Clip = scene.World.Resources.LoadAudio("Sounds/bgmLobby");
        music.Loop = true;
        music.Volume = 0.4f;
        go.AddComponent<HostTestSound>().Clip = scene.World.Resources.LoadAudio("Sounds/Buttontouch");
        go.AddComponent<HostTestQuit>();
        go.AddComponent<HostTestDrag>();
    }
}
