/*
 * Drives chesstool's play, perft and fen commands through ToolCommands.Run inside the test
 * process, with string writers in place of the console. The tests compare exit codes and exact
 * text, so tabs, line order and the closing line are part of what they pin down.
 */
using Chess.Rules;

namespace Chess.Tool.Tests;

public class ChessToolTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        // A fixed line end lets the tests split and compare the text alike on every platform.
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        int code = ToolCommands.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Play_prints_uci_san_and_fen_then_the_end()
    {
        // Fool's mate. In the last FEN the half-move clock is 1, since the queen move follows a
        // pawn move that reset it, and the move number is 3, since Black has just completed move
        // 2.
        var (code, output, _) = Run("play", "f2f3", "e7e5", "g2g4", "d8h4");
        Assert.Equal(0, code);
        string[] lines = output.TrimEnd('\n').Split('\n');
        Assert.Equal("f2f3\tf3\trnbqkbnr/pppppppp/8/8/8/5P2/PPPPP1PP/RNBQKBNR b KQkq - 0 1", lines[0]);
        Assert.Equal("d8h4\tQh4#\trnb1kbnr/pppp1ppp/8/4p3/6Pq/5P2/PPPPP2P/RNBQKBNR w KQkq - 1 3", lines[3]);
        Assert.Equal("end: CHECKMATE", lines[^1]);
    }

    /// <summary>
    /// The third row starts with the half-move clock at 99, so one quiet rook move brings it to
    /// 100, fifty moves for each side.
    /// </summary>
    [Theory]
    [InlineData("k7/8/2K5/1Q6/8/8/8/8 w - - 0 1", "b5b6", "DRAW_STALEMATE")]
    [InlineData("k7/8/2K5/8/8/8/8/7b w - - 0 1", "c6b6", "DRAW_IMPOSSIBILITY_CHECKMATE")]
    [InlineData("k7/8/2K5/8/8/8/8/7R w - - 99 80", "h1h2", "DRAW_FIFTY_MOVE")]
    public void Play_names_the_draw_cause(string fen, string moves, string cause)
    {
        var (code, output, _) = Run(["play", "--fen", fen, .. moves.Split(' ')]);
        Assert.Equal(0, code);
        string end = output.TrimEnd('\n').Split('\n')[^1];
        Assert.Equal($"end: {cause}", end);
    }

    [Fact]
    public void Repetition_in_play_counts_the_positions_of_the_run()
    {
        // The position after g1f3 arises after half-moves 1, 5 and 9, so the last move completes
        // the threefold repetition.
        var (_, output, _) = Run("play", "g1f3", "g8f6", "f3g1", "f6g8", "g1f3", "g8f6", "f3g1", "f6g8", "g1f3");
        Assert.EndsWith("end: DRAW_THREEFOLD_REPETITION\n", output);
    }

    [Fact]
    public void Illegal_move_stops_after_the_moves_before_it_with_code_2()
    {
        var (code, output, error) = Run("play", "e2e4", "e7e5", "e1e3", "d2d4");
        Assert.Equal(2, code);
        // Only e2e4 and e7e5 are printed: d2d4 is not reached and no end line follows.
        Assert.Equal(2, output.TrimEnd('\n').Split('\n').Length);
        Assert.Equal("illegal move: e1e3\n", error);
    }

    [Fact]
    public void Perft_lists_root_moves_then_the_total()
    {
        var (code, output, _) = Run("perft", "2");
        Assert.Equal(0, code);
        string[] lines = output.TrimEnd('\n').Split('\n');
        // Twenty first moves and the total; each first move has 20 replies, hence 400.
        Assert.Equal(21, lines.Length);
        Assert.Contains("e2e4: 20", lines);
        Assert.Equal("total: 400", lines[^1]);
        Assert.Equal(2, Run("perft", "x").Code);
        Assert.Equal(2, Run("perft", "2", "not a fen").Code);
    }

    [Fact]
    public void Perft_expands_promotions_into_four_moves()
    {
        var (_, output, _) = Run("perft", "1", "8/P6k/8/8/8/8/8/K7 w - - 0 1");
        Assert.Contains("a7a8q: 1", output);
        Assert.Contains("a7a8n: 1", output);
        // Four promotions and three king moves, to a2, b1 and b2, make 7.
        Assert.EndsWith("total: 7\n", output);
    }

    [Fact]
    public void Fen_reports_both_validators_and_the_written_form()
    {
        Assert.Equal($"Validate: true\nValidateFull: true\nWritten: {ChessData.BASE_FEN}\n", Run("fen", ChessData.BASE_FEN).Out);
        Assert.Equal("Validate: false\nValidateFull: false\n", Run("fen", "hello").Out);
        // The empty board passes Validate but not ValidateFull and is still written: the side "x"
        // comes out as b and the absent counters as 0 1.
        Assert.Equal("Validate: true\nValidateFull: false\nWritten: 8/8/8/8/8/8/8/8 b - - 0 1\n", Run("fen", "8/8/8/8/8/8/8/8 x y z").Out);
    }
}
