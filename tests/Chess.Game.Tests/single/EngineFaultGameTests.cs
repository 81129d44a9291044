using Chess.Engine;
using Chess.Frame;
using Chess.Rules;
using Chess.Storage.Prefs;
using GameCrashChild;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Single;

/// <summary>
/// The engine fails in the middle of a game: killed or frozen during the computer's search, answering an
/// illegal move, or nothing answering at all.
/// </summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class EngineFaultGameTests
{
    private static readonly TimeSpan TurnLimit = RandomUser.TurnLimit;

    [Theory]
    // Our UCI program at a beginner level and Stockfish at a middle one.
    [InlineData(LEVEL.BEGINNER_3, Signals.SIGKILL)]
    [InlineData(LEVEL.BEGINNER_3, Signals.SIGSTOP)]
    [InlineData(LEVEL.AMATEUR, Signals.SIGKILL)]
    [InlineData(LEVEL.AMATEUR, Signals.SIGSTOP)]
    public void An_engine_killed_or_frozen_during_its_search_costs_one_fallback_move_and_the_game_goes_on(LEVEL level, int signal)
    {
        using var scene = new SinglePlayerScene();
        GameData.SetSinglePlayerLevel(level);
        var game = scene.Open();
        var watch = new GameWatch(game);
        var random = new Random(3);

        // Out of the book: the first computer turn that the engine itself searches gets the signal.
        var plies = PlayUntilTheEngineSearches(game, watch, random);
        var pid = game.Component.EnginePid ?? -1;
        Assert.True(Signals.Send(pid, signal) || Signals.IsGone(pid), $"signal {signal} could not reach {pid}");

        Assert.True(game.Pump(() => game.Moves.Count > plies, TurnLimit), "no computer move after the fault");
        Assert.True(IsLegalHistory(game.Moves), string.Join(' ', game.Moves));
        Assert.Contains(MessagesID.MSG_FIX_BUG_ENGINE_MOVE, watch.Steps);
        Assert.DoesNotContain(MessagesID.MSG_COMPUTER_CANNOT_MOVE, watch.Steps);
        Assert.Empty(game.Dialogs.Messages);
        Assert.True(game.Pump(() => game.Channel.IsEngineReady && game.Component.EnginePid is { } now && now != pid, TurnLimit),
            "the engine was not started again");

        // The restarted engine answers every search of the next turns itself. How soon it answers is the
        // machine's business: on a loaded one the watchdog may hurry it, which is no fault.
        var searchesBefore = watch.Searches;
        var answersBefore = watch.Answers;
        for (var turn = 0; turn < 2 && !game.IsOver; turn++)
        {
            var before = game.Moves.Count;
            RandomUser.PlayMove(game, random);
            Assert.True(game.Pump(() => game.Moves.Count > before + 1 || game.IsOver, TurnLimit), "the computer did not move after the restart");
        }
        Assert.True(game.Pump(() => watch.Answers - answersBefore >= watch.Searches - searchesBefore, TurnLimit),
            $"{watch.Searches - searchesBefore} searches after the restart, {watch.Answers - answersBefore} answered by the engine");
        Assert.DoesNotContain(MessagesID.MSG_COMPUTER_CANNOT_MOVE, watch.Steps);
    }

    [Fact]
    public void An_answer_that_is_illegal_now_is_ignored_and_the_watchdog_brings_a_legal_move()
    {
        using var scene = new SinglePlayerScene();
        GameData.SetSinglePlayerLevel(LEVEL.AMATEUR);
        var game = scene.Open();
        var watch = new GameWatch(game);
        var plies = PlayUntilTheEngineSearches(game, watch, new Random(5));
        // Freeze the engine so its own answer cannot come first, then hand in a move of the user's side for this very request.
        var pid = game.Component.EnginePid!.Value;
        Assert.True(Signals.Send(pid, Signals.SIGSTOP));
        // How many moves stand when the watchdog brings its own: the illegal answer must have added none.
        int? movesAtFallback = null;
        using var _ = game.Broker.Receive.Subscribe(m =>
        {
            if (m.id == MessagesID.MSG_FIX_BUG_ENGINE_MOVE) movesAtFallback ??= game.Moves.Count;
        });
        var userMove = OwnMoveOfUser(game.Board);
        game.Broker.Publish(MessagesID.MSG_BEST_MOVE,
            new BestMove(false, userMove, string.Empty, false, (int)ThinkType.COMPUTER_THINK, game.Engine.handlerComputerThinkId));

        Assert.True(game.Pump(() => game.Moves.Count > plies, TurnLimit), "no computer move after the illegal answer");
        Assert.Equal(plies, movesAtFallback);
        Assert.NotEqual(userMove, game.Moves[plies]);
        Assert.True(IsLegalHistory(game.Moves));
    }

    [Fact]
    public void When_nothing_answers_the_computer_error_dialog_leaves_the_scene()
    {
        using var scene = new SinglePlayerScene();
        GameData.SetSinglePlayerLevel(LEVEL.AMATEUR);
        var game = scene.Open();
        var watch = new GameWatch(game);
        var left = false;
        game.Broker.Receive.Subscribe(m => left |= m.id == MessagesID.MSG_BACK_PRESS_NOT_CONFIRM);
        Assert.True(game.Pump(() => game.UserToMove, TurnLimit));
        // The fallback engine is gone and the engine freezes in its search: nothing can answer.
        game.Fallback._Quit();
        var plies = PlayUntilTheEngineSearches(game, watch, new Random(11));
        Assert.True(Signals.Send(game.Component.EnginePid!.Value, Signals.SIGSTOP));

        Assert.True(game.Pump(() => game.Dialogs.Messages.Count > 0, TurnLimit), "no error dialog");
        Assert.Equal([MessagesID.MSG_NEAR_TIME_OVER, MessagesID.MSG_FIX_BUG_ENGINE_MOVE, MessagesID.MSG_COMPUTER_CANNOT_MOVE], watch.Steps);
        var (_, message, onClose, button) = Assert.Single(game.Dialogs.Messages);
        Assert.Equal(game.Localization.GetText(TextTerms.TEXT_COMPUTER_ERROR), message);
        Assert.Equal(game.Localization.GetText(TextTerms.TEXT_EXIT), button);
        Assert.Equal(plies, game.Moves.Count);
        Assert.False(game.UserToMove);

        onClose!();
        Assert.True(left, "the exit did not leave the board scene");
        scene.Leave();
    }

    /// <summary>The user plays random moves until a computer turn is searched by the engine (not the book); the half-moves then.</summary>
    private static int PlayUntilTheEngineSearches(HeadlessGame game, GameWatch watch, Random random)
    {
        while (true)
        {
            RandomUser.PlayMove(game, random);
            var searched = watch.Searches;
            var plies = game.Moves.Count;
            Assert.True(game.Pump(() => watch.Searches > searched || game.Moves.Count > plies || game.IsOver, TurnLimit), "the computer did not move");
            Assert.False(game.IsOver, "the game ended before the engine searched");
            if (watch.Searches > searched) return plies;
        }
    }

    /// <summary>A move of the side not to move (the user's), which is never legal on the computer's turn.</summary>
    private static string OwnMoveOfUser(BoardState board)
    {
        var other = board.Clone();
        other.currentSide = board.myColor;
        return MovePlayer.LegalMoves(other)[0].Uci;
    }

    private static bool IsLegalHistory(IEnumerable<string> moves)
    {
        var board = new BoardState();
        board.FromFen(ChessData.BASE_FEN, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
        return moves.All(m => MovePlayer.TryPlayUci(board, m, out _));
    }
}
