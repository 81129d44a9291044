using System.Diagnostics;
using Chess.Search.Board;

namespace Chess.Search;

/// <summary>
/// A fixed set of positions searched to a fixed depth from a cleared state: the node count is a fingerprint
/// of the search (any change in it shows), the time gives nodes per second.
/// </summary>
public static class Bench
{
    public const int DefaultDepth = 13;

    public static readonly string[] Positions =
    [
        Position.StartFen,
        "r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1",
        "r1bqkb1r/pppp1ppp/2n2n2/4p3/2B1P3/5N2/PPPP1PPP/RNBQK2R w KQkq - 4 4",
        "rnbqkb1r/pp2pppp/3p1n2/8/3NP3/8/PPP2PPP/RNBQKB1R w KQkq - 1 5",
        "r1bq1rk1/pp2ppbp/2np1np1/8/3NP3/2N1BP2/PPPQ2PP/R3KB1R w KQ - 3 9",
        "r2q1rk1/ppp2ppp/2n1bn2/2bpp3/4P3/2PP1N2/PP1NBPPP/R1BQ1RK1 w - - 0 8",
        "rnbqkbnr/pp1ppppp/8/2p5/4P3/8/PPPP1PPP/RNBQKBNR w KQkq c6 0 2",
        "r4rk1/1pp1qppp/p1np1n2/2b1p1B1/2B1P1b1/P1NP1N2/1PP1QPPP/R4RK1 w - - 0 10",
        "2r3k1/pp3ppp/4p3/3pP3/3P1P2/1P1Q4/P5PP/6K1 w - - 0 25",
        "8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - - 0 1",
        "6k1/5pp1/4p2p/3pP3/1r1P4/5PP1/R5KP/8 b - - 0 35",
        "8/8/4k3/3p4/3P4/4K3/8/8 w - - 0 1",
        "r1b2rk1/2q1bppp/p2ppn2/1p6/3BPP2/2N2B2/PPPQ2PP/R4R1K b - - 0 14",
        "3r1rk1/p4ppp/1pq1pn2/2b5/2P5/1P3NP1/PB2QPBP/3R1RK1 w - - 0 18",
        "r1bqkbnr/pppp1ppp/2n5/4p3/4P3/5N2/PPPP1PPP/RNBQKB1R w KQkq - 2 3",
        "4r1k1/r1q2ppp/ppp2n2/4P3/5Rb1/1N1BQ3/PPP3PP/R5K1 w - - 1 17",
    ];

    /// <summary>Runs the bench on the engine (its hash is cleared per position); a line per position to the log. Stops early on <paramref name="signal"/>.</summary>
    public static BenchFigures Run(Engine engine, int depth = DefaultDepth, TextWriter? log = null, SearchSignal? signal = null)
    {
        long nodes = 0, allocated = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Positions.Length && signal?.StopRequested != true; i++)
        {
            engine.ClearHash();
            var game = GameLine.Parse(Positions[i]);
            // The search runs on this thread, so this counts its allocations and not the log's.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var result = engine.Search(game, new SearchLimits { Depth = depth, Signal = signal });
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            nodes += result.Nodes;
            log?.WriteLine($"position {i + 1}/{Positions.Length}: bestmove {result.BestMove} score {Scores.ToUci(result.Score)} nodes {result.Nodes}");
        }
        return new BenchFigures(nodes, clock.ElapsedMilliseconds, allocated);
    }
}
