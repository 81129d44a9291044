/*
 * Lists one folder at a time and hands a single path to the chosen callback. Show reads the disk
 * and rebuilds the entries on opening and on each tap of a folder row; DrawContent only pages
 * through that list, so a file created later is not seen until a folder is shown again. When
 * opening, a tap on a file ends the dialog through Take. When saving, the tap only fills the name
 * field, and Save or Enter finishes.
 */
using System.Numerics;
using Chess.Frame;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Editor;
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Files;

/// <summary>
/// Our own file chooser, for desktops without one: the folder, its sub-folders and PGN files a page at
/// a time ("..": the folder above). Opening takes a tapped file; saving takes the typed name in the
/// shown folder.
/// </summary>
public sealed class FileChooserDialog(SceneContext context, bool save, string folder, string name, Action<string> chosen) : Dialog
{
    public const int PageSize = 8;

    /// <summary>
    /// Not readonly: tapping a file while saving replaces the whole field with one holding that
    /// file's name.
    /// </summary>
    private NameField _name = new(name, 120);
    private string _folder = folder;
    private List<(string Label, string Path, bool IsFolder)> _entries = [];
    private int _page;

    public string Folder => _folder;

    protected override (float Width, float Height) SizeInUnits(Ui ui) => (40, 36);

    protected override void OnOpen() => Show(_folder);

    private void Show(string path)
    {
        // Made absolute, so the folder label and the path built for saving do not depend on the
        // working directory.
        _folder = Path.GetFullPath(path);
        _page = 0;
        var entries = new List<(string, string, bool)>();
        // A root folder has no parent and so gets no ".." row. The row is added before the try, so
        // it remains when reading the folder fails.
        if (Directory.GetParent(_folder) is { } parent) entries.Add(("..", parent.FullName, true));
        try
        {
            var dir = new DirectoryInfo(_folder);
            // The enumeration runs inside AddRange, so its errors reach the catch below. If
            // listing the files fails, the folders already added stay.
            entries.AddRange(dir.EnumerateDirectories().Where(d => !d.Name.StartsWith('.')).OrderBy(d => d.Name, StringComparer.OrdinalIgnoreCase)
                .Select(d => (d.Name + "/", d.FullName, true)));
            entries.AddRange(dir.EnumerateFiles().Where(f => f.Extension.Equals(".pgn", StringComparison.OrdinalIgnoreCase))
                .OrderBy(f => f.Name, StringComparer.OrdinalIgnoreCase).Select(f => (f.Name, f.FullName, false)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder we may not read shows only the way up.
        }
        _entries = entries;
    }

    private void Take(string path)
    {
        Close();
        chosen(path);
    }

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        float x = card.X + u * 1.5f, width = card.Width - u * 3f;
        float y = card.Y + u * 1.2f;
        string title = context.T(save ? TextTerms.TEXT_SAVE_PGN : TextTerms.TEXT_OPEN_PGN);
        ui.Label(title, new Vector2(x, y), u * 1.4f);
        y += u * 2.2f;
        ui.Label(_folder, new Vector2(x, y), ui.Text.Fit(_folder, u * 0.9f, width), Theme.MutedText);
        y += u * 1.6f;

        float footer = save ? u * 8.2f : u * 4.2f;
        // Rows shrink only when eight would not fit above the footer. Saving on a card 36 units
        // high leaves 22.8 units, or 2.65 a row after the gap, so the 2.4 cap applies.
        float rowHeight = MathF.Min(u * 2.4f, (card.Y + card.Height - footer - y) / PageSize - u * 0.2f);
        // Rounds up: 17 entries give (17 + 7) / 8 = 3 pages. An empty list still counts as one
        // page, because Math.Clamp throws when its upper bound is below the lower.
        int pages = Math.Max(1, (_entries.Count + PageSize - 1) / PageSize);
        _page = Math.Clamp(_page, 0, pages - 1);
        for (int i = 0; i < PageSize && _page * PageSize + i < _entries.Count; i++)
        {
            var (label, path, isFolder) = _entries[_page * PageSize + i];
            var r = new Rectangle(x, y, width, rowHeight);
            Raylib.DrawRectangleRounded(r, 0.25f, 6, ui.IsHovered(r) ? Theme.ButtonHover : Theme.PanelRaised);
            ui.Label(label, new Vector2(r.X + u * 0.7f, r.Y + (r.Height - u) / 2f), ui.Text.Fit(label, u, r.Width - u * 1.4f), isFolder ? Theme.MutedText : Theme.Text);
            if (ui.Area($"file_row_{i}", r, label))
            {
                // Show swaps _entries and resets _page in the middle of the loop. The loop
                // condition reads both again for each row, so the remaining rows index the new
                // list within its bounds.
                if (isFolder) Show(path);
                else if (save) _name = new NameField(Path.GetFileName(path), 120);
                else Take(path);
            }
            y += rowHeight + u * 0.2f;
        }

        float by = card.Y + card.Height - u * 3.6f;
        float step = u * 2.6f;
        if (ui.Button("btn_page_previous", new Rectangle(x, by, step, step), "◀", enabled: _page > 0)) _page--;
        if (ui.Button("btn_page_next", new Rectangle(x + step + u * 0.5f, by, step, step), "▶", enabled: _page < pages - 1)) _page++;
        float button = u * 9f;
        if (ui.Button("btn_cancel", new Rectangle(x + width - button, by, button, step), context.T(TextTerms.TEXT_CANCEL))) Close();
        if (!save) return;

        float fy = by - u * 4f;
        ui.Label(context.T(TextTerms.TEXT_FILE_NAME), new Vector2(x, fy - u * 1.3f), u * 0.9f, Theme.MutedText);
        _name.Draw(ui, "field_file_name", new Rectangle(x, fy, width - button - u, u * 2.8f));
        // Gates both the button and Enter; without it a blank name would be saved as "game.pgn",
        // the fallback of FileChoice.PgnName.
        bool named = _name.Text.Trim().Length > 0;
        if (ui.Button("btn_save", new Rectangle(x + width - button, fy, button, u * 2.8f), context.T(TextTerms.TEXT_SAVE), ButtonKind.Primary, named)
            || (named && ui.OnTop && ui.Input.Keys.Enter))
            Take(Path.Combine(_folder, FileChoice.PgnName(_name.Text)));
    }
}
