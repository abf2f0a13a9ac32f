using AeroAces.Engine;

namespace AeroAces.Host;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    /// <summary>Runs the game; 2 for a bad command line, 1 when the game could not start.</summary>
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
        var world = GameWorld.Create(options);
        var start = GameWorld.ChooseStartScene(world, options.Scene, out error);
        if (start == null)
        {
            Console.Error.WriteLine("AeroAces: " + error);
            return 2;
        }
        using var dataServer = DataServerLink.Start(options);
        using var game = new GameHost(world, options, start);
        game.Run();
        return game.ExitCode;
    }
}
