/*
 * Covers the text forms of a move: SAN as returned by Boards.Play, the stored form with an
 * optional second part after a comma, and the engine form with a promotion letter. The SAN tests
 * load a position, play a move and compare the returned list, which has one entry per move. The
 * others call the parsing and classifying helpers directly, or build LastMove records by hand to
 * test their output. Rows count down from rank 8, so e1 is (7, 4).
 */
using Chess.TestSupport;

namespace Chess.Rules.Tests;

public class NotationTests
{
    /// <summary>
    /// The origin is added only against a rival of the same type that can legally reach the target:
    /// the file first (Nbd2), the rank if the file is shared (N1d2), and both if neither alone is
    /// enough. For Qh4e1, the e4 queen shares the rank and the h1 queen shares the file.
    /// </summary>
    [Theory]
    [InlineData("4k3/8/8/8/8/5N2/8/1N2K3 w - - 0 1", "b1d2", "Nbd2")]
    [InlineData("4k3/8/8/8/8/1N6/8/1N2K3 w - - 0 1", "b1d2", "N1d2")]
    [InlineData("4k3/8/8/R7/8/8/8/R3K3 w - - 0 1", "a1a3", "R1a3")]
    [InlineData("4k3/8/8/R7/8/8/8/R3K3 w - - 0 1", "a5a3", "R5a3")]
    [InlineData("2k5/8/8/8/4Q2Q/8/8/K6Q w - - 0 1", "h4e1", "Qh4e1")]
    [InlineData("4k3/8/8/8/8/8/8/R4RK1 w - - 0 1", "a1d1", "Rad1")]
    [InlineData("4k3/8/8/8/8/8/8/R3K2R w - - 0 1", "a1d1", "Rd1")]       // the king stops the h1 rook
    [InlineData("4k3/8/8/8/8/8/8/R3KB1R w - - 0 1", "h1g1", "Rg1")]     // the other rook cannot reach g1
    [InlineData("4k3/8/8/8/8/8/3B4/RN2K3 w - - 0 1", "b1c3", "Nc3")]    // a bishop reaching c3 is no rival
    [InlineData("4k3/8/8/8/8/2n5/3P4/4K3 w - - 0 1", "d2c3", "dxc3")]
    [InlineData("4k3/8/8/3p4/4P3/8/8/4K3 w - - 0 1", "e4d5", "exd5")]
    [InlineData("n3k3/1P6/8/8/8/8/8/4K3 w - - 0 1", "b7a8n", "bxa8=N")]
    [InlineData("4k3/1P6/8/8/8/8/8/4K3 w - - 0 1", "b7b8q", "b8=Q+")]
    [InlineData("4k3/8/8/8/8/8/8/R3K2R w KQ - 0 1", "e1g1", "O-O")]
    [InlineData("3k4/8/8/8/8/8/8/R3K2R w KQ - 0 1", "e1c1", "O-O-O+")]
    [InlineData("6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1", "a1a8", "Ra8#")]
    [InlineData("4k3/8/8/8/8/8/3N4/4K2Q w - - 0 1", "d2f3", "Nf3")]
    [InlineData("4r1k1/8/8/8/8/8/4N3/1N2K3 w - - 0 1", "b1c3", "Nc3")]   // the pinned knight is no rival
    public void San_is_standard(string fen, string uci, string san)
    {
        var board = Boards.FromFen(fen);
        Assert.Equal([san], Boards.Play(board, uci));
    }

    [Fact]
    public void En_passant_is_a_capture_in_san_and_keeps_the_pawn_square_in_stored_text()
    {
        var board = Boards.FromFen("4k3/3p4/8/4P3/8/8/8/4K3 b - - 0 1");
        Boards.Play(board, "d7d5");
        Assert.Equal(["exd6"], Boards.Play(board, "e5d6"));
        // The pawn is taken on d5 though the capturing pawn lands on d6, so the second part cannot
        // be derived from the target square.
        Assert.Equal("e5d6,d5d5", board.lastMove!.ToString());
    }

    [Fact]
    public void Double_check_gets_a_single_plus()
    {
        // Nf6+ uncovers the rook on e1: two checkers, one "+".
        var board = Boards.FromFen("4k3/8/8/8/4N3/8/8/4R1K1 w - - 0 1");
        Assert.Equal(["Nf6+"], Boards.Play(board, "e4f6"));
        // The colour names the king under attack; the count covers both the knight on f6 and the
        // rook on e1.
        Assert.Equal(2, board._CountCaptureKing(ChessColor.BLACK));
    }

    [Fact]
    public void A_move_with_no_piece_on_its_origin_has_no_san()
    {
        Assert.Equal("", Boards.Start()._ToPGNMove("e4e5"));
        // "zz" cannot be read as a move at all, and it gives the same empty text as an empty
        // origin square.
        Assert.Equal("", Boards.Start()._ToPGNMove("zz"));
    }

    [Theory]
    [InlineData("e1g1,h1f1", MOVE_TYPE.CASTLING_TOWER)]
    [InlineData("d1d8,d8d8", MOVE_TYPE.NORMAL)]
    [InlineData("e7e8q", MOVE_TYPE.PROMOTE)]
    [InlineData("b7a8n,a8a8", MOVE_TYPE.PROMOTE)]
    [InlineData("", MOVE_TYPE.NONE)]
    public void Stored_move_text_is_classified(string text, MOVE_TYPE expected)
    {
        // The second part decides: h1f1 moves another piece, so it is castling, while d8d8 stays
        // in place and marks a capture. A promotion letter gives PROMOTE with or without a
        // capture.
        Assert.Equal(expected, BoardUtils._CheckMoveType(text));
    }

    [Fact]
    public void Last_move_text_forms()
    {
        var promote = new LastMove(PieceType.PAWN, PieceUtils.EMPTY_ID, PieceType.QUEEN, new Move(1, 4, 0, 4), null);
        Assert.Equal("e7e8q", promote.ToEngineMove());
        // A pawn cannot become a king, so this type adds no letter and the plain move remains.
        promote.promoteType = PieceType.KING;
        Assert.Equal("e7e8", promote.ToEngineMove());
        var castle = new LastMove(PieceType.KING, PieceUtils.EMPTY_ID, PieceType.EMPTY, new Move(7, 4, 7, 6), new Move(7, 7, 7, 5));
        Assert.Equal("e1g1,h1f1", castle.ToString());
        Assert.Equal("", new LastMove().ToEngineMove());

        var copy = castle.Clone();
        copy.moveFirst!.toCol = 2;
        // Changing the copy's move must not reach the original, so Clone has to copy the nested
        // Move objects as well.
        Assert.Equal(6, castle.moveFirst!.toCol);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("none", false)]
    [InlineData("(none)", false)]
    [InlineData("e2e4", true)]
    [InlineData("e2e4 ponder e7e5", true)]
    public void Engine_reply_text_test(string? text, bool expected)
    {
        // Engines may answer with a no-move word, with or without brackets. A ponder move after
        // the best move does not spoil the reply.
        Assert.Equal(expected, StringUtils.IsValidMove(text));
    }

    [Fact]
    public void Move_text_parsing_and_promotion_letters()
    {
        Move m = BoardUtils._StringToMove(" e2e4 ")!;
        // Outer spaces are ignored, and rank 2 becomes row 8 - 2 = 6.
        Assert.Equal((6, 4, 4, 4, MoveType.START_ONLY), (m.fromRow, m.fromCol, m.toRow, m.toCol, m.moveType));
        Assert.Null(BoardUtils._StringToMove("e2e"));
        Move?[] two = BoardUtils._GetLastMove("e1g1,h1f1", false);
        // Index 1 is the part after the comma, here the rook's move from h1 to f1.
        Assert.Equal((7, 7, 7, 5), (two[1]!.fromRow, two[1]!.fromCol, two[1]!.toRow, two[1]!.toCol));
        Assert.Equal(PieceType.KNIGHT, PromoteUntil._GetPromotePieceType("b7a8n", null));
        // The letter counts only when the move ends on a last rank; b5 is not one, so the n is
        // ignored.
        Assert.Equal(PieceType.EMPTY, PromoteUntil._GetPromotePieceType("b6b5n", null));
        Assert.Equal("r", PromoteUntil._ToCharacterPromote(PieceType.ROOK));
    }

    [Fact]
    public void Piece_codes_and_square_names()
    {
        Assert.Equal(25, PieceUtils.GetPieceId(PieceType.ROOK, ChessColor.BLACK));
        Assert.Equal(PieceType.ROOK, PieceUtils.GetPieceTypeByPieceId(25));
        Assert.Equal(PieceType.EMPTY, PieceUtils.GetPieceTypeByPieceId(20));
        Assert.Equal(PieceType.EMPTY, PieceUtils.GetPieceTypeByPieceId(0));
        // Code 20 has a colour but no piece type: black codes lie above it, as the rook's 25
        // shows.
        Assert.Equal(ChessColor.BLACK, PieceUtils.GetPieceColorByPieceId(20));
        Assert.Equal("e1", BoardUtils._PositionToString(7, 4));
        Assert.Equal("a8", BoardUtils._PositionToString(0, 0));
        Assert.Equal("black_knight", BoardUtils._GetNameOfSprite(PieceType.KNIGHT, ChessColor.BLACK));
    }
}
