using System.Diagnostics;
using System.Text.RegularExpressions;
using Chess.Desktop.Tests.Analysis;

namespace Chess.Desktop.Tests.AnalysisBoard;

/// <summary>
/// The analysis board in the real window, opened from the editor, the review and a finished game: a
/// move made on it, the engine's lines for the new position, undo, and its engine ended on leaving.
/// The end-of-game dialog's "Analyse" opens the review with the analysis running.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class AnalysisBoardWindowTests : IDisposable
{
    // Scholar's mate up to the mating move: White mates in one with Qxf7.
    private static readonly string[] BeforeMate = ["e2e4", "e7e5", "f1c4", "b8c6", "d1h5", "g8f6"];

    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    private void AssertRan(DesktopProcess.Result run) =>
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}\nlog:\n{_window.LogText}");

    /// <summary>
    /// Each engine the board started was ended by leaving it, before the next line in the log (the
    /// scene that followed), and is gone.
    /// </summary>
    private void AssertEnginesEndedOnLeaving(int expected)
    {
        string[] log = _window.LogText.Split('\n');
        var started = log.Select(l => Started().Match(l)).Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value)).ToList();
        Assert.Equal(expected, started.Count);
        foreach (int pid in started)
        {
            int ended = Array.FindIndex(log, l => l.Contains($"Analysis board engine {pid} ended"));
            Assert.True(ended >= 0, $"engine {pid} was not ended on leaving\n{_window.LogText}");
            Assert.True(ended < log.Length - 1);
            Assert.Throws<ArgumentException>(() => Process.GetProcessById(pid));
        }
    }

    [GeneratedRegex(@"Analysis board engine (\d+) started")]
    private static partial Regex Started();

    [Fact]
    public void From_the_editor_a_move_gets_new_lines_and_a_position_that_cannot_be_played_is_refused()
    {
        var run = _window.Run("""
            expect-scene HOME
            press btn_position_editor
            expect-scene CREATE_PUZZLE
            press btn_default_board
            press btn_yes
            wait 0.4
            press btn_analyse_position
            expect-text Analyse position
            expect-text Depth
            tap e2
            tap e4
            # Black's lines now, numbered from Black's first move.
            expect-text 1...
            screenshot analysis-board.png
            press btn_analysis_undo
            wait 0.2
            key back
            wait 0.5
            press btn_clear_board
            press btn_yes
            wait 0.4
            press btn_analyse_position
            expect-text This position cannot be played
            key back
            press btn_yes
            expect-scene HOME
            """, "--size", "1280x800");

        AssertRan(run);
        AssertEnginesEndedOnLeaving(1);
        // The board, its pieces and the lines' panel are drawn.
        Assert.True(_window.Shot("analysis-board.png").Pixels.Distinct().Count() > 50);
    }

    [Fact]
    public void From_the_review_the_mating_move_is_played_taken_back_and_the_lines_follow()
    {
        _window.SeedReview(AnalysisWindowTests.Fens(BeforeMate), BeforeMate);

        var run = _window.Run(AnalysisWindowTests.ToReview + """

            press btn_last_move
            wait 1
            press btn_analyse_position
            expect-text #1
            expect-text Qxf7#
            tap h5
            tap f7
            # Mate on the board: the engine says so.
            expect-text #0
            press btn_analysis_undo
            expect-text #1
            press btn_analysis_close
            wait 0.5
            key back
            press btn_yes
            expect-scene HOME
            """, "--size", "1280x800");

        AssertRan(run);
        AssertEnginesEndedOnLeaving(1);
    }

    // Fool's mate by two players: the end-of-game dialog follows.
    private const string FoolsMate = """
        expect-scene HOME
        press btn_two_players
        press btn_start
        expect-scene TWO_PLAYER
        expect-movable f2
        tap f2
        tap f3
        wait 0.6
        tap e7
        tap e5
        wait 0.6
        tap g2
        tap g4
        wait 0.6
        tap d8
        tap h4
        """;

    [Fact]
    public void A_finished_game_opens_the_board_on_its_last_position()
    {
        var run = _window.Run(FoolsMate + """

            press btn_close
            press btn_analyse_position
            expect-text #-0
            key back
            wait 0.5
            key back
            press btn_yes
            expect-scene HOME
            """, "--size", "1280x800");

        AssertRan(run);
        AssertEnginesEndedOnLeaving(1);
    }

    [Fact]
    public void The_end_dialogs_Analyse_opens_the_stored_game_in_the_review_with_its_analysis_running()
    {
        _window.ExtraEnvironment["CHESS_Analysis__Processes"] = "2";
        _window.ExtraEnvironment["CHESS_Analysis__Depth"] = "8";

        var run = _window.Run(FoolsMate + """

            press btn_analyse
            expect-scene REVIEW_PLAYER
            expect-text Accuracy
            # Back returns to the finished game the review was opened from.
            key back
            press btn_yes
            expect-scene TWO_PLAYER
            """, "--size", "1280x800");

        AssertRan(run);
        // The game just stored was the one analysed: each of its five positions has a verdict.
        Assert.Equal(5, _window.WithDatabase(db => db.GetAnalysis(db.GetLastReview(Chess.Rules.GameType.TWO_PLAYER)!.ID).Count));
    }
}
