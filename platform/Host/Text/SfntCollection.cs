using System.Buffers.Binary;

namespace AeroAces.Host.Text;

/// <summary>
/// Cuts one face out of a TrueType/OpenType collection (.ttc) as a standalone font file, because the glyph
/// rasteriser reads only single-face files.
/// </summary>
public static class SfntCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    /// <summary>True when <paramref name="data"/> is a collection.</summary>
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>Number of faces in <paramref name="data"/> (1 for a single font file).</summary>
    public static int FaceCount(ReadOnlySpan<byte> data) =>
        IsCollection(data) ? (int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]) : 1;

    /// <summary>The face <paramref name="index"/> as a single font file; a single font file is returned as it is for index 0.</summary>
    /// <exception cref="InvalidDataException">The file is damaged or has no such face.</exception>
    public static byte[] ExtractFace(byte[] data, int index)
    {
        if (!IsCollection(data))
        {
            if (index != 0) throw new InvalidDataException($"a single font file has no face {index}");
            return data;
        }
        int count = FaceCount(data);
        if ((uint)index >= (uint)count) throw new InvalidDataException($"the collection has {count} faces, not face {index}");
        int dir = ReadOffset(data, 12 + 4 * index);
        Need(data, dir, 12);
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(dir + 4));
        Need(data, dir, 12 + 16 * numTables);

        int headerSize = 12 + 16 * numTables;
        long total = headerSize;
        for (int t = 0; t < numTables; t++)
        {
            int rec = dir + 12 + 16 * t;
            int offset = ReadOffset(data, rec + 8);
            int length = ReadOffset(data, rec + 12);
            Need(data, offset, length);
            total += Align4(length);
        }
        if (total > int.MaxValue) throw new InvalidDataException("font face too large");

        var face = new byte[total];
        // Offset table (version, table count, search fields) unchanged; table records get new offsets.
        Array.Copy(data, dir, face, 0, 12);
        int at = headerSize;
        for (int t = 0; t < numTables; t++)
        {
            int rec = dir + 12 + 16 * t;
            int offset = ReadOffset(data, rec + 8);
            int length = ReadOffset(data, rec + 12);
            Array.Copy(data, rec, face, 12 + 16 * t, 8);
            BinaryPrimitives.WriteInt32BigEndian(face.AsSpan(12 + 16 * t + 8), at);
            BinaryPrimitives.WriteInt32BigEndian(face.AsSpan(12 + 16 * t + 12), length);
            Array.Copy(data, offset, face, at, length);
            at += Align4(length);
        }
        return face;
    }

    private static int Align4(int n) => (n + 3) & ~3;

    private static int ReadOffset(byte[] data, int at)
    {
        Need(data, at, 4);
        uint v = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
        if (v > int.MaxValue) throw new InvalidDataException("font offset out of range");
        return (int)v;
    }

    private static void Need(byte[] data, int at, int length)
    {
        if (at < 0 || length < 0 || (long)at + length > data.Length) throw new InvalidDataException("font file is cut short");
    }
}
