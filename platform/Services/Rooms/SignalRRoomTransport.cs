using AeroAces.Rooms;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace AeroAces.Services;

/// <summary>
/// The room link over SignalR with the MessagePack protocol, WebSockets only, to the hub at "/room" of a server
/// (by default the data server the game started). Sends go out from one queue in order, so the main thread never
/// waits on the network.
/// </summary>
public sealed class SignalRRoomTransport : IRoomTransport
{
    private readonly HubConnection _connection;
    private readonly OrderedSender _out;
    private volatile bool _leaving;

    /// <summary>A link to the hub under <paramref name="server"/> ("http://host:port/"); nothing is opened yet.</summary>
    public SignalRRoomTransport(Uri server)
    {
        var hubUrl = new Uri(server, "room");
        _connection = new HubConnectionBuilder()
            .WithUrl(hubUrl, o =>
            {
                o.Transports = HttpTransportType.WebSockets;
                o.SkipNegotiation = true;
            })
            .AddMessagePackProtocol()
            .Build();
        _out = new OrderedSender(batch => _connection.SendAsync("Send", batch));
        _connection.KeepAliveInterval = TimeSpan.FromSeconds(3);
        _connection.ServerTimeout = TimeSpan.FromSeconds(10);
        _connection.On<byte[]>("Deliver", batch => Received?.Invoke(batch));
        _connection.Closed += e =>
        {
            _out.Close();
            if (!_leaving) Closed?.Invoke(e?.Message ?? "the room server closed the connection");
            return Task.CompletedTask;
        };
    }

    public event Action<byte[]>? Received;
    public event Action<string>? Closed;

    public async Task<string?> JoinAsync(string roomName, string playerName, CancellationToken cancellation = default)
    {
        await _connection.StartAsync(cancellation);
        return await _connection.InvokeAsync<string?>("Join", roomName, playerName, cancellation);
    }

    /// <summary>Sends at once on the caller's thread while the link keeps up; never waits for the network.</summary>
    public void Send(byte[] batch)
    {
        if (_connection.State == HubConnectionState.Connected) _out.Send(batch);
    }

    public async Task LeaveAsync()
    {
        _leaving = true;
        try
        {
            // Batches already queued go out first: the relay handles one connection's calls in order.
            await _out.WhenIdle().WaitAsync(TimeSpan.FromSeconds(5));
            await _connection.InvokeAsync("Leave");
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException or IOException or OperationCanceledException)
        {
        }
        await _connection.StopAsync();
    }

    public void Dispose()
    {
        _leaving = true;
        _out.Close();
        _ = _connection.DisposeAsync().AsTask();
    }
}
