using Chess.Rules;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Board;

[Collection(ProcessWideStateCollection.Name)]
public sealed class RecordTests
{
    [Fact]
    public void After_a_failed_per_move_write_the_back_action_saves_the_whole_game_once_and_it_continues_in_full()
    {
        using var first = new BoardRig(GameType.SINGLE_PLAYER).Enter();
        first.Play("e2e4 e7e5");
        // A write that failed stops the per-move writes for the rest of the game.
        first.History._updateDBOK = false;
        first.Play("g1f3 b8c6");
        Assert.Equal(3, first.Database.GetCurrentSinglePlayerChessGame().Count);

        first.Manager._ProcessBackGame();
        Assert.Contains(MessagesID.MSG_BACK_PRESS, first.Posted);
        Assert.Equal(5, first.Database.GetCurrentSinglePlayerChessGame().Count);
        first.Leave();

        using var second = new BoardRig(GameType.SINGLE_PLAYER, sameStorageAs: first).Enter();
        Assert.Equal(["e4", "e5", "Nf3", "Nc6"], second.History.listStates!.Skip(1).Select(g => g.PGNMove));
        second.AssertViewsMatchPosition();
    }

    [Fact]
    public void Nothing_is_stored_for_a_puzzle_game()
    {
        using var rig = new BoardRig(GameType.PUZZLE).Enter();
        rig.Play("e2e4");
        rig.Leave();
        Assert.Empty(rig.Database.GetCurrentSinglePlayerChessGame());
        Assert.Null(rig.Database.GetLastReview(GameType.PUZZLE));
    }
}
