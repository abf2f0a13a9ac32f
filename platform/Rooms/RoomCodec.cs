/*
 * Turns lists of RoomMessage into byte arrays and back, and joins arrays that are already encoded.
 * Encode passes each message to Write, which appends to a growing Writer; Decode walks a Reader
 * over the input and calls Read once per counted message. Write and Read are mirror images: the
 * same fields in the same order, steered by the same mask byte, so a change to one needs the
 * matching change in the other. Merge relies only on the two-byte count at the front of a batch.
 * No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace AeroAces.Rooms;

/// <summary>
/// The wire form of a batch of room messages: a count, then per message its op, a byte saying which fields follow,
/// and those fields (little-endian ints and floats, strings as a length byte and UTF-8). Decoding checks every
/// length against the limits and throws <see cref="FormatException"/> on anything malformed.
/// </summary>
public static class RoomCodec
{
    /// <summary>Most messages in one batch.</summary>
    public const int MaxBatchMessages = 256;

    /// <summary>Largest encoded batch.</summary>
    public const int MaxBatchBytes = 32 * 1024;

    /// <summary>Most arguments of one call.</summary>
    public const int MaxArgs = 12;

    /// <summary>Longest string, in UTF-8 bytes.</summary>
    public const int MaxStringBytes = 255;

    /// <summary>
    /// One bit per optional part of a message, and the values are part of the wire form. All eight
    /// bits of the byte are taken, so a ninth optional field would need a wider mask in both Write
    /// and Read.
    /// </summary>
    [Flags]
    private enum Fields : byte
    {
        View = 1, Actor = 2, Sender = 4, Target = 8, Text = 16, Flag = 32, Pose = 64, Args = 128,
    }

    /// <summary>Encodes <paramref name="messages"/> (at most <see cref="MaxBatchMessages"/>).</summary>
    public static byte[] Encode(IReadOnlyList<RoomMessage> messages)
    {
        if (messages.Count > MaxBatchMessages) throw new ArgumentException("too many messages for one batch");
        var w = new Writer();
        w.U16((ushort)messages.Count);
        for (int i = 0; i < messages.Count; i++) Write(w, messages[i]);
        return w.ToArray();
    }

    /// <summary>Encodes one message as a batch of one.</summary>
    public static byte[] Encode(RoomMessage message) => Encode([message]);

    /// <summary>Decodes a batch; throws <see cref="FormatException"/> when it is malformed or over a limit.</summary>
    public static List<RoomMessage> Decode(ReadOnlySpan<byte> data)
    {
        // Size and count are both checked before the list is allocated, so a forged count can
        // reserve room for 256 entries at most. Empty input fails in U16 with the same exception
        // type; two zero bytes give an empty list.
        if (data.Length > MaxBatchBytes) throw new FormatException("batch too large");
        var r = new Reader(data);
        int count = r.U16();
        if (count > MaxBatchMessages) throw new FormatException("too many messages in a batch");
        var list = new List<RoomMessage>(count);
        for (int i = 0; i < count; i++) list.Add(Read(ref r));
        // The count must account for the whole input, so leftover bytes reject the batch rather
        // than being ignored.
        if (!r.AtEnd) throw new FormatException("bytes after the last message");
        return list;
    }

    /// <summary>
    /// Joins encoded batches, in order, into as few batches as the limits allow, without decoding them: a sender
    /// with several batches waiting sends them as one.
    /// </summary>
    public static List<byte[]> Merge(IReadOnlyList<byte[]> batches)
    {
        var result = new List<byte[]>();
        int i = 0;
        while (i < batches.Count)
        {
            // Starts at 2 for the single count header of the joined batch; each batch then adds
            // its length less its own header. Batches of 10 and 20 bytes holding 1 and 2 messages
            // give 28 bytes and a count of 3.
            int count = 0, bytes = 2, j = i;
            while (j < batches.Count)
            {
                int c = BinaryPrimitives.ReadUInt16LittleEndian(batches[j]);
                // The limits apply only from the second batch of a group on. The first is taken
                // whatever its size, so j always moves past i and the outer loop ends.
                if (j > i && (count + c > MaxBatchMessages || bytes + batches[j].Length - 2 > MaxBatchBytes)) break;
                count += c;
                bytes += batches[j].Length - 2;
                j++;
            }
            // A batch with nothing to join is passed on as the same array, not a copy.
            if (j == i + 1) result.Add(batches[i]);
            else
            {
                var merged = new byte[bytes];
                BinaryPrimitives.WriteUInt16LittleEndian(merged, (ushort)count);
                int at = 2;
                for (int k = i; k < j; k++)
                {
                    // Skips each batch's own count and packs the message bytes end to end; in the
                    // example above the second body lands at offset 10.
                    batches[k].AsSpan(2).CopyTo(merged.AsSpan(at));
                    at += batches[k].Length - 2;
                }
                result.Add(merged);
            }
            i = j;
        }
        return result;
    }

    private static void Write(Writer w, RoomMessage m)
    {
        // A field at its default is left out, and Read then leaves the new message's initial value
        // in place. Destroying view 10001 therefore takes 8 bytes as a batch: 2 for the count, op
        // 2, mask 1 and 4 for the id.
        Fields f = 0;
        if (m.ViewId != 0) f |= Fields.View;
        if (m.Actor != 0) f |= Fields.Actor;
        if (m.Sender != 0) f |= Fields.Sender;
        if (m.Target != 0) f |= Fields.Target;
        if (m.Text.Length > 0) f |= Fields.Text;
        if (m.Flag) f |= Fields.Flag;
        // Chosen by op, not by value: a pose at the origin is still sent, while a position set on
        // another kind of message is dropped.
        if (m.Op is RoomOp.Create or RoomOp.Pose) f |= Fields.Pose;
        if (m.Args.Length > 0) f |= Fields.Args;
        w.U8((byte)m.Op);
        w.U8((byte)f);
        if ((f & Fields.View) != 0) w.I32(m.ViewId);
        if ((f & Fields.Actor) != 0) w.I32(m.Actor);
        if ((f & Fields.Sender) != 0) w.I32(m.Sender);
        if ((f & Fields.Target) != 0) w.U8((byte)m.Target);
        if ((f & Fields.Text) != 0) w.Str(m.Text);
        if ((f & Fields.Pose) != 0)
        {
            w.F32(m.Position.X); w.F32(m.Position.Y); w.F32(m.Position.Z);
            w.F32(m.Rotation.X); w.F32(m.Rotation.Y); w.F32(m.Rotation.Z); w.F32(m.Rotation.W);
        }
        if ((f & Fields.Args) != 0)
        {
            // Throwing halfway through a message leaves nothing behind, because the Writer is
            // local to Encode and is discarded with it.
            if (m.Args.Length > MaxArgs) throw new ArgumentException("too many arguments");
            w.U8((byte)m.Args.Length);
            foreach (var a in m.Args)
            {
                w.U8((byte)a.Kind);
                switch (a.Kind)
                {
                    case NetKind.Bool: w.U8(a.AsBool ? (byte)1 : (byte)0); break;
                    case NetKind.Int: w.I32(a.AsInt); break;
                    case NetKind.Float: w.F32(a.AsFloat); break;
                    case NetKind.String: w.Str(a.AsString); break;
                    case NetKind.Vector3: w.F32(a.AsVector3.X); w.F32(a.AsVector3.Y); w.F32(a.AsVector3.Z); break;
                    default: throw new ArgumentException("unknown value kind");
                }
            }
        }
    }

    private static RoomMessage Read(ref Reader r)
    {
        var m = new RoomMessage { Op = (RoomOp)r.U8() };
        // Values in the gap between the two groups of ops, 8 to 19, are refused here along with 0
        // and those above 25.
        if (!Enum.IsDefined(m.Op)) throw new FormatException("unknown op");
        var f = (Fields)r.U8();
        if ((f & Fields.View) != 0) m.ViewId = r.I32();
        if ((f & Fields.Actor) != 0) m.Actor = r.I32();
        if ((f & Fields.Sender) != 0) m.Sender = r.I32();
        if ((f & Fields.Target) != 0)
        {
            m.Target = (CallTarget)r.U8();
            if (!Enum.IsDefined(m.Target)) throw new FormatException("unknown call target");
        }
        if ((f & Fields.Text) != 0) m.Text = r.Str();
        // The mask bit is itself the value; no byte follows for it.
        m.Flag = (f & Fields.Flag) != 0;
        if ((f & Fields.Pose) != 0)
        {
            // C# evaluates arguments left to right, so the reads follow the X, Y, Z order in which
            // Write put them.
            m.Position = new Vector3(r.F32(), r.F32(), r.F32());
            m.Rotation = new Quaternion(r.F32(), r.F32(), r.F32(), r.F32());
        }
        if ((f & Fields.Args) != 0)
        {
            int n = r.U8();
            if (n > MaxArgs) throw new FormatException("too many arguments");
            var args = new NetValue[n];
            for (int i = 0; i < n; i++)
            {
                var kind = (NetKind)r.U8();
                args[i] = kind switch
                {
                    NetKind.Bool => NetValue.Of(r.U8() switch { 0 => false, 1 => true, _ => throw new FormatException("bad bool") }),
                    NetKind.Int => NetValue.Of(r.I32()),
                    NetKind.Float => NetValue.Of(r.F32()),
                    NetKind.String => NetValue.Of(r.Str()),
                    NetKind.Vector3 => NetValue.Of(new Vector3(r.F32(), r.F32(), r.F32())),
                    _ => throw new FormatException("unknown value kind"),
                };
            }
            m.Args = args;
        }
        return m;
    }

    private sealed class Writer
    {
        private byte[] _buf = new byte[256];
        private int _len;

        private Span<byte> Take(int n)
        {
            // A resize replaces the array, so a span from an earlier Take must be filled before
            // the next call.
            if (_len + n > _buf.Length) Array.Resize(ref _buf, Math.Max(_buf.Length * 2, _len + n));
            var s = _buf.AsSpan(_len, n);
            _len += n;
            return s;
        }

        public void U8(byte v) => Take(1)[0] = v;
        public void U16(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), v);
        public void I32(int v) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), v);
        public void F32(float v) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), v);

        public void Str(string s)
        {
            int n = Encoding.UTF8.GetByteCount(s);
            if (n > MaxStringBytes) throw new ArgumentException("string too long for the wire");
            // The prefix counts UTF-8 bytes, not characters, and the check above keeps it within
            // one byte.
            U8((byte)n);
            Encoding.UTF8.GetBytes(s, Take(n));
        }

        public byte[] ToArray() => _buf.AsSpan(0, _len).ToArray();
    }

    // Throws on bytes that are not UTF-8 instead of putting in replacement characters.
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>
    /// Holds the read position by value, so it is passed by ref; a copy would advance alone and the
    /// next message would be read from the old place.
    /// </summary>
    private ref struct Reader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        private int _pos;

        public readonly bool AtEnd => _pos == _data.Length;

        private ReadOnlySpan<byte> Take(int n)
        {
            // Every read goes through this check, so truncated input surfaces as FormatException
            // rather than a slicing error.
            if (_pos + n > _data.Length) throw new FormatException("message cut short");
            var s = _data.Slice(_pos, n);
            _pos += n;
            return s;
        }

        public byte U8() => Take(1)[0];
        public ushort U16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
        public int I32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        public float F32() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

        public string Str()
        {
            int n = U8();
            try
            {
                return StrictUtf8.GetString(Take(n));
            }
            catch (DecoderFallbackException)
            {
                throw new FormatException("string is not UTF-8");
            }
        }
    }
}
