namespace AeroAces.Lobby.Screens;

/// <summary>
/// Numbers for rows of digit sprites. A row has a fixed number of slots, so a figure is first clamped to what the
/// slots can show (0 to 9...9): a wider or negative figure never reaches past the slots or asks for a digit sprite
/// outside 0 to 9.
/// </summary>
public static class DigitFigures
{
    private static readonly int[] Powers = { 1, 10, 100, 1_000, 10_000, 100_000, 1_000_000, 10_000_000, 100_000_000, 1_000_000_000 };

    /// <summary>The largest figure <paramref name="slots"/> digits show.</summary>
    public static int MaxOf(int slots) => slots >= 10 ? int.MaxValue : Powers[Math.Max(slots, 0)] - 1;

    /// <summary><paramref name="value"/> held to 0 .. <see cref="MaxOf"/>(<paramref name="slots"/>).</summary>
    public static int Clamp(int value, int slots) => Math.Clamp(value, 0, MaxOf(slots));

    /// <summary>Significant digits of a figure of 0 or more (1 for 0).</summary>
    public static int Count(int value)
    {
        int n = 1;
        while (n < 10 && value >= Powers[n]) n++;
        return n;
    }

    /// <summary>The digit of <paramref name="value"/> (0 or more) at place 10^<paramref name="place"/>.</summary>
    public static int DigitAt(int value, int place) => place >= 10 ? 0 : value / Powers[place] % 10;

    /// <summary>
    /// The ten decimal digits of <paramref name="num"/>, most significant first; a negative figure gives ten zeros,
    /// since no digit row shows a sign.
    /// </summary>
    public static int[] SetNumbers(int num)
    {
        var digits = new int[10];
        int v = Math.Max(num, 0);
        for (int i = 0; i < 10; i++) digits[i] = DigitAt(v, 9 - i);
        return digits;
    }
}
