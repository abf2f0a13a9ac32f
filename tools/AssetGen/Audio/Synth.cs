/*
 * Computes single samples of tones, envelopes and filters, and renders one finished effect, Boom,
 * from them. Osc, Freq and Adsr depend on their arguments alone, while LowPass and Svf carry state
 * from one call to the next, so each signal needs its own filter instance, fed in sample order.
 * Both filters work at Pcm.Rate and reread Cutoff on every call, which lets Boom close its filter
 * while it runs.
 */
namespace AeroAces.AssetGen.Audio;

/// <summary>Oscillators, envelopes and filters for the sound effects and the music.</summary>
internal static class Synth
{
    public enum Wave { Sine, Square, Saw, Triangle, Pulse25 }

    public static float Osc(Wave w, double phase)
    {
        // Keeps only the fraction, so a phase may grow without limit or be negative: -0.25 becomes
        // 0.75.
        var p = phase - Math.Floor(phase);
        return w switch
        {
            Wave.Sine => (float)Math.Sin(p * 2 * Math.PI),
            Wave.Square => p < 0.5 ? 0.7f : -0.7f,
            Wave.Pulse25 => p < 0.25 ? 0.7f : -0.7f,
            Wave.Saw => (float)(2 * p - 1) * 0.7f,
            _ => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
        };
    }

    /// <summary>
    /// Twelve semitones double the pitch: 69 gives 440 Hz, 81 gives 880 Hz.
    /// </summary>
    public static double Freq(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Attack-decay-sustain-release level at time t of a note held for len seconds.</summary>
    public static float Adsr(double t, double len, double a, double d, float s, double r)
    {
        // The first matching stage wins, so a stage of zero length is never entered and its
        // division never runs. With a = 0.1, d = 0.1 and s = 0.5, t = 0.15 gives 0.75.
        if (t < 0) return 0;
        if (t < a) return (float)(t / a);
        if (t < a + d) return (float)(1 - (1 - s) * (t - a) / d);
        if (t < len) return s;
        var rt = t - len;
        return rt < r ? (float)(s * (1 - rt / r)) : 0;
    }

    /// <summary>A one-pole low-pass; cutoff in Hz.</summary>
    public sealed class LowPass(double cutoff)
    {
        private float _y;
        public double Cutoff = cutoff;

        public float Next(float x)
        {
            var a = (float)(1 - Math.Exp(-2 * Math.PI * Cutoff / Pcm.Rate));
            _y += a * (x - _y);
            return _y;
        }
    }

    /// <summary>A state-variable filter with resonance, giving low-pass and band-pass outputs.</summary>
    public sealed class Svf(double cutoff, double q)
    {
        private float _low, _band;
        public double Cutoff = cutoff;
        public double Q = q;
        public float Band => _band;

        public float Next(float x)
        {
            // The cap at a sixth of the rate holds f to at most 2 * sin(pi / 6) = 1.
            var f = (float)(2 * Math.Sin(Math.PI * Math.Min(Cutoff, Pcm.Rate / 6.0) / Pcm.Rate));
            var damp = (float)(1 / Q);
            _low += f * _band;
            var high = x - _low - damp * _band;
            _band += f * high;
            return _low;
        }
    }

    /// <summary>An explosion: a noise burst through a closing low-pass, with a falling thump underneath.</summary>
    public static Pcm Boom(Random rng, double seconds, double cutStart, double cutEnd, double thumpHz, float crackle)
    {
        var pcm = new Pcm(seconds);
        var lp = new Svf(cutStart, 0.9);
        var phase = 0.0;
        for (var i = 0; i < pcm.Length; i++)
        {
            var t = i / (double)Pcm.Rate;
            var k = t / seconds;
            // Falls exponentially from cutStart; at the end e^-5, under 1% of the span, is left
            // above cutEnd.
            lp.Cutoff = cutEnd + (cutStart - cutEnd) * Math.Exp(-k * 5);
            // The 4 ms ramp starts the noise from silence, which avoids a click.
            var env = (float)(Math.Exp(-k * 4.5) * Math.Min(1, t / 0.004));
            var n = (float)(rng.NextDouble() * 2 - 1);
            if (crackle > 0 && rng.NextDouble() < 0.002 * (1 - k))
                n += (float)(rng.NextDouble() * 2 - 1) * crackle * 8;
            var body = lp.Next(n) * env;
            // The phase is summed per sample because the pitch falls to about 0.4 of thumpHz;
            // computing it from t would bend the sine wrongly.
            phase += thumpHz * (0.4 + 0.6 * Math.Exp(-k * 8)) / Pcm.Rate;
            var thump = (float)Math.Sin(phase * 2 * Math.PI) * (float)Math.Exp(-k * 9);
            pcm.Samples[i] = body * 1.6f + thump * 0.8f;
        }
        return pcm;
    }
}
