using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace AeroAces.Host.Audio;

/// <summary>
/// Turns sound files into playable sound effects: WAV as MonoGame reads it, Ogg Vorbis decoded to 16-bit PCM.
/// Ogg files can be decoded ahead on worker threads (<see cref="Prefetch"/>), so the music a scene starts in its
/// first frame does not hold that frame up.
/// </summary>
public static class ClipDecoder
{
    private readonly record struct Pcm(byte[] Bytes, int SampleRate, int Channels);

    private static readonly ConcurrentDictionary<string, Lazy<Task<Pcm>>> Decoded = new(StringComparer.Ordinal);

    /// <summary>Starts decoding every Ogg Vorbis file below <paramref name="folder"/> on worker threads.</summary>
    public static void Prefetch(string? folder)
    {
        if (folder == null || !Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder, "*.ogg", SearchOption.AllDirectories)) _ = Decoding(file);
    }

    /// <summary>The sound of <paramref name="file"/> (".wav" or ".ogg").</summary>
    /// <exception cref="InvalidDataException">The file is not a sound this decoder reads.</exception>
    public static SoundEffect Load(string file)
    {
        if (file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            Pcm pcm;
            try
            {
                pcm = Decoding(file).GetAwaiter().GetResult();
            }
            finally
            {
                // The sound effect keeps its own copy of the samples.
                Decoded.TryRemove(file, out _);
            }
            return new SoundEffect(pcm.Bytes, pcm.SampleRate, pcm.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        }
        using var stream = File.OpenRead(file);
        return SoundEffect.FromStream(stream);
    }

    private static Task<Pcm> Decoding(string file) =>
        Decoded.GetOrAdd(file, f => new Lazy<Task<Pcm>>(() => Task.Run(() => DecodeOgg(f)))).Value;

    private static Pcm DecodeOgg(string file)
    {
        using var reader = new VorbisReader(file);
        int channels = reader.Channels;
        if (channels is < 1 or > 2) throw new InvalidDataException($"{file}: {channels} channels (mono or stereo only)");
        long expected = Math.Max(0, reader.TotalSamples) * channels * 2;
        var pcm = new byte[(int)Math.Min(int.MaxValue / 2, Math.Max(expected, 4096))];
        int length = 0;
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            if (length + read * 2 > pcm.Length) Array.Resize(ref pcm, Math.Max(pcm.Length * 2, length + read * 2));
            for (int i = 0; i < read; i++)
            {
                short s = (short)Math.Clamp((int)MathF.Round(buffer[i] * 32767f), short.MinValue, short.MaxValue);
                pcm[length++] = (byte)s;
                pcm[length++] = (byte)(s >> 8);
            }
        }
        // A frame is one sample per channel: never hand over a broken last frame.
        int frame = 2 * channels;
        length -= length % frame;
        if (length == 0) throw new InvalidDataException($"{file}: no audio");
        if (length != pcm.Length) Array.Resize(ref pcm, length);
        return new Pcm(pcm, reader.SampleRate, channels);
    }
}
