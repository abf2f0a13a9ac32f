using System.Globalization;
using AeroAces.Engine;

namespace AeroAces.NetBattle;

// The daily mission step this battle counts: its own table of steps, the HUD line, completion and the counting
// sites of kills, streaks, gold, the boss and death. Only the own fighter's copy counts.
public sealed partial class TankDamage
{
    /// <summary>Steps by [set, step, {type, target}]; type 0 marks a step borrowed from the lending set.</summary>
    internal static readonly int[,,] MissionTable =
    {
        { { 7, 15 }, { 1, 30 }, { 7, 50 }, { 1, 10 } },
        { { 8, 10 }, { 2, 3 }, { 3, 2 }, { 6, 1 } },
        { { 7, 3 }, { 5, 240 }, { 7, 10 }, { 4, 1 } },
        { { 9, 20 }, { 8, 25 }, { 5, 420 }, { 5, 600 } },
        { { 0, 0 }, { 9, 50 }, { 2, 7 }, { 3, 4 } },
        { { 0, 0 }, { 0, 0 }, { 1, 25 }, { 1, 3 } },
    };

    private Text? _missionLine;

    private string Kind => PhotonInit.isFBon ? "F" : "L";

    /// <summary>Reads the active step into this copy; <paramref name="mode"/> 0 also restarts its progress.</summary>
    partial void SetMissionData(int mode)
    {
        if (PhotonInit.isTypeNone && ((PhotonInit.mIdx2 == 4 && PhotonInit.mIdx1 == 1) || (PhotonInit.mIdx2 == 5 && PhotonInit.mIdx1 == 2)))
        {
            PhotonInit.isTypeNone = false;
            PhotonInit.mIdx0 = PhotonInit.mIdx2;
        }
        var settings = World.Settings;
        if ((PhotonInit.mIdx0 == 4 && PhotonInit.mIdx1 == 0) || (PhotonInit.mIdx0 == 5 && PhotonInit.mIdx1 <= 1))
        {
            PhotonInit.isTypeNone = true;
            PhotonInit.mIdx2 = PhotonInit.mIdx0;
            // Only sets 0 to 3 lend; a stored value outside them would read beyond the table.
            PhotonInit.mIdx0 = Math.Clamp(settings.GetInt("MissionData_" + Kind + "S", 1) - 1, 0, 3);
        }
        int set = PhotonInit.mIdx0, step = PhotonInit.mIdx1;
        if (step is >= 0 and <= 3 && set is >= 0 and <= 5)
        {
            mType = MissionTable[set, step, 0];
            mQty = MissionTable[set, step, 1];
            PhotonInit.isOneGame = (set, step) is (0, 3) or (1, 3) or (2, _) || (set == 3 && step >= 2);
        }
        else if (step > 3)
        {
            mType = TankDamage2.AllDone;
            mQty = 0;
        }
        int shownSet = PhotonInit.isTypeNone ? PhotonInit.mIdx2 : PhotonInit.mIdx0;
        settings.SetString("MissionData_" + Kind, (step + 10 * shownSet + 11).ToString(CultureInfo.InvariantCulture));
        if (PhotonInit.isTypeNone) settings.SetInt("MissionData_" + Kind + "S", PhotonInit.mIdx0 + 1);
        if (mode == 0) mQtyD = 0;
    }

    /// <summary>The mission line "mText": step, text and, for counted types, the progress.</summary>
    partial void ShowMissionMsg()
    {
        if (!IsOwner || MissionLine() is not { } line) return;
        int step = PhotonInit.mIdx1;
        if (step > 3)
        {
            line.Value = "";
            return;
        }
        string head = "<color=#FFFFFF>MISSION " + (step + 1).ToString(CultureInfo.InvariantCulture) + "\n" + TankDamage2.MissionText(PhotonInit.mIdx0, step);
        line.Value = mType is 3 or 5 or 6 or 9
            ? head + "</color>"
            : head + "\n(" + mQtyD.ToString(CultureInfo.InvariantCulture) + "/" + mQty.ToString(CultureInfo.InvariantCulture) + ")</color>";
    }

    private Text? MissionLine()
    {
        if (_missionLine == null || !_missionLine.Exists) _missionLine = World.Find("mText")?.GetComponent<Text>();
        return _missionLine;
    }

    /// <summary>Completes the active step: the next step, its reward slot, a save and the blinking message.</summary>
    partial void CheckMission()
    {
        PhotonInit.mIdx1 += 1;
        if (PhotonInit.mIdx1 > 3) mType = TankDamage2.AllDone;
        SetMissionData(0);
        if (PhotonInit.mIdx1 > 4) return;
        ChangeRewards();
        BlinkMissionMsg(TankDamage2.Accomplished(PhotonInit.mIdx1));
    }

    /// <summary>The completed step's reward turns claimable and the profile is saved.</summary>
    public void ChangeRewards()
    {
        PhotonInit.mRewards += TankDamage2.RewardSlot(PhotonInit.mIdx1);
        if (DataMgr.instance != null) StartRoutine(DataMgr.instance.AddNewUser(1));
    }

    partial void BlinkMissionMsg(string msg) => StartRoutine(BlinkMission(msg));

    /// <summary>Blinks <paramref name="msg2"/> on the mission line four times, then shows the mission again.</summary>
    public IEnumerator<Wait?> BlinkMission(string msg2)
    {
        string text = "<color=#00ffff>" + msg2 + "</color>";
        for (int k = 0; k < 4; k++)
        {
            if (MissionLine() is { } on) on.Value = text;
            yield return new WaitSeconds(0.5f);
            if (MissionLine() is { } off) off.Value = "";
            yield return new WaitSeconds(0.5f);
        }
        ShowMissionMsg();
    }

    private void SaveProgress()
    {
        World.Settings.SetInt(TankDamage2.ProgressKey, mQtyD);
        World.Settings.Flush();
    }

    /// <summary>A fighter or monster kill on the kill steps; in set 5 a fighter kill counts by its class (1, then 2).</summary>
    private void CountKillMission(int fclass)
    {
        if (mType == 7)
        {
            mQtyD += 1;
            ShowMissionMsg();
        }
        else if (mType == 1 && fclass < MonsterClass)
        {
            bool counts = PhotonInit.mIdx0 != 5 || (PhotonInit.mIdx1 == 2 ? fclass == 1 : PhotonInit.mIdx1 != 3 || fclass == 2);
            if (counts) mQtyD += 1;
            ShowMissionMsg();
        }
    }

    private void CountGoldMission(int gold)
    {
        if (mType != 9) return;
        mQtyD += gold;
        if (mQtyD >= mQty) CheckMission();
    }

    /// <summary>The streak steps, then completion of any counted step and the saved progress.</summary>
    private void CountStreakMission(int streak)
    {
        if ((streak == 1 && mType == 2) || (streak == 2 && mType == 3) || (streak == 3 && mType == 4))
        {
            mQtyD += 1;
            ShowMissionMsg();
        }
        if (mQtyD >= mQty && mType <= 7) CheckMission();
        if (mType != 8) SaveProgress();
    }

    private void CountBossMission()
    {
        if (mType != 6) return;
        mType = TankDamage2.AllDone;
        PhotonInit.mIdx1 += 1;
        ChangeRewards();
    }

    /// <summary>Two seconds after the death: a game on the deaths step, else a one-game step starts over.</summary>
    private void CountDeathMission()
    {
        if (mType == 8)
        {
            mQtyD += 1;
            if (mQtyD >= mQty) CheckMission();
        }
        else if (PhotonInit.isOneGame)
        {
            mQtyD = 0;
        }
        SaveProgress();
    }
}
