using System.Globalization;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Lobby;

// The day's mission set on the lobby's side: the daily draw or its restoration from the record, the mission
// button's new sign, the mission panel, and the rewarded video that pays a reward slot.
public sealed partial class PhotonInit
{
    /// <summary>Rewards of the four slots: gold, diamonds, gold, diamonds.</summary>
    internal static readonly (int Gold, int Dia)[] MissionRewards = { (300, 0), (0, 30), (700, 0), (0, 70) };

    /// <summary>Diamonds of a watched video that pays no mission slot.</summary>
    internal const int FreeVideoDia = 6;

    /// <summary>The reward slots as last shown by the panel: 1 open, 2 claimable, 3 claimed.</summary>
    internal readonly int[] btns = new int[4];

    /// <summary>0, or 1 + the slot the running rewarded video pays.</summary>
    internal int missionAdIdx;

    /// <summary>A rewarded video started from the lobby is running.</summary>
    internal bool isVideoAdRunning;

    /// <summary>The mission button's new sign is shown.</summary>
    internal bool isNewSignOn;

    private string MQtyKey => isFBon ? "MQtyDone_F" : "MQtyDone_L";

    partial void SetMission()
    {
        // The offers first: they tell a new day by the loaded record's "Last_Update", which a new day's mission
        // save would otherwise have stamped with today already.
        if (mRewards <= 0 || isMissionSet || !isDailyItemUp) return;
        int today = DayKey(World.Clock.LocalNow);
        mQtyDone = World.Settings.GetInt(MQtyKey, 0);
        bool isStored = TryReadMissionCode(missionStr, out int code);
        if (today != missionDay || (missionStr.Length == 0 && mSubType == 0) || !isStored)
        {
            DrawMissions(World.Random);
            World.Settings.SetInt(MQtyKey, 0);
            if (DataMgr.instance != null) StartRoutine(DataMgr.instance.AddNewUser(1));
            missionDay = today;
            return;
        }
        RestoreMissions(code);
    }

    /// <summary>The day's draw: a set, step 0, every slot open; set 4 borrows its first step from a lending set.</summary>
    internal static void DrawMissions(GameRandom random)
    {
        isMissionSet = true;
        isTypeNone = false;
        mIdx0 = random.Range(0, 50) / 10;
        mIdx1 = 0;
        if (mIdx0 == 4)
        {
            isTypeNone = true;
            mIdx2 = 4;
            mIdx0 = random.Range(0, 4);
        }
        isOneGame = mIdx0 == 2;
        mRewards = 1111;
        if (isTypeNone) mSubType = mIdx0 + 1;
        missionStr = MissionCode();
        mQtyDone = 0;
    }

    /// <summary>The same day's missions from the stored code and reward slots.</summary>
    internal static void RestoreMissions(int code)
    {
        isMissionSet = true;
        isTypeNone = false;
        mIdx0 = Math.Clamp(code / 10 - 1, 0, 4);
        mIdx1 = Math.Clamp(code % 10 - 1, 0, 3);
        if ((mIdx0 == 4 && mIdx1 == 0) || (mIdx0 >= 3 && mIdx1 == 3))
        {
            isTypeNone = true;
            mIdx2 = mIdx0;
            // A borrowed step without a stored lender (damaged data) borrows from set 0 rather than from no set.
            if (mSubType is < 1 or > 4) mSubType = 1;
            mIdx0 = mSubType - 1;
        }
        mIdx1 = 0;
        for (int i = 0; i < 4; i++)
        {
            if (RewardDigit(i) >= 2) mIdx1 = i + 1;
        }
        isOneGame = (mIdx0 is 0 or 1 && mIdx1 == 3) || mIdx0 == 2 || (mIdx0 == 3 && mIdx1 >= 2);
        if (isOneGame) mQtyDone = 0;
    }

    /// <summary>A stored mission code: the number 10 × set + step + 11 of sets 0 to 4 and steps 0 to 4.</summary>
    internal static bool TryReadMissionCode(string text, out int code) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out code) && code is >= 11 and <= 55 && code % 10 is >= 1 and <= 5;

    /// <summary>The mission code of the own set (the day's set while a step is borrowed) and the step.</summary>
    internal static string MissionCode() =>
        (10 * (isTypeNone ? mIdx2 : mIdx0) + mIdx1 + 11).ToString(CultureInfo.InvariantCulture);

    /// <summary>Digit <paramref name="slot"/> of <see cref="mRewards"/>, the thousands digit first.</summary>
    internal static int RewardDigit(int slot) => mRewards / (int)Math.Pow(10, 3 - slot) % 10;

    /// <summary>The battle's target of [set, step]; 0 for a step without one.</summary>
    internal static int MissionTarget(int set, int step) =>
        set is >= 0 and <= 4 && step is >= 0 and <= 3 ? TankDamage2.MissionTable[set, step, 1] : 0;

    partial void CheckNewSign()
    {
        bool wanted = mRewards.ToString(CultureInfo.InvariantCulture).Contains('2');
        if (wanted == isNewSignOn) return;
        isNewSignOn = wanted;
        dailyButtons.MissionSign?.SetActive(wanted);
    }

    /// <summary>The mission button: opens the mission panel.</summary>
    public void PressMissionBtn()
    {
        if (!isHavingUser || !CanOpenScreen) return;
        PlayTouch();
        for (int i = 0; i < 4; i++) btns[i] = RewardDigit(i);
        int c = countryCode;
        bool done = mIdx1 > 3;
        int target = done ? 0 : MissionTarget(mIdx0, mIdx1);
        // A step without a target (set 4 lending set 3's empty last step) shows no progress to divide.
        bool bar = !done && !isOneGame && target > 0;
        missionScreen.Show(new Screens.MissionScreen.View(
            _texts.missionTitle[c], _texts.mGuide[c],
            done ? _texts.missionCom[c] : _texts.missionTxt[c] + " " + (mIdx1 + 1),
            done ? "" : missions[mIdx0, mIdx1, c],
            _texts.missionTalks[Math.Min(mIdx1, 4), c],
            Math.Min(mIdx1, 4),
            bar ? Math.Min(1f, (float)mQtyDone / target) : 0f,
            bar ? mQtyDone + "/" + target : ""), btns);
    }

    /// <summary>A reward slot's button: a claimable slot starts the rewarded video that pays it.</summary>
    public void PressMission(int idx)
    {
        if (btns[idx] != 2 || isVideoAdRunning)
        {
            // A second press while the slot's own video runs does nothing, and takes the running video's slot from no one.
            if (!isVideoAdRunning) PlayWrongSound();
            return;
        }
        PlayTouch();
        missionAdIdx = idx + 1;
        PressVideoAd();
    }

    /// <summary>Starts a rewarded video unless one runs; its result pays <see cref="missionAdIdx"/>'s slot or the free reward.</summary>
    public void PressVideoAd()
    {
        if (isVideoAdRunning) return;
        isVideoAdRunning = true;
        if (Adverts.IsReady(Ads.RewardedPlacement))
        {
            PlayTouch();
            int paying = missionAdIdx;
            Adverts.Show(this, Ads.RewardedPlacement, result => HandleShowResult(result, paying));
            return;
        }
        PlayWrongSound();
        missionAdIdx = 0;
        isVideoAdRunning = false;
        ShowMessage(7, 11);
    }

    /// <summary>The rewarded video's result for the slot that started it (0: no slot).</summary>
    public void HandleShowResult(ShowResult result, int paying)
    {
        switch (result)
        {
            case ShowResult.Failed:
                ShowMessage(7, 12);
                break;
            case ShowResult.Finished:
                if (paying >= 1) MissionBonus(paying - 1);
                else
                {
                    diaQty += FreeVideoDia;
                    upper.ShowCounters(goldQty, diaQty);
                    if ((isFBon || !isLocalId9) && DataMgr.instance != null) StartRoutine(DataMgr.instance.AddNewUser(1));
                }
                break;
        }
        missionAdIdx = 0;
        isVideoAdRunning = false;
    }

    /// <summary>Pays slot <paramref name="idx"/>, marks it claimed and saves.</summary>
    public void MissionBonus(int idx)
    {
        goldQty += MissionRewards[idx].Gold;
        diaQty += MissionRewards[idx].Dia;
        isGoldChanged = true;
        missionScreen.MarkDone(idx);
        btns[idx] = 3;
        mRewards = 1000 * btns[0] + 100 * btns[1] + 10 * btns[2] + btns[3];
        if (DataMgr.instance != null) StartRoutine(DataMgr.instance.AddNewUser(1));
    }

    private void PlayWrongSound()
    {
        if (isSFXon) audioSrc?.PlayOneShot(BasicData.wrongBtn);
    }
}
