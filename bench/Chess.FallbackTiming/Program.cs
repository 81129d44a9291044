using System.Diagnostics;
using System.Globalization;
using Chess.Search;
using Chess.Search.Board;
using Chess.Search.Strength;

namespace Chess.FallbackTiming;

/// <summary>
/// The fallback engine's promise, measured: a fresh process sets an engine up as the game does (small hash,
/// warm-up), then searches random positions for 1 ms each and prints how many answered a legal move, how
/// many within 5 ms of wall time, and the mean, p99, p99.9 and worst times, plus the slowest searches.
/// Usage: [count] [rating|full] [seed]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        int? rating = args.Length > 1 && args[1] != "full" ? int.Parse(args[1], CultureInfo.InvariantCulture) : null;
        int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 20240611;

        var games = RandomGames(count, seed);
        var engine = new Engine(8);
        var limiter = new StrengthLimiter(engine, seed);
        var strength = rating is int r ? StrengthSettings.FromRating(r) : null;
        var warm = Stopwatch.StartNew();
        engine.WarmUp();
        Console.WriteLine($"warm-up {warm.Elapsed.TotalMilliseconds:F0} ms");

        // With FALLBACK_TRACE set, the first searches print their time, nodes and depth.
        bool trace = Environment.GetEnvironmentVariable("FALLBACK_TRACE") is not null;
        var times = new double[count];
        var collected = new bool[count];
        int legal = 0;
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < count; i++)
        {
            GameLine game = games[i];
            Move[] legalMoves = game.Current.LegalMoves();
            int collectionsBefore = GC.CollectionCount(0);
            long start = Stopwatch.GetTimestamp();
            var limits = new SearchLimits { MoveTime = 1, StartTimestamp = start };
            var result = strength is null ? engine.Search(game, limits) : limiter.Search(game, limits, strength);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            collected[i] = GC.CollectionCount(0) != collectionsBefore;
            if (trace && i < 10) Console.WriteLine($"search {i}: {times[i]:F3} ms, {result.Nodes} nodes, depth {result.Depth}, gen-0 collections so far {GC.CollectionCount(0)}");
            if (legalMoves.Length == 0 ? result.BestMove.IsNone : legalMoves.Contains(result.BestMove)) legal++;
        }
        int collections = GC.CollectionCount(0) - gcBefore;

        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        double Percentile(double p) => sorted[Math.Min(count - 1, (int)Math.Ceiling(p * count) - 1)];
        int within = times.Count(t => t <= 5);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"1-ms searches ({(rating is int x ? $"rating {x}" : "full strength")}): {legal}/{count} legal, {within}/{count} within 5 ms; " +
            $"mean {times.Average():F3} ms, p50 {Percentile(0.5):F3}, p99 {Percentile(0.99):F3}, p99.9 {Percentile(0.999):F3}, max {sorted[^1]:F3} ms; " +
            $"{collections} gen-0 collections"));
        var slowest = times.Select((t, i) => (t, i)).OrderByDescending(p => p.t).Take(5);
        Console.WriteLine("slowest: " + string.Join(", ", slowest.Select(p => string.Create(CultureInfo.InvariantCulture, $"#{p.i} {p.t:F3} ms{(collected[p.i] ? " (a collection)" : "")}"))));
        return legal == count ? 0 : 1;
    }

    // Positions reached by random legal moves from the start, 10 to 160 plies deep (games that end stop early).
    private static GameLine[] RandomGames(int count, int seed)
    {
        var random = new Random(seed);
        var games = new GameLine[count];
        Span<Move> moves = stackalloc Move[Position.MaxMoves];
        for (int i = 0; i < count; i++)
        {
            var game = GameLine.StartPosition();
            int plies = 10 + random.Next(150);
            for (int p = 0; p < plies; p++)
            {
                int n = game.Current.GenerateMoves(moves);
                if (n == 0) break;
                game.Play(moves[random.Next(n)]);
            }
            games[i] = game;
        }
        return games;
    }
}
