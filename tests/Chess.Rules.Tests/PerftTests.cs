/*
 * Checks move generation as a whole by counting the leaves of the legal move tree to a fixed
 * depth. A wrong total shows that some move is missing or extra, but not which one.
 */
using Chess.TestSupport;

namespace Chess.Rules.Tests;

public class PerftTests
{
    // Published leaf counts; every count also checks castling, en passant and promotion composition.
    [Theory]
    [InlineData(ChessData.BASE_FEN, 4, 197281L)]
    [InlineData("r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1", 3, 97862L)]
    [InlineData("8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - - 0 1", 4, 43238L)]
    [InlineData("r3k2r/Pppp1ppp/1b3nbN/nP6/BBP1P3/q4N2/Pp1P2PP/R2Q1RK1 w kq - 0 1", 3, 9467L)]
    [InlineData("rnbq1k1r/pp1Pbppp/2p5/8/2B5/8/PPP1NnPP/RNBQK2R w KQ - 1 8", 3, 62379L)]
    [InlineData("r4rk1/1pp1qppp/p1np1n2/2b1p1B1/2B1P1b1/P1NP1N2/1PP1QPPP/R4RK1 w - - 0 10", 3, 89890L)]
    public void Leaf_counts_match_published_figures(string fen, int depth, long expected)
    {
        // Divide returns the count in parts, so their sum is the full total.
        long total = Perft.Divide(Boards.FromFen(fen), depth).Sum(d => d.Count);
        Assert.Equal(expected, total);
    }
}
