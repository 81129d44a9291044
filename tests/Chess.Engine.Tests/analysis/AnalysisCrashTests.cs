/*
 * Kills a child process in the middle of an analysis and checks what survives in the database. The
 * test seeds a review with the positions of one game, closes the database and lets the child
 * analyse it from the same folder while reading its output. After the kill it compares the stored
 * verdicts with the reported ones, then finishes the review with an analyser of its own.
 */
using System.Diagnostics;
using Chess.Engine.Analysis;
using Chess.Engine.Component;
using Chess.Storage;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Engine.Tests.Analysis;

/// <summary>The program killed in the middle of an analysis: what it reported stored is there, the file is sound, and the analysis resumes.</summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Kill)]
public sealed class AnalysisCrashTests
{
    [Fact]
    public async Task A_kill_mid_analysis_keeps_every_reported_verdict_and_the_next_run_finishes_the_game()
    {
        using var folder = new DbFolder();
        var positions = AnalysisFixtures.Positions(AnalysisFixtures.Italian);
        int review;
        using (var db = folder.Start())
        {
            // The review is seeded without positions, so it holds only those of the Italian game
            // inserted next.
            using (var connection = folder.Connect()) review = (int)Seed.Reviews(connection, 1, favourite: false, positions: 0)[0];
            foreach (var (ply, fen) in positions) db.dataService!.InsertChessGame(review, new ChessGame { Fen = fen, ChessIndex = ply });
        }

        using Process child = StartChild(folder, review);
        // The line "3" is the cue for the kill.
        var lines = new ChildOutput(child.StandardOutput, "3");
        // Reading errors starts now, alongside the output, so the child cannot stall on a full
        // error pipe.
        Task<string> stderr = child.StandardError.ReadToEndAsync();
        await lines.Signalled.WaitAsync(TimeSpan.FromSeconds(120));
        child.Kill();
        await child.WaitForExitAsync();
        // Lines written just before the kill may still be in the pipe, so the output is read to
        // its end before it is counted.
        await lines.Finished;
        Assert.Equal("", await stderr);

        var reported = lines.Lines.Where(l => int.TryParse(l, out _)).Select(int.Parse).ToList();
        int engine = int.Parse(lines.Lines.First(l => l.StartsWith("engine ")).Split(' ')[1]);
        Assert.DoesNotContain("done", lines.Lines);
        // The game has 13 positions, so at most 12 reports prove that the kill came before the
        // end.
        Assert.InRange(reported.Count, 3, positions.Count - 1);

        using (var check = folder.Connect()) Assert.Equal("ok", check.Text("PRAGMA integrity_check"));
        using var reopened = folder.Start();
        var stored = new StoredAnalysis(reopened);
        var partial = stored.Load(review);
        // A verdict may be stored while its report is lost in the kill, so the database may hold
        // more than was reported but not less.
        Assert.Superset(reported.ToHashSet(), partial.Select(v => v.Ply).ToHashSet());
        // Its input gone with its parent, the orphaned engine quits.
        Assert.True(SpinWait.SpinUntil(() => Signals.IsGone(engine), TimeSpan.FromSeconds(10)), $"engine {engine} outlived the program");

        var analyser = new GameAnalyser(AnalysisFixtures.Engine(EngineKind.CHESS_UCI), AnalysisFixtures.Settings(processes: 2));
        var all = stored.Complete(review, analyser);
        Assert.Equal(positions.Select(p => p.Ply), all.Select(v => v.Ply));
        // Verdicts stored before the kill must keep their scores after the second run.
        Assert.All(partial, before => Assert.Equal(before.Score, all.Single(v => v.Ply == before.Ply).Score));
    }

    private static Process StartChild(DbFolder folder, int review)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "AnalysisCrashChild.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The host takes the child's dll first, and the rest become the child's own arguments.
        // ArgumentList does the quoting, so paths with spaces stay whole.
        foreach (string arg in new[] { dll, folder.Path, AppContext.BaseDirectory, review.ToString(System.Globalization.CultureInfo.InvariantCulture) }) start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
    }
}
