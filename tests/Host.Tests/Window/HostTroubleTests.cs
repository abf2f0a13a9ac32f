namespace AeroAces.Host.Tests.Window;

/// <summary>The game started where it cannot keep its settings, or where there is nothing to show a window on.</summary>
[Collection(XServer.Collection)]
public sealed class HostTroubleTests
{
    [WindowFact]
    public void AnUnwritableSettingsFolderIsToldOnceAndTheGamePlaysOn()
    {
        var dir = Directory.CreateTempSubdirectory("aeroaces-unwritable-");
        try
        {
            // A folder inside a plain file can never be made, whoever runs the test.
            var blocker = Path.Combine(dir.FullName, "file");
            File.WriteAllText(blocker, "");
            var run = HostProcess.Run(["--frames", "150", "--settings-dir", Path.Combine(blocker, "settings")]);
            Assert.True(run.ExitCode == 0, run.Stderr);
            Assert.DoesNotContain("Unhandled exception", run.Stderr);
            Assert.Contains("running scene scLobby", run.Stderr);
            // The new account's id and the exit both try to write; only the first failure is told.
            Assert.Single(run.Stderr.Split('\n'), line => line.Contains("[host] settings: cannot write"));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoAndExits()
    {
        if (!OperatingSystem.IsLinux()) return;
        var empty = new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "", ["SDL_VIDEODRIVER"] = "" };
        var run = HostProcess.Run(["--frames", "5", "--settings-dir", Path.Combine(Path.GetTempPath(), "aeroaces-nodisplay-test")], empty);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no display to open the window on", run.Stderr);
        Assert.DoesNotContain("data server:", run.Stderr);
    }
}
