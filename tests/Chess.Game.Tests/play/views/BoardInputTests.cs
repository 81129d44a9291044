/*
 * Checks how BoardInput turns presses, drags, releases and 3D taps into selections and move
 * requests. xUnit builds the class anew for each test case, so every case starts with a fresh rig
 * and a view of the pawn on (6, 4). Input goes to BoardInput, and the results are read from the
 * board's selection, the pawn's view and the moves recorded by the fake host.
 */
using System.Numerics;
using Chess.Game.Play.Views;
using Chess.Rules;

namespace Chess.Game.Tests.Play.Views;

public class BoardInputTests
{
    private readonly ViewRig _rig = new();
    private readonly BoardInput _input;
    private readonly PieceMono _pawn;

    public BoardInputTests()
    {
        _input = new BoardInput(_rig.Host, _rig.Pool);
        _pawn = _rig.Place(6, 4);
    }

    /// <summary>
    /// Columns run along x and rows along y, so At(6, 4) is the point (4, 6); swapping them would
    /// aim at another square.
    /// </summary>
    private static Vector2 At(int row, int col) => new(col, row);

    [Fact]
    public void Pressing_a_movable_piece_selects_it_and_it_follows_the_pointer_on_top()
    {
        _input.Press(At(6, 4));
        _input.Drag(new Vector2(4.3f, 5.2f));

        Assert.True(_rig.Board._CheckIsSelected(new Position(6, 4)));
        Assert.True(_pawn.IsDragging && _pawn.IsOnTop);
        Assert.Equal(new Vector2(4.3f, 5.2f), _pawn.Location);
    }

    [Fact]
    public void Dropping_on_another_square_asks_for_a_dragged_move()
    {
        _input.Press(At(6, 4));
        _input.Drag(At(4, 4));
        // The release point is (4.3, 3.8), off the centre on purpose: it must still resolve to the
        // nearest square, row 4 and column 4.
        _input.Release(At(4, 4) + new Vector2(0.3f, -0.2f));

        var (target, dragged) = Assert.Single(_rig.Host.Moves);
        Assert.Equal((4, 4, true), (target.Row, target.Col, dragged));
    }

    [Fact]
    public void Dropping_on_its_own_square_puts_the_piece_back_still_selected()
    {
        _input.Press(At(6, 4));
        _input.Drag(new Vector2(4.2f, 6.3f));
        _input.Release(new Vector2(4.2f, 6.3f));

        Assert.Empty(_rig.Host.Moves);
        Assert.Equal(At(6, 4), _pawn.Location);
        Assert.False(_pawn.IsDragging);
        Assert.True(_rig.Board._CheckIsSelected(new Position(6, 4)));
    }

    [Fact]
    public void A_refused_drop_puts_the_piece_back_on_its_square()
    {
        // The host still records the request but answers false, and that answer is what must send
        // the pawn home.
        _rig.Host.MoveAccepted = false;
        _input.Press(At(6, 4));
        _input.Drag(At(3, 4));
        _input.Release(At(3, 4));

        Assert.Single(_rig.Host.Moves);
        Assert.Equal(At(6, 4), _pawn.Location);
    }

    [Fact]
    public void A_tap_on_a_square_without_a_movable_piece_is_a_move_request_when_touch_is_ready()
    {
        _input.Press(At(4, 4));
        _input.Release(At(4, 4));
        // The flag stays off from here on, so the single recorded move has to come from the first
        // tap.
        _rig.Host.TouchReady = false;
        _input.Press(At(4, 5));
        _input.Release(At(4, 5));
        _input.Press(At(4, 5));
        _input.Release(new Vector2(9, 9));

        var (target, dragged) = Assert.Single(_rig.Host.Moves);
        Assert.Equal((4, 4, false), (target.Row, target.Col, dragged));
    }

    [Fact]
    public void A_3D_tap_selects_a_movable_piece_and_sends_any_other_square_as_a_move()
    {
        // The 3D origin is the middle of the board: with squares of size 1, (0.5, 2.5) is column
        // 4, row 6, and (0.5, 0.5) is column 4, row 4. The x of 9 further down lies off the board
        // and must add no move.
        _input.Tap3D(BoardSpace.SquareAt3D(0.5f, 2.5f, 1f));
        _input.Tap3D(BoardSpace.SquareAt3D(0.5f, 0.5f, 1f));
        _input.Tap3D(BoardSpace.SquareAt3D(9f, 0f, 1f));

        Assert.True(_rig.Board._CheckIsSelected(new Position(6, 4)));
        var (target, dragged) = Assert.Single(_rig.Host.Moves);
        Assert.Equal((4, 4, false), (target.Row, target.Col, dragged));
    }
}
