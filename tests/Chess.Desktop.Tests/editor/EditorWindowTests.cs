/*
 * Drives the position editor through two scripts and then checks what each run left behind. A test
 * hands its script to the window helper and gets the process result back; AssertRan comes first,
 * because the screenshots, log and storage read afterwards are only meaningful once the whole
 * script has run. The first test follows one position into two games and back, the second follows
 * one through saving, the clipboard and both saved lists. xUnit builds the class anew for each
 * test, so they share no window object, and the collection keeps them from running side by side.
 */
using System.Text.Json;
using Chess.Frame;
using Chess.Storage;
using Chess.Storage.Prefs;

namespace Chess.Desktop.Tests.Editor;

/// <summary>
/// The position editor in the real window under Xvfb: a position built from the menus, checked,
/// played by two players and against the computer, saved, reopened from the saved list and pasted.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EditorWindowTests : IDisposable
{
    // White: Kg1 Re1 Pf2 Qb3; Black: Ke8 Pd7. The rook checks the black king, so only Black can move first.
    private const string Built = "4k3/3p4/8/8/8/1Q6/5P2/4R1K1 b - - 0 1";

    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    /// <summary>
    /// Expected wording is read from the English file beside the tested program, so a reworded text
    /// needs no change here. A term missing from it makes GetProperty throw while the script is
    /// still being built, before the window runs.
    /// </summary>
    private static string Text(string term)
    {
        string path = Path.Combine(Path.GetDirectoryName(DesktopProcess.DesktopDll)!, "assets", "lang", "en.json");
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty(term).GetString()!;
    }

    // A message may wrap: its first words stay on its first line.
    private static string FirstWords(string term) => string.Join(' ', Text(term).Split(' ').Take(3));

    /// <summary>
    /// The error output and the log go into the message, since an exit code alone does not tell
    /// where the script stopped.
    /// </summary>
    private void AssertRan(DesktopProcess.Result run) =>
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}\nlog:\n{_window.LogText}");

    /// <summary>
    /// Scene names in log order, taken as the last word of each matching line: one ending in "Scene
    /// HOME" gives HOME. Trim drops a carriage return left by splitting on line feeds.
    /// </summary>
    private string[] Scenes => [.. _window.LogText.Split('\n').Where(l => l.Contains("SceneHost: Scene ")).Select(l => l[(l.LastIndexOf(' ') + 1)..].Trim())];

    /// <summary>
    /// A screen filled with one flat colour gives 1, so a low count betrays a picture on which
    /// nothing was drawn.
    /// </summary>
    private static int DistinctColours(PngImage image) => image.Pixels.Distinct().Count();

    [Fact]
    public void A_position_built_from_the_menus_is_validated_and_played_by_two_players_and_against_the_computer_and_comes_back()
    {
        // The queen is tapped onto c3 and then dragged to b3, so the final position depends on
        // both placing and moving. The two dollar signs make doubled braces the interpolation
        // holes.
        DesktopProcess.Result run = _window.Run($$"""
            expect-scene HOME
            press btn_position_editor
            expect-scene CREATE_PUZZLE
            press menu_white_king
            tap g1
            press menu_black_king
            tap e8
            press menu_white_rook
            tap e1
            press menu_white_pawn
            tap f2
            press menu_black_pawn
            tap d7
            press menu_white_queen
            tap c3
            drag c3 b3
            # A second white king is refused: the press leaves nothing selected, the tap places nothing.
            press menu_white_king
            tap a1
            wait 0.4
            screenshot editor.png
            press btn_start_options
            expect-text {{Text(TextTerms.TEXT_CASTLING)}}
            expect-text {{Text(TextTerms.TEXT_BLACK)}}
            screenshot options.png
            press btn_close
            wait 0.4
            press btn_play
            press btn_play_vs_friend
            press btn_start
            expect-scene TWO_PLAYER
            wait 1.2
            expect-text {{Text(TextTerms.TEXT_BLACK_MOVE)}}
            screenshot two.png
            key back
            press btn_yes
            expect-scene CREATE_PUZZLE
            expect-text {{Text(TextTerms.TEXT_BLACK_MOVE)}}
            wait 0.5
            screenshot back.png
            press btn_play
            press btn_play_vs_computer
            press btn_level_beginner_1
            expect-scene SINGLE_PLAYER
            wait 1.5
            screenshot single.png
            key back
            press btn_yes
            expect-scene CREATE_PUZZLE
            """, "--size", "1280x800");
        AssertRan(run);

        foreach (string shot in new[] { "editor", "options", "two", "back", "single" })
            Assert.True(DistinctColours(_window.Shot(shot + ".png")) >= 24, $"{shot}.png looks blank");
        // The whole list is compared, so an extra scene fails as surely as a missing one. Entering
        // a game passes through LOADING_DELAY, while leaving it returns straight to CREATE_PUZZLE.
        Assert.Equal(
            ["LOADING", "HOME", "LOADING_DELAY", "CREATE_PUZZLE", "LOADING_DELAY", "TWO_PLAYER", "CREATE_PUZZLE", "LOADING_DELAY", "SINGLE_PLAYER", "CREATE_PUZZLE"],
            Scenes);
        // Read once the process has ended, so this is the stored position. A king on a1 would have
        // turned its last rank from 4R1K1 into K3R1K1.
        string? sent = null;
        _window.ReadSettings(() => sent = GameData.GetCurrentCreatePuzzle());
        // The refused second king left a1 empty.
        Assert.Equal(Built, sent);
    }

    [Fact]
    public void A_position_is_saved_reopened_from_the_saved_lists_of_the_editor_and_of_home_and_a_bad_paste_and_an_empty_board_are_refused()
    {
        // The order carries the test. The first paste comes before any copy and must be refused,
        // as must saving the empty board; the second paste follows a copy and a clear, so only the
        // clipboard can bring the pieces back.
        DesktopProcess.Result run = _window.Run($$"""
            expect-scene HOME
            press btn_position_editor
            expect-scene CREATE_PUZZLE
            key paste
            expect-text {{FirstWords(TextTerms.TEXT_INVALID_FEN)}}
            press btn_ok
            press btn_save_position
            expect-text {{FirstWords(TextTerms.TEXT_CHESS_BOAD_INVALID)}}
            press btn_ok
            press btn_default_board
            press btn_yes
            press btn_save_position
            expect-text Puzzle_
            press btn_save
            expect-text {{Text(TextTerms.TEXT_SAVE_SUCCEED)}}
            wait 0.4
            key copy
            press btn_clear_board
            press btn_yes
            wait 0.3
            screenshot cleared.png
            press btn_play
            expect-text {{FirstWords(TextTerms.TEXT_CHESS_BOAD_INVALID)}}
            press btn_ok
            press btn_my_positions
            expect-text Puzzle_
            screenshot list.png
            press row_0
            wait 0.6
            screenshot reopened.png
            press btn_clear_board
            press btn_yes
            key paste
            wait 0.4
            screenshot pasted.png
            key back
            press btn_yes
            expect-scene HOME
            press btn_saved_positions
            press position_0
            expect-scene CREATE_PUZZLE
            wait 2.8
            screenshot from-home.png
            """, "--size", "1280x800");
        AssertRan(run);

        // Filled inside the callback and checked after it, when the database is already disposed.
        MyPuzzle? saved = null;
        int total = 0;
        _window.ReadSettings(() =>
        {
            var folders = new Frame.AppFolders(_window.DataFolder, Path.GetDirectoryName(DesktopProcess.DesktopDll));
            using var db = new ChessDB(folders, new ChessDBSetting());
            db.Start();
            saved = db.GetMyPuzzleByIndex(0);
            total = db.GetTotalMyPuzzle();
        });
        // Exactly one row also shows that the refused save of the empty board stored nothing.
        Assert.Equal(1, total);
        Assert.NotNull(saved);
        Assert.Equal(Rules.ChessData.BASE_FEN, saved.FEN);
        // The digits differ from run to run, so the script itself looks for the prefix alone.
        Assert.Matches(@"^Puzzle_\d{14}$", saved.Name);

        // The reopened, pasted and from-home boards show the start position again, unlike the cleared one.
        uint[] cleared = _window.Shot("cleared.png").Pixels, reopened = _window.Shot("reopened.png").Pixels;
        // In a picture of 1280 by 800, or 1,024,000 pixels, a share under 0.95 means more than
        // 51,200 of them differ; the 0.98 below allows fewer than 20,480.
        Assert.True(Same(cleared, reopened) < 0.95, "the reopened board looks like the cleared one");
        foreach (string shot in new[] { "pasted", "from-home" })
            Assert.True(Same(reopened, _window.Shot(shot + ".png").Pixels) > 0.98, $"the {shot} board differs from the reopened one");
    }

    /// <summary>
    /// Share of equal pixels, from 0 to 1. Different lengths count as 0, because Zip would stop at
    /// the shorter array and ignore the rest; the cast avoids whole-number division.
    /// </summary>
    private static double Same(uint[] a, uint[] b) => a.Length == b.Length ? a.Zip(b).Count(p => p.First == p.Second) / (double)a.Length : 0;
}
