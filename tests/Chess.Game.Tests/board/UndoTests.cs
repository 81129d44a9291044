/*
 * Drives a board through BoardRig: play moves, call the manager's _Undo, then pump the scheduler
 * until the take-back has run. What is compared afterwards is the position, the history length,
 * the stored game, the capture strips and the last-move marks, so a take-back that updates the
 * rules but leaves a view behind fails. The history holds one entry for the starting position plus
 * one per move, which is the basis of the counts below. The remaining tests cover the order of the
 * castling animation, undoing two moves at once and the cases in which undo is refused.
 */
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Board;

/// <summary>
/// xUnit does not run classes that name the same collection in parallel with each other.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class UndoTests
{
    private const string Castles = "r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1";

    [Theory]
    [InlineData("capture", null, "e2e4 d7d5", "e4d5")]
    [InlineData("castle", Castles, "", "e1c1")]
    [InlineData("promotion", "k7/4P3/8/8/8/8/8/7K w - - 0 1", "", "e7e8q")]
    [InlineData("promotion with capture", "k2r4/4P3/8/8/8/8/P7/7K w - - 0 1", "", "e7d8n")]
    [InlineData("en passant", "4k3/3p4/8/4P3/8/8/8/4K3 b - - 0 1", "d7d5", "e5d6")]
    public void Undo_brings_back_the_position_its_views_strips_and_marks(string name, string? fen, string before, string move)
    {
        using var rig = new BoardRig(startFen: fen).Enter();
        rig.Play(before);
        var fenBefore = rig.Board._ToFen(false, false);
        int count = rig.History._Count();
        // Read before the tested move is played, because that move becomes the last one. It is
        // d7d5 in the capture row and null where no move came before, and it decides which marks
        // are expected after the undo.
        var previousMove = BoardUtils._GetLastMove(rig.History._GetLastGame()!.LastMove, false)[0];
        rig.Play(move);
        Assert.Equal(count + 1, rig.History._Count());

        rig.Manager._Undo();
        rig.Pump();

        Assert.Equal(fenBefore, rig.Board._ToFen(false, false));
        Assert.Equal(count, rig.History._Count());
        Assert.Equal(count, rig.Database.GetCurrentTwoPlayerChessGame().Count);
        Assert.True(rig.StripBottom.IsEmpty && rig.StripTop.IsEmpty, name);
        Assert.Equal("", rig.StripBottom.PointText + rig.StripTop.PointText);
        Assert.Equal(BoardGameState.READY, rig.Manager.State);
        Assert.True(rig.Manager._IsTouchReady());
        rig.AssertViewsMatchPosition();
        var lastMoveMarks = rig.View2D.Hints.ActiveMarks.Where(m => m.Type is HintType.LAST_MOVE_FROM or HintType.LAST_MOVE_TO).ToList();
        if (previousMove is null) Assert.Empty(lastMoveMarks);
        else Assert.Contains(lastMoveMarks, m => m.Type == HintType.LAST_MOVE_TO && m.Square.SameSquare(new Position(previousMove.toRow, previousMove.toCol)));
    }

    [Fact]
    public void Undo_of_a_castle_walks_the_rook_back_before_the_king()
    {
        using var rig = new BoardRig(startFen: Castles).Enter();
        rig.Play("e1g1");
        // Both views are fetched on their castled squares and kept, so the final checks follow
        // these same two objects home.
        var king = rig.ViewOn("g1")!;
        var rook = rig.ViewOn("f1")!;

        rig.Manager._Undo();
        bool rookFirst = false;
        // Steps of one millisecond catch the moment either piece starts. The king is tested again
        // right after the step, so a frame in which both begin to move does not count as the rook
        // going first.
        for (int frame = 0; frame < 200 && !king.IsMoving; frame++)
        {
            rig.Scheduler.Advance(0.001);
            if (king.IsMoving) break;
            rookFirst |= rook.IsMoving;
        }
        rig.Pump();

        Assert.True(rookFirst);
        Assert.True(king.PiecePosition.SameSquare(BoardRig.Sq("e1")));
        Assert.True(rook.PiecePosition.SameSquare(BoardRig.Sq("h1")));
    }

    [Fact]
    public void A_two_step_undo_takes_back_both_moves_and_finishes_once_at_the_end()
    {
        using var rig = new BoardRig().Enter();
        rig.Manager.UndoSteps = 2;
        rig.Play("e2e4 d7d5");
        var fen = rig.Board._ToFen(false, false);
        rig.Play("e4d5 d8d5");
        int finished = rig.Manager.MoveFinishCount;

        rig.Manager._Undo();
        rig.Pump();

        Assert.Equal(fen, rig.Board._ToFen(false, false));
        // The start entry plus e2e4 and d7d5 remain out of five entries.
        Assert.Equal(3, rig.History._Count());
        // Two moves are taken back, yet the finish count rises by one.
        Assert.Equal(finished + 1, rig.Manager.MoveFinishCount);
        Assert.True(rig.StripBottom.IsEmpty && rig.StripTop.IsEmpty);
        rig.AssertViewsMatchPosition();
    }

    [Fact]
    public void Undo_is_refused_once_the_game_is_over_and_on_the_first_position()
    {
        using var rig = new BoardRig().Enter();
        rig.Manager._Undo();
        rig.Pump();
        Assert.Equal(1, rig.History._Count());
        Assert.Equal(BoardGameState.READY, rig.Manager.State);

        rig.Play("f2f3 e7e5 g2g4 d8h4");
        rig.Manager._Undo();
        rig.Pump();
        // One start entry and the four moves ending in mate: the undo removed none of them.
        Assert.Equal(5, rig.History._Count());
    }
}
