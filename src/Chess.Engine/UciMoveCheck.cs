using Chess.Search.Board;

namespace Chess.Engine;

/// <summary>Which UCI move texts are legal in a FEN position; bad text of either kind is simply not legal.</summary>
public static class UciMoveCheck
{
    /// <summary>The texts that are legal moves in the position, trimmed, in their order; none for a bad FEN.</summary>
    public static List<string> KeepLegal(string? fen, IEnumerable<string?> moves)
    {
        var legal = new List<string>();
        if (string.IsNullOrWhiteSpace(fen) || !Position.TryParseFen(fen, out var position, out _)) return legal;
        foreach (var text in moves)
        {
            var move = text?.Trim();
            if (!string.IsNullOrEmpty(move) && position.TryParseMove(move, out _)) legal.Add(move);
        }
        return legal;
    }
}
