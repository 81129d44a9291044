namespace Chess.Search.Board;

/// <summary>
/// Receives generated moves. One generator serves both the move list and the bulk counter at the leaves of
/// perft: the counter adds whole target sets with one popcount instead of writing moves one by one.
/// </summary>
internal interface IMoveSink
{
    void Add(Move move);

    /// <summary>Normal moves from one square to each target.</summary>
    void AddTargets(int from, ulong targets);

    /// <summary>Pawn moves to each target from the square <paramref name="delta"/> behind it.</summary>
    void AddPawnMoves(ulong targets, int delta);

    /// <summary>Promotions to each target; underpromotions too when asked.</summary>
    void AddPromotions(ulong targets, int delta, bool underPromotions);
}
