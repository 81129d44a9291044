using Chess.Engine;
using Chess.Frame;
using Chess.Rules;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Single;

// The engine's answers: validity, the hint, the answer found in advance, playing the computer's move.
public partial class SinglePlayerManager
{
    public const string HINT_FOUND_SOUND = "HINT_FOUND";

    /// <summary>Every answer the engine manager accepts, on the main thread.</summary>
    protected virtual void _CallbackBestMove(BestMove bestMove)
    {
        ArgumentNullException.ThrowIfNull(bestMove);
        var type = bestMove.ThinkType;
        var param = Board_Single_Param;
        if (type == ThinkType.PRE_THINK && !_IsComputerSlide())
        {
            // Found for the position after the expected reply, which the user has not played yet.
            if (!IsLegalAfterPonder(bestMove._best))
            {
                param.tempPonder = null;
                return;
            }
        }
        else if (!EngineMoveText.IsLegal(_BoardState, bestMove._best))
        {
            return;
        }

        _delayBestMove.Disposable = null;
        _bookOnlineStop.Disposable = null;
        Broker.Publish(MessagesID.MSG_STOP_CHECK_OVER_TIME);
        switch (type)
        {
            case ThinkType.COMPUTER_THINK:
                thinkAIState = AIState.NONE;
                break;
            case ThinkType.PRE_THINK:
                preThinkAIState = AIState.NONE;
                break;
            case ThinkType.HINT:
                hintThinkAIState = AIState.NONE;
                Broker.Publish(MessagesID.MSG_FINISH_HINT);
                break;
        }
        if (!_CanThink()) return;

        switch (type)
        {
            case ThinkType.HINT:
                _ShowHint(bestMove._best);
                break;
            case ThinkType.PRE_THINK when param.tempPonder is not null:
                if (!_IsComputerSlide())
                {
                    param.tempPreThinkBestMove = bestMove._best;
                    param.tempPreThinkPonder = bestMove._ponder;
                    break;
                }
                // The user played the expected reply while the search ran: its answer is this turn's move.
                _thinkDelay.Disposable = null;
                if (!EngineMoveText.IsLegal(_BoardState, bestMove._best) || thinkAIState == AIState.THINK_AI || computerBrain.isWattingNextThink)
                {
                    param.ClearPreThinkResult();
                    break;
                }
                _ProcessBestMove(BestMoveType.NOT_CHANGE_PRE_THINK, bestMove._best, bestMove._ponder);
                break;
            case ThinkType.COMPUTER_THINK:
                _ProcessBestMove(bestMove._isBook ? BestMoveType.BOOK_OFFLINE : BestMoveType.NORMAL, bestMove._best, bestMove._ponder);
                break;
        }
    }

    private bool IsLegalAfterPonder(string best)
    {
        var ponder = Board_Single_Param.tempPonder;
        if (ponder is null) return false;
        var next = _BoardState.Clone();
        try
        {
            return MovePlayer.TryPlayUci(next, ponder, out _) && EngineMoveText.IsLegal(next, best);
        }
        finally
        {
            next.Dispose();
        }
    }

    /// <summary>Shows the hint as the game's own selection of the piece, with the marks on its source and target.</summary>
    protected void _ShowHint(string best)
    {
        if (EngineMoveText.Find(_BoardState, best) is not { } found) return;
        var from = new Position(found.Move.fromRow, found.Move.fromCol);
        var to = new Position(found.Move.toRow, found.Move.toCol);
        _SelectPieceAt(from, false, false);
        Sound.PlaySound(HINT_FOUND_SOUND);
        _ChessGUIFactory._DrawHint(from, to);
    }

    /// <summary>Plays an answer on the computer's turn; at the strongest level an online-book move may take its place.</summary>
    protected void _ProcessBestMove(BestMoveType type, string? best, string? ponder)
    {
        _delayBestMove.Disposable = null;
        _bookOnlineStop.Disposable = null;
        _thinkDelay.Disposable = null;
        _ClearResults();
        var param = Board_Single_Param;
        if (!_IsComputerSlide() || param.blockThinking || boardGameState != BoardGameState.READY || !_CanThink()) return;
        param.blockThinking = true;

        if (_IsValidBookOnline() && ponderManager is { } book && type != BestMoveType.NOT_CHANGE_PRE_THINK
            && book.ponderTye != Engine.Online.PONDER_TYPE.NONE)
        {
            var online = book._GetBestMoveBookOnline(_BoardState, best);
            if (EngineMoveText.IsLegal(_BoardState, online))
            {
                _ClearBookOnline();
                _ProcessMove(online!, best, online == best ? ponder : null, BestMoveType.BOOK_ONLINE);
                return;
            }
        }
        _ClearBookOnline();
        if (EngineMoveText.IsLegal(_BoardState, best)) _ProcessMove(best!, best, ponder, type);
        else _ProcessComputerCannotMove();
    }

    /// <summary>Selects the computer's piece with its targets shown, and moves it a moment later.</summary>
    protected void _ProcessMove(string move, string? best, string? ponder, BestMoveType type)
    {
        _UnSelectPiece();
        var found = EngineMoveText.Find(_BoardState, move);
        if (found is null || !_SelectPieceAt(new Position(found.Value.Move.fromRow, found.Value.Move.fromCol), false, true))
        {
            _ProcessComputerCannotMove();
            return;
        }
        Board_Parameter.isTouchReady = false;
        var (chosen, promotion) = found.Value;
        _computerMoveRoutine.Disposable = Scheduler.Delay(_OnClock ? 0 : COMPUTER_MOVE_DELAY, () =>
        {
            if (!_MovePiece(new Position(chosen.toRow, chosen.toCol), false, false, promotion))
            {
                _ProcessComputerCannotMove();
                return;
            }
            if (!string.IsNullOrWhiteSpace(ponder)) Board_Single_Param.tempPonder = ponder.Trim();
            Board_Single_Param.isStartGame = false;
        });
    }

    /// <summary>
    /// The answer found in advance is played after a share of the level's think time (10 % with one legal move,
    /// else 10–60 % at random), in whole seconds, while the thinking bar runs for that share.
    /// </summary>
    protected void _ProcessDelayBestMovePreThink(string best, string? ponder)
    {
        var thinkTime = _GetTimeThink(false, cLevel, false);
        var percent = EngineMoveText.HasSingleMove(_BoardState) ? 10 : _random.Next(10, 61);
        _ShowThinkingBar(thinkTime * percent / 100);
        var seconds = thinkTime * percent / 100000;
        _delayBestMove.Disposable = Scheduler.Delay(seconds, () => _ProcessBestMove(BestMoveType.NOT_CHANGE_PRE_THINK, best, ponder));
    }

    /// <summary>The computer has no move to play: on its turn the error dialog offers only to leave the board.</summary>
    protected void _ProcessComputerCannotMove()
    {
        if (_IsComputerSlide())
            Board_GUI.dialogMessage.Show(string.Empty, T(TextTerms.TEXT_COMPUTER_ERROR), () => Broker.Publish(MessagesID.MSG_BACK_PRESS_NOT_CONFIRM), T(TextTerms.TEXT_EXIT));
        _StopThink(STOP_THINK_TYPE.ALL);
    }

    private void OnNearTimeOver()
    {
        if (!_IsComputerSlide()) return;
        if (preThinkAIState == AIState.THINK_AI) _StopThink(STOP_THINK_TYPE.PRE_THINK);
        if (thinkAIState == AIState.THINK_AI) _StopThink(STOP_THINK_TYPE.COM_THINK);
    }

    private void OnFixBugEngineMove()
    {
        if (!_IsComputerSlide()) return;
        _StopThink(STOP_THINK_TYPE.ALL);
        _NextSlideFixBugs();
    }
}
