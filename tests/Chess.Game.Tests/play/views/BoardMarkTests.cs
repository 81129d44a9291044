/*
 * Covers the marks drawn on the board squares: how they grow, which ones are refused, how they are
 * reused, and which appear when a piece is selected. Most tests call the 2D view or its
 * HintManager and then read Marks, which also holds hidden pooled marks, or ActiveMarks, which
 * holds the visible ones. Growth runs on the rig's virtual clock, while legal targets are worked
 * out by a background worker, so tests that expect them must wait with WaitFor before asserting.
 */
using Chess.Game.Play.Views;
using Chess.Rules;

namespace Chess.Game.Tests.Play.Views;

public class BoardMarkTests
{
    private readonly ViewRig _rig = new();
    private HintManager Hints => _rig.View2D.Hints;

    /// <summary>
    /// Each row gives the type, the final scale and the growth time in seconds; a time of 0 means
    /// the mark has its full scale as soon as it is shown.
    /// </summary>
    [Theory]
    [InlineData(HintType.MOVE, 1f, 0.16)]
    [InlineData(HintType.EAT, 1f, 0.1)]
    [InlineData(HintType.LAST_MOVE_FROM, 0.86f, 0)]
    [InlineData(HintType.LAST_MOVE_TO, 0.96f, 0)]
    [InlineData(HintType.SELECTED_AT, 1f, 0.1)]
    [InlineData(HintType.HINT_TO, 1f, 0.1)]
    [InlineData(HintType.WARRING_CHECKING, 1f, 0.1)]
    public void Each_mark_grows_from_nothing_to_its_scale_in_its_time(HintType type, float finalScale, double seconds)
    {
        var mark = Hints._Show(type, new Position(3, 3))!;

        if (seconds == 0)
            Assert.Equal(finalScale, mark.Scale);
        else
        {
            Assert.Equal(0f, mark.Scale);
            // The clock is advanced by 50%, 40% and 10% of the time. For 0.16 s the checks fall at
            // 0.08, 0.144 and 0.16 s, so growth that ends too early fails at the second check and
            // growth that ends too late at the third.
            _rig.Scheduler.Advance(seconds / 2);
            Assert.InRange(mark.Scale, 0.01f, finalScale - 0.01f);
            _rig.Scheduler.Advance(seconds * 0.4);
            Assert.True(mark.Scale < finalScale, $"{type} grew in less than {seconds} s");
        }
        _rig.Scheduler.Advance(seconds * 0.1);
        Assert.Equal(finalScale, mark.Scale);
    }

    /// <summary>
    /// Valid types are 1 to 7, so 0 and 8 sit just outside both ends. The MOVE call uses a valid
    /// type with row 8, one past the last row, to test the square check separately.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-3)]
    public void Marks_outside_the_seven_types_or_off_the_board_are_not_drawn(int type)
    {
        Assert.Null(Hints._Show((HintType)type, new Position(0, 0)));
        Assert.Null(Hints._Show(HintType.MOVE, new Position(8, 0)));
        Assert.Empty(Hints.ActiveMarks);
    }

    [Fact]
    public void Static_marks_move_as_one_object_and_dynamic_marks_come_one_per_target_from_a_reused_pool()
    {
        _rig.View2D._DrawLastMove(new Position(6, 4), new Position(4, 4));
        // The second last move must shift the existing pair of marks instead of adding another
        // pair, which is why (4, 4) no longer has one afterwards.
        _rig.View2D._DrawLastMove(new Position(1, 4), new Position(3, 4));
        Hints._Show(HintType.MOVE, new Position(5, 0));
        Hints._Show(HintType.MOVE, new Position(4, 0));
        // Hiding the type puts both of its marks back in the pool. The next _Show must take one of
        // them, leaving two MOVE marks in total and one active; a pool that built a new mark would
        // hold three.
        Hints._Hide(HintType.MOVE);
        Hints._Show(HintType.MOVE, new Position(5, 7));

        Assert.Equal(2, Hints.Marks.Count(m => m.Type is HintType.LAST_MOVE_FROM or HintType.LAST_MOVE_TO));
        Assert.NotNull(Hints._Find(HintType.LAST_MOVE_TO, new Position(3, 4)));
        Assert.Null(Hints._Find(HintType.LAST_MOVE_TO, new Position(4, 4)));
        Assert.Equal(2, Hints.Marks.Count(m => m.Type == HintType.MOVE));
        Assert.Single(Hints.ActiveMarks, m => m.Type == HintType.MOVE);
    }

    [Fact]
    public void Selecting_a_piece_draws_its_selection_and_its_legal_targets_and_unselecting_leaves_the_last_move_and_check()
    {
        // White knight g1 can go to f3 and h3, and takes nothing; the e-pawn has two pushes.
        var view = _rig.View2D;
        // These calls only draw marks; the board itself stays in the start position with White to
        // move, so the knight can still be selected.
        view._DrawLastMove(new Position(1, 4), new Position(3, 4));
        view._DrawWarringChecking(new Position(0, 4));

        Assert.True(view._SelectPieceAt(_rig.Board, new Position(7, 6), isHint: true));
        // The targets arrive from the worker after _SelectPieceAt has returned, so asserting on
        // them without waiting would depend on thread timing.
        Assert.True(_rig.WaitFor(() => Hints.ActiveMarks.Count(m => m.Type == HintType.MOVE) == 2));

        Assert.NotNull(Hints._Find(HintType.SELECTED_AT, new Position(7, 6)));
        Assert.NotNull(Hints._Find(HintType.MOVE, new Position(5, 5)));
        Assert.NotNull(Hints._Find(HintType.MOVE, new Position(5, 7)));
        Assert.True(_rig.Board._CheckIsSelected(new Position(7, 6)));
        Assert.Equal([SoundNames.SELECT_PIECE], _rig.Sound.Played);

        view._UnSelectPiece(_rig.Board);
        Assert.False(_rig.Board._IsSelectedPiece());
        // Order() sorts by enum value, so the expected list must be written in enum order, not in
        // the order of drawing.
        Assert.Equal([HintType.LAST_MOVE_FROM, HintType.LAST_MOVE_TO, HintType.WARRING_CHECKING],
            Hints.ActiveMarks.Select(m => m.Type).Order());

        // Unlike unselecting, this also removes the last-move and check marks.
        view._ClearAllHint();
        Assert.Empty(Hints.ActiveMarks);
    }

    [Fact]
    public void A_target_with_a_piece_on_it_gets_the_capture_mark()
    {
        // White's e4 pawn faces a black pawn on d5. Row 0 is rank 8, so e4 is (4, 4); the pawn can
        // take on (3, 3) or push to (3, 4), one mark of each kind.
        var rig = new ViewRig("rnbqkbnr/ppp1pppp/8/3p4/4P3/8/PPPP1PPP/RNBQKBNR w KQkq - 0 2");
        rig.View2D._SelectPieceAt(rig.Board, new Position(4, 4), isHint: true);

        Assert.True(rig.WaitFor(() => rig.View2D.Hints.ActiveMarks.Count(m => m.Type is HintType.MOVE or HintType.EAT) == 2));
        Assert.NotNull(rig.View2D.Hints._Find(HintType.EAT, new Position(3, 3)));
        Assert.NotNull(rig.View2D.Hints._Find(HintType.MOVE, new Position(3, 4)));
    }

    /// <summary>
    /// Each case must return false before any mark or sound is produced, so a refused selection
    /// leaves no trace for the user.
    /// </summary>
    [Theory]
    [InlineData(8, 0)]  // off the board
    [InlineData(4, 4)]  // empty square
    [InlineData(1, 4)]  // the side not to move
    public void Selections_the_view_refuses_change_nothing(int row, int col)
    {
        Assert.False(_rig.View2D._SelectPieceAt(_rig.Board, new Position(row, col), isHint: true));
        Assert.Empty(_rig.View2D.Hints.ActiveMarks);
        Assert.Empty(_rig.Sound.Played);
    }

    /// <summary>
    /// The sound count shows that the second call stops early: a repeated selection would play the
    /// sound twice.
    /// </summary>
    [Fact]
    public void The_selected_square_is_not_selected_again()
    {
        Assert.True(_rig.View2D._SelectPieceAt(_rig.Board, new Position(6, 4), isHint: false));
        Assert.False(_rig.View2D._SelectPieceAt(_rig.Board, new Position(6, 4), isHint: false));
        Assert.Single(_rig.Sound.Played);
    }

    [Fact]
    public void No_targets_are_drawn_with_the_valid_move_setting_off_or_after_the_selection_was_dropped()
    {
        // The setting is off only for the first selection, which must therefore ask for no
        // targets. It is switched on again so that the second selection does ask, and its answer
        // can arrive too late.
        _rig.Settings.ValidMoveOn = false;
        _rig.View2D._SelectPieceAt(_rig.Board, new Position(6, 4), isHint: true);
        _rig.Settings.ValidMoveOn = true;
        _rig.View2D._SelectPieceAt(_rig.Board, new Position(6, 3), isHint: true);
        // Dropping the selection while the worker may still be busy makes its answer stale;
        // drawing it would leave target marks with no selected piece.
        _rig.View2D._UnSelectPiece(_rig.Board);

        // Give a stale worker answer every chance to arrive.
        _rig.Scheduler.RunUntil(() => false, TimeSpan.FromMilliseconds(300));
        // Moves the virtual clock on as well, so that a mark waiting on a timer would also show
        // up.
        _rig.Scheduler.Advance(1);

        Assert.Empty(_rig.View2D.Hints.ActiveMarks);
    }
}
