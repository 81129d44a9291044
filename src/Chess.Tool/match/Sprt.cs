namespace Chess.Tool.Match;

/// <summary>
/// Sequential probability ratio test between H0 "the Elo difference is Elo0" and H1 "it is Elo1", on the
/// game scores with their observed variance (the usual normal approximation of the generalised test).
/// </summary>
public sealed record Sprt(double Elo0, double Elo1, double Alpha = 0.05, double Beta = 0.05)
{
    /// <summary>At or below this log-likelihood ratio H0 is accepted.</summary>
    public double LowerBound => Math.Log(Beta / (1 - Alpha));

    /// <summary>At or above this H1 is accepted.</summary>
    public double UpperBound => Math.Log((1 - Beta) / Alpha);

    public double LogLikelihoodRatio(MatchScore score)
    {
        if (score.Games == 0) return 0;
        // With no game of some outcome yet the observed variance understates the spread (it is 0 after
        // wins only); half a game of each outcome is added to it then.
        double variance = score.Wins == 0 || score.Draws == 0 || score.Losses == 0
            ? new MatchScore(2 * score.Wins + 1, 2 * score.Draws + 1, 2 * score.Losses + 1).GameVariance
            : score.GameVariance;
        double s0 = EloMath.ScoreFromElo(Elo0), s1 = EloMath.ScoreFromElo(Elo1);
        return score.Games * (s1 - s0) * (2 * score.Score - s0 - s1) / (2 * variance);
    }

    public SprtDecision Decide(MatchScore score)
    {
        double llr = LogLikelihoodRatio(score);
        return llr >= UpperBound ? SprtDecision.AcceptH1 : llr <= LowerBound ? SprtDecision.AcceptH0 : SprtDecision.Continue;
    }

    /// <summary>Reads "elo0,elo1" or "elo0,elo1,alpha,beta"; null when the text is not that.</summary>
    public static Sprt? Parse(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length is not (2 or 4)) return null;
        var values = new double[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!double.TryParse(parts[i], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out values[i])) return null;
        }
        if (values[0] >= values[1]) return null;
        if (parts.Length == 2) return new Sprt(values[0], values[1]);
        if (values[2] is <= 0 or >= 0.5 || values[3] is <= 0 or >= 0.5) return null;
        return new Sprt(values[0], values[1], values[2], values[3]);
    }
}
