/*
 * Covers FEN text in both directions: loading it into a board, writing it back after moves, and
 * judging it with the two validators. Boards.FromFen and Boards.Fen form the round trip for play,
 * while ChessParser is a separate record that works out castling rights itself. The remaining
 * tests cover the FenUtils helpers that rewrite or shorten the text for an engine, mostly around
 * the en passant field.
 */
using Chess.TestSupport;

namespace Chess.Rules.Tests;

public class FenTests
{
    [Fact]
    public void Start_position_round_trips_and_passes_both_validators()
    {
        Assert.True(FenUtils.Validate(ChessData.BASE_FEN));
        Assert.True(FenUtils._ValidateFull(ChessData.BASE_FEN));
        Assert.Equal(ChessData.BASE_FEN, Boards.Fen(Boards.Start()));
    }

    [Fact]
    public void Written_fen_follows_the_moves()
    {
        var board = Boards.Start();
        Boards.Play(board, "e2e4");
        // The square behind the pawn is written after every such double step here, even though no
        // black pawn could capture on e3.
        Assert.Equal("rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1", Boards.Fen(board));
        Boards.Play(board, "b8c6");
        // The knight move raises the half-move clock to 1, and Black's reply moves the full-move
        // number on to 2.
        Assert.EndsWith("w KQkq - 1 2", Boards.Fen(board));
    }

    [Theory]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1", true, true)]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/P7/PPPPPPPP/RNBQKBNR w KQkq - 0 1", false, false)]   // nine white pawns
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKKNR w KQkq - 0 1", false, false)]   // two white kings
    [InlineData("rnbqkbnr/pppppppp/8/8/8/N7/NNNNNNNN/RNBQKBNR w KQkq - 0 1", false, false)] // sixteen white pieces
    [InlineData("8/8/8/8/8/8/8/8 w - -", true, true)]                                          // no king test here
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR   w  KQkq   -  0  1", true, true)]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq e5 0 1", true, false)]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP w KQkq - 0 1", false, false)]
    [InlineData("", false, false)]
    public void Validators_check_shape_and_piece_counts(string fen, bool valid, bool validFull)
    {
        Assert.Equal(valid, FenUtils.Validate(fen));
        // The two validators part on one row: en passant square e5 passes Validate but fails the
        // full check. Repeated spaces and missing counters are accepted by both.
        Assert.Equal(validFull, FenUtils._ValidateFull(fen));
    }

    [Fact]
    public void Empty_board_fen_loads_with_default_counters()
    {
        var board = Boards.FromFen("8/8/8/8/8/8/8/8 w - -");
        Assert.Empty(board.listPieces);
        // The text ends after the en passant field, so the clock falls back to 0 and the move
        // number to 1.
        Assert.Equal((0, 1), (board.halfmoveCLock, board.fullmoveNumber));
    }

    [Fact]
    public void A_loaded_en_passant_square_can_be_taken_and_is_written_back()
    {
        const string fen = "rnbqkbnr/ppp1p1pp/8/3pPp2/8/8/PPPP1PPP/RNBQKBNR w KQkq f6 0 3";
        var board = Boards.FromFen(fen);
        Assert.Equal(fen, Boards.Fen(board));
        Assert.Equal(["exf6"], Boards.Play(board, "e5f6"));
        // Row 3, column 5 is f5, since row is 8 minus rank. The captured pawn stood there and not
        // on the target square f6, so it has to be removed separately.
        Assert.Null(board._GetPieceAt(3, 5));
    }

    [Fact]
    public void Editor_record_derives_castling_from_the_placement()
    {
        var parser = new ChessParser();
        parser.ParserFen("r3k2r/8/8/8/8/8/8/R3K2R w Kq - 0 1");
        // The input says Kq, yet all four rights come out because both kings and all four rooks
        // stand at home. In the next case only the h1 and a8 rooks do, which gives Kq.
        Assert.Equal("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", parser.ToFen());

        parser.ParserFen("r3k3/8/8/8/8/8/8/4K2R b KQkq - 4 9");
        Assert.Equal("r3k3/8/8/8/8/8/8/4K2R b Kq - 4 9", parser.ToFen());

        parser.ParserFen("not a fen");
        // The same parser is reused, so this also shows that nothing of the previous position
        // survives unreadable text: it becomes an empty board with default fields.
        Assert.Equal("8/8/8/8/8/8/8/8 w - - 0 1", parser.ToFen());
    }

    [Theory]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq e3 0 1", "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq e6 0 1")]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq d6 0 1", "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq d6 0 1")]
    [InlineData("bad", "bad")]
    public void Engine_fen_gets_the_en_passant_rank_of_the_side_to_move(string fen, string expected)
    {
        // With White to move the capturable pawn is black, so the rank must be 6: e3 becomes e6
        // and d6 stays. Text that is no FEN comes back unchanged.
        Assert.Equal(expected, FenUtils._ProcessValidateEnPassant(fen));
    }

    [Fact]
    public void Engine_fen_helpers_cut_and_clear()
    {
        Assert.Equal("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w", FenUtils.GetRawFen(ChessData.BASE_FEN));
        // Only the en passant field turns into "-"; the castling field and counters keep their
        // values.
        Assert.Equal("rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1",
            FenUtils._ProcessClearEnPassant("rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1"));
        // An en passant square can lie only on rank 3 or 6, so e4 is refused, while "-" passes.
        Assert.False(FenUtils._ValidateEnPassant("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq e4 0 1"));
        Assert.True(FenUtils._ValidateEnPassant(ChessData.BASE_FEN));
    }
}
