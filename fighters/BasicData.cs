using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using AeroAces.Content;
using AeroAces.Engine;

namespace AeroAces.Fighters;

/// <summary>
/// Shared battle and profile data: where the lobby hands the current fighter to a battle and the battle
/// hands its results back. Static only; lives as long as the process and survives every scene change.
/// The lobby fills the clips and frames at its first start.
/// </summary>
public static class BasicData
{
    // ---------------------------------------------------------------- sounds (null until the lobby loads them)

    /// <summary>A small gun bullet hits.</summary>
    public static AudioClip? hitSmallBullet;

    /// <summary>A big gun bullet hits.</summary>
    public static AudioClip? hitBigBullet;

    /// <summary>A missile hits.</summary>
    public static AudioClip? hitMissile;

    /// <summary>Success jingle of the lobby and hangar.</summary>
    public static AudioClip? getNewCard;

    /// <summary>An item is picked up.</summary>
    public static AudioClip? getFuel;

    /// <summary>A shield item is picked up.</summary>
    public static AudioClip? getShield;

    /// <summary>Explosion of a fighter whose id is above 290.</summary>
    public static AudioClip? expNormal1;

    /// <summary>Explosion of a fighter with id 290 or less, and of a monster.</summary>
    public static AudioClip? expNormal2;

    /// <summary>Boss explosion.</summary>
    public static AudioClip? expBoss;

    /// <summary>Looped while a booster runs.</summary>
    public static AudioClip? booster;

    /// <summary>Button click.</summary>
    public static AudioClip? touchBtn;

    /// <summary>Refused button.</summary>
    public static AudioClip? wrongBtn;

    /// <summary>Boss warning.</summary>
    public static AudioClip? bossWarn;

    /// <summary>Kill-streak voices for streaks of 2 to 6.</summary>
    public static AudioClip?[] multiKill;

    // ---------------------------------------------------------------- effect frames

    /// <summary>Fighter and monster explosion frames 0 to 11.</summary>
    public static Texture?[] ftrExp1;

    /// <summary>Missile explosion frames 0 to 6.</summary>
    public static Texture?[] ftrExp2;

    // ---------------------------------------------------------------- profile and battle values

    /// <summary>Today's four daily offers: {fighter id, card quantity (0 taken), stored value}.</summary>
    public static int[,] dailyItem;

    /// <summary>Player-level table: column 0 the experience at which each of the 16 levels begins.</summary>
    public static int[,] perkTbl;

    /// <summary>Perk bonuses in percent: speed, handling, hit points, attack.</summary>
    public static int[] perkVal;

    /// <summary>Fighter id of the current fighter.</summary>
    public static int fighterId;

    /// <summary>Upgrade level of the current fighter.</summary>
    public static int fighterLevel;

    /// <summary>Player level derived from <see cref="exp_no"/>.</summary>
    public static int player_level;

    /// <summary>The player's experience.</summary>
    public static int exp_no;

    /// <summary>Best battle score.</summary>
    public static int hiScore;

    /// <summary>Most kills in one battle.</summary>
    public static int bestKills;

    /// <summary>Longest battle in whole seconds.</summary>
    public static int bestTime;

    /// <summary>Score of the running or last battle.</summary>
    public static int gameScore;

    /// <summary>Battles played.</summary>
    public static int gameQty;

    /// <summary>The player's kills in the running or last battle.</summary>
    public static int killCount;

    /// <summary>Longest kill streak of the running or last battle.</summary>
    public static int killstreak;

    /// <summary>Gold earned in the running or last battle; the lobby credits it and sets it back to 0.</summary>
    public static int qty_gold;

    /// <summary>Last-update stamp of the user record; null until set.</summary>
    public static string? last_update;

    /// <summary>90000 + boss level after the player killed a boss, 0 none.</summary>
    public static int bossKillLevel;

    /// <summary>Lays flat sprites and explosion effects on the play plane.</summary>
    public static Quaternion angle90;

    /// <summary>Current fighter: [0] max hit points at its level, [1..7] columns 0..6 of its balance row.</summary>
    public static float[] ftrHP;

    /// <summary>Current fighter's weapons, row 0 main, row 1 secondary: [w, 0] power, [w, 1..4] columns 0..3.</summary>
    public static float[,] weapon;

    /// <summary>YES button word in the nine languages.</summary>
    public static string[] strYes;

    /// <summary>NO button word in the nine languages.</summary>
    public static string[] strNo;

    /// <summary>Title of the exit dialogs in the nine languages.</summary>
    public static string[] strQuit;

    /// <summary>Parking point outside the arena square for dead, hidden and pooled objects.</summary>
    public static Vector3 OOA;

    /// <summary>Two-letter country code of the device language; null until set.</summary>
    public static string? countryA2;

    /// <summary>Fighter 403's skill-2 missiles.</summary>
    public static AudioClip? missile403;

    /// <summary>The player's score of the current week.</summary>
    public static int weekScore;

    static BasicData() => SetDefaults();

    /// <summary>Puts every field back to its default (tests only; the game never resets the record).</summary>
    internal static void ResetForTests() => SetDefaults();

    [MemberNotNull(nameof(multiKill), nameof(ftrExp1), nameof(ftrExp2), nameof(dailyItem), nameof(perkTbl),
        nameof(perkVal), nameof(ftrHP), nameof(weapon), nameof(strYes), nameof(strNo), nameof(strQuit))]
    private static void SetDefaults()
    {
        hitSmallBullet = hitBigBullet = hitMissile = getNewCard = getFuel = getShield = null;
        expNormal1 = expNormal2 = expBoss = booster = touchBtn = wrongBtn = bossWarn = missile403 = null;
        multiKill = new AudioClip?[5];
        ftrExp1 = new Texture?[12];
        ftrExp2 = new Texture?[7];

        dailyItem = new int[4, 3];
        perkTbl = new int[,]
        {
            { 0, 1000 }, { 50, 1200 }, { 80, 1400 }, { 100, 1600 }, { 200, 1800 }, { 300, 2000 }, { 500, 2200 },
            { 800, 2400 }, { 1500, 2600 }, { 3000, 2800 }, { 5000, 3000 }, { 10000, 3300 }, { 15000, 3600 },
            { 20000, 4000 }, { 30000, 4500 }, { 50000, 5000 },
        };
        perkVal = new int[4];
        fighterId = 0;
        fighterLevel = 0;
        player_level = 0;
        exp_no = 0;
        hiScore = 0;
        bestKills = 0;
        bestTime = 0;
        gameScore = 0;
        gameQty = 0;
        killCount = 0;
        killstreak = 0;
        qty_gold = 0;
        last_update = null;
        bossKillLevel = 0;
        angle90 = Mathx.Euler(90f, 0f, 0f);
        ftrHP = new float[8];
        weapon = new float[2, 5];
        strYes = TextTable.LoadRow("BasicData.strYes");
        strNo = TextTable.LoadRow("BasicData.strNo");
        strQuit = TextTable.LoadRow("BasicData.strQuit");
        OOA = new Vector3(200f, 0f, 200f);
        countryA2 = null;
        weekScore = 0;
    }
}
