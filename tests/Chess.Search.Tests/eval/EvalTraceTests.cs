using Chess.Search;
using Xunit;
using Chess.Search.Eval;
using Chess.Search.Board;

namespace Chess.Search.Tests.Eval;

public class EvalTraceTests
{
    // The tuner fits the weights through the trace: if a term is missing or counted with the wrong sign,
    // the traced value drifts from the real evaluation on some position.
    [Fact]
    public void Traced_value_matches_the_evaluation_on_random_positions()
    {
        var weights = EvalWeights.CreateDefault();
        var evaluator = new Evaluator(weights);
        double worst = 0;
        string worstFen = "";
        for (int seed = 0; seed < 60; seed++)
        {
            RandomGames.Play(seed, 140, game =>
            {
                Position pos = game.Current;
                if (pos.InCheck) return;
                double traced = evaluator.Trace(in pos).Value(weights);
                int real = evaluator.Evaluate(in pos) * (pos.SideToMove == Piece.White ? 1 : -1);
                if (Math.Abs(traced - real) > worst)
                {
                    worst = Math.Abs(traced - real);
                    worstFen = pos.ToFen();
                }
            });
        }
        // Integer rounding of the taper, the scale and the king danger only.
        Assert.True(worst <= 3, $"traced value off by {worst:F1} cp on {worstFen}");
    }

    [Fact]
    public void Trace_follows_changed_weights()
    {
        var pos = Position.FromFen("r1bqkb1r/pppp1ppp/2n2n2/4p3/2B1P3/5N2/PPPP1PPP/RNBQK2R w KQkq - 4 4");
        var changed = EvalWeights.CreateDefault();
        for (int i = 0; i < EvalWeights.Count; i++)
        {
            // The king-danger units are held by the trace: those weights are not linear.
            if (InSection(i, EvalWeights.KingAttackWeight) || InSection(i, EvalWeights.SafeCheck)) continue;
            changed.Mg[i] += (i * 7) % 13 - 6;
            changed.Eg[i] += (i * 5) % 11 - 5;
        }
        var trace = new Evaluator().Trace(in pos);
        int real = new Evaluator(changed).Evaluate(in pos);
        Assert.InRange(trace.Value(changed), real - 3, real + 3);
    }

    private static bool InSection(int index, EvalSection section) =>
        index >= section.Offset && index < section.Offset + section.Length;
}
