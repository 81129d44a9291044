/*
 * Plays moves on a BoardFixture, runs a set number of frames and looks at the result in one of two
 * ways. For moving pieces it compares the renderer's world position with the view's own location;
 * for captures it feeds the pooled views to LeavingPieces and asks which ghosts are active. Track
 * has to be called before the capture as well as on the frames after it.
 */
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Desktop.Views3D;

namespace Chess.Desktop.Tests.Views3D;

/// <summary>How the pieces' motions are drawn: the knight's jump, the glide of the others, and captured pieces leaving.</summary>
public sealed class PieceMotionTests
{
    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 1)]
    public void A_knight_jumps_in_an_arc_that_leans_away_from_whoever_views_the_board(bool flipped, int leanTowardsZ)
    {
        var board = new BoardFixture(flipped: flipped);
        PieceMono knight = board.View(PieceType.KNIGHT, ChessColor.WHITE, "g1");

        Assert.True(board.Host.TryPlay("g1f3"));
        board.RunFrames(5);

        Assert.True(knight.IsMoving);
        var drawn = Board3DRenderer.PieceWorld(knight);
        var straight = BoardGeometry.ToWorld(knight.Location);
        Assert.True(drawn.Y > 0.5f * BoardGeometry.SquareSize, $"the knight is only {drawn.Y} above the board mid-jump");
        // The move itself also changes Z, so the straight path's Z is subtracted and only the sign
        // of the lean remains.
        Assert.Equal(leanTowardsZ, MathF.Sign(drawn.Z - straight.Z));
    }

    [Fact]
    public void Other_pieces_glide_on_the_board()
    {
        var board = new BoardFixture();
        PieceMono pawn = board.View(PieceType.PAWN, ChessColor.WHITE, "e2");

        Assert.True(board.Host.TryPlay("e2e4"));
        board.RunFrames(4);

        Assert.True(pawn.IsMoving);
        Assert.Equal(0f, Board3DRenderer.PieceWorld(pawn).Y);
    }

    [Fact]
    public void A_captured_piece_leaves_for_a_moment_where_it_stood_while_its_view_is_back_in_the_pool()
    {
        var board = new BoardFixture();
        var leaving = new LeavingPieces();
        var ghosts = new (LeavingPieces.Ghost, float)[8];
        board.Play("e2e4", "d7d5");
        PieceMono taken = board.View(PieceType.PAWN, ChessColor.BLACK, "d5");
        // This first call sees the black pawn still standing on d5.
        leaving.Track(board.Pool.Views, board.Scheduler.Seconds);

        Assert.True(board.Host.TryPlay("e4d5"));
        int seenAt = -1, frame = 0;
        board.RunFrames(40, () =>
        {
            frame++;
            leaving.Track(board.Pool.Views, board.Scheduler.Seconds);
            // Active is no longer called once a ghost has been seen, so the buffer keeps what it
            // held at that first sighting for the checks below.
            if (seenAt < 0 && leaving.Active(board.Scheduler.Seconds, ghosts) == 1) seenAt = frame;
        });

        Assert.False(taken.IsActive);
        Assert.True(seenAt > 0, "no piece was seen leaving");
        (LeavingPieces.Ghost ghost, _) = ghosts[0];
        // d5 reads as (3, 3): d is the fourth file, and the fifth rank is the fourth one counted
        // down from the eighth, both from zero.
        Assert.Equal((PieceType.PAWN, ChessColor.BLACK, 3f, 3f), (ghost.Type, ghost.Color, ghost.Location.X, ghost.Location.Y));
        // By the end of the 40 frames the ghost has run out.
        Assert.Equal(0, leaving.Active(board.Scheduler.Seconds, ghosts));
    }

    [Fact]
    public void Setting_the_board_up_again_sends_no_pieces_leaving()
    {
        var board = new BoardFixture();
        var leaving = new LeavingPieces();
        leaving.Track(board.Pool.Views, board.Scheduler.Seconds);

        // Turning the board with animation changes where the views stand, yet none of that may be
        // taken for a capture.
        board.Host.Load(ChessData.BASE_FEN, flipped: true, animate: true);
        board.RunFrames(2, () => leaving.Track(board.Pool.Views, board.Scheduler.Seconds));

        Assert.Equal(0, leaving.Active(board.Scheduler.Seconds, new (LeavingPieces.Ghost, float)[8]));
    }
}
