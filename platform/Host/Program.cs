using AeroAces.Engine;

namespace AeroAces.Host;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    /// <summary>Runs the game; 2 for a bad command line or no display, 1 when the game could not start.</summary>
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("AeroAces: " + error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        // The world, the atlas pages, the music, the font faces and the audio device are made ready on worker threads
        // while the window opens.
        var preload = HostPreload.Start(options);
        if (NoDisplay())
        {
            // A bad scene name is told first, as it is with a display.
            if (StartScene(preload, options) == null) return 2;
            // SDL would otherwise fall back to a window nobody can see, and the game would run on unseen.
            Console.Error.WriteLine("AeroAces: no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set); "
                + "start the game from a desktop session, or under an X server such as Xvfb");
            return 2;
        }
        // The window is made hidden; it shows itself only when the game runs.
        using var game = new GameHost(options, preload);
        var start = StartScene(preload, options);
        if (start == null) return 2;
        using var dataServer = DataServerLink.Start(options);
        game.Play(start);
        return game.ExitCode;
    }

    /// <summary>The scene to start in, or null once a bad one has been told of.</summary>
    private static string? StartScene(HostPreload preload, HostOptions options)
    {
        var start = GameWorld.ChooseStartScene(preload.World.GetAwaiter().GetResult(), options.Scene, out var error);
        if (start == null) Console.Error.WriteLine("AeroAces: " + error);
        return start;
    }

    /// <summary>On Linux and the BSDs, true when no X or Wayland display is named and no video driver is chosen for SDL.</summary>
    internal static bool NoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        static bool Set(string name) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));
        return !Set("DISPLAY") && !Set("WAYLAND_DISPLAY") && !Set("SDL_VIDEODRIVER");
    }
}
