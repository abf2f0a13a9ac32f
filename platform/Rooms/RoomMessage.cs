using System.Numerics;

namespace AeroAces.Rooms;

/// <summary>What a message does. Client to relay: Create to SetMaster; relay to client: Welcome to Ready.</summary>
public enum RoomOp : byte
{
    // ---- a client asks
    /// <summary>Create <see cref="RoomMessage.Text"/> (a template) as view <see cref="RoomMessage.ViewId"/>; for the room when <see cref="RoomMessage.Flag"/>.</summary>
    Create = 1,
    /// <summary>Destroy view <see cref="RoomMessage.ViewId"/> on every client.</summary>
    Destroy = 2,
    /// <summary>A remote call: method <see cref="RoomMessage.Text"/> through view <see cref="RoomMessage.ViewId"/> to <see cref="RoomMessage.Target"/>.</summary>
    Call = 3,
    /// <summary>The latest pose of an owned view.</summary>
    Pose = 4,
    /// <summary>Write room property <see cref="RoomMessage.Text"/>.</summary>
    SetProperty = 5,
    /// <summary>Give view <see cref="RoomMessage.ViewId"/> to player <see cref="RoomMessage.Actor"/> (a takeover when that is the sender).</summary>
    Transfer = 6,
    /// <summary>Make player <see cref="RoomMessage.Actor"/> the master client.</summary>
    SetMaster = 7,

    // ---- the relay tells
    /// <summary>First message after a join: <see cref="RoomMessage.Actor"/> is the joiner's own player number.</summary>
    Welcome = 20,
    /// <summary>A player is in the room (the room's players in join order on a join, then each newcomer).</summary>
    PlayerJoined = 21,
    /// <summary>Player <see cref="RoomMessage.Actor"/> left; its objects are gone.</summary>
    PlayerLeft = 22,
    /// <summary>Player <see cref="RoomMessage.Actor"/> is now the master client.</summary>
    MasterChanged = 23,
    /// <summary>View <see cref="RoomMessage.ViewId"/> now belongs to <see cref="RoomMessage.Actor"/>.</summary>
    OwnerChanged = 24,
    /// <summary>The room's state up to here was sent; live traffic follows.</summary>
    Ready = 25,
}

/// <summary>Where a remote call goes.</summary>
public enum CallTarget : byte
{
    /// <summary>Every client; the sender runs it at once itself.</summary>
    All = 1,
    /// <summary>As <see cref="All"/>, and stored for players who join later.</summary>
    AllBuffered = 2,
    /// <summary>The master client only.</summary>
    Master = 3,
    /// <summary>The client of player <see cref="RoomMessage.Actor"/>.</summary>
    Player = 4,
}

/// <summary>
/// One message of the room protocol, in either direction. Fields a kind does not use stay at their defaults.
/// On messages the relay sends, <see cref="Sender"/> is the player that caused it (0 for the relay itself).
/// </summary>
public sealed class RoomMessage
{
    public RoomOp Op;
    public int ViewId;
    /// <summary>Owner on Create/OwnerChanged, target player of a call or transfer, the player of player messages.</summary>
    public int Actor;
    public int Sender;
    public CallTarget Target;
    /// <summary>Template, method, property key or player name.</summary>
    public string Text = "";
    public bool Flag;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public NetValue[] Args = [];

    public RoomMessage Clone() => (RoomMessage)MemberwiseClone();

    public override string ToString() => Op switch
    {
        RoomOp.Call => $"Call {Text}({string.Join(", ", Args)}) view {ViewId} -> {Target}{(Target == CallTarget.Player ? " " + Actor : "")} from {Sender}",
        RoomOp.Create => $"Create {Text} view {ViewId} owner {Actor}",
        RoomOp.SetProperty => $"SetProperty {Text} = {(Args.Length > 0 ? Args[0] : default)}",
        _ => $"{Op} view {ViewId} actor {Actor} {Text}",
    };

    // ---- the forms a client sends
    public static RoomMessage CreateView(int viewId, string template, Vector3 pos, Quaternion rot, bool forRoom) =>
        new() { Op = RoomOp.Create, ViewId = viewId, Text = template, Position = pos, Rotation = rot, Flag = forRoom };

    public static RoomMessage DestroyView(int viewId) => new() { Op = RoomOp.Destroy, ViewId = viewId };

    public static RoomMessage CallOn(int viewId, string method, CallTarget target, int player, params NetValue[] args) =>
        new() { Op = RoomOp.Call, ViewId = viewId, Text = method, Target = target, Actor = player, Args = args };

    public static RoomMessage PoseOf(int viewId, Vector3 pos, Quaternion rot) =>
        new() { Op = RoomOp.Pose, ViewId = viewId, Position = pos, Rotation = rot };

    public static RoomMessage Property(string key, NetValue value) => new() { Op = RoomOp.SetProperty, Text = key, Args = [value] };

    public static RoomMessage TransferView(int viewId, int newOwner) => new() { Op = RoomOp.Transfer, ViewId = viewId, Actor = newOwner };

    public static RoomMessage MakeMaster(int actor) => new() { Op = RoomOp.SetMaster, Actor = actor };
}
