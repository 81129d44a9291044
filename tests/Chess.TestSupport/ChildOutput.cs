using System.Text;

namespace Chess.TestSupport;

/// <summary>
/// Collects a child's standard output as complete lines only: a line cut short by a kill was never
/// reported. Signals when a given line first appears.
/// </summary>
public sealed class ChildOutput
{
    private readonly List<string> _lines = [];
    private readonly StringBuilder _partial = new();
    private readonly TaskCompletionSource _seen = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly string _signal;

    public ChildOutput(TextReader reader, string signal)
    {
        _signal = signal;
        Finished = Pump(reader);
    }

    /// <summary>Completes when the signal line appears or the output ends.</summary>
    public Task Signalled => _seen.Task;

    /// <summary>Completes at the end of the output.</summary>
    public Task Finished { get; }

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return [.. _lines]; }
    }

    /// <summary>Waits until <paramref name="count"/> lines match, or the output ends; true when they did.</summary>
    public async Task<bool> WaitForLines(Func<string, bool> match, int count, TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Lines.Count(match) < count)
        {
            if (Finished.IsCompleted || clock.Elapsed > limit) return Lines.Count(match) >= count;
            await Task.Delay(10);
        }
        return true;
    }

    private async Task Pump(TextReader reader)
    {
        var buffer = new char[4096];
        int read;
        while ((read = await reader.ReadAsync(buffer)) > 0)
        {
            for (int i = 0; i < read; i++)
            {
                if (buffer[i] != '\n')
                {
                    _partial.Append(buffer[i]);
                    continue;
                }
                string line = _partial.ToString().TrimEnd('\r');
                _partial.Clear();
                lock (_lines) _lines.Add(line);
                if (line == _signal) _seen.TrySetResult();
            }
        }
        _seen.TrySetResult();
    }
}
