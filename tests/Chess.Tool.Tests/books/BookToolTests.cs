/*
 * Tests the book command, which lists a position's opening book moves with their weights, and the
 * key command, which prints its Polyglot key. Expected values come from the shipped book and from
 * a small move book written into a BookFolder, which is disposed after each test. The error cases
 * and the random input hold both commands to exit codes 0 and 2.
 */
using Chess.Rules;
using CsCheck;
using Chess.TestSupport;

namespace Chess.Tool.Tests.Books;

public class BookToolTests : IDisposable
{
    private readonly BookFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        int code = ToolCommands.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Book_lists_the_candidates_best_first_one_per_line()
    {
        var (code, output, _) = Run("book", BookFolder.ShippedBook, ChessData.BASE_FEN);
        Assert.Equal(0, code);
        string[] lines = output.TrimEnd('\n').Split('\n');
        // Fewer than the 20 legal first moves: a move the book does not hold gets no line.
        Assert.Equal(13, lines.Length);
        Assert.Equal(["e2e4 12135", "d2d4 11257", "g1f3 3745"], lines[..3]);
        Assert.Equal("a2a3 2", lines[^1]);
    }

    [Fact]
    public void Book_takes_an_unquoted_fen_and_prints_nothing_for_an_unknown_position()
    {
        // Splitting the FEN at its spaces passes six arguments, which the tool has to put together
        // again.
        Assert.Equal(Run("book", BookFolder.ShippedBook, ChessData.BASE_FEN).Out,
            Run(["book", BookFolder.ShippedBook, .. ChessData.BASE_FEN.Split(' ')]).Out);
        // A position that is not in the book is a success with empty output, not an error.
        var (code, output, _) = Run("book", BookFolder.ShippedBook, "8/8/8/3k4/8/3K4/8/8 w - - 0 1");
        Assert.Equal((0, ""), (code, output));
    }

    [Fact]
    public void Book_of_a_move_book_takes_the_moves_from_the_start()
    {
        // This kind of book is asked with moves from the start instead of a FEN; several moves go
        // in one argument, separated by spaces, and each leads one level deeper into the tree.
        string abk = _folder.Write("book.abk", BookBytes.Abk("", "", AbkSampleTree.Tree()));
        Assert.Equal("c7c5 9\ne7e5 3\n", Run("book", abk, "e2e4").Out);
        Assert.Equal("g1f3 4\n", Run("book", abk, "e2e4 e7e5").Out);
    }

    [Fact]
    public void Key_prints_the_polyglot_key()
    {
        var (code, output, _) = Run("key", ChessData.BASE_FEN);
        Assert.Equal((0, "463B96181691FC9C\n"), (code, output));
        // Only 15 digits: the key is a 64-bit number printed in hexadecimal without its leading
        // zero.
        Assert.Equal("756B94461C50FB0\n", Run(["key", .. "rnbqkbnr/ppp1pppp/8/3p4/4P3/8/PPPP1PPP/RNBQKBNR w KQkq d6 0 2".Split(' ')]).Out);
    }

    /// <summary>
    /// The names in braces are filled in by the test, because attribute arguments must be constants
    /// and the folder is known only at run time. The third row is the start position without its
    /// two counters, which key refuses.
    /// </summary>
    [Theory]
    [InlineData("key")]
    [InlineData("key", "not a fen")]
    [InlineData("key", "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq -")]
    [InlineData("book")]
    [InlineData("book", "{book}")]
    [InlineData("book", "{book}", "8/8/8 w - - 0 1")]
    [InlineData("book", "{book}", "rnbqkbnr/ppppxppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1")]
    [InlineData("book", "missing.bin", "{fen}")]
    [InlineData("book", "{folder}/games.pgn", "{fen}")]
    public void Bad_input_is_a_one_line_error_with_code_2(params string[] args)
    {
        // The file really exists, so that row fails because of what it is and not because it is
        // missing.
        File.WriteAllText(Path.Combine(_folder.Path, "games.pgn"), "1. e4 e5");
        string[] filled = args.Select(a => a
            .Replace("{book}", BookFolder.ShippedBook)
            .Replace("{fen}", ChessData.BASE_FEN)
            .Replace("{folder}", _folder.Path)).ToArray();
        var (code, output, error) = Run(filled);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Single(error.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void Key_and_book_never_throw_on_fen_shaped_noise()
    {
        // The first generator makes loose noise from FEN characters; the second joins eight ranks
        // with slashes, so its texts look enough like a FEN to reach deeper checks.
        Gen.OneOf(
                Gen.String[Gen.Char["rnbqkpRNBQKPx0123456789/ wb-KQkqe36"], 0, 90],
                Gen.Select(Gen.String[Gen.Char["rnbqkpRNBQKP12345678"], 1, 10].Array[8], Gen.String[Gen.Char[" wbKQkq-abcdefghz0123456789"], 0, 24],
                    (ranks, rest) => string.Join('/', ranks) + " " + rest))
            .Sample(fen =>
            {
                int key = Run("key", fen).Code;
                int book = Run("book", BookFolder.ShippedBook, fen).Code;
                // Either a result or a reported error will do; an exception that escapes Run fails
                // the sample as well.
                return key is 0 or 2 && book is 0 or 2;
            }, iter: 500);
    }
}
