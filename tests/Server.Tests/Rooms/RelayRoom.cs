using System.Numerics;
using AeroAces.Rooms;

namespace AeroAces.Server.Tests.Rooms;

/// <summary>A room stepped directly, with players whose received messages are decoded and kept; sends go through the wire form.</summary>
internal sealed class RelayRoom
{
    public double Now;

    public RelayRoom() => Room = new Room("Sky7", () => Now, Log.Add);

    public Room Room { get; }

    public List<string> Log { get; } = [];

    public Player Join(string name)
    {
        var p = new Player();
        p.Actor = Room.Join(p, name, out var error);
        Assert.Null(error);
        return p;
    }

    /// <summary>Sends one message from <paramref name="from"/>; true when the room took it.</summary>
    public bool Send(Player from, RoomMessage m)
    {
        long before = Room.RefusedCount;
        Room.Receive(from.Actor, RoomCodec.Encode(m));
        return Room.RefusedCount == before;
    }

    public static int ViewId(Player p, int serial) => p.Actor * RoomRules.ViewsPerPlayer + serial;

    public static RoomMessage Create(Player p, int serial, string template, bool forRoom = false, Vector3 pos = default) =>
        RoomMessage.CreateView(ViewId(p, serial), template, pos, Quaternion.Identity, forRoom);

    public static RoomMessage Director(string method, CallTarget target, int player, params NetValue[] args) =>
        RoomMessage.CallOn(RoomRules.DirectorViewId, method, target, player, args);

    public sealed class Player : IRoomPeer
    {
        public int Actor;
        public List<RoomMessage> Received { get; } = [];

        public List<RoomMessage> Take()
        {
            var list = Received.ToList();
            Received.Clear();
            return list;
        }

        void IRoomPeer.Deliver(byte[] batch) => Received.AddRange(RoomCodec.Decode(batch));
    }
}
