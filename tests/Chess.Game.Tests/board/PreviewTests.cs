/*
 * Plays a few moves, opens the preview and walks through the history while checking that board,
 * piece views and strips of taken pieces follow. The FENs are collected before browsing, so
 * fens[i] is the position after i half-moves and serves as the reference for each step. Single
 * steps are followed by Pump before the board is read, whereas jumps to the first or last entry
 * are checked at once. Browsing moves only the shown position; the history and the stored rows
 * keep their length.
 */
using Chess.Game.Play.Views;
using Chess.Rules;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Board;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PreviewTests
{
    [Fact]
    public void Browsing_steps_and_jumps_through_the_game_without_changing_it_and_closing_returns_to_the_end()
    {
        using var rig = new BoardRig().Enter();
        rig.Play("e2e4 d7d5 e4d5 d8d5");
        var fens = rig.History.listStates!.Select(g => g.Fen).ToList();
        string Shown() => rig.Board._ToFen(false, false);

        rig.Manager._OpenPreview();
        Assert.Equal(BoardGameState.PREVIEW, rig.Manager.State);
        Assert.Contains(MessagesID.MSG_GUI_OPEN_PREVIEW, rig.Posted);

        // The preview opens on the last entry, so a step to the right has nowhere to go and must
        // leave entry 4 showing.
        rig.Manager._GoPreviewRight();
        rig.Pump();
        Assert.Equal((BoardGameState.PREVIEW, fens[4]), (rig.Manager.State, Shown()));

        rig.Manager._GoPreviewLeft();
        rig.Pump();
        Assert.Equal(fens[3], Shown());
        // Row 3, column 3 is d5, as rows count down from the eighth rank. Undoing the queen's
        // capture must put White's pawn back there.
        Assert.Equal(PieceType.PAWN, rig.Board._GetPieceAt(3, 3)!.pieceType);
        // At entry 3 only White's capture on d5 has been made; the pawn taken by the queen has
        // left its strip again.
        Assert.Equal((1, 0), (rig.StripBottom.CountOf(PieceType.PAWN), rig.StripTop.CountOf(PieceType.PAWN)));
        Assert.False(rig.Manager._IsTouchReady());
        Assert.False(rig.Manager._CanTouchMove(BoardRig.Sq("d8")));
        rig.AssertViewsMatchPosition();

        rig.Manager._GoPreviewFirst();
        Assert.Equal((BoardGameState.PREVIEW, fens[0]), (rig.Manager.State, Shown()));
        Assert.True(rig.StripBottom.IsEmpty && rig.StripTop.IsEmpty);
        rig.AssertViewsMatchPosition();
        // The same limit at the other end: a step left from the start keeps entry 0.
        rig.Manager._GoPreviewLeft();
        rig.Pump();
        Assert.Equal((BoardGameState.PREVIEW, fens[0]), (rig.Manager.State, Shown()));

        rig.Manager._GoPreviewRight();
        rig.Pump();
        rig.Manager._GoPreviewRight();
        rig.Pump();
        rig.Manager._GoPreviewRight();
        rig.Pump();
        Assert.Equal(fens[3], Shown());
        Assert.Equal(1, rig.StripBottom.CountOf(PieceType.PAWN));
        Assert.Contains(HintType.LAST_MOVE_TO, rig.MarksOn("d5"));
        rig.AssertViewsMatchPosition();

        rig.Manager._GoPreviewLast();
        Assert.Equal(fens[4], Shown());
        // Closing is tried from the start entry, so that the return to entry 4 is the work of
        // _ClosePreview and not of the jump before it.
        rig.Manager._GoPreviewFirst();
        rig.Manager._ClosePreview();
        Assert.Equal((BoardGameState.READY, fens[4]), (rig.Manager.State, Shown()));
        Assert.Contains(MessagesID.MSG_GUI_CLOSE_PREVIEW, rig.Posted);
        Assert.Equal(5, rig.History._Count());
        Assert.Equal(5, rig.Database.GetCurrentTwoPlayerChessGame().Count);
        Assert.Equal((1, 1), (rig.StripBottom.CountOf(PieceType.PAWN), rig.StripTop.CountOf(PieceType.PAWN)));
        rig.AssertViewsMatchPosition();
    }

    /// <summary>
    /// The three games cover castling on both wings, a double pawn step answered by en passant, and
    /// a promotion that also captures. These moves shift, remove or change more than one piece, so
    /// a step back has more to restore.
    /// </summary>
    [Theory]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", "e1g1 e8c8")]
    [InlineData("4k3/3p4/8/4P3/8/8/8/4K3 b - - 0 1", "d7d5 e5d6")]
    [InlineData("k2r4/4P3/8/8/8/8/8/7K w - - 0 1", "e7d8q")]
    public void A_step_back_and_forth_over_each_kind_of_move_shows_each_position_with_its_views(string fen, string moves)
    {
        using var rig = new BoardRig(startFen: fen).Enter();
        rig.Play(moves);
        var fens = rig.History.listStates!.Select(g => g.Fen).ToList();
        var stripsAtEnd = rig.StripBottom.Slots.Concat(rig.StripTop.Slots).ToList();
        rig.Manager._OpenPreview();

        // Begins at Count - 2 because the last entry is already showing. With three entries the
        // walk is 1, 0 and then 1, 2.
        for (int i = fens.Count - 2; i >= 0; i--)
        {
            rig.Manager._GoPreviewLeft();
            rig.Pump();
            Assert.Equal(fens[i], rig.Board._ToFen(false, false));
            rig.AssertViewsMatchPosition();
        }
        for (int i = 1; i < fens.Count; i++)
        {
            rig.Manager._GoPreviewRight();
            rig.Pump();
            Assert.Equal(fens[i], rig.Board._ToFen(false, false));
            rig.AssertViewsMatchPosition();
        }
        // After the full walk each taken piece must be back in its slot, neither lost nor counted
        // twice.
        Assert.Equal(stripsAtEnd, rig.StripBottom.Slots.Concat(rig.StripTop.Slots));
        Assert.Equal(BoardGameState.PREVIEW, rig.Manager.State);
    }

    [Fact]
    public void An_entry_without_its_move_text_is_still_shown_when_stepped_to_and_from()
    {
        using var rig = new BoardRig().Enter();
        rig.Play("e2e4 d7d5 e4d5");
        var fens = rig.History.listStates!.Select(g => g.Fen).ToList();
        // Entry 2 is the position after d7d5. Without its move text, neither the step from 2 back
        // to 1 nor the one from 1 to 2 can read the move from it, so index and FEN are both
        // checked each way.
        rig.History.listStates![2].LastMove = "";
        rig.Manager._OpenPreview();

        rig.Manager._GoPreviewLeft();
        rig.Pump();
        rig.Manager._GoPreviewLeft();
        rig.Pump();
        Assert.Equal((BoardGameState.PREVIEW, 1, fens[1]), (rig.Manager.State, rig.History._GetCurrentIndex(), rig.Board._ToFen(false, false)));
        rig.AssertViewsMatchPosition();

        rig.Manager._GoPreviewRight();
        rig.Pump();
        Assert.Equal((BoardGameState.PREVIEW, 2, fens[2]), (rig.Manager.State, rig.History._GetCurrentIndex(), rig.Board._ToFen(false, false)));
        rig.AssertViewsMatchPosition();
    }
}
