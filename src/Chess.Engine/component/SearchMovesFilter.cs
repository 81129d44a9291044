using Chess.Rules;

namespace Chess.Engine.Component;

/// <summary>
/// Turns banned moves into the "searchmoves" list of the other legal moves of the position last sent,
/// using our rules core, since UCI only knows which moves to search, not which to avoid.
/// </summary>
internal static class SearchMovesFilter
{
    /// <summary>
    /// The legal moves of the position that are not banned; none when the position cannot be read, when
    /// nothing legal is banned (no restriction needed) or when every legal move is banned (the engine then
    /// still has to move).
    /// </summary>
    public static IReadOnlyList<string>? Allowed(string? positionCommand, IReadOnlyCollection<string> banned)
    {
        if (banned.Count == 0) return null;
        var board = Board(positionCommand);
        if (board is null) return null;
        var legal = MovePlayer.LegalMoves(board).Select(m => m.Uci).ToList();
        var allowed = legal.Where(uci => !banned.Contains(uci, StringComparer.OrdinalIgnoreCase)).ToList();
        return allowed.Count == legal.Count || allowed.Count == 0 ? null : allowed;
    }

    /// <summary>The board of "position fen F [moves …]" or "position startpos [moves …]"; none when unreadable.</summary>
    internal static BoardState? Board(string? positionCommand)
    {
        var words = UciText.Words(positionCommand ?? "position startpos");
        if (words.Length < 2 || words[0] != "position") return null;
        var movesAt = Array.IndexOf(words, "moves");
        var end = movesAt < 0 ? words.Length : movesAt;
        string fen;
        if (words[1] == "startpos") fen = ChessData.BASE_FEN;
        else if (words[1] == "fen" && end > 2) fen = string.Join(' ', words[2..end]);
        else return null;
        if (!FenUtils.Validate(fen)) return null;

        var board = new BoardState();
        board.FromFen(fen, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
        if (movesAt < 0) return board;
        foreach (var uci in words[(movesAt + 1)..])
        {
            if (!MovePlayer.TryPlayUci(board, uci, out _)) return null;
        }
        return board;
    }
}
