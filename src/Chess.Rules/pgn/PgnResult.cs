namespace Chess.Rules.Pgn;

/// <summary>The four result tokens, and the result a final position decides by itself.</summary>
public static class PgnResult
{
    public const string WhiteWins = "1-0";
    public const string BlackWins = "0-1";
    public const string Draw = "1/2-1/2";
    public const string Unknown = "*";

    public static bool IsToken(string text) => text is WhiteWins or BlackWins or Draw or Unknown;

    /// <summary>Mate, or a draw by the rules (repetition only with a history); "*" for a game that goes on.</summary>
    public static string Of(BoardState board, IRepetitionHistory? history = null)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board._CheckLose()) return board.currentSide == ChessColor.WHITE ? BlackWins : WhiteWins;
        return board._CheckDraw(history) == WLD_Cause_Type.NORMAL ? Unknown : Draw;
    }
}
