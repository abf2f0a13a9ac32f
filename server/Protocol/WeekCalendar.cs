using System.Globalization;

namespace AeroAces.Server.Protocol;

/// <summary>Dates of the protocol (yymmdd) and the ranking weeks, which run Monday to Sunday.</summary>
internal static class WeekCalendar
{
    /// <summary>Reads a six-digit yymmdd date of the years 2000 to 2099.</summary>
    public static bool TryParseDate(string text, out DateOnly date)
    {
        date = default;
        if (text.Length != 6)
            return false;
        foreach (char c in text)
        {
            if (c is < '0' or > '9')
                return false;
        }
        return DateOnly.TryParseExact("20" + text, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
    }

    /// <summary>The week key of a date: its Monday as the number yyyymmdd.</summary>
    public static int WeekOf(DateOnly date)
    {
        int sinceMonday = ((int)date.DayOfWeek + 6) % 7;
        DateOnly monday = date.AddDays(-sinceMonday);
        return monday.Year * 10000 + monday.Month * 100 + monday.Day;
    }

    /// <summary>The key of the last week that has ended by the given day.</summary>
    public static int LastCompletedWeek(DateOnly today) => WeekOf(today.AddDays(-7));
}
