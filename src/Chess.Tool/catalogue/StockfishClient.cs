/*
 * Drives one engine process over UCI text for callers that need a move and a score. The
 * constructor starts the process with one thread and a small hash; after that SetOption, NewGame
 * and Go write commands to the same process, so an option stays set for later searches until it is
 * changed. Go sends the whole position each time and blocks until the engine answers, and no game
 * state is kept here.
 */
using System.Globalization;
using Chess.Engine.Uci;

namespace Chess.Tool.Catalogue;

/// <summary>A UCI engine process for the catalogue: options may change between searches.</summary>
public sealed class StockfishClient : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromMilliseconds(20_000);

    private readonly UciProcess _process;

    public StockfishClient(string command)
    {
        _process = UciProcess.StartReady(command, null, [new("Threads", "1"), new("Hash", "16")], StartTimeout);
    }

    public void SetOption(string name, string value) => _process.Send($"setoption name {name} value {value}");

    public void NewGame()
    {
        _process.Send("ucinewgame");
        WaitReady();
    }

    /// <summary>Searches the position with the given go arguments; the best move and the last main-line score.</summary>
    public EngineVerdict Go(string fen, IReadOnlyList<string> moves, string goArguments, int timeoutMs = 120_000)
    {
        _process.Send(moves.Count == 0 ? $"position fen {fen}" : $"position fen {fen} moves {string.Join(' ', moves)}");
        _process.Send($"go {goArguments}");
        int? mate = null;
        int? centipawns = null;
        // The callback sees the lines read while waiting and overwrites the score each time, so
        // the last usable one stands.
        string? best = _process.ReadUntil("bestmove", TimeSpan.FromMilliseconds(timeoutMs), line =>
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            int score = Array.IndexOf(words, "score");
            if (words.Contains("multipv") && words[Array.IndexOf(words, "multipv") + 1] != "1") return;
            // In "info depth 12 score mate 3" the word "score" is at index 3, its kind at 4 and
            // its value at 5; a line without all three is skipped.
            if (score < 0 || score + 2 >= words.Length) return;
            if (!int.TryParse(words[score + 2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return;
            // Setting both together keeps at most one of them non-null when the score changes
            // kind.
            if (words[score + 1] == "mate") (mate, centipawns) = (value, null);
            else if (words[score + 1] == "cp") (mate, centipawns) = (null, value);
        });
        if (best is null) throw new InvalidOperationException("the engine gave no best move in time");
        var parts = best.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // "bestmove (none)" becomes a null move, which SelfPlayGame takes as the end of the game.
        return new EngineVerdict(parts.Length > 1 && parts[1] != "(none)" ? parts[1] : null, mate, centipawns);
    }

    public void Dispose()
    {
        _process.Stop();
        _process.Dispose();
    }

    private void WaitReady()
    {
        if (!_process.IsReady(StartTimeout)) throw new InvalidOperationException("the engine did not answer readyok");
    }
}
