/*
 * Runs GameAnalyser with real engine processes, directly and through StoredAnalysis, which keeps
 * the verdicts in a database. One test analyses two short mating games with each kind of engine
 * and checks scores, moves and order. The other cancels an analysis part of the way, runs it again
 * and checks that the two runs together cover the game once. Two small helpers report progress at
 * once and compare verdicts by content.
 */
using Chess.Engine.Analysis;
using Chess.Engine.Component;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Engine.Tests.Analysis;

[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class GameAnalyserTests
{
    [Theory]
    [InlineData(EngineKind.STOCKFISH)]
    [InlineData(EngineKind.CHESS_UCI)]
    public void Every_position_gets_a_verdict_from_Whites_view_and_a_finished_mate_needs_no_engine(EngineKind kind)
    {
        var analyser = new GameAnalyser(AnalysisFixtures.Engine(kind), AnalysisFixtures.Settings());
        // Fool's mate with Black to mate next: the same line from the other side.
        var fools = AnalysisFixtures.Positions(["f2f3", "e7e5", "g2g4"]).Select(p => (p.Ply + 100, p.Fen));
        // The second game's plies are raised by 100, giving 0 to 7 and 100 to 103, so that each
        // verdict can be looked up by ply.
        var positions = AnalysisFixtures.Positions(AnalysisFixtures.ScholarsMate).Concat(fools).ToList();
        var reported = new List<int>();

        var verdicts = analyser.Run(positions, v => reported.Add(v.Ply));

        Assert.Equal(positions.Select(p => p.Item1), verdicts.Select(v => v.Ply));
        // Two processes may finish positions in any order, so reports are sorted before comparing,
        // while the returned list must already follow the input.
        Assert.Equal(verdicts.Select(v => v.Ply).Order(), reported.Order());
        var byPly = verdicts.ToDictionary(v => v.Ply);
        Assert.Equal((EvalScore.MateIn(1), "h5f7"), (byPly[6].Score, byPly[6].BestMove));
        Assert.Equal((EvalScore.Checkmate(whiteWon: true), null, 0), (byPly[7].Score, byPly[7].BestMove, byPly[7].Depth));
        // Black mates in one here, and the score is negative because it is given from White's
        // view.
        Assert.Equal((EvalScore.MateIn(-1), "d8h4"), (byPly[103].Score, byPly[103].BestMove));
        Assert.InRange(byPly[0].Score.Value, -100, 150);
        Assert.Equal(ScoreKind.Centipawns, byPly[0].Score.Kind);
        // A position that is already mate has no best move and depth 0, so it is left out of these
        // checks.
        Assert.All(verdicts.Where(v => v.BestMove is not null), v =>
        {
            Assert.Equal(v.BestMove, v.Pv[0]);
            Assert.InRange(v.Depth, 1, 99);
        });
        Assert.Empty(analyser.EnginePids);
    }

    [Fact]
    public void A_cancelled_analysis_keeps_what_it_stored_and_the_next_run_does_only_the_rest()
    {
        using var folder = new DbFolder();
        using var db = folder.Start();
        int review;
        using (var connection = folder.Connect()) review = (int)Seed.Reviews(connection, 1, favourite: false, positions: 0)[0];
        var positions = AnalysisFixtures.Positions(AnalysisFixtures.Italian);
        foreach (var (ply, fen) in positions)
            db.dataService!.InsertChessGame(review, new Chess.Storage.ChessGame { Fen = fen, ChessIndex = ply, LastMove = "" });
        var stored = new StoredAnalysis(db);
        // With a single process no second search is under way when the fourth verdict cancels the
        // run, so exactly four are stored.
        var analyser = new GameAnalyser(AnalysisFixtures.Engine(EngineKind.CHESS_UCI), AnalysisFixtures.Settings(processes: 1));

        using var cancel = new CancellationTokenSource();
        var first = stored.Complete(review, analyser, new Inline(p => { if (p.Done == 4) cancel.Cancel(); }), cancel.Token);
        Assert.Equal(4, first.Count);

        var counts = new List<(int, int)>();
        var all = stored.Complete(review, analyser, new Inline(p => counts.Add((p.Done, p.Total))));

        Assert.Equal(positions.Select(p => p.Ply), all.Select(v => v.Ply));
        // The second run goes on counting from the stored four: with 13 positions it reports (5,
        // 13) to (13, 13), nine in all.
        Assert.Equal(Enumerable.Range(5, positions.Count - 4).Select(d => (d, positions.Count)), counts);
        Assert.Equal(all, stored.Load(review), VerdictComparer.Instance);
    }

    /// <summary>
    /// The framework's Progress class posts its callbacks, so a cancel could arrive after further
    /// verdicts. This one runs the callback inside Report, before the analysis goes on.
    /// </summary>
    private sealed class Inline(Action<AnalysisProgress> report) : IProgress<AnalysisProgress>
    {
        public void Report(AnalysisProgress value) => report(value);
    }

    // Records hold their line as a list; compare it by content.
    private sealed class VerdictComparer : IEqualityComparer<PositionVerdict>
    {
        public static readonly VerdictComparer Instance = new();

        /// <summary>
        /// Both lines are emptied first so that record equality judges only the other fields, and
        /// then the moves are compared one by one.
        /// </summary>
        public bool Equals(PositionVerdict? x, PositionVerdict? y) =>
            x is not null && y is not null && x with { Pv = [] } == y with { Pv = [] } && x.Pv.SequenceEqual(y.Pv);

        /// <summary>
        /// Equal verdicts have equal plies, so this hash agrees with Equals.
        /// </summary>
        public int GetHashCode(PositionVerdict obj) => obj.Ply;
    }
}
