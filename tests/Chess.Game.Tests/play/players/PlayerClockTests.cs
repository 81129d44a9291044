/*
 * Tests the clocks of two player panels in simulated time. StartClocks of the rig sets both times,
 * starts both counters and gives one side the move; the scheduler is then advanced by seconds and
 * cTime, the shown text and the collected time-outs are read. A clock runs only while its counter
 * is started, its side is to move, the game has not ended and the panel is enabled. End and undo
 * of a game reach the panels as messages on the shared broker.
 */
using Chess.Rules;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Tests.Play.Players;

public class PlayerClockTests
{
    private readonly PanelRig _rig = new();

    [Fact]
    public void Only_the_clock_of_the_side_to_move_counts_down()
    {
        _rig.StartClocks(totalMinutes: 5, white: 300, black: 300);

        // White spends 10 of its 300 seconds and keeps 290; after the turn Black spends 65 and
        // keeps 235, shown as 03:55.
        _rig.Scheduler.Advance(10);
        _rig.Turn(ChessColor.BLACK);
        _rig.Scheduler.Advance(65);

        Assert.Equal(290f, _rig.White.cTime, 2);
        Assert.Equal(235f, _rig.Black.cTime, 2);
        Assert.Equal(("04:50", "03:55"), (_rig.White._PlayerGui._Time, _rig.Black._PlayerGui._Time));
    }

    [Fact]
    public void A_game_without_a_time_limit_counts_up()
    {
        // Zero total minutes means no limit, so the clock counts up: 3590 + 10 = 3600 seconds,
        // where the text gains its hour part.
        _rig.StartClocks(totalMinutes: 0, white: 3590, black: 0);
        _rig.Scheduler.Advance(10);

        Assert.Equal("01:00:00", _rig.White._PlayerGui._Time);
        Assert.Empty(_rig.OverTime);
    }

    [Fact]
    public void Stopped_counters_and_a_paused_time_scale_hold_the_clocks_and_both_resume()
    {
        _rig.StartClocks(totalMinutes: 1, white: 60, black: 60);
        // Stops the counter without touching the time, which is still 60 after five seconds.
        _rig.White._ResetCouter();
        _rig.Scheduler.Advance(5);
        Assert.Equal(60f, _rig.White.cTime);

        _rig.White._StartCounter();
        _rig.Scheduler.TimeScale = 0;
        // The counter is started again here, so only the zero time scale holds the clock.
        _rig.Scheduler.Tick(5);
        Assert.Equal(60f, _rig.White.cTime);

        _rig.Scheduler.TimeScale = 1;
        _rig.Scheduler.Advance(5);
        Assert.Equal(55f, _rig.White.cTime, 2);
    }

    [Fact]
    public void A_count_down_clock_that_runs_out_shows_zero_and_posts_the_time_out_once()
    {
        _rig.StartClocks(totalMinutes: 1, white: 60, black: 1.5f, side: ChessColor.BLACK);

        _rig.Scheduler.Advance(1.49);
        Assert.Empty(_rig.OverTime);
        // Runs well past the 1.5 seconds Black had, to show that the clock stays at zero and the
        // time-out is not posted again.
        _rig.Scheduler.Advance(5);

        Assert.Equal([ChessColor.BLACK], _rig.OverTime);
        Assert.Equal(0f, _rig.Black.cTime);
        Assert.Equal("00:00", _rig.Black._PlayerGui._Time);
        Assert.True(_rig.Black.isFinishCountTime);

        // A new set-up arms the time-out again.
        _rig.Black._SetUpPlayerTime(1, 0.5f);
        // No new _StartCounter is needed after the set-up; giving the turn is enough.
        _rig.Turn(ChessColor.BLACK);
        _rig.Scheduler.Advance(1);
        Assert.Equal([ChessColor.BLACK, ChessColor.BLACK], _rig.OverTime);
    }

    [Fact]
    public void After_the_game_ends_neither_clock_changes()
    {
        _rig.StartClocks(totalMinutes: 1, white: 30, black: 40);
        _rig.Scheduler.Advance(2);
        _rig.Broker.Publish(MessagesID.MSG_END_GAME);
        _rig.Scheduler.Advance(60);
        // White stopped at 28 when the game ended. Giving Black the move afterwards must not start
        // its clock, which stays at exactly 40.
        _rig.Turn(ChessColor.BLACK);
        _rig.Scheduler.Advance(60);

        Assert.Equal((28f, 40f), (MathF.Round(_rig.White.cTime, 2), _rig.Black.cTime));
        Assert.Empty(_rig.OverTime);
    }

    [Fact]
    public void The_end_of_the_game_clears_a_thinking_bar_that_was_part_filled()
    {
        _rig.StartClocks(totalMinutes: 0, white: 0, black: 0, side: ChessColor.BLACK);
        // Replaces the looping bar of the turn step with a single 5000 ms fill, so one second
        // later it stands near 0.2.
        _rig.Black._ChangeActivePlayer(true, 5000, false);
        _rig.Scheduler.Advance(1);
        Assert.InRange(_rig.Black._PlayerGui._LoadingBar.FillAmount, 0.1f, 0.3f);

        _rig.Broker.Publish(MessagesID.MSG_END_GAME);
        // The extra second shows that the bar does not start filling again after being cleared.
        _rig.Scheduler.Advance(1);
        Assert.False(_rig.Black._PlayerGui._LoadingBar.IsVisible);
        Assert.Equal(0f, _rig.Black._PlayerGui._LoadingBar.FillAmount);
    }

    [Fact]
    public void An_undone_finished_puzzle_lets_the_clock_run_again_but_other_games_stay_stopped()
    {
        _rig.StartClocks(totalMinutes: 0, white: 10, black: 0);
        _rig.Broker.Publish(MessagesID.MSG_END_GAME);
        // The host's game is not a puzzle yet, so the message leaves the panel in its ended state.
        // The same message counts once the type is PUZZLE.
        _rig.Broker.Publish(MessagesID.MSG_CONTINUE_UNDO_GAME);
        Assert.True(_rig.White.isEndGame);

        _rig.Host.GameType = GameType.PUZZLE;
        _rig.Broker.Publish(MessagesID.MSG_CONTINUE_UNDO_GAME);
        _rig.Turn(ChessColor.WHITE);
        _rig.Scheduler.Advance(3);

        Assert.False(_rig.White.isEndGame);
        // Without a limit the clock counts up from where it stopped: 10 + 3 = 13.
        Assert.Equal(13f, _rig.White.cTime, 2);
    }

    [Fact]
    public void A_review_panel_clock_never_runs_nor_stops_for_the_end_of_the_game()
    {
        // Marked as review before the clocks start. White has the move and a started counter, yet
        // its time stays at 20 and the end message leaves isEndGame false.
        _rig.White._SetupReview(true);
        _rig.StartClocks(totalMinutes: 1, white: 20, black: 20);
        _rig.Broker.Publish(MessagesID.MSG_END_GAME);
        _rig.Scheduler.Advance(30);

        Assert.Equal(20f, _rig.White.cTime);
        Assert.False(_rig.White.isEndGame);
        Assert.Empty(_rig.OverTime);
    }

    [Fact]
    public void A_disabled_panel_no_longer_ticks()
    {
        _rig.StartClocks(totalMinutes: 1, white: 30, black: 30);
        _rig.White.Disable();
        _rig.Scheduler.Advance(5);

        Assert.Equal(30f, _rig.White.cTime);
    }
}
