namespace Chess.Rules;

/// <summary>Leaf counts of the move tree, made with the same move composition as real play.</summary>
public static class Perft
{
    public static long Count(BoardState board, int depth)
    {
        if (depth <= 0) return 1;
        var moves = MovePlayer.LegalMoves(board);
        if (depth == 1) return moves.Count;
        long total = 0;
        foreach (var (move, promotion, _) in moves)
        {
            var child = new BoardState(board);
            MovePlayer.Apply(child, move, promotion);
            total += Count(child, depth - 1);
        }
        return total;
    }

    /// <summary>The count below each root move, in generation order; root moves are searched in parallel.</summary>
    public static List<(string Uci, long Count)> Divide(BoardState board, int depth)
    {
        var moves = MovePlayer.LegalMoves(board);
        var counts = new long[moves.Count];
        Parallel.For(0, moves.Count, i =>
        {
            var child = new BoardState(board);
            MovePlayer.Apply(child, moves[i].Move, moves[i].Promotion);
            counts[i] = Count(child, depth - 1);
        });
        return moves.Select((m, i) => (m.Uci, counts[i])).ToList();
    }
}
