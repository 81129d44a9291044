/*
 * Runs a UCI engine as a child process and turns its asynchronous output into blocking calls. The
 * output callback queues each line in _lines, and ReadUntil takes them off on the caller's thread.
 * The constructor completes the uci handshake and sets fixed options, so an instance that exists
 * has already answered readyok. Waiting consumes the lines it passes over, so calls must not
 * overlap: one search has to finish before the next command that awaits an answer.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Chess.Tool.Catalogue;

/// <summary>A UCI engine process for the catalogue: options may change between searches.</summary>
public sealed class StockfishClient : IDisposable
{
    private const int StartTimeoutMs = 20_000;

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();

    public StockfishClient(string command)
    {
        var start = new ProcessStartInfo(command)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        try
        {
            _process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {command}");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"could not start {command}: {e.Message}", e);
        }
        // A null Data marks the end of the engine's output. Completing the queue then makes a
        // waiting ReadUntil return null at once instead of sitting out its timeout.
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) _lines.CompleteAdding();
            else if (!_lines.IsAddingCompleted) _lines.Add(e.Data);
        };
        // Error output is read and dropped, because a redirected pipe that nobody empties can fill
        // up and block the engine.
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        Send("uci");
        if (ReadUntil("uciok", StartTimeoutMs, null) is null) throw new InvalidOperationException($"{command} did not answer uciok");
        SetOption("Threads", "1");
        SetOption("Hash", "16");
        WaitReady();
    }

    public void SetOption(string name, string value) => Send($"setoption name {name} value {value}");

    /// <summary>
    /// UCI gives no reply to ucinewgame, so the isready round trip holds the caller until the
    /// engine has dealt with it.
    /// </summary>
    public void NewGame()
    {
        Send("ucinewgame");
        WaitReady();
    }

    /// <summary>Searches the position with the given go arguments; the best move and the last main-line score.</summary>
    public EngineVerdict Go(string fen, IReadOnlyList<string> moves, string goArguments, int timeoutMs = 120_000)
    {
        Send(moves.Count == 0 ? $"position fen {fen}" : $"position fen {fen} moves {string.Join(' ', moves)}");
        Send($"go {goArguments}");
        int? mate = null;
        int? centipawns = null;
        // Later score lines overwrite earlier ones, and mate and centipawns clear each other, so
        // at most one is set. After "score cp 250" and then "score mate 3" the verdict holds mate
        // 3 and no centipawns.
        string? best = ReadUntil("bestmove", timeoutMs, line =>
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            int score = Array.IndexOf(words, "score");
            // Lines without multipv count as the main line; with it, only number 1 does.
            if (words.Contains("multipv") && words[Array.IndexOf(words, "multipv") + 1] != "1") return;
            if (score < 0 || score + 2 >= words.Length) return;
            if (!int.TryParse(words[score + 2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return;
            if (words[score + 1] == "mate") (mate, centipawns) = (value, null);
            else if (words[score + 1] == "cp") (mate, centipawns) = (null, value);
        });
        if (best is null) throw new InvalidOperationException("the engine gave no best move in time");
        var parts = best.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // "bestmove e2e4 ponder e7e5" gives e2e4; "(none)" becomes null, which callers must
        // expect.
        return new EngineVerdict(parts.Length > 1 && parts[1] != "(none)" ? parts[1] : null, mate, centipawns);
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                Send("quit");
                if (!_process.WaitForExit(2000)) _process.Kill(entireProcessTree: true);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _process.Dispose();
    }

    private void WaitReady()
    {
        Send("isready");
        if (ReadUntil("readyok", StartTimeoutMs, null) is null) throw new InvalidOperationException("the engine did not answer readyok");
    }

    private void Send(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>
    /// Returns the first line starting with the prefix, or null on timeout or when the output has
    /// ended. Lines before it go to seen, or are lost when seen is null; the matching line itself
    /// is not passed on.
    /// </summary>
    private string? ReadUntil(string prefix, int timeoutMs, Action<string>? seen)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            // The limit covers the whole wait, not each line: with 120000 ms allowed and 119000
            // gone, the next line has 1000 ms to arrive, however many came before.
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
                return null;
            }
        }
    }
}
