namespace Chess.Search.Board;

/// <summary>Captures and queen promotions, or every evasion in check.</summary>
internal struct NoisyMoves : IGenerationMode
{
    public static bool NoisyOnly => true;
}
