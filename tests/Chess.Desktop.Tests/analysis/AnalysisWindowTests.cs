/*
 * Runs the game analysis from the review and from the game summary, on games stored before the
 * program starts. Fens turns a move list into the positions that SeedReview stores, and the
 * scripts then open that game from the history, mostly through ToReview. The first test also opens
 * the database between two runs, to show that the verdicts were stored and are used again. The
 * engines are set through environment variables, which have to be filled in before Run.
 */
using Chess.Frame;
using Chess.Storage;
using Chess.Storage.Prefs;
using Xunit.Abstractions;
using SearchPosition = Chess.Search.Board.Position;

namespace Chess.Desktop.Tests.Analysis;

/// <summary>The review's analysis in the real window: "Analyse", the graph and summary, a poor move's class and words, and the verdicts kept.</summary>
[Collection(WindowCollection.Name)]
public sealed class AnalysisWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The sixth move, g8f6, lets White mate with h5f7. The buttons count from 0, so it is move_5
    /// in the scripts.
    /// </summary>
    private static readonly string[] Moves = ["e2e4", "e7e5", "f1c4", "b8c6", "d1h5", "g8f6", "h5f7"];

    // A 40-move game (the analysis timing's): enough positions to keep the engines busy while the review is browsed.
    private static readonly string[] LongGame = (
        "e2e4 c7c5 g1f3 d7d6 d2d4 c5d4 f3d4 g8f6 b1c3 a7a6 c1g5 e7e6 f1d3 d8b6 g5f6 g7f6 d4b3 b8d7 e1g1 h7h5 " +
        "g1h1 b6c7 h2h3 b7b5 a2a4 b5b4 c3a2 c8b7 a2b4 d6d5 d1e1 h8g8 f2f4 d5e4 d3e4 f6f5 e4f3 d7f6 b4d3 f6e4 " +
        "h1h2 a8c8 e1a5 c7d6 a1c1 f8h6 h2g1 h6f4 d3f4 d6f4 a5b6 b7a8 b6e6 f7e6 f3h5 e8f8 f1f4 e4d2 b3d2 g8g2 " +
        "g1f1 g2d2 f4f2 d2d4 c1e1 d4e4 e1e4 a8e4 c2c3 a6a5 h5f3 e4f3 f2f3 c8b8 f3f2 f8f7 f2e2 b8d8 e2e5 d8d1").Split(' ');

    /// <summary>
    /// Expects a stored game at row_0. The text has no line break at its end, so a script added to
    /// it must begin with an empty line, or its first command would run into "wait 0.8".
    /// </summary>
    internal const string ToReview = """
        expect-scene HOME
        press btn_history
        wait 0.4
        press row_0
        wait 0.4
        press btn_review
        expect-scene REVIEW_PLAYER
        wait 0.8
        """;

    /// <summary>
    /// Returns one position more than there are moves, starting with the position before the first:
    /// 7 moves give 8 entries, and entry i is the position in which move i is played.
    /// </summary>
    internal static string[] Fens(string[] moves)
    {
        var position = SearchPosition.Start;
        var fens = new List<string> { position.ToFen() };
        foreach (var move in moves)
        {
            // A move is parsed against the position it is played in, so the position has to
            // advance with every step.
            position = position.After(position.ParseMove(move));
            fens.Add(position.ToFen());
        }
        return [.. fens];
    }

    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    [Fact]
    public void Analyse_in_the_review_shows_the_summary_and_a_blunder_explained_and_the_game_opens_analysed_the_next_time()
    {
        var fens = Fens(Moves);
        // The id is kept to look up this game's verdicts in the database after the run.
        int review = _window.SeedReview(fens, Moves);
        // Two engine processes at a fixed depth, so the test shares the machine and repeats.
        _window.ExtraEnvironment["CHESS_Analysis__Processes"] = "2";
        _window.ExtraEnvironment["CHESS_Analysis__Depth"] = "8";
        var run = _window.Run(ToReview + """

            press btn_analyse
            expect-text Accuracy
            press btn_last_move
            wait 1.5
            press move_5
            expect-text Blunder
            expect-text Allows a forced mate (Mate in 1), starting with Qxf7#.
            screenshot analysed.png
            press btn_show_line
            expect-text g6
            press btn_line_next
            wait 0.3
            key right
            wait 0.3
            screenshot line.png
            key back
            wait 0.3
            expect-text Blunder
            key back
            press btn_yes
            expect-scene HOME
            """, "--size", "1280x800");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}\nlog:\n{_window.LogText}");

        var folders = new AppFolders(_window.DataFolder, Path.GetDirectoryName(DesktopProcess.DesktopDll));
        StorageSettings.Default.Install(folders);
        // The block closes the database before the second run starts the program on the same data
        // folder.
        using (var db = new ChessDB(folders, new ChessDBSetting()))
        {
            db.Start();
            // One verdict for each position, the first included: 8 positions must give plies 0 to
            // 7, in order and without gaps.
            Assert.Equal(Enumerable.Range(0, fens.Length), db.GetAnalysis(review).Select(r => r.Ply));
        }

        // Opened again, the stored analysis shows at once, with nothing to analyse.
        var again = _window.Run(ToReview + """

            expect-text Accuracy
            press move_5
            expect-text Blunder
            press analysis_graph
            expect-text Nc6
            key back
            press btn_yes
            expect-scene HOME
            """, "--size", "1280x800");
        Assert.True(again.ExitCode == 0, $"exit code {again.ExitCode}; stderr: {again.Error}\nlog:\n{_window.LogText}");
        Assert.True(_window.Shot("analysed.png").Pixels.Distinct().Count() >= 24);
    }

    /// <summary>
    /// The button is pressed in the summary and never in the review, so the accuracy can only
    /// appear if the analysis started by itself.
    /// </summary>
    [Fact]
    public void Analyse_in_the_game_summary_opens_the_review_already_analysing()
    {
        _window.SeedReview(Fens(Moves), Moves);
        _window.ExtraEnvironment["CHESS_Analysis__Processes"] = "2";
        _window.ExtraEnvironment["CHESS_Analysis__Depth"] = "8";

        var run = _window.Run("""
            expect-scene HOME
            press btn_history
            wait 0.4
            press row_0
            wait 0.4
            press btn_analyse
            expect-scene REVIEW_PLAYER
            expect-text Accuracy
            key back
            press btn_yes
            expect-scene HOME
            """, "--size", "1280x800");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}\nlog:\n{_window.LogText}");
    }

    [Fact]
    public void The_review_logs_its_frame_times_and_memory_while_the_analysis_runs()
    {
        _window.SeedReview(Fens(LongGame), LongGame);
        _window.ExtraEnvironment["CHESS_Analysis__Processes"] = "2";
        // Deeper than the 8 of the other tests, which keeps the engines working longer while the
        // script steps through the moves.
        _window.ExtraEnvironment["CHESS_Analysis__Depth"] = "13";
        string log = Path.Combine(_window.Folder, "frames.csv");
        // Twelve steps of 0.3 seconds, so the review is browsed for about 3.6 seconds after the
        // analysis was started.
        string browse = string.Join('\n', Enumerable.Repeat("press btn_next_move\nwait 0.3", 12));

        // The named mark opens the measured stretch and the bare one closes it. The second comes
        // after the accuracy has appeared, so the stretch covers the whole analysis but not the
        // way back to HOME.
        var run = _window.Run(ToReview + $"""

            mark analyse
            press btn_analyse
            {browse}
            expect-text Accuracy
            mark
            key back
            press btn_yes
            expect-scene HOME
            """, "--size", "1280x800", "--no-audio", "--frame-log", log);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}\nlog:\n{_window.LogText}");
        // Keeps only the lines starting with "#", where the figures for the marked stretch and the
        // memory are looked for.
        string summary = string.Join('\n', File.ReadLines(log).Where(l => l.StartsWith('#')));
        output.WriteLine(summary);
        // Checks only that the figures were written. Their size is not judged but goes to the test
        // output, so a slow machine does not fail here.
        Assert.Contains("analyse: ", summary);
        Assert.Contains("peak resident memory ", summary);
    }
}
