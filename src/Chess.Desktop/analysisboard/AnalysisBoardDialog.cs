/*
 * Shows a board on which the user tries moves for both sides while an engine comments on the
 * position. Open builds the model and shows the dialog; from then on DrawContent runs each frame,
 * reads the model's current lines and hands them to the bar, the board and the side panel. Input
 * is handled while drawing: taps, keys and buttons change the model, and the next frame shows the
 * result. Squares are numbers from 0 (a1) to 63 (h8) and moves are UCI text. The dialog owns the
 * model, and Close must run to end its engine.
 */
using System.Globalization;
using System.Numerics;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Scenes;
using Chess.Desktop.Views2D;
using Chess.Desktop.Widgets;
using Chess.Engine.Analysis;
using Chess.Engine.Component;
using Chess.Frame;
using Chess.Desktop.Platform.Input;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using BoardModel = Chess.Game.Analysis.AnalysisBoard;

namespace Chess.Desktop.AnalysisBoard;

/// <summary>
/// The analysis board over the scene: the user moves for both sides (a tap on a piece, then on its
/// square; a pawn that reaches the last rank becomes a queen) while the engine's three best lines,
/// their scores from White's view and depths follow the position shown, beside an evaluation bar.
/// Undo, the browse buttons and the arrow keys work on its own moves; closing it ends the engine.
/// </summary>
public sealed class AnalysisBoardDialog : Dialog
{
    private readonly SceneContext _context;
    private readonly BoardModel _board;
    private readonly ILogger _logger;
    /// <summary>
    /// The engine process already logged, null until one has been seen. It keeps the start message
    /// to a single entry and lets Close log an end only for an engine whose start was logged.
    /// </summary>
    private int? _loggedPid;
    /// <summary>
    /// The square of the piece picked up, or null. It refers to the position shown, so a successful
    /// move, undo or browse step clears it.
    /// </summary>
    private int? _selected;
    /// <summary>
    /// The lines version and position that _lineTexts was written for; LineTexts rebuilds the texts
    /// when either differs.
    /// </summary>
    private (int Version, string Fen) _textsFor = (-2, string.Empty);
    private string[] _lineTexts = [];

    private AnalysisBoardDialog(SceneContext context, BoardModel board, ILogger logger)
    {
        _context = context;
        _board = board;
        _logger = logger;
    }

    /// <summary>Opens the board on <paramref name="fen"/>; a position that cannot be analysed gets a toast instead.</summary>
    public static void Open(SceneContext context, DialogStack dialogs, Toasts toasts, string fen, EngineLaunch? engine)
    {
        ILogger logger = context.Loggers.CreateLogger("AnalysisBoard");
        BoardModel board;
        try
        {
            // The model rejects a position by throwing ArgumentException, so this must stay ahead
            // of creating the dialog: on failure nothing has been shown and there is no model to
            // dispose. Other exceptions pass to the caller.
            board = BoardModel.For(fen, engine, logger);
        }
        catch (ArgumentException e)
        {
            logger.LogInformation("No analysis board for {Fen}: {Message}", fen, e.Message);
            toasts.Show(context.T(TextTerms.TEXT_CHESS_BOAD_INVALID));
            return;
        }
        // Ownership of the model passes to the dialog here; its Close disposes it.
        dialogs.Show(new AnalysisBoardDialog(context, board, logger));
    }

    protected override (float Width, float Height) SizeInUnits(Ui ui) => (200, 200);

    /// <summary>
    /// Disposes the model on the first call only; the IsClosing test keeps a second call during the
    /// fade-out from disposing again or logging the end twice. DrawContent still reads the model
    /// while the card fades, so its properties must stay readable after Dispose.
    /// </summary>
    public override void Close()
    {
        // Leaving ends the engine at once, not when the fade-out is over.
        if (!IsClosing)
        {
            _board.Dispose();
            if (_loggedPid is int pid) _logger.LogInformation("Analysis board engine {Pid} ended", pid);
        }
        base.Close();
    }

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        // The process id is polled each frame because the engine may not be running yet when the
        // dialog opens.
        if (_loggedPid is null && _board.EnginePid is int started)
        {
            _loggedPid = started;
            _logger.LogInformation("Analysis board engine {Pid} started", started);
        }
        // Arrow keys count only while this dialog is on top, so one lying over it does not also
        // browse the moves beneath.
        if (ui.OnTop && !IsClosing) HandleKeys(ui.Input);

        float pad = u * 1.2f;
        // The board is square, limited by the card's height and by 58% of its width so that the
        // panel keeps room. With a unit of 10 and a card of 1000 by 700, the height allows 676 and
        // the width 580, so the side is 580 and the panel gets 366.
        float side = MathF.Min(card.Height - 2 * pad, card.Width * 0.58f);
        var bar = new Rectangle(card.X + pad, card.Y + pad, u * 1.2f, side);
        var boardArea = new Rectangle(bar.X + bar.Width + u * 0.6f, card.Y + pad, side, side);
        // The version first: lines that change after it are read again next frame.
        int version = _board.LinesVersion;
        IReadOnlyList<PvLine> lines = _board.Lines;
        // With no line yet the score is null, which DrawBar shows as an even half.
        DrawBar(bar, lines.Count > 0 ? lines[0].Score : null);
        DrawBoard(ui, boardArea, lines);

        float x = boardArea.X + side + u * 1.2f;
        var panel = new Rectangle(x, card.Y + pad, card.X + card.Width - pad - x, card.Height - 2 * pad);
        DrawPanel(ui, panel, lines, version);
    }

    private void HandleKeys(FrameInput input)
    {
        if (input.Keys.Left) Browse(-1);
        if (input.Keys.Right) Browse(1);
    }

    private void Browse(int by)
    {
        // The selection is dropped only when the position really changed; a step past either end
        // leaves it in place.
        if (_board.Browse(by)) _selected = null;
    }

    // White's share of the bar is its expected score, so a mate fills it and equality halves it.
    private static void DrawBar(Rectangle bar, EvalScore? score)
    {
        float white = score is { } s ? (float)ExpectedScore.ForWhite(s) : 0.5f;
        Raylib.DrawRectangleRec(bar, new Color(30, 30, 30, 255));
        // The dark bar is drawn whole and the light part grows from the bottom over it: a score of
        // 0.75 on a bar 400 high gives a light part of 300, starting 100 below the top.
        float height = bar.Height * white;
        Raylib.DrawRectangleRec(new Rectangle(bar.X, bar.Y + bar.Height - height, bar.Width, height), new Color(235, 235, 230, 255));
        Raylib.DrawRectangleLinesEx(bar, 1f, Theme.PanelLine);
    }

    private void DrawBoard(Ui ui, Rectangle area, IReadOnlyList<PvLine> lines)
    {
        MiniBoard.Draw(_context.Art, area, _board.Fen);
        float sq = area.Width / 8f;
        IReadOnlyList<string> legal = _board.LegalMoves;
        if (_selected is int from)
        {
            Raylib.DrawRectangleRec(Square(area, from), new Color(246, 246, 105, 120));
            foreach (string move in legal.Where(m => SquareOf(m[..2]) == from))
            {
                Rectangle to = Square(area, SquareOf(move[2..4]));
                Raylib.DrawCircleV(new Vector2(to.X + sq / 2f, to.Y + sq / 2f), sq * 0.15f, new Color(20, 85, 30, 140));
            }
        }
        // The list pattern lets the arrow through only if the best line has a first move of at
        // least four characters, so an empty line draws nothing.
        if (lines.Count > 0 && lines[0].Moves is [{ Length: >= 4 } best, ..]) DrawArrow(area, best);
        for (int square = 0; square < 64; square++)
        {
            string name = SquareName(square);
            // The areas stay in place during the fade-out, but their taps are ignored, since the
            // model is already disposed.
            if (ui.Area("sq_" + name, Square(area, square), name) && !IsClosing) Tap(square, legal);
        }
    }

    /// <summary>
    /// Handles the second tap of a move first and otherwise treats the tap as choosing a piece. A
    /// tap that makes no legal move therefore falls through and can pick up another piece at once.
    /// </summary>
    private void Tap(int square, IReadOnlyList<string> legal)
    {
        if (_selected is int from && from != square)
        {
            string move = SquareName(from) + SquareName(square);
            // The plain move is looked for first, then the same move with a queen suffix: for a
            // pawn going from e7 to e8, "e7e8" is not in the list but "e7e8q" is. Nothing else is
            // offered, so underpromotion cannot be chosen here.
            string? chosen = legal.FirstOrDefault(m => m == move) ?? legal.FirstOrDefault(m => m == move + "q");
            if (chosen is not null && _board.TryMove(chosen))
            {
                _selected = null;
                _context.ClickSound.PlayClick();
                return;
            }
        }
        // Only a square with a legal move starting from it can be selected. Tapping the selected
        // square again, or a square without moves, clears the selection.
        _selected = legal.Any(m => SquareOf(m[..2]) == square) && _selected != square ? square : null;
    }

    private void DrawPanel(Ui ui, Rectangle r, IReadOnlyList<PvLine> lines, int version)
    {
        float u = ui.Unit;
        string title = _context.T(TextTerms.TEXT_ANALYSE_POSITION);
        ui.Label(title, new Vector2(r.X, r.Y), ui.Text.Fit(title, u * 1.4f, r.Width));
        float y = r.Y + u * 2.4f;

        // The engine's lines: score, depth and moves in SAN, the best first.
        float lineHeight = u * 3.2f;
        // Every row gets its background even before its line arrives, so the layout below does not
        // jump as the engine reports.
        for (int i = 0; i < LiveAnalysis.LineCount; i++)
        {
            var row = new Rectangle(r.X, y, r.Width, lineHeight - u * 0.3f);
            Raylib.DrawRectangleRounded(row, 0.2f, 4, Theme.PanelRaised);
            if (i < lines.Count)
            {
                PvLine line = lines[i];
                string head = $"{ScoreText(line.Score)}   {_context.T(TextTerms.TEXT_DEPTH)} {line.Depth.ToString(CultureInfo.InvariantCulture)}";
                ui.Label(head, new Vector2(row.X + u * 0.5f, row.Y + u * 0.25f), u * 0.95f, i == 0 ? Theme.Gold : Theme.Text);
                string moves = LineTexts(lines, version)[i];
                ui.Label(moves, new Vector2(row.X + u * 0.5f, row.Y + u * 1.55f), ui.Text.Fit(moves, u * 0.85f, row.Width - u), Theme.MutedText);
            }
            else if (i == 0)
            {
                // The "no engine" text waits until the model has settled whether there is one;
                // before that, and while an engine has no line yet, an ellipsis shows.
                string waiting = _board.EngineSettled && !_board.HasEngine ? _context.T(TextTerms.TEXT_NO_ANALYSIS_ENGINE) : "…";
                ui.Label(waiting, new Vector2(row.X + u * 0.5f, row.Y + u * 0.8f), ui.Text.Fit(waiting, u * 0.95f, row.Width - u), Theme.MutedText);
            }
            y += lineHeight;
        }

        // The moves made on this board, the one shown marked.
        y += u * 0.4f;
        float buttonsTop = r.Y + r.Height - u * 2.6f;
        float x = r.X;
        float size = u * 0.9f;
        // Drawing stops above the buttons, so moves that do not fit are left out rather than drawn
        // over them.
        for (int i = 0; i < _board.Sans.Count && y < buttonsTop - u * 1.5f; i++)
        {
            string text = NumberedMove(_board.StartFen, i, _board.Sans[i]);
            float width = ui.Text.Measure(text, size).X;
            if (x + width > r.X + r.Width)
            {
                x = r.X;
                y += u * 1.3f;
            }
            // Shown counts the moves played up to the position on the board: 0 is the start and 1
            // marks the first move, hence i + 1.
            ui.Label(text, new Vector2(x, y), size, i + 1 == _board.Shown ? Theme.Gold : Theme.Text);
            x += width + u * 0.5f;
        }

        float gap = u * 0.4f;
        // Four equal buttons share the width left by three gaps: a width of 212 with gaps of 4
        // gives buttons of 50.
        float w = (r.Width - gap * 3) / 4f;
        var button = new Rectangle(r.X, buttonsTop, w, u * 2.4f);
        if (ui.Button("btn_analysis_undo", button, _context.T(TextTerms.TEXT_UNDO), enabled: _board.Sans.Count > 0, textScale: 0.8f) && _board.Undo()) _selected = null;
        if (ui.Button("btn_analysis_previous", Ui.Offset(button, w + gap, 0), "<", enabled: _board.Shown > 0)) Browse(-1);
        if (ui.Button("btn_analysis_next", Ui.Offset(button, 2 * (w + gap), 0), ">", enabled: _board.Shown < _board.Sans.Count)) Browse(1);
        if (ui.Button("btn_analysis_close", Ui.Offset(button, 3 * (w + gap), 0), _context.T(TextTerms.TEXT_BACK), textScale: 0.8f)) Close();
    }

    // The lines in SAN change only when the engine reports or the position changes, not every frame.
    private string[] LineTexts(IReadOnlyList<PvLine> lines, int version)
    {
        var key = (version, _board.Fen);
        // The length is compared too because DrawPanel indexes the result by line number, so the
        // array must match the list it was given.
        if (key != _textsFor || _lineTexts.Length != lines.Count)
        {
            _textsFor = key;
            // Each line is cut to ten half-moves to keep it readable in one row.
            _lineTexts = [.. lines.Select(l => Numbered(_board.Fen, _board.SanOf(l).Take(10).ToList()))];
        }
        return _lineTexts;
    }

    /// <summary>Moves in SAN from <paramref name="fen"/> with their numbers: "1. e4 e5 2. Nf3", "1... c5 2. Nf3".</summary>
    public static string Numbered(string fen, IReadOnlyList<string> sans) =>
        string.Join(' ', sans.Select((san, i) => NumberedMove(fen, i, san)));

    // The i-th move from the position: White's moves carry their number, and so does a first move by Black.
    private static string NumberedMove(string fen, int i, string san)
    {
        // Reads the side to move and the move number from the second and sixth FEN fields, using
        // White and 1 when they are missing. With Black to move at number 3, the first move takes
        // slot 1 and reads "3... c5", the next takes slot 2 and reads "4. Nf3", and the one after,
        // slot 3, has no number.
        string[] fields = fen.Split(' ');
        int blackFirst = fields.Length > 1 && fields[1] == "b" ? 1 : 0;
        int first = fields.Length > 5 && int.TryParse(fields[5], CultureInfo.InvariantCulture, out int n) ? n : 1;
        int slot = i + blackFirst;
        string number = (first + slot / 2).ToString(CultureInfo.InvariantCulture);
        return slot % 2 == 0 ? $"{number}. {san}" : i == 0 ? $"{number}... {san}" : san;
    }

    /// <summary>"+0.35", "-1.20", "#3", "#-2" (White's view).</summary>
    public static string ScoreText(EvalScore score) => score.Kind switch
    {
        ScoreKind.Centipawns => (score.Value >= 0 ? "+" : "-") + (Math.Abs(score.Value) / 100.0).ToString("0.00", CultureInfo.InvariantCulture),
        _ => score.ToString(),
    };

    private void DrawArrow(Rectangle area, string move)
    {
        float sq = area.Width / 8f;
        Vector2 from = Centre(Square(area, SquareOf(move[..2]))), to = Centre(Square(area, SquareOf(move[2..4])));
        // Equal centres would give a zero vector, and normalising that yields NaN coordinates.
        if (from == to) return;
        var colour = new Color(90, 170, 240, 190);
        Vector2 along = Vector2.Normalize(to - from);
        // The tip stops short of the target's centre and the shaft ends where the head begins.
        // With squares of 100, a move two squares long has its tip at 180 and the base of its head
        // at 145.
        Vector2 tip = to - along * sq * 0.2f;
        Vector2 baseOfHead = tip - along * sq * 0.35f;
        Vector2 across = new(-along.Y, along.X);
        Raylib.DrawLineEx(from, baseOfHead, sq * 0.16f, colour);
        // Raylib draws a triangle only when its corners run counter-clockwise, and which order
        // that is can be hard to see here, so both orders are drawn and one of them shows.
        Raylib.DrawTriangle(tip, baseOfHead - across * sq * 0.22f, baseOfHead + across * sq * 0.22f, colour);
        Raylib.DrawTriangle(tip, baseOfHead + across * sq * 0.22f, baseOfHead - across * sq * 0.22f, colour);

        static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    // Drawn from White's side, as the mini board is.
    private static Rectangle Square(Rectangle area, int square)
    {
        float sq = area.Width / 8f;
        // The low three bits are the file and the rest the rank, flipped because screen rows count
        // downwards: e4 is 28, so file 4 and rank 3, which lands in column 4, row 4 from the top.
        return new Rectangle(area.X + (square & 7) * sq, area.Y + (7 - (square >> 3)) * sq, sq, sq);
    }

    /// <summary>
    /// The inverse of SquareName: "e4" gives 3 * 8 + 4 = 28. It expects a lower-case file and a
    /// rank digit and checks neither.
    /// </summary>
    private static int SquareOf(string name) => (name[1] - '1') * 8 + (name[0] - 'a');

    private static string SquareName(int square) => $"{(char)('a' + (square & 7))}{(char)('1' + (square >> 3))}";
}
