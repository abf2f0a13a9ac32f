using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// Director of the networked battle: one component on the battle scene's director view (id 1) on every client. This
/// part holds the shared record and the frame loop; the monsters and the boss are in <c>GameMgr.Monsters.cs</c>.
/// </summary>
public sealed partial class GameMgr : Component, IRoomCallbacks
{
    /// <summary>This client's battle is over.</summary>
    public static bool isDead;

    /// <summary>The exit dialog is open; the boss holds its turns meanwhile.</summary>
    public static bool isExisting;

    /// <summary>Balance tables of every fighter and boss.</summary>
    public static FighterValue fValue = new();

    /// <summary>The director's audio source: boosters, shields, explosions.</summary>
    public static AudioSource? audioSrc;

    /// <summary>Every fighter object of the room (tag "FTR"), refreshed on joins, leaves and the one-second job.</summary>
    public static GameObject[] ftrGroup = [];

    /// <summary>The director's network view.</summary>
    public NetworkView? pv;

    /// <summary>This client's own fighter, once made.</summary>
    public GameObject? ftrGO;

    /// <summary>Game time of the last one-second job.</summary>
    public float itemOutTimer;

    private readonly List<GameObject> _found = [];

    internal static void ResetForTests()
    {
        isDead = false;
        isExisting = false;
        fValue = new FighterValue();
        audioSrc = null;
        ftrGroup = [];
        ResetMonsterStatics();
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        pv = GetComponent<NetworkView>();
        audioSrc = GetComponent<AudioSource>();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        StartMonsters();
        itemOutTimer = Time.Now;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Time.Now - itemOutTimer > 1f) SecondJob();
        if (ftrGO != null && ftrGO.Exists && ftrGO.GetComponent<TankDamage>() is { isOutOfGame: false }) LocateBossMon();
        MonstersFrame();
    }

    private void SecondJob()
    {
        itemOutTimer = Time.Now;
        RefreshFighters();
        if (pv is { isMine: true }) MastersSecond();
        ShowBossBadge();
    }

    /// <summary>Takes every fighter object of the room into <see cref="ftrGroup"/>.</summary>
    public void RefreshFighters()
    {
        _found.Clear();
        World.FindAllWithTag("FTR", _found);
        ftrGroup = _found.ToArray();
    }

    /// <summary>The fighter object of room player <paramref name="ownerId"/>, or null.</summary>
    public static GameObject? FindMyFtr(int ownerId)
    {
        var list = ftrGroup;
        for (int i = 0; i < list.Length; i++)
        {
            var go = list[i];
            if (go != null && go.Exists && go.GetComponent<NetworkView>() is { } v && v.ownerId == ownerId) return go;
        }
        return null;
    }

    void IRoomCallbacks.OnPlayerJoined(RoomPlayer player)
    {
        RefreshFighters();
        if (pv is { isMine: true }) SendMonstersTo(player.Actor);
    }

    void IRoomCallbacks.OnPlayerLeft(RoomPlayer player) => RefreshFighters();

    void IRoomCallbacks.OnMasterClientSwitched(RoomPlayer master) => TakeOverMonsters();
}
