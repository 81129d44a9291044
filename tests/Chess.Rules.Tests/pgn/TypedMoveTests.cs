/*
 * Checks how TypedMove.Find reads what a player types, either as coordinates or as SAN, against
 * the legal moves of a position. Each case gives the expected kind of match and the move in
 * coordinates, which is empty unless the match is Legal.
 */
using Chess.Rules.Pgn;
using Chess.TestSupport;

namespace Chess.Rules.Tests.Pgn;

public class TypedMoveTests
{
    private const string Start = ChessData.BASE_FEN;
    /// <summary>
    /// The rook on a8 gives the b7 pawn a capture as well as a push, so both ways of promoting can
    /// be typed.
    /// </summary>
    private const string Castles = "r3k2r/1P6/8/8/8/8/8/R3K2R w KQkq - 0 1";
    private const string Knights = "4k3/8/8/8/8/8/8/1N2KN2 w - - 0 1";

    /// <summary>
    /// Letter case is forgiven in "E2E4", "nf3" and "o-o". Coordinates without a promotion piece
    /// mean a queen, so "b7b8" gives b7b8q, while "e2e4q" is illegal because that pawn does not
    /// promote. "Nd2" is ambiguous since the knights on b1 and f1 both reach d2; "Nbd2" settles it.
    /// </summary>
    [Theory]
    [InlineData(Start, "e2e4", SanMatch.Legal, "e2e4")]
    [InlineData(Start, "E2E4", SanMatch.Legal, "e2e4")]
    [InlineData(Start, "e4", SanMatch.Legal, "e2e4")]
    [InlineData(Start, "nf3", SanMatch.Legal, "g1f3")]
    [InlineData(Start, "Nf3", SanMatch.Legal, "g1f3")]
    [InlineData(Castles, "o-o", SanMatch.Legal, "e1g1")]
    [InlineData(Castles, "O-O-O", SanMatch.Legal, "e1c1")]
    [InlineData(Castles, "b8=Q", SanMatch.Legal, "b7b8q")]
    [InlineData(Castles, "bxa8=N", SanMatch.Legal, "b7a8n")]
    [InlineData(Castles, "b7b8", SanMatch.Legal, "b7b8q")]
    [InlineData(Castles, "b7a8r", SanMatch.Legal, "b7a8r")]
    [InlineData(Knights, "Nd2", SanMatch.Ambiguous, "")]
    [InlineData(Knights, "Nbd2", SanMatch.Legal, "b1d2")]
    [InlineData(Start, "e2e5", SanMatch.Illegal, "")]
    [InlineData(Start, "e7e5", SanMatch.Illegal, "")]
    [InlineData(Start, "e2e4q", SanMatch.Illegal, "")]
    [InlineData(Start, "Ke2", SanMatch.Illegal, "")]
    [InlineData(Start, "hello", SanMatch.Unreadable, "")]
    [InlineData(Start, "", SanMatch.Unreadable, "")]
    public void A_typed_move_is_read_as_coordinates_or_SAN(string fen, string typed, SanMatch match, string uci)
    {
        SanFound found = TypedMove.Find(Boards.FromFen(fen), typed);
        Assert.Equal((match, uci), (found.Match, found.Uci));
    }
}
