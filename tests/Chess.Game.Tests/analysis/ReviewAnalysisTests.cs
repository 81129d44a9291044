/*
 * Runs ReviewAnalysis on a short game stored in a temporary database. StoreGame writes the
 * positions, the constructor begins loading, Start begins the analysis, and Wait has to return
 * before the outcome of either is checked. One test reopens a finished review with no engine; the
 * other disposes a run midway and compares the stored results with the progress count.
 */
using Chess.Engine.Analysis;
using Chess.Game.Analysis;
using Chess.Storage;
using Chess.TestSupport;
using Chess.TestSupport.Collections;
using SearchPosition = Chess.Search.Board.Position;

namespace Chess.Game.Tests.Analysis;

[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class ReviewAnalysisTests
{
    /// <summary>
    /// White mates on move four. Index 5, g8f6, fails to stop Qxf7#, which is why that move is
    /// later expected to be a blunder that allows mate.
    /// </summary>
    private static readonly string[] Moves = ["e2e4", "e7e5", "f1c4", "b8c6", "d1h5", "g8f6", "h5f7"];

    private static readonly AnalysisSettings Settings = new() { Budget = AnalysisBudget.ToDepth(8), Processes = 2, SilenceLimit = TimeSpan.FromSeconds(3) };

    [Fact]
    public void A_game_analysed_in_the_background_opens_again_from_the_database_without_an_engine()
    {
        using var folder = new DbFolder();
        using var db = folder.Start();
        int review = StoreGame(folder, db);
        var engine = TestEngines.WithoutStockfish().ChessUci!;

        using (var analysis = new ReviewAnalysis(db, review, engine, Settings))
        {
            // This wait covers loading only. Nothing is analysed yet, so there is no review, and
            // the total is 8: the start position plus one for each of the seven moves.
            Assert.True(analysis.Wait(TimeSpan.FromSeconds(30)));
            Assert.Null(analysis.Review);
            Assert.Equal((0, 8), analysis.Progress);
            Assert.True(analysis.CanStart);

            analysis.Start();
            Assert.True(analysis.Wait(TimeSpan.FromSeconds(120)));

            Assert.True(analysis.IsComplete);
            Assert.Equal(Moves.Length, analysis.Review!.Moves.Count);
            Assert.All(analysis.Review.Moves, m => Assert.NotNull(m.Class));
        }

        // The first analysis is already disposed and no engine is given, so the 8 finished
        // positions can only come from the database.
        using var reopened = new ReviewAnalysis(db, review, engine: null, Settings);
        Assert.True(reopened.Wait(TimeSpan.FromSeconds(30)));
        Assert.Equal((8, 8), reopened.Progress);
        Assert.False(reopened.CanStart);
        Assert.Equal(MoveClass.Blunder, reopened.Review!.Moves[5].Class);
        Assert.Equal(ExplanationKind.AllowsMate, reopened.Review.Moves[5].Explanation!.Kind);
    }

    [Fact]
    public void Leaving_in_the_middle_returns_at_once_stops_the_run_and_keeps_what_it_stored()
    {
        using var folder = new DbFolder();
        using var db = folder.Start();
        int review = StoreGame(folder, db);
        // Depth 30 in one process keeps the run going long enough to be interrupted; with depth 8
        // it might finish first.
        var slow = Settings with { Budget = AnalysisBudget.ToDepth(30), Processes = 1 };
        var analysis = new ReviewAnalysis(db, review, TestEngines.WithoutStockfish().ChessUci!, slow);
        Assert.True(analysis.Wait(TimeSpan.FromSeconds(30)));

        analysis.Start();
        // At least one result has to exist, or the comparison at the end could be satisfied by
        // zero on both sides.
        Assert.True(SpinWait.SpinUntil(() => analysis.Progress.Done >= 1, TimeSpan.FromSeconds(60)));
        analysis.Dispose();

        // The run may still be storing a result when Dispose returns. Waiting lets it end before
        // the counts are compared and before db is closed.
        Assert.True(analysis.Wait(TimeSpan.FromSeconds(30)), "the run did not stop");
        Assert.False(analysis.IsComplete);
        Assert.Equal(analysis.Progress.Done, new StoredAnalysis(db).Load(review).Count);
    }

    private static int StoreGame(DbFolder folder, ChessDB db)
    {
        int review;
        // The review is seeded without positions, so the ones inserted below are its only ones.
        using (var connection = folder.Connect()) review = (int)Seed.Reviews(connection, 1, favourite: false, positions: 0)[0];
        var position = SearchPosition.Start;
        db.dataService!.InsertChessGame(review, new ChessGame { Fen = position.ToFen(), ChessIndex = 0 });
        for (int i = 0; i < Moves.Length; i++)
        {
            // Index 0 holds the start position and move i leads to index i + 1, so the mate at i =
            // 6 is stored as 7.
            position = position.After(position.ParseMove(Moves[i]));
            db.dataService.InsertChessGame(review, new ChessGame { Fen = position.ToFen(), ChessIndex = i + 1 });
        }
        return review;
    }
}
