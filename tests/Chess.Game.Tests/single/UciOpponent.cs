using System.Diagnostics;
using Chess.TestSupport;

namespace Chess.Game.Tests.Single;

/// <summary>
/// A Stockfish process of its own that plays the user's side: a fixed-depth search per move, so the
/// user answers at once and a game at a weak level ends in a few dozen moves.
/// </summary>
public sealed class UciOpponent : IDisposable
{
    private readonly Process _process;
    private readonly int _depth;

    public UciOpponent(int depth, int skill = 20)
    {
        _depth = depth;
        var start = new ProcessStartInfo(TestEngines.StockfishPath)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        _process = Process.Start(start) ?? throw new InvalidOperationException("Stockfish did not start");
        Send("uci");
        WaitFor("uciok");
        Send($"setoption name Skill Level value {skill}");
        Send("isready");
        WaitFor("readyok");
    }

    /// <summary>The engine's move for the position (start FEN and UCI moves after it).</summary>
    public string Move(string fen, IEnumerable<string> moves)
    {
        var list = string.Join(' ', moves);
        Send(list.Length == 0 ? $"position fen {fen}" : $"position fen {fen} moves {list}");
        Send($"go depth {_depth}");
        var line = WaitFor("bestmove");
        return line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1];
    }

    private void Send(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    private string WaitFor(string prefix)
    {
        while (_process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return line;
        throw new InvalidOperationException($"Stockfish ended before \"{prefix}\"");
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                Send("quit");
                if (!_process.WaitForExit(2000)) _process.Kill();
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // Already gone.
        }
        _process.Dispose();
    }
}
