namespace Chess.Search;

/// <summary>Cached pawn-structure score (white's view, packed) and passed pawns of both sides.</summary>
internal struct PawnEntry
{
    public ulong Key;
    public int Score;
    public ulong Passed;
}
