namespace Chess.Search.Mate;

/// <summary>The proof needed more positions than the solver was allowed to visit.</summary>
public sealed class MateBudgetExceededException(long nodes) : Exception($"the mate proof gave up after {nodes} positions")
{
    public long Nodes { get; } = nodes;
}
