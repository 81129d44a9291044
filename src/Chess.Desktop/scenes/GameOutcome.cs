using Chess.Rules;

namespace Chess.Desktop.Scenes;

/// <summary>How a finished game ended: a winner for checkmate, none for a draw.</summary>
public sealed record GameOutcome(ChessColor? Winner, WLD_Cause_Type Cause)
{
    /// <summary>The mate test first, then the draw test; none while the game goes on.</summary>
    public static GameOutcome? Of(BoardState board)
    {
        if (board._CheckLose()) return new GameOutcome(PieceUtils.Opponent(board.currentSide), WLD_Cause_Type.NORMAL);
        WLD_Cause_Type cause = board._CheckDraw(null);
        return cause == WLD_Cause_Type.NORMAL ? null : new GameOutcome(null, cause);
    }

    public string Title => Winner switch
    {
        ChessColor.WHITE => "White wins",
        ChessColor.BLACK => "Black wins",
        _ => "Draw",
    };

    public string Reason => Cause switch
    {
        WLD_Cause_Type.NORMAL => "by checkmate",
        WLD_Cause_Type.DRAW_STALEMATE => "by stalemate",
        WLD_Cause_Type.DRAW_THREEFOLD_REPETITION => "by threefold repetition",
        WLD_Cause_Type.DRAW_FIFTY_MOVE => "by the fifty-move rule",
        WLD_Cause_Type.DRAW_IMPOSSIBILITY_CHECKMATE => "by insufficient material",
        WLD_Cause_Type.USER_REQUEST => "by agreement",
        WLD_Cause_Type.OVER_TIME => "on time",
        _ => string.Empty,
    };
}
