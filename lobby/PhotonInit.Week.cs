namespace AeroAces.Lobby;

// The ranking week: Monday to Sunday by the player's local date, the same week the data server files a save under
// (by the save's "Last_Update"). The week score is the best battle score of that week.
public sealed partial class PhotonInit
{
    /// <summary>Days since the week's Monday: Monday 0 ... Sunday 6.</summary>
    internal static int DaysSinceMonday(DateTime day) => ((int)day.DayOfWeek + 6) % 7;

    /// <summary>The Sunday that ended the week before <paramref name="today"/>'s, as a <see cref="DayKey"/>.</summary>
    internal static int SundayBeforeWeek(DateTime today) => DayKey(today.Date.AddDays(-DaysSinceMonday(today) - 1));

    /// <summary>
    /// Starts the week score afresh when the last save (<see cref="BasicData.last_update"/>) lies in an earlier week,
    /// so a save of this week never files last week's score under it. Without a save yet the score stands.
    /// </summary>
    internal static void RollWeekScore(DateTime today)
    {
        int last = DayKeyOf(BasicData.last_update);
        if (last > 0 && last <= SundayBeforeWeek(today)) BasicData.weekScore = 0;
    }

    partial void GetLastSunday() => lastSun = SundayBeforeWeek(World.Clock.LocalNow);

    partial void SetWeekScore() => CountWeekScore(World.Clock.LocalNow);

    /// <summary>The battle's score joins the week: the week's best stays, a new week starts from this battle.</summary>
    internal static void CountWeekScore(DateTime today)
    {
        lastSun = SundayBeforeWeek(today);
        RollWeekScore(today);
        if (BasicData.gameScore > BasicData.weekScore) BasicData.weekScore = BasicData.gameScore;
    }
}
