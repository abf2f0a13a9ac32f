using System.Numerics;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// The development scene's stand-in for the own fighter: a local flier tagged "FTR" that circles the arena with the
/// camera over it, so that the boss comes in and out of sight. Started with --net-room, it joins the room itself
/// (the scene is not the lobby that would).
/// </summary>
internal sealed class NetBossDemoPilot : Component, IRoomCallbacks
{
    /// <summary>Radius and seconds of one round of the circle.</summary>
    private const float Radius = 22f, Round = 24f;

    private float _phase;

    protected override void OnFirstFrame()
    {
        var room = World.GetSystem<NetworkRoom>();
        if (room is { State: RoomState.Joined })
        {
            Bind(room);
            return;
        }
        if (World.FindComponent<NetRoomEntry>() is not { transportFactory: { } make } entry || room == null) return;
        PhotonInit.gameRoomName = entry.roomName;
        room.Join(make(), entry.roomName, NetRoomEntry.RoomPlayerName(entry.playerName, () => Random.Range(1, 99999)));
        World.Destroy(entry.GameObject);
    }

    /// <summary>Becomes the director's own fighter; each player starts on another part of the circle.</summary>
    private void Bind(NetworkRoom room)
    {
        _phase = room.LocalActor * 2.1f;
        if (World.FindComponent<GameMgr>() is not { } director) return;
        director.ftrGO = GameObject;
        director.tDamage = GetComponent<TankDamage>();
    }

    protected override void OnFrame()
    {
        float a = _phase + Time.Now * (2f * MathF.PI / Round);
        var p = new Vector3(Radius * MathF.Cos(a), ArenaBounds.FlightHeight, Radius * MathF.Sin(a));
        var ahead = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
        Transform.Position = p;
        Transform.Rotation = Mathx.LookRotation(ahead);
    }

    void IRoomCallbacks.OnJoinedRoom() => Bind(World.GetSystem<NetworkRoom>()!);
}
