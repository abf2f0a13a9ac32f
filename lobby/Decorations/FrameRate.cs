namespace AeroAces.Lobby;

/// <summary>
/// Growth factors tuned per frame of a 60 Hz screen (or per 50 Hz physics step), turned into the factor of a frame
/// of any length, so the decorations move alike at 60 and 144 frames per second.
/// </summary>
public static class FrameRate
{
    /// <summary>The frame rate the per-frame factors were tuned at.</summary>
    public const float Reference = 60f;

    /// <summary>The factor a frame of <paramref name="delta"/> seconds applies for <paramref name="perFrame"/> per 1/60 s.</summary>
    public static float Scaled(float perFrame, float delta) => delta <= 0f ? 1f : MathF.Pow(perFrame, delta * Reference);

    /// <summary>
    /// The take-off rule of the sky and the clouds: while the play button's take-off runs the speed grows by
    /// <paramref name="factor"/> (already scaled to this frame or step) until it reaches <paramref name="cap"/>;
    /// once no take-off runs, a raised speed drops back to <paramref name="rest"/>.
    /// </summary>
    public static void TakeOff(ref float speed, ref bool isUp, float factor, float cap, float rest)
    {
        if (PhotonInit.isFtrFired)
        {
            if (speed < cap) speed *= factor;
        }
        else if (isUp)
        {
            speed = rest;
            isUp = false;
        }
    }
}
