/*
 * Resolves one move text against a board. Find strips the suffixes, sends castling to Castle, and
 * otherwise takes the text apart from both ends: the piece letter in front, the promotion and
 * target square at the back, and origin hints in between. It then looks through the pieces of the
 * side to move for a single one that fits. The move is returned, not played. Rows count down from
 * rank 8, so rank 8 is row 0.
 */
namespace Chess.Rules.Pgn;

/// <summary>
/// Reads SAN (Nf3, exd5, O-O, e8=Q, R1a3, Qh4e1) on a position. Lenient where readers usually are: a
/// missing "x" or "=", "0-0" for castling and any check or annotation suffix are accepted.
/// </summary>
public static class SanReader
{
    public static SanFound Find(BoardState board, string? text)
    {
        ArgumentNullException.ThrowIfNull(board);
        string san = (text ?? string.Empty).Trim().TrimEnd('+', '#', '!', '?');
        if (san.Length < 2) return Unreadable;
        // Must come before the piece letter is read, as 'O' and '0' would pass for a pawn. The
        // short form has three characters, the long one five.
        if (san is "O-O" or "0-0" or "O-O-O" or "0-0-0") return Castle(board, san.Length > 3);

        PieceType kind = PieceOf(san[0]);
        int at = kind == PieceType.PAWN ? 0 : 1;
        PieceType promotion = PieceType.EMPTY;
        int end = san.Length;
        // "e8=Q" drops two characters and "e8Q" one, both leaving "e8". A final digit maps to PAWN
        // and so is no promotion; "e8=K" keeps its K and fails the target test.
        if (end - at >= 3 && PieceOf(san[end - 1]) is var p && p is not (PieceType.PAWN or PieceType.KING))
        {
            promotion = p;
            end -= san[end - 2] == '=' ? 2 : 1;
        }
        if (end - at < 2 || !IsFile(san[end - 2]) || !IsRank(san[end - 1])) return Unreadable;
        int toCol = san[end - 2] - 'a', toRow = '8' - san[end - 1];
        int fromCol = -1, fromRow = -1;
        // Reads the origin: a file, a rank, or a file then a rank, with a separator only directly
        // before the target. "R1a3" gives row 7, "exd5" column 4.
        for (int i = at; i < end - 2; i++)
        {
            char c = san[i];
            if (IsFile(c) && fromCol < 0 && fromRow < 0) fromCol = c - 'a';
            else if (IsRank(c) && fromRow < 0) fromRow = '8' - c;
            else if (c is not ('x' or ':' or '-') || i != end - 3) return Unreadable;
        }
        // A bare "e8" means a queen.
        if (kind == PieceType.PAWN && promotion == PieceType.EMPTY && (toRow == 0 || toRow == 7)) promotion = PieceType.QUEEN;

        Piece? found = null;
        int count = 0;
        foreach (Piece piece in board.listPieces)
        {
            if (piece.pieceColor != board.currentSide || piece.pieceType != kind) continue;
            if ((fromCol >= 0 && piece.Col != fromCol) || (fromRow >= 0 && piece.Row != fromRow)) continue;
            if (!piece.CanMove(board, toRow, toCol)) continue;
            // A king's two-square step is castling, written as such.
            if (kind == PieceType.KING && Math.Abs(toCol - piece.Col) == 2) continue;
            found = piece;
            count++;
        }
        if (count > 1) return new SanFound(SanMatch.Ambiguous, null, PieceType.EMPTY, string.Empty);
        if (found == null) return Illegal;
        bool promotes = kind == PieceType.PAWN && (toRow == 0 || toRow == 7);
        // Refuses a promotion on a move that can't have one, such as "e4=Q" or "Ne8=Q".
        if (promotes != (promotion != PieceType.EMPTY)) return Illegal;
        return Legal(new Move(found.Row, found.Col, toRow, toCol), promotion);
    }

    private static SanFound Castle(BoardState board, bool queenSide)
    {
        Piece? king = board._GetKingByColor(board.currentSide);
        if (king == null) return Illegal;
        // From the e-file, column 4, the king goes to column 6 or 2; CanMove decides whether
        // castling is allowed.
        int toCol = king.Col + (queenSide ? -2 : 2);
        return king.CanMove(board, king.Row, toCol) ? Legal(new Move(king.Row, king.Col, king.Row, toCol), PieceType.EMPTY) : Illegal;
    }

    private static SanFound Legal(Move move, PieceType promotion) =>
        new(SanMatch.Legal, move, promotion, move.ToUci() + PromoteUntil._ToCharacterPromote(promotion));

    private static readonly SanFound Unreadable = new(SanMatch.Unreadable, null, PieceType.EMPTY, string.Empty);
    private static readonly SanFound Illegal = new(SanMatch.Illegal, null, PieceType.EMPTY, string.Empty);

    /// <summary>
    /// Case matters: "Bxc3" is a bishop's move, "bxc3" a pawn's from the b-file. Any other
    /// character also gives PAWN, so unreadable text is caught later, by the square tests.
    /// </summary>
    private static PieceType PieceOf(char c) => c switch
    {
        'K' => PieceType.KING,
        'Q' => PieceType.QUEEN,
        'R' => PieceType.ROOK,
        'B' => PieceType.BISHOP,
        'N' => PieceType.KNIGHT,
        _ => PieceType.PAWN,
    };

    private static bool IsFile(char c) => c is >= 'a' and <= 'h';
    private static bool IsRank(char c) => c is >= '1' and <= '8';
}
