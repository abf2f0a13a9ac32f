namespace AeroAces.AssetGen.Audio;

/// <summary>A mono sound being built: float samples at a fixed rate, mixed into with wrap-around so that loops
/// carry their tails over the seam.</summary>
internal sealed class Pcm
{
    public const int Rate = 22050;

    public Pcm(double seconds) => Samples = new float[(int)Math.Round(seconds * Rate)];

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public void Add(int index, float value, bool wrap)
    {
        if (wrap)
            Samples[((index % Length) + Length) % Length] += value;
        else if (index >= 0 && index < Length)
            Samples[index] += value;
    }

    /// <summary>Scales to the given peak and rounds off the loudest parts softly, so nothing clips; a higher
    /// drive squeezes more, making long-tailed sounds such as explosions fuller.</summary>
    public Pcm Master(float peak = 0.89f, float drive = 1.25f)
    {
        var max = 1e-9f;
        foreach (var s in Samples)
            max = Math.Max(max, Math.Abs(s));
        var gain = drive / max;
        var norm = MathF.Tanh(drive);
        for (var i = 0; i < Samples.Length; i++)
            Samples[i] = MathF.Tanh(Samples[i] * gain) / norm * peak;
        return this;
    }

    /// <summary>Short fades at both ends so one-shot sounds start and stop without a click.</summary>
    public Pcm Fade(double inSeconds = 0.002, double outSeconds = 0.02)
    {
        var a = (int)(inSeconds * Rate);
        var b = (int)(outSeconds * Rate);
        for (var i = 0; i < a && i < Length; i++)
            Samples[i] *= i / (float)a;
        for (var i = 0; i < b && i < Length; i++)
            Samples[Length - 1 - i] *= i / (float)b;
        return this;
    }
}
