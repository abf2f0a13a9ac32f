using Microsoft.AspNetCore.Http;

namespace AeroAces.Server.Protocol;

/// <summary>A checked user record as a save carries it: one stored value per field of <see cref="RecordFields.All"/>.</summary>
internal sealed class UserRecord
{
    private UserRecord(object[] values) => Values = values;

    /// <summary>Values in field order: the stored id (long), int for integers, string otherwise.</summary>
    public object[] Values { get; }

    /// <summary>The id as stored (see <see cref="Storage.StoredId"/>).</summary>
    public long UserId => (long)Values[RecordFields.UserId];

    public string Fd5Print => (string)Values[RecordFields.Fd5Print];

    public int InvQty => (int)Values[RecordFields.InvQty];

    public string DailyItems => (string)Values[RecordFields.DailyItems];

    public string InvCode => (string)Values[RecordFields.InvCode];

    public int WeekScore => (int)Values[RecordFields.WeekScore];

    /// <summary>The ranking week the record's date falls in.</summary>
    public int Week
    {
        get
        {
            WeekCalendar.TryParseDate((string)Values[RecordFields.LastUpdate], out DateOnly date);
            return WeekCalendar.WeekOf(date);
        }
    }

    /// <summary>Reads all 31 fields; a missing, repeated or out-of-bounds field rejects the whole record.</summary>
    public static UserRecord? TryRead(IFormCollection form, out string? error)
    {
        var fields = RecordFields.All;
        var values = new object[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            if (!Forms.TryGetSingle(form, fields[i].Name, out string value) || !fields[i].TryConvert(value, out values[i]))
            {
                error = fields[i].Name;
                return null;
            }
        }
        error = null;
        return new UserRecord(values);
    }
}
