using Chess.Frame;
using Chess.Game.Localization;
using Chess.Game.Board;
using Chess.Rules;
using Chess.Desktop.Dialogs.Game;
using Chess.Desktop.Scenes.Game;
using Chess.Storage;

namespace Chess.Desktop.Controllers;

/// <summary>
/// Makes a board controller the game scene's controller: taps, drags and buttons reach it, and it tells
/// the scene the move list, the status line and the actions. Its own dialogs show the end of a game, so
/// <see cref="Result"/> stays empty.
/// </summary>
public sealed class BoardGameController : IGameController
{
    private readonly LocalizationManager _localization;
    private readonly SceneEndGameDialog? _endGame;
    private readonly IReadOnlyList<GameAction> _actions;

    public BoardGameController(BoardManager manager, LocalizationManager localization, SceneEndGameDialog? endGame = null,
        Func<BoardGameController, IReadOnlyList<GameAction>>? actions = null)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(localization);
        Manager = manager;
        _localization = localization;
        _endGame = endGame;
        _actions = actions?.Invoke(this) ?? StandardActions(this);
    }

    public BoardManager Manager { get; }

    public BoardGameState State => Manager.Board_Parameter.boardGameState;

    public bool IsBrowsing => State is BoardGameState.PREVIEW or BoardGameState.PREVIEWING;

    /// <summary>
    /// New game, undo, flip, preview, resign and draw offer, as the board controller allows them. While the game
    /// is browsed they give way to first, previous, next and last move and the button that closes the preview.
    /// </summary>
    public static IReadOnlyList<GameAction> StandardActions(BoardGameController c)
    {
        bool playing() => !c.IsBrowsing;
        bool browsing() => c.IsBrowsing;
        bool atRest() => c.State == BoardGameState.PREVIEW;
        ChessState history() => c.Manager._ChessState;
        return
        [
            new("btn_new_game", TextTerms.TEXT_NEW_GAME, () => true, c.Manager._NewGameFromButton, IsShown: playing),
            new("btn_undo", TextTerms.TEXT_UNDO, c.CanUndo, c.Manager._Undo, IsShown: playing),
            new("btn_flip", TextTerms.TEXT_FLIP_BOARD, () => c.Manager._IsTouchReady() && !c.Manager._IsEndGame(), c.Manager._FlipBoard, IsShown: playing),
            new("btn_first_move", TextTerms.TEXT_FIRST_MOVE, () => atRest() && !history()._IsFirstGame(), c.Manager._GoPreviewFirst, IsShown: browsing),
            new("btn_previous_move", TextTerms.TEXT_PREVIOUS_MOVE, () => atRest() && history()._GetPreGame() is not null, c.Manager._GoPreviewLeft, IsShown: browsing),
            new("btn_next_move", TextTerms.TEXT_NEXT_MOVE, () => atRest() && history()._CheckCanNextGame(), c.Manager._GoPreviewRight, IsShown: browsing),
            new("btn_last_move", TextTerms.TEXT_LAST_MOVE, () => atRest() && history()._CheckCanNextGame(), c.Manager._GoPreviewLast, IsShown: browsing),
            new("btn_preview", TextTerms.TEXT_PREVIEW, () => c.Manager._IsEndGame() || c.Manager._IsTouchReady(), c.TogglePreview, IsShown: playing),
            new("btn_preview", TextTerms.TEXT_CLOSE, atRest, c.TogglePreview, IsShown: browsing),
            new("btn_resign", TextTerms.TEXT_RESIGN, () => c.Manager._CanResignOrOfferDraw(), c.Manager._RequestResignGame, IsShown: playing),
            new("btn_offer_draw", TextTerms.TEXT_OFFER_DRAW, () => c.Manager._CanResignOrOfferDraw(), c.Manager._RequestDrawGame, IsShown: playing),
        ];
    }

    /// <summary>
    /// The mode's rule, at rest: the user may move now, or the game is over (a finished puzzle or editor game
    /// is taken back and played on).
    /// </summary>
    public bool CanUndo() =>
        State == BoardGameState.READY && (Manager._IsTouchReady() || Manager._IsEndGame() && Manager.Board_Parameter.isLoadPieceFinish)
        && Manager._ChessState._Count() > 1 && Manager._CanUndoNow();

    public void TogglePreview()
    {
        if (State == BoardGameState.PREVIEW) Manager._ClosePreview();
        else Manager._OpenPreview();
    }

    // ---- the views' host ----

    public BoardState? _BoardState => Manager._BoardState;

    public ChessColor _GetCurrentSide() => Manager._GetCurrentSide();

    public GameType GetCurrentGameType() => Manager.GetCurrentGameType();

    public bool _IsRotationBoard() => Manager._IsRotationBoard();

    public bool _IsEndGame() => Manager._IsEndGame();

    public bool _IsTouchReady() => Manager._IsTouchReady();

    public bool _CanTouchMove(Position position) => Manager._CanTouchMove(position);

    public bool _SelectPieceAt(Position position, bool isUser, bool isHint) => Manager._SelectPieceAt(position, isUser, isHint);

    public bool _ProcessMove(Position target, bool isTouchAndMove) => Manager._ProcessMove(target, isTouchAndMove);

    // ---- the scene ----

    public void Start()
    {
        Manager.Enable();
        Manager.Start();
    }

    public void Stop() => Manager.Disable();

    public IReadOnlyList<string> SanMoves =>
        (Manager._ChessState.listStates ?? []).Skip(1).Where(g => !string.IsNullOrWhiteSpace(g.LastMove)).Select(g => g.PGNMove).ToList();

    /// <summary>While browsing, the move of the entry on the board; otherwise the last one.</summary>
    public int ShownMove
    {
        get
        {
            var entries = Manager._ChessState.listStates ?? [];
            int current = Math.Min(Manager._ChessState._GetCurrentIndex(), entries.Count - 1);
            int moves = 0;
            for (int i = 1; i <= current; i++)
                if (!string.IsNullOrWhiteSpace(entries[i].LastMove)) moves++;
            return moves - 1;
        }
    }

    public int FirstMoveNumber
    {
        get
        {
            var fields = Manager._ChessState._GetFirstGame()?.Fen.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return fields is { Length: > 5 } && int.TryParse(fields[5], out var number) && number > 0 ? number : 1;
        }
    }

    public ChessColor FirstSide => Manager._ChessState._CheckPlayFirst();

    /// <summary>Whose move it is; the result's title once the game is over (also for a finished game brought back).</summary>
    public string StatusLine
    {
        get
        {
            if (!Manager._IsEndGame()) return Manager.Board_GUI.textInfoMove.Text;
            var state = Manager._GameSession.endGameState;
            var title = _endGame?.Last?.Title
                ?? (state == EndGameState.NONE ? null : EndGameTexts.For(GetCurrentGameType(), state, WLD_Cause_Type.NORMAL, T).Title);
            return title ?? Manager.Board_GUI.textInfoMove.Text;
        }
    }

    public (string Title, string Reason)? Result => null;

    public bool IsFinished => Manager._IsEndGame();

    public IReadOnlyList<GameAction> Actions => _actions;

    public string ExportFen() => Manager._BoardState._ToFen(false, false);

    public string ExportPgn() => Manager._ToPGN();

    /// <summary>The arrow keys browse the game: the first press opens the preview.</summary>
    public bool Browse(int step)
    {
        if (step == 0 || !OpenPreview()) return false;
        if (step < 0) Manager._GoPreviewLeft();
        else Manager._GoPreviewRight();
        return State == BoardGameState.PREVIEWING;
    }

    /// <summary>Opens the preview if need be and jumps to the entry after the move; the last move of a game
    /// that is not being browsed is already on the board.</summary>
    public bool ShowMove(int move)
    {
        var entries = Manager._ChessState.listStates ?? [];
        int entry = -1, moves = -1;
        for (int i = 1; i < entries.Count && moves < move; i++)
            if (!string.IsNullOrWhiteSpace(entries[i].LastMove)) { moves++; entry = i; }
        if (move < 0 || moves != move || (!IsBrowsing && entry == entries.Count - 1) || !OpenPreview()) return false;
        Manager._GoPreviewTo(entry);
        return true;
    }

    /// <summary>In the preview, opened now if the game allows it; false while a step is landing or when refused.</summary>
    private bool OpenPreview()
    {
        if (State != BoardGameState.PREVIEW) Manager._OpenPreview();
        return State == BoardGameState.PREVIEW;
    }

    public bool PasteFen(string fen) => false;

    /// <summary>A term in the current language, for the actions' callers.</summary>
    public string T(string term) => _localization.GetText(term);
}
