using System.Globalization;
using AeroAces.Engine;

namespace AeroAces.Host;

/// <summary>The command line of the desktop game.</summary>
public sealed class HostOptions
{
    /// <summary>Write a PNG of the window here after <see cref="AfterFrames"/> frames, then exit.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Frames to run before the screenshot.</summary>
    public int AfterFrames { get; private set; } = 1;

    /// <summary>Run this many frames, then exit; 0 runs until the window closes.</summary>
    public int Frames { get; private set; }

    /// <summary>The scene to start in; null for the game's own start scene.</summary>
    public string? Scene { get; private set; }

    /// <summary>Seed of the world's random source.</summary>
    public int Seed { get; private set; } = Environment.TickCount;

    /// <summary>Folder of the settings file; null for the user's config folder.</summary>
    public string? SettingsDir { get; private set; }

    /// <summary>Language in place of the system's.</summary>
    public SystemLanguage? Language { get; private set; }

    /// <summary>Print frame-time statistics at exit.</summary>
    public bool FpsLog { get; private set; }

    /// <summary>Draw every texture on its own instead of from the atlas pages (for comparing the two).</summary>
    public bool NoAtlas { get; private set; }

    /// <summary>Window size in pixels (width, height).</summary>
    public int Width { get; private set; } = 540;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; private set; } = 960;

    /// <summary>Show the option list and exit.</summary>
    public bool Help { get; private set; }

    /// <summary>A shared data server to use instead of starting the game's own; null starts the own one.</summary>
    public Uri? DataServer { get; private set; }

    /// <summary>A room of the networked battle to join once the lobby has loaded the account; null: none.</summary>
    public string? NetRoom { get; private set; }

    /// <summary>The room server for <see cref="NetRoom"/>; null for the data server the game uses.</summary>
    public Uri? RoomServer { get; private set; }

    /// <summary>The player's name in the room; null for the lobby's nickname.</summary>
    public string? NetName { get; private set; }

    /// <summary>The option list shown by --help and after an error.</summary>
    public const string Usage =
        "usage: AeroAces [options]\n" +
        "  --screenshot PATH      write a PNG of the window after --after-frames frames, then exit\n" +
        "  --after-frames N       frames before the screenshot (default 1)\n" +
        "  --frames N             run N frames, then exit\n" +
        "  --scene NAME           start in the named scene\n" +
        "  --seed N               seed of the random source\n" +
        "  --settings-dir DIR     folder of the settings file\n" +
        "  --lang CODE            language in place of the system's (en, ko, ja, zh-TW, zh-CN, es, vi, th, id, ...)\n" +
        "  --size WxH             window size in pixels (default 540x960)\n" +
        "  --fps-log              print frame-time statistics at exit\n" +
        "  --no-atlas             draw every texture on its own, not from the atlas pages\n" +
        "  --data-server URL      use this data server instead of starting the game's own on 127.0.0.1\n" +
        "  --net-room NAME        join or create this networked battle room (the name ends in the theme digit)\n" +
        "  --room-server URL      room server for --net-room (default: the data server the game uses)\n" +
        "  --net-name NAME        player name in the room (default: the lobby's nickname)\n" +
        "  --help                 show this list";

    /// <summary>Parses <paramref name="args"/>; on a bad command line returns null and sets <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            string? Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--fps-log":
                    o.FpsLog = true;
                    break;
                case "--no-atlas":
                    o.NoAtlas = true;
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) return Fail("--screenshot needs a file path", out error);
                    break;
                case "--after-frames":
                    if (!TryCount(Value(), 1, out var after)) return Fail("--after-frames needs a whole number of at least 1", out error);
                    o.AfterFrames = after;
                    break;
                case "--frames":
                    if (!TryCount(Value(), 1, out var frames)) return Fail("--frames needs a whole number of at least 1", out error);
                    o.Frames = frames;
                    break;
                case "--scene":
                    o.Scene = Value();
                    if (string.IsNullOrWhiteSpace(o.Scene)) return Fail("--scene needs a scene name", out error);
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) return Fail("--seed needs a whole number", out error);
                    o.Seed = seed;
                    break;
                case "--settings-dir":
                    o.SettingsDir = Value();
                    if (string.IsNullOrWhiteSpace(o.SettingsDir)) return Fail("--settings-dir needs a folder", out error);
                    break;
                case "--lang":
                    var code = Value();
                    var lang = LanguageMap.FromCode(code);
                    if (lang == SystemLanguage.Unknown) return Fail($"--lang: unknown language code \"{code}\"", out error);
                    o.Language = lang;
                    break;
                case "--data-server":
                    if (!TryServer(Value(), out var server)) return Fail("--data-server needs an http or https address", out error);
                    o.DataServer = server;
                    break;
                case "--net-room":
                    o.NetRoom = Value();
                    if (AeroAces.Rooms.RoomRules.CheckRoomName(o.NetRoom) is { } roomError) return Fail("--net-room: " + roomError, out error);
                    break;
                case "--room-server":
                    if (!TryServer(Value(), out var rooms)) return Fail("--room-server needs an http or https address", out error);
                    o.RoomServer = rooms;
                    break;
                case "--net-name":
                    o.NetName = Value();
                    if (string.IsNullOrWhiteSpace(o.NetName)) return Fail("--net-name needs a name", out error);
                    break;
                case "--size":
                    if (!TrySize(Value(), out int w, out int h)) return Fail("--size needs WIDTHxHEIGHT, for example 540x960", out error);
                    o.Width = w;
                    o.Height = h;
                    break;
                default:
                    return Fail($"unknown option \"{args[i]}\"", out error);
            }
            if (inline != null && arg is "--help" or "-h" or "--fps-log") return Fail($"{arg} takes no value", out error);
        }
        return o;
    }

    private static HostOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }

    // An http or https base address, ending in "/" so that paths resolve below it.
    private static bool TryServer(string? text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? server)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out server) || (server.Scheme != Uri.UriSchemeHttp && server.Scheme != Uri.UriSchemeHttps)) return false;
        if (!server.AbsoluteUri.EndsWith('/')) server = new Uri(server.AbsoluteUri + "/");
        return true;
    }

    private static bool TryCount(string? text, int min, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min;

    private static bool TrySize(string? text, out int w, out int h)
    {
        w = h = 0;
        if (text == null) return false;
        int x = text.IndexOf('x');
        return x > 0 && TryCount(text[..x], 64, out w) && TryCount(text[(x + 1)..], 64, out h) && w <= 8192 && h <= 8192;
    }
}
