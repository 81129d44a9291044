namespace Chess.Rules.Books;

public sealed partial class Polyglot
{
    /// <summary>One 16-byte record of the file.</summary>
    public sealed class Entry(ulong key, ushort move, ushort weight, uint learn) : IBookEntry
    {
        private const string PromotionLetters = " nbrq";

        public ulong Key { get; } = key;
        public ushort Move { get; } = move;
        public ushort Weight { get; } = weight;

        /// <summary>Read with the entry, never used.</summary>
        public uint Learn { get; } = learn;

        public int GetPriotity() => Weight;

        public string GetMove() => DecodeMove(Move);

        /// <summary>Coordinate text of an encoded move; castling, stored as the king taking its rook, becomes the king's two-square step.</summary>
        public static string DecodeMove(ushort move)
        {
            int toFile = move & 7, toRank = (move >> 3) & 7, fromFile = (move >> 6) & 7, fromRank = (move >> 9) & 7;
            int promotion = (move >> 12) & 7;
            string text = string.Concat(
                Square(fromFile, fromRank),
                Square(toFile, toRank),
                promotion is > 0 and < 5 ? PromotionLetters[promotion].ToString() : string.Empty);
            return text switch
            {
                "e1h1" => "e1g1",
                "e1a1" => "e1c1",
                "e8h8" => "e8g8",
                "e8a8" => "e8c8",
                _ => text,
            };
        }

        private static string Square(int file, int rank) => $"{(char)('a' + file)}{(char)('1' + rank)}";
    }
}
