/*
 * Covers how a game ends and what is then shown, stored and copied. Some tests play on a BoardRig
 * and read what its Ui, Sound and Database recorded; the tables call EndGameTexts.For,
 * ShowEndDialog and PgnResult with chosen states. Where no game is played to its end, the test
 * writes the session fields these methods depend on. Several tests also change StaticDatas or
 * GameData, so the class belongs to the process-wide-state collection.
 */
using Chess.Frame;
using Chess.Game.Board;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage.Prefs;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Board;

[Collection(ProcessWideStateCollection.Name)]
public sealed class GameEndTests
{
    [Fact]
    public void An_accepted_draw_offer_ends_the_game_stores_it_and_copies_as_a_draw()
    {
        using var rig = new BoardRig().Enter();
        rig.Play("e2e4");

        // The request only opens a question; the game goes on until the OnOk callback of that
        // question runs.
        rig.Manager._RequestDrawGame();
        Assert.Equal("TEXT_DRAW_CONFIRM", rig.Ui.LastConfirm!.Value.Message);
        Assert.False(rig.Manager._IsEndGame());
        rig.Ui.LastConfirm.Value.OnOk();

        Assert.True(rig.Manager._IsEndGame());
        Assert.False(rig.Manager._IsTouchReady());
        var shown = Assert.Single(rig.Ui.EndGames);
        Assert.Equal("draw", shown.Dialog);
        // The two callbacks cannot be rebuilt here, so the expected record borrows them from the
        // shown content. They are therefore checked on their own: OnReplay must exist and
        // StoredReviewId must return the stored review's id.
        Assert.Equal(new EndGameDialogContent(EndGameResult.DRAW, "TEXT_DRAW", "TEXT_CAUSE_OFFER_DRAW", false, null, shown.Content.OnReplay, null,
            StoredReviewId: shown.Content.StoredReviewId), shown.Content);
        Assert.NotNull(shown.Content.OnReplay);
        Assert.Equal(SoundNames.DRAW, rig.Sound.Played[^1]);
        var review = rig.Database.GetLastReview(GameType.TWO_PLAYER)!;
        Assert.Equal((int)EndGameState.DRAW, review.State);
        Assert.Equal((int)WLD_Cause_Type.USER_REQUEST, review.Cause);
        Assert.Equal(0, rig.Database.GetChessListTwoPlayer()!.State);
        // The dialog opened before the review was written; it finds it when asked.
        Assert.Equal(review.ID, shown.Content.StoredReviewId!());

        rig.Manager._CopyPGN();
        Assert.Contains("[Result \"1/2-1/2\"]", rig.Ui.Clipboard);
        Assert.Contains($"[Date \"{TimeUtils._FromLongTimeWCultureInfo(review.DateCreate, "yyyy.MM.dd")}\"]", rig.Ui.Clipboard);
        // The result appears twice in a PGN, in the Result tag and again after the last move.
        Assert.EndsWith("\n\n1. e4 1/2-1/2\n", rig.Ui.Clipboard);

        rig.Manager._CopyFEN();
        Assert.Equal(rig.Board._ToFen(false, false), rig.Ui.Clipboard);
        Assert.Equal("TEXT_COPY_FEN_FINISH", rig.Ui.Toasts[^1]);

        // Over is over: neither button asks again.
        var asked = rig.Ui.LastConfirm;
        rig.Manager._RequestDrawGame();
        rig.Manager._RequestResignGame();
        Assert.Equal(asked, rig.Ui.LastConfirm);

        // The first rig leaves before the second opens the same storage, so the restored game is
        // built from what was saved.
        rig.Leave();

        // Restored, the drawn game still copies as a draw, not as a game going on.
        using var restored = new BoardRig(sameStorageAs: rig).Enter();
        Assert.True(restored.Manager._IsEndGame());
        restored.Manager._CopyPGN();
        Assert.Contains("[Result \"1/2-1/2\"]", restored.Ui.Clipboard);
    }

    [Fact]
    public void The_new_game_button_asks_during_a_game_and_not_after_its_end()
    {
        using var rig = new BoardRig().Enter();
        rig.Play("e2e4");
        rig.Manager._NewGameFromButton();
        Assert.Equal("TEXT_CONFIRM_RELOAD_GAME", rig.Ui.LastConfirm!.Value.Message);

        // The new-game question stays unanswered. The draw offer replaces it as LastConfirm, and
        // accepting that one ends the game.
        rig.Manager._RequestDrawGame();
        rig.Ui.LastConfirm!.Value.OnOk();
        Assert.True(rig.Manager._IsEndGame());
        var asked = rig.Ui.LastConfirm;
        rig.Manager._NewGameFromButton();
        rig.Pump(3);
        // An unchanged LastConfirm means that no question was asked. The button started a new game
        // straight away, so the history is back to the start position alone.
        Assert.Equal(asked, rig.Ui.LastConfirm);
        Assert.False(rig.Manager._IsEndGame());
        Assert.Equal(1, rig.History._Count());
        Assert.True(rig.Manager._IsTouchReady());
    }

    [Fact]
    public void Offers_are_not_made_in_a_game_from_the_position_editor()
    {
        using var rig = new BoardRig().Enter();
        Assert.True(rig.Manager._CanResignOrOfferDraw());
        // The scene type changes after the game has started and the answer changes with it, so it
        // is read on each call and not kept from the start.
        StaticDatas.preSceneType = SceneType.CREATE_PUZZLE;
        // The buttons show it: they stay disabled.
        Assert.False(rig.Manager._CanResignOrOfferDraw());
        rig.Manager._RequestDrawGame();
        rig.Manager._RequestResignGame();
        Assert.Null(rig.Ui.LastConfirm);
    }

    [Fact]
    public void A_stalemate_found_after_the_move_ends_the_game_as_a_draw_with_its_cause()
    {
        // From f7 the queen covers g8, g7 and h7 without attacking h8. Black has only the king, so
        // there is no legal move and no check.
        using var rig = new BoardRig(startFen: "7k/8/6Q1/8/8/8/8/K7 w - - 0 1").Enter();
        rig.Tap("g6", "f7");
        var shown = Assert.Single(rig.Ui.EndGames);
        Assert.Equal(("draw", "TEXT_DRAW", "TEXT_DRAW_STALEMATE"), (shown.Dialog, shown.Content.Title, shown.Content.Message));
        Assert.Equal("1/2-1/2", rig.Manager.PgnResult());
    }

    /// <summary>
    /// The lookup returns the term itself, so the expected strings show which terms are joined. In
    /// two-player games a resignation or lost time is told from the loser's side: a White win by
    /// resignation reads "TEXT_BLACK: TEXT_CAUSE_BLACK_RESIGN". A cause without a text of its own,
    /// as in the COMPUTER_CAN_MOVE row, gives an empty message.
    /// </summary>
    [Theory]
    [InlineData(GameType.SINGLE_PLAYER, EndGameState.WIN, WLD_Cause_Type.NORMAL, "TEXT_YOU_WIN", "TEXT_CONGRATULATIONS!")]
    [InlineData(GameType.SINGLE_PLAYER, EndGameState.LOSE, WLD_Cause_Type.USER_REQUEST, "TEXT_YOU_LOSE", "TEXT_TRY_AGAIN!")]
    [InlineData(GameType.SINGLE_PLAYER, EndGameState.DRAW, WLD_Cause_Type.DRAW_THREEFOLD_REPETITION, "TEXT_DRAW", "TEXT_DRAW_THREEFOLD_REPETITION")]
    [InlineData(GameType.SINGLE_PLAYER, EndGameState.DRAW, WLD_Cause_Type.COMPUTER_CAN_MOVE, "TEXT_DRAW", "")]
    [InlineData(GameType.TWO_PLAYER, EndGameState.WHITE_WIN, WLD_Cause_Type.USER_REQUEST, "TEXT_WHITE_WIN", "TEXT_BLACK: TEXT_CAUSE_BLACK_RESIGN")]
    [InlineData(GameType.TWO_PLAYER, EndGameState.BLACK_WIN, WLD_Cause_Type.OVER_TIME, "TEXT_BLACK_WIN", "TEXT_WHITE: TEXT_TIME_UP")]
    [InlineData(GameType.TWO_PLAYER, EndGameState.BLACK_WIN, WLD_Cause_Type.NORMAL, "TEXT_BLACK_WIN", "TEXT_CONGRATULATIONS!")]
    [InlineData(GameType.TWO_PLAYER, EndGameState.DRAW, WLD_Cause_Type.DRAW_FIFTY_MOVE, "TEXT_DRAW", "TEXT_DRAW_FIFTY_MOVE")]
    [InlineData(GameType.TWO_PLAYER, EndGameState.DRAW, WLD_Cause_Type.DRAW_IMPOSSIBILITY_CHECKMATE, "TEXT_DRAW", "TEXT_DRAW_IMPOSSIBILITY_CHECKMATE")]
    [InlineData(GameType.PUZZLE, EndGameState.WIN, WLD_Cause_Type.NORMAL, "TEXT_PUZZLE_SOLVED", "TEXT_CONGRATULATIONS!")]
    [InlineData(GameType.PUZZLE, EndGameState.LOSE, WLD_Cause_Type.NORMAL, "TEXT_YOU_LOSE", "TEXT_NOT_CORRECT_MOVE. TEXT_TRY_AGAIN!")]
    public void The_end_of_game_texts_follow_the_game_type_state_and_cause(GameType type, EndGameState state, WLD_Cause_Type cause, string title, string message) =>
        Assert.Equal((title, message), EndGameTexts.For(type, state, cause, term => term));

    /// <summary>
    /// After the state come canNextLevel and isFinalWin, then the expected dialog, next-level flag
    /// and title. A final win shows "final" only when no next level is possible; with one it shows
    /// "win" without a title. Two-player games get no next level even when it is passed as true,
    /// and a drawn puzzle counts as "lose".
    /// </summary>
    [Theory]
    [InlineData(GameType.SINGLE_PLAYER, EndGameState.WIN, false, true, "final", false, false)]
    [InlineData(GameType.SINGLE_PLAYER, EndGameState.WIN, true, true, "win", true, false)]
    [InlineData(GameType.SINGLE_PLAYER, EndGameState.WIN, true, false, "win", true, true)]
    [InlineData(GameType.SINGLE_PLAYER, EndGameState.LOSE, false, false, "lose", false, true)]
    [InlineData(GameType.SINGLE_PLAYER, EndGameState.NONE, false, false, "draw", false, true)]
    [InlineData(GameType.TWO_PLAYER, EndGameState.WHITE_WIN, true, false, "win", false, true)]
    [InlineData(GameType.TWO_PLAYER, EndGameState.DRAW, false, false, "draw", false, true)]
    [InlineData(GameType.PUZZLE, EndGameState.WIN, true, false, "win", true, true)]
    [InlineData(GameType.PUZZLE, EndGameState.DRAW, false, false, "lose", false, false)]
    public void The_dialog_is_chosen_by_game_type_and_state(GameType type, EndGameState state, bool canNextLevel, bool isFinalWin,
        string dialog, bool nextLevelEnabled, bool hasTitle)
    {
        using var rig = new BoardRig(type);
        // The scene is never entered here, so the game type is written into the session before
        // ShowEndDialog is called.
        rig.Manager._GameSession.cGameType = type;
        rig.Manager.ShowEndDialog(state, canNextLevel, isFinalWin);
        var shown = Assert.Single(rig.Ui.EndGames);
        Assert.Equal((dialog, nextLevelEnabled, hasTitle), (shown.Dialog, shown.Content.CanNextLevel, shown.Content.Title is not null));
    }

    [Fact]
    public void No_dialog_shows_for_a_review_and_the_editor_game_gets_no_next_level()
    {
        using var rig = new BoardRig(GameType.REVIEW);
        rig.Manager._GameSession.cGameType = GameType.REVIEW;
        rig.Manager.ShowEndDialog(EndGameState.WIN, true, false);
        Assert.Empty(rig.Ui.EndGames);

        rig.Manager._GameSession.cGameType = GameType.SINGLE_PLAYER;
        // The same arguments enable the next level in the table above, so the scene type alone
        // makes the difference.
        StaticDatas.preSceneType = SceneType.CREATE_PUZZLE;
        rig.Manager.ShowEndDialog(EndGameState.WIN, true, false);
        Assert.False(Assert.Single(rig.Ui.EndGames).Content.CanNextLevel);
    }

    /// <summary>
    /// WIN and LOSE are seen from the user's side and have to be turned into a colour: a WIN
    /// playing Black is "0-1". WHITE_WIN and BLACK_WIN already name the colour, so playAs does not
    /// matter. The first side to move varies to show that it has no influence.
    /// </summary>
    [Theory]
    [InlineData("w", PLAY_AS.WHITE, EndGameState.WIN, "1-0")]
    [InlineData("b", PLAY_AS.WHITE, EndGameState.WIN, "1-0")]
    [InlineData("w", PLAY_AS.BLACK, EndGameState.WIN, "0-1")]
    [InlineData("w", PLAY_AS.WHITE, EndGameState.LOSE, "0-1")]
    [InlineData("b", PLAY_AS.WHITE, EndGameState.LOSE, "0-1")]
    [InlineData("b", PLAY_AS.WHITE, EndGameState.WHITE_WIN, "1-0")]
    [InlineData("b", PLAY_AS.WHITE, EndGameState.BLACK_WIN, "0-1")]
    [InlineData("w", PLAY_AS.WHITE, EndGameState.BLACK_WIN, "0-1")]
    [InlineData("w", PLAY_AS.BLACK, EndGameState.DRAW, "1/2-1/2")]
    [InlineData("w", PLAY_AS.WHITE, EndGameState.NONE, "*")]
    public void The_pgn_result_is_Whites_whoever_moved_first(string firstSide, PLAY_AS playAs, EndGameState state, string result)
    {
        using var rig = new BoardRig(GameType.SINGLE_PLAYER, startFen: $"4k3/4p3/8/8/8/8/4P3/4K3 {firstSide} - - 0 1");
        // The user's colour has to be chosen before Enter starts the game.
        GameData.SetPlayAsSinglePlayer(playAs);
        rig.Enter();
        // A game still going on gives "*", the same text as an ended game whose state is NONE.
        Assert.Equal("*", rig.Manager.PgnResult());
        rig.Manager._GameSession.cGameState = GameState.END_GAME;
        rig.Manager._GameSession.endGameState = state;
        Assert.Equal(result, rig.Manager.PgnResult());
    }
}
