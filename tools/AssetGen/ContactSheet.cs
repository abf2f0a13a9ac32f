/*
 * Reads the PNG files back from the Textures folder, lays them out in rows and draws each one
 * scaled and centred in its cell. The rows are built completely before any drawing, because their
 * count sets the height of the sheet. NaturalKey supplies the order of files within a folder.
 */
using SkiaSharp;

namespace AeroAces.AssetGen;

/// <summary>One picture of every texture, grouped by folder on a checkerboard so that alpha edges show, for
/// judging the set by eye.</summary>
public static class ContactSheet
{
    public static void Write(string assetsDir, string target, int cell = 72, int columns = 24)
    {
        var files = Directory.GetFiles(Path.Combine(assetsDir, "Textures"), "*.png", SearchOption.AllDirectories)
            .OrderBy(f => Path.GetDirectoryName(f), StringComparer.Ordinal)
            .ThenBy(f => NaturalKey(Path.GetFileNameWithoutExtension(f)), StringComparer.Ordinal).ToList();
        // Each folder starts a new row so that sets stay together.
        var rows = new List<List<string>>();
        // Null differs from any folder, so the first file adds a row before rows[^1] is read.
        string? dir = null;
        foreach (var f in files)
        {
            var d = Path.GetDirectoryName(f);
            if (d != dir || rows[^1].Count == columns)
                rows.Add([]);
            dir = d;
            rows[^1].Add(f);
        }
        const int pad = 4;
        // The extra pad closes the right and bottom edges: 24 columns of 72 give 24 * 76 + 4 =
        // 1828 pixels.
        using var sheet = Art.Gfx.NewBitmap(columns * (cell + pad) + pad, rows.Count * (cell + pad) + pad);
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(40, 44, 56));
        using var light = Art.Gfx.Fill(new SKColor(90, 96, 110));
        using var dark = Art.Gfx.Fill(new SKColor(70, 76, 90));
        for (var r = 0; r < rows.Count; r++)
            for (var k = 0; k < rows[r].Count; k++)
            {
                var x = pad + k * (cell + pad);
                var y = pad + r * (cell + pad);
                for (var cy = 0; cy < cell; cy += 8)
                    for (var cx = 0; cx < cell; cx += 8)
                        c.DrawRect(x + cx, y + cy, 8, 8, ((cx + cy) / 8) % 2 == 0 ? light : dark);
                using var img = SKBitmap.Decode(rows[r][k]);
                // Capped at 1, so small textures keep their size. In a cell of 72, a 144 by 72
                // image is halved to 72 by 36, with 18 pixels free above and below.
                var s = Math.Min(1f, (float)cell / Math.Max(img.Width, img.Height));
                var w = img.Width * s;
                var h = img.Height * s;
                c.DrawBitmap(img, new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2));
            }
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(target, data.ToArray());
    }

    /// <summary>
    /// Pads numbers with zeros so that ordinal order follows their value: "a2" becomes "a000002"
    /// and sorts before "a000010".
    /// </summary>
    private static string NaturalKey(string name) =>
        System.Text.RegularExpressions.Regex.Replace(name, @"-?\d+", m => m.Value.PadLeft(6, '0'));
}
