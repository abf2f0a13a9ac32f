/*
 * Plays networked boss battles with several clients in one process and checks that they agree on
 * spawns, hit points, phases, kills and changes of master. Each test enters clients, joins them to
 * a room, loads the battle scene and steps all of them together, with 60 frames to a second.
 * Damage is injected through Hit on one client's copy, and the results are read from the other
 * copies, the room properties and each client's own static state. Since every client has its own
 * game types, components and statics are reached by name and used dynamically. Late joiners load
 * the scene before they join.
 */
using System.Numerics;
using System.Reflection;
using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Net;

/// <summary>
/// The master's boss and escort across several clients, each its own copy of the game, in the development scene that
/// holds the networked director and the enemy templates. Guns are held (the lobby flag) and the wall clock stands,
/// so hit points change only by what a test does.
/// </summary>
[Collection(StaticRecords.Name)]
public sealed class NetBossTests
{
    private const string Director = "AeroAces.NetBattle.GameMgr";

    [Fact]
    public void The_master_brings_a_boss_at_once_then_an_escort_every_five_seconds_up_to_the_cap_on_every_client()
    {
        using var clients = new RoomClients();
        var (a, b) = (Enter(clients), Enter(clients));
        JoinAndLoad(clients, "Sky2", a, b);
        // Waiting on b rather than a proves that the boss has crossed the room and not merely been
        // created by the master.
        clients.StepUntil(() => Count(b, "BOSS") == 1, 120);
        Assert.True(Prop(a, "BossStat").AsBool);
        Assert.Equal(1, Prop(a, "BossCnt").AsInt);
        Assert.Equal(0, Level(Boss(b)));
        // Every copy of a fighter carries its owner's room name.
        foreach (var c in clients.Clients)
        {
            // Owner numbers start at 1 and client indexes at 0, so owner 1 must show the name "p0"
            // given in JoinAndLoad.
            foreach (var f in Tagged(c, "FTR").Where(f => f.GetComponent<NetworkView>() != null))
                Assert.Equal("p" + (f.GetComponent<NetworkView>()!.ownerId - 1), ((Text)Comp(f, "DisplayUserId").userId).Value);
        }

        var spawned = new List<float>();
        // Thirty seconds would leave room for more than three arrivals at this pace, so a count of
        // three shows that the cap holds.
        for (int f = 0; f < 60 * 30; f++)
        {
            int before = Count(a, "MSTR");
            clients.Step();
            if (Count(a, "MSTR") > before) spawned.Add(a.World.Time.Now);
        }
        // The first ten bosses bring monster 101; three of them, each more than 5 s after the last.
        Assert.Equal(3, spawned.Count);
        // The lower limit is the five-second wait; the upper one leaves a little over a second for
        // the spawn to follow it.
        for (int i = 1; i < spawned.Count; i++) Assert.InRange(spawned[i] - spawned[i - 1], 5f, 6.1f);
        Assert.Equal(3, Prop(a, "MstrQty").AsInt);
        foreach (var c in clients.Clients)
        {
            Assert.Equal(3, Count(c, "MSTR"));
            Assert.All(Tagged(c, "MSTR"), m => Assert.StartsWith("Monster101", m.Name));
            // Three monsters and the boss.
            Assert.Equal(4, MonGroup(c).Count);
            // Every monster has its own bar, bound to it.
            var bars = Tagged(c, "NPCHP").Select(h => (int)Comp(h, "MonHP").monID).OrderBy(x => x);
            // Comparing the sorted lists catches a missing bar, a spare one and two bars bound to
            // the same monster.
            Assert.Equal(Tagged(c, "MSTR").Select(m => m.GetComponent<NetworkView>()!.viewID).OrderBy(x => x), bars);
        }
    }

    [Fact]
    public void The_spawn_point_steps_round_the_boss_and_a_boss_in_a_corner_still_gets_one_inside()
    {
        var rng = new GameRandom(7);
        // The point is drawn at random, so many draws from a fixed seed test the rule while
        // keeping the run repeatable.
        for (int i = 0; i < 200; i++)
        {
            var p = Call<Vector3>(typeof(GameMgr), "SpawnPoint", new Vector3(0f, 3f, 0f), rng);
            float deg = MathF.Atan2(p.Z, p.X) * 180f / MathF.PI;
            Assert.Equal(6f, new Vector2(p.X, p.Z).Length(), 3);
            // The allowed directions are 30 degrees apart, from 45 to 135, all on the +z side of
            // the boss.
            Assert.Contains(MathF.Round(deg), new[] { 45f, 75f, 105f, 135f });
            Assert.Equal(-7f, p.Y);
        }
        // Six units further towards +z from here would lie beyond 28, so the method has to bring
        // the point back inside.
        var corner = Call<Vector3>(typeof(GameMgr), "SpawnPoint", new Vector3(33f, 3f, 33f), rng);
        Assert.InRange(corner.X, -28f, 28f);
        Assert.InRange(corner.Z, -28f, 28f);
    }

    [Fact]
    public void Hits_on_the_masters_monsters_reach_the_room_one_change_per_frame_in_the_order_they_happened()
    {
        using var clients = new RoomClients();
        var (a, b) = (Enter(clients), Enter(clients));
        JoinAndLoad(clients, "Sky3", a, b);
        // Arrivals are at most 6.1 s apart, so 14 s is enough for two.
        clients.StepUntil(() => Count(b, "MSTR") == 2, 60 * 14);
        clients.Step(3);
        var mons = Tagged(a, "MSTR");
        // This is the master's live list and not a copy, so the later counts follow it as frames
        // take entries out.
        var queue = (System.Collections.IList)a.Static(Director, "monDamage")!;
        Assert.Empty(queue);
        Hit(mons[0], 100, 0);
        Hit(mons[1], 50, 0);
        Hit(mons[0], 20, 0);
        // Hits only join the queue here; no frame has run yet to send them.
        Assert.Equal(3, queue.Count);
        var seen = new List<float[]>();
        for (int f = 0; f < 8; f++)
        {
            clients.Step();
            // A snapshot of b's hit points after each frame; eight frames are more than the three
            // changes need.
            seen.Add(Tagged(b, "MSTR").Select(m => (float)Comp(m, "MstrDamage").currHp).ToArray());
        }
        float max = (float)Comp(mons[0], "MstrDamage").maxHp;
        // Pairs each snapshot with the next and counts the monsters whose hit points differ
        // between the two.
        var changes = seen.Zip(seen.Skip(1), (x, y) => x.Zip(y).Count(p => p.First != p.Second)).ToList();
        Assert.All(changes, n => Assert.InRange(n, 0, 1));
        // The first monster loses 100 + 20 and the second 50. Matching by position needs both
        // clients to list the monsters in the same order.
        Assert.Equal([max - 120f, max - 50f], seen[^1]);
        Assert.Empty(queue);
    }

    [Fact]
    public void Rage_then_the_zero_hp_phase_then_the_masters_finish_credits_the_shooter_and_the_escort_dies_with_the_boss()
    {
        using var clients = new RoomClients();
        var (a, b) = (Enter(clients), Enter(clients));
        JoinAndLoad(clients, "Sky4", a, b);
        clients.StepUntil(() => Count(b, "MSTR") == 2, 60 * 14);
        clients.Step(3);
        var boss = Boss(a);
        dynamic d = Comp(boss, "NPCDamage");
        float max = d.maxHp, baseSpeed = new FighterValue().bossMon[0, 1] * 1f;
        int shooter = b.Room.LocalActor;

        Hit(boss, (int)(max * 0.92f), shooter);                 // 100 % to 8 %: rage only
        clients.Step(3);
        // Speed is checked against the boss's row in the table, so each client must have applied
        // rage once and only once.
        foreach (var c in clients.Clients) Assert.Equal(SpeedOfType(c) * 2.5f, (float)Comp(Boss(c), "NPCMove").moveSpeed, 3);
        Hit(boss, (int)(max * 0.13f), shooter);                 // 8 % to −5 %: only subtracts
        clients.Step(3);
        // The hit that crosses zero does not start the last phase; that takes another hit on a
        // boss already at or below zero.
        Assert.False((bool)Comp(Boss(b), "NPCDamage").isBodyblinking);
        Assert.True((float)Comp(Boss(b), "NPCDamage").currHp < 0f);

        int scoreBefore = (int)b.Static("AeroAces.Fighters.BasicData", "gameScore")!;
        int hits = 0;
        // Below zero the finish is drawn by chance on each hit, so the number needed varies; the
        // cap keeps a finish that never comes from hanging the test.
        while (!(bool)d.isExploding && hits < 20000) { Hit(boss, 35, shooter); hits++; }
        Assert.True(hits > 0);
        clients.Step(2);
        foreach (var c in clients.Clients)
        {
            dynamic cd = Comp(Boss(c), "NPCDamage");
            Assert.True((bool)cd.isBodyblinking);
            Assert.Equal(5, (int)cd.attIntS);
            // Rage gives 2.5 and the last phase a further 1.6, together 4; a phase applied twice
            // would give 6.4.
            Assert.Equal(SpeedOfType(c) * 4f, (float)Comp(Boss(c), "NPCMove").moveSpeed, 3);
        }
        // The room stops reporting a boss as soon as the explosion begins, while the object itself
        // is still there.
        Assert.False(Prop(a, "BossStat").AsBool);
        clients.Step(60 * 3);
        // The boss, its bar and its escort are gone everywhere; only the shooter's client has the credit.
        foreach (var c in clients.Clients)
        {
            Assert.Equal(0, Count(c, "BOSS"));
            Assert.Equal(0, Count(c, "BOSSHP"));
            Assert.Equal(0, Count(c, "MSTR"));
            Assert.Empty(MonGroup(c));
            Assert.Equal(BasicData.OOA, c.World.Find("bossIndi")!.Transform.Position);
        }
        // Each client has its own statics, so b holds the credit here while a must still read 0
        // below.
        Assert.Equal(90000, (int)b.Static("AeroAces.Fighters.BasicData", "bossKillLevel")!);
        // The level-0 bonus, beside the few survival points of those seconds.
        Assert.InRange((int)b.Static("AeroAces.Fighters.BasicData", "gameScore")! - scoreBefore, 3000, 3200);
        Assert.Equal(0, (int)a.Static("AeroAces.Fighters.BasicData", "bossKillLevel")!);
        Assert.False((bool)a.Static(Director, "isBossOn")!);
        // Monsters dying with their boss credit nobody.
        Assert.All(clients.Clients, c => Assert.All(Tagged(c, "FTR"), f => Assert.False((bool)Comp(f, "TankDamage").isKillingMon)));
        // Five seconds after the kill the next boss comes.
        clients.StepUntil(() => Count(b, "BOSS") == 1, 60 * 7);
        Assert.Equal(2, Prop(a, "BossCnt").AsInt);
    }

    [Fact]
    public void A_late_joiner_registers_the_boss_and_every_monster_with_their_hit_points_and_does_not_take_a_hurt_boss_for_a_dead_one()
    {
        using var clients = new RoomClients();
        var (a, b) = (Enter(clients), Enter(clients));
        JoinAndLoad(clients, "Sky5", a, b);
        clients.StepUntil(() => Count(a, "MSTR") == 2, 60 * 14);
        var boss = Boss(a);
        // Shooter 0 is no player's number, so these hits change hit points without crediting
        // anyone.
        Hit(boss, 5000, 0);
        Hit(Tagged(a, "MSTR")[1], 77, 0);
        clients.Step(10);

        // The newcomer's battle scene is up before the room hands it the objects that exist.
        var c = Enter(clients);
        Load(c);
        c.Join("Sky5", "late");
        clients.StepUntil(() => c.Room.State == RoomState.Joined);
        clients.Step(10);
        // The boss and two monsters, all registered from what the room sent on joining.
        Assert.Equal(3, MonGroup(c).Count);
        dynamic cb = Comp(Boss(c), "NPCDamage");
        Assert.Equal((float)Comp(boss, "NPCDamage").currHp, (float)cb.currHp);
        Assert.Equal(0, (int)cb.bossLevel);
        Assert.False((bool)cb.isBodyblinking);
        Assert.Equal(SpeedOfType(c), (float)Comp(Boss(c), "NPCMove").moveSpeed, 3);
        foreach (var m in Tagged(a, "MSTR"))
        {
            // Copies are matched by view id, the one identity shared by all clients.
            int id = m.GetComponent<NetworkView>()!.viewID;
            var copy = Tagged(c, "MSTR").Single(x => x.GetComponent<NetworkView>()!.viewID == id);
            Assert.Equal((float)Comp(m, "MstrDamage").currHp, (float)Comp(copy, "MstrDamage").currHp);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_master_leaving_or_pausing_mid_boss_hands_the_boss_on_without_a_second_one(bool pause)
    {
        using var clients = new RoomClients();
        var (a, b) = (Enter(clients), Enter(clients));
        JoinAndLoad(clients, "Sky6", a, b);
        clients.StepUntil(() => Count(b, "MSTR") == 1, 60 * 8);
        var hurt = Tagged(b, "MSTR")[0];
        int hurtId = hurt.GetComponent<NetworkView>()!.viewID;
        // A hit that only b's copy saw: the new master's value becomes everyone's.
        Hit(hurt, 40, 0);
        if (pause)
        {
            // Mastership is handed over and one frame is run before a is frozen, so the change can
            // still go out from a.
            a.Room.SetMasterClient(b.Room.LocalActor);
            clients.Step();
            a.Paused = true;
        }
        else
        {
            a.Room.LeaveRoom();
        }
        clients.StepUntil(() => b.Room.IsMasterClient, 60);
        for (int f = 0; f < 60 * 20; f++)
        {
            clients.Step();
            // Checked after each frame, because a second boss that came and went would be missed
            // by a check at the end.
            Assert.True(Count(b, "BOSS") == 1, "one boss only");
        }
        // The count rises from one to three, so b carries on the old master's escort up to the
        // same cap.
        Assert.Equal(3, Count(b, "MSTR"));
        Assert.Equal(0, (int)DirectorOf(b).bossLevel);
        if (pause)
        {
            a.Paused = false;
            clients.Step(5);
            // a never saw the 40-point hit, so equal values show that it took them from b after
            // waking.
            var copy = Tagged(a, "MSTR").Single(x => x.GetComponent<NetworkView>()!.viewID == hurtId);
            Assert.Equal((float)Comp(hurt, "MstrDamage").currHp, (float)Comp(copy, "MstrDamage").currHp);
            Assert.Equal(3, Count(a, "MSTR"));
        }
    }

    [Fact]
    public void A_boss_level_outside_the_table_and_a_kill_level_outside_the_boss_kills_are_refused()
    {
        using var clients = new RoomClients();
        var (a, b) = (Enter(clients), Enter(clients));
        JoinAndLoad(clients, "Sky7", a, b);
        clients.StepUntil(() => Count(b, "BOSS") == 1, 120);
        clients.Step(2);
        // Run on the master itself: the relay refuses both as well, so nothing reaches b.
        a.Director!.RPC("SetBossMonster", CallTarget.All, 1f, 1f, 3);
        // Read without stepping: the master's own call has already run here and left the level at
        // 0.
        Assert.Equal(0, Level(Boss(a)));
        var boss = Boss(a).GetComponent<NetworkView>()!;
        // Addressed to a itself, so the check inside the method is what keeps the kill level at 0.
        boss.RPC("IncKillCountB", a.Room.LocalActor, a.Room.LocalActor, 90003);
        Assert.Equal(0, (int)a.Static("AeroAces.Fighters.BasicData", "bossKillLevel")!);
        boss.RPC("IncKillCountB", b.Room.LocalActor, b.Room.LocalActor, 90003);
        clients.Step(3);
        // Two entries match the two calls meant for other clients: the broadcast and the one
        // addressed to b.
        Assert.Equal(2, clients.Hub.Log.Count);
        Assert.Equal(0, Level(Boss(b)));
        Assert.Equal(0, (int)b.Static("AeroAces.Fighters.BasicData", "bossKillLevel")!);
    }

    [Fact]
    public void A_monster_killed_by_a_players_shot_credits_that_player_and_leaves_every_client()
    {
        using var clients = new RoomClients();
        var (a, b) = (Enter(clients), Enter(clients));
        JoinAndLoad(clients, "Sky8", a, b);
        clients.StepUntil(() => Count(b, "MSTR") == 1, 60 * 8);
        clients.Step(3);
        var mon = Tagged(a, "MSTR")[0];
        int viewId = mon.GetComponent<NetworkView>()!.viewID;
        Hit(mon, 100000, b.Room.LocalActor);
        // The credit goes to the copy of b's fighter in a's world, because the fatal hit was taken
        // on the master, and it is there before any frame runs.
        var killer = (dynamic)Comp(Tagged(a, "FTR").Single(f => f.GetComponent<NetworkView>()?.ownerId == b.Room.LocalActor), "TankDamage");
        Assert.True((bool)killer.isKillingMon);
        Assert.Equal((viewId, b.Room.LocalActor, 0), ((int)killer.mLoser, (int)killer.mWinner, (int)killer.mClass));
        // About half a second, after which the coin must have appeared on the client that earned
        // it.
        clients.Step(33);
        Assert.Contains(Tagged(b, "TANK"), g => g.Name.StartsWith("BronzeCoin", StringComparison.Ordinal));
        clients.Step(60);
        foreach (var c in clients.Clients)
        {
            Assert.Equal(0, Count(c, "MSTR"));
            Assert.Equal(0, Count(c, "NPCHP"));
            Assert.Single(MonGroup(c));
        }
        // Some 96 frames have passed since the first monster arrived, well under the five-second
        // gap, so no replacement can hide the zero.
        Assert.Equal(0, Prop(a, "MstrQty").AsInt);
    }

    [Fact]
    public void Booster_and_shield_of_a_monster_reach_a_late_joiner_and_a_second_item_lengthens_them()
    {
        using var clients = new RoomClients();
        var (a, b) = (Enter(clients), Enter(clients));
        JoinAndLoad(clients, "Sky9", a, b);
        clients.StepUntil(() => Count(b, "MSTR") == 1, 60 * 8);
        clients.Step(3);
        var mon = Tagged(a, "MSTR")[0];
        int id = mon.GetComponent<NetworkView>()!.viewID;
        dynamic d = Comp(mon, "MstrDamage");
        // Taken before any item, as the base for both the boosted speed and the return to normal.
        float speed = (float)Comp(mon, "MstrMove").moveSpeed;
        d.GetItem("ITEM7");
        d.GetItem("ITEM8");
        clients.Step(60 * 3);
        d.GetItem("ITEM8");                                   // 3 s in: the shield now lasts to 8 s
        d.GetItem("ITEM7");                                   // and the booster to 10 s
        clients.Step(10);

        var c = Enter(clients);
        Load(c);
        c.Join("Sky9", "late");
        clients.StepUntil(() => c.Room.State == RoomState.Joined);
        clients.Step(10);
        foreach (var x in clients.Clients)
        {
            var copy = Tagged(x, "MSTR").Single(m => m.GetComponent<NetworkView>()!.viewID == id);
            Assert.True((bool)Comp(copy, "MstrFireBullet").isDouble, "double fire on client " + x.Index);
            // Two boosters still give 1.5 and not 2.25: the second one adds time only.
            Assert.Equal(speed * 1.5f, (float)Comp(copy, "MstrMove").moveSpeed, 3);
            Assert.Single(Children(copy, "SHIELD"));
            Assert.True(copy.Transform.Find("bFlare")!.GameObject.GetComponent<MeshRenderer>()!.Enabled);
        }
        clients.Step(60 * 4);                                 // 7.3 s: the first shield would have gone at 5 s
        Assert.All(clients.Clients, x => Assert.Single(Children(Tagged(x, "MSTR").Single(m => m.GetComponent<NetworkView>()!.viewID == id), "SHIELD")));
        clients.Step(60 * 4);                                 // 11.3 s: both over
        foreach (var x in clients.Clients)
        {
            var copy = Tagged(x, "MSTR").Single(m => m.GetComponent<NetworkView>()!.viewID == id);
            Assert.False((bool)Comp(copy, "MstrFireBullet").isDouble);
            Assert.Equal(speed, (float)Comp(copy, "MstrMove").moveSpeed, 3);
            Assert.Empty(Children(copy, "SHIELD"));
        }
    }

    [Fact]
    public void A_master_that_leaves_while_the_boss_explodes_leaves_no_boss_that_blocks_the_next()
    {
        using var clients = new RoomClients();
        var (a, b) = (Enter(clients), Enter(clients));
        JoinAndLoad(clients, "Sky1", a, b);
        clients.StepUntil(() => Count(b, "BOSS") == 1, 120);
        clients.Step(3);
        var boss = Boss(a);
        dynamic d = Comp(boss, "NPCDamage");
        // Far more than the boss has, so the hits that follow all fall on a boss below zero and
        // can draw the finish.
        Hit(boss, 200000, 0);
        while (!(bool)d.isExploding) Hit(boss, 35, 0);
        clients.Step(30);                                     // halfway through the explosion
        a.Room.LeaveRoom();
        clients.StepUntil(() => b.Room.IsMasterClient, 60);
        clients.Step(60 * 2);
        // The old master can no longer remove the exploding boss, so b has to clear its own copy
        // before the next one can come.
        Assert.Equal(0, Count(b, "BOSS"));
        clients.StepUntil(() => Count(b, "BOSS") == 1, 60 * 8);
        Assert.True(Prop(b, "BossStat").AsBool);
    }

    [Fact]
    public void A_copy_that_drew_the_finish_before_it_became_the_master_can_still_finish_the_boss()
    {
        using var clients = new RoomClients();
        var (a, b) = (Enter(clients), Enter(clients));
        JoinAndLoad(clients, "Sky0", a, b);
        clients.StepUntil(() => Count(b, "BOSS") == 1, 120);
        clients.Step(3);
        var copy = Boss(b);
        dynamic d = Comp(copy, "NPCDamage");
        Hit(copy, 200000, 0);
        for (int i = 0; i < 5000; i++) Hit(copy, 35, 0);     // a copy's draws decide nothing
        // Only the master decides the finish; on b, even thousands of hits below zero leave the
        // boss in place.
        Assert.False((bool)d.isExploding);
        Assert.Equal(1, Count(b, "BOSS"));
        a.Room.LeaveRoom();
        clients.StepUntil(() => b.Room.IsMasterClient, 60);
        clients.Step(2);
        int hits = 0;
        // The component fetched before the change is still the live one, so the same copy must
        // respond to hits now that b is master.
        while (!(bool)d.isExploding && hits < 20000) { Hit(copy, 35, 0); hits++; }
        Assert.True((bool)d.isExploding);
        clients.Step(60 * 2);
        Assert.Equal(0, Count(b, "BOSS"));
    }

    [Fact]
    public void Rage_and_the_last_phase_apply_once_across_a_master_change_and_whichever_client_saw_zero_first()
    {
        using var clients = new RoomClients();
        var (a, b) = (Enter(clients), Enter(clients));
        JoinAndLoad(clients, "Sky3", a, b);
        clients.StepUntil(() => Count(b, "BOSS") == 1, 120);
        clients.Step(3);
        float max = (float)Comp(Boss(a), "NPCDamage").maxHp;
        // Leaves about 5 % of the hit points, under the tenth at which rage begins.
        Hit(Boss(a), (int)(max * 0.95f), 0);                 // rage, sent by a
        clients.Step(3);
        a.Room.LeaveRoom();
        clients.StepUntil(() => b.Room.IsMasterClient, 60);
        clients.Step(3);
        Hit(Boss(b), 100, 0);                                 // still below a tenth on the new master: no second rage
        clients.Step(2);
        // A second rage would have given 6.25 times the table speed.
        Assert.Equal(SpeedOfType(b) * 2.5f, (float)Comp(Boss(b), "NPCMove").moveSpeed, 3);
        var c = Enter(clients);
        Load(c);
        c.Join("Sky3", "late");
        clients.StepUntil(() => c.Room.State == RoomState.Joined);
        clients.Step(10);
        // The master's hit takes the boss to zero; c's next hit is the first at zero and starts the blinking
        // everywhere; the master's own next hit still brings the phase's speed-up, once.
        Hit(Boss(b), (int)max, 0);
        clients.Step(3);
        Hit(Boss(c), 1, 0);
        clients.Step(3);
        Assert.True((bool)Comp(Boss(b), "NPCDamage").isBodyblinking);
        // Two hits, so that a speed-up repeated on each hit would show in the check below.
        Hit(Boss(b), 1, 0);
        Hit(Boss(b), 1, 0);
        clients.Step(3);
        Assert.Equal(SpeedOfType(b) * 4f, (float)Comp(Boss(b), "NPCMove").moveSpeed, 3);
        // The newcomer took rage from its level's row on arrival; the phase multiplies that once.
        Assert.Equal(new FighterValue().bossMon[0, 1] * 4f, (float)Comp(Boss(c), "NPCMove").moveSpeed, 3);
        Assert.All(new[] { b, c }, x => Assert.Equal(5, (int)Comp(Boss(x), "NPCDamage").attIntS));
    }

    // ------------------------------------------------------------------ the fixture

    /// <summary>A client whose fighter is a bare "FTR" object with the networked combat state; guns held.</summary>
    private static RoomTestClient Enter(RoomClients clients) => clients.Add(c =>
    {
        // Looked up through the client, because a component type from the test's own copy of the
        // game would not be the one this client's code looks for.
        var tank = c.GameType("AeroAces.NetBattle.TankDamage");
        // Under the battle's own prefix too, so the room makes this stand-in rather than the battle's fighter.
        foreach (var name in new[] { "Fighter100", "Net/Fighter100" })
        {
            c.World.Resources.RegisterTemplate(name, root =>
            {
                root.Tag = "FTR";
                root.AddComponent<NetworkView>();
                root.AddComponent((Component)Activator.CreateInstance(tank)!);
                dynamic label = root.AddComponent((Component)Activator.CreateInstance(c.GameType("AeroAces.NetBattle.DisplayUserId"))!);
                // The label needs a Text to write the owner's name into, so each fighter gets a
                // child object for it.
                label.userId = c.World.CreateObject("name", root.Transform).AddComponent<Text>();
            });
        }
    });

    /// <summary>Loads the scene; the guns stay held (the director opens them as a battle starts).</summary>
    private static void Load(RoomTestClient c)
    {
        c.World.Scenes.LoadNow("devNetBoss");
        // Has to follow the load: the director clears the hold as the battle starts, and open guns
        // would change hit points behind the test's back.
        c.SetStatic("AeroAces.Lobby.PhotonInit", "isLobbyOn", true);
    }

    /// <summary>
    /// Joins everyone first, then loads the scene and adds a fighter for each. The room must be
    /// empty beforehand, since the wait below ends only when the player count equals the number of
    /// clients given.
    /// </summary>
    private static void JoinAndLoad(RoomClients clients, string room, params RoomTestClient[] list)
    {
        foreach (var c in list) c.Join(room, "p" + c.Index);
        // Each client must itself see the full room, not just be joined, before any scene starts.
        clients.StepUntil(() => list.All(c => c.Room.State == RoomState.Joined && c.Room.PlayerCount == list.Length));
        foreach (var c in list)
        {
            Load(c);
            // Fighters far from the middle, where the boss rises.
            c.Room.Instantiate("Fighter100", new Vector3(-30f + 4f * c.Index, 3f, 30f), Quaternion.Identity);
        }
        clients.Step(2);
    }

    private static dynamic DirectorOf(RoomTestClient c) => c.World.Find("GameMgr")!.Components.First(x => x.GetType().Name == "GameMgr");

    /// <summary>
    /// A key that is not set gives a default value instead of an error.
    /// </summary>
    private static NetValue Prop(RoomTestClient c, string key) => c.Room.TryGetRoomProperty(key, out var v) ? v : default;

    private static List<GameObject> Tagged(RoomTestClient c, string tag)
    {
        // A new list on each call, so a caller can keep the result while later frames add or
        // remove objects.
        var list = new List<GameObject>();
        c.World.FindAllWithTag(tag, list);
        return list;
    }

    private static int Count(RoomTestClient c, string tag) => Tagged(c, tag).Count;

    private static List<GameObject> Children(GameObject go, string tag)
    {
        var list = new List<GameObject>();
        // Looks at direct children only and skips those already destroyed, which may still hang on
        // the parent.
        for (int i = 0; i < go.Transform.ChildCount; i++)
            if (go.Transform.GetChild(i).GameObject is { IsDestroyed: false } child && child.CompareTag(tag)) list.Add(child);
        return list;
    }

    /// <summary>
    /// Valid only while a boss exists on that client; otherwise it gives null and the caller fails
    /// on its next use.
    /// </summary>
    private static GameObject Boss(RoomTestClient c) => c.World.FindWithTag("BOSS")!;

    private static int Level(GameObject boss) => (int)Comp(boss, "NPCDamage").bossLevel;

    private static System.Collections.IList MonGroup(RoomTestClient c) => (System.Collections.IList)c.Static(Director, "monGroup")!;

    /// <summary>
    /// The boss's name gives the row and column 1 holds the base speed, so this also needs a living
    /// boss on the client.
    /// </summary>
    private static float SpeedOfType(RoomTestClient c) => new FighterValue().bossMon[NPCDamage2.TypeOf(Boss(c).Name), 1];

    /// <summary>
    /// Matches by bare type name, because each client's types are distinct, and throws if the
    /// component is missing.
    /// </summary>
    private static dynamic Comp(GameObject go, string type) => go.Components.First(x => x.GetType().Name == type);

    /// <summary>A projectile hit on this client's copy, as its contact handler takes it.</summary>
    private static void Hit(GameObject target, int power, int shooter)
    {
        var comp = (Component)Comp(target, target.CompareTag("BOSS") ? "NPCDamage" : "MstrDamage");
        // Calls the non-public handler directly, so the hit lands at once and only on this
        // client's copy, without a projectile or a collision.
        comp.GetType().GetMethod("TakeHit", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(comp, [power, shooter]);
    }

    /// <summary>
    /// Runs a static method of any visibility by name; an exception thrown inside it arrives
    /// wrapped in a TargetInvocationException.
    /// </summary>
    private static T Call<T>(Type type, string method, params object[] args) =>
        (T)type.GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)!.Invoke(null, args)!;
}
