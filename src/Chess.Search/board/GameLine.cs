namespace Chess.Search.Board;

/// <summary>
/// A start position and the moves played from it: the current position plus the keys of every position
/// on the way, which the search needs to see repetitions.
/// </summary>
public sealed class GameLine
{
    private readonly List<Move> _moves = [];
    private readonly List<ulong> _keys = [];
    private Position _current;

    public GameLine(in Position start)
    {
        Start = start;
        _current = start;
        _keys.Add(start.Key);
    }

    public Position Start { get; }

    public Position Current => _current;

    public IReadOnlyList<Move> Moves => _moves;

    /// <summary>Keys of the start position, each position after it, and the current one last.</summary>
    public IReadOnlyList<ulong> Keys => _keys;

    public static GameLine StartPosition() => new(Position.Start);

    /// <summary>The position from a FEN ("startpos" too) and UCI moves; throws <see cref="FormatException"/> on a bad FEN or an illegal move.</summary>
    public static GameLine Parse(string fen, IEnumerable<string>? moves = null) =>
        TryParse(fen, moves, out var line, out string error) ? line : throw new FormatException(error);

    public static bool TryParse(string? fen, IEnumerable<string>? moves, out GameLine line, out string error)
    {
        line = StartPosition();
        Position start;
        if (string.IsNullOrWhiteSpace(fen) || fen.Trim() == "startpos")
        {
            start = Position.Start;
        }
        else if (!Position.TryParseFen(fen, out start, out error))
        {
            return false;
        }
        var result = new GameLine(start);
        foreach (string text in moves ?? [])
        {
            if (string.IsNullOrWhiteSpace(text)) continue;
            if (!result.TryPlay(text.Trim()))
            {
                error = $"illegal move {text} in {result.Current.ToFen()}";
                return false;
            }
        }
        line = result;
        error = string.Empty;
        return true;
    }

    public bool TryPlay(string uciMove)
    {
        if (!_current.TryParseMove(uciMove, out Move move)) return false;
        Play(move);
        return true;
    }

    /// <summary>Plays a move that must be legal in the current position.</summary>
    public void Play(Move move)
    {
        _current.MakeMove(move);
        _moves.Add(move);
        _keys.Add(_current.Key);
    }

    /// <summary>How often the current position has occurred, this time included.</summary>
    public int RepetitionCount()
    {
        int count = 1;
        int last = _keys.Count - 1;
        for (int back = 2; back <= Math.Min(_current.HalfmoveClock, last); back += 2)
        {
            if (_keys[last - back] == _current.Key) count++;
        }
        return count;
    }
}
