/*
 * Pins down what HostOptions.Parse makes of a command line: options and a null error when it
 * accepts, null and a message when it refuses. One test passes a full set of options, one passes
 * none to see the defaults, and a table holds lines that must be refused.
 */
using AeroAces.Engine;

namespace AeroAces.Host.Tests;

public sealed class HostOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        // Mixes both spellings, a value after a space and one after an equals sign. The -7 must be
        // read as the seed's value even though it starts with a dash.
        var o = HostOptions.Parse(new[]
        {
            "--screenshot", "/tmp/a.png", "--after-frames", "30", "--frames=90", "--scene", "scBattle2", "--seed", "-7",
            "--settings-dir", "/tmp/s", "--lang", "zh-TW", "--fps-log", "--size", "720x1280",
            "--data-server", "http://10.0.0.5:8369",
            "--net-room", "Sky7", "--room-server", "http://10.0.0.6:9000", "--net-name", "pilot",
        }, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("/tmp/a.png", 30, 90, "scBattle2", -7, "/tmp/s"), (o.ScreenshotPath, o.AfterFrames, o.Frames, o.Scene, o.Seed, o.SettingsDir));
        Assert.Equal(SystemLanguage.ChineseTraditional, o.Language);
        Assert.True(o.FpsLog);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        // The input has no trailing slash; Uri adds one for the empty path.
        Assert.Equal("http://10.0.0.5:8369/", o.DataServer!.AbsoluteUri);
        Assert.Equal(("Sky7", "http://10.0.0.6:9000/", "pilot"), (o.NetRoom, o.RoomServer!.AbsoluteUri, o.NetName));
    }

    [Fact]
    public void DefaultsToAPortraitWindowWithoutExitingByItself()
    {
        var o = HostOptions.Parse(Array.Empty<string>(), out _)!;
        Assert.Equal((540, 960, 0, null, null), (o.Width, o.Height, o.Frames, o.ScreenshotPath, o.Scene));
        Assert.Null(o.DataServer);
    }

    [Theory]
    [InlineData("--nope", "unknown option")]
    [InlineData("-x", "unknown option")]
    [InlineData("--after-frames 0", "--after-frames")]
    [InlineData("--frames -1", "--frames")]
    [InlineData("--frames 1.5", "--frames")]
    [InlineData("--seed", "--seed")]
    [InlineData("--lang klingon", "unknown language code")]
    [InlineData("--size 100", "--size")]
    [InlineData("--size 10x10", "--size")]
    [InlineData("--fps-log=yes", "takes no value")]
    [InlineData("--data-server ftp://x/", "--data-server")]
    [InlineData("--data-server 127.0.0.1", "--data-server")]
    [InlineData("--net-room Sky", "must end in a digit")]
    [InlineData("--room-server ws://x/", "--room-server")]
    [InlineData("--net-name", "--net-name")]
    public void RefusesBadCommandLines(string args, string message)
    {
        // Splitting at spaces makes "--frames -1" two arguments, so a row cannot hold a value
        // containing a space. The message need only contain the fragment, which leaves its wording
        // free.
        Assert.Null(HostOptions.Parse(args.Split(' '), out var error));
        Assert.Contains(message, error);
    }
}
