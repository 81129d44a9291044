/*
 * Checks weight fitting, the sample line format, self-play generation and the tune command's
 * argument errors. The fitting tests turn seeded random games into TuneSample lists, run
 * TexelTuner.Fit, and compare the returned weights with the start set. LastFit is read only after
 * Fit has returned. The self-play test sends the generator's text back through
 * TuneSample.TryParse, so writer and parser must agree on one format.
 */
using Chess.Search;
using Chess.Tool.Tune;
using Chess.Search.Tests;
using Chess.Search.Board;
using Chess.Search.Eval;

namespace Chess.Tool.Tests.Tune;

public class TexelTunerTests
{
    // Labels made by an evaluation whose knights are worth 80 cp more: the fit has to find that (a sign
    // or factor wrong anywhere in the gradient sends the weight the other way or nowhere).
    [Fact]
    public void Fit_moves_a_weight_towards_the_one_that_made_the_labels()
    {
        var target = EvalWeights.CreateDefault();
        // Material slots begin with the piece numbered 1, hence the minus one after the section's
        // offset.
        int knight = EvalWeights.Material.Offset + Piece.Knight - 1;
        target.Mg[knight] += 80;
        target.Eg[knight] += 80;
        var judge = new Evaluator(target);
        var samples = new List<TuneSample>();
        // The count is tested only between games, so the last game may take the list past 4000.
        for (int seed = 0; samples.Count < 4000; seed++)
        {
            RandomGames.Play(seed, 60, game =>
            {
                Position pos = game.Current;
                // This return leaves only the callback, so the position is skipped and the game
                // goes on.
                if (pos.InCheck || game.Moves.Count < 8) return;
                // The sign turns a side-to-move score into White's view: 150 with Black to move
                // becomes -150, which is labelled 0 below. Scores from -100 to 100 count as draws.
                int score = judge.Evaluate(in pos) * (pos.SideToMove == Piece.White ? 1 : -1);
                samples.Add(new TuneSample(pos.ToFen(), score > 100 ? 1 : score < -100 ? 0 : 0.5, score));
            });
        }

        var start = EvalWeights.CreateDefault();
        var tuner = new TexelTuner(new TexelSettings { Epochs = 150, Lambda = 0, Rate = 2, Threads = 2 }, TextWriter.Null);
        var tuned = tuner.Fit(samples, start);

        // The labels came from 80 more in each phase, 160 together. Summing both phases accepts
        // any split between them, and more than a quarter of the total is enough.
        Assert.True(tuned.Mg[knight] + tuned.Eg[knight] - start.Mg[knight] - start.Eg[knight] > 40,
            $"knight moved from {start.Mg[knight]}/{start.Eg[knight]} to {tuned.Mg[knight]}/{tuned.Eg[knight]}");
        var fit = tuner.LastFit!;
        Assert.True(fit.FinalValidation < fit.StartValidation / 2, $"held-out error {fit.StartValidation:F5} -> {fit.FinalValidation:F5}");
        // The units of the king attack are not fitted.
        Assert.Equal(start.Mg[EvalWeights.SafeCheck.Offset + 1], tuned.Mg[EvalWeights.SafeCheck.Offset + 1]);
    }

    /// <summary>
    /// Result and score need not agree, as 1.0 with -40 shows, but a result of 2, a missing score
    /// or a score in words fails the line.
    /// </summary>
    [Theory]
    [InlineData("8/8/4k3/3p4/3P4/4K3/8/8 w - - 0 1;0.5;12", true)]
    [InlineData("8/8/4k3/3p4/3P4/4K3/8/8 w - - 0 1;1.0;-40", true)]
    [InlineData("8/8/4k3/3p4/3P4/4K3/8/8 w - - 0 1;2;12", false)]
    [InlineData("8/8/4k3/3p4/3P4/4K3/8/8 w - - 0 1;0.5", false)]
    [InlineData("8/8/4k3/3p4/3P4/4K3/8/8 w - - 0 1;0.5;twelve", false)]
    [InlineData("", false)]
    public void Sample_lines_parse_only_when_whole(string line, bool parses) =>
        Assert.Equal(parses, TuneSample.TryParse(line, out _));

    // Labels from another judge are fitted on the scale of our own data's results, not on their own;
    // a held section stays while the rest moves.
    [Fact]
    public void A_given_K_and_held_sections_are_kept()
    {
        var samples = new List<TuneSample>();
        // Each position is labelled a draw with score 0.
        RandomGames.Play(1, 60, game => samples.Add(new TuneSample(game.Current.ToFen(), 0.5, 0)));
        var start = EvalWeights.CreateDefault();
        var tuner = new TexelTuner(new TexelSettings { Epochs = 2, Lambda = 0, K = 1.5, Rate = 3, Hold = ["Material"] }, TextWriter.Null);
        var tuned = tuner.Fit(samples, start);

        Assert.Equal(1.5, tuner.LastFit!.K);
        var material = EvalWeights.Material;
        Assert.Equal(start.Mg.AsSpan(material.Offset, material.Length).ToArray(), tuned.Mg.AsSpan(material.Offset, material.Length).ToArray());
        Assert.Equal(start.Eg.AsSpan(material.Offset, material.Length).ToArray(), tuned.Eg.AsSpan(material.Offset, material.Length).ToArray());
        // Material was just shown to be unchanged, so a difference in Mg must come from another
        // section.
        Assert.NotEqual(start.Mg, tuned.Mg);
    }

    [Fact]
    public void Self_play_writes_quiet_positions_labelled_by_their_game()
    {
        var generator = new SelfPlayGenerator(new SelfPlayOptions { Games = 2, Nodes = 300, Threads = 2, Seed = 3 });
        var output = new StringWriter();
        generator.Run(output, null);

        // Empty entries are dropped because a final line break would otherwise yield one that
        // cannot parse.
        var samples = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => TuneSample.TryParse(line, out var s) ? s : throw new Xunit.Sdk.XunitException($"bad line: {line}"))
            .ToList();
        Assert.Equal(2, generator.Games);
        Assert.NotEmpty(samples);
        Assert.All(samples, s => Assert.False(Position.FromFen(s.Fen).InCheck));
    }

    /// <summary>
    /// Usage errors expect exit code 2, while a data file that cannot be opened expects 1. The
    /// message needs to be only a part of the error text.
    /// </summary>
    [Theory]
    [InlineData(new[] { "fit" }, 2, "--data is required")]
    [InlineData(new[] { "gen", "--out", "x.txt", "--games", "-3" }, 2, "--games needs a positive whole number")]
    [InlineData(new[] { "fit", "--data", "x.txt", "--lambda", "1.5" }, 2, "--lambda must be between 0 and 1")]
    [InlineData(new[] { "fit", "--data", "x.txt", "--k", "0" }, 2, "--k must be above 0")]
    [InlineData(new[] { "fit", "--data", "x.txt", "--hold", "Material,Queens" }, 2, "no weight section named Queens")]
    [InlineData(new[] { "spin" }, 2, "unknown tune command: spin")]
    [InlineData(new[] { "fit", "--data", "/nonexistent/positions.txt" }, 1, "positions.txt")]
    public void Bad_arguments_get_a_clear_error(string[] args, int exitCode, string message)
    {
        var error = new StringWriter();
        Assert.Equal(exitCode, TuneCommand.Run(args, TextWriter.Null, error));
        Assert.Contains(message, error.ToString());
    }
}
