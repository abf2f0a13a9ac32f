namespace AeroAces.Server.Storage;

/// <summary>
/// Player ids are unsigned 64-bit on the wire; both databases hold them in a signed 64-bit column with the same
/// bits, so ids of 2^63 and more are stored as negative numbers and ids below 2^63 exactly as before. Statements
/// that compare ids with a bound therefore also let negative stored values through where a large id belongs.
/// </summary>
internal static class StoredId
{
    public static long From(ulong id) => unchecked((long)id);

    public static ulong ToId(long stored) => unchecked((ulong)stored);

    /// <summary>The id of a column value read back as decimal text.</summary>
    public static string Text(object column) =>
        ToId(Convert.ToInt64(column)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>An id past the reserved ones: a player's record.</summary>
    public static bool IsPlayer(long stored) => ToId(stored) > RecordQueries.ReservedMax;
}
