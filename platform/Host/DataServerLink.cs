using AeroAces.Services;

namespace AeroAces.Host;

/// <summary>
/// The game's connection to its data server: a shared server given with <c>--data-server URL</c>, or by default the
/// server started as a child process on 127.0.0.1, which stops with the game. The child starts beside the window:
/// <see cref="DataServerConfig"/> is marked pending at once, so the lobby's requests wait for the address while the
/// window opens and the lobby loads; a server that is not listening within 15 seconds ends the wait without one.
/// </summary>
public sealed class DataServerLink : IDisposable
{
    private readonly Task<EmbeddedDataServer?>? _starting;

    private DataServerLink(Task<EmbeddedDataServer?>? starting) => _starting = starting;

    /// <summary>Connects as <paramref name="options"/> say.</summary>
    public static DataServerLink Start(HostOptions options)
    {
        if (options.DataServer != null)
        {
            DataServerConfig.BaseAddress = options.DataServer;
            return new DataServerLink(null);
        }
        var dll = EmbeddedDataServer.FindServerAssembly();
        if (dll == null)
        {
            Console.Error.WriteLine("[host] data server: not built (dotnet build server -c Release); playing without one");
            return new DataServerLink(null);
        }
        DataServerConfig.BeginStarting();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var starting = Task.Run(async () =>
        {
            try
            {
                var server = await EmbeddedDataServer.StartAsync(dll);
                DataServerConfig.BaseAddress = server.BaseAddress;
                Console.Error.WriteLine($"[host] data server: {server.BaseAddress} after {clock.ElapsedMilliseconds} ms");
                return server;
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine("[host] data server: " + e.Message);
                DataServerConfig.GiveUp();
                return null;
            }
        });
        _ = Task.Delay(TimeSpan.FromSeconds(15)).ContinueWith(_ =>
        {
            if (!DataServerConfig.IsPending) return;
            Console.Error.WriteLine("[host] data server: not listening yet; playing without one");
            DataServerConfig.GiveUp();
        }, TaskScheduler.Default);
        return new DataServerLink(starting);
    }

    /// <summary>Stops the embedded server, if one was started.</summary>
    public void Dispose()
    {
        if (_starting == null) return;
        try
        {
            if (_starting.Wait(TimeSpan.FromSeconds(10))) _starting.Result?.Dispose();
        }
        catch (AggregateException)
        {
        }
    }
}
