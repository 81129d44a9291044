/*
 * Turns a PGN file into a list of games that can be imported one by one or all together. OnOpen
 * sends Read to a worker and then splits its result into games and skipped entries; until that
 * arrives, DrawContent shows a progress bar. Reading and importing share _progress, and they do
 * not overlap, because ImportAll needs the game list that reading fills. Close cancels the token
 * that Read checks and the import is given.
 */
using System.Numerics;
using System.Text;
using Chess.Frame;
using Chess.Game.Pgn;
using Chess.Rules.Pgn;
using Chess.Storage.Prefs;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Files;

/// <summary>
/// The games of a PGN file: read on a worker behind a progress bar, then listed a page at a time with
/// the games that were skipped and why. A row is brought into the history and replayed; "Import all"
/// brings in every game, again on a worker behind a progress bar.
/// </summary>
public sealed class OpenPgnDialog(SceneContext context, string path) : Dialog
{
    public const int PageSize = 6;
    private const int ErrorsShown = 3;

    /// <summary>
    /// Close cancels this and nothing renews it, so an instance serves one opening.
    /// </summary>
    private readonly CancellationTokenSource _cancel = new();
    /// <summary>
    /// A fraction from 0 to 1, written on a worker and read while drawing, hence volatile.
    /// </summary>
    private volatile float _progress;
    /// <summary>
    /// Null both while the file is being read and after it could not be read; _unreadable tells the
    /// two apart.
    /// </summary>
    private IReadOnlyList<PgnRead>? _reads;
    private List<PgnGame> _games = [];
    private List<PgnRead> _skipped = [];
    private bool _unreadable;
    private bool _importing;
    /// <summary>
    /// Null until an import has finished. After that the stored count takes the place of the import
    /// button.
    /// </summary>
    private int? _imported;
    private int _page;

    public int GameCount => _games.Count;

    public int? Imported => _imported;

    protected override (float Width, float Height) SizeInUnits(Ui ui) => (44, 36);

    protected override void OnOpen() => Scheduler.RunOnWorker(Read, reads =>
    {
        _reads = reads;
        _unreadable = reads == null;
        // OfType drops the entries without a game, which the next line collects, so each read
        // lands in exactly one of the two lists.
        _games = reads?.Select(r => r.Game).OfType<PgnGame>().ToList() ?? [];
        _skipped = reads?.Where(r => r.Game == null).ToList() ?? [];
    });

    /// <summary>
    /// Runs on the worker. Null means the file could not be read, while an empty list means it held
    /// nothing to report. After a cancel it returns what was read so far.
    /// </summary>
    private List<PgnRead>? Read()
    {
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        var reads = new List<PgnRead>();
        foreach (PgnRead read in PgnReader.Read(text))
        {
            if (_cancel.IsCancellationRequested) break;
            reads.Add(read);
            // End is measured against the text length: 500 of 2000 gives 0.25. The zero test
            // avoids 0 / 0, which would be NaN in float arithmetic.
            _progress = text.Length == 0 ? 1f : (float)read.End / text.Length;
        }
        return reads;
    }

    /// <summary>
    /// Cancels before closing, so every way out, Replay included, also tells a running worker to
    /// stop.
    /// </summary>
    public override void Close()
    {
        _cancel.Cancel();
        base.Close();
    }

    public void ImportAll()
    {
        // Keeps a second import from starting beside a running one, and keeps games.Count from
        // being a zero divisor in the progress below.
        if (_importing || _games.Count == 0) return;
        _importing = true;
        _progress = 0;
        var games = _games;
        // Taken once, so the whole import is given the same time.
        long now = TimeUtils._GetLongTime();
        Scheduler.RunOnWorker(
            () => PgnImport.Import(context.Database, games, now, stored => _progress = (float)stored / games.Count, _cancel.Token),
            stored =>
            {
                _importing = false;
                _imported = stored;
            });
    }

    /// <summary>Brings one game into the history and replays it.</summary>
    public void Replay(int index)
    {
        var record = PgnImport.Record(_games[index], TimeUtils._GetLongTime());
        // The dialog stays open unless exactly one game was stored. The review id is set before
        // the scene changes, so it is already in place when the review scene is asked for.
        if (context.Database.ImportReviews([record]) != 1) return;
        GameData.currentReviewId = record.Review.ID;
        Close();
        context.SceneManager._GoReview();
    }

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        float x = card.X + u * 1.5f, width = card.Width - u * 3f;
        float y = card.Y + u * 1.2f;
        string name = Path.GetFileName(path);
        ui.Label(name, new Vector2(x, y), ui.Text.Fit(name, u * 1.4f, width));
        y += u * 2.4f;

        // Tested first because _reads is null here too; the other order would show the reading bar
        // forever.
        if (_unreadable) ui.Label(context.T(TextTerms.TEXT_FILE_NOT_READ), new Vector2(x, y), u, Theme.Text);
        else if (_reads == null) DrawProgress(ui, new Rectangle(x, y, width, u * 1.2f), context.T(TextTerms.TEXT_READING_FILE));
        else y = DrawGames(ui, x, y, width, card);

        float by = card.Y + card.Height - u * 3.6f;
        float step = u * 2.6f, button = u * 9f;
        if (_reads != null && _games.Count > 0)
        {
            // Rounds up: 13 games give (13 + 5) / 6 = 3 pages. The enabled conditions of the two
            // buttons keep _page within range, as the game list no longer changes once read.
            int pages = Math.Max(1, (_games.Count + PageSize - 1) / PageSize);
            if (ui.Button("btn_page_previous", new Rectangle(x, by, step, step), "◀", enabled: _page > 0)) _page--;
            if (ui.Button("btn_page_next", new Rectangle(x + step + u * 0.5f, by, step, step), "▶", enabled: _page < pages - 1)) _page++;
            // The space between the page buttons and Close: of 41 units, 24.3 remain, with one
            // unit of gap on each side.
            var all = new Rectangle(x + 2 * step + u * 1.5f, by, width - 2 * step - button - u * 2.5f, step);
            // The slot shows one of three things in this order: a running import, the count of a
            // finished one, or the button.
            if (_importing) DrawProgress(ui, all with { Y = by + step * 0.3f, Height = step * 0.4f }, context.T(TextTerms.TEXT_IMPORTING));
            else if (_imported is { } count)
                ui.Label(context.Localization.GetText(TextTerms.TEXT_GAMES_IMPORTED, ("#COUNT", count.ToString())), new Vector2(all.X, by + (step - u) / 2f),
                    ui.Text.Fit(context.Localization.GetText(TextTerms.TEXT_GAMES_IMPORTED, ("#COUNT", count.ToString())), u, all.Width));
            else if (ui.Button("btn_import_all", all, context.T(TextTerms.TEXT_IMPORT_ALL), ButtonKind.Primary)) ImportAll();
        }
        if (ui.Button("btn_close", new Rectangle(x + width - button, by, button, step), context.T(TextTerms.TEXT_CLOSE))) Close();
    }

    private float DrawGames(Ui ui, float x, float y, float width, Rectangle card)
    {
        float u = ui.Unit;
        string summary = context.Localization.GetText(TextTerms.TEXT_GAMES_READ, ("#COUNT", _games.Count.ToString()));
        if (_skipped.Count > 0) summary += " · " + context.Localization.GetText(TextTerms.TEXT_GAMES_SKIPPED, ("#COUNT", _skipped.Count.ToString()));
        ui.Label(summary, new Vector2(x, y), u, Theme.MutedText);
        y += u * 1.8f;
        float rowHeight = u * 2.6f;
        for (int i = 0; i < PageSize && _page * PageSize + i < _games.Count; i++)
        {
            int index = _page * PageSize + i;
            PgnGame game = _games[index];
            var r = new Rectangle(x, y, width, rowHeight);
            Raylib.DrawRectangleRounded(r, 0.25f, 6, ui.IsHovered(r) ? Theme.ButtonHover : Theme.PanelRaised);
            string label = $"{game.Tag("White")} – {game.Tag("Black")}";
            // Halves the number of Uci entries, rounding up: 41 entries show as 21, 40 as 20.
            string detail = $"{game.Result}  ·  {(game.Uci.Count + 1) / 2}  ·  {game.Tag("Event")}";
            ui.Label(label, new Vector2(r.X + u * 0.7f, r.Y + u * 0.25f), ui.Text.Fit(label, u, r.Width - u * 1.4f));
            ui.Label(detail, new Vector2(r.X + u * 0.7f, r.Y + u * 1.45f), ui.Text.Fit(detail, u * 0.8f, r.Width - u * 1.4f), Theme.MutedText);
            // Rows do not react during an import. The area is named by its row on the page, but
            // Replay needs the index in the whole list.
            if (!_importing && ui.Area($"game_row_{i}", r, label)) Replay(index);
            y += rowHeight + u * 0.25f;
        }
        // Skips past the space of a full page, 5.4 + 6 * 2.85 = 22.5 units down, so the error
        // lines keep their place when the last page is short.
        y = MathF.Max(y, card.Y + u * 5.4f + PageSize * (rowHeight + u * 0.25f));
        foreach (PgnRead skipped in _skipped.Take(ErrorsShown))
        {
            string where = context.Localization.GetText(TextTerms.TEXT_GAME_AT_LINE, ("#NUMBER", skipped.Number.ToString()), ("#LINE", skipped.ErrorLine.ToString()));
            string line = $"{where} ({skipped.Name}): {skipped.Error}";
            ui.Label(line, new Vector2(x, y), ui.Text.Fit(line, u * 0.85f, width), Theme.MutedText);
            y += u * 1.2f;
        }
        return y;
    }

    private void DrawProgress(Ui ui, Rectangle r, string label)
    {
        float u = ui.Unit;
        ui.Label(label, new Vector2(r.X, r.Y - u * 1.3f), u * 0.85f, Theme.MutedText);
        Raylib.DrawRectangleRounded(r, 0.5f, 6, Theme.BackgroundDeep);
        Raylib.DrawRectangleRounded(r with { Width = r.Width * Math.Clamp(_progress, 0f, 1f) }, 0.5f, 6, Theme.Accent);
    }
}
