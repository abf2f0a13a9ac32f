using System.Globalization;

namespace AeroAces.Engine;

/// <summary>Numbers as the screens show them, the same on every device whatever its language settings.</summary>
public static class NumberText
{
    /// <summary>Whole number with thousands commas: 1234567 gives "1,234,567".</summary>
    public static string Grouped(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>A number with a .NET format string in the invariant culture (point decimal, comma groups).</summary>
    public static string Format(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>A whole number in the invariant culture.</summary>
    public static string Format(long value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
