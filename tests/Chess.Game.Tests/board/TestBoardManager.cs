using Chess.Game.Board;
using Chess.Rules;
using Chess.Storage;

namespace Chess.Game.Tests.Board;

/// <summary>
/// A small game mode on the base controller, as the two-player mode plays it: the user moves both sides,
/// a mate or resignation ends the game as a White or Black win. It opens a few steps to the tests.
/// </summary>
internal sealed class TestBoardManager : BoardManager
{
    private readonly GameType _type;

    public TestBoardManager(BoardManagerContext context, GameType type)
        : base(context) => _type = type;

    /// <summary>The start position of new games; the standard one when none.</summary>
    public string? StartFen { get; set; }

    /// <summary>How many half-moves the undo button takes back: 1, or 2 as a single-player game does.</summary>
    public int UndoSteps { get; set; } = 1;

    public int MoveFinishCount { get; private set; }

    public BoardGameState State => Board_Parameter.boardGameState;

    public override void Start()
    {
        _GameSession.cGameType = _type;
        base.Start();
    }

    protected override void _StartGame() => _CheckEndGame();

    protected override string _ToBoardFen(ChessColor myColor) => StartFen ?? base._ToBoardFen(myColor);

    protected override void _NewGameState(GameStartInfo info)
    {
        base._NewGameState(info);
        info.myColor = _GetCurrentMyColor();
    }

    protected override ChessList? _GetChessList() =>
        _type == GameType.TWO_PLAYER ? Database?.GetChessListTwoPlayer() : Database?.GetChessListSinglePlayer();

    protected override void _UpdateInfo(int totalTime, float youTime, int youWin, float rivalTime, int rivalWin)
    {
        var mine = _BoardState.myColor;
        _UpdateInfoPlayer(_GetPlayer(true), mine, "you", totalTime, youTime, youWin);
        _UpdateInfoPlayer(_GetPlayer(false), PieceUtils.Opponent(mine), "rival", totalTime, rivalTime, rivalWin);
    }

    protected override void _OnMoveFinish()
    {
        MoveFinishCount++;
        base._OnMoveFinish();
    }

    public override void _Undo()
    {
        if (!_CanUndo()) return;
        Board_Parameter.boardGameState = BoardGameState.UNDO;
        _UndoStep(UndoSteps > 1);
    }

    protected override void _ProcessWinLose(WinLoseType type)
    {
        base._ProcessWinLose(type);
        EndAsWin(WLD_Cause_Type.NORMAL);
    }

    protected override void _CheckRequestResignGame()
    {
        Board_Parameter.isTouchReady = false;
        _GameSession.cGameState = GameState.END_GAME;
        EndAsWin(WLD_Cause_Type.USER_REQUEST);
    }

    private void EndAsWin(WLD_Cause_Type cause)
    {
        var state = _BoardState.currentSide == ChessColor.BLACK ? EndGameState.WHITE_WIN : EndGameState.BLACK_WIN;
        _ShowDialogWinLose(null, _NewGame, null, state, false, cause, false);
        _UpdateChessListState(true);
        _UpdateReviewEndGame(state, cause);
    }

    public string PgnResult() => _GetPGNResult();

    public void ShowEndDialog(EndGameState state, bool canNextLevel, bool isFinalWin) =>
        _ShowDialogWinLose(null, null, null, state, canNextLevel, WLD_Cause_Type.NORMAL, isFinalWin);

    public bool MoveWithoutCheck(Position from, Position to, PieceType promoteType)
    {
        _ChessGUIFactory._SelectPieceAt(_BoardState, from, false);
        return _MovePiece(to, false, false, promoteType);
    }
}
