using System.Numerics;
using AeroAces.Rooms;
using static AeroAces.Server.Tests.Rooms.RelayRoom;
using V = AeroAces.Rooms.NetValue;

namespace AeroAces.Server.Tests.Rooms;

/// <summary>Joining late, the master leaving, and taking objects over.</summary>
public sealed class RoomFlowTests
{
    [Fact]
    public void A_late_joiner_gets_the_room_in_order_then_live_traffic()
    {
        var relay = new RelayRoom();
        var a = relay.Join("a");
        var b = relay.Join("b");
        a.Take();
        relay.Send(a, RoomMessage.Property("BossTimer", V.Of(-30f)));
        relay.Send(a, RoomMessage.Property("BossCnt", V.Of(0)));
        relay.Send(a, Create(a, 1, "HpFrame"));
        relay.Send(a, Create(a, 2, "Fighter302"));
        relay.Send(b, Create(b, 1, "Fighter400"));
        relay.Send(a, Director("StealthModeOn", CallTarget.AllBuffered, 0, V.Of(true), V.Of(1)));
        relay.Send(b, RoomMessage.CallOn(20001, "ShowBooster", CallTarget.AllBuffered, 0, V.Of(true), V.Of(2)));
        relay.Send(a, Director("ShowBooster", CallTarget.AllBuffered, 0, V.Of(true), V.Of(1)));
        relay.Send(a, RoomMessage.PoseOf(10002, new Vector3(5, 3, 6), Quaternion.Identity));
        relay.Send(a, RoomMessage.Property("BossCnt", V.Of(4)));
        relay.Send(a, Director("LogMsg", CallTarget.All, 0, V.Of("not kept")));

        var c = relay.Join("c");
        var got = c.Take().Select(Describe).ToList();
        Assert.Equal(
        [
            "Welcome 3", "PlayerJoined 1 a", "PlayerJoined 2 b", "PlayerJoined 3 c", "MasterChanged 1",
            "SetProperty BossTimer -30", "SetProperty BossCnt 4",
            "Create HpFrame 10001 owner 1", "Create Fighter302 10002 owner 1", "Create Fighter400 20001 owner 2",
            "Call StealthModeOn from 1", "Call ShowBooster from 2", "Call ShowBooster from 1",
            "Pose 10002 <5, 3, 6>",
            "Ready",
        ], got);
        Assert.Equal(["PlayerJoined 3 c"], a.Take().Where(m => m.Op == RoomOp.PlayerJoined).Select(Describe));

        relay.Send(b, Director("LogMsg", CallTarget.All, 0, V.Of("live")));
        Assert.Equal(["Call LogMsg from 2"], c.Take().Select(Describe));
    }

    [Fact]
    public void A_later_buffered_state_replaces_the_earlier_one()
    {
        var relay = new RelayRoom();
        var a = relay.Join("a");
        relay.Send(a, Director("ShowBooster", CallTarget.AllBuffered, 0, V.Of(true), V.Of(1)));
        relay.Send(a, Director("StealthModeOn", CallTarget.AllBuffered, 0, V.Of(true), V.Of(1)));
        relay.Send(a, Director("ShowBooster", CallTarget.AllBuffered, 0, V.Of(false), V.Of(1)));
        var calls = relay.Room.BufferedCalls;
        Assert.Equal(["StealthModeOn", "ShowBooster"], calls.Select(m => m.Text));
        Assert.False(calls[1].Args[0].AsBool);
    }

    [Fact]
    public void The_master_leaving_hands_over_and_keeps_the_room_objects()
    {
        var relay = new RelayRoom();
        var a = relay.Join("a");
        var b = relay.Join("b");
        var c = relay.Join("c");
        relay.Send(a, Create(a, 1, "Fighter100"));
        relay.Send(a, Create(a, 2, "Monster101", forRoom: true));
        relay.Send(a, Director("ShowBooster", CallTarget.AllBuffered, 0, V.Of(true), V.Of(1)));
        relay.Send(a, RoomMessage.CallOn(10002, "ShowBoosterM", CallTarget.AllBuffered, 0, V.Of(true), V.Of(10002)));
        b.Take();
        c.Take();

        relay.Room.Leave(a.Actor);

        Assert.Equal(["Destroy 10001", "PlayerLeft 1", "MasterChanged 2"], b.Take().Select(Describe));
        Assert.Equal(2, relay.Room.MasterActor);
        Assert.NotNull(relay.Room.FindView(10002));
        Assert.Empty(relay.Room.BufferedCalls); // both sent by the leaver
        // The new master now runs the room's monster.
        Assert.True(relay.Send(b, RoomMessage.CallOn(10002, "MstrExplode", CallTarget.All, 0, V.Of(10002))));
        Assert.True(relay.Send(b, RoomMessage.DestroyView(10002)));
        Assert.False(relay.Send(c, Director("BossAttack", CallTarget.All, 0)));

        relay.Room.Leave(b.Actor);
        Assert.Equal(3, relay.Room.MasterActor);
        relay.Room.Leave(c.Actor);
        Assert.True(relay.Room.IsEmpty);
        Assert.Equal(0, relay.Room.MasterActor);
    }

    [Fact]
    public void Masters_hand_over_to_the_next_player_in_join_order()
    {
        var relay = new RelayRoom();
        var a = relay.Join("a");
        var b = relay.Join("b");
        var c = relay.Join("c");
        Assert.True(relay.Send(a, RoomMessage.MakeMaster(b.Actor)));
        Assert.Contains(c.Take(), m => m.Op == RoomOp.MasterChanged && m.Actor == 2);
        // The last player to leave while master passes the role round to the first.
        Assert.True(relay.Send(b, RoomMessage.MakeMaster(c.Actor)));
        relay.Room.Leave(c.Actor);
        Assert.Equal(a.Actor, relay.Room.MasterActor);
    }

    [Fact]
    public void Takeover_only_of_lost_fighters_and_orphaned_bubbles()
    {
        var relay = new RelayRoom();
        var a = relay.Join("a");
        var b = relay.Join("b");
        relay.Send(a, Create(a, 1, "Fighter100", pos: new Vector3(0, -7, 0)));
        relay.Send(a, Create(a, 2, "speechBubble"));
        relay.Send(a, Create(a, 3, "Monster101", forRoom: true));

        Assert.False(relay.Send(b, RoomMessage.TransferView(10001, b.Actor)));   // rising in at -7, never streamed
        relay.Send(a, RoomMessage.PoseOf(10001, new Vector3(0, 3, 0), Quaternion.Identity));
        Assert.False(relay.Send(b, RoomMessage.TransferView(10001, b.Actor)));   // at flight height
        Assert.False(relay.Send(b, RoomMessage.TransferView(10002, b.Actor)));   // its owner still flies
        Assert.False(relay.Send(b, RoomMessage.TransferView(10003, b.Actor)));   // the room's
        relay.Send(a, RoomMessage.PoseOf(10001, new Vector3(0, 12.5f, 0), Quaternion.Identity));
        a.Take();
        Assert.True(relay.Send(b, RoomMessage.TransferView(10001, b.Actor)));    // drifted out of the band
        Assert.Equal(["OwnerChanged 10001 -> 2"], a.Take().Select(Describe));
        Assert.True(relay.Send(b, RoomMessage.DestroyView(10001)));
        Assert.True(relay.Send(b, RoomMessage.TransferView(10002, b.Actor)));    // the bubble's owner has no fighter now
        // An owner may always give its own object away.
        relay.Send(a, Create(a, 4, "Shield_item"));
        Assert.True(relay.Send(a, RoomMessage.TransferView(10004, b.Actor)));
        Assert.False(relay.Send(a, RoomMessage.TransferView(10004, a.Actor)));
    }

    internal static string Describe(RoomMessage m) => m.Op switch
    {
        RoomOp.Welcome or RoomOp.MasterChanged or RoomOp.PlayerLeft => $"{m.Op} {m.Actor}",
        RoomOp.PlayerJoined => $"PlayerJoined {m.Actor} {m.Text}",
        RoomOp.SetProperty => $"SetProperty {m.Text} {m.Args[0].Boxed()}",
        RoomOp.Create => $"Create {m.Text} {m.ViewId} owner {m.Actor}",
        RoomOp.Call => $"Call {m.Text} from {m.Sender}",
        RoomOp.Pose => $"Pose {m.ViewId} {m.Position}",
        RoomOp.Destroy => $"Destroy {m.ViewId}",
        RoomOp.OwnerChanged => $"OwnerChanged {m.ViewId} -> {m.Actor}",
        _ => m.Op.ToString(),
    };
}
