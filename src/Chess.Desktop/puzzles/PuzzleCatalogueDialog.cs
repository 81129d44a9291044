using System.Numerics;
using Chess.Frame;
using Chess.Game.Puzzles;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Puzzles;

/// <summary>
/// The puzzle catalogue over its Core logic: the mate level with its previous and next buttons, and a
/// page of the level's grid, each cell numbered, marked when solved and disabled for the puzzle being
/// played. A cell (control "puzzle_N", N its number) loads that puzzle. The dialog closes when the
/// logic hides it (a puzzle was chosen); Close hides it without a choice, and so does the back key.
/// </summary>
public sealed class PuzzleCatalogueDialog(SceneContext context, DialogMenuEndGame logic, EndGameManager endGameManager) : Dialog
{
    public const int Columns = 10;
    public const int Rows = 6;
    public const int PageSize = Columns * Rows;

    private int _page;
    private int _pageLevel;

    protected override (float Width, float Height) SizeInUnits(Ui ui) => (40, 33);

    public int Page => _page;

    public int PageCount => Math.Max(1, (logic.Cells.Count + PageSize - 1) / PageSize);

    /// <summary>
    /// Back closes the catalogue; with no puzzle on the board there is nothing left to do here, so it goes on
    /// to the scene's own back (the question whether to leave).
    /// </summary>
    public override void OnBackKey()
    {
        bool playing = endGameManager.CurrentEndGame != null;
        Dismiss();
        if (!playing) context.Scheduler.Post(() => context.Broker.Publish(StaticDatas.MessagesID.MSG_BACK_PRESS));
    }

    /// <summary>Closed without a choice; the scene's puzzles button opens it again.</summary>
    public void Dismiss()
    {
        logic.Hide();
        Close();
    }

    public void NextPage() => _page = Math.Min(PageCount - 1, _page + 1);

    public void PreviousPage() => _page = Math.Max(0, _page - 1);

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        if (!logic.IsShown && !IsClosing)
        {
            Close();
            return;
        }
        FollowLevel();
        float u = ui.Unit;
        float x = card.X + u * 1.5f, width = card.Width - u * 3f;
        float y = card.Y + u * 1.2f;
        DrawLevelBar(ui, new Rectangle(x, y, width, u * 2.6f));
        y += u * 3.6f;
        float footer = u * 3.4f;
        DrawGrid(ui, new Rectangle(x, y, width, card.Y + card.Height - footer - u * 0.6f - y));
        DrawPager(ui, new Rectangle(x, card.Y + card.Height - footer, width, u * 2.4f));
    }

    // A new level starts at its first page, or at the page of the puzzle being played.
    private void FollowLevel()
    {
        if (logic.Level == _pageLevel) return;
        _pageLevel = logic.Level;
        int selected = endGameManager.IsCurrentLevelSelect() ? endGameManager.CurrentEndGame!.GameIndex - 1 : 0;
        _page = Math.Clamp(selected / PageSize, 0, PageCount - 1);
    }

    private void DrawLevelBar(Ui ui, Rectangle r)
    {
        float u = ui.Unit;
        float bw = u * 3.2f;
        if (ui.Button("btn_previous_level", new Rectangle(r.X, r.Y, bw, r.Height), "<", enabled: logic.Level > 0 && logic.CanPrevious))
            logic.OnPreviousEndGame();
        if (ui.Button("btn_next_level", new Rectangle(r.X + r.Width - bw, r.Y, bw, r.Height), ">", enabled: logic.Level > 0 && logic.CanNext))
            logic.OnNextEndGame();
        string title = logic.Level > 0 ? context.T(logic.TitleKey) : context.T(TextTerms.TEXT_PUZZLES);
        ui.LabelCentered(title, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), ui.Text.Fit(title, u * 1.5f, r.Width - 2 * bw - u));
    }

    private void DrawGrid(Ui ui, Rectangle r)
    {
        float u = ui.Unit;
        IReadOnlyList<EndGameCell> cells = logic.Cells;
        if (cells.Count == 0)
        {
            if (logic.Level > 0)
                ui.LabelCentered(context.T(TextTerms.TEXT_EMPTY_LIST), new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), u * 1.1f, Theme.MutedText);
            return;
        }
        float gap = u * 0.4f;
        float cw = (r.Width - gap * (Columns - 1)) / Columns;
        float ch = MathF.Min(cw, (r.Height - gap * (Rows - 1)) / Rows);
        int first = _page * PageSize;
        for (int i = first; i < Math.Min(cells.Count, first + PageSize); i++)
        {
            EndGameCell cell = cells[i];
            int slot = i - first;
            var rect = new Rectangle(r.X + (slot % Columns) * (cw + gap), r.Y + (slot / Columns) * (ch + gap), cw, ch);
            ButtonKind kind = cell.IsSolved ? ButtonKind.Primary : ButtonKind.Normal;
            if (ui.Button("puzzle_" + cell.Label, rect, cell.Label, kind, enabled: cell.IsEnabled, textScale: 0.85f))
                logic.OnItemClick(cell.Index);
            if (cell.IsSolved) DrawSolvedMark(new Vector2(rect.X + rect.Width - u * 0.55f, rect.Y + u * 0.55f), u * 0.32f);
            if (!cell.IsEnabled) Raylib.DrawRectangleRoundedLinesEx(rect, 0.2f, 6, u * 0.15f, Theme.Gold);
        }
    }

    private static void DrawSolvedMark(Vector2 centre, float size)
    {
        Raylib.DrawCircleV(centre, size * 1.25f, Theme.BackgroundDeep);
        Raylib.DrawLineEx(centre + new Vector2(-size * 0.65f, 0), centre + new Vector2(-size * 0.15f, size * 0.55f), size * 0.4f, Theme.Gold);
        Raylib.DrawLineEx(centre + new Vector2(-size * 0.15f, size * 0.55f), centre + new Vector2(size * 0.75f, -size * 0.6f), size * 0.4f, Theme.Gold);
    }

    private void DrawPager(Ui ui, Rectangle r)
    {
        float u = ui.Unit;
        float bw = u * 3.2f;
        if (ui.Button("btn_page_previous", new Rectangle(r.X, r.Y, bw, r.Height), "<", enabled: _page > 0)) PreviousPage();
        if (ui.Button("btn_page_next", new Rectangle(r.X + bw + u * 0.5f, r.Y, bw, r.Height), ">", enabled: _page < PageCount - 1)) NextPage();
        int count = logic.Cells.Count;
        if (count > 0)
        {
            string range = $"{_page * PageSize + 1}–{Math.Min(count, (_page + 1) * PageSize)} / {count}";
            ui.Label(range, new Vector2(r.X + 2 * bw + u * 1.5f, r.Y + (r.Height - u) / 2f), u, Theme.MutedText);
        }
        float close = u * 9f;
        if (ui.Button("btn_close", new Rectangle(r.X + r.Width - close, r.Y, close, r.Height), context.T(TextTerms.TEXT_CLOSE)))
            Dismiss();
    }
}
