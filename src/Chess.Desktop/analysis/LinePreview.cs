using Chess.Search.Board;
using SearchPosition = Chess.Search.Board.Position;

namespace Chess.Desktop.Analysis;

/// <summary>
/// The engine's line from a position, as positions to step through: step 0 is the start, step N the
/// position after the line's N-th move; the line stops at its first move that is not legal.
/// </summary>
public sealed class LinePreview
{
    private readonly List<(string Fen, string San)> _steps = [];

    public LinePreview(string startFen, IReadOnlyList<string> line)
    {
        var position = SearchPosition.FromFen(startFen);
        _steps.Add((position.ToFen(), string.Empty));
        foreach (string text in line)
        {
            if (!position.TryParseMove(text, out Move move)) break;
            string san = SanWriter.ToSan(in position, move);
            position = position.After(move);
            _steps.Add((position.ToFen(), san));
        }
    }

    public int Step { get; private set; }

    /// <summary>Moves in the line.</summary>
    public int Length => _steps.Count - 1;

    public string Fen => _steps[Step].Fen;

    /// <summary>The line's moves in SAN.</summary>
    public IEnumerable<string> Sans => _steps.Skip(1).Select(s => s.San);

    /// <summary>Moves one step along the line; false at either end.</summary>
    public bool Go(int by)
    {
        int next = Math.Clamp(Step + by, 0, Length);
        if (next == Step) return false;
        Step = next;
        return true;
    }
}
