/*
 * Runs PGN files through the window in both directions and reads the results back with PgnReader.
 * Each test writes the same sample text into the window's folder before its script starts, since
 * the script refers to games.pgn by name. After the script has succeeded, the test looks in that
 * folder for the one file the program saved and compares its moves in coordinate form.
 */
using Chess.Frame;
using Chess.Rules.Pgn;
using Chess.Storage;

namespace Chess.Desktop.Tests.Files;

/// <summary>PGN files in the real window: dropped on it, opened from home, imported, and saved from a game and the history.</summary>
[Collection(WindowCollection.Name)]
public sealed class PgnFilesWindowTests : IDisposable
{
    private const string Games = """
        [Event "Club"]
        [White "Ann"]
        [Black "Bo"]
        [Result "0-1"]

        1. f3 e5 2. g4 Qh4# 0-1

        [White "Broken"]
        [Black "Game"]
        [Result "*"]

        1. e4 e5 2. Ke3 *

        [White "Cy"]
        [Black "Di"]
        [Result "1/2-1/2"]
        [SetUp "1"]
        [FEN "4k3/8/8/8/8/8/8/4K3 b - - 0 40"]

        40... Kd7 1/2-1/2

        [White "Ed"]
        [Black "Fay"]
        [Result "*"]

        1. d4 d5 2. c4 *
        """;

    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    [Fact]
    public void A_dropped_file_lists_its_games_and_skipped_ones_imports_them_and_the_history_saves_them_as_one_file()
    {
        File.WriteAllText(Path.Combine(_window.Folder, "games.pgn"), Games);
        DesktopProcess.Result run = _window.Run("""
            expect-scene HOME
            drop games.pgn
            expect-text 3 games read · 1 skipped
            expect-text Game 2, line 12 (Broken - Game): illegal move "Ke3" at move 2.
            press btn_import_all
            expect-text 3 games imported into the history
            press btn_close
            press btn_history
            press btn_save_pgn
            expect-text Save PGN
            press btn_save
            expect-text PGN saved
            """, "--size", "1280x800", "--no-audio");
        AssertRan(run);

        // Single fails both when nothing was saved and when the games were spread over several
        // files.
        string saved = Assert.Single(Directory.GetFiles(_window.Folder, "history-*.pgn"));
        var games = PgnReader.Read(File.ReadAllText(saved)).Select(r => r.Game!).ToList();
        // Sorted before comparing, so the order of games within the history file does not matter.
        // Three entries remain, as the broken game was never imported.
        Assert.Equal(["d2d4 d7d5 c2c4", "e8d7", "f2f3 e7e5 g2g4 d8h4"], games.Select(g => string.Join(' ', g.Uci)).Order());
        Assert.Contains(games, g => g.StartFen == "4k3/8/8/8/8/8/8/4K3 b - - 0 40" && g.Result == "1/2-1/2");
    }

    [Fact]
    public void Open_PGN_on_home_picks_a_file_and_a_game_opens_in_the_replay_and_a_game_saves_its_own_PGN()
    {
        File.WriteAllText(Path.Combine(_window.Folder, "games.pgn"), Games);
        // Rows count from 0 and the skipped game takes none, so game_row_1 is Cy against Di, the
        // only game with Kd7. Later, waiting for e7 to be movable makes sure White's move is
        // complete before saving.
        DesktopProcess.Result run = _window.Run("""
            expect-scene HOME
            press btn_open_pgn
            expect-text games.pgn
            press file_row_2
            expect-text 3 games read
            press game_row_1
            expect-scene REVIEW_PLAYER
            wait 0.8
            press btn_next_move
            expect-text Kd7
            key back
            press btn_yes
            expect-scene HOME
            press btn_two_players
            press btn_start
            expect-scene TWO_PLAYER
            expect-movable e2
            drag e2 e4
            expect-movable e7
            press btn_save_pgn
            press btn_save
            expect-text PGN saved
            """, "--size", "1280x800", "--no-audio");
        AssertRan(run);

        // The hyphen in the pattern keeps the input, games.pgn, from matching.
        string saved = Assert.Single(Directory.GetFiles(_window.Folder, "game-*.pgn"));
        PgnGame game = Assert.Single(PgnReader.Read(File.ReadAllText(saved))).Game!;
        Assert.Equal(["e2e4"], game.Uci);
        // The game was saved after one move, so its result is still open.
        Assert.Equal("*", game.Result);
    }

    private void AssertRan(DesktopProcess.Result run) =>
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stdout: {run.Output}\nstderr: {run.Error}\nlog:\n{_window.LogText}");
}
