/*
 * Takes a lobby world into a networked battle through NetRoomEntry, with an in-process relay hub
 * as the server and frames stepped by hand. Lobby builds the world and arms the entry with a
 * transport factory linked to the test's hub, and Frames then alternates lobby frames with relay
 * steps. The outcome is read from the room, the hub, the active scene and PhotonInit's static
 * records. The entry waits for PhotonInit.isHavingUser, so the tests that join arm it first and
 * set the flag afterwards.
 */
using AeroAces.Engine;
using AeroAces.Game.Tests.Lobby;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Net;

/// <summary>The way into a networked battle from the command line, through a lobby whose account is loaded.</summary>
[Collection(StaticRecords.Name)]
public sealed class NetRoomEntryTests
{
    private readonly InProcessRoomHub _hub = new();

    public NetRoomEntryTests()
    {
        // The records are static and outlive a test, so a gameRoomName or isHavingUser left by an
        // earlier case would upset the null and Idle asserts.
        StaticRecords.Reset();
        // An account with a fighter, as the lobby holds once it has loaded one.
        PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(100, 0, 0));
    }

    /// <summary>
    /// The second row is trimmed, then cut to 15 characters (7 + 1 + 7); with null the name comes
    /// from PhotonInit.nickName.
    /// </summary>
    [Theory]
    [InlineData("pilot", "pilot")]
    [InlineData("  fifteen letters and more ", "fifteen letters")]
    [InlineData(null, "Ace")]
    public void Joins_sets_the_battle_records_and_loads_the_battle(string? asked, string expected)
    {
        var (lobby, room) = Lobby("Sky7", asked, withBattle: true);
        PhotonInit.nickName = "Ace";
        lobby.Run.Frames(3);
        Assert.Equal(RoomState.Idle, room.State); // waits for the account

        PhotonInit.isHavingUser = true;
        Frames(lobby, 3);

        Assert.Equal(RoomState.Joined, room.State);
        Assert.Equal(expected, room.LocalName);
        Assert.Equal([expected], _hub.FindRoom("Sky7")!.Members.Select(m => m.Name));
        Assert.Equal("Sky7", PhotonInit.gameRoomName);
        Assert.Equal(0, PhotonInit.gameMode);
        Assert.Equal(NetBattleScene.Name, lobby.World.ActiveScene!.Name);
        Assert.False(room.IsMessageQueueRunning); // the battle's director starts it once its scene stands
    }

    [Fact]
    public void A_name_the_word_filter_refuses_becomes_a_guest_name()
    {
        // With the leading x the name has at most 11 characters, so the cut at 15 cannot remove
        // part of the refused word.
        var bad = AeroAces.Content.WordFilter.LoadWords().First(w => w.Length <= 10);
        var name = NetRoomEntry.RoomPlayerName("x" + bad, () => 4242);
        Assert.Equal("Guest4242", name);
    }

    public static TheoryData<string, string, bool, string> Failures() => new()
    {
        { "unreachable", "Sky7", true, "Cannot connect to game server. Please try again." },
        { "refused", "Sky", true, "Cannot create a battle space. Please try again." },
        { "no battle scene", "Sky7", false, "Cannot create a battle space. Please try again." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_shows_the_lobby_message(string why, string roomName, bool withBattle, string message)
    {
        var (lobby, room) = Lobby(roomName, "pilot", withBattle, cut: why == "unreachable");
        PhotonInit.isHavingUser = true;
        Frames(lobby, 3);

        var panel = lobby.World.Find("panel_message")!;
        Assert.True(panel.ActiveSelf, why);
        Assert.Equal(message, panel.Transform.Find("msg")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("Connection failed", panel.Transform.Find("title/Text")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(LobbyScene.Name, lobby.World.ActiveScene!.Name);
        Assert.NotEqual(RoomState.Joined, room.State);
        // Passes if the hub has no such room or an empty one; a failed entry must leave no member
        // behind.
        Assert.True(_hub.FindRoom(roomName) is null or { IsEmpty: true });
        Assert.Null(PhotonInit.gameRoomName);
    }

    private (LobbyWorld Lobby, NetworkRoom Room) Lobby(string roomName, string? name, bool withBattle, bool cut = false)
    {
        var lobby = new LobbyWorld();
        if (withBattle) lobby.World.Scenes.Register(NetBattleScene.Name, s => s.CreateObject("battle stand-in"));
        lobby.LoadLobby();
        NetRoomEntry.Arm(lobby.World, roomName, null, name, () =>
        {
            var t = new InProcessRoomTransport(_hub);
            // The link is dead before the entry receives the transport, which gives the
            // unreachable case.
            if (cut) t.Link.Kill();
            return t;
        });
        return (lobby, lobby.World.GetSystem<NetworkRoom>()!);
    }

    // Each frame the relay handles what the lobby sent, as a server between two frames would.
    private void Frames(LobbyWorld lobby, int n)
    {
        for (int i = 0; i < n; i++)
        {
            // The lobby runs first, so its messages reach the relay in the same pass and the
            // answers are seen in the next frame at the earliest.
            lobby.Run.Frame();
            _hub.Step();
        }
    }
}
