namespace Chess.Engine.Analysis;

/// <summary>What an <see cref="EvalScore"/> counts; the numbers are the stored ones.</summary>
public enum ScoreKind
{
    /// <summary>Centipawns.</summary>
    Centipawns = 0,

    /// <summary>A forced mate in so many moves.</summary>
    Mate = 1,

    /// <summary>The game is over: the side to move is mated.</summary>
    Mated = 2,
}
