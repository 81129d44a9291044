/*
 * Checks how playing-strength options become engine settings. Sweeps over each input scale require
 * a power that doesn't fall as the input grows, and the two ends must give power 0 and full
 * strength. The combination rules are then checked by comparing whole settings objects with ones
 * built from a single option. A last sweep over power itself checks that the individual weaknesses
 * fade together. The sweeps share AssertRising, whose failure message names the scale and the
 * index where the order broke.
 */
using Chess.Search;
using Chess.Search.Strength;

namespace Chess.Search.Tests.Strength;

public class StrengthMappingTests
{
    [Fact]
    public void EveryOptionMapsMonotonicallyOntoPowersInRange()
    {
        AssertRising(Enumerable.Range(0, 1001).Select(s => StrengthSettings.FromStrength(s).Power), "Strength");
        AssertRising(Enumerable.Range(0, 21).Select(s => StrengthSettings.FromSkillLevel(s).Power), "Skill Level");
        // The + 1 makes the count cover both MinElo and MaxElo, since Range takes a start and a
        // count.
        AssertRising(Enumerable.Range(StrengthScale.MinElo, StrengthScale.MaxElo - StrengthScale.MinElo + 1)
            .Select(e => StrengthSettings.FromOptions(true, e, 1000, 20).Power), "UCI_Elo");
        // These ratings run from -1000 to 2999, past both ends of the curve at -625 and 2410, so
        // the flat parts outside it are checked too.
        AssertRising(Enumerable.Range(-1000, 4000).Select(r => StrengthScale.PowerFor(r)), "rating");

        Assert.Equal(0, StrengthSettings.FromStrength(0).Power);
        Assert.True(StrengthSettings.FromStrength(1000).IsFull);
        Assert.True(StrengthSettings.FromSkillLevel(20).IsFull);
        Assert.True(StrengthSettings.FromOptions(true, StrengthScale.MaxElo, 1000, 20).IsFull);
        Assert.False(StrengthSettings.FromOptions(true, StrengthScale.MinElo, 1000, 20).IsFull);
    }

    /// <summary>
    /// Strengths outside 0 to 1000 give the ratings at the ends: -5 reads as -625 and 5000 as 2410.
    /// </summary>
    [Theory]
    // The game's curve: rating -625 → 0, -325 → 23, 2410 → 1000; read backwards here.
    [InlineData(0, -625)]
    [InlineData(23, -321)]
    [InlineData(45, 204)]
    [InlineData(400, 1408)]
    [InlineData(1000, 2410)]
    [InlineData(-5, -625)]
    [InlineData(5000, 2410)]
    public void StrengthIsTheGamesRatingCurveReadBackwards(int strength, int rating) =>
        Assert.Equal(rating, StrengthScale.RatingForStrength(strength));

    [Fact]
    public void TheOptionsCombineToTheWeakestOneThatLimits()
    {
        Assert.True(StrengthSettings.FromOptions(false, 600, 1000, 20).IsFull); // UCI_Elo only counts when limiting
        var elo1400 = StrengthSettings.FromOptions(true, 1400, 1000, 20);
        Assert.Equal(StrengthSettings.FromRating(1400), elo1400);
        // Strength 0 is weaker than Elo 1400, so it decides the whole result.
        Assert.Equal(StrengthSettings.FromStrength(0), StrengthSettings.FromOptions(true, 1400, 0, 20));
        // Skill Level 19 does limit, but less than Elo 1400 does, so it leaves no trace in the
        // result.
        Assert.Equal(elo1400, StrengthSettings.FromOptions(true, 1400, 1000, 19));
        // An Elo below the range acts like 600 instead of failing.
        Assert.Equal(StrengthSettings.FromOptions(true, 600, 1000, 20), StrengthSettings.FromOptions(true, -50, 1000, 20));
        Assert.InRange(StrengthSettings.FromRating(1400).Rating, 1390, 1410);
    }

    [Fact]
    public void WeakerPowersSearchLessAndChooseLooser()
    {
        // Gives 101 powers from 0.00 to 1.00; dividing by 100.0 rather than 100 avoids integer
        // division, which would yield just 0 and 1.
        var levels = Enumerable.Range(0, 101).Select(i => StrengthSettings.FromPower(i / 100.0)).ToList();
        // Depth 0 means no limit, so it has to rank highest. The chance of an extra ply counts as
        // a fraction of a ply: depth 3 with chance 0.8 ranks as 3.8, below a plain 4.
        AssertRising(levels.Select(l => l.Depth == 0 ? int.MaxValue : l.Depth + l.ExtraPlyChance), "depth");
        AssertRising(levels.Select(l => (double)(l.Nodes == 0 ? long.MaxValue : l.Nodes)), "nodes");
        AssertRising(levels.Select(l => l.NoticeChance), "notice");
        AssertRising(levels.Select(l => l.SalientNoticeChance), "notice of captures and checks");
        // Values that must shrink as power grows are negated to reuse the same check: 0.8 then 0.5
        // becomes -0.8 then -0.5, which rises.
        AssertRising(levels.Select(l => -l.Temperature), "temperature");
        AssertRising(levels.Select(l => -l.BlindChance), "blind moves");
        AssertRising(levels.Select(l => -l.BlunderWeight), "blunders");
        AssertRising(levels.Select(l => (double)-l.EvalNoise), "noise");
        AssertRising(levels.Select(l => l.MateNoticeChance), "mates in one seen");
        AssertRising(levels.Select(l => l.CaptureNoticeChance), "pieces to take seen");
        AssertRising(levels.Select(l => l.MinorCaptureNoticeChance), "minor pieces to take seen");
        Assert.All(levels, l => Assert.True(l.MinorCaptureNoticeChance <= l.CaptureNoticeChance, "a rook or queen to take is seen at least as often"));
        AssertRising(levels.Select(l => -l.Greed), "greed");
        AssertRising(levels.Select(l => l.QueenNoticeChance), "threats to the queen seen");
        AssertRising(levels.Select(l => l.ThreatNoticeChance), "threats to other pieces seen");
        AssertRising(levels.Select(l => l.MateThreatNoticeChance), "mate threats seen");
        AssertRising(levels.Select(l => l.TimeShare), "time used");
        Assert.All(levels, l => Assert.InRange(l.ExtraPlyChance, 0, 1));
        Assert.All(levels, l => Assert.InRange(l.BlindChance, 0, 1));
        Assert.True(StrengthSettings.FromPower(double.NaN).IsFull);
        Assert.Equal(0, StrengthSettings.FromPower(-3).Power);
    }

    private static void AssertRising(IEnumerable<double> values, string what)
    {
        // Starting at negative infinity lets any first number pass. Equal neighbours pass as well,
        // so plateaus are allowed.
        double previous = double.NegativeInfinity;
        int i = 0;
        foreach (double v in values)
        {
            Assert.True(v >= previous, $"{what}: value {i} ({v}) is below the one before ({previous})");
            Assert.False(double.IsNaN(v));
            previous = v;
            i++;
        }
    }
}
