namespace AeroAces.Server.Protocol;

/// <summary>How a record field is checked, stored and written back.</summary>
internal enum FieldKind
{
    /// <summary>The player id: decimal, 1 to 2^63 - 1, stored as a 64-bit integer, written back as a string.</summary>
    Id,
    /// <summary>A 32-bit integer in decimal, optionally negative.</summary>
    Int,
    /// <summary>A calendar date as six digits yymmdd.</summary>
    Date,
    /// <summary>A time of day as six digits hhmmss on the 24-hour clock.</summary>
    Time,
    /// <summary>Text limited in length and characters.</summary>
    Text,
}
