/*
 * Encodes a move record into a caller's span of at least 28 bytes, with integers little-endian;
 * bytes 8 to 19 are left as they were.
 */
using System.Buffers.Binary;

namespace Chess.TestSupport;

/// <summary>One 28-byte ABK move record; squares 0..63 with a1 = 0, pointers are record numbers, −1 for none.</summary>
public sealed record AbkRecord(string Move, int Priority, int NextMove, int NextSibling, int Promotion = 0, int Games = 0)
{
    public void WriteTo(Span<byte> record)
    {
        record[0] = Square(Move[..2]);
        record[1] = Square(Move[2..4]);
        record[2] = (byte)Promotion;
        record[3] = (byte)Priority;
        BinaryPrimitives.WriteInt32LittleEndian(record[4..], Games);
        BinaryPrimitives.WriteInt32LittleEndian(record[20..], NextMove);
        BinaryPrimitives.WriteInt32LittleEndian(record[24..], NextSibling);
    }

    /// <summary>
    /// Rank times 8 plus file: e2 gives 1 * 8 + 4 = 12, e4 gives 28.
    /// </summary>
    private static byte Square(string square) => (byte)((square[1] - '1') * 8 + (square[0] - 'a'));
}
