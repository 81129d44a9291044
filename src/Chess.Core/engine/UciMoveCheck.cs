using Chess.Search;

namespace Chess.Core.Engine;

/// <summary>Whether a UCI move text is legal in a FEN position; bad text of either kind is simply not legal.</summary>
public static class UciMoveCheck
{
    public static bool IsLegal(string? fen, string? uci)
    {
        if (string.IsNullOrWhiteSpace(fen) || string.IsNullOrWhiteSpace(uci)) return false;
        return Position.TryParseFen(fen, out var position, out _) && position.TryParseMove(uci.Trim(), out _);
    }
}
