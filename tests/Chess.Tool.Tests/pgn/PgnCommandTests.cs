/*
 * Runs the two PGN commands through the tool's entry point and compares their output to the
 * character. The pgn command turns UCI moves into an exported game; pgn-read goes through a file
 * and prints one line per game and a count. Run captures the exit code and both streams. Bad
 * arguments and an unreadable file give code 2, while a bad game inside a readable file does not.
 */
using Chess.TestSupport;

namespace Chess.Tool.Tests.Pgn;

public class PgnCommandTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        // A fixed newline lets the tests compare whole texts on any platform.
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        int code = ToolCommands.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The result is worked out from the moves: mate, stalemate, a game still open, and a threefold
    /// repetition. In the third case Black moves first at move 40, so the text opens with "40...".
    /// In the last, the starting position occurs for the third time after eight moves, yet the
    /// ninth is still accepted.
    /// </summary>
    [Theory]
    [InlineData("", "f2f3 e7e5 g2g4 d8h4", "0-1", "1. f3 e5 2. g4 Qh4# 0-1")]
    [InlineData("k7/8/2K5/1Q6/8/8/8/8 w - - 0 1", "b5b6", "1/2-1/2", "1. Qb6 1/2-1/2")]
    [InlineData("4k3/1P6/8/8/8/8/8/4K2R b K - 3 40", "e8d7 b7b8n d7e7 e1g1", "*", "40... Kd7 41. b8=N+ Ke7 42. O-O *")]
    [InlineData("", "g1f3 g8f6 f3g1 f6g8 g1f3 g8f6 f3g1 f6g8 g1f3", "1/2-1/2", "1. Nf3 Nf6 2. Ng1 Ng8 3. Nf3 Nf6 4. Ng1 Ng8 5. Nf3 1/2-1/2")]
    public void Pgn_prints_the_export_with_the_result_the_moves_reach(string fen, string moves, string result, string movetext)
    {
        string[] start = fen.Length > 0 ? ["--fen", fen] : [];
        var (code, output, _) = Run(["pgn", .. start, "--tag", "Date=2027.01.04", "--tag", "White=Ann", "--tag", "Annotator=Me", .. moves.Split(' ')]);
        Assert.Equal(0, code);
        string setUp = fen.Length > 0 ? $"[SetUp \"1\"]\n[FEN \"{fen}\"]\n" : "";
        // The seven standard tags come first in fixed order whatever order they were given in,
        // with "?" for Event and Black, which were not set. Extra tags follow, then the set-up
        // tags if there is a starting FEN.
        Assert.Equal($"[Event \"?\"]\n[Site \"Chess desktop\"]\n[Date \"2027.01.04\"]\n[Round \"-\"]\n[White \"Ann\"]\n[Black \"?\"]\n" +
            $"[Result \"{result}\"]\n[Annotator \"Me\"]\n{setUp}\n{movetext}\n", output);
    }

    [Theory]
    [InlineData("e2e4 e1e3", "illegal move: e1e3\n")]
    [InlineData("--tag White", "a tag is Name=Value: White\n")]
    [InlineData("--fen nonsense e2e4", "invalid FEN: nonsense\n")]
    [InlineData("--fen", "usage: chesstool pgn [--fen <fen>] [--tag Name=Value]... <uci>...\n")]
    public void Pgn_refuses_bad_arguments_with_code_2(string args, string message)
    {
        var (code, output, error) = Run(["pgn", .. args.Split(' ')]);
        // The empty output matters too: with "e2e4 e1e3" the first move is legal, but no part of
        // the game may be printed.
        Assert.Equal((2, "", message), (code, output, error));
    }

    [Fact]
    public void Pgn_read_prints_a_line_per_game_then_the_count()
    {
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "games.pgn");
        File.WriteAllText(file, "[White \"Ann\"]\n[Black \"Bo\"]\n\n1. f3 e5 2. g4 Qh4# 0-1\n\n1. e4 e5 2. Ke3 *\n\n" +
            "[SetUp \"1\"]\n[FEN \"4k3/8/8/8/8/8/8/4K3 b - - 0 9\"]\n\n9... Kd7 1/2-1/2\n");
        var (code, output, _) = Run("pgn-read", file);
        Assert.Equal(0, code);
        // The failed game keeps its number, so the next one is game 3, and the count reads 2 of 3.
        // The fifth column counts single moves: 4 for the mate, 1 for the game that starts with
        // Black's ninth move. Missing names appear as "?".
        Assert.Equal(
            "game 1\tAnn\tBo\t0-1\t4\trnb1kbnr/pppp1ppp/8/4p3/6Pq/5P2/PPPPP2P/RNBQKBNR w KQkq - 1 3\n" +
            "error 2\tline 6: illegal move \"Ke3\" at move 2.\n" +
            "game 3\t?\t?\t1/2-1/2\t1\t8/3k4/8/8/8/8/8/4K3 w - - 1 10\n" +
            "read 2 of 3\n", output);
    }

    [Fact]
    public void Pgn_read_of_a_missing_file_says_so_with_code_2()
    {
        var (code, _, error) = Run("pgn-read", "/nonexistent/games.pgn");
        Assert.Equal(2, code);
        Assert.StartsWith("cannot read /nonexistent/games.pgn", error);
    }
}
