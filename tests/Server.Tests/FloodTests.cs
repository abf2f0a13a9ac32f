using System.Net;
using System.Net.Sockets;

namespace AeroAces.Server.Tests;

/// <summary>
/// Floods from one client address, bounded, on loopback: idle connections past the caps are closed, requests past
/// the per-address rate are refused, other addresses are still answered, and the flooding address is answered again
/// once its flood ends. Other clients come from 127.0.0.2, which Linux routes over loopback like 127.0.0.1.
/// </summary>
public sealed class FloodTests : IDisposable
{
    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
    private static readonly IPAddress Other = IPAddress.Parse("127.0.0.2");
    private static readonly IPAddress Third = IPAddress.Parse("127.0.0.3");

    private readonly SqliteBackend _backend = new();

    public void Dispose() => _backend.DropAll();

    [Fact]
    public async Task IdleConnectionFloodIsCappedAndEnds()
    {
        const int flood = 2000, total = 200, perAddress = 150;
        await using var server = await TestServer.StartAsync(_backend.NewDatabase(), Clock,
            "--max-connections", $"{total}", "--max-connections-per-address", $"{perAddress}", "--keep-alive-seconds", "2");
        var port = server.Client.BaseAddress!.Port;
        var sockets = new List<Socket>();
        try
        {
            for (int i = 0; i < flood; i += 100)
                sockets.AddRange(await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => Connect(IPAddress.Loopback, port))));

            // While the flood holds its connections, another address is answered.
            using (var other = ClientFrom(Other, server.Client.BaseAddress))
                Assert.Equal("ok", await other.GetStringAsync("health"));
            Assert.InRange(await OpenAfterSettling(sockets), 1, perAddress);
            // A second flooding address fills the server's own cap, and no more is held.
            for (int i = 0; i < flood / 2; i += 100)
                sockets.AddRange(await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => Connect(Third, port))));
            Assert.InRange(await OpenAfterSettling(sockets), perAddress + 1, total);

            // Idle connections are closed after the keep-alive time; none is held for long.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            while (await OpenAfterSettling(sockets) > 0 && DateTime.UtcNow < deadline)
                await Task.Delay(250);
            Assert.Equal(0, await OpenAfterSettling(sockets));
        }
        finally
        {
            foreach (var socket in sockets)
                socket.Dispose();
        }
        Assert.Equal((HttpStatusCode.OK, "ok"), await server.GetAsync("health"));
    }

    [Fact]
    public async Task RequestFloodFromOneAddressLeavesTheOthersAnswered()
    {
        await using var server = await TestServer.StartAsync(_backend.NewDatabase(), Clock, "--rate-limit", "20");
        using var other = ClientFrom(Other, server.Client.BaseAddress!);
        var statuses = await Task.WhenAll(Enumerable.Range(0, 400).Select(async i =>
        {
            using var response = await server.Client.PostAsync("get_data.php",
                new FormUrlEncodedContent([KeyValuePair.Create("User_Id", (123_456_789_012 + i).ToString())]));
            return response.StatusCode;
        }));
        // The burst allowance (twice the rate) goes through, the rest is refused at once.
        Assert.InRange(statuses.Count(s => s == HttpStatusCode.OK), 40, 80);
        Assert.Equal(statuses.Length, statuses.Count(s => s is HttpStatusCode.OK or HttpStatusCode.TooManyRequests));
        Assert.Equal("[]", await (await other.PostAsync("get_data.php",
            new FormUrlEncodedContent([KeyValuePair.Create("User_Id", "123456789012")]))).Content.ReadAsStringAsync());

        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        HttpStatusCode status;
        do
        {
            await Task.Delay(200);
            status = (await server.GetAsync("health")).Status;
        }
        while (status != HttpStatusCode.OK && DateTime.UtcNow < deadline);
        Assert.Equal(HttpStatusCode.OK, status);
    }

    private static async Task<Socket> Connect(IPAddress from, int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(from, 0));
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port), timeout.Token);
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            // Refused or dropped at the door: it counts as a connection the server did not keep.
        }
        return socket;
    }

    /// <summary>Connections the server still holds open: a closed one reads as readable with nothing to read.</summary>
    private static async Task<int> OpenAfterSettling(List<Socket> sockets)
    {
        await Task.Delay(300);
        int open = 0;
        foreach (var socket in sockets)
        {
            if (!socket.Connected)
                continue;
            try
            {
                if (!(socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0))
                    open++;
            }
            catch (SocketException)
            {
            }
        }
        return open;
    }

    private static HttpClient ClientFrom(IPAddress source, Uri baseAddress) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, cancellation) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(source, 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancellation);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    })
    { BaseAddress = baseAddress };
}
