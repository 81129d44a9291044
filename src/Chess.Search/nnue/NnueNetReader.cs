using System.Buffers.Binary;

namespace Chess.Search.Nnue;

/// <summary>
/// Reads the two net formats the trainer writes, little endian. "CNN1": int32 H, int16 W1[768][H] (x255),
/// int16 B1[H] (x255), int16 W2[2H] (x64, side to move's half first), int32 B2 (x255*64). "CNN2" adds,
/// after H, int32 output buckets (by piece count) and int32 activation (<see cref="NnueActivation"/>: 0
/// clipped, 1 squared, 2 squared with W2 x1024 and B2 x65025/256*1024); W2 and B2 then hold one set per bucket.
/// </summary>
internal static class NnueNetReader
{
    private const uint Version1 = 0x314E4E43; // "CNN1"
    private const uint Version2 = 0x324E4E43; // "CNN2"
    private const int MaxHidden = 4096;
    private const int MaxBuckets = 32;

    /// <exception cref="InvalidDataException">the bytes are not a whole net; the message names <paramref name="name"/>.</exception>
    public static NnueNet Read(ReadOnlySpan<byte> bytes, string name)
    {
        int at = 0;
        uint magic = ReadUInt32(bytes, ref at, name);
        if (magic != Version1 && magic != Version2) throw new InvalidDataException($"{name}: not a CNN1/CNN2 net");
        int hidden = ReadInt32(bytes, ref at, name);
        if (hidden <= 0 || hidden % 16 != 0 || hidden > MaxHidden) throw new InvalidDataException($"{name}: bad hidden size {hidden}");
        int buckets = 1;
        var activation = NnueActivation.Clipped;
        if (magic == Version2)
        {
            buckets = ReadInt32(bytes, ref at, name);
            int code = ReadInt32(bytes, ref at, name);
            if (buckets < 1 || buckets > MaxBuckets) throw new InvalidDataException($"{name}: bad bucket count {buckets}");
            if (code is < 0 or > (int)NnueActivation.SquaredFine) throw new InvalidDataException($"{name}: bad activation {code} (0, 1 or 2)");
            activation = (NnueActivation)code;
        }
        long expected = at + 2L * (NnueFeatures.Count * hidden + hidden + buckets * 2 * hidden) + 4L * buckets;
        if (bytes.Length < expected) throw new InvalidDataException($"{name}: truncated ({bytes.Length} of {expected} bytes)");
        if (bytes.Length > expected) throw new InvalidDataException($"{name}: {bytes.Length - expected} bytes after the net");
        short[] w1 = ReadShorts(bytes, ref at, NnueFeatures.Count * hidden);
        short[] b1 = ReadShorts(bytes, ref at, hidden);
        short[] w2 = ReadShorts(bytes, ref at, buckets * 2 * hidden);
        var b2 = new int[buckets];
        for (int i = 0; i < buckets; i++) b2[i] = ReadInt32(bytes, ref at, name);
        return new NnueNet(name, hidden, buckets, activation, w1, b1, w2, b2);
    }

    private static uint ReadUInt32(ReadOnlySpan<byte> bytes, ref int at, string name)
    {
        if (bytes.Length < at + 4) throw new InvalidDataException($"{name}: truncated header");
        uint value = BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]);
        at += 4;
        return value;
    }

    private static int ReadInt32(ReadOnlySpan<byte> bytes, ref int at, string name) => (int)ReadUInt32(bytes, ref at, name);

    private static short[] ReadShorts(ReadOnlySpan<byte> bytes, ref int at, int count)
    {
        var values = new short[count];
        for (int i = 0; i < count; i++) values[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(at + 2 * i)..]);
        at += 2 * count;
        return values;
    }
}
