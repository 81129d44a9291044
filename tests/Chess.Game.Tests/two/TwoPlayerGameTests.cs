/*
 * Plays whole two-player games through the manager and checks what the players see, what is stored
 * and whether the board still takes moves. Each test builds a rig, sets GameData where it needs
 * to, enters the scene, plays moves in UCI form and lets virtual time pass with Frames or
 * FramesUntil. Settings come before Enter, because the clocks and the seating are checked right
 * after it. The end-of-game tests then compare the dialog, the win counts and the review record;
 * the resume test opens a second rig on the first one's storage.
 */
using Chess.Game.Board;
using Chess.Game.Two;
using Chess.Game.Play.Players;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage.Prefs;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;
using Chess.TestSupport.Collections;
using Chess.Game.Tests.Board;

namespace Chess.Game.Tests.Two;

/// <summary>
/// Sharing this collection with the clock tests keeps xUnit from running the two classes in
/// parallel, which matters because GameData is set through static calls.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TwoPlayerGameTests
{
    /// <summary>
    /// Four half-moves ending in Black's queen mate on h4, so White is the side to move, and the
    /// loser, in the final position.
    /// </summary>
    private const string FoolsMate = "f2f3 e7e5 g2g4 d8h4";

    /// <summary>
    /// Looks a player up by colour rather than by seat, since Black may sit at the bottom.
    /// </summary>
    private static AbsPlayer Panel(ModeRig<TwoPlayerManager> rig, ChessColor color) =>
        rig.Manager._GetPlayerByColor(color);

    /// <summary>
    /// A positive total counts down (-1). Zero and negative totals both start at 00:00 and count up
    /// (+1), so -3 behaves like 0.
    /// </summary>
    [Theory]
    [InlineData(5, "05:00", -1)]
    [InlineData(0, "00:00", +1)]
    [InlineData(-3, "00:00", +1)]
    public void Clocks_start_at_the_total_time_and_run_only_for_the_side_to_move(int minutes, string shown, int direction)
    {
        using var rig = TwoPlayerRig.New();
        GameData.SetTwoPlayerTotalTime(minutes);
        rig.Enter();
        var white = Panel(rig, ChessColor.WHITE);
        var black = Panel(rig, ChessColor.BLACK);
        Assert.Equal(shown, white._PlayerGui._Time);
        Assert.Equal(shown, black._PlayerGui._Time);
        Assert.Equal(("TEXT_WHITE", "TEXT_BLACK"), (white._PlayerGui._Title, black._PlayerGui._Title));

        rig.Play("e2e4");
        // Both clocks are read after the move has landed, so the differences below cover only the
        // three seconds of Frames.
        float whiteAfterMove = white.cTime, blackAfterMove = black.cTime;
        rig.Frames(3);
        Assert.Equal(whiteAfterMove, white.cTime);
        Assert.Equal(direction * 3.0, black.cTime - blackAfterMove, 1);
        Assert.True(black.isActivePlayer && black.canLoop && !white.isActivePlayer);
    }

    [Fact]
    public void Whites_clock_running_out_on_Whites_move_is_a_Black_win_on_time_with_its_review_record()
    {
        using var rig = TwoPlayerRig.New();
        GameData.SetTwoPlayerTotalTime(1);
        rig.Enter();
        // One move each puts White back on the move, so it is White's minute that drains.
        rig.Play("e2e4 e7e5");
        var white = Panel(rig, ChessColor.WHITE);
        var black = Panel(rig, ChessColor.BLACK);
        // Black's clock stands while White thinks, so this value must reappear in the review
        // record and after the game is over.
        float blackLeft = black.cTime;

        // The limit of 70 s leaves room beyond the 60 s clock; reaching it means the flag never
        // fell.
        Assert.True(rig.FramesUntil(rig.Manager._IsEndGame, 70), "White's minute did not run out");

        Assert.Equal("00:00", white._PlayerGui._Time);
        Assert.Equal(1, rig.Posted.Count(id => id == MessagesID.MSG_OVER_TIME));
        var shown = Assert.Single(rig.Ui.EndGames);
        Assert.Equal("win", shown.Dialog);
        Assert.Equal(("TEXT_BLACK_WIN", "TEXT_WHITE: TEXT_TIME_UP"), (shown.Content.Title, shown.Content.Message));
        Assert.False(shown.Content.CanNextLevel);
        Assert.Contains(SoundNames.WIN, rig.Sound.Played);
        Assert.Equal((0, 1), (white.win, black.win));
        Assert.Equal(EndGameState.BLACK_WIN, rig.Manager._GameSession.endGameState);

        var review = rig.Database.GetLastReview(GameType.TWO_PLAYER)!;
        Assert.Equal((int)EndGameState.BLACK_WIN, review.State);
        Assert.Equal((int)WLD_Cause_Type.OVER_TIME, review.Cause);
        Assert.Equal(1, review.TotalTime);
        Assert.Equal(0f, review.YouTime);
        Assert.Equal(blackLeft, review.RivalTime, 1);
        // The first stored entry is the start position, which has no move to compare, hence
        // Skip(1).
        Assert.Equal(["e2e4", "e7e5"], rig.Database.GetReviewChessGame(review.ID).Skip(1).Select(g => g.LastMove));
        Assert.NotEqual(1, rig.Database.GetChessListTwoPlayer()!.State);

        // Over: the clocks stand still and the board takes no move.
        rig.Frames(2);
        Assert.Equal(blackLeft, black.cTime);
        Assert.False(rig.Manager._SelectPieceAt(ModeRig<TwoPlayerManager>.Sq("d2"), true, true));
        // Two more seconds at zero must not post the time-over message again.
        Assert.Equal(1, rig.Posted.Count(id => id == MessagesID.MSG_OVER_TIME));
    }

    [Fact]
    public void A_clock_running_out_while_the_move_lands_ends_the_game_once_and_the_board_stays_closed()
    {
        using var rig = TwoPlayerRig.New();
        GameData.SetTwoPlayerTotalTime(1);
        rig.Enter();
        rig.Play("e2e4 e7e5");
        var white = Panel(rig, ChessColor.WHITE);
        // Stops with less than a tenth of a second left, so that White can still begin a move but
        // the clock expires before it has finished.
        Assert.True(rig.FramesUntil(() => white.cTime < 0.1f, 70));

        Assert.True(rig.Manager._SelectPieceAt(ModeRig<TwoPlayerManager>.Sq("g1"), true, true));
        // No frame runs between selecting and moving, so the move is accepted while White still
        // has time; the two seconds that follow cover both the landing and the flag.
        Assert.True(rig.Manager._ProcessMove(ModeRig<TwoPlayerManager>.Sq("f3"), false));
        rig.Frames(2);

        var shown = Assert.Single(rig.Ui.EndGames);
        Assert.Equal("TEXT_BLACK_WIN", shown.Content.Title);
        // A second pass through the ending would show up here as a second review record, or above
        // as a second dialog.
        Assert.Equal(1, rig.Database.GetTotalRecordReview());
        Assert.False(rig.Manager._IsTouchReady());
        Assert.False(rig.Manager._SelectPieceAt(ModeRig<TwoPlayerManager>.Sq("e5"), true, true));
    }

    [Fact]
    public void A_clock_running_out_while_the_game_is_browsed_is_judged_on_the_last_position()
    {
        using var rig = TwoPlayerRig.New();
        GameData.SetTwoPlayerTotalTime(1);
        rig.Enter();
        // Three half-moves leave Black to move, so Black's clock is the one running during the
        // preview.
        rig.Play("e2e4 e7e5 g1f3");
        string last = rig.Board._ToFen(false, false);
        rig.Manager._OpenPreview();
        rig.Manager._GoPreviewFirst();
        // The previewed start position has White to move. Judging the flag by the displayed board
        // would therefore make White the loser, while the test expects a White win.
        Assert.Equal(ChessColor.WHITE, rig.Board.currentSide);

        Assert.True(rig.FramesUntil(rig.Manager._IsEndGame, 70), "Black's minute did not run out");

        Assert.Equal("TEXT_WHITE_WIN", Assert.Single(rig.Ui.EndGames).Content.Title);
        // Ending the game must also bring the board back from the preview to the last position.
        Assert.Equal(last, rig.Board._ToFen(false, false));
        Assert.Equal(last, rig.Database.GetLastReview(GameType.TWO_PLAYER)!.LastFen);
        Assert.Contains(MessagesID.MSG_GUI_CLOSE_PREVIEW, rig.Posted);
        rig.AssertViewsMatchPosition();
    }

    /// <summary>
    /// Columns are moves, button, state, title, message and cause. Resignation counts against the
    /// side to move: after "e2e4" that is Black, so White wins; after "e2e4 e7e5" it is White. An
    /// empty button means the moves end the game themselves.
    /// </summary>
    public static TheoryData<string, string, EndGameState, string, string, WLD_Cause_Type> Endings => new()
    {
        { FoolsMate, "", EndGameState.BLACK_WIN, "TEXT_BLACK_WIN", "TEXT_CONGRATULATIONS!", WLD_Cause_Type.NORMAL },
        { "e2e4", "resign", EndGameState.WHITE_WIN, "TEXT_WHITE_WIN", "TEXT_BLACK: TEXT_CAUSE_BLACK_RESIGN", WLD_Cause_Type.USER_REQUEST },
        { "e2e4 e7e5", "resign", EndGameState.BLACK_WIN, "TEXT_BLACK_WIN", "TEXT_WHITE: TEXT_CAUSE_WHITE_RESIGN", WLD_Cause_Type.USER_REQUEST },
        { "e2e4", "draw", EndGameState.DRAW, "TEXT_DRAW", "TEXT_CAUSE_OFFER_DRAW", WLD_Cause_Type.USER_REQUEST },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_game_ends_by_mate_resignation_of_the_side_to_move_or_agreement(
        string moves, string button, EndGameState state, string title, string message, WLD_Cause_Type cause)
    {
        using var rig = TwoPlayerRig.New();
        GameData.SetTwoPlayerTotalTime(5);
        rig.Enter();
        rig.Play(moves);
        // Taken before any button is pressed. It is the mated or resigning side; for a draw it is
        // merely the side to move, and both win counts are then expected to be 0.
        var loser = rig.Board.currentSide;
        if (button == "resign") rig.Manager._RequestResignGame();
        if (button == "draw") rig.Manager._RequestDrawGame();
        // The request only opens a confirmation; the game ends when its OnOk is called.
        if (button.Length > 0) rig.Ui.LastConfirm!.Value.OnOk();
        rig.Frames(1);

        var shown = Assert.Single(rig.Ui.EndGames);
        Assert.Equal((title, message), (shown.Content.Title, shown.Content.Message));
        Assert.True(rig.Manager._IsEndGame());
        Assert.Contains(MessagesID.MSG_END_GAME, rig.Posted);
        var review = rig.Database.GetLastReview(GameType.TWO_PLAYER)!;
        Assert.Equal(((int)state, (int)cause), (review.State, review.Cause));
        int expectedWins = state == EndGameState.DRAW ? 0 : 1;
        Assert.Equal(expectedWins, Panel(rig, PieceUtils.Opponent(loser)).win);
        Assert.Equal(0, Panel(rig, loser).win);

        // Nothing moves afterwards, the clocks included, and the end cannot be undone.
        float clock = Panel(rig, loser).cTime;
        rig.Manager._Undo();
        rig.Frames(1);
        Assert.Equal(clock, Panel(rig, loser).cTime);
        // History holds the start position plus one entry per half-move, so "e2e4 e7e5" must still
        // count 3 after the refused undo.
        Assert.Equal(moves.Split(' ').Length + 1, rig.History._Count());
        // One knight of each colour is tried, so the check holds whichever side was to move at the
        // end.
        Assert.False(rig.Manager._SelectPieceAt(ModeRig<TwoPlayerManager>.Sq("b1"), true, true)
                     || rig.Manager._SelectPieceAt(ModeRig<TwoPlayerManager>.Sq("b8"), true, true));
    }

    [Fact]
    public void Undo_takes_back_exactly_one_move_in_memory_and_in_the_saved_game()
    {
        using var rig = TwoPlayerRig.New();
        rig.Enter();
        rig.Play("e2e4 d7d5 e4d5");
        Assert.Single(rig.StripBottom.Slots, s => s is not null);

        rig.Manager._Undo();
        Assert.True(rig.FramesUntil(rig.Manager._IsTouchReady, 3));

        // Three half-moves plus the start position make 4 entries, and one undo leaves 3, in
        // memory and in the database alike.
        Assert.Equal(3, rig.History._Count());
        Assert.Equal(3, rig.Database.GetCurrentTwoPlayerChessGame().Count);
        Assert.Equal(ChessColor.WHITE, rig.Board.currentSide);
        // Column and row 3 are d5, where the captured black pawn must stand again in place of
        // White's.
        Assert.Equal(PieceType.PAWN, rig.Board._GetPieceAt(3, 3)!.pieceType);
        Assert.Equal(ChessColor.BLACK, rig.Board._GetPieceAt(3, 3)!.pieceColor);
        Assert.True(rig.StripBottom.IsEmpty);
        rig.AssertViewsMatchPosition();

        // Play goes on from there.
        rig.Play("g1f3");
        Assert.Equal(4, rig.Database.GetCurrentTwoPlayerChessGame().Count);
    }

    [Fact]
    public void Leaving_mid_game_and_coming_back_continues_with_both_clocks_the_colours_and_the_win_counts()
    {
        using var first = TwoPlayerRig.New();
        GameData.SetTwoPlayerTotalTime(5);
        GameData.SetPlayAsTwoPlayer(PLAY_AS.BLACK);
        first.Enter();
        Assert.Equal(ChessColor.BLACK, first.Bottom.playerColor);
        first.Play(FoolsMate);
        Assert.Equal(1, Panel(first, ChessColor.BLACK).win);
        // Replay starts the next game in the same scene: the win count must stay while the clocks
        // return to five minutes.
        first.Ui.EndGames.Single().Content.OnReplay!();
        first.Frames(3);
        Assert.Equal(1, Panel(first, ChessColor.BLACK).win);
        Assert.Equal("05:00", Panel(first, ChessColor.WHITE)._PlayerGui._Time);

        first.Play("e2e4 e7e5 g1f3");
        first.Frames(4);
        float white = Panel(first, ChessColor.WHITE).cTime, black = Panel(first, ChessColor.BLACK).cTime;
        string fen = first.Board._ToFen(false, false);
        first.Leave();

        // Reusing the first rig's storage is what makes this a resumed game rather than a new one.
        using var second = TwoPlayerRig.New(first.Storage).Enter();
        Assert.Equal(fen, second.Board._ToFen(false, false));
        // Only the second game counts: its three half-moves plus the start position.
        Assert.Equal(4, second.History._Count());
        Assert.Equal(ChessColor.BLACK, second.Bottom.playerColor);
        Assert.True(second.Board.IsRotationBoard);
        Assert.Equal(white, Panel(second, ChessColor.WHITE).cTime, 1);
        // Black, to move, has been thinking since the scene's first turn step.
        Assert.InRange(Panel(second, ChessColor.BLACK).cTime, black - 3, black);
        Assert.Equal((0, 1), (Panel(second, ChessColor.WHITE).win, Panel(second, ChessColor.BLACK).win));
        Assert.True(second.Manager._IsTouchReady());
        second.AssertViewsMatchPosition();

        // Black is to move: only Black's clock runs on.
        float blackBefore = Panel(second, ChessColor.BLACK).cTime;
        second.Frames(2);
        Assert.Equal(white, Panel(second, ChessColor.WHITE).cTime, 1);
        // Two seconds pass, and the half second of slack keeps the check from depending on exact
        // frame timing.
        Assert.True(Panel(second, ChessColor.BLACK).cTime < blackBefore - 1.5f);
        second.Play("b8c6");
        Assert.Equal(5, second.Database.GetCurrentTwoPlayerChessGame().Count);
    }

    [Fact]
    public void The_piece_turn_stands_Blacks_pieces_upright_for_the_near_player_and_back()
    {
        using var rig = TwoPlayerRig.New().Enter();
        // Reads the live views on each call, so it can be repeated after a flip. Single fails the
        // test if a square has no active view or more than one.
        float RotationOn(string square) =>
            rig.Pool.ActiveViews.Single(v => v.PiecePosition.SameSquare(ModeRig<TwoPlayerManager>.Sq(square))).Rotation;
        Assert.Equal((0f, 180f), (RotationOn("e1"), RotationOn("e8")));

        rig.Manager._FlipPieces();
        // Only Black's pieces turn, from 180 to 0; White's stay at 0.
        Assert.Equal((0f, 0f), (RotationOn("e1"), RotationOn("e8")));

        rig.Manager._FlipPieces();
        Assert.Equal(180f, RotationOn("e8"));
    }

    [Fact]
    public void The_PGN_names_the_players_by_colour_and_gives_the_result()
    {
        using var rig = TwoPlayerRig.New().Enter();
        rig.Play(FoolsMate);
        rig.Manager._CopyPGN();
        Assert.Contains("[White \"TEXT_WHITE\"]", rig.Ui.Clipboard);
        Assert.Contains("[Black \"TEXT_BLACK\"]", rig.Ui.Clipboard);
        // Fool's mate is a Black win, hence 0-1.
        Assert.Contains("[Result \"0-1\"]", rig.Ui.Clipboard);
    }
}
