using Chess.Search;
using Chess.Search.Board;

namespace Chess.Search.Tests;

/// <summary>
/// Leaf counts of the legal move tree against a suite of reference counts: castling through and out of
/// attacks, en passant that uncovers the king, promotions, checks and double checks.
/// </summary>
public class PerftSuiteTests
{
    public static TheoryData<string, int, long> Cases()
    {
        var data = new TheoryData<string, int, long>();
        foreach (string line in File.ReadLines(Path.Combine(AppContext.BaseDirectory, "data", "perft-suite.epd")))
        {
            string[] parts = line.Split(';', StringSplitOptions.TrimEntries);
            if (parts.Length < 2) continue;
            // The deepest depth of each position checks the whole tree below it.
            string[] deepest = parts[^1].Split(' ');
            data.Add(parts[0], int.Parse(deepest[0][1..]), long.Parse(deepest[1]));
        }
        return data;
    }

    [Fact]
    public void SuiteHasOverAHundredPositions() => Assert.True(Cases().Count >= 100);

    [Theory]
    [MemberData(nameof(Cases))]
    public void LeafCountMatches(string fen, int depth, long expected)
    {
        Assert.Equal(expected, Perft.Count(Position.FromFen(fen), depth));
    }

    [Fact]
    public void DivideSumsToTheCountAndNamesEveryRootMove()
    {
        var position = Position.FromFen("r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1");
        var divide = Perft.Divide(position, 3);
        Assert.Equal(48, divide.Count);
        Assert.Equal(97862, divide.Sum(d => d.Nodes));
        Assert.Contains(divide, d => d.Move.ToString() == "e1g1" && d.Nodes == 2059);
    }
}
