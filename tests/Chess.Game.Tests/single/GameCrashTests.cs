using System.Diagnostics;
using Xunit.Abstractions;
using Chess.TestSupport.Collections;
using Chess.TestSupport;

namespace Chess.Game.Tests.Single;

/// <summary>
/// A single-player game killed at random moments: a child process plays against the real engine and prints
/// each move as it is shown; it is killed (SIGKILL), started again on the same data folder, and the game it
/// resumes from the database must hold every move that had been shown. Several folders run side by side;
/// each kill waits for a number of shown moves drawn from a fixed seed, so a slow machine tests as much.
/// </summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Kill)]
public sealed class GameCrashTests(ITestOutputHelper output)
{
    private const int Lanes = 6;
    private const int KillsPerLane = 6;
    private const int Seed = 20270104;
    // Generous: six lanes of engines share the machine with whatever else runs on it.
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan MovesLimit = TimeSpan.FromSeconds(100);

    [Fact]
    public async Task Every_shown_move_is_there_when_the_game_resumes_after_a_kill()
    {
        output.WriteLine($"seed {Seed}");
        var lanes = Enumerable.Range(0, Lanes).Select(lane => RunLane(Seed + lane * 7919)).ToList();
        var results = await Task.WhenAll(lanes);
        foreach (var line in results.SelectMany(r => r.Log)) output.WriteLine(line);
        var shown = results.Sum(r => r.Shown);
        var resumed = results.Sum(r => r.ResumedMoves);
        output.WriteLine($"{Lanes * KillsPerLane} kills, {shown} moves shown, {resumed} moves found again on resuming");
    }

    private static async Task<LaneResult> RunLane(int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "gamecrash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new Random(seed);
        var result = new LaneResult();
        List<string> shown = [];
        var gameOver = false;
        try
        {
            // The last start only resumes and checks; it is killed like the others.
            for (var run = 0; run <= KillsPerLane; run++)
            {
                using var child = Start(folder, seed + run);
                var lines = new ChildOutput(child.StandardOutput, "ready");
                var stderr = child.StandardError.ReadToEndAsync();
                // Mostly the moment a move is shown, while its piece slides; now and then while the scene is still loading.
                if (run % 4 == 3 && run < KillsPerLane) await Task.Delay(random.Next(0, 800));
                else
                {
                    await lines.Signalled.WaitAsync(StartLimit);
                    int moves = random.Next(1, 6);
                    if (run < KillsPerLane)
                        Assert.True(await lines.WaitForLines(l => l.StartsWith("move ", StringComparison.Ordinal) || l == "end", moves, MovesLimit),
                            $"folder {folder}, run {run}: the child showed fewer than {moves} moves in {MovesLimit.TotalSeconds} s");
                }
                child.Kill();
                await child.WaitForExitAsync();
                await lines.Finished;
                var problem = await stderr;
                Assert.True(problem.Length == 0, $"folder {folder}, run {run}: the child complained: {problem}");
                Check(lines.Lines, ref shown, ref gameOver, result, $"folder {folder}, run {run}");
            }
            result.Log.Add($"{folder}: {result.Shown} moves shown, game now at {shown.Count} half-moves");
            return result;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's temp clean-up.
            }
        }
    }

    /// <summary>Follows one run's lines: its resumed game must start with every move shown before, then its own moves follow on.</summary>
    private static void Check(IReadOnlyList<string> lines, ref List<string> shown, ref bool gameOver, LaneResult result, string context)
    {
        foreach (var line in lines)
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (words.FirstOrDefault())
            {
                case "resumed":
                    var resumed = words.Skip(1).ToList();
                    // A kill between a finished game and the next one's start may leave either of them.
                    if (!(gameOver && resumed.Count == 0))
                    {
                        Assert.True(resumed.Count >= shown.Count && resumed.Take(shown.Count).SequenceEqual(shown),
                            $"{context}: shown {string.Join(' ', shown)} but resumed {string.Join(' ', resumed)}");
                        // Only a move stored in the instant before the kill may not have been shown.
                        Assert.True(resumed.Count <= shown.Count + 1, $"{context}: resumed {resumed.Count} half-moves, {shown.Count} shown");
                    }
                    result.ResumedMoves += resumed.Count;
                    shown = resumed;
                    gameOver = false;
                    break;
                case "move":
                    Assert.Equal(shown.Count + 1, int.Parse(words[1]));
                    shown.Add(words[2]);
                    result.Shown++;
                    break;
                case "end":
                    gameOver = true;
                    break;
                case "new":
                    shown = [];
                    gameOver = false;
                    break;
            }
        }
    }

    private static Process Start(string folder, int seed)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "GameCrashChild.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { dll, folder, seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "240" }) start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
    }

    private sealed class LaneResult
    {
        public int Shown { get; set; }
        public int ResumedMoves { get; set; }
        public List<string> Log { get; } = [];
    }
}
