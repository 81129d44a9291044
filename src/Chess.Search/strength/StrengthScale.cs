namespace Chess.Search.Strength;

/// <summary>
/// The rating scale of the limiter. Ratings are on the scale of Stockfish's UCI_Elo where the two overlap
/// (1350 and above) and chained below by matches between our own settings. Every option ends up as a
/// rating, the rating as a power (0 weakest … 1 full strength) through the measured table.
/// </summary>
public static class StrengthScale
{
    public const int MinElo = 600;
    public const int MaxElo = 2400;
    public const int MaxStrength = 1000;
    public const int MaxSkillLevel = 20;

    /// <summary>
    /// Measured (power, rating) points, rising in both. From 0.45 up by games against Stockfish with
    /// UCI_LimitStrength at 10 s + 0.1 s (the points 1400, 1800 and 2200 are checked there); below by games
    /// of our own settings against each other, chained from 0.5. The top point is full strength with the
    /// hand-written evaluation at 10 s + 0.1 s; higher ratings play at full strength. docs/engine-strength.md
    /// has the games behind every point.
    /// </summary>
    private static readonly (double Power, int Rating)[] Measured =
    [
        (0.00, -408), (0.05, -190), (0.10, 163), (0.20, 427), (0.30, 705), (0.40, 1052), (0.45, 1110),
        (0.50, 1350), (0.55, 1600), (0.59, 1740), (0.63, 1800), (0.70, 2000), (0.75, 2038), (0.821, 2200),
        (1.00, 2317),
    ];

    // The game's rating → "Strength" curve (the one its beginner levels are defined by), rising ratings.
    private static readonly (int Rating, int Strength)[] StrengthCurve =
    [
        (-625, 0), (-572, 10), (-396, 20), (-145, 30), (204, 45), (473, 60), (679, 75), (891, 100), (917, 200),
        (1055, 300), (1321, 375), (1408, 400), (1694, 500), (1938, 600), (2073, 675), (2182, 750), (2294, 875),
        (2360, 950), (2410, 1000),
    ];

    /// <summary>The rating the weakest setting plays at.</summary>
    public static int WeakestRating => Measured[0].Rating;

    /// <summary>The rating of full strength.</summary>
    public static int FullRating => Measured[^1].Rating;

    /// <summary>The power (0..1) that plays at the rating; 1 at or above full strength, 0 at or below the weakest.</summary>
    public static double PowerFor(int rating)
    {
        if (rating <= Measured[0].Rating) return 0;
        for (int i = 1; i < Measured.Length; i++)
        {
            var (p1, r1) = Measured[i];
            if (rating > r1) continue;
            var (p0, r0) = Measured[i - 1];
            return p0 + (p1 - p0) * (rating - r0) / (r1 - r0);
        }
        return 1;
    }

    /// <summary>The measured rating of a power, interpolated.</summary>
    public static int RatingOf(double power)
    {
        power = Math.Clamp(power, 0, 1);
        for (int i = 1; i < Measured.Length; i++)
        {
            var (p1, r1) = Measured[i];
            if (power > p1) continue;
            var (p0, r0) = Measured[i - 1];
            return (int)Math.Round(r0 + (r1 - r0) * (power - p0) / (p1 - p0));
        }
        return Measured[^1].Rating;
    }

    /// <summary>The rating a "Strength" value (0..1000) stands for: the game's curve read backwards.</summary>
    public static int RatingForStrength(int strength)
    {
        strength = Math.Clamp(strength, 0, MaxStrength);
        for (int i = 1; i < StrengthCurve.Length; i++)
        {
            var (r1, s1) = StrengthCurve[i];
            if (strength > s1) continue;
            var (r0, s0) = StrengthCurve[i - 1];
            return (int)Math.Round(r0 + (double)(r1 - r0) * (strength - s0) / (s1 - s0));
        }
        return StrengthCurve[^1].Rating;
    }

    /// <summary>
    /// The rating of a "Skill Level" (0..20): skill 0 is about 1350 as with Stockfish, and the levels rise
    /// along Stockfish's curve, squeezed so that 19 is just under our full strength. Skill 20 is full strength.
    /// </summary>
    public static int RatingForSkillLevel(int level)
    {
        level = Math.Clamp(level, 0, MaxSkillLevel);
        return level == MaxSkillLevel ? int.MaxValue : (int)Math.Round(SkillZeroRating + (SkillTopRating - SkillZeroRating) * Math.Pow(level / 19.0, 0.806));
    }

    private const int SkillZeroRating = 1347;
    private const int SkillTopRating = 2300;
}
