/*
 * Takes PGN text through the whole round: PgnReader parses it, PgnImport stores the games in the
 * review database, and ReviewPgn writes them out again or the replay screen opens one. The first
 * test compares games before import with games read back from the export; the second enters the
 * replay through the current review id. Storage is a fresh rig in each test.
 */
using Chess.Game.Pgn;
using Chess.Game.Board;
using Chess.Game.Tests.Board;
using Chess.Game.Tests.Reviews;
using Chess.Rules;
using Chess.Rules.Pgn;
using Chess.Storage.Prefs;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Pgn;

/// <summary>Games of a file brought into the history, and the history written out as one file.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PgnFilesTests
{
    /// <summary>
    /// Three different cases: a dated game with players and a mate, an undated one starting from a
    /// position with Black to move at move 30, and one with only an open result.
    /// </summary>
    private const string File = """
        [Event "Club"]
        [Date "2026.11.30"]
        [White "Ann"]
        [Black "Bo"]
        [Result "0-1"]

        1. f3 e5 2. g4 Qh4# 0-1

        [Event "Study"]
        [Date "????.??.??"]
        [Result "1/2-1/2"]
        [SetUp "1"]
        [FEN "r3k2r/1P6/8/8/8/8/8/R3K2R b KQkq - 3 30"]

        30... O-O 31. b8=N Raxb8 32. O-O-O 1/2-1/2

        [Result "*"]

        1. e4 d5 2. exd5 *
        """;

    /// <summary>
    /// Stands in for the translator and returns the term itself, so exported names can be expected
    /// as "TEXT_WHITE" whatever the language.
    /// </summary>
    private static string T(string term) => term;

    [Fact]
    public void Imported_games_replay_from_the_history_with_their_start_moves_result_and_date_and_count_in_no_statistics()
    {
        using var storage = new RigStorage();
        var games = PgnReader.Read(File).Select(r => r.Game!).ToList();
        // Later than the club game's date of 2026.11.30, so the undated games sort as newer and
        // the club game ends up last, at index 2.
        long now = new DateTime(2027, 1, 4, 12, 0, 0).Ticks;
        var counted = (GameData.GetStatiticsWin(LEVEL.BEGINNER_1), GameData.GetStatiticsLose(LEVEL.BEGINNER_1));

        var progress = new List<int>();
        Assert.Equal(3, PgnImport.Import(storage.Database, games, now, progress.Add));

        // Progress is reported once, with the total, for a batch of three.
        Assert.Equal([3], progress);
        Assert.Equal(3, storage.Database.GetTotalRecordReview());
        Assert.Equal(counted, (GameData.GetStatiticsWin(LEVEL.BEGINNER_1), GameData.GetStatiticsLose(LEVEL.BEGINNER_1)));
        // Newest first: the undated games carry the import's time, the club game its own date.
        var club = storage.Database.GetReviewByIndex(2)!;
        Assert.Equal((new DateTime(2026, 11, 30).Ticks, (int)EndGameState.BLACK_WIN, (int)GameType.TWO_PLAYER), (club.DateCreate, club.State, club.Type));

        string written = ReviewPgn.All(storage.Database, favourites: false, T, "Here");
        var back = PgnReader.Read(written).Select(r => r.Game!).ToList();
        // The export need not follow the order of the file, so both sides are sorted by their
        // moves before start position, moves and result are compared.
        Assert.Equal(games.Select(g => (g.StartFen, string.Join(' ', g.Uci), g.Result)).OrderBy(g => g.Item2),
            back.Select(g => (g.StartFen, string.Join(' ', g.Uci), g.Result)).OrderBy(g => g.Item2));
        // The players' names are not carried through: Ann and Bo come out as the terms for White
        // and Black.
        Assert.Contains("[Date \"2026.11.30\"]\n[Round \"-\"]\n[White \"TEXT_WHITE\"]\n[Black \"TEXT_BLACK\"]\n[Result \"0-1\"]", written);

        storage.Database.UpdateFavouriteReviewById(club.ID, true);
        var favourite = Assert.Single(PgnReader.Read(ReviewPgn.All(storage.Database, favourites: true, T, "Here")));
        Assert.Equal(["f2f3", "e7e5", "g2g4", "d8h4"], favourite.Game!.Uci);
    }

    [Fact]
    public void An_imported_game_opens_in_the_replay_with_its_moves()
    {
        using var storage = new RigStorage();
        // Picks the second game, the one with its own start position.
        var games = PgnReader.Read(File).Select(r => r.Game!).Skip(1).Take(1).ToList();
        PgnImport.Import(storage.Database, games, DateTime.Now.Ticks);
        // Has to be set before the rig enters, as this id tells the replay which game to open.
        GameData.currentReviewId = storage.Database.GetReviewByIndex(0)!.ID;

        using var rig = ReviewRig.New(storage).Enter();
        // Four half-moves, O-O, b8=N, Raxb8 and O-O-O, plus the start position make five states.
        // The "a" in Raxb8 is needed because the castled rook on f8 also reaches b8.
        Assert.Equal(5, rig.History.listStates!.Count);
        Assert.Contains("[SetUp \"1\"]\n[FEN \"r3k2r/1P6/8/8/8/8/8/R3K2R b KQkq - 3 30\"]\n\n30... O-O 31. b8=N Raxb8 32. O-O-O 1/2-1/2\n", rig.Manager._ToPGN());
    }
}
