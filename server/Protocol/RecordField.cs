namespace AeroAces.Server.Protocol;

/// <summary>One field of the user record: its form name, column, bounds and whether reads return it.</summary>
internal sealed class RecordField
{
    public RecordField(string name, FieldKind kind, bool readBack, int maxLength = 0, string? allowed = null)
    {
        Name = name;
        Column = name.ToLowerInvariant();
        Kind = kind;
        ReadBack = readBack;
        MaxLength = maxLength;
        Allowed = allowed;
    }

    /// <summary>The form and JSON name, as the client spells it.</summary>
    public string Name { get; }

    /// <summary>The column name (lower case, so both databases agree without quoting).</summary>
    public string Column { get; }

    public FieldKind Kind { get; }

    /// <summary>Returned by the record reads; device data and fields the client never reads stay on the server.</summary>
    public bool ReadBack { get; }

    /// <summary>Longest accepted text, in UTF-16 code units (text fields only).</summary>
    public int MaxLength { get; }

    /// <summary>The only characters a text may hold; null allows any character but control characters.</summary>
    public string? Allowed { get; }

    /// <summary>Checks a form value and converts it to its stored form (long for the id, int or string).</summary>
    public bool TryConvert(string value, out object stored)
    {
        stored = value;
        switch (Kind)
        {
            case FieldKind.Id:
                if (!AllDigits(value, 1, 20) || !ulong.TryParse(value, System.Globalization.NumberStyles.None,
                        System.Globalization.CultureInfo.InvariantCulture, out ulong id) || id < 1)
                    return false;
                stored = Storage.StoredId.From(id);
                return true;
            case FieldKind.Int:
                if (value.Length is 0 or > 11 || value[0] == '+' || value.Trim() != value
                    || !int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign,
                        System.Globalization.CultureInfo.InvariantCulture, out int number))
                    return false;
                stored = number;
                return true;
            case FieldKind.Date:
                return WeekCalendar.TryParseDate(value, out _);
            case FieldKind.Time:
                return AllDigits(value, 6, 6)
                    && Pair(value, 0) < 24 && Pair(value, 2) < 60 && Pair(value, 4) < 60;
            default:
                if (value.Length > MaxLength)
                    return false;
                foreach (char c in value)
                {
                    if (Allowed is null ? char.IsControl(c) : Allowed.IndexOf(c) < 0)
                        return false;
                }
                return true;
        }
    }

    private static bool AllDigits(string value, int min, int max)
    {
        if (value.Length < min || value.Length > max)
            return false;
        foreach (char c in value)
        {
            if (c is < '0' or > '9')
                return false;
        }
        return true;
    }

    private static int Pair(string value, int at) => (value[at] - '0') * 10 + (value[at + 1] - '0');
}
