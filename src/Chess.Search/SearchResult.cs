using Chess.Search.Board;

namespace Chess.Search;

/// <summary>The outcome of a search. <see cref="BestMove"/> is <see cref="Move.None"/> only when there is no legal move.</summary>
public sealed record SearchResult(
    Move BestMove,
    Move PonderMove,
    int Score,
    int Depth,
    int SelDepth,
    long Nodes,
    long TimeMs,
    IReadOnlyList<Move> Pv,
    IReadOnlyList<RootMove> RootMoves);
