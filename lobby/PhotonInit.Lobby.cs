using System.Numerics;
using AeroAces.Content;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Lobby;

public sealed partial class PhotonInit
{
    /// <summary>The game's store page, opened by the update and rate-us answers.</summary>
    public string storeUrl = "https://example.invalid/aeroaces";

    /// <summary>Ad units; deployment settings.</summary>
    public string FullUnitID = "interstitial", BannerUnitID = "banner";

    private readonly LobbyTexts _texts = new();
    internal float mTimer = -70f;
    private bool _isStarted;
    internal bool isNetworkError, isGameOver, isRatingUs, isEnteringInvCode;
    internal bool isGoing2War;
    private bool isPlayBtnDown;
    private AudioSource? audioSrc;
    private Transform? upperParts, panelMenu, panelInfinite, panelMessage, panelExit, panelGameOver, panelMGM;
    private Text? t_goldQty, t_diaQty;
    private InputField? i_nickName;
    private GameObject? btn_newItem2, newSign, btn_FB, titleFlame, btn_back, propella, panel_black;
    private readonly Transform?[] _escapePanels = new Transform?[LobbyScene.EscapePanels.Length];

    // Behaviour of the mission, invitation, offer, ranking and decoration screens; each is a
    // no-op until its own file supplies it.
    partial void SetPlayerBtn();
    partial void SetNewBtnToShop();
    partial void RememberInvCode();
    partial void CheckInvCode();
    partial void ChooseDailyItem();
    partial void SetMission();
    partial void CheckNewSign();
    partial void GetLastSunday();
    partial void StartTitleFlame();
    partial void CheckNickName(string text);
    partial void ShowRateUs();
    partial void SetWeekScore();
    partial void SaveWinMsg();

    protected override void OnCreated()
    {
        if (Social.IsInitialized) Social.ActivateApp();
        else Social.Init(this, InitCallback, OnGameHidden);
        GetBG();
        ConfigureGamesService();
    }

    /// <summary>The social network's "initialised" callback.</summary>
    public void InitCallback()
    {
        if (Social.IsInitialized) Social.ActivateApp();
    }

    /// <summary>The social network covers or uncovers the game: the clock stands still while covered.</summary>
    public void OnGameHidden(bool isGameShown) => Time.Scale = isGameShown ? 1f : 0f;

    /// <summary>Picks one of the four skies and tiles it on both sky quads.</summary>
    public void GetBG()
    {
        int n = Random.Range(1, 5);
        var tex = World.Resources.LoadTexture("Textures/Etc/BG" + n);
        float s = n == 2 ? 5f : n == 3 ? 3f : 4f;
        for (int i = 1; i <= 2; i++)
        {
            var r = World.Find("Sky" + i)?.GetComponent<MeshRenderer>();
            if (r == null) continue;
            r.Material.MainTexture = tex;
            r.Material.MainTextureScale = new Vector2(s, s);
        }
    }

    /// <summary>Screen shape class of a height / width ratio; each bound belongs to the class below it.</summary>
    internal static int ScreenTypeOf(int width, int height)
    {
        float r = (float)height / width;
        return r > 2.0f ? 1 : r > 1.7f ? 0 : r > 1.5f ? 3 : 2;
    }

    /// <summary>The two-letter code of the device's language; an unlisted language gives "UN".</summary>
    public string ToCountryCode() =>
        COUTRY_CODES.TryGetValue(World.Device.Language, out var c) ? c : COUTRY_CODES[SystemLanguage.Unknown];

    /// <summary>Reports a score to a leaderboard; the answer is not used.</summary>
    public void AddScoreToLeaderboard(long score, string leaderBoard) => Games.ReportScore(this, score, leaderBoard);

    /// <summary>The leaderboards button.</summary>
    public void ShowLeaderboardsUI() => Games.ShowLeaderboards();

    protected override void OnFirstFrame()
    {
        // A controller outside the lobby scene (a bare account world) has no screen to start.
        var canvas = World.Find("Panel1")?.Transform;
        if (canvas == null) return;
        _isStarted = true;
        upperParts = canvas.Find("Panel_upper");
        if (PhoneModels.IsNotched(World.Device.Model, World.Device.Name)) isNotch = true;
        if (isNotch && upperParts != null) upperParts.Position -= new Vector3(0, 60, 0);
        panelInfinite = canvas.Find("panel_infinite");
        panelMenu = canvas.Find("panel_menu");
        panelMessage = canvas.Find("panel_message");
        panelExit = canvas.Find("panel_exit");
        panelGameOver = canvas.Find("panel_gameOver");
        panelMGM = canvas.Find("panel_MGM");
        for (int i = 0; i < _escapePanels.Length; i++) _escapePanels[i] = canvas.Find(LobbyScene.EscapePanels[i]);
        JoinedLobby();

        isLobbyOn = true;
        audioSrc = GetComponent<AudioSource>();
        screenType = ScreenTypeOf(World.Input.ScreenWidth, World.Input.ScreenHeight);

        t_goldQty = upperParts?.Find("t_goldQty")?.GameObject.GetComponent<Text>();
        t_diaQty = upperParts?.Find("t_diaQty")?.GameObject.GetComponent<Text>();
        fValue = new FighterValue();
        i_nickName = panelMenu?.Find("i_nickName")?.GameObject.GetComponent<InputField>();
        btn_FB = upperParts?.Find("btn_FB")?.GameObject;
        titleFlame = panelMenu?.Find("titleFlame")?.GameObject;
        for (int k = 0; k < jetFlame.Length; k++) jetFlame[k] = World.Resources.LoadTexture("Textures/Effects/AB" + k);
        for (int k = 0; k < 6; k++) bsEffect[k] = World.Resources.LoadTexture("Textures/Effects/Booster/b" + k);
        btn_back = panelMenu?.Find("btn_back")?.GameObject;
        btn_newItem2 = panelMenu?.Find("btn_newItem2")?.GameObject;
        WireButtons(canvas);

        if (BattleEnded() && MyFighters.Count <= 4) isNewGame = true;
        isFtrFired = false;
        if (isNewGame)
        {
            isNewGame = false;
            FirstStart();
        }
        else ReturnPath();

        isGoldChanged = true;
        if (isBGMon) BGMmanager.instance?.Play();
        else BGMmanager.instance?.Pause();
        if (i_nickName != null)
        {
            i_nickName.CharacterLimit = countryCode is 1 or 3 or 8 ? 12 : 24;
            i_nickName.Value = nickName ?? "";
            i_nickName.OnEndEdit.AddListener(OnNickNameEdited);
        }
        newSign = panelMenu?.Find("newSign")?.GameObject;
        newSign?.SetActive(false);
        isInBattle = false;
        isGoing2War = false;
        StartTitleFlame();
        isPlayBtnDown = false;
        propella = panelMenu?.Find("btn_play/propella")?.GameObject;
        panel_black = canvas.Find("panel_black")?.GameObject;
        panel_black?.SetActive(false);
    }

    // The networked battle is not part of this build, so only the arena battle can have ended.
    private static bool BattleEnded() => gameMode != 0 && GameMgr2.isDead;

    private void FirstStart()
    {
        var s = World.Settings;
        Local_id = ulong.TryParse(s.GetString("Local_ID", "9"), out var id) && id > 9999 ? id : 9;
        playerId = 369;
        ReadUserInfo(false);
        GetFD5Print();
        BasicData.last_update = "";
        epochStart = DateTime.UnixEpoch;
        toDay = DateTime.Now.Day;
        panelInfinite?.SetAsLastSibling();
        isBGMon = s.GetInt("BGMcode", 1) != 0;
        isSFXon = s.GetInt("SFXcode", 1) != 0;
        SetSounds(World);
        SetEffects(World);
        BasicData.countryA2 = ToCountryCode();
        cntyCode = Language.CntyCodeOf(BasicData.countryA2);
        countryCode = cntyCode <= 8 ? cntyCode : 0;
        for (int k = 0; k < dNums.Length; k++) dNums[k] = World.Resources.LoadSprite("Textures/TimerNos/n" + k);
        if (!Games.IsAuthenticated) Games.Authenticate(this, SignInDone);
        s.GetInt("FbUser", 0);
        isFBon = s.GetInt("FBOnOff", 0) != 0;
        isVib = s.GetInt("VIBcode", 1) == 1;
        if (!isFBon)
        {
            if (Local_id > 9999)
            {
                isLocalId9 = false;
                CheckLocalInfo();
            }
            else CheckWithFD5Print();
        }
        iWinMsg = s.GetString(isFBon ? "IWinMsgFB" : "IWinMsgLocal", "");
        isEverRated = s.GetString("RatedApp", "0") != "0";
        GetLastSunday();
        RequestBanner();
        Adverts.InitializeRewarded(rewardedGameId);
        ApplyServiceTexts();
        if (Games.IsAuthenticated) Games.Authenticate(this, SignInDone);
    }

    private static void SignInDone(bool ok) { }

    private void ReturnPath()
    {
        panelInfinite?.GameObject.SetActive(false);
        panelMenu?.SetAsLastSibling();
        SetPlayerBtn();
        DrawFBbutton();
        isRedrawingFtr = true;
        (bannerView as BannerView)?.Hide();
    }

    /// <summary>Makes the advertising objects; the banner is loaded by the battles.</summary>
    public void RequestBanner()
    {
        var ad = Adverts.CreateInterstitial(FullUnitID);
        interstitial = ad;
        request = new object();
        ad.LoadAd(request);
        bannerView = Adverts.CreateBanner(BannerUnitID);
        bRequest = new object();
    }

    /// <summary>Fades the splash out when the scene starts with it showing.</summary>
    public void JoinedLobby()
    {
        if (panelInfinite != null && panelInfinite.GameObject.ActiveSelf) StartRoutine(LogoFadeOut());
    }

    private IEnumerator<Wait?> LogoFadeOut()
    {
        var bg = panelInfinite!.Find("bg")?.GameObject.GetComponent<Image>();
        var logo = panelInfinite.Find("logo")?.GameObject.GetComponent<Image>();
        var c = logo?.Color ?? Color.White;
        float a = c.A, v = 0f;
        int k = 0;
        yield return null;
        while (true)
        {
            if (a <= 0f)
            {
                panelInfinite.GameObject.SetActive(false);
                yield break;
            }
            a -= v;
            v = k * 0.01f;
            k++;
            var faded = new Color(c.R, c.G, c.B, a);
            if (bg != null) bg.Color = faded;
            if (logo != null) logo.Color = faded;
            yield return null;
        }
    }

    private void WireButtons(Transform canvas)
    {
        panelMenu?.Find("btn_play")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(OnClickJoinRandomRoom);
        panelGameOver?.Find("btn_close")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(CloseGameOver);
        panelMessage?.Find("btn")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressExitBtn, 4);
        panelExit?.Find("btn_yes")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressExitBtn, 6);
        panelExit?.Find("btn_no")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(PressExitBtn, 7);
        WireShopButtons();
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused) World.Settings.Flush();
    }
}
