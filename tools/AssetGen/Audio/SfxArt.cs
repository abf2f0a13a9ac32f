/*
 * Synthesises the short effects and offers each to the catalog as a WAV. Register pairs a name
 * with a recipe, and the catalog hands that recipe its random source. A recipe fills a Pcm sample
 * by sample from noise, oscillators and filters, then sets the level with Master. All but the
 * booster loop end with Fade, which works in place on the levelled samples. Filters and phases are
 * local to a call, so sounds do not influence each other.
 */
using static AeroAces.AssetGen.Audio.Synth;

namespace AeroAces.AssetGen.Audio;

/// <summary>The short sound effects, all 16-bit mono WAV.</summary>
internal static class SfxArt
{
    public static void Register(Catalog cat)
    {
        void Add(string name, Func<Random, Pcm> make) => cat.Sound("Sounds/" + name, rng => AudioFile.Wav(make(rng)));

        Add("Hit_smallbullet", rng => Hit(rng, 0.08, 3200, 900, 0.4f));
        Add("Hit_mid_bigsize_bullet", rng => Hit(rng, 0.18, 1600, 180, 0.9f));
        // The higher drive fattens the tail: a sample at half the peak comes out at 0.65 of it
        // with the default drive of 1.25, but at 0.91 with 3.
        Add("Hit_missile", rng => Boom(rng, 0.45, 5000, 300, 90, 0.3f).Master(0.89f, 2.5f).Fade());
        Add("Explode_normal1", rng => Boom(rng, 1.3, 3000, 120, 55, 0.6f).Master(0.89f, 3f).Fade());
        Add("Explode_normal2", rng => Boom(rng, 0.9, 4200, 200, 80, 0.5f).Master(0.89f, 3f).Fade());
        Add("Explode_Bossmonster", BossBoom);
        Add("Booster", BoosterLoop);
        Add("Buttontouch", _ => Tones(0.07, [(0, 0.07, 84, Wave.Sine)], 0.004, 40));
        Add("Cannot_activate", _ => Tones(0.36, [(0, 0.14, 40, Wave.Square), (0.18, 0.16, 39, Wave.Square)], 0.005, 16, 0.55f));
        Add("Succededtogetnewcard", _ => Tones(1.3, [(0, 0.5, 72, Wave.Triangle), (0.1, 0.5, 76, Wave.Triangle), (0.2, 0.5, 79, Wave.Triangle), (0.32, 0.9, 84, Wave.Triangle), (0.32, 0.9, 88, Wave.Sine)], 0.005, 4));
        Add("Getitem_fuel", _ => Tones(0.32, [(0, 0.12, 76, Wave.Square), (0.1, 0.2, 83, Wave.Square)], 0.003, 14));
        Add("Getitem_Shield", ShieldUp);
        Add("Alert_Bossattack", Alert);
        Add("missile403", rng => Whoosh(rng, 1.2, 600, 3800, true));
        Add("newPlaneSelected", rng => Whoosh(rng, 0.6, 400, 2400, false));
        // Kill-streak stings: each streak adds a note and climbs higher.
        int[] fanfare = [67, 72, 76, 79, 84, 88];
        // A streak of n plays the first n fanfare notes raised by n - 2 semitones. For n = 3 that
        // is 68, 73 and 77, the last one held for 0.6 seconds.
        for (var n = 2; n <= 6; n++)
        {
            var notes = new List<(double, double, int, Wave)>();
            var step = 0.11;
            for (var k = 0; k < n; k++)
                notes.Add((k * step, k == n - 1 ? 0.6 : step * 1.2, fanfare[k] + (n - 2), Wave.Saw));
            // Doubles the final note an octave lower in a square wave to give the ending weight.
            notes.Add(((n - 1) * step, 0.6, fanfare[n - 1] + (n - 2) - 12, Wave.Square));
            // The lambda needs its own copy, because n is shared by all passes of the loop; notes
            // and step are already new in each pass.
            var count = n;
            Add($"kill{count}", _ => Tones((count - 1) * step + 0.9, notes, 0.01, 5));
        }
        Add("ss_jet", rng => Engine(rng, 2.4, EngineKind.Jet));
        Add("ss_noJet", rng => Engine(rng, 2.4, EngineKind.Propeller));
        Add("ss_heli", rng => Engine(rng, 2.4, EngineKind.Rotor));
        Add("ss_big", rng => Engine(rng, 2.8, EngineKind.Heavy));
    }

    /// <summary>
    /// Mixes filtered noise with a tone that falls to half its pitch. The tone fades as exp(-13k)
    /// and the noise as exp(-7k), so the tone is heard mainly at the start.
    /// </summary>
    private static Pcm Hit(Random rng, double seconds, double cutoff, double toneHz, float tone)
    {
        var pcm = new Pcm(seconds);
        var f = new Svf(cutoff, 1.4);
        var phase = 0.0;
        for (var i = 0; i < pcm.Length; i++)
        {
            var k = i / (double)pcm.Length;
            var env = (float)Math.Exp(-k * 7);
            // Summed in cycles per sample, so the falling pitch causes no jumps in the wave.
            phase += toneHz * (1 - 0.5 * k) / Pcm.Rate;
            pcm.Samples[i] = f.Next((float)(rng.NextDouble() * 2 - 1)) * env + (float)Math.Sin(phase * 2 * Math.PI) * env * tone * (float)Math.Exp(-k * 6);
        }
        return pcm.Master().Fade(0.001, 0.01);
    }

    /// <summary>Notes (start, length, midi note, wave) with a little echo, decaying at the given rate.</summary>
    private static Pcm Tones(double seconds, IReadOnlyList<(double Start, double Len, int Note, Wave Wave)> notes, double attack, double decay, float peak = 0.8f)
    {
        var pcm = new Pcm(seconds);
        foreach (var (start, len, note, wave) in notes)
        {
            var hz = Freq(note);
            var s0 = (int)(start * Pcm.Rate);
            // Runs 0.15 seconds past the note's length to leave room for the 0.12 second release.
            var n = (int)((len + 0.15) * Pcm.Rate);
            // Created per note, so the cutoff follows the pitch and no filter state passes from
            // one note to the next.
            var lp = new LowPass(hz * 6);
            for (var i = 0; i < n; i++)
            {
                var t = i / (double)Pcm.Rate;
                var env = Adsr(t, len, attack, 0.05, 0.7f, 0.12) * (float)Math.Exp(-t * decay * 0.3);
                pcm.Add(s0 + i, lp.Next(Osc(wave, hz * t)) * env, false);
            }
        }
        var delay = (int)(0.09 * Pcm.Rate);
        // Works forward in place, so it also picks up echoes already added: a sound returns every
        // 0.09 seconds at 0.3, then 0.09 of its level.
        for (var i = delay; i < pcm.Length; i++)
            pcm.Samples[i] += pcm.Samples[i - delay] * 0.3f;
        return pcm.Master(peak).Fade();
    }

    private static Pcm ShieldUp(Random rng)
    {
        var pcm = new Pcm(0.6);
        for (var i = 0; i < pcm.Length; i++)
        {
            var t = i / (double)Pcm.Rate;
            // Progress from 0 to 1; the divisor has to equal the length given to Pcm above.
            var k = t / 0.6;
            var hz = 300 + 1400 * k * k;
            // Half a sine wave, silent at both ends and loudest in the middle.
            var env = (float)(Math.Sin(Math.PI * k));
            var v = Osc(Wave.Sine, hz * t) + 0.5f * Osc(Wave.Sine, hz * 1.503 * t) + 0.3f * Osc(Wave.Triangle, hz * 2.01 * t);
            var shimmer = 0.7f + 0.3f * (float)Math.Sin(2 * Math.PI * 18 * t);
            pcm.Samples[i] = v * env * shimmer;
        }
        return pcm.Master(0.8f).Fade();
    }

    /// <summary>
    /// Takes a random source it does not use, so that it fits the delegate type Add expects.
    /// </summary>
    private static Pcm Alert(Random rng)
    {
        var pcm = new Pcm(2.2);
        var lp = new LowPass(2500);
        for (var i = 0; i < pcm.Length; i++)
        {
            var t = i / (double)Pcm.Rate;
            // Position in a 0.7 second cycle: 0.35 seconds high, then low, with the last 0.1
            // fading to silence. The 2.2 seconds hold three full cycles and the start of a fourth.
            var cycle = t % 0.7;
            var hz = cycle < 0.35 ? 660 : 520;
            var env = cycle < 0.6 ? 1f : (float)(1 - (cycle - 0.6) / 0.1);
            pcm.Samples[i] = lp.Next(Osc(Wave.Square, hz * t) + 0.5f * Osc(Wave.Saw, hz * 0.5 * t)) * env;
        }
        return pcm.Master(0.6f).Fade(0.005, 0.05);
    }

    private static Pcm BossBoom(Random rng)
    {
        var pcm = new Pcm(2.8);
        // Start, length, cutoff and thump of four overlapping blasts. The first plays at full
        // level and the others at 0.7; samples beyond the end are dropped, not wrapped.
        foreach (var (at, len, cut, thump) in new[] { (0.0, 2.6, 3200.0, 45.0), (0.35, 1.4, 4200.0, 70.0), (0.8, 1.6, 2600.0, 50.0), (1.3, 1.2, 3600.0, 60.0) })
        {
            var b = Boom(rng, len, cut, 90, thump, 0.8f);
            var s0 = (int)(at * Pcm.Rate);
            for (var i = 0; i < b.Length; i++)
                pcm.Add(s0 + i, b.Samples[i] * (at == 0 ? 1f : 0.7f), false);
        }
        return pcm.Master(0.89f, 3f).Fade(0.002, 0.2);
    }

    /// <summary>The booster roar: one second of noise shaped by filters run twice around the loop, so the filter
    /// state at the end matches the start and the loop has no seam.</summary>
    private static Pcm BoosterLoop(Random rng)
    {
        var pcm = new Pcm(1.0);
        // Stored in advance because both passes must feed the filters the same noise.
        var noise = new float[pcm.Length];
        for (var i = 0; i < noise.Length; i++)
            noise[i] = (float)(rng.NextDouble() * 2 - 1);
        var lp = new Svf(900, 1.2);
        var hum = new LowPass(200);
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < pcm.Length; i++)
            {
                var t = i / (double)Pcm.Rate;
                // 9 and 60 whole cycles per second keep the modulation and hum periodic over the loop.
                lp.Cutoff = 900 + 300 * Math.Sin(2 * Math.PI * 9 * t);
                var v = lp.Next(noise[i]) * 1.4f + hum.Next(noise[i]) * 2f + 0.3f * Osc(Wave.Triangle, 60 * t);
                // The first pass only brings the filters to the state they have at the loop's end.
                if (pass == 1) pcm.Samples[i] = v;
            }
        // No Fade here, since silencing both ends would make a gap at every repeat.
        return pcm.Master(0.7f);
    }

    private static Pcm Whoosh(Random rng, double seconds, double from, double to, bool ignition)
    {
        var pcm = new Pcm(seconds);
        var bp = new Svf(from, 4);
        for (var i = 0; i < pcm.Length; i++)
        {
            var k = i / (double)pcm.Length;
            // A quarter sine, so the sweep is fast at first and then levels off: from 600 to 3800
            // it has reached about 2860 halfway.
            bp.Cutoff = from + (to - from) * Math.Sin(k * Math.PI * 0.5);
            // Called for its effect on the filter; the output wanted is Band, read afterwards.
            bp.Next((float)(rng.NextDouble() * 2 - 1));
            // Reaches full level after a twelfth of the sound, while the second factor draws it
            // down to zero at the end.
            var env = (float)(Math.Min(1, k * 12) * Math.Pow(1 - k, 1.5));
            var v = bp.Band * env * 2;
            if (ignition && k < 0.15)
                v += (float)(rng.NextDouble() * 2 - 1) * (float)(1 - k / 0.15) * 0.6f;
            pcm.Samples[i] = v;
        }
        return pcm.Master(0.85f).Fade();
    }

    private enum EngineKind { Jet, Propeller, Rotor, Heavy }

    /// <summary>A take-off: the engine spools up and the craft passes away.</summary>
    private static Pcm Engine(Random rng, double seconds, EngineKind kind)
    {
        var pcm = new Pcm(seconds);
        var roar = new Svf(400, 0.8);
        var phaseA = 0.0;
        var phaseB = 0.0;
        for (var i = 0; i < pcm.Length; i++)
        {
            var k = i / (double)pcm.Length;
            // Engine speed from 0 towards 1, fast at first: 0.86 halfway and 0.98 at the end.
            // Pitches and cutoffs below are derived from it.
            var spool = 1 - Math.Exp(-k * 4);
            // Swells over the first sixth, then fades over the last quarter; at k = 0.9 it is 0.4.
            var env = (float)(Math.Min(1, k * 6) * (k > 0.75 ? (1 - k) / 0.25 : 1));
            var n = (float)(rng.NextDouble() * 2 - 1);
            float v;
            switch (kind)
            {
                case EngineKind.Jet:
                    phaseA += (700 + 2600 * spool) / Pcm.Rate;
                    roar.Cutoff = 600 + 3000 * spool;
                    v = roar.Next(n) * 1.2f + 0.25f * Osc(Wave.Sine, phaseA);
                    break;
                case EngineKind.Propeller:
                    phaseA += (25 + 70 * spool) / Pcm.Rate;
                    roar.Cutoff = 500 + 900 * spool;
                    // The saw runs at twice the same phase, which keeps it locked an octave above
                    // the pulse.
                    v = Osc(Wave.Pulse25, phaseA) * 0.8f + Osc(Wave.Saw, phaseA * 2) * 0.3f + roar.Next(n) * 0.4f;
                    break;
                case EngineKind.Rotor:
                    phaseA += (6 + 12 * spool) / Pcm.Rate;
                    phaseB += (90 + 60 * spool) / Pcm.Rate;
                    roar.Cutoff = 700;
                    // The sixth power narrows the sine into short beats: 1 at the top, but only
                    // 0.016 at the midpoint. The beat rate climbs from 6 to about 18 per second.
                    var chop = (float)Math.Pow(0.5 + 0.5 * Math.Sin(phaseA * 2 * Math.PI), 6);
                    v = roar.Next(n) * (0.3f + 1.6f * chop) + Osc(Wave.Saw, phaseB) * 0.25f;
                    break;
                // Handles Heavy, and also assigns v for any other value, as the compiler requires.
                default:
                    phaseA += (40 + 50 * spool) / Pcm.Rate;
                    phaseB += (400 + 900 * spool) / Pcm.Rate;
                    roar.Cutoff = 250 + 900 * spool;
                    v = roar.Next(n) * 1.8f + Osc(Wave.Saw, phaseA) * 0.4f + Osc(Wave.Sine, phaseB) * 0.12f;
                    break;
            }
            pcm.Samples[i] = v * env;
        }
        // The buzzing propeller carries far more energy per peak than the others.
        return pcm.Master(kind == EngineKind.Propeller ? 0.5f : 0.85f).Fade();
    }
}
