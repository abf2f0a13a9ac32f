using System.Diagnostics.CodeAnalysis;
using AeroAces.Content;
using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>
/// The lobby controller. This part holds its process-wide static record: the player's profile and the
/// state of the running app, which every scene reads and writes directly and no scene change resets.
/// The controller's behaviour lives in the other parts of the class.
/// </summary>
public sealed partial class PhotonInit : Component
{
    // ---------------------------------------------------------------- profile and account

    /// <summary>Id of the user record in use; no profile save goes out while it is 100000 or less.</summary>
    public static ulong playerId;

    /// <summary>Id of the local account; below 10000 means none yet.</summary>
    public static ulong Local_id;

    /// <summary>The social network's id of the logged-in player.</summary>
    public static ulong FB_id;

    /// <summary>The device id: unique identifier, lower-cased, without "-".</summary>
    public static string fd5Print;

    /// <summary>The player's display name; null until set.</summary>
    public static string? nickName;

    /// <summary>The player's victory message; null until set.</summary>
    public static string? iWinMsg;

    /// <summary>The player's first name on the social network; null until a social login answered.</summary>
    public static string? fb_firstName;

    /// <summary>No account of this device was found: the next local account is a new one with a Guest name.</summary>
    public static bool isLocalId9;

    /// <summary>The player's social-network picture.</summary>
    public static Sprite? userImg;

    /// <summary>Social login (true) or local account (false); picks the per-login settings keys.</summary>
    public static bool isFBon;

    /// <summary>A social login has been started in this process.</summary>
    public static bool isFBlogged;

    /// <summary>The user record exists on the data server and is loaded.</summary>
    public static bool isHavingUser;

    /// <summary>Lookup result for the lobby's next frame: 1 found, 2 not found, 0 nothing pending.</summary>
    public static int gotUserInfo;

    /// <summary>A save or account creation failed.</summary>
    public static bool isErrorAWS;

    /// <summary>A read of a user record failed.</summary>
    public static bool isErrorAWS2;

    /// <summary>Newest app version from the version record.</summary>
    public static string verStr;

    /// <summary>The version record has been read and waits for the version check.</summary>
    public static bool isOldVersion;

    /// <summary>The app is older than the newest version; the update message is up.</summary>
    public static bool isUpgradeNeeded;

    /// <summary>The player accepted the update and the store page was opened.</summary>
    public static bool isUpgrading;

    /// <summary>The player has accepted the rate-us prompt.</summary>
    public static bool isEverRated;

    // ---------------------------------------------------------------- currencies, fighters, experience

    /// <summary>The player's gold; every change sets <see cref="isGoldChanged"/>.</summary>
    public static int goldQty;

    /// <summary>The player's diamonds.</summary>
    public static int diaQty;

    /// <summary>Owned fighters; a changed entry is removed and appended at the end.</summary>
    public static List<FtrInfo> MyFighters;

    /// <summary>Experience gathered inside the current player level.</summary>
    public static int remainedExp;

    /// <summary>The best score as read from the user record.</summary>
    public static int startHiScore;

    /// <summary>The lobby's balance tables, made anew at every lobby start; null before the first.</summary>
    public static FighterValue? fValue;

    /// <summary>How the card shop opens: 0 normal, 1 to 5 a bonus box, 6 the boss box.</summary>
    public static int dayBonus4Shop;

    /// <summary>The free daily box is still available today.</summary>
    public static bool isNewDay4Shop;

    /// <summary>The daily-offers text of the loaded user record; null until loaded.</summary>
    public static string? dailyItemsStr;

    /// <summary>Today's daily offers have been chosen or read.</summary>
    public static bool isDailyItemUp;

    // ---------------------------------------------------------------- options

    /// <summary>Music on.</summary>
    public static bool isBGMon;

    /// <summary>Sound effects on; every one-shot plays only while set.</summary>
    public static bool isSFXon;

    /// <summary>Vibration on.</summary>
    public static bool isVib;

    // ---------------------------------------------------------------- language and screen

    /// <summary>Country code 0 to 11 from the device language (the rate-us column).</summary>
    public static int cntyCode;

    /// <summary>Text column 0 to 8 of every localized text.</summary>
    public static int countryCode;

    /// <summary>System language to two-letter code; a language missing here takes the code of <see cref="SystemLanguage.Unknown"/>.</summary>
    public static Dictionary<SystemLanguage, string> COUTRY_CODES;

    /// <summary>Screen shape class from height / width.</summary>
    public static int screenType;

    /// <summary>The phone has a notched screen.</summary>
    public static bool isNotch;

    // ---------------------------------------------------------------- navigation and app state

    /// <summary>The next lobby start runs the first-start sequence.</summary>
    public static bool isNewGame;

    /// <summary>The lobby is the live screen.</summary>
    public static bool isLobbyOn;

    /// <summary>The lobby has handed over to another scene.</summary>
    public static bool isGoingSomewhere;

    /// <summary>The scene the lobby opened has closed.</summary>
    public static bool isBackFromSomewhere;

    /// <summary>The lobby redraws the current fighter on its next frame.</summary>
    public static bool isRedrawingFtr;

    /// <summary>Gold or diamonds changed; the lobby rewrites its counters.</summary>
    public static bool isGoldChanged;

    /// <summary>A battle changed the mission data; the lobby sends a profile save.</summary>
    public static bool isUpdateDB;

    /// <summary>A battle has started and the lobby has not started again since.</summary>
    public static bool isInBattle;

    /// <summary>The play button has been accepted.</summary>
    public static bool isFtrFired;

    /// <summary>Battle variant: 1 the arena battle, 0 the networked battle.</summary>
    public static int gameMode;

    /// <summary>1 + battles started in this process.</summary>
    public static int gameCounter;

    /// <summary>The day of the first start, as <see cref="DayKey"/> of the world clock's local date.</summary>
    public static int toDay;

    /// <summary>Start of the epoch the networked battle counts seconds from; the zero date-time until set.</summary>
    public static DateTime epochStart;

    // ---------------------------------------------------------------- daily missions

    /// <summary>Mission step texts [set, step, language].</summary>
    public static string[,,] missions;

    /// <summary>The mission code sent with the user record.</summary>
    public static string missionStr;

    /// <summary>Mission set whose step is shown and counted.</summary>
    public static int mIdx0;

    /// <summary>Current step 0 to 3; 4 when all are done.</summary>
    public static int mIdx1;

    /// <summary>The day's own set while a step is borrowed.</summary>
    public static int mIdx2;

    /// <summary>1 + the lending set; 0 none.</summary>
    public static int mSubType;

    /// <summary>The current step is borrowed from another set.</summary>
    public static bool isTypeNone;

    /// <summary>The current step must be reached within one battle.</summary>
    public static bool isOneGame;

    /// <summary>Progress of the current step.</summary>
    public static int mQtyDone;

    /// <summary>Four reward slots as decimal digits: 1 open, 2 claimable, 3 claimed.</summary>
    public static int mRewards;

    /// <summary>The day the current missions belong to (<see cref="DayKey"/>, from the record's Last_Update); 0 none.</summary>
    public static int missionDay;

    /// <summary>The missions have been set up since the process started.</summary>
    public static bool isMissionSet;

    // ---------------------------------------------------------------- invitations

    /// <summary>The player's own invitation code; null until known.</summary>
    public static string? myInviCode;

    /// <summary>The code the player typed, without "-"; null until typed.</summary>
    public static string? inviCode;

    /// <summary>Uses of the player's code not yet rewarded.</summary>
    public static int invQty;

    /// <summary>All uses of the player's code.</summary>
    public static int invQtyTotal;

    /// <summary>Milestones 1 to 4 whose bonus was taken, in the order taken; 0 is an empty place.</summary>
    public static int[] invBonus;

    /// <summary>1 once the player has used somebody's code.</summary>
    public static int invCodeUse;

    /// <summary>The data server accepted the typed code.</summary>
    public static bool isInvCodeEntered;

    /// <summary>An invitation lookup is running.</summary>
    public static bool isCheckingInv;

    // ---------------------------------------------------------------- weekly ranking

    /// <summary>The player's rank this week.</summary>
    public static int myRanking;

    /// <summary>The player's ranked week score.</summary>
    public static int myPoints;

    /// <summary>The week reward has been taken.</summary>
    public static bool f_gotRewards;

    /// <summary>The week's top 100.</summary>
    public static List<RankData> rankList;

    /// <summary>The last Sunday as a number.</summary>
    public static int lastSun;

    // ---------------------------------------------------------------- shared resources and tables

    /// <summary>Jet flame frames, loaded at every lobby start.</summary>
    public static Texture?[] jetFlame;

    /// <summary>Booster flare frames; slots 0 to 5 are loaded, 6 and 7 stay empty.</summary>
    public static Texture?[] bsEffect;

    /// <summary>Timer digit sprites 0 to 9.</summary>
    public static Sprite?[] dNums;

    /// <summary>AI nicknames: [0] for every language but Korean, [1] Korean.</summary>
    public static string[][] fNames;

    // ---------------------------------------------------------------- advertising, games service, room

    /// <summary>The bottom banner advertisement; null until the lobby creates it.</summary>
    public static object? bannerView;

    /// <summary>The request that loads the banner.</summary>
    public static object? bRequest;

    /// <summary>The full-screen advertisement.</summary>
    public static object? interstitial;

    /// <summary>The request that loads the full-screen advertisement.</summary>
    public static object? request;

    /// <summary>Leaderboard ids (best score, best survival time, best kills); deployment settings the lobby reads.</summary>
    public static string leaderboardUI, LB_time, LB_mKills;

    /// <summary>Room name of the networked battle; nothing sets it.</summary>
    public static string? gameRoomName;

    static PhotonInit() => SetStaticDefaults();

    /// <summary>Puts every static of the record back to its initial value (tests only; the game never resets it).</summary>
    internal static void ResetForTests() => SetStaticDefaults();

    [MemberNotNull(nameof(fd5Print), nameof(verStr), nameof(MyFighters), nameof(COUTRY_CODES), nameof(missions),
        nameof(missionStr), nameof(invBonus), nameof(rankList), nameof(jetFlame), nameof(bsEffect), nameof(dNums),
        nameof(fNames), nameof(leaderboardUI), nameof(LB_time), nameof(LB_mKills))]
    private static void SetStaticDefaults()
    {
        playerId = 0;
        Local_id = 0;
        fb_firstName = null;
        isLocalId9 = false;
        FB_id = 0;
        fd5Print = "";
        nickName = null;
        iWinMsg = null;
        userImg = null;
        isFBon = false;
        isFBlogged = false;
        isHavingUser = false;
        gotUserInfo = 0;
        isErrorAWS = false;
        isErrorAWS2 = false;
        verStr = "";
        isOldVersion = false;
        isUpgradeNeeded = false;
        isUpgrading = false;
        isEverRated = false;

        goldQty = 0;
        diaQty = 0;
        MyFighters = new List<FtrInfo>();
        remainedExp = 0;
        startHiScore = 0;
        fValue = null;
        dayBonus4Shop = 0;
        isNewDay4Shop = false;
        dailyItemsStr = null;
        isDailyItemUp = false;

        isBGMon = true;
        isSFXon = true;
        isVib = false;

        cntyCode = 0;
        countryCode = 0;
        COUTRY_CODES = CountryCodes.Build();
        screenType = 0;
        isNotch = false;

        isNewGame = true;
        isLobbyOn = true;
        isGoingSomewhere = false;
        isBackFromSomewhere = false;
        isRedrawingFtr = false;
        isGoldChanged = false;
        isUpdateDB = false;
        isInBattle = false;
        isFtrFired = false;
        gameMode = 0;
        gameCounter = 1;
        toDay = 0;
        epochStart = default;

        missions = LobbyTexts.LoadMissions();
        missionStr = "";
        mIdx0 = 0;
        mIdx1 = 0;
        mIdx2 = 0;
        mSubType = 0;
        isTypeNone = false;
        isOneGame = false;
        mQtyDone = 0;
        mRewards = 0;
        missionDay = 0;
        isMissionSet = false;

        myInviCode = null;
        inviCode = null;
        invQty = 0;
        invQtyTotal = 0;
        invBonus = new int[4];
        invCodeUse = 0;
        isInvCodeEntered = false;
        isCheckingInv = false;

        myRanking = 0;
        myPoints = 0;
        f_gotRewards = false;
        rankList = new List<RankData>();
        lastSun = 0;

        jetFlame = new Texture?[3];
        bsEffect = new Texture?[8];
        dNums = new Sprite?[10];
        fNames = AiNicknames.Load();

        bannerView = null;
        bRequest = null;
        interstitial = null;
        request = null;
        leaderboardUI = "aeroaces.best_score";
        LB_time = "aeroaces.best_time";
        LB_mKills = "aeroaces.best_kills";
        gameRoomName = null;
    }
}
