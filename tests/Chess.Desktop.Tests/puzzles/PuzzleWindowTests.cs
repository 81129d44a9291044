/*
 * Plays one puzzle from a catalogue the test writes itself. SeedCatalogue must run before the
 * window starts, so that the program finds these two rows in its data folder. The script then
 * solves the mate in 2, and the test checks the outcome in three places: the log, the stored
 * settings and a screenshot.
 */
using System.Text.Json;
using Chess.Frame;
using Chess.Storage;
using Chess.Storage.Prefs;
using Chess.TestSupport;
using Microsoft.Data.Sqlite;

namespace Chess.Desktop.Tests.Puzzles;

/// <summary>The puzzle scene in the real window: the catalogue, a mate in 2 solved by taps against Stockfish (after a refused move), its solved mark.</summary>
[Collection(WindowCollection.Name)]
public sealed class PuzzleWindowTests : IDisposable
{
    // Checked with Stockfish: Rxd8+ Be8 Rxe8#.
    private const string MateInTwo = "3r2k1/5ppp/2b5/4Q3/8/8/P4PPP/3R2K1 w - - 0 1";
    /// <summary>
    /// Ra8 mates. This puzzle is never opened, so it serves as the one that must stay unsolved.
    /// </summary>
    private const string MateInOne = "6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1";

    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    [Fact]
    public void A_mate_in_2_chosen_from_the_catalogue_is_solved_by_taps_and_marked_in_the_grid()
    {
        SeedCatalogue((0, 1, MateInOne), (1000, 2, MateInTwo));

        // The rook cannot go from d1 to a4, so that try must be refused and leave it movable.
        // After the capture on d8 only the bishop can block the check, which makes Be8 the sole
        // legal reply and lets the script name it.
        DesktopProcess.Result run = _window.Run($"""
            expect-scene HOME
            press btn_puzzles
            expect-scene PUZZLE
            expect-text {Text(TextTerms.TEXT_MATE_IN_MOVE_1)}
            press btn_next_level
            expect-text {Text(TextTerms.TEXT_MATE_IN_MOVE_2)}
            screenshot catalogue.png
            press puzzle_1
            expect-text {Text(TextTerms.TEXT_WHITE_MOVE)}, {Text(TextTerms.TEXT_MATE_IN_MOVE_2)}
            expect-movable d1
            tap d1
            tap a4
            expect-text {Text(TextTerms.TEXT_ILLEGAL_MOVE)}
            expect-movable d1
            tap d1
            tap d8
            expect-movable d8
            expect-text Be8
            tap d8
            tap e8
            expect-text {Text(TextTerms.TEXT_PUZZLE_SOLVED)}
            screenshot solved.png
            press btn_close
            press btn_puzzles
            wait 0.5
            screenshot marked.png
            """, "--size", "1280x800", "--no-audio");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}\nlog:\n{_window.LogText}");
        // The key joins the mate length and the place within that level, counted from 1; the row's
        // id of 1000 plays no part in it.
        Assert.Contains("Puzzle solved 2_1", _window.LogText);
        // Both flags are compared at once, so marking the wrong level fails as well as marking
        // none.
        _window.ReadSettings(() => Assert.Equal((true, false), (GameData.IsUnlockEndGame(2, 1), GameData.IsUnlockEndGame(1, 1))));
        Assert.True(_window.Shot("solved.png").Pixels.Distinct().Count() >= 24);
    }

    /// <summary>The program's database in the data folder, with these rows as its whole catalogue.</summary>
    private void SeedCatalogue(params (int Id, int MateId, string Fen)[] puzzles)
    {
        var folders = new AppFolders(_window.DataFolder, Path.GetDirectoryName(DesktopProcess.DesktopDll));
        StorageSettings.Default.Install(folders);
        // Started and disposed first, so the database is in place and released before the rows are
        // written over a second connection.
        using (var db = new ChessDB(folders, new ChessDBSetting()))
            db.Start();
        // Without pooling, disposing the connection really closes the file instead of keeping it
        // open in this process while the program uses it.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_window.DataFolder, ChessDB.DATABASE_NAME)};Pooling=False");
        connection.Open();
        Seed.Catalogue(connection, puzzles);
    }

    /// <summary>
    /// Looks the wording up in the program's own English file; an unknown term throws before the
    /// window runs.
    /// </summary>
    private static string Text(string term)
    {
        string path = Path.Combine(Path.GetDirectoryName(DesktopProcess.DesktopDll)!, "assets", "lang", "en.json");
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty(term).GetString()!;
    }
}
