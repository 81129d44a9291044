/*
 * Ticks the scheduler by hand and checks its virtual clock, its queue of posted work and the
 * hand-off of results from worker threads. Tick and Advance move the time by a given number of
 * seconds without waiting, while RunUntil keeps pumping until a condition holds or a real time
 * limit passes. Exceptions thrown by callbacks do not reach the caller; they arrive through
 * CallbackFailed and are collected in _failures.
 */
namespace Chess.Frame.Tests;

public class MainThreadSchedulerTests
{
    private readonly MainThreadScheduler _scheduler = new();
    private readonly List<Exception> _failures = [];

    public MainThreadSchedulerTests() => _scheduler.CallbackFailed += _failures.Add;

    /// <summary>
    /// Real time, unlike the virtual seconds elsewhere: it bounds the waits for worker threads, so
    /// that a lost result fails the test and does not hang it.
    /// </summary>
    private static readonly TimeSpan RealTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Each frame adds dt times the scale: 0.25 at scale 2 gives 0.5, so one second is reached in
    /// frame 2. In the last row sixty steps of 1/60 must reach the second in frame 60, whatever
    /// rounding the sum picks up.
    /// </summary>
    [Theory]
    // time scale, frame dt, frames until a 1 s delay fires
    [InlineData(1.0, 0.25, 4)]
    [InlineData(2.0, 0.25, 2)]
    [InlineData(0.5, 0.25, 8)]
    [InlineData(1.0, 1.0 / 60, 60)]
    public void A_delay_fires_after_its_virtual_time_scaled_by_the_time_scale(double timeScale, double dt, int expectedFrame)
    {
        _scheduler.TimeScale = timeScale;
        // Stays at -1 if the delay never fires.
        var firedAt = -1;
        var frame = 0;
        _scheduler.Delay(1, () => firedAt = frame);

        // The callback reads the loop's own counter. Two frames more than needed let a late firing
        // show its frame number.
        for (frame = 1; frame <= expectedFrame + 2; frame++) _scheduler.Tick(dt);

        Assert.Equal(expectedFrame, firedAt);
    }

    [Fact]
    public void A_disposed_delay_never_fires_and_a_paused_clock_still_drains_posted_work()
    {
        var fired = new List<string>();
        var cancelled = _scheduler.Delay(0.5, () => fired.Add("cancelled"));
        _scheduler.Delay(0.5, () => fired.Add("kept"));
        cancelled.Dispose();

        // At scale 0 even a frame of ten seconds moves no virtual time, so the delay stays pending
        // while posted work still runs.
        _scheduler.TimeScale = 0;
        _scheduler.Post(() => fired.Add("posted"));
        _scheduler.Tick(10);
        Assert.Equal(["posted"], fired);

        _scheduler.TimeScale = 1;
        _scheduler.Tick(0.5);
        Assert.Equal(["posted", "kept"], fired);
    }

    [Fact]
    public void An_interval_fires_at_each_period_even_within_one_long_frame_and_stops_when_disposed()
    {
        var times = new List<double>();
        // Declared ahead of the call because the callback disposes of its own interval.
        IDisposable? interval = null;
        interval = _scheduler.Interval(0.5, () =>
        {
            times.Add(_scheduler.Seconds);
            if (times.Count == 5) interval!.Dispose();
        });

        // During each call Seconds shows the time that period was due, not the 1.75 at which the
        // advance ends.
        _scheduler.Advance(1.75);
        Assert.Equal([0.5, 1.0, 1.5], times);

        // The next call comes at 2.0, counted from 1.5 and not from 1.75. The fifth call disposes
        // of the interval, which must also end the calls still due within this advance.
        _scheduler.Advance(10);
        Assert.Equal([0.5, 1.0, 1.5, 2.0, 2.5], times);
    }

    [Fact]
    public void A_sequence_runs_its_calls_in_order_at_their_times()
    {
        var log = new List<(string, double)>();
        _scheduler.Sequence()
            .Call(() => log.Add(("select", _scheduler.Seconds)))
            .Wait(0.3)
            .Call(() => log.Add(("move", _scheduler.Seconds)))
            .Call(() => log.Add(("sound", _scheduler.Seconds)))
            .Wait(0.5)
            .Call(() => log.Add(("unblock", _scheduler.Seconds)))
            .Start();
        // Start only queues the sequence: even a first call without a wait needs a frame.
        Assert.Empty(log);

        // Ten virtual seconds are ample for the last step at 0.3 + 0.5 = 0.8. The times are
        // rounded below because repeated steps of 0.1 do not add up exactly.
        for (var i = 0; i < 100; i++) _scheduler.Tick(0.1);

        Assert.Equal(["select", "move", "sound", "unblock"], log.Select(e => e.Item1));
        // The first call runs in the first frame; each wait counts from the call before it.
        Assert.Equal([0.0, 0.3, 0.3, 0.8], log.Select(e => Math.Round(e.Item2, 6)));
    }

    [Fact]
    public void Disposing_a_sequence_cancels_every_step_not_yet_run()
    {
        var log = new List<string>();
        var sequence = _scheduler.Sequence()
            .Wait(1).Call(() => log.Add("first"))
            .Wait(1).Call(() => log.Add("second"))
            .Start();

        // Stops between the steps due at 1 and 2 seconds.
        _scheduler.Advance(1.5);
        sequence.Dispose();
        _scheduler.Advance(5);

        Assert.Equal(["first"], log);
    }

    [Fact]
    public void A_failing_callback_is_reported_and_the_loop_carries_on()
    {
        var log = new List<string>();
        _scheduler.Delay(1, () => throw new InvalidOperationException("delay"));
        _scheduler.Post(() => throw new InvalidOperationException("posted"));
        // The call after the failing one must still run, so an error does not end its sequence.
        _scheduler.Sequence().Wait(1).Call(() => throw new InvalidOperationException("step")).Call(() => log.Add("next step")).Start();
        _scheduler.Delay(2, () => log.Add("later delay"));

        _scheduler.Advance(1);
        _scheduler.Advance(1);

        // The posted failure comes last although it was queued before the sequence: timed work
        // runs ahead of the posted queue. The delay and the step are both due at 1 and run in the
        // order they were made.
        Assert.Equal(["delay", "step", "posted"], _failures.Select(e => e.Message));
        Assert.Equal(["next step", "later delay"], log);
    }

    [Fact]
    public void A_worker_result_arrives_on_the_ticking_thread_only_when_the_queue_drains()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var workerThread = 0;
        int? deliveredOn = null;
        using var workDone = new ManualResetEventSlim();

        // The first delegate runs on a worker, the second on the thread that ticks. A wrong result
        // would be recorded as thread -1.
        _scheduler.RunOnWorker(() =>
        {
            workerThread = Environment.CurrentManagedThreadId;
            workDone.Set();
            return 42;
        }, result => deliveredOn = result == 42 ? Environment.CurrentManagedThreadId : -1);

        // Blocks without ticking, so nothing can be delivered yet.
        Assert.True(workDone.Wait(RealTimeout));
        Thread.Sleep(50); // give the hand-off time to reach the queue; only a drain may deliver it
        Assert.Null(deliveredOn);

        Assert.True(_scheduler.RunUntil(() => deliveredOn is not null, RealTimeout));
        Assert.NotEqual(mainThread, workerThread);
        Assert.Equal(mainThread, deliveredOn);
    }

    [Fact]
    public void A_dropped_worker_result_is_not_delivered_and_a_failing_worker_is_reported()
    {
        var delivered = false;
        var dropped = _scheduler.RunOnWorker(() => 1, _ => delivered = true);
        dropped.Dispose();
        // Shares the delivered flag with the dropped call, so one check covers both: neither may
        // hand over a result.
        _scheduler.RunOnWorker<int>(() => throw new IOException("engine gone"), _ => delivered = true);

        Assert.True(_scheduler.RunUntil(() => _failures.Count > 0, RealTimeout));
        // Keeps pumping for 100 ms to give an unwanted delivery time to appear.
        Assert.False(_scheduler.RunUntil(() => delivered, TimeSpan.FromMilliseconds(100)));
        Assert.IsType<IOException>(Assert.Single(_failures));
    }

    [Fact]
    public void Posting_from_many_threads_loses_nothing()
    {
        var received = 0;
        // The plain increment is enough because the posted callbacks run one after another on the
        // ticking thread. The count reaches 4000 only if no post is lost.
        Parallel.For(0, 4000, _ => _scheduler.Post(() => received++));
        Assert.True(_scheduler.RunUntil(() => received == 4000, RealTimeout));
    }

    /// <summary>
    /// Zero is refused as an interval but is a valid time scale, where it means paused. A finite
    /// negative delay is absent because it is accepted as no delay.
    /// </summary>
    public static TheoryData<Action<MainThreadScheduler>> RefusedInput => new()
    {
        s => s.Delay(double.NaN, () => { }),
        s => s.Delay(double.PositiveInfinity, () => { }),
        s => s.Interval(0, () => { }),
        s => s.Interval(-1, () => { }),
        s => s.TimeScale = -1,
        s => s.TimeScale = double.NaN,
        s => s.Sequence().Wait(double.NaN),
    };

    [Theory]
    [MemberData(nameof(RefusedInput))]
    public void Bad_times_are_refused_with_a_clear_error(Action<MainThreadScheduler> call)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => call(_scheduler));
    }

    [Fact]
    public void A_bad_frame_time_counts_as_no_time_and_a_negative_delay_as_none()
    {
        var fired = 0;
        // A delay of -5 is due at once, yet it still waits for the first frame with a valid time.
        _scheduler.Delay(-5, () => fired++);
        _scheduler.Tick(double.NaN);
        _scheduler.Tick(-1);
        Assert.Equal(0, fired);
        Assert.Equal(0, _scheduler.Seconds);

        _scheduler.Tick(0.01);
        Assert.Equal(1, fired);
    }
}
