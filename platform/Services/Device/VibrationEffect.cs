namespace AeroAces.Services;

/// <summary>One vibration of the phone: how long and how strong.</summary>
/// <param name="Milliseconds">Length of the vibration.</param>
/// <param name="Amplitude">Strength 1 to 255; <see cref="DefaultAmplitude"/> lets the device choose.</param>
public readonly record struct VibrationEffect(int Milliseconds, int Amplitude)
{
    /// <summary>Amplitude meaning "the device's own strength".</summary>
    public const int DefaultAmplitude = -1;

    /// <summary>The device's default buzz.</summary>
    public static VibrationEffect Default => new(500, DefaultAmplitude);

    /// <summary>A single vibration of <paramref name="milliseconds"/> at <paramref name="amplitude"/>.</summary>
    public static VibrationEffect CreateOneShot(int milliseconds, int amplitude) => new(milliseconds, amplitude);
}
