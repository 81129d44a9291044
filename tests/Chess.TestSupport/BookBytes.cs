using System.Buffers.Binary;
using System.Text;

namespace Chess.TestSupport;

/// <summary>Book files written byte by byte, the way each format lays them out.</summary>
public static class BookBytes
{
    /// <summary>One 16-byte Polyglot entry, every field big-endian.</summary>
    public static byte[] PolyglotEntry(ulong key, ushort move, ushort weight, uint learn = 0)
    {
        var bytes = new byte[16];
        BinaryPrimitives.WriteUInt64BigEndian(bytes, key);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(8), move);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(10), weight);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), learn);
        return bytes;
    }

    /// <summary>The 16-bit Polyglot move code: target file, target rank, origin file, origin rank, promotion.</summary>
    public static ushort PolyglotMove(string uci, int promotion = 0) => (ushort)(
        (uci[2] - 'a') | ((uci[3] - '1') << 3) | ((uci[0] - 'a') << 6) | ((uci[1] - '1') << 9) | (promotion << 12));

    public static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    public const int AbkNone = -1;

    /// <summary>An ABK file: the 254-byte header, zeros up to the first record (number 900), then the records by number.</summary>
    public static byte[] Abk(string comment, string author, IReadOnlyDictionary<int, AbkRecord> records)
    {
        int last = records.Keys.Max();
        var bytes = new byte[28 * (last + 1)];
        bytes[0] = 3;
        bytes[1] = (byte)'A';
        bytes[2] = (byte)'B';
        byte[] commentBytes = Encoding.UTF8.GetBytes(comment);
        bytes[12] = (byte)commentBytes.Length;
        commentBytes.CopyTo(bytes, 13);
        byte[] authorBytes = Encoding.UTF8.GetBytes(author);
        bytes[133] = (byte)authorBytes.Length;
        authorBytes.CopyTo(bytes, 134);
        for (int field = 0; field < 10; field++)
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(214 + 4 * field), 10 * (field + 1));
        foreach (var (number, record) in records)
            record.WriteTo(bytes.AsSpan(28 * number, 28));
        return bytes;
    }

    /// <summary>One OBK move code, two bytes, lowest bit first.</summary>
    public static byte[] ObkCode(string move, int weightCode, bool lastInLevel, bool lastInVariation)
    {
        int code = (move[0] - 'a') | ((move[1] - '1') << 3) | (lastInLevel ? 1 << 6 : 0) | (lastInVariation ? 1 << 7 : 0)
            | ((move[2] - 'a') << 8) | ((move[3] - '1') << 11) | (weightCode << 14);
        return [(byte)code, (byte)(code >> 8)];
    }

    /// <summary>An OBK file with the "BOO!" header, the move codes and the note records.</summary>
    public static byte[] ObkWithNotes(byte[][] codes, params (int Index, char Type, string Text)[] notes)
    {
        var bytes = new List<byte>("BOO!"u8.ToArray());
        bytes.AddRange(Int32(codes.Length));
        bytes.AddRange(Int32(notes.Length));
        foreach (byte[] code in codes) bytes.AddRange(code);
        foreach (var (index, type, text) in notes)
        {
            byte[] textBytes = Encoding.UTF8.GetBytes(text);
            bytes.AddRange(Int32(index));
            bytes.Add((byte)textBytes.Length);
            bytes.Add((byte)type);
            bytes.AddRange(textBytes);
        }
        return [.. bytes];
    }

    /// <summary>An OBK file with the "UGWS" header: move codes, no notes.</summary>
    public static byte[] ObkPlain(byte[][] codes) => Concat("UGWS"u8.ToArray(), Int32(codes.Length), Concat(codes));

    private static byte[] Int32(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }
}
