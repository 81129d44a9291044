using Chess.Rules;
using Chess.Storage;

namespace Chess.Game.Board;

// Rebuilding the SAN of every recorded move after a load.
public abstract partial class BoardManager
{
    /// <summary>Rebuilds the SAN of all history entries on a worker, on a position of its own.</summary>
    protected virtual void _LoadPGN()
    {
        var entries = (_ChessState.listStates ?? []).ToList();
        if (entries.Count == 0) return;
        _RunOnWorker(_pgnJob, () =>
        {
            RebuildSan(entries);
            return true;
        }, _ => { });
    }

    /// <summary>Replays the entries from the first one and writes each move's SAN, with its check suffix, on its entry.</summary>
    public static void RebuildSan(IReadOnlyList<ChessGame> entries)
    {
        foreach (var (index, san) in ReplaySan(entries)) entries[index].PGNMove = san;
    }

    /// <summary>The SAN with its check suffix of every entry after the first with a readable move, replayed from the first.</summary>
    public static List<(int Index, string San)> ReplaySan(IReadOnlyList<ChessGame> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var sans = new List<(int, string)>();
        if (entries.Count == 0) return sans;
        var board = new BoardState();
        try
        {
            var first = entries[0];
            board.FromFen(first.Fen, first.LastMove, first.FromType, first.EatID, first.PromoteType);
            for (int i = 1; i < entries.Count; i++)
            {
                var text = BoardUtils._GetStringMove(entries[i].LastMove);
                if (StringUtils.IsEmpty(text)) continue;
                var move = BoardUtils._StringToMove(text);
                if (!BoardUtils._IsValidMove(move)) continue;
                var san = board._ToPGNMove(text);
                MovePlayer.Apply(board, move!, PromoteUntil._GetPromotePieceType(text, move));
                sans.Add((i, san + _CheckSuffix(board)));
            }
        }
        finally
        {
            board.Dispose();
        }
        return sans;
    }
}
