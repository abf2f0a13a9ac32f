using System.Diagnostics.CodeAnalysis;
using AeroAces.Engine;

namespace AeroAces.Arena;

/// <summary>
/// The director of the arena battle in "scBattle2". This part holds its process-wide static record: the
/// end flags the lobby reads, the fighter roster, the pools, the items, the war scope and the AI skill
/// queues. The director's own lifecycle is in GameMgr2.Director.cs; each concern of the battle keeps its
/// members in a file of its own.
/// </summary>
public sealed partial class GameMgr2 : Component
{
    /// <summary>The battle is over; the director's next frame hands back to the lobby.</summary>
    public static bool isDead;

    /// <summary>The exit dialog is open.</summary>
    public static bool isExisting;

    /// <summary>A stealth blink of some fighter is running (one at a time per battle).</summary>
    public static bool isFtrBlinking;

    /// <summary>Length of the finished battle in whole seconds.</summary>
    public static int gameTime;

    /// <summary>App pauses the player may still take in this battle.</summary>
    public static int pauseRcnt;

    /// <summary>Experience gained in the battle; the lobby takes it back after a quit.</summary>
    public static int cExp_no;

    /// <summary>The director's balance tables.</summary>
    public static FighterValue fValue;

    /// <summary>The arena's one sound source; every one-shot of the battle plays here.</summary>
    public static AudioSource? audioSrc;

    /// <summary>Template "ftr_exp2": missile explosion.</summary>
    public static GameObject? expEffect;

    /// <summary>Template "bulletExp1": small bullet hit.</summary>
    public static GameObject? expEffect0;

    /// <summary>Template "bulletExp2": big bullet hit.</summary>
    public static GameObject? expEffect2;

    /// <summary>Every fighter in the battle, the player's first.</summary>
    public static List<GameObject> ftrGroup;

    /// <summary>Skill timing [class, serial]: {skill 1 run, skill 1 cool-down, skill 2 run, skill 2 cool-down} in seconds.</summary>
    public static float[,,] skillValue;

    /// <summary>Row of the AI attack-range table.</summary>
    public static int aiUsrLvl;

    /// <summary>Items lying in the arena.</summary>
    public static List<Transform> itemList;

    /// <summary>playerID of an AI fighter just destroyed, 0 none.</summary>
    public static int deadUsr;

    /// <summary>The square around the player's fighter where weapons fire and projectiles home: {x + 24, x − 24, z + 24, z − 24}.</summary>
    public static float[] warScope;

    /// <summary>Destroyed AI fighters parked for reuse.</summary>
    public static List<Transform> rc_ftr;

    /// <summary>Pools of spent projectiles by pooled kind 0 to 4.</summary>
    public static List<Transform>[] rc_missile;

    /// <summary>Difficulty step 0 to 6 by battle time.</summary>
    public static int timeIdx;

    /// <summary>Items in the arena.</summary>
    public static int itemCount;

    /// <summary>Skill requests of AI fighters, oldest first.</summary>
    public static List<SkillInfo> skillOrder;

    /// <summary>AI skills that are running, oldest first.</summary>
    public static List<SkillInfo> skillOrder2;

    /// <summary>The battle ended by quitting; the lobby discards its results and clears the flag.</summary>
    public static bool isQuitGame;

    static GameMgr2() => SetStaticDefaults();

    /// <summary>Puts every static back to its default (tests only; the game never resets the whole record).</summary>
    internal static void ResetForTests() => SetStaticDefaults();

    [MemberNotNull(nameof(fValue), nameof(ftrGroup), nameof(skillValue), nameof(itemList), nameof(warScope),
        nameof(rc_ftr), nameof(rc_missile), nameof(skillOrder), nameof(skillOrder2))]
    private static void SetStaticDefaults()
    {
        isDead = false;
        isExisting = false;
        isFtrBlinking = false;
        gameTime = 0;
        pauseRcnt = 2;
        cExp_no = 0;
        fValue = new FighterValue();
        audioSrc = null;
        expEffect = expEffect0 = expEffect2 = null;
        ftrGroup = new List<GameObject>();
        skillValue = SkillTimes();
        aiUsrLvl = 0;
        itemList = new List<Transform>();
        deadUsr = 0;
        warScope = new float[4];
        rc_ftr = new List<Transform>();
        rc_missile = NewMissilePools();
        timeIdx = 0;
        itemCount = 0;
        skillOrder = new List<SkillInfo>();
        skillOrder2 = new List<SkillInfo>();
        isQuitGame = false;
    }

    private static List<Transform>[] NewMissilePools()
    {
        var pools = new List<Transform>[5];
        for (int k = 0; k < pools.Length; k++) pools[k] = new List<Transform>();
        return pools;
    }

    private static float[,,] SkillTimes()
    {
        // Class 0 and fighter 203 have no skills; their cells stay 0.
        var v = new float[4, 5, 4];
        Set(v, 200, 1.5f, 6, 0, 0);
        Set(v, 201, 1, 3, 0, 0);
        Set(v, 202, 1.5f, 7, 0, 0);
        Set(v, 204, 2, 6, 0, 0);
        Set(v, 300, 0, 3, 0, 0);
        Set(v, 301, 3, 10, 0, 0);
        Set(v, 302, 2, 5, 0, 0);
        Set(v, 303, 1.5f, 12, 0, 0);
        Set(v, 304, 1, 5, 0, 0);
        Set(v, 400, 3, 12, 1, 7);
        Set(v, 401, 2, 6, 1, 5);
        Set(v, 402, 2, 5, 7, 12);
        Set(v, 403, 2.5f, 12, 0, 15);
        Set(v, 404, 1.5f, 3, 2, 20);
        return v;
    }

    private static void Set(float[,,] v, int id, float run1, float cool1, float run2, float cool2)
    {
        int c = id / 100 - 1, s = id % 100;
        v[c, s, 0] = run1;
        v[c, s, 1] = cool1;
        v[c, s, 2] = run2;
        v[c, s, 3] = cool2;
    }
}
