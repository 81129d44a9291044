namespace Chess.Engine;

/// <summary>The engines of the engine component; the values are the ids passed to its start-up.</summary>
public enum ENGINE_ID
{
    E_NONE = 0,
    E_TEXEL = 1,
    /// <summary>Stockfish with its NNUE evaluation.</summary>
    E_STOCKFISH = 2,
    E_STOCKFISH_NO_NNUE = 3,
}
