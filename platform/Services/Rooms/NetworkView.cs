using AeroAces.Engine;
using AeroAces.Rooms;

namespace AeroAces.Services;

/// <summary>
/// The network identity of an object: its view id, its owner (0 for objects of the room and the scene's views) and
/// the component whose pose it streams. Objects made through <see cref="NetworkRoom.Instantiate"/> get theirs from
/// the room client; a scene view sets <see cref="viewID"/> below <see cref="RoomRules.ViewsPerPlayer"/> itself.
/// </summary>
public sealed class NetworkView : Component
{
    /// <summary>The view's id, the same on every client.</summary>
    public int viewID;

    /// <summary>The owner's player number; 0 for room objects and scene views (run by the master client).</summary>
    public int ownerId;

    /// <summary>The player that created the object.</summary>
    public int creatorId;

    /// <summary>The component whose pose this view streams (an <see cref="IPoseStream"/>), or null.</summary>
    public Component? observed;

    /// <summary>The room client of this world, if any.</summary>
    public NetworkRoom? Room => World.GetSystem<NetworkRoom>();

    /// <summary>This client decides for the object: it owns it, or it is the master client and the room owns it.</summary>
    public bool isMine => Room is { } r && (ownerId == 0 ? r.IsMasterClient : ownerId == r.LocalActor);

    /// <summary>A view that belongs to the scene rather than to an object made through the room.</summary>
    public bool isSceneView => viewID is > 0 and < RoomRules.ViewsPerPlayer;

    /// <summary>The owner as a room player, or null for the room.</summary>
    public RoomPlayer? owner => Room?.FindPlayer(ownerId);

    /// <summary>Calls <paramref name="method"/> through this view on <paramref name="target"/>; to all, this client runs it at once.</summary>
    public void RPC(string method, CallTarget target, params object[] args) => Room?.Call(this, method, target, 0, args);

    /// <summary>Calls <paramref name="method"/> through this view on the client of player <paramref name="player"/>.</summary>
    public void RPC(string method, int player, params object[] args) => Room?.Call(this, method, CallTarget.Player, player, args);
}
