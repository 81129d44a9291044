/*
 * Checks how text reaches the database and comes back: names and positions with quotes, SQL
 * fragments, wildcards and non-ASCII letters must return unchanged, and a puzzle must be found by
 * its encoded position. The first test sends each text through the insert, read and search
 * methods; the second replaces the puzzle catalogue with five known rows and walks it.
 */
using Chess.Rules;
using Chess.TestSupport.Collections;
using Chess.TestSupport;

namespace Chess.Storage.Tests.Db;

[Collection(ProcessWideStateCollection.Name)]
public sealed class TextValueTests
{
    /// <summary>
    /// Each text would break or alter a statement, a LIKE pattern or an encoding if it were not
    /// passed as a plain value.
    /// </summary>
    public static TheoryData<string> HostileTexts =>
    [
        "O'Brien",
        "it''s",
        "\"quoted\"",
        "x'); DROP TABLE MyPuzzle; --",
        "a;b;c",
        "SELECT * FROM Review",
        "50%_off\\",
        "日本語-ünïcödé",
    ];

    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void Names_and_positions_are_stored_and_read_back_verbatim(string text)
    {
        using var folder = new DbFolder();
        using var db = folder.Start();

        Assert.True(db.InsertMyPuzzle(text, text + " w - - 0 1", 42));
        Assert.True(db.InserChessGame(GameType.SINGLE_PLAYER, new ChessGame { Fen = text, LastMove = text, ChessIndex = 0 }));
        int reviewId = db.InsertReview(5, GameType.TWO_PLAYER, ChessColor.WHITE, text, 1, 0, 0, 0, WLD_Cause_Type.DRAW_STALEMATE, 9);

        MyPuzzle? puzzle = db.GetMyPuzzleByIndex(0);
        Assert.NotNull(puzzle);
        Assert.Equal((text, text + " w - - 0 1", 42L), (puzzle.Name, puzzle.FEN, puzzle.DateCreate));
        ChessGame game = Assert.Single(db.GetCurrentSinglePlayerChessGame());
        Assert.Equal((text, text), (game.Fen, game.LastMove));
        Assert.Equal(text, db.GetReviewById(reviewId)!.LastFen);
        // Searching with the text must neither fail nor match a puzzle by accident, for example
        // through the wildcards % and _.
        Assert.Null(db.dataService!.GetPuzzleMoreByFen(0, 100, text));
        // Also shows that the MyPuzzle table still exists after the text that contains DROP TABLE.
        Assert.Equal(1, db.GetTotalMyPuzzle());

        db.DeleteMyPuzzleById(puzzle.ID);
        Assert.Equal(0, db.GetTotalMyPuzzle());
    }

    [Fact]
    public void The_catalogue_is_walked_by_number_and_found_by_encoded_position()
    {
        using var folder = new DbFolder();
        using var db = folder.Start();
        const string fen = "6k1/5ppp/8/8/8/8/5PPP/3R2K1 w - - 0 1";
        // Puzzle positions are stored encoded, so the row must hold this form for the search by
        // plain position to find it.
        string encoded = EncryptUtils.EncryptString(fen)!;
        using (var connection = folder.Connect())
        {
            connection.Execute("DELETE FROM Puzzle"); // only these rows, not the shipped catalogue
            connection.Execute("INSERT INTO Puzzle (ID, MateID, Fen, Solution, Status) VALUES (10, 1, 'AAAA', '', 0), (12, 1, 'BBBB', '', 0)");
            // Upper-cased, the encoding would still match LIKE; only the exact text may be found.
            connection.Execute($"INSERT INTO Puzzle (ID, MateID, Fen, Solution, Status) VALUES (13, 2, '{encoded.ToUpperInvariant()}', '', 0)");
            connection.Execute($"INSERT INTO Puzzle (ID, MateID, Fen, Solution, Status) VALUES (15, 2, '{encoded}', '', 0), (1000, 9, 'CCCC', '', 0)");
        }
        DataService data = db.dataService!;

        PuzzleMore? found = data.GetPuzzleMoreByFen(1, 2, fen);
        Assert.NotNull(found);
        // With MateID from 1 to 2 the rows are 10, 12, 13 and 15, so the match is the fourth and
        // GameIndex, counted from 1, is 4.
        Assert.Equal((15, 2, 4, fen), (found.ID, found.MateID, found.GameIndex, found.FenDecode));
        Assert.Null(data.GetPuzzleMoreByFen(3, 9, fen));
        // GetPuzzleByIndex counts from 0: indexes 0 to 3 give the four rows, and index 4 gives
        // null, which OfType drops.
        Assert.Equal([10, 12, 13, 15], Enumerable.Range(0, 5).Select(i => data.GetPuzzleByIndex(1, 2, i)?.ID).OfType<int>());
        // The next puzzle is the next higher identifier: the gap from 15 to 1000 and the change of
        // MateID do not matter.
        Assert.Equal(1000, db.GetNextPuzzleById(15)!.ID);
        Assert.Null(db.GetNextPuzzleById(1000));
    }
}
