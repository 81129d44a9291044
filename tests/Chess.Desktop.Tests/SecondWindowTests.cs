/*
 * Runs three starts of the program on one data folder to test its single-instance lock. The first
 * is started by hand, because it must stay alive while the second runs; the other two go through
 * the blocking helpers. The order matters: the first must have reached home before the second
 * starts, and must be dead before the third.
 */
using System.Diagnostics;
using Chess.Frame;

namespace Chess.Desktop.Tests;

/// <summary>
/// Two starts on one data folder: the second says the game is already open and touches nothing; once the
/// first has been killed, its lock keeps no one out.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SecondWindowTests : IDisposable
{
    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    [Fact]
    public void A_second_start_says_the_game_is_already_open_and_a_killed_first_one_keeps_no_one_out()
    {
        ScriptedWindow.RequireDisplay();
        string script = Path.Combine(_window.Folder, "first.txt");
        // The long wait keeps the first window open until the finally block kills it.
        File.WriteAllText(script, "expect-scene HOME\nwait 600\n");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment[AppFolders.DataDirVariable] = _window.DataFolder;
        foreach (string arg in new[] { DesktopProcess.DesktopDll, "--script", script }) start.ArgumentList.Add(arg);
        using Process first = Process.Start(start)!;
        try
        {
            // The output is read and dropped: a redirected pipe that nobody empties fills up and
            // would block the program.
            first.OutputDataReceived += (_, _) => { };
            first.ErrorDataReceived += (_, _) => { };
            first.BeginOutputReadLine();
            first.BeginErrorReadLine();
            // The log line proves that the first start is past its startup, so the second cannot
            // win the race.
            Assert.True(SpinWait.SpinUntil(() => _window.LogText.Contains("Home screen after"), TimeSpan.FromSeconds(60)), "the first window never reached home");

            string shot = Path.Combine(_window.Folder, "second.png");
            var environment = new Dictionary<string, string?> { [AppFolders.DataDirVariable] = _window.DataFolder };
            DesktopProcess.Result second = DesktopProcess.Run(environment, "--frames", "10", "--screenshot", shot);

            Assert.Equal(Program.AlreadyOpen, second.ExitCode);
            Assert.Contains("already open in another window", second.Error);
            // A blank window has very few colours; more than eight distinct ones mean that
            // something was drawn.
            Assert.True(_window.Shot("second.png").Pixels.Distinct().Count() > 8, "the second window drew no message");
            Assert.False(first.HasExited, "the second start brought the first one down");
            // One start line in the shared log means that the second start did not log one of its
            // own.
            Assert.Single(_window.LogText.Split('\n'), l => l.Contains("Starting; data folder"));
        }
        finally
        {
            // Kill gives the program no chance to clean up, which is the case the third start
            // needs. Waiting for the exit makes sure that the process is gone by then.
            first.Kill();
            first.WaitForExit();
        }

        DesktopProcess.Result third = _window.Run("expect-scene HOME\n");
        Assert.True(third.ExitCode == 0, $"exit code {third.ExitCode}; stderr: {third.Error}");
    }
}
