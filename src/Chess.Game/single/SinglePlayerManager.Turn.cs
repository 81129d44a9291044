using Chess.Engine;
using Chess.Rules;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Single;

// The turn step and the think delay that leads to each search.
public partial class SinglePlayerManager
{
    protected override void _ProcessNextSlide()
    {
        base._ProcessNextSlide();
        var param = Board_Single_Param;
        if (_IsComputerSlide())
        {
            Board_Parameter.isTouchReady = false;
            if (param.tempPonder is { } ponder && ponder == EngineMoveText.LastMoveOf(_BoardState))
            {
                // The user played the reply the engine expected: the search made in advance answers this turn.
                _thinkDelay.Disposable = null;
                if (preThinkAIState == AIState.THINK_AI)
                {
                    var thinkTime = _GetTimeThink(false, cLevel, false);
                    _ShowThinkingBar(thinkTime);
                    Broker.Publish(MessagesID.MSG_START_CHECK_OVER_TIME, thinkTime);
                    return;
                }
                if (param.tempPreThinkBestMove is { } best && EngineMoveText.IsLegal(_BoardState, best))
                {
                    _ProcessDelayBestMovePreThink(best, param.tempPreThinkPonder);
                    return;
                }
                _ClearResults();
                _StopThink(STOP_THINK_TYPE.ALL);
            }
            computerBrain.Clear();
            _StartThinkDelay(0, ThinkType.COMPUTER_THINK);
            return;
        }
        computerBrain.Clear();
        if ((int)cLevel > PRE_THINK_ABOVE_LEVEL && _CanThink() && !_IsHintPuzzle() && param.tempPonder is not null)
            _StartThinkDelay(PRE_THINK_DELAY, ThinkType.PRE_THINK);
    }

    /// <summary>
    /// Waits <paramref name="delay"/> seconds and for any outstanding answer (0.5 s at a time, at most 16 times),
    /// then requests a think of the kind if it is still the right side's turn. A new call replaces a pending one.
    /// </summary>
    protected void _StartThinkDelay(double delay, ThinkType thinkType)
    {
        if (computerBrain.cThink != ThinkType.NONE || !_CanThink()) return;
        computerBrain.isWattingNextThink = true;
        _thinkDelay.Disposable = null;
        if (!CanContinueThinkDelay())
        {
            computerBrain.isWattingNextThink = false;
            return;
        }
        _thinkDelay.Disposable = Scheduler.Delay(delay, () => WaitForOutstandingAnswer(thinkType, 0));
    }

    private bool CanContinueThinkDelay() => !Board_Single_Param.blockThinking && boardGameState == BoardGameState.READY;

    private void WaitForOutstandingAnswer(ThinkType thinkType, int waits)
    {
        if (!CanContinueThinkDelay())
        {
            computerBrain.isWattingNextThink = false;
            return;
        }
        if (chessEngineManager.isWattingBestMove && waits < WAIT_ANSWER_STEPS)
        {
            _thinkDelay.Disposable = Scheduler.Delay(WAIT_ANSWER_STEP, () => WaitForOutstandingAnswer(thinkType, waits + 1));
            return;
        }
        RequestAfterThinkDelay(thinkType);
        computerBrain.isWattingNextThink = false;
    }

    private void RequestAfterThinkDelay(ThinkType thinkType)
    {
        var computerToMove = _IsComputerSlide();
        if (thinkType is ThinkType.HINT or ThinkType.PRE_THINK && computerToMove) return;
        if (thinkType == ThinkType.COMPUTER_THINK && !computerToMove) return;
        _ClearBookOnline();
        switch (thinkType)
        {
            case ThinkType.COMPUTER_THINK:
                _ClearResults();
                _nextSlideRoutine.Disposable = Scheduler.Delay(_OnClock ? 0 : Board_Single_Param.isStartGame ? FIRST_THINK_DELAY : NEXT_THINK_DELAY, () =>
                {
                    _NextSlide();
                    _LoadBookOnline();
                });
                break;
            case ThinkType.PRE_THINK:
                Board_Single_Param.ClearPreThinkResult();
                _preThinkRoutine.Disposable = Scheduler.Delay(PRE_THINK_DELAY, _PreThink);
                break;
            case ThinkType.HINT:
                _hintRoutine.Disposable = Scheduler.Delay(HINT_DELAY, _NextHint);
                break;
        }
    }

    /// <summary>
    /// The engine is stopped unless the user has just played exactly the reply it expected, in which case
    /// the search made in advance goes on and answers this turn.
    /// </summary>
    protected override void _OnMoveFinish()
    {
        _AddIncrement();
        Board_Single_Param.blockThinking = false;
        var computerToMove = _IsComputerSlide();
        var ponder = Board_Single_Param.tempPonder;
        if (!computerToMove || ponder is null || ponder != EngineMoveText.LastMoveOf(_BoardState))
        {
            _StopThink(STOP_THINK_TYPE.ALL);
            if (computerToMove) _ClearResults();
        }
        base._OnMoveFinish();
    }

    /// <summary>Forgets the expected reply and the answer found in advance.</summary>
    protected void _ClearResults()
    {
        Board_Single_Param.tempPonder = null;
        Board_Single_Param.ClearPreThinkResult();
    }
}
