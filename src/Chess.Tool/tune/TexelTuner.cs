using Chess.Search.Eval;
using Chess.Search.Board;

namespace Chess.Tool.Tune;

/// <summary>
/// Fits the evaluation weights to labelled positions by logistic regression (Texel's method): the expected
/// result of a position is sigmoid(K × evaluation); K is fitted first with the starting weights and then
/// held, so the evaluation keeps its centipawn scale; then full-batch gradient descent (Adam) lowers the
/// mean squared error between expected results and labels. The weights are linear through
/// <see cref="EvalTrace"/>; the king-attack and safe-check units are not, and stay as they are.
/// One position in ten is held out to check the fit on positions it did not see.
/// </summary>
public sealed class TexelTuner(TexelSettings settings, TextWriter log)
{
    private const double Ln10Over400 = 2.302585092994046 / 400;

    /// <summary>The figures of the last fit.</summary>
    public TexelFit? LastFit { get; private set; }

    public EvalWeights Run(string dataPath, EvalWeights? start = null)
    {
        var samples = new List<TuneSample>();
        int skipped = 0;
        foreach (string line in File.ReadLines(dataPath))
        {
            if (TuneSample.TryParse(line, out var sample)) samples.Add(sample);
            else if (line.Length > 0) skipped++;
        }
        if (skipped > 0) log.WriteLine($"{skipped} lines were not positions and were skipped");
        return Fit(samples, start);
    }

    public EvalWeights Fit(IReadOnlyList<TuneSample> all, EvalWeights? start = null)
    {
        start ??= EvalWeights.CreateDefault();
        // A fixed shuffle: games come in order, and the hold-out should not be the last games only.
        var shuffled = all.ToArray();
        new Random(12345).Shuffle(shuffled);
        if (shuffled.Length > settings.MaxPositions) shuffled = shuffled[..settings.MaxPositions];
        int holdOut = shuffled.Length / 10;
        var validation = TraceSet.Build(shuffled[..holdOut], start, settings.Threads);
        var train = TraceSet.Build(shuffled[holdOut..], start, settings.Threads);
        log.WriteLine($"{train.Count} positions to fit, {validation.Count} held out, {train.Start[train.Count] / (double)Math.Max(1, train.Count):F0} terms a position");

        double[] mg = start.Mg.Select(v => (double)v).ToArray();
        double[] eg = start.Eg.Select(v => (double)v).ToArray();
        // A given K keeps the scale of another data set, whose results the start weights predicted.
        double k = settings.K ?? FitK(train, mg, eg);
        SetLabels(train, k);
        SetLabels(validation, k);
        double startTrain = Error(train, mg, eg, k), startValidation = Error(validation, mg, eg, k);
        log.WriteLine($"K = {k:F3}; error at the start: {startTrain:F6} (held out {startValidation:F6})");

        bool[] frozen = FrozenWeights(settings.Hold);
        var adam = new AdamState(EvalWeights.Count);
        for (int epoch = 1; epoch <= settings.Epochs; epoch++)
        {
            var (gradMg, gradEg) = Gradient(train, mg, eg, k);
            // A weak pull towards the start keeps weights the data hardly sees from wandering off on noise.
            for (int i = 0; i < EvalWeights.Count; i++)
            {
                gradMg[i] += settings.Regularisation * (mg[i] - start.Mg[i]);
                gradEg[i] += settings.Regularisation * (eg[i] - start.Eg[i]);
            }
            // The step shrinks towards the end so the weights settle.
            double rate = settings.Rate * (1 - 0.9 * (epoch - 1) / settings.Epochs);
            adam.Step(mg, gradMg, frozen, rate, epoch, 0);
            adam.Step(eg, gradEg, frozen, rate, epoch, 1);
            if (epoch % 50 == 0 || epoch == settings.Epochs)
            {
                log.WriteLine($"epoch {epoch}: error {Error(train, mg, eg, k):F6} (held out {Error(validation, mg, eg, k):F6})");
            }
        }

        var tuned = start.Clone();
        for (int i = 0; i < EvalWeights.Count; i++)
        {
            tuned.Mg[i] = (int)Math.Round(mg[i]);
            tuned.Eg[i] = (int)Math.Round(eg[i]);
        }
        double[] roundedMg = tuned.Mg.Select(v => (double)v).ToArray(), roundedEg = tuned.Eg.Select(v => (double)v).ToArray();
        LastFit = new TexelFit(train.Count, validation.Count, k, startTrain, startValidation,
            Error(train, roundedMg, roundedEg, k), Error(validation, roundedMg, roundedEg, k));
        log.WriteLine($"rounded weights: error {LastFit.FinalTrain:F6} (held out {LastFit.FinalValidation:F6})");
        return tuned;
    }

    // The units of the king attack are squared inside the evaluation: not linear, so not fitted here;
    // sections named to be held stay as they start.
    private static bool[] FrozenWeights(IReadOnlyCollection<string> hold)
    {
        var frozen = new bool[EvalWeights.Count];
        var held = EvalWeights.Sections.Where(s => hold.Contains(s.Name));
        foreach (var section in held.Concat([EvalWeights.KingAttackWeight, EvalWeights.SafeCheck]))
        {
            for (int i = 0; i < section.Length; i++) frozen[section.Offset + i] = true;
        }
        frozen[EvalWeights.Material.Offset + Piece.King - 1] = true;
        return frozen;
    }

    private void SetLabels(TraceSet set, double k)
    {
        for (int i = 0; i < set.Count; i++)
        {
            set.Label[i] = settings.Lambda * set.Result[i] + (1 - settings.Lambda) * Sigmoid(k * set.Score[i]);
        }
    }

    // K minimising the error of the game results with the starting weights (golden-section search).
    private double FitK(TraceSet set, double[] mg, double[] eg)
    {
        var values = new double[set.Count];
        for (int i = 0; i < set.Count; i++) values[i] = set.Value(i, mg, eg);
        double ErrorAt(double k)
        {
            double sum = 0;
            for (int i = 0; i < set.Count; i++)
            {
                double d = set.Result[i] - Sigmoid(k * values[i]);
                sum += d * d;
            }
            return sum / Math.Max(1, set.Count);
        }
        double lo = 0.05, hi = 4, ratio = (Math.Sqrt(5) - 1) / 2;
        for (int step = 0; step < 60; step++)
        {
            double a = hi - ratio * (hi - lo), b = lo + ratio * (hi - lo);
            if (ErrorAt(a) < ErrorAt(b)) hi = b;
            else lo = a;
        }
        return (lo + hi) / 2;
    }

    private double Error(TraceSet set, double[] mg, double[] eg, double k)
    {
        double total = 0;
        object gather = new();
        Parallel.For(0, settings.Threads, new ParallelOptions { MaxDegreeOfParallelism = settings.Threads }, part =>
        {
            double sum = 0;
            for (int i = part; i < set.Count; i += settings.Threads)
            {
                double d = set.Label[i] - Sigmoid(k * set.Value(i, mg, eg));
                sum += d * d;
            }
            lock (gather) total += sum;
        });
        return total / Math.Max(1, set.Count);
    }

    private (double[] Mg, double[] Eg) Gradient(TraceSet set, double[] mg, double[] eg, double k)
    {
        var gradMg = new double[EvalWeights.Count];
        var gradEg = new double[EvalWeights.Count];
        object gather = new();
        Parallel.For(0, settings.Threads, new ParallelOptions { MaxDegreeOfParallelism = settings.Threads }, part =>
        {
            var localMg = new double[EvalWeights.Count];
            var localEg = new double[EvalWeights.Count];
            for (int i = part; i < set.Count; i += settings.Threads)
            {
                double p = Sigmoid(k * set.Value(i, mg, eg));
                // d(error)/d(value): the squared error through the sigmoid.
                double slope = -2 * (set.Label[i] - p) * p * (1 - p) * k * Ln10Over400;
                double toMg = slope * set.MgFactor[i], toEg = slope * set.EgFactor[i];
                for (int t = set.Start[i]; t < set.Start[i + 1]; t++)
                {
                    localMg[set.Index[t]] += toMg * set.Weight[t];
                    localEg[set.Index[t]] += toEg * set.Weight[t];
                }
            }
            lock (gather)
            {
                for (int j = 0; j < EvalWeights.Count; j++)
                {
                    gradMg[j] += localMg[j];
                    gradEg[j] += localEg[j];
                }
            }
        });
        for (int j = 0; j < EvalWeights.Count; j++)
        {
            gradMg[j] /= set.Count;
            gradEg[j] /= set.Count;
        }
        return (gradMg, gradEg);
    }

    /// <summary>Expected result of an evaluation (centipawns) under the scale K.</summary>
    private static double Sigmoid(double kTimesValue) => 1 / (1 + Math.Exp(-kTimesValue * Ln10Over400));
}
