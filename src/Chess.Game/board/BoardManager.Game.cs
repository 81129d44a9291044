using Chess.Frame;
using Chess.Game.Tweens;
using Chess.Rules;
using Chess.Storage;
using Chess.Storage.Prefs;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Board;

// Starting a new game or continuing the saved one.
public abstract partial class BoardManager
{
    private bool _isFirstStart = true;
    private (string Fen, IReadOnlyList<string> Moves)? _launch;

    /// <summary>
    /// The next start plays this position with these moves (UCI text) instead of continuing the saved game;
    /// set before <see cref="Start"/>. Moves that are not legal where they stand end the list.
    /// </summary>
    public void _SetLaunchPosition(string fen, IReadOnlyList<string> moves)
    {
        ArgumentNullException.ThrowIfNull(fen);
        ArgumentNullException.ThrowIfNull(moves);
        _launch = (fen, moves.ToList());
    }

    /// <summary>Loads (on a worker) and then sets up a game; the start step follows after <paramref name="delaySecond"/>.</summary>
    protected void _StartNewGame(float delaySecond, bool isLoadFromDB)
    {
        if (boardGameState != BoardGameState.PREVIEW) boardGameState = BoardGameState.INIT;
        Board_Parameter.isTouchReady = false;
        Board_Parameter.isLoadPieceFinish = false;
        _startRoutine.Disposable = null;
        _startGameRoutine.Disposable = null;
        _stepRoutine.Disposable = null;
        _mateCheck.Disposable = null;
        _drawCheck.Disposable = null;
        _ChessManager._RefreshPool();
        _ChessGUIFactory._ClearLastMove();
        _ChessGUIFactory._UnSelectPiece(_BoardState);
        _ChessGUIFactory._ClearAllHint();
        _RunOnWorker(_loadJob, () =>
        {
            _LoadState(isLoadFromDB);
            return true;
        }, _ => _InitNewGame(delaySecond, isLoadFromDB));
    }

    /// <summary>Runs on a worker: the saved game of this type into the history, or a fresh history bound to the database.</summary>
    protected virtual void _LoadState(bool isLoadFromDB)
    {
        if (isLoadFromDB && _launch is null)
        {
            _LoadStateFromDB();
            return;
        }
        _ChessState._ClearSaveData(GetCurrentGameType(), Database);
        _ChessState._ClearState();
        _ChessState._LoadState(_BoardState, Database, GetCurrentGameType());
    }

    protected virtual void _LoadStateFromDB()
    {
        if (Database is null)
        {
            _ChessState._ClearState();
            _ChessState._LoadState(_BoardState, null, GetCurrentGameType());
            return;
        }
        _ChessState._LoadState(GetCurrentGameType(), Database, _BoardState);
    }

    protected virtual void _InitNewGame(float delaySecond, bool isLoadFromDB)
    {
        _ChessGUIFactory._CaculatorSizeOfUnit();
        var info = new GameStartInfo();
        var launch = _launch;
        _launch = null;
        bool resumed = launch is null && _ChessState._Count() > 1;
        if (resumed)
        {
            _LoadLastFen();
            _LoadListGameState(info);
            if (Board_Parameter.isFirstOpen)
            {
                Board_Parameter.lastColor = info.myColor;
                Board_Parameter.isFirstOpen = false;
            }
        }
        else
        {
            _NewGameState(info);
            if (isLoadFromDB) _ChessState._ClearSaveData(GetCurrentGameType(), Database);
            _ChessState._ClearState();
            _ChessState._updateDBOK = true;
            string fen = launch?.Fen ?? _ToBoardFen(info.myColor);
            ChessColor first = launch is null ? _CheckMoveFirst(info.myColor) : FenUtils.GetCurrentSlide(fen.Split(' ').ElementAtOrDefault(1) ?? "w");
            _ChessState._InitState(_BoardState, info.myColor, first, fen);
            if (launch is { } given) _PlayLaunchMoves(given.Moves);
        }

        _ResetRotationBoard();
        _GameSession.cLevel = info.level;
        _GameSession.cGameState = info.gameState;
        _GameSession.pGameState = info.gameState;
        _BoardState.myColor = info.myColor;
        _BoardState.myFirstColor = info.myColor;
        _ChessState._ResetFirstFenEngine();
        _ChessState._BuildFirstFenEngine(_BoardState);

        _CheckRotationBoard(false);
        _ChessGUIFactory._CheckStateCoordinate();
        if (resumed) _BoardState.moveCount = _ChessState._GetMoveCount(info.myColor);
        _PlayerBottom._ResetCouter();
        _PlayerTop._ResetCouter();
        if (_BoardState.moveCount > 0)
        {
            _PlayerBottom._StartCounter();
            _PlayerTop._StartCounter();
        }
        _UpdateGameState();
        _UpdateInfo(info.totalTime, info.youTime, info.youWin, info.rivalTime, info.rivalWin);
        _RefillCapturedStrips(resumed || launch is not null ? _ChessState._GetCurrentIndex() : -1);

        _startRoutine.Disposable = Scheduler.Delay(delaySecond, () =>
        {
            _ProcessStartNewGame(true);
            _InitNewGameFinish();
            if (!isLoadFromDB) _ProcessLogLevelStart();
        });
    }

    /// <summary>Records and plays the launch moves at once, each with its SAN, up to the first one that is not legal.</summary>
    private void _PlayLaunchMoves(IReadOnlyList<string> moves)
    {
        foreach (var text in moves)
        {
            var move = _BoardState._CheckCanMove(text);
            var piece = move is null ? null : _BoardState._GetPieceAt(move.fromRow, move.fromCol);
            if (move is null || piece is null || piece.pieceColor != _BoardState.currentSide) return;
            var target = new Position(move.toRow, move.toCol);
            var promotion = PromoteUntil._IsPromoteType(piece, target)
                ? PromoteUntil._GetPromotePieceType(text, move) is var p && p != PieceType.EMPTY ? p : PieceType.QUEEN
                : PieceType.EMPTY;
            _RecordMove(piece, target, promotion);
            MovePlayer.Apply(_BoardState, move, promotion);
        }
    }

    /// <summary>Places the pieces, draws the last move, then starts play (or shows a finished game as it ended).</summary>
    protected virtual void _ProcessStartNewGame(bool isAnimation)
    {
        Board_Parameter.isLoadPieceFinish = false;
        var tweens = _PlaceAllPieces(isAnimation && ViewSettings.IsPieceAnimationMoveOn());
        _piecesPlaced.Disposable = Tween.WhenAll(Scheduler, tweens, () => Board_Parameter.isLoadPieceFinish = true);

        _CheckDrawLastMove(_ChessState._GetLastGame(), _isFirstStart);
        _isFirstStart = false;
        _CaculatorEatLocations();
        if (boardGameState == BoardGameState.INIT) boardGameState = BoardGameState.READY;
        _LoadPGN();

        if (_GameSession.cGameState == GameState.PLAYING)
        {
            _startGameRoutine.Disposable = Scheduler.Delay(0.6, _StartGame);
            return;
        }
        Board_Parameter.isTouchReady = false;
        _CheckChecking(false, true);
        Broker.Publish(MessagesID.MSG_END_GAME);
        var state = Database?.GetLastReview(GetCurrentGameType())?.State ?? 0;
        _GameSession.endGameState = state is >= 1 and <= 5 ? (EndGameState)state : EndGameState.NONE;
    }

    /// <summary>Places a view on every piece of the live position; the handles complete when they stand there.</summary>
    protected List<Tween> _PlaceAllPieces(bool isAnimation)
    {
        var tweens = new List<Tween>();
        foreach (var piece in _BoardState.listPieces.ToList())
            tweens.Add(_ChessManager._GetPiece(piece.pieceType, piece.pieceColor)._InitPos(piece, isAnimation));
        return tweens;
    }

    /// <summary>The last-move marks of an entry (first start included).</summary>
    protected virtual void _CheckDrawLastMove(ChessGame? game, bool isFirstStart) => _DrawLastMoveOf(game);

    protected void _DrawLastMoveOf(ChessGame? game)
    {
        var move = BoardUtils._GetLastMove(game?.LastMove, false)[0];
        if (!BoardUtils._IsValidMove(move)) return;
        _ChessGUIFactory._DrawLastMove(new Position(move!.fromRow, move.fromCol), new Position(move.toRow, move.toCol));
    }

    protected virtual void _StartGame()
    {
    }

    /// <summary>The position of the last history entry, with its last move, moved piece, capture and promotion.</summary>
    protected virtual void _LoadLastFen()
    {
        var last = _ChessState._GetLastGame();
        if (last is null) return;
        _BoardState.FromFen(last.Fen, last.LastMove, last.FromType, last.EatID, last.PromoteType);
        _ChessState._GoLastIndex();
    }

    /// <summary>Level, state, colour, time and wins of a continued game, from the mode's game-list row.</summary>
    protected virtual void _LoadListGameState(GameStartInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var row = _GetChessList();
        if (row is null) return;
        info.level = Enum.IsDefined((LEVEL)row.Level) ? (LEVEL)row.Level : LEVEL.BEGINNER_1;
        info.gameState = GameStateUtils.GetGameState(row.State);
        info.myColor = row.Color == 0 ? ChessColor.WHITE : ChessColor.BLACK;
        info.totalTime = row.TotalTime;
        info.youTime = row.YouTime;
        info.rivalTime = row.RivalTime;
        info.youWin = row.YouWin;
        info.rivalWin = row.RivalWin;
    }

    /// <summary>The mode's stored game-list row; the base has none.</summary>
    protected virtual ChessList? _GetChessList() => null;

    /// <summary>The values of a new game; the base keeps the panels' win counts, the modes supply the rest.</summary>
    protected virtual void _NewGameState(GameStartInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        info.youWin = _GetPlayer(true).win;
        info.rivalWin = _GetPlayer(false).win;
    }

    protected virtual void _InitNewGameFinish()
    {
    }

    /// <summary>The colour that moves first from the start position, from the mode's setting.</summary>
    protected virtual ChessColor _CheckMoveFirst(ChessColor myColor)
    {
        var moveFirst = GetCurrentGameType() switch
        {
            GameType.TWO_PLAYER => GameData.GetMoveFirstTwoPlayer(),
            GameType.SINGLE_PLAYER => GameData.GetMoveFirstSinglePlayer(),
            _ => MOVE_FIRST.WHITE,
        };
        return moveFirst == MOVE_FIRST.BLACK ? ChessColor.BLACK : ChessColor.WHITE;
    }

    /// <summary>The user's colour for a new game; AUTO alternates within the scene, starting with White.</summary>
    public ChessColor _GetCurrentMyColor()
    {
        var playAs = GetCurrentGameType() switch
        {
            GameType.TWO_PLAYER => GameData.GetPlayAsTwoPlayer(),
            GameType.SINGLE_PLAYER => GameData.GetPlayAsSinglePlayer(),
            _ => PLAY_AS.WHITE,
        };
        var color = playAs switch
        {
            PLAY_AS.BLACK => ChessColor.BLACK,
            PLAY_AS.AUTO => Board_Parameter.isFirstOpen ? ChessColor.WHITE : PieceUtils.Opponent(Board_Parameter.lastColor),
            _ => ChessColor.WHITE,
        };
        Board_Parameter.isFirstOpen = false;
        Board_Parameter.lastColor = color;
        return color;
    }

    /// <summary>The start position: the standard one, or the editor's position when the game came from the editor.</summary>
    protected virtual string _ToBoardFen(ChessColor myColor)
    {
        if (!GameData._IsCreatePuzzleGame()) return ChessData.BASE_FEN;
        var fen = GameData.GetCurrentCreatePuzzle();
        return StringUtils.IsEmpty(fen) ? ChessData.BASE_FEN : fen!;
    }

    protected virtual bool _CanReloadGame() => true;

    protected virtual void _NewGame() => _StartNewGame(0, false);

    /// <summary>The "new game" button: asks first.</summary>
    public void _ShowDialogNewGame()
    {
        if (!_CanReloadGame()) return;
        Board_GUI.dialogConfirmNewGame.Show(T(TextTerms.TEXT_NEW_GAME), T(TextTerms.TEXT_CONFIRM_RELOAD_GAME), _NewGame);
    }

    /// <summary>The scene's new-game button: a game still going asks first, since it would be lost; a finished one is already kept, so the next starts at once.</summary>
    public void _NewGameFromButton()
    {
        if (!_CanReloadGame()) return;
        if (_IsEndGame()) _NewGame();
        else _ShowDialogNewGame();
    }

    protected virtual void _ResetEngine()
    {
    }

    protected virtual void _ResetRotationBoard() => _ChessGUIFactory._ResetRotationBoard();

    /// <summary>Turns the board view to match the rotation state.</summary>
    protected virtual void _CheckRotationBoard(bool isAnimation) => _ChessGUIFactory._CheckFlipBoardRotationBoard(isAnimation);
}
