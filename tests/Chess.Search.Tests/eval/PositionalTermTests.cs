using Chess.Search;
using Xunit;
using Chess.Search.Board;
using Chess.Search.Eval;

namespace Chess.Search.Tests.Eval;

public class PositionalTermTests
{
    // Each position shows one term once (or a known number of times) for white; the trace tests check the
    // sums and the mirror test the colours, so what is left to catch here is a term counting the wrong squares.
    [Theory]
    [InlineData("4k3/8/8/8/3q4/8/8/3RK3 w - - 0 1", "ThreatByRook", 0, 1)]
    [InlineData("4k3/8/8/3b4/8/4N3/8/4K3 w - - 0 1", "MinorOnMinor", 0, 1)]
    [InlineData("4k3/8/3n4/8/4P3/8/8/4K3 w - - 0 1", "PawnPushThreat", 0, 1)]
    [InlineData("4k3/R7/8/8/8/8/8/4K3 w - - 0 1", "RookOnSeventh", 0, 1)]
    [InlineData("4k3/8/8/8/8/8/3PP3/2B1K3 w - - 0 1", "BishopPawns", 0, 1)]
    [InlineData("4k3/8/8/8/3P4/3N4/8/4K3 w - - 0 1", "MinorBehindPawn", 0, 1)]
    [InlineData("4kr2/8/8/8/8/8/8/6K1 w - - 0 1", "KingZoneWeak", 0, 2)]
    [InlineData("4k3/8/8/8/6p1/8/5PPP/6K1 w - - 0 1", "PawnStorm", 1, 1)]
    [InlineData("4k3/7p/8/8/8/8/8/K7 w - - 0 1", "KingPawnDistance", 0, 4)]
    [InlineData("4k3/8/8/8/3PP3/8/8/4K3 w - - 0 1", "Space", 0, 6)]
    public void Term_counts_what_it_describes(string fen, string section, int index, int expected)
    {
        var pos = Position.FromFen(fen);
        var s = EvalWeights.Sections.Single(x => x.Name == section);
        double count = new Evaluator().Trace(in pos).Terms.Where(t => t.Index == s.Offset + index).Sum(t => t.Count);
        Assert.Equal(expected, count);
    }

    [Fact]
    public void A_pawn_storm_further_than_four_ranks_does_not_count()
    {
        var pos = Position.FromFen("4k3/6p1/8/8/8/8/5PPP/6K1 w - - 0 1");
        var storm = EvalWeights.PawnStorm;
        var terms = new Evaluator().Trace(in pos).Terms.Where(t => t.Index >= storm.Offset && t.Index < storm.Offset + storm.Length);
        Assert.Empty(terms);
    }
}
