/*
 * Tests which moves the board generates and what state each played move leaves behind: the en
 * passant column, castling rights, half-move clock, last-move record and piece list. Most tests
 * load a FEN, play moves in UCI form through Boards.Play, then read the legal moves or the written
 * FEN. Squares are addressed as row and column, with row 0 for rank 8 and column 0 for file a, so
 * (7, 1) is b1. Turns alternate, so a move list must contain moves for both sides.
 */
using Chess.TestSupport;

namespace Chess.Rules.Tests;

public class MoveGenerationTests
{
    [Fact]
    public void Start_position_has_twenty_moves_and_the_knight_tries_c3_before_a3()
    {
        var board = Boards.Start();
        Assert.Equal(20, board.CountCanMove());
        var knight = board._GetPieceAt(7, 1)!.GenerateAllMove(board).Select(m => m.ToUci()).ToList();
        // The comparison is by sequence, so a change in the order of generation fails here even if
        // the set of moves is the same.
        Assert.Equal(["b1c3", "b1a3"], knight);
    }

    [Theory]
    [InlineData("4k3/8/8/8/8/4n3/4P3/4K3 w - - 0 1", "")]          // blocked directly in front
    [InlineData("4k3/8/8/8/4n3/8/4P3/4K3 w - - 0 1", "e2e3")]      // two ahead occupied
    [InlineData("4k3/8/8/8/8/8/4P3/4K3 w - - 0 1", "e2e3 e2e4")]
    public void Pawn_forward_steps_need_empty_squares(string fen, string expected)
    {
        var board = Boards.FromFen(fen);
        var pawn = board._GetPieceAt(6, 4)!.GenerateAllMove(board).Select(m => m.ToUci());
        // Both sides are sorted, so this test checks which moves exist and leaves their order
        // open.
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), pawn.Order());
    }

    [Fact]
    public void En_passant_is_open_for_one_move_only()
    {
        var board = Boards.Start();
        Boards.Play(board, "e2e4");
        // Column 4 is the e-file, the file of the double step; -1 means that no en passant capture
        // is open.
        Assert.Equal(4, board.enPassantCol);
        Boards.Play(board, "g8f6");
        Assert.Equal(-1, board.enPassantCol);

        board = Boards.Start();
        Boards.Play(board, "a2a3 d7d5 a3a4 d5d4 e2e4");
        Assert.Contains("d4e3", Boards.LegalUci(board));
        // One quiet move each gives Black the turn again with the d4 and e4 pawns unmoved, so the
        // capture can be missing only because its one chance has passed.
        Boards.Play(board, "h7h6 h2h3");
        Assert.DoesNotContain("d4e3", Boards.LegalUci(board));
    }

    [Fact]
    public void En_passant_that_uncovers_the_king_along_the_rank_is_illegal()
    {
        // After d2-d4 the black pawn on e4 may not take: both pawns leave the fourth rank and the rook sees the king.
        var board = Boards.FromFen("8/8/8/8/k3p2R/8/3P4/4K3 w - - 0 1");
        Boards.Play(board, "d2d4");
        Assert.DoesNotContain("e4d3", Boards.LegalUci(board));
        // The plain advance is legal because the white pawn on d4 stays and still shields the king
        // on a4 from the rook on h4.
        Assert.Contains("e4e3", Boards.LegalUci(board));
    }

    [Theory]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", "e1g1 e1c1")]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w - - 0 1", "")]                     // rights gone
    [InlineData("r3k2r/8/8/8/4r3/8/8/R3K2R w KQkq - 0 1", "")]                // in check
    [InlineData("r3k2r/8/8/8/5r2/8/8/R3K2R w KQkq - 0 1", "e1c1")]            // f1 crossed under attack
    [InlineData("r3k2r/8/8/8/6r1/8/8/R3K2R w KQkq - 0 1", "e1c1")]            // g1 landing under attack
    [InlineData("r3k2r/8/8/8/8/8/8/RN2K2R w KQkq - 0 1", "e1g1")]             // b1 occupied blocks the queen side
    [InlineData("r3k2r/8/8/8/8/8/8/R3K1NR w KQkq - 0 1", "e1c1")]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w K - 0 1", "e1g1")]
    public void Castling_needs_rights_a_free_path_and_no_attacked_square(string fen, string expected)
    {
        var board = Boards.FromFen(fen);
        // Castling is written as the king's two-column step, so these two texts pick it out of all
        // legal moves. Sorting makes the order irrelevant.
        var castles = Boards.LegalUci(board).Where(u => u is "e1g1" or "e1c1").Order();
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), castles);
    }

    [Theory]
    [InlineData("h1h5", "Qkq")]    // a rook leaving its corner clears its own side only
    [InlineData("e1e2", "kq")]     // the king clears both
    [InlineData("h1h8", "Qq")]     // capturing the rook in its corner clears that right
    public void Castling_rights_follow_the_corner_rooks_and_kings(string move, string rights)
    {
        var board = Boards.FromFen("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1");
        Boards.Play(board, move);
        // Field 2 of the FEN holds the castling rights. For h1h8 two rights go at once: K because
        // the rook left h1, and k because the rook on h8 was captured.
        Assert.Equal(rights, Boards.Fen(board).Split(' ')[2]);
    }

    [Fact]
    public void A_rook_away_from_its_corner_takes_no_right_with_it()
    {
        // The a5 rook and the captured h4 rook are not corner rooks: every right survives.
        var board = Boards.FromFen("r3k2r/8/8/R7/7r/8/8/R3K2R w KQkq - 0 1");
        Boards.Play(board, "a5a6 h4h5 a6a7");
        Assert.Equal("KQkq", Boards.Fen(board).Split(' ')[2]);
        board = Boards.FromFen("r3k2r/8/8/8/7r/8/8/R3K2R w KQkq - 0 1");
        Boards.Play(board, "h1h4");
        // Here the corner rook does the capturing: leaving h1 costs White K, while the taken h4
        // rook costs Black nothing.
        Assert.Equal("Qkq", Boards.Fen(board).Split(' ')[2]);
    }

    [Fact]
    public void Half_move_clock_counts_every_half_move_since_a_capture_or_pawn_move()
    {
        var board = Boards.Start();
        Boards.Play(board, "g1f3 g8f6 f3g1 f6g8");
        Assert.Equal(4, board.halfmoveCLock);
        Boards.Play(board, "e2e4");
        Assert.Equal(0, board.halfmoveCLock);
        Boards.Play(board, "b8c6");
        Assert.Equal(1, board.halfmoveCLock);
        // Three full pairs of moves have been played, so the move number is 4; the clock restarted
        // at e2e4 and shows one half-move.
        Assert.EndsWith("1 4", Boards.Fen(board));

        board = Boards.FromFen("4k3/8/8/8/8/8/8/R3K3 w - - 37 60");
        Boards.Play(board, "a1a2");
        // A loaded clock goes on from its value, 37 to 38, while the move number stays at 60 until
        // Black has moved.
        Assert.EndsWith("38 60", Boards.Fen(board));
    }

    [Fact]
    public void Last_move_record_keeps_the_capture_only_for_the_capturing_move()
    {
        var board = Boards.Start();
        Boards.Play(board, "e2e4 d7d5 e4d5");
        // The part after the comma is the captured pawn, written with the same square as origin
        // and target.
        Assert.Equal("e4d5,d5d5", board.lastMove!.ToString());
        Assert.Equal(PieceUtils.GetPieceId(PieceType.PAWN, ChessColor.BLACK), board.lastMove.eatId);
        Boards.Play(board, "g8f6");
        // The record is replaced with each move, so a quiet move must not carry over the earlier
        // capture.
        Assert.Null(board.lastMove!.moveLast);
        Assert.Equal("g8f6", board.lastMove.ToString());
    }

    [Fact]
    public void Promoted_piece_comes_last_in_list_order()
    {
        var board = Boards.FromFen("8/P6k/8/8/8/8/8/K7 w - - 0 1");
        Boards.Play(board, "a7a8n");
        // The new knight is expected at the end of the list, not in the pawn's former place, so
        // code that walks the list meets it last.
        Piece last = board.listPieces[^1];
        Assert.Equal((PieceType.KNIGHT, 0, 0), (last.Type, last.Row, last.Col));
        Assert.Equal(PieceType.KNIGHT, board.lastMove!.promoteType);
    }

    [Fact]
    public void Pinned_piece_stays_on_the_pin_line_and_king_avoids_pawn_guarded_squares()
    {
        var board = Boards.FromFen("4r1k1/8/8/8/8/8/4B3/4K3 w - - 0 1");
        // The bishop on e2 shields its king from the rook on e8, and a bishop cannot move along
        // the file, so it has no move.
        Assert.Empty(board._GetPieceAt(6, 4)!.GenerateAllMove(board));
        board = Boards.FromFen("4k3/8/8/8/8/3p4/8/4K3 w - - 0 1");
        var king = board._GetPieceAt(7, 4)!.GenerateAllMove(board).Select(m => m.ToUci()).ToHashSet();
        Assert.DoesNotContain("e1e2", king);
        Assert.DoesNotContain("e1c2", king);
        // The pawn on d3 guards c2 and e2 diagonally, but not d2 straight ahead of it.
        Assert.Contains("e1d2", king);
    }

    [Fact]
    public void Copies_are_independent_of_the_original()
    {
        var board = Boards.Start();
        var copy = board.Clone();
        Boards.Play(copy, "e2e4");
        Assert.Equal(ChessData.BASE_FEN, Boards.Fen(board));
        // The pawn object itself is checked too: if the clone shared its pieces, the original's
        // row would now be 4 instead of 6.
        Assert.Equal(6, board._GetPieceAt(6, 4)!.Row);
    }
}
