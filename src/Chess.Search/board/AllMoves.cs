namespace Chess.Search.Board;

/// <summary>Every legal move.</summary>
internal struct AllMoves : IGenerationMode
{
    public static bool NoisyOnly => false;
}
