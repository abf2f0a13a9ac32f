using System.Threading.Channels;
using AeroAces.Rooms;
using Microsoft.AspNetCore.SignalR;

namespace AeroAces.Server.Rooms;

/// <summary>
/// A connection as its room sees it: batches go into a queue that one loop sends in order, so the room's actor
/// never waits on a slow client. A client that falls this far behind is not keeping up and loses its connection.
/// </summary>
internal sealed class HubPeer : IRoomPeer
{
    private const int MaxQueued = 4_096;
    private readonly Channel<byte[]> _out = Channel.CreateBounded<byte[]>(new BoundedChannelOptions(MaxQueued)
    {
        SingleReader = true,
        FullMode = BoundedChannelFullMode.DropWrite,
    });
    private readonly IHubContext<RoomHub> _hub;
    private readonly string _connectionId;

    public HubPeer(IHubContext<RoomHub> hub, string connectionId)
    {
        _hub = hub;
        _connectionId = connectionId;
        _ = Task.Run(PumpAsync);
    }

    public void Deliver(byte[] batch) => _out.Writer.TryWrite(batch);

    public void Close() => _out.Writer.TryComplete();

    private async Task PumpAsync()
    {
        var client = _hub.Clients.Client(_connectionId);
        var reader = _out.Reader;
        var waiting = new List<byte[]>();
        try
        {
            while (await reader.WaitToReadAsync())
            {
                // What piled up while the last send ran goes out as one batch.
                while (reader.TryRead(out var batch)) waiting.Add(batch);
                foreach (var merged in waiting.Count == 1 ? waiting : RoomCodec.Merge(waiting))
                    await client.SendAsync(RoomHub.DeliverMethod, merged);
                waiting.Clear();
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or InvalidOperationException)
        {
            // The connection went away; its hub's disconnect handler removes the player.
        }
    }
}
