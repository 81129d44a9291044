namespace Chess.Search.Eval;

/// <summary>
/// One position's evaluation written as a sum over <see cref="EvalWeights"/>: for each weight the number of
/// times it counts from white's view, plus the phase and the endgame scale. With the king-danger units held
/// as they are, the value is linear in every other weight:
/// white's view = (phase × Σ count·mg + (24 − phase) × scale / 64 × Σ count·eg) / 24.
/// </summary>
public sealed class EvalTrace
{
    private readonly double[] _counts = new double[EvalWeights.Count];
    private readonly bool[] _listed = new bool[EvalWeights.Count];
    private readonly List<int> _touched = [];

    /// <summary>0 … <see cref="Evaluator.MaxPhase"/>: the weight of the middlegame values.</summary>
    public int Phase { get; internal set; }

    /// <summary>Out of 64: how much of the endgame value is kept (drawish material scales it down).</summary>
    public int EndgameScale { get; internal set; }

    /// <summary>The weights that count, with their counts (non-zero only).</summary>
    public IEnumerable<(int Index, double Count)> Terms =>
        _touched.Where(i => _counts[i] != 0).Select(i => (i, _counts[i]));

    internal void Add(int index, double count)
    {
        if (!_listed[index])
        {
            _listed[index] = true;
            _touched.Add(index);
        }
        _counts[index] += count;
    }

    /// <summary>The value the terms give with these weights, white's view, in centipawns (not rounded).</summary>
    public double Value(EvalWeights weights)
    {
        double mg = 0, eg = 0;
        foreach (var (index, count) in Terms)
        {
            mg += count * weights.Mg[index];
            eg += count * weights.Eg[index];
        }
        return (Phase * mg + (Evaluator.MaxPhase - Phase) * EndgameScale / 64.0 * eg) / Evaluator.MaxPhase;
    }
}
