/*
 * Checks what BoardFacts reads from a position without an engine: the motif of a reply, the best
 * winning capture, and the net material of a line of moves. Each case gives the board as FEN and
 * the moves as text, which SearchPosition and BoardFacts parse.
 */
using Chess.Engine.Analysis;
using Chess.Search.Board;
using SearchPosition = Chess.Search.Board.Position;

namespace Chess.Engine.Tests.Analysis;

public sealed class BoardFactsTests
{
    /// <summary>
    /// The motif depends on the target as well as the move: d5c7 forks the king and the rook on a8,
    /// but counts as None when the piece won stands on h8.
    /// </summary>
    [Theory]
    [InlineData("r3k3/8/8/3N4/8/8/8/4K3 w - - 0 1", "d5c7", "a8", Motif.Fork)]
    [InlineData("4k3/8/2n5/8/8/8/8/4KB2 w - - 0 1", "f1b5", "c6", Motif.Pin)]
    [InlineData("3q4/8/8/3k4/8/8/8/R3K3 w - - 0 1", "a1d1", "d8", Motif.Skewer)]
    [InlineData("3qk3/8/8/8/3B4/8/8/3RK3 w - - 0 1", "d4g7", "d8", Motif.DiscoveredAttack)]
    [InlineData("r3k3/8/8/3N4/8/8/8/4K3 w - - 0 1", "e1d2", "a8", Motif.None)]
    // The fork is real but the piece lost is not one of its targets.
    [InlineData("r3k2q/8/8/3N4/8/8/8/4K3 w - - 0 1", "d5c7", "h8", Motif.None)]
    public void A_reply_shows_its_shape_only_against_the_piece_it_wins(string fen, string reply, string target, Motif motif)
    {
        var position = SearchPosition.FromFen(fen);
        Square.TryParse(target, out int square);

        Assert.Equal(motif, BoardFacts.MotifOf(in position, position.ParseMove(reply), square));
    }

    /// <summary>
    /// The gain is net of the recapture: a pawn taking the knight defended by c6 wins 320 - 100 =
    /// 220, and a knight taking it wins 320 - 320 = 0, so nothing is found. The last case shows
    /// that an undefended pawn alone is not reported either.
    /// </summary>
    [Theory]
    [InlineData("4k3/8/8/3q4/4P3/8/8/4K3 w - - 0 1", "e4d5", 950)]
    [InlineData("4k3/8/2p5/3n4/4P3/8/8/4K3 w - - 0 1", "e4d5", 220)]
    [InlineData("4k3/8/2p5/3n4/8/4N3/8/4K3 w - - 0 1", null, 0)]
    [InlineData("4k3/8/8/3p4/4P3/8/8/4K3 w - - 0 1", null, 0)]
    public void A_piece_is_en_prise_when_an_exchange_on_it_wins_at_least_a_pawn(string fen, string? capture, int gain)
    {
        var position = SearchPosition.FromFen(fen);

        var found = BoardFacts.BestWinningCapture(in position);

        Assert.Equal(capture, found?.Capture.ToString());
        Assert.Equal(gain, found?.Gain ?? 0);
    }

    /// <summary>
    /// Only moves in the line count: e4d5 alone wins the full 320, and with c6d5 it wins 220. The
    /// unreadable "zz" does not throw, and the total reached before it stands.
    /// </summary>
    [Theory]
    [InlineData("4k3/8/2p5/3n4/4P3/8/8/4K3 w - - 0 1", "e4d5 c6d5", 220, Piece.Knight, "d5")]
    [InlineData("4k3/8/2p5/3n4/4P3/8/8/4K3 w - - 0 1", "e4d5", 320, Piece.Knight, "d5")]
    [InlineData("4k3/8/2p5/3n4/4P3/8/8/4K3 w - - 0 1", "e1e2 e8e7 e2e3 e7e6", 0, Piece.None, null)]
    [InlineData("4k3/8/2p5/3n4/4P3/8/8/4K3 w - - 0 1", "e4d5 c6d5 e1e2 zz", 220, Piece.Knight, "d5")]
    public void A_line_counts_the_material_its_first_side_wins_net(string fen, string line, int net, int piece, string? square)
    {
        var position = SearchPosition.FromFen(fen);

        var (gained, taken, at) = BoardFacts.MaterialOfLine(in position, line.Split(' '));

        // The square has meaning only when a piece was taken, so it is left out of the comparison
        // otherwise.
        Assert.Equal((net, piece, square), (gained, taken, taken == Piece.None ? null : Square.ToText(at)));
    }
}
