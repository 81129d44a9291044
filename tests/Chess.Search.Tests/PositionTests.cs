/*
 * Checks the board layer under the search: hash keys, legality, FEN reading and writing, UCI
 * moves, repetition counts and static exchange. The broad properties run over random games and the
 * perft suite's positions and compare two routes to the same answer, such as a key updated move by
 * move against one computed afresh. The other tests use fixed positions whose answer can be worked
 * out by hand.
 */
using Chess.Search;
using CsCheck;
using Chess.Search.Board;

namespace Chess.Search.Tests;

public class PositionTests
{
    [Fact]
    public void IncrementalKeysEqualKeysComputedFromScratchOverRandomGames()
    {
        Gen.Int[0, int.MaxValue].Sample(seed =>
        {
            RandomGames.Play(seed, 200, game =>
            {
                Position p = game.Current;
                // Play updates the keys as the game goes on; the Compute methods rebuild them from
                // the board. A piece, castling right or en passant square left out of an update
                // shows up here after the very move that caused it.
                Assert.Equal(p.ComputeKey(), p.Key);
                Assert.Equal(p.ComputePawnKey(), p.PawnKey);
                // The same position read back from its FEN hashes the same.
                Assert.Equal(p.Key, Position.FromFen(p.ToFen()).Key);
            });
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void LegalityOfASingleMoveAgreesWithTheGenerator()
    {
        // Every from/to/kind combination, on positions full of pins, checks, promotions and en passant.
        var positions = new List<Position>();
        foreach (string line in File.ReadLines(Path.Combine(AppContext.BaseDirectory, "data", "perft-suite.epd")))
        {
            positions.Add(Position.FromFen(line.Split(';')[0]));
        }
        // Sampling must stay on one thread because the callback adds to a plain List, which does
        // not allow concurrent writes.
        Gen.Int[0, int.MaxValue].Sample(seed => positions.Add(RandomGames.Play(seed, 80).Current), iter: 40, threads: 1);
        foreach (Position p in positions)
        {
            var legal = p.LegalMoves().ToHashSet();
            // All 65,536 values of the 16-bit encoding are tried on each position, so IsLegal also
            // has to reject moves no generator would produce, such as those from empty squares.
            for (int value = 0; value < 1 << 16; value++)
            {
                var move = new Move((ushort)value);
                if (move.Kind != Move.KindPromotion && ((value >> 12) & 3) != 0) continue; // one encoding per move
                Assert.True(legal.Contains(move) == p.IsLegal(move), $"{move} in {p.ToFen()}");
            }
        }
    }

    [Fact]
    public void NullMoveKeepsTheKeyConsistent()
    {
        // Black's pawn on d4 can take on e3, so the en passant square is kept when the FEN is
        // read. Square.Make counts file and rank from zero: e3 is (4, 2).
        var p = Position.FromFen("rnbqkbnr/ppp1pppp/8/8/3pP3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 3");
        Assert.Equal(Square.Make(4, 2), p.EnPassantSquare);
        // Passing the turn ends the chance to capture en passant, so the key has to change for the
        // lost square as well as for the side to move.
        p.MakeNullMove();
        Assert.Equal(p.ComputeKey(), p.Key);
        Assert.Equal(Square.None, p.EnPassantSquare);
    }

    /// <summary>
    /// The f6 square comes back unchanged because the white pawn on e5 can capture there.
    /// </summary>
    [Theory]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1")]
    [InlineData("r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1")]
    [InlineData("rnbqkb1r/ppppp1pp/7n/4Pp2/8/8/PPPP1PPP/RNBQKBNR w KQkq f6 0 3")]
    [InlineData("8/8/8/8/8/8/8/K6k b - - 45 130")]
    public void FenRoundTrips(string fen) => Assert.Equal(fen, Position.FromFen(fen).ToFen());

    /// <summary>
    /// Three things are normalised: an en passant square no pawn can capture on, castling rights
    /// without rooks on their squares, and missing counters, which become 0 and 1.
    /// </summary>
    [Theory]
    [InlineData("rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1", "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w KQkq - 0 1", "4k3/8/8/8/8/8/8/4K3 w - - 0 1")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - -", "4k3/8/8/8/8/8/8/4K3 w - - 0 1")]
    public void FenDropsWhatCannotBeUsed(string fen, string expected) => Assert.Equal(expected, Position.FromFen(fen).ToFen());

    /// <summary>
    /// Each FEN breaks one rule, and the second value is a piece of the expected message. A 9
    /// counts as an unknown piece rather than a long gap. In the last case sixteen queens would
    /// need fifteen promotions, more than eight pawns can give.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP w KQkq - 0 1", "8 ranks")]
    [InlineData("rnbqkbnr/pppppppp/9/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1", "unknown piece")]
    [InlineData("rnbqkbnr/pppppppp/7/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1", "7 squares")]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR x KQkq - 0 1", "side to move")]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQX - 0 1", "castling")]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq e9 0 1", "en passant")]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - x 1", "halfmove")]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQQBNR w KQkq - 0 1", "one king")]
    [InlineData("Pnbqkbnr/pppppppp/8/8/8/8/1PPPPPPP/RNBQKBNR w KQkq - 0 1", "pawn")]
    [InlineData("4k3/8/8/8/8/8/8/4R1K1 w - - 0 1", "not to move is in check")]
    [InlineData("QQQQQQQQ/QQQQQQQQ/8/8/8/8/8/k6K w - - 0 1", "promotions")]
    public void BadFensAreRefusedWithTheReason(string fen, string reason)
    {
        Assert.False(Position.TryParseFen(fen, out _, out string error));
        Assert.Contains(reason, error);
        Assert.Throws<FormatException>(() => Position.FromFen(fen));
    }

    [Fact]
    public void UciMovesAreReadOnlyWhenLegal()
    {
        var p = Position.FromFen("r3k2r/1P6/8/8/8/8/8/R3K2R w KQkq - 0 1");
        Assert.True(p.TryParseMove("e1g1", out Move castle));
        Assert.True(castle.IsCastling);
        // The promotion letter is accepted in upper case, but the move prints it in lower case.
        Assert.True(p.TryParseMove("b7a8N", out Move promotion));
        Assert.Equal(Piece.Knight, promotion.Promotion);
        Assert.Equal("b7a8n", promotion.ToString());
        Assert.False(p.TryParseMove("b7b8", out _)); // a promotion needs its piece
        Assert.False(p.TryParseMove("e1e3", out _));
        Assert.False(p.TryParseMove("zz", out _));
        Assert.Throws<FormatException>(() => p.ParseMove("a1a9"));
    }

    [Fact]
    public void GameLineFollowsMovesAndCountsRepetitions()
    {
        // The knights go out and back twice. Eight half-moves without a capture or pawn move put
        // the halfmove clock at 8 and the move number at 5, and the start position has stood after
        // 0, 4 and 8 half-moves, which makes three.
        var game = GameLine.Parse("startpos", "g1f3 g8f6 f3g1 f6g8 g1f3 g8f6 f3g1 f6g8".Split(' '));
        Assert.Equal(Position.StartFen.Replace(" 0 1", " 8 5"), game.Current.ToFen());
        Assert.Equal(3, game.RepetitionCount());
        Assert.False(GameLine.TryParse("startpos", ["e2e5"], out _, out string error));
        Assert.Contains("illegal move e2e5", error);
    }

    /// <summary>
    /// The threshold is a lower bound on what the side to move nets. Taking an undefended pawn
    /// reaches 100; with c6 defending, the pawn is lost again and even 1 is out of reach. With
    /// rooks on d2 and d1, the rear rook recaptures through the front one, so the pawn is still
    /// won.
    /// </summary>
    [Theory]
    [InlineData("6k1/5ppp/8/8/8/8/5PPP/3R2K1 w - - 0 1", "d1d8", 0, true)]
    [InlineData("4k3/8/8/3p4/4P3/8/8/4K3 w - - 0 1", "e4d5", 100, true)]
    [InlineData("4k3/8/2p5/3p4/4P3/8/8/4K3 w - - 0 1", "e4d5", 1, false)]
    [InlineData("4k3/8/2p5/3q4/4P3/8/8/4K3 w - - 0 1", "e4d5", 850, true)]
    [InlineData("3rk3/8/8/3p4/8/8/3R4/3RK3 w - - 0 1", "d2d5", 100, true)]
    [InlineData("3rk3/3r4/8/3p4/8/8/3R4/3QK3 w - - 0 1", "d2d5", 1, false)]
    [InlineData("4k3/8/8/3n4/8/4N3/8/4K3 w - - 0 1", "e3d5", 320, true)]
    public void StaticExchangeCountsRecaptures(string fen, string move, int threshold, bool expected)
    {
        var p = Position.FromFen(fen);
        Assert.Equal(expected, p.SeeAtLeast(p.ParseMove(move), threshold));
    }
}
