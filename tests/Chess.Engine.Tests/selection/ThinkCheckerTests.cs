/*
 * Drives a ThinkChecker only through its broker and scheduler: a test publishes a start or stop,
 * moves virtual time in small frames and compares the recorded messages with the expected offsets.
 * The constructor subscribes to the same broker the checker publishes on, so _steps holds each of
 * the three messages with the virtual time it came at. No wall time is involved.
 */
using Chess.Frame;
using static Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Engine.Tests.Selection;

/// <summary>The watchdog's three steps on virtual time, and what cancels them.</summary>
public sealed class ThinkCheckerTests : IDisposable
{
    private readonly MainThreadScheduler _scheduler = new();
    private readonly MessageBroker _broker = new();
    private readonly ThinkChecker _checker;
    private readonly List<(int Id, double At)> _steps = [];
    private readonly IDisposable _listening;

    public ThinkCheckerTests()
    {
        _checker = new ThinkChecker(_scheduler, _broker);
        _checker.Enable();
        _listening = _broker.Receive.Subscribe(m =>
        {
            if (m.id is MSG_NEAR_TIME_OVER or MSG_FIX_BUG_ENGINE_MOVE or MSG_COMPUTER_CANNOT_MOVE) _steps.Add((m.id, _scheduler.Seconds));
        });
    }

    public void Dispose()
    {
        _listening.Dispose();
        _checker.Disable();
    }

    /// <summary>Moves virtual time in frames of 1/60 s, as the game does.</summary>
    private void Frames(double seconds)
    {
        // Rounding gives a whole number of frames: 13.45 s is 807 ticks.
        for (var i = 0; i < Math.Round(seconds * 60); i++) _scheduler.Tick(1.0 / 60);
    }

    /// <summary>
    /// The number of offsets is the number of steps expected. The ids are compared as a whole
    /// sequence, so a missing, extra or misordered step fails.
    /// </summary>
    private void AssertSteps(double start, params double[] offsets)
    {
        int[] ids = [MSG_NEAR_TIME_OVER, MSG_FIX_BUG_ENGINE_MOVE, MSG_COMPUTER_CANNOT_MOVE];
        Assert.Equal(ids.Take(offsets.Length), _steps.Select(s => s.Id));
        // Virtual time is a sum of many 1/60 s ticks, so it carries a small rounding error.
        for (var i = 0; i < offsets.Length; i++) Assert.Equal(start + offsets[i], _steps[i].At, tolerance: 1e-6);
    }

    [Theory]
    [InlineData(5400, 5.5, 7.0, 13.5)]
    [InlineData(100, 0.2, 1.7, 8.2)]
    [InlineData(0, 0.1, 1.6, 8.1)]
    [InlineData(-300, 0.1, 1.6, 8.1)]
    public void The_three_steps_come_after_the_think_time_then_1_5_s_then_6_5_s(int thinkMs, double near, double fixBug, double cannot)
    {
        // Starting at a time other than zero shows that the steps count from the start message.
        Frames(0.5);
        var start = _scheduler.Seconds;
        _broker.Publish(MSG_START_CHECK_OVER_TIME, thinkMs);

        // Stops three frames short of the last step, when two steps are out and the count still
        // runs.
        Frames(cannot - 0.05);
        AssertSteps(start, near, fixBug);
        Assert.True(_checker.IsCounting);
        Frames(10);
        AssertSteps(start, near, fixBug, cannot);
        Assert.False(_checker.IsCounting);
    }

    [Fact]
    public void A_start_while_counting_restarts_the_whole_sequence()
    {
        _broker.Publish(MSG_START_CHECK_OVER_TIME, 1000);
        Frames(1.5);
        AssertSteps(0, 1.1);
        _steps.Clear();
        var restart = _scheduler.Seconds;
        // Comes at 1.5 s, before the first count's second step, due at 2.6 s; if that survived, it
        // would show up as an extra step.
        _broker.Publish(MSG_START_CHECK_OVER_TIME, 2000);

        Frames(20);
        AssertSteps(restart, 2.1, 3.6, 10.1);
    }

    [Fact]
    public void A_stop_after_the_first_step_prevents_the_second_and_the_third()
    {
        _broker.Publish(MSG_START_CHECK_OVER_TIME, 500);
        Frames(1);
        _broker.Publish(MSG_STOP_CHECK_OVER_TIME);
        Frames(20);

        AssertSteps(0, 0.6);
        Assert.False(_checker.IsCounting);
    }

    [Fact]
    public void Disabling_cancels_the_count_and_a_disabled_checker_ignores_starts()
    {
        _broker.Publish(MSG_START_CHECK_OVER_TIME, 500);
        _checker.Disable();
        _broker.Publish(MSG_START_CHECK_OVER_TIME, 500);
        Frames(20);
        Assert.Empty(_steps);

        _checker.Enable();
        var start = _scheduler.Seconds;
        // A payload that is no number counts as 0 ms, hence the same offsets as for zero.
        _broker.Publish(MSG_START_CHECK_OVER_TIME, "not a number");
        Frames(20);
        AssertSteps(start, 0.1, 1.6, 8.1);
    }
}
