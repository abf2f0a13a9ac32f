using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace AeroAces.Host.Audio;

/// <summary>Turns sound files into playable sound effects: WAV as MonoGame reads it, Ogg Vorbis decoded to 16-bit PCM.</summary>
public static class ClipDecoder
{
    /// <summary>The sound of <paramref name="file"/> (".wav" or ".ogg").</summary>
    /// <exception cref="InvalidDataException">The file is not a sound this decoder reads.</exception>
    public static SoundEffect Load(string file)
    {
        if (file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)) return LoadOgg(file);
        using var stream = File.OpenRead(file);
        return SoundEffect.FromStream(stream);
    }

    private static SoundEffect LoadOgg(string file)
    {
        using var reader = new VorbisReader(file);
        int channels = reader.Channels;
        if (channels is < 1 or > 2) throw new InvalidDataException($"{file}: {channels} channels (mono or stereo only)");
        var pcm = new List<byte>(checked((int)Math.Min(int.MaxValue / 2, Math.Max(0, reader.TotalSamples) * channels * 2)));
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < read; i++)
            {
                short s = (short)Math.Clamp((int)MathF.Round(buffer[i] * 32767f), short.MinValue, short.MaxValue);
                pcm.Add((byte)s);
                pcm.Add((byte)(s >> 8));
            }
        }
        // A frame is one sample per channel: never hand over a broken last frame.
        int frame = 2 * channels;
        int length = pcm.Count - pcm.Count % frame;
        if (length == 0) throw new InvalidDataException($"{file}: no audio");
        var bytes = new byte[length];
        pcm.CopyTo(0, bytes, 0, length);
        return new SoundEffect(bytes, reader.SampleRate, channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
    }
}
