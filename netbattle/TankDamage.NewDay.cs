using System.Globalization;
using AeroAces.Engine;

namespace AeroAces.NetBattle;

// A battle that runs past midnight draws the new day's missions itself and saves the profile.
public sealed partial class TankDamage
{
    /// <summary>Shown when the day's missions were drawn anew during the battle.</summary>
    internal const string ResetMsg = "Missions reset.\nCheck them out.";

    /// <summary>Draws the day's missions when the date has changed and no one has drawn them since the app started.</summary>
    public void CheckNewDay()
    {
        int today = PhotonInit.DayKey(World.Clock.LocalNow);
        if (today == PhotonInit.missionDay || PhotonInit.isMissionSet) return;

        PhotonInit.isMissionSet = true;
        PhotonInit.isTypeNone = false;
        PhotonInit.mIdx0 = Random.Range(0, 60) / 10;
        PhotonInit.mIdx1 = 0;
        if (PhotonInit.mIdx0 is 4 or 5)
        {
            PhotonInit.isTypeNone = true;
            PhotonInit.mIdx2 = PhotonInit.mIdx0;
            PhotonInit.mIdx0 = Random.Range(0, 4);
        }
        PhotonInit.isOneGame = PhotonInit.mIdx0 == 2;
        PhotonInit.mRewards = 1111;
        int code = PhotonInit.mIdx1 + 10 * (PhotonInit.isTypeNone ? PhotonInit.mIdx2 : PhotonInit.mIdx0) + 11;
        PhotonInit.missionStr = code.ToString(CultureInfo.InvariantCulture);
        string kind = PhotonInit.isFBon ? "F" : "L";
        var settings = World.Settings;
        settings.SetInt("MissionDay_" + kind, today);
        settings.SetString("MissionData_" + kind, PhotonInit.missionStr);
        if (PhotonInit.isTypeNone) settings.SetInt("MissionData_" + kind + "S", PhotonInit.mIdx0 + 1);

        SetMissionData(0);
        BlinkMissionMsg(ResetMsg);
        if (DataMgr.instance != null) StartRoutine(DataMgr.instance.AddNewUser(1));
    }
}
