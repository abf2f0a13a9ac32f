using System.Diagnostics;
using System.Text;
using AeroAces.Engine;
using AeroAces.Host.Scenes;

namespace AeroAces.Host.Tests.Window;

/// <summary>A running window driven through the X server: its real pointer and keyboard, and resizing.</summary>
[Collection(XServer.Collection)]
public sealed class LiveWindowTests
{
    [XdotoolFact]
    public void ClicksAndTypedTextReachTheScene()
    {
        var log = new StringBuilder();
        using var host = Start(log, "--frames", "100000");
        try
        {
            var window = WindowOf(host, log);
            Thread.Sleep(300);
            var play = WindowPoint(HostTestScene.PlayButton);
            var field = WindowPoint(HostTestScene.InputBox);
            // An instant click (down and up between two frames), then a press held for a few frames.
            Xdotool("mousemove", "--window", window, play.X, play.Y, "click", "1", "sleep", "0.2");
            // On a loaded machine frames come slowly: the field takes the keys only once a frame has seen its click.
            Assert.True(WaitFor(log, "[hostTest] PLAY clicked", TimeSpan.FromSeconds(20)), "no click in the log:\n" + log);
            Xdotool("mousemove", "--window", window, field.X, field.Y, "mousedown", "1", "sleep", "0.15", "mouseup", "1", "sleep", "0.5");
            Xdotool("key", "--delay", "100", "End");
            Xdotool("type", "--delay", "80", " añ한");
            Xdotool("key", "--delay", "100", "Return");
            Assert.True(WaitFor(log, "[hostTest] typed: ", TimeSpan.FromSeconds(20)), "no end of edit in the log:\n" + log);
            lock (log)
            {
                Assert.Contains("[hostTest] PLAY clicked", log.ToString());
                Assert.Contains("[hostTest] typed: Typed: ąęé ñ 한글 かな añ한", log.ToString());
            }
        }
        finally
        {
            if (!host.HasExited) host.Kill();
            host.WaitForExit(10_000);
        }
    }

    /// <summary>A mouse drag reaches the world as touch 0 following the pointer, not stuck at the point of the press.</summary>
    [XdotoolFact]
    public void AMouseDragMovesTouch0WithThePointer()
    {
        var log = new StringBuilder();
        using var host = Start(log, "--frames", "100000");
        try
        {
            var window = WindowOf(host, log);
            Thread.Sleep(300);
            Xdotool("mousemove", "--window", window, "100", "700", "sleep", "0.2", "mousedown", "1", "sleep", "0.2",
                "mousemove", "--window", window, "132", "700", "sleep", "0.1", "mousemove", "--window", window, "164", "700",
                "sleep", "0.2", "mouseup", "1");
            // Pixels y up: window row 700 of 960 is 260 from the bottom.
            Assert.True(WaitFor(log, "[hostTest] drag: 100,260 to 164,260", TimeSpan.FromSeconds(20)), "no such drag in the log:\n" + log);
        }
        finally
        {
            if (!host.HasExited) host.Kill();
            host.WaitForExit(10_000);
        }
    }

    /// <summary>The scene's quit request (on Escape) closes the window and ends the process normally.</summary>
    [XdotoolFact]
    public void QuitRequestClosesTheWindow()
    {
        var log = new StringBuilder();
        using var host = Start(log, "--frames", "100000");
        try
        {
            var window = WindowOf(host, log);
            Xdotool("mousemove", "--window", window, "20", "20", "key", "Escape");
            Assert.True(host.WaitForExit(20_000), "the window stayed open:\n" + log);
            Assert.Equal(0, host.ExitCode);
        }
        finally
        {
            if (!host.HasExited) host.Kill();
            host.WaitForExit(10_000);
        }
    }

    /// <summary>Hiding the window (as minimising does) pauses the app and showing it resumes it; losing focus does not.</summary>
    [XdotoolFact]
    public void HidingTheWindowPausesTheApp()
    {
        var log = new StringBuilder();
        using var host = Start(log, "--frames", "100000");
        try
        {
            var window = WindowOf(host, log);
            // Without a window manager the focus follows the pointer: off the window, the window loses it.
            Xdotool("mousemove", "1", "1", "sleep", "0.5");
            lock (log) Assert.DoesNotContain("[hostTest] app paused", log.ToString());
            Xdotool("windowunmap", window);
            Assert.True(WaitFor(log, "[hostTest] app paused", TimeSpan.FromSeconds(10)), "no pause:\n" + log);
            Xdotool("windowmap", window);
            Assert.True(WaitFor(log, "[hostTest] app resumed", TimeSpan.FromSeconds(10)), "no resume:\n" + log);
        }
        finally
        {
            if (!host.HasExited) host.Kill();
            host.WaitForExit(10_000);
        }
    }

    /// <summary>A window the user resizes keeps drawing at its new size: the world fills it, the canvas is letterboxed.</summary>
    [XdotoolFact]
    public void ResizedWindowDrawsAtItsNewSize()
    {
        var log = new StringBuilder();
        var png = Path.Combine(Path.GetTempPath(), $"aeroaces-resize-{Environment.ProcessId}.png");
        using var host = Start(log, "--screenshot", png, "--after-frames", "300");
        try
        {
            Xdotool("windowsize", WindowOf(host, log), "900", "500");
            Assert.True(WaitFor(log, "[host] window resized to 900x500", TimeSpan.FromSeconds(10)), "no resize:\n" + log);
            Assert.True(host.WaitForExit(60_000), "the host did not finish:\n" + log);
            Assert.Equal(0, host.ExitCode);
            var pic = Picture.Load(png);
            Assert.Equal((900, 500), (pic.Width, pic.Height));
            var marker = pic.Centroid((r, g, b) => r > 230 && g < 30 && b > 230);
            var expected = WindowTests.Expected(HostTestScene.MarkerCenter, 900, 500);
            Assert.InRange(marker.X, expected.X - 1.5, expected.X + 1.5);
            Assert.InRange(marker.Y, expected.Y - 1.5, expected.Y + 1.5);
        }
        finally
        {
            if (!host.HasExited) host.Kill();
            host.WaitForExit(10_000);
            File.Delete(png);
        }
    }

    private static Process Start(StringBuilder log, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(HostProcess.HostDll());
        foreach (var a in new[] { "--scene", HostTestScene.Name, "--settings-dir", Path.Combine(Path.GetTempPath(), "aeroaces-xdotool-test") })
            psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        var host = Process.Start(psi)!;
        host.ErrorDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
        host.OutputDataReceived += (_, _) => { };
        host.BeginErrorReadLine();
        host.BeginOutputReadLine();
        return host;
    }

    /// <summary>The host's window, once it draws frames.</summary>
    private static string WindowOf(Process host, StringBuilder log)
    {
        // The window may be made again while the host starts, so it is looked up once the first scene runs.
        Assert.True(WaitFor(log, "[host] running scene", TimeSpan.FromSeconds(30)), "the host did not start:\n" + log);
        var window = Xdotool("search", "--sync", "--pid", host.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "Aero Aces").Split('\n')[0].Trim();
        Assert.NotEqual("", window);
        return window;
    }

    /// <summary>The default 540 x 960 window's pixel at the centre of a reference rectangle.</summary>
    private static (string X, string Y) WindowPoint(Rect r)
    {
        DrawList.FitReference(540, 960, out float scale, out var offset);
        var ci = System.Globalization.CultureInfo.InvariantCulture;
        return (((int)(offset.X + r.Center.X * scale)).ToString(ci), ((int)(offset.Y + r.Center.Y * scale)).ToString(ci));
    }

    private static bool WaitFor(StringBuilder log, string text, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            lock (log)
            {
                if (log.ToString().Contains(text, StringComparison.Ordinal)) return true;
            }
            Thread.Sleep(100);
        }
        return false;
    }

    private static string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args));
        }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
        return output.Result;
    }
}
