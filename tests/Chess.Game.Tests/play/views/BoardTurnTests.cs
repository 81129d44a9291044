/*
 * Checks how the flat and 3D views follow the board's flip flag, in rotation, coordinate labels
 * and the mapping from screen points to squares. A test sets the flags on the shared BoardState
 * first and then calls a view method that reads them; setting a flag alone turns nothing. The flat
 * view turns within the call, while the 3D view needs the rig's scheduler to be advanced.
 */
using Chess.Game.Play.Views;
using Chess.Rules;

namespace Chess.Game.Tests.Play.Views;

public class BoardTurnTests
{
    private readonly ViewRig _rig = new();

    [Fact]
    public void The_flat_board_turns_at_once_and_the_3D_board_in_half_a_second()
    {
        _rig.Board.isFlipBoard = true;
        _rig.View2D._CheckFlipBoardRotationBoard(isAnimation: true);
        _rig.View3D._CheckFlipBoardRotationBoard(isAnimation: true);

        Assert.Equal(180f, _rig.View2D.BoardRotation);
        Assert.True(_rig.View2D.Layout.IsTurned);
        // Half of the 0.5 s turn, so the 3D board must stand at 90 of its 180 degrees and still
        // report that it is turning.
        _rig.Scheduler.Advance(0.25);
        Assert.Equal(90f, _rig.View3D.BoardRotation, 3);
        Assert.True(_rig.View3D.IsTurning);
        _rig.Scheduler.Advance(0.25);
        Assert.Equal(180f, _rig.View3D.BoardRotation);
        Assert.False(_rig.View3D.IsTurning);

        // Already there: nothing starts.
        _rig.View3D._CheckFlipBoardRotationBoard(isAnimation: true);
        Assert.False(_rig.View3D.IsTurning);
    }

    [Fact]
    public void Resetting_the_turn_is_immediate_and_clears_the_positions_flip_flag()
    {
        _rig.Board.isFlipBoard = true;
        _rig.View3D._CheckFlipBoardRotationBoard(isAnimation: true);
        // Called while the animated turn has only just begun. No time is advanced afterwards, so
        // the rotation must be back at 0 within the call, and the flag is cleared so that the next
        // check does not turn the board again.
        _rig.View3D._ResetRotationBoard();

        Assert.Equal(0f, _rig.View3D.BoardRotation);
        Assert.False(_rig.Board.isFlipBoard);
    }

    /// <summary>
    /// The labels are flipped when exactly one of the two holds: the user's first colour is Black,
    /// or the flip flag is set. Both together cancel out, as in the fourth row, and switched-off
    /// coordinates override either.
    /// </summary>
    [Theory]
    // user's first colour, flip flag, coordinates on, expected labels
    [InlineData(ChessColor.WHITE, false, true, CoordinateSet.NORMAL)]
    [InlineData(ChessColor.BLACK, false, true, CoordinateSet.FLIPPED)]
    [InlineData(ChessColor.WHITE, true, true, CoordinateSet.FLIPPED)]
    [InlineData(ChessColor.BLACK, true, true, CoordinateSet.NORMAL)]
    [InlineData(ChessColor.BLACK, false, false, CoordinateSet.NONE)]
    public void Coordinates_follow_the_rotation_unless_they_are_switched_off(ChessColor firstColor, bool flipped, bool shown, CoordinateSet expected)
    {
        _rig.Board.myFirstColor = firstColor;
        _rig.Board.isFlipBoard = flipped;
        _rig.Settings.ShowCoordinate = shown;

        _rig.View2D._CheckStateCoordinate();

        Assert.Equal(expected, _rig.View2D.Coordinates);
    }

    [Fact]
    public void The_turned_flat_board_maps_screen_points_to_the_opposite_squares()
    {
        var layout = _rig.View2D.Layout;
        // An 800-pixel board has 100-pixel squares, so (150, 100) is 50 pixels in from the left
        // and top edges: the centre of the top-left square.
        layout.Place(left: 100, top: 50, size: 800);
        var topLeft = new System.Numerics.Vector2(150, 100);

        Assert.Equal(new Position(0, 0).ToString(), layout.SquareAt(topLeft)!.ToString());
        layout.IsTurned = true;
        Assert.Equal(new Position(7, 7).ToString(), layout.SquareAt(topLeft)!.ToString());
        // ToScreen has to be the inverse of SquareAt under the same turn, and it returns the
        // centre of the square.
        Assert.Equal(topLeft, layout.ToScreen(new(7, 7)));
        // One pixel left of the board's edge at 100, so there is no square.
        Assert.Null(layout.SquareAt(new(99, 100)));
    }
}
