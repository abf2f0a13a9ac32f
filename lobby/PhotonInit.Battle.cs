using System.Numerics;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Lobby;

public sealed partial class PhotonInit
{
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
        var field = menu.NickName;
        if (field != null && string.IsNullOrEmpty(field.Value)) field.Value = "Guest" + Random.Range(1, 99999);
        nickName = field != null ? field.Value : nickName ?? "Guest" + Random.Range(1, 99999);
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
    public void SetGameOver2() => ShowResults(ref GameMgr2.isQuitGame, ref GameMgr2.gameTime, ref GameMgr2.cExp_no);

    /// <summary>Shows a battle's results from its end record and credits them; a quit discards them.</summary>
    private void ShowResults(ref bool isQuitGame, ref int gameTime, ref int cExp_no)
    {
        if (gameCounter % 2 == 0 && interstitial is InterstitialAd { IsLoaded: true } ad) ad.Show();
        // The prompt goes over the results, so it is shown once they are drawn.
        bool rateUs = gameCounter == 4 && !isEverRated;
        if (results.Panel == null)
        {
            if (rateUs) ShowRateUs();
            return;
        }
        bool isBest = false;
        if (isQuitGame)
        {
            gameTime = 0;
            BasicData.exp_no -= cExp_no;
            cExp_no = 0;
            BasicData.killCount = BasicData.killstreak = BasicData.qty_gold = BasicData.gameScore = 0;
        }
        else
        {
            isBest = BasicData.hiScore < BasicData.gameScore;
            if (isBest)
            {
                BasicData.hiScore = BasicData.gameScore;
                AddScoreToLeaderboard(BasicData.gameScore, leaderboardUI);
            }
            goldQty += BasicData.qty_gold;
            if (BasicData.bestKills < BasicData.killCount)
            {
                BasicData.bestKills = BasicData.killCount;
                AddScoreToLeaderboard(BasicData.killCount, LB_mKills);
            }
            if (BasicData.bestTime < gameTime)
            {
                BasicData.bestTime = gameTime;
                AddScoreToLeaderboard(gameTime, LB_time);
            }
        }
        bool tall = (float)World.Input.ScreenHeight / World.Input.ScreenWidth > 2.0f;
        results.Open(countryCode, tall, isBest);
        DisplayHiScore();
        DisplayKills();
        DisplayPlayTime();
        DisplayGoldQty();
        DisplayScore();
        BasicData.qty_gold = 0;
        if (rateUs) ShowRateUs();
        SetWeekScore();
        if (!isQuitGame && DataMgr.instance != null) DataMgr.instance.StartRoutine(DataMgr.instance.AddNewUser(1));
        isQuitGame = false;
    }

    /// <summary>The results panel's close button.</summary>
    public void CloseGameOver()
    {
        results.Close();
        if (interstitial is InterstitialAd ad && request != null) ad.LoadAd(request);
    }
}
