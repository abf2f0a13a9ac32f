/*
 * Checks how SfntCollection splits a font collection into standalone fonts. TwoFaceCollection
 * builds a tiny collection by hand, with Record filling in its table entries; the tests pass it to
 * ExtractFace, and Table reads the result back as an ordinary font. The table contents are
 * arbitrary bytes, so the container structure is tested, not glyph data.
 */
using System.Buffers.Binary;
using AeroAces.Host.Text;

namespace AeroAces.Host.Tests.Text;

public sealed class SfntCollectionTests
{
    /// <summary>A collection of two faces sharing table "glyf", each with its own "name" table (odd lengths on purpose).</summary>
    private static byte[] TwoFaceCollection()
    {
        byte[] shared = { 1, 2, 3, 4, 5 }, name0 = { 10, 11, 12 }, name1 = { 20, 21, 22, 23, 24, 25, 26 };
        // The 12-byte header plus two 4-byte face offsets gives 20; a face directory is 12 bytes
        // plus two 16-byte records, 44. The directories therefore start at 20 and 64, and the
        // tables at 108, 116 and 120.
        int header = 12 + 4 * 2, dir = 12 + 16 * 2;
        // The steps of 8 and 4 round the 5-byte and 3-byte tables up to multiples of four, so the
        // next table starts aligned.
        int sharedAt = header + 2 * dir, name0At = sharedAt + 8, name1At = name0At + 4;
        var data = new byte[name1At + 8];
        BinaryPrimitives.WriteUInt32BigEndian(data, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), 2);
        for (int f = 0; f < 2; f++)
        {
            int at = header + f * dir;
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(12 + 4 * f), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(at), 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at + 4), 2);
            Record(data, at + 12, "glyf", sharedAt, shared.Length);
            Record(data, at + 28, "name", f == 0 ? name0At : name1At, f == 0 ? name0.Length : name1.Length);
        }
        shared.CopyTo(data, sharedAt);
        name0.CopyTo(data, name0At);
        name1.CopyTo(data, name1At);
        return data;
    }

    /// <summary>
    /// The offset counts from the start of the whole array, not from the face's directory. The
    /// checksum field at +4 stays zero.
    /// </summary>
    private static void Record(byte[] data, int at, string tag, int offset, int length)
    {
        for (int i = 0; i < 4; i++) data[at + i] = (byte)tag[i];
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(at + 8), offset);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(at + 12), length);
    }

    private static byte[] Table(byte[] font, string tag)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int t = 0; t < n; t++)
        {
            int rec = 12 + 16 * t;
            if (System.Text.Encoding.ASCII.GetString(font, rec, 4) != tag) continue;
            int offset = BinaryPrimitives.ReadInt32BigEndian(font.AsSpan(rec + 8));
            // The odd table lengths make missing padding show up here.
            Assert.Equal(0, offset % 4);
            return font.AsSpan(offset, BinaryPrimitives.ReadInt32BigEndian(font.AsSpan(rec + 12))).ToArray();
        }
        throw new Xunit.Sdk.XunitException("no table " + tag);
    }

    [Fact]
    public void EachFaceComesOutAsAStandaloneFontWithItsOwnTables()
    {
        var ttc = TwoFaceCollection();
        Assert.Equal(2, SfntCollection.FaceCount(ttc));
        var face0 = SfntCollection.ExtractFace(ttc, 0);
        var face1 = SfntCollection.ExtractFace(ttc, 1);
        Assert.False(SfntCollection.IsCollection(face0));
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face1));
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }, Table(face0, "glyf"));
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }, Table(face1, "glyf"));
        Assert.Equal(new byte[] { 10, 11, 12 }, Table(face0, "name"));
        Assert.Equal(new byte[] { 20, 21, 22, 23, 24, 25, 26 }, Table(face1, "name"));
    }

    [Fact]
    public void SingleFontsPassThroughAndBadInputIsRefused()
    {
        var single = SfntCollection.ExtractFace(TwoFaceCollection(), 0);
        // A font that is not a collection comes back as the very same array, and face 0 is its one
        // valid index.
        Assert.Same(single, SfntCollection.ExtractFace(single, 0));
        Assert.Throws<InvalidDataException>(() => SfntCollection.ExtractFace(single, 1));
        Assert.Throws<InvalidDataException>(() => SfntCollection.ExtractFace(TwoFaceCollection(), 2));
        // Sixty bytes keep the header and face offsets but end before face 1's directory at 64.
        var cut = TwoFaceCollection()[..60];
        Assert.Throws<InvalidDataException>(() => SfntCollection.ExtractFace(cut, 1));
    }
}
