using System.Diagnostics.CodeAnalysis;
using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// The director of the networked battle, one per client on the battle scene's director view. This part holds the
/// process-wide record the lobby and the battle's components read; the director's lifecycle is in
/// GameMgr.Director.cs, leaving and pausing in GameMgr.Leaving.cs, the fighters' stats in GameMgr.FighterSync.cs.
/// </summary>
public sealed partial class GameMgr : Component, IRoomCallbacks
{
    /// <summary>A queued hit-point change of a monster, sent one per frame by the master.</summary>
    public sealed class Mdamages
    {
        public int viewId;
        public float hp;
    }

    /// <summary>This client's battle is over; the director leaves the room and the lobby reads the results.</summary>
    public static bool isDead;

    /// <summary>The battle ended by quitting; the lobby discards its results.</summary>
    public static bool isQuitGame;

    /// <summary>Length of the battle in whole seconds, set when the director leaves the room.</summary>
    public static int gameTime;

    /// <summary>Experience the lobby takes back after a quit.</summary>
    public static int cExp_no;

    /// <summary>App pauses still allowed in this battle.</summary>
    public static int pauseRcnt;

    /// <summary>The exit dialog is open.</summary>
    public static bool isExisting;

    /// <summary>A stealth blink routine runs.</summary>
    public static bool isFtrBlinking;

    /// <summary>The boss's attack clock fired on the master; the next frame sends the attack.</summary>
    public static bool isCallingBoss;

    /// <summary>A fighter's flight started; the next frame sends the own fighter's medal.</summary>
    public static bool isSettingMedal;

    /// <summary>A kill by fighter 401 ends the running cool-downs; cleared by the next fighter check.</summary>
    public static bool isFromTD;

    /// <summary>A boss was created and has not exploded yet.</summary>
    public static bool isBossOn;

    /// <summary>Balance tables of every fighter and boss.</summary>
    public static FighterValue fValue;

    /// <summary>The director's sound source, shared by the battle's one-shots and loops.</summary>
    public static AudioSource? audioSrc;

    /// <summary>Every fighter of the room as last found by the tag "FTR"; entries may have been destroyed since.</summary>
    public static GameObject[] ftrGroup;

    /// <summary>The boss and the monsters this client has registered.</summary>
    public static List<Transform> monGroup;

    /// <summary>Queued monster hit-point changes.</summary>
    public static List<Mdamages> monDamage;

    /// <summary>The HP frame last labelled by a medal message.</summary>
    public static Transform? hp;

    static GameMgr() => SetStaticDefaults();

    internal static void ResetForTests() => SetStaticDefaults();

    [MemberNotNull(nameof(fValue), nameof(ftrGroup), nameof(monGroup), nameof(monDamage))]
    private static void SetStaticDefaults()
    {
        isDead = isQuitGame = isExisting = isFtrBlinking = isCallingBoss = isSettingMedal = isFromTD = isBossOn = false;
        gameTime = cExp_no = 0;
        pauseRcnt = 2;
        fValue = new FighterValue();
        audioSrc = null;
        ftrGroup = [];
        monGroup = [];
        monDamage = [];
        hp = null;
        _director = null;
    }

    /// <summary>The director's own view (the room's scene view 1: this client's when it is the master).</summary>
    public NetworkView? pv;

    /// <summary>The own fighter, its HP frame, its view and its combat state.</summary>
    public GameObject? ftrGO, ftrHPbar;

    public NetworkView? fPV;

    public TankDamage? tDamage;

    /// <summary>The own fighter's upgrade level.</summary>
    public int fLevel;

    /// <summary>The boss object, once the master has made one.</summary>
    public GameObject? ftrNPC;

    /// <summary>Level of the current boss; 9 until the first.</summary>
    public int bossLevel = 9;

    public int bossCnt2;

    /// <summary>Seconds counted by the master's one-second job.</summary>
    public int secTimer;

    /// <summary>Fighter checks run.</summary>
    public int oCnt;

    /// <summary>Game time of the last one-second job and of the first frame.</summary>
    public float itemOutTimer, gameTimer;

    /// <summary>Leaving is under way, and when the last leave request went out.</summary>
    public bool isClosing;

    public float closeTime;

    /// <summary>The room client of this world.</summary>
    private NetworkRoom? Room => World.GetSystem<NetworkRoom>();

    /// <summary>This client's player number: its own fighter view's owner.</summary>
    private int MyActor => fPV?.ownerId ?? Room?.LocalActor ?? 0;

    /// <summary>
    /// The player a remote call may speak for: its sender. A call that names another player is a forgery (or stale)
    /// and changes nothing.
    /// </summary>
    private bool SentBy(int player) => Room is { } r && r.CallSender == player && player != 0;

    /// <summary>A view's owner as the call table bounds it.</summary>
    internal static bool IsPlayer(int player) => player is > 0 and <= RoomRules.MaxActorNumber;
}
