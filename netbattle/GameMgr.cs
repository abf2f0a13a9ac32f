using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// Director of the networked battle: one component on the battle scene's director view (id 1) on every client. This
/// part holds the shared record, the frame loop and the one-second job as far as the enemies need them; the boss and
/// the monsters are in GameMgr.Monsters.cs.
/// </summary>
public sealed partial class GameMgr : Component, IRoomCallbacks
{
    /// <summary>A queued hit-point change of a monster, sent one per frame by the master.</summary>
    public sealed class Mdamages
    {
        public int viewId;
        public float hp;
    }

    /// <summary>This client's battle is over.</summary>
    public static bool isDead;

    /// <summary>The exit dialog is open; the boss holds its turns meanwhile.</summary>
    public static bool isExisting;

    /// <summary>The boss's attack clock fired on the master; the next frame sends the attack.</summary>
    public static bool isCallingBoss;

    /// <summary>A boss was created and has not exploded yet.</summary>
    public static bool isBossOn;

    /// <summary>Balance tables of every fighter and boss.</summary>
    public static FighterValue fValue = new();

    /// <summary>The director's sound source: boosters, shields, explosions.</summary>
    public static AudioSource? audioSrc;

    /// <summary>Every fighter of the room as last found by the tag "FTR"; entries may have been destroyed since.</summary>
    public static GameObject[]? ftrGroup;

    /// <summary>The boss and the monsters this client has registered.</summary>
    public static List<Transform> monGroup = [];

    /// <summary>Queued monster hit-point changes.</summary>
    public static List<Mdamages> monDamage = [];

    internal static void ResetForTests()
    {
        isDead = isExisting = isCallingBoss = isBossOn = false;
        fValue = new FighterValue();
        audioSrc = null;
        ftrGroup = null;
        monGroup = [];
        monDamage = [];
    }

    /// <summary>The director's own view (the room's scene view 1: this client's when it is the master).</summary>
    public NetworkView? pv;

    /// <summary>The own fighter and its combat state.</summary>
    public GameObject? ftrGO;

    public TankDamage? tDamage;

    /// <summary>The boss object, once the master has made one.</summary>
    public GameObject? ftrNPC;

    /// <summary>Level of the current boss; 9 until the first.</summary>
    public int bossLevel = 9;

    public int bossCnt2;

    /// <summary>Game time of the last one-second job.</summary>
    public float itemOutTimer;

    private readonly List<GameObject> _found = [];

    private NetworkRoom? Room => World.GetSystem<NetworkRoom>();

    protected override void OnCreated()
    {
        pv = GetComponent<NetworkView>();
        if (Room is { } room) room.IsMessageQueueRunning = true;
        audioSrc = GetComponent<AudioSource>();
    }

    protected override void OnFirstFrame()
    {
        itemOutTimer = Time.Now;
        if (Room is { State: RoomState.Joined }) Begin();
    }

    /// <summary>A development scene may stand before its room is joined: the start step then waits for the join.</summary>
    void IRoomCallbacks.OnJoinedRoom()
    {
        if (!_begun) Begin();
    }

    private bool _begun;

    private void Begin()
    {
        _begun = true;
        var room = Room;
        if (room != null && room.IsMasterClient)
        {
            room.SetRoomProperty("BossTimer", -30f);
            room.SetRoomProperty("BossCnt", 0);
            room.SetRoomProperty("BossStat", false);
            room.SetRoomProperty("MonTimer", 0f);
        }
        itemOutTimer = Time.Now;
        room?.SetRoomProperty("PrevAttackTime", NPCDamage.UtcSeconds(World));
    }

    protected override void OnFrame()
    {
        float now = Time.Now;
        if (now - itemOutTimer > 1f) EverySecondJob(now);
        if (tDamage is { isOutOfGame: false }) LocateBossMon();
        if (monDamage.Count > 0)
        {
            var d = monDamage[0];
            monDamage.RemoveAt(0);
            pv?.RPC("ChangeMonHP", CallTarget.All, d.viewId, d.hp);
        }
        if (isCallingBoss)
        {
            isCallingBoss = false;
            pv?.RPC("BossAttack", CallTarget.All);
        }
    }

    private void EverySecondJob(float now)
    {
        itemOutTimer = now;
        ftrGroup = RefreshFighters();
        if (Room is { IsMasterClient: true })
        {
            CheckMonsters();
            CheckHpBars();
        }
        ShowBossLevel();
    }

    partial void LocateBossMon();

    partial void CheckMonsters();

    partial void CheckHpBars();

    partial void ShowBossLevel();

    /// <summary>The master's word to a newcomer on the boss and the monsters.</summary>
    partial void TellNewcomerOfMonsters(int actor);

    /// <summary>Reads every fighter of the scene again into <see cref="ftrGroup"/>.</summary>
    private GameObject[] RefreshFighters()
    {
        _found.Clear();
        World.FindAllWithTag("FTR", _found);
        return ftrGroup = [.. _found];
    }

    /// <summary>The fighter of player <paramref name="srID"/>, or null.</summary>
    public static GameObject? FindMyFtr(int srID)
    {
        foreach (var go in ftrGroup ?? [])
            if (go != null && go.Exists && go.GetComponent<NetworkView>() is { } v && v.ownerId == srID) return go;
        return null;
    }

    /// <summary>The rise-in from below the field.</summary>
    public IEnumerator<Wait?> FighterUp(Transform ftr)
    {
        while (true)
        {
            if (!ftr.GameObject.Exists) yield break;
            ftr.Position += new System.Numerics.Vector3(0f, 12f * Time.Delta, 0f);
            if (ftr.Position.Y > 2.6f) yield break;
            yield return null;
        }
    }

    void IRoomCallbacks.OnPlayerJoined(RoomPlayer player)
    {
        ftrGroup = RefreshFighters();
        if (Room is { IsMasterClient: true }) TellNewcomerOfMonsters(player.Actor);
    }

    void IRoomCallbacks.OnPlayerLeft(RoomPlayer player) => ftrGroup = RefreshFighters();
}
