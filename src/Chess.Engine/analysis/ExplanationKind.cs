namespace Chess.Engine.Analysis;

/// <summary>What was wrong with a move, as far as our own code can prove it.</summary>
public enum ExplanationKind
{
    /// <summary>The moved piece stands where the opponent wins it by exchange.</summary>
    PutsEnPrise,

    /// <summary>Another piece was left where the opponent wins it by exchange.</summary>
    LeavesEnPrise,

    /// <summary>The opponent now mates by force; our mate solver proves it.</summary>
    AllowsMate,

    /// <summary>The mover had a forced mate (proved) and this move lets it go.</summary>
    MissesMate,

    /// <summary>The engine's best reply wins material.</summary>
    LosesMaterial,

    /// <summary>Nothing provable beyond: another move was better.</summary>
    BetterMoveExisted,
}
