using Chess.Frame;
using Chess.Game.Board;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage;
using Chess.Storage.Prefs;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Two;

/// <summary>
/// Two people on one device: optional count-down clocks, panels named by colour, time-out as a loss, the
/// winner's count carried from game to game, resignation by the side to move, one-move undo and a piece
/// turn for the player across the table. No engine. The game is saved and continued in its own row.
/// </summary>
public class TwoPlayerManager : BoardManager
{
    private Action? _endAfterStep;
    private readonly ClockIncrement _increment = new();

    public TwoPlayerManager(BoardManagerContext context)
        : base(context)
    {
    }

    public override void Start()
    {
        _GameSession.cGameType = GameType.TWO_PLAYER;
        base.Start();
    }

    protected override void _RegisterEvents()
    {
        base._RegisterEvents();
        On(MessagesID.MSG_OVER_TIME, () => _EndOnLiveBoard(() => _ProcessWinLose(WinLoseType.OVER_TIME)));
    }

    /// <summary>
    /// A clock runs on while a player browses the game: the end is judged on the last position, so the
    /// preview closes first, and a browse step still landing is let finish.
    /// </summary>
    private void _EndOnLiveBoard(Action end)
    {
        if (_IsEndGame()) return;
        if (boardGameState == BoardGameState.PREVIEWING)
        {
            _endAfterStep = end;
            return;
        }
        if (boardGameState == BoardGameState.PREVIEW) _ClosePreview();
        end();
    }

    protected override void _OnPreviewProcessFinish()
    {
        base._OnPreviewProcessFinish();
        var end = _endAfterStep;
        _endAfterStep = null;
        if (end is not null) _EndOnLiveBoard(end);
    }

    /// <summary>The first turn runs the whole end-of-game check: a continued game may already be decided.</summary>
    protected override void _StartGame()
    {
        _increment.Reset(_ChessState._Count());
        _CheckEndGame();
    }

    /// <summary>The side that has just moved gets its increment, before the end of the game is looked for.</summary>
    protected override void _OnMoveFinish()
    {
        var mover = _GetPlayerByColor(PieceUtils.Opponent(_BoardState.currentSide));
        // The row was written when the move was recorded: a game continued after a crash keeps the increment too.
        if (!_IsEndGame() && _increment.AfterMove(_ChessState._Count(), mover, TwoPlayerClock.Get().IncrementSeconds)
            && _GameSession.cGameState == GameState.PLAYING)
            _UpdateChessListState(false);
        base._OnMoveFinish();
    }

    protected override ChessList? _GetChessList() => Database?.GetChessListTwoPlayer();

    protected override void _NewGameState(GameStartInfo info)
    {
        base._NewGameState(info);
        info.level = LEVEL.BEGINNER_1;
        info.myColor = _GetCurrentMyColor();
        info.totalTime = Math.Max(0, GameData.GetTwoPlayerTotalTime());
        float start = info.totalTime * 60f;
        info.youTime = start;
        info.rivalTime = start;
    }

    /// <summary>Either player may touch on every turn, but never once the game is over (a clock can end it mid-move).</summary>
    protected override void _CheckSlide() => Board_Parameter.isTouchReady = !_IsEndGame();

    protected override void _ProcessWinLose(WinLoseType type)
    {
        // A time-out can cross a mate found in the same moment; the first ending counts.
        if (_IsEndGame()) return;
        base._ProcessWinLose(type);
        Board_Parameter.isTouchReady = false;
        _ProcessWinLose(type == WinLoseType.OVER_TIME ? WLD_Cause_Type.OVER_TIME : WLD_Cause_Type.NORMAL);
        _UpdateChessListState(true);
    }

    /// <summary>A draw found after a move that was still landing when a clock ran out does not end the game twice.</summary>
    protected override void _ProcessDraw(WLD_Cause_Type cause)
    {
        if (_IsEndGame()) return;
        base._ProcessDraw(cause);
    }

    /// <summary>The end of a won game; the side to move is the one mated or out of time.</summary>
    protected void _ProcessWinLose(WLD_Cause_Type causeType)
    {
        var state = WinnerState();
        _NoteWin();
        Sound.PlaySound(SoundNames.WIN);
        _ShowDialogWinLose(null, _NewGame, null, state, false, causeType, false);
        _UpdateReviewEndGame(state, causeType);
    }

    /// <summary>The side to move resigns.</summary>
    protected override void _CheckRequestResignGame() => _EndOnLiveBoard(_Resign);

    private void _Resign()
    {
        Board_Parameter.isTouchReady = false;
        _GameSession.cGameState = GameState.END_GAME;
        var state = WinnerState();
        _NoteWin();
        Sound.PlaySound(SoundNames.WIN);
        _ShowDialogWinLose(null, _NewGame, null, state, false, WLD_Cause_Type.USER_REQUEST, false);
        _UpdateChessListState(true);
        _UpdateReviewEndGame(state, WLD_Cause_Type.USER_REQUEST);
    }

    private EndGameState WinnerState() =>
        _BoardState.currentSide == ChessColor.BLACK ? EndGameState.WHITE_WIN : EndGameState.BLACK_WIN;

    /// <summary>The panel of the side to move is active with a looping bar; its clock runs.</summary>
    protected override void _ChangeActivePlayer()
    {
        base._ChangeActivePlayer();
        var side = _BoardState.currentSide;
        _GetPlayerByColor(side)._ChangeActivePlayer(true, 0, true);
        _GetPlayerByColor(PieceUtils.Opponent(side))._ChangeActivePlayer(false, -1, false);
    }

    protected override void _UpdateInfo(int totalTime, float youTime, int youWin, float rivalTime, int rivalWin)
    {
        var you = _BoardState.myColor;
        var rival = PieceUtils.Opponent(you);
        _UpdateInfoPlayer(_GetPlayer(true), you, ColorName(you), totalTime, youTime, youWin);
        _UpdateInfoPlayer(_GetPlayer(false), rival, ColorName(rival), totalTime, rivalTime, rivalWin);
    }

    protected override void _UpdatePlayerName()
    {
        _PlayerBottom._SetupPlayerName(ColorName(_PlayerBottom.playerColor));
        _PlayerTop._SetupPlayerName(ColorName(_PlayerTop.playerColor));
    }

    private string ColorName(ChessColor color) => T(color == ChessColor.WHITE ? TextTerms.TEXT_WHITE : TextTerms.TEXT_BLACK);

    /// <summary>Takes back one move while the game goes on and the board is at rest.</summary>
    public override void _Undo()
    {
        // Not while a move is animating, a promotion waits or the history is being browsed.
        if (!_CanUndo() || boardGameState != BoardGameState.READY) return;
        boardGameState = BoardGameState.UNDO;
        _UndoStep(false);
    }

    /// <summary>The winner (the side not to move) gets one more win; it is kept for the next game of the scene.</summary>
    protected override void _NoteWin()
    {
        var winner = _GetPlayerByColor(PieceUtils.Opponent(_BoardState.currentSide));
        winner._SetupWin(winner.win + 1);
    }

    protected override void _NoteDraw()
    {
    }

    protected override string _GetPGNWhite() => T(TextTerms.TEXT_WHITE);

    protected override string _GetPGNBlack() => T(TextTerms.TEXT_BLACK);

    /// <summary>The piece-turn button: Black's pieces face the player across the table, or all follow the board.</summary>
    public void _FlipPieces()
    {
        _BoardState.isFlipPieces = !_BoardState.isFlipPieces;
        _ChessManager._CheckRotationPieces(_BoardState, GetCurrentGameType());
    }
}
