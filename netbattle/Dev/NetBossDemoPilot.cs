using System.Numerics;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// The development scene's stand-in for the own fighter: a local flier tagged "FTR" that circles the arena and then the boss
/// with the camera over it, so that the boss comes in and out of sight. Started with --net-room, it joins the room itself
/// (the scene is not the lobby that would).
/// </summary>
internal sealed class NetBossDemoPilot : Component, IRoomCallbacks
{
    /// <summary>Radii of the far and near circles, seconds of one round, and seconds on each.</summary>
    private const float Radius = 24f, NearRadius = 4f, Round = 24f, Leg = 10f;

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
        // Ten seconds round the arena, where the boss is mostly out of sight, then ten close round the boss and its escort.
        float t = Time.Now;
        bool near = (int)(t / Leg) % 2 == 1 && World.FindWithTag("BOSS") is not null;
        var centre = near ? World.FindWithTag("BOSS")!.Transform.Position : Vector3.Zero;
        float radius = near ? NearRadius : Radius;
        float a = _phase + t * (2f * MathF.PI / Round);
        Transform.Position = new Vector3(centre.X + radius * MathF.Cos(a), ArenaBounds.FlightHeight, centre.Z + radius * MathF.Sin(a));
        Transform.Rotation = Mathx.LookRotation(new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)));
    }

    void IRoomCallbacks.OnJoinedRoom() => Bind(World.GetSystem<NetworkRoom>()!);
}
