using Chess.Search.Board;
using Chess.Search.Strength;

namespace Chess.Search.Tests.Strength;

/// <summary>The weakest level blunders like a beginner, not like a random mover.</summary>
public class BeginnerTests
{
    private const int Runs = 200;

    public static TheoryData<string, string, string[], double> Chances => new()
    {
        // Black's queen on g5 is attacked by the knight and defended by nothing.
        { "a queen for nothing", "rnb1kbnr/pppp1ppp/8/4p1q1/4P3/5N2/PPPP1PPP/RNBQKB1R w KQkq - 2 3", ["f3g5"], 0.8 },
        // The rook on d5 is attacked by the knight and defended by nothing.
        { "a rook for nothing", "4k3/pp3ppp/8/3r4/8/4N3/PP3PPP/4K3 w - - 0 1", ["e3d5"], 0.7 },
        // Bxc6: the bishop is to be taken back.
        { "the recapture", "startpos moves e2e4 e7e5 g1f3 b8c6 f1b5 a7a6 b5c6", ["b7c6", "d7c6"], 0.7 },
        { "a back-rank mate", "6k1/5ppp/8/8/8/8/5PPP/4R1K1 w - - 0 1", ["e1e8"], 0.75 },
    };

    [Theory]
    [MemberData(nameof(Chances))]
    public void ItPlaysTheObviousMoveMostOfTheTime(string what, string start, string[] moves, double atLeast)
    {
        var limiter = new StrengthLimiter(new Engine(16), seed: 5);
        GameLine game = Parse(start);
        int hits = 0;
        for (int run = 0; run < Runs; run++)
        {
            if (moves.Contains(limiter.Search(game, Unclocked(), StrengthSettings.FromStrength(0)).BestMove.ToString())) hits++;
        }
        Assert.True(hits >= atLeast * Runs, $"{what}: {hits} of {Runs}");
        Assert.True(hits < Runs, $"{what}: a beginner still misses it now and then");
    }

    [Fact]
    public void ItRarelyLeavesItsQueenToBeTaken()
    {
        var limiter = new StrengthLimiter(new Engine(16), seed: 9);
        // 1.e4 d5 2.exd5 Qxd5 3.Nc3: the queen is attacked by the knight; most moves leave it there.
        GameLine game = Parse("startpos moves e2e4 d7d5 e4d5 d8d5 b1c3");
        Position position = game.Current;
        int hung = 0;
        for (int run = 0; run < Runs; run++)
        {
            Move move = limiter.Search(game, Unclocked(), StrengthSettings.FromStrength(0)).BestMove;
            if (ThreatScan.Scan(position.After(move)).Hung == Piece.Queen) hung++;
        }
        Assert.True(hung <= Runs / 10, $"the queen was left to be taken {hung} times of {Runs}");
    }

    [Fact]
    public void ItOftenOverlooksAThreatToAMinorPiece()
    {
        // The knight on d4 is attacked by the pawns on c5 and e5; any other move loses it.
        GameLine game = Parse("r1bqkbnr/pp1p1ppp/2n5/2p1p3/3NP3/8/PPP2PPP/RNBQKB1R w KQkq - 0 5");
        int knight = game.Current.ParseMove("d4f3").From;
        int beginner = Saves(0), stronger = Saves(0.45);
        Assert.True(beginner < Runs * 3 / 10, $"power 0 moved the knight {beginner} times of {Runs}");
        Assert.True(stronger > beginner + Runs / 4, $"power 0.45 moved it {stronger} times, power 0 {beginner}");

        int Saves(double power)
        {
            var limiter = new StrengthLimiter(new Engine(16), seed: 13);
            int saved = 0;
            for (int run = 0; run < Runs; run++)
            {
                if (limiter.Search(game, Unclocked(), StrengthSettings.FromPower(power)).BestMove.From == knight) saved++;
            }
            return saved;
        }
    }

    // No clock: no pacing, the level's own caps end the search.
    private static SearchLimits Unclocked() => new() { Nodes = 1_000_000 };

    private static GameLine Parse(string start)
    {
        string[] parts = start.Split(" moves ");
        return GameLine.Parse(parts[0], parts.Length > 1 ? parts[1].Split(' ') : null);
    }
}
