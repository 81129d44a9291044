/*
 * Runs one engine as a child process and turns its line protocol into blocking calls. Output lines
 * arrive on a background thread and go into a queue; ReadUntil takes them out on the caller's
 * thread until the wanted answer comes or time runs out. The constructor completes the handshake,
 * after which NewGame and Play may be used. Once marked dead a player stays dead, so its owner has
 * to dispose it and create another.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Chess.Tool.Match;

/// <summary>
/// A UCI engine process driven over its standard input and output. It is started with "uci", gets its
/// options, and answers "isready" before it plays; a crash or a missing answer marks it dead.
/// </summary>
public sealed class UciPlayer : IMatchPlayer
{
    private const int StartTimeoutMs = 20_000;

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private bool _alive = true;

    public UciPlayer(EngineSpec spec)
    {
        Name = spec.Name;
        var words = EngineSpec.SplitCommand(spec.Command);
        if (words.Count == 0) throw new ArgumentException("empty engine command");
        var start = new ProcessStartInfo(words[0])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string word in words.Skip(1)) start.ArgumentList.Add(word);
        try
        {
            _process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {spec.Command}");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"could not start {spec.Command}: {e.Message}", e);
        }
        _process.OutputDataReceived += (_, e) =>
        {
            // Null data means the output has ended; completing the queue wakes a waiting ReadUntil
            // at once instead of letting it sit out its timeout.
            if (e.Data is null) _lines.CompleteAdding();
            else if (!_lines.IsAddingCompleted) _lines.Add(e.Data);
        };
        // Error output is read and dropped, since a redirected pipe that nobody reads can fill up
        // and block the engine.
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();

        Send("uci");
        if (ReadUntil("uciok", StartTimeoutMs) is null) throw new InvalidOperationException($"{spec.Command} did not answer uciok");
        // Options go out between "uciok" and "isready", so "readyok" also tells that the engine
        // has worked through them.
        foreach (var (name, value) in spec.Options) Send($"setoption name {name} value {value}");
        if (!WaitReady(StartTimeoutMs)) throw new InvalidOperationException($"{spec.Command} did not answer readyok");
    }

    public string Name { get; }

    public bool IsAlive => _alive && !_process.HasExited;

    public void NewGame()
    {
        // The engine sends no reply to "ucinewgame", so the ready check is what shows that it has
        // finished preparing.
        Send("ucinewgame");
        if (!WaitReady(StartTimeoutMs)) _alive = false;
    }

    public PlayerAnswer Play(string fen, IReadOnlyList<string> moves, string goArguments, int timeoutMs)
    {
        string position = moves.Count == 0 ? $"position fen {fen}" : $"position fen {fen} moves {string.Join(' ', moves)}";
        Send(position);
        // Started before "go" is sent, so the measured time includes the pipe traffic as well as
        // the thinking.
        var clock = Stopwatch.StartNew();
        Send($"go {goArguments}");
        string? score = null;
        int depth = 0;
        string? best = ReadUntil("bestmove", timeoutMs, line =>
        {
            if (!line.StartsWith("info ", StringComparison.Ordinal)) return;
            var info = InfoLine.Parse(line);
            // With several variations reported only the first counts. Later lines overwrite
            // earlier ones, and a line without a score or depth leaves the last known value.
            if (info.MultiPv > 1) return;
            if (info.Score is not null) score = info.Score;
            if (info.Depth > 0) depth = info.Depth;
        });
        long elapsed = clock.ElapsedMilliseconds;
        if (best is null)
        {
            // A late "bestmove" could still reach the queue and be taken as the answer to the next
            // "go", so the player must not be used again.
            _alive = false;
            return new PlayerAnswer(null, score, depth, elapsed, _process.HasExited ? "engine exited" : "no bestmove in time");
        }
        var words = best.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // "bestmove e2e4 ponder e7e5" yields "e2e4"; a bare "bestmove" yields a null move without
        // a failure text, and the player stays alive.
        return new PlayerAnswer(words.Length > 1 ? words[1] : null, score, depth, elapsed);
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                Send("quit");
                // An engine that ignores "quit" for two seconds is killed together with the
                // processes it started.
                if (!_process.WaitForExit(2000)) _process.Kill(entireProcessTree: true);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _process.Dispose();
    }

    private bool WaitReady(int timeoutMs)
    {
        Send("isready");
        return ReadUntil("readyok", timeoutMs) is not null;
    }

    private void Send(string line)
    {
        try
        {
            _process.StandardInput.WriteLine(line);
            _process.StandardInput.Flush();
        }
        catch (IOException)
        {
            // A broken pipe only marks the player dead; callers notice through IsAlive or through
            // the answer that does not come.
            _alive = false;
        }
    }

    private string? ReadUntil(string prefix, int timeoutMs, Action<string>? seen = null)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            // One deadline covers all lines, so a steady stream of "info" cannot extend the wait:
            // with a timeout of 1000 and 300 ms gone, the next take waits at most 700.
            int left = timeoutMs - (int)clock.ElapsedMilliseconds;
            if (left <= 0) return null;
            try
            {
                if (!_lines.TryTake(out string? line, left)) return null;
                if (line.StartsWith(prefix, StringComparison.Ordinal)) return line;
                seen?.Invoke(line);
            }
            catch (InvalidOperationException)
            {
                return null; // output ended
            }
        }
    }
}
