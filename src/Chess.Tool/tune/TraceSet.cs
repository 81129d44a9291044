/*
 * Holds evaluation traces in flat arrays so that a position's value can be recomputed for new
 * weights without running the evaluator again. Build traces the samples in parallel, then packs
 * the terms one position after another in sample order. Value takes the dot product of a
 * position's terms with both weight vectors and blends the two sums by its taper factors. The
 * tuner's gradient reads the same arrays directly, so their layout must match on both sides.
 */
using Chess.Search.Eval;
using Chess.Search.Board;

namespace Chess.Tool.Tune;

/// <summary>
/// The traced positions, packed flat for fast passes: per position its run of (weight, count) terms, the
/// middlegame and endgame factors of the taper (endgame scale included) and the label.
/// </summary>
internal sealed class TraceSet
{
    public int Count { get; }
    /// <summary>
    /// Has Count + 1 entries: the terms of position i are Start[i] up to, but not including,
    /// Start[i + 1]. Traces of 3 and 2 terms give 0, 3, 5.
    /// </summary>
    public int[] Start { get; }
    public int[] Index { get; }
    public float[] Weight { get; }
    public float[] MgFactor { get; }
    public float[] EgFactor { get; }
    public double[] Result { get; }
    public int[] Score { get; }
    public double[] Label { get; }

    private TraceSet(int count, int[] start, int[] index, float[] weight, float[] mg, float[] eg, double[] result, int[] score)
    {
        Count = count;
        Start = start;
        Index = index;
        Weight = weight;
        MgFactor = mg;
        EgFactor = eg;
        Result = result;
        Score = score;
        // A separate copy, because the tuner overwrites Label with its blend while Result must
        // keep the game results that K is fitted to.
        Label = (double[])result.Clone();
    }

    public static TraceSet Build(IReadOnlyList<TuneSample> samples, EvalWeights weights, int threads)
    {
        var traces = new (int Index, double Count)[samples.Count][];
        var phases = new int[samples.Count];
        var scales = new int[samples.Count];
        // Each worker has its own evaluator, and each pass writes only slot i of the three arrays,
        // so no lock is needed.
        Parallel.For(0, samples.Count, new ParallelOptions { MaxDegreeOfParallelism = threads },
            () => new Evaluator(weights),
            (i, _, evaluator) =>
            {
                Position pos = Position.FromFen(samples[i].Fen);
                EvalTrace trace = evaluator.Trace(in pos);
                traces[i] = trace.Terms.ToArray();
                phases[i] = trace.Phase;
                scales[i] = trace.EndgameScale;
                return evaluator;
            },
            _ => { });
        int total = traces.Sum(t => t.Length);
        var start = new int[samples.Count + 1];
        var index = new int[total];
        var weight = new float[total];
        var mg = new float[samples.Count];
        var eg = new float[samples.Count];
        var result = new double[samples.Count];
        var score = new int[samples.Count];
        int at = 0;
        for (int i = 0; i < samples.Count; i++)
        {
            start[i] = at;
            foreach (var (idx, count) in traces[i])
            {
                index[at] = idx;
                weight[at] = (float)count;
                at++;
            }
            mg[i] = phases[i] / (float)Evaluator.MaxPhase;
            // A scale of 64 leaves the endgame share whole. At half of MaxPhase with scale 32, mg
            // is 0.5 and eg is 0.5 * 32 / 64 = 0.25, so the two need not add up to 1.
            eg[i] = (Evaluator.MaxPhase - phases[i]) * scales[i] / 64f / Evaluator.MaxPhase;
            result[i] = samples[i].Result;
            score[i] = samples[i].Score;
        }
        // Closes the last position's run; Value reads Start[i + 1] for it too.
        start[samples.Count] = at;
        return new TraceSet(samples.Count, start, index, weight, mg, eg, result, score);
    }

    /// <summary>White's view in centipawns with these weights.</summary>
    public double Value(int i, double[] mg, double[] eg)
    {
        double m = 0, e = 0;
        for (int t = Start[i]; t < Start[i + 1]; t++)
        {
            m += Weight[t] * mg[Index[t]];
            e += Weight[t] * eg[Index[t]];
        }
        return MgFactor[i] * m + EgFactor[i] * e;
    }
}
