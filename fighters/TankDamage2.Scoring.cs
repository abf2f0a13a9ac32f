using System.Globalization;
using System.Numerics;
using AeroAces.Content;
using AeroAces.Engine;

namespace AeroAces.Fighters;

// Kill credit: the killer's rewards, its speech bubble and, for the player, kills, streaks, points and gold.
public sealed partial class TankDamage2
{
    /// <summary>Number of English and Korean taunts; each life draws one index into its list.</summary>
    internal const int EnglishTaunts = 161, KoreanTaunts = 160;

    /// <summary>Seconds within which a kill extends the streak.</summary>
    internal const float StreakGap = 5f;

    /// <summary>Seconds a speech bubble follows its fighter.</summary>
    internal const float BubbleTime = 4f;

    /// <summary>Seconds a kill-streak logo shows.</summary>
    internal const float LogoTime = 2f;

    /// <summary>Seconds between the blinks of the streak message.</summary>
    internal const float KillMsgBlink = 0.2f;

    /// <summary>Gold per kill by victim class.</summary>
    internal static readonly int[] KillGold = { 1, 3, 7, 20 };

    private static readonly string[][] Taunts =
    {
        TauntList.Read("fighters/Taunts/winMsgs0.txt", EnglishTaunts),
        TauntList.Read("fighters/Taunts/winMsgs1.txt", KoreanTaunts),
    };

    /// <summary>AI taunts: [0] English, [1] Korean.</summary>
    public string[][] winMsgs = { (string[])Taunts[0].Clone(), (string[])Taunts[1].Clone() };

    /// <summary>Points per kill [streak row 0..5][victim class 0..3]; each row doubles the one above.</summary>
    public int[,] killScore = KillScoreTable();

    /// <summary>A fresh kill-point table, shared by both battles: row r is 100 × 2^r × (1, 3, 5, 10).</summary>
    internal static int[,] KillScoreTable()
    {
        int[] byClass = [1, 3, 5, 10];
        var t = new int[6, 4];
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 4; c++) t[r, c] = 100 * (1 << r) * byClass[c];
        return t;
    }

    /// <summary>Streak phrases [row][language]; rows 0 and 1 are never shown.</summary>
    public string[,] killMsg = TextTable.Load("TankDamage2.killMsg", 6, Language.Count);

    /// <summary>The player's current kill streak: quick kills after the first.</summary>
    public int kill_streak;

    /// <summary>Passes a kill of <paramref name="loser"/> by <paramref name="destroyer"/> to the killer.</summary>
    public void IncKillCount2(int loser, int destroyer, int fclass)
    {
        // A killer that has left the roster (it died before its projectile hit) earns nothing.
        var k = GameMgr2.FindMyFtr(destroyer);
        var killer = k?.GetComponent<TankDamage2>();
        if (k == null || killer == null) return;

        if (killer.fID == 401) killer.GetItem("ITEM5");
        if (killer.fID == 303 && Time.Now - timer303 > 10f)
        {
            timer303 = Time.Now;
            killer.GetItem("ITEM7");
        }
        killer.ProcessKill(k, loser, fclass);
    }

    /// <summary>Credits a kill to this fighter, whose object is <paramref name="go"/>.</summary>
    public void ProcessKill(GameObject go, int loser, int fclass)
    {
        var killer = go.GetComponent<TankDamage2>() ?? this;
        string bubble = loser > 89999 ? ""
            : killer.playerID != 0 ? killer.winMsgs[killer.cCode][killer.wMsgIdx]
            : PhotonInit.iWinMsg ?? "";
        StartRoutine(ShowWinMsg2(killer.playerID, bubble, loser));

        if (loser >= 90000 || killer.playerID != 0) return;

        BasicData.killCount += 1;
        if (fclass >= 9) fclass -= 9;
        else if (mType == 1) CountMission(1);

        var killQty = TextAt(upperParts, "killQty");
        if (killQty != null) killQty.Value = BasicData.killCount.ToString(CultureInfo.InvariantCulture);

        float now = Time.Now;
        if (now - killer.killTimer <= StreakGap)
        {
            killer.kill_streak += 1;
            BasicData.killstreak = Math.Max(BasicData.killstreak, killer.kill_streak);
        }
        else
        {
            killer.kill_streak = 0;
        }
        int streak = killer.kill_streak;
        int victim = Math.Clamp(fclass, 0, 3);
        killer.gamePoint += killScore[Math.Min(streak, 5), victim];

        int gold = KillGold[victim];
        BasicData.qty_gold += gold;
        if (gold_earned != null) gold_earned.Value = BasicData.qty_gold.ToString("N0", CultureInfo.InvariantCulture);

        if (mType == 9)
        {
            PhotonInit.mQtyDone += gold;
            if (PhotonInit.mQtyDone < mQty)
            {
                ShowMissionMsg();
                SaveMissQty();
            }
            else
            {
                CheckMission();
            }
        }

        killer.killTimer = now;

        int n = Math.Min(streak + 1, 6);
        if (streak >= 1) StartRoutine(ShowKillLogo(n));
        else killLogo?.GameObject.SetActive(false);

        ShowMsg2(streak >= 2 ? "<color=#ffff00>" + killer.uName + " " + killMsg[n - 1, PhotonInit.countryCode] + "</color>" : "");

        if ((streak == 1 && mType == 2) || (streak == 2 && mType == 3) || (streak == 3 && mType == 4)) CountMission(1);

        if (PhotonInit.mQtyDone >= mQty && mType <= 7) CheckMission();
    }

    /// <summary>Shows <paramref name="winMsg"/> in a bubble over fighter <paramref name="playerId"/> for 4 s.</summary>
    public IEnumerator<Wait?> ShowWinMsg2(int playerId, string winMsg, int loser)
    {
        var f = GameMgr2.FindMyFtr(playerId);
        var fd = f?.GetComponent<TankDamage2>();
        if (f == null || fd == null) yield break;

        DestroyBubbleOf(playerId);
        if (SpeechBubble == null || !SpeechBubble.GameObject.Exists) SpeechBubble = World.Resources.LoadTemplate("speechBubble")?.Transform;
        if (SpeechBubble == null) yield break;
        var bubble = Instantiate(SpeechBubble.GameObject, BasicData.OOA, Quaternion.Identity);
        bubble.Name = "Bubble" + fd.playerID.ToString(CultureInfo.InvariantCulture);
        var text = bubble.Transform.Find("Canvas/message")?.GameObject.GetComponent<Text>();
        if (text != null) text.Value = winMsg;
        float start = Time.Now;

        while (true)
        {
            yield return null;
            if (fd.isOutOfGame || fd.isObjDestroyed || !f.Exists || !bubble.Exists) break;
            var p = f.Transform.Position;
            bubble.Transform.Position = new Vector3(p.X + 1f, 4.5f, p.Z + 2f);
            if (Time.Now - start > BubbleTime) break;
        }
        if (bubble.Exists)
        {
            bubble.Transform.Position = BasicData.OOA;
            Destroy(bubble);
        }
    }

    /// <summary>Shows the streak logo <paramref name="killcnt"/> (2 to 6) with its voice for 2 s.</summary>
    public IEnumerator<Wait?> ShowKillLogo(int killcnt)
    {
        if (killLogo == null) yield break;
        killLogo.Sprite = World.Resources.LoadSprite("Textures/Etc/kill" + killcnt.ToString(CultureInfo.InvariantCulture));
        killLogo.GameObject.SetActive(true);
        if (PhotonInit.isSFXon && isMine && killcnt is >= 2 and <= 6) PlayOnArena(BasicData.multiKill[killcnt - 2]);
        if (!isOutOfGame && !isObjDestroyed) yield return new WaitSeconds(LogoTime);
        // Whichever logo shows now goes: a newer streak's logo does not outlive the older routine.
        if (killLogo.Exists) killLogo.GameObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="msg"/> on the HUD message line and blinks it; an empty text changes nothing.</summary>
    public void ShowMsg2(string msg)
    {
        if (string.IsNullOrEmpty(msg) || gameMsg == null) return;
        gameMsg.Value = msg;
        StartRoutine(BlinkKillMsg());
    }

    /// <summary>Blinks the HUD message 11 times at 0.2-s steps, then empties it.</summary>
    public IEnumerator<Wait?> BlinkKillMsg()
    {
        for (int k = 0; k < 11; k++)
        {
            yield return new WaitSeconds(KillMsgBlink);
            if (gameMsg == null || !gameMsg.Exists) yield break;
            if (isOutOfGame || isObjDestroyed) break;
            gameMsg.Enabled = !gameMsg.Enabled;
        }
        if (!isOutOfGame && !isObjDestroyed) yield return new WaitSeconds(KillMsgBlink);
        if (gameMsg == null || !gameMsg.Exists) yield break;
        gameMsg.Value = "";
        gameMsg.Enabled = true;
    }
}
