namespace Chess.Search;

/// <summary>Every legal move.</summary>
internal struct AllMoves : IGenerationMode
{
    public static bool NoisyOnly => false;
}
