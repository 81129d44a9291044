using Chess.Search.Board;

namespace Chess.Search.Strength;

/// <summary>
/// Plays at a limited strength through an <see cref="Engine"/>: narrows the search (depth, nodes, noise,
/// the moves considered, exact scores for all of them), then picks a move the way a weaker player would,
/// among the good-looking ones with their scores and plausibility as weights. At full strength it is the
/// plain search. One search at a time, like the engine.
/// </summary>
public sealed class StrengthLimiter
{
    // A move that loses material counts as a blunder unless its score is this close to the best one.
    private const int CompensationMargin = 60;

    // The weight left to a move the player sees allows a mate in one.
    private const double MateGuard = 0.001;

    // Below this many milliseconds for the move the opponent's replies are not looked at.
    private const int HurriedMs = 20;

    private readonly Engine _engine;
    private readonly Random _random;

    public StrengthLimiter(Engine engine, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        _random = seed is int s ? new Random(s) : new Random();
    }

    public Engine Engine => _engine;

    /// <summary>
    /// Searches the game's current position at the given strength. The limits keep their time fields
    /// (a limited search never takes longer than the plain one) and are narrowed in place otherwise.
    /// Progress reports only the first line unless the caller asked for more lines.
    /// </summary>
    public SearchResult Search(GameLine game, SearchLimits limits, StrengthSettings strength, Action<SearchProgress>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(limits);
        ArgumentNullException.ThrowIfNull(strength);
        if (strength.Limited) limits.HandEvaluation = true;
        if (strength.IsFull) return _engine.Search(game, limits, progress);
        // The time spent choosing counts against the search's limit.
        if (limits.StartTimestamp == 0) limits.StartTimestamp = System.Diagnostics.Stopwatch.GetTimestamp();

        Position position = game.Current;
        Move lastMove = game.Moves.Count > 0 ? game.Moves[^1] : Move.None;
        List<RootCandidate> all = Describe(in position, lastMove, limits.SearchMoves);
        if (all.Count == 0) return _engine.Search(game, limits, progress);
        var look = new Look(
            Blind: _random.NextDouble() < strength.BlindChance,
            Queen: _random.NextDouble() < strength.QueenNoticeChance,
            Pieces: _random.NextDouble() < strength.ThreatNoticeChance,
            Mates: _random.NextDouble() < strength.MateThreatNoticeChance);
        List<RootCandidate> considered = Consider(all, strength, look);

        double planned = ThinkingTime.Plan(limits, in position, all.Count, all.Count(c => c.Salient), strength.TimeShare, NextGaussian());
        double waitUntil = MoveTimeEnd(limits);
        int askedLines = limits.MultiPv;
        Narrow(limits, strength, considered, planned);
        Action<SearchProgress>? report = progress is null ? null : info =>
        {
            if (info.MultiPv <= askedLines) progress(info);
        };
        SearchResult result = _engine.Search(game, limits, report);

        // With only a few milliseconds a player goes by the look of the move.
        bool hurried = limits.MoveTime is > 0 and < HurriedMs;
        if (strength.ScansThreats && !hurried && (look.Queen || look.Pieces || look.Mates)) ScanThreats(in position, considered, look.Mates);
        SetValues(in position, considered, result, strength, look.Blind);
        RootCandidate chosen = Choose(considered, strength, look);
        // An obvious move (nothing else comes near it) is played sooner.
        if (planned > 0) waitUntil = planned * (IsObvious(considered, chosen) ? 0.5 : 1);
        WaitUntil(limits, waitUntil);
        if (chosen.Move == result.BestMove) return result;
        return result with
        {
            BestMove = chosen.Move,
            PonderMove = chosen.Pv.Count > 1 ? chosen.Pv[1] : Move.None,
            Score = (int)Math.Round(chosen.Value),
            Pv = chosen.Pv.Count > 0 ? chosen.Pv : [chosen.Move],
        };
    }

    /// <summary>What the player noticed this move, beyond the move itself.</summary>
    private readonly record struct Look(bool Blind, bool Queen, bool Pieces, bool Mates);

    // "movetime" asks for a search of that length: a weak player that made up its mind early still takes
    // its time (a GUI paces its game by it). 0 when there is no movetime.
    private static double MoveTimeEnd(SearchLimits limits)
    {
        if (limits.MoveTime <= 0 || limits.Infinite || limits.Ponder) return 0;
        return limits.MoveTime - Math.Min(Math.Max(limits.MoveOverhead, 1), limits.MoveTime / 2.0);
    }

    // Waits until that many milliseconds after the search's start, unless told to stop.
    private static void WaitUntil(SearchLimits limits, double end)
    {
        while (end > 0 && limits.Signal?.StopRequested != true)
        {
            double left = end - System.Diagnostics.Stopwatch.GetElapsedTime(limits.StartTimestamp).TotalMilliseconds;
            if (left <= 0) return;
            Thread.Sleep(TimeSpan.FromMilliseconds(Math.Min(left, 5)));
        }
    }

    private static bool IsObvious(List<RootCandidate> considered, RootCandidate chosen) =>
        considered.Count == 1 || considered.All(c => c == chosen || c.Value < chosen.Value - 150);

    private double NextGaussian()
    {
        double u = 1 - _random.NextDouble();
        return Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * _random.NextDouble());
    }

    private static List<RootCandidate> Describe(in Position position, Move lastMove, IReadOnlyList<Move>? only)
    {
        var all = new List<RootCandidate>();
        foreach (Move move in position.LegalMoves())
        {
            if (only is { Count: > 0 } && !only.Contains(move)) continue;
            all.Add(MovePlausibility.Describe(in position, move, lastMove));
        }
        return all;
    }

    // The moves the player thinks about: mates, captures of pieces and salient moves most often, ordinary
    // ones by chance, at least one.
    private List<RootCandidate> Consider(List<RootCandidate> all, StrengthSettings strength, Look look)
    {
        var considered = new List<RootCandidate>(all.Count);
        foreach (var candidate in all)
        {
            // Saving a threatened piece catches the eye only when the threat was seen.
            if (candidate.Escapes != Piece.None && (candidate.Escapes == Piece.Queen ? look.Queen : look.Pieces))
            {
                candidate.Plausibility *= 2;
                candidate.Salient = true;
                candidate.Urgent |= candidate.Escapes is Piece.Queen or Piece.Rook;
            }
            double chance = candidate.Salient ? strength.SalientNoticeChance : strength.NoticeChance;
            if (candidate.Urgent) chance = Math.Max(chance, UrgentChance(candidate, strength));
            if (_random.NextDouble() < chance) considered.Add(candidate);
        }
        if (considered.Count == 0) considered.Add(all[Pick(all.Select(c => c.Plausibility).ToArray())]);
        return considered;
    }

    private static double UrgentChance(RootCandidate candidate, StrengthSettings strength) =>
        candidate.Mates ? strength.MateNoticeChance
        : candidate.Stake is Piece.Knight or Piece.Bishop ? strength.MinorCaptureNoticeChance
        : strength.CaptureNoticeChance;

    private static void ScanThreats(in Position position, List<RootCandidate> considered, bool mates)
    {
        foreach (var candidate in considered)
        {
            if (candidate.Mates) continue;
            (candidate.Hangs, candidate.AllowsMate) = ThreatScan.Scan(position.After(candidate.Move), mates);
        }
    }

    private void Narrow(SearchLimits limits, StrengthSettings strength, List<RootCandidate> considered, double planned)
    {
        int depth = strength.Depth + (_random.NextDouble() < strength.ExtraPlyChance ? 1 : 0);
        if (depth > 0) limits.Depth = limits.Depth > 0 ? Math.Min(limits.Depth, depth) : depth;
        // The player's own pace bounds the search; the clock's limits would allow more.
        if (planned > 0) limits.MoveTime = Math.Max(1, (int)planned);
        if (strength.Nodes > 0) limits.Nodes = limits.Nodes > 0 ? Math.Min(limits.Nodes, strength.Nodes) : strength.Nodes;
        limits.SearchMoves = considered.Select(c => c.Move).ToArray();
        limits.MultiPv = strength.Width > 0 ? Math.Min(strength.Width, considered.Count) : considered.Count;
        limits.EvalNoise = Math.Max(limits.EvalNoise, strength.EvalNoise);
        if (limits.EvalNoise > 0) limits.NoiseSeed = (ulong)_random.NextInt64();
    }

    private void SetValues(in Position position, List<RootCandidate> considered, SearchResult result, StrengthSettings strength, bool blind)
    {
        var scored = new Dictionary<Move, RootMove>();
        foreach (RootMove rm in result.RootMoves) scored[rm.Move] = rm;
        foreach (var candidate in considered)
        {
            RootMove? rm = scored.GetValueOrDefault(candidate.Move);
            if (rm is not null) candidate.Pv = rm.Pv;
            int score = rm is null ? -Scores.Infinite : rm.Score != -Scores.Infinite ? rm.Score : rm.PreviousScore;
            candidate.Value = blind || score == -Scores.Infinite
                ? NaiveValue(in position, candidate, strength)
                : score;
        }
        // Moves the search gave only a bound (outside the lines it scored exactly) are not taken.
        if (!blind && strength.Width > 0)
        {
            var exact = considered.Where(c => scored.TryGetValue(c.Move, out var rm) && rm.Score != -Scores.Infinite).ToList();
            if (exact.Count > 0)
            {
                considered.Clear();
                considered.AddRange(exact);
            }
        }
    }

    // What the move itself does, with no thought for the opponent's reply elsewhere on the board; the
    // player does see that a move mates or leaves the opponent no move at all.
    private double NaiveValue(in Position position, RootCandidate candidate, StrengthSettings strength)
    {
        if (candidate.Mates) return Scores.Mate - 1;
        Position after = position.After(candidate.Move);
        if (after.CountLegalMoves() == 0) return Scores.Draw;
        double value = -_engine.Evaluate(in after) - candidate.ExchangeLoss;
        return value + (_random.NextDouble() * 2 - 1) * strength.EvalNoise;
    }

    private RootCandidate Choose(List<RootCandidate> considered, StrengthSettings strength, Look look)
    {
        // A mate in one that was seen is played.
        if (considered.Any(c => c.Mates)) considered.RemoveAll(c => !c.Mates);
        double best = considered.Max(c => c.Value);
        var weights = new double[considered.Count];
        for (int i = 0; i < considered.Count; i++)
        {
            var c = considered[i];
            double w = Math.Exp((c.Value - best) / strength.Temperature) * Math.Pow(c.Plausibility, strength.PlausibilityWeight);
            w *= Math.Exp(strength.Greed * c.Gain / 100.0);
            // Held back the more, the more it gives away: a pawn now and then, the queen hardly ever.
            bool unsound = c.Value < best - CompensationMargin;
            if (c.MaterialLoss > 0 && unsound) w *= Guard(strength, c.MaterialLoss, c.MovedType);
            // What it leaves to be taken or allows is held back only when the player sees it (blind
            // moves do not otherwise see it, and the search's score does not always count at low power).
            if (!c.Mates && (unsound || look.Blind))
            {
                if (c.Hangs == Piece.Queen ? look.Queen : c.Hangs != Piece.None && look.Pieces) w *= Guard(strength, Position.ExchangeValue[c.Hangs], c.Hangs);
                if (c.AllowsMate && look.Mates) w *= MateGuard;
            }
            weights[i] = w;
        }
        return considered[Pick(weights)];
    }

    private static double Guard(StrengthSettings strength, int loss, int type)
    {
        double guard = Math.Pow(strength.BlunderWeight, Math.Min(loss, 950) / 320.0);
        return type == Piece.Queen ? Math.Min(guard, StrengthSettings.QueenGuard) : guard;
    }

    private int Pick(double[] weights)
    {
        double total = weights.Sum();
        if (!(total > 0)) return Array.IndexOf(weights, weights.Max());
        double x = _random.NextDouble() * total;
        for (int i = 0; i < weights.Length; i++)
        {
            x -= weights[i];
            if (x < 0) return i;
        }
        return weights.Length - 1;
    }
}
