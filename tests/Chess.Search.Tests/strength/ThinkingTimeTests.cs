/*
 * Checks how long a move is planned to take, given the clock, the increment and the kind of
 * position. A table of clock situations bounds the plan from both sides and caps it against the
 * time left. A second test compares plans with a quiet middlegame as the baseline, so it depends
 * on ratios and not on exact milliseconds.
 */
using Chess.Search.Board;
using Chess.Search.Strength;

namespace Chess.Search.Tests.Strength;

public class ThinkingTimeTests
{
    private const string Middlegame = "r1bq1rk1/pp2bppp/2n1pn2/3p4/2PP4/2N1PN2/PP1B1PPP/R2QKB1R w KQ - 0 12";

    public static TheoryData<string, int, int, int, int, double, double> Plans => new()
    {
        // what, clock ms, increment ms, legal moves, salient moves, at least, at most
        { "10 s + 0.1 s in the middlegame", 8_000, 100, 35, 4, 150, 500 },
        { "5 min + 3 s in the middlegame", 240_000, 3_000, 35, 4, 5_000, 14_000 },
        { "a single legal move", 8_000, 100, 1, 1, 1, 60 },
        { "under a second left: mostly the increment", 600, 100, 35, 4, 20, 120 },
        { "a flag about to fall", 30, 100, 35, 4, 1, 15 },
        { "no increment, little time", 2_000, 0, 35, 4, 20, 150 },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void APersonUsesTheClockButNeverRunsItDown(string what, int clock, int increment, int legal, int salient, double atLeast, double atMost)
    {
        // Both sides get the same clock and increment, so the result doesn't depend on who is to
        // move.
        var limits = new SearchLimits { WhiteTime = clock, BlackTime = clock, WhiteIncrement = increment, BlackIncrement = increment };
        var position = Position.FromFen(Middlegame);
        // The expected range applies to jitter 0, while the cap below must hold at the extremes of
        // -3 and 3 too.
        foreach (double jitter in new[] { -3.0, 0, 3.0 })
        {
            double plan = ThinkingTime.Plan(limits, in position, legal, salient, 1, jitter);
            if (jitter == 0) Assert.InRange(plan, atLeast, atMost);
            // Never more than half of what is left, and a small part of it beyond the increment.
            double available = Math.Max(0, clock - limits.MoveOverhead);
            // With 7,000 ms available and a 100 ms increment the cap is 700 + 60 = 760 ms, well
            // under half. With 20 ms available, half of it, 10 ms, is the smaller bound. The outer
            // Max keeps the cap at 1 ms when nothing is available.
            Assert.True(plan <= Math.Max(1, Math.Min(0.1 * available + 0.6 * increment, 0.5 * available)), $"{what}: {plan:0} ms with {clock} ms left");
        }
    }

    [Fact]
    public void HardPositionsGetMoreTimeAndTheOpeningLess()
    {
        var limits = new SearchLimits { WhiteTime = 60_000, BlackTime = 60_000, WhiteIncrement = 1_000, BlackIncrement = 1_000 };
        var middlegame = Position.FromFen(Middlegame);
        // The baseline has 35 legal moves, 2 of them salient, a full share and no jitter; the
        // comparisons below change the salient count, the position or the share.
        double quiet = ThinkingTime.Plan(limits, in middlegame, 35, 2, 1, 0);
        Assert.True(ThinkingTime.Plan(limits, in middlegame, 35, 9, 1, 0) > 1.3 * quiet, "many captures and checks to look at");
        var start = Position.FromFen(Position.StartFen);
        Assert.True(ThinkingTime.Plan(limits, in start, 20, 0, 1, 0) < 0.6 * quiet, "the first move is known");
        Assert.True(ThinkingTime.Plan(limits, in middlegame, 35, 2, 0.7, 0) < quiet, "a smaller share");
        // A fixed time per move leaves nothing to plan, and the answer is 0.
        Assert.Equal(0, ThinkingTime.Plan(new SearchLimits { MoveTime = 500 }, in middlegame, 35, 2, 1, 0));
        // Pondering gives 0 as well, even though a clock is set.
        Assert.Equal(0, ThinkingTime.Plan(new SearchLimits { WhiteTime = 5000, Ponder = true }, in middlegame, 35, 2, 1, 0));
    }
}
