/*
 * Plays moves on a BoardRig and checks that position, history, notation, capture strips, marks and
 * sounds agree afterwards. Time is virtual: a Tap with settle false returns while the piece is
 * still moving, and Pump then advances the scheduler and waits for workers. Most tests use Tap or
 * Play; those about selection and promotion call _SelectPieceAt and _ProcessMove directly to check
 * each answer.
 */
using Chess.Game.Board;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage.Prefs;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Board;

[Collection(ProcessWideStateCollection.Name)]
public sealed class BoardMoveTests
{
    [Fact]
    public void A_tapped_move_is_recorded_with_its_san_and_stored_before_the_board_shows_it()
    {
        using var rig = new BoardRig().Enter();
        Assert.True(rig.Manager._IsTouchReady());

        rig.Tap("e2", "e4", settle: false);
        // The history already holds the move while the piece is still on its way.
        Assert.Equal(BoardGameState.MOVING, rig.Manager.State);
        rig.Pump();
        // The history begins with the start position, so one move makes two entries. For the same
        // reason the notation check below skips the first entry, and three moves give four stored
        // rows.
        Assert.Equal(2, rig.History._Count());
        Assert.Equal(ChessColor.BLACK, rig.Board.currentSide);
        Assert.Equal("1. TEXT_BLACK_MOVE", rig.Manager.Board_GUI.textInfoMove.Text);

        rig.Play("d7d5 e4d5");
        Assert.Equal(["e4", "d5", "exd5"], rig.History.listStates!.Skip(1).Select(g => g.PGNMove));
        Assert.Equal(4, rig.Database.GetCurrentTwoPlayerChessGame().Count);
        Assert.Contains(MessagesID.MSG_ADD_STEP_MOVE_FINISH, rig.Posted);
        Assert.Equal(BoardGameState.READY, rig.Manager.State);
        Assert.True(rig.Manager._IsTouchReady());
        Assert.Contains(HintType.LAST_MOVE_FROM, rig.MarksOn("e4"));
        Assert.Contains(HintType.LAST_MOVE_TO, rig.MarksOn("d5"));
        rig.AssertViewsMatchPosition();
    }

    [Fact]
    public void A_capture_with_equal_material_shows_the_capturers_lead_beside_its_strip()
    {
        using var rig = new BoardRig().Enter();
        rig.Play("e2e4 d7d5 e4d5");

        // White plays at the bottom: its strip collects Black's pieces.
        Assert.Equal(1, rig.StripBottom.CountOf(PieceType.PAWN));
        // White is a pawn ahead. The lead appears only beside the leader's strip; the other stays
        // blank instead of showing a negative number.
        Assert.Equal("+1", rig.StripBottom.PointText);
        Assert.Equal("", rig.StripTop.PointText);

        rig.Play("d8d5");
        Assert.Equal(1, rig.StripTop.CountOf(PieceType.PAWN));
        // One pawn each makes the lead zero, which is shown as empty text on both sides.
        Assert.Equal("", rig.StripBottom.PointText);
        Assert.Equal("", rig.StripTop.PointText);
    }

    [Fact]
    public void An_illegal_target_is_refused_with_a_sound_and_drops_the_selection_but_the_own_square_keeps_it()
    {
        using var rig = new BoardRig().Enter();
        Assert.True(rig.Manager._SelectPieceAt(BoardRig.Sq("e2"), true, true));

        // The piece's own square returns false just like an illegal target, so the return value
        // alone does not tell whether the selection survived.
        Assert.False(rig.Manager._ProcessMove(BoardRig.Sq("e2"), false));
        Assert.NotNull(rig.Board._GetCurrentSelectPiece());

        Assert.False(rig.Manager._ProcessMove(BoardRig.Sq("e5"), false));
        Assert.Null(rig.Board._GetCurrentSelectPiece());
        Assert.Equal(SoundNames.MOVE_PIECE_WRONG, rig.Sound.Played[^1]);
        Assert.True(rig.Manager._IsTouchReady());
        Assert.Equal(1, rig.History._Count());
    }

    [Fact]
    public void A_pawn_dragged_to_the_last_rank_waits_for_the_choice_and_the_board_takes_no_touch_meanwhile()
    {
        using var rig = new BoardRig(startFen: "k7/4P3/8/8/8/8/8/7K w - - 0 1").Enter();
        Assert.True(rig.Manager._SelectPieceAt(BoardRig.Sq("e7"), true, true));
        // True means the move was accepted, not that it was made: until the choice arrives, the
        // pawn stays on e7 and the history does not grow.
        Assert.True(rig.Manager._ProcessMove(BoardRig.Sq("e8"), true));
        rig.Pump();

        Assert.Equal(BoardGameState.PROMOTE, rig.Manager.State);
        Assert.NotNull(rig.Ui.PendingPromotion);
        Assert.Equal(1, rig.History._Count());
        // Row 0 is the eighth rank and column 0 the a-file, so (1, 4) is e7 and (0, 4) is e8.
        Assert.Equal(PieceType.PAWN, rig.Board._GetPieceAt(1, 4)!.pieceType);
        Assert.False(rig.Manager._IsTouchReady());
        Assert.False(rig.Manager._CanTouchMove(BoardRig.Sq("h1")));
        Assert.False(rig.Manager._ProcessMove(BoardRig.Sq("e8"), false));
        // The waiting promotion still needs its pawn, so this call must not clear the selection.
        rig.Manager._UnSelectPiece();
        Assert.NotNull(rig.Board._GetCurrentSelectPiece());

        rig.Ui.PendingPromotion!((int)PieceType.KNIGHT);
        // A second answer must change nothing: the knight stays and the history gains one entry,
        // not two.
        rig.Ui.PendingPromotion!((int)PieceType.QUEEN);
        rig.Pump();

        Assert.Equal(PieceType.KNIGHT, rig.Board._GetPieceAt(0, 4)!.pieceType);
        Assert.Equal(2, rig.History._Count());
        Assert.Equal("e8=N", rig.History._GetLastGame()!.PGNMove);
        Assert.Equal("e7e8n", rig.History._GetLastGame()!.LastMove);
        Assert.Equal(BoardGameState.READY, rig.Manager.State);
        // First throws if the sound was never played, and that is what this line checks.
        Assert.Equal(SoundNames.PROMOTE_PIECE, rig.Sound.Played.First(s => s == SoundNames.PROMOTE_PIECE));
        rig.AssertViewsMatchPosition();
    }

    /// <summary>
    /// The last column is the stored form, the king's move and then the rook's, joined by a comma.
    /// </summary>
    [Theory]
    [InlineData("e1", "g1", "h1", "f1", "O-O", "e1g1,h1f1")]
    [InlineData("e1", "c1", "a1", "d1", "O-O-O", "e1c1,a1d1")]
    [InlineData("e8", "c8", "a8", "d8", "O-O-O", "e8c8,a8d8")]
    public void A_castle_moves_the_rook_only_after_the_king_has_arrived(string king, string target, string rook, string rookTarget, string san, string stored)
    {
        // The king's rank decides who is to move: e1 gives "w", e8 gives "b".
        var side = king[1] == '1' ? "w" : "b";
        using var rig = new BoardRig(startFen: $"r3k2r/8/8/8/8/8/8/R3K2R {side} KQkq - 0 1").Enter();
        var kingView = rig.ViewOn(king)!;
        var rookView = rig.ViewOn(rook)!;

        rig.Tap(king, target, settle: false);
        bool rookMovedBeforeKingArrived = false;
        // Time advances in steps of 0.01, at most 100 of them, and the rook is examined before
        // each one until the king is on its target. A plain Pump would run both movements to the
        // end and hide their order.
        for (int frame = 0; frame < 100 && !kingView.PiecePosition.SameSquare(BoardRig.Sq(target)); frame++)
        {
            rookMovedBeforeKingArrived |= rookView.IsMoving || !rookView.PiecePosition.SameSquare(BoardRig.Sq(rook));
            rig.Scheduler.Advance(0.01);
        }
        rig.Pump();

        Assert.False(rookMovedBeforeKingArrived);
        Assert.True(rookView.PiecePosition.SameSquare(BoardRig.Sq(rookTarget)));
        Assert.Equal(PieceType.ROOK, rig.Board._GetPieceAt(BoardRig.Sq(rookTarget).Row, BoardRig.Sq(rookTarget).Col)!.pieceType);
        Assert.Equal(san, rig.History._GetLastGame()!.PGNMove);
        Assert.Equal(stored, rig.History._GetLastGame()!.LastMove);
        // Two pieces move, but it is one move, so its end must be counted once.
        Assert.Equal(1, rig.Manager.MoveFinishCount);
        rig.AssertViewsMatchPosition();
    }

    [Fact]
    public void En_passant_takes_the_passed_pawn_off_fills_the_strip_and_finishes_the_move_once()
    {
        using var rig = new BoardRig(startFen: "4k3/8/8/3pP3/8/8/8/4K3 w - d6 0 2").Enter();

        rig.Tap("e5", "d6");

        // (3, 3) is d5, the square of the passed pawn. It is not the target square, so it has to
        // be cleared separately in the pieces, the board values and the views.
        Assert.Null(rig.Board._GetPieceAt(3, 3));
        Assert.Equal(0, rig.Board._GetBoardVal(3, 3));
        Assert.Null(rig.ViewOn("d5"));
        Assert.Equal(1, rig.StripBottom.CountOf(PieceType.PAWN));
        Assert.Equal("+1", rig.StripBottom.PointText);
        Assert.Equal(1, rig.Manager.MoveFinishCount);
        Assert.Equal("exd6", rig.History._GetLastGame()!.PGNMove);
        // The second part names the captured pawn's square twice, in the place where a castle
        // stores the rook's move.
        Assert.Equal("e5d6,d5d5", rig.History._GetLastGame()!.LastMove);
        // Rank five read 3pP3 before the capture; without "3p" in the placement field, the pawn is
        // gone from the stored FEN too.
        Assert.DoesNotContain("3p", rig.History._GetLastGame()!.Fen.Split(' ')[0]);
        rig.AssertViewsMatchPosition();
    }

    [Fact]
    public void A_double_check_is_written_with_one_plus_when_played_and_when_rebuilt()
    {
        // The knight stands between the rook on e1 and the king on e8. From d6 it gives check
        // itself and also opens the file, so two pieces check at once.
        using var rig = new BoardRig(startFen: "4k3/8/8/8/4N3/8/8/4R2K w - - 0 1").Enter();
        rig.Play("e4d6");
        Assert.Equal("Nd6+", rig.History._GetLastGame()!.PGNMove);
        // RebuildSan writes the notation again from the stored states, so it has to reach the same
        // single plus as the move when played.
        BoardManager.RebuildSan(rig.History.listStates!);
        Assert.Equal("Nd6+", rig.History._GetLastGame()!.PGNMove);
    }

    [Theory]
    [InlineData(GAME_MODE.GM_2D)]
    [InlineData(GAME_MODE.GM_3D)]
    public void A_king_move_that_uncovers_a_check_marks_the_checked_king_and_sounds_the_check_on_either_board(GAME_MODE mode)
    {
        using var rig = new BoardRig(GameType.SINGLE_PLAYER, startFen: "4k3/8/8/8/8/8/4K3/4R3 w - - 0 1", with3D: true);
        // The mode has to be set before Enter starts the scene; the check after it confirms which
        // view is in use.
        rig.Settings.Mode = mode;
        rig.Enter();
        Assert.Equal(mode == GAME_MODE.GM_3D, ReferenceEquals(rig.Gui.Current, rig.Gui.View3D));
        // The king gives no check itself. It leaves the e-file and opens it for the rook, so
        // looking only at the moved piece would miss the check.
        rig.Play("e2d3");
        Assert.Contains(HintType.WARRING_CHECKING, rig.MarksOn("e8"));
        Assert.Contains(SoundNames.CHECK, rig.Sound.Played);
    }
}
