/*
 * Shows saved positions as a grid of small boards, one page at a time. OnOpen creates the page
 * loader and asks for page 0; DrawContent draws whatever rows the loader holds at that moment.
 * Page changes and confirmed deletions both go through Load, so the rows are read again after
 * either. Clicking a position stores its FEN in GameData, closes the dialog and moves to the
 * editor scene.
 */
using System.Numerics;
using Chess.Frame;
using Chess.Storage;
using Chess.Storage.Prefs;
using Chess.Desktop.Scenes;
using Chess.Desktop.Views2D;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Dialogs;

/// <summary>The positions saved from the position editor, a page at a time: open one in the editor, or delete it.</summary>
public sealed class SavedPositionsDialog(SceneContext context, DialogStack dialogs) : Dialog
{
    /// <summary>
    /// Six is three columns by two rows. DrawContent has the 3 and the 2 written into its layout,
    /// so a larger page needs that changed too.
    /// </summary>
    public const int PageSize = 6;

    /// <summary>
    /// Null until OnOpen. Until then Page reads 0 and PageCount 1, which leaves both page buttons
    /// disabled.
    /// </summary>
    private PageLoader<MyPuzzle>? _list;

    protected override (float Width, float Height) SizeInUnits(Ui ui) => (38, 30);

    protected override void OnOpen()
    {
        _list = new PageLoader<MyPuzzle>(Scheduler, PageSize);
        Load(0);
    }

    private int Page => _list?.Page ?? 0;

    private int PageCount => _list?.PageCount ?? 1;

    // Read on a worker, the deletion too: the frame never waits for the database.
    private void Load(int page, Action? change = null) =>
        _list?.Load(page, () => context.Database.GetTotalMyPuzzle(), i => context.Database.GetMyPuzzleByIndex(i), change);

    public void OpenInEditor(MyPuzzle puzzle)
    {
        // The FEN goes into GameData first, because the scene call takes no argument.
        GameData.SetCurrentCreatePuzzle(puzzle.FEN);
        Close();
        context.SceneManager._GoCreatePuzzle();
    }

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        float x = card.X + u * 1.5f, width = card.Width - u * 3f;
        float y = card.Y + u * 1.2f;
        ui.LabelCentered(context.T(TextTerms.TEXT_SAVED_POSITIONS), new Vector2(card.X + card.Width / 2f, y + u * 0.8f), u * 1.5f);
        y += u * 3f;
        int columns = 3;
        float gap = u * 0.8f;
        float cellW = (width - gap * (columns - 1)) / columns;
        // Splits the height between title and buttons into two rows with one gap: on a card 30
        // units high, (30 - 4.4 - 4.2 - 0.8) / 2 gives 10.3 units.
        float cellH = (card.Y + card.Height - u * 4.4f - y - gap) / 2f;
        IReadOnlyList<MyPuzzle> rows = _list?.Rows ?? [];
        // The pattern does not match null, so the empty message appears only for a loaded page
        // without rows, not while there are no rows yet.
        if (_list?.Rows is { Count: 0 })
            ui.LabelCentered(context.T(TextTerms.TEXT_EMPTY_LIST), new Vector2(card.X + card.Width / 2f, y + cellH), u * 1.1f, Theme.MutedText);
        for (int i = 0; i < rows.Count; i++)
        {
            MyPuzzle puzzle = rows[i];
            // The remainder picks the column and the integer division the row: i = 4 lands in the
            // second column of the second row.
            var cell = new Rectangle(x + (i % columns) * (cellW + gap), y + (i / columns) * (cellH + gap), cellW, cellH);
            Raylib.DrawRectangleRounded(cell, 0.08f, 6, ui.IsHovered(cell) ? Theme.ButtonHover : Theme.PanelRaised);
            var picture = new Rectangle(cell.X + u * 0.6f, cell.Y + u * 0.6f, cell.Width - u * 1.2f, cell.Height - u * 3f);
            if (ui.Area($"position_{i}", cell, puzzle.Name)) OpenInEditor(puzzle);
            MiniBoard.Draw(context.Art, picture, puzzle.FEN);
            // A position saved without a name is shown by its creation date.
            string name = puzzle.Name.Length > 0 ? puzzle.Name : ListDate.Date(puzzle.DateCreate, context.Localization.CurrentLanguageCode);
            // The text starts 0.6 units in and may run to 2.8 units from the right edge, which
            // leaves 0.4 units before the delete button. Clip then cuts to the same width that Fit
            // was given.
            float field = cell.Width - u * 3.4f, size = ui.Text.Fit(name, u * 0.85f, field);
            ui.Label(ui.Text.Clip(name, size, field), new Vector2(cell.X + u * 0.6f, cell.Y + cell.Height - u * 1.9f), size, Theme.MutedText);
            var delete = new Rectangle(cell.X + cell.Width - u * 2.4f, cell.Y + cell.Height - u * 2.3f, u * 1.9f, u * 1.9f);
            // The deletion is handed to Load as its change, and only once confirmed. The lambda
            // keeps this row's puzzle, as the local is new for each pass of the loop, but Page is
            // read at the confirmation.
            if (ui.Button($"btn_delete_{i}", delete, "✕", ButtonKind.Flat))
                dialogs.Show(new ConfirmDialog(context, string.Empty, context.T(TextTerms.TEXT_CONFIRM_DELETE_POSITION), () => Load(Page, () => context.Database.DeleteMyPuzzleById(puzzle.ID))));
        }
        float by = card.Y + card.Height - u * 3.6f;
        float step = u * 2.6f;
        // Page counts from 0, so with three pages the next button works on pages 0 and 1 only.
        if (ui.Button("btn_page_previous", new Rectangle(x, by, step, step), "◀", enabled: Page > 0)) Load(Page - 1);
        if (ui.Button("btn_page_next", new Rectangle(x + step + u * 0.5f, by, step, step), "▶", enabled: Page < PageCount - 1)) Load(Page + 1);
        float close = u * 8f;
        if (ui.Button("btn_close", new Rectangle(x + width - close, by, close, step), context.T(TextTerms.TEXT_CLOSE))) Close();
    }
}
