using Chess.Engine;
using Chess.Frame;
using Chess.Game.Board;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage.Prefs;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Single;

// How a game ends, what it counts, the next level, a new game, undo and the flip rule.
public partial class SinglePlayerManager
{
    protected override void _ProcessWinLose(WinLoseType type)
    {
        base._ProcessWinLose(type);
        if (type == WinLoseType.NORMAL) _ProcessWinLoseNormal();
        else if (type == WinLoseType.COMPUTER_CANT_MOVE) _ProcessWinLoseComputerCanMove();
        _UpdateChessListState(true);
    }

    /// <summary>Mate: the mated side is the side to move.</summary>
    protected virtual void _ProcessWinLoseNormal()
    {
        if (_BoardState.currentSide == _BoardState.myColor)
        {
            _NoteLose();
            Sound.PlaySound(SoundNames.LOSE);
            var next = LevelUtils._GetNextLevel(cLevel);
            Action? onAds = !LevelUtils._IsUnLockLevel(next) && cLevel != LEVEL.INVINCIBLE ? _AskNextLevelByAds : null;
            _ShowDialogWinLose(null, _NewGame, onAds, EndGameState.LOSE, false, WLD_Cause_Type.NORMAL, false);
            _UpdateReviewEndGame(EndGameState.LOSE, WLD_Cause_Type.NORMAL);
            return;
        }
        _NoteWin();
        var canNextLevel = _CanNextLevel();
        Sound.PlaySound(canNextLevel ? SoundNames.WIN_NEXT_LEVEL : SoundNames.WIN);
        var isFinalWin = cLevel == LEVEL.INVINCIBLE && !GameData._IsPuzzleGame(GetCurrentGameType()) && !GameData._IsCreatePuzzleGame();
        _ShowDialogWinLose(canNextLevel ? _NextLevel : null, _NewGame, canNextLevel ? _CheckShowRating : null, EndGameState.WIN,
            canNextLevel, WLD_Cause_Type.NORMAL, isFinalWin);
        _UpdateReviewEndGame(EndGameState.WIN, WLD_Cause_Type.NORMAL);
    }

    /// <summary>The puzzle controller ends a puzzle whose computer side has no move; a game against the computer never does.</summary>
    protected virtual void _ProcessWinLoseComputerCanMove()
    {
    }

    /// <summary>The rating prompt may follow a win that opens the next level; this edition shows none.</summary>
    protected virtual void _CheckShowRating()
    {
    }

    /// <summary>The offer is made at the win that reaches the next level's requirement, and only then.</summary>
    protected override bool _CanNextLevel()
    {
        if (GameData._IsCreatePuzzleGame() || GetCurrentGameType() != GameType.SINGLE_PLAYER) return false;
        var next = LevelUtils._GetNextLevel(cLevel);
        return next != cLevel && next != LEVEL.BEGINNER_1 && LevelUtils._IsUnLockLevel(next)
            && GameData.GetStatiticsWin(cLevel) == LevelUtils._RequireWinByLevel(next);
    }

    protected void _NextLevel()
    {
        GameData.SetSinglePlayerLevel(LevelUtils._GetNextLevel(cLevel));
        _NewGame();
    }

    /// <summary>The lose dialog's offer: the next level for a rewarded advertisement, granted at once here.</summary>
    private void _AskNextLevelByAds() =>
        Board_GUI.dialogConfirm.Show(string.Empty, T(TextTerms.TEXT_CONFIRM_SHOW_ADS_NEXT_LEVEL), () =>
        {
            _isWaitingAdsNextLevel = true;
            // This edition shows no advertisement: the reward is granted as soon as it is asked for.
            Broker.Publish(MessagesID.MSG_ADS_REWARD_WATCHED);
        });

    protected virtual void _RegisterBonusAdsEvents() => On(MessagesID.MSG_ADS_REWARD_WATCHED, () =>
    {
        if (!_isWaitingAdsNextLevel) return;
        _isWaitingAdsNextLevel = false;
        var next = LevelUtils._GetNextLevel(cLevel);
        GameData.SetUnlockLevel(next);
        GameData.SetSinglePlayerLevel(next);
        _NewGame();
    });

    protected override void _CheckRequestResignGame()
    {
        if (_IsEndGame()) return;
        Board_Parameter.isTouchReady = false;
        _GameSession.cGameState = GameState.END_GAME;
        _NoteLose();
        Sound.PlaySound(SoundNames.LOSE);
        _ShowDialogWinLose(null, _NewGame, null, EndGameState.LOSE, false, WLD_Cause_Type.USER_REQUEST, false);
        _UpdateChessListState(true);
        _UpdateReviewEndGame(EndGameState.LOSE, WLD_Cause_Type.USER_REQUEST);
    }

    /// <summary>A finished game has nothing left to search for: the engine and the watchdog stop with it.</summary>
    protected override void _UpdateChessListState(bool isFinish)
    {
        if (isFinish)
        {
            _CancelPendingThinks();
            _StopThink(STOP_THINK_TYPE.ALL);
            Broker.Publish(MessagesID.MSG_STOP_CHECK_OVER_TIME);
        }
        base._UpdateChessListState(isFinish);
    }

    private bool CountsResults => !GameData._IsPuzzleGame(GetCurrentGameType()) && !GameData._IsCreatePuzzleGame();

    protected override void _NoteWin()
    {
        if (!CountsResults) return;
        var you = _GetPlayer(true);
        you._SetupWin(you.win + 1);
        GameData.AddStatiticsWin(cLevel);
    }

    protected override void _NoteLose()
    {
        if (!CountsResults) return;
        var rival = _GetPlayer(false);
        rival._SetupWin(rival.win + 1);
        GameData.AddStatiticsLose(cLevel);
    }

    protected override void _NoteDraw()
    {
        if (CountsResults) GameData.AddStatiticsDraw(cLevel);
    }

    protected override void _NewGame()
    {
        _ClearResults();
        computerBrain.Clear();
        ponderManager?._NewGame();
        _CancelPendingThinks();
        _StopThink(STOP_THINK_TYPE.ALL);
        // A count left from the last game's search would end the new game's first think early.
        Broker.Publish(MessagesID.MSG_STOP_CHECK_OVER_TIME);
        base._NewGame();
    }

    protected override bool _CanUndo()
    {
        var computerToMove = _IsComputerSlide();
        var count = _ChessState._Count();
        if (GameData._IsPuzzleGame(GetCurrentGameType()) || GameData._IsCreatePuzzleGame())
            return !(!_IsEndGame() && computerToMove) && !(!computerToMove && count < 3);
        return !computerToMove && count >= 3 && !_IsEndGame();
    }

    /// <summary>On the user's turn the computer's reply and the user's move before it go back together.</summary>
    public override void _Undo()
    {
        if (!_CanUndo()) return;
        boardGameState = BoardGameState.UNDO;
        _ClearResults();
        computerBrain.Clear();
        _CancelPendingThinks();
        _StopThink(STOP_THINK_TYPE.ALL);
        var computerToMove = _IsComputerSlide();
        if (!computerToMove) _UndoStep(true);
        else if (_IsEndGame()) _UndoStep(false);
        else boardGameState = BoardGameState.READY;
    }

    protected override bool _CanFlipBoard() =>
        base._CanFlipBoard() && hintThinkAIState == AIState.NONE && thinkAIState == AIState.NONE;
}
