using Chess.Search.Nnue;
using Chess.Search.Board;

namespace Chess.Search;

/// <summary>
/// The learned evaluation in the search: an accumulator pair per ply, kept up to date incrementally, and
/// blended with the hand-written evaluation.
/// </summary>
internal sealed partial class Searcher
{
    // Half the net, half the hand evaluation: in matches the even blend played better than the net alone.
    private const int NetPercent = 50;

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

    /// <summary>The full-strength evaluation from the net's and the hand-written score (side to move, cp).</summary>
    public static int Blend(int net, int hand) => (NetPercent * net + (100 - NetPercent) * hand) / 100;

    /// <summary>The evaluation a search of this position starts from, without noise (not during a search).</summary>
    public int StaticEvaluation(in Position pos)
    {
        _positions[0] = pos;
        _noise = 0;
        ResetNet();
        return Evaluate(in _positions[0], 0);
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
