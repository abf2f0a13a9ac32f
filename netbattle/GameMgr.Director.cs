using System.Numerics;
using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.NetBattle;

// Creation, the first frame, the frame loop, the one-second job, the own fighter and the player count.
public sealed partial class GameMgr
{
    /// <summary>The play panel, the exit and pause panels, the log line, the network sign and the banner's place (set by the scene).</summary>
    public RectTransform? panel1, panel_exit, panel_pause;

    public Text? txtLogMsg;

    public GameObject? lowWIFI, bannerBG;

    /// <summary>"bottomBtns" and the two skill buttons under <see cref="panel1"/>.</summary>
    public RectTransform? bottomBtns, btn_skill1, btn_skill2;

    /// <summary>The joystick knob and its rest position.</summary>
    public RectTransform? joyStick;

    public Vector3 jsOriPos;

    /// <summary>Player count digits of the board.</summary>
    public Image? uScore0, uScore1;

    /// <summary>Button colours: ready and cooling.</summary>
    public Color c1, c2;

    /// <summary>The exit question, one column per language.</summary>
    public string[] exitMsg = AeroAces.Content.TextTable.LoadRow("GameMgr2.exitMsg");

    /// <summary>Half extents of the screen's world area where the boss indicator is placed.</summary>
    public float hAreaX, hAreaY;

    /// <summary>Theme digit of the room's name: clouds, backdrop and music.</summary>
    public int themeDigit;

    protected override void OnCreated()
    {
        _director = this;
        pv = GetComponent<NetworkView>();
        if (panel1 != null)
        {
            bottomBtns = FindRect(panel1, "bottomBtns");
            btn_skill1 = FindRect(bottomBtns, "btn_skill1");
            btn_skill2 = FindRect(bottomBtns, "btn_skill2");
            panel1.Transform.SetAsLastSibling();
        }

        themeDigit = ThemeDigit(PhotonInit.gameRoomName);
        var clouds = World.Resources.LoadTemplate("CloudGrp" + CloudGroupOf(themeDigit));
        if (clouds != null) Instantiate(clouds, Vector3.Zero, Quaternion.Identity);

        var camera = World.MainCamera;
        BattleLooks.SetCameraHeight(camera, CameraHeightOf(PhotonInit.screenType));
        int n = BackdropOf(themeDigit);
        BattleLooks.ShowBackdrop(World, n, BackdropTiles(n));
        if (PhotonInit.isBGMon)
        {
            BGMmanager.instance?.Pause();
            BattleLooks.PlayMusic(camera, World.Resources.LoadAudio("Sounds/bgm" + n));
        }

        PhotonInit.isLobbyOn = false;
        if (Room is { } room)
        {
            room.TemplatePrefix = NetBattleSetup.TemplatePrefix;
            room.IsMessageQueueRunning = true;
        }
        audioSrc = GetComponent<AudioSource>();
    }

    protected override void OnFirstFrame()
    {
        var room = Room;
        if (room != null && !room.IsMasterClient) pv?.RPC("InformUpgrade", CallTarget.Master, false);
        pv?.RPC("LogMsg", CallTarget.All, ConnectedLine(room?.LocalName));
        CheckNetworkConnection();
        SetIndicatorArea();

        if (room != null && room.IsMasterClient)
        {
            room.SetRoomProperty("BossTimer", -30f);
            room.SetRoomProperty("BossCnt", 0);
            room.SetRoomProperty("BossStat", false);
            room.SetRoomProperty("MonTimer", 0f);
        }

        joyStick = FindRect(bottomBtns, TankMove.KnobName);
        if (joyStick != null) jsOriPos = new Vector3(joyStick.AnchoredPosition, 0f);
        BasicData.killCount = 0;
        BasicData.gameScore = 0;
        CreateFighter();
        ShowSkillIcons();
        itemOutTimer = Time.Now;
        c1 = new Color(1f, 1f, 1f, 1f);
        c2 = new Color(0.3f, 0.3f, 0.3f, 0.8f);
        BasicData.gameQty += 1;
        gameTimer = Time.Now;
        cExp_no = 0;
        uScore0 = FindImage(panel1, "Panel_upper/lb_BG/uScore0");
        uScore1 = FindImage(panel1, "Panel_upper/lb_BG/uScore1");
        FindBoardWidgets();
        room?.SetRoomProperty("PrevAttackTime", NPCDamage.UtcSeconds(World));
        ShowPlayerCnt(room?.PlayerCount ?? 1);
    }

    protected override void OnFrame()
    {
        float now = Time.Now;
        if (Input.GetKeyDown(Key.Escape)) ConfirmExit();

        if (isDead)
        {
            if (!isClosing) OnClickExitRoom();
            else if (now - closeTime > 2f && Room is { State: RoomState.Joined or RoomState.Leaving } room)
            {
                closeTime = now;
                PhotonInit.isBackFromSomewhere = true;
                room.LeaveRoom();
            }
        }

        if (Input.GetKeyDown(Key.Home) && fPV != null) pv?.RPC("ProcessPause", CallTarget.All, MyActor, true);

        if (now - itemOutTimer > 1f) EverySecondJob(now);

        EndSkills(now);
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
        if (isSettingMedal)
        {
            isSettingMedal = false;
            SendMedal();
        }
    }

    private void SetIndicatorArea()
    {
        var camera = World.MainCamera;
        if (camera == null) return;
        int w = Input.ScreenWidth, h = Input.ScreenHeight;
        if (w <= 0) return;
        // Measured at the flight height the indicator stands at, from the camera: at a fixed depth of 31 a camera
        // lower than 34 would put the indicator at or past the window's edge.
        var corner = camera.ScreenToWorldPoint(new Vector3(w, h, camera.Height - ArenaBounds.FlightHeight)) - camera.Transform.Position;
        hAreaX = corner.X * (h / w < 2 ? 0.82f : 0.80f);
        hAreaY = corner.Z * 0.84f;
    }

    private void EverySecondJob(float now)
    {
        itemOutTimer = now;
        if (Room is { IsMasterClient: true })
        {
            secTimer += 1;
            GiveOutItem();
            CheckMonsters();
            CheckHpBars();
        }
        ShowBossLevel();
        CheckFtrWorks();
        ShowScores();
        GetGabages();
    }

    // Hooks of the battle's later concerns: skills, items and board, monsters and the boss, medals.
    partial void FindBoardWidgets();

    partial void EndSkills(float now);

    partial void LocateBossMon();

    partial void SendMedal();

    partial void GiveOutItem();

    partial void CheckMonsters();

    partial void CheckHpBars();

    partial void ShowBossLevel();

    partial void ShowScores();

    partial void GetGabages();

    /// <summary>Creates the own fighter and its HP frame through the room and tells the room its stats.</summary>
    public void CreateFighter()
    {
        isDead = false;
        var room = Room;
        int id = BasicData.fighterId;
        // An id the tables do not know makes no fighter rather than an index past them.
        if (room == null || !FighterValue.IsFighterId(id)) return;
        float x = Random.Range(-30f, 30.1f), z = Random.Range(-30f, 1f);
        ftrHPbar = room.Instantiate("HpFrame", new Vector3(x, 3.5f, z), BasicData.angle90);
        ftrGO = room.Instantiate("Fighter" + id, new Vector3(x, -7f, z), Quaternion.Identity);
        if (ftrGO == null) return;
        fPV = ftrGO.GetComponent<NetworkView>();
        tDamage = ftrGO.GetComponent<TankDamage>();
        StartRoutine(FighterUp(ftrGO.Transform));

        btn_skill1?.GameObject.SetActive(BasicData.ftrHP[6] == 1f);
        btn_skill2?.GameObject.SetActive(BasicData.ftrHP[7] == 1f);
        var flare = ftrGO.Transform.Find("bFlare");
        flare?.GameObject.SetActive(false);

        fLevel = 0;
        foreach (var f in PhotonInit.MyFighters)
            if (f.id == id) { fLevel = f.level; break; }

        pv?.RPC("SetInterval", CallTarget.All, MyActor, id, fLevel, BasicData.ftrHP[0], BasicData.ftrHP[1], BasicData.ftrHP[2],
            (int)BasicData.weapon[0, 0], (int)BasicData.weapon[1, 0]);
        AfterCreateFighter(id);
    }

    /// <summary>The skill buttons' icons of the own fighter; fighter 401 shows 204's first skill.</summary>
    private void ShowSkillIcons()
    {
        int id = BasicData.fighterId;
        if (BasicData.ftrHP[6] == 1f && FindImage(btn_skill1, "skillIcon") is { } icon1)
            icon1.Sprite = World.Resources.LoadSprite("Textures/SkillIcon/s" + (id == 401 ? 204 : id) + "_1");
        if (BasicData.ftrHP[7] == 1f && FindImage(btn_skill2, "skillIcon") is { } icon2)
            icon2.Sprite = World.Resources.LoadSprite("Textures/SkillIcon/s" + id + "_2");
    }

    /// <summary>Skill set-up of the fighter just made (fighter 307's flag among them).</summary>
    partial void AfterCreateFighter(int id);

    /// <summary>The room's player count on the board: one digit below 10, else a 1 and the last digit.</summary>
    public void ShowPlayerCnt(int cnt)
    {
        if (cnt < 10)
        {
            uScore0?.GameObject.SetActive(false);
            if (uScore1 != null) uScore1.Sprite = World.Resources.LoadSprite("Textures/UpgradeNo/w" + Math.Max(cnt, 0));
            return;
        }
        if (uScore0 != null)
        {
            uScore0.GameObject.SetActive(true);
            uScore0.Sprite = World.Resources.LoadSprite("Textures/UpgradeNo/w1");
        }
        if (uScore1 != null) uScore1.Sprite = World.Resources.LoadSprite("Textures/UpgradeNo/w" + cnt % 10);
    }

    /// <summary>Shows the low-connection sign while the network cannot be reached.</summary>
    public void CheckNetworkConnection() => BattleLooks.ShowNetworkSign(lowWIFI, World.App.InternetReachable);

    void IRoomCallbacks.OnPlayerJoined(RoomPlayer player)
    {
        var room = Room!;
        if (room.IsMasterClient) pv?.RPC("InformUpgrade", player.Actor, true);
        ftrGroup = RefreshFighters();
        if (ftrGO != null && !ftrGO.IsDestroyed && tDamage != null && fPV != null && pv is { isMine: true })
        {
            var move = ftrGO.GetComponent<TankMove>();
            pv.RPC("SetValue", player.Actor, MyActor, tDamage.maxHp, tDamage.currHp, move?.moveSpeed ?? 0f, move?.rotSpeed ?? 0f,
                tDamage.mPower, tDamage.sPower, tDamage.fLevel, tDamage.gamePoint);
        }
        if (room.IsMasterClient) TellNewcomerOfMonsters(player.Actor);
        ShowPlayerCnt(room.PlayerCount);
    }

    /// <summary>The master's word to a newcomer on the boss and the monsters.</summary>
    partial void TellNewcomerOfMonsters(int actor);

    void IRoomCallbacks.OnPlayerLeft(RoomPlayer player)
    {
        ftrGroup = RefreshFighters();
        ShowPlayerCnt(Room?.PlayerCount ?? 1);
    }

    /// <summary>The theme digit: the room name's last character, 0 when it is no digit.</summary>
    internal static int ThemeDigit(string? roomName) =>
        !string.IsNullOrEmpty(roomName) && char.IsAsciiDigit(roomName[^1]) ? roomName[^1] - '0' : 0;

    internal static int CloudGroupOf(int d) => d <= 1 ? 0 : d <= 3 ? 1 : d <= 5 ? 2 : d <= 7 ? 3 : 4;

    internal static int BackdropOf(int d) => d <= 3 ? 1 : d <= 6 ? 2 : 3;

    internal static int BackdropTiles(int n) => n switch { 2 => 8, 3 => 10, _ => 6 };

    internal static float CameraHeightOf(int screenType) => screenType switch { 1 => 29f, 2 => 30f, _ => 24f };

    private static RectTransform? FindRect(RectTransform? parent, string path) =>
        parent?.Transform.Find(path)?.GameObject.GetComponent<RectTransform>();

    private static Image? FindImage(RectTransform? parent, string path) =>
        parent?.Transform.Find(path)?.GameObject.GetComponent<Image>();
}
