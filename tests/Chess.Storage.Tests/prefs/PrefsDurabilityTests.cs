/*
 * Runs a separate writer process again and again on one preference file and kills it after a
 * random delay. RunChildAndKill returns the last counter value the writer printed and whether it
 * was still running; the test then reads the file raw, reopens it through CheckedPrefs and
 * compares. A value that was reported must be on disk, while a value on disk need not have been
 * reported yet. The file is carried from round to round, so each new writer starts from what the
 * last kill left.
 */
using System.Diagnostics;
using System.Globalization;
using Chess.Storage.Prefs;
using PrefsCrashChild;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Storage.Tests.Prefs;

/// <summary>A writer killed with SIGKILL at random moments never leaves a torn or stale preference file.</summary>
[Collection(ProcessWideStateCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Kill)]
public sealed class PrefsDurabilityTests : IDisposable
{
    private const int Kills = 60;

    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // Replaces the static store before the folder goes, so later users of CheckedPrefs do not
        // work on a deleted path.
        CheckedPrefs.Install(new InMemoryPreferenceStore());
        _folder.Dispose();
    }

    [Fact]
    public void Every_reported_value_survives_a_kill_and_the_file_always_parses()
    {
        var path = _folder.File("prefs.json");
        // The seed appears in the failure messages so the same delays can be tried again, though
        // process timing still varies.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var killedMidWrite = 0;

        for (var round = 0; round < Kills; round++)
        {
            var (reported, wasRunning) = RunChildAndKill(path, TimeSpan.FromMilliseconds(random.Next(0, 40)));
            if (wasRunning) killedMidWrite++;
            var context = $"seed {seed}, round {round}, last reported {reported}";

            // The raw file is parsed before a store is opened on it, because opening may itself
            // move a bad file aside and hide the damage.
            var entries = PreferenceJson.Read(File.ReadAllBytes(path), out var skipped);
            Assert.True(skipped == 0, context);
            Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));

            CheckedPrefs.Install(new JsonFilePreferenceStore(path));
            var stored = CheckedPrefs.GetInt(CrashChildKeys.Counter, -1);
            // The kill can fall between saving and printing, so stored 13 with reported 12 is
            // fine, but stored 11 would mean a reported write was lost.
            Assert.True(stored >= reported, $"{context}: stored {stored}");
            // The payload is written just before its counter, so it belongs to that value or the next.
            var payload = CheckedPrefs.GetString(CrashChildKeys.Payload, null);
            Assert.True(payload == CrashChildKeys.PayloadFor(stored) || payload == CrashChildKeys.PayloadFor(stored + 1),
                $"{context}: stored {stored}, payload of length {payload?.Length}");
            // Two preferences with three entries each: the value, its digest and the index of the
            // secret.
            Assert.True(entries.Count == 6, context);
        }

        // Kills that hit a finished process prove nothing, so at least 50 of the 60 must have
        // found the writer running.
        Assert.True(killedMidWrite >= 50, $"only {killedMidWrite} kills hit a running writer");
    }

    /// <summary>Starts the writer, lets it run a little past its first report, kills it; the last value it reported.</summary>
    private static (int Reported, bool WasRunning) RunChildAndKill(string prefsPath, TimeSpan runFor)
    {
        var childDll = Path.Combine(AppContext.BaseDirectory, "PrefsCrashChild.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(childDll);
        start.ArgumentList.Add(prefsPath);

        using var child = Process.Start(start)!;
        var reported = 0;
        using var firstReport = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            // A line cut short by the kill parses to a smaller number, which only weakens the check.
            if (int.TryParse(e.Data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                Volatile.Write(ref reported, value);
                firstReport.Set();
            }
        };
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
        // Both streams are read as they arrive, since a full pipe would block the child.
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        // Waiting for the first report keeps startup time out of the random delay and ensures
        // there is a value to check.
        var started = firstReport.Wait(TimeSpan.FromSeconds(30));
        if (started) Thread.Sleep(runFor);
        var wasRunning = !child.HasExited;
        child.Kill();
        // Without a timeout this also waits until the redirected output has been handled, so lines
        // printed just before the kill are counted.
        child.WaitForExit();
        // Checked after the kill, so a writer that never reports is not left running when the test
        // fails.
        Assert.True(started, "the writer never reported a value: " + errors);
        return (Volatile.Read(ref reported), wasRunning);
    }
}
