using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Chess.Search;
using Chess.Search.Board;

namespace Chess.Bench;

/// <summary>
/// Our engine: perft speed, and the bytes a search allocates. A depth-9 search visits many times the nodes
/// of a depth-6 one yet allocates the same few kilobytes (root list, principal variation, result), which
/// shows that nothing is allocated per node. The 10,000 one-millisecond searches print their own figures.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 8)]
public class SearchBench
{
    private const string Middlegame = "r1bq1rk1/pp2ppbp/2np1np1/8/3NP3/2N1BP2/PPPQ2PP/R3KB1R w KQ - 3 9";

    private readonly Search.Engine _engine = new(16);
    private readonly GameLine _game = GameLine.Parse(Middlegame);
    private readonly Position _start = Position.Start;

    [GlobalSetup]
    public void Setup() => _engine.WarmUp();

    [Benchmark]
    public long PerftStartDepth5() => Perft.Count(_start, 5);

    [Benchmark]
    public long SearchDepth6()
    {
        _engine.ClearHash();
        return _engine.Search(_game, new SearchLimits { Depth = 6 }).Nodes;
    }

    [Benchmark]
    public long SearchDepth9()
    {
        _engine.ClearHash();
        return _engine.Search(_game, new SearchLimits { Depth = 9 }).Nodes;
    }

    /// <summary>The fallback engine's promise: a legal move within a few milliseconds, on 10,000 random positions.</summary>
    [Benchmark]
    [IterationCount(1)]
    [WarmupCount(0)]
    [InvocationCount(1)]
    public int TenThousandOneMillisecondSearches()
    {
        var random = new Random(20240611);
        int legal = 0, within5Ms = 0;
        double worst = 0, total = 0;
        Span<Move> moves = stackalloc Move[Position.MaxMoves];
        for (int i = 0; i < 10_000; i++)
        {
            var game = GameLine.StartPosition();
            int plies = 10 + random.Next(150);
            for (int p = 0; p < plies; p++)
            {
                int count = game.Current.GenerateMoves(moves);
                if (count == 0) break;
                game.Play(moves[random.Next(count)]);
            }
            Move[] legalMoves = game.Current.LegalMoves();
            long start = Stopwatch.GetTimestamp();
            var result = _engine.Search(game, new SearchLimits { MoveTime = 1, StartTimestamp = start });
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            worst = Math.Max(worst, ms);
            total += ms;
            if (ms <= 5) within5Ms++;
            if (legalMoves.Length == 0 ? result.BestMove.IsNone : legalMoves.Contains(result.BestMove)) legal++;
        }
        Console.WriteLine($"// 1-ms searches: {legal}/10000 legal, {within5Ms}/10000 within 5 ms, mean {total / 10_000:F3} ms, worst {worst:F3} ms");
        return legal;
    }
}
