using AeroAces.Engine;

namespace AeroAces.Services;

/// <summary>
/// The phone's vibrator as a service of one world. A world without one stays still; the desktop host adds none,
/// tests add one and read what the game asked of it.
/// </summary>
public sealed class Vibrator : WorldSystem
{
    /// <summary>One-shot effects played so far.</summary>
    public int OneShotCount { get; private set; }

    /// <summary>Default vibrations played so far.</summary>
    public int DefaultCount { get; private set; }

    /// <summary>The last vibration played, of either kind.</summary>
    public VibrationEffect LastEffect { get; private set; }

    /// <summary>Plays <paramref name="effect"/> once.</summary>
    public void Vibrate(VibrationEffect effect)
    {
        OneShotCount++;
        LastEffect = effect;
    }

    /// <summary>Plays the device's default vibration.</summary>
    public void Vibrate()
    {
        DefaultCount++;
        LastEffect = VibrationEffect.Default;
    }
}
