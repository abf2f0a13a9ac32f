using System.Numerics;
using AeroAces.Rooms;
using static AeroAces.Server.Tests.Rooms.RelayRoom;
using V = AeroAces.Rooms.NetValue;

namespace AeroAces.Server.Tests.Rooms;

/// <summary>Each rule of the relay, accepted and refused, in a room of three: A (master), B and C with their fighters.</summary>
public sealed class RelayRuleTests
{
    private const int FighterA = 10001, Monster = 10002, Boss = 10003, Item = 10004, FighterB = 20001, FighterC = 30001, BubbleC = 30002;

    private sealed record Case(char From, Func<RoomMessage> Message, bool Accepted);

    private static RoomMessage Via(int view, string method, CallTarget target, int player, params V[] args) =>
        RoomMessage.CallOn(view, method, target, player, args);

    private static V I(int i) => V.Of(i);
    private static V F(float f) => V.Of(f);
    private static V B(bool b) => V.Of(b);
    private static V S(string s) => V.Of(s);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        // director calls: types, bounds, targets, the player named
        ["LogMsg to all"] = new('B', () => Director("LogMsg", CallTarget.All, 0, S("\n<color=#00ff00>[b] Connected</color>")), true),
        ["LogMsg too long"] = new('B', () => Director("LogMsg", CallTarget.All, 0, S(new string('x', 81))), false),
        ["LogMsg with a control character"] = new('B', () => Director("LogMsg", CallTarget.All, 0, S("a\u0007b")), false),
        ["LogMsg to the master"] = new('B', () => Director("LogMsg", CallTarget.Master, 0, S("x")), false),
        ["unknown method"] = new('B', () => Director("Explode", CallTarget.All, 0), false),
        ["ProcessPause for itself"] = new('B', () => Director("ProcessPause", CallTarget.All, 0, I(2), B(true)), true),
        ["ProcessPause for another"] = new('B', () => Director("ProcessPause", CallTarget.All, 0, I(1), B(true)), false),
        ["ProcessPause with an int for the bool"] = new('B', () => Director("ProcessPause", CallTarget.All, 0, I(2), I(1)), false),
        ["ProcessPause with an extra argument"] = new('B', () => Director("ProcessPause", CallTarget.All, 0, I(2), B(true), I(0)), false),
        ["SetInterval"] = new('B', () => Director("SetInterval", CallTarget.All, 0, I(2), I(400), I(3), F(1500), F(9), F(180), I(40), I(90)), true),
        ["SetInterval of no fighter"] = new('B', () => Director("SetInterval", CallTarget.All, 0, I(2), I(999), I(3), F(1500), F(9), F(180), I(40), I(90)), false),
        ["SetInterval of fighter 105"] = new('B', () => Director("SetInterval", CallTarget.All, 0, I(2), I(105), I(3), F(1500), F(9), F(180), I(40), I(90)), false),
        ["SetInterval level 7 of a fourth-class fighter"] = new('B', () => Director("SetInterval", CallTarget.All, 0, I(2), I(400), I(7), F(1500), F(9), F(180), I(40), I(90)), false),
        ["SetInterval level 12 of a first-class fighter"] = new('B', () => Director("SetInterval", CallTarget.All, 0, I(2), I(104), I(12), F(1500), F(9), F(180), I(40), I(90)), true),
        ["SetFtrValues of a fighter"] = new('B', () => Director("SetFtrValues", CallTarget.Player, 1, I(2), F(9), F(180), F(900), F(800), I(40), I(90), I(104)), true),
        ["SetFtrValues of fighter 107"] = new('B', () => Director("SetFtrValues", CallTarget.Player, 1, I(2), F(9), F(180), F(900), F(800), I(40), I(90), I(107)), false),
        ["SetInterval level 13"] = new('B', () => Director("SetInterval", CallTarget.All, 0, I(2), I(400), I(13), F(1500), F(9), F(180), I(40), I(90)), false),
        ["SetInterval with NaN hit points"] = new('B', () => Director("SetInterval", CallTarget.All, 0, I(2), I(400), I(3), F(float.NaN), F(9), F(180), I(40), I(90)), false),
        ["InformUpgrade false to the master"] = new('B', () => Director("InformUpgrade", CallTarget.Master, 0, B(false)), true),
        ["InformUpgrade true from a non-master"] = new('B', () => Director("InformUpgrade", CallTarget.Player, 3, B(true)), false),
        ["InformUpgrade true from the master"] = new('A', () => Director("InformUpgrade", CallTarget.Player, 2, B(true)), true),
        ["InformUpgrade to a player who is not there"] = new('A', () => Director("InformUpgrade", CallTarget.Player, 9, B(true)), false),
        ["SetValue from the master"] = new('A', () => Director("SetValue", CallTarget.Player, 2, I(1), F(900), F(800), F(9), F(180), I(40), I(90), I(3), I(1200)), true),
        ["SetValue from a non-master"] = new('B', () => Director("SetValue", CallTarget.Player, 3, I(2), F(900), F(800), F(9), F(180), I(40), I(90), I(3), I(1200)), false),
        ["GetFtrReady to the fighter's owner"] = new('C', () => Director("GetFtrReady", CallTarget.Player, 2, I(2), I(3)), true),
        ["GetFtrReady to someone else"] = new('C', () => Director("GetFtrReady", CallTarget.Player, 1, I(2), I(3)), false),
        ["GetFtrReady naming another asker"] = new('C', () => Director("GetFtrReady", CallTarget.Player, 2, I(2), I(1)), false),
        ["SetMedal with a 16-character name"] = new('B', () => Director("SetMedal", CallTarget.All, 0, I(2), I(1), I(3), S(new string('n', 16))), false),
        ["SetBossMonster from the master"] = new('A', () => Director("SetBossMonster", CallTarget.All, 0, F(5000), F(5000), I(0)), true),
        ["SetBossMonster from a non-master"] = new('B', () => Director("SetBossMonster", CallTarget.All, 0, F(5000), F(5000), I(0)), false),
        ["SetBossMonster level 3"] = new('A', () => Director("SetBossMonster", CallTarget.All, 0, F(5000), F(5000), I(3)), false),
        ["SetMonster of a monster"] = new('A', () => Director("SetMonster", CallTarget.Player, 2, I(Monster), F(300)), true),
        ["SetMonster of an item"] = new('A', () => Director("SetMonster", CallTarget.Player, 2, I(Item), F(300)), false),
        ["BossAttack from the master"] = new('A', () => Director("BossAttack", CallTarget.All, 0), true),
        ["BossAttack from a non-master"] = new('C', () => Director("BossAttack", CallTarget.All, 0), false),
        ["ShowBooster buffered"] = new('B', () => Director("ShowBooster", CallTarget.AllBuffered, 0, B(true), I(2)), true),
        ["ShowBooster unbuffered"] = new('B', () => Director("ShowBooster", CallTarget.All, 0, B(true), I(2)), false),

        // fighter views: the owner speaks for its fighter
        ["ChangeHP by the owner"] = new('B', () => Via(FighterB, "ChangeHP", CallTarget.All, 0, I(2), F(700), I(150)), true),
        ["ChangeHP for another's fighter"] = new('C', () => Via(FighterB, "ChangeHP", CallTarget.All, 0, I(2), F(700), I(150)), false),
        ["ChangeHP through another's view"] = new('B', () => Via(FighterA, "ChangeHP", CallTarget.All, 0, I(2), F(700), I(150)), false),
        ["ChangeHP with an infinite value"] = new('B', () => Via(FighterB, "ChangeHP", CallTarget.All, 0, I(2), F(float.PositiveInfinity), I(150)), false),
        ["ChangeHP through a missing view"] = new('B', () => Via(29999, "ChangeHP", CallTarget.All, 0, I(2), F(700), I(150)), false),
        ["StealthModeOn2 3 s by the owner"] = new('A', () => Via(FighterA, "StealthModeOn2", CallTarget.AllBuffered, 0, I(1), F(3)), true),
        ["StealthModeOn2 3 s by another"] = new('C', () => Via(FighterA, "StealthModeOn2", CallTarget.AllBuffered, 0, I(1), F(3)), false),
        ["StealthModeOn2 dodge of fighter 400 by any copy"] = new('C', () => Via(FighterB, "StealthModeOn2", CallTarget.AllBuffered, 0, I(2), F(2)), true),
        ["StealthModeOn2 dodge of another fighter"] = new('C', () => Via(FighterA, "StealthModeOn2", CallTarget.AllBuffered, 0, I(1), F(2)), false),
        ["StealthModeOn2 for 60 s"] = new('A', () => Via(FighterA, "StealthModeOn2", CallTarget.AllBuffered, 0, I(1), F(60)), false),
        ["ShieldOnFtr naming another shield owner"] = new('B', () => Via(FighterB, "ShieldOnFtr", CallTarget.AllBuffered, 0, B(true), I(2), I(3)), false),
        ["FtrExplode by the owner"] = new('C', () => Via(FighterC, "FtrExplode", CallTarget.All, 0), true),
        ["FtrExplode by another"] = new('A', () => Via(FighterC, "FtrExplode", CallTarget.All, 0), false),
        ["IncKillCount from the victim to its killer"] = new('B', () => Via(FighterB, "IncKillCount", CallTarget.Player, 3, I(2), I(3), I(3)), true),
        ["IncKillCount to another than the killer"] = new('B', () => Via(FighterB, "IncKillCount", CallTarget.Player, 1, I(2), I(3), I(3)), false),
        ["IncKillCount for a victim that is not the sender"] = new('B', () => Via(FighterB, "IncKillCount", CallTarget.Player, 3, I(1), I(3), I(3)), false),
        ["IncKillCount of a monster by the master"] = new('A', () => Via(FighterC, "IncKillCount", CallTarget.Player, 3, I(Monster), I(3), I(9)), true),
        ["IncKillCount of a monster by a non-master"] = new('B', () => Via(FighterC, "IncKillCount", CallTarget.Player, 3, I(Monster), I(3), I(9)), false),
        ["ShowWinMsg by the killer"] = new('C', () => Via(FighterC, "ShowWinMsg", CallTarget.All, 0, I(3), S("gg"), I(2)), true),
        ["ShowWinMsg in another's name"] = new('C', () => Via(FighterC, "ShowWinMsg", CallTarget.All, 0, I(2), S("gg"), I(2)), false),
        ["DamageByTouch by a copy of the rammer"] = new('A', () => Via(FighterC, "DamageByTouch", CallTarget.All, 0, I(3), I(2), I(0), V.Of(new Vector3(1, 3, 2)), I(1), F(50)), true),
        ["DamageByTouch far outside the arena"] = new('A', () => Via(FighterC, "DamageByTouch", CallTarget.All, 0, I(3), I(2), I(0), V.Of(new Vector3(1e6f, 3, 2)), I(1), F(50)), false),
        ["DestroySceneObj of an item to the master"] = new('B', () => Via(FighterB, "DestroySceneObj", CallTarget.Master, 0, I(Item), S("ITEM5")), true),
        ["DestroySceneObj of a monster"] = new('B', () => Via(FighterB, "DestroySceneObj", CallTarget.Master, 0, I(Monster), S("MSTR")), false),
        ["DestroySceneObj to all"] = new('B', () => Via(FighterB, "DestroySceneObj", CallTarget.All, 0, I(Item), S("ITEM5")), false),

        // monster and boss views: the master runs them
        ["MstrExplode from the master"] = new('A', () => Via(Monster, "MstrExplode", CallTarget.All, 0, I(Monster)), true),
        ["MstrExplode naming another view"] = new('A', () => Via(Monster, "MstrExplode", CallTarget.All, 0, I(Boss)), false),
        ["MstrExplode from a non-master"] = new('B', () => Via(Monster, "MstrExplode", CallTarget.All, 0, I(Monster)), false),
        ["ChangeBossHP from a non-master"] = new('B', () => Via(Boss, "ChangeBossHP", CallTarget.All, 0, F(10)), false),
        ["ChangeBody from any client"] = new('B', () => Via(Boss, "ChangeBody", CallTarget.All, 0), true),
        ["IncKillCountB to the killer"] = new('A', () => Via(Boss, "IncKillCountB", CallTarget.Player, 2, I(2), I(90001)), true),
        ["IncKillCountB of level 5"] = new('A', () => Via(Boss, "IncKillCountB", CallTarget.Player, 2, I(2), I(90005)), false),
        ["a fighter's call through the boss"] = new('A', () => Via(Boss, "ChangeHP", CallTarget.All, 0, I(1), F(700), I(150)), false),

        // poses
        ["pose of the own fighter"] = new('B', () => RoomMessage.PoseOf(FighterB, new Vector3(10, 3, -5), Quaternion.Identity), true),
        ["pose of another's fighter"] = new('C', () => RoomMessage.PoseOf(FighterB, new Vector3(10, 3, -5), Quaternion.Identity), false),
        ["pose out of reach"] = new('B', () => RoomMessage.PoseOf(FighterB, new Vector3(300, 3, -5), Quaternion.Identity), false),
        ["pose with a NaN rotation"] = new('B', () => RoomMessage.PoseOf(FighterB, new Vector3(10, 3, -5), new Quaternion(float.NaN, 0, 0, 1)), false),
        ["pose of a room monster by the master"] = new('A', () => RoomMessage.PoseOf(Monster, new Vector3(1, 3, 1), Quaternion.Identity), true),
        ["pose of a room monster by a non-master"] = new('B', () => RoomMessage.PoseOf(Monster, new Vector3(1, 3, 1), Quaternion.Identity), false),

        // objects
        ["a second fighter"] = new('B', () => RoomMessage.CreateView(20005, "Fighter401", Vector3.Zero, Quaternion.Identity, false), false),
        ["a shield"] = new('B', () => RoomMessage.CreateView(20005, "Shield_item", Vector3.Zero, Quaternion.Identity, false), true),
        ["an object in another's id range"] = new('B', () => RoomMessage.CreateView(30009, "Shield_item", Vector3.Zero, Quaternion.Identity, false), false),
        ["an id in use"] = new('B', () => RoomMessage.CreateView(FighterB, "Shield_item", Vector3.Zero, Quaternion.Identity, false), false),
        ["an unknown template"] = new('B', () => RoomMessage.CreateView(20005, "Nuke", Vector3.Zero, Quaternion.Identity, false), false),
        ["a monster by a non-master"] = new('B', () => RoomMessage.CreateView(20005, "Monster101", Vector3.Zero, Quaternion.Identity, true), false),
        ["an item by the master"] = new('A', () => RoomMessage.CreateView(10009, "DoubleFire", new Vector3(4, 2.8f, -7), Quaternion.Identity, true), true),
        ["an item for a player"] = new('A', () => RoomMessage.CreateView(10009, "DoubleFire", Vector3.Zero, Quaternion.Identity, false), false),
        ["destroy another's fighter"] = new('C', () => RoomMessage.DestroyView(FighterB), false),
        ["destroy the own bubble"] = new('C', () => RoomMessage.DestroyView(BubbleC), true),
        ["destroy a room object by a non-master"] = new('B', () => RoomMessage.DestroyView(Item), false),
        ["destroy a room object by the master"] = new('A', () => RoomMessage.DestroyView(Item), true),
        ["destroy the director"] = new('A', () => RoomMessage.DestroyView(RoomRules.DirectorViewId), false),

        // room properties and the master role
        ["BossStat by the master"] = new('A', () => RoomMessage.Property("BossStat", B(true)), true),
        ["BossStat by a non-master"] = new('B', () => RoomMessage.Property("BossStat", B(true)), false),
        ["PrevAttackTime by any client"] = new('C', () => RoomMessage.Property("PrevAttackTime", I(1_798_000_000)), true),
        ["BossCnt as a float"] = new('A', () => RoomMessage.Property("BossCnt", F(1)), false),
        ["an unknown property"] = new('A', () => RoomMessage.Property("Gold", I(1)), false),
        ["master hand-over by the master"] = new('A', () => RoomMessage.MakeMaster(2), true),
        ["master hand-over by a non-master"] = new('B', () => RoomMessage.MakeMaster(2), false),
        ["a relay-only message from a client"] = new('B', () => new RoomMessage { Op = RoomOp.PlayerLeft, Actor = 1 }, false),
    };

    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Relay_accepts_or_refuses(string name)
    {
        var c = Cases[name];
        var (relay, players) = RoomOfThree();
        var from = players[c.From - 'A'];
        bool accepted = relay.Send(from, c.Message());
        Assert.True(c.Accepted == accepted, $"{name}: {(accepted ? "accepted" : "refused: " + relay.Room.LastRefusal)}");
        if (!accepted) Assert.NotEmpty(relay.Log);
        // A refused call reaches nobody; an accepted one reaches its target.
        int reached = players.Sum(p => p.Take().Count);
        if (!accepted) Assert.Equal(0, reached);
    }

    [Fact]
    public void Each_call_goes_to_its_target_only()
    {
        var (relay, p) = RoomOfThree();
        Assert.True(relay.Send(p[1], Director("InformUpgrade", CallTarget.Master, 0, B(false))));
        Assert.True(relay.Send(p[1], Via(FighterB, "IncKillCount", CallTarget.Player, 3, I(2), I(3), I(0))));
        Assert.True(relay.Send(p[1], Director("LogMsg", CallTarget.All, 0, S("hi"))));
        Assert.Equal(["InformUpgrade", "LogMsg"], p[0].Take().Select(m => m.Text));
        Assert.Empty(p[1].Take()); // the sender ran its own call to all already
        Assert.Equal(["IncKillCount", "LogMsg"], p[2].Take().Select(m => m.Text));
    }

    [Fact]
    public void A_sender_over_its_rate_loses_the_excess()
    {
        var (relay, p) = RoomOfThree();
        relay.Now += 10; // a full allowance, whatever the set-up took
        var batch = Enumerable.Range(0, 250).Select(i => Director("LogMsg", CallTarget.All, 0, S("m" + i))).ToList();
        relay.Room.Receive(p[1].Actor, RoomCodec.Encode(batch));
        relay.Room.Receive(p[1].Actor, RoomCodec.Encode(batch));
        Assert.Equal((int)RoomRules.MessageBurst, p[0].Take().Count);
        relay.Now += 1; // a second later the allowance has grown back
        Assert.True(relay.Send(p[1], Director("LogMsg", CallTarget.All, 0, S("again"))));
    }

    [Fact]
    public void A_malformed_batch_is_dropped_whole()
    {
        var (relay, p) = RoomOfThree();
        var bytes = RoomCodec.Encode([Director("LogMsg", CallTarget.All, 0, S("a")), Director("LogMsg", CallTarget.All, 0, S("b"))]);
        relay.Room.Receive(p[1].Actor, bytes.AsSpan(0, bytes.Length - 1));
        relay.Room.Receive(p[1].Actor, [0xff, 0xff, 1]);
        Assert.Empty(p[0].Take());
        Assert.Equal(2, relay.Room.RefusedCount);
    }

    [Theory]
    [InlineData("", "room name must have 1 to 32 characters")]
    [InlineData("Sky", "room name must end in a digit")]
    [InlineData("Sky\n7", "room name has a control character")]
    public void Room_names_end_in_the_theme_digit(string name, string error) => Assert.Equal(error, RoomRules.CheckRoomName(name));

    [Fact]
    public void Names_and_room_size_are_bounded()
    {
        var relay = new RelayRoom();
        var peer = new Player();
        Assert.Equal(0, relay.Room.Join(peer, "sixteen-letters!", out var error));
        Assert.NotNull(error);
        for (int i = 0; i < RoomRules.MaxPlayers; i++) relay.Join("p" + i);
        Assert.Equal(0, relay.Room.Join(peer, "late", out error));
        Assert.Equal("the room is full", error);
    }

    internal static (RelayRoom Relay, Player[] Players) RoomOfThree()
    {
        var relay = new RelayRoom();
        var a = relay.Join("a");
        var b = relay.Join("b");
        var c = relay.Join("c");
        Assert.True(relay.Send(a, Create(a, 1, "Fighter100")));
        Assert.True(relay.Send(b, Create(b, 1, "Fighter400")));
        Assert.True(relay.Send(c, Create(c, 1, "Fighter204")));
        Assert.True(relay.Send(a, Create(a, 2, "Monster101", forRoom: true)));
        Assert.True(relay.Send(a, Create(a, 3, "Boss0", forRoom: true)));
        Assert.True(relay.Send(a, Create(a, 4, "FuelSmall", forRoom: true)));
        Assert.True(relay.Send(c, Create(c, 2, "speechBubble")));
        foreach (var p in new[] { a, b, c }) p.Take();
        relay.Log.Clear();
        return (relay, [a, b, c]);
    }
}
