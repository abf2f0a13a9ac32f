using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;
using XColor = Microsoft.Xna.Framework.Color;

namespace AeroAces.Host.Rendering;

/// <summary>
/// Every picture of the resource store packed at load into a few large pages, so that a frame of many different
/// sprites draws in a handful of calls. Pictures are found by walking the textures folder, so new ones join
/// without a list. Each cell is framed by copies of its edge pixels, so filtering at a cell's border reads what
/// clamping a texture of its own would; repeats through the sampler still need a texture of their own.
/// <para>Decoding and packing run on worker threads (<see cref="PackAsync"/>), started before the window opens;
/// only the upload (<see cref="Upload"/>) needs the graphics device.</para>
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    /// <summary>Width of a page and its greatest height.</summary>
    public const int PageSize = 4096;

    /// <summary>Pictures wider or taller than this keep a texture of their own.</summary>
    public const int MaxCellSize = 1024;

    /// <summary>Edge pixels copied around each cell.</summary>
    private const int Border = 2;

    /// <summary>Side of the white block in the first page's corner (solid quads sample its centre).</summary>
    private const int WhiteBlock = 4;

    private readonly List<Texture2D> _pages = new();
    private readonly Dictionary<string, Cell> _cells = new(StringComparer.Ordinal);

    private readonly record struct Cell(Texture2D Page, float U, float V, float Width, float Height);

    /// <summary>A picture's place on a page, in pixels.</summary>
    internal readonly record struct Place(string File, int Page, int X, int Y, int Width, int Height);

    /// <summary>Pages packed in memory, ready to upload: pixels premultiplied, rows from the top.</summary>
    public sealed class Packed
    {
        internal readonly List<(XColor[] Pixels, int Height, int Used)> Pages = new();
        internal readonly List<Place> Places = new();
    }

    private readonly record struct Picture(string File, int W, int H, XColor[] Pixels);

    private TextureAtlas() { }

    /// <summary>No pictures: every texture draws on its own.</summary>
    public static TextureAtlas Empty { get; } = new();

    /// <summary>Pages made.</summary>
    public int PageCount => _pages.Count;

    /// <summary>Pictures held.</summary>
    public int Count => _cells.Count;

    /// <summary>
    /// The first page, square, for the glyphs to fill below its pictures: rows from <c>UsedHeight</c> down are free.
    /// Null without pictures.
    /// </summary>
    public Text.FontLibrary.SharedPage? Shared { get; private set; }

    /// <summary>
    /// Decodes and packs every PNG below <paramref name="folder"/> (none when it is null or missing) on worker threads.
    /// Cells are keyed by the file path as the folder walk gives it, which is how the resource store names a texture's file.
    /// </summary>
    public static Task<Packed> PackAsync(string? folder) => Task.Run(() => Pack(folder));

    private static Packed Pack(string? folder)
    {
        var packed = new Packed();
        if (folder == null || !Directory.Exists(folder)) return packed;
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Every texture then draws on its own, as the texture cache finds it.
            return packed;
        }
        Array.Sort(files, StringComparer.Ordinal);
        var decoded = new Picture?[files.Length];
        Parallel.For(0, files.Length, i => decoded[i] = Decode(files[i]));
        var pictures = new List<Picture>(files.Length);
        foreach (var p in decoded)
        {
            if (p is { } picture && picture.W <= MaxCellSize && picture.H <= MaxCellSize) pictures.Add(picture);
        }
        // Tallest first on shelves: little height is lost between rows.
        pictures.Sort((a, b) => b.H != a.H ? b.H.CompareTo(a.H) : string.CompareOrdinal(a.File, b.File));
        int start = 0;
        while (start < pictures.Count) start = PackPage(packed, pictures, start);
        return packed;
    }

    // Unreadable files are left to the texture cache, which tells of them when they are drawn.
    private static Picture? Decode(string file)
    {
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
            var pixels = new XColor[image.Width * image.Height];
            var data = image.Data;
            for (int i = 0, j = 0; i < pixels.Length; i++, j += 4)
            {
                // Premultiplied as the texture cache loads them.
                int a = data[j + 3];
                pixels[i] = new XColor((byte)(data[j] * a / 255), (byte)(data[j + 1] * a / 255), (byte)(data[j + 2] * a / 255), (byte)a);
            }
            return new Picture(file, image.Width, image.Height, pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    // Fills one page from pictures[start..] and returns the first picture left for the next page.
    private static int PackPage(Packed packed, List<Picture> pictures, int start)
    {
        int pageIndex = packed.Pages.Count;
        bool first = pageIndex == 0;
        var places = new List<(int Index, int X, int Y)>();
        // The first shelf of the first page starts right of the white block.
        int x = first ? WhiteBlock + 2 * Border : 0, y = 0, shelf = first ? WhiteBlock + 2 * Border : 0, end = start;
        for (; end < pictures.Count; end++)
        {
            int w = pictures[end].W + 2 * Border, h = pictures[end].H + 2 * Border;
            if (x + w > PageSize)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            if (y + h > PageSize) break;
            places.Add((end, x, y));
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int used = y + shelf;
        int height = first ? PageSize : NextPowerOfTwo(used);
        var data = new XColor[PageSize * height];
        if (first)
        {
            for (int wy = 0; wy < WhiteBlock + 2 * Border; wy++)
            {
                for (int wx = 0; wx < WhiteBlock + 2 * Border; wx++) data[wy * PageSize + wx] = XColor.White;
            }
        }
        foreach (var (index, px, py) in places)
        {
            var p = pictures[index];
            Blit(data, p.Pixels, p.W, p.H, px, py);
            packed.Places.Add(new Place(p.File, pageIndex, px + Border, py + Border, p.W, p.H));
        }
        packed.Pages.Add((data, height, used));
        return end;
    }

    private static void Blit(XColor[] page, XColor[] pixels, int w, int h, int x0, int y0)
    {
        for (int y = -Border; y < h + Border; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            int row = (y0 + Border + y) * PageSize + x0 + Border;
            for (int x = -Border; x < w + Border; x++) page[row + x] = pixels[sy * w + Math.Clamp(x, 0, w - 1)];
        }
    }

    private static int NextPowerOfTwo(int n)
    {
        int p = 1;
        while (p < n) p <<= 1;
        return p;
    }

    /// <summary>Makes the packed pages into textures (on the thread that owns <paramref name="device"/>).</summary>
    public static TextureAtlas Upload(GraphicsDevice device, Packed packed, Action<string> log)
    {
        var atlas = new TextureAtlas();
        for (int i = 0; i < packed.Pages.Count; i++)
        {
            var (pixels, height, used) = packed.Pages[i];
            var page = new Texture2D(device, PageSize, height, false, SurfaceFormat.Color);
            page.SetData(pixels);
            atlas._pages.Add(page);
            if (i == 0)
            {
                float c = (Border + WhiteBlock * 0.5f) / PageSize;
                atlas.Shared = new Text.FontLibrary.SharedPage(page, used + 1, new Microsoft.Xna.Framework.Vector2(c, c));
            }
        }
        foreach (var p in packed.Places)
        {
            var page = atlas._pages[p.Page];
            atlas._cells[p.File] = new Cell(page, p.X / (float)PageSize, p.Y / (float)page.Height, p.Width / (float)PageSize, p.Height / (float)page.Height);
        }
        if (atlas.Count > 0) log($"texture atlas: {atlas.Count} pictures on {atlas.PageCount} page(s)");
        return atlas;
    }

    /// <summary>
    /// The page holding <paramref name="file"/> and the texture rectangle (fractions, y down) mapped onto it; false
    /// when the picture is not in the atlas.
    /// </summary>
    public bool TryMap(string? file, ref Engine.Rect uv, out Texture2D? page)
    {
        page = null;
        if (file == null || !_cells.TryGetValue(file, out var cell)) return false;
        page = cell.Page;
        uv = new Engine.Rect(cell.U + uv.X * cell.Width, cell.V + uv.Y * cell.Height, uv.Width * cell.Width, uv.Height * cell.Height);
        return true;
    }

    public void Dispose()
    {
        foreach (var p in _pages) p.Dispose();
        _pages.Clear();
        _cells.Clear();
    }
}
