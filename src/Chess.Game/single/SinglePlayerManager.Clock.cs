using Chess.Game.Board;
using Chess.Game.Play.Views;
using Chess.Game.Two;
using Chess.Rules;
using Chess.Storage;

namespace Chess.Game.Single;

// The optional clock: the increment after each move and the flag fall of either side.
public partial class SinglePlayerManager
{
    private readonly ClockIncrement _increment = new();

    /// <summary>On a clock the pauses that give the computer's move its feel come off the computer's time: they are left out.</summary>
    protected bool _OnClock => _GetPlayer(false).isCountDown;

    /// <summary>The side that has just moved gets its increment, and the game's row is written with it.</summary>
    private void _AddIncrement()
    {
        var mover = _GetPlayerByColor(PieceUtils.Opponent(_BoardState.currentSide));
        if (!_IsEndGame() && _increment.AfterMove(_ChessState._Count(), mover, ComputerClock.Get().IncrementSeconds)
            && _GameSession.cGameState == GameState.PLAYING)
            _UpdateChessListState(false);
    }

    /// <summary>A clock ran out: only the side to move's clock runs, so that side has lost, the user or the computer.</summary>
    private void _ProcessFlagFall()
    {
        if (_IsEndGame()) return;
        Board_Parameter.isTouchReady = false;
        _GameSession.cGameState = GameState.END_GAME;
        bool userFlagged = _BoardState.currentSide == _BoardState.myColor;
        EndGameState state = userFlagged ? EndGameState.LOSE : EndGameState.WIN;
        if (userFlagged) _NoteLose();
        else _NoteWin();
        Sound.PlaySound(userFlagged ? SoundNames.LOSE : SoundNames.WIN);
        _ShowDialogWinLose(null, _NewGame, null, state, false, WLD_Cause_Type.OVER_TIME, false);
        _UpdateChessListState(true);
        _UpdateReviewEndGame(state, WLD_Cause_Type.OVER_TIME);
    }
}
