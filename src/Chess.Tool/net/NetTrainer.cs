/*
 * Runs the training loop, or only converts a saved net when ExportOnly is set. Run loads and
 * shuffles the positions, keeps the first ones for validation, and for each batch lets the workers
 * call Backprop into their own NetGradients, merges these into the first set and takes one Adam
 * step per weight array. Backprop and ValidationLoss share Forward, which leaves the accumulators
 * in the given buffers. The net is only read while workers run and only changed between batches.
 */
using System.Diagnostics;

namespace Chess.Tool.Net;

/// <summary>
/// Trains the float net: minibatches split over threads (a gradient set each, summed), Adam, the rate
/// cut tenfold for the last 30% of epochs, 2% (at most 20,000) held out for validation. Loss
/// (sigmoid(output) - target)^2. Writes the engine net and the float net after every epoch.
/// </summary>
internal sealed class NetTrainer(TrainNetOptions options, TextWriter log)
{
    /// <summary>
    /// These must equal the decay factors written out in NetAdam.Step, since the bias corrections
    /// for them are computed here.
    /// </summary>
    private const double Beta1 = 0.9, Beta2 = 0.999;

    public FloatNet Run()
    {
        if (options.ExportOnly)
        {
            // Same float weights, another engine format (e.g. a squared net's output layer at 1/1024).
            var exported = FloatNet.LoadFloat(options.Init!, options.Buckets, options.Activation);
            exported.Export(options.OutPath);
            log.WriteLine($"wrote {options.OutPath} from {options.Init}");
            return exported;
        }
        var clock = Stopwatch.StartNew();
        var data = TrainingSet.Load(options.Files, options.Lambda, options.Mirror, pieces => FloatNet.BucketFor(pieces, options.Buckets));
        log.WriteLine($"loaded {data.Count} positions in {clock.Elapsed.TotalSeconds:F1}s");
        if (data.Count == 0) throw new FormatException("no training positions in the data files");
        // The fixed seed repeats the same shuffles and starting weights for the same data and
        // options.
        var random = new Random(1);
        data.Shuffle(data.Count, random);
        // Positions 0 to valid - 1 are held out: 10,000 positions give 200, and fewer than 50 give
        // none.
        int valid = Math.Min(20000, data.Count / 50);
        var net = new FloatNet(options.Hidden, options.Buckets, options.Activation);
        net.Randomise(random);
        // The loaded net replaces the random one and brings its own hidden size, so the code below
        // reads net.Hidden and not options.Hidden.
        if (options.Init is not null) net = FloatNet.LoadFloat(options.Init, options.Buckets, options.Activation);

        int batch = options.Batch, threads = options.Threads;
        int n = data.Count - valid;
        // The remainder is left out of the epoch: 100,000 positions in batches of 16,384 make 6
        // batches and leave 1,696 unused. The shuffle after each epoch changes which ones.
        int batches = n / batch;
        if (batches == 0) throw new FormatException($"fewer training positions ({n}) than one batch ({batch}); lower --batch");
        var adamW1 = new NetAdam(net.W1.Length);
        var adamB1 = new NetAdam(net.B1.Length);
        var adamW2 = new NetAdam(net.W2.Length);
        var adamB2 = new NetAdam(net.B2.Length);
        var grads = Enumerable.Range(0, threads).Select(_ => new NetGradients(net)).ToArray();
        long step = 0;
        // The time limit is checked between epochs only, so an epoch that has begun is finished
        // and saved.
        for (int epoch = 1; epoch <= options.Epochs && clock.Elapsed.TotalSeconds < options.MaxSeconds; epoch++)
        {
            double epochLoss = 0;
            // With 10 epochs, epochs 8 to 10 run at a tenth of the rate.
            double rate = options.Rate * (epoch > options.Epochs * 0.7 ? 0.1 : 1.0);
            for (int b = 0; b < batches; b++)
            {
                int start = valid + b * batch;
                Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
                {
                    var g = grads[t];
                    g.Clear();
                    // Neighbouring slices share their bound, so no position is missed or used
                    // twice. With 16,384 positions and 7 threads the first slice is 0 to 2,339.
                    // The long product avoids overflow of int.
                    int lo = start + (int)((long)batch * t / threads), hi = start + (int)((long)batch * (t + 1) / threads);
                    for (int i = lo; i < hi; i++) g.Loss += Backprop(net, data, i, g);
                });
                for (int t = 1; t < threads; t++) grads[0].Add(grads[t]);
                var sum = grads[0];
                epochLoss += sum.Loss;
                step++;
                double c1 = 1 - Math.Pow(Beta1, step), c2 = 1 - Math.Pow(Beta2, step);
                // Makes up for moments that start at zero. At step 1, c1 is 0.1 and c2 is 0.001,
                // so a is about 0.316 times the rate, and a weight with a gradient moves by about
                // the full rate.
                float a = (float)(rate * Math.Sqrt(c2) / c1);
                float inv = 1f / batch;
                adamW1.StepRows(net.W1, sum.W1, a, inv, sum.Touched, net.Hidden);
                adamB1.Step(net.B1, sum.B1, a, inv);
                adamW2.Step(net.W2, sum.W2, a, inv);
                // Adam can push a weight past the limit of the export format, so it is clamped
                // after each step.
                for (int k = 0; k < net.W2.Length; k++) net.W2[k] = Math.Clamp(net.W2[k], -net.W2Clip, net.W2Clip);
                adamB2.Step(net.B2, sum.B2, a, inv);
            }
            double validLoss = ValidationLoss(net, data, valid);
            log.WriteLine($"epoch {epoch} train {epochLoss / ((double)batches * batch):F6} valid {validLoss:F6} lr {rate} t {clock.Elapsed.TotalSeconds:F0}s");
            // Starts behind the held-out positions, so they never mix with the training ones.
            data.Shuffle(n, random, valid);
            net.SaveFloat(options.OutPath + ".f32");
            net.Export(options.OutPath);
        }
        return net;
    }

    /// <summary>
    /// Mean squared error over the held-out positions, or 0 when there are none. Only the
    /// accumulator buffers of the gradient set are used.
    /// </summary>
    private static double ValidationLoss(FloatNet net, TrainingSet data, int valid)
    {
        if (valid == 0) return 0;
        var buffers = new NetGradients(net);
        double loss = 0;
        for (int i = 0; i < valid; i++)
        {
            float p = Forward(net, data, i, buffers);
            loss += (p - data.Target[i]) * (p - data.Target[i]);
        }
        return loss / valid;
    }

    private static float Forward(FloatNet net, TrainingSet data, int i, NetGradients g)
    {
        net.Accumulate(data.Features.AsSpan(i * TrainingSet.MaxPieces, data.Counts[i]), data.SideToMove[i], g.Us, g.Them);
        return 1f / (1f + MathF.Exp(-net.Output(g.Us, g.Them, data.Bucket[i])));
    }

    private static double Backprop(FloatNet net, TrainingSet data, int i, NetGradients g)
    {
        int hidden = net.Hidden;
        float p = Forward(net, data, i, g);
        float t = data.Target[i];
        // Slope of the loss before the sigmoid: the square gives 2(p - t), the sigmoid p(1 - p).
        // For p = 0.5 and t = 1 it is -0.25, so a step against it raises the output.
        float go = 2f * (p - t) * p * (1f - p);
        int bucket = data.Bucket[i], wo = bucket * 2 * hidden;
        g.B2[bucket] += go;
        Span<float> gradUs = stackalloc float[hidden], gradThem = stackalloc float[hidden];
        for (int h = 0; h < hidden; h++)
        {
            float s = g.Us[h], o = g.Them[h];
            g.W2[wo + h] += go * net.Activate(s);
            g.W2[wo + hidden + h] += go * net.Activate(o);
            gradUs[h] = go * net.W2[wo + h] * net.ActivationSlope(s);
            gradThem[h] = go * net.W2[wo + hidden + h] * net.ActivationSlope(o);
            // Both perspectives share one bias, so it collects both gradients.
            g.B1[h] += gradUs[h] + gradThem[h];
        }
        int stm = data.SideToMove[i];
        foreach (ushort white in data.Features.AsSpan(i * TrainingSet.MaxPieces, data.Counts[i]))
        {
            int black = FloatNet.Flip(white);
            // This choice of rows must match FloatNet.Accumulate, or the gradient would go to
            // weights that did not produce the output.
            int own = stm == 0 ? white : black, other = stm == 0 ? black : white;
            FloatVectors.AddScaled(g.W1.AsSpan(own * hidden, hidden), gradUs, 1f);
            FloatVectors.AddScaled(g.W1.AsSpan(other * hidden, hidden), gradThem, 1f);
            g.Touched[own] = true;
            g.Touched[other] = true;
        }
        return (p - t) * (p - t);
    }
}
