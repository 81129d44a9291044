namespace Chess.Search.Strength;

/// <summary>
/// How a limited strength plays, all from one power value (0 weakest … 1 full strength). A weaker player
/// searches shallower, considers fewer of the quiet moves, sometimes looks only at its own move and not at
/// the opponent's threats, and picks among good-looking moves rather than the best one; moves that give
/// material away for nothing are held back at every power.
/// </summary>
public sealed record StrengthSettings
{
    public static StrengthSettings Full { get; } = FromPower(1);

    /// <summary>0 weakest … 1 full strength (no limiting at all).</summary>
    public double Power { get; private init; }

    public bool IsFull => Power >= 1;

    /// <summary>
    /// Asked for by a rating or an option below its top, even where the scale plays it at full power. Such
    /// play keeps the hand-written evaluation: the rating table was measured with it.
    /// </summary>
    public bool Limited { get; private init; }

    /// <summary>The rating this power was measured at.</summary>
    public int Rating => IsFull ? StrengthScale.FullRating : StrengthScale.RatingOf(Power);

    /// <summary>Search depth cap; 0 for none.</summary>
    public int Depth { get; private init; }

    /// <summary>Node cap of one search; 0 for none.</summary>
    public long Nodes { get; private init; }

    /// <summary>How many of the considered moves get exact scores; 0 for all of them.</summary>
    public int Width { get; private init; }

    /// <summary>Centipawns of score difference that make a move e (2.72) times less likely.</summary>
    public double Temperature { get; private init; }

    /// <summary>How much the look of a move counts against its score: the exponent of its plausibility.</summary>
    public double PlausibilityWeight { get; private init; }

    /// <summary>Chance that an ordinary quiet move is considered at all.</summary>
    public double NoticeChance { get; private init; }

    /// <summary>Chance that a capture, check, promotion or escape of a threatened piece is considered.</summary>
    public double SalientNoticeChance { get; private init; }

    /// <summary>Chance that a move is chosen by looking only at the move itself, blind to the opponent's threats.</summary>
    public double BlindChance { get; private init; }

    /// <summary>
    /// The weight left to a move that loses a minor piece by exchange with nothing to show for it (less for
    /// more); for the queen at most <see cref="QueenGuard"/>.
    /// </summary>
    public double BlunderWeight { get; private init; }

    /// <summary>The most weight left to a move that gives the queen away, at any power.</summary>
    public const double QueenGuard = 0.01;

    /// <summary>Centipawns of evaluation noise in the search.</summary>
    public int EvalNoise { get; private init; }

    /// <summary>Chance of one ply more than <see cref="Depth"/>: the depth cap moves smoothly with the power.</summary>
    public double ExtraPlyChance { get; private init; }

    /// <summary>Chance that a mate in one is considered.</summary>
    public double MateNoticeChance { get; private init; }

    /// <summary>Chance that a capture winning a rook or queen, a recapture of one or the escape of a threatened queen or rook is considered.</summary>
    public double CaptureNoticeChance { get; private init; }

    /// <summary>Chance that a capture winning a knight or bishop, or a recapture of one, is considered.</summary>
    public double MinorCaptureNoticeChance { get; private init; }

    /// <summary>How much a weak player likes material it sees it wins: the log of the weight per 100 cp won.</summary>
    public double Greed { get; private init; }

    /// <summary>The player looks, move by move, at what the opponent could take or mate at once (the chances below).</summary>
    public bool ScansThreats { get; private init; }

    /// <summary>Chance, per move, of seeing that a move leaves the queen to be taken.</summary>
    public double QueenNoticeChance { get; private init; }

    /// <summary>Chance, per move, of seeing that a move leaves a rook or a minor piece to be taken.</summary>
    public double ThreatNoticeChance { get; private init; }

    /// <summary>Chance, per move, of seeing that a move allows a mate in one.</summary>
    public double MateThreatNoticeChance { get; private init; }

    /// <summary>Share of a person's usual time per move on the clock that the player takes.</summary>
    public double TimeShare { get; private init; }

    public static StrengthSettings FromPower(double power)
    {
        double p = Math.Clamp(double.IsNaN(power) ? 1 : power, 0, 1);
        double weakness = 1 - p;
        // Below 0.1 the player drifts further: it moves nearly at random among the moves that keep its
        // material, rarely looks at the opponent's threats (mates against it least of all) and overlooks
        // many captures, some minor recaptures among them.
        double floor = Math.Max(0, 1 - p / 0.1);
        // Up to about 1200 the player judges by what the board shows one move ahead: it grabs material,
        // recaptures, mates, and sees most threats to its queen but many fewer to its other pieces.
        double novice = Math.Max(0, 1 - p / 0.45);
        double depth = p * 14;
        return new StrengthSettings
        {
            Power = p,
            Limited = p < 1,
            // Every knob moves smoothly with the power, so the measured rating rises with it.
            Depth = p >= 1 ? 0 : 1 + (int)depth,
            ExtraPlyChance = p >= 1 ? 0 : (depth - Math.Floor(depth)) * Math.Clamp((p - 0.5) / 0.2, 0, 1),
            Nodes = p >= 1 ? 0 : Math.Max(600, (long)(200 * Math.Pow(2, p * 14))),
            Width = p >= 1 ? 1 : Math.Max(2, (int)Math.Round(40 * weakness * weakness)),
            Temperature = p >= 1 ? 0 : 600 * Math.Pow(weakness, 2.5) + 1400 * floor * floor,
            PlausibilityWeight = weakness,
            NoticeChance = Math.Min(1, 0.25 + 1.2 * p),
            SalientNoticeChance = Math.Min(1, 0.75 + 1.2 * p - 0.4 * floor),
            BlindChance = p >= 0.7 ? 0 : 0.9 * Math.Pow(1 - p / 0.7, 3) + 0.1 * floor,
            BlunderWeight = 0.25 * weakness * weakness,
            EvalNoise = (int)Math.Round(60 * weakness),
            MateNoticeChance = 1 - 0.15 * novice,
            CaptureNoticeChance = 1 - 0.1 * novice,
            MinorCaptureNoticeChance = 1 - 0.1 * novice - 0.3 * floor,
            Greed = novice,
            ScansThreats = novice > 0,
            QueenNoticeChance = 1 - 0.02 * novice,
            ThreatNoticeChance = 1 - 0.65 * novice - 0.33 * floor,
            MateThreatNoticeChance = 1 - 0.5 * novice - 0.48 * floor,
            TimeShare = 0.7 + 0.3 * p,
        };
    }

    public static StrengthSettings FromRating(int rating) => FromPower(StrengthScale.PowerFor(rating)) with { Limited = true };

    /// <summary>The "Strength" option, 0..1000, on the game's rating curve.</summary>
    public static StrengthSettings FromStrength(int strength) =>
        strength >= StrengthScale.MaxStrength ? Full : FromRating(StrengthScale.RatingForStrength(strength));

    /// <summary>The "Skill Level" option, 0..20.</summary>
    public static StrengthSettings FromSkillLevel(int level) =>
        level >= StrengthScale.MaxSkillLevel ? Full : FromRating(StrengthScale.RatingForSkillLevel(level));

    /// <summary>
    /// The engine options together: the weakest of those that ask for less than full strength
    /// (UCI_Elo counts only with UCI_LimitStrength). Out-of-range values are clamped.
    /// </summary>
    public static StrengthSettings FromOptions(bool limitStrength, int elo, int strength, int skillLevel)
    {
        var settings = Full;
        if (limitStrength) settings = Weaker(settings, FromRating(Math.Clamp(elo, StrengthScale.MinElo, StrengthScale.MaxElo)));
        if (strength < StrengthScale.MaxStrength) settings = Weaker(settings, FromStrength(strength));
        if (skillLevel < StrengthScale.MaxSkillLevel) settings = Weaker(settings, FromSkillLevel(skillLevel));
        return settings;
    }

    // On equal power the limited one wins, so it keeps the hand-written evaluation.
    private static StrengthSettings Weaker(StrengthSettings a, StrengthSettings b) =>
        a.Power < b.Power || (a.Power == b.Power && (a.Limited || !b.Limited)) ? a : b;
}
