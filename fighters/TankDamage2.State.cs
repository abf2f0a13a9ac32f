using System.Text;
using AeroAces.Engine;

namespace AeroAces.Fighters;

// Identity, hit points, effect flags and the fighter's clocks.
public sealed partial class TankDamage2
{
    /// <summary>Fill image "HpBar" of the fighter's HP bar over the arena.</summary>
    public Image? hpBar;

    /// <summary>Invulnerable and passed by projectiles (blink or stealth skill); also holds fire.</summary>
    public bool isStealthOn;

    /// <summary>Dead or paused: takes no hits, neither fires nor flies.</summary>
    public bool isOutOfGame;

    /// <summary>Effect flags: [0] skill-2 booster, [1] item booster, [2] shield, [3] unused.</summary>
    public bool[] isItemOn = new bool[4];

    /// <summary>Hit points at full health for the fighter's level.</summary>
    public float maxHp;

    /// <summary>Hit points left.</summary>
    public float currHp;

    /// <summary>Main-weapon power per hit.</summary>
    public int mPower;

    /// <summary>Secondary-weapon power per hit.</summary>
    public int sPower;

    /// <summary>Fighter id 100 to 404.</summary>
    public int fID;

    /// <summary>Class index 0 to 3.</summary>
    public int fClass;

    /// <summary>Serial 0 to 4.</summary>
    public int fSer;

    /// <summary>Upgrade level as the director stored it.</summary>
    public int fLevel;

    /// <summary>Points scored in this battle: survival plus kills.</summary>
    public int gamePoint;

    /// <summary>A booster is wanted on this fighter.</summary>
    public bool isBoostingCalled;

    /// <summary>The booster flare animation runs.</summary>
    public bool isBoostingR;

    /// <summary>The HUD message line.</summary>
    public Text? gameMsg;

    /// <summary>The HUD panel "Panel_upper".</summary>
    public Transform? upperParts;

    /// <summary>Game time of the last kill.</summary>
    public float killTimer;

    /// <summary>Game time of the last one-second tick.</summary>
    public float secTimer;

    /// <summary>Ticks this fighter has lived through in the battle; a recycled AI fighter keeps counting.</summary>
    public int gameSecTimer;

    /// <summary>Template "ftr_exp0": the fighter's explosion.</summary>
    public GameObject? expEffect;

    /// <summary>The HP bar object "HP" + playerID.</summary>
    public GameObject? hpBarGO;

    /// <summary>The HUD kill-streak logo.</summary>
    public Image? killLogo;

    /// <summary>The player's HUD gauge.</summary>
    public Image? myHPBar;

    /// <summary>The HUD gold counter.</summary>
    public Text? gold_earned;

    /// <summary>The booster flare under the child "bFlare".</summary>
    public MeshRenderer? bFlare;

    /// <summary>The fighter's rigid body.</summary>
    public Rigidbody? rbody;

    /// <summary>The fighter's own transform.</summary>
    public Transform? myFtr;

    /// <summary>A monster kill by this fighter waits to be credited.</summary>
    public bool isKillingMon;

    /// <summary>Id of the destroyed monster.</summary>
    public int mLoser;

    /// <summary>playerID of this fighter as the monster's killer.</summary>
    public int mWinner;

    /// <summary>The destroyed monster's class.</summary>
    public int mClass;

    /// <summary>Type of the current daily-mission step; 99 when all are done.</summary>
    public int mType;

    /// <summary>Target of the current daily-mission step.</summary>
    public int mQty;

    /// <summary>The death sequence has begun.</summary>
    public bool isExploded;

    /// <summary>Template "Shield_item".</summary>
    public GameObject? Shield_Item;

    /// <summary>Template "speechBubble".</summary>
    public Transform? SpeechBubble;

    /// <summary>Display name.</summary>
    public string? uName;

    /// <summary>The fighter has skill 1.</summary>
    public bool hasSkill1;

    /// <summary>The fighter has skill 2.</summary>
    public bool hasSkill2;

    /// <summary>This fighter's own copy of the balance tables.</summary>
    [NotCopied] public FighterValue fValue = new();

    /// <summary>Index of this life's taunt.</summary>
    public int wMsgIdx;

    /// <summary>Scratch builder for the component's texts.</summary>
    [NotCopied] public StringBuilder stBdr = new();

    /// <summary>Taunt language: 1 Korean, 0 English.</summary>
    public int cCode;

    /// <summary>AI skill period factor by difficulty step.</summary>
    public float[] coolPam = { 2f, 2f, 1.75f, 1.5f, 1.25f, 1f, 1f };

    /// <summary>An AI fighter's skill-1 request period in seconds.</summary>
    public int tCoolTime1;

    /// <summary>An AI fighter's skill-2 request period in seconds.</summary>
    public int tCoolTime2;

    /// <summary>Set as the fighter begins to rise into the arena; the next frame starts the arrival blink.</summary>
    public bool isFirst;

    /// <summary>The last shield this component made.</summary>
    public GameObject? fShield;

    /// <summary>Item booster duration in seconds.</summary>
    public float duration7;

    /// <summary>Shield duration in seconds: 5 for the item shield, 1 marks fighter 403's dodge shield.</summary>
    public float duration8;

    /// <summary>The screen curtain, shared by every fighter.</summary>
    public static Image? canvas;

    internal static void ResetStaticsForTests() => canvas = null;

    /// <summary>Kill-reward gate of fighter 303.</summary>
    public float timer303;

    /// <summary>The object has been destroyed; timed routines stop on it.</summary>
    public bool isObjDestroyed;

    public TankDamage2() => playerID = -1;

    /// <summary>Whether <see cref="fClass"/> and <see cref="fSer"/> address a row of the fighter tables.</summary>
    internal bool HasFighterRow => fClass is >= 0 and <= 3 && fSer is >= 0 and <= 4;

    /// <summary>Identity from the object name "Fighter" + id: class digit at character 7, serial at 8-9.</summary>
    protected override void OnCreated()
    {
        myFtr = Transform;
        var name = Name;
        if (name.Length >= 10 && char.IsAsciiDigit(name[7]) && int.TryParse(name.AsSpan(8, 2), out int serial))
        {
            fClass = name[7] - '0' - 1;
            fSer = serial;
        }
        rbody = GetComponent<Rigidbody>();
    }

    /// <inheritdoc/>
    protected override void OnDestroyed() => isObjDestroyed = true;
}
