using System.Globalization;

namespace AeroAces.Lobby;

public sealed partial class PhotonInit
{
    /// <summary>
    /// A calendar day as the number yyMMdd, the form of the record's "Last_Update": two days compare equal only when
    /// year, month and day all match, so the same day of another month is a new day.
    /// </summary>
    public static int DayKey(DateTime day) => day.Year % 100 * 10000 + day.Month * 100 + day.Day;

    /// <summary>The day of a six-digit yyMMdd text; 0 (no day) when it is anything else.</summary>
    public static int DayKeyOf(string? yymmdd) =>
        yymmdd is { Length: 6 } && int.TryParse(yymmdd, NumberStyles.None, CultureInfo.InvariantCulture, out int key) ? key : 0;
}
