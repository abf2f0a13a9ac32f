using AeroAces.Rooms;
using Microsoft.AspNetCore.SignalR;

namespace AeroAces.Server.Rooms;

/// <summary>
/// A connection as its room sees it: batches are sent in order, at once while the client keeps up, merged while a
/// send is under way, so the room's actor never waits on a slow client. A client that falls thousands of batches
/// behind loses the excess.
/// </summary>
internal sealed class HubPeer : IRoomPeer
{
    private readonly OrderedSender _sender;

    public HubPeer(IHubContext<RoomHub> hub, string connectionId)
    {
        var client = hub.Clients.Client(connectionId);
        _sender = new OrderedSender(batch => client.SendAsync(RoomHub.DeliverMethod, batch));
    }

    public void Deliver(byte[] batch) => _sender.Send(batch);

    public void Close() => _sender.Close();
}
