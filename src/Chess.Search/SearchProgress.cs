using Chess.Search.Board;

namespace Chess.Search;

/// <summary>One line of search output, as UCI "info" reports it.</summary>
public sealed record SearchProgress(
    int Depth,
    int SelDepth,
    int MultiPv,
    int Score,
    Bound Bound,
    long Nodes,
    long TimeMs,
    int HashFull,
    IReadOnlyList<Move> Pv)
{
    public long Nps => TimeMs > 0 ? Nodes * 1000 / TimeMs : Nodes * 1000;
}
