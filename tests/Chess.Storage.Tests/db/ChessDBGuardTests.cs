/*
 * Checks when the database layer refuses to work and what it answers then. Puzzle and review
 * games, games started from the position editor, a missing data service and a failing table each
 * get a test. Refusals come back as false, -1, -2, null, zero or an empty list rather than as
 * exceptions. The editor case depends on the static StaticDatas.preSceneType, so each test ends
 * with a reset of that shared state.
 */
using Chess.Frame;
using Chess.Rules;
using Microsoft.Extensions.Logging;
using Chess.TestSupport.Collections;
using Chess.TestSupport;

namespace Chess.Storage.Tests.Db;

[Collection(ProcessWideStateCollection.Name)]
public sealed class ChessDBGuardTests : IDisposable
{
    private static readonly ChessGame Start = new() { Fen = Seed.StartFen, LastMove = string.Empty, ChessIndex = 0 };

    /// <summary>
    /// xUnit creates and disposes an instance for each test, so the reset also runs after a failed
    /// one and no scene type leaks into the next.
    /// </summary>
    public void Dispose() => StaticDatas.Reset();

    /// <summary>
    /// The result tells refusals apart: -1 when the kind of game isn't stored, -2 when there is no
    /// data service.
    /// </summary>
    private static int Review(ChessDB db, GameType type) =>
        db.InsertReview(1, type, ChessColor.WHITE, Seed.StartFen, 1, 0, 0, 0, WLD_Cause_Type.NORMAL, 1);

    [Theory]
    [InlineData(GameType.PUZZLE)]
    [InlineData(GameType.REVIEW)]
    public void Nothing_of_a_puzzle_or_review_game_is_stored(GameType type)
    {
        using var folder = new DbFolder();
        using var db = folder.Start();

        Assert.False(db.InserChessGame(type, Start));
        Assert.False(db.DeleteChessGame(type, 0));
        Assert.Equal(-1, Review(db, type));
        Assert.Empty(db.GetCurrentSinglePlayerChessGame());
        Assert.Equal(0, db.GetTotalRecordReview());
    }

    [Fact]
    public void A_game_started_from_the_position_editor_neither_stores_nor_sees_the_stored_game()
    {
        using var folder = new DbFolder();
        using var db = folder.Start();
        // A real stored game has to exist first, otherwise the empty answers below would prove
        // nothing.
        Assert.True(db.InserChessGame(GameType.SINGLE_PLAYER, Start));
        db.UpdateChessListSinglePlayerState(GameState.PLAYING, ChessColor.BLACK, 5, 0, 0, 0, 0, 0);

        // From here the same game type counts as an editor game: writes are refused, and reads
        // hide the row stored above.
        StaticDatas.preSceneType = SceneType.CREATE_PUZZLE;
        Assert.False(db.InserChessGame(GameType.SINGLE_PLAYER, Start));
        Assert.False(db.DeleteChessGame(GameType.SINGLE_PLAYER, 0));
        Assert.Equal(-1, Review(db, GameType.SINGLE_PLAYER));
        Assert.Empty(db.GetCurrentSinglePlayerChessGame());
        Assert.Null(db.GetChessListSinglePlayer());
        // These three calls return nothing, so their lack of effect shows only after the scene
        // type is set back.
        db.ClearLastChessGameSinglePlayer();
        db.InsertSinglePlayerChessGame([Start, Start]);
        db.UpdateChessListSinglePlayerState(GameState.END_GAME, ChessColor.WHITE, 1, 0, 0, 0, 0, 0);

        StaticDatas.preSceneType = SceneType.NONE;
        // One row means that the clear didn't delete it and the two inserts weren't added.
        Assert.Single(db.GetCurrentSinglePlayerChessGame());
        // Level 5 comes from the first update; the refused one would have left level 1.
        Assert.Equal((1, 5), (db.GetChessListSinglePlayer()!.State, db.GetChessListSinglePlayer()!.Level));
    }

    [Fact]
    public void Without_a_data_service_every_operation_answers_empty()
    {
        using var folder = new DbFolder();
        // No packaged file to copy from: the component starts without a data service.
        var db = new ChessDB(new AppFolders(folder.Path, folder.Path), new ChessDBSetting(), folder.Log, folder.Versions);
        // Start must not throw here; it logs a warning and leaves dataService null.
        db.Start();

        Assert.Null(db.dataService);
        Assert.Contains(folder.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.False(db.InserChessGame(GameType.SINGLE_PLAYER, Start));
        Assert.False(db.DeleteChessGame(GameType.TWO_PLAYER, 0));
        Assert.Equal(-2, Review(db, GameType.SINGLE_PLAYER));
        Assert.Empty(db.GetCurrentTwoPlayerChessGame());
        Assert.Empty(db.GetReviewChessGame(1));
        Assert.Null(db.GetChessListSinglePlayer());
        Assert.Null(db.GetReviewById(1));
        Assert.Null(db.GetLastReview(GameType.SINGLE_PLAYER));
        Assert.Null(db.GetReviewByIndex(0));
        Assert.Null(db.GetFavouriteByIndex(0));
        Assert.Null(db.GetMyPuzzleByIndex(0));
        Assert.Null(db.GetNextPuzzleById(0));
        Assert.Equal((0, 0, 0), (db.GetTotalRecordReview(), db.GetTotalRecordFavourite(), db.GetTotalMyPuzzle()));
        Assert.False(db.UpdateFavouriteReviewById(1, true));
        Assert.False(db.InsertMyPuzzle("a", Seed.StartFen, 1));
        // These calls have no result to check, so passing means that none of them throws.
        db.ClearOldReview(200);
        db.DeleteReviewById(1);
        db.DeleteMyPuzzleById(1);
        db.ClearLastChessGameTwoPlayer();
        db.UpdateChessListTwoPlayerState(GameState.PLAYING, ChessColor.WHITE, 1, 0, 0, 0, 0, 0);
        // The failed start leaves the recorded version at 1.
        Assert.Equal(1f, folder.Versions.Version);
    }

    [Fact]
    public void A_failed_single_row_write_answers_false()
    {
        using var folder = new DbFolder();
        using var db = folder.Start();
        // Dropping the table through a second connection makes SQLite itself fail, which is a
        // different path from the refusals above.
        using (var connection = folder.Connect()) connection.Execute("DROP TABLE ChessGame");

        Assert.False(db.InserChessGame(GameType.SINGLE_PLAYER, Start));
        Assert.False(db.DeleteChessGame(GameType.SINGLE_PLAYER, 0));
        Assert.Empty(db.GetCurrentSinglePlayerChessGame());
        // The warning must name the failed operation, so the log shows what a plain false doesn't.
        Assert.Contains(folder.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("InsertChessGame"));
    }
}
