using System.Diagnostics;
using AeroAces.Host.Scenes;

namespace AeroAces.Host.Tests.Window;

/// <summary>
/// Screenshots of the host's test scene, taken once per test run: with the system's fonts, and with fontconfig
/// limited to one Latin font (the other scripts' fonts missing).
/// </summary>
public sealed class TestSceneShots : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("aeroaces-window-").FullName;
    private readonly Dictionary<string, (Picture Picture, HostProcess.Result Run)> _shots = new();

    /// <summary>The test scene at <paramref name="size"/> ("540x960"), optionally with only a Latin font.</summary>
    public (Picture Picture, HostProcess.Result Run) Shot(string size, bool latinOnly = false)
    {
        var key = size + (latinOnly ? "-latin" : "");
        lock (_shots)
        {
            if (_shots.TryGetValue(key, out var done)) return done;
            var png = Path.Combine(_dir, key + ".png");
            var env = latinOnly ? LatinOnlyFontconfig() : null;
            var run = HostProcess.Run(
                new[] { "--scene", HostTestScene.Name, "--screenshot", png, "--after-frames", "30", "--seed", "1", "--size", size,
                        "--settings-dir", Path.Combine(_dir, "settings") },
                env);
            Assert.True(run.ExitCode == 0, $"host exit code {run.ExitCode}: {run.Stderr}");
            var shot = (Picture.Load(png), run);
            _shots[key] = shot;
            return shot;
        }
    }

    /// <summary>A fontconfig setup that knows one font file: the system's regular Noto Sans (or its Latin default).</summary>
    private Dictionary<string, string> LatinOnlyFontconfig()
    {
        var latin = FcMatch("Noto Sans:style=Regular");
        Assert.False(string.IsNullOrEmpty(latin), "fc-match found no Latin font");
        var fonts = Directory.CreateDirectory(Path.Combine(_dir, "latin-fonts")).FullName;
        File.Copy(latin, Path.Combine(fonts, Path.GetFileName(latin)), true);
        var conf = Path.Combine(_dir, "latin-fonts.conf");
        File.WriteAllText(conf,
            "<?xml version=\"1.0\"?>\n<!DOCTYPE fontconfig SYSTEM \"fonts.dtd\">\n<fontconfig>\n" +
            $"  <dir>{fonts}</dir>\n  <cachedir>{Path.Combine(_dir, "fc-cache")}</cachedir>\n</fontconfig>\n");
        return new Dictionary<string, string> { ["FONTCONFIG_FILE"] = conf };
    }

    private static string FcMatch(string pattern)
    {
        var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add("--format=%{file}");
        psi.ArgumentList.Add(pattern);
        using var p = Process.Start(psi)!;
        var file = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return file;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }
}
