/*
 * Unpacks a 16-bit OBK move code into a tree node. FromCode fills the move, flags and weight;
 * Obk.ReadEntries then uses the flags to link Parent and Children, and ReadEntryNotes adds any
 * notes.
 */
namespace Chess.Rules.Books;

public sealed partial class Obk
{
    /// <summary>One move of the variation tree.</summary>
    public sealed partial class Entry : IBookEntry
    {
        /// <summary>
        /// Indexed by a two-bit value, so four items cover every case.
        /// </summary>
        private static readonly int[] Weights = [0, 25, 50, 100];

        public string Move { get; init; } = string.Empty;
        public bool LastMoveInVariation { get; init; }
        public bool LastMoveInLevel { get; init; }
        public int Weight { get; init; }
        public NoteTypes NotesType { get; set; } = NoteTypes.None;
        public string Notes { get; set; } = string.Empty;
        /// <summary>
        /// Null marks an alternative for the first move of the game.
        /// </summary>
        public Entry? Parent { get; set; }
        public List<Entry> Children { get; } = [];

        public int GetPriotity() => Weight;

        public string GetMove() => Move;

        /// <summary>
        /// Code 56332 (0xDC0C) gives file 4, rank 1 and file 4, rank 3, so e2e4, with both flags
        /// clear and weight index 3, which is 100.
        /// </summary>
        internal static Entry FromCode(int code) => new()
        {
            Move = Square(GetIntFromBits(code, 0, 3), GetIntFromBits(code, 3, 3))
                + Square(GetIntFromBits(code, 8, 3), GetIntFromBits(code, 11, 3)),
            LastMoveInLevel = GetIntFromBits(code, 6, 1) == 1,
            LastMoveInVariation = GetIntFromBits(code, 7, 1) == 1,
            Weight = Weights[GetIntFromBits(code, 14, 2)],
        };

        private static string Square(int file, int rank) => $"{(char)('a' + file)}{(char)('1' + rank)}";
    }
}
