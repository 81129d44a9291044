/*
 * Follows a database through its start: copying the packaged file when none exists, then running
 * the upgrade steps up to an expected version. The tests prepare a folder, start and dispose the
 * component, and inspect the tables through a separate connection. The version reached is kept in
 * folder.Versions, outside the database, so the two can disagree, and several tests set up just
 * that.
 */
using Chess.Rules;
using Microsoft.Extensions.Logging;
using Chess.TestSupport.Collections;
using Chess.TestSupport;

namespace Chess.Storage.Tests.Db;

[Collection(ProcessWideStateCollection.Name)]
public sealed class SchemaUpgradeTests
{
    /// <summary>
    /// Counts columns of that name: 0 before the upgrade step, 1 after it.
    /// </summary>
    private const string FavouriteColumns = "SELECT count(*) FROM pragma_table_info('Review') WHERE name = 'Favourite'";
    private const string MyPuzzleTables = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'MyPuzzle'";
    /// <summary>
    /// Counts puzzles whose solution is not yet emptied, which tells whether the last upgrade step
    /// has run.
    /// </summary>
    private const string SolutionsLeft = "SELECT count(*) FROM Puzzle WHERE Solution <> ''";

    [Fact]
    public void A_first_start_copies_the_packaged_file_removes_the_legacy_one_and_upgrades_to_the_expected_version()
    {
        using var folder = new DbFolder();
        // Only the name of this file matters: the start must delete it without reading it as a
        // database.
        File.WriteAllText(Path.Combine(folder.Path, "ChineseChessDB.db"), "old");

        using (ChessDB db = folder.Start())
        {
            Assert.Empty(db.GetCurrentSinglePlayerChessGame());
            Assert.Equal((0, 0), (db.GetTotalRecordReview(), db.GetTotalMyPuzzle()));
            ChessList? list = db.GetChessListTwoPlayer();
            Assert.NotNull(list);
            Assert.Equal((88888, 1, 0, 1, 0, 0f, 0f, 0, 0),
                (list.ID, list.State, list.Color, list.Level, list.TotalTime, list.YouTime, list.RivalTime, list.YouWin, list.RivalWin));
        }

        Assert.False(File.Exists(Path.Combine(folder.Path, "ChineseChessDB.db")));
        string[] info = [.. folder.Log.Lines.Where(l => l.Level == LogLevel.Information).Select(l => l.Message)];
        // Only the first two messages are compared, so later steps may log more, but the copy must
        // come first and in this order.
        Assert.Equal(["Database not in Persistent path", "Database written"], info.Take(2));
        Assert.Equal(5f, folder.Versions.Version);
        using var connection = folder.Connect();
        Assert.Equal(1, connection.Long(FavouriteColumns));
        Assert.Equal(1, connection.Long(MyPuzzleTables));
    }

    [Fact]
    public void A_version_1_database_gets_every_step_once_and_a_second_start_runs_none()
    {
        using var folder = new DbFolder();
        folder.InstallPackaged();
        // Seeds puzzles that have solutions; without them the emptying step would have nothing to
        // show.
        using (var connection = folder.Connect()) Seed.Puzzles(connection, 0, 5, 1);

        folder.Start().Dispose();

        using (var connection = folder.Connect())
        {
            Assert.Equal(1, connection.Long(FavouriteColumns));
            Assert.Equal(1, connection.Long(MyPuzzleTables));
            // Solutions are emptied while the 5 rows themselves stay.
            Assert.Equal(0, connection.Long(SolutionsLeft));
            Assert.Equal(5, connection.Long("SELECT count(*) FROM Puzzle"));
            // A solution written now shows whether the second start empties solutions again.
            connection.Execute("UPDATE Puzzle SET Solution = 'YmFy' WHERE ID = 3");
        }
        Assert.Equal(5f, folder.Versions.Version);

        // The stored version is now 5, so this start has no step left to run, and the review shows
        // that the database is still writable.
        using (ChessDB again = folder.Start())
            Assert.True(again.InsertReview(1, GameType.SINGLE_PLAYER, ChessColor.WHITE, Seed.StartFen, 1, 0, 0, 0,
                WLD_Cause_Type.NORMAL, 1) > 0);

        using (var connection = folder.Connect())
        {
            // The one solution written between the starts is still there, so the emptying step did
            // not run again.
            Assert.Equal(1, connection.Long(SolutionsLeft));
            Assert.Equal(1, connection.Long(FavouriteColumns));
        }
        Assert.DoesNotContain(folder.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_database_that_already_has_Favourite_keeps_its_own_column()
    {
        using var folder = new DbFolder();
        folder.InstallPackaged();
        string before;
        using (var connection = folder.Connect())
        {
            // The default of 7 marks this column: if the upgrade replaced it or added its own, the
            // table's SQL text would differ from the one saved here.
            connection.Execute("ALTER TABLE Review ADD Favourite INTEGER DEFAULT 7");
            before = connection.Text("SELECT sql FROM sqlite_master WHERE name = 'Review'")!;
        }

        folder.Start().Dispose();

        using (var connection = folder.Connect())
        {
            Assert.Equal(before, connection.Text("SELECT sql FROM sqlite_master WHERE name = 'Review'"));
            Assert.Equal(1, connection.Long(MyPuzzleTables));
        }
        Assert.DoesNotContain(folder.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_database_deleted_by_hand_is_copied_again_and_upgraded_though_the_preferences_say_version_4()
    {
        using var folder = new DbFolder();
        // The preferences claim version 4 while the folder has no database. Relying on that number
        // would skip the steps that add Favourite and MyPuzzle to the fresh copy.
        folder.Versions.Version = 4f;

        using ChessDB db = folder.Start();

        using var connection = folder.Connect();
        Assert.Equal(1, connection.Long(FavouriteColumns));
        Assert.Equal(1, connection.Long(MyPuzzleTables));
    }

    /// <summary>
    /// Version 2 adds Favourite and version 3 adds MyPuzzle. Both solutions remain in either case,
    /// so the step that empties them belongs to a later version.
    /// </summary>
    [Theory]
    [InlineData(2f, 1, 0, 2)]
    [InlineData(3f, 1, 1, 2)]
    public void Only_the_steps_up_to_the_expected_version_run(float expected, long favourites, long myPuzzleTables, long solutionsLeft)
    {
        using var folder = new DbFolder();
        folder.InstallPackaged();
        using (var connection = folder.Connect()) Seed.Puzzles(connection, 0, 2, 1);

        folder.Start(expected).Dispose();

        using var check = folder.Connect();
        Assert.Equal((favourites, myPuzzleTables, solutionsLeft),
            (check.Long(FavouriteColumns), check.Long(MyPuzzleTables), check.Long(SolutionsLeft)));
        // The version recorded is the one asked for, not the highest one known.
        Assert.Equal(expected, folder.Versions.Version);
    }
}
