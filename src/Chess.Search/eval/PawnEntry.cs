namespace Chess.Search.Eval;

/// <summary>
/// Cached pawn-structure score (white's view, packed) and passed pawns of both sides, and each side's pawn
/// shelter for the king square it was last worked out for (the king moves far less often than it is evaluated).
/// </summary>
internal struct PawnEntry
{
    public const int NoKing = 64;

    public ulong Key;
    public int Score;
    public ulong Passed;
    public int WhiteShelter, BlackShelter;
    public int WhiteShelterKing, BlackShelterKing;
}
