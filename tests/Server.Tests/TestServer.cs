/*
 * Hosts a DataServer inside the test process and talks to it over real HTTP. StartAsync creates
 * and starts the server, then wraps it with a client aimed at the address the server reported. The
 * request helpers return the status with the body and do not throw on an error status, so tests
 * can assert on refusals too.
 */
using System.Net;

namespace AeroAces.Server.Tests;

/// <summary>A real data server on a free loopback port, and a client speaking its form protocol.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private readonly DataServer _server;

    private TestServer(DataServer server, Uri baseAddress)
    {
        _server = server;
        // A well-behaved client pools a few connections; the server closes those past its per-address cap.
        Client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 16 }) { BaseAddress = baseAddress };
    }

    public HttpClient Client { get; }

    public static async Task<TestServer> StartAsync(string[] database, TimeProvider clock, params string[] options)
    {
        // Port 0 lets the system pick a free port, so servers can run side by side. The caller's
        // options come last because a later value overrides an earlier one.
        string[] args = [.. database, "--port", "0", "--Logging:LogLevel:Default=Warning", .. options];
        var server = DataServer.Create(args, clock);
        var address = await server.StartAsync();
        return new TestServer(server, address);
    }

    public async Task<(HttpStatusCode Status, string Text)> PostAsync(string path, IEnumerable<KeyValuePair<string, string>> fields)
    {
        using var response = await Client.PostAsync(path, new FormUrlEncodedContent(fields));
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Pairs are sent in the order given, and a repeated name is sent twice.
    /// </summary>
    public Task<(HttpStatusCode Status, string Text)> PostAsync(string path, params (string Name, string Value)[] fields) =>
        PostAsync(path, fields.Select(f => KeyValuePair.Create(f.Name, f.Value)));

    public async Task<(HttpStatusCode Status, string Text)> GetAsync(string path)
    {
        using var response = await Client.GetAsync(path);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes first, so its pooled connections are closed before the server shuts
        // down.
        Client.Dispose();
        await _server.DisposeAsync();
    }
}
