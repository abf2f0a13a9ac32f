/*
 * Converts finished samples into file bytes, both ways through ToShort. Wav builds the header and
 * data in memory, while Ogg pipes raw samples to an external process and collects its result from
 * a temporary file.
 */
using System.Diagnostics;

namespace AeroAces.AssetGen.Audio;

/// <summary>Writes sounds as 16-bit WAV, and music as OGG Vorbis through the oggenc tool.</summary>
internal static class AudioFile
{
    public static GeneratedFile Wav(Pcm pcm)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        var data = pcm.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes of the file: 4 for "WAVE", 24 for the format
        // chunk and 8 for the data header make 36.
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Pcm.Rate);
        w.Write(Pcm.Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var s in pcm.Samples)
            w.Write(ToShort(s));
        // Must precede ToArray, so that nothing is left in the writer.
        w.Flush();
        return new GeneratedFile(ms.ToArray(), ".wav");
    }

    /// <summary>Encodes with oggenc at a fixed stream serial number, so the same samples give the same bytes.</summary>
    public static GeneratedFile Ogg(Pcm pcm, int serial)
    {
        var raw = new byte[pcm.Length * 2];
        for (var i = 0; i < pcm.Length; i++)
            BitConverter.TryWriteBytes(raw.AsSpan(i * 2), ToShort(pcm.Samples[i]));
        var tmp = Path.Combine(Path.GetTempPath(), $"aeroaces-{Environment.ProcessId}-{serial}.ogg");
        var psi = new ProcessStartInfo("oggenc")
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Raw input has no header, so these arguments have to describe the samples exactly.
        foreach (var a in new[] { "--quiet", "--raw", "--raw-bits=16", "--raw-chan=1", $"--raw-rate={Pcm.Rate}", "--raw-endianness=0",
                     "-q", "3", "--serial", serial.ToString(System.Globalization.CultureInfo.InvariantCulture), "-o", tmp, "-" })
            psi.ArgumentList.Add(a);
        Process p;
        try
        {
            p = Process.Start(psi)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("music needs oggenc (Debian package vorbis-tools)", e);
        }
        using (p)
        {
            // Reading starts before the input is written; otherwise a full error pipe could block
            // oggenc and this process with it.
            var err = p.StandardError.ReadToEndAsync();
            p.StandardInput.BaseStream.Write(raw);
            // Signals the end of the input, without which oggenc would keep waiting for more.
            p.StandardInput.Close();
            p.WaitForExit();
            if (p.ExitCode != 0)
                throw new InvalidOperationException("oggenc failed: " + err.Result);
        }
        var bytes = File.ReadAllBytes(tmp);
        File.Delete(tmp);
        return new GeneratedFile(bytes, ".ogg");
    }

    /// <summary>
    /// Clamps before the cast, so 1.5 becomes 32767 instead of wrapping round.
    /// </summary>
    private static short ToShort(float s) => (short)Math.Clamp(MathF.Round(s * 32767f), -32767, 32767);
}
