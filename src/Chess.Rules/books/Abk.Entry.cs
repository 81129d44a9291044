/*
 * Decodes one ABK record into an entry whose values are fixed at creation. Abk.ReadEntry supplies
 * the bytes, and Abk then follows the two pointers through the file: one leads down to the first
 * reply, the other across to the next alternative.
 */
namespace Chess.Rules.Books;

public sealed partial class Abk
{
    /// <summary>One 28-byte move record; pointers are record numbers, 0 for none.</summary>
    public sealed class Entry : IBookEntry
    {
        public string Move { get; init; } = string.Empty;
        public int Priority { get; init; }
        public int NumberOfGames { get; init; }
        public int NumberOfWins { get; init; }
        public int NumberOfLosses { get; init; }
        public int PlyCount { get; init; }
        /// <summary>
        /// Times 28 this gives the byte offset of the first reply's record.
        /// </summary>
        public int NextMovePointer { get; init; }
        public int NextSiblingPointer { get; init; }

        public int GetPriotity() => Priority;

        public string GetMove() => Move;

        /// <summary>
        /// Bytes 0 to 3 hold from, to, promotion and priority; six little-endian integers follow at
        /// 4, 8, 12, 16, 20 and 24. The span must hold all 28 bytes, or the last read throws.
        /// </summary>
        internal static Entry FromRecord(ReadOnlySpan<byte> record) => new()
        {
            Move = MoveText(record[0], record[1], record[2]),
            Priority = record[3],
            NumberOfGames = GetIntFromByteArray(record, 4),
            NumberOfWins = GetIntFromByteArray(record, 8),
            NumberOfLosses = GetIntFromByteArray(record, 12),
            PlyCount = GetIntFromByteArray(record, 16),
            NextMovePointer = Pointer(GetIntFromByteArray(record, 20)),
            NextSiblingPointer = Pointer(GetIntFromByteArray(record, 24)),
        };

        // The file writes -1 for "none".
        private static int Pointer(int value) => value < 0 ? 0 : value;

        /// <summary>
        /// From 52, to 60 and promotion 4 give e7e8Q: 52 is file 4, rank 7, and 60 is file 4, rank
        /// 8.
        /// </summary>
        private static string MoveText(byte from, byte to, byte promotion)
        {
            string suffix = promotion switch
            {
                1 => "R",
                2 => "N",
                3 => "B",
                4 => "Q",
                _ => string.Empty,
            };
            return Square(from) + Square(to) + suffix;
        }

        // file = value mod 8, rank = value div 8 + 1; a damaged byte past 63 still gives text, never an error.
        private static string Square(byte value) => $"{(char)('a' + value % 8)}{value / 8 + 1}";
    }
}
