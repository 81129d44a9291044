using System.Reactive.Disposables;
using Chess.Engine;
using Chess.Game.Two;
using Chess.Rules;
using Chess.Storage.Prefs;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Single;

// The three kinds of search (the computer's move, thinking ahead, a hint), the fallback search and stopping.
public partial class SinglePlayerManager
{
    /// <summary>
    /// Starts building a think configuration on a worker; <paramref name="onReady"/> gets it on the main thread,
    /// or none when it cannot be built. The position and the history are read here, on the main thread, so the
    /// worker never sees them change.
    /// </summary>
    protected void _ProcessConfigThinking(SerialDisposable slot, LEVEL level, bool isUseBook, bool isUser,
        ThinkType type, Action<ConfigThink?> onReady)
    {
        var currentFen = _BoardState._ToFen(false, false);
        var engineFen = _ChessState._GetEngineFen(0);
        var moves = _ChessState._GetListEngineMoveThree(_BoardState, 0);
        var userMoves = _BoardState.moveCount;
        var ponder = type == ThinkType.PRE_THINK ? Board_Single_Param.tempPonder : null;
        var live = _BoardState.Clone();
        chessEngineManager.isBestBook = level == LEVEL.INVINCIBLE && isUseBook && userMoves > 2;
        _RunOnWorker(slot, () => BuildConfig(level, isUser, type, live, currentFen, engineFen, moves, ponder), onReady);
    }

    private static ConfigThink? BuildConfig(LEVEL level, bool isUser, ThinkType type, BoardState live, string currentFen,
        string engineFen, List<string> moves, string? ponder)
    {
        try
        {
            if (string.IsNullOrWhiteSpace(engineFen) || string.IsNullOrWhiteSpace(currentFen)) return null;
            var lastFen = currentFen;
            if (ponder is not null)
            {
                // Thinking ahead looks at the position after the reply the engine expects.
                if (!MovePlayer.TryPlayUci(live, ponder, out _)) return null;
                moves.Add(ponder);
                lastFen = live._ToFen(false, false);
            }
            var fen = FenUtils._ProcessValidateEnPassant(engineFen);
            if (moves.Count > 0) fen = FenUtils._ProcessClearEnPassant(fen);
            return new ConfigThink(level, lastFen, fen, moves, isUser, type);
        }
        catch (Exception)
        {
            // A position that cannot be read ends the think the way the caller decides.
            return null;
        }
        finally
        {
            live.Dispose();
        }
    }

    /// <summary>The computer's move request, on its turn: the engine is given the position and the level's think time.</summary>
    protected void _NextSlide()
    {
        if (!_IsComputerSlide()) return;
        Board_Single_Param.isStartFixbugThink = false;
        computerBrain.cThink = ThinkType.COMPUTER_THINK;
        thinkAIState = AIState.THINK_AI;
        winByLevel = GameData.GetStatiticsWin(cLevel);
        var level = cLevel;
        _ProcessConfigThinking(disposableThinkAI, level, true, false, ThinkType.COMPUTER_THINK, config =>
        {
            if (config is null)
            {
                thinkAIState = AIState.NONE;
                _ProcessComputerCannotMove();
                return;
            }
            chessEngineManager._InputFen(config.lastFen, config.fen, config.moves, true, false, ThinkType.COMPUTER_THINK, false);
            var clock = _SearchClock();
            var thinkTime = clock is null ? _GetTimeThink(false, level, false)
                : ComputerClock.MaxThinkMs(_GetPlayer(false).cTime, LevelUtils._GetTimeByLevel(level));
            _ShowThinkingBar(thinkTime);
            Broker.Publish(MessagesID.MSG_START_CHECK_OVER_TIME, thinkTime);
            chessEngineManager._Thinking(level, winByLevel, thinkTime, ThinkType.COMPUTER_THINK, false, clock, ComputerClock.OverheadMs);
        });
    }

    /// <summary>On the user's turn: the engine thinks about the position after the reply it expects.</summary>
    protected void _PreThink()
    {
        if (_IsComputerSlide()) return;
        computerBrain.cThink = ThinkType.PRE_THINK;
        preThinkAIState = AIState.THINK_AI;
        var level = cLevel;
        _ProcessConfigThinking(disposablePreThinkAI, level, false, false, ThinkType.PRE_THINK, config =>
        {
            if (config is null)
            {
                preThinkAIState = AIState.NONE;
                return;
            }
            chessEngineManager._InputFen(config.lastFen, config.fen, config.moves, false, false, ThinkType.PRE_THINK, false);
            chessEngineManager._Thinking(level, winByLevel, _GetTimeThink(true, level, false), ThinkType.PRE_THINK, false);
        });
    }

    /// <summary>The watchdog gave up on the engine: the fallback engine answers, once per turn, at a capped level.</summary>
    protected void _NextSlideFixBugs()
    {
        if (!_IsComputerSlide() || Board_Single_Param.isStartFixbugThink) return;
        Board_Single_Param.isStartFixbugThink = true;
        computerBrain.cThink = ThinkType.COMPUTER_THINK;
        thinkAIState = AIState.THINK_AI;
        var level = LevelUtils._GetLevelFixBug(cLevel);
        _ProcessConfigThinking(disposableThinkAI, level, true, false, ThinkType.COMPUTER_THINK, config =>
        {
            // Without a position the watchdog's last step reports the error.
            if (config is null) return;
            chessEngineManager._InputFen(config.lastFen, config.fen, config.moves, true, false, ThinkType.COMPUTER_THINK, true);
            chessEngineManager._Thinking(level, winByLevel, _GetTimeThink(false, level, true), ThinkType.COMPUTER_THINK, true);
        });
    }

    /// <summary>The hint button: refused once the game is over, on the computer's turn and while a search for either runs.</summary>
    public virtual void _HintGame()
    {
        if (_IsEndGame() || _IsComputerSlide() || thinkAIState == AIState.THINK_AI || hintThinkAIState == AIState.THINK_AI) return;
        Broker.Publish(MessagesID.MSG_START_HINT);
        _ClearResults();
        computerBrain.Clear();
        _StartThinkDelay(0, ThinkType.HINT);
        _CheckShowAdsHint();
    }

    /// <summary>Advertising hook of a hint; this edition shows none.</summary>
    protected virtual void _CheckShowAdsHint()
    {
    }

    protected void _NextHint()
    {
        if (_IsComputerSlide()) return;
        computerBrain.cThink = ThinkType.HINT;
        hintThinkAIState = AIState.THINK_AI;
        var level = cLevel is LEVEL.BEGINNER_1 or LEVEL.BEGINNER_2 ? LEVEL.AMATEUR : LEVEL.PROFESSIONAL_1;
        _ProcessConfigThinking(disposableHintAI, level, true, true, ThinkType.HINT, config =>
        {
            if (config is null)
            {
                hintThinkAIState = AIState.NONE;
                Broker.Publish(MessagesID.MSG_FINISH_HINT);
                return;
            }
            chessEngineManager._InputFen(config.lastFen, config.fen, config.moves, true, true, ThinkType.HINT, false);
            var thinkTime = _GetTimeThink(false, level, false) + LevelUtils._GetAddTimeHintByLevel(level);
            chessEngineManager._Thinking(level, 1, thinkTime, ThinkType.HINT, false);
        });
    }

    /// <summary>On a clock, both clocks as they stand now; none without one.</summary>
    protected SearchClock? _SearchClock() => _OnClock
        ? ComputerClock.ForSearch(_GetPlayerByColor(ChessColor.WHITE).cTime, _GetPlayerByColor(ChessColor.BLACK).cTime,
            ComputerClock.Get().IncrementSeconds)
        : null;

    /// <summary>Milliseconds of a search: thinking ahead has a long fixed time, the fallback its own, the rest the level's.</summary>
    protected virtual int _GetTimeThink(bool isPreThink, LEVEL level, bool isFixbug)
    {
        if (isPreThink) return level == LEVEL.INVINCIBLE ? PRE_THINK_TIME_INVINCIBLE : PRE_THINK_TIME;
        int levelMs = isFixbug ? LevelUtils._GetTimeByLevelFixbug(level) : LevelUtils._GetTimeByLevel(level);
        // With a clock, the computer thinks within what its clock holds.
        var rival = _GetPlayer(false);
        return rival.isCountDown ? ComputerClock.ThinkMs(rival.cTime, ComputerClock.Get().IncrementSeconds, levelMs) : levelMs;
    }

    /// <summary>Ends searches: a running search answers with its best move so far unless its kind was reset.</summary>
    protected void _StopThink(STOP_THINK_TYPE kind)
    {
        hintThinkAIState = AIState.NONE;
        thinkAIState = AIState.NONE;
        Broker.Publish(MessagesID.MSG_FINISH_HINT);
        switch (kind)
        {
            case STOP_THINK_TYPE.ALL:
                preThinkAIState = AIState.NONE;
                chessEngineManager._ResetHandlerId();
                break;
            case STOP_THINK_TYPE.PRE_THINK:
                chessEngineManager._ResetHandlerHintId();
                break;
            case STOP_THINK_TYPE.COM_THINK:
                chessEngineManager._ResetHandlerHintId();
                if (preThinkAIState == AIState.THINK_AI) chessEngineManager._ResetHandlerComputerThinkId();
                break;
        }
        chessEngineManager._EngineStopThinking();
    }
}
