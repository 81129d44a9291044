/*
 * Builds the SAN text of a move from facts the caller has already worked out; it sees no board and
 * adds no check or mate suffix. The caller has to choose the form that names the piece without
 * ambiguity: kind alone, start file, or start rank or square. Pawn moves look the same in all
 * three forms, because a capturing pawn already shows its file.
 */
namespace Chess.Rules;

public static class PGNUtils
{
    /// <summary>
    /// Pawns have no letter in SAN and fall to the empty string.
    /// </summary>
    public static string PieceLetter(PieceType kind) => kind switch
    {
        PieceType.KING => "K",
        PieceType.QUEEN => "Q",
        PieceType.ROOK => "R",
        PieceType.BISHOP => "B",
        PieceType.KNIGHT => "N",
        _ => string.Empty,
    };

    private static string Square(Position p) => BoardUtils._PositionToString(p.Row, p.Col);
    private static char File(Position p) => (char)('a' + p.Col);
    /// <summary>
    /// Row 0 is rank 8, so row 7 gives '1'.
    /// </summary>
    private static char Rank(Position p) => (char)('0' + (8 - p.Row));

    /// <summary>No other piece of the kind reaches the target: e4, exd5, Nf3, Nxe5.</summary>
    public static string _PositionToPGN(PieceType kind, Position from, Position to, bool isCapture)
    {
        if (kind == PieceType.PAWN) return isCapture ? $"{File(from)}x{Square(to)}" : Square(to);
        return PieceLetter(kind) + (isCapture ? "x" : "") + Square(to);
    }

    /// <summary>Named by its origin file: Nbd2, Rfxe1.</summary>
    public static string _PositionToPGN_2(PieceType kind, Position from, Position to, bool isCapture)
    {
        if (kind == PieceType.PAWN) return _PositionToPGN(kind, from, to, isCapture);
        return PieceLetter(kind) + File(from) + (isCapture ? "x" : "") + Square(to);
    }

    /// <summary>Named by its origin rank (R1a3) or, when neither file nor rank suffices, its square (Qh4e1).</summary>
    public static string _PositionToPGN_3(PieceType kind, Position from, Position to, bool isCapture, bool byRank)
    {
        if (kind == PieceType.PAWN) return _PositionToPGN(kind, from, to, isCapture);
        string origin = byRank ? Rank(from).ToString() : Square(from);
        return PieceLetter(kind) + origin + (isCapture ? "x" : "") + Square(to);
    }

    public static string _PromoteToPGN(ChessColor color, PieceType kind, int fromCol, int targetRow, int targetCol, bool isCapture)
    {
        // The rank follows from the colour. A white capture from column 4 to column 3 with no kind
        // given becomes "exd8=Q".
        string target = $"{(char)('a' + targetCol)}{(color == ChessColor.WHITE ? '8' : '1')}";
        string letter = PieceLetter(kind == PieceType.EMPTY ? PieceType.QUEEN : kind);
        return (isCapture ? $"{(char)('a' + fromCol)}x" : "") + target + "=" + letter;
    }

    /// <summary>
    /// Castling towards the lower column is the long side: 4 to 2 gives "O-O-O", 4 to 6 gives
    /// "O-O".
    /// </summary>
    public static string _CastleToPGN(int fromCol, int toCol) => fromCol > toCol ? "O-O-O" : "O-O";
}
