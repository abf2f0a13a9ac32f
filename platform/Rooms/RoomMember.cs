namespace AeroAces.Rooms;

/// <summary>A player in a room.</summary>
public sealed class RoomMember
{
    internal RoomMember(int actor, string name, IRoomPeer peer, double now)
    {
        Actor = actor;
        Name = name;
        Peer = peer;
        _tokens = RoomRules.MessageBurst;
        _tokenTime = now;
    }

    /// <summary>The player number, unique in the room for its lifetime (1 for the room's first player).</summary>
    public int Actor { get; }

    public string Name { get; }

    internal IRoomPeer Peer { get; }

    internal readonly List<RoomMessage> Outbox = [];

    private double _tokens, _tokenTime;

    /// <summary>Takes one message from the rate allowance; false when the player sends faster than allowed.</summary>
    internal bool TakeToken(double now)
    {
        _tokens = Math.Min(RoomRules.MessageBurst, _tokens + (now - _tokenTime) * RoomRules.MessagesPerSecond);
        _tokenTime = now;
        if (_tokens < 1) return false;
        _tokens -= 1;
        return true;
    }
}
