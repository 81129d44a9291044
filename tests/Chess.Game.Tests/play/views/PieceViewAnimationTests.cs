/*
 * Tests the timing and end state of piece animations: moves, captures, the check pulse and the
 * initial placing. Animations run on the rig's scheduler, so a test starts one, advances virtual
 * time to just before and just after a deadline, and compares the view at both points. Finish
 * callbacks are counted and time is often advanced well past the end, which exposes a callback
 * that runs twice. The mode must be set before a piece is placed, since it decides whether the
 * view is 2D or 3D.
 */
using System.Numerics;
using Chess.Game.Tweens;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage.Prefs;

namespace Chess.Game.Tests.Play.Views;

public class PieceViewAnimationTests
{
    private readonly ViewRig _rig = new();

    private static Vector2 Centre(int row, int col) => new(col, row);

    [Fact]
    public void A_2D_move_waits_its_delay_slides_at_fourteen_squares_a_second_and_finishes_once_on_its_square()
    {
        var pawn = _rig.Place(6, 4);
        var started = 0;
        var finished = 0;
        pawn._MovePiece(new Position(4, 4), () => started++, () => finished++, delay: 0.2f, isTouchAndMove: false);

        // Just short of the 0.2 s delay: the pawn must not have moved, and the start callback must
        // not have run.
        _rig.Scheduler.Advance(0.19);
        Assert.Equal(Centre(6, 4), pawn.Location);
        Assert.Equal(0, started);

        _rig.Scheduler.Advance(0.08);  // halfway through the 2/14 s slide
        Assert.InRange(pawn.Location.Y, 4.01f, 5.99f);
        Assert.True(pawn.IsOnTop);
        // The logical square changes only on arrival, so in mid-slide the view still belongs to
        // row 6.
        Assert.Equal(6, pawn.PiecePosition.Row);
        Assert.Equal(0, finished);

        // Now at 0.35 s, just past the end at 0.2 + 2/14 = 0.343 s.
        _rig.Scheduler.Advance(0.08);
        _rig.Scheduler.Advance(1);
        Assert.Equal(Centre(4, 4), pawn.Location);
        Assert.Equal(4, pawn.PiecePosition.Row);
        Assert.False(pawn.IsOnTop);
        Assert.Equal((1, 1), (started, finished));
        Assert.Equal([SoundNames.MOVE_PIECE_WHITE], _rig.Sound.Played);
    }

    /// <summary>
    /// One square at 14 squares a second would take only 0.071 s, so the minimum of 0.1 s applies:
    /// not finished at 0.09 s, finished at 0.101 s.
    /// </summary>
    [Fact]
    public void A_short_slide_still_takes_a_tenth_of_a_second()
    {
        var pawn = _rig.Place(6, 4);
        var finished = false;
        pawn._MovePiece(new Position(5, 4), null, () => finished = true, 0, false);

        _rig.Scheduler.Advance(0.09);
        Assert.False(finished);
        _rig.Scheduler.Advance(0.011);
        Assert.True(finished);
    }

    [Theory]
    [InlineData(false, false)]  // move animation off
    [InlineData(true, true)]    // dropped there by a drag
    [InlineData(false, true)]
    public void Without_animation_or_after_a_drag_the_piece_is_there_at_once_and_the_finish_still_runs_once(bool animationOn, bool dragged)
    {
        _rig.Settings.MoveOn = animationOn;
        var pawn = _rig.Place(6, 4);
        var finished = 0;
        pawn._MovePiece(new Position(4, 4), null, () => finished++, delay: 0.5f, isTouchAndMove: dragged);

        // The 0.5 s delay is ignored and the pawn has already arrived, but the finish waits for
        // the next tick, so the caller's code after _MovePiece runs before its callback.
        Assert.Equal(Centre(4, 4), pawn.Location);
        Assert.Equal(0, finished);
        _rig.Scheduler.Tick(1.0 / 60);
        Assert.Equal(1, finished);
        Assert.Equal(4, pawn.PiecePosition.Row);
        _rig.Scheduler.Advance(2);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_3D_move_remembers_the_square_before_it_reports_its_arrival()
    {
        _rig.Settings.Mode = GAME_MODE.GM_3D;
        var bishop = _rig.Place(7, 5);
        Assert.IsType<PieceMono3D>(bishop);
        int? rowSeenByCallback = null;
        // Unlike in 2D, a dragged piece still glides here, and the delay of 5 s is not waited for:
        // the three-square diagonal takes about 4.24/14 = 0.3 s and is over well within the 1.1 s
        // advanced.
        bishop._MovePiece(new Position(4, 2), null, () => rowSeenByCallback = bishop.PiecePosition.Row, delay: 5, isTouchAndMove: true);

        _rig.Scheduler.Advance(0.1);
        Assert.True(bishop.IsMoving);
        Assert.Equal(0f, bishop.Lift);
        _rig.Scheduler.Advance(1);

        // The callback read row 4, so the new square is stored before the finish is reported; code
        // that runs on arrival can rely on PiecePosition.
        Assert.Equal(4, rowSeenByCallback);
        Assert.Equal(4, bishop.PiecePosition.Row);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void A_3D_knight_jumps_in_one_arc_that_leans_the_other_way_on_a_turned_board(bool turned, float sign)
    {
        _rig.Settings.Mode = GAME_MODE.GM_3D;
        _rig.Board.isFlipBoard = turned;
        // Turned without animation on purpose: a knight that moves while the board is still
        // turning does not jump.
        _rig.View3D._CheckFlipBoardRotationBoard(isAnimation: false);
        var knight = _rig.Place(7, 6);

        knight._MovePiece(new Position(5, 5), null, null, 0, false);
        // Repeats the duration rule of the move: a knight's step is the square root of 5, about
        // 2.236 squares, which takes 0.16 s. Half of that is the top of the arc, where the lift
        // equals the full height.
        var seconds = Math.Max(Math.Sqrt(5) / 14, 0.1);
        _rig.Scheduler.Advance(seconds / 2);

        Assert.Equal(sign * PieceMono3D.ARC_HEIGHT, knight.Lift, 2);
        _rig.Scheduler.Advance(seconds);
        Assert.Equal(0f, knight.Lift);
    }

    [Fact]
    public void A_3D_knight_glides_while_the_board_is_turning()
    {
        _rig.Settings.Mode = GAME_MODE.GM_3D;
        var knight = _rig.Place(7, 6);
        _rig.Board.isFlipBoard = true;
        _rig.View3D._CheckFlipBoardRotationBoard(isAnimation: true);

        knight._MovePiece(new Position(5, 5), null, null, 0, false);
        // About halfway through the 0.16 s move, where a jump would be at its highest, and well
        // inside the half-second turn of the board. A lift of 0 therefore proves that the knight
        // glides.
        _rig.Scheduler.Advance(0.08);

        Assert.True(knight.IsMoving);
        Assert.Equal(0f, knight.Lift);
    }

    [Fact]
    public void A_2D_capture_flies_to_the_capture_point_in_three_tenths_then_leaves_the_board_and_finishes_once()
    {
        var pawn = _rig.Place(1, 3);
        var finished = 0;
        var eatAt = new Vector2(9, 7);
        pawn._HidePiece(eatAt, isAnimation: true, () => finished++);

        // The square is given up at once, before the flight ends, so the capturing piece can take
        // it without two views claiming the same place.
        Assert.Equal(-1, pawn.PiecePosition.Row);
        // One hundredth before the 0.3 s flight ends; the next step goes one hundredth past it.
        _rig.Scheduler.Advance(0.29);
        Assert.True(pawn.IsActive && pawn.IsOnTop);
        _rig.Scheduler.Advance(0.02);
        _rig.Scheduler.Advance(1);

        Assert.False(pawn.IsActive);
        Assert.Equal(eatAt, pawn.Location);
        Assert.Equal(1, finished);
        Assert.Equal([SoundNames.EAT_PIECE], _rig.Sound.Played);
        Assert.Equal(1, _rig.Sound.Vibrations);
    }

    /// <summary>
    /// Either switch alone is enough to skip the flight, and both give the same short wait before
    /// the finish.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0.06)]  // not animated: gone at once, finish after 0.06 s
    [InlineData(true, false, 0.06)]  // move animation off
    public void A_2D_capture_without_animation_is_gone_at_once_and_finishes_a_moment_later(bool isAnimation, bool animationOn, double finishAfter)
    {
        _rig.Settings.MoveOn = animationOn;
        var pawn = _rig.Place(1, 3);
        var finished = 0;
        pawn._HidePiece(new Vector2(9, 7), isAnimation, () => finished++);

        Assert.False(pawn.IsActive);
        // Checks at 0.05 s and 0.07 s, on both sides of the 0.06 s wait.
        _rig.Scheduler.Advance(finishAfter - 0.01);
        Assert.Equal(0, finished);
        _rig.Scheduler.Advance(0.02);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void The_pool_can_hand_a_captured_view_out_again_before_its_finish_without_losing_that_finish()
    {
        var pawn = _rig.Place(1, 3);
        var finished = false;
        pawn._HidePiece(Vector2.Zero, isAnimation: false, () => finished = true);
        // The view is free while its finish is still pending. Handing it out must not cancel that
        // callback, or whoever waits for the capture would wait for good.
        var again = _rig.Pool._GetPiece(PieceType.PAWN, ChessColor.BLACK);

        _rig.Scheduler.Advance(0.1);

        Assert.Same(pawn, again);
        Assert.True(finished);
    }

    [Fact]
    public void A_checked_king_pulses_between_white_and_red_every_second_until_cleared()
    {
        var king = _rig.Place(7, 4);
        king._Checking();

        // Checks the half-way tint at 0.5 s, the full check colour at 1 s and white again at 2 s,
        // so one full pulse lasts two seconds.
        _rig.Scheduler.Advance(0.5);
        ColorAssert.Near(Rgba.Lerp(Rgba.White, PieceMono2D.CheckColor, 0.5f), king.Tint);
        _rig.Scheduler.Advance(0.5);
        ColorAssert.Near(PieceMono2D.CheckColor, king.Tint);
        _rig.Scheduler.Advance(1);
        ColorAssert.Near(Rgba.White, king.Tint);

        // Clears the check in mid-pulse, when the tint is between the two colours. It must go back
        // to white and stay there; a pulse left running would have tinted it again 0.4 s later.
        _rig.Scheduler.Advance(0.3);
        king._ClearChecking();
        _rig.Scheduler.Advance(0.4);
        ColorAssert.Near(Rgba.White, king.Tint);

        // With the setting off, _Checking must leave the tint alone, even half a second later.
        _rig.Settings.CheckOn = false;
        king._Checking();
        _rig.Scheduler.Advance(0.5);
        ColorAssert.Near(Rgba.White, king.Tint);
    }

    [Fact]
    public void Placing_the_whole_set_with_animation_ends_once_after_half_a_second()
    {
        // ToList runs the lazy Select here, so all 32 views are fetched and their animations start
        // at the same virtual time, before WhenAll begins to wait.
        var tweens = _rig.Board.listPieces.Select(p => _rig.Pool._GetPiece(p.pieceType, p.pieceColor)._InitPos(p, isAnimation: true)).ToList();
        var placed = 0;
        Tween.WhenAll(_rig.Scheduler, tweens, () => placed++);

        _rig.Scheduler.Advance(0.49);
        Assert.Equal(0, placed);
        _rig.Scheduler.Advance(0.02);

        Assert.Equal(1, placed);
        Assert.All(_rig.Pool.ActiveViews, v => Assert.Equal(new Vector2(v.PiecePosition.Col, v.PiecePosition.Row), v.Location));
        Assert.Equal(32, _rig.Pool.ActiveViews.Count());
    }
}
