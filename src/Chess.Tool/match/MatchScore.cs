namespace Chess.Tool.Match;

/// <summary>
/// Wins, draws and losses from the first engine's view, with the score, the Elo difference it implies and
/// the 95% error bars of both (normal approximation of the per-game score).
/// </summary>
public sealed record MatchScore(int Wins, int Draws, int Losses)
{
    /// <summary>Two-sided 95% quantile of the normal distribution.</summary>
    public const double Z95 = 1.959964;

    public int Games => Wins + Draws + Losses;

    /// <summary>Points per game, 0..1; 0.5 with no games.</summary>
    public double Score => Games == 0 ? 0.5 : (Wins + 0.5 * Draws) / Games;

    /// <summary>Variance of one game's score (1, ½, 0) around the mean.</summary>
    public double GameVariance
    {
        get
        {
            if (Games == 0) return 0;
            double s = Score;
            return (Wins * (1 - s) * (1 - s) + Draws * (0.5 - s) * (0.5 - s) + Losses * s * s) / Games;
        }
    }

    /// <summary>Half the width of the score's 95% interval.</summary>
    public double ScoreMargin => Games == 0 ? 0.5 : Z95 * Math.Sqrt(GameVariance / Games);

    public double Elo => EloMath.EloFromScore(Score);

    /// <summary>The Elo interval of the score's 95% interval (infinite ends at scores of 0 or 1).</summary>
    public (double Low, double High) EloInterval =>
        (EloMath.EloFromScore(Math.Max(0, Score - ScoreMargin)), EloMath.EloFromScore(Math.Min(1, Score + ScoreMargin)));

    /// <summary>Half the width of <see cref="EloInterval"/>: "Elo ± this".</summary>
    public double EloMargin
    {
        get
        {
            var (low, high) = EloInterval;
            return (high - low) / 2;
        }
    }

    /// <summary>Likelihood of superiority: the chance the first engine is the stronger, from wins and losses.</summary>
    public double Los => Wins + Losses == 0 ? 0.5 : 0.5 * (1 + Erf((Wins - Losses) / Math.Sqrt(2.0 * (Wins + Losses))));

    public MatchScore Add(GameResult result, bool firstIsWhite) => result switch
    {
        GameResult.WhiteWins => firstIsWhite ? this with { Wins = Wins + 1 } : this with { Losses = Losses + 1 },
        GameResult.BlackWins => firstIsWhite ? this with { Losses = Losses + 1 } : this with { Wins = Wins + 1 },
        GameResult.Draw => this with { Draws = Draws + 1 },
        _ => this,
    };

    // Abramowitz and Stegun 7.1.26, good to 1.5e-7: plenty for a percentage.
    private static double Erf(double x)
    {
        double sign = Math.Sign(x);
        x = Math.Abs(x);
        double t = 1 / (1 + 0.3275911 * x);
        double y = 1 - ((((1.061405429 * t - 1.453152027) * t + 1.421413741) * t - 0.284496736) * t + 0.254829592) * t * Math.Exp(-x * x);
        return sign * y;
    }
}
