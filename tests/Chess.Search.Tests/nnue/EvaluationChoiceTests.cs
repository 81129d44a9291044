/*
 * Checks which evaluation the engine uses: the net blended with the hand evaluation at full
 * strength, the hand evaluation alone when the net is off or the strength is limited. Most tests
 * run the same search or evaluation on two engines, one with Net set to null, and compare scores
 * or node counts, since a different evaluation shows up as a different tree. The UCI tests go
 * through Run, which feeds a whole session of commands to UciSession and returns its output lines,
 * and the eval test picks its numbers out of them with Score.
 */
using Chess.Search;
using Chess.Uci;
using Chess.Search.Strength;
using Chess.Search.Board;
using Chess.Search.Nnue;

namespace Chess.Search.Tests.Nnue;

public class EvaluationChoiceTests
{
    [Fact]
    public void Without_the_net_the_bench_is_the_hand_evaluations_and_with_it_another()
    {
        var hand = new Engine(8) { Net = null };
        var net = new Engine(8);
        // Engines take the shared default net unless told otherwise, so the second engine needs no
        // setup.
        Assert.Same(NnueNet.Default, net.Net);
        // The full bench's counts (hand 2,156,844) are in docs/engine.md; a shallower one shows the same split.
        Assert.NotEqual(Bench.Run(hand, 8).Nodes, Bench.Run(net, 8).Nodes);
    }

    // The search's own evaluation entry: what its root starts from, with the net on and off.
    [Fact]
    public void Full_strength_evaluates_the_even_blend_of_net_and_hand()
    {
        var engine = new Engine(8);
        var hand = new Engine(8) { Net = null };
        // The random games, with lengths from 30 to 41, add less balanced positions to the
        // bench's, which helps to reach the odd and negative sums required at the end.
        var positions = Bench.Positions.Select(Position.FromFen).Concat(Enumerable.Range(0, 12).Select(seed => RandomGames.Play(seed, 30 + seed).Current));
        int differ = 0, odd = 0, negative = 0;
        foreach (Position pos in positions)
        {
            // Engine.Evaluate stays the hand evaluation even with the net on; only SearchEvaluate
            // and BlendedEvaluate mix the two.
            int net = NnueNet.Default.Evaluate(in pos), handScore = engine.Evaluate(in pos);
            // Integer division drops the fraction toward zero: a net score of 5 and a hand score
            // of -8 sum to -3 and blend to -1, where an arithmetic shift would give -2.
            Assert.Equal((net + handScore) / 2, engine.SearchEvaluate(in pos));
            Assert.Equal((net + handScore) / 2, engine.BlendedEvaluate(in pos));
            Assert.Equal(handScore, hand.SearchEvaluate(in pos));
            // Null, not the hand score, is how an engine without a net says that there is no
            // blend.
            Assert.Null(hand.BlendedEvaluate(in pos));
            if (net != handScore) differ++;
            if ((net + handScore) % 2 != 0) odd++;
            if (net + handScore < 0) negative++;
        }
        // The two must differ for the blend to show; rounding shows on odd sums, toward zero on negative ones.
        Assert.True(differ > 20 && odd > 0 && negative > 0, $"{differ} differ, {odd} odd sums, {negative} negative");
    }

    /// <summary>
    /// The first two cases sit one step below the values that the other cases pass for those
    /// options (1000 and 20), so they catch a net that is switched off only at clearly weak levels.
    /// </summary>
    public static TheoryData<string, StrengthSettings> LimitedStrengths() => new()
    {
        { "Strength 999", StrengthSettings.FromOptions(false, 2400, 999, 20) },
        { "Skill Level 19", StrengthSettings.FromOptions(false, 2400, 1000, 19) },
        { "UCI_LimitStrength at 2400", StrengthSettings.FromOptions(true, 2400, 1000, 20) },
        { "a beginner's rating", StrengthSettings.FromRating(800) },
    };

    // Same seed, same choices: a limited search plays exactly as it does on an engine without a net.
    [Theory]
    [MemberData(nameof(LimitedStrengths))]
    public void Limited_strength_plays_with_the_hand_evaluation(string what, StrengthSettings strength)
    {
        // A setting that counted as full strength would use the net and make the comparison below
        // meaningless, so this is checked first.
        Assert.True(strength.Limited, what);
        // Both limiters live through all four positions, so they must be given the same searches
        // in the same order for their random choices to stay in step.
        var withNet = new StrengthLimiter(new Engine(8), seed: 3);
        var withoutNet = new StrengthLimiter(new Engine(8) { Net = null }, seed: 3);
        foreach (string fen in Bench.Positions.Take(4))
        {
            var a = withNet.Search(GameLine.Parse(fen), new SearchLimits { Depth = 6 }, strength);
            var b = withoutNet.Search(GameLine.Parse(fen), new SearchLimits { Depth = 6 }, strength);
            // Equal node counts matter more than equal moves: two evaluations can agree on a move
            // by chance, but hardly on the whole tree.
            Assert.Equal((b.BestMove, b.Score, b.Nodes), (a.BestMove, a.Score, a.Nodes));
        }
    }

    [Fact]
    public void Full_strength_plays_with_the_net()
    {
        string fen = Bench.Positions[1];
        // The counterpart of the limited test: here the limiter must pass the net through, so the
        // node counts have to differ.
        var withNet = new StrengthLimiter(new Engine(8)).Search(GameLine.Parse(fen), new SearchLimits { Depth = 8 }, StrengthSettings.Full);
        var withoutNet = new StrengthLimiter(new Engine(8) { Net = null }).Search(GameLine.Parse(fen), new SearchLimits { Depth = 8 }, StrengthSettings.Full);
        Assert.NotEqual(withoutNet.Nodes, withNet.Nodes);
    }

    [Fact]
    public void Uci_eval_prints_the_net_and_blended_scores_only_while_the_net_is_on()
    {
        var on = Run("position startpos moves e2e4 d7d5 e4d5", "eval");
        int hand = Score(on, "eval"), net = Score(on, "net eval"), blended = Score(on, "blended eval");
        Assert.NotEqual(hand, net);
        Assert.Equal((net + hand) / 2, blended);

        // The option has to come before eval, as the session handles its commands in order.
        var off = Run("setoption name Use NNUE value false", "position startpos moves e2e4 d7d5 e4d5", "eval");
        Assert.Equal(hand, Score(off, "eval"));
        Assert.DoesNotContain(off, l => l.StartsWith("info string net eval ", StringComparison.Ordinal));
        Assert.DoesNotContain(off, l => l.StartsWith("info string blended eval ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads the number straight after the label and ignores the rest of the line. The label is
    /// matched from the line's start, so "eval" does not also pick up "net eval", and Assert.Single
    /// fails if the line is missing or printed twice.
    /// </summary>
    private static int Score(List<string> lines, string what)
    {
        string prefix = $"info string {what} ";
        string line = Assert.Single(lines, l => l.StartsWith(prefix, StringComparison.Ordinal));
        return int.Parse(line[prefix.Length..].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Uci_EvalFile_loads_a_net_and_a_bad_one_keeps_the_current_net()
    {
        string folder = Directory.CreateTempSubdirectory("evalfile").FullName;
        try
        {
            // The space in the good file's name is deliberate: the option's value must be read to
            // the end of the line, not to the next blank.
            string good = Path.Combine(folder, "my net.nnue"), bad = Path.Combine(folder, "bad.nnue");
            // Both streams are closed before the session starts, so the file is complete and free
            // to be opened.
            using (var source = typeof(NnueNet).Assembly.GetManifestResourceStream("Chess.Search.nnue.default.nnue")!)
            using (var target = File.Create(good)) source.CopyTo(target);
            File.WriteAllText(bad, "not a net");
            string missing = Path.Combine(folder, "missing.nnue");

            // The order carries the test: the bad file comes after the good one, so that "keeping"
            // must name the good file, and <empty> comes last to return to the built-in net.
            var lines = Run(
                $"setoption name EvalFile value {good}", "eval",
                $"setoption name EvalFile value {bad}", "eval",
                $"setoption name EvalFile value {missing}",
                "setoption name EvalFile value <empty>", "eval",
                "go depth 4");
            Assert.Contains($"info string net {good}", lines);
            Assert.Contains(lines, l => l.StartsWith($"info string cannot load net {bad}: {bad}: not a CNN1/CNN2 net; keeping {good}", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith($"info string cannot load net {missing}", StringComparison.Ordinal));
            Assert.Contains("info string net built-in", lines);
            // The same net from the file and built in: the same score all three times.
            Assert.Single(lines.Where(l => l.StartsWith("info string net eval ", StringComparison.Ordinal)).Distinct());
            // After two failed loads and a switch back, the session must still be able to search.
            Assert.Contains(lines, l => l.StartsWith("bestmove ", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The session ends when its input runs out, with no quit command. Callers rely on the output
    /// being complete by then, including the bestmove of a last go. Trimming removes the carriage
    /// return that a platform's line ending may leave.
    /// </summary>
    private static List<string> Run(params string[] commands)
    {
        var output = new StringWriter();
        new UciSession(new StringReader(string.Join('\n', commands)), output).Run();
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
    }
}
