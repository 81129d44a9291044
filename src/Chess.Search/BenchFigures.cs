namespace Chess.Search;

/// <summary>What a bench run measured: total nodes, wall time, and the bytes the searches allocated.</summary>
public readonly record struct BenchFigures(long Nodes, long TimeMs, long AllocatedBytes)
{
    public long Nps => TimeMs > 0 ? Nodes * 1000 / TimeMs : 0;
}
