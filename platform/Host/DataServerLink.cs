using AeroAces.Services;

namespace AeroAces.Host;

/// <summary>
/// The game's connection to its data server: a shared server given with <c>--data-server URL</c>, or by default the
/// server started as a child process on 127.0.0.1, which stops with the game. Starting it does not hold up the
/// window; the address is published in <see cref="DataServerConfig"/> once the server listens.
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
        return new DataServerLink(Task.Run(async () =>
        {
            try
            {
                var server = await EmbeddedDataServer.StartAsync(dll);
                DataServerConfig.BaseAddress = server.BaseAddress;
                Console.Error.WriteLine($"[host] data server: {server.BaseAddress}");
                return server;
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine("[host] data server: " + e.Message);
                return null;
            }
        }));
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
