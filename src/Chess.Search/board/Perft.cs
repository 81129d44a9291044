namespace Chess.Search.Board;

/// <summary>Counts leaf nodes of the legal move tree; the last ply is counted, not played.</summary>
public static class Perft
{
    public static long Count(in Position position, int depth)
    {
        if (depth <= 0) return 1;
        if (depth == 1) return MoveGenerator.Count(in position);
        Span<Move> moves = stackalloc Move[MoveGenerator.MaxMoves];
        int count = MoveGenerator.GenerateAll(in position, moves);
        long nodes = 0;
        Position next;
        for (int i = 0; i < count; i++)
        {
            next = position;
            next.MakeMove(moves[i]);
            nodes += Count(in next, depth - 1);
        }
        return nodes;
    }

    /// <summary>The count below each root move, in generation order.</summary>
    public static List<(Move Move, long Nodes)> Divide(in Position position, int depth)
    {
        var result = new List<(Move, long)>();
        foreach (Move move in position.LegalMoves())
        {
            result.Add((move, Count(position.After(move), depth - 1)));
        }
        return result;
    }
}
