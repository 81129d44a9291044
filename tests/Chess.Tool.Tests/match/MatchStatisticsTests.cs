/*
 * Checks the match statistics against worked values: Elo from a score, error bars, and the
 * sequential test that can stop a match early. MatchScore holds wins, draws and losses in that
 * order, as seen by the first engine. Sprt turns such a score into a log-likelihood ratio and
 * compares it with two bounds. The same scores recur in several tests, so the numbers can be
 * followed from one to the next.
 */
using Chess.Tool.Match;

namespace Chess.Tool.Tests.Match;

public class MatchStatisticsTests
{
    [Theory]
    [InlineData(0.5, 0.0)]
    [InlineData(0.76, 200.24)]
    [InlineData(0.24, -200.24)]
    [InlineData(0.7, 147.19)]
    [InlineData(0.9, 381.70)]
    public void EloFollowsTheLogisticCurve(double score, double elo)
    {
        // Elo is 400 * log10(s / (1 - s)): 0.76 / 0.24 = 3.167, whose logarithm 0.5006 gives
        // 200.24.
        Assert.Equal(elo, EloMath.EloFromScore(score), 2);
        Assert.Equal(score, EloMath.ScoreFromElo(elo), 4);
    }

    [Fact]
    public void AScoreHasItsVarianceAndErrorBars()
    {
        // The score is (60 + 20 / 2) / 100 = 0.7. The variance per game is the mean square 0.6 +
        // 0.2 / 4 = 0.65 less 0.49, which is 0.16. The 95% margin is 1.96 * sqrt(0.16 / 100) =
        // 0.0784.
        var score = new MatchScore(60, 20, 20);
        Assert.Equal(100, score.Games);
        Assert.Equal(0.7, score.Score, 10);
        Assert.Equal(0.16, score.GameVariance, 10);
        Assert.Equal(0.0784, score.ScoreMargin, 4);
        Assert.Equal(147.19, score.Elo, 2);
        // The ends are 0.7 - 0.0784 and 0.7 + 0.0784 converted to Elo one by one. The curve is not
        // straight, so they lie unevenly around 147.19, and the margin 66.01 is half their
        // distance.
        Assert.Equal(86.23, score.EloInterval.Low, 2);
        Assert.Equal(218.25, score.EloInterval.High, 2);
        Assert.Equal(66.01, score.EloMargin, 2);
        Assert.Equal(1.0, score.Los, 4);

        var even = new MatchScore(10, 5, 10);
        Assert.Equal(0, even.Elo, 10);
        Assert.Equal(0.5, even.Los, 10);
        Assert.Equal(-even.EloInterval.Low, even.EloInterval.High, 8);

        // Without a loss or draw the Elo is infinite, not an error. No games at all count as an
        // even score, which avoids dividing zero by zero.
        Assert.Equal(double.PositiveInfinity, new MatchScore(3, 0, 0).Elo);
        Assert.Equal(0.5, new MatchScore(0, 0, 0).Score);
    }

    [Fact]
    public void ResultsCountFromTheFirstEnginesView()
    {
        // In order these are a win, a loss, a win and a draw for the first engine. The unfinished
        // game is not counted, so four games remain.
        var score = new MatchScore(0, 0, 0)
            .Add(GameResult.WhiteWins, firstIsWhite: true)
            .Add(GameResult.WhiteWins, firstIsWhite: false)
            .Add(GameResult.BlackWins, firstIsWhite: false)
            .Add(GameResult.Draw, firstIsWhite: true)
            .Add(GameResult.Unfinished, firstIsWhite: true);
        Assert.Equal(new MatchScore(2, 1, 1), score);
    }

    [Theory]
    [InlineData(60, 20, 20, 0, 10, 1.7337)]
    [InlineData(60, 20, 20, 0, 50, 7.3370)]
    [InlineData(20, 20, 60, 0, 50, -10.5288)]
    [InlineData(50, 20, 30, 0, 50, 2.4173)]
    [InlineData(1000, 1000, 1000, 0, 10, -1.8629)]
    [InlineData(300, 400, 260, 0, 10, 1.2957)]
    public void SprtLogLikelihoodRatioOnKnownInputs(int wins, int draws, int losses, double elo0, double elo1, double llr) =>
        Assert.Equal(llr, new Sprt(elo0, elo1).LogLikelihoodRatio(new MatchScore(wins, draws, losses)), 3);

    [Fact]
    public void SprtDecidesAtItsBounds()
    {
        var sprt = new Sprt(0, 50);
        // The bounds follow from the error rates, by default ln(0.05 / 0.95) = -2.9444 and its
        // opposite. With both rates at 0.02 the lower one is ln(0.02 / 0.98) = -3.8918.
        Assert.Equal(-2.9444, sprt.LowerBound, 4);
        Assert.Equal(2.9444, sprt.UpperBound, 4);
        // The ratios for these three scores are in the table above: 7.3370 is over the upper
        // bound, -10.5288 under the lower, and 2.4173 between them, so the match goes on.
        Assert.Equal(SprtDecision.AcceptH1, sprt.Decide(new MatchScore(60, 20, 20)));
        Assert.Equal(SprtDecision.AcceptH0, sprt.Decide(new MatchScore(20, 20, 60)));
        Assert.Equal(SprtDecision.Continue, sprt.Decide(new MatchScore(50, 20, 30)));
        // Wins only: the variance is not zero, so a clear result still decides.
        Assert.Equal(SprtDecision.AcceptH1, sprt.Decide(new MatchScore(12, 0, 0)));
        Assert.Equal(SprtDecision.Continue, sprt.Decide(new MatchScore(0, 0, 0)));
        Assert.Equal(-3.8918, new Sprt(0, 5, 0.02, 0.02).LowerBound, 4);
    }

    /// <summary>
    /// Parse answers null for text it rejects: the first Elo must be below the second, an error
    /// rate of 0.6 is too high, and two numbers are required. Spaces after the commas are accepted.
    /// </summary>
    [Theory]
    [InlineData("0,5", true)]
    [InlineData("-10, 0, 0.05, 0.1", true)]
    [InlineData("5,0", false)]
    [InlineData("0,5,0.6,0.05", false)]
    [InlineData("0", false)]
    [InlineData("a,b", false)]
    public void SprtTextIsChecked(string text, bool valid) => Assert.Equal(valid, Sprt.Parse(text) is not null);
}
