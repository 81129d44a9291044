namespace Chess.Search;

/// <summary>The learned evaluation in the search: an accumulator pair per ply, kept up to date incrementally.</summary>
internal sealed partial class Searcher
{
    private readonly AccumulatorStack _accumulators = new(Scores.MaxPly + 8);
    private NnueNet? _net;

    /// <summary>The net the next searches evaluate with; null for the hand-written evaluation.</summary>
    public NnueNet? Net
    {
        get => _net;
        set => _net = value;
    }

    /// <summary>Checks every incremental evaluation against one from nothing and throws on a difference (slow; for tests).</summary>
    public bool VerifyNet { get; set; }

    private void ResetNet()
    {
        if (_net is not null) _accumulators.Reset(_net);
    }

    private int NetEvaluate(int ply)
    {
        int value = _accumulators.Evaluate(_positions, ply);
        if (VerifyNet)
        {
            int fresh = _net!.Evaluate(in _positions[ply]);
            if (value != fresh)
            {
                throw new InvalidOperationException($"incremental net eval {value} differs from refresh {fresh} at ply {ply}: {_positions[ply].ToFen()}");
            }
        }
        return value;
    }
}
