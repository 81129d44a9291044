using Chess.Frame;
using Chess.Storage;
using Chess.Storage.Prefs;
using SearchPosition = Chess.Search.Board.Position;

namespace Chess.Desktop.Tests.Analysis;

/// <summary>The review's analysis in the real window: "Analyse", the graph and summary, a poor move's class and words, and the verdicts kept.</summary>
[Collection(WindowCollection.Name)]
public sealed class AnalysisWindowTests : IDisposable
{
    private static readonly string[] Moves = ["e2e4", "e7e5", "f1c4", "b8c6", "d1h5", "g8f6", "h5f7"];

    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    [Fact]
    public void Analyse_in_the_review_shows_the_summary_and_a_blunder_explained_and_the_game_opens_analysed_the_next_time()
    {
        var position = SearchPosition.Start;
        var fens = new List<string> { position.ToFen() };
        foreach (var move in Moves)
        {
            position = position.After(position.ParseMove(move));
            fens.Add(position.ToFen());
        }
        int review = _window.SeedReview([.. fens], Moves);
        // Two engine processes at a fixed depth, so the test shares the machine and repeats.
        _window.ExtraEnvironment["CHESS_Analysis__Processes"] = "2";
        _window.ExtraEnvironment["CHESS_Analysis__Depth"] = "8";
        const string toReview = """
            expect-scene HOME
            press btn_history
            wait 0.4
            press row_0
            wait 0.4
            press btn_review
            expect-scene REVIEW_PLAYER
            wait 0.8
            """;

        var run = _window.Run(toReview + """

            press btn_analyse
            expect-text Accuracy
            press btn_last_move
            wait 1.5
            press move_5
            expect-text Blunder
            expect-text Allows a forced mate (Mate in 1), starting with Qxf7#.
            screenshot analysed.png
            key back
            press btn_yes
            expect-scene HOME
            """, "--size", "1280x800");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}\nlog:\n{_window.LogText}");

        var folders = new AppFolders(_window.DataFolder, Path.GetDirectoryName(DesktopProcess.DesktopDll));
        StorageSettings.Default.Install(folders);
        using (var db = new ChessDB(folders, new ChessDBSetting()))
        {
            db.Start();
            Assert.Equal(Enumerable.Range(0, fens.Count), db.GetAnalysis(review).Select(r => r.Ply));
        }

        // Opened again, the stored analysis shows at once, with nothing to analyse.
        var again = _window.Run(toReview + """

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
}
