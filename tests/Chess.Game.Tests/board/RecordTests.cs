/*
 * Checks which moves reach the database when writes fail, when the scene is left and when the game
 * type is not recorded. Moves are played through the rig and the stored rows are then read back;
 * row counts include the start entry, so n half-moves give n + 1 rows.
 */
using Chess.Frame;
using Chess.Game.Tests.Two;
using Chess.Rules;
using Chess.TestSupport;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Board;

[Collection(ProcessWideStateCollection.Name)]
public sealed class RecordTests
{
    [Fact]
    public void After_a_failed_per_move_write_the_next_move_stores_the_whole_game_and_it_continues_in_full()
    {
        using var first = new BoardRig(GameType.SINGLE_PLAYER).Enter();
        first.Play("e2e4 e7e5");
        // As after a write that failed: the kept moves go in with the next move.
        first.History._updateDBOK = false;
        first.Play("g1f3 b8c6");
        Assert.True(first.History._updateDBOK);
        Assert.Equal(5, first.Database.GetCurrentSinglePlayerChessGame().Count);

        first.Manager._ProcessBackGame();
        Assert.Contains(MessagesID.MSG_BACK_PRESS, first.Posted);
        // Going back must not append the game again: the count stays at the start entry plus four
        // moves.
        Assert.Equal(5, first.Database.GetCurrentSinglePlayerChessGame().Count);
        first.Leave();

        using var second = new BoardRig(GameType.SINGLE_PLAYER, sameStorageAs: first).Enter();
        Assert.Equal(["e4", "e5", "Nf3", "Nc6"], second.History.listStates!.Skip(1).Select(g => g.PGNMove));
        second.AssertViewsMatchPosition();
    }

    /// <summary>
    /// Two ways to get the kept moves stored: going back at once, or playing one more move.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_disk_is_told_and_the_moves_kept_are_stored_once_there_is_room_again(bool leaveAtOnce)
    {
        using SmallDisk? disk = SmallDisk.Mount();
        if (disk == null) return; // only root may mount the small disk this needs
        // Declared after the disk and before the rig, so disposal closes the scene first, then the
        // database, and the disk last.
        using var storage = new RigStorage(new DbFolder(disk.Path));
        using var rig = TwoPlayerRig.New(storage).Enter();
        rig.Play("e2e4");

        disk.Fill();
        rig.Play("e7e5 g1f3");
        // Two moves fail to be written, yet the user is told once.
        Assert.Equal([$"{TextTerms.TEXT_SAVE_NO_ROOM} {TextTerms.TEXT_MOVES_KEPT}"], rig.Ui.Toasts);
        Assert.Equal(2, storage.Database.GetCurrentTwoPlayerChessGame().Count);

        disk.Free();
        if (leaveAtOnce) rig.Manager._ProcessBackGame();
        else
        {
            rig.Play("b8c6");
            Assert.Equal(TextTerms.TEXT_MOVES_SAVED_AGAIN, rig.Ui.Toasts[^1]);
        }
        string[] played = leaveAtOnce ? ["e2e4", "e7e5", "g1f3"] : ["e2e4", "e7e5", "g1f3", "b8c6"];
        // Comparing the moves themselves, in order, would also reveal a gap or a move stored
        // twice.
        Assert.Equal(played, storage.Database.GetCurrentTwoPlayerChessGame().Skip(1).Select(g => g.LastMove));
    }

    [Fact]
    public void Nothing_is_stored_for_a_puzzle_game()
    {
        using var rig = new BoardRig(GameType.PUZZLE).Enter();
        rig.Play("e2e4");
        rig.Leave();
        // TestBoardManager gives every type except two-player the single-player list, so stray
        // puzzle rows would turn up here.
        Assert.Empty(rig.Database.GetCurrentSinglePlayerChessGame());
        Assert.Null(rig.Database.GetLastReview(GameType.PUZZLE));
    }
}
