namespace Chess.Engine.Component;

/// <summary>Which UCI program a process runs; they differ in the options they know.</summary>
public enum EngineKind
{
    /// <summary>Stockfish: NNUE options, "Skill Level".</summary>
    STOCKFISH,
    /// <summary>Our own chess-uci: "Strength" and "Skill Level", its own built-in network.</summary>
    CHESS_UCI,
}
