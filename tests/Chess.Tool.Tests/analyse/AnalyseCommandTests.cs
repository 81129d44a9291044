/*
 * Runs chesstool's analyse command in the test process with the real Stockfish on a PGN of three
 * games, the second of which is broken, and checks each printed line by pattern and a few by
 * value. A second test covers wrong arguments and an unreadable file. The PGN is written to a
 * temporary folder that goes away after each test.
 */
using System.Text.RegularExpressions;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Tool.Tests.Analyse;

[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed partial class AnalyseCommandTests : IDisposable
{
    private const string Games = """
        [Event "Queen"]
        [White "Anna"]
        [Black "Ben"]

        1. e4 e5 2. Qh5 Nc6 3. Qxe5+ {the queen goes} Nxe5 0-1

        [Event "Broken"]
        [White "Cleo"]
        [Black "Dan"]

        1. e4 e5 2. Nf3 Nc6 3. Ke3 Nf6 *

        [Event "Scholar"]
        [White "Eve"]
        [Black "Finn"]

        1. e4 e5 2. Bc4 Nc6 3. Qh5 Nf6?? (3... g6 4. Qf3) 4. d3 $2 1-0
        """;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Tab-separated columns: half-move number, move as written in the game, score, verdict, a move
    /// in from-to form and a remark.
    /// </summary>
    [GeneratedRegex(@"^\d+\t\S+\t(-?\d+|#-?\d+)\t(best|excellent|good|inaccuracy|mistake|blunder|missed win|missed mate)\t[a-h][1-8][a-h][1-8][qrbn]?\t.+$")]
    private static partial Regex MoveLine();

    [GeneratedRegex(@"^summary (white|black)\t\d+\.\d\tbest \d+, excellent \d+, good \d+, inaccuracy \d+, mistake \d+, blunder \d+, missed win \d+, missed mate \d+$")]
    private static partial Regex SummaryLine();

    [Fact]
    public void Each_game_prints_its_half_moves_and_two_summaries_and_a_bad_game_one_error_naming_the_move()
    {
        // Reading the property throws with the install hint when Stockfish is missing, so the test
        // fails with that cause before any analysis.
        _ = TestEngines.StockfishPath;
        var path = _folder.File("games.pgn");
        File.WriteAllText(path, Games);

        var (code, output, error) = ToolRun.Run("analyse", "--depth", "10", "--threads", "2", path);

        // One bad game makes the exit code 1, yet the games before and after it are still printed.
        Assert.Equal(1, code);
        Assert.Equal("error: game 2 (Cleo - Dan), line 11: illegal move \"Ke3\" at move 3.\n", error);
        var lines = output.TrimEnd('\n').Split('\n');
        Assert.Equal(["game 1\tAnna\tBen", "game 3\tEve\tFinn"], lines.Where(l => l.StartsWith("game ")));
        var moves = lines.Where(l => !l.StartsWith("game ") && !l.StartsWith("summary ")).ToList();
        // Game 1 has 6 half-moves and game 3 has 7; the variation in brackets (3... g6 4. Qf3)
        // adds none.
        Assert.Equal(6 + 7, moves.Count);
        Assert.All(moves, l => Assert.Matches(MoveLine(), l));
        Assert.Equal(4, lines.Count(l => SummaryLine().IsMatch(l)));

        // The fifth half-move, 3. Qxe5+, where the knight on c6 can take the queen.
        var queen = moves[4].Split('\t');
        Assert.Equal(("5", "Qxe5+", "blunder"), (queen[0], queen[1], queen[3]));
        Assert.StartsWith("Puts the queen on e5 en prise.", queen[5]);
        // The last line is 4. d3 of game 3, played when the queen on h5, backed by the bishop on
        // c4, could mate on f7; column 4 then holds that missed move.
        var missed = moves[^1].Split('\t');
        Assert.Equal(("7", "d3", "missed mate", "h5f7", "Misses a forced mate (Mate in 1) with Qxf7#."),
            (missed[0], missed[1], missed[3], missed[4], missed[5]));
        // A move without a remark gets a dash, so the last column is not empty.
        Assert.Equal("-", moves[0].Split('\t')[5]);
    }

    /// <summary>
    /// Code 2 stands for a malformed command line, code 1 for a well-formed one whose file cannot
    /// be read.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 2, "usage: chesstool analyse")]
    [InlineData(new[] { "--depth", "0", "x.pgn" }, 2, "error: --depth needs a positive whole number up to 99")]
    [InlineData(new[] { "--movetime", "fast", "x.pgn" }, 2, "error: --movetime needs a positive whole number")]
    [InlineData(new[] { "--movetime", "100", "--depth", "8", "x.pgn" }, 2, "error: --movetime and --depth exclude each other")]
    [InlineData(new[] { "--ponder", "x.pgn" }, 2, "error: unknown option --ponder")]
    [InlineData(new[] { "a.pgn", "b.pgn" }, 2, "error: one PGN file at a time")]
    [InlineData(new[] { "/nonexistent/games.pgn" }, 1, "error: cannot read /nonexistent/games.pgn")]
    public void Wrong_arguments_get_a_clear_error_and_no_analysis(string[] args, int expected, string start)
    {
        var (code, output, error) = ToolRun.Run(["analyse", .. args]);

        Assert.Equal(expected, code);
        Assert.Equal("", output);
        Assert.StartsWith(start, error);
    }
}
