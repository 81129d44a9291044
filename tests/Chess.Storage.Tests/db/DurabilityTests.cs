/*
 * Checks that a move which a child process has reported as stored is still in the database after
 * the child is killed. Each of the 50 rounds starts a child on the same folder, kills it after a
 * random delay, collects the numbers it printed and then opens the file to compare. The child must
 * have exited and its output must be read to the end before the comparison, or late reports would
 * be missed.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Storage.Tests.Db;

[Trait(TestCategory.Name, TestCategory.Kill)]
public sealed class DurabilityTests(ITestOutputHelper output)
{
    private const int Kills = 50;

    [Fact]
    public async Task Every_reported_move_survives_a_kill_at_a_random_moment()
    {
        using var folder = new DbFolder();
        // The seed differs per run and is printed, so the delays of a failed run can be drawn
        // again.
        int seed = Environment.TickCount;
        output.WriteLine($"seed {seed}");
        var random = new Random(seed);
        int reported = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            using Process child = StartChild(folder);
            var lines = new ChildOutput(child.StandardOutput, "ready");
            // Reading starts before the wait, so a child that writes many errors cannot block on a
            // full pipe.
            Task<string> stderr = child.StandardError.ReadToEndAsync();
            // Mostly while moves are being written; now and then while the database is still being opened.
            if (kill % 5 == 4) await Task.Delay(random.Next(0, 150));
            else await lines.Signalled.WaitAsync(TimeSpan.FromSeconds(30));
            await Task.Delay(random.Next(0, 120));
            child.Kill();
            await child.WaitForExitAsync();
            await lines.Finished;

            List<int> committed = lines.Lines.Where(line => line != "ready").Select(int.Parse).ToList();
            reported += committed.Count;
            string problem = await stderr;
            Assert.True(problem.Length == 0, $"kill {kill}: the child complained: {problem}");

            // Without pooling, disposing the connection really closes the file before the next
            // child starts.
            using var connection = new SqliteConnection($"Data Source={folder.DatabasePath};Pooling=False");
            connection.Open();
            Assert.Equal("ok", connection.Text("PRAGMA integrity_check"));
            List<long> stored = connection.Longs("SELECT ChessIndex FROM ChessGame WHERE ChessListID = 99999 ORDER BY ChessIndex");
            // Written one after another from 0: any gap or loss shows as a mismatch here.
            Assert.Equal(Enumerable.Range(0, stored.Count).Select(i => (long)i), stored);
            // Reports count from 0, so a last report of 7 needs at least 8 rows. More rows are
            // fine, as the kill can fall between commit and report; with no report, -1 passes even
            // for an empty table.
            int lastReported = committed.Count == 0 ? -1 : committed[^1];
            Assert.True(lastReported < stored.Count, $"kill {kill}: reported {lastReported} committed, only {stored.Count} rows stored");
        }
        output.WriteLine($"{reported} committed moves reported over {Kills} kills");
        // Guards against a hollow pass: if the children wrote almost nothing, the checks above
        // would hold trivially.
        Assert.True(reported > Kills, "the child hardly wrote anything: the kills did not test much");
    }

    private static Process StartChild(DbFolder folder)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "DbCrashChild.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { dll, folder.Path, DbFolder.PackagedDatabase }) start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
    }
}
