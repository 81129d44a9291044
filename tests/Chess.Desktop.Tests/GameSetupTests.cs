/*
 * Puts command-line arguments through LaunchOptionsParser and then GameSetup.Create, and checks
 * the position or the error text that comes back. Setup does both steps and fails the test at once
 * if parsing fails, so an error the tests examine comes from GameSetup itself.
 */
namespace Chess.Desktop.Tests;

/// <summary>The position the command line gives the first two-player board: its FEN and the moves played from it.</summary>
public sealed class GameSetupTests
{
    private static (LaunchPosition? Position, string? Error) Setup(params string[] args)
    {
        (LaunchOptions? options, string? error) = LaunchOptionsParser.Parse(args);
        Assert.True(options != null, error);
        return GameSetup.Create(options);
    }

    [Fact]
    public void Without_a_position_or_moves_there_is_none_and_no_error() => Assert.Equal((null, null), Setup());

    /// <summary>
    /// The FEN is passed with a space at each end and comes back trimmed. The move is a promotion,
    /// so its fifth letter must survive as well.
    /// </summary>
    [Fact]
    public void A_position_keeps_its_fen_and_the_moves_played_from_it()
    {
        (LaunchPosition? position, string? error) = Setup("--fen", " 8/4P3/8/8/k7/8/8/7K w - - 0 1 ", "--moves", "e7e8q");

        Assert.Null(error);
        Assert.Equal("8/4P3/8/8/k7/8/8/7K w - - 0 1", position!.Fen);
        Assert.Equal(["e7e8q"], position.UciMoves);
    }

    [Fact]
    public void Moves_alone_are_played_from_the_start_position()
    {
        (LaunchPosition? position, _) = Setup("--moves", "e2e4,e7e5");

        Assert.Equal(Rules.ChessData.BASE_FEN, position!.Fen);
        Assert.Equal(["e2e4", "e7e5"], position.UciMoves);
    }

    /// <summary>
    /// The cases are a board cut off after two ranks, a complete FEN with no kings on it, and plain
    /// words. Each must give an error and no position.
    /// </summary>
    [Theory]
    [InlineData("rnbqkbnr/pppppppp")]
    [InlineData("8/8/8/8/8/8/8/8 w - - 0 1")]
    [InlineData("not a fen")]
    public void A_text_that_is_no_playable_position_is_refused(string fen)
    {
        (LaunchPosition? position, string? error) = Setup("--fen", fen);

        Assert.Null(position);
        Assert.Contains("is not a playable position", error);
    }

    /// <summary>
    /// The error counts single moves from 1: four are played up to the mate, so a2a3 is move 5. In
    /// the second case e3e2 is an ordinary king step, so only the draw can refuse it, as move 1.
    /// </summary>
    [Theory]
    // 1. f3 e5 2. g4 Qh4#: White is mated.
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1", "f2f3,e7e5,g2g4,d8h4,a2a3", "move 5 'a2a3'")]
    // Knight and king against king: a draw by insufficient material takes no move.
    [InlineData("8/8/4k3/8/8/3NK3/8/8 w - - 0 1", "e3e2", "move 1 'e3e2'")]
    public void A_finished_game_takes_no_more_moves(string fen, string moves, string expected)
    {
        (LaunchPosition? position, string? error) = Setup("--fen", fen, "--moves", moves);

        Assert.Null(position);
        Assert.Contains($"--moves: {expected} is not legal here", error);
    }
}
