using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Net;

/// <summary>The several-clients fixture: records kept apart per client, messages only through the relay, lockstep order.</summary>
[Collection(StaticRecords.Name)]
public sealed class RoomClientsTests
{
    private const string PhotonInitType = "AeroAces.Lobby.PhotonInit";

    /// <summary>A stand-in battle scene with a director view whose recorder notes each LogMsg and the frame it came in.</summary>
    private static void BattleScene(RoomTestClient c) =>
        c.World.Scenes.Register("battle", s =>
        {
            var go = s.CreateObject("GameMgr");
            go.AddComponent<NetworkView>().viewID = RoomRules.DirectorViewId;
            go.AddComponent<LogRecorder>();
        });

    [Fact]
    public void Each_client_keeps_its_own_records_and_hears_the_others_only_through_the_relay()
    {
        using var clients = new RoomClients();
        var a = clients.Add(BattleScene);
        var b = clients.Add(BattleScene);
        a.SetStatic(PhotonInitType, "nickName", "alpha");
        b.SetStatic(PhotonInitType, "nickName", "bravo");
        Assert.Equal("alpha", a.Static(PhotonInitType, "nickName"));
        Assert.Equal("bravo", b.Static(PhotonInitType, "nickName"));
        Assert.Null(PhotonInit.nickName); // the test's own copy is untouched
        Assert.NotSame(a.GameType(PhotonInitType), b.GameType(PhotonInitType));

        foreach (var c in clients.Clients)
        {
            c.World.Scenes.LoadNow("battle");
            c.Join("Sky3", (string)c.Static(PhotonInitType, "nickName")!);
        }
        clients.StepUntil(() => clients.Clients.All(c => c.Room.State == RoomState.Joined && c.Room.PlayerCount == 2));
        Assert.True(a.Room.IsMasterClient);
        Assert.False(b.Room.IsMasterClient);

        foreach (var c in clients.Clients) c.Director!.RPC("LogMsg", CallTarget.All, "hi from " + c.Static(PhotonInitType, "nickName"));
        clients.Step(3);
        Assert.Equal(["hi from alpha", "hi from bravo"], Log(a).Select(e => e.Text));
        Assert.Equal(["hi from bravo", "hi from alpha"], Log(b).Select(e => e.Text));
        Assert.All(clients.Clients, c => Assert.Empty(c.LogLines));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Lockstep_runs_repeat_exactly_and_the_relay_delay_shifts_arrivals(int delay)
    {
        var first = Exchange(delay);
        Assert.Equal(first, Exchange(delay));
        // b's own call runs at once; a's reaches it after one relay step plus the delay, then the next frame's start.
        var fromA = first.First(e => e.Text == "a0");
        Assert.Equal(fromA.SentFrame + 2 + delay, fromA.Frame);
    }

    [Fact]
    public void A_paused_queue_holds_messages_send_now_skips_the_frame_wait_and_the_master_hands_over_on_request()
    {
        using var clients = new RoomClients();
        var (a, b) = TwoInRoom(clients, "Sky5");

        b.Room.IsMessageQueueRunning = false;
        a.Director!.RPC("LogMsg", CallTarget.All, "held");
        clients.Step(5);
        Assert.Empty(Log(b));
        b.Room.IsMessageQueueRunning = true;
        clients.Step();
        Assert.Equal(["held"], Log(b).Select(e => e.Text));

        // Sent at once, the call is at the relay before a's next frame would have sent it.
        a.Director!.RPC("LogMsg", CallTarget.All, "now");
        a.Room.SendOutgoingCommands();
        clients.Hub.Step();
        b.World.RunFrame(RoomClients.FrameTime);
        Assert.Equal("now", Log(b)[^1].Text);

        // A pausing master hands the role to the next player; it moves when the relay confirms it.
        a.Room.SetMasterClient(a.Room.NextPlayerAfter(a.Room.LocalActor)!.Actor);
        Assert.True(a.Room.IsMasterClient);
        clients.Step(3);
        Assert.True(b.Room.IsMasterClient);
        Assert.False(a.Room.IsMasterClient);
    }

    [Fact]
    public void Calls_to_the_master_or_one_player_reach_only_that_client_and_run_at_once_when_it_is_the_sender()
    {
        using var clients = new RoomClients();
        var (a, b) = TwoInRoom(clients, "Sky6");
        b.Director!.RPC("InformUpgrade", CallTarget.Master, false);  // from a newcomer to the master
        a.Director!.RPC("InformUpgrade", b.Room.LocalActor, true);   // from the master to the newcomer
        clients.Step(3);
        Assert.Equal(["InformUpgrade False from 2"], Log(a).Select(e => e.Text));
        Assert.Equal(["InformUpgrade True from 1"], Log(b).Select(e => e.Text));

        // The master's own call to the master runs on it at once and goes nowhere else.
        a.Director!.RPC("InformUpgrade", CallTarget.Master, false);
        Assert.Equal("InformUpgrade False from 1", Log(a)[^1].Text);
        clients.Step(3);
        Assert.Single(Log(b));
        Assert.Empty(clients.Hub.Log); // the relay refused nothing: the call never left a
    }

    private static List<(string Text, int Frame, int SentFrame)> Exchange(int delay)
    {
        using var clients = new RoomClients();
        clients.Hub.DelaySteps = delay;
        var (a, b) = TwoInRoom(clients, "Sky8");
        for (int i = 0; i < 5; i++)
        {
            a.Director!.RPC("LogMsg", CallTarget.All, "a" + i + ":" + a.World.Time.FrameCount);
            b.Director!.RPC("LogMsg", CallTarget.All, "b" + i + ":" + b.World.Time.FrameCount);
            clients.Step();
        }
        clients.Step(10);
        return Log(b).Select(e =>
        {
            var parts = e.Text.Split(':');
            return (parts[0], e.Frame, int.Parse(parts[1]));
        }).ToList();
    }

    /// <summary>Two clients in the stand-in battle, joined to <paramref name="room"/> and told of each other.</summary>
    private static (RoomTestClient A, RoomTestClient B) TwoInRoom(RoomClients clients, string room, Func<RoomTestClient, string>? name = null)
    {
        var a = clients.Add(BattleScene);
        var b = clients.Add(BattleScene);
        foreach (var c in clients.Clients)
        {
            c.World.Scenes.LoadNow("battle");
            c.Join(room, name?.Invoke(c) ?? "p" + c.Index);
        }
        clients.StepUntil(() => clients.Clients.All(c => c.Room.PlayerCount == 2 && c.Room.State == RoomState.Joined));
        return (a, b);
    }

    private static List<(string Text, int Frame)> Log(RoomTestClient c) =>
        c.World.FindComponent<LogRecorder>()!.Lines;
}

/// <summary>Receives the director's LogMsg and notes the frame count at which it ran.</summary>
public sealed class LogRecorder : Component
{
    public List<(string Text, int Frame)> Lines { get; } = [];

    public void LogMsg(string msg) => Lines.Add((msg, World.Time.FrameCount));

    public void InformUpgrade(bool isConnection) => Lines.Add(("InformUpgrade " + isConnection + " from " + World.GetSystem<NetworkRoom>()!.CallSender, World.Time.FrameCount));
}
