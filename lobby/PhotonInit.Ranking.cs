using System.Globalization;
using AeroAces.Engine;

namespace AeroAces.Lobby;

// The weekly ranking: the panel with the player's place and points, the top 100 in bands, the reward list and the
// week's reward, taken once.
public sealed partial class PhotonInit
{
    /// <summary>Reward rows, tested from the first: lowest place covered, diamonds, bonus box (0 none).</summary>
    internal static readonly (int From, int Dia, int Box)[] WeekRewards =
    {
        (10000, 50, 0), (5001, 100, 0), (2001, 200, 0), (1001, 0, 2), (501, 100, 3), (201, 300, 3),
        (101, 500, 3), (51, 1000, 0), (11, 500, 4), (2, 0, 5), (1, 2000, 5),
    };

    /// <summary>Badge thresholds of the upgrade level by fighter class.</summary>
    internal static readonly int[,] BadgeLevels = { { 4, 8, 12, 13 }, { 4, 7, 10, 11 }, { 3, 6, 8, 9 }, { 2, 4, 6, 7 } };

    private const int NameSlots = 20;

    /// <summary>The player has a row in the weekly ranking.</summary>
    internal bool isMeInRankings;

    /// <summary>Names of ranked social players, by row index mod 20.</summary>
    internal readonly string[] otherNames = new string[NameSlots];

    /// <summary>The loading indicator may stop.</summary>
    internal bool isImgAllDone;

    // From a press of the ranking button until its panel is built (or refused): a second press is ignored, so the
    // rows are not asked for and appended twice. The reward the same from its press until its save has answered.
    internal bool isRankingBusy, isRewardBusy;

    /// <summary>The ranking button.</summary>
    public void PressLeaderBtn()
    {
        if (isGoing2War || isRankingBusy || !CanOpenScreen || DataMgr.instance == null) return;
        isRankingBusy = true;
        PlayTouch();
        StartRoutine(DataMgr.instance.GetMyRanking(found =>
        {
            isMeInRankings = found;
            GetRanking100();
        }));
    }

    /// <summary>Opens the ranking panel, asking for the top 100 once per process.</summary>
    public void GetRanking100()
    {
        if (rankList.Count == 0 && DataMgr.instance != null)
        {
            StartRoutine(DataMgr.instance.GetRanking100(ok =>
            {
                if (ok) StartRoutine(GetImgName());
                else
                {
                    isRankingBusy = false;
                    ShowMessage(7, 13);
                }
            }));
        }
        else if (!rankingScreen.HasBands) StartRoutine(GetImgName());
        else
        {
            isRankingBusy = false;
            WriteRankingHeader();
            rankingScreen.Open();
        }
    }

    /// <summary>The reward can be taken: the player is ranked and has not taken it.</summary>
    internal bool IsRewardClaimable => isMeInRankings && !f_gotRewards;

    /// <summary>Fills the panel's header and its bands, batch by batch, as the names come in.</summary>
    public IEnumerator<Wait?> GetImgName()
    {
        rankingScreen.Open();
        WriteRankingHeader();
        isImgAllDone = false;
        StartRoutine(rankingScreen.ShowLoading(() => isImgAllDone));
        int n = rankList.Count;
        for (int start = 0; start < n; start += NameSlots)
        {
            int end = Math.Min(n, start + NameSlots);
            for (int i = start; i < end; i++)
            {
                GetUserPhoto(rankList[i].id, i % NameSlots, true);
                if (i > n - 4) isImgAllDone = true;
                yield return new WaitSeconds(0.05f);
            }
            yield return new WaitSeconds(0.5f);
            DisplayRankBands(start, end);
        }
        isImgAllDone = true;
        isRankingBusy = false;
        // The reward list opened meanwhile stays over the panel.
        if (!rewardList.IsOpen) rankingScreen.Open();
    }

    private void WriteRankingHeader()
    {
        var now = World.Clock.LocalNow;
        bool claimable = IsRewardClaimable;
        string id = playerId is 0 or 9 ? "" : playerId.ToString(CultureInfo.InvariantCulture);
        var face = isFBon && userImg != null ? userImg : World.Resources.LoadSprite("Textures/Etc/noFace");
        // Monday 7 days left ... Saturday 2; Sunday, the week's last day, 1: the season ends that night.
        int left = 7 - DaysSinceMonday(now);
        var monday = now.Date.AddDays(-DaysSinceMonday(now));
        rankingScreen.ShowHeader(nickName ?? "", "(User ID: " + id + ")", face, claimable,
            claimable ? N0(myRanking) : "NO DATA", N0(claimable ? myPoints : BasicData.weekScore),
            "Season ends in " + left + (left == 1 ? " day" : " days"), monday.Month, monday.Day);
    }

    /// <summary>Builds the bands of rows <paramref name="start"/> to <paramref name="end"/> − 1.</summary>
    public void DisplayRankBands(int start, int end)
    {
        for (int r = start; r < end; r++)
        {
            int k = r - start;
            var row = rankList[r];
            if (string.IsNullOrEmpty(otherNames[k])) otherNames[k] = Random.Range(0, 10) < 2 ? "Jane Doe" : "John Doe";
            string name = IsSocialId(row.id) ? otherNames[k] : row.id.ToString(CultureInfo.InvariantCulture);
            rankingScreen.AddBand(r, row.ftr_id, row.level, BadgeOf(row.ftr_id, row.level), name, row.score);
        }
    }

    /// <summary>A social-network id has more than 12 digits.</summary>
    internal static bool IsSocialId(ulong id) => id >= 1_000_000_000_000UL;

    /// <summary>The badge number of a fighter at upgrade level <paramref name="level"/> (0-based).</summary>
    internal static int BadgeOf(int ftrId, int level)
    {
        int c = Math.Clamp(ftrId / 100 - 1, 0, 3);
        for (int k = 0; k < 4; k++)
        {
            if (BadgeLevels[c, k] > level) return k;
        }
        return 3;
    }

    /// <summary>Asks the social network for a ranked social player's name into slot <paramref name="slot"/>.</summary>
    public void GetUserPhoto(ulong id, int slot, bool isFullName)
    {
        if (!IsSocialId(id)) return;
        string field = isFullName ? "name" : "first_name";
        Social.Graph(this, "/" + id.ToString(CultureInfo.InvariantCulture) + "?fields=" + field, result =>
        {
            if (result.Error == null && result.ResultDictionary.TryGetValue(field, out var name)) otherNames[slot] = name;
        });
    }

    /// <summary>The reward row of a place; a place below 1 takes the first row.</summary>
    internal static int RewardRow(int ranking)
    {
        for (int r = 0; r < WeekRewards.Length; r++)
        {
            if (WeekRewards[r].From <= ranking) return r;
        }
        return 0;
    }

    /// <summary>The reward list button.</summary>
    public void PressRewardsList()
    {
        PlayTouch();
        rewardList.Show(10 - RewardRow(myRanking), IsRewardClaimable);
    }

    /// <summary>The take-reward button: claims the week's reward on the server, then pays it.</summary>
    public void PressGainRewards()
    {
        if (!IsRewardClaimable || isRewardBusy)
        {
            PlayWrongSound();
            return;
        }
        PlayTouch();
        if (DataMgr.instance == null) return;
        isRewardBusy = true;
        StartRoutine(DataMgr.instance.UpdateRanking(ok =>
        {
            if (ok) StartRoutine(GainWeekReward());
            else
            {
                isRewardBusy = false;
                ShowMessage(7, 13);
            }
        }));
    }

    /// <summary>
    /// Pays the week's reward and saves it; the reward shows as taken once the save holding the diamonds has been
    /// answered, so a failed save (reported as a connection failure) never leaves a reward marked and not kept.
    /// </summary>
    public IEnumerator<Wait?> GainWeekReward()
    {
        var reward = WeekRewards[RewardRow(myRanking)];
        if (reward.Dia > 0)
        {
            diaQty += reward.Dia;
            upper.ShowCounters(goldQty, diaQty);
        }
        if (DataMgr.instance != null) yield return Wait.Nested(DataMgr.instance.AddNewUser(1));
        isRewardBusy = false;
        if (isErrorAWS) yield break;
        f_gotRewards = true;
        WriteRankingHeader();
        if (reward.Box > 0) OpenBonusBox(reward.Box);
    }

    /// <summary>Opens the card shop over the lobby on bonus box <paramref name="box"/> (when the game has the shop).</summary>
    internal void OpenBonusBox(int box)
    {
        dayBonus4Shop = box;
        if (!World.Scenes.IsRegistered("Shop") || isGoingSomewhere) return;
        if (World.Scenes.LoadAsync("Shop", additive: true).IsRefused) return;
        isGoingSomewhere = true;
    }

    private static string N0(int v) => v.ToString("N0", CultureInfo.InvariantCulture);
}
