using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace AeroAces.Host.Rendering;

/// <summary>
/// Every picture of the resource store packed at load into a few large pages, so that a frame of many different
/// sprites draws in a handful of calls. Pictures are found by walking the textures folder, so new ones join
/// without a list. Each cell is framed by copies of its edge pixels, so filtering at a cell's border reads what
/// clamping a texture of its own would; repeats through the sampler still need a texture of their own.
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
    /// Packs every PNG below <paramref name="folder"/> (none when it is null or missing). Cells are keyed by the file
    /// path as the folder walk gives it, which is how the resource store names a texture's file.
    /// </summary>
    public static TextureAtlas Build(GraphicsDevice device, string? folder, Action<string> log)
    {
        var atlas = new TextureAtlas();
        if (folder == null || !Directory.Exists(folder)) return atlas;
        var files = Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var pictures = new List<(string File, int W, int H, XColor[] Pixels)>(files.Length);
        foreach (var file in files)
        {
            try
            {
                using var stream = File.OpenRead(file);
                using var tex = Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
                if (tex.Width > MaxCellSize || tex.Height > MaxCellSize) continue;
                var pixels = new XColor[tex.Width * tex.Height];
                tex.GetData(pixels);
                pictures.Add((file, tex.Width, tex.Height, pixels));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
            {
                // The texture cache reports an unreadable file when it is drawn.
            }
        }
        // Tallest first on shelves: little height is lost between rows.
        pictures.Sort((a, b) => b.H != a.H ? b.H.CompareTo(a.H) : string.CompareOrdinal(a.File, b.File));
        int start = 0;
        while (start < pictures.Count) start = atlas.Pack(device, pictures, start);
        log($"texture atlas: {atlas.Count} pictures on {atlas.PageCount} page(s)");
        return atlas;
    }

    // Fills one page from pictures[start..] and returns the first picture left for the next page.
    private int Pack(GraphicsDevice device, List<(string File, int W, int H, XColor[] Pixels)> pictures, int start)
    {
        var places = new List<(int Index, int X, int Y)>();
        bool first = _pages.Count == 0;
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
        foreach (var (index, px, py) in places) Blit(data, pictures[index].Pixels, pictures[index].W, pictures[index].H, px, py);
        var page = new Texture2D(device, PageSize, height, false, SurfaceFormat.Color);
        page.SetData(data);
        _pages.Add(page);
        if (first)
        {
            float c = (Border + WhiteBlock * 0.5f) / PageSize;
            Shared = new Text.FontLibrary.SharedPage(page, used + 1, new Microsoft.Xna.Framework.Vector2(c, c));
        }
        foreach (var (index, px, py) in places)
        {
            var p = pictures[index];
            _cells[p.File] = new Cell(page, (px + Border) / (float)PageSize, (py + Border) / (float)height,
                p.W / (float)PageSize, p.H / (float)height);
        }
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
