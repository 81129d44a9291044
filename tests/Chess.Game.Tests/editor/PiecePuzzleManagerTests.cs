/*
 * Exercises PiecePuzzleManager without a scene: pieces are pressed, dropped, tapped into place or
 * loaded from a FEN. The position is read back from the manager's chessParser, while the pieces
 * themselves are inspected for being shown, selected or on the board. A piece starts in a menu
 * holding one of its kind and colour; once it is placed, another takes its place there. Place,
 * Drag and At come from EditorMoves and turn square names into rows and columns, with row 0 being
 * rank 8.
 */
using Chess.Game.Editor;
using Chess.Rules;

namespace Chess.Game.Tests.Editor;

/// <summary>Placing, moving and removing editor pieces, with their menus and limits.</summary>
public class PiecePuzzleManagerTests
{
    /// <summary>
    /// Shows the menus and loads no position, so the tests start from an empty board with twelve
    /// menu pieces.
    /// </summary>
    private static PiecePuzzleManager Menus()
    {
        var pieces = new PiecePuzzleManager();
        pieces._ShowInitMenu();
        return pieces;
    }

    [Theory]
    // board placement (white pieces only matter), kind to add, allowed
    [InlineData("8/8/8/8/8/8/PPPPPPPP/8 w - - 0 1", PieceType.QUEEN, true)]       // one queen is standard
    [InlineData("8/8/8/8/8/8/PPPPPPPP/3Q4 w - - 0 1", PieceType.QUEEN, false)]    // a second must be paid by a pawn
    [InlineData("8/8/8/8/8/8/PPPPPPP1/3Q4 w - - 0 1", PieceType.QUEEN, true)]     // ... and one missing pawn pays it
    [InlineData("8/8/8/8/8/8/8/4K3 w - - 0 1", PieceType.KING, false)]            // one king per colour
    [InlineData("8/8/8/8/8/8/8/4K3 w - - 0 1", PieceType.QUEEN, true)]
    [InlineData("8/8/8/8/8/8/PPPPPPPP/RNBQKBNR w - - 0 1", PieceType.ROOK, false)] // the full set takes nothing more
    [InlineData("8/8/8/8/8/8/PPPPPPP1/RNBQKBNR w - - 0 1", PieceType.ROOK, true)]
    [InlineData("8/8/8/8/8/8/PPPPPPP1/RNBQKBNR w - - 0 1", PieceType.PAWN, true)]
    [InlineData("8/8/8/8/8/8/PPPPPPP1/RNBQKBNQ w - - 0 1", PieceType.PAWN, false)] // a second queen took that pawn's place
    [InlineData("8/8/8/8/8/8/8/QQQQQQQQ w - - 0 1", PieceType.QUEEN, true)]       // 8 queens: 1 standard + 7 paid
    [InlineData("8/8/8/8/8/8/Q7/QQQQQQQQ w - - 0 1", PieceType.QUEEN, false)]
    [InlineData("8/8/8/8/8/8/8/QQQQQQQQ w - - 0 1", PieceType.BISHOP, true)]      // bishops: two standard ones are free
    [InlineData("8/8/8/8/8/8/B7/QQQQQQQQ w - - 0 1", PieceType.BISHOP, true)]
    [InlineData("8/8/8/8/8/8/BB6/QQQQQQQQ w - - 0 1", PieceType.BISHOP, true)]
    [InlineData("8/8/8/8/8/8/BBB5/QQQQQQQQ w - - 0 1", PieceType.BISHOP, false)]
    public void Menu_pieces_obey_the_limits_of_their_colour(string fen, PieceType type, bool allowed)
    {
        // Pieces beyond the standard set use up pawn places, and extras plus pawns may not exceed
        // eight. Eight queens are seven extras, so a ninth still fits and a tenth does not. With
        // those eight queens a third bishop is the eighth extra and is allowed; a fourth would be
        // the ninth and is refused.
        PiecePuzzleManager pieces = Menus();
        pieces._LoadFen(fen);
        Assert.Equal(allowed, pieces._CheckCanMove(type, ChessColor.WHITE));
        // The rule is asked first and the press made second, to show that the press obeys the same
        // answer.
        Assert.Equal(allowed, pieces._Press(pieces.MenuPiece(type, ChessColor.WHITE)!));
        // Black's menu counts only black pieces.
        Assert.True(pieces._CheckCanMove(type, ChessColor.BLACK));
    }

    [Fact]
    public void Eight_pawns_then_a_queen_then_no_second_queen_until_a_pawn_leaves()
    {
        PiecePuzzleManager pieces = Menus();
        foreach (char file in "abcdefgh") Assert.True(pieces.Place(PieceType.PAWN, ChessColor.WHITE, $"{file}2"));
        // a3 is free, so it is the limit of eight pawns that refuses this one.
        Assert.False(pieces.Place(PieceType.PAWN, ChessColor.WHITE, "a3"));
        Assert.True(pieces.Place(PieceType.QUEEN, ChessColor.WHITE, "d1"));
        Assert.False(pieces.Place(PieceType.QUEEN, ChessColor.WHITE, "e1"));
        // The refused piece stays in its menu, and the board is as it was.
        Assert.Equal("8/8/8/8/8/8/PPPPPPPP/3Q4", FenUtils.ToFen(pieces.chessParser));
        Assert.NotNull(pieces.MenuPiece(PieceType.QUEEN, ChessColor.WHITE));

        // A null target is dropped at row -1, column 8, outside the board. False therefore means
        // that the piece did not land on a square; it is still removed, which frees the place the
        // second queen needs.
        Assert.False(pieces.Drag("h2", null));
        Assert.True(pieces.Place(PieceType.QUEEN, ChessColor.WHITE, "e1"));
        Assert.Equal("8/8/8/8/8/8/PPPPPPP1/3QQ3", FenUtils.ToFen(pieces.chessParser));
    }

    [Fact]
    public void A_second_king_of_a_colour_cannot_be_taken_but_the_other_colour_can_take_one()
    {
        PiecePuzzleManager pieces = Menus();
        Assert.True(pieces.Place(PieceType.KING, ChessColor.WHITE, "e1"));
        Assert.False(pieces.Place(PieceType.KING, ChessColor.WHITE, "d1"));
        Assert.True(pieces.Place(PieceType.KING, ChessColor.BLACK, "e8"));
        // A king on the board can still be picked up and moved.
        Assert.True(pieces.Drag("e1", "g1"));
        Assert.Equal("4k3/8/8/8/8/8/8/6K1", FenUtils.ToFen(pieces.chessParser));
    }

    [Fact]
    public void Dropping_on_an_occupied_square_removes_the_piece_that_was_there()
    {
        PiecePuzzleManager pieces = Menus();
        pieces._LoadFen("4k3/8/8/8/8/8/4r3/4K3 w - - 0 1");
        // Taken before the drag, because At("e2") returns the king afterwards and the captured
        // rook could no longer be looked up.
        BasePuzzlePiece rook = pieces.At("e2");

        Assert.True(pieces.Drag("e1", "e2"));
        Assert.Equal("4k3/8/8/8/8/8/4K3/8", FenUtils.ToFen(pieces.chessParser));
        // The captured piece must be hidden as well as gone from the parser, or it would still be
        // drawn under the king.
        Assert.False(rook.isShown);
        Assert.Equal(PieceType.KING, pieces.At("e2").pieceType);
        // From the menu too: a white queen on the black king's square takes its place.
        Assert.True(pieces.Place(PieceType.QUEEN, ChessColor.WHITE, "e8"));
        Assert.Equal("4Q3/8/8/8/8/8/4K3/8", FenUtils.ToFen(pieces.chessParser));
        // Row 0 is rank 8: one shown piece there means that the black king's view was hidden when
        // the queen took its square.
        Assert.Single(pieces.ShownPieces, p => p.IsInBoardGame && p.piecePosition.Row == 0);
    }

    [Fact]
    public void Dragging_a_board_piece_off_the_board_removes_it_and_its_menu_keeps_one_piece_of_the_kind()
    {
        PiecePuzzleManager pieces = Menus();
        pieces._LoadFen(ChessData.BASE_FEN);
        Assert.False(pieces.Drag("a1", null));
        Assert.False(pieces.Drag("h1", null));
        Assert.Equal("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/1NBQKBN1", FenUtils.ToFen(pieces.chessParser));
        // Two white rooks left the board, yet the menu still shows a single one.
        Assert.Single(pieces.ShownPieces, p => !p.IsInBoardGame && p.pieceType == PieceType.ROOK && p.pieceColor == ChessColor.WHITE);
        // Six kinds in two colours make twelve menu pieces.
        Assert.Equal(12, pieces.ShownPieces.Count(p => !p.IsInBoardGame));
    }

    [Fact]
    public void A_press_without_moving_keeps_the_piece_selected_and_a_board_tap_then_moves_it_with_animation()
    {
        PiecePuzzleManager pieces = Menus();
        BasePuzzlePiece knight = pieces.MenuPiece(PieceType.KNIGHT, ChessColor.BLACK)!;
        Assert.True(pieces._Press(knight));
        // Press and release on the spot leaves the piece selected, which the tap below relies on
        // to know what to move.
        pieces._ReleaseInPlace(knight);
        Assert.True(knight.IsSelected);
        Assert.False(knight.IsInBoardGame);

        // Row 2 is rank 6 and column 5 is the f-file, so the knight lands on f6.
        Assert.True(pieces._PieceMoveTo(2, 5));
        Assert.Equal("8/8/5n2/8/8/8/8/8", FenUtils.ToFen(pieces.chessParser));
        Assert.Null(knight.animateFrom); // it came from the menu: set at once
        // The placed knight is now a board piece, so the menu must offer a different object.
        Assert.NotSame(knight, pieces.MenuPiece(PieceType.KNIGHT, ChessColor.BLACK));

        Assert.True(pieces._Press(knight));
        pieces._ReleaseInPlace(knight);
        Assert.True(pieces._PieceMoveTo(4, 4));
        // The piece already stands on row 4; animateFrom keeps the row it left, as the start of
        // the animation.
        Assert.Equal(2, knight.animateFrom!.Row);
        Assert.False(knight.IsSelected);
        // With nothing selected a tap does nothing.
        Assert.False(pieces._PieceMoveTo(0, 0));
        Assert.Equal("8/8/8/8/4n3/8/8/8", FenUtils.ToFen(pieces.chessParser));
    }

    [Fact]
    public void Clearing_leaves_one_menu_piece_of_each_kind_and_loading_reuses_the_hidden_views()
    {
        PiecePuzzleManager pieces = Menus();
        pieces._LoadFen(ChessData.BASE_FEN);
        // Counts the pooled pieces over the lists of the pool after a full load, as the measure
        // for reuse below.
        int views = pieces.poolObjects.Values.Sum(list => list.Count);
        pieces._ClearBoard();
        Assert.Equal("8/8/8/8/8/8/8/8", FenUtils.ToFen(pieces.chessParser));
        Assert.Equal(12, pieces.ShownPieces.Count());
        Assert.All(pieces.ShownPieces, p => Assert.False(p.IsInBoardGame));

        pieces._LoadFen(ChessData.BASE_FEN);
        // An unchanged pool size after the second load shows that the cleared pieces were taken
        // again instead of new ones being added.
        Assert.Equal(views, pieces.poolObjects.Values.Sum(list => list.Count));
        // A full set of 32 on the board plus the twelve menu pieces.
        Assert.Equal(32 + 12, pieces.ShownPieces.Count());
        Assert.Equal(ChessData.BASE_FEN, pieces.chessParser.ToFen());
    }
}
