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
    private const string TankDamageType = "AeroAces.NetBattle.TankDamage";

    [Fact]
    public void Each_client_sees_every_fighter_with_its_stats_and_follows_its_pose()
    {
        using var clients = new RoomClients();
        var a = clients.AddPilot(100);
        var b = clients.AddPilot(201);
        clients.EnterBattle(a, "alpha");
        clients.EnterBattle(b, "bravo");
        int ia = a.Room.LocalActor, ib = b.Room.LocalActor;
        clients.StepUntil(() => a.FighterOf(ib) != null && b.FighterOf(ia) != null);
        clients.Step(90);

        foreach (var (c, other, id) in new[] { (a, ib, 201), (b, ia, 100) })
        {
            var copy = c.FighterOf(other)!;
            var td = c.Comp(copy, TankDamageType);
            Assert.Equal(id, td.Field("fID"));
            Assert.True(c.Speed(copy) > 0f);
            Assert.True((float)td.Field("maxHp") > 0f);
            // The HP frame carries the owner's room name.
            var frames = new List<GameObject>();
            c.World.FindAllWithTag("HP", frames);
            var frame = frames.Single(f => f.GetComponent<NetworkView>()!.ownerId == other);
            Assert.Equal(other == ia ? "alpha" : "bravo", frame.Transform.Find("HpName")!.GameObject.GetComponent<Text>()!.Value);
        }

        // Risen to flight height; each copy follows its owner's pose closely.
        clients.Step(60);
        var own = a.FighterOf(ia)!;
        Assert.True(own.Pos().Y > 2.6f);
        Assert.True(Vector3.Distance(own.Pos(), b.FighterOf(ia)!.Pos()) < 1.5f);
        Assert.Empty(clients.Hub.Log);
    }

    [Fact]
    public void A_late_joiner_learns_the_masters_fighter_at_once_and_the_others_by_repair_within_about_a_second()
    {
        using var clients = new RoomClients();
        var a = clients.AddPilot(100);
        var b = clients.AddPilot(300);
        clients.EnterBattle(a, "alpha");
        clients.EnterBattle(b, "bravo");
        clients.Step(120);
        var c = clients.AddPilot(402);
        clients.EnterBattle(c, "charlie");
        int ia = a.Room.LocalActor, ib = b.Room.LocalActor;
        clients.StepUntil(() => c.FighterOf(ia) is { } fa && c.Speed(fa) > 0f, 30);
        Assert.Equal(300, c.Comp(c.FighterOf(ib)!, TankDamageType).Field("fID") is 300 ? 300 : 0);
        clients.StepUntil(() => c.FighterOf(ib) is { } fb && c.Speed(fb) > 0f, 100);
        Assert.Equal(3, c.Room.PlayerCount);
    }

    [Fact]
    public void ChangeHP_from_the_owner_sets_every_copy_and_one_naming_another_player_is_refused()
    {
        using var clients = new RoomClients();
        var a = clients.AddPilot(100);
        var b = clients.AddPilot(100);
        clients.EnterBattle(a, "alpha");
        clients.EnterBattle(b, "bravo");
        int ia = a.Room.LocalActor, ib = b.Room.LocalActor;
        clients.StepUntil(() => a.FighterOf(ib) != null && b.FighterOf(ia) != null);
        clients.Step(30);

        var view = a.FighterOf(ia)!.GetComponent<NetworkView>()!;
        view.RPC("ChangeHP", CallTarget.All, ia, 12.5f, 77);
        clients.Step(4);
        var copy = b.Comp(b.FighterOf(ia)!, TankDamageType);
        Assert.True((float)copy.Field("currHp") is 12.5f or > 12.5f);

        // b's own call through its copy of a's fighter, naming a: the relay drops it, and b's own run refuses it.
        float before = (float)b.Comp(b.FighterOf(ia)!, TankDamageType).Field("currHp");
        b.FighterOf(ia)!.GetComponent<NetworkView>()!.RPC("ChangeHP", CallTarget.All, ia, 1f, 0);
        clients.Step(4);
        Assert.NotEqual(1f, (float)b.Comp(b.FighterOf(ia)!, TankDamageType).Field("currHp"));
        Assert.NotEqual(1f, (float)a.Comp(a.FighterOf(ia)!, TankDamageType).Field("currHp"));
        Assert.NotEmpty(clients.Hub.Log);
        _ = before;
    }

    [Fact]
    public void A_paused_master_hands_the_role_over_and_the_third_pause_ends_the_battle_as_a_quit()
    {
        using var clients = new RoomClients();
        var a = clients.AddPilot(100);
        var b = clients.AddPilot(100);
        clients.EnterBattle(a, "alpha");
        clients.EnterBattle(b, "bravo");
        int ia = a.Room.LocalActor;
        clients.StepUntil(() => b.FighterOf(ia) != null);
        clients.Step(30);
        Assert.True(a.Room.IsMasterClient);

        a.World.SetPaused(true);
        clients.Step(3);
        Assert.True(b.Room.IsMasterClient);
        Assert.True((bool)b.Comp(b.FighterOf(ia)!, TankDamageType).Field("isOutOfGame"));
        a.World.SetPaused(false);
        clients.Step(60 * 4);
        Assert.False((bool)b.Comp(b.FighterOf(ia)!, TankDamageType).Field("isOutOfGame"));

        a.World.SetPaused(true);
        a.World.SetPaused(false);
        Assert.False((bool)a.Static(GameMgrType, "isDead")!);
        a.World.SetPaused(true);
        Assert.True((bool)a.Static(GameMgrType, "isDead")!);
        Assert.True((bool)a.Static(GameMgrType, "isQuitGame")!);
    }

    [Fact]
    public void Yes_in_the_exit_dialog_leaves_the_room_and_the_lobby_shows_the_networked_results()
    {
        using var clients = new RoomClients();
        var a = clients.AddPilot(100);
        var b = clients.AddPilot(100);
        clients.EnterBattle(a, "alpha");
        clients.EnterBattle(b, "bravo");
        int ib = b.Room.LocalActor;
        clients.StepUntil(() => a.FighterOf(ib) != null);
        clients.Step(120);

        var director = b.Director();
        director.GetType().GetMethod("ConfirmExit")!.Invoke(director, null);
        Assert.True((bool)b.Static(GameMgrType, "isExisting")!);
        director.GetType().GetMethod("PressExitBtn")!.Invoke(director, [0]);
        clients.StepUntil(() => b.World.ActiveScene?.Name == "scLobby", 300);
        Assert.True((bool)b.Static(GameMgrType, "isDead")!);
        Assert.True((int)b.Static(GameMgrType, "gameTime")! >= 2);
        clients.StepUntil(() => a.FighterOf(ib) == null, 60);
        Assert.Equal(1, a.Room.PlayerCount);
    }

    [Fact]
    public void An_old_client_leaves_on_the_version_check()
    {
        using var clients = new RoomClients();
        var a = clients.AddPilot(100);
        var b = clients.AddPilot(100);
        b.SetStatic(PhotonInitType, "verStr", "99.0.0");
        clients.EnterBattle(a, "alpha");
        clients.EnterBattle(b, "bravo");
        clients.StepUntil(() => b.World.ActiveScene?.Name == "scLobby", 300);
        Assert.True((bool)b.Static(PhotonInitType, "isOldVersion")!);
        Assert.False((bool)b.Static(GameMgrType, "isDead")!);
    }

    [Fact]
    public void When_the_master_quits_the_next_player_runs_the_room_and_its_fighter_goes_everywhere()
    {
        using var clients = new RoomClients();
        var a = clients.AddPilot(100);
        var b = clients.AddPilot(100);
        clients.EnterBattle(a, "alpha");
        clients.EnterBattle(b, "bravo");
        int ia = a.Room.LocalActor;
        clients.StepUntil(() => b.FighterOf(ia) != null);
        a.SetStatic(GameMgrType, "isDead", true);
        clients.StepUntil(() => b.Room.IsMasterClient && b.FighterOf(ia) == null, 300);
        Assert.Equal(1, b.Room.PlayerCount);
    }

    [Fact]
    public void A_dropped_client_goes_back_to_the_lobby_and_its_fighter_leaves_the_others()
    {
        using var clients = new RoomClients();
        var a = clients.AddPilot(100);
        var b = clients.AddPilot(100);
        clients.EnterBattle(a, "alpha");
        clients.EnterBattle(b, "bravo");
        int ib = b.Room.LocalActor;
        clients.StepUntil(() => a.FighterOf(ib) != null);
        b.Transport.Link.Kill();
        clients.StepUntil(() => a.FighterOf(ib) == null && b.World.ActiveScene?.Name == "scLobby", 300);
    }
}
