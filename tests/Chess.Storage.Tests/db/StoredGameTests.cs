/*
 * Follows a game through storage: moves are written one by one, taken back, read again to
 * continue, copied into a review and finally cleared for the next game. The running game of each
 * type lives under a fixed list number, 99999 for single player and 88888 for two players, and a
 * finished one under the identifier of its review. Other tests cover rewriting a whole game and
 * reading a piece type that is out of range.
 */
using Chess.Rules;
using Chess.TestSupport.Collections;
using Chess.TestSupport;

namespace Chess.Storage.Tests.Db;

[Collection(ProcessWideStateCollection.Name)]
public sealed class StoredGameTests
{
    /// <summary>
    /// The position after each half-move, with the start at index 0; the array index is also used
    /// as ChessIndex.
    /// </summary>
    private static readonly string[] Fens =
    [
        Seed.StartFen,
        "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1",
        "rnbqkbnr/pppp1ppp/8/4p3/4P3/8/PPPP1PPP/RNBQKBNR w KQkq - 0 2",
        "rnbqkbnr/pppp1ppp/8/4p3/4P3/5N2/PPPP1PPP/RNBQKB1R b KQkq - 1 2",
        "r1bqkbnr/pppp1ppp/2n5/4p3/4P3/5N2/PPPP1PPP/RNBQKB1R w KQkq - 2 3",
    ];

    /// <summary>
    /// Gives the rows different values, so that a mixed-up column or row shows: only index 3 has an
    /// EatID other than -1, and index 0 has no last move.
    /// </summary>
    private static ChessGame Position(int index) => new()
    {
        Fen = Fens[index],
        LastMove = index == 0 ? string.Empty : $"move{index}",
        FromType = index == 0 ? 0 : 6,
        EatID = index == 3 ? 27 : -1,
        PromoteType = 0,
        ChessIndex = index,
    };

    [Theory]
    [InlineData(GameType.SINGLE_PLAYER, 99999)]
    [InlineData(GameType.TWO_PLAYER, 88888)]
    public void A_game_lives_from_first_move_through_continue_to_its_review(GameType type, int listId)
    {
        using var folder = new DbFolder();
        using var db = folder.Start();
        var single = type == GameType.SINGLE_PLAYER;
        // Reads the database again on each call, so later checks see the current rows and not an
        // earlier list.
        var stored = () => single ? db.GetCurrentSinglePlayerChessGame() : db.GetCurrentTwoPlayerChessGame();
        var listRow = () => single ? db.GetChessListSinglePlayer() : db.GetChessListTwoPlayer();
        // The cast gives the conditional a delegate type for its two method groups. The values are
        // all different from those of a cleared row, so a field that is not written shows up.
        void Update(GameState state) =>
            (single ? (Action<GameState, ChessColor, int, int, float, float, int, int>)db.UpdateChessListSinglePlayerState
                : db.UpdateChessListTwoPlayerState)(state, ChessColor.BLACK, 3, 300, 12.5f, 40.25f, 2, 1);

        // 1. New game: cleared, start position at index 0.
        if (single) db.ClearLastChessGameSinglePlayer(); else db.ClearLastChessGameTwoPlayer();
        Assert.True(db.InserChessGame(type, Position(0)));
        // 2. One row per half-move, the last one taken back by undo.
        for (int i = 1; i < Fens.Length; i++) Assert.True(db.InserChessGame(type, Position(i)));
        Assert.True(db.DeleteChessGame(type, 4));
        // The row is already gone, so the second delete reports false; rows 0 to 3 remain.
        Assert.False(db.DeleteChessGame(type, 4));
        // 3. Leaving: the list row says the game is in progress.
        Update(GameState.PLAYING);

        // 5. Continue: rows in index order, the list row supplies the rest.
        List<ChessGame> continued = stored();
        Assert.Equal([0, 1, 2, 3], continued.Select(g => g.ChessIndex));
        Assert.All(continued, g => Assert.Equal(listId, g.ChessListID));
        // Row 3 is the last one after the undo, and the one with a captured piece.
        ChessGame last = continued[^1];
        Assert.Equal((Fens[3], "move3", 6, 27, 0), (last.Fen, last.LastMove, last.FromType, last.EatID, last.PromoteType));
        ChessList? row = listRow();
        Assert.NotNull(row);
        // PLAYING is stored as State 1 and BLACK as Color 1; the remaining numbers are those
        // passed to Update.
        Assert.Equal((1, 1, 3, 300, 12.5f, 40.25f, 2, 1, (string?)null),
            (row.State, row.Color, row.Level, row.TotalTime, row.YouTime, row.RivalTime, row.YouWin, row.RivalWin, row.Name));

        // 4. The game ends: list row ended, review inserted, positions copied under its identifier.
        Update(GameState.END_GAME);
        int reviewId = db.InsertReview(3, type, ChessColor.BLACK, last.Fen, 3, 300, 12.5f, 40.25f, WLD_Cause_Type.USER_REQUEST, 638_000_000_000_000_000L);
        Assert.True(reviewId > 0);
        // Writes copies under the review's identifier and also changes ChessListID in the objects
        // passed in, as the next check shows. The rows of the running game stay, so stored() still
        // returns 4.
        db.InsertChessList(continued, reviewId);
        Assert.All(continued, g => Assert.Equal(reviewId, g.ChessListID));
        Assert.Equal(0, listRow()!.State);
        Assert.Equal(4, stored().Count);

        // 6. Review: the copied rows in index order, and the review as the last one of its type.
        Assert.Equal(continued.Select(g => (g.ChessIndex, g.Fen)), db.GetReviewChessGame(reviewId).Select(g => (g.ChessIndex, g.Fen)));
        Review? review = db.GetLastReview(type);
        Assert.NotNull(review);
        // The first 3 is the State passed to InsertReview and the later one the level. A new
        // review starts with Favourite 0.
        Assert.Equal((reviewId, 3, (int)type, 1, last.Fen, 3, 300, 12.5f, 40.25f, 7, 638_000_000_000_000_000L, 0),
            (review.ID, review.State, review.Type, review.Color, review.LastFen, review.Level, review.TotalTime, review.YouTime,
                review.RivalTime, review.Cause, review.DateCreate, review.Favourite));

        // The next new game discards the unfinished rows and resets the list row, the review stays.
        if (single) db.ClearLastChessGameSinglePlayer(); else db.ClearLastChessGameTwoPlayer();
        // Clearing removes the rows of the running game only; the 4 copies under the review are
        // checked last.
        Assert.Empty(stored());
        Assert.Equal((1, 0, 1, 0, 0f, 0, 0), (listRow()!.State, listRow()!.Color, listRow()!.Level, listRow()!.TotalTime, listRow()!.YouTime,
            listRow()!.YouWin, listRow()!.RivalWin));
        Assert.Equal(4, db.GetReviewChessGame(reviewId).Count);
    }

    [Fact]
    public void Rewriting_a_whole_game_replaces_the_stored_rows()
    {
        using var folder = new DbFolder();
        using var db = folder.Start();
        for (int i = 0; i < Fens.Length; i++) db.InserChessGame(GameType.TWO_PLAYER, Position(i));

        // Two positions replace the five stored before, so old rows with higher indexes must not
        // be left behind.
        db.InsertTwoPlayerChessGame([Position(0), Position(1)]);
        // Null is accepted and leaves the two rows as they are; it does not clear the game.
        db.InsertTwoPlayerChessGame(null);

        Assert.Equal([Fens[0], Fens[1]], db.GetCurrentTwoPlayerChessGame().Select(g => g.Fen));
        Assert.Empty(db.GetCurrentSinglePlayerChessGame());
    }

    /// <summary>
    /// Values 1 to 6 are read as they are, while 7 and -1 fall outside and become 0.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(6, 6)]
    public void A_stored_moved_piece_outside_the_piece_types_reads_as_none(int stored, int read)
    {
        using var folder = new DbFolder();
        using var db = folder.Start();
        // Written with plain SQL, so the odd value reaches the table without passing through the
        // component's own insert.
        using (var connection = folder.Connect())
            connection.Execute($"INSERT INTO ChessGame (ChessListID, Fen, FromType, ChessIndex) VALUES (99999, 'x', {stored}, 0)");

        Assert.Equal(read, Assert.Single(db.GetCurrentSinglePlayerChessGame()).FromType);
    }
}
