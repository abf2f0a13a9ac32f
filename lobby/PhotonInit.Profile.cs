using System.Globalization;
using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>The player info panel and the rate-us prompt.</summary>
public sealed partial class PhotonInit
{
    /// <summary>Default of the stored date of the last rate-us prompt.</summary>
    internal const string RateUsDefault = "190101";

    /// <summary>The player button: opens the player info panel.</summary>
    public void PressPlayerInfo()
    {
        if (playerInfo.Panel == null) return;
        PlayTouch();
        playerInfo.Open(screenType, countryCode);
        MoveBackButtonAside();
        playerInfo.ShowProfile(_texts.uiTitle[7, countryCode], BasicData.player_level, nickName ?? "", playerId, PlayerPhoto());
        var (fill, label) = LevelProgress();
        playerInfo.ShowExperience(fill, label);
        playerInfo.ShowFigures(BasicData.gameQty, BasicData.hiScore, BasicData.bestKills, BasicData.bestTime, BasicData.perkVal);
        menu.BackButton?.Transform.SetAsLastSibling();
    }

    /// <summary>Offers the rate-us prompt at most once a week, through the exit dialog.</summary>
    partial void ShowRateUs()
    {
        var s = World.Settings;
        int today = DayKey(World.Clock.LocalNow);
        int due = DayKey(RateUsDay(s.GetString("RateUs", RateUsDefault)).AddDays(7));
        if (today < due) return;
        isRatingUs = true;
        exitDialog.Ask(_texts.RateMsgs[0, cntyCode], _texts.RateMsgs[1, cntyCode], BasicData.strYes[countryCode], BasicData.strNo[countryCode]);
        s.SetString("RateUs", today.ToString("D6", CultureInfo.InvariantCulture));
    }

    /// <summary>The date of a stored yyMMdd (year 2000 + yy); anything that is not such a date reads as the default.</summary>
    internal static DateTime RateUsDay(string? stored)
    {
        int key = DayKeyOf(stored);
        int y = 2000 + key / 10000, m = key / 100 % 100, d = key % 100;
        if (key > 0 && m is >= 1 and <= 12 && d >= 1 && d <= DateTime.DaysInMonth(y, m)) return new DateTime(y, m, d);
        return new DateTime(2019, 1, 1);
    }
}
