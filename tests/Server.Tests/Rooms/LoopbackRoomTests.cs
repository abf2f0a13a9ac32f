/*
 * Exercises rooms end to end: each test gets its own server and database file, and LoopbackClient
 * worlds join over the network. Nothing advances by itself in those worlds, so the tests step
 * frames through LoopbackClient.Until until a condition holds, then compare the events kept by
 * each Recorder. One test covers ordering, buffering and leaving, another a client process that is
 * killed, and the last a server that stops.
 */
using System.Diagnostics;
using System.Numerics;
using AeroAces.Rooms;
using AeroAces.Server.Rooms;
using AeroAces.Services;

namespace AeroAces.Server.Tests.Rooms;

/// <summary>Game clients in rooms of the real server over loopback.</summary>
public sealed class LoopbackRoomTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance per test, so the random name keeps each test's database apart.
    /// </summary>
    private readonly string _db = Path.Combine(Path.GetTempPath(), $"rooms-{Guid.NewGuid():N}.db");
    private TestServer _server = null!;
    private Uri _address = null!;
    /// <summary>
    /// Set by the test that stops the server itself, so that DisposeAsync does not dispose it a
    /// second time.
    /// </summary>
    private bool _stopped;

    public async Task InitializeAsync()
    {
        _server = await TestServer.StartAsync(["--database", _db], TimeProvider.System);
        _address = _server.Client.BaseAddress!;
    }

    public async Task DisposeAsync()
    {
        if (!_stopped) await _server.DisposeAsync();
        File.Delete(_db);
    }

    [Fact]
    public async Task Two_clients_keep_order_per_sender_buffered_order_and_callbacks()
    {
        using var a = new LoopbackClient(_address, "Sky4", "alpha");
        await LoopbackClient.Until(() => a.Room.State == RoomState.Joined, [a]); // first in, so the master
        using var b = new LoopbackClient(_address, "Sky4", "bravo");
        LoopbackClient[] ab = [a, b];
        await LoopbackClient.Until(() => a.Room.PlayerCount == 2 && b.Room.PlayerCount == 2 && b.Room.State == RoomState.Joined, ab);
        Assert.True(a.Room.IsMasterClient);
        Assert.Equal(["alpha", "bravo"], b.Room.Players.Select(p => p.Name));

        // Looks the view up in the given room, so a call is sent as that room's player.
        static NetworkView director(NetworkRoom room) => room.FindView(RoomRules.DirectorViewId)!;
        // 15 frames of 10 calls give 150 numbered messages per sender; frame 3 with i 4 sends
        // "a34" and "b34".
        for (int frame = 0; frame < 15; frame++)
        {
            for (int i = 0; i < 10; i++)
            {
                director(a.Room).RPC("LogMsg", CallTarget.All, "a" + (frame * 10 + i));
                director(b.Room).RPC("LogMsg", CallTarget.All, "b" + (frame * 10 + i));
            }
            a.World.RunFrame(1 / 60f);
            b.World.RunFrame(1 / 60f);
        }
        string[] Seq(string p) => Enumerable.Range(0, 150).Select(i => "LogMsg " + p + i).ToArray();
        await LoopbackClient.Until(() => Count(a, "LogMsg b") == 150 && Count(b, "LogMsg a") == 150, ab);
        // Filtering by sender checks the order within one sender only; how the two streams
        // interleave is left open.
        Assert.Equal(Seq("b"), a.Director.Events.Where(e => e.StartsWith("LogMsg b")));
        Assert.Equal(Seq("a"), b.Director.Events.Where(e => e.StartsWith("LogMsg a")));
        Assert.Equal(Seq("a"), a.Director.Events.Where(e => e.StartsWith("LogMsg a"))); // the sender ran its own at once

        // Buffered calls, an object and its pose, for a player who comes later.
        director(a.Room).RPC("ShowBooster", CallTarget.AllBuffered, true, 1);
        var fighter = a.Room.Instantiate("Fighter100", new Vector3(1, 3, 2), Quaternion.Identity)!;
        fighter.GetComponent<NetworkView>()!.RPC("StealthModeOn2", CallTarget.AllBuffered, 1, 3f);
        director(a.Room).RPC("StealthModeOn", CallTarget.AllBuffered, true, 1);
        // Moved after creation, so the later check for (5, 3, 5) shows that a newcomer gets the
        // current pose and not the starting (1, 3, 2).
        fighter.Transform.Position = new Vector3(5, 3, 5);
        // Waiting for alpha's buffered calls to reach bravo before bravo sends its own fixes the
        // order across senders, which the exact list expected from charlie relies on.
        await LoopbackClient.Until(() => b.Director.Events.Contains("StealthModeOn True 1"), ab);
        director(b.Room).RPC("ShowBooster", CallTarget.AllBuffered, true, 2);
        director(a.Room).RPC("LogMsg", CallTarget.All, "before c"); // not buffered: c never hears it
        await LoopbackClient.Until(() => b.Director.Events.Contains("LogMsg before c") && a.Director.Events.Contains("ShowBooster True 2"), ab);

        using var c = new LoopbackClient(_address, "Sky4", "charlie");
        LoopbackClient[] abc = [a, b, c];
        await LoopbackClient.Until(() => c.Director.Events.Contains("ShowBooster True 2"), abc);
        // The list is exact: buffered calls arrive in sending order, "joined" follows them, and
        // the unbuffered "before c" is absent.
        Assert.Equal(["ShowBooster True 1", "StealthModeOn True 1", "ShowBooster True 2", "joined"], c.Director.Events);
        var copy = c.Room.Players.Count == 3 ? c.World.Objects.First(o => o.Name.StartsWith("Fighter100")) : null;
        Assert.NotNull(copy);
        Assert.Equal(["StealthModeOn2 1 3", "joined"], copy.GetComponent<Recorder>()!.Events);
        Assert.Equal(new Vector3(5, 3, 5), copy.GetComponent<Recorder>()!.ReadPosition);
        // The copy still belongs to player 1, alpha, although it lives in charlie's world.
        Assert.Equal(1, copy.GetComponent<NetworkView>()!.ownerId);
        Assert.False(copy.GetComponent<NetworkView>()!.isMine);

        director(c.Room).RPC("LogMsg", CallTarget.All, "hello from c");
        await LoopbackClient.Until(() => a.Director.Events.Contains("LogMsg hello from c"), abc);
        Assert.Contains("player+ charlie", a.Director.Events);

        c.Room.LeaveRoom();
        await LoopbackClient.Until(() => c.Director.Events.Contains("left room") && a.Director.Events.Contains("player- charlie") && b.Director.Events.Contains("player- charlie"), abc);

        // The master leaves: its fighter goes everywhere and the next player runs the room.
        a.Room.LeaveRoom();
        // Alpha's world keeps getting frames after leaving, because ab still holds both clients.
        await LoopbackClient.Until(() => b.Room.IsMasterClient, ab);
        // Exists is tested as well as the name, so an object still listed but no longer existing
        // does not hold up the wait.
        await LoopbackClient.Until(() => !b.World.Objects.Any(o => o.Name.StartsWith("Fighter100") && o.Exists), ab);
        Assert.Equal(["bravo"], b.Room.Players.Select(p => p.Name));
    }

    [Fact]
    public async Task A_killed_client_leaves_within_the_time_out()
    {
        using var a = new LoopbackClient(_address, "Kill5", "alpha");
        LoopbackClient[] clients = [a];
        await LoopbackClient.Until(() => a.Room.State == RoomState.Joined, clients);

        // The second player is a separate process, so killing it ends the connection with no
        // chance to leave the room properly.
        using var holder = Process.Start(new ProcessStartInfo("dotnet")
        {
            ArgumentList = { RoomBenchDll(), "--hold", "Kill5", "--server", _address.ToString() },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        try
        {
            // The tool prints "joined" once it is in the room; up to 60 seconds are allowed for it
            // to start.
            Assert.Equal("joined", await holder.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)));
            await LoopbackClient.Until(() => a.Director.Events.Contains("player+ holder"), clients);
            var clock = Stopwatch.StartNew();
            holder.Kill();
            // The wait allows 10 seconds beyond the timeout while the assertion below allows 5, so
            // a slightly late departure fails with the measured time instead of a general
            // TimeoutException.
            await LoopbackClient.Until(() => a.Director.Events.Contains("player- holder"), clients, RoomService.ClientTimeout.TotalSeconds + 10);
            Assert.True(clock.Elapsed < RoomService.ClientTimeout + TimeSpan.FromSeconds(5), $"left after {clock.Elapsed}");
            Assert.Equal(1, a.Room.PlayerCount);
        }
        finally
        {
            // Keeps the child process from outliving the test when an assertion or wait fails
            // before the kill.
            if (!holder.HasExited) holder.Kill();
        }
    }

    [Fact]
    public async Task A_server_going_away_is_a_connection_failure()
    {
        using var a = new LoopbackClient(_address, "Gone2", "alpha");
        LoopbackClient[] clients = [a];
        await LoopbackClient.Until(() => a.Room.State == RoomState.Joined, clients);
        // Set before disposing, so that cleanup skips the server even if this disposal throws.
        _stopped = true;
        await _server.DisposeAsync();
        // The client gets no call to leave; it has to notice the loss itself while its frames run.
        await LoopbackClient.Until(() => a.Director.Events.Contains("connection failed"), clients, RoomService.ClientTimeout.TotalSeconds + 10);
        Assert.Equal(RoomState.Failed, a.Room.State);
        Assert.Equal(0, a.Room.PlayerCount);
    }

    private static int Count(LoopbackClient c, string prefix) => c.Director.Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// Climbs from the test's output folder to the one holding the solution file, then picks the
    /// tool's build by configuration. The tool must already be built there, as nothing here builds
    /// it.
    /// </summary>
    private static string RoomBenchDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "AeroAces.slnx"))) dir = dir.Parent;
        var config = AppContext.BaseDirectory.Contains("/Debug/", StringComparison.Ordinal) ? "Debug" : "Release";
        return Path.Combine(dir!.FullName, "tools", "RoomBench", "bin", config, "net10.0", "RoomBench.dll");
    }
}
