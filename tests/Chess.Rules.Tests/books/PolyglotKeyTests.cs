/*
 * Checks Polyglot.GetHashFromFen, which turns a FEN into the key text used for book lookups. Known
 * positions pin the exact keys, pairs of FENs show which fields affect the key, and the last two
 * tests fix the exceptions for bad input. A wrong key would not fail loudly in use; the lookup
 * would just find nothing.
 */
using Chess.Rules.Books;

namespace Chess.Rules.Tests.Books;

/// <summary>
/// Keys are compared as text, in upper-case hex without leading zeros: 756B94461C50FB0 has 15
/// digits and FDD303C946BDD9 has 14, so padding them to 16 would break the tests.
/// </summary>
public class PolyglotKeyTests
{
    // The test positions of the Polyglot book format document (Debian's polyglot package), in our written form.
    [Theory]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1", "463B96181691FC9C")]
    [InlineData("rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1", "823C9B50FD114196")]
    [InlineData("rnbqkbnr/ppp1pppp/8/3p4/4P3/8/PPPP1PPP/RNBQKBNR w KQkq d6 0 2", "756B94461C50FB0")]
    [InlineData("rnbqkbnr/ppp1pppp/8/3pP3/8/8/PPPP1PPP/RNBQKBNR b KQkq - 0 2", "662FAFB965DB29D4")]
    [InlineData("rnbqkbnr/ppp1p1pp/8/3pPp2/8/8/PPPP1PPP/RNBQKBNR w KQkq f6 0 3", "22A48B5A8E47FF78")]
    [InlineData("rnbqkbnr/ppp1p1pp/8/3pPp2/8/8/PPPPKPPP/RNBQ1BNR b kq - 0 3", "652A607CA3F242C1")]
    [InlineData("rnbq1bnr/ppp1pkpp/8/3pPp2/8/8/PPPPKPPP/RNBQ1BNR w - - 0 4", "FDD303C946BDD9")]
    [InlineData("rnbqkbnr/p1pppppp/8/8/PpP4P/8/1P1PPPP1/RNBQKBNR b KQkq c3 0 3", "3C8123EA7B067637")]
    [InlineData("rnbqkbnr/p1pppppp/8/8/P6P/R1p5/1P1PPPP1/1NBQKBNR b Kkq - 0 4", "5C3F9B829B279560")]
    public void Key_of_the_format_document_positions(string fen, string key) =>
        Assert.Equal(key, Polyglot.GetHashFromFen(fen));

    /// <summary>
    /// In the first pair White's e5 pawn stands beside the pushed f5 pawn, so f6 changes the key.
    /// In the second no black pawn stands on d4 or f4, so e3 does not.
    /// </summary>
    [Theory]
    // The en-passant square counts only when a pawn of the side to move stands beside the pushed pawn.
    [InlineData("rnbqkbnr/ppp1p1pp/8/3pPp2/8/8/PPPP1PPP/RNBQKBNR w KQkq f6 0 3", "rnbqkbnr/ppp1p1pp/8/3pPp2/8/8/PPPP1PPP/RNBQKBNR w KQkq - 0 3", false)]
    [InlineData("rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1", "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1", true)]
    // Castling letters count as a set, in any order; the clocks and extra spaces do not count.
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w qkQK - 0 1", "r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", true)]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R  w KQkq -  17 40", "r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", true)]
    public void Fields_that_do_and_do_not_change_the_key(string fen, string other, bool same)
    {
        bool equal = Polyglot.GetHashFromFen(fen) == Polyglot.GetHashFromFen(other);
        Assert.Equal(same, equal);
    }

    /// <summary>
    /// The rows break one rule each: four fields, seven fields, only spaces, an unknown piece
    /// letter, nine pawns on a rank, nine ranks.
    /// </summary>
    [Theory]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq -")]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1 extra")]
    [InlineData("   ")]
    [InlineData("rnbqkbnr/ppppxppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1")]
    [InlineData("rnbqkbnr/ppppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1")]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR/8 w KQkq - 0 1")]
    public void Malformed_fen_is_an_argument_error(string fen)
    {
        var error = Assert.Throws<ArgumentException>(() => Polyglot.GetHashFromFen(fen));
        // .NET appends the parameter name to the message when one is given, so this exact match
        // also requires that none is.
        Assert.Equal("Invalid FEN string", error.Message);
    }

    [Fact]
    public void Absent_or_empty_fen_names_the_argument()
    {
        Assert.Equal("fenString", Assert.Throws<ArgumentNullException>(() => Polyglot.GetHashFromFen(null!)).ParamName);
        // Assert.Throws wants the exact type, so the empty string must not raise the
        // ArgumentNullException that null does.
        Assert.Equal("fenString", Assert.Throws<ArgumentException>(() => Polyglot.GetHashFromFen("")).ParamName);
    }
}
