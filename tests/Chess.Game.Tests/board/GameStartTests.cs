/*
 * Plays short games in one board scene, then checks what a second scene finds when it starts on
 * the same storage. The usual path is to build a rig, set preferences, enter, play and leave, then
 * build another rig with sameStorageAs and enter that. The first rig owns the storage, and using
 * declarations are disposed in reverse order, so the second scene is gone before the database
 * closes. Board, history, database rows, piece views and recorded dialogs are compared, because a
 * start has to bring them all into agreement.
 */
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage.Prefs;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Board;

[Collection(ProcessWideStateCollection.Name)]
public sealed class GameStartTests
{
    [Fact]
    public void A_saved_game_is_continued_with_its_colour_clocks_and_wins_and_the_next_new_game_takes_the_other_colour()
    {
        using var first = new BoardRig(GameType.SINGLE_PLAYER);
        // Set between building the rig and entering it: the rig's storage opens the preference
        // sandbox, and Enter runs the start that picks the colour.
        GameData.SetPlayAsSinglePlayer(PLAY_AS.BLACK);
        first.Enter();
        Assert.Equal(ChessColor.BLACK, first.Board.myColor);
        first.Manager._GetPlayer(true).win = 2;
        first.Manager._GetPlayer(false).win = 1;
        first.Play("e2e4 e7e5");
        float clock = first.Manager._GetPlayer(true).cTime;
        string fen = first.Board._ToFen(false, false);
        first.Leave();

        // The preference now differs from the saved game, so Black below can only come from the
        // stored game. AUTO takes effect with the next new game, which switches from Black to
        // White.
        GameData.SetPlayAsSinglePlayer(PLAY_AS.AUTO);
        using var second = new BoardRig(GameType.SINGLE_PLAYER, sameStorageAs: first).Enter();
        // The history holds the start position as its first entry, so two half-moves make three
        // entries; Skip(1) below drops that entry, which has no move.
        Assert.Equal(3, second.History._Count());
        Assert.Equal(fen, second.Board._ToFen(false, false));
        Assert.Equal(ChessColor.BLACK, second.Board.myColor);
        Assert.True(second.Board.IsRotationBoard);
        Assert.Equal(2, second.Manager._GetPlayer(true).win);
        Assert.Equal(1, second.Manager._GetPlayer(false).win);
        // The last argument is a number of decimal places, so the clocks need only agree to a
        // hundredth.
        Assert.Equal(clock, second.Manager._GetPlayer(true).cTime, 2);
        Assert.Equal(LEVEL.BEGINNER_1, second.Manager._GameSession.cLevel);
        Assert.Equal(["e4", "e5"], second.History.listStates!.Skip(1).Select(g => g.PGNMove));
        second.AssertViewsMatchPosition();

        second.Manager._ShowDialogNewGame();
        Assert.Equal(("TEXT_NEW_GAME", "TEXT_CONFIRM_RELOAD_GAME"), (second.Ui.LastConfirm!.Value.Title, second.Ui.LastConfirm.Value.Message));
        // The recorded dialog does nothing by itself; calling its callback is the user's OK, and
        // the new game starts only then.
        second.Ui.LastConfirm.Value.OnOk();
        second.Pump(3);
        Assert.Equal(ChessColor.WHITE, second.Board.myColor);
        Assert.Equal(1, second.History._Count());
        // One row is the start entry of the new game, so the three rows of the continued game are
        // no longer the current one.
        Assert.Single(second.Database.GetCurrentSinglePlayerChessGame());
        // The panels' win counts are carried into the new game.
        Assert.Equal(2, second.Manager._GetPlayer(true).win);
    }

    [Fact]
    public void Play_as_auto_alternates_from_white_and_a_saved_game_without_moves_starts_afresh()
    {
        using var first = new BoardRig(GameType.TWO_PLAYER);
        GameData.SetPlayAsTwoPlayer(PLAY_AS.AUTO);
        first.Enter();
        // Holds the colour of the first game; the loop adds those of two confirmed new games,
        // giving White, Black, White.
        var colours = new List<ChessColor> { first.Board.myColor };
        for (int i = 0; i < 2; i++)
        {
            first.Manager._ShowDialogNewGame();
            first.Ui.LastConfirm!.Value.OnOk();
            first.Pump(3);
            colours.Add(first.Board.myColor);
        }
        Assert.Equal([ChessColor.WHITE, ChessColor.BLACK, ChessColor.WHITE], colours);
        first.Leave();

        // The game left behind was played as White and has only its start entry. Had it been
        // continued, the colour would still be White, so Black proves that a new game was made
        // from the changed preference.
        GameData.SetPlayAsTwoPlayer(PLAY_AS.BLACK);
        using var second = new BoardRig(GameType.TWO_PLAYER, sameStorageAs: first).Enter();
        Assert.Equal(ChessColor.BLACK, second.Board.myColor);
        Assert.Single(second.Database.GetCurrentTwoPlayerChessGame());
        Assert.True(second.Manager._IsTouchReady());
    }

    [Fact]
    public void Move_first_black_lets_black_open_the_standard_position()
    {
        using var rig = new BoardRig(GameType.SINGLE_PLAYER);
        GameData.SetMoveFirstSinglePlayer(MOVE_FIRST.BLACK);
        rig.Enter();

        Assert.Equal(ChessColor.BLACK, rig.Board.currentSide);
        // The side to move is the second FEN field, so the stored start itself names Black, not
        // just the live board.
        Assert.Contains(" b ", rig.History._GetFirstGame()!.Fen);
        Assert.False(rig.Manager._CanTouchMove(BoardRig.Sq("e2")));
        rig.Play("e7e5");
        Assert.Equal(ChessColor.WHITE, rig.Board.currentSide);
    }

    [Fact]
    public void A_finished_game_comes_back_as_it_ended_takes_no_moves_and_copies_the_stored_result()
    {
        using var first = new BoardRig(GameType.TWO_PLAYER).Enter();
        // The shortest mate: after four half-moves White is to move and mated, so the win goes to
        // Black.
        first.Play("f2f3 e7e5 g2g4 d8h4");
        var shown = Assert.Single(first.Ui.EndGames);
        Assert.Equal("win", shown.Dialog);
        Assert.Equal(("TEXT_BLACK_WIN", "TEXT_CONGRATULATIONS!"), (shown.Content.Title, shown.Content.Message));
        Assert.True(first.Manager._IsEndGame());
        Assert.Equal("Qh4#", first.History._GetLastGame()!.PGNMove);
        // Start entry plus four half-moves; the finished game must be complete in the review list
        // too.
        Assert.Equal(5, first.Database.GetReviewChessGame(first.Database.GetLastReview(GameType.TWO_PLAYER)!.ID).Count);
        first.Leave();

        using var second = new BoardRig(GameType.TWO_PLAYER, sameStorageAs: first).Enter();
        Assert.True(second.Manager._IsEndGame());
        Assert.Equal(5, second.History._Count());
        // The mark on the mated king's square is rebuilt on entry, as no move is played in this
        // scene.
        Assert.Contains(HintType.WARRING_CHECKING, second.MarksOn("e1"));
        Assert.Contains(MessagesID.MSG_END_GAME, second.Posted);
        Assert.False(second.Manager._IsTouchReady());
        Assert.False(second.Manager._SelectPieceAt(BoardRig.Sq("e1"), true, true));
        Assert.False(second.Manager._ProcessMove(BoardRig.Sq("e2"), false));
        Assert.Equal(["f3", "e5", "g4", "Qh4#"], second.History.listStates!.Skip(1).Select(g => g.PGNMove));

        // This scene never saw the mate happen, so the 0-1 in both the tag and the move text has
        // to come from what was stored.
        second.Manager._CopyPGN();
        Assert.Contains("[Result \"0-1\"]", second.Ui.Clipboard);
        Assert.EndsWith("\n\n1. f3 e5 2. g4 Qh4# 0-1\n", second.Ui.Clipboard);
        Assert.Equal("TEXT_COPY_PGN_FINISH", second.Ui.Toasts[^1]);
        second.AssertViewsMatchPosition();
    }

    [Fact]
    public void A_launch_position_replaces_the_saved_game_and_plays_its_moves_up_to_the_first_illegal_one()
    {
        using var first = new BoardRig().Enter();
        first.Play("d2d4");
        first.Leave();

        using var second = new BoardRig(sameStorageAs: first);
        // After e4, f6 and Qh5+ Black is to move, so a1a5, a White rook's move, is illegal. Replay
        // stops there, and g7g6 is dropped although it would be a legal answer to the check.
        second.Manager._SetLaunchPosition(ChessData.BASE_FEN, ["e2e4", "f7f6", "d1h5", "a1a5", "g7g6"]);
        second.Enter();

        Assert.Equal(["e4", "f6", "Qh5+"], second.History.listStates!.Skip(1).Select(g => g.PGNMove));
        // Start entry plus the three accepted moves; the earlier d2d4 is not among them.
        Assert.Equal(4, second.Database.GetCurrentTwoPlayerChessGame().Count);
        Assert.Equal(ChessColor.BLACK, second.Board.currentSide);
        Assert.Contains(HintType.WARRING_CHECKING, second.MarksOn("e8"));
        Assert.Contains(HintType.LAST_MOVE_TO, second.MarksOn("h5"));
        Assert.True(second.Manager._IsTouchReady());
        second.AssertViewsMatchPosition();
    }
}
