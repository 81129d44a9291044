namespace Chess.Tool.Match;

/// <summary>The logistic Elo model: a difference of D points gives the stronger side 1 / (1 + 10^(-D/400)).</summary>
public static class EloMath
{
    public static double ScoreFromElo(double elo) => 1 / (1 + Math.Pow(10, -elo / 400));

    /// <summary>The Elo difference of a score in 0..1; infinite at 0 and 1.</summary>
    public static double EloFromScore(double score)
    {
        if (score <= 0) return double.NegativeInfinity;
        if (score >= 1) return double.PositiveInfinity;
        return -400 * Math.Log10(1 / score - 1);
    }
}
