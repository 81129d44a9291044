/*
 * Trains tiny networks end to end and checks that the integer net the engine loads scores
 * positions like the float net the trainer saves beside it. WritePositions makes the training data
 * from random games, and the same positions then serve for the comparison. One test covers the
 * network variants, one the export of an existing float net without training, and one the argument
 * errors. The files go to a temp folder that is deleted even when an assertion fails.
 */
using Chess.Search;
using Chess.Tool.Net;
using Chess.Search.Tests;
using Chess.Search.Nnue;
using Chess.Search.Board;
using Chess.Search.Eval;

namespace Chess.Tool.Tests.Net;

public class TrainNetTests
{
    // What is left between the int16 and the float scores is rounding, mostly of the output weights: to
    // 1/64 (4-5 cp on average here, 15 at worst), or to 1/1024 with the fine output layer (1.3, 5 at worst).
    [Theory]
    [InlineData(new string[0], 1, NnueActivation.Clipped, 8, 25)]
    [InlineData(new[] { "--buckets", "4", "--screlu", "--mirror" }, 4, NnueActivation.Squared, 8, 25)]
    [InlineData(new[] { "--buckets", "2", "--fine" }, 2, NnueActivation.SquaredFine, 3, 10)]
    public void A_short_run_writes_a_net_the_engine_reads_as_the_trainer_computes_it(
        string[] extra, int buckets, NnueActivation activation, double meanLimit, double worstLimit)
    {
        string folder = Directory.CreateTempSubdirectory("train-net").FullName;
        try
        {
            string data = Path.Combine(folder, "positions.txt"), net = Path.Combine(folder, "net.bin");
            List<string> fens = WritePositions(data, 400);
            var log = new StringWriter();
            // The variant's options go before the data file, which comes last. The net is small
            // and the run short, as the test compares two forms of one net and does not judge its
            // strength.
            string[] args = ["--out", net, "--hidden", "32", "--epochs", "4", "--batch", "64", "--threads", "2", "--lr", "0.01", .. extra, data];
            Assert.Equal(0, TrainNetCommand.Run(args, log, log));
            Assert.Contains("epoch 4 train", log.ToString());

            NnueNet engineNet = NnueNet.Load(net);
            // The float weights lie beside the net under the added ending .f32. Bucket count and
            // activation are passed in, so they have to match the options of the training run.
            FloatNet floatNet = FloatNet.LoadFloat(net + ".f32", buckets, activation);
            Assert.Equal(32, engineNet.Hidden);
            double worst = 0, total = 0, spread = 0;
            foreach (string fen in fens)
            {
                float exact = floatNet.Evaluate(fen);
                // Both sides evaluate the same FEN; the engine net goes through Position, the
                // float net reads the text itself. A disagreement about the features would
                // therefore show up here.
                double difference = Math.Abs(engineNet.Evaluate(Position.FromFen(fen)) - exact);
                worst = Math.Max(worst, difference);
                total += difference;
                spread += Math.Abs(exact);
            }
            // The scores spread over hundreds of cp, so a wrong feature, perspective, bucket or scale shows.
            Assert.True(spread / fens.Count > 100, $"the net learnt little: mean |score| {spread / fens.Count:F0} cp");
            Assert.True(total / fens.Count <= meanLimit && worst <= worstLimit, $"int16 and float scores differ by {total / fens.Count:F1} cp on average, {worst:F1} at worst");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Export_only_rewrites_a_squared_net_with_the_fine_output_layer_closer_to_its_float_scores()
    {
        string folder = Directory.CreateTempSubdirectory("train-net").FullName;
        try
        {
            string data = Path.Combine(folder, "positions.txt"), net = Path.Combine(folder, "net.bin"), fine = Path.Combine(folder, "fine.bin");
            List<string> fens = WritePositions(data, 400);
            var log = new StringWriter();
            Assert.Equal(0, TrainNetCommand.Run(["--out", net, "--hidden", "32", "--epochs", "4", "--batch", "64", "--threads", "2", "--lr", "0.01", "--buckets", "2", "--screlu", data], log, log));
            // No data file is given: the weights come from the first run's float file and are only
            // written out again. Both integer nets thus stem from the same float weights, and
            // their errors differ by rounding alone.
            Assert.Equal(0, TrainNetCommand.Run(["--out", fine, "--init", net + ".f32", "--export-only", "--buckets", "2", "--fine"], log, log));

            // The reference uses the activation the net was trained with, Squared from --screlu,
            // although the second export has the fine output layer.
            FloatNet floatNet = FloatNet.LoadFloat(net + ".f32", 2, NnueActivation.Squared);
            NnueNet coarse = NnueNet.Load(net), exact = NnueNet.Load(fine);
            double coarseError = 0, fineError = 0;
            foreach (string fen in fens)
            {
                float score = floatNet.Evaluate(fen);
                coarseError += Math.Abs(coarse.Evaluate(Position.FromFen(fen)) - score);
                fineError += Math.Abs(exact.Evaluate(Position.FromFen(fen)) - score);
            }
            // The comparison comes first because a low error alone would not show that the fine
            // layer improves on the coarse one.
            Assert.True(fineError < coarseError, $"fine {fineError / fens.Count:F1} cp against {coarseError / fens.Count:F1} on average");
            Assert.True(fineError / fens.Count <= 3, $"fine export differs from the float net by {fineError / fens.Count:F1} cp on average");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Bad_arguments_get_the_usage_and_exit_code_2()
    {
        // All three runs append to this writer, so each check looks for a message that the earlier
        // runs do not produce.
        var error = new StringWriter();
        Assert.Equal(2, TrainNetCommand.Run(["--out", "x.bin", "--hidden", "many", "data.txt"], TextWriter.Null, error));
        Assert.Contains("--hidden needs a positive whole number, got: many", error.ToString());
        Assert.Equal(2, TrainNetCommand.Run(["--out", "x.bin"], TextWriter.Null, error));
        Assert.Contains("no data files given", error.ToString());
        Assert.Equal(2, TrainNetCommand.Run(["--out", "x.bin", "--export-only"], TextWriter.Null, error));
        Assert.Contains("--export-only needs --init", error.ToString());
    }

    // Positions from random games, labelled by the hand evaluation (White's view) and its sign.
    private static List<string> WritePositions(string path, int count)
    {
        var evaluator = new Evaluator();
        var fens = new List<string>();
        var lines = new List<string>();
        // Each seed gives another repeatable game, and games are added until there are enough
        // lines, since the number of usable positions per game varies.
        for (int seed = 0; lines.Count < count; seed++)
        {
            RandomGames.Play(seed, 40, game =>
            {
                Position pos = game.Current;
                // The return leaves just this callback, not the game, so the count must be tested
                // here or the last game would overshoot. Positions in check are left out.
                if (lines.Count >= count || pos.InCheck) return;
                // The evaluator scores for the side to move, so the sign is turned when Black
                // moves: +150 for Black becomes -150 for White, and the result below is then
                // "0.0".
                int score = evaluator.Evaluate(in pos) * (pos.SideToMove == Piece.White ? 1 : -1);
                // Exactly 100 or -100 still counts as a draw, because both comparisons are strict.
                string result = score > 100 ? "1.0" : score < -100 ? "0.0" : "0.5";
                fens.Add(pos.ToFen());
                lines.Add($"{pos.ToFen()};{result};{score}");
            });
        }
        // The list returned next has one FEN for each line written, in the same order.
        File.WriteAllLines(path, lines);
        return fens;
    }
}
