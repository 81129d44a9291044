using Chess.Rules;

namespace Chess.Desktop;

/// <summary>A starting position from the command line: a FEN, then the opening moves; the window opens a two-player board on it.</summary>
public static class GameSetup
{
    /// <summary>The position <c>--fen</c> and <c>--moves</c> give; none, and no error, when neither is given.</summary>
    public static (LaunchPosition? Position, string? Error) Create(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Fen == null && options.Moves.Count == 0) return (null, null);
        string fen = options.Fen ?? ChessData.BASE_FEN;
        if (Playable(fen) is not { } board) return (null, $"--fen '{fen}' is not a playable position");
        var moves = new List<string>();
        for (int i = 0; i < options.Moves.Count; i++)
        {
            string uci = options.Moves[i];
            // A finished game takes no more moves.
            if (IsOver(board) || !MovePlayer.TryPlayUci(board, uci, out _)) return (null, $"--moves: move {i + 1} '{uci}' is not legal here");
            moves.Add(uci.Trim().ToLowerInvariant());
        }
        return (new LaunchPosition(fen.Trim(), moves), null);
    }

    // A valid FEN with both kings on the board.
    private static BoardState? Playable(string fen)
    {
        if (!FenUtils.Validate(fen)) return null;
        var board = new BoardState();
        board.FromFen(fen, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
        return board._FindKing() ? board : null;
    }

    // Mate first, then the draws the position alone shows.
    private static bool IsOver(BoardState board) => board._CheckLose() || board._CheckDraw(null) != WLD_Cause_Type.NORMAL;
}
