namespace AeroAces.Server.Protocol;

/// <summary>How a record field is checked, stored and written back.</summary>
internal enum FieldKind
{
    /// <summary>
    /// The player id: decimal, 1 to 2^64 - 1 (the client's ids are unsigned), stored in a signed 64-bit column with
    /// the same bits (see <see cref="Storage.StoredId"/>), written back as a string.
    /// </summary>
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
