/*
 * Checks the sound files on disk against the limits for effects, music and loops. Wavs are read
 * through Wav and music is decoded with NVorbis; both end as floats, so AssertSeamless serves
 * either. Effects are picked by the extension of the file found, music by its path prefix.
 */
using AeroAces.AssetGen;

namespace AeroAces.Assets.Tests;

public class SoundTests
{
    private static readonly string[] Loops = ["Sounds/Booster"];

    private static IEnumerable<AssetEntry> Sounds => AssetFiles.List.Entries.Where(e => e.Kind == AssetKind.Sound);

    [Fact]
    public void Effects_are_short_16_bit_wavs_that_never_clip()
    {
        var problems = new List<string>();
        foreach (var e in Sounds.Where(e => AssetFiles.FileOf(e).EndsWith(".wav", StringComparison.Ordinal)))
        {
            var wav = Wav.Read(AssetFiles.FileOf(e));
            // The accepted range is 0.2 up to but not including 0.99, which rejects near-silent
            // files too. An empty sample array makes Max throw.
            var peak = wav.Samples.Max(Math.Abs);
            if (wav.Bits != 16 || wav.Channels != 1)
                problems.Add($"{e.Path}: {wav.Bits} bit, {wav.Channels} channels");
            if (peak >= 0.99f || peak < 0.2f)
                problems.Add($"{e.Path}: peak {peak:F3}");
            if (wav.Seconds is < 0.05 or > 4)
                problems.Add($"{e.Path}: {wav.Seconds:F2} s");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Music_is_ogg_between_30_and_90_seconds_that_loops_cleanly()
    {
        var music = Sounds.Where(e => e.Path.StartsWith("Sounds/bgm", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, music.Count);
        foreach (var e in music)
        {
            var file = AssetFiles.FileOf(e);
            Assert.EndsWith(".ogg", file);
            using var reader = new NVorbis.VorbisReader(file);
            // The buffer needs one float per sample and channel, and the length check divides by
            // channels for the same reason: 60 s of stereo at 44100 Hz is 5,292,000 floats.
            var samples = new float[reader.TotalSamples * reader.Channels];
            var read = reader.ReadSamples(samples, 0, samples.Length);
            Assert.InRange(read / (double)reader.SampleRate / reader.Channels, 30, 90);
            Assert.True(samples.Take(read).Max(Math.Abs) < 1f, $"{e.Path} clips");
            AssertSeamless(e.Path, samples.AsSpan(0, read));
        }
    }

    [Fact]
    public void The_booster_loop_has_no_seam()
    {
        foreach (var path in Loops)
            AssertSeamless(path, Wav.Read(AssetFiles.FileOf(Sounds.Single(e => e.Path == path))).Samples);
    }

    [Fact]
    public void Take_off_sounds_differ_per_craft()
    {
        var sounds = new[] { "ss_big", "ss_heli", "ss_jet", "ss_noJet" }
            .Select(n => File.ReadAllBytes(AssetFiles.FileOf(Sounds.Single(e => e.Path == "Sounds/" + n)))).ToList();
        // Hex strings compare by content, whereas Distinct on the byte arrays would compare
        // references and find no duplicates.
        Assert.Equal(sounds.Count, sounds.Select(Convert.ToHexString).Distinct().Count());
    }

    /// <summary>The jump from the last sample back to the first may be no larger than the loud jumps inside.</summary>
    private static void AssertSeamless(string path, ReadOnlySpan<float> s)
    {
        var diffs = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
            diffs[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(diffs);
        // Taking the 99th percentile keeps a few extreme jumps from excusing a bad seam: of 1000
        // sorted steps, index 990 is used and the nine after it are ignored. The 0.02 allowance
        // gives very quiet loops some room.
        var loud = diffs[(int)(diffs.Length * 0.99)];
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= loud + 0.02f, $"{path}: seam step {seam:F3} against {loud:F3} inside");
    }
}
