/*
 * Computes a position's 64-bit book key from its FEN text. The text form only formats the numeric
 * one, which XORs together one m_Random64 number for each piece on its square, each castling
 * right, a takeable en passant file, and White having the move. The piece field is read first
 * because it fills the grid that the en passant test looks at.
 */
using System.Globalization;

namespace Chess.Rules.Books;

public sealed partial class Polyglot
{
    /// <summary>
    /// A letter's index here picks its block of 64 numbers in the table, so changing the order
    /// changes every key.
    /// </summary>
    private const string PieceKinds = "pPnNbBrRqQkK";
    /// <summary>
    /// The pieces use 12 * 64 = 768 numbers; four castling rights, eight en passant files and the
    /// turn follow at 768, 772 and 780.
    /// </summary>
    private const int CastleOffset = 768;
    private const int EnPassantOffset = 772;
    private const int TurnOffset = 780;
    private const string InvalidFen = "Invalid FEN string";

    /// <summary>The Polyglot key of the position as upper-case hexadecimal text without leading zeros.</summary>
    public static string GetHashFromFen(string fenString) =>
        GetKeyFromFen(fenString).ToString("X", CultureInfo.InvariantCulture);

    /// <summary>The Polyglot key of the position, read from the FEN text alone.</summary>
    public static ulong GetKeyFromFen(string fenString)
    {
        ArgumentException.ThrowIfNullOrEmpty(fenString);
        string[] fields = fenString.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length != 6) throw new ArgumentException(InvalidFen);

        // grid[file, rank], rank 0 being rank 1.
        var grid = new char[8, 8];
        ulong key = 0;
        int rankIndex = 7, fileIndex = 0;
        foreach (char ch in fields[0])
        {
            if (ch == '/')
            {
                rankIndex--;
                fileIndex = 0;
                if (rankIndex < 0) throw new ArgumentException(InvalidFen);
            }
            else if (ch is >= '1' and <= '8')
            {
                fileIndex += ch - '0';
                // Eight is allowed, since it means a full rank; a piece letter after it fails the
                // test below.
                if (fileIndex > 8) throw new ArgumentException(InvalidFen);
            }
            else
            {
                int kind = PieceKinds.IndexOf(ch);
                if (kind < 0 || fileIndex > 7) throw new ArgumentException(InvalidFen);
                grid[fileIndex, rankIndex] = ch;
                // A white pawn on e4 has kind 1, rank 3 and file 4, so it takes number 64 + 24 + 4
                // = 92.
                key ^= m_Random64[64 * kind + 8 * rankIndex + fileIndex];
                fileIndex++;
            }
        }

        string castling = fields[2];
        if (castling.Contains('K')) key ^= m_Random64[CastleOffset];
        if (castling.Contains('Q')) key ^= m_Random64[CastleOffset + 1];
        if (castling.Contains('k')) key ^= m_Random64[CastleOffset + 2];
        if (castling.Contains('q')) key ^= m_Random64[CastleOffset + 3];

        bool whiteToMove = fields[1] == "w";
        string enPassant = fields[3];
        if (enPassant != "-")
        {
            // Counted only when a pawn of the side to move could take there; the FEN writes the square unconditionally.
            int file = enPassant[0] - 'a';
            char pawn = whiteToMove ? 'P' : 'p';
            // Rank index 4 is rank 5, from which a white pawn takes onto rank 6; a black one takes
            // from rank 4, index 3.
            int captureRank = whiteToMove ? 4 : 3;
            bool capturable = file is >= 0 and < 8
                && ((file > 0 && grid[file - 1, captureRank] == pawn) || (file < 7 && grid[file + 1, captureRank] == pawn));
            if (capturable) key ^= m_Random64[EnPassantOffset + file];
        }

        if (whiteToMove) key ^= m_Random64[TurnOffset];
        return key;
    }
}
