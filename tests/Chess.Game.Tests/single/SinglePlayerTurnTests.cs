/*
 * Drives single turns of the single-player scene and checks what the controller does between the
 * user's move and the computer's. The tests listen to the game's message broker for recorded
 * moves, search requests and hints, and poll the controller's state through Pump, which runs the
 * headless game until a condition holds or a limit passes. Settings such as level, colour and
 * think-time scale are fixed before the scene opens. RandomUser plays the ordinary turns, while
 * NewGame and AwaitSearchAhead bring a game to the state a test starts from.
 */
using Chess.Engine;
using Chess.Game.Board;
using Chess.Game.Single;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage.Prefs;
using GameCrashChild;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Single;

/// <summary>The computer's turn against the real engines: its delays, thinking ahead, undo, resigning and the colour of new games.</summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class SinglePlayerTurnTests
{
    /// <summary>
    /// The limit applies to each single wait and not to a whole test.
    /// </summary>
    private static readonly TimeSpan TurnLimit = RandomUser.TurnLimit;

    [Fact]
    public void The_first_computer_move_of_a_scene_waits_one_second_and_later_ones_half_a_second()
    {
        using var scene = new SinglePlayerScene();
        var game = scene.Open();
        var recorded = new List<double>();
        var starts = new List<double>();
        // Both lists use the scheduler's time, the same clock that the delays are measured on.
        // Each half-move adds an entry to recorded, while starts grows only when a search is
        // requested.
        game.Broker.Receive.Subscribe(m =>
        {
            if (m.id == MessagesID.MSG_ADD_STEP_MOVE_FINISH) recorded.Add(game.Scheduler.Seconds);
            if (m.id == MessagesID.MSG_START_CHECK_OVER_TIME) starts.Add(game.Scheduler.Seconds);
        });
        var random = new Random(2);
        for (var turn = 0; turn < 3; turn++) RandomUser.PlayMoveAndAwaitReply(game, random);

        // From the user's move being recorded to the request: the delay, plus the end-of-game checks on workers.
        Assert.Equal(3, starts.Count);
        // Differences of sums of frame steps: a tolerance, as 0.5 can come out as 0.49999999999999956.
        const double Rounding = 1e-9;
        // The user moves first, so the user's moves are entries 0, 2 and 4 of recorded and the
        // replies lie between them. A move recorded at 4.0 s and a request at 5.0 s give a wait of
        // 1.0 s.
        var waits = Enumerable.Range(0, 3).Select(i => starts[i] - recorded[2 * i]).ToList();
        // The lower bound is the delay itself; the extra 0.2 s above it leaves room for the checks
        // and frames in between.
        Assert.InRange(waits[0], SinglePlayerManager.FIRST_THINK_DELAY - Rounding, SinglePlayerManager.FIRST_THINK_DELAY + 0.2);
        Assert.All(waits.Skip(1), w => Assert.InRange(w, SinglePlayerManager.NEXT_THINK_DELAY - Rounding, SinglePlayerManager.NEXT_THINK_DELAY + 0.2));
    }

    [Fact]
    public void At_invincible_the_expected_reply_is_answered_from_the_search_made_in_advance_and_another_reply_gets_a_full_search()
    {
        using var scene = new SinglePlayerScene(thinkTimeScale: 0.1);
        GameData.SetSinglePlayerLevel(LEVEL.INVINCIBLE);
        var game = scene.Open();
        var manager = game.Manager;
        // This is the think time after scaling, in milliseconds, and the limits below are all
        // derived from it.
        var thinkTime = manager.ThinkTime(LEVEL.INVINCIBLE);
        var starts = new List<int>();
        game.Broker.Receive.Subscribe(m =>
        {
            // The message carries the think time asked for, so the list shows both how many
            // searches were requested and how long each was to be.
            if (m.id == MessagesID.MSG_START_CHECK_OVER_TIME) starts.Add((int)m.data!);
        });
        var random = new Random(4);

        // Out of the book, the computer's move comes with the reply it expects; the user's turn then thinks ahead.
        AwaitSearchAhead(game, random);
        // The state alone is not enough, because it is also NONE when no search in advance has
        // run. The stored best move shows that one has finished.
        Assert.True(game.Pump(() => manager.preThinkAIState == AIState.NONE && manager.Board_Single_Param.tempPreThinkBestMove is not null, TurnLimit),
            "the search made in advance did not finish");
        // The expected reply and the prepared answer are read before the move is played, so later
        // comparisons rest on what was known at this moment.
        var expected = manager.Board_Single_Param.tempPonder!;
        var prepared = manager.Board_Single_Param.tempPreThinkBestMove!;
        var searches = starts.Count;
        var plies = game.Moves.Count;
        Assert.True(game.PlayUser(expected));
        Assert.True(game.Pump(() => game.Moves.Count == plies + 1, TurnLimit));
        var playedAt = game.Scheduler.Seconds;
        // The computer's bar runs for 10 to 60 % of the think time while the prepared answer waits.
        var rival = manager._GetPlayer(false);
        // The second condition ends the wait if the reply comes without the bar having run; the
        // range check then fails on a time of zero.
        Assert.True(game.Pump(() => rival.timeThink > 0 || game.Moves.Count == plies + 2, TurnLimit));
        // With a think time of 1000 ms the bar must be given between 100 and 600 ms.
        Assert.InRange(rival.timeThink, thinkTime / 10, thinkTime * 60 / 100);
        Assert.True(game.Pump(() => game.Moves.Count == plies + 2, TurnLimit), "no reply to the expected move");
        Assert.Equal(prepared, game.Moves[^1]);
        // No further request was announced, so the reply came from the prepared answer and not
        // from a new search.
        Assert.Equal(searches, starts.Count);
        // At most 60 % of the think time in whole seconds, then the 0.3 s selection and the move itself.
        Assert.InRange(game.Scheduler.Seconds - playedAt, 0, thinkTime * 60 / 100000 + SinglePlayerManager.COMPUTER_MOVE_DELAY + 1.0);

        // Another reply than the expected one: the search made in advance is dropped and a full search follows.
        AwaitSearchAhead(game, random);
        // Any legal move will do as long as it is not the expected one, so the first such move is
        // taken.
        var other = MovePlayer.LegalMoves(game.Board).Select(m => m.Uci).First(m => m != manager.Board_Single_Param.tempPonder);
        searches = starts.Count;
        plies = game.Moves.Count;
        Assert.True(game.PlayUser(other));
        Assert.True(game.Pump(() => game.Moves.Count == plies + 2, TurnLimit), "no reply to the other move");
        // The entries from before the move are skipped. Exactly one request must remain, and it
        // must be for the full think time.
        Assert.Equal([thinkTime], starts.Skip(searches));
    }

    [Theory]
    [InlineData(LEVEL.AMATEUR, false)]
    [InlineData(LEVEL.PROFESSIONAL_4, true)]
    public void Only_the_two_strongest_levels_think_ahead(LEVEL level, bool thinksAhead)
    {
        using var scene = new SinglePlayerScene(thinkTimeScale: 0.2);
        GameData.SetSinglePlayerLevel(level);
        var game = scene.Open();
        var random = new Random(6);
        var sawSearchAhead = false;
        var turnsWithPonder = 0;
        // One sighting settles the case of the strong level, so its loop stops early. For the
        // weaker level the absence has to hold over all ten turns, or until the game ends.
        for (var turn = 0; turn < 10 && !game.IsOver && !(thinksAhead && sawSearchAhead); turn++)
        {
            RandomUser.PlayMoveAndAwaitReply(game, random);
            if (game.Manager.Board_Single_Param.tempPonder is not null) turnsWithPonder++;
            // The result is ignored on purpose: the call only gives a search in advance up to 600
            // ms to start, and the next line reads the state either way.
            game.Pump(() => game.Manager.preThinkAIState == AIState.THINK_AI, TimeSpan.FromMilliseconds(600));
            sawSearchAhead |= game.Manager.preThinkAIState == AIState.THINK_AI;
        }
        // Without an expected reply there is nothing to think ahead on, so the negative case would
        // prove nothing if none had ever been named.
        Assert.True(turnsWithPonder > 0, "the engine never named an expected reply");
        Assert.False(game.Manager.Board_Single_GUI.isHintButtonVisible);
        Assert.Equal(thinksAhead, sawSearchAhead);
    }

    [Fact]
    public void A_hint_at_a_beginner_level_selects_a_piece_of_the_user_and_marks_a_legal_move_and_is_refused_on_the_computers_turn()
    {
        using var scene = new SinglePlayerScene();
        var game = scene.Open();
        var hints = new List<int>();
        game.Broker.Receive.Subscribe(m =>
        {
            // The ids are kept in order of arrival, which lets the test check that the start comes
            // first.
            if (m.id is MessagesID.MSG_START_HINT or MessagesID.MSG_FINISH_HINT) hints.Add(m.id);
        });
        RandomUser.PlayMoveAndAwaitReply(game, new Random(12));
        Assert.True(game.Manager.Board_Single_GUI.isHintButtonVisible);

        // Every stop of the engine also posts the end of a hint; only what follows the button counts here.
        hints.Clear();
        game.Manager._HintGame();
        Assert.True(game.Pump(() => game.View2D.Hints.ActiveMarks.Any(m => m.Type == HintType.HINT_TO), TurnLimit), "no hint shown");
        Assert.Equal(MessagesID.MSG_START_HINT, hints[0]);
        Assert.Contains(MessagesID.MSG_FINISH_HINT, hints);
        // Single throws unless there is exactly one such mark, so a second selected square would
        // fail the test too.
        var from = game.View2D.Hints.ActiveMarks.Single(m => m.Type == HintType.SELECTED_AT);
        var to = game.View2D.Hints.ActiveMarks.Single(m => m.Type == HintType.HINT_TO);
        // The squares are joined into the start of a UCI move, for example g1 and f3 into g1f3. A
        // promotion has a further letter that the marks do not show, hence the comparison by
        // prefix.
        var hint = BoardUtils._PositionToString(from.Square.Row, from.Square.Col) + BoardUtils._PositionToString(to.Square.Row, to.Square.Col);
        Assert.Contains(MovePlayer.LegalMoves(game.Board), m => m.Uci.StartsWith(hint, StringComparison.Ordinal));
        Assert.Equal(game.Board.myColor, game.Board._GetCurrentSelectPiece()?.pieceColor);
        // Showing a hint must not play the move or pass the turn.
        Assert.True(game.UserToMove);

        // The hinted move is played like any other; during the computer's turn the button does nothing.
        var plies = game.Moves.Count;
        // If the hint is a promotion, several legal moves share the prefix and the first of them
        // is played.
        Assert.True(game.PlayUser(MovePlayer.LegalMoves(game.Board).First(m => m.Uci.StartsWith(hint, StringComparison.Ordinal)).Uci));
        // The move is stored as its slide begins; the computer's turn starts when it lands.
        Assert.True(game.Pump(() => game.Moves.Count > plies && game.Board.currentSide != game.Board.myColor, TurnLimit));
        hints.Clear();
        game.Manager._HintGame();
        Assert.DoesNotContain(MessagesID.MSG_START_HINT, hints);
        // The refused hint must not disturb the computer's turn, which still has to end with the
        // user to move.
        Assert.True(game.Pump(() => game.UserToMove, TurnLimit));
    }

    [Fact]
    public void Undo_takes_back_the_reply_and_the_move_before_it_and_does_nothing_while_the_computer_thinks()
    {
        using var scene = new SinglePlayerScene();
        var game = scene.Open();
        var random = new Random(8);
        RandomUser.PlayMoveAndAwaitReply(game, random);
        RandomUser.PlayMoveAndAwaitReply(game, random);
        // The history holds the starting position and four half-moves, so index 2 below is the
        // position after the first exchange.
        Assert.Equal(5, game.History._Count());
        var fenTwoPliesBack = game.History._GetAtGame(2)!.Fen;

        game.Manager._Undo();
        Assert.True(game.Pump(() => game.UserToMove, TurnLimit), "the user's turn did not come back");
        // One undo removes two half-moves, taking the count from 5 to 3, and the stored game must
        // shrink along with it.
        Assert.Equal(3, game.History._Count());
        Assert.Equal(fenTwoPliesBack, game.Board._ToFen(false, false));
        Assert.Equal(3, game.Database.GetCurrentSinglePlayerChessGame().Count);
        // The expected reply belonged to the position that was taken back, so it must not survive
        // the undo.
        Assert.Null(game.Manager.Board_Single_Param.tempPonder);

        // While the computer's search runs the button does nothing.
        var plies = game.Moves.Count;
        Assert.True(game.PlayUser(RandomUser.Pick(game, random)));
        // The undo has to be tried while the search is running, not in the delay before it.
        Assert.True(game.Pump(() => game.Manager.thinkAIState == AIState.THINK_AI, TurnLimit));
        game.Manager._Undo();
        Assert.Equal(BoardGameState.READY, game.Manager.Board_Parameter.boardGameState);
        // The two half-moves kept, the new move and its reply make four. With the starting
        // position that is five entries, which shows that nothing was taken back.
        Assert.True(game.Pump(() => game.Moves.Count == plies + 2 && game.UserToMove, TurnLimit));
        Assert.Equal(5, game.History._Count());
    }

    [Theory]
    // Resigning is a loss and a draw offer is accepted at once; both are stored as asked for by the user.
    [InlineData(true, EndGameState.LOSE, "0-1")]
    [InlineData(false, EndGameState.DRAW, "1/2-1/2")]
    public void Resigning_or_offering_a_draw_ends_the_game_counted_for_the_level_and_stored_as_the_users_request(
        bool resign, EndGameState state, string result)
    {
        using var scene = new SinglePlayerScene();
        GameData.SetSinglePlayerLevel(LEVEL.BEGINNER_2);
        var game = scene.Open();
        RandomUser.PlayMoveAndAwaitReply(game, new Random(9));

        if (resign) game.Manager._RequestResignGame();
        else game.Manager._RequestDrawGame();
        // The request only opens a confirmation; the game ends when the newest dialog is accepted,
        // and the next line expects that without any further pumping.
        game.Dialogs.Confirms[^1].OnOk();
        Assert.True(game.IsOver);
        // The order is losses, draws, wins, so resigning gives (1, 0, 0) and a draw gives (0, 1,
        // 0).
        Assert.Equal((resign ? 1 : 0, resign ? 0 : 1, 0),
            (GameData.GetStatiticsLose(LEVEL.BEGINNER_2), GameData.GetStatiticsDraw(LEVEL.BEGINNER_2), GameData.GetStatiticsWin(LEVEL.BEGINNER_2)));
        // The win count shown for the computer rises only when the user resigns, not for a draw.
        Assert.Equal(resign ? 1 : 0, game.Manager._GetPlayer(false).win);
        var review = game.Database.GetLastReview(GameType.SINGLE_PLAYER)!;
        Assert.Equal((state, WLD_Cause_Type.USER_REQUEST, (int)LEVEL.BEGINNER_2),
            ((EndGameState)review.State, (WLD_Cause_Type)review.Cause, review.Level));
        var dialog = Assert.Single(game.Dialogs.EndGames);
        Assert.Equal(resign ? EndGameResult.LOSE : EndGameResult.DRAW, dialog.Result);
        Assert.Contains($"[Result \"{result}\"]", game.Manager._ToPGN());
        PgnReadbackFiles.Write(resign ? "single-resigned" : "single-draw-agreed", game, result, WLD_Cause_Type.USER_REQUEST, false);
        // Two half-moves were played before the end, so a third would mean that the game went on.
        Assert.False(game.Pump(() => game.Moves.Count > 2, TimeSpan.FromSeconds(1)), "the computer moved after the end");
    }

    [Fact]
    public void With_play_as_auto_new_games_alternate_colours_and_a_continued_black_game_is_followed_by_white()
    {
        using var scene = new SinglePlayerScene();
        GameData.SetPlayAsSinglePlayer(PLAY_AS.AUTO);
        var game = scene.Open();
        Assert.Equal(ChessColor.WHITE, game.Board.myColor);
        NewGame(game);
        Assert.Equal(ChessColor.BLACK, game.Board.myColor);
        NewGame(game);
        Assert.Equal(ChessColor.WHITE, game.Board.myColor);
        NewGame(game);
        Assert.Equal(ChessColor.BLACK, game.Board.myColor);
        // The computer opens as White; leaving then keeps a game of one move.
        Assert.True(game.Pump(() => game.UserToMove, TurnLimit));
        scene.Leave();

        // The continued game brings its own colour and its one move from storage, although the
        // setting is still AUTO.
        game = scene.Open();
        Assert.Equal(ChessColor.BLACK, game.Board.myColor);
        Assert.Single(game.Moves);
        NewGame(game);
        // The alternation goes by the colour of the continued game, so White follows Black across
        // leaving and entering the scene.
        Assert.Equal(ChessColor.WHITE, game.Board.myColor);
    }

    [Fact]
    public void A_new_game_during_the_computers_search_leaves_no_watchdog_count_behind()
    {
        using var scene = new SinglePlayerScene();
        GameData.SetSinglePlayerLevel(LEVEL.AMATEUR);
        var game = scene.Open();
        // The watch is created before the search begins, so that any step taken for it or after it
        // is recorded.
        var watch = new GameWatch(game);
        Assert.True(game.Pump(() => game.UserToMove, TurnLimit));
        Assert.True(game.PlayUser("g2g4"));
        Assert.True(game.Pump(() => game.Manager.thinkAIState == AIState.THINK_AI, TurnLimit));

        // The search is still running here, so the new game has to end both the search and the
        // count kept on it.
        NewGame(game);
        Assert.True(game.Pump(() => game.UserToMove, TurnLimit));
        // Longer than the whole escalation of the search that was running.
        game.Pump(() => false, TimeSpan.FromSeconds(1));
        // Moving the scheduler forward passes both thresholds without waiting in real time. The
        // short pump after it lets whatever has become due run before the checks.
        game.Scheduler.Advance(ThinkChecker.CANNOT_MOVE_AFTER_SECONDS + ThinkChecker.FIX_BUG_AFTER_SECONDS + 2);
        game.Pump(() => false, TimeSpan.FromMilliseconds(200));
        Assert.Empty(watch.Steps);
        Assert.Empty(game.Dialogs.Messages);
        Assert.Empty(game.Moves);
        Assert.True(game.UserToMove);
    }

    /// <summary>
    /// Starts a new game by way of the confirmation dialog and returns once the board is loaded.
    /// The check that it is unloaded comes first, since otherwise the wait could be satisfied by
    /// the old board.
    /// </summary>
    private static void NewGame(HeadlessGame game)
    {
        game.Manager._ShowDialogNewGame();
        game.Dialogs.Confirms[^1].OnOk();
        // The new game unloads the board at once and loads it again.
        Assert.False(game.IsLoaded);
        Assert.True(game.Pump(() => game.IsLoaded, TurnLimit), "the new game did not load");
    }

    /// <summary>Plays random user moves until the user's turn comes with an expected reply stored and the search ahead running.</summary>
    private static void AwaitSearchAhead(HeadlessGame game, Random random)
    {
        // Book moves and replies without an expected answer give nothing to think ahead on, so up
        // to twenty turns are tried.
        for (var turn = 0; turn < 20; turn++)
        {
            Assert.True(game.Pump(() => game.UserToMove, TurnLimit));
            // The wait of up to two seconds is spent only when an expected reply is stored. If the
            // search does not start in that time, another exchange is played.
            if (game.Manager.Board_Single_Param.tempPonder is not null
                && game.Pump(() => game.Manager.preThinkAIState == AIState.THINK_AI, TimeSpan.FromSeconds(2))) return;
            RandomUser.PlayMoveAndAwaitReply(game, random);
        }
        Assert.Fail("the computer never thought ahead");
    }
}
