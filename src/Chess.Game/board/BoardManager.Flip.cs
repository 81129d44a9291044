using Chess.Rules;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Board;

// Turning the board round: the user keeps their panel, clock and wins.
public abstract partial class BoardManager
{
    /// <summary>The flip button.</summary>
    public void _FlipBoard() => _ProcessFlipBoard();

    protected virtual bool _CanFlipBoard() => !_IsEndGame() && _IsTouchReady();

    protected virtual bool _ProcessFlipBoard()
    {
        if (!_CanFlipBoard()) return false;
        var timeScale = Scheduler.TimeScale;
        Scheduler.TimeScale = 0;
        try
        {
            _BoardState.isFlipBoard = !_BoardState.isFlipBoard;
            _CheckRotationBoard(true);
            _ChessGUIFactory._CheckStateCoordinate();
            _FlipBoardChangeInfo();
            _ChangeActivePlayer();
            _FlipBoardCheckRotationPiece();
            _RefillCapturedStrips(_ChessState._GetCurrentIndex());
            Broker.Publish(MessagesID.MSG_RELOAD_COORDINATE);
        }
        finally
        {
            Scheduler.TimeScale = timeScale;
        }
        return true;
    }

    /// <summary>Refills the panels so the user's clock and wins move with the user to the other side of the board.</summary>
    protected virtual void _FlipBoardChangeInfo()
    {
        var formerColor = _BoardState.myColor;
        var you = _GetPlayerByColor(formerColor);
        var rival = ReferenceEquals(you, _PlayerBottom) ? _PlayerTop : _PlayerBottom;
        float youTime = you.cTime, rivalTime = rival.cTime;
        int youWin = you.win, rivalWin = rival.win;
        _BoardState.myColor = _FlipBoardChangeColor();
        _UpdateInfo(_PlayerTop.totalTime, youTime, youWin, rivalTime, rivalWin);
        _CaculatorEatLocations();
    }

    /// <summary>The user's colour after a flip; the base keeps it.</summary>
    protected virtual ChessColor _FlipBoardChangeColor() => _BoardState.myColor;

    protected virtual void _FlipBoardCheckRotationPiece() => _ChessManager._CheckRotationPieces(_BoardState, GetCurrentGameType());
}
