using System.Globalization;
using Chess.Engine.Uci;
using Chess.TestSupport;

namespace Chess.Game.Tests.Single;

/// <summary>
/// A Stockfish process of its own that plays the user's side: a fixed-depth search per move, so the
/// user answers at once and a game at a weak level ends in a few dozen moves.
/// </summary>
public sealed class UciOpponent : IDisposable
{
    private readonly UciProcess _process;
    private readonly int _depth;

    public UciOpponent(int depth, int skill = 20)
    {
        _depth = depth;
        var options = new KeyValuePair<string, string>[] { new("Skill Level", skill.ToString(CultureInfo.InvariantCulture)) };
        _process = UciProcess.StartReady(TestEngines.StockfishPath, null, options, Timeout.InfiniteTimeSpan);
    }

    /// <summary>The engine's move for the position (start FEN and UCI moves after it).</summary>
    public string Move(string fen, IEnumerable<string> moves)
    {
        var list = string.Join(' ', moves);
        _process.Send(list.Length == 0 ? $"position fen {fen}" : $"position fen {fen} moves {list}");
        _process.Send($"go depth {_depth}");
        var line = _process.ReadUntil("bestmove", Timeout.InfiniteTimeSpan) ?? throw new InvalidOperationException("Stockfish ended before \"bestmove\"");
        return line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1];
    }

    public void Dispose()
    {
        _process.Stop();
        _process.Dispose();
    }
}
