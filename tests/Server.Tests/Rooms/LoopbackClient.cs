using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Server.Tests.Rooms;

/// <summary>A headless game world in a room of a real server: a director view (id 1) and a "Fighter100" template, each
/// with a recorder of the calls and callbacks that reach it.</summary>
internal sealed class LoopbackClient : IDisposable
{
    public LoopbackClient(Uri server, string room, string name)
    {
        World = new World(new WorldOptions { Seed = 1 });
        Room = World.AddSystem(new NetworkRoom());
        World.Resources.RegisterTemplate("Fighter100", root =>
        {
            var view = root.AddComponent<NetworkView>();
            view.observed = root.AddComponent<Recorder>();
        });
        World.Scenes.Register("battle", s =>
        {
            var director = s.CreateObject("GameMgr");
            director.AddComponent<NetworkView>().viewID = 1;
            Director = director.AddComponent<Recorder>();
        });
        World.Scenes.LoadNow("battle");
        Room.Join(new SignalRRoomTransport(server), room, name);
    }

    public World World { get; }
    public NetworkRoom Room { get; }
    public Recorder Director { get; private set; } = null!;

    public void Dispose() => Room.LeaveRoom();

    /// <summary>Runs frames of every client until <paramref name="done"/>, failing after <paramref name="seconds"/> of real time.</summary>
    public static async Task Until(Func<bool> done, LoopbackClient[] clients, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException("the room did not get there in time");
            foreach (var c in clients) c.World.RunFrame(1 / 60f);
            await Task.Delay(2);
        }
    }
}

/// <summary>Keeps what reached its object: calls as "Method args", callbacks as words, and streams its transform.</summary>
internal sealed class Recorder : Component, IRoomCallbacks, IPoseStream
{
    public List<string> Events { get; } = [];
    public Vector3? ReadPosition;

    public void LogMsg(string msg) => Events.Add("LogMsg " + msg);
    public void ShowBooster(bool stat, int ftrID) => Events.Add($"ShowBooster {stat} {ftrID}");
    public void StealthModeOn(bool stat, int player) => Events.Add($"StealthModeOn {stat} {player}");
    public void StealthModeOn2(int player, float duration) =>
        Events.Add(string.Create(CultureInfo.InvariantCulture, $"StealthModeOn2 {player} {duration}"));

    void IRoomCallbacks.OnJoinedRoom() => Events.Add("joined");
    void IRoomCallbacks.OnPlayerJoined(RoomPlayer p) => Events.Add("player+ " + p.Name);
    void IRoomCallbacks.OnPlayerLeft(RoomPlayer p) => Events.Add("player- " + p.Name);
    void IRoomCallbacks.OnLeftRoom() => Events.Add("left room");
    void IRoomCallbacks.OnConnectionFailed(string reason) => Events.Add("connection failed");

    public void WritePose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
    }

    public void ReadPose(Vector3 position, Quaternion rotation) => ReadPosition = position;
}
