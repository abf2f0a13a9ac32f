namespace AeroAces.Rooms;

/// <summary>One connected client as the room sees it: where its messages go.</summary>
public interface IRoomPeer
{
    /// <summary>Queues <paramref name="batch"/> (an encoded batch) for the client, in order; never blocks the room.</summary>
    void Deliver(byte[] batch);
}
