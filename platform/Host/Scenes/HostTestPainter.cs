/*
 * Fills the draw list by hand with a fixed set of world and screen items while the scene that Mode
 * names is loaded. BuildDrawList sets the camera, adds the world items and, for the bench, 310
 * more arrows, sorts the world part and then adds the screen part. World quads go through Flat,
 * which lays their corners with SetFlatCorners; screen items go through Quad, on which Text and
 * RotatedQuad build. Flat, Quad and Text return a ref to the new item, and callers set further
 * fields through it before they add the next one.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Host.Scenes;

/// <summary>
/// Writes the host scenes' draw items straight into the draw list, so that the renderer can be checked on its own,
/// item kind by item kind, without the game's components.
/// </summary>
internal sealed class HostTestPainter : WorldSystem
{
    /// <summary>
    /// None is the zero value, so a painter whose Mode was never set draws nothing.
    /// </summary>
    public enum Scene { None, Test, Bench }

    private static readonly Color Panel = new(0.05f, 0.07f, 0.12f, 0.85f);
    private static readonly Color CellColor = new(0.1f, 0.12f, 0.2f, 0.9f);
    private static readonly Color Ink = new(0.95f, 0.96f, 1f, 1f);
    private static readonly Color Gold = new(1f, 0.84f, 0f, 1f);
    private static readonly Color Sky = new(0.4f, 0.8f, 1f, 1f);

    /// <summary>
    /// BuildScreen colours parts of this text by character position, so a change here means new run
    /// offsets there.
    /// </summary>
    private const string RichText = "Gold 12,345   Diamonds 678   Level 9";
    private const string Paragraph = "Long texts wrap at the width of their box, at spaces, and run on to the next line without cutting a word in two.";
    /// <summary>
    /// Has no spaces, so it can only wrap between characters, unlike the paragraph above.
    /// </summary>
    private const string ParagraphCjk = "長い文章は枠の幅で折り返されます。次の行に続きます。";
    private const string InputText = "Typed: ąęé ñ 한글 かな|";

    private readonly TestTextures _textures;

    public HostTestPainter(TestTextures textures) => _textures = textures;

    /// <summary>Which scene the painter draws.</summary>
    public Scene Mode { get; set; }

    protected override void BuildDrawList(DrawList list)
    {
        // None maps to null, and the list is then left untouched, camera included; the same holds
        // while the scene is not loaded.
        string? name = Mode switch { Scene.Test => HostTestScene.Name, Scene.Bench => HostTestScene.BenchName, _ => null };
        if (name == null || !World.Scenes.IsLoaded(name)) return;
        list.SetCamera(HostTestScene.Camera);
        BuildWorld(list);
        if (Mode == Scene.Bench) BuildBench(list);
        // Sorting has to follow the last world item, bench arrows included, because the items are
        // added out of height order.
        list.SortWorld();
        BuildScreen(list);
    }

    // ------------------------------------------------------------------ world

    private void BuildWorld(DrawList list)
    {
        var t = _textures;
        // Added out of height order on purpose: the list's sort puts them right. The group sits in the strip
        // below the canvas: a fighter over a low sprite, a cloud over the fighter.
        Flat(list, t.Arrow, new Vector3(-4.6f, 3f, -13.8f), new Vector2(2.4f, 2.4f), 45f, new Color(1f, 0.25f, 0.2f), Vector2.One, 0);
        Flat(list, null, new Vector3(-3.6f, 6f, -12.6f), new Vector2(2.6f, 1.4f), 0f, new Color(1f, 1f, 1f, 0.6f), Vector2.One, 0);
        // 15 repeats over 60 units make each copy of the checker 4 units wide. Height 0 and order
        // -10 keep the backdrop under the rest.
        Flat(list, t.Checker, Vector3.Zero, new Vector2(60f, 60f), 0f, new Color(0.35f, 0.55f, 0.8f), new Vector2(15f, 15f), -10);
        Flat(list, t.Arrow, new Vector3(-6.2f, 1f, -13.6f), new Vector2(2.4f, 2.4f), 0f, new Color(0.2f, 0.9f, 0.3f), Vector2.One, 0);
        Flat(list, t.Arrow, new Vector3(0.4f, 3f, -14.2f), new Vector2(2.2f, 2.2f), 90f, new Color(1f, 0.9f, 0.2f), Vector2.One, 0);
        // Place, size and colour come from HostTestScene, so a check of the projection can use the
        // same values.
        Flat(list, null, HostTestScene.MarkerCenter, new Vector2(HostTestScene.MarkerSize, HostTestScene.MarkerSize), 0f, HostTestScene.MarkerColor, Vector2.One, 0);

        // A world canvas: HP bar over the yellow fighter, a speech bubble beside it.
        Flat(list, null, new Vector3(0.4f, 3.5f, -12.7f), new Vector2(2.4f, 0.35f), 0f, new Color(0f, 0f, 0f, 0.7f), Vector2.One, 1);
        // Shares centre and height with its dark backing, so sort order 2 against 1 tells them
        // apart. Being 0.1 smaller each way, it leaves a rim of 0.05.
        ref var hp = ref Flat(list, null, new Vector3(0.4f, 3.5f, -12.7f), new Vector2(2.3f, 0.25f), 0f, new Color(0.2f, 1f, 0.3f), Vector2.One, 2);
        hp.Fill = FillMethod.Horizontal;
        hp.FillAmount = 0.7f;
        Flat(list, null, new Vector3(3.2f, 3.6f, -12.9f), new Vector2(3f, 0.9f), 0f, Color.White, Vector2.One, 1);
        // Flat makes quads, so this text takes its item directly and sets kind, sort order and
        // sequence itself. Order 2 puts it above its white box, which has order 1 at the same
        // height.
        ref var bubble = ref list.AddWorld();
        SetFlatCorners(ref bubble, new Vector3(3.2f, 3.6f, -12.9f), new Vector2(2.9f, 0.8f), 0f);
        bubble.Kind = DrawItemKind.Text;
        bubble.Text = "Nice shot!";
        bubble.FontSize = 0.5f;
        bubble.Alignment = TextAnchor.MiddleCenter;
        bubble.Color = Color.Black;
        bubble.SortOrder = 2;
        bubble.Sequence = 100;
    }

    private void BuildBench(DrawList list)
    {
        float now = World.Time.Now;
        for (int i = 0; i < 10; i++)
        {
            // Same path as HostTestMovers with ten children: 36 degrees apart, one round in about
            // 7.9 seconds. The yaw is the negated angle, so an arrow at +X points to +Z, the way
            // it moves.
            float a = now * 0.8f + i * (MathF.PI * 2f / 10f);
            var pos = new Vector3(MathF.Cos(a) * 7f, 3f, MathF.Sin(a) * 11f);
            Flat(list, _textures.Arrow, pos, new Vector2(2.5f, 2.5f), -a * Mathx.Rad2Deg, new Color(1f, 0.5f, 0.2f), Vector2.One, 0);
        }
        for (int i = 0; i < 300; i++)
        {
            // 20 columns by 15 rows, at height 2 and so below the ten movers at 3. Item 25 falls
            // in column 5, row 1, at x -4.25 and z -12.1.
            var pos = new Vector3(-9f + (i % 20) * 0.95f, 2f, -14f + (i / 20) * 1.9f);
            // Each arrow turns 40 degrees a second and stands 7 degrees ahead of the one before
            // it.
            Flat(list, _textures.Arrow, pos, new Vector2(0.5f, 0.5f), now * 40f + i * 7f, new Color(0.9f, 0.9f, 1f, 0.8f), Vector2.One, 0);
        }
    }

    private static ref DrawItem Flat(DrawList list, Texture? texture, Vector3 center, Vector2 size, float yaw, Color color, Vector2 tiles, int sortOrder)
    {
        ref var item = ref list.AddWorld();
        SetFlatCorners(ref item, center, size, yaw);
        item.Kind = DrawItemKind.Quad;
        item.Texture = texture;
        item.Uv = Rect.Unit;
        item.Tiles = tiles;
        item.Color = color;
        item.SortOrder = sortOrder;
        // Read after AddWorld, so the number grows with each quad and records the order of adding.
        item.Sequence = list.WorldCount;
        return ref item;
    }

    /// <summary>A flat rectangle at the centre's height; its top edge faces the heading <paramref name="yaw"/>.</summary>
    private static void SetFlatCorners(ref DrawItem item, Vector3 center, Vector2 size, float yaw)
    {
        var rot = Mathx.Yaw(yaw);
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        // Top means +Z before the turn, and size.Y runs along Z. The offsets are turned about the
        // origin and then moved to the centre, so the quad spins in place.
        item.TopLeft = center + Vector3.Transform(new Vector3(-hx, 0f, hz), rot);
        item.TopRight = center + Vector3.Transform(new Vector3(hx, 0f, hz), rot);
        item.BottomRight = center + Vector3.Transform(new Vector3(hx, 0f, -hz), rot);
        item.BottomLeft = center + Vector3.Transform(new Vector3(-hx, 0f, -hz), rot);
        item.Size = size;
        item.Height = center.Y;
    }

    // ------------------------------------------------------------------ screen

    private void BuildScreen(DrawList list)
    {
        var t = _textures;
        // Screen items are not sorted here, so each background is added before what lies on it,
        // starting with this panel.
        Quad(list, null, 0, 0, 720, 1150, Panel);
        Text(list, "Host test scene", 20, 8, 330, 50, 34, TextAnchor.MiddleLeft, Ink, false);
        ref var rich = ref Text(list, RichText, 20, 64, 680, 50, 30, TextAnchor.MiddleLeft, Ink, false);
        // Positions count from 0: "12,345" starts at 5 and has 6 characters, "678" starts at 23
        // and has 3. The item holds only a start and a count, so its runs must be added one right
        // after the other.
        rich.RunStart = list.AddRun(new TextRun(5, 6, Gold));
        list.AddRun(new TextRun(23, 3, Sky));
        rich.RunCount = 2;

        for (int i = 0; i < HostTestScene.LanguageSamples.Length; i++)
        {
            var cell = HostTestScene.LanguageCell(i);
            // Grows the cell by 4 pixels at the sides and 2 above and below. Rows are 54 apart and
            // the boxes 50 high, which leaves gaps of 4.
            Quad(list, null, cell.X - 4, cell.Y - 2, cell.Width + 8, cell.Height + 4, CellColor);
            Text(list, HostTestScene.LanguageSamples[i], cell.X, cell.Y, cell.Width, cell.Height, 26, TextAnchor.MiddleLeft, Ink, false);
        }

        // Alignment in one box.
        Quad(list, null, 20, 405, 680, 100, CellColor);
        // The three texts share one rectangle and differ in anchor and colour, so a wrong
        // alignment shows against the same edges.
        Text(list, "upper left", 28, 409, 664, 92, 24, TextAnchor.UpperLeft, Ink, false);
        Text(list, "middle centre", 28, 409, 664, 92, 24, TextAnchor.MiddleCenter, Gold, false);
        Text(list, "lower right", 28, 409, 664, 92, 24, TextAnchor.LowerRight, Sky, false);

        // Wrapping.
        Quad(list, null, 20, 515, 335, 150, CellColor);
        Text(list, Paragraph, 28, 519, 320, 142, 22, TextAnchor.UpperLeft, Ink, true);
        Quad(list, null, 365, 515, 335, 150, CellColor);
        Text(list, ParagraphCjk, 373, 519, 320, 142, 22, TextAnchor.UpperLeft, Ink, true);

        // Fill amounts: horizontal, vertical, radial 90 / 180 / 360 both ways.
        FillMethod[] methods = FillKinds;
        for (int i = 0; i < methods.Length; i++)
        {
            // Samples stand 116 apart, so the sixth ends at 700; a seventh would run past the 720
            // wide panel.
            float x = 20 + i * 116, y = 675;
            // The faint square shows the full area behind the part that is filled.
            Quad(list, null, x, y, 100, 100, new Color(1f, 1f, 1f, 0.15f));
            ref var f = ref Quad(list, t.Checker, x, y, 100, 100, new Color(1f, 0.6f, 0.2f));
            f.Fill = methods[i];
            f.FillAmount = FillAmounts[i];
            f.FillOrigin = 0;
            // The last two samples are both Radial360; only index 5 runs anticlockwise.
            f.FillClockwise = i != 5;
        }

        // Tiled, tinted and rotated images.
        ref var tiled = ref Quad(list, t.Checker, 20, 785, 440, 100, new Color(0.6f, 1f, 0.6f));
        // 8 by 2 repeats over 440 by 100 pixels make each copy 55 by 50.
        tiled.Tiles = new Vector2(8f, 2f);
        RotatedQuad(list, t.Arrow, new Vector2(540, 835), 90, 30f, Sky);
        RotatedQuad(list, t.Arrow, new Vector2(650, 835), 70, -60f, Gold);

        // A scroll view: rows cut to its viewport.
        var viewport = new Rect(20, 895, 680, 160);
        Quad(list, null, viewport.X, viewport.Y, viewport.Width, viewport.Height, CellColor);
        for (int r = 0; r < 6; r++)
        {
            // The viewport spans 895 to 1055. Row 0 spans 875 to 911 and loses its top 20 pixels,
            // row 4 spans 1043 to 1079 and keeps 12, and row 5 starts at 1085, wholly outside.
            float y = 875 + r * 42;
            ref var row = ref Quad(list, null, 30, y, 660, 36, new Color(0.25f + 0.1f * r, 0.3f, 0.6f, 1f));
            row.Clipped = true;
            row.Clip = viewport;
            ref var label = ref Text(list, RowLabels[r], 40, y, 640, 36, 22, TextAnchor.MiddleLeft, Ink, false);
            // The clip belongs to a single item, so the label needs its own besides the row's.
            label.Clipped = true;
            label.Clip = viewport;
        }

        // A button and an input field.
        Quad(list, null, 20, 1068, 200, 64, new Color(0.95f, 0.55f, 0.1f));
        Text(list, "PLAY", 20, 1068, 200, 64, 34, TextAnchor.MiddleCenter, Color.White, false);
        Quad(list, null, 235, 1068, 465, 64, Color.White);
        Text(list, InputText, 247, 1068, 445, 64, 26, TextAnchor.MiddleLeft, new Color(0.1f, 0.1f, 0.15f), false);
    }

    /// <summary>
    /// Read by index together with FillAmounts, so both need the same length and order; BuildScreen
    /// also singles out index 5.
    /// </summary>
    private static readonly FillMethod[] FillKinds =
    {
        FillMethod.Horizontal, FillMethod.Vertical, FillMethod.Radial90, FillMethod.Radial180, FillMethod.Radial360, FillMethod.Radial360,
    };

    private static readonly float[] FillAmounts = { 0.6f, 0.4f, 0.5f, 0.7f, 0.3f, 0.75f };

    /// <summary>
    /// One label for each of the six rows in BuildScreen; the notes in brackets hold only for the
    /// row and viewport positions used there.
    /// </summary>
    private static readonly string[] RowLabels = { "Row 1 (cut at the top)", "Row 2", "Row 3", "Row 4", "Row 5 (cut at the bottom)", "Row 6 (hidden)" };

    private static ref DrawItem Quad(DrawList list, Texture? texture, float x, float y, float w, float h, Color color)
    {
        ref var item = ref list.AddScreen();
        item.Kind = DrawItemKind.Quad;
        // Reference pixels with y down, so the top edge has the smaller y.
        item.TopLeft = new Vector3(x, y, 0f);
        item.TopRight = new Vector3(x + w, y, 0f);
        item.BottomRight = new Vector3(x + w, y + h, 0f);
        item.BottomLeft = new Vector3(x, y + h, 0f);
        item.Size = new Vector2(w, h);
        item.Texture = texture;
        item.Uv = Rect.Unit;
        item.Tiles = Vector2.One;
        item.Color = color;
        return ref item;
    }

    private static void RotatedQuad(DrawList list, Texture texture, Vector2 center, float side, float degrees, Color color)
    {
        // Quad sets the size and the other fields; its corners at the origin are placeholders, all
        // four replaced below.
        ref var item = ref Quad(list, texture, 0, 0, side, side, color);
        float r = degrees * Mathx.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r), h = side * 0.5f;
        // Reference pixels are y down: a positive angle turns clockwise on screen.
        Vector3 P(float x, float y) => new(center.X + x * c - y * s, center.Y + x * s + y * c, 0f);
        item.TopLeft = P(-h, -h);
        item.TopRight = P(h, -h);
        item.BottomRight = P(h, h);
        item.BottomLeft = P(-h, h);
    }

    private static ref DrawItem Text(DrawList list, string text, float x, float y, float w, float h, float size, TextAnchor anchor, Color color, bool wrap)
    {
        // Starts as an untextured quad for the box and colour, then becomes text by changing the
        // kind.
        ref var item = ref Quad(list, null, x, y, w, h, color);
        item.Kind = DrawItemKind.Text;
        item.Text = text;
        item.FontSize = size;
        item.Alignment = anchor;
        item.Wrap = wrap;
        return ref item;
    }
}
