/*
 * Checks what _FlipBoard carries along when the board turns: colour, clock and wins move to the
 * other player panel, and the capture strips follow. A second flip must bring everything back. The
 * remaining test covers the two states in which a flip has to be ignored.
 */
using Chess.Rules;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Board;

[Collection(ProcessWideStateCollection.Name)]
public sealed class FlipTests
{
    [Fact]
    public void After_a_flip_the_user_keeps_their_panel_clock_and_wins_and_the_strips_follow_the_panels()
    {
        using var rig = new BoardRig().Enter();
        rig.Play("e2e4 d7d5 e4d5");
        // The two panels get different numbers, so a real exchange can be told from values that
        // stayed where they were.
        rig.Bottom.cTime = 30;
        rig.Bottom.win = 3;
        rig.Top.cTime = 12;
        rig.Top.win = 1;

        rig.Manager._FlipBoard();
        rig.WaitForWorkers();

        Assert.True(rig.Board.isFlipBoard);
        Assert.True(rig.View2D.IsTurned);
        // _GetPlayer(true) follows the player, not the panel: Top after one flip, Bottom again
        // after two.
        Assert.Same(rig.Top, rig.Manager._GetPlayer(true));
        Assert.Equal((ChessColor.WHITE, 30f, 3), (rig.Top.playerColor, rig.Top.cTime, rig.Top.win));
        Assert.Equal((ChessColor.BLACK, 12f, 1), (rig.Bottom.playerColor, rig.Bottom.cTime, rig.Bottom.win));
        Assert.Equal((1, "+1"), (rig.StripTop.CountOf(PieceType.PAWN), rig.StripTop.PointText));
        Assert.True(rig.StripBottom.IsEmpty);
        Assert.Contains(MessagesID.MSG_RELOAD_COORDINATE, rig.Posted);
        Assert.Equal(1.0, rig.Scheduler.TimeScale);

        rig.Pump();
        rig.Manager._FlipBoard();
        Assert.False(rig.View2D.IsTurned);
        Assert.Same(rig.Bottom, rig.Manager._GetPlayer(true));
        Assert.Equal((ChessColor.WHITE, 30f, 3), (rig.Bottom.playerColor, rig.Bottom.cTime, rig.Bottom.win));
        Assert.Equal(1, rig.StripBottom.CountOf(PieceType.PAWN));
    }

    [Fact]
    public void A_flip_is_refused_while_a_move_is_under_way_and_once_the_game_is_over()
    {
        using var rig = new BoardRig().Enter();
        rig.Tap("e2", "e4", settle: false);
        rig.Manager._FlipBoard();
        Assert.False(rig.Board.isFlipBoard);

        rig.Pump();
        // The move has finished by now and the state is set by hand, so only the ended game can be
        // the reason for this refusal.
        rig.Manager._GameSession.cGameState = GameState.END_GAME;
        rig.Manager._FlipBoard();
        Assert.False(rig.Board.isFlipBoard);
    }
}
