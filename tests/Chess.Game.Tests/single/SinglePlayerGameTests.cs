/*
 * Plays complete single-player games and compares what the controller, the database, the
 * statistics, the end dialog and the PGN say about each of them. The scene is opened several times
 * over one data folder, so whatever a second Open shows must have come from storage. Moves for the
 * user come from a UciOpponent or from seeded random choice, handed to SinglePlayerScene.Play as a
 * callback. Snapshot and LevelCounts hold plain values taken before and after a step, and
 * ResultFromWhite works out the expected result for the PGN checks.
 */
using Chess.Engine;
using Chess.Frame;
using Chess.Game.Board;
using Chess.Rules;
using Chess.Storage.Prefs;
using GameCrashChild;
using Xunit.Abstractions;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Single;

/// <summary>
/// Whole games against the real engines, the user's side played by a Stockfish of its own: left in the
/// middle and continued, played to the end, counted per level, and exported as PGN for the chess.js reader.
/// </summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class SinglePlayerGameTests(ITestOutputHelper output)
{
    [Theory]
    // The user plays well against the weakest level, and as Black at depth 1 against the strongest (times scaled down).
    [InlineData(LEVEL.BEGINNER_1, PLAY_AS.WHITE, 8, 1.0)]
    [InlineData(LEVEL.INVINCIBLE, PLAY_AS.BLACK, 1, 0.1)]
    public void A_game_left_in_the_middle_continues_as_it_was_and_is_played_to_the_end(LEVEL level, PLAY_AS playAs, int userDepth, double scale)
    {
        using var scene = new SinglePlayerScene(scale);
        GameData.SetSinglePlayerLevel(level);
        GameData.SetPlayAsSinglePlayer(playAs);
        using var user = new UciOpponent(userDepth);
        var game = scene.Open();
        // The data rows use only WHITE and BLACK, so a row with AUTO would need its own
        // expectation here.
        var color = playAs == PLAY_AS.BLACK ? ChessColor.BLACK : ChessColor.WHITE;
        Assert.Equal(color, game.Board.myColor);
        Assert.Equal(level, game.Manager._GameSession.cLevel);

        // The stop condition is tested only on the user's turn. A White user therefore leaves
        // after 12 half-moves, but a Black user after 13, because Black is to move at odd counts.
        scene.Play(g => user.Move(ChessData.BASE_FEN, g.Moves), stop: g => g.Moves.Count >= 12);
        Assert.False(game.IsOver, "the game ended before it could be left");
        // The values must be read before Leave, which disposes the game.
        var left = Snapshot.Of(game);
        scene.Leave();

        game = scene.Open();
        Assert.Equal(left, Snapshot.Of(game));

        // The counts are read with the game still unfinished, so the difference at the end is the
        // result of this one game.
        var before = Counts(level);
        // Without a stop condition the game runs to its end, or to 300 half-moves, where Play
        // resigns for the user.
        scene.Play(g => user.Move(ChessData.BASE_FEN, g.Moves));
        Assert.True(game.IsOver);
        var state = game.Manager._GameSession.endGameState;
        var review = game.Database.GetLastReview(GameType.SINGLE_PLAYER) ?? throw new Xunit.Sdk.XunitException("no review record");
        var cause = (WLD_Cause_Type)review.Cause;
        output.WriteLine($"{level}: {state} ({cause}) after {game.Moves.Count} half-moves: {string.Join(' ', game.Moves)}");

        // The result is counted once, for the level, and stored with the whole game.
        var after = Counts(level);
        Assert.Equal(before with
        {
            Wins = before.Wins + (state == EndGameState.WIN ? 1 : 0),
            Losses = before.Losses + (state == EndGameState.LOSE ? 1 : 0),
            Draws = before.Draws + (state == EndGameState.DRAW ? 1 : 0),
        }, after);
        Assert.Equal((int)state, review.State);
        Assert.Equal((int)level, review.Level);
        // The stored game has a row for the starting position before the moves, so 40 half-moves
        // give 41 rows.
        Assert.Equal(game.Moves.Count + 1, game.Database.GetReviewChessGame(review.ID).Count);
        Assert.Single(game.Dialogs.EndGames);

        // The PGN names the user and the level on their colours and states the result from White's side.
        var pgn = game.Manager._ToPGN();
        var levelName = game.Localization.GetText(LevelUtils._GetNameTermOfLevel(level));
        var (white, black) = color == ChessColor.WHITE ? ("You", levelName) : (levelName, "You");
        Assert.Contains($"[White \"{white}\"]", pgn);
        Assert.Contains($"[Black \"{black}\"]", pgn);
        // A cause of NORMAL is taken as checkmate; draws and resignations carry causes of their
        // own.
        var mate = cause == WLD_Cause_Type.NORMAL;
        var result = ResultFromWhite(game, state, mate);
        Assert.Contains($"[Result \"{result}\"]", pgn);
        PgnReadbackFiles.Write($"single-{level}-{playAs}", game, result, cause, mate);

        // Entered again, the finished game is shown as it ended: no move, the same result.
        var finished = string.Join(' ', game.Moves);
        var plies = game.Moves.Count;
        // Open first leaves the old scene and then builds a new one, so the moves and PGN compared
        // below come from the stored game.
        game = scene.Open();
        Assert.True(game.IsOver);
        Assert.Equal(finished, string.Join(' ', game.Moves));
        Assert.Equal(pgn, game.Manager._ToPGN());
        // Pump returns true as soon as its condition holds, so false after two seconds means that
        // no turn came and the move count stayed the same.
        Assert.False(game.Pump(() => game.UserToMove || game.Moves.Count != plies, TimeSpan.FromSeconds(2)), "the finished game went on");
        // Showing the finished game again must not count its result a second time.
        Assert.Equal(after, Counts(level));
    }

    [Theory]
    // The first win at BEGINNER_1 reaches what BEGINNER_2 requires; a second win does not offer it again.
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_win_offers_the_next_level_only_when_it_reaches_the_requirement(int winsBefore, bool offered)
    {
        using var scene = new SinglePlayerScene();
        // The earlier wins go straight into the statistics. With none, this game makes the total 1
        // and reaches the requirement; with one, it makes 2 and has already passed it.
        for (var i = 0; i < winsBefore; i++) GameData.AddStatiticsWin(LEVEL.BEGINNER_1);
        // The level is left at the default of a fresh preference store, and the search depth of 10
        // is there to make the user win, which the test depends on.
        using var user = new UciOpponent(10);
        var game = scene.Open();
        scene.Play(g => user.Move(ChessData.BASE_FEN, g.Moves));
        Assert.Equal(EndGameState.WIN, game.Manager._GameSession.endGameState);
        PgnReadbackFiles.Write($"single-win-after-{winsBefore}", game, ResultFromWhite(game, EndGameState.WIN, true), WLD_Cause_Type.NORMAL, true);

        var dialog = Assert.Single(game.Dialogs.EndGames);
        Assert.Equal(EndGameResult.WIN, dialog.Result);
        Assert.Equal(offered, dialog.CanNextLevel);
        Assert.Equal(offered, dialog.OnNextLevel is not null);
        if (!offered) return;

        dialog.OnNextLevel!();
        // The finished game may still be loaded at this point, so waiting for IsLoaded alone could
        // end on the old game. Requiring that it is not over singles out the new one.
        Assert.True(game.Pump(() => game.IsLoaded && !game.IsOver, SinglePlayerScene.LoadLimit));
        Assert.Equal(LEVEL.BEGINNER_2, game.Manager._GameSession.cLevel);
        Assert.Equal(LEVEL.BEGINNER_2, GameData.GetSinglePlayerLevel());
        Assert.Empty(game.Moves);
    }

    [Fact]
    public void The_computers_move_is_stored_with_both_clocks_as_soon_as_its_slide_begins()
    {
        using var scene = new SinglePlayerScene();
        GameData.SetSinglePlayerLevel(LEVEL.BEGINNER_1);
        GameData.SetPlayAsSinglePlayer(PLAY_AS.WHITE);
        var game = scene.Open();
        Assert.True(game.Pump(() => game.UserToMove, SinglePlayerScene.LoadLimit));
        Assert.True(game.PlayUser("e2e4"));

        // The instant Black's piece starts to move is where a kill would strike.
        Assert.True(game.Pump(() => game.Pool.ActiveViews.Any(v => v.IsMoving && v.PieceColor == ChessColor.BLACK), SinglePlayerScene.LoadLimit),
            "the computer did not move");
        var stored = game.Database.GetCurrentSinglePlayerChessGame();
        // The rows are the starting position, e2e4 and the computer's reply, so the reply is
        // stored while its piece is still sliding.
        Assert.Equal(3, stored.Count);
        // The first row is skipped because no move led to it. In the others the first part of
        // LastMove is the move as it appears in game.Moves.
        Assert.Equal(game.Moves, stored.Skip(1).Select(g => BoardUtils._SplitLastMove(g.LastMove ?? string.Empty)[0].Trim()));
        var row = game.Database.GetChessListSinglePlayer()!;
        var controls = game.Parts.Controls;
        // The user has White here and sits at the bottom, so the bottom clock belongs to YouTime
        // and the top one to RivalTime.
        Assert.Equal(controls._PlayerBottom.cTime, row.YouTime, 0.01);
        Assert.Equal(controls._PlayerTop.cTime, row.RivalTime, 0.01);
    }

    [Fact]
    public void A_loss_by_mate_offers_the_locked_next_level_for_an_advertisement_granted_at_once()
    {
        using var scene = new SinglePlayerScene(thinkTimeScale: 0.1);
        GameData.SetSinglePlayerLevel(LEVEL.AMATEUR);
        // The advertisement route only applies while the next level is locked, so that is made
        // sure of before the game.
        Assert.False(LevelUtils._IsUnLockLevel(LEVEL.PROFESSIONAL_1));
        var game = scene.Open();
        var random = new Random(13);
        scene.Play(g => RandomUser.Pick(g, random));
        Assert.Equal(EndGameState.LOSE, game.Manager._GameSession.endGameState);
        Assert.Equal(1, GameData.GetStatiticsLose(LEVEL.AMATEUR));
        PgnReadbackFiles.Write("single-loss-amateur", game, ResultFromWhite(game, EndGameState.LOSE, true), WLD_Cause_Type.NORMAL, true);

        var dialog = Assert.Single(game.Dialogs.EndGames);
        Assert.Equal(EndGameResult.LOSE, dialog.Result);
        Assert.False(dialog.CanNextLevel);
        Assert.NotNull(dialog.OnAds);
        dialog.OnAds!();
        // Asking for the advertisement opens a confirmation, and the newest one is last in the
        // list. The level is unlocked only after its OK is invoked.
        var (_, question, onOk) = game.Dialogs.Confirms[^1];
        Assert.Equal(game.Localization.GetText(TextTerms.TEXT_CONFIRM_SHOW_ADS_NEXT_LEVEL), question);
        onOk();
        Assert.True(game.Pump(() => game.IsLoaded && !game.IsOver, SinglePlayerScene.LoadLimit), "no new game at the next level");
        Assert.True(LevelUtils._IsUnLockLevel(LEVEL.PROFESSIONAL_1));
        Assert.Equal(LEVEL.PROFESSIONAL_1, GameData.GetSinglePlayerLevel());
        Assert.Equal(LEVEL.PROFESSIONAL_1, game.Manager._GameSession.cLevel);
    }

    /// <summary>"1-0", "0-1" or "1/2-1/2" as the final position and the user's colour say, independently of the controller.</summary>
    private static string ResultFromWhite(HeadlessGame game, EndGameState state, bool mate)
    {
        if (state == EndGameState.DRAW) return "1/2-1/2";
        // After mate the side to move is the one mated, so the winner is read from the board and
        // not from the state under test. Otherwise the state decides from the user's side: a Black
        // user who loses makes White the winner, giving "1-0".
        var winner = mate ? PieceUtils.Opponent(game.Board.currentSide)
            : state == EndGameState.WIN ? game.Board.myColor : PieceUtils.Opponent(game.Board.myColor);
        return winner == ChessColor.WHITE ? "1-0" : "0-1";
    }

    private static LevelCounts Counts(LEVEL level) =>
        new(GameData.GetStatiticsWin(level), GameData.GetStatiticsLose(level), GameData.GetStatiticsDraw(level));

    /// <summary>
    /// Being a record, it compares by value and allows the expected counts to be written as the old
    /// ones with one number raised.
    /// </summary>
    private sealed record LevelCounts(int Wins, int Losses, int Draws);

    /// <summary>What a continued game must keep: colour, level, the moves and position, both clocks and both win counts.</summary>
    private sealed record Snapshot(ChessColor Color, LEVEL Level, string Moves, string Fen, float YouTime, float RivalTime, int YouWin, int RivalWin)
    {
        /// <summary>
        /// The moves are joined into one string because a record would compare two lists by
        /// reference. Only values are kept, so a snapshot can still be compared after its game is
        /// disposed, and the clocks have to match exactly.
        /// </summary>
        public static Snapshot Of(HeadlessGame game)
        {
            var you = game.Manager._GetPlayer(true);
            var rival = game.Manager._GetPlayer(false);
            return new(game.Board.myColor, game.Manager._GameSession.cLevel, string.Join(' ', game.Moves), game.Board._ToFen(false, false),
                you.cTime, rival.cTime, you.win, rival.win);
        }
    }
}
