using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// What one frame shows, built at the end of the frame from the world's renderers and canvases; the host turns it
/// into pixels. Building it never changes the world, and it reuses its storage: steady frames allocate nothing.
/// <para>Drawing, in this order:</para>
/// <list type="number">
/// <item><see cref="Camera"/>: when <see cref="HasCamera"/>, the world is seen by a camera looking straight down
/// (-y) from <see cref="DrawCamera.Position"/> with a vertical field of view, over the whole window: world +x is right
/// on screen, world +z is up on screen, +y comes toward the camera. Without a camera no world item is drawn.</item>
/// <item><see cref="WorldItems"/>, in list order (later over earlier): already sorted lower objects first (world
/// height of the item's centre), then by sort order, then by the order the renderers came to life. Their corners
/// are world positions. Draw both faces (world canvases may face away from the camera).</item>
/// <item><see cref="ScreenItems"/>, in list order, over the world: corners in canvas reference pixels
/// (<see cref="ReferenceWidth"/> x <see cref="ReferenceHeight"/>, x right, y DOWN from the top-left corner). The
/// host scales the reference area to fit inside the window, centred (letterbox), the same mapping
/// <see cref="ScreenToReference"/> does.</item>
/// </list>
/// Text items carry the text with its rich-text tags already removed; their colour runs are in <see cref="TextRuns"/>.
/// </summary>
public sealed class DrawList
{
    /// <summary>Width of the screen canvas area in reference pixels.</summary>
    public const float ReferenceWidth = 720f;

    /// <summary>Height of the screen canvas area in reference pixels.</summary>
    public const float ReferenceHeight = 1280f;

    private DrawItem[] _world = new DrawItem[64];
    private DrawItem[] _screen = new DrawItem[64];
    private TextRun[] _runs = new TextRun[64];
    private int _worldCount;
    private int _screenCount;
    private int _runCount;

    /// <summary>Whether a camera is on; without one only screen items are drawn.</summary>
    public bool HasCamera { get; private set; }

    /// <summary>The camera of the frame (valid when <see cref="HasCamera"/>).</summary>
    public DrawCamera Camera { get; private set; }

    /// <summary>Number of world items.</summary>
    public int WorldCount => _worldCount;

    /// <summary>Number of screen items.</summary>
    public int ScreenCount => _screenCount;

    /// <summary>World items in draw order (first <see cref="WorldCount"/> entries).</summary>
    public ReadOnlySpan<DrawItem> WorldItems => new(_world, 0, _worldCount);

    /// <summary>Screen items in draw order (first <see cref="ScreenCount"/> entries).</summary>
    public ReadOnlySpan<DrawItem> ScreenItems => new(_screen, 0, _screenCount);

    /// <summary>Colour runs of all text items; a text item owns <see cref="DrawItem.RunCount"/> runs from <see cref="DrawItem.RunStart"/>.</summary>
    public ReadOnlySpan<TextRun> TextRuns => new(_runs, 0, _runCount);

    /// <summary>The colour runs of one text item.</summary>
    public ReadOnlySpan<TextRun> RunsOf(in DrawItem item) => new(_runs, item.RunStart, item.RunCount);

    /// <summary>Sets the frame's camera.</summary>
    public void SetCamera(in DrawCamera camera)
    {
        Camera = camera;
        HasCamera = true;
    }

    /// <summary>Adds a cleared world item and returns it for filling in (the reference holds until the next add);
    /// the world list is sorted by <see cref="SortWorld"/> once all are in.</summary>
    public ref DrawItem AddWorld()
    {
        if (_worldCount == _world.Length) Array.Resize(ref _world, _world.Length * 2);
        ref var item = ref _world[_worldCount++];
        item = default;
        item.Space = DrawSpace.World;
        return ref item;
    }

    /// <summary>Adds a cleared screen item at the end (drawn on top of the earlier ones) and returns it for filling in
    /// (the reference holds until the next add).</summary>
    public ref DrawItem AddScreen()
    {
        if (_screenCount == _screen.Length) Array.Resize(ref _screen, _screen.Length * 2);
        ref var item = ref _screen[_screenCount++];
        item = default;
        item.Space = DrawSpace.Screen;
        return ref item;
    }

    /// <summary>Appends a colour run and returns its index.</summary>
    public int AddRun(in TextRun run)
    {
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount] = run;
        return _runCount++;
    }

    /// <summary>Puts the world items in draw order: by <see cref="DrawItem.Height"/>, then <see cref="DrawItem.SortOrder"/>,
    /// then <see cref="DrawItem.Sequence"/>.</summary>
    public void SortWorld() => new Span<DrawItem>(_world, 0, _worldCount).Sort(WorldOrder);

    /// <summary>Empties the list for the next frame (keeps its storage).</summary>
    public void Clear()
    {
        _worldCount = 0;
        _screenCount = 0;
        _runCount = 0;
        HasCamera = false;
        Camera = default;
    }

    /// <summary>The letterbox mapping of the reference area into a window: scale and top-left offset in window pixels.</summary>
    public static void FitReference(float windowWidth, float windowHeight, out float scale, out Vector2 offset)
    {
        scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        offset = new Vector2((windowWidth - ReferenceWidth * scale) * 0.5f, (windowHeight - ReferenceHeight * scale) * 0.5f);
    }

    /// <summary>The whole window in reference pixels (y down): wider or taller than the reference area when the window's
    /// shape differs from it, so items placed there also cover the letterbox bars.</summary>
    public static Rect WindowInReference(float windowWidth, float windowHeight)
    {
        FitReference(windowWidth, windowHeight, out float scale, out var offset);
        if (!(scale > 0f)) return new Rect(0f, 0f, ReferenceWidth, ReferenceHeight);
        return new Rect(-offset.X / scale, -offset.Y / scale, windowWidth / scale, windowHeight / scale);
    }

    /// <summary>A window pixel (x right, y UP from the bottom edge, as input reports it) in reference pixels (y down).</summary>
    public static Vector2 ScreenToReference(Vector2 pixel, float windowWidth, float windowHeight)
    {
        FitReference(windowWidth, windowHeight, out float scale, out var offset);
        return new Vector2((pixel.X - offset.X) / scale, (windowHeight - pixel.Y - offset.Y) / scale);
    }

    // A cached delegate: sorting with a comparer object would wrap it in a new delegate every frame.
    private static readonly Comparison<DrawItem> WorldOrder = static (a, b) =>
    {
        int c = a.Height.CompareTo(b.Height);
        if (c != 0) return c;
        c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };
}
