/*
 * Checks PgnReader, which splits a text into games and plays them through, and SanReader, which
 * matches one written move to a legal move. Summary flattens each read into a line with either the
 * players, result, half-move count and final FEN, or the error with its game number and line.
 * Comparing the final FEN checks every move at once. A faulty game yields an error entry and does
 * not stop the games around it from being read.
 */
using Chess.Rules.Pgn;
using Chess.TestSupport;

namespace Chess.Rules.Tests.Pgn;

public class PgnReaderTests
{
    /// <summary>
    /// Reads from the test's output folder, so a new fixture must be copied there by the build.
    /// </summary>
    private static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "pgn", "fixtures", name));

    // One line per game, "White|Black|result|half-moves|FEN" or "error|line|message", as they are read.
    private static string[] Summary(string text) => PgnReader.Read(text).Select(r => r.Game is { } g
        ? $"{g.Tag("White")}|{g.Tag("Black")}|{g.Result}|{g.Uci.Count}|{g.FinalFen}"
        : $"error {r.Number}|{r.ErrorLine}|{r.Error}").ToArray();

    /// <summary>
    /// Each row holds a fixture, whether to convert it to CRLF, and the expected summary. In
    /// setup.pgn the first game starts with Black to move: after 3 half-moves it is White's turn.
    /// The final FEN names the en-passant square after any double push, as in non-ascii.pgn, where
    /// no white pawn can take on e6.
    /// </summary>
    public static TheoryData<string, bool, string[]> Files => new()
    {
        { "comments.pgn", false, ["White|Black|1/2-1/2|6|rnbqkb1r/ppp2ppp/4pn2/3p4/2PP4/2N5/PP2PPPP/R1BQKBNR w KQkq - 2 4"] },
        { "variations.pgn", false, ["A|B|1-0|7|r1bqkbnr/1ppp1ppp/p1n5/4p3/B3P3/5N2/PPPP1PPP/RNBQK2R b KQkq - 1 4"] },
        { "escapes.pgn", false, ["O'Kelly \"the Count\"|Back\\slash|0-1|4|rnb1kbnr/pppp1ppp/8/4p3/6Pq/5P2/PPPPP2P/RNBQKBNR w KQkq - 1 3"] },
        { "setup.pgn", false, [
            "?|?|*|3|2kr4/8/8/8/8/8/8/R4RKr w - - 8 25",
            "?|?|1-0|7|8/4k3/8/4Q3/8/4p3/8/4K3 b - - 4 4"] },
        { "truncated.pgn", false, [
            "A|B|1-0|7|r1bqkb1r/pppp1Qpp/2n2n2/4p3/2B1P3/8/PPPP1PPP/RNB1K1NR b KQkq - 0 4",
            "error 2|13|the file ends inside a comment"] },
        { "illegal.pgn", false, [
            "A|B|0-1|4|rnb1kbnr/pppp1ppp/8/4p3/6Pq/5P2/PPPPP2P/RNBQKBNR w KQkq - 1 3",
            "error 2|14|illegal move \"Ke6\" at move 3...",
            "C|D|1/2-1/2|4|rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 4 3"] },
        { "illegal.pgn", true, [
            "A|B|0-1|4|rnb1kbnr/pppp1ppp/8/4p3/6Pq/5P2/PPPPP2P/RNBQKBNR w KQkq - 1 3",
            "error 2|14|illegal move \"Ke6\" at move 3...",
            "C|D|1/2-1/2|4|rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 4 3"] },
        { "non-ascii.pgn", false, ["Đặng Thị Ánh|Владимир Крамник|1/2-1/2|2|rnbqkbnr/pppp1ppp/8/4p3/4P3/8/PPPP1PPP/RNBQKBNR w KQkq e6 0 2"] },
        { "empty.pgn", false, [] },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_game_of_a_file_is_read_or_skipped_with_its_line(string file, bool crlf, string[] expected)
    {
        string text = Fixture(file);
        if (crlf) text = text.ReplaceLineEndings("\r\n");
        Assert.Equal(expected, Summary(text));
    }

    /// <summary>
    /// One dot after the move number marks White's move and three mark Black's. Nd2 is ambiguous
    /// because the knights on b1 and f1 both reach d2.
    /// </summary>
    [Theory]
    [InlineData("1. e4 e5 2. Nf3", "the file ends before the game's result")]
    [InlineData("1. e4 (1. d4 d5", "the file ends inside a variation")]
    [InlineData("[White \"A\"]\n1. e4 e5\n[White \"B\"]\n1. d4 *", "the game has no result before the next game")]
    [InlineData("[White \"open\n1. e4 *", "a tag that is not closed")]
    [InlineData("[FEN \"8/8/8/8/8/8/8/8 w - - 0 1\"]\n1. e4 *", "the FEN tag is not a position: \"8/8/8/8/8/8/8/8 w - - 0 1\"")]
    [InlineData("1. e4 e5 2. Nf3 Nf6 3. Nxe5 Nxe4 4. Nxe4 *", "illegal move \"Nxe4\" at move 4.")]
    [InlineData("[FEN \"4k3/8/8/8/8/8/8/1N2KN2 w - - 0 1\"]\n1. Nd2 *", "ambiguous move \"Nd2\" at move 1.")]
    [InlineData("1. e4 -- *", "unreadable move \"--\" at move 1...")]
    public void A_faulty_game_says_what_is_wrong(string text, string message)
    {
        // Sound games in the text are passed over, but exactly one read may be faulty.
        PgnRead read = Assert.Single(PgnReader.Read(text), r => r.Game == null || r.Error != null);
        Assert.Equal(message, read.Error);
    }

    [Fact]
    public void The_game_after_one_without_a_result_is_still_read()
    {
        var reads = PgnReader.Read("[White \"A\"]\n1. e4 e5\n\n[White \"B\"]\n1. d4 d5 *\n").ToList();
        Assert.Equal(2, reads.Count);
        Assert.Equal((2, 4), (reads[1].Number, reads[1].Line));
        Assert.Equal(["d2d4", "d7d5"], reads[1].Game!.Uci);
    }

    /// <summary>
    /// Accepted are zeros for castling, a promotion without "=", a "+" where there is no check, and
    /// a missing or needless "x". Qh4xe1 needs its full source square: the queen on h1 shares the
    /// file, the one on e4 shares the rank, and all three reach e1.
    /// </summary>
    [Theory]
    [InlineData("4k3/8/8/8/8/8/8/4K2R w K - 0 1", "0-0", "e1g1")]
    [InlineData("4k3/1P6/8/8/8/8/8/4K3 w - - 0 1", "b8Q", "b7b8q")]
    [InlineData("4k3/1P6/8/8/8/8/8/4K3 w - - 0 1", "b8=N+", "b7b8n")]
    [InlineData("4k3/8/8/3pP3/8/8/8/4K3 w - d6 0 1", "ed6", "e5d6")]
    [InlineData("4k3/8/8/8/8/5N2/8/1N2K3 w - - 0 1", "Nbd2", "b1d2")]
    [InlineData("2k5/8/8/8/4Q2Q/8/8/K6Q w - - 0 1", "Qh4xe1", "h4e1")]
    public void San_is_read_leniently(string fen, string san, string uci)
    {
        SanFound found = SanReader.Find(Boards.FromFen(fen), san);
        Assert.Equal((SanMatch.Legal, uci), (found.Match, found.Uci));
    }

    /// <summary>
    /// Unreadable means the text does not parse as a move, such as a promotion to king or rank 9;
    /// Illegal means it parses but no legal move fits. Kg1 stays illegal even when castling is
    /// allowed, as castling needs its own notation. Rd1 is legal without naming a rook, because the
    /// king on e1 blocks the one on h1.
    /// </summary>
    [Theory]
    [InlineData("4k3/8/8/8/8/8/4P3/4K3 w - - 0 1", "e4=Q", SanMatch.Illegal)]
    [InlineData("4k3/1P6/8/8/8/8/8/4K3 w - - 0 1", "b8=K", SanMatch.Unreadable)]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 0 1", "O-O", SanMatch.Illegal)]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 0 1", "Kg1", SanMatch.Illegal)]
    [InlineData("4k3/8/8/8/8/8/8/4K2R w K - 0 1", "Kg1", SanMatch.Illegal)]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 0 1", "hello", SanMatch.Unreadable)]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 0 1", "e9", SanMatch.Unreadable)]
    [InlineData("4k3/8/8/8/8/8/8/R3K2R w - - 0 1", "Rd1", SanMatch.Legal)]
    public void San_that_names_no_move_says_why(string fen, string san, SanMatch match)
    {
        Assert.Equal(match, SanReader.Find(Boards.FromFen(fen), san).Match);
    }
}
