using Chess.Rules;

namespace Chess.Game.Single;

/// <summary>Engine move texts (UCI) read against a position: legality, squares and the promotion piece.</summary>
public static class EngineMoveText
{
    /// <summary>Whether the text is a legal move of the side to move; a promotion without its letter counts as a queen.</summary>
    public static bool IsLegal(BoardState? board, string? uci) => Find(board, uci) is not null;

    /// <summary>The legal move the text names, with its promotion piece; none when it is not legal now.</summary>
    public static (Move Move, PieceType Promotion)? Find(BoardState? board, string? uci)
    {
        if (board is null || string.IsNullOrWhiteSpace(uci)) return null;
        var text = uci.Trim().ToLowerInvariant();
        if (text.Length is not (4 or 5)) return null;
        foreach (var (move, promotion, legal) in MovePlayer.LegalMoves(board))
        {
            if (legal == text) return (move, promotion);
            if (text.Length == 4 && promotion == PieceType.QUEEN && legal.StartsWith(text, StringComparison.Ordinal)) return (move, promotion);
        }
        return null;
    }

    /// <summary>Whether the position has exactly one legal move.</summary>
    public static bool HasSingleMove(BoardState board) => MovePlayer.LegalMoves(board).Count == 1;

    /// <summary>The UCI text of the position's last move; empty when there is none.</summary>
    public static string LastMoveOf(BoardState board) => board.lastMove?.ToEngineMove() ?? string.Empty;
}
