/*
 * Follows a networked battle from entering to leaving: what each client knows of the others'
 * fighters, who may change it, and how pauses, quits, lost links and old versions end it. Each
 * test enters its clients through RoomClients, acts on one of them, and steps all of them until
 * the others have been told. Most ways out pass through the static isDead, with isQuitGame
 * deciding whether the lobby credits or discards the results. An empty hub log at the end of a
 * test means that the relay refused none of its calls.
 */
using System.Numerics;
using AeroAces.Engine;
using AeroAces.Game.Tests.Net;
using AeroAces.Rooms;
using AeroAces.Services;
using static AeroAces.Game.Tests.NetBattle.NetBattleClients;

namespace AeroAces.Game.Tests.NetBattle;

/// <summary>Several clients in one networked battle: fighters and their stats, poses, hit points, pauses and leaving.</summary>
[Collection(StaticRecords.Name)]
public sealed class NetBattleTests
{
    [Fact]
    public void Each_client_sees_every_fighter_with_its_stats_and_its_owners_name_and_follows_its_pose()
    {
        using var clients = new RoomClients();
        var (a, b) = Two(clients.InBattle(100, 201));
        int ia = a.Room.LocalActor, ib = b.Room.LocalActor;
        clients.Step(90);

        // Each client is paired with the other player's fighter, so the checks below look at
        // copies and not at a client's own fighter.
        foreach (var (c, other, id, name) in new[] { (a, ib, 201, "pilot1"), (b, ia, 100, "pilot0") })
        {
            var td = c.FighterPart(other);
            Assert.Equal(id, td.Field("fID"));
            Assert.Equal(id / 100 - 1, td.Field("fClass"));
            Assert.True((float)td.Field("maxHp") > 0f);
            // The copy takes the table's nominal speed for that fighter.
            Assert.Equal(new FighterValue().ftrHP[id / 100 - 1][id % 100][0], c.Speed(c.FighterOf(other)!));
            var frames = new List<GameObject>();
            c.World.FindAllWithTag("HP", frames);
            // A client also has the frame of its own fighter under this tag, so the owner picks
            // the right one.
            var frame = frames.Single(f => f.GetComponent<NetworkView>()!.ownerId == other);
            Assert.Equal(name, frame.Transform.Find("HpName")!.GameObject.GetComponent<Text>()!.Value);
            // Level 1 takes one digit.
            Assert.True(frame.Transform.Find("level0")!.GameObject.ActiveSelf);
            Assert.False(frame.Transform.Find("level1")!.GameObject.ActiveSelf);
        }

        // Risen to flight height; each copy follows its owner's pose closely, its HP frame beside it.
        clients.Step(60);
        var own = a.FighterOf(ia)!;
        Assert.True(own.Pos().Y > 2.6f);
        var copy = b.FighterOf(ia)!;
        // A copy trails its owner while the pose travels, hence a distance and not equality.
        Assert.True(Vector3.Distance(own.Pos(), copy.Pos()) < 1.5f);
        var hp = (Transform)b.FighterPart(ia, TankMoveType).Field("hp");
        Assert.Equal(copy.Pos().Z + 1.2f, hp.Position.Z, 3);
        Assert.Empty(clients.Hub.Log);
    }

    [Fact]
    public void A_third_player_joining_late_learns_the_masters_fighter_at_once_and_the_other_by_repair_within_about_a_second()
    {
        using var clients = new RoomClients();
        var (a, b) = Two(clients.InBattle(100, 300));
        // Two seconds of play first, so the announcements between A and B are long past when C
        // arrives.
        clients.Step(120);
        int ia = a.Room.LocalActor, ib = b.Room.LocalActor;
        var c = clients.AddPilot(402);
        clients.EnterBattle(c, "charlie");
        // A copy exists with speed 0 until its stats have come, so a positive speed is the sign of
        // them. 10 frames allow for the master's announcement but hardly for a repair.
        clients.StepUntil(() => c.FighterOf(ia) is { } fa && c.Speed(fa) > 0f, 10);
        // b's stats went out before c came: c asks b for them at its next fighter check.
        int waited = clients.StepUntil(() => c.FighterOf(ib) is { } fb && c.Speed(fb) > 0f, 100);
        // At least one frame of waiting shows that B's stats had not come along with the master's.
        Assert.InRange(waited, 1, 80);
        Assert.Equal(300, c.FighterPart(ib).Field("fID"));
        // Everyone knows the newcomer from its own announcement.
        clients.Step(2);
        Assert.All(new[] { a, b }, x => Assert.Equal(402, x.FighterPart(c.Room.LocalActor).Field("fID")));
        Assert.Empty(clients.Hub.Log);
    }

    [Fact]
    public void ChangeHP_from_the_owner_sets_every_copy_and_one_naming_another_player_changes_nothing()
    {
        using var clients = new RoomClients();
        var (a, b) = Two(clients.InBattle(100, 100));
        int ia = a.Room.LocalActor;
        clients.Step(30);

        // Sent through A's own fighter and naming A, so it is accepted everywhere; the two values
        // are the hit points and the points.
        a.FighterOf(ia)!.GetComponent<NetworkView>()!.RPC("ChangeHP", CallTarget.All, ia, 12.5f, 77);
        clients.Step(3);
        Assert.Equal(12.5f, b.FighterPart(ia).Field("currHp"));
        Assert.Equal(77, b.FighterPart(ia).Field("gamePoint"));
        // The bar has to follow the new hit points: its fill is 12.5 over the copy's maximum.
        Assert.Equal(12.5f / (float)b.FighterPart(ia).Field("maxHp"), ((Image)b.FighterPart(ia).Field("hpBar")).FillAmount, 4);

        // b speaks for a through its copy of a's fighter: the relay drops it, and b's own run refuses it.
        b.FighterOf(ia)!.GetComponent<NetworkView>()!.RPC("ChangeHP", CallTarget.All, ia, 1f, 0);
        clients.Step(3);
        // Still 12.5 on both: B's copy also ignored the call B made itself, which the relay could
        // not have stopped there.
        Assert.Equal(12.5f, b.FighterPart(ia).Field("currHp"));
        Assert.Equal(12.5f, a.FighterPart(ia).Field("currHp"));
        Assert.Contains(clients.Hub.Log, l => l.Contains("ChangeHP", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_line_shows_only_its_senders_own_coming_or_going()
    {
        using var clients = new RoomClients();
        var (a, b) = Two(clients.InBattle(100, 100));
        // After three seconds the line is empty, as checked next, so text seen later can only come
        // from the calls below.
        clients.Step(60 * 3);
        var line = (Text)b.Director().Field("txtLogMsg");
        Assert.Equal("", line.Value);
        // The first text is not a coming or going at all. The second has the right form but names
        // pilot1, while the sender is pilot0.
        foreach (var forged in new[] { "free gold at my site", "\n<color=#ff0000>[pilot1] Disconnected</color>" })
        {
            a.Director!.RPC("LogMsg", CallTarget.All, forged);
            clients.Step(3);
            Assert.Equal("", line.Value);
        }
        // The same form as the refused line, now with the sender's own name, so the name alone
        // makes the difference.
        a.Director!.RPC("LogMsg", CallTarget.All, "\n<color=#ff0000>[pilot0] Disconnected</color>");
        clients.Step(3);
        Assert.Contains("[pilot0] Disconnected", line.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void A_paused_master_hands_the_role_over_its_fighter_rests_until_the_count_down_and_the_third_pause_quits()
    {
        using var clients = new RoomClients();
        var (a, b) = Two(clients.InBattle(100, 100));
        int ia = a.Room.LocalActor;
        clients.Step(30);
        Assert.True(a.Room.IsMasterClient);

        a.World.SetPaused(true);
        // Three frames are enough for B to hear of the pause and take the master role.
        clients.Step(3);
        Assert.True(b.Room.IsMasterClient);
        Assert.True((bool)b.FighterPart(ia).Field("isOutOfGame"));
        a.World.SetPaused(false);
        // One second after the return the fighter still rests; after three more the count down is
        // over on both clients.
        clients.Step(60);
        Assert.True((bool)b.FighterPart(ia).Field("isOutOfGame"));
        clients.Step(60 * 3);
        Assert.False((bool)b.FighterPart(ia).Field("isOutOfGame"));
        Assert.False((bool)a.FighterPart(ia).Field("isOutOfGame"));

        // The second pause. The four seconds that follow let its count down run out, so the third
        // pause starts from normal play.
        a.World.SetPaused(true);
        a.World.SetPaused(false);
        clients.Step(60 * 4);
        Assert.False((bool)a.Static(GameMgrType, "isDead")!);
        // The battle ends while the world is still paused; no return is needed.
        a.World.SetPaused(true);
        clients.Step(2);
        Assert.True((bool)a.Static(GameMgrType, "isDead")!);
        Assert.True((bool)a.Static(GameMgrType, "isQuitGame")!);
        // The third pause tells no one.
        Assert.False((bool)b.FighterPart(ia).Field("isOutOfGame"));
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(31, true)]
    public void A_pause_longer_than_thirty_seconds_ends_the_battle_as_a_quit(int seconds, bool quits)
    {
        using var clients = new RoomClients();
        // The length of the pause is read from this clock, so the test moves the time by hand and
        // steps no frames while paused. Only A gets it.
        var clock = new ManualClock(new DateTime(2026, 3, 4, 12, 0, 0, DateTimeKind.Utc));
        var a = clients.AddPilot(100, clock: clock);
        var b = clients.AddPilot(100);
        clients.EnterBattle(a, "alpha");
        clients.EnterBattle(b, "bravo");
        // Both must be in the room before the pause, or it would not be a pause in a running
        // battle.
        clients.StepUntil(() => b.FighterOf(a.Room.LocalActor) != null);

        a.World.SetPaused(true);
        clock.UtcNow += TimeSpan.FromSeconds(seconds);
        a.World.SetPaused(false);
        clients.Step(2);
        Assert.Equal(quits, (bool)a.Static(GameMgrType, "isDead")!);
        Assert.Equal(quits, (bool)a.Static(GameMgrType, "isQuitGame")!);
    }

    [Fact]
    public void Yes_in_the_exit_dialog_leaves_the_room_and_the_lobby_shows_the_results_discarded()
    {
        using var clients = new RoomClients();
        var (a, b) = Two(clients.InBattle(100, 100));
        int ib = b.Room.LocalActor;
        clients.Step(60 * 3);

        // Gold that would be credited if the battle did not end as a quit; it is 0 in the lobby
        // because it was discarded.
        b.SetStatic(BasicDataType, "qty_gold", 40);
        b.Press("ConfirmExit");
        b.Press("ConfirmExit"); // Escape with the dialog open opens it again
        Assert.True((bool)b.Static(GameMgrType, "isExisting")!);
        Assert.NotNull(b.World.Find("Panel_exit"));
        b.Press("PressExitBtn", 0);
        clients.StepUntil(() => b.World.ActiveScene?.Name == "scLobby", 300);
        clients.Step(5);
        Assert.NotNull(b.World.Find("panel_gameOver"));
        Assert.False((bool)b.Static(GameMgrType, "isQuitGame")!); // the results have taken the quit
        Assert.Equal(0, b.Static(GameMgrType, "gameTime"));
        Assert.Equal(0, b.Static(BasicDataType, "qty_gold"));
        // The leaving is complete only when A has lost B's fighter and counts itself alone.
        clients.StepUntil(() => a.FighterOf(ib) == null, 60);
        Assert.Equal(1, a.Room.PlayerCount);
    }

    [Fact]
    public void A_battle_ended_without_quitting_credits_its_time_and_gold_in_the_lobby()
    {
        using var clients = new RoomClients();
        var (_, b) = Two(clients.InBattle(100, 100));
        clients.Step(60 * 3);
        b.SetStatic(BasicDataType, "qty_gold", 40);
        // Ends the battle directly, with no fatal hit and without marking a quit, so the lobby
        // takes the results as earned.
        b.SetStatic(GameMgrType, "isDead", true);
        clients.StepUntil(() => b.World.ActiveScene?.Name == "scLobby", 300);
        clients.Step(5);
        Assert.NotNull(b.World.Find("panel_gameOver"));
        Assert.Equal(0, b.Static(BasicDataType, "qty_gold")); // taken into the account's gold
        // Three seconds were flown before the end, and the frames up to leaving may add one more.
        Assert.InRange((int)b.Static(BasicDataType, "bestTime")!, 3, 4);
    }

    [Fact]
    public void An_old_client_leaves_on_the_version_check_without_results()
    {
        using var clients = new RoomClients();
        var a = clients.AddPilot(100);
        var b = clients.AddPilot(100);
        // Changed before B enters and on B alone, so the two clients disagree about the version as
        // soon as they share the room.
        b.SetStatic(PhotonInitType, "verStr", "99.0.0");
        clients.EnterBattle(a, "alpha");
        clients.EnterBattle(b, "bravo");
        clients.StepUntil(() => b.World.ActiveScene?.Name == "scLobby", 300);
        // This way out does not pass through isDead, and so the lobby opens no results panel.
        Assert.False((bool)b.Static(GameMgrType, "isDead")!);
        Assert.Null(b.World.Find("panel_gameOver"));
        Assert.Equal(1, a.Room.PlayerCount);
    }

    [Fact]
    public void When_the_master_quits_the_next_player_runs_the_room_and_the_quitters_fighter_goes_everywhere()
    {
        using var clients = new RoomClients();
        var (a, b) = Two(clients.InBattle(100, 100));
        int ia = a.Room.LocalActor;
        a.SetStatic(GameMgrType, "isDead", true);
        // Both parts have to hold at once: the role has moved to B, and the fighter of the player
        // who left is gone there.
        clients.StepUntil(() => b.Room.IsMasterClient && b.FighterOf(ia) == null, 300);
        Assert.Equal(1, b.Room.PlayerCount);
        // The director belongs to the room and not to a player, so it must pass to the new master
        // instead of going with A.
        Assert.True(b.Director!.isMine);
    }

    [Fact]
    public void A_dropped_client_goes_back_to_the_lobby_and_its_fighter_leaves_the_others()
    {
        using var clients = new RoomClients();
        var (a, b) = Two(clients.InBattle(100, 100));
        int ib = b.Room.LocalActor;
        // The link is cut without a leave call, so each side has to notice the loss by itself. The
        // wait below is the whole check.
        b.Transport.Link.Kill();
        clients.StepUntil(() => a.FighterOf(ib) == null && b.World.ActiveScene?.Name == "scLobby", 300);
    }

    /// <summary>
    /// The upper edge still belongs to the band: a fighter at 10.0 stays, one at 10.01 goes.
    /// </summary>
    [Theory]
    [InlineData(10.0f, false)]
    [InlineData(10.01f, true)]
    public void A_fighter_that_left_the_flight_band_is_removed_for_the_room_by_the_next_fifth_check(float height, bool removed)
    {
        using var clients = new RoomClients();
        var (a, b) = Two(clients.InBattle(100, 100));
        int ia = a.Room.LocalActor;
        clients.Step(90);
        // The altitude skill keeps the owner's height fix away.
        a.FighterPart(ia).SetField("isFtrUp", true);
        var own = a.FighterOf(ia)!;
        own.Transform.Position = own.Transform.Position with { Y = height };
        // Without speed the fighter stays where it was put, so height alone decides the outcome.
        a.FighterPart(ia, TankMoveType).SetField("moveSpeed", 0f);
        // 360 frames, long enough for the fifth check to come round. The two clients are then
        // compared, as the removal has to reach both.
        clients.Step(60 * 6);
        Assert.Equal(removed, a.FighterOf(ia) == null);
        Assert.Equal(removed, b.FighterOf(ia) == null);
        // Both clients may see it in the same check; only the take-over and removal that came second are refused.
        Assert.All(clients.Hub.Log, l => Assert.Matches("no such view \\[(Transfer|Destroy) view", l));
    }

    private static (RoomTestClient, RoomTestClient) Two(RoomTestClient[] c) => (c[0], c[1]);
}
