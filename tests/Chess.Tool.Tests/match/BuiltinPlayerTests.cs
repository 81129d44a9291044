using Chess.Tool.Match;

namespace Chess.Tool.Tests.Match;

public class BuiltinPlayerTests
{
    private const string BackRankMate = "6k1/5ppp/8/8/8/8/5PPP/4R1K1 w - - 0 1";
    // Only the queen can take, and the pawn is defended.
    private const string DefendedPawn = "6k1/8/4p3/3p4/8/8/8/3Q2K1 w - - 0 1";
    // Taking the loose knight takes the queen off g2's guard: Qxg2 mates.
    private const string BaitedKnight = "7k/8/n7/3q4/7n/8/6PP/5Q1K w - - 0 1";
    /// <summary>
    /// The knight wins an undefended queen, so even the careful player has no reason to hold back.
    /// </summary>
    private const string LooseQueen = "6k1/8/8/3q4/8/2N5/8/6K1 w - - 0 1";

    [Theory]
    [InlineData(BackRankMate, "greedy", "e1e8", true)]
    [InlineData(BackRankMate, "wary", "e1e8", true)]
    [InlineData(BackRankMate, "careful", "e1e8", true)]
    [InlineData(DefendedPawn, "greedy", "d1d5", true)]
    [InlineData(DefendedPawn, "wary", "d1d5", true)]
    [InlineData(DefendedPawn, "careful", "d1d5", false)]
    [InlineData(BaitedKnight, "greedy", "f1a6", true)]
    [InlineData(BaitedKnight, "wary", "f1a6", false)]
    [InlineData(BaitedKnight, "careful", "f1a6", false)]
    [InlineData(LooseQueen, "greedy", "c3d5", true)]
    [InlineData(LooseQueen, "careful", "c3d5", true)]
    public void EachStandInPlaysOrShunsTheMoveItsRuleNames(string fen, string kind, string move, bool always)
    {
        // A single seed could pick or miss the move by luck; forty make that unlikely.
        for (int seed = 0; seed < 40; seed++)
        {
            using var player = new BuiltinPlayer(kind, kind, seed);
            var answer = player.Play(fen, [], "", 1000);
            Assert.NotNull(answer.Move);
            // With always set, each seed must play the move; otherwise no seed may. Careful must
            // thus avoid d1d5 in the defended pawn position forty times out of forty.
            Assert.True((answer.Move == move) == always, $"{kind} with seed {seed} played {answer.Move}");
        }
    }

    [Fact]
    public void AnUnknownKindIsRefusedWithTheKnownOnes()
    {
        var error = Assert.Throws<ArgumentException>(() => new BuiltinPlayer("lazy", "lazy", 1));
        Assert.Contains("random, greedy, wary, careful", error.Message);
    }
}
