namespace Chess.Search.Board;

public unsafe partial struct Position
{
    /// <summary>Writes the legal moves into the buffer (at least <see cref="MaxMoves"/> long) and returns how many.</summary>
    public readonly int GenerateMoves(Span<Move> moves) => MoveGenerator.GenerateAll(in this, moves);

    /// <summary>The most moves <see cref="GenerateMoves"/> can write.</summary>
    public const int MaxMoves = MoveGenerator.MaxMoves;

    /// <summary>The legal moves as a new array: for callers outside hot paths.</summary>
    public readonly Move[] LegalMoves()
    {
        Span<Move> buffer = stackalloc Move[MaxMoves];
        return buffer[..GenerateMoves(buffer)].ToArray();
    }

    public readonly int CountLegalMoves() => MoveGenerator.Count(in this);

    /// <summary>Finds the legal move written in UCI text ("e2e4", "e7e8q"); false when there is none.</summary>
    public readonly bool TryParseMove(ReadOnlySpan<char> text, out Move move)
    {
        Span<Move> buffer = stackalloc Move[MaxMoves];
        int count = GenerateMoves(buffer);
        Span<char> written = stackalloc char[5];
        for (int i = 0; i < count; i++)
        {
            if (!buffer[i].TryFormat(written, out int length)) continue;
            if (text.Equals(written[..length], StringComparison.OrdinalIgnoreCase))
            {
                move = buffer[i];
                return true;
            }
        }
        move = Move.None;
        return false;
    }

    /// <summary>The legal move in UCI text; throws <see cref="FormatException"/> when it is not legal here.</summary>
    public readonly Move ParseMove(string text) =>
        TryParseMove(text, out Move move) ? move : throw new FormatException($"illegal move {text} in {ToFen()}");

    /// <summary>A copy of this position with the move played.</summary>
    public readonly Position After(Move move)
    {
        Position next = this;
        next.MakeMove(move);
        return next;
    }
}
