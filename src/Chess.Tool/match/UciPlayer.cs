/*
 * Plays match games through an external UCI engine. The constructor starts the process and waits
 * until it is ready, NewGame resets it between games, and Play sends a position and a search
 * command, then reads until the best move. Once _alive is false nothing sets it back, so a caller
 * has to replace the player.
 */
using System.Diagnostics;
using Chess.Engine.Uci;

namespace Chess.Tool.Match;

/// <summary>
/// A UCI engine process driven over its standard input and output. It is started with "uci", gets its
/// options, and answers "isready" before it plays; a crash or a missing answer marks it dead.
/// </summary>
public sealed class UciPlayer : IMatchPlayer
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromMilliseconds(20_000);

    private readonly UciProcess _process;
    private bool _alive = true;

    public UciPlayer(EngineSpec spec)
    {
        Name = spec.Name;
        var words = EngineSpec.SplitCommand(spec.Command);
        if (words.Count == 0) throw new ArgumentException("empty engine command");
        _process = UciProcess.StartReady(words[0], words.Skip(1).ToList(), spec.Options, StartTimeout);
    }

    public string Name { get; }

    public bool IsAlive => _alive && !_process.HasExited;

    public void NewGame()
    {
        _process.Send("ucinewgame");
        if (!_process.IsReady(StartTimeout)) _alive = false;
    }

    public PlayerAnswer Play(string fen, IReadOnlyList<string> moves, string goArguments, int timeoutMs)
    {
        // The whole game is sent again from its start FEN each time, so the engine need not
        // remember earlier moves.
        string position = moves.Count == 0 ? $"position fen {fen}" : $"position fen {fen} moves {string.Join(' ', moves)}";
        _process.Send(position);
        var clock = Stopwatch.StartNew();
        _process.Send($"go {goArguments}");
        string? score = null;
        int depth = 0;
        // Later info lines overwrite earlier ones, and a line without score or depth keeps the
        // last value. Lines for second and further variations are skipped, as their score is not
        // that of the best move.
        string? best = _process.ReadUntil("bestmove", TimeSpan.FromMilliseconds(timeoutMs), line =>
        {
            if (!line.StartsWith("info ", StringComparison.Ordinal)) return;
            var info = InfoLine.Parse(line);
            if (info.MultiPv > 1) return;
            if (info.Score is not null) score = info.Score;
            if (info.Depth > 0) depth = info.Depth;
        });
        long elapsed = clock.ElapsedMilliseconds;
        if (best is null)
        {
            // A timeout also ends the player: a late "bestmove" could otherwise be read as the
            // answer to the next search.
            _alive = false;
            return new PlayerAnswer(null, score, depth, elapsed, _process.HasExited ? "engine exited" : "no bestmove in time");
        }
        var words = best.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // "bestmove e2e4 ponder e7e5" gives e2e4. A bare "bestmove" gives a null move without a
        // failure text.
        return new PlayerAnswer(words.Length > 1 ? words[1] : null, score, depth, elapsed);
    }

    public void Dispose()
    {
        _process.Stop();
        _process.Dispose();
    }
}
