/*
 * Drives FirstGame without a window, through the same calls a tap or drop makes: SelectPieceAt
 * picks up a piece and fills Targets, then ProcessMove plays a target or refuses the square.
 * TryPlayUci skips the selection and serves to reach a position quickly. The tests then read the
 * selection, the SAN list, the FEN and the outcome. Squares are written by name and turned into
 * row and column by Sq, so e2 becomes (6, 4).
 */
using Chess.Rules;
using Chess.Desktop.Scenes;

namespace Chess.Desktop.Tests;

/// <summary>The first window's controller: selection, taps and drops, the move list and the end of the game.</summary>
public sealed class FirstGameTests
{
    // Squares as (row, col): row 0 is rank 8, col 0 is file a.
    private static (int Row, int Col) Sq(string name) => ('8' - name[1], name[0] - 'a');

    private static bool Select(FirstGame game, string square) => game.SelectPieceAt(Sq(square).Row, Sq(square).Col);

    private static bool MoveTo(FirstGame game, string square) => game.ProcessMove(Sq(square).Row, Sq(square).Col);

    [Fact]
    public void Selecting_a_piece_of_the_side_to_move_lists_its_legal_targets_and_a_tap_on_one_plays_it()
    {
        FirstGame game = FirstGame.Standard();

        Assert.True(Select(game, "g1"));
        // Targets come in no promised order, so their names are sorted before the comparison.
        Assert.Equal(["f3", "h3"], game.Targets.Select(m => BoardUtils._PositionToString(m.toRow, m.toCol)).Order());
        Assert.True(MoveTo(game, "f3"));

        Assert.Null(game.Selected);
        Assert.Empty(game.Targets);
        Assert.Equal(["Nf3"], game.SanMoves);
        Assert.Equal(ChessColor.BLACK, game.SideToMove);
        Assert.Equal((Sq("g1"), Sq("f3")), ((game.LastMove!.fromRow, game.LastMove.fromCol), (game.LastMove.toRow, game.LastMove.toCol)));
    }

    [Theory]
    [InlineData("e2", "e5", false)] // a square the pawn cannot reach drops the selection
    [InlineData("e2", "e2", true)]  // a tap or drop back on the piece keeps it picked up
    [InlineData("e2", "a6", false)]
    public void A_square_that_is_not_a_target_moves_nothing(string from, string to, bool staysSelected)
    {
        // The FEN before and after must be equal, which shows that a refused square changes
        // neither the pieces nor the side to move.
        FirstGame game = FirstGame.Standard();
        string before = game.Board._ToFen(false, false);
        Select(game, from);

        Assert.False(MoveTo(game, to));
        Assert.Equal(staysSelected, game.Selected != null);
        Assert.Equal(before, game.Board._ToFen(false, false));
        Assert.Empty(game.SanMoves);
    }

    [Fact]
    public void Only_the_side_to_move_may_pick_up_a_piece_and_another_own_piece_takes_over_the_selection()
    {
        FirstGame game = FirstGame.Standard();

        // White moves first, so Black's e7 is refused, and so is the empty square e4.
        Assert.False(game.CanTouchMove(Sq("e7").Row, Sq("e7").Col));
        Assert.False(Select(game, "e7"));
        Assert.False(Select(game, "e4"));
        Assert.Null(game.Selected);

        Assert.True(Select(game, "e2"));
        Assert.True(Select(game, "d2"));
        Assert.Equal(Sq("d2"), (game.Selected!.Row, game.Selected.Col));
        // The targets must have been replaced along with the selection: all start from column 3,
        // the d file, and none from column 4, where the e2 pawn stood.
        Assert.All(game.Targets, m => Assert.Equal(Sq("d2").Col, m.fromCol));
    }

    [Fact]
    public void A_tap_off_the_board_drops_the_selection()
    {
        FirstGame game = FirstGame.Standard();
        Select(game, "b1");

        // The pair (-1, -1) lies outside rows and columns 0 to 7; it must be refused without an
        // exception and clear the selection.
        Assert.False(game.ProcessMove(-1, -1));
        Assert.Null(game.Selected);
    }

    [Fact]
    public void Checkmate_ends_the_game_and_nothing_may_be_picked_up_after()
    {
        FirstGame game = FirstGame.Standard();
        // Six half-moves leave White to play Qxf7#, with the queen on h5 guarded on f7 by the
        // bishop on c4. Each one is asserted, so a refused move fails here and not later.
        foreach (string uci in new[] { "e2e4", "e7e5", "d1h5", "b8c6", "f1c4", "g8f6" }) Assert.True(game.TryPlayUci(uci));
        Select(game, "h5");
        Assert.True(MoveTo(game, "f7"));

        Assert.Equal("Qxf7#", game.SanMoves[^1]);
        Assert.Equal(new GameOutcome(ChessColor.WHITE, WLD_Cause_Type.NORMAL), game.Outcome);
        Assert.Equal(Sq("e8"), (game.CheckedKing!.Row, game.CheckedKing.Col));
        // Black is the side to move, so it is the finished game that keeps the king from being
        // picked up.
        Assert.False(game.CanTouchMove(Sq("e8").Row, Sq("e8").Col));
        Assert.False(game.TryPlayUci("e8e7"));
    }

    /// <summary>
    /// First, the king on h8 is not in check, but the queen on f7 covers g8, g7 and h7. Second, a
    /// lone knight cannot force mate. Third, a rook could still mate, so only the half-move counter
    /// of 100, fifty moves by each side, makes the draw.
    /// </summary>
    [Theory]
    [InlineData("7k/5Q2/6K1/8/8/8/8/8 b - - 0 1", WLD_Cause_Type.DRAW_STALEMATE)]
    [InlineData("8/8/4k3/8/8/3NK3/8/8 w - - 0 1", WLD_Cause_Type.DRAW_IMPOSSIBILITY_CHECKMATE)]
    [InlineData("8/8/4k3/8/8/3RK3/8/8 w - - 100 80", WLD_Cause_Type.DRAW_FIFTY_MOVE)]
    public void A_drawn_position_is_over_with_its_cause_and_no_winner(string fen, WLD_Cause_Type cause)
    {
        FirstGame game = FirstGame.FromFen(fen)!;

        Assert.Equal(new GameOutcome(null, cause), game.Outcome);
        Assert.Equal("Draw", game.Outcome!.Title);
    }

    [Fact]
    public void A_pawn_reaching_the_last_rank_becomes_a_queen()
    {
        // The move completes in one call, with no piece asked for. The new queen on e8 checks the
        // king on a4 along the diagonal through d7, c6 and b5, hence the plus sign in the SAN.
        FirstGame game = FirstGame.FromFen("8/4P3/8/8/k7/8/8/7K w - - 0 1")!;
        Select(game, "e7");
        Assert.True(MoveTo(game, "e8"));

        Assert.Equal("e8=Q+", game.SanMoves[^1]);
        Assert.Equal(PieceType.QUEEN, game.Board._GetPieceAt(Sq("e8").Row, Sq("e8").Col)!.Type);
    }

    /// <summary>
    /// An empty text, a board cut short and a board without kings must each give null, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("rnbqkbnr/pppppppp")]
    [InlineData("8/8/8/8/8/8/8/8 w - - 0 1")]
    public void A_text_that_is_no_playable_position_gives_no_game(string fen) => Assert.Null(FirstGame.FromFen(fen));
}
