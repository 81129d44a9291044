/*
 * Runs the position editor as a scene: each frame Update hands the pointer and shortcut keys to
 * the editing logic, and DrawScene paints board, menus, pieces and buttons from the same state.
 * PositionEditor holds the position and calls back through IEditorScreen when it wants a message,
 * a dialog or a scene change, so the buttons here mostly forward to it. The pointer helper works
 * on the editor's own piece manager, so what it moves is what gets drawn. Coming from the home
 * scene, a timed entry brings the parts into place before CompleteEntry runs; otherwise
 * CompleteEntry runs inside OnEnable.
 */
using System.Numerics;
using Chess.Game.Editor;
using Chess.Frame;
using Chess.Rules;
using Chess.Storage.Prefs;
using Chess.Desktop.Analysis;
using Chess.Desktop.AnalysisBoard;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Platform.Input;
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Editor;

/// <summary>
/// The position editor: the board between the white and the black piece menus, and the buttons to
/// play, set the start options, paste, clear, set up the start position, save and open saved
/// positions. The logic is Core's <see cref="PositionEditor"/>; this scene draws it, feeds it the
/// pointer and shows the dialogs it asks for.
/// </summary>
public sealed class CreatePuzzleScene : BaseScene, IEditorScreen
{
    // The entry from the home screen: the menus slide in from opposite sides, then the buttons rise.
    private const double MenusAt = 0.2, MenusFor = 0.4, ButtonsAfter = 0.1, ButtonsFor = 0.4, SettleFor = 1.0;
    /// <summary>
    /// Distances for a window 800 high; Scale stretches them, so at a height of 1600 a menu starts
    /// 800 away.
    /// </summary>
    private const float MenuSlide = 400f, ButtonsSlide = 600f;

    private readonly PositionEditor _editor;
    private readonly EditorPointer _pointer;
    private EditorLayout _layout;
    private double _enteredAt;
    private bool _fromHome;
    /// <summary>
    /// Once set it stays set, so enabling the scene again neither replays the slide nor repeats the
    /// completion steps.
    /// </summary>
    private bool _entryComplete;
    private bool _showCoordinates = true;

    /// <summary>
    /// May be null; the analysis board is then opened with a null engine.
    /// </summary>
    private readonly AnalysisSource? _analysisSource;

    public CreatePuzzleScene(SceneContext context, AnalysisSource? analysis = null)
        : base(context)
    {
        _analysisSource = analysis;
        _editor = new PositionEditor(context.Scheduler, context.Broker, () => context.Database, this);
        _pointer = new EditorPointer(_editor.piecePuzzleManager, context.BoardSound);
    }

    public override SceneType Type => SceneType.CREATE_PUZZLE;

    public PositionEditor Editor => _editor;

    private PiecePuzzleManager Pieces => _editor.piecePuzzleManager;

    /// <summary>
    /// Entry progress and piece movement are both measured on the scheduler's clock, the one that
    /// also times the delayed CompleteEntry.
    /// </summary>
    private double Now => Context.Scheduler.Seconds;

    protected override void OnEnable()
    {
        base.OnEnable();
        _editor.Enable();
        _editor._Enter();
        _showCoordinates = GameData.IsShowCoordinate();
        _enteredAt = Now;
        _fromHome = StaticDatas.IS_FROM_HOME_SCENE;
        // From home the entry lasts 0.2 + 0.4 + 0.1 + 0.4 + 1.0 = 2.1 seconds: the menus, a pause,
        // the buttons, then a second to settle. From elsewhere it is 0 and completes at once.
        double entry = _fromHome ? MenusAt + MenusFor + ButtonsAfter + ButtonsFor + SettleFor : 0;
        if (entry <= 0) CompleteEntry();
        else Later(entry, CompleteEntry);
    }

    /// <summary>
    /// Clears the static home flag, so the next editor scene does not animate unless the flag is
    /// set again, and only then tells the editor that the entry is over.
    /// </summary>
    private void CompleteEntry()
    {
        if (_entryComplete) return;
        _entryComplete = true;
        StaticDatas.IS_FROM_HOME_SCENE = false;
        _editor._OnEntryComplete();
        Context.Hooks.LogScreen("CREATE_PUZZLE");
    }

    protected override void _OnDispose()
    {
        // The held piece is put back while the editor is still enabled; Disable and the base
        // disposal follow.
        _pointer.Cancel();
        _editor.Disable();
        base._OnDispose();
    }

    protected override void OnMessage(MessageBase message)
    {
        base.OnMessage(message);
        // The coordinate setting is cached in a field, so this message is what makes a change show
        // while the scene is open.
        if (message.id == StaticDatas.MessagesID.MSG_CHANGE_STATE_COORDINATE) _showCoordinates = GameData.IsShowCoordinate();
    }

    protected override void OnBackPress() => _editor._BackScene();

    public override void Update(double dtSeconds, FrameInput input)
    {
        // Hit testing below needs the layout of the current window size, so it is rebuilt before
        // the pointer is fed.
        _layout = EditorLayout.For(Ui.Width, Ui.Height, Ui.Unit);
        // With a dialog open the board gets neither pointer nor shortcut keys, and a piece in the
        // hand returns to its place.
        if (Dialogs.AnyOpen)
        {
            _pointer.Cancel();
            return;
        }
        // When Any holds although AnyOpen does not, the pointer is still kept off the board, but
        // the paste and copy keys below work.
        if (Dialogs.Any) _pointer.Cancel();
        else _pointer.Feed(input.Pointer, _layout, MenuSlot);
        if (input.Keys.Paste) _editor._LoadFenFromClipboard(Context.Clipboard.GetText());
        if (input.Keys.Copy)
        {
            Context.Clipboard.SetText(_editor.Parser.ToFen());
            Toasts.Show(T(TextTerms.TEXT_COPY_FEN_FINISH));
        }
    }

    // How far the entry animation has brought a part (0 away … 1 in place).
    private float Progress(double start, double duration)
    {
        // Without a home entry, or after completion, each part counts as in place whatever the
        // clock says.
        if (!_fromHome || _entryComplete) return 1f;
        float t = (float)Math.Clamp((Now - _enteredAt - start) / duration, 0, 1);
        // Eases out, fast first and slow at the end: halfway through the time, t = 0.5 gives 1 -
        // 0.25 = 0.75 of the way.
        return 1 - (1 - t) * (1 - t);
    }

    private float Scale => Ui.Height / 800f;

    private Rectangle MenuOf(ChessColor color)
    {
        // The offset shrinks to 0 as progress reaches 1. White starts to the left and black to the
        // right, in the stacked layout too.
        float away = (1 - Progress(MenusAt, MenusFor)) * MenuSlide * Scale;
        return Ui.Offset(_layout.Menu(color), color == ChessColor.WHITE ? -away : away, 0);
    }

    /// <summary>
    /// Moves the slot by the same offset as its sliding menu. Drawing and the pointer's hit test
    /// both use this, so a press lands on the piece where it is seen.
    /// </summary>
    private Rectangle MenuSlot(BasePuzzlePiece piece)
    {
        Rectangle slot = _layout.MenuSlot(piece.pieceType, piece.pieceColor);
        Rectangle menu = _layout.Menu(piece.pieceColor);
        Rectangle moved = MenuOf(piece.pieceColor);
        return Ui.Offset(slot, moved.X - menu.X, moved.Y - menu.Y);
    }

    protected override void DrawScene()
    {
        _layout = EditorLayout.For(Ui.Width, Ui.Height, Ui.Unit);
        Backdrop.Paint(Ui.Width, Ui.Height);
        EditorBoardDrawer.DrawBoard(Ui, Context.Art, _layout, _showCoordinates);
        DrawMenus();
        float sq = _layout.Square;
        // Held counts only once a drag has begun; until then the pressed piece is still drawn on
        // its own square.
        BasePuzzlePiece? held = _pointer.IsDragging ? _pointer.Held : null;
        // The filter leaves only pieces on the board, so PlaceOf never reads the default menu slot
        // passed here. The dragged piece is left out to avoid drawing it twice.
        foreach (BasePuzzlePiece piece in Pieces.ShownPieces.Where(p => p.IsInBoardGame && p != held).ToList())
            EditorBoardDrawer.DrawPiece(Context.Art, piece, EditorBoardDrawer.PlaceOf(piece, _layout, default, Now), sq, inMenu: false, dimmed: false);
        // Drawn after the board and menus so that the dragged piece lies on top of them.
        if (held != null) EditorBoardDrawer.DrawHeld(Context.Art, held, _pointer.Position, sq);
        DrawButtons();
    }

    private void DrawMenus()
    {
        float sq = _layout.Square;
        BasePuzzlePiece? held = _pointer.IsDragging ? _pointer.Held : null;
        bool inPlace = Progress(MenusAt, MenusFor) >= 1f;
        foreach (ChessColor color in PiecePuzzleManager.Colors)
        {
            EditorBoardDrawer.DrawMenuGround(Ui, MenuOf(color));
            foreach (PieceType type in PiecePuzzleManager.puzzleChessList)
            {
                BasePuzzlePiece? piece = Pieces.MenuPiece(type, color);
                if (piece == null) continue;
                // False when another piece of this kind and colour may not be taken; the slot is
                // then drawn dimmed.
                bool open = Pieces._CheckCanMove(type, color);
                Rectangle slot = MenuSlot(piece);
                EditorBoardDrawer.RegisterSlot(Ui, slot, type, color, inPlace);
                // The slot is registered before this check, so it stays known to scripts while its
                // piece is being dragged.
                if (piece == held) continue;
                EditorBoardDrawer.DrawPiece(Context.Art, piece, new Vector2(slot.X + slot.Width / 2f, slot.Y + slot.Height / 2f), sq, inMenu: true, dimmed: !open);
            }
        }
    }

    private void DrawButtons()
    {
        float u = Ui.Unit;
        // The buttons begin to rise 0.7 seconds after entering and are in place at 1.1.
        float risen = Progress(MenusAt + MenusFor + ButtonsAfter, ButtonsFor);
        float rise = (1 - risen) * ButtonsSlide * Scale;
        Rectangle area = Ui.Offset(_layout.Buttons, 0, rise);
        // The same minimum as in ButtonSlots: a smaller panel is left out together with its
        // buttons and the side-to-move line.
        if (area.Width < u * 4 || area.Height < u * 4) return;
        Ui.Panel(area);
        float pad = u * 0.8f;
        string side = T(_editor.Parser.currentSide == ChessColor.WHITE ? TextTerms.TEXT_WHITE_MOVE : TextTerms.TEXT_BLACK_MOVE);
        Ui.Label(side, new Vector2(area.X + pad, area.Y + pad), Ui.Text.Fit(side, u * 1.1f, area.Width - 2 * pad));

        (string Name, string Term, Action Run, ButtonKind Kind)[] buttons =
        [
            ("btn_play", TextTerms.TEXT_PLAY, _editor._PlayGame, ButtonKind.Primary),
            ("btn_start_options", TextTerms.TEXT_MOVE_FIRST, _editor._ShowFenOptions, ButtonKind.Normal),
            ("btn_paste_fen", TextTerms.TEXT_PASTE_FEN, () => _editor._LoadFenFromClipboard(Context.Clipboard.GetText()), ButtonKind.Normal),
            ("btn_clear_board", TextTerms.TEXT_CLEAR_BOARD, _editor._ClearBoard, ButtonKind.Normal),
            ("btn_default_board", TextTerms.TEXT_STARTING_POSITION, _editor._DefaultBoard, ButtonKind.Normal),
            ("btn_save_position", TextTerms.TEXT_SAVE, _editor._ShowDialogSavePuzzle, ButtonKind.Normal),
            ("btn_my_positions", TextTerms.TEXT_SAVED_POSITIONS, _editor._ShowListMyPuzzle, ButtonKind.Normal),
            ("btn_analyse_position", TextTerms.TEXT_ANALYSE_POSITION,
                () => AnalysisBoardDialog.Open(Context, Dialogs, Toasts, _editor.Parser.ToFen(), _analysisSource?.Engine), ButtonKind.Normal),
            ("btn_back", TextTerms.TEXT_BACK, _editor._BackScene, ButtonKind.Normal),
        ];
        Rectangle[] slots = _layout.ButtonSlots(buttons.Length, u);
        // A position on its way (a saved one chosen at home lands after the entry) must not be played or saved as the empty board.
        bool positionComing = _editor.IsLoadPending || (!_entryComplete && !string.IsNullOrWhiteSpace(GameData.GetCurrentCreatePuzzle()));
        // Loops over the slots, not the buttons, because ButtonSlots returns an empty array when
        // the buttons would be too low to use.
        for (int i = 0; i < slots.Length; i++)
        {
            var b = buttons[i];
            Rectangle r = Ui.Offset(slots[i], 0, rise);
            // Buttons take input once the panel has risen into place and the board shows its position.
            if (Ui.Button(b.Name, r, T(b.Term), b.Kind, enabled: risen >= 1f && !positionComing, textScale: 0.85f)) b.Run();
        }
    }

    // IEditorScreen
    public void ShowMessage(string term) => Inform(T(term));

    public void ShowToast(string term, double seconds) => Toasts.Show(T(term), seconds);

    /// <summary>
    /// Implemented explicitly, so the plain Confirm call in the body reaches the scene's own method
    /// with the translated text instead of calling itself.
    /// </summary>
    void IEditorScreen.Confirm(string term, Action onYes) => Confirm(T(term), onYes);

    public void ShowStartOptions(DialogStartOptions options)
    {
        var dialog = new StartOptionsDialog(Context, options);
        // Set before the dialog is shown, so the editor learns of its closing however early that
        // comes.
        dialog.Closed = _editor._HideStartOptions;
        Dialogs.Show(dialog);
    }

    public void ShowPlayMenu() => Dialogs.Show(new PlayMenuDialog(Context, _editor));

    /// <summary>
    /// The lambda keeps the ticks given by the editor, and the save receives them together with the
    /// name the dialog hands back.
    /// </summary>
    public void ShowSaveDialog(long ticks, string defaultName) =>
        Dialogs.Show(new SavePuzzleDialog(Context, defaultName, name => _editor._SaveMyPuzzle(ticks, name)));

    public void ShowSavedList() =>
        Dialogs.Show(new MyPuzzlesDialog(Context, Dialogs, new SavedPuzzleList(() => Context.Database, Context.Broker)));

    /// <summary>
    /// Does nothing when no saved list is found among the dialogs.
    /// </summary>
    public void HideSavedList() => Dialogs.Find<MyPuzzlesDialog>()?.Close();

    public void ShowNewGameSinglePlayer() => Dialogs.Show(new NewGameDialog(Context, Dialogs));

    public void ShowNewGameTwoPlayer() => Dialogs.Show(new TwoPlayerDialog(Context));

    public void GoBack() => _ProcessBackScene();
}
