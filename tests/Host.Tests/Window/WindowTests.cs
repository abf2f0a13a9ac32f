/*
 * Runs the host as a separate process and judges it by its screenshots, output and exit code. The
 * drawing tests get their pictures from the shared TestSceneShots fixture, which caches them by
 * size and font setup, while the others call HostProcess.Run directly. Expected and CellInWindow
 * compute where world points and canvas rectangles fall in the window, so the pixel checks follow
 * the scene's own constants.
 */
using System.Numerics;
using AeroAces.Engine;
using AeroAces.Host.Scenes;

namespace AeroAces.Host.Tests.Window;

/// <summary>The real host under an X server: its screenshots and its command line.</summary>
[Collection(XServer.Collection)]
public sealed class WindowTests : IClassFixture<TestSceneShots>
{
    private readonly TestSceneShots _shots;

    public WindowTests(TestSceneShots shots) => _shots = shots;

    [WindowFact]
    public void TestSceneIsDrawn()
    {
        var (pic, run) = _shots.Shot("540x960");
        Assert.Equal((540, 960), (pic.Width, pic.Height));
        Assert.True(pic.DistinctColors() > 500, $"only {pic.DistinctColors()} colours: the frame looks blank");
        Assert.Contains("screenshot 540x960", run.Stderr);
    }

    /// <summary>The marker sprite's centre lands where the top-down camera puts it, whatever the window's shape.</summary>
    [WindowTheory]
    [InlineData("540x960")]
    [InlineData("800x600")]
    public void SpriteLandsWhereTheCameraPutsIt(string size)
    {
        var (pic, _) = _shots.Shot(size);
        var expected = Expected(HostTestScene.MarkerCenter, pic.Width, pic.Height);
        // Picks out near-magenta pixels; stray matches elsewhere in the scene would shift the
        // centroid.
        var found = pic.Centroid((r, g, b) => r > 230 && g < 30 && b > 230);
        // Half the window height over half the visible world height at the marker's level.
        // Dividing by 360 halves the field of view while turning degrees into radians, so 60
        // becomes pi/6.
        float pixelsPerUnit = pic.Height / 2f / ((HostTestScene.Camera.Position.Y - HostTestScene.MarkerCenter.Y) * MathF.Tan(HostTestScene.Camera.FieldOfView * MathF.PI / 360f));
        float side = HostTestScene.MarkerSize * pixelsPerUnit;
        // Up to a fifth of the marker's area may miss the colour thresholds. With no match at all
        // the count is 0 and the centroid NaN, so this fails first with a clear message.
        Assert.True(found.Count > side * side * 0.8f, $"marker shows {found.Count} pixels, expected about {side * side:F0}");
        Assert.InRange(found.X, expected.X - 1.5, expected.X + 1.5);
        Assert.InRange(found.Y, expected.Y - 1.5, expected.Y + 1.5);
    }

    /// <summary>Every language cell gets glyphs; the scripts beyond Latin draw only with their own fonts present.</summary>
    [WindowFact]
    public void EveryScriptDrawsGlyphs()
    {
        var (full, _) = _shots.Shot("540x960");
        var (latin, latinRun) = _shots.Shot("540x960", latinOnly: true);
        // These are positions in LanguageSamples, so reordering the samples means changing this
        // set.
        var needOwnFont = new HashSet<int> { 1, 2, 3, 6, 8 }; // Korean, Japanese, Chinese traditional, Thai, Chinese simplified
        for (int i = 0; i < HostTestScene.LanguageSamples.Length; i++)
        {
            var (x0, y0, x1, y1) = CellInWindow(HostTestScene.LanguageCell(i), full.Width, full.Height);
            int withFonts = full.Ink(x0, y0, x1, y1);
            int without = latin.Ink(x0, y0, x1, y1);
            string sample = HostTestScene.LanguageSamples[i];
            Assert.True(withFonts > 150, $"\"{sample}\": only {withFonts} ink pixels");
            // If 50 ink pixels remain without the font, more than 250 are required with it. The
            // other cells must stay within 10 percent of their full-font ink.
            if (needOwnFont.Contains(i))
                Assert.True(withFonts > 3 * without + 100, $"\"{sample}\": {withFonts} ink pixels with its font, {without} without");
            else
                Assert.InRange(without, withFonts * 0.9, withFonts * 1.1);
        }
        // Missing fonts are told once, by package.
        Assert.Single(Occurrences(latinRun.Stderr, "fonts-noto-cjk"));
        Assert.Contains("Thai", latinRun.Stderr);
    }

    [WindowFact]
    public void FramesRunsAndExitsWithFigures()
    {
        var run = HostProcess.Run(new[] { "--scene", HostTestScene.BenchName, "--frames", "40", "--fps-log", "--seed", "3",
            "--settings-dir", Path.Combine(Path.GetTempPath(), "aeroaces-frames-test") });
        Assert.True(run.ExitCode == 0, run.Stderr);
        var counted = System.Text.RegularExpressions.Regex.Match(run.Stdout, @"fps-log: scene hostBench, (\d+) frames counted");
        Assert.True(counted.Success, run.Stdout);
        // The count may fall short of the 40 frames asked for, but not below 25.
        Assert.InRange(int.Parse(counted.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 25, 40);
        Assert.Contains("host work per frame: median", run.Stdout);
    }

    [WindowFact]
    public void RunsSilentWithoutAnAudioDevice()
    {
        // Replaces the null driver that Run sets by default, which would give OpenAL a working
        // silent device and bypass the case tested here.
        var run = HostProcess.Run(new[] { "--scene", HostTestScene.Name, "--frames", "40", "--settings-dir", Path.Combine(Path.GetTempPath(), "aeroaces-silent-test") },
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "no-such-driver" });
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("no audio device", run.Stderr);
        Assert.DoesNotContain("Unhandled exception", run.Stderr);
    }

    /// <summary>A bad command line is refused before any window opens (no X server needed).</summary>
    [Theory]
    [InlineData("--bogus", "unknown option \"--bogus\"")]
    [InlineData("--frames", "--frames needs")]
    [InlineData("--lang xx", "unknown language code")]
    [InlineData("--scene noSuchScene", "no scene named \"noSuchScene\"")]
    public void BadCommandLineExitsWithCode2(string args, string message)
    {
        // Splitting at spaces turns "--lang xx" into an option and its value, while a lone
        // "--frames" arrives with its value missing.
        var run = HostProcess.Run(args.Split(' '));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Stderr);
    }

    /// <summary>Window pixel (y down) of a world point under the scene's camera, from the camera's definition: looking
    /// straight down, +x right, +z up, vertical field of view over the whole window.</summary>
    internal static Vector2 Expected(Vector3 p, int w, int h)
    {
        var cam = HostTestScene.Camera;
        // Half the world height visible at the point's own level; the point must lie below the
        // camera.
        float halfHeight = (cam.Position.Y - p.Y) * MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * w / h;
        // Offsets from the camera become fractions of the half extents. In an 800x600 window a
        // point straight below the camera lands at (400, 300), and one halfHeight further up in z
        // at y = 0; z is subtracted because pixel rows grow downwards.
        return new Vector2(w / 2f + (p.X - cam.Position.X) / halfWidth * w / 2f, h / 2f - (p.Z - cam.Position.Z) / halfHeight * h / 2f);
    }

    private static (int, int, int, int) CellInWindow(Rect cell, int w, int h)
    {
        // Uses the canvas's own scale and letterbox offset; the casts then drop fractions of a
        // pixel.
        DrawList.FitReference(w, h, out float scale, out var offset);
        return ((int)(offset.X + cell.X * scale), (int)(offset.Y + cell.Y * scale),
            (int)(offset.X + cell.XMax * scale), (int)(offset.Y + cell.YMax * scale));
    }

    private static List<int> Occurrences(string text, string word)
    {
        var found = new List<int>();
        // Searching resumes one character after each hit, so overlapping matches count too.
        for (int i = text.IndexOf(word, StringComparison.Ordinal); i >= 0; i = text.IndexOf(word, i + 1, StringComparison.Ordinal)) found.Add(i);
        return found;
    }
}
