namespace AeroAces.Content;

/// <summary>The fighter id scheme the per-fighter tables index by: id = 100 × (class + 1) + serial.</summary>
internal static class FighterIds
{
    /// <summary>Fighter class indexes 0 to 3.</summary>
    public const int Classes = 4;

    /// <summary>Fighters per class, serials 0 to 4.</summary>
    public const int PerClass = 5;

    /// <summary>The fighter id of a class index and serial.</summary>
    public static int Of(int fClass, int serial) => 100 * (fClass + 1) + serial;
}
