using Chess.Search.Mate;
using Chess.Search.Board;

namespace Chess.Search.Tests.Mate;

public sealed class MateSolverTests
{
    // Positions from engine games; each mate distance and first move agrees with Stockfish's "go mate N".
    [Theory]
    [InlineData("6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1", 1, "a1a8")]
    [InlineData("3k4/8/3P2P1/1p2KB2/8/1p6/1P4P1/8 w - - 0 51", 2, "g6g7")]
    [InlineData("2B5/k7/2K5/6p1/2p3P1/1pB5/1P6/8 w - - 0 63", 3, "c6c7")]
    [InlineData("7k/8/5P2/6N1/6K1/8/B6P/8 w - - 0 72", 4, "f6f7")]
    [InlineData("6k1/R7/5p1p/4P2P/6K1/8/8/8 w - - 0 64", 5, "e5f6")]
    [InlineData("2b5/p7/p7/1p6/4k2p/3p4/8/4K3 b - - 0 46", 6, "e4e3")]
    // Stockfish needs far more than 5 M nodes here and reports Qf3, mate in 6, until then.
    [InlineData("2r5/k3n1p1/3p4/1p4pp/6b1/PBq2P2/2P1K3/7R b - - 0 31", 5, "e7f5")]
    public void A_known_mate_is_found_at_its_exact_depth_with_its_only_first_move(string fen, int mateIn, string firstMove)
    {
        var solver = new MateSolver();
        Position position = Position.FromFen(fen);

        MateAnalysis analysis = solver.Analyse(position, mateIn + 1);

        Assert.Equal(mateIn, analysis.MateIn);
        Assert.Equal([firstMove], analysis.MatingMoves.Select(m => m.ToString()));
        Assert.False(mateIn > 1 && solver.HasMateIn(position, mateIn - 1));
        AssertLineMates(position, analysis.Line, mateIn);
    }

    [Fact]
    public void Two_mating_first_moves_are_both_counted()
    {
        MateAnalysis analysis = new MateSolver().Analyse(Position.FromFen("6k1/5ppp/8/8/8/8/8/RR4K1 w - - 0 1"), 2);

        Assert.Equal(1, analysis.MateIn);
        Assert.Equal(["a1a8", "b1b8"], analysis.MatingMoves.Select(m => m.ToString()).Order());
        Assert.False(analysis.HasUniqueFirstMove);
    }

    [Fact]
    public void A_shorter_mate_is_the_one_reported_and_a_longer_limit_still_holds()
    {
        // Mate in 1 (Ra8), so mate within 3 holds too, but no puzzle of depth 3 may be made of it.
        var solver = new MateSolver();
        Position position = Position.FromFen("6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1");

        Assert.True(solver.HasMateIn(position, 3));
        Assert.Equal(1, solver.Analyse(position, 3).MateIn);
    }

    [Theory]
    [InlineData("k7/8/1Q6/8/8/8/8/7K w - - 0 1", 2)] // a queen without her king
    [InlineData("8/8/8/8/8/5k2/8/5K2 w - - 0 1", 3)] // bare kings
    [InlineData("7k/5Q2/6K1/8/8/8/8/8 b - - 0 1", 1)] // the side to move is stalemated
    public void Without_a_mate_within_the_limit_the_answer_is_none(string fen, int moves)
    {
        MateAnalysis analysis = new MateSolver().Analyse(Position.FromFen(fen), moves);

        Assert.Equal(0, analysis.MateIn);
        Assert.Empty(analysis.MatingMoves);
    }

    [Fact]
    public void A_stalemating_reply_is_no_mate_for_the_attacker()
    {
        // Qf7 takes every square from the king without check: stalemate, not one of the mates.
        MateAnalysis analysis = new MateSolver().Analyse(Position.FromFen("7k/8/4Q1K1/8/8/8/8/8 w - - 0 1"), 1, countLimit: 50);

        var mates = analysis.MatingMoves.Select(m => m.ToString()).ToList();
        Assert.Contains("e6e8", mates);
        Assert.Contains("e6c8", mates);
        Assert.DoesNotContain("e6f7", mates);
        Assert.DoesNotContain("e6h3", mates);
    }

    [Fact]
    public void A_proof_over_its_budget_gives_up_with_the_positions_visited()
    {
        var solver = new MateSolver();
        var e = Assert.Throws<MateBudgetExceededException>(() =>
            solver.Analyse(Position.FromFen("2b5/p7/p7/1p6/4k2p/3p4/8/4K3 b - - 0 46"), 6, budget: 1000));

        Assert.True(e.Nodes > 1000);
        Assert.Throws<ArgumentOutOfRangeException>(() => solver.HasMateIn(Position.Start, 0));
    }

    /// <summary>Every move of the line is legal and the last one mates, after <paramref name="mateIn"/> attacking moves.</summary>
    private static void AssertLineMates(Position position, IReadOnlyList<string> line, int mateIn)
    {
        Assert.Equal(2 * mateIn - 1, line.Count);
        foreach (string move in line) position.MakeMove(position.ParseMove(move));
        Assert.True(position.InCheck);
        Assert.Equal(0, position.CountLegalMoves());
    }
}
