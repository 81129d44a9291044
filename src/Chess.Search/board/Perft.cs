namespace Chess.Search.Board;

/// <summary>Counts leaf nodes of the legal move tree; the last ply is counted, not played.</summary>
public static class Perft
{
    /// <summary>Once <paramref name="signal"/> asks to stop, the count returns early and is short.</summary>
    public static long Count(in Position position, int depth, SearchSignal? signal = null)
    {
        if (depth <= 0) return 1;
        if (depth == 1) return MoveGenerator.Count(in position);
        if (signal?.StopRequested == true) return 0;
        Span<Move> moves = stackalloc Move[MoveGenerator.MaxMoves];
        int count = MoveGenerator.GenerateAll(in position, moves);
        long nodes = 0;
        Position next;
        for (int i = 0; i < count; i++)
        {
            next = position;
            next.MakeMove(moves[i]);
            nodes += Count(in next, depth - 1, signal);
        }
        return nodes;
    }

    /// <summary>The count below each root move, in generation order.</summary>
    public static List<(Move Move, long Nodes)> Divide(in Position position, int depth, SearchSignal? signal = null)
    {
        var result = new List<(Move, long)>();
        foreach (Move move in position.LegalMoves())
        {
            if (signal?.StopRequested == true) break;
            result.Add((move, Count(position.After(move), depth - 1, signal)));
        }
        return result;
    }
}
