using System.Numerics;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Lobby;

public sealed partial class PhotonInit
{
    private static readonly string[] ResultTitle =
        { "Result", "결과", "結果", "結果", "Resultado", "Kết quả", "ผลลัพธ์", "Hasil", "结果" };

    private readonly Sprite?[] scoreNum = new Sprite?[10], hsNum = new Sprite?[10];

    /// <summary>The take-off clip of a fighter.</summary>
    internal static string TakeOffClip(int fighterId) => fighterId switch
    {
        200 or 301 or 403 => "Sounds/ss_big",
        300 or 404 => "Sounds/ss_heli",
        <= 201 => "Sounds/ss_noJet",
        _ => "Sounds/ss_jet",
    };

    /// <summary>The play button.</summary>
    public void OnClickJoinRandomRoom()
    {
        if (isGoingSomewhere || !isLobbyOn) return;
        isGoingSomewhere = true;
        isFtrFired = true;
        if (isSFXon) audioSrc?.PlayOneShot(World.Resources.LoadAudio(TakeOffClip(BasicData.fighterId)));
        isGoing2War = true;
        if (!isPlayBtnDown)
        {
            isPlayBtnDown = true;
            GetIntoRoom();
        }
    }

    /// <summary>Fixes the player's name and victory message, then starts the battle's delayed load.</summary>
    public void GetIntoRoom()
    {
        if (i_nickName != null && string.IsNullOrEmpty(i_nickName.Value)) i_nickName.Value = "Guest" + Random.Range(1, 99999);
        nickName = i_nickName != null ? i_nickName.Value : nickName ?? "Guest" + Random.Range(1, 99999);
        if (string.IsNullOrEmpty(iWinMsg)) GetDefaultWinMsg();
        World.Settings.SetString(isFBon ? "NickNameFB" : "NickNameLocal", nickName);
        StartRoutine(LoadBattleSpace());
    }

    /// <summary>Picks one of the default victory messages and stores it.</summary>
    public void GetDefaultWinMsg()
    {
        iWinMsg = _texts.winMsgs[Random.Range(0, _texts.winMsgs.GetLength(0)), countryCode];
        SaveWinMsg();
    }

    /// <summary>Readies the shared records and loads the arena after the take-off.</summary>
    public IEnumerator<Wait?> LoadBattleSpace()
    {
        BasicData.gameScore = 0;
        BasicData.killCount = 0;
        BasicData.killstreak = 0;
        World.Settings.SetInt(isFBon ? "FtrIdFB" : "FtrIdLocal", BasicData.fighterId);
        isInBattle = true;
        gameCounter++;
        gameMode = 1;
        yield return new WaitSeconds(2f);
        World.Scenes.LoadAsync("scBattle2");
    }

    /// <summary>Shows the arena battle's results and credits them.</summary>
    public void SetGameOver2()
    {
        if (gameCounter % 2 == 0 && interstitial is InterstitialAd { IsLoaded: true } ad) ad.Show();
        if (gameCounter == 4 && !isEverRated) ShowRateUs();
        if (panelGameOver == null) return;
        panelGameOver.GameObject.SetActive(true);
        var rect = panelGameOver.GameObject.GetComponent<RectTransform>();
        if (rect != null)
            rect.AnchoredPosition = new Vector2(0, (float)World.Input.ScreenHeight / World.Input.ScreenWidth > 2.0f ? -150 : -120);
        for (int i = 0; i < 10; i++)
        {
            scoreNum[i] = World.Resources.LoadSprite("Textures/ResultNumber/s" + i);
            hsNum[i] = World.Resources.LoadSprite("Textures/ResultNumber/b" + i);
        }
        var best = panelGameOver.Find("Img_best")?.GameObject;
        if (GameMgr2.isQuitGame)
        {
            best?.SetActive(false);
            GameMgr2.gameTime = 0;
            BasicData.exp_no -= GameMgr2.cExp_no;
            GameMgr2.cExp_no = 0;
            BasicData.killCount = BasicData.killstreak = BasicData.qty_gold = BasicData.gameScore = 0;
        }
        else
        {
            bool isBest = BasicData.hiScore < BasicData.gameScore;
            if (isBest)
            {
                BasicData.hiScore = BasicData.gameScore;
                AddScoreToLeaderboard(BasicData.gameScore, leaderboardUI);
            }
            best?.SetActive(isBest);
            goldQty += BasicData.qty_gold;
            if (BasicData.bestKills < BasicData.killCount)
            {
                BasicData.bestKills = BasicData.killCount;
                AddScoreToLeaderboard(BasicData.killCount, LB_mKills);
            }
            if (BasicData.bestTime < GameMgr2.gameTime)
            {
                BasicData.bestTime = GameMgr2.gameTime;
                AddScoreToLeaderboard(GameMgr2.gameTime, LB_time);
            }
        }
        var title = panelGameOver.Find("title")?.GameObject.GetComponent<Text>();
        if (title != null) title.Value = ResultTitle[countryCode];
        FillDigits(panelGameOver.Find("Panel_hiScore"), "hiScore", 8, BasicData.hiScore, hsNum);
        FillDigits(panelGameOver.Find("Panel_score"), "score", 8, BasicData.gameScore, scoreNum);
        FillDigits(panelGameOver, "kill", 4, BasicData.killCount, scoreNum);
        FillDigits(panelGameOver, "time", 4, GameMgr2.gameTime, scoreNum);
        FillDigits(panelGameOver, "gold", 5, BasicData.qty_gold, scoreNum);
        BasicData.qty_gold = 0;
        panelGameOver.SetAsLastSibling();
        SetWeekScore();
        if (!GameMgr2.isQuitGame && DataMgr.instance != null) DataMgr.instance.StartRoutine(DataMgr.instance.AddNewUser(1));
        GameMgr2.isQuitGame = false;
    }

    // A plain right-aligned digit row until the results figures get their own layout rules.
    private static void FillDigits(Transform? row, string prefix, int slots, int value, Sprite?[] digits)
    {
        if (row == null) return;
        int v = Math.Max(0, value);
        for (int i = slots - 1; i >= 0; i--)
        {
            var img = row.Find(prefix + i)?.GameObject;
            if (img == null) continue;
            bool show = i == slots - 1 || v > 0;
            img.SetActive(show);
            var image = img.GetComponent<Image>();
            if (show && image != null) image.Sprite = digits[v % 10];
            v /= 10;
        }
    }

    /// <summary>The results panel's close button.</summary>
    public void CloseGameOver()
    {
        panelGameOver?.GameObject.SetActive(false);
        if (interstitial is InterstitialAd ad && request != null) ad.LoadAd(request);
    }
}
