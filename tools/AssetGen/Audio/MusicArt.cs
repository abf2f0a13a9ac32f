using static AeroAces.AssetGen.Audio.Synth;

namespace AeroAces.AssetGen.Audio;

/// <summary>Four battle loops and the lobby loop. Each is a whole number of bars mixed into a ring buffer, so
/// echoes and note tails that run past the end come back in at the start and the loop has no seam.</summary>
internal static class MusicArt
{
    // Chords as scale degrees (0 = tonic) of the song's key.
    private static readonly Song[] Songs =
    [
        new(132, 57, true, [0, 5, 2, 6], Wave.Saw, Wave.Saw, Wave.Square, 1f, true),
        new(144, 52, true, [0, 3, 5, 4], Wave.Square, Wave.Saw, Wave.Saw, 1f, true),
        new(120, 62, false, [0, 4, 5, 3], Wave.Triangle, Wave.Square, Wave.Triangle, 0.8f, true),
        new(108, 48, true, [0, 6, 5, 4], Wave.Pulse25, Wave.Saw, Wave.Saw, 0.9f, false),
    ];

    private static readonly Song Lobby = new(92, 53, false, [0, 5, 3, 4], Wave.Triangle, Wave.Sine, Wave.Sine, 0.35f, true, 16, 0.55f);

    public static void Register(Catalog cat)
    {
        for (var i = 0; i < Songs.Length; i++)
        {
            var n = i + 1;
            var song = Songs[i];
            cat.Sound($"Sounds/bgm{n}", rng => AudioFile.Ogg(Render(song, rng), 1000 + n));
        }
        cat.Sound("Sounds/bgmLobby", rng => AudioFile.Ogg(Render(Lobby, rng), 1000));
    }

    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    public static Pcm Render(Song s, Random rng)
    {
        var beat = 60.0 / s.Bpm;
        var bar = beat * 4;
        var pcm = new Pcm(bar * s.Bars);
        var scale = s.Minor ? MinorScale : MajorScale;
        int Degree(int d) => s.Root + 12 * (int)Math.Floor(d / 7.0) + scale[((d % 7) + 7) % 7];

        // Two melodic phrases of four bars; the loop plays A, B, A with the busier drums on B.
        var phraseA = Phrase(rng, s);
        var phraseB = Phrase(rng, s);
        for (var b = 0; b < s.Bars; b++)
        {
            var t0 = b * bar;
            var chord = s.Chords[b % s.Chords.Length];
            var section = (b / 8) % 3;
            int[] triad = [Degree(chord), Degree(chord + 2), Degree(chord + 4)];

            // Pad: the triad held for the bar, an octave below the melody.
            foreach (var n in triad)
                Note(pcm, t0, bar * 0.98, n - 12, s.Pad, 0.07f, 0.08, 0.3, 900);
            // Bass on the eighths, root and octave.
            for (var e = 0; e < 8; e++)
                Note(pcm, t0 + e * beat / 2, beat * 0.42, triad[0] - 24 + (e % 4 == 3 ? 12 : 0), s.Bass, 0.22f, 0.005, 0.05, 700);
            // Arpeggio on the sixteenths.
            if (s.Arp)
                for (var q = 0; q < 16; q++)
                    Note(pcm, t0 + q * beat / 4, beat * 0.2, triad[q % 3] + (q % 8 >= 4 ? 12 : 0), Wave.Triangle, 0.06f, 0.003, 0.05, 3000);
            // Melody from the phrase of this section.
            var phrase = section == 1 ? phraseB : phraseA;
            foreach (var (pos, len, deg) in phrase[b % 4])
                Note(pcm, t0 + pos * beat / 2, len * beat / 2 * 0.9, Degree(chord + deg) + 12, s.Lead, 0.13f, 0.01, 0.08, 2600);
            Drums(pcm, rng, t0, beat, s.Drums * (section == 1 ? 1.15f : 1f), section == 1);
        }

        // Echo around the ring, then a soft master.
        var delay = (int)(beat * 0.75 * Pcm.Rate);
        var dry = (float[])pcm.Samples.Clone();
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < pcm.Length; i++)
                pcm.Samples[i] = dry[i] + pcm.Samples[((i - delay) % pcm.Length + pcm.Length) % pcm.Length] * 0.25f;
        return pcm.Master(s.Peak);
    }

    /// <summary>Four bars of melody as (eighth position, length in eighths, degree above the chord root).</summary>
    private static List<(int Pos, int Len, int Deg)>[] Phrase(Random rng, Song s)
    {
        var bars = new List<(int, int, int)>[4];
        var deg = 4;
        for (var b = 0; b < 4; b++)
        {
            bars[b] = [];
            var pos = 0;
            while (pos < 8)
            {
                var len = rng.Next(4) switch { 0 => 1, 1 => 2, 2 => 2, _ => b == 3 ? 4 : 3 };
                len = Math.Min(len, 8 - pos);
                if (rng.NextDouble() < 0.18 && pos > 0)
                {
                    pos += len;
                    continue;
                }
                deg = Math.Clamp(deg + rng.Next(-2, 3), 0, 9);
                // Strong beats land on chord tones.
                if (pos % 4 == 0 && deg % 2 == 1) deg--;
                bars[b].Add((pos, len, deg));
                pos += len;
            }
        }
        return bars;
    }

    private static void Note(Pcm pcm, double start, double len, int midi, Wave wave, float vol, double attack, double release, double cutoff)
    {
        var hz = Freq(midi);
        var s0 = (int)(start * Pcm.Rate);
        var n = (int)((len + release) * Pcm.Rate);
        // Two poles keep the saw and square voices warm rather than buzzy.
        var lp = new LowPass(cutoff);
        var lp2 = new LowPass(cutoff * 1.5);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Pcm.Rate;
            var env = Adsr(t, len, attack, 0.1, 0.75f, release);
            // A slight detuned second voice thickens the tone.
            var v = Osc(wave, hz * t) + 0.5f * Osc(wave, hz * 1.004 * t + 0.3);
            pcm.Add(s0 + i, lp2.Next(lp.Next(v)) * env * vol, true);
        }
    }

    private static void Drums(Pcm pcm, Random rng, double t0, double beat, float amount, bool busy)
    {
        if (amount <= 0) return;
        for (var k = 0; k < 4; k++)
        {
            var t = t0 + k * beat;
            if (k % 2 == 0 || (busy && amount > 0.5f)) Kick(pcm, t, 0.5f * amount);
            if (k % 2 == 1 && amount > 0.5f) Snare(pcm, rng, t, 0.32f * amount);
            for (var h = 0; h < (busy ? 4 : 2); h++)
                Hat(pcm, rng, t + h * beat / (busy ? 4 : 2), (h % 2 == 0 ? 0.08f : 0.05f) * amount);
        }
    }

    private static void Kick(Pcm pcm, double at, float vol)
    {
        var s0 = (int)(at * Pcm.Rate);
        var phase = 0.0;
        for (var i = 0; i < (int)(0.25 * Pcm.Rate); i++)
        {
            var t = i / (double)Pcm.Rate;
            phase += (45 + 110 * Math.Exp(-t * 30)) / Pcm.Rate;
            pcm.Add(s0 + i, (float)(Math.Sin(phase * 2 * Math.PI) * Math.Exp(-t * 14)) * vol, true);
        }
    }

    private static void Snare(Pcm pcm, Random rng, double at, float vol)
    {
        var s0 = (int)(at * Pcm.Rate);
        var f = new Svf(3000, 0.8);
        for (var i = 0; i < (int)(0.18 * Pcm.Rate); i++)
        {
            var t = i / (double)Pcm.Rate;
            var v = f.Next((float)(rng.NextDouble() * 2 - 1)) * (float)Math.Exp(-t * 22) + (float)Math.Sin(2 * Math.PI * 190 * t) * (float)Math.Exp(-t * 30) * 0.5f;
            pcm.Add(s0 + i, v * vol, true);
        }
    }

    private static void Hat(Pcm pcm, Random rng, double at, float vol)
    {
        var s0 = (int)(at * Pcm.Rate);
        var prev = 0f;
        for (var i = 0; i < (int)(0.04 * Pcm.Rate); i++)
        {
            var t = i / (double)Pcm.Rate;
            var n = (float)(rng.NextDouble() * 2 - 1);
            pcm.Add(s0 + i, (n - prev) * (float)Math.Exp(-t * 90) * vol, true);
            prev = n;
        }
    }
}
