namespace Chess.Engine.Analysis;

/// <summary>How good a played move was, from the expected score it kept for the side that played it.</summary>
public enum MoveClass
{
    Best,
    Excellent,
    Good,
    Inaccuracy,
    Mistake,
    Blunder,

    /// <summary>A winning position thrown to equal or worse.</summary>
    MissedWin,

    /// <summary>A short forced mate was there and is gone after the move.</summary>
    MissedMate,
}
