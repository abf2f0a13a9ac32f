/*
 * Walks the chunks of a RIFF/WAVE file, keeps the format fields and returns at the first data
 * chunk. The fmt chunk has to come before data, because the fields are still 0 otherwise. Other
 * chunks are skipped by their size, and a file without data throws.
 */
namespace AeroAces.Assets.Tests;

/// <summary>Reads a PCM WAV file to float samples.</summary>
internal sealed record Wav(int Channels, int Rate, int Bits, float[] Samples)
{
    public double Seconds => Samples.Length / (double)Rate / Channels;

    public static Wav Read(string file)
    {
        using var r = new BinaryReader(File.OpenRead(file));
        if (new string(r.ReadChars(4)) != "RIFF")
            throw new InvalidDataException(file);
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE")
            throw new InvalidDataException(file);
        int channels = 0, rate = 0, bits = 0;
        while (r.BaseStream.Position < r.BaseStream.Length)
        {
            var id = new string(r.ReadChars(4));
            var size = r.ReadInt32();
            if (id == "fmt ")
            {
                if (r.ReadInt16() != 1)
                    throw new InvalidDataException($"{file}: not PCM");
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadInt16();
                bits = r.ReadInt16();
                // The fields read above take 16 bytes; the rest of a longer fmt chunk is skipped
                // to reach the next chunk.
                r.BaseStream.Seek(size - 16, SeekOrigin.Current);
            }
            else if (id == "data")
            {
                // Two bytes make one sample, so the data is read as 16-bit. Dividing by 32768 maps
                // -32768 to -1 and 32767 to just under 1.
                var samples = new float[size / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = r.ReadInt16() / 32768f;
                return new Wav(channels, rate, bits, samples);
            }
            else
            {
                r.BaseStream.Seek(size, SeekOrigin.Current);
            }
        }
        throw new InvalidDataException($"{file}: no data chunk");
    }
}
