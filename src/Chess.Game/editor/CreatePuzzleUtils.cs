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
    /// The position is playable with <paramref name="color"/> to move: both kings stand, the other side
    /// is not in check, and <paramref name="color"/> has a legal move (not mated, not stalemated).
    /// </summary>
    public static bool _CheckValidByColor(BoardState board, ChessColor color) =>
        board._FindKing()
        && !board._IsCheckMate(PieceUtils.Opponent(color))
        && board._CheckCanMove(color);
}
