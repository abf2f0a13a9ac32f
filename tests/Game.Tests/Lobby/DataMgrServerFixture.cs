/*
 * Starts a real data server before the first test of a class and stops it after the last, as xUnit
 * awaits both methods. BaseAddress can be read only once InitializeAsync has finished.
 */
using AeroAces.Services;

namespace AeroAces.Game.Tests.Lobby;

/// <summary>One real data server on loopback for a test class, with its own throwaway database.</summary>
public sealed class DataMgrServerFixture : IAsyncLifetime
{
    public const string AppVersion = "2.3.4";

    private readonly string _database = Path.Combine(Path.GetTempPath(), "aeroaces-datamgr-" + Guid.NewGuid().ToString("N") + ".db");
    private EmbeddedDataServer? _server;

    public Uri BaseAddress => _server!.BaseAddress;

    public async Task InitializeAsync()
    {
        var dll = EmbeddedDataServer.FindServerAssembly() ?? throw new InvalidOperationException("server not built");
        _server = await EmbeddedDataServer.StartAsync(dll, new[] { "--database", _database, "--app-version", AppVersion });
    }

    public Task DisposeAsync()
    {
        _server?.Dispose();
        // Runs after the server is stopped, so it no longer holds the files. The wildcard also
        // catches companion files beside the database.
        foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(_database) + "*")) File.Delete(f);
        return Task.CompletedTask;
    }
}
