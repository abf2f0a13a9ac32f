using System.Numerics;
using AeroAces.Content;
using AeroAces.Engine;
using AeroAces.Lobby.Screens;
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
    private Transform? canvas, panelMGM;
    private InputField? i_invCode;
    private GameObject? panel_black;
    private readonly Transform?[] _escapePanels = new Transform?[LobbyScene.EscapePanels.Length];

    // The lobby's screens, each with its own panel and widgets (lobby/Screens/README.md).
    internal readonly UpperBar upper = new();
    internal readonly MenuScreen menu = new();
    internal readonly SplashScreen splash = new();
    internal readonly MessageBox messageBox = new();
    internal readonly ExitDialog exitDialog = new();
    internal readonly ResultsScreen results = new();
    internal readonly PlayerButton playerButton = new();
    internal readonly PlayerInfoScreen playerInfo = new();
    internal readonly SettingsScreen settings = new();
    internal readonly DailyButtons dailyButtons = new();
    internal readonly MissionScreen missionScreen = new();
    internal readonly RankingScreen rankingScreen = new();
    internal readonly RewardListScreen rewardList = new();
    internal readonly InvitationScreen invitationScreen = new();
    internal readonly InvitationRewardScreen invitationReward = new();

    // Behaviour of the mission, invitation, offer, ranking and decoration screens; each is a
    // no-op until its own file supplies it.
    partial void SetNewBtnToShop();
    partial void RememberInvCode();
    partial void CheckInvCode();
    partial void ChooseDailyItem();
    partial void SetMission();
    partial void CrInvitationCode();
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

    /// <summary>Picks one of the four skies and tiles it on both sky quads (s × s repeats per 60 units of sky).</summary>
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
            (r.Material.MainTextureScale, r.Material.MainTextureOffset) = LobbyDecorations.SkyTiling(i, s);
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
        canvas = GameObject.Scene?.Find("Canvas/Panel1");
        if (canvas == null) return;
        _isStarted = true;
        upper.Bind(this, canvas);
        if (PhoneModels.IsNotched(World.Device.Model, World.Device.Name)) isNotch = true;
        if (isNotch) upper.MoveBelowNotch();
        splash.Bind(this, canvas);
        menu.Bind(this, canvas);
        messageBox.Bind(this, canvas);
        exitDialog.Bind(this, canvas);
        results.Bind(this, canvas);
        playerButton.Bind(this, canvas);
        playerInfo.Bind(this, canvas);
        settings.Bind(this, canvas);
        settings.WinMsg?.OnEndEdit.AddListener(OnWinMsgEdited);
        dailyButtons.Bind(this, canvas);
        missionScreen.Bind(this, canvas);
        rankingScreen.Bind(this, canvas);
        rewardList.Bind(this, canvas);
        invitationScreen.Bind(this, canvas);
        invitationReward.Bind(this, canvas);
        WireNavigation();
        WireShopButtons();
        panelMGM = canvas.Find("panel_MGM");
        i_invCode = panelMGM?.Find("i_invCode")?.GameObject.GetComponent<InputField>();
        for (int i = 0; i < _escapePanels.Length; i++) _escapePanels[i] = canvas.Find(LobbyScene.EscapePanels[i]);
        JoinedLobby();

        isLobbyOn = true;
        audioSrc = GetComponent<AudioSource>();
        screenType = ScreenTypeOf(World.Input.ScreenWidth, World.Input.ScreenHeight);

        fValue = new FighterValue();
        for (int k = 0; k < jetFlame.Length; k++) jetFlame[k] = World.Resources.LoadTexture("Textures/Effects/AB" + k);
        for (int k = 0; k < 6; k++) bsEffect[k] = World.Resources.LoadTexture("Textures/Effects/Booster/b" + k);

        isFtrFired = false;
        // A return from a battle keeps the account in memory: it holds the results just credited, which a re-read
        // of the stored record would take back.
        if (isNewGame)
        {
            isNewGame = false;
            FirstStart();
        }
        else ReturnPath();

        isGoldChanged = true;
        upper.ShowSettingsLabel(_texts.uiTitle[6, countryCode]);
        if (isBGMon) BGMmanager.instance?.Play();
        else BGMmanager.instance?.Pause();
        var nick = menu.NickName;
        if (nick != null)
        {
            nick.CharacterLimit = TypedLimit(12);
            nick.Value = nickName ?? "";
            nick.OnEndEdit.AddListener(OnNickNameEdited);
        }
        menu.NewSign?.SetActive(false);
        isInBattle = false;
        isGoing2War = false;
        StartTitleFlame();
        isPlayBtnDown = false;
        panel_black = canvas.Find("panel_black")?.GameObject;
        panel_black?.SetActive(false);
    }

    // Each battle keeps its own end record; the mode says which one the lobby came back from.
    private static bool BattleEnded() => gameMode != 0 ? GameMgr2.isDead : GameMgr.isDead;

    private void FirstStart()
    {
        var s = World.Settings;
        Local_id = ulong.TryParse(s.GetString("Local_ID", "9"), out var id) && id > 9999 ? id : 9;
        playerId = 369;
        ReadUserInfo(false);
        GetFD5Print();
        BasicData.last_update = "";
        epochStart = DateTime.UnixEpoch;
        toDay = DayKey(World.Clock.LocalNow);
        splash.BringToFront();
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
        splash.Close();
        menu.BringToFront();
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
        if (splash.IsOpen) StartRoutine(splash.FadeOut());
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused) World.Settings.Flush();
    }
}
