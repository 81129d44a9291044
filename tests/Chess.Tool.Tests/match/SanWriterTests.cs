/*
 * Checks that a UCI move becomes the right short notation for the position it is played in. The
 * position matters because the piece letter, the capture sign, the check or mate sign and the
 * origin square all depend on it.
 */
using Chess.Tool.Match;
using Chess.Search.Board;

namespace Chess.Tool.Tests.Match;

public class SanWriterTests
{
    /// <summary>
    /// The origin is added only as far as needed. Rooks on one rank are told apart by file (Rad1),
    /// rooks on one file by rank (R5a3). The queen on a1 shares its file with a4 and its rank with
    /// d1, so it needs both (Qa1d4).
    /// </summary>
    [Theory]
    [InlineData("startpos", "g1f3", "Nf3")]
    [InlineData("startpos", "e2e4", "e4")]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", "e1g1", "O-O")]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R b KQkq - 0 1", "e8c8", "O-O-O")]
    [InlineData("4k3/8/8/8/8/8/4K3/R6R w - - 0 1", "a1d1", "Rad1")]
    [InlineData("4k3/8/8/8/8/8/4K3/R6R w - - 0 1", "h1f1", "Rhf1")]
    [InlineData("4k3/8/8/R7/8/8/8/R3K3 w Q - 0 1", "a5a3", "R5a3")]
    [InlineData("8/7k/8/8/Q7/8/8/Q2Q3K w - - 0 1", "a1d4", "Qa1d4")]
    [InlineData("4k3/8/8/3p4/4P3/8/8/4K3 w - - 0 1", "e4d5", "exd5")]
    [InlineData("4k3/8/8/3pP3/8/8/8/4K3 w - d6 0 1", "e5d6", "exd6")]
    [InlineData("3k4/1P6/8/8/8/8/8/4K3 w - - 0 1", "b7b8q", "b8=Q+")]
    [InlineData("3k4/1P6/8/8/8/8/8/4K3 w - - 0 1", "b7b8n", "b8=N")]
    [InlineData("6k1/5ppp/8/8/8/8/5PPP/4R1K1 w - - 0 1", "e1e8", "Re8#")]
    [InlineData("rnbqkbnr/pppp1ppp/8/4p3/4P3/5N2/PPPP1PPP/RNBQKB1R b KQkq - 1 2", "d8h4", "Qh4")]
    public void MovesAreWrittenInStandardNotation(string fen, string uci, string san)
    {
        Position position = GameLine.Parse(fen).Current;
        Assert.Equal(san, SanWriter.ToSan(in position, position.ParseMove(uci)));
    }
}
