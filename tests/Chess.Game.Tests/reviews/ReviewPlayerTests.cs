/*
 * Replays a stored two-player game in review mode and checks that the board, captured pieces,
 * player panels, text line and state agree with the stored positions. The constructor has
 * ReviewRig play and store the game, then reads back its list of positions, which serves as the
 * expected result. The tests enter a rig, press the manager's buttons and run virtual frames until
 * the state is PREVIEW again, which marks a step as landed. Later tests store a second review or
 * select a missing one to cover other openings.
 */
using Chess.Engine;
using Chess.Game.Board;
using Chess.Game.Reviews;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage.Prefs;
using Chess.Storage;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;
using Chess.Game.Tests.Board;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Reviews;

/// <summary>
/// The current review id is static, and xUnit runs the classes of one collection one after another,
/// so another class in it can't change the id during a test.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ReviewPlayerTests : IDisposable
{
    /// <summary>
    /// Term keys, not translated text: the winner and the result, then the loser and the cause in
    /// brackets.
    /// </summary>
    private const string ResultLine = "TEXT_WHITE TEXT_STATUS_WIN (TEXT_BLACK: TEXT_TIME_UP)";

    private readonly RigStorage _storage = new();
    private readonly int _reviewId;
    /// <summary>
    /// The stored positions in playing order. Entry 0 is the position before any move, so an index
    /// here equals the replay's history index.
    /// </summary>
    private readonly List<ChessGame> _stored;

    public ReviewPlayerTests()
    {
        // Must come first: it returns the id the positions are read with and also makes it the
        // current review id, from which the replay finds its record.
        _reviewId = ReviewRig.StoreTwoPlayerGameLostOnTimeByBlack(_storage);
        _stored = _storage.Database.GetReviewChessGame(_reviewId);
    }

    public void Dispose()
    {
        // Static state outlives the test object, so the id is reset before the database it refers
        // to goes away.
        GameData.currentReviewId = -1;
        _storage.Dispose();
    }

    /// <summary>
    /// Checks one stored position against the board, the views and the captured pieces together, so
    /// it must be called once a step has landed.
    /// </summary>
    private static void AssertShows(ModeRig<BoardReviewManager> rig, ChessGame entry)
    {
        Assert.Equal(entry.Fen, rig.Board._ToFen(false, false));
        rig.AssertViewsMatchPosition();
        // Slots without a piece are null, and a slot's Count covers several captured pieces. After
        // e2e4 d7d5 e4d5 the board has 31 pieces, so the two strips must add up to 32 - 31 = 1.
        var captured = rig.StripBottom.Slots.Concat(rig.StripTop.Slots).Where(s => s is not null).Sum(s => s!.Count);
        Assert.Equal(captured, 32 - rig.Board.listPieces.Count);
    }

    private static int Index(ModeRig<BoardReviewManager> rig) => rig.History._GetCurrentIndex();

    [Fact]
    public void The_replay_opens_on_the_first_position_as_a_finished_game_with_the_stored_panels_and_writes_nothing()
    {
        // Taken before the rig is entered, so that entering, stepping, flipping, playing and
        // leaving are all covered by the comparison at the end.
        string before = _storage.Snapshot();
        using var rig = ReviewRig.New(_storage).Enter();

        Assert.Equal(_stored.Count, rig.History._Count());
        Assert.Equal(0, Index(rig));
        AssertShows(rig, _stored[0]);
        Assert.Equal(BoardGameState.PREVIEW, rig.State);
        Assert.True(rig.Manager._IsEndGame());
        Assert.Equal("1. TEXT_WHITE_MOVE", rig.Manager.Board_GUI.textInfoMove.Text);
        Assert.Contains(MessagesID.MSG_END_GAME, rig.Posted);
        // No move led to the first position, so there is none to mark.
        Assert.DoesNotContain(rig.View2D.Hints.ActiveMarks, m => m.Type is HintType.LAST_MOVE_FROM or HintType.LAST_MOVE_TO);
        // White is to move and e2 holds a white pawn, so the refusal comes from the replay, not
        // from the wrong side or an empty square.
        Assert.False(rig.Manager._SelectPieceAt(ModeRig<BoardReviewManager>.Sq("e2"), true, true));

        // The user's panel at the bottom: White with White's stored clock; Black above with none left.
        var review = rig.Manager.review!;
        Assert.Equal((ChessColor.WHITE, "TEXT_WHITE", "TEXT_BLACK"), (rig.Bottom.playerColor, rig.Bottom._PlayerGui._Title, rig.Top._PlayerGui._Title));
        Assert.Equal((review.YouTime, 0f), (rig.Bottom.cTime, rig.Top.cTime));
        Assert.Equal("00:00", rig.Top._PlayerGui._Time);
        Assert.True(rig.Bottom.isActivePlayer && !rig.Top.isActivePlayer);

        // The left step does nothing at the start; the clocks never run.
        rig.Manager._GoPreviewLeft();
        rig.Frames(2);
        Assert.Equal((0, BoardGameState.PREVIEW), (Index(rig), rig.State));
        Assert.Equal(review.YouTime, rig.Bottom.cTime);

        rig.Manager._FlipBoard();
        Assert.True(rig.Board.IsRotationBoard);
        rig.Manager._OnButtonPlayClick();
        rig.Frames(3);
        rig.Leave();
        Assert.Equal(before, _storage.Snapshot());
    }

    [Fact]
    public void Stepping_forwards_and_back_shows_each_stored_position_with_its_captures_and_side_to_move()
    {
        using var rig = ReviewRig.New(_storage).Enter();
        int last = _stored.Count - 1;

        for (int i = 1; i <= last; i++)
        {
            // A step is animated, so the position is compared after the state has returned to
            // PREVIEW, with a limit of three virtual seconds.
            rig.Manager._GoPreviewRight();
            Assert.True(rig.FramesUntil(() => rig.State == BoardGameState.PREVIEW, 3), $"step {i} did not land");
            Assert.Equal(i, Index(rig));
            AssertShows(rig, _stored[i]);
            // A FEN names the side to move after its first space, so " w" occurs just when White
            // is to move.
            var side = _stored[i].Fen.Contains(" w") ? ChessColor.WHITE : ChessColor.BLACK;
            // The last position is left out because the game is over there and neither panel is
            // active.
            if (i < last) Assert.True(rig.Manager._GetPlayerByColor(side).isActivePlayer);
        }

        // At the end: the result line, no panel active (a flip there lights none), and a right step does nothing.
        Assert.Equal(ResultLine, rig.Manager.Board_GUI.textInfoMove.Text);
        Assert.False(rig.Bottom.isActivePlayer || rig.Top.isActivePlayer);
        rig.Manager._FlipBoard();
        Assert.False(rig.Bottom.isActivePlayer || rig.Top.isActivePlayer);
        Assert.Equal(ResultLine, rig.Manager.Board_GUI.textInfoMove.Text);
        // Turns the board back, so the way back runs in the same orientation as the way forward.
        rig.Manager._FlipBoard();
        rig.Manager._GoPreviewRight();
        rig.Frames(1);
        Assert.Equal(last, Index(rig));

        for (int i = last - 1; i >= 0; i--)
        {
            rig.Manager._GoPreviewLeft();
            Assert.True(rig.FramesUntil(() => rig.State == BoardGameState.PREVIEW, 3), $"step back to {i} did not land");
            Assert.Equal(i, Index(rig));
            AssertShows(rig, _stored[i]);
        }
        // Back at the start, the captured pieces must have been taken out of the strips again.
        Assert.True(rig.StripBottom.IsEmpty && rig.StripTop.IsEmpty);

        // The jumps land on the same positions, the last one with the result line.
        rig.Manager._OnButtonLastClick();
        // No frame runs between the click and this check: unlike a step, a jump lands at once.
        AssertShows(rig, _stored[last]);
        Assert.Equal(ResultLine, rig.Manager.Board_GUI.textInfoMove.Text);
        rig.Manager._OnButtonFirstClick();
        AssertShows(rig, _stored[0]);
        Assert.True(rig.Bottom.isActivePlayer);
    }

    [Fact]
    public void Quick_left_steps_from_the_last_position_are_dropped_while_one_lands_and_board_status_and_marks_agree()
    {
        using var rig = ReviewRig.New(_storage).Enter();
        rig.Manager._OnButtonLastClick();
        int last = Index(rig);
        // As the arrow key does: back into the preview if need be, then a step, four times a frame apart.
        for (int i = 0; i < 4; i++)
        {
            rig.Manager._OpenPreview();
            rig.Manager._GoPreviewLeft();
            // The index changes as soon as a step starts, while the state stays PREVIEWING until
            // it lands. The three presses that follow arrive during that time and must not move
            // the index past last - 1.
            Assert.Equal((last - 1, BoardGameState.PREVIEWING), (Index(rig), rig.State));
            rig.Frames(ModeRig<BoardReviewManager>.FRAME);
        }
        Assert.True(rig.FramesUntil(() => rig.State == BoardGameState.PREVIEW, 3));
        rig.Frames(1);

        var entry = _stored[last - 1];
        AssertShows(rig, entry);
        string side = entry.Fen.Contains(" w") ? "TEXT_WHITE_MOVE" : "TEXT_BLACK_MOVE";
        // Field 5, counted from 0, is the FEN's full-move number. With sixteen half-moves played
        // it is 9 and White is to move, which gives "9. TEXT_WHITE_MOVE".
        Assert.Equal($"{entry.Fen.Split(' ')[5]}. {side}", rig.Manager.Board_GUI.textInfoMove.Text);
        var to = BoardUtils._GetLastMove(entry.LastMove, false)[0]!;
        Assert.Contains(rig.View2D.Hints.ActiveMarks, m => m.Type == HintType.LAST_MOVE_TO && m.Square.SameSquare(new Position(to.toRow, to.toCol)));
    }

    /// <summary>
    /// Counts the frames automatic play takes to switch itself off. The cap of 5000 turns a replay
    /// that never ends into a failure instead of a hang, and the double result keeps the callers'
    /// ratio from being an integer division.
    /// </summary>
    private static double FramesToPlayThrough(ModeRig<BoardReviewManager> rig)
    {
        double start = rig.Scheduler.Seconds;
        int frames = 0;
        rig.Manager._OnButtonPlayClick();
        Assert.True(rig.Manager.autoPlayReview);
        while (rig.Manager.autoPlayReview && frames < 5000)
        {
            rig.Frames(ModeRig<BoardReviewManager>.FRAME);
            frames++;
        }
        Assert.False(rig.Manager.autoPlayReview, "automatic play did not reach the end");
        return frames;
    }

    [Fact]
    public void Automatic_play_at_FASTEST_reaches_the_final_position_one_and_a_half_times_as_fast_and_leaving_restores_the_speed()
    {
        using var normal = ReviewRig.New(_storage).Enter();
        double normalFrames = FramesToPlayThrough(normal);
        normal.Leave();

        using var rig = ReviewRig.New(_storage).Enter();
        // Two presses lead from NORMAL to FASTEST. The speed acts through the scheduler's time
        // scale, so at 1.5 each frame covers more virtual time.
        rig.Manager._OnChangeSpeed();
        rig.Manager._OnChangeSpeed();
        Assert.Equal((REVIEW_SPEED.FASTEST, 1.5, "review_speed_3"), (rig.Manager.currentSpeed, rig.Scheduler.TimeScale, rig.Manager.speedIcon));
        Assert.Equal("review_play", rig.Manager.playIcon);
        double fastFrames = FramesToPlayThrough(rig);

        Assert.Equal(_stored.Count - 1, Index(rig));
        AssertShows(rig, _stored[^1]);
        Assert.Equal(rig.Manager.review!.LastFen, rig.Board._ToFen(false, false));
        Assert.Equal(ResultLine, rig.Manager.Board_GUI.textInfoMove.Text);
        Assert.Equal("review_play", rig.Manager.playIcon);
        // Same virtual time, 1.5 times fewer frames (give or take a frame per step).
        Assert.InRange(normalFrames / fastFrames, 1.4, 1.6);

        // The scale belongs to the scheduler, not to the replay, so it would go on speeding up
        // whatever runs next if leaving didn't reset it.
        rig.Leave();
        Assert.Equal(1.0, rig.Scheduler.TimeScale);
    }

    [Fact]
    public void Play_at_the_end_starts_again_from_the_first_position_and_pause_stops_between_steps()
    {
        using var rig = ReviewRig.New(_storage).Enter();
        rig.Manager._GoPreviewFirst();
        FramesToPlayThrough(rig);

        rig.Manager._OnButtonPlayClick();
        Assert.Equal("review_pause", rig.Manager.playIcon);
        // Long enough for the replay to go back to position 0 and start its first step, which
        // already sets the index to 1.
        rig.Frames(0.2);
        Assert.Equal(1, Index(rig));
        rig.Frames(1.5);
        rig.Manager._OnButtonPlayClick();
        int pausedAt = Index(rig);
        rig.Frames(3);
        Assert.False(rig.Manager.autoPlayReview);
        // Allows for one more step around the pause: paused at 3, the replay may rest at 3 or 4,
        // but not at 5.
        Assert.InRange(Index(rig), pausedAt, pausedAt + 1);
        Assert.Equal(BoardGameState.PREVIEW, rig.State);
        AssertShows(rig, _stored[Index(rig)]);
    }

    [Fact]
    public void Reload_asks_then_goes_back_to_the_first_position_at_normal_speed_even_from_the_middle_of_a_step()
    {
        using var rig = ReviewRig.New(_storage).Enter();
        // A changed speed and running play give the reload something to undo besides the position.
        rig.Manager._OnChangeSpeed();
        rig.Manager._OnButtonPlayClick();
        rig.Frames(4);
        Assert.True(Index(rig) > 2);

        rig.Manager._OnReloadGame();
        Assert.Equal("TEXT_CONFIRM_RELOAD_REVIEW", rig.Ui.LastConfirm!.Value.Message);
        // The question doesn't stop automatic play. The test waits for a step to begin and goes
        // 0.04 seconds into it, so the confirmation arrives while a piece is moving.
        Assert.True(rig.FramesUntil(() => rig.State == BoardGameState.PREVIEWING, 2));
        rig.Frames(0.04);
        Assert.Equal(BoardGameState.PREVIEWING, rig.State);
        rig.Ui.LastConfirm.Value.OnOk();
        rig.Frames(2);

        Assert.Equal((0, BoardGameState.PREVIEW), (Index(rig), rig.State));
        Assert.Equal((false, REVIEW_SPEED.NORMAL, 1.0), (rig.Manager.autoPlayReview, rig.Manager.currentSpeed, rig.Scheduler.TimeScale));
        AssertShows(rig, _stored[0]);
        Assert.True(rig.StripBottom.IsEmpty && rig.StripTop.IsEmpty);
    }

    [Fact]
    public void The_copied_PGN_of_a_replay_carries_the_stored_date_players_and_result()
    {
        using var rig = ReviewRig.New(_storage).Enter();
        rig.Manager._CopyPGN();
        // DateCreate holds ticks. The invariant culture keeps the date in PGN form whatever the
        // machine's regional settings are.
        string date = new DateTime(rig.Manager.review!.DateCreate).ToString("yyyy.MM.dd", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains($"[Date \"{date}\"]", rig.Ui.Clipboard);
        Assert.Contains("[White \"TEXT_WHITE\"]\n[Black \"TEXT_BLACK\"]", rig.Ui.Clipboard);
        // White won on time, so the result comes from the stored review; the last move played is
        // no mate.
        Assert.Contains("[Result \"1-0\"]", rig.Ui.Clipboard);
        Assert.Contains("1. e4 d5 2. exd5", rig.Ui.Clipboard);
    }

    [Fact]
    public void A_single_player_review_puts_the_user_at_the_bottom_with_their_colour_and_names_the_computer_by_its_level()
    {
        var source = _storage.Database.GetReviewById(_reviewId)!;
        // The user played Black and resigned; 12 and 34 are the seconds left to the user and the
        // computer, as the panels must show them.
        int id = _storage.Database.InsertReview((int)EndGameState.LOSE, GameType.SINGLE_PLAYER, ChessColor.BLACK, source.LastFen,
            (int)LEVEL.PROFESSIONAL_1, 0, 12f, 34f, WLD_Cause_Type.USER_REQUEST, source.DateCreate);
        // Reuses the positions of the two-player game, so the new record has a last position to
        // jump to.
        _storage.Database.InsertChessList(_stored, id);
        GameData.currentReviewId = id;

        using var rig = ReviewRig.New(_storage).Enter();
        Assert.True(rig.Board.IsRotationBoard);
        Assert.Equal((ChessColor.BLACK, "TEXT_YOU", 12f), (rig.Bottom.playerColor, rig.Bottom._PlayerGui._Title, rig.Bottom.cTime));
        Assert.Equal((ChessColor.WHITE, LevelUtils._GetNameTermOfLevel(LEVEL.PROFESSIONAL_1), 34f),
            (rig.Top.playerColor, rig.Top._PlayerGui._Title, rig.Top.cTime));
        rig.Manager._OnButtonLastClick();
        Assert.Equal("TEXT_STATUS_LOSE (TEXT_CAUSE_RESIGN)", rig.Manager.Board_GUI.textInfoMove.Text);
    }

    [Fact]
    public void A_review_id_with_no_record_opens_an_empty_replay_of_the_start_position_without_failing()
    {
        // Replaces the id set by the constructor with one the database doesn't hold.
        GameData.currentReviewId = 987654;
        using var rig = ReviewRig.New(_storage).Enter();
        Assert.Null(rig.Manager.review);
        Assert.Equal(ChessData.BASE_FEN, rig.Board._ToFen(false, false));
        Assert.Equal(BoardGameState.PREVIEW, rig.State);
        Assert.True(rig.Manager._IsEndGame());
        rig.Manager._OnButtonPlayClick();
        rig.Manager._GoPreviewRight();
        rig.Frames(2);
        // With no further position to step to, pressing play must not leave automatic play
        // switched on.
        Assert.False(rig.Manager.autoPlayReview);
        rig.AssertViewsMatchPosition();
    }
}
