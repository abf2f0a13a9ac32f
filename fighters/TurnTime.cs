namespace AeroAces.Fighters;

/// <summary>How long timed turns last, shared by fighters, monsters and bosses.</summary>
public static class TurnTime
{
    /// <summary>
    /// Seconds of a turn between two headings: the shorter way round, times <paramref name="factor"/>, over
    /// <paramref name="degreesPerSecond"/>, in whole hundredths with halves to even. The difference is first rounded
    /// to 0.001°, because headings read back from rotations carry float noise and a half turn must stay 180°.
    /// </summary>
    public static float Seconds(float fromYaw, float toYaw, float degreesPerSecond, double factor = 1.0)
    {
        float delta = MathF.Abs(toYaw - fromYaw);
        if (delta > 180f) delta = 360f - delta;
        delta = MathF.Round(delta, 3);
        // Taken in doubles so that exact halves stay halves.
        double q = delta * factor / degreesPerSecond * 100.0;
        return (float)(Math.Round(q, MidpointRounding.ToEven) * 0.01);
    }
}
