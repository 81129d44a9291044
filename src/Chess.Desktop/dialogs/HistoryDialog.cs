/*
 * Shows stored games page by page and turns clicks on tabs, arrows, stars and crosses into page
 * loads. Load hands the PageLoader a count, a row reader and an optional change; the loader runs
 * them on a worker, change first, and later swaps in page, total and rows together. Drawing reads
 * only that last answer, so the frame does not touch the database for its rows. Database changes
 * go through Reload, so that the page read after them already reflects them. The tab flag picks
 * which pair of queries a load uses.
 */
using System.Numerics;
using Chess.Engine;
using Chess.Frame;
using Chess.Game.Board;
using Chess.Game.Pgn;
using Chess.Rules;
using Chess.Storage;
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Dialogs;

/// <summary>
/// The finished games, newest first, a page at a time, with a History and a Favourites tab. A row opens
/// the game's summary; its star adds or removes the favourite mark; its cross deletes the game after a
/// question.
/// </summary>
public sealed class HistoryDialog(SceneContext context, DialogStack dialogs, bool favourites) : Dialog
{
    /// <summary>
    /// Sets both how many rows a load reads and how many DrawContent makes room for, so a larger
    /// value also makes the rows lower.
    /// </summary>
    public const int PageSize = 6;

    /// <summary>How many finished games that are no favourites the list keeps; older ones go when it opens.</summary>
    public const int limitReview = 200;

    /// <summary>
    /// Starts from the constructor argument and then follows the tab buttons; the argument itself
    /// is not read again.
    /// </summary>
    private bool _favourites = favourites;
    /// <summary>
    /// Null until OnOpen, because the loader needs the Scheduler that Open sets; until then the
    /// members below fall back to page 0 of 1.
    /// </summary>
    private PageLoader<Review>? _list;

    /// <summary>
    /// The zero-based page of the last answer, not of the last request: two quick clicks on the
    /// next arrow before an answer comes both ask for the same page.
    /// </summary>
    public int Page => _list?.Page ?? 0;

    public bool ShowsFavourites => _favourites;

    /// <summary>The stack it is shown on, for the dialogs it opens.</summary>
    public DialogStack Stack => dialogs;

    protected override (float Width, float Height) SizeInUnits(Ui ui) => (38, 32);

    protected override void OnOpen()
    {
        // Open assigns Scheduler just before it calls OnOpen, so this is the earliest place the
        // loader can be made.
        _list = new PageLoader<Review>(Scheduler, PageSize);
        // The clean-up runs on the worker, before the count, each time the list opens.
        Reload(db => db.ClearOldReview(limitReview));
    }

    /// <summary>
    /// At least 1 even for an empty list, which keeps the next arrow disabled and the page label
    /// valid.
    /// </summary>
    public int PageCount => _list?.PageCount ?? 1;

    /// <summary>Reads the shown page again on a worker, after <paramref name="change"/> when one is given.</summary>
    public void Reload(Action<ChessDB>? change = null) => Load(Page, change);

    private void Load(int page, Action<ChessDB>? change = null)
    {
        // Copied because the lambdas run later on a worker, when the field may already have
        // changed; the count and the rows must come from the same tab. The row index runs over the
        // whole list: page 2 reads 12 to 17.
        bool favouritesTab = _favourites;
        // The database is opened on a worker at start-up: it is first touched there too.
        _list?.Load(page,
            () => favouritesTab ? context.Database.GetTotalRecordFavourite() : context.Database.GetTotalRecordReview(),
            i => favouritesTab ? context.Database.GetFavouriteByIndex(i) : context.Database.GetReviewByIndex(i),
            change == null ? null : () => change(context.Database));
    }

    private void ShowTab(bool favouritesTab)
    {
        // A click on the tab already shown keeps the current page and starts no load.
        if (_favourites == favouritesTab) return;
        _favourites = favouritesTab;
        // The page number belongs to the old tab's list, so the other tab starts at its first
        // page.
        Load(0);
    }

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        float x = card.X + u * 1.5f, width = card.Width - u * 3f;
        float y = card.Y + u * 1.2f;
        float tab = MathF.Min(u * 11f, (width - u) / 2f);
        if (ui.Button("tab_history", new Rectangle(x, y, tab, u * 2.4f), context.T(TextTerms.TEXT_HISTORY), _favourites ? ButtonKind.Normal : ButtonKind.Primary)) ShowTab(false);
        if (ui.Button("tab_favourites", new Rectangle(x + tab + u, y, tab, u * 2.4f), context.T(TextTerms.TEXT_FAVOURITES), _favourites ? ButtonKind.Primary : ButtonKind.Normal)) ShowTab(true);
        y += u * 3.4f;

        float footer = u * 4f;
        // The height between tabs and footer is shared by the rows, less a gap of 0.3 units each.
        // On a full card of 32 units that is (32 - 4 - 4.6) / 6 - 0.3 = 3.6 units, exactly the
        // cap; a smaller window gives lower rows.
        float rowHeight = MathF.Min(u * 3.6f, (card.Y + card.Height - footer - y) / PageSize - u * 0.3f);
        IReadOnlyList<Review>? rows = _list?.Rows;
        // Null rows mean no answer yet, so neither this text nor a row is drawn; the text needs an
        // answer that came back empty.
        if (rows is { Count: 0 })
            ui.LabelCentered(context.T(TextTerms.TEXT_EMPTY_LIST), new Vector2(card.X + card.Width / 2f, y + rowHeight * 2), u * 1.1f, Theme.MutedText);
        for (int i = 0; rows != null && i < rows.Count; i++)
        {
            DrawRow(ui, rows[i], i, new Rectangle(x, y, width, rowHeight));
            y += rowHeight + u * 0.3f;
        }

        float by = card.Y + card.Height - u * 3.6f;
        float step = u * 2.6f;
        if (ui.Button("btn_page_previous", new Rectangle(x, by, step, step), "◀", enabled: Page > 0)) Load(Page - 1);
        if (ui.Button("btn_page_next", new Rectangle(x + step + u * 0.5f, by, step, step), "▶", enabled: Page < PageCount - 1)) Load(Page + 1);
        // #PAGES first: #PAGE is the start of it.
        string page = context.Localization.GetText(TextTerms.TEXT_PAGE, ("#PAGES", PageCount.ToString()), ("#PAGE", (Page + 1).ToString()));
        ui.Label(page, new Vector2(x + 2 * step + u * 1.2f, by + (step - u) / 2f), u, Theme.MutedText);
        float close = u * 8f;
        if (ui.Button("btn_close", new Rectangle(x + width - close, by, close, step), context.T(TextTerms.TEXT_CLOSE))) Close();
        float save = u * 9f;
        // Comparing a null total gives false, so the button is disabled before the first answer as
        // well as for an empty tab.
        if (ui.Button("btn_save_pgn", new Rectangle(x + width - close - save - u * 0.5f, by, save, step), context.T(TextTerms.TEXT_SAVE_PGN), enabled: _list?.Total > 0))
            SavePgn();
    }

    /// <summary>The whole shown tab as one file.</summary>
    private void SavePgn()
    {
        // Held in a local so that the suggested name and the games written come from the same tab,
        // even though the path arrives in a later callback.
        bool favouritesTab = _favourites;
        new Files.FileChooser(context, dialogs).Save(Files.PgnSave.SuggestedName(favouritesTab ? "favourites" : "history"), path =>
            Files.PgnSave.Write(context, path, () => ReviewPgn.All(context.Database, favouritesTab, context.T, BoardManagerContext.DEFAULT_PGN_SITE),
                said => dialogs.Show(new MessageDialog(context, string.Empty, said))));
    }

    private void DrawRow(Ui ui, Review review, int index, Rectangle r)
    {
        float u = ui.Unit;
        float icon = r.Height * 0.7f;
        // The click area ends 0.2 units before the star, so a click on the star or the cross does
        // not also open the summary.
        var open = new Rectangle(r.X, r.Y, r.Width - 2 * (icon + u * 0.4f), r.Height);
        bool hovered = ui.IsHovered(open);
        Raylib.DrawRectangleRounded(r, 0.25f, 6, hovered ? Theme.ButtonHover : Theme.PanelRaised);
        if (ui.Area($"row_{index}", open, ReviewResultText.Result(review, context.T))) dialogs.Show(new ReviewSummaryDialog(context, review, this));

        // A stored colour other than BLACK is shown as a white king.
        var colour = review.Color == (int)ChessColor.BLACK ? ChessColor.BLACK : ChessColor.WHITE;
        context.Art.Pieces.Draw(PieceType.KING, colour, new Vector2(r.X + r.Height / 2f, r.Y + r.Height / 2f), r.Height * 0.9f);
        float tx = r.X + r.Height + u * 0.3f;
        string line = ReviewResultText.Line(review, context.T);
        ui.Label(line, new Vector2(tx, r.Y + r.Height * 0.14f), ui.Text.Fit(line, u * 1.0f, open.Width - r.Height - u), Theme.Text);
        // The level is read only for games that are not between two players.
        string who = review.Type == (int)GameType.TWO_PLAYER ? context.T(TextTerms.TEXT_TWO_PLAYERS) : LevelUtils._GetNameOfLevel((LEVEL)review.Level, context.T);
        string date = ListDate.DateAndTime(review.DateCreate, context.Localization.CurrentLanguageCode);
        ui.Label($"{who}  ·  {date}", new Vector2(tx, r.Y + r.Height * 0.56f), u * 0.8f, Theme.MutedText);

        var star = new Rectangle(r.X + r.Width - 2 * icon - u * 0.6f, r.Y + (r.Height - icon) / 2f, icon, icon);
        // The star follows the loaded row, so it changes only when the reload's answer arrives. If
        // a change empties the last page, the loader steps back: with 13 games and page 2 shown, a
        // count of 12 gives two pages and page 1.
        bool favourite = review.Favourite >= 1;
        if (ui.Button($"btn_favourite_{index}", star, favourite ? "★" : "☆", ButtonKind.Flat))
            Reload(db => db.UpdateFavouriteReviewById(review.ID, !favourite));
        var delete = new Rectangle(r.X + r.Width - icon - u * 0.3f, star.Y, icon, icon);
        // Nothing is deleted until Yes is chosen. The game is then found by its ID rather than its
        // row index, which another load may have given to a different game.
        if (ui.Button($"btn_delete_{index}", delete, "✕", ButtonKind.Flat))
            dialogs.Show(new ConfirmDialog(context, string.Empty, context.T(TextTerms.TEXT_CONFIRM_DELETE_GAME), () => Reload(db => db.DeleteReviewById(review.ID))));
    }
}
