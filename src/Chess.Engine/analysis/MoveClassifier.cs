namespace Chess.Engine.Analysis;

/// <summary>
/// Classes a played move by the expected score it lost for its side: the score of the position before (the
/// engine's best play) against the score after the move. The engine's best move and an only legal move are
/// always "best"; a short mate let go, a forced mate walked into and a win thrown to equal outrank the loss classes.
/// </summary>
public static class MoveClassifier
{
    /// <summary>Upper bounds of the loss for each class from excellent to mistake; above the last, a blunder.</summary>
    public static readonly IReadOnlyList<(MoveClass Class, double MaxLoss)> Bounds =
    [
        (MoveClass.Excellent, 0.04),
        (MoveClass.Good, 0.10),
        (MoveClass.Inaccuracy, 0.18),
        (MoveClass.Mistake, 0.30),
    ];

    /// <summary>A mate this short or shorter, let go, is a missed mate; a longer one is classed by its loss.</summary>
    public const int MissedMateMaxMoves = 5;

    /// <summary>Winning: at least this many centipawns (or a mate); thrown to equal: at most <see cref="EqualCp"/>.</summary>
    public const int WinningCp = 200;

    public const int EqualCp = 50;

    /// <summary>The expected score the mover lost, 0 or more.</summary>
    public static double Loss(EvalScore before, EvalScore after, bool whiteMoved) =>
        Math.Max(0, ExpectedScore.For(before, whiteMoved) - ExpectedScore.For(after, whiteMoved));

    public static MoveClass Classify(EvalScore before, EvalScore after, bool whiteMoved, bool playedBest, bool onlyMove)
    {
        if (playedBest || onlyMove) return MoveClass.Best;
        int mover = whiteMoved ? 1 : -1;
        bool hadMate = before.Kind == ScoreKind.Mate && before.MateSign == mover && Math.Abs(before.Value) <= MissedMateMaxMoves;
        bool stillMates = after.MateSign == mover;
        if (hadMate && !stillMates) return MoveClass.MissedMate;
        // The steep curve leaves little to lose in a bad position; walking into a forced mate is a blunder all the same.
        if (after.MateSign == -mover && before.MateSign != -mover) return MoveClass.Blunder;
        double kept = ExpectedScore.For(after, whiteMoved);
        if (ExpectedScore.For(before, whiteMoved) >= ExpectedScore.OfCentipawns(WinningCp) && kept <= ExpectedScore.OfCentipawns(EqualCp))
            return MoveClass.MissedWin;
        double loss = Loss(before, after, whiteMoved);
        foreach (var (moveClass, maxLoss) in Bounds)
        {
            if (loss <= maxLoss) return moveClass;
        }
        return MoveClass.Blunder;
    }

    /// <summary>A move's accuracy, 100 for no loss: 100 · e^(−4 · loss).</summary>
    public static double Accuracy(double loss) => 100 * Math.Exp(-4 * loss);
}
