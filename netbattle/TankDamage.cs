using System.Numerics;
using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// Combat state of a fighter in the networked battle, on every client's copy of it. The owner's copy decides and
/// reports its hit points and score every second; the other copies follow its messages. Inert in the arena.
/// </summary>
public sealed partial class TankDamage : Component
{
    /// <summary>Fill image "HpBar" of the fighter's HP frame.</summary>
    public Image? hpBar;

    /// <summary>The fighter takes no hits; it is dead or paused.</summary>
    public bool isStealthOn, isOutOfGame;

    /// <summary>Effects running: skill-2 booster, item booster, shield, skill 1 of fighter 403.</summary>
    public bool[] isItemOn = new bool[4];

    public float maxHp, currHp;

    /// <summary>Start times of skill 2, the item booster and the item shield.</summary>
    public float[] itemTimer = new float[3];

    /// <summary>Owner of the fighter's view; -1 until the copy is made.</summary>
    public int playerID = -1;

    public int mPower, sPower;

    public int fID, fClass, fSer, fLevel;

    /// <summary>The score the owner last reported.</summary>
    public int gamePoint;

    public NetworkView? pv;

    public bool isBoostingCalled, isBoostingR;

    /// <summary>The HUD's message line and play panel.</summary>
    public Text? gameMsg;

    public RectTransform? panel_connect;

    /// <summary>Game time of the last kill, of the last tick, and the ticks counted.</summary>
    public float killTimer, secTimer, gameSecTimer;

    public GameObject? expEffect, exp206, hpBarGO;

    public Image? killLogo, myHPBar;

    public Text? gold_earned;

    /// <summary>The booster flare under the fighter.</summary>
    public MeshRenderer? bFlare;

    public Rigidbody? rbody;

    public Transform? myFtr;

    /// <summary>A monster kill the master passes on to the killer.</summary>
    public bool isKillingMon;

    public int mLoser, mWinner, mClass;

    /// <summary>Type and target of the mission step, and the survival interval's start.</summary>
    public int mType, mQty;

    public float mTimer;

    /// <summary>Progress of the mission step, shared by every copy on this client.</summary>
    public static int mQtyD;

    public TankDamage? myFtrTD;

    public bool isExploded, is206, isFtrUp, isInvisible, isFirst, isFtrBlinking2, isDamaging;

    /// <summary>The shield this owner made last.</summary>
    public GameObject? fShield;

    /// <summary>Run times of the item booster and of the shield (5 item, 1 dodge).</summary>
    public float duration7 = 7f, duration8 = 5f;

    /// <summary>Parking point of a dead fighter.</summary>
    public Vector3 mArea = new(-100f, 0f, 100f);

    /// <summary>The full-screen curtain of the play panel, shared by every copy.</summary>
    public static Image? canvas;

    internal static void ResetStaticsForTests()
    {
        mQtyD = 0;
        canvas = null;
    }

    /// <summary>This client is the fighter's player (a copy taken over to be removed is not).</summary>
    public bool IsOwner => pv is { isMine: true } && pv.ownerId == playerID;

    protected override void OnCreated()
    {
        if (PhotonInit.gameMode == 1) return;
        myFtr = Transform;
        pv = GetComponent<NetworkView>();
        playerID = pv?.ownerId ?? -1;
        myFtrTD = this;
        fID = GameMgr.FighterIdOf(GameObject.Name);
        if (FighterValue.IsFighterId(fID))
        {
            fClass = fID / 100 - 1;
            fSer = fID % 100;
        }
        rbody = GetComponent<Rigidbody>();
        BindHpFrame();
    }

    /// <summary>The owner's HP frame: the first "HP" object whose view the same player owns.</summary>
    private void BindHpFrame()
    {
        var frames = new List<GameObject>();
        World.FindAllWithTag("HP", frames);
        foreach (var f in frames)
        {
            if (f.GetComponent<NetworkView>() is not { } v || v.ownerId != playerID) continue;
            hpBarGO = f;
            hpBar = f.Transform.Find("HpBar")?.GameObject.GetComponent<Image>();
            break;
        }
    }

    protected override void OnFirstFrame()
    {
        if (PhotonInit.gameMode == 1) return;
        panel_connect = World.Find("Panel1")?.GetComponent<RectTransform>();
        var panel = panel_connect?.Transform;
        killLogo = panel?.Find("Panel_upper/killStreakLogo")?.GameObject.GetComponent<Image>();
        killLogo?.GameObject.SetActive(false);
        for (int i = 0; i < isItemOn.Length; i++) isItemOn[i] = false;
        bFlare = Transform.Find("bFlare")?.GameObject.GetComponent<MeshRenderer>();
        if (bFlare != null) bFlare.Enabled = false;
        myHPBar = panel?.Find("Panel_upper/ftr_gaugeBar")?.GameObject.GetComponent<Image>();
        expEffect = World.Resources.LoadTemplate("ftr_exp0");
        exp206 = World.Resources.LoadTemplate("bulletExp" + Random.Range(1, 3));
        gold_earned = panel?.Find("Panel_upper/get_gold")?.GameObject.GetComponent<Text>();
        if (gold_earned != null) gold_earned.Value = BasicData.qty_gold.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        var kills = panel?.Find("Panel_upper/killQty")?.GameObject.GetComponent<Text>();
        if (kills != null) kills.Value = BasicData.killCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        gameMsg = panel?.Find("Panel_upper/message")?.GameObject.GetComponent<Text>();
        if (gameMsg != null) gameMsg.Value = "";
        SetMissionData(1);
        is206 = GameObject.Name.Contains("206", StringComparison.Ordinal);
        killTimer = -30f;
        canvas = panel?.Find("curtain")?.GameObject.GetComponent<Image>();
        if (canvas != null) canvas.Enabled = false;
        ShowMissionMsg();
        secTimer = mTimer = Time.Now;
        isExploded = false;
    }

    protected override void OnFrame()
    {
        if (PhotonInit.gameMode == 1 || pv == null) return;
        float now = Time.Now;
        if (IsOwner && now - secTimer >= 1f)
        {
            secTimer = now;
            ProcessSecondJob();
        }
        if (isKillingMon)
        {
            isKillingMon = false;
            pv.RPC("IncKillCount", mWinner, mLoser, mWinner, mClass + 9);
        }
        if (isFirst)
        {
            isFirst = false;
            pv.RPC("StealthModeOn2", CallTarget.AllBuffered, playerID, 3f);
        }
    }

    /// <summary>The owner reports its hit points and score to every copy.</summary>
    public void DisplayHP()
    {
        if (IsOwner) pv!.RPC("ChangeHP", CallTarget.All, playerID, currHp, gamePoint);
    }

    /// <summary>The owner's hit points and score; only the owner may report them.</summary>
    public void ChangeHP(int playerId, float hpValue, int gamePt)
    {
        if (World.GetSystem<NetworkRoom>() is not { } room || room.CallSender != playerId) return;
        var ftr = GameMgr.FindMyFtr(playerId);
        var td = ftr?.GetComponent<TankDamage>();
        if (td == null) return;
        td.currHp = hpValue;
        td.RealDrawHP();
        td.gamePoint = gamePt;
    }

    /// <summary>Redraws the HP bar, and on the owner the HUD gauge too.</summary>
    public void RealDrawHP()
    {
        float fill = maxHp > 0f ? Math.Clamp(currHp / maxHp, 0f, 1f) : 0f;
        if (hpBar != null) hpBar.FillAmount = fill;
        if (IsOwner && myHPBar != null) myHPBar.FillAmount = fill;
    }

    /// <summary>Survival points by the seconds flown: 5, then 15 after a minute, 30 after three, 50 after five.</summary>
    internal static int SurvivalPoints(float seconds) => seconds > 300f ? 50 : seconds > 180f ? 30 : seconds > 60f ? 15 : 5;

    /// <summary>The owner's one-second tick.</summary>
    public void ProcessSecondJob()
    {
        float now = Time.Now;
        gameSecTimer += 1f;
        if (gameSecTimer == 1f) DisplayHP();

        if (World.GetSystem<NetworkRoom>() is { PlayerCount: >= 2 })
        {
            BasicData.gameScore += SurvivalPoints(gameSecTimer);
            gamePoint = BasicData.gameScore;
            pv!.RPC("ChangeHP", CallTarget.All, playerID, currHp, gamePoint);
        }

        if (isItemOn[1] && now - itemTimer[1] >= duration7)
        {
            isItemOn[1] = false;
            pv!.RPC("ShowBooster", CallTarget.AllBuffered, false, playerID);
            if (GameMgr.audioSrc is { } src)
            {
                src.Loop = false;
                src.Stop();
            }
        }

        if (isItemOn[2] && now - itemTimer[2] >= duration8)
        {
            isItemOn[2] = false;
            if (fShield is { IsDestroyed: false } shield && shield.GetComponent<NetworkView>() is { } sv)
                pv!.RPC("ShieldOnFtr", CallTarget.AllBuffered, false, playerID, sv.ownerId);
        }

        if (rbody != null && !rbody.IsSleeping()) StartRoutine(ReleasePausedFtr());

        if (mType == 5 && now - mTimer > mQty)
        {
            mTimer = now;
            CheckMission();
        }

        if ((int)gameSecTimer % 60 == 0) CheckNewDay();
    }

    /// <summary>Lets a paused fighter back in 2 s after the tick finds its pause sign, if it is still there.</summary>
    public IEnumerator<Wait?> ReleasePausedFtr()
    {
        Transform? mark = null;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.CompareTag(PauseMarkerTemplate.Tag)) { mark = child; break; }
        }
        if (mark == null) yield break;
        yield return new WaitSeconds(2f);
        if (!mark.GameObject.Exists) yield break;
        BattleLooks.SetHull(GameObject, true);
        if (myFtrTD != null) myFtrTD.isOutOfGame = false;
        mark.SetParent(null);
        Destroy(mark.GameObject);
    }

    /// <summary>The blink of invulnerability after the rise-in or a dodge, for <paramref name="duration"/> seconds.</summary>
    public void StealthModeOn2(int player, float duration) => StartBlink(player, duration);

    // The hits side of the fighter.
    partial void StartBlink(int player, float duration);

    // The mission side of the fighter.
    partial void SetMissionData(int mode);

    partial void ShowMissionMsg();

    partial void CheckMission();

    partial void BlinkMissionMsg(string msg);
}
