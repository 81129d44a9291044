/*
 * Converts promotion choices between ids, PieceType values and move-text letters, and recognises a
 * pawn move onto an edge row. EMPTY or an empty string means no promotion.
 */
namespace Chess.Rules;

public static class PromoteUntil
{
    /// <summary>
    /// The range 2 to 5 is QUEEN to ROOK, which leaves out king and pawn.
    /// </summary>
    public static PieceType _GetPromoteType(int promoteId) =>
        promoteId is >= 2 and <= 5 ? (PieceType)promoteId : PieceType.EMPTY;

    public static string _ToCharacterPromote(PieceType promoteType) => promoteType switch
    {
        PieceType.QUEEN => "q",
        PieceType.BISHOP => "b",
        PieceType.KNIGHT => "n",
        PieceType.ROOK => "r",
        _ => string.Empty,
    };

    /// <summary>
    /// Row 0 and row 7 both count, whatever the pawn's colour; a target on the pawn's own row does
    /// not.
    /// </summary>
    public static bool _IsPromoteType(Piece? piece, Position? targetPos) =>
        piece != null && targetPos != null && piece.pieceType == PieceType.PAWN
        && (targetPos.Row == 0 || targetPos.Row == 7) && targetPos.Row != piece.position.Row;

    public static PieceType _GetPromotePieceType(string? text, Move? move)
    {
        if (text == null) return PieceType.EMPTY;
        string trimmed = text.Trim();
        // The promotion letter is the fifth character, as in e7e8q, so shorter text cannot hold
        // one.
        if (trimmed.Length <= 4) return PieceType.EMPTY;
        move ??= BoardUtils._StringToMove(trimmed);
        if (move == null || (move.toRow != 0 && move.toRow != 7)) return PieceType.EMPTY;
        return char.ToUpperInvariant(trimmed[4]) switch
        {
            'R' => PieceType.ROOK,
            'N' => PieceType.KNIGHT,
            'B' => PieceType.BISHOP,
            'Q' => PieceType.QUEEN,
            _ => PieceType.EMPTY,
        };
    }
}
