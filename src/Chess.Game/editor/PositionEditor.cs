using System.Reactive.Linq;
using Chess.Frame;
using Chess.Rules;
using Chess.Storage;
using Chess.Storage.Prefs;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Editor;

/// <summary>
/// The logic of the position editor scene: loading, pasting and clearing positions, the validation
/// on a worker, the start options, handing a position to a game, and saving it as a user puzzle.
/// The screen draws it and answers through <see cref="IEditorScreen"/>.
/// </summary>
public sealed class PositionEditor : AbsMonoBehavior
{
    public const double LoadDelay = 0.1;
    public const double ToastSeconds = 2.0;

    private readonly MainThreadScheduler _scheduler;
    private readonly MessageBroker _broker;
    private readonly Func<ChessDB?> _database;
    private readonly IEditorScreen _screen;
    private IDisposable? sequenceLoadFen;
    private IDisposable? disposableChecking;

    public PositionEditor(MainThreadScheduler scheduler, MessageBroker broker, Func<ChessDB?> database, IEditorScreen screen)
    {
        _scheduler = scheduler;
        _broker = broker;
        _database = database;
        _screen = screen;
        piecePuzzleManager = new PiecePuzzleManager(() => scheduler.Seconds);
        StartOptions = new DialogStartOptions(piecePuzzleManager.chessParser);
    }

    public PiecePuzzleManager piecePuzzleManager { get; }

    public ChessParser Parser => piecePuzzleManager.chessParser;

    /// <summary>The position of the last validation; owned by the editor, read by the worker only.</summary>
    public BoardState boardState { get; private set; } = new();

    public bool whiteValid { get; private set; } = true;

    public bool blackValid { get; private set; } = true;

    public DialogStartOptions StartOptions { get; }

    public bool IsValidating => disposableChecking != null;

    public bool IsLoadPending => sequenceLoadFen != null;

    protected override void OnEnable()
    {
        disposables.Add(_broker.Receive.Where(m => m.id == MessagesID.MSG_ITEM_MY_PUZZLE_CLICK).Subscribe(m =>
        {
            _screen.HideSavedList();
            _LoadFen(m.data as string, LoadDelay);
        }));
        disposables.Add(_broker.Receive.Where(m => m.id == MessagesID.MSG_RELOAD_PIECES_BOARD).Subscribe(_ => piecePuzzleManager._ReloadAllSprite()));
    }

    protected override void _OnDispose()
    {
        Cancel(ref disposableChecking);
        Cancel(ref sequenceLoadFen);
        piecePuzzleManager._ClearPool();
        base._OnDispose();
    }

    /// <summary>Entering the scene: games started from here are editor games; the menus fill.</summary>
    public void _Enter()
    {
        StaticDatas.preSceneType = SceneType.CREATE_PUZZLE;
        piecePuzzleManager._ShowInitMenu();
    }

    /// <summary>The entry animation is over: the position last sent to play comes back.</summary>
    public void _OnEntryComplete()
    {
        string? fen = GameData.GetCurrentCreatePuzzle();
        if (!string.IsNullOrWhiteSpace(fen)) _LoadFen(fen, LoadDelay);
    }

    /// <summary>Shows the position after <paramref name="delay"/> seconds (at once for 0); a newer load replaces a pending one.</summary>
    public void _LoadFen(string? fen, double delay)
    {
        Cancel(ref sequenceLoadFen);
        if (delay <= 0)
        {
            piecePuzzleManager._LoadFen(fen);
            return;
        }
        IDisposable? pending = null;
        pending = _scheduler.Delay(delay, () =>
        {
            if (sequenceLoadFen == pending) sequenceLoadFen = null;
            piecePuzzleManager._LoadFen(fen);
        });
        sequenceLoadFen = pending;
    }

    /// <summary>
    /// A pasted text is loaded only when it passes the full FEN test and the en-passant test, and names a
    /// position that can exist (no pawn on the first or last rank).
    /// </summary>
    public bool _LoadFenFromClipboard(string? text)
    {
        if (!IsAcceptedPaste(text))
        {
            _screen.ShowMessage(TextTerms.TEXT_INVALID_FEN);
            return false;
        }
        if (CreatePuzzleUtils.HasPawnOnEndRank(BoardOf(text!.Trim())))
        {
            _screen.ShowMessage(TextTerms.TEXT_CHESS_BOAD_INVALID);
            return false;
        }
        _LoadFen(text!.Trim(), LoadDelay);
        return true;
    }

    public static bool IsAcceptedPaste(string? text) =>
        !string.IsNullOrWhiteSpace(text) && FenUtils._ValidateFull(text) && FenUtils._ValidateEnPassant(text);

    private static BoardState BoardOf(string fen)
    {
        var board = new BoardState();
        board.FromFen(fen, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
        return board;
    }

    public void _ClearBoard() => _screen.Confirm(TextTerms.TEXT_CONFIRM_RESET_BOARD, () =>
    {
        Cancel(ref sequenceLoadFen);
        piecePuzzleManager._ClearBoard();
    });

    public void _DefaultBoard() => _screen.Confirm(TextTerms.TEXT_CONFIRM_DEFAULT_BOARD, () => _LoadFen(ChessData.BASE_FEN, 0));

    public void _PlayGame() => _CheckBoardValidateBoard(isPlayGame: true);

    public void _ShowFenOptions() => _CheckBoardValidateBoard(isPlayGame: false);

    public void _CheckBoardValidateBoard(bool isPlayGame) => Validate((white, black) =>
    {
        if (isPlayGame) _ProcessPlayGame(white, black);
        else
        {
            StartOptions.ShowDialogFenOption(white, black);
            _screen.ShowStartOptions(StartOptions);
        }
    });

    /// <summary>Both sides are tested on a worker against a copy of the position; a new validation replaces a pending one.</summary>
    private void Validate(Action<bool, bool> then)
    {
        var board = BoardOf(Parser.ToFen());
        boardState = board;
        Cancel(ref disposableChecking);
        IDisposable? pending = null;
        pending = _scheduler.RunOnWorker(
            () => (White: CreatePuzzleUtils._CheckValidByColor(board, ChessColor.WHITE), Black: CreatePuzzleUtils._CheckValidByColor(board, ChessColor.BLACK)),
            result =>
            {
                if (disposableChecking == pending) disposableChecking = null;
                whiteValid = result.White;
                blackValid = result.Black;
                then(whiteValid, blackValid);
            });
        disposableChecking = pending;
    }

    /// <summary>The options dialog closed: its switches go into the position.</summary>
    public void _HideStartOptions()
    {
        StartOptions.Hide();
        piecePuzzleManager._NotifyChanged();
    }

    public void _ProcessPlayGame(bool white, bool black)
    {
        if (!white && !black)
        {
            _screen.ShowMessage(TextTerms.TEXT_CHESS_BOAD_INVALID);
            return;
        }
        Parser.currentSide = CreatePuzzleUtils.GetPlayFirstColor(Parser.currentSide, white, black);
        piecePuzzleManager._NotifyChanged();
        GameData.SetCurrentCreatePuzzle(Parser.ToFen());
        _screen.ShowPlayMenu();
    }

    public void _PlaySinglePlayer() => _screen.ShowNewGameSinglePlayer();

    public void _PlayTwoPlayer() => _screen.ShowNewGameTwoPlayer();

    /// <summary>A position neither side can play is refused before it is named, as playing it would be.</summary>
    public void _ShowDialogSavePuzzle() => Validate((white, black) =>
    {
        if (!white && !black)
        {
            _screen.ShowMessage(TextTerms.TEXT_CHESS_BOAD_INVALID);
            return;
        }
        long ticks = GameData.Clock.GetLocalNow().DateTime.Ticks;
        _screen.ShowSaveDialog(ticks, MyPuzzleName.Default(ticks));
    });

    /// <summary>Saves the position as it stands, checked when the dialog opened; false, with nothing saved, while the name is empty.</summary>
    public bool _SaveMyPuzzle(long ticks, string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        bool saved = _database()?.InsertMyPuzzle(MyPuzzleName.Clean(name), Parser.ToFen(), ticks) ?? false;
        _screen.ShowToast(saved ? TextTerms.TEXT_SAVE_SUCCEED : TextTerms.TEXT_SAVE_FAIL, ToastSeconds);
        return saved;
    }

    public void _ShowListMyPuzzle() => _screen.ShowSavedList();

    public void _BackScene() => _screen.Confirm(TextTerms.TEXT_CONFIRM_CLOSE_BOARD, _screen.GoBack);

    private static void Cancel(ref IDisposable? pending)
    {
        pending?.Dispose();
        pending = null;
    }
}
