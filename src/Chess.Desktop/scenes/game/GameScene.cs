/*
 * Hosts one board game on screen and connects its controller to input, drawing and dialogs.
 * OnEnable builds the parts, then the renderers, then the controller that drives them, and last
 * the board input that needs the controller. Each Update lays out the window, starts the
 * controller on the first pass, and sends input to the board, the engine's line or the shortcuts,
 * depending on what is open. DrawScene reads the controller's state afresh and also handles button
 * and move-list clicks, so actions can run in the middle of drawing. The layout set in Update is
 * the one DrawScene uses.
 */
using System.Numerics;
using Chess.Frame;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Desktop.Analysis;
using Chess.Rules.Pgn;
using Chess.Desktop.Dialogs.Game;
using Chess.Desktop.Keyboard;
using Chess.Desktop.AnalysisBoard;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Platform.Input;
using Chess.Desktop.Views2D;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Scenes.Game;

/// <summary>
/// A board scene (single player, two players, puzzle, review, position editor and the 3D forms): the
/// board on the left, the rival's panel, the move list, the actions and the user's panel beside it.
/// It makes the Core view objects, hands them to the controller from the composition's factory, and
/// draws what they hold. Back asks before leaving the game.
/// </summary>
public sealed class GameScene : BaseScene, IGameSceneUi
{
    private readonly SceneType _type;
    private readonly IGameControllerFactory _controllers;
    private readonly IBoardRenderer3DFactory? _renderer3D;
    private readonly IBoardViewSettings _settings;
    private BoardSceneParts? _parts;
    private IBoardRenderer? _renderer2D;
    /// <summary>
    /// Null in the 2D scenes, and in a 3D scene when no 3D renderer factory was supplied; the 2D
    /// renderer is then used.
    /// </summary>
    private IBoardRenderer? _renderer3DView;
    private IGameController? _controller;
    private AnalysisPanel? _analysis;
    private GameLayout _layout;
    private bool _started;
    /// <summary>
    /// Set once the current result has its dialog scheduled, and cleared when the controller has no
    /// result again, so that a later ending is announced too.
    /// </summary>
    private bool _resultShown;
    /// <summary>
    /// Rows scrolled back from the newest: 0 shows the end of the list. It is a float so that
    /// partial wheel steps add up.
    /// </summary>
    private float _moveScroll;
    private int _lastShownMove = -1;
    /// <summary>
    /// What the last label measurement was made for; _cramped holds good while this key is
    /// unchanged.
    /// </summary>
    private (float Width, float Unit, string Language, int Terms) _placedFor;
    private bool _cramped;
    private readonly MoveEntry _entry = new();

    private readonly AnalysisSource? _analysisSource;

    public GameScene(SceneType type, SceneContext context, IGameControllerFactory controllers, IBoardViewSettings settings, IBoardRenderer3DFactory? renderer3D = null,
        AnalysisSource? analysis = null)
        : base(context)
    {
        _analysisSource = analysis;
        _type = type;
        _controllers = controllers;
        _settings = settings;
        _renderer3D = renderer3D;
    }

    public override SceneType Type => _type;

    public IGameController? Controller => _controller;

    public BoardSceneParts? Parts => _parts;

    public bool Is3DScene => _type is SceneType.SINGLE_PLAYER_3D or SceneType.PUZZLE_3D or SceneType.REVIEW_PLAYER_3D;

    /// <summary>
    /// The same type can give two names: single- and two-player games take the CP_ form while
    /// GameData reports a game from the editor.
    /// </summary>
    public static string AnalyticsName(SceneType type) => type switch
    {
        SceneType.SINGLE_PLAYER or SceneType.SINGLE_PLAYER_3D => GameDataIsEditorGame ? "CP_SINGPLE_PLAYER" : "SINGPLE_PLAYER",
        SceneType.TWO_PLAYER => GameDataIsEditorGame ? "CP_TWO_PLAYER" : "TWO_PLAYER",
        SceneType.PUZZLE or SceneType.PUZZLE_3D => "PUZZLE",
        SceneType.REVIEW_PLAYER or SceneType.REVIEW_PLAYER_3D => "REVIEW",
        SceneType.CREATE_PUZZLE => "CREATE_PUZZLE",
        _ => type.ToString(),
    };

    private static bool GameDataIsEditorGame => Storage.Prefs.GameData._IsCreatePuzzleGame();

    protected override void OnEnable()
    {
        base.OnEnable();
        _parts = new BoardSceneParts(Context, _settings, with3D: Is3DScene);
        _parts.Enable();
        _renderer2D = new BoardView2D(_parts, Context.Art, Ui);
        if (Is3DScene && _renderer3D != null) _renderer3DView = _renderer3D.Create(_parts);
        _controller = _controllers.Create(_type, _parts, Context, this);
        // BoardInput needs both the controller and the piece pool, so it can only be made after
        // the controller has been created from the parts.
        _parts.Input = new BoardInput(_controller, _parts.Pool);
        if (_type is SceneType.REVIEW_PLAYER or SceneType.REVIEW_PLAYER_3D && _analysisSource != null) _analysis = new AnalysisPanel(Context, _analysisSource);
        Context.Hooks.LogScreen(AnalyticsName(_type));
    }

    protected override void _OnDispose()
    {
        // The controller stops first, while the renderers and parts it drives still exist. The
        // null checks cover a scene disposed before OnEnable got that far.
        _controller?.Stop();
        _analysis?.Dispose();
        _renderer2D?.Dispose();
        _renderer3DView?.Dispose();
        _parts?.Disable();
        base._OnDispose();
    }

    // Escape first closes a move being typed; back from the engine's line returns to the game.
    protected override void OnBackPress()
    {
        if (_entry.IsOpen)
        {
            _entry.Close();
            return;
        }
        // With no analysis panel the comparison is false, so back goes on to the leave question.
        if (_analysis?.InLine == true) _analysis.CloseLine();
        else Dialogs.Show(new ConfirmDialog(Context, string.Empty, T(TextTerms.TEXT_CONFIRM_EXIT_THIS_MATCH), _ProcessBackScene));
    }

    public void Confirm(string message, Action onYes) => Dialogs.Show(new ConfirmDialog(Context, string.Empty, message, onYes));

    public void Toast(string text) => Toasts.Show(text);

    /// <summary>
    /// Worked out on each use, because the factory's current view can change between 2D and 3D
    /// while a 3D scene is open.
    /// </summary>
    private IBoardRenderer? ActiveRenderer =>
        _renderer3DView != null && _parts != null && ReferenceEquals(_parts.Gui.Current, _parts.View3D) ? _renderer3DView : _renderer2D;

    public override void Update(double dtSeconds, FrameInput input)
    {
        if (_parts == null || _controller == null) return;
        _layout = GameLayout.For(Ui.Width, Ui.Height, Ui.Unit);
        IBoardRenderer? renderer = ActiveRenderer;
        // Runs before the first Start, so the board already has its rectangle when the controller
        // begins.
        renderer?.Layout(_layout.Board);
        if (!_started)
        {
            // Set before the call: if Start throws, the host logs it and the next frame does not
            // start the controller a second time.
            _started = true;
            _controller.Start();
        }
        _analysis?.Update();
        bool line = _analysis?.InLine == true;
        // The board takes no input under a dialog or while the engine's line is displayed, but it
        // is still updated.
        renderer?.Update(dtSeconds, input, enabled: !Dialogs.Any && !line);
        if (line && !Dialogs.AnyOpen) HandleLineKeys(input);
        else if (!Dialogs.AnyOpen) HandleKeys(input);
        if (_controller.Result is { } result && !_resultShown)
        {
            // Set now rather than when the dialog opens: this test runs each frame, and 0.6 s at
            // 60 frames a second would otherwise queue about 36 dialogs.
            _resultShown = true;
            Later(0.6, () => Dialogs.Show(new MessageDialog(Context, result.Title, result.Reason)));
        }
        if (_controller.Result == null) _resultShown = false;
        // Only the lower bound is kept here; DrawMoves knows the row count and applies the upper
        // one. A positive wheel step moves toward the newest moves.
        if (Raylib.CheckCollisionPointRec(input.Position, _layout.Moves)) _moveScroll = MathF.Max(0, _moveScroll - input.Wheel);
    }

    private void HandleKeys(FrameInput input)
    {
        KeyFrame keys = input.Keys;
        // Typed moves are offered the keys first, so the tests below see the entry as this key
        // press left it.
        if (TakesTypedMoves && _entry.Take(keys) is { } typed) PlayTyped(typed);
        // F1 works even while a move is being typed; a typed question mark opens the list only
        // when the entry is closed.
        if (keys.Chord == "f1" || (!_entry.IsOpen && keys.Typed?.Contains('?') == true)) Dialogs.Show(new ShortcutsDialog(Context));
        else if (Shortcuts.For(keys.Chord) is { } shortcut) RunShortcut(shortcut);
        if (input.Keys.Copy) CopyFen();
        // PasteFen is tried whatever the scene type, as it stands first in the condition; only the
        // editor reports a refusal.
        if (input.Keys.Paste && !_controller!.PasteFen(Context.Clipboard.GetText().Trim()) && _type == SceneType.CREATE_PUZZLE)
            Toasts.Show(T(TextTerms.TEXT_INVALID_FEN));
        if (input.Keys.Left) _controller!.Browse(-1);
        if (input.Keys.Right) _controller!.Browse(1);
    }

    // While the engine's line is on the board, the arrows step through it.
    private void HandleLineKeys(FrameInput input)
    {
        // The panel cannot be null here: Update calls this method only when InLine is true.
        if (input.Keys.Left) _analysis!.StepLine(-1);
        if (input.Keys.Right) _analysis!.StepLine(1);
    }

    private bool TakesTypedMoves => _type is SceneType.SINGLE_PLAYER or SceneType.SINGLE_PLAYER_3D or SceneType.TWO_PLAYER or SceneType.PUZZLE or SceneType.PUZZLE_3D;

    /// <summary>Plays a typed move as a tap on its piece and one on its square would, answering the promotion with the typed piece.</summary>
    private void PlayTyped(string text)
    {
        // Without a board the text is dropped and the entry stays open.
        if (_controller!._BoardState is not { } board) return;
        SanFound found = TypedMove.Find(board, text);
        if (found.Match != SanMatch.Legal)
        {
            _entry.Refuse(found.Match);
            return;
        }
        Move move = found.Move!;
        var from = new Position(move.fromRow, move.fromCol);
        // The steps run in order and stop at the first refusal, so a legal move that the
        // controller will not take now is refused like an illegal one.
        if (!_controller._CanTouchMove(from) || !_controller._SelectPieceAt(from, true, true)
            || !_controller._ProcessMove(new Position(move.toRow, move.toCol), false))
        {
            _entry.Refuse(SanMatch.Illegal);
            return;
        }
        // Reached only after _ProcessMove accepted the move; the typed piece is used only if the
        // promotion dialog is already on top by then.
        if (found.Promotion != PieceType.EMPTY && Dialogs.Top is PromotionDialog promotion) promotion.Choose(found.Promotion);
        _entry.Close();
    }

    private void RunShortcut(Shortcut shortcut)
    {
        if (shortcut.Chord == "ctrl+o")
        {
            new Files.FileChooser(Context, Dialogs).Open(OpenPgn);
            return;
        }
        // Looks the action up in the list the buttons are drawn from, so a key obeys the same
        // shown and enabled rules as its button.
        if (AllActions().Find(a => a.Name == shortcut.Action && a.Shown) is { } action && action.IsEnabled()) action.Run();
    }

    private void CopyFen()
    {
        Context.Clipboard.SetText(_controller!.ExportFen());
        Toasts.Show(T(TextTerms.TEXT_COPY_FEN_FINISH));
    }

    private void CopyPgn()
    {
        Context.Clipboard.SetText(_controller!.ExportPgn());
        Toasts.Show(T(TextTerms.TEXT_COPY_PGN_FINISH));
    }

    // The text is taken now: the game may go on while the file is chosen.
    private void SavePgn()
    {
        string pgn = _controller!.ExportPgn();
        new Files.FileChooser(Context, Dialogs).Save(Files.PgnSave.SuggestedName("game"), path => Files.PgnSave.Write(Context, path, () => pgn, text => Toasts.Show(text)));
    }

    protected override void DrawScene()
    {
        if (_parts == null || _controller == null) return;
        IBoardRenderer? board = ActiveRenderer;
        // A board that fills part of the window itself names that rectangle; for other boards the
        // value passed is null.
        Backdrop.Paint(Ui.Width, Ui.Height, (board as IBackdropCover)?.Covered);
        board?.Draw();
        // The arrow belongs to the 2D board only. Comparing with false also rules out a missing
        // panel.
        if (ReferenceEquals(board, _renderer2D) && _analysis?.InLine == false) _analysis.DrawArrow(_layout, _parts.View2D.Layout.IsTurned, _controller.ShownMove);
        _analysis?.DrawLine(Ui, Context.Art, _layout.Board);
        // Marks a 3D scene that has no 3D renderer and is being drawn with the 2D board.
        if (Is3DScene && _renderer3DView == null)
            Ui.Label("3D", new Vector2(_layout.Board.X + Ui.Unit * 0.3f, _layout.Board.Y - Ui.Unit * 1.1f), Ui.Unit * 0.8f, Theme.MutedText);
        PlayerPanelView.Draw(Ui, Context.Art, _layout.RivalPanel, _parts.PlayerTop, _parts.StripTop);
        PlayerPanelView.Draw(Ui, Context.Art, _layout.YouPanel, _parts.PlayerBottom, _parts.StripBottom);
        var actions = AllActions();
        // Must come before the list and the buttons are drawn, as it may move the border between
        // them.
        var (moves, actionArea, columns) = PlaceActions(actions, _layout.Moves, _layout.Actions);
        if (_analysis != null && moves.Height > Ui.Unit * 14)
        {
            // The analysis takes the lower part of the move list.
            float height = MathF.Min(moves.Height * 0.5f, Ui.Unit * 13f);
            // Of 20 units the analysis takes 10 and the moves keep 9.6 after the 0.4 gap; of 30 it
            // stops at 13 and they keep 16.6. The next line relies on this shortened height.
            moves = moves with { Height = moves.Height - height - Ui.Unit * 0.4f };
            _analysis.Draw(Ui, new Rectangle(moves.X, moves.Y + moves.Height + Ui.Unit * 0.4f, moves.Width, height), _controller);
        }
        DrawMoves(moves);
        DrawActions(actions, actionArea, columns);
        // Drawn last so that the typed move lies over the board.
        _entry.Draw(Ui, _layout.Board, T);
    }

    /// <summary>
    /// The controller's actions come first, then the analysis ones, then the fixed buttons of the
    /// initializer, which are added after the Shown filter has run. The count sets the rows, so
    /// hiding an action closes its gap.
    /// </summary>
    private List<GameAction> AllActions() => new(_controller!.Actions.Concat(_analysis is null ? [] : [_analysis.Action, _analysis.ShowLineAction(_controller)])
        .Append(AnalysePositionAction).Where(a => a.Shown))
    {
        new("btn_copy_pgn", TextTerms.TEXT_COPY_PGN, () => true, CopyPgn),
        new("btn_copy_fen", TextTerms.TEXT_COPY_FEN, () => true, CopyFen),
        new("btn_save_pgn", TextTerms.TEXT_SAVE_PGN, () => true, SavePgn),
        new("btn_settings", TextTerms.TEXT_SETTINGS, () => true, () => Dialogs.Show(new InGameSettingsDialog(Context))),
        new("btn_back", TextTerms.TEXT_BACK, () => true, OnBackPress),
    };

    // The review and any finished game open the analysis board on the position shown.
    private GameAction AnalysePositionAction => new("btn_analyse_position", TextTerms.TEXT_ANALYSE_POSITION, () => true,
        () => AnalysisBoardDialog.Open(Context, Dialogs, Toasts, _controller!.ExportFen(), _analysisSource?.Engine),
        IsShown: () => _analysisSource != null && (_type is SceneType.REVIEW_PLAYER or SceneType.REVIEW_PLAYER_3D || _controller!.IsFinished));

    // Long labels (Russian, Hungarian, …) would shrink out of reading in three columns: then the buttons
    // go in two, and their rows take the height they need from the move list.
    private (Rectangle Moves, Rectangle Actions, int Columns) PlaceActions(List<GameAction> actions, Rectangle moves, Rectangle area)
    {
        float gap = Ui.Unit * 0.35f;
        int columns = area.Width > Ui.Unit * 24 ? 4 : 3;
        float size = Ui.Unit * 1.05f * ActionTextScale;
        // Text width left in one button: an area of 22 units has three columns, so (22 - 0.7) / 3
        // - 1.2 = 5.9 units.
        float room = (area.Width - gap * (columns - 1)) / columns - Ui.Unit * 1.2f;
        // Measuring every label each frame is wasted work: the answer only changes with the width, the
        // language or the labels shown.
        int terms = 17;
        // The detail is part of the hash because a changed setting value changes the label's
        // length.
        foreach (GameAction action in actions) terms = HashCode.Combine(terms, action.Term, action.Detail);
        var key = (area.Width, Ui.Unit, Context.Localization.CurrentLanguageCode, terms);
        if (key != _placedFor)
        {
            _placedFor = key;
            // One label that would have to shrink below 80% of the wanted size is enough to switch
            // all the buttons to two columns.
            _cramped = actions.Exists(a => Ui.Text.Fit(Label(a), size, room) < size * 0.8f);
        }
        if (!_cramped) return (moves, area, columns);
        columns = 2;
        // Rounds up: 11 actions need 6 rows, and so 6 x 2.1 + 5 x 0.35 = 14.35 units of height.
        int rows = (actions.Count + 1) / 2;
        float wanted = rows * Ui.Unit * 2.1f + (rows - 1) * gap;
        // Takes only what is missing and leaves the move list 6 units: wanting 14.35 with 10 at
        // hand asks for 4.35, but a list of 8 gives 2. The inner Max keeps the upper bound from
        // going negative, on which Clamp would throw.
        float extra = Math.Clamp(wanted - area.Height, 0f, MathF.Max(0f, moves.Height - Ui.Unit * 6f));
        // Top and height change by the same amount, so the buttons grow upward and their bottom
        // edge stays put.
        return (moves with { Height = moves.Height - extra },
            area with { Y = area.Y - extra, Height = area.Height + extra }, columns);
    }

    private void DrawMoves(Rectangle r)
    {
        if (r.Height < Ui.Unit * 2) return;
        Ui.Panel(r);
        float u = Ui.Unit;
        float pad = u * 0.8f;
        float x = r.X + pad, right = r.X + r.Width - pad;
        float y = r.Y + pad * 0.8f;
        string status = _controller!.StatusLine;
        Ui.Label(status, new Vector2(x, y), Ui.Text.Fit(status, u * 1.05f, r.Width - 2 * pad));
        y += u * 1.7f;
        Raylib.DrawLineEx(new Vector2(x, y), new Vector2(right, y), 1f, Theme.PanelLine);
        y += u * 0.5f;

        IReadOnlyList<string> san = _controller.SanMoves;
        IReadOnlyList<MoveListRow> rows = MoveListRows.Build(_controller.FirstMoveNumber, _controller.FirstSide, san);
        float line = u * 1.35f;
        // At least one row, so a very low panel still shows a move.
        int fit = Math.Max(1, (int)((r.Y + r.Height - pad - y) / line));
        if (rows.Count == 0)
        {
            Ui.Label(T(TextTerms.TEXT_MOVES), new Vector2(x, y + u * 0.2f), u * 0.9f, Theme.MutedText);
            return;
        }
        // The newest moves stay in view and the wheel scrolls back; a browsed move is scrolled into view.
        int maxScroll = Math.Max(0, rows.Count - fit);
        int shown = _controller.ShownMove;
        // When Black moves first, White's cell in the first row is empty and the moves sit one
        // slot later.
        int blackFirst = _controller.FirstSide == ChessColor.BLACK ? 1 : 0;
        // A slot counts cells, two to a row. Move 2 is slot 2 (row 1, White) normally, but slot 3
        // (row 1, Black) when Black began.
        int shownSlot = shown < 0 ? -1 : shown + blackFirst;
        // Integer division turns slot -1 into row 0, which is why the uses below also test that
        // the slot is not negative.
        int shownRow = shownSlot / 2;
        // Acts only when the shown move changes; doing it each frame would undo the user's wheel
        // scrolling.
        if (shown != _lastShownMove && shownSlot >= 0)
        {
            // With 30 rows and 10 fitting, scroll 0 starts at row 20. Showing row 5 sets the
            // scroll to 15, which puts it at the top; from there row 15 sets 14, which puts it at
            // the bottom.
            int firstNow = maxScroll - (int)Math.Min(_moveScroll, maxScroll);
            if (shownRow < firstNow) _moveScroll = maxScroll - shownRow;
            else if (shownRow >= firstNow + fit) _moveScroll = maxScroll - (shownRow - fit + 1);
        }
        _lastShownMove = shown;
        // Needed each frame, since the wheel has no upper limit in Update and the list can get
        // shorter.
        _moveScroll = Math.Clamp(_moveScroll, 0, maxScroll);
        int first = maxScroll - (int)_moveScroll;
        float size = u * 0.92f;
        float number = u * 2.6f;
        float column = MathF.Min(u * 5.5f, (right - x - number) / 2f);
        for (int i = first; i < Math.Min(rows.Count, first + fit); i++)
        {
            MoveListRow row = rows[i];
            if (i % 2 == 1) Raylib.DrawRectangleRec(new Rectangle(r.X + pad * 0.5f, y - u * 0.15f, r.Width - pad, line), Theme.PanelRaised);
            if (i == shownRow && shownSlot >= 0) Raylib.DrawRectangleRounded(Cell(shownSlot % 2), 0.3f, 4, Theme.ButtonHover);
            // Each move is a place to click: the board shows the position after it.
            for (int side = 0; side < 2; side++)
            {
                // Undoes the slot shift. It gives -1 for White's empty first cell when Black began
                // and may run past the end in the last row; the next line skips both.
                int move = i * 2 + side - blackFirst;
                if (move >= 0 && move < san.Count && Ui.Area("move_" + move, Cell(side))) _controller.ShowMove(move);
            }
            Ui.Label($"{row.Number}.", new Vector2(x, y), size, Theme.MutedText);
            Ui.Label(row.White.Length > 0 ? row.White : "…", new Vector2(x + number, y), size);
            Ui.Label(row.Black, new Vector2(x + number + column, y), size);
            for (int side = 0; side < 2 && _analysis != null; side++)
            {
                string text = side == 0 ? row.White : row.Black;
                // Placed just after the measured move text, so it must use the same size as the
                // label.
                if (_analysis.MarkOf(i * 2 + side - blackFirst) is { } mark)
                    Ui.Label(mark.Mark, new Vector2(x + number + side * column + Ui.Text.Measure(text, size).X + u * 0.15f, y), size, mark.Colour);
            }
            y += line;
        }

        // Reads the loop's current y, so it has to be called before y moves on to the next row.
        Rectangle Cell(int side) => new(x + number + side * column - u * 0.4f, y - u * 0.12f, column - u * 0.3f, line - u * 0.06f);
    }

    /// <summary>
    /// Shared by the measuring in PlaceActions and the drawing in DrawActions, so that the cramped
    /// test matches what is shown.
    /// </summary>
    private const float ActionTextScale = 0.8f;

    private void DrawActions(List<GameAction> actions, Rectangle r, int columns)
    {
        if (r.Height < Ui.Unit) return;
        // Rounds up: 11 actions in 4 columns make 3 rows. The list is never empty, as the fixed
        // buttons are in it, so the division by this count below holds.
        int rowsCount = (actions.Count + columns - 1) / columns;
        float gap = Ui.Unit * 0.35f;
        float w = (r.Width - gap * (columns - 1)) / columns;
        float h = MathF.Min(Ui.Unit * 2.3f, (r.Height - gap * (rowsCount - 1)) / rowsCount);
        // Packs the rows against the bottom edge, leaving spare height above them.
        float top = r.Y + r.Height - rowsCount * h - (rowsCount - 1) * gap;
        for (int i = 0; i < actions.Count; i++)
        {
            GameAction action = actions[i];
            var rect = new Rectangle(r.X + (i % columns) * (w + gap), top + (i / columns) * (h + gap), w, h);
            // The action may change what the controller offers, but the loop goes on over the list
            // taken at the start of this frame's drawing.
            if (Ui.Button(action.Name, rect, Label(action), enabled: action.IsEnabled(), textScale: ActionTextScale)) action.Run();
        }
    }

    private string Label(GameAction action) => action.Detail is null ? T(action.Term) : $"{T(action.Term)} {action.Detail}";
}
