using AeroAces.Rooms;
using Microsoft.AspNetCore.SignalR;

namespace AeroAces.Server.Rooms;

/// <summary>
/// The room relay's SignalR hub at "/room": a client joins one room, then sends encoded batches of room messages
/// and receives the relay's batches through "Deliver". Invocations of one connection run one at a time in order,
/// so a client's messages reach its room's actor in the order sent.
/// </summary>
public sealed class RoomHub(RoomDirectory directory, IHubContext<RoomHub> hub) : Hub
{
    /// <summary>Client method that receives the relay's batches.</summary>
    public const string DeliverMethod = "Deliver";

    private const string SeatKey = "seat";

    /// <summary>Joins or creates <paramref name="room"/> as <paramref name="playerName"/>; null on success, else why not.</summary>
    public async Task<string?> Join(string room, string playerName)
    {
        if (Context.Items.ContainsKey(SeatKey)) return "already in a room";
        var peer = new HubPeer(hub, Context.ConnectionId);
        var (actor, number, error) = await directory.JoinAsync(room, playerName, peer);
        if (actor == null)
        {
            peer.Close();
            return error;
        }
        Context.Items[SeatKey] = new Seat(actor, number, peer);
        return null;
    }

    /// <summary>A batch of room messages for the relay.</summary>
    public void Send(byte[] batch)
    {
        if (Context.Items.TryGetValue(SeatKey, out var s) && s is Seat seat) seat.Room.Receive(seat.Actor, batch);
    }

    /// <summary>Leaves the room; the connection stays open.</summary>
    public void Leave() => LeaveRoom();

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        LeaveRoom();
        return Task.CompletedTask;
    }

    private void LeaveRoom()
    {
        if (!Context.Items.Remove(SeatKey, out var s) || s is not Seat seat) return;
        seat.Room.Leave(seat.Actor);
        seat.Peer.Close();
    }

    private sealed record Seat(RoomActor Room, int Actor, HubPeer Peer);
}
