using AeroAces.Content;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Lobby;

/// <summary>
/// The way into the networked battle from the command line (no lobby button leads there): once the lobby's first
/// start has loaded the account, joins or creates the named room, sets the battle's room name, mode and the
/// player's name, and loads the networked battle. A room server that cannot be reached shows the lobby's "Cannot
/// connect to game server" message, a refused join or a missing battle scene "Cannot create a battle space".
/// </summary>
public sealed class NetRoomEntry : Component, IRoomCallbacks
{
    /// <summary>The room to join; its last character is the theme digit.</summary>
    public string roomName = "";

    /// <summary>The name asked for, or null for the lobby's nickname.</summary>
    public string? playerName;

    /// <summary>Makes the link to the room server; set by <see cref="Arm"/>.</summary>
    public Func<IRoomTransport>? transportFactory;

    private bool _joining;

    /// <summary>
    /// Arms the way in on <paramref name="world"/>: <paramref name="server"/> is the room server's base address, null
    /// for the data server the game uses (known only once it listens, so it is read when joining).
    /// </summary>
    public static NetRoomEntry Arm(World world, string roomName, Uri? server, string? playerName, Func<IRoomTransport>? transport = null)
    {
        if (world.GetSystem<NetworkRoom>() == null) world.AddSystem(new NetworkRoom());
        var go = world.CreateObject("NetRoomEntry");
        world.KeepAcrossScenes(go);
        var entry = go.AddComponent<NetRoomEntry>();
        entry.roomName = roomName;
        entry.playerName = playerName;
        entry.transportFactory = transport ?? (() =>
            new SignalRRoomTransport(server ?? DataServerConfig.BaseAddress ?? throw new InvalidOperationException("no room server")));
        return entry;
    }

    /// <summary>The room name as the player will carry it: word-filtered, without control characters, at most 15 characters.</summary>
    public static string RoomPlayerName(string? asked, Func<int> guestNumber)
    {
        var name = new string((asked ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        if (name.Length > Rooms.RoomRules.MaxPlayerName) name = name[..Rooms.RoomRules.MaxPlayerName].TrimEnd();
        if (name.Length == 0 || !WordFilter.CheckInputStr(name)) name = "Guest" + guestNumber();
        return name;
    }

    protected override void OnFrame()
    {
        if (_joining || !PhotonInit.isHavingUser || World.FindComponent<PhotonInit>() == null) return;
        _joining = true;
        var room = World.GetSystem<NetworkRoom>()!;
        var name = RoomPlayerName(playerName ?? PhotonInit.nickName, () => World.Random.Range(1, 99999));
        IRoomTransport transport;
        try
        {
            transport = transportFactory!();
        }
        catch (Exception e) when (e is InvalidOperationException or UriFormatException)
        {
            Fail(2);
            return;
        }
        // The room's objects are made in the battle scene, from the battle's own templates.
        room.TemplatePrefix = NetBattleSetup.TemplatePrefix;
        room.HoldJoinState = true;
        room.Join(transport, roomName, name);
    }

    void IRoomCallbacks.OnJoinedRoom()
    {
        var room = World.GetSystem<NetworkRoom>()!;
        if (!World.Scenes.IsRegistered(NetBattleScene.Name))
        {
            room.LeaveRoom();
            Fail(3);
            return;
        }
        PhotonInit.gameRoomName = roomName;
        PhotonInit.gameMode = 0;
        PhotonInit.isGoingSomewhere = true;
        // The battle's director starts the queue again once its scene stands.
        room.IsMessageQueueRunning = false;
        World.Scenes.Load(NetBattleScene.Name);
        World.Destroy(GameObject);
    }

    void IRoomCallbacks.OnJoinRoomFailed(string reason, bool unreachable) => Fail(unreachable ? 2 : 3);

    void IRoomCallbacks.OnConnectionFailed(string reason) => Fail(2);

    private void Fail(int message)
    {
        World.FindComponent<PhotonInit>()?.ShowMessage(5, message);
        World.Destroy(GameObject);
    }
}
