using System.Threading.Channels;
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
    private readonly Channel<byte[]> _out = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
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
        _connection.KeepAliveInterval = TimeSpan.FromSeconds(3);
        _connection.ServerTimeout = TimeSpan.FromSeconds(10);
        _connection.On<byte[]>("Deliver", batch => Received?.Invoke(batch));
        _connection.Closed += e =>
        {
            _out.Writer.TryComplete();
            if (!_leaving) Closed?.Invoke(e?.Message ?? "the room server closed the connection");
            return Task.CompletedTask;
        };
    }

    public event Action<byte[]>? Received;
    public event Action<string>? Closed;

    public async Task<string?> JoinAsync(string roomName, string playerName, CancellationToken cancellation = default)
    {
        await _connection.StartAsync(cancellation);
        _ = Task.Run(PumpAsync, CancellationToken.None);
        return await _connection.InvokeAsync<string?>("Join", roomName, playerName, cancellation);
    }

    public void Send(byte[] batch) => _out.Writer.TryWrite(batch);

    public async Task LeaveAsync()
    {
        _leaving = true;
        _out.Writer.TryComplete();
        try
        {
            // Batches already queued go out first: the relay handles one connection's calls in order.
            await _sendsDone.Task.WaitAsync(TimeSpan.FromSeconds(5));
            await _connection.InvokeAsync("Leave");
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException or IOException or OperationCanceledException)
        {
        }
        await _connection.StopAsync();
    }

    private readonly TaskCompletionSource _sendsDone = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private async Task PumpAsync()
    {
        try
        {
            var reader = _out.Reader;
            var waiting = new List<byte[]>();
            while (await reader.WaitToReadAsync())
            {
                while (reader.TryRead(out var batch)) waiting.Add(batch);
                foreach (var merged in waiting.Count == 1 ? waiting : AeroAces.Rooms.RoomCodec.Merge(waiting))
                    await _connection.SendAsync("Send", merged);
                waiting.Clear();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or OperationCanceledException)
        {
        }
        finally
        {
            _sendsDone.TrySetResult();
        }
    }

    public void Dispose()
    {
        _leaving = true;
        _out.Writer.TryComplete();
        _ = _connection.DisposeAsync().AsTask();
    }
}
