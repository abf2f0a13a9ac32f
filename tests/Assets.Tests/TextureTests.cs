/*
 * Checks the PNG files behind the list's texture entries, both as raw bytes and as decoded
 * SkiaSharp bitmaps. Every texture must be RGBA, within the size limits and not blank. The
 * backdrops must also be opaque and tile, judged by comparing the colour step across each wrap
 * with steps inside the picture.
 */
using AeroAces.AssetGen;
using SkiaSharp;

namespace AeroAces.Assets.Tests;

public class TextureTests
{
    public static TheoryData<string> Backdrops => new() { "Textures/Etc/BG1", "Textures/Etc/BG2", "Textures/Etc/BG3", "Textures/Etc/BG4" };

    [Fact]
    public void Every_texture_is_a_small_png_with_alpha_and_something_drawn()
    {
        var problems = new List<string>();
        foreach (var e in AssetFiles.List.Entries.Where(e => e.Kind == AssetKind.Texture))
        {
            var file = AssetFiles.FileOf(e);
            // The length guard below covers the 8-byte signature plus the 25-byte IHDR chunk, so
            // the indexed reads stay in range.
            var bytes = File.ReadAllBytes(file);
            // PNG signature, then IHDR colour type 6 (RGBA) at byte 25.
            if (bytes.Length < 33 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G' || bytes[25] != 6)
            {
                problems.Add($"{e.Path}: not an RGBA PNG");
                continue;
            }
            using var bmp = SKBitmap.Decode(bytes);
            if (bmp is null || bmp.Width > 512 || bmp.Height > 512 || bytes.Length > 300_000)
                problems.Add($"{e.Path}: missing or too large");
            else if (!bmp.Pixels.Any(p => p.Alpha > 32))
                problems.Add($"{e.Path}: blank");
        }
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void Backdrops_tile_without_a_seam(string path)
    {
        using var bmp = SKBitmap.Decode(AssetFiles.FileOf(AssetFiles.List.Entries.Single(e => e.Path == path)));
        Assert.All(bmp.Pixels, p => Assert.Equal(255, p.Alpha));
        // The step across the wrap must look like any step inside the picture.
        double Step(int x0, int x1, bool vertical)
        {
            // Averages the summed red, green and blue differences between two columns, or two rows
            // when vertical is true. Both directions run up to Width, so the picture is taken to
            // be square.
            double sum = 0;
            for (var i = 0; i < bmp.Width; i++)
            {
                var a = vertical ? bmp.GetPixel(i, x0) : bmp.GetPixel(x0, i);
                var b = vertical ? bmp.GetPixel(i, x1) : bmp.GetPixel(x1, i);
                sum += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
            }
            return sum / bmp.Width;
        }
        var w = bmp.Width - 1;
        foreach (var vertical in new[] { false, true })
        {
            // Two inner steps are averaged as the yardstick: an inside value of 10 allows a seam
            // of up to 22, and the extra 2 leaves flat pictures some room.
            var inside = (Step(w / 2, w / 2 + 1, vertical) + Step(w / 4, w / 4 + 1, vertical)) / 2;
            Assert.True(Step(w, 0, vertical) <= inside * 2 + 2, $"{path} seam {(vertical ? "top/bottom" : "left/right")}");
        }
    }
}
