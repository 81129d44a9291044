using Chess.Frame;
using Chess.Game.Board;
using Chess.Game.Single;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage.Prefs;
using Microsoft.Extensions.Logging;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Puzzles;

// Solving, failing, hints and the next puzzle.
public partial class PuzzlePlayerManager
{
    /// <summary>Mate: the computer's side mated solves the puzzle; the user's side mated fails it.</summary>
    protected override void _ProcessWinLoseNormal()
    {
        if (_BoardState.currentSide != ComputerColor)
        {
            _ProcessLoseNormal();
            return;
        }
        _ChangeStateHint(false);
        _NoteWin();
        Sound.PlaySound(SoundNames.WIN);
        bool last = _CheckBuildSolutionFinish();
        _ShowDialogWinLose(last ? null : _NextEndGame, _NewGame, _PuzzleParams.isBonusWatchVideo ? null : _CallbackAdsWin,
            EndGameState.WIN, !last, WLD_Cause_Type.NORMAL, false);
    }

    /// <summary>Nothing follows the highest puzzle number, nor the last row of a catalogue that ends before it.</summary>
    private bool _CheckBuildSolutionFinish() =>
        CurrentPuzzle is not { } puzzle || puzzle.ID > MAX_PUZZLE_ID - 1 || Database?.GetNextPuzzleById(puzzle.ID) is null;

    /// <summary>Solved marks count with or without a hint.</summary>
    protected override void _NoteWin()
    {
        if (CurrentPuzzle is not { } puzzle) return;
        GameData.SetUnlockEndGame(endGameManager.CurrentLevel, puzzle.GameIndex);
        _LogPuzzlelSuccess(_isHintUsed);
    }

    protected override void _NoteLose() => _LogPuzzlelFail();

    /// <summary>A failed attempt; in hint mode the engine failed, and it may try again.</summary>
    private void _ProcessLoseNormal()
    {
        bool wasHint = _PuzzleParams.isHintEndGame;
        _ChangeStateHint(false);
        if (wasHint)
        {
            _ProcessHintFail();
            return;
        }
        _NoteLose();
        Sound.PlaySound(SoundNames.LOSE);
        _ShowDialogWinLose(null, _NewGame, null, EndGameState.LOSE, false, WLD_Cause_Type.NORMAL, false);
    }

    /// <summary>A draw fails the puzzle; the dialog names the draw's cause (stalemate, repetition…).</summary>
    protected override void _ProcessDraw(WLD_Cause_Type drawType)
    {
        Board_Parameter.isTouchReady = false;
        _GameSession.cGameState = GameState.END_GAME;
        _ChangeStateHint(false);
        _StopThink(STOP_THINK_TYPE.ALL);
        _NoteLose();
        Sound.PlaySound(SoundNames.LOSE);
        string cause = EndGameTexts.CauseTerm(drawType, EndGameState.LOSE);
        string message = string.Format("{0}. {1}!", cause.Length > 0 ? T(cause) : T(TextTerms.TEXT_NOT_CORRECT_MOVE), T(TextTerms.TEXT_TRY_AGAIN));
        Board_GUI.pDialogLose.Show(new EndGameDialogContent(EndGameResult.LOSE, T(TextTerms.TEXT_YOU_LOSE), message, false, null, _NewGame, null));
        _UpdateChessListState(true);
    }

    /// <summary>The computer's side has no answer: only hint mode ends.</summary>
    protected override void _ProcessWinLoseComputerCanMove()
    {
        if (_PuzzleParams.isHintEndGame) _ChangeStateHint(false);
    }

    // ---- hints ----

    /// <summary>
    /// The hint button: a free hint (inside the level's free range, or a solved puzzle) hands the user's side to
    /// the engine at once; another is granted for a rewarded advertisement, which needs a connection.
    /// </summary>
    public override void _HintGame()
    {
        if (_IsEndGame() || _IsComputerSlide() || thinkAIState == AIState.THINK_AI || hintThinkAIState == AIState.THINK_AI) return;
        if (endGameManager.CheckFreeHint())
        {
            _ProcessHintGame();
            return;
        }
        if (_network is { IsReachable: false })
        {
            Broker.Publish(MessagesID.MSG_CONNECTION_FAIL);
            return;
        }
        if (StringUtils.IsEmpty(_ChessState._GetFirstGame()?.Fen)) return;
        Board_GUI.dialogConfirm.Show(string.Empty, T(TextTerms.TEXT_CONFIRM_SHOW_ADS_END_GAME), () =>
        {
            _isWaitingHintReward = true;
            // This edition shows no advertisement: the reward is granted as soon as it is asked for.
            Broker.Publish(MessagesID.MSG_ADS_REWARD_WATCHED);
        });
    }

    /// <summary>The engine takes over the user's side from the current position; whatever it was thinking ahead is dropped.</summary>
    private void _ProcessHintGame()
    {
        _ClearResults();
        computerBrain.Clear();
        _StopThink(STOP_THINK_TYPE.ALL);
        _ChangeStateHint(true);
        _ProcessOtherNextSlide();
    }

    private void _BonusRewardAds()
    {
        // The attempt may have ended while the advertisement ran.
        if (_IsEndGame() || _IsComputerSlide()) return;
        _PuzzleParams.isBonusWatchVideo = true;
        _ProcessHintGame();
        _logger.LogInformation("Puzzle hint rewarded {Puzzle}", _ToLogLevelName());
    }

    private void _ChangeStateHint(bool isHint)
    {
        _PuzzleParams.isHintEndGame = isHint;
        if (isHint) _isHintUsed = true;
    }

    private void _ProcessHintFail() =>
        Board_GUI.dialogConfirm.Show(string.Empty, T(TextTerms.TEXT_HINT_PUZZLE_FAIL), _CallbackTryHintGame, T(TextTerms.TEXT_TRY_AGAIN), T(TextTerms.TEXT_CANCEL));

    /// <summary>"Try again" after a failed hint: the puzzle restarts with the engine on the user's side.</summary>
    private void _CallbackTryHintGame()
    {
        _ChangeStateHint(true);
        _isHintRestart = true;
        sequenceDelayBestMove.Disposable = Scheduler.Delay(HINT_RESTART_DELAY, _NewGame);
    }

    // ---- the next puzzle ----

    /// <summary>The win dialog's next action: the puzzle with the next higher number, in whatever level it is.</summary>
    private void _NextEndGame()
    {
        if (CurrentPuzzle is { } puzzle) _NextEndGame(puzzle.ID);
    }

    private void _NextEndGame(int puzzleId)
    {
        if (Database?.GetNextPuzzleById(puzzleId) is not { } next || StringUtils.IsEmpty(next.FenDecode)) return;
        EndGameUtils._LoadCurrentEndGame(Database, endGameManager, next.FenDecode!, next.MateID, next.MateID);
        sequenceDelayBestMove.Disposable = Scheduler.Delay(CHOOSE_DELAY, _NewGame);
        _LogPuzzleStart();
    }

    // ---- analytics reports, written to the log ----

    protected override void _LogFirstEvent() => _logger.LogInformation("Scene PUZZLE");

    private void _LogPuzzleStart() => _logger.LogInformation("Puzzle start {Puzzle}", _ToLogLevelName());

    private void _LogPuzzlelSuccess(bool hintUsed) => _logger.LogInformation("Puzzle solved {Puzzle} hint {Hint}", _ToLogLevelName(), hintUsed);

    private void _LogPuzzlelFail() => _logger.LogInformation("Puzzle failed {Puzzle}", _ToLogLevelName());

    private string _ToLogLevelName() => $"{endGameManager.CurrentLevel}_{CurrentPuzzle?.GameIndex ?? 0}";
}
