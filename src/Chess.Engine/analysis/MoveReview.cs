namespace Chess.Engine.Analysis;

/// <summary>
/// One half-move of an analysed game: the move (UCI and SAN) that led to position <see cref="Ply"/> from
/// <see cref="FenBefore"/>, the scores before and after it, the engine's best move and line (UCI) instead
/// and, once both positions have a verdict, its class, the expected score it lost and what the position
/// proves about it.
/// </summary>
public sealed record MoveReview(
    int Ply,
    string FenBefore,
    string Uci,
    string San,
    bool WhiteMoved,
    EvalScore? Before,
    EvalScore? After,
    string? BestMove,
    IReadOnlyList<string> BestLine,
    MoveClass? Class,
    double Loss,
    MoveExplanation? Explanation)
{
    public bool IsAnalysed => Class is not null;
}
