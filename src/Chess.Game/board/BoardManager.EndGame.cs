using Chess.Frame;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage.Prefs;

namespace Chess.Game.Board;

// The end-of-game checks, check marks, the turn step and the end of a game.
public abstract partial class BoardManager
{
    /// <summary>Check marks, then the mate test and the draw test on workers; the turn passes when neither ends the game.</summary>
    protected void _CheckEndGame()
    {
        Board_Parameter.isTouchReady = false;
        _CheckChecking(false, true);
        var position = _BoardState.Clone();
        _drawCheck.Disposable = null;
        _RunOnWorker(_mateCheck, () => Disposing(position, p => p._CheckLose()), isMate =>
        {
            if (isMate)
            {
                _ProcessWinLose(WinLoseType.NORMAL);
                return;
            }
            var drawPosition = _BoardState.Clone();
            var history = _ChessState;
            _RunOnWorker(_drawCheck, () => Disposing(drawPosition, p => p._CheckDraw(history)), cause =>
            {
                if (cause != WLD_Cause_Type.NORMAL)
                {
                    _ProcessDraw(cause);
                    return;
                }
                _ProcessOtherNextSlide();
            });
        });
    }

    private static T Disposing<T>(BoardState copy, Func<BoardState, T> test)
    {
        try
        {
            return test(copy);
        }
        finally
        {
            copy.Dispose();
        }
    }

    /// <summary>Marks the king of the side to move when it is in check, with the check sound outside preview.</summary>
    protected void _CheckChecking(bool isPreview, bool isPlaySound)
    {
        var whiteKing = _BoardState._GetKingByColor(ChessColor.WHITE);
        var blackKing = _BoardState._GetKingByColor(ChessColor.BLACK);
        if (whiteKing is null || blackKing is null) return;
        var whiteView = _FindView(whiteKing);
        var blackView = _FindView(blackKing);
        if (whiteView is null || blackView is null) return;
        whiteView._ClearChecking();
        blackView._ClearChecking();

        var side = _BoardState.currentSide;
        var king = side == ChessColor.WHITE ? whiteKing : blackKing;
        if (!_BoardState._IsCheckMate(king.position, side))
        {
            _ChessGUIFactory._ClearWarringChecking();
            return;
        }
        if (ViewSettings.IsPieceAnimationCheckOn())
        {
            (side == ChessColor.WHITE ? whiteView : blackView)._Checking();
            _ChessGUIFactory._DrawWarringChecking(king.position.Clone());
        }
        else
        {
            _ChessGUIFactory._ClearWarringChecking();
        }
        if (!isPreview && isPlaySound)
        {
            Sound.PlaySound(SoundNames.CHECK);
            Sound.Vibrate();
        }
    }

    /// <summary>The side to move is not the user's colour.</summary>
    protected virtual bool _IsRivalSlide() => _BoardState.currentSide != _BoardState.myColor;

    protected virtual bool _IsComputerSlide() => false;

    protected virtual void _ProcessOtherNextSlide()
    {
        _CheckSlide();
        _ProcessNextSlide();
    }

    /// <summary>The mode's turn step; the base lets the user move.</summary>
    protected virtual void _CheckSlide() => Board_Parameter.isTouchReady = true;

    protected virtual void _ProcessNextSlide() => _ChangeActivePlayer();

    protected virtual void _ProcessWinLose(WinLoseType type)
    {
        Board_Parameter.isTouchReady = false;
        _GameSession.cGameState = GameState.END_GAME;
    }

    protected virtual void _ProcessDraw(WLD_Cause_Type cause) => _EndAsDraw(cause, _CanNextLevel());

    private void _EndAsDraw(WLD_Cause_Type cause, bool canNextLevel)
    {
        Board_Parameter.isTouchReady = false;
        _GameSession.cGameState = GameState.END_GAME;
        _NoteDraw();
        Sound.PlaySound(SoundNames.DRAW);
        _ShowDialogWinLose(null, _NewGame, null, EndGameState.DRAW, canNextLevel, cause, false);
        _UpdateChessListState(true);
        _UpdateReviewEndGame(EndGameState.DRAW, cause);
    }

    protected virtual bool _CanNextLevel() => false;

    protected virtual void _NoteDraw()
    {
    }

    protected virtual void _NoteWin()
    {
    }

    protected virtual void _NoteLose()
    {
    }

    private static bool IsOfferBlocked => GameData._IsCreatePuzzleGame();

    /// <summary>Whether the resign and draw-offer buttons would ask anything: not once the game is over, nor in a game from the position editor.</summary>
    public bool _CanResignOrOfferDraw() => !_IsEndGame() && !IsOfferBlocked;

    /// <summary>The draw-offer button: asks, then ends the game as a draw by agreement.</summary>
    public virtual void _RequestDrawGame()
    {
        if (!_CanResignOrOfferDraw()) return;
        Board_GUI.dialogConfirm.Show("", T(TextTerms.TEXT_DRAW_CONFIRM), _CheckRequestDrawGame);
    }

    protected void _CheckRequestDrawGame()
    {
        if (_IsEndGame()) return;
        _EndAsDraw(WLD_Cause_Type.USER_REQUEST, false);
    }

    /// <summary>The resign button: asks, then lets the mode end the game.</summary>
    public virtual void _RequestResignGame()
    {
        if (!_CanResignOrOfferDraw()) return;
        Board_GUI.dialogConfirm.Show("", T(TextTerms.TEXT_RESIGN_CONFIRM), _CheckRequestResignGame);
    }

    protected virtual void _CheckRequestResignGame()
    {
    }

    /// <summary>Shows the end-of-game dialog of the game type and state, with its texts and actions.</summary>
    protected void _ShowDialogWinLose(Action? onNextLevel, Action? onReplay, Action? onAds, EndGameState state,
        bool canNextLevel, WLD_Cause_Type cause, bool isFinalWin)
    {
        var gameType = GetCurrentGameType();
        IEndGameDialog dialog;
        switch (gameType)
        {
            case GameType.TWO_PLAYER:
                dialog = state == EndGameState.DRAW ? Board_GUI.pDialogDraw : Board_GUI.pDialogWin;
                canNextLevel = false;
                break;
            case GameType.SINGLE_PLAYER or GameType.PUZZLE when state == EndGameState.WIN:
                if (isFinalWin && !canNextLevel)
                {
                    dialog = Board_GUI.pDialogFinalWin;
                    canNextLevel = false;
                }
                else
                {
                    dialog = Board_GUI.pDialogWin;
                }
                break;
            case GameType.SINGLE_PLAYER:
                dialog = state == EndGameState.LOSE ? Board_GUI.pDialogLose : Board_GUI.pDialogDraw;
                break;
            case GameType.PUZZLE:
                dialog = Board_GUI.pDialogLose;
                break;
            default:
                return;
        }
        var (title, message) = isFinalWin ? (null, null) : EndGameTexts.For(gameType, state, cause, T);
        bool nextLevelEnabled = canNextLevel && !(gameType == GameType.SINGLE_PLAYER && GameData._IsCreatePuzzleGame());
        string nextTerm = gameType == GameType.PUZZLE ? TextTerms.TEXT_NEXT_PUZZLE : TextTerms.TEXT_NEXT_LEVEL;
        // The review is written just after the dialog opens: the dialog asks for it when it draws.
        StoredReviewId = -1;
        dialog.Show(new EndGameDialogContent(EndGameTexts.ResultOf(state), title, message, nextLevelEnabled, onNextLevel, onReplay, onAds, nextTerm,
            () => StoredReviewId));
    }
}
