/*
 * Starts the engine program as a child process and lets a test talk to it line by line. Output
 * arrives on a background thread and is queued in _lines, while ReadUntil takes lines off that
 * queue on the test's thread. A line that has been taken is gone, so reads must follow the order
 * in which the program answers.
 */
using System.Diagnostics;

namespace Chess.Search.Tests;

/// <summary>The built chess-uci program, driven over its standard input and output.</summary>
internal sealed class UciProcess : IDisposable
{
    private readonly Process _process;
    private readonly System.Collections.Concurrent.BlockingCollection<string> _lines = [];

    public UciProcess()
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "chess-uci.dll");
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var start = new ProcessStartInfo(host, $"\"{dll}\"")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        _process = Process.Start(start) ?? throw new InvalidOperationException("chess-uci did not start");
        // Null marks the end of the output. Completing the collection then makes a waiting TryTake
        // return false at once, so ReadUntil fails without sitting out its timeout.
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) _lines.CompleteAdding();
            else _lines.Add(e.Data);
        };
        _process.BeginOutputReadLine();
    }

    public bool HasExited => _process.HasExited;

    public void Send(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>Reads lines until one starts with the prefix; fails after the timeout.</summary>
    public (string Line, List<string> Before) ReadUntil(string prefix, int timeoutMs = 10000)
    {
        var before = new List<string>();
        var clock = Stopwatch.StartNew();
        while (true)
        {
            // The timeout covers the whole call, not each line: after 3000 ms of other output, a
            // 10000 ms call waits at most 7000 more.
            int left = timeoutMs - (int)clock.ElapsedMilliseconds;
            if (left <= 0 || !_lines.TryTake(out string? line, left))
            {
                throw new TimeoutException($"no line starting '{prefix}' within {timeoutMs} ms; got: {string.Join(" | ", before)}");
            }
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return (line, before);
            before.Add(line);
        }
    }

    public void CloseInput() => _process.StandardInput.Close();

    public bool WaitForExit(int ms) => _process.WaitForExit(ms);

    public int ExitCode => _process.ExitCode;

    public void Dispose()
    {
        // Disposing a Process only releases the handle, so a program still running has to be
        // killed first.
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }
}
