using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Arena;

public sealed partial class GameMgr2
{
    /// <summary>The play canvas panel (set by the scene).</summary>
    public RectTransform? panel1;

    /// <summary>"Panel_upper" under <see cref="panel1"/>: score, board and counters.</summary>
    public RectTransform? upperParts;

    /// <summary>"bottomBtns" under <see cref="panel1"/>: joystick and skill buttons.</summary>
    public RectTransform? bottomBtns;

    /// <summary>Name of the first skill button's object.</summary>
    public const string SkillButton1 = "btn_skill1";

    /// <summary>"btn_skill1" under <see cref="bottomBtns"/>.</summary>
    public RectTransform? btn_skill1;

    /// <summary>"btn_skill2" under <see cref="bottomBtns"/>.</summary>
    public RectTransform? btn_skill2;

    /// <summary>The joystick knob "joyStick" under <see cref="bottomBtns"/>.</summary>
    public RectTransform? joyStick;

    /// <summary>The knob's position at rest.</summary>
    public Vector3 jsOriPos;

    /// <summary>Game time at which the battle started (first frame).</summary>
    public float gameTimer;

    /// <summary>Game time of the last one-second tick.</summary>
    public float itemOutTimer;

    /// <summary>One-second ticks counted; starts at 1 and each tick first adds 1.</summary>
    public int secTimer = 1;

    /// <summary>The hand-back to the lobby has begun.</summary>
    public bool isClosing;

    /// <summary>Template "Shield_skill".</summary>
    public GameObject? Shield_Skill;

    /// <summary>Template "Shield_item".</summary>
    public GameObject? Shield_Item;

    /// <summary>Backdrop of the banner advertisement (set by the scene).</summary>
    public GameObject? bannerBG;

    /// <summary>Backdrop and music number 1 to 4 drawn at creation.</summary>
    public int bgNumber;

    /// <summary>The scene's main camera; it follows the player's fighter.</summary>
    public Camera? mCamera;

    /// <summary>Scene set-up: widgets, clouds, camera height, backdrop and music.</summary>
    protected override void OnCreated()
    {
        if (panel1 != null)
        {
            upperParts = FindRect(panel1, "Panel_upper");
            bottomBtns = FindRect(panel1, "bottomBtns");
            btn_skill1 = FindRect(bottomBtns, SkillButton1);
            btn_skill2 = FindRect(bottomBtns, "btn_skill2");
            BindSkillButtons();
            panel1.Transform.SetAsLastSibling();
        }

        var clouds = World.Resources.LoadTemplate("CloudGrp" + CloudGroupOf(Random.Range(0, 10)));
        if (clouds != null) Instantiate(clouds, Vector3.Zero, Quaternion.Identity);

        SetCameraHeight(CameraHeightOf(PhotonInit.screenType));

        bgNumber = BackdropOf(Random.Range(0, 12));
        ShowBackdrop(bgNumber, BackdropTiles(bgNumber));

        if (PhotonInit.isBGMon)
        {
            PauseLobbyMusic();
            PlayMusic(World.Resources.LoadAudio("Sounds/bgm" + bgNumber));
        }

        PhotonInit.isLobbyOn = false;
        audioSrc = OwnSoundSource();
    }

    /// <summary>The battle's start.</summary>
    protected override void OnFirstFrame()
    {
        if (PhotonInit.isNotch && upperParts != null) upperParts.Transform.Position -= new Vector3(0f, 60f, 0f);

        expEffect = World.Resources.LoadTemplate("ftr_exp2");
        expEffect0 = World.Resources.LoadTemplate("bulletExp1");
        expEffect2 = World.Resources.LoadTemplate("bulletExp2");

        lowWIFI = World.Find("lowWIFI");
        joyStick = FindRect(bottomBtns, TankMove2.KnobName);
        if (joyStick != null) jsOriPos = new Vector3(joyStick.AnchoredPosition, 0f);

        BasicData.killCount = 0;
        BasicData.gameScore = 0;

        ResetBattleStatics();

        CreateFighter();

        ShowSkillIcons();

        itemOutTimer = Time.Now;

        c1 = new Color(1f, 1f, 1f, 1f);
        c2 = new Color(0.3f, 0.3f, 0.3f, 0.8f);

        BasicData.gameQty += 1;
        gameTimer = Time.Now;
        cExp_no = 0;

        FindBoardWidgets();

        if (bannerBG != null) bannerBG.SetActive(true);
        ShowBanner();

        ShowAIFtrs();
        ShowPlayerCnt();

        itemCount = 0;
        Shield_Skill = World.Resources.LoadTemplate("Shield_skill");
        Shield_Item = World.Resources.LoadTemplate("Shield_item");

        FindBoardRows();
        ShowScores();
    }

    /// <summary>
    /// The statics every battle starts from. The item list and the AI skill queues are emptied too: what a
    /// finished battle left there points at its destroyed objects and fighters.
    /// </summary>
    private static void ResetBattleStatics()
    {
        ftrGroup.Clear();
        rc_ftr.Clear();
        rc_missile = NewMissilePools();
        timeIdx = 0;
        pauseRcnt = 2;
        isExisting = false;
        itemList.Clear();
        skillOrder.Clear();
        skillOrder2.Clear();
    }

    /// <summary>The battle loop.</summary>
    protected override void OnFrame()
    {
        float now = Time.Now;

        if (Input.GetKeyDown(Key.Escape)) ConfirmExit();

        if (isDead && !isClosing) HandBack();

        if (Input.GetKeyDown(Key.Home) && tDamage != null && tDamage.isMine) ProcessPause2(tDamage.playerID, 1);

        if (now - itemOutTimer > 1f)
        {
            itemOutTimer = now;
            secTimer += 1;
            DoEverySecJob();
        }

        if (isSkill1On && s1Time < now - skill1Timer && !isCoolTimer1Running) EndSkill1(BasicData.fighterId, 0);

        if (isSkill2On && tDamage != null && s2Time < now - tDamage.itemTimer[0] && !isCoolTimer2Running)
            EndSkill2(BasicData.fighterId, 0);

        if (deadUsr > 0)
        {
            ChangeUsrCnt(deadUsr);
            deadUsr = 0;
        }

        if (skillOrder.Count > 0) RunAISkill();
        if (skillOrder2.Count > 0) EndAISkill();
    }

    /// <summary>The one-second tick.</summary>
    private void DoEverySecJob()
    {
        GiveOutItem();
        ShowScores();
        if (ftrGroup.Count < 10) AddAiFtr();
        if (secTimer % 3 == 0)
        {
            sweepsStarted++;
            StartRoutine(FindExps());
        }
    }

    /// <summary>Hands the finished battle back to the lobby, once.</summary>
    private void HandBack()
    {
        isClosing = true;
        PhotonInit.isBackFromSomewhere = true;
        gameTime = (int)(Time.Now - gameTimer);
        World.Scenes.LoadAsync("scLobby");
    }

    private static RectTransform? FindRect(RectTransform? parent, string path) =>
        parent?.Transform.Find(path)?.GameObject.GetComponent<RectTransform>();

    /// <summary>Cloud layer 0 to 4 of a draw a in 0..9.</summary>
    internal static int CloudGroupOf(int a) => a < 2 ? 0 : a < 4 ? 1 : a < 6 ? 2 : a < 8 ? 3 : 4;

    /// <summary>Backdrop and music number 1 to 4 of a draw b in 0..11.</summary>
    internal static int BackdropOf(int b) => b < 3 ? 1 : b < 6 ? 2 : b < 9 ? 3 : 4;

    /// <summary>How often backdrop <paramref name="n"/> repeats across and down the arena.</summary>
    internal static int BackdropTiles(int n) => n switch { 2 => 8, 3 => 10, _ => 6 };

    /// <summary>Follow height of the camera by screen shape.</summary>
    internal static float CameraHeightOf(int screenType) => screenType switch { 0 => 27f, 1 => 29f, _ => 30f };

    /// <summary>Icon path of the player's skill 1, or null when the fighter has none.</summary>
    internal static string? SkillIcon1Path()
    {
        if (BasicData.ftrHP[6] != 1f) return null;
        int id = BasicData.fighterId switch { 401 => 204, 402 => 302, var other => other };
        return "Textures/SkillIcon/s" + id + "_1";
    }

    /// <summary>Icon path of the player's skill 2, or null when the fighter has none.</summary>
    internal static string? SkillIcon2Path() =>
        BasicData.ftrHP[7] == 1f ? "Textures/SkillIcon/s" + BasicData.fighterId + "_2" : null;
}
