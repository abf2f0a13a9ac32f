using System.Globalization;
using AeroAces.Content;
using AeroAces.Engine;

namespace AeroAces.Fighters;

// The player's daily-mission counting: the current step, the mission line, completion and the new-day reset.
public sealed partial class TankDamage2
{
    /// <summary>Step type of a finished mission set; no count matches it.</summary>
    internal const int AllDone = 99;

    /// <summary>Message blinked when the missions were reset for a new day.</summary>
    internal const string ResetMsg = "Missions reset.\nCheck them out.";

    /// <summary>Steps by [set, step, {type, target}].</summary>
    internal static readonly int[,,] MissionTable =
    {
        { { 1, 15 }, { 1, 30 }, { 1, 50 }, { 1, 15 } },
        { { 8, 10 }, { 2, 2 }, { 3, 1 }, { 3, 3 } },
        { { 1, 3 }, { 5, 120 }, { 1, 10 }, { 5, 300 } },
        { { 9, 20 }, { 8, 25 }, { 5, 240 }, { 0, 0 } },
        { { 0, 0 }, { 9, 50 }, { 2, 4 }, { 1, 100 } },
    };

    internal static readonly string[] MissionWord = TextTable.LoadRow("TankDamage2.missionWord");
    internal static readonly string[] MissionEnding = TextTable.LoadRow("TankDamage2.missionEnding");

    private Text? _missionLine;

    /// <summary>Derives the current mission step's type and target, entering or leaving a borrowed step.</summary>
    public void SetMissionData()
    {
        if (PhotonInit.isTypeNone && ((PhotonInit.mIdx2 == 4 && PhotonInit.mIdx1 == 1) || (PhotonInit.mIdx2 >= 3 && PhotonInit.mIdx1 == 4)))
        {
            PhotonInit.isTypeNone = false;
            PhotonInit.mIdx0 = PhotonInit.mIdx2;
        }
        // A step already borrowed keeps its lender: set 4 lending from set 3 would otherwise borrow again at
        // every battle's start and lose its own set.
        if (!PhotonInit.isTypeNone && ((PhotonInit.mIdx0 == 4 && PhotonInit.mIdx1 == 0) || (PhotonInit.mIdx0 >= 3 && PhotonInit.mIdx1 == 3)))
        {
            PhotonInit.isTypeNone = true;
            PhotonInit.mIdx2 = PhotonInit.mIdx0;
            if (PhotonInit.mIdx0 == 4)
            {
                PhotonInit.mIdx0 = PhotonInit.mSubType - 1;
            }
            else
            {
                PhotonInit.mIdx0 = Random.Range(0, 3);
                PhotonInit.mSubType = PhotonInit.mIdx0 + 1;
            }
        }

        int set = PhotonInit.mIdx0, step = PhotonInit.mIdx1;
        if (step <= 3 && set is >= 0 and <= 4 && step >= 0)
        {
            mType = MissionTable[set, step, 0];
            mQty = MissionTable[set, step, 1];
            PhotonInit.isOneGame = (set, step) is (0, 3) or (1, 2) or (2, _) or (3, 2);
        }
        else if (step > 3)
        {
            // A finished set counts nothing, also in later battles of the day.
            mType = AllDone;
            mQty = 0;
        }
        int shownSet = PhotonInit.isTypeNone ? PhotonInit.mIdx2 : PhotonInit.mIdx0;
        PhotonInit.missionStr = (step + 10 * shownSet + 11).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Writes the mission line "mText": step, text and progress, or nothing once the set is done.</summary>
    public void ShowMissionMsg()
    {
        var line = MissionLine();
        if (line == null) return;
        int step = PhotonInit.mIdx1;
        if (step > 3)
        {
            line.Value = "";
            return;
        }

        var sb = stBdr.Clear();
        sb.Append("<color=#FFFFFF>MISSION ").Append(step + 1).Append('\n').Append(MissionText(PhotonInit.mIdx0, step));
        switch (mType)
        {
            case 5:
                sb.Append("\n[").Append((gameSecTimer / 60).ToString("00", CultureInfo.InvariantCulture)).Append(':')
                  .Append((gameSecTimer % 60).ToString("00", CultureInfo.InvariantCulture)).Append("]</color>");
                break;
            case 6:
                sb.Append("</color>");
                break;
            default:
                sb.Append("\n(").Append(PhotonInit.mQtyDone).Append('/').Append(mQty).Append(")</color>");
                break;
        }
        line.Value = sb.ToString();
    }

    internal static string MissionText(int set, int step)
    {
        var m = PhotonInit.missions;
        int lang = PhotonInit.countryCode;
        if ((uint)set >= (uint)m.GetLength(0) || (uint)step >= (uint)m.GetLength(1) || (uint)lang >= (uint)m.GetLength(2)) return "";
        return m[set, step, lang];
    }

    private Text? MissionLine()
    {
        if (_missionLine == null || !_missionLine.Exists) _missionLine = World.Find("mText")?.GetComponent<Text>();
        return _missionLine;
    }

    /// <summary>Completes the current mission step: the next step, its reward digit and the blinking message.</summary>
    public void CheckMission()
    {
        PhotonInit.mIdx1 += 1;
        if (PhotonInit.mIdx1 >= 4) mType = AllDone;
        SetMissionData();
        if (PhotonInit.mIdx1 <= 4)
        {
            ChangeRewards();
            StartRoutine(BlinkMissionMsg(Accomplished(PhotonInit.mIdx1)));
        }
        PhotonInit.mQtyDone = 0;
        SaveMissQty();
    }

    /// <summary>Marks the finished step's reward as ready and asks the lobby to save.</summary>
    public void ChangeRewards()
    {
        PhotonInit.mRewards += RewardSlot(PhotonInit.mIdx1);
        PhotonInit.isUpdateDB = true;
    }

    /// <summary>The reward digit that turns claimable when step <paramref name="stepsDone"/> is done: 1000, 100, 10, 1.</summary>
    internal static int RewardSlot(int stepsDone) => stepsDone switch { 1 => 1000, 2 => 100, 3 => 10, _ => 1 };

    /// <summary>The completion message of step <paramref name="stepsDone"/> in the player's language.</summary>
    internal static string Accomplished(int stepsDone)
    {
        int lang = Math.Clamp(PhotonInit.countryCode, 0, Language.Count - 1);
        return string.Format(CultureInfo.InvariantCulture, "{0} {1}{2}", MissionWord[lang], stepsDone, MissionEnding[lang]);
    }

    /// <summary>Key of the step's progress in the settings store, by login kind.</summary>
    internal static string ProgressKey => PhotonInit.isFBon ? "MQtyDone_F" : "MQtyDone_L";

    /// <summary>Keeps the step's progress in the settings store, under the key of the login kind.</summary>
    public void SaveMissQty()
    {
        var settings = World.Settings;
        settings.SetInt(ProgressKey, PhotonInit.mQtyDone);
        settings.Flush();
    }

    /// <summary>Blinks <paramref name="msg2"/> on the mission line four times, then shows the mission again.</summary>
    public IEnumerator<Wait?> BlinkMissionMsg(string msg2)
    {
        string text = "<color=#00ffff>" + msg2 + "</color>";
        var line = MissionLine();
        if (line != null) line.Value = text;
        for (int k = 0; k < 8; k++)
        {
            if (isOutOfGame || isObjDestroyed) break;
            yield return new WaitSeconds(0.5f);
            line = MissionLine();
            if (line != null && k < 7) line.Value = k % 2 == 0 ? "" : text;
        }
        ShowMissionMsg();
    }

    /// <summary>One count on the current step.</summary>
    private void CountMission(int amount)
    {
        PhotonInit.mQtyDone += amount;
        ShowMissionMsg();
        SaveMissQty();
    }

    /// <summary>Resets the missions when the date has changed during the battle; once per run of the app.</summary>
    public void CheckNewDay()
    {
        if (PhotonInit.DayKey(World.Clock.LocalNow) == PhotonInit.missionDay || PhotonInit.isMissionSet) return;

        PhotonInit.isMissionSet = true;
        PhotonInit.isTypeNone = false;
        PhotonInit.mIdx0 = Random.Range(0, 50) / 10;
        PhotonInit.mIdx1 = 0;
        if (PhotonInit.mIdx0 == 4)
        {
            PhotonInit.isTypeNone = true;
            PhotonInit.mIdx2 = 4;
            PhotonInit.mIdx0 = Random.Range(0, 4);
        }
        PhotonInit.isOneGame = PhotonInit.mIdx0 == 2;
        PhotonInit.mRewards = 1111;
        PhotonInit.mQtyDone = 0;
        if (PhotonInit.isTypeNone) PhotonInit.mSubType = PhotonInit.mIdx0 + 1;
        int shownSet = PhotonInit.isTypeNone ? PhotonInit.mIdx2 : PhotonInit.mIdx0;
        PhotonInit.missionStr = (10 * shownSet + 11).ToString(CultureInfo.InvariantCulture);

        SetMissionData();
        StartRoutine(BlinkMissionMsg(ResetMsg));
        PhotonInit.isUpdateDB = true;
    }
}
