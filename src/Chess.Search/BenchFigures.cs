namespace Chess.Search;

/// <summary>What a bench run measured: total nodes and wall time.</summary>
public readonly record struct BenchFigures(long Nodes, long TimeMs)
{
    public long Nps => TimeMs > 0 ? Nodes * 1000 / TimeMs : 0;
}
