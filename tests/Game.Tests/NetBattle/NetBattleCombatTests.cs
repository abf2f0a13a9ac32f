/*
 * Puts two or three clients in one simulated battle and checks that what happens on one of them
 * shows on the others' copies, and that calls a client may not make change nothing. A test takes
 * its clients from RoomClients, usually steps past the spawn blink, sets up hit points, scores or
 * calls on one client, then steps all clients until the effect has travelled. The game's statics
 * are read and written per client through Static and SetStatic, so the same field can hold
 * different values on A and B. Shot plants a projectile in one client's world, which lets a test
 * choose the copy that sees the hit. Steps are counted in frames, 60 to a second.
 */
using System.Numerics;
using System.Reflection;
using AeroAces.Engine;
using AeroAces.Game.Tests.Net;
using AeroAces.Rooms;
using AeroAces.Services;
using static AeroAces.Game.Tests.NetBattle.NetBattleClients;

namespace AeroAces.Game.Tests.NetBattle;

/// <summary>Several clients in one networked battle: hits, deaths and kill credit, items, shields and boosters, the board.</summary>
[Collection(StaticRecords.Name)]
public sealed class NetBattleCombatTests
{
    /// <summary>Frames past the spawn blink, when fighters take hits.</summary>
    private const int PastSpawnBlink = 60 * 4;

    [Fact]
    public void A_kills_B_B_decides_A_alone_is_credited_once_the_bubble_shows_everywhere_and_B_reaches_its_results()
    {
        using var clients = new RoomClients();
        var (a, b) = Two(clients.InBattle(100, 200));
        // An actor number names the same player on every client: a.FighterPart(ib) is A's copy of
        // B's fighter, while b.FighterPart(ib) is the one B owns and decides for.
        int ia = a.Room.LocalActor, ib = b.Room.LocalActor;
        // Set on A only and before the kill, so finding the text on B later proves that it
        // travelled with the bubble.
        a.SetStatic(PhotonInitType, "iWinMsg", "Too slow!");
        clients.Step(PastSpawnBlink);

        // A's copy of B takes a shot too: only B's own copy may decide B's death.
        a.FighterPart(ib).SetField("currHp", 1f);
        // 50 power against 1 hit point would be fatal if A's copy could decide, which gives the
        // check below its meaning.
        Shot(a, a.FighterOf(ib)!.Pos(), ia, 50);
        clients.Step(5);
        Assert.False((bool)b.FighterPart(ib).Field("isExploded"));

        // The same shot now lands in B's own world, where 5 hit points cannot outlast 50 power.
        b.FighterPart(ib).SetField("currHp", 5f);
        // Taken just before the fatal shot, because survival points have been adding to the score
        // and must not count towards the 300.
        int before = (int)a.Static(BasicDataType, "gameScore")!;
        Shot(b, b.FighterOf(ib)!.Pos(), ia, 50);
        // The credit has to cross from B to A, so the test waits for it, up to 30 frames, instead
        // of reading it right after the shot.
        clients.StepUntil(() => (int)a.Static(BasicDataType, "killCount")! == 1, 30);
        int deadAt = 0;
        Assert.True((bool)b.FighterPart(ib).Field("isExploded"));
        // A first kill of a class-1 fighter: 300 points and 3 gold (and at most one second's survival points).
        Assert.InRange((int)a.Static(BasicDataType, "gameScore")! - before, 300, 305);
        Assert.Equal(3, a.Static(BasicDataType, "qty_gold"));
        Assert.Equal(0, b.Static(BasicDataType, "killCount"));

        // The killer's bubble with its message, on both clients.
        clients.Step(3);
        foreach (var c in new[] { a, b })
        {
            // Single fails on a second bubble as well as on a missing one, so each client must
            // show exactly one bubble owned by A.
            var bubble = Tagged(c, "BUBBLE").Single(x => x.GetComponent<NetworkView>()!.ownerId == ia);
            Assert.Equal("Too slow!", bubble.Transform.Find("Canvas/message")!.GameObject.GetComponent<Text>()!.Value);
        }

        // The victim's owner repeats its credit: it is credited once.
        b.FighterOf(ib)!.GetComponent<NetworkView>()!.RPC("IncKillCount", ia, ib, ia, 1);
        clients.Step(3);
        Assert.Equal(1, a.Static(BasicDataType, "killCount"));

        // 5.5 s after the fatal hit the battle is over for B and its lobby shows the results.
        deadAt = clients.StepUntil(() => (bool)b.Static(GameMgrType, "isDead")!, 400);
        // The 6 stands for the two 3-frame steps already taken since the credit arrived. The
        // window is 324 to 336 frames, so the wait itself must return between 318 and 330.
        Assert.InRange(deadAt + 6, 5.4 * 60, 5.6 * 60);
        clients.StepUntil(() => b.World.Find("panel_gameOver") != null, 400);
        // Only the victim changes scene; the killer has to stay in the battle.
        Assert.Equal("scLobby", b.World.ActiveScene?.Name);
        Assert.Equal("scBattle", a.World.ActiveScene?.Name);
    }

    [Fact]
    public void The_killer_leaving_before_the_credit_arrives_credits_no_one_and_the_victim_still_ends_its_battle()
    {
        using var clients = new RoomClients();
        var (a, b) = Two(clients.InBattle(100, 100));
        int ia = a.Room.LocalActor, ib = b.Room.LocalActor;
        clients.Step(PastSpawnBlink);

        // A leaves before the shot exists, so the projectile names an owner who is no longer in
        // the room when B dies of it.
        a.Room.LeaveRoom();
        b.FighterPart(ib).SetField("currHp", 1f);
        Shot(b, b.FighterOf(ib)!.Pos(), ia, 50);
        // The end of the battle comes about 330 frames after the fatal hit, so a limit of 500
        // leaves room for it.
        clients.StepUntil(() => (bool)b.Static(GameMgrType, "isDead")!, 500);
        Assert.Equal(0, a.Static(BasicDataType, "killCount"));
        Assert.Equal(0, b.Static(BasicDataType, "killCount"));
    }

    [Fact]
    public void A_non_master_picks_an_item_it_alone_gets_its_effect_and_the_item_leaves_every_client()
    {
        using var clients = new RoomClients();
        var (a, b) = Two(clients.InBattle(100, 100));
        int ia = a.Room.LocalActor, ib = b.Room.LocalActor;
        // The case depends on these roles: A, as master, creates the room object below, and B has
        // to be the one without the role.
        Assert.True(a.Room.IsMasterClient);
        clients.Step(PastSpawnBlink);
        float max = (float)b.FighterPart(ib).Field("maxHp");
        // Half strength leaves room for the gain to show: max / 2 plus a quarter of max is the
        // 0.75 expected below, with no upper limit in the way.
        b.FighterPart(ib).SetField("currHp", max / 2);

        // Created right on B's fighter, so the two touch without anyone flying there.
        var item = a.Room.InstantiateRoomObject("FuelBig", b.FighterOf(ib)!.Pos(), Quaternion.Identity)!;
        int viewId = item.GetComponent<NetworkView>()!.viewID;
        // Waiting on the view number in both rooms checks that the item is gone from each client,
        // not just from the one that picked it up.
        clients.StepUntil(() => a.Room.FindView(viewId) == null && b.Room.FindView(viewId) == null, 60);
        Assert.Equal(max * 0.75f, (float)b.FighterPart(ib).Field("currHp"), 2);
        // The owner's report brings the other copy in line.
        clients.Step(3);
        Assert.Equal(max * 0.75f, (float)a.FighterPart(ib).Field("currHp"), 2);
        Assert.Equal(max, (float)a.FighterPart(ia).Field("currHp"), 2);
        // The master's own copy touched the item too and removed it first; B's late request finds nothing.
        Assert.All(clients.Hub.Log, l => Assert.Contains("DestroySceneObj", l, StringComparison.Ordinal));
    }

    /// <summary>
    /// The effects are started before the third client exists, so what it shows of them can only
    /// come from calls kept for late joiners.
    /// </summary>
    [Fact]
    public void Shield_and_booster_reach_a_late_joiner_through_the_buffered_calls()
    {
        using var clients = new RoomClients();
        var (a, _) = Two(clients.InBattle(100, 100));
        int ia = a.Room.LocalActor;
        clients.Step(PastSpawnBlink);
        var own = a.FighterPart(ia);
        own.GetType().GetMethod("GetItem")!.Invoke(own, ["ITEM8"]);
        own.GetType().GetMethod("GetItem")!.Invoke(own, ["ITEM7"]);
        clients.Step(3);
        // Table entry of class 1, fighter 0, which is fighter 100: its speed without a booster.
        float nominal = new FighterValue().ftrHP[0][0][0];

        var c = clients.AddPilot(300);
        clients.EnterBattle(c, "charlie");
        // The existence of the copy is not enough: it can stand there at nominal speed before the
        // kept booster call has run, so the wait asks for a speed above nominal.
        clients.StepUntil(() => c.FighterOf(ia) is { } f && c.Speed(f) > nominal, 120);
        var copy = c.FighterOf(ia)!;
        Assert.Equal(nominal * 1.5f, c.Speed(copy), 3);
        Assert.True((bool)c.FighterPart(ia).Field("isBoostingCalled"));
        Assert.Contains(Children(copy), x => x.CompareTag("SHIELD"));
        Assert.Empty(clients.Hub.Log);
    }

    [Fact]
    public void The_boards_of_two_clients_agree_within_a_second()
    {
        using var clients = new RoomClients();
        var (a, b) = Two(clients.InBattle(100, 200));
        clients.Step(60);
        // Far above what A can have earned in about a second, so B must lead on both boards.
        b.SetStatic(BasicDataType, "gameScore", 1234);
        // B reports its points at its next tick; each board is rebuilt once a second.
        clients.Step(60 * 2);
        string[] Board(RoomTestClient c)
        {
            var board = c.Director().GetType().GetField("board", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(c.Director())!;
            var names = (Text?[])board.GetType().GetField("gNames")!.GetValue(board)!;
            return names.Select(n => n?.Value ?? "").ToArray();
        }
        // pilot1 is B, the second client made. The board has ten rows, and Board turns the unused
        // ones into empty strings so that they compare.
        Assert.Equal(["pilot1", "pilot0", "", "", "", "", "", "", "", ""], Board(a));
        Assert.Equal(Board(a), Board(b));
        // Strictly more than 1234, as B goes on earning points after the value is set; it is read
        // from A's copy, so the report must have arrived.
        Assert.True((int)a.FighterPart(b.Room.LocalActor).Field("gamePoint") > 1234);
    }

    /// <summary>The skill each fighter's first button (or second, btn 2) runs, seen on the other client's copy.</summary>
    public static TheoryData<int, int, string> Skills => new()
    {
        { 200, 1, "interval 0.25" },
        { 201, 1, "power" },
        { 202, 1, "fan 1" },
        { 204, 1, "shield" },
        { 301, 1, "interval 0.34 speed 2" },
        { 302, 1, "stealth" },
        { 303, 1, "interval 0.34" },
        { 304, 1, "speed 1.5" },
        { 400, 1, "shield" },
        { 401, 1, "shield" },
        { 402, 1, "stealth" },
        { 403, 1, "fan 3" },
        { 400, 2, "power" },
        { 401, 2, "speed 1.5" },
        { 402, 2, "speed 1.5" },
        { 100, 1, "nothing" },
        { 404, 1, "nothing" },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_skill_shows_on_the_other_clients_copy_and_ends_with_its_run(int id, int btn, string effect)
    {
        using var clients = new RoomClients();
        var (a, b) = Two(clients.InBattle(id, 100));
        int ia = a.Room.LocalActor;
        clients.Step(PastSpawnBlink);
        var copy = b.FighterOf(ia)!;
        var fv = new FighterValue();
        // The hundreds digit is the class counted from 1 and the rest the fighter within it: 304
        // gives cl 2 and se 4.
        int cl = id / 100 - 1, se = id % 100;
        // The expected values are factors of these table entries: column 0 of ftrHP is the speed,
        // column 2 of ftrMW the firing interval.
        float speed0 = fv.ftrHP[cl][se][0], intv0 = fv.ftrMW[cl][se][2];

        a.Press(btn == 1 ? "PressSkill1" : "PressSkill2");
        // The second-button rows 401 and 402 get 10 frames before the check, every other row 4.
        clients.Step(btn == 2 && id != 400 ? 10 : 4);

        // Looked up anew at each call and matched by the type B's client gives. It may be null,
        // which the last checks allow for.
        Component? Gun() => copy.Components.FirstOrDefault(x => x.GetType() == b.GameType("AeroAces.Fighters.FireBullet"));
        float Interval() => (float)Gun()!.Field("bIntv");
        switch (effect)
        {
            case "interval 0.25": Assert.Equal(intv0 * 0.25f, Interval(), 3); break;
            case "interval 0.34": Assert.Equal(intv0 * 0.34f, Interval(), 3); break;
            case "interval 0.34 speed 2":
                Assert.Equal(intv0 * 0.34f, Interval(), 3);
                Assert.Equal(speed0 * 2f, b.Speed(copy), 3);
                break;
            case "speed 1.5": Assert.Equal(speed0 * 1.5f, b.Speed(copy), 3); break;
            case "power": Assert.True((bool)Gun()!.Field("isPowerUp")); break;
            case "fan 1": Assert.Equal(1, Gun()!.Field("isFanning")); break;
            case "fan 3": Assert.Equal(3, Gun()!.Field("isFanning")); break;
            case "shield": Assert.Contains(Children(copy), x => x.CompareTag("SHIELD")); break;
            case "stealth": Assert.True((bool)b.FighterPart(ia).Field("isStealthOn")); break;
            case "nothing":
                Assert.Equal(speed0, b.Speed(copy), 3);
                Assert.False((bool)b.FighterPart(ia).Field("isStealthOn"));
                break;
        }

        // After the run (the longest is 7 s) every effect is undone on the copy.
        clients.Step(60 * 8);
        Assert.Equal(speed0, b.Speed(copy), 3);
        Assert.False((bool)b.FighterPart(ia).Field("isStealthOn"));
        Assert.DoesNotContain(Children(copy), x => x.CompareTag("SHIELD"));
        if (Gun() is { } gun)
        {
            Assert.Equal(intv0, (float)gun.Field("bIntv"), 3);
            Assert.False((bool)gun.Field("isPowerUp"));
            Assert.Equal(0, gun.Field("isFanning"));
        }
        Assert.Empty(clients.Hub.Log);
    }

    [Fact]
    public void Forged_calls_change_nothing_on_any_client()
    {
        using var clients = new RoomClients();
        var (a, b) = Two(clients.InBattle(400, 100));
        int ia = a.Room.LocalActor, ib = b.Room.LocalActor;
        clients.Step(PastSpawnBlink);
        // Both views are taken from B's world, so B is the sender of every call below, even of
        // those made through A's fighter.
        var aView = b.FighterOf(ia)!.GetComponent<NetworkView>()!;
        var bView = b.FighterOf(ib)!.GetComponent<NetworkView>()!;
        var director = b.Director!;
        float speed = b.Speed(b.FighterOf(ib)!);
        // Compared without tolerance afterwards: A's hit points must not have been touched at all.
        float hp = (float)a.FighterPart(ia).Field("currHp");

        // Within the relay's bounds but not what B's fighter 100 may do: B's own run refuses them too.
        director.RPC("ChangeInterval", CallTarget.All, ib, true, 1f, 2f);
        director.RPC("StealthModeOn", CallTarget.AllBuffered, true, ib);
        director.RPC("ShowBooster", CallTarget.AllBuffered, true, ib);
        bView.RPC("StealthModeOn2", CallTarget.AllBuffered, ib, 2f);
        bView.RPC("IncKillCount", ia, ib, ia, 3); // B's class is 0, and B is alive
        // Outside the relay's bounds or speaking for A: dropped there, and refused by B's run.
        aView.RPC("StealthModeOn2", CallTarget.AllBuffered, ia, 3f);
        aView.RPC("ShieldOnFtr", CallTarget.AllBuffered, true, ia, ia);
        aView.RPC("ShowBooster", CallTarget.AllBuffered, true, ia);
        aView.RPC("ChangeHP", CallTarget.All, ia, 1f, 0);
        aView.RPC("FtrExplode", CallTarget.All);
        director.RPC("FireM300", CallTarget.All, ib, 999);
        // Addressed to the master, which is the client that would remove the object; it names A's
        // fighter as if it were an item.
        bView.RPC("DestroySceneObj", CallTarget.Master, aView.viewID, "FTR");
        clients.Step(10);

        foreach (var c in new[] { a, b })
        {
            Assert.Equal(speed, c.Speed(c.FighterOf(ib)!), 3);
            Assert.False((bool)c.FighterPart(ib).Field("isStealthOn"));
            Assert.False((bool)c.FighterPart(ia).Field("isStealthOn"));
            Assert.False((bool)c.FighterPart(ia).Field("isBoostingCalled"));
            Assert.False((bool)c.FighterPart(ia).Field("isExploded"));
            Assert.Equal(hp, (float)c.FighterPart(ia).Field("currHp"));
            Assert.NotNull(c.FighterOf(ia));
            Assert.Equal(0, c.Static(BasicDataType, "killCount"));
        }
        // The relay dropped the eight calls beyond its bounds; the four within them reached both clients and were refused there.
        Assert.Equal(8, clients.Hub.Log.Count);
        // These two calls passed the relay, so the unchanged speed and kill counts above show the
        // clients' own refusal. Together, 8 dropped and 4 passed make up the 12 calls sent.
        Assert.DoesNotContain(clients.Hub.Log, l => l.Contains("ChangeInterval", StringComparison.Ordinal) || l.Contains("IncKillCount", StringComparison.Ordinal));
    }

    private static (RoomTestClient, RoomTestClient) Two(RoomTestClient[] c) => (c[0], c[1]);

    /// <summary>A projectile of <paramref name="owner"/> made on <paramref name="c"/>'s world at <paramref name="at"/>.</summary>
    private static GameObject Shot(RoomTestClient c, Vector3 at, int owner, int power)
    {
        // The projectile is made in this one world without a network view, so no other client sees
        // it. The hit is not resolved here: the caller has to step the clients afterwards.
        var go = c.World.CreateObject("Bullet");
        go.Tag = "BULLET";
        go.Transform.Position = at;
        var collider = go.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.3f;
        // The type comes from the client whose world holds the object, which is why it is created
        // through Activator and filled in by field name.
        var missile = go.AddComponent((Component)Activator.CreateInstance(c.GameType("AeroAces.Fighters.Missile"))!);
        missile.SetField("playerId", owner);
        missile.SetField("power", power);
        return go;
    }

    private static List<GameObject> Tagged(RoomTestClient c, string tag)
    {
        var list = new List<GameObject>();
        c.World.FindAllWithTag(tag, list);
        return list;
    }

    private static IEnumerable<GameObject> Children(GameObject go)
    {
        // Direct children only, and read lazily from the live hierarchy, so the sequence should be
        // used up before the next step.
        for (int i = 0; i < go.Transform.ChildCount; i++) yield return go.Transform.GetChild(i).GameObject;
    }
}
