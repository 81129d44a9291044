using Chess.Rules;

namespace Chess.Game.Editor;

public static class CreatePuzzleUtils
{
    /// <summary>The side that moves first: the wanted one unless only the other side can play the position.</summary>
    public static ChessColor GetPlayFirstColor(ChessColor cPlayFirst, bool whiteValid, bool blackValid) => (whiteValid, blackValid) switch
    {
        (true, false) => ChessColor.WHITE,
        (false, true) => ChessColor.BLACK,
        _ => cPlayFirst,
    };

    /// <summary>
    /// The position is playable with <paramref name="color"/> to move: both kings stand, no pawn stands on
    /// the first or last rank, the other side is not in check, and <paramref name="color"/> has a legal move
    /// (not mated, not stalemated).
    /// </summary>
    public static bool _CheckValidByColor(BoardState board, ChessColor color) =>
        board._FindKing()
        && !HasPawnOnEndRank(board)
        && !board._IsCheckMate(PieceUtils.Opponent(color))
        && board._CheckCanMove(color);

    /// <summary>A pawn on rank 1 or 8 can never get there: neither engine takes such a position.</summary>
    public static bool HasPawnOnEndRank(BoardState board) =>
        Enumerable.Range(0, 8).Any(col => board._GetPieceAt(0, col)?.pieceType == PieceType.PAWN || board._GetPieceAt(7, col)?.pieceType == PieceType.PAWN);
}
