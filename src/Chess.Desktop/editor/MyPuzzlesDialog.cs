/*
 * Shows one page of saved positions as a grid of small boards, with paging and delete buttons.
 * SavedPuzzleList owns the rows, the page and the loading or deleting; the dialog reloads it on
 * opening, then draws its current rows each frame and passes clicks back to it.
 */
using System.Numerics;
using Chess.Game.Editor;
using Chess.Frame;
using Chess.Storage;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Scenes;
using Chess.Desktop.Views2D;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Editor;

/// <summary>The saved positions inside the editor, newest first: tapping one loads it, ✕ deletes it after asking.</summary>
public sealed class MyPuzzlesDialog(SceneContext context, DialogStack dialogs, SavedPuzzleList list) : Dialog
{
    protected override (float Width, float Height) SizeInUnits(Ui ui) => (38, 30);

    protected override void OnOpen() => list.Reload();

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        float x = card.X + u * 1.5f, width = card.Width - u * 3f;
        float y = card.Y + u * 1.2f;
        ui.LabelCentered(context.T(TextTerms.TEXT_SAVED_POSITIONS), new Vector2(card.X + card.Width / 2f, y + u * 0.8f), u * 1.5f);
        y += u * 3f;
        const int columns = 3;
        float gap = u * 0.8f;
        float cellW = (width - gap * (columns - 1)) / columns;
        // Two rows share what is left between the title and the bottom buttons. In a card 30 units
        // high that is (30 - 4.4 - 4.2 - 0.8) / 2 = 10.3 units each; a third row would start level
        // with the page buttons.
        float cellH = (card.Y + card.Height - u * 4.4f - y - gap) / 2f;
        if (list.Rows.Count == 0)
            ui.LabelCentered(context.T(TextTerms.TEXT_EMPTY_LIST), new Vector2(card.X + card.Width / 2f, y + cellH), u * 1.1f, Theme.MutedText);
        // A copy, because choosing a position inside the loop may change the list while it is
        // being walked.
        IReadOnlyList<MyPuzzle> rows = list.Rows.ToList();
        for (int i = 0; i < rows.Count; i++)
        {
            MyPuzzle puzzle = rows[i];
            var cell = new Rectangle(x + (i % columns) * (cellW + gap), y + (i / columns) * (cellH + gap), cellW, cellH);
            Raylib.DrawRectangleRounded(cell, 0.08f, 6, ui.IsHovered(cell) ? Theme.ButtonHover : Theme.PanelRaised);
            var picture = new Rectangle(cell.X + u * 0.6f, cell.Y + u * 0.6f, cell.Width - u * 1.2f, cell.Height - u * 3f);
            var delete = new Rectangle(cell.X + cell.Width - u * 2.4f, cell.Y + cell.Height - u * 2.3f, u * 1.9f, u * 1.9f);
            // The delete button lies inside the cell, so it is asked first and its click keeps the
            // row from also being chosen.
            bool deleting = ui.Button($"btn_delete_{i}", delete, "✕", ButtonKind.Flat);
            if (!deleting && ui.Area($"row_{i}", cell, puzzle.Name)) list.Choose(puzzle);
            MiniBoard.Draw(context.Art, picture, puzzle.FEN);
            // An unnamed position is listed by its creation date in the current language.
            string name = puzzle.Name.Length > 0 ? puzzle.Name : ListDate.Date(puzzle.DateCreate, context.Localization.CurrentLanguageCode);
            ui.Label(name, new Vector2(cell.X + u * 0.6f, cell.Y + cell.Height - u * 1.9f), ui.Text.Fit(name, u * 0.85f, cell.Width - u * 3.4f), Theme.MutedText);
            // The position is deleted only from the confirmation's callback, which keeps this
            // puzzle rather than its index.
            if (deleting)
                dialogs.Show(new ConfirmDialog(context, string.Empty, context.T(TextTerms.TEXT_CONFIRM_DELETE_POSITION), () => list.Delete(puzzle)));
        }
        float by = card.Y + card.Height - u * 3.6f;
        float step = u * 2.6f;
        if (ui.Button("btn_page_previous", new Rectangle(x, by, step, step), "◀", enabled: list.Page > 0)) list.PreviousPage();
        // Pages count from 0, so the last is PageCount - 1; with no pages both arrows are
        // disabled.
        if (ui.Button("btn_page_next", new Rectangle(x + step + u * 0.5f, by, step, step), "▶", enabled: list.Page < list.PageCount - 1)) list.NextPage();
        float close = u * 8f;
        if (ui.Button("btn_close", new Rectangle(x + width - close, by, close, step), context.T(TextTerms.TEXT_CLOSE))) Close();
    }
}
