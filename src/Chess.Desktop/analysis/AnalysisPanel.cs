using System.Globalization;
using System.Numerics;
using Chess.Desktop.Scenes;
using Chess.Desktop.Scenes.Game;
using Chess.Desktop.Views2D;
using Chess.Desktop.Widgets;
using Chess.Engine.Analysis;
using Chess.Frame;
using Chess.Game.Analysis;
using Chess.Storage.Prefs;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Chess.Desktop.Analysis;

/// <summary>
/// The review's analysis beside the move list: the "Analyse" action, a progress bar while the engines
/// run, then an evaluation graph (a click goes to that move; the shown move is marked), each side's
/// accuracy and marks, and for the shown move its class, the explanation and an arrow for the better move.
/// </summary>
public sealed class AnalysisPanel : IDisposable
{
    private readonly SceneContext _context;
    private readonly ReviewAnalysis _analysis;
    private LinePreview? _line;
    private bool _startWhenLoaded;

    public AnalysisPanel(SceneContext context, AnalysisSource source)
    {
        _context = context;
        _analysis = new ReviewAnalysis(context.Database, GameData.currentReviewId, source.Engine, source.Settings, context.Loggers.CreateLogger("Analysis"));
        _startWhenLoaded = AnalysisRequest.Take(GameData.currentReviewId);
    }

    public ReviewAnalysis Analysis => _analysis;

    public GameAction Action => new("btn_analyse", TextTerms.TEXT_ANALYSE, () => _analysis.CanStart, _analysis.Start,
        IsShown: () => _analysis.Review is null || !_analysis.IsComplete);

    /// <summary>"Show line": the better line of the shown move, played on the board as a preview.</summary>
    public GameAction ShowLineAction(IGameController controller) => new("btn_show_line", TextTerms.TEXT_SHOW_LINE,
        () => _line is null && Shown(controller) is { BestLine.Count: > 0 }, () => OpenLine(controller), IsShown: () => _analysis.Review is not null);

    /// <summary>The line preview is on the board: the arrows and back work on it.</summary>
    public bool InLine => _line is not null;

    /// <summary>One step along the previewed line (the arrow keys).</summary>
    public void StepLine(int by) => _line?.Go(by);

    /// <summary>Back to the game from the line preview.</summary>
    public void CloseLine() => _line = null;

    /// <summary>The previewed position over the board, and under it the line with the move on the board marked and its buttons.</summary>
    public void DrawLine(Ui ui, BoardArt art, Rectangle board)
    {
        if (_line is null) return;
        MiniBoard.Draw(art, board, _line.Fen);
        float u = ui.Unit;
        var bar = new Rectangle(board.X, board.Y + board.Height - u * 2.4f, board.Width, u * 2.4f);
        Raylib.DrawRectangleRec(bar, Theme.Scrim);
        float x = bar.X + u * 0.6f, y = bar.Y + u * 0.7f;
        int index = 0;
        foreach (string san in _line.Sans)
        {
            index++;
            float width = ui.Text.Measure(san, u * 0.9f).X;
            if (x + width > bar.X + bar.Width - u * 9) break;
            ui.Label(san, new Vector2(x, y), u * 0.9f, index == _line.Step ? Theme.Gold : Theme.Text);
            x += width + u * 0.6f;
        }
        float button = u * 2.4f;
        var back = new Rectangle(bar.X + bar.Width - button * 3 - u * 0.4f, bar.Y + u * 0.2f, button * 0.9f, bar.Height - u * 0.4f);
        if (ui.Button("btn_line_previous", back, "<", enabled: _line.Step > 0)) _line.Go(-1);
        if (ui.Button("btn_line_next", Ui.Offset(back, button, 0), ">", enabled: _line.Step < _line.Length)) _line.Go(1);
        if (ui.Button("btn_line_close", Ui.Offset(back, button * 2, 0), "x")) CloseLine();
    }

    /// <summary>The mark of move <paramref name="move"/> (an index into the SAN list), once it is classed.</summary>
    public (string Mark, Color Colour)? MarkOf(int move) =>
        _analysis.Review is { } review && move >= 0 && move < review.Moves.Count && review.Moves[move].Class is { } c ? ClassMark.Of(c) : null;

    /// <summary>Each frame: an analysis asked for from the game summary starts once what is stored has been read.</summary>
    public void Update()
    {
        if (!_startWhenLoaded || _analysis.IsRunning) return;
        _startWhenLoaded = false;
        _analysis.Start();
    }

    public void Draw(Ui ui, Rectangle r, IGameController controller)
    {
        if (r.Height < ui.Unit * 3) return;
        ui.Panel(r);
        float u = ui.Unit, pad = u * 0.6f;
        var inner = Ui.Inset(r, pad);
        var (done, total) = _analysis.Progress;
        if (_analysis.IsRunning && total > 0)
        {
            var bar = new Rectangle(inner.X, inner.Y, inner.Width - u * 4.5f, u * 0.9f);
            Raylib.DrawRectangleRounded(bar, 0.4f, 4, Theme.PanelRaised);
            Raylib.DrawRectangleRounded(bar with { Width = bar.Width * done / total }, 0.4f, 4, Theme.Accent);
            ui.Label($"{done}/{total}", new Vector2(bar.X + bar.Width + u * 0.5f, bar.Y - u * 0.05f), u * 0.85f, Theme.MutedText);
            // The graph of what is done so far goes under the bar.
            inner = inner with { Y = inner.Y + u * 1.5f, Height = inner.Height - u * 1.5f };
        }
        if (_analysis.Review is not { } review) return;

        float graphHeight = MathF.Min(inner.Height * 0.36f, u * 4.2f);
        var graph = new Rectangle(inner.X, inner.Y, inner.Width, graphHeight);
        DrawGraph(ui, graph, review, controller);
        float y = graph.Y + graph.Height + u * 0.35f;
        float size = u * 0.82f;
        // The figures of each side only once every move counts.
        foreach (var side in _analysis.IsRunning ? [] : new[] { review.White, review.Black })
        {
            string line = $"{_context.T(side.White ? TextTerms.TEXT_WHITE : TextTerms.TEXT_BLACK)}  {_context.T(TextTerms.TEXT_ACCURACY)} " +
                side.Accuracy.ToString("0.0", CultureInfo.InvariantCulture) + "   " + Counts(side);
            ui.Label(line, new Vector2(inner.X, y), ui.Text.Fit(line, size, inner.Width));
            y += u * 1.1f;
        }
        int shown = controller.ShownMove;
        if (shown < 0 || shown >= review.Moves.Count || review.Moves[shown].Class is not { } moveClass) return;
        MoveReview move = review.Moves[shown];
        string title = $"{move.San}  {_context.T(AnalysisText.ClassTerm(moveClass))}";
        ui.Label(title, new Vector2(inner.X, y), size, ClassMark.ColourOf(moveClass));
        y += u * 1.1f;
        if (move.Explanation is not { } explanation) return;
        foreach (string line in ui.Text.Wrap(AnalysisText.Explain(explanation, _context.T), size, inner.Width))
        {
            if (y + size > inner.Y + inner.Height) break;
            ui.Label(line, new Vector2(inner.X, y), size, Theme.MutedText);
            y += size * 1.25f;
        }
    }

    /// <summary>An arrow for the better move of the shown move, when it was not the engine's own.</summary>
    public void DrawArrow(GameLayout layout, bool turned, int shown)
    {
        if (_analysis.Review is not { } review || shown < 0 || shown >= review.Moves.Count) return;
        MoveReview move = review.Moves[shown];
        if (move.Class is null or MoveClass.Best || move.BestMove is not { Length: >= 4 } best || best == move.Uci) return;
        Vector2 from = Centre(layout, best[..2], turned), to = Centre(layout, best[2..4], turned);
        var colour = new Color(90, 170, 240, 200);
        float width = layout.Square * 0.16f;
        Vector2 along = Vector2.Normalize(to - from);
        Vector2 tip = to - along * layout.Square * 0.2f;
        Vector2 baseOfHead = tip - along * layout.Square * 0.35f;
        Vector2 across = new(-along.Y, along.X);
        Raylib.DrawLineEx(from, baseOfHead, width, colour);
        Raylib.DrawTriangle(tip, baseOfHead - across * layout.Square * 0.22f, baseOfHead + across * layout.Square * 0.22f, colour);
        Raylib.DrawTriangle(tip, baseOfHead + across * layout.Square * 0.22f, baseOfHead - across * layout.Square * 0.22f, colour);
    }

    public void Dispose() => _analysis.Dispose();

    private MoveReview? Shown(IGameController controller) =>
        _analysis.Review is { } review && controller.ShownMove is int shown && shown >= 0 && shown < review.Moves.Count ? review.Moves[shown] : null;

    private void OpenLine(IGameController controller)
    {
        if (Shown(controller) is { } move) _line = new LinePreview(move.FenBefore, move.BestLine);
    }

    private static Vector2 Centre(GameLayout layout, string square, bool turned) =>
        layout.SquareCenter('8' - square[1], square[0] - 'a', turned);

    // The marks' counts; a missed win counts with the mistakes and a missed mate with the blunders, as they are marked.
    private static string Counts(SideSummary side)
    {
        int Count(params MoveClass[] classes) => classes.Sum(c => side.Counts[c]);
        return $"?! {Count(MoveClass.Inaccuracy)}  ? {Count(MoveClass.Mistake, MoveClass.MissedWin)}  ?? {Count(MoveClass.Blunder, MoveClass.MissedMate)}";
    }

    private static void DrawGraph(Ui ui, Rectangle r, GameReview review, IGameController controller)
    {
        Raylib.DrawRectangleRec(r, Theme.BackgroundDeep);
        Raylib.DrawLineEx(new Vector2(r.X, r.Y + r.Height / 2), new Vector2(r.X + r.Width, r.Y + r.Height / 2), 1f, Theme.PanelLine);
        int plies = review.Moves.Count;
        if (plies == 0) return;
        float step = r.Width / plies;
        Vector2? last = review.Moves[0].Before is { } start ? Point(0, start) : null;
        for (int i = 0; i < plies; i++)
        {
            if (review.Moves[i].After is not { } score) continue;
            Vector2 point = Point(i + 1, score);
            if (last is { } previous) Raylib.DrawLineEx(previous, point, 2f, Theme.Text);
            if (review.Moves[i].Class is { } c && ClassMark.Of(c) is { } mark && c != MoveClass.Best) Raylib.DrawCircleV(point, 3.5f, mark.Colour);
            last = point;
        }
        int shown = controller.ShownMove;
        if (shown >= 0) Raylib.DrawLineEx(new Vector2(r.X + (shown + 1) * step, r.Y), new Vector2(r.X + (shown + 1) * step, r.Y + r.Height), 1.5f, Theme.Accent);
        if (ui.Area("analysis_graph", r))
        {
            int ply = (int)MathF.Round((ui.Input.Position.X - r.X) / step);
            controller.ShowMove(Math.Clamp(ply, 1, plies) - 1);
        }

        Vector2 Point(int ply, EvalScore score) =>
            new(r.X + ply * step, r.Y + r.Height * (1 - (float)ExpectedScore.ForWhite(score)));
    }
}
