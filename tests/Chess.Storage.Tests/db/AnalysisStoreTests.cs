/*
 * Checks the table that holds the analysis of each position in a reviewed game. One test upgrades
 * a version 4 database to version 5 and confirms that the new table works and the old rows
 * survive. The other covers the order of reading, replacement of a row and removal together with
 * its game. Both seed reviews through a direct connection, then go through ChessDB for the
 * behaviour under test.
 */
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Storage.Tests.Db;

[Collection(ProcessWideStateCollection.Name)]
public sealed class AnalysisStoreTests
{
    private const string AnalysisTables = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'Analysis'";

    /// <summary>
    /// Apart from game, ply and score the fields are fixed, so an expected row can be rebuilt later
    /// and compared by value.
    /// </summary>
    private static PositionAnalysisRow Row(int review, int ply, int score) =>
        new(review, ply, Seed.StartFen, 0, score, "e2e4", "e2e4 e7e5", 12);

    [Fact]
    public void A_version_4_file_gets_the_analysis_table_in_place_with_every_game_and_position_kept()
    {
        using var folder = new DbFolder();
        folder.InstallPackaged();
        // A version-4 device: the packaged file of then had no analysis table.
        using (var connection = folder.Connect()) connection.Execute("DROP TABLE Analysis");
        // Opening and closing at version 4 settles the file at that version before rows are added,
        // so the next start has an upgrade to do.
        folder.Start(4f).Dispose();
        List<long> ids;
        using (var connection = folder.Connect())
        {
            ids = Seed.Reviews(connection, 30, favourite: false, positions: 7);
            // Among 30 consecutive IDs, six are divisible by 5, which is the number of favourites
            // expected after the upgrade.
            connection.Execute("UPDATE Review SET Favourite = 1 WHERE ID % 5 = 0");
            // Proves the table is still absent, so the start at version 5 must be what creates it.
            Assert.Equal(0, connection.Long(AnalysisTables));
        }

        using (ChessDB db = folder.Start(5f))
        {
            Assert.Equal(5f, folder.Versions.Version);
            Assert.Equal(30, db.GetTotalRecordReview());
            Assert.Equal(6, db.GetTotalRecordFavourite());
            Assert.All(ids, id => Assert.Equal(7, db.GetReviewChessGame((int)id).Count));
            Assert.True(db.SaveAnalysis(Row((int)ids[0], 0, 25)));
            Assert.Equal([25], db.GetAnalysis((int)ids[0]).Select(r => r.Score));
        }
        // An upgrade that logged a warning would fail here even if the data looked right.
        Assert.DoesNotContain(folder.Log.Lines, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Warning);
    }

    [Fact]
    public void Verdicts_come_back_in_ply_order_a_second_one_replaces_the_first_and_go_with_their_game()
    {
        using var folder = new DbFolder();
        using ChessDB db = folder.Start();
        List<long> ids;
        using (var connection = folder.Connect()) ids = Seed.Reviews(connection, 2, favourite: false, positions: 3);
        int game = (int)ids[0], other = (int)ids[1];

        // Saved out of order on purpose: reading back 0, 1, 2 then shows sorting by ply and not by
        // insertion.
        foreach (int ply in new[] { 2, 0, 1 }) Assert.True(db.SaveAnalysis(Row(game, ply, ply * 10)));
        // The same game and ply replaces the earlier row. The with expression overrides the -300,
        // so the stored score is -2, and the null move and empty line must come back as they were.
        Assert.True(db.SaveAnalysis(Row(game, 1, -300) with { ScoreKind = 1, Score = -2, BestMove = null, Pv = "" }));
        Assert.True(db.SaveAnalysis(Row(other, 0, 5)));

        List<PositionAnalysisRow> stored = db.GetAnalysis(game);
        Assert.Equal([0, 1, 2], stored.Select(r => r.Ply));
        Assert.Equal(Row(game, 1, 0) with { ScoreKind = 1, Score = -2, BestMove = null, Pv = "" }, stored[1]);
        Assert.Empty(db.GetAnalysis(12345));

        // Deleting the game takes its analysis along, while the row of the other game has to stay.
        db.DeleteReviewById(game);
        Assert.Empty(db.GetAnalysis(game));
        Assert.Single(db.GetAnalysis(other));
    }
}
