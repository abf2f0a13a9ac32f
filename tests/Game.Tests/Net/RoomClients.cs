using System.Reflection;
using System.Runtime.Loader;
using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Net;

/// <summary>
/// Several game clients in one test process, stepped in lockstep. Each client's game assembly is loaded into its
/// own collectible load context, so the game's static records (<c>PhotonInit</c>, <c>BasicData</c>, <c>GameMgr</c>...)
/// are the client's own; the engine, the services and the room protocol are shared. The clients exchange nothing
/// but the room transport's messages, through one <see cref="InProcessRoomHub"/>: each <see cref="Step"/> runs one
/// frame of every client in order, then lets the relay handle what they sent.
/// </summary>
public sealed class RoomClients : IDisposable
{
    /// <summary>Length of one lockstep frame.</summary>
    public const float FrameTime = 1 / 60f;

    private static readonly string GamePath = typeof(PhotonInit).Assembly.Location;
    private readonly List<RoomTestClient> _clients = [];

    public InProcessRoomHub Hub { get; } = new();

    /// <summary>The wall clock of clients added without their own (the boss's attack clock is in UTC seconds); it moves only when set.</summary>
    public ManualClock Clock { get; } = new(new DateTime(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc));

    public IReadOnlyList<RoomTestClient> Clients => _clients;

    /// <summary>
    /// A new client: a fresh copy of the game assembly, a world configured as the game boots it (every scene and
    /// template registered), its room client and a link to the hub. <paramref name="configure"/> runs after the boot,
    /// before any scene loads (register a test scene, set the client's records); <paramref name="clock"/> is its wall clock.
    /// </summary>
    public RoomTestClient Add(Action<RoomTestClient>? configure = null, IClock? clock = null)
    {
        int index = _clients.Count;
        var context = new AssemblyLoadContext("room client " + index, isCollectible: true);
        var game = context.LoadFromAssemblyPath(GamePath);
        var world = new World(new WorldOptions { Seed = 100 + index, Clock = clock ?? Clock });
        var client = new RoomTestClient(index, context, game, world, world.AddSystem(new NetworkRoom()), new InProcessRoomTransport(Hub));
        client.Room.Log = client.LogLines.Add;
        game.GetType("AeroAces.Boot", throwOnError: true)!.GetMethod("Configure")!.Invoke(null, [world]);
        configure?.Invoke(client);
        _clients.Add(client);
        return client;
    }

    /// <summary>One lockstep frame: every client's frame in order, then one step of the relay.</summary>
    public void Step(int frames = 1)
    {
        for (int f = 0; f < frames; f++)
        {
            foreach (var c in _clients)
                if (!c.Paused) c.World.RunFrame(FrameTime);
            Hub.Step();
        }
    }

    /// <summary>Steps until <paramref name="done"/>, failing after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (int f = 0; f < maxFrames; f++)
        {
            if (done()) return f;
            Step();
        }
        throw new TimeoutException($"not reached in {maxFrames} frames");
    }

    public void Dispose()
    {
        foreach (var c in _clients) c.Context.Unload();
        _clients.Clear();
    }
}

/// <summary>One client of <see cref="RoomClients"/>: its world, room client, link and game assembly.</summary>
public sealed class RoomTestClient
{
    internal RoomTestClient(int index, AssemblyLoadContext context, Assembly game, World world, NetworkRoom room, InProcessRoomTransport transport)
    {
        Index = index;
        Context = context;
        Game = game;
        World = world;
        Room = room;
        Transport = transport;
    }

    public int Index { get; }
    public AssemblyLoadContext Context { get; }
    public Assembly Game { get; }
    public World World { get; }
    public NetworkRoom Room { get; }
    public InProcessRoomTransport Transport { get; }

    /// <summary>A paused client runs no frames (its app is in the background); what it is sent waits.</summary>
    public bool Paused { get; set; }

    /// <summary>What this client's room client dropped or refused.</summary>
    public List<string> LogLines { get; } = [];

    /// <summary>Joins or creates <paramref name="roomName"/> through the hub.</summary>
    public void Join(string roomName, string playerName) => Room.Join(Transport, roomName, playerName);

    /// <summary>A type of this client's copy of the game, by full name ("AeroAces.Lobby.PhotonInit").</summary>
    public Type GameType(string fullName) => Game.GetType(fullName, throwOnError: true)!;

    /// <summary>A static field or property of this client's game copy.</summary>
    public object? Static(string type, string member)
    {
        var t = GameType(type);
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
        return t.GetField(member, flags) is { } f ? f.GetValue(null) : t.GetProperty(member, flags)!.GetValue(null);
    }

    /// <summary>Writes a static field or property of this client's game copy.</summary>
    public void SetStatic(string type, string member, object? value)
    {
        var t = GameType(type);
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
        if (t.GetField(member, flags) is { } f) f.SetValue(null, value);
        else t.GetProperty(member, flags)!.SetValue(null, value);
    }

    /// <summary>The scene's director view, or null.</summary>
    public NetworkView? Director => Room.FindView(RoomRules.DirectorViewId);
}
