/*
 * Drives a live analysis that runs an engine process in the background and publishes its current
 * lines. Analyse hands over a position and returns without waiting, so the tests poll IsIdle or
 * Lines with a time limit before they assert. With a depth the search ends and becomes idle;
 * without one it runs until another position or Dispose ends it.
 */
using System.Diagnostics;
using Chess.Engine.Analysis;
using Chess.Engine.Component;
using Chess.TestSupport.Collections;

namespace Chess.Engine.Tests.Analysis;

[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class LiveAnalysisTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    // White mates in one with Qxf7 (Scholar's mate before the last move).
    private const string MateInOne = "r1bqkb1r/pppp1ppp/2n2n2/4p2Q/2B1P3/8/PPPP1PPP/RNB1K1NR w KQkq - 4 4";

    [Theory]
    [InlineData(EngineKind.STOCKFISH)]
    [InlineData(EngineKind.CHESS_UCI)]
    public void Three_lines_come_best_first_and_a_new_position_replaces_them(EngineKind kind)
    {
        using var live = LiveAnalysis.Start(AnalysisFixtures.Engine(kind), Limit, depth: 8);

        live.Analyse(MateInOne);
        Assert.True(SpinWait.SpinUntil(() => live.IsIdle, Limit));
        // Taken once, so that the rank, score and move checks below look at the same list.
        var lines = live.Lines;
        Assert.Equal([1, 2, 3], lines.Select(l => l.Rank));
        Assert.Equal((EvalScore.MateIn(1), "h5f7"), (lines[0].Score, lines[0].Moves[0]));
        Assert.Equal(3, lines.Select(l => l.Moves[0]).Distinct().Count());
        Assert.All(lines, l => Assert.InRange(l.Depth, 1, 99));

        // Black to move after 1.e4: a quiet position, scored from White's view.
        const string afterE4 = "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1";
        live.Analyse(afterE4);
        // Fen already names the new position while its search may still be running.
        Assert.Equal(afterE4, live.Fen);
        Assert.True(SpinWait.SpinUntil(() => live.IsIdle, Limit));
        Assert.Equal(3, live.Lines.Count);
        // A mate score here would be a line left over from the previous position.
        Assert.All(live.Lines, l => Assert.Equal(ScoreKind.Centipawns, l.Score.Kind));
        Assert.All(live.Lines, l => Assert.InRange(l.Score.Value, -150, 200));
        Assert.DoesNotContain(live.Lines, l => l.Moves[0] == "h5f7");
    }

    [Fact]
    public void An_endless_search_deepens_moves_on_at_once_and_ends_with_the_process()
    {
        // No depth is given, so the search has no end of its own. Dispose is called by hand below
        // because the checks on the process come after it.
        var live = LiveAnalysis.Start(AnalysisFixtures.Engine(EngineKind.STOCKFISH), Limit);
        int pid = live.Pid;
        live.Analyse(Chess.Search.Board.Position.StartFen);
        Assert.True(SpinWait.SpinUntil(() => live.Lines is [{ Depth: >= 6 }, ..], Limit));
        Assert.False(live.IsIdle);

        // Several positions in a row, as fast as a user clicks: only the last one's lines are kept.
        live.Analyse("rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1");
        live.Analyse(MateInOne);
        // Neither the start position nor 1.e4 gives a mate score at once, so a mate on top of
        // exactly three lines shows that MateInOne's result has arrived.
        Assert.True(SpinWait.SpinUntil(() => live.Lines is [{ Score.Kind: ScoreKind.Mate }, _, _], Limit));
        Assert.Equal("h5f7", live.Lines[0].Moves[0]);

        live.Dispose();
        Assert.True(live.HasExited);
        // GetProcessById throws ArgumentException when no running process has the id, which
        // confirms the exit independently of HasExited.
        Assert.Throws<ArgumentException>(() => Process.GetProcessById(pid));
    }

    /// <summary>
    /// /bin/true exits at once without speaking the engine protocol, so Start must fail, and its
    /// message must name the program.
    /// </summary>
    [Fact]
    public void A_program_that_is_no_engine_is_a_clear_error()
    {
        var e = Assert.Throws<InvalidOperationException>(() =>
            LiveAnalysis.Start(new EngineLaunch("/bin/true", [], EngineKind.STOCKFISH), TimeSpan.FromSeconds(5)));
        Assert.Contains("/bin/true", e.Message);
    }
}
