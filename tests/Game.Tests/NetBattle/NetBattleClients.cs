using System.Numerics;
using System.Reflection;
using AeroAces.Engine;
using AeroAces.Game.Tests.Net;
using AeroAces.Services;

namespace AeroAces.Game.Tests.NetBattle;

/// <summary>Clients of <see cref="RoomClients"/> set up as the way in leaves them, then put into the networked battle.</summary>
internal static class NetBattleClients
{
    public const string PhotonInitType = "AeroAces.Lobby.PhotonInit";
    public const string BasicDataType = "AeroAces.Fighters.BasicData";
    public const string GameMgrType = "AeroAces.NetBattle.GameMgr";

    /// <summary>A client flying <paramref name="fighterId"/>: balance tables, the fighter's stats, the battle mode and the room's name.</summary>
    public static RoomTestClient AddPilot(this RoomClients clients, int fighterId, string room = "Sky7", IClock? clock = null) =>
        clients.Add(c =>
        {
            c.SetStatic(PhotonInitType, "gameMode", 0);
            c.SetStatic(PhotonInitType, "gameRoomName", room);
            c.SetStatic(BasicDataType, "fighterId", fighterId);
            c.GameType(PhotonInitType).GetMethod("SetInitialValues", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null);
        }, clock);

    /// <summary>Pilots of <paramref name="fighters"/> in one battle, each seeing every other's fighter.</summary>
    public static RoomTestClient[] InBattle(this RoomClients clients, params int[] fighters)
    {
        var pilots = fighters.Select(id => clients.AddPilot(id)).ToArray();
        for (int i = 0; i < pilots.Length; i++) clients.EnterBattle(pilots[i], "pilot" + i);
        clients.StepUntil(() => pilots.All(p => pilots.All(o => p.FighterOf(o.Room.LocalActor) != null)));
        return pilots;
    }

    /// <summary>The component <paramref name="typeName"/> of player <paramref name="owner"/>'s fighter on <paramref name="c"/>.</summary>
    public static Component FighterPart(this RoomTestClient c, int owner, string typeName = TankDamageType) => c.Comp(c.FighterOf(owner)!, typeName);

    public const string TankDamageType = "AeroAces.NetBattle.TankDamage";
    public const string TankMoveType = "AeroAces.NetBattle.TankMove";

    /// <summary>Calls the director's public method <paramref name="name"/> on <paramref name="c"/>.</summary>
    public static void Press(this RoomTestClient c, string name, params object[] args)
    {
        var d = c.Director();
        d.GetType().GetMethod(name)!.Invoke(d, args);
    }

    /// <summary>Joins the room as the way in does, then loads the battle with the incoming queue held.</summary>
    public static void EnterBattle(this RoomClients clients, RoomTestClient c, string name, string room = "Sky7")
    {
        var entry = c.World.CreateObject("entry");
        c.World.KeepAcrossScenes(entry);
        entry.AddComponent<BattleEntry>();
        c.Room.TemplatePrefix = "Net/";
        c.Room.HoldJoinState = true;
        c.Join(room, name);
        clients.StepUntil(() => c.World.ActiveScene?.Name == "scBattle");
    }

    /// <summary>What the way in does once joined: holds the queue and loads the battle.</summary>
    private sealed class BattleEntry : Component, IRoomCallbacks
    {
        void IRoomCallbacks.OnJoinedRoom()
        {
            World.GetSystem<NetworkRoom>()!.IsMessageQueueRunning = false;
            World.Scenes.Load("scBattle");
            World.Destroy(GameObject);
        }
    }

    /// <summary>The fighter objects of <paramref name="c"/>'s world by owner.</summary>
    public static GameObject? FighterOf(this RoomTestClient c, int owner)
    {
        var list = new List<GameObject>();
        c.World.FindAllWithTag("FTR", list);
        return list.FirstOrDefault(f => f.GetComponent<NetworkView>()?.ownerId == owner && !f.IsDestroyed);
    }

    public static object Field(this Component c, string name) => c.GetType().GetField(name)!.GetValue(c)!;

    public static void SetField(this Component c, string name, object value) => c.GetType().GetField(name)!.SetValue(c, value);

    /// <summary>The component of <paramref name="c"/>'s game copy named <paramref name="typeName"/> on <paramref name="go"/>.</summary>
    public static Component Comp(this RoomTestClient c, GameObject go, string typeName)
    {
        var t = c.GameType(typeName);
        return go.Components.First(x => x.GetType() == t);
    }

    public static Component Director(this RoomTestClient c) => c.Comp(c.Director!.GameObject, GameMgrType);

    public static float Speed(this RoomTestClient c, GameObject ftr) => (float)c.Comp(ftr, TankMoveType).Field("moveSpeed");

    public static Vector3 Pos(this GameObject go) => go.Transform.Position;
}
