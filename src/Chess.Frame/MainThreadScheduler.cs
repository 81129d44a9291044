using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using System.Reactive.Linq;

namespace Chess.Frame;

/// <summary>
/// The main thread's clock. The frame loop calls <see cref="Tick"/> each frame: virtual time moves
/// by dt × <see cref="TimeScale"/>, due callbacks run, then the actions posted from other threads run.
/// Every callback runs inside Tick (or <see cref="RunUntil"/>), on the thread that calls it, never
/// inside the call that scheduled it. Scheduling timers is for the main thread; other threads use
/// <see cref="Post"/>.
/// </summary>
public sealed class MainThreadScheduler : VirtualTimeScheduler<TimeSpan, TimeSpan>
{
    // Longer delays are surely a unit mistake; refusing them also keeps the clock from overflowing.
    private const double MaxDelaySeconds = 1e9;

    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly ManualResetEventSlim _postedSignal = new(false);
    private double _timeScale = 1;
    private bool _ticking;
    // Sub-tick rest of the frames so far: 60 frames of 1/60 s must make exactly one second.
    private double _tickRemainder;

    public MainThreadScheduler()
        : base(TimeSpan.Zero, Comparer<TimeSpan>.Default)
    {
    }

    /// <summary>A callback, posted action or worker job failed; the loop carries on.</summary>
    public event Action<Exception>? CallbackFailed;

    /// <summary>Factor applied to every frame's dt; 0 pauses timers while posted actions still run.</summary>
    public double TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0) || double.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>Virtual seconds elapsed since the scheduler was made.</summary>
    public double Seconds => Clock.TotalSeconds;

    /// <summary>One frame: advances by dt × TimeScale, then drains the posted queue. A negative or non-finite dt counts as 0.</summary>
    public void Tick(double dtSeconds)
    {
        var dt = double.IsFinite(dtSeconds) && dtSeconds > 0 ? dtSeconds : 0;
        Step(Math.Min(dt * _timeScale, MaxDelaySeconds));
    }

    /// <summary>Advances virtual time by exactly <paramref name="seconds"/> (no time scale), then drains the posted queue.</summary>
    public void Advance(double seconds) => Step(ToDelay(seconds, nameof(seconds)).TotalSeconds);

    /// <summary>Queues an action for the main thread. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _posted.Enqueue(action);
        _postedSignal.Set();
    }

    /// <summary>Calls <paramref name="action"/> once, <paramref name="seconds"/> of virtual time from now. Dispose to cancel.</summary>
    public IDisposable Delay(double seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return this.Schedule(ToDelay(seconds, nameof(seconds)), action);
    }

    /// <summary>Calls <paramref name="action"/> every <paramref name="seconds"/> of virtual time, first after one period. Dispose to stop.</summary>
    public IDisposable Interval(double seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var period = ToDelay(seconds, nameof(seconds));
        if (period <= TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval must be longer than 0 seconds.");

        var next = new SerialDisposable();
        var due = Clock;
        void ScheduleNext()
        {
            due += period;
            // Fixed due times: a long frame fires every missed period at its own virtual time.
            next.Disposable = ScheduleAbsolute(0, due, (_, _) =>
            {
                ScheduleNext();
                action();
                return Disposable.Empty;
            });
        }
        ScheduleNext();
        return next;
    }

    /// <summary>Starts building a wait/call sequence on this scheduler.</summary>
    public Sequence Sequence() => new(this);

    /// <summary>Runs <paramref name="work"/> on the thread pool and hands its result to <paramref name="onMain"/> on the main thread. Dispose to drop the result.</summary>
    public IDisposable RunOnWorker<T>(Func<T> work, Action<T> onMain)
    {
        ArgumentNullException.ThrowIfNull(onMain);
        return OnWorker(work).Subscribe(onMain, Report);
    }

    /// <summary>A cold observable that runs <paramref name="work"/> on the thread pool per subscription and signals on the main thread.</summary>
    public IObservable<T> OnWorker<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return Observable.Create<T>(observer =>
        {
            var subscription = new BooleanDisposable();
            Task.Run(work).ContinueWith(done => Post(() =>
            {
                if (subscription.IsDisposed) return;
                if (done.Exception is { } failure)
                {
                    observer.OnError(failure.InnerExceptions.Count == 1 ? failure.InnerException! : failure);
                    return;
                }
                observer.OnNext(done.Result);
                observer.OnCompleted();
            }), TaskScheduler.Default);
            return subscription;
        });
    }

    /// <summary>
    /// Drains the posted queue, without moving virtual time, until <paramref name="condition"/> holds
    /// or <paramref name="realTimeout"/> of wall time has passed. Returns whether the condition held.
    /// </summary>
    public bool RunUntil(Func<bool> condition, TimeSpan realTimeout)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var clock = Stopwatch.StartNew();
        while (true)
        {
            // Reset before draining so a post that lands after the drain still wakes the wait.
            _postedSignal.Reset();
            DrainPosted();
            if (condition()) return true;
            var left = realTimeout - clock.Elapsed;
            if (left <= TimeSpan.Zero) return false;
            _postedSignal.Wait(left);
        }
    }

    /// <summary>Every scheduled action is guarded so one failing callback cannot wedge the clock.</summary>
    public override IDisposable ScheduleAbsolute<TState>(TState state, TimeSpan dueTime, Func<IScheduler, TState, IDisposable> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return base.ScheduleAbsolute(state, dueTime, (scheduler, s) =>
        {
            try
            {
                return action(scheduler, s);
            }
            catch (Exception e)
            {
                Report(e);
                return Disposable.Empty;
            }
        });
    }

    /// <summary>Runs a callback as scheduled work runs: what it throws is reported, not passed on.</summary>
    public void Invoke(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    internal static TimeSpan ToDelay(double seconds, string paramName)
    {
        if (double.IsNaN(seconds) || seconds > MaxDelaySeconds)
            throw new ArgumentOutOfRangeException(paramName, seconds, $"A delay must be a number of seconds up to {MaxDelaySeconds}.");
        return seconds > 0 ? TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond)) : TimeSpan.Zero;
    }

    protected override TimeSpan Add(TimeSpan absolute, TimeSpan relative) => absolute + relative;

    protected override DateTimeOffset ToDateTimeOffset(TimeSpan absolute) => DateTimeOffset.UnixEpoch + absolute;

    protected override TimeSpan ToRelative(TimeSpan timeSpan) => timeSpan;

    private void Step(double seconds)
    {
        if (_ticking) throw new InvalidOperationException("Tick and Advance cannot be called from a callback.");
        _ticking = true;
        try
        {
            var exact = _tickRemainder + seconds * TimeSpan.TicksPerSecond;
            var whole = Math.Max(0, Math.Round(exact));
            _tickRemainder = exact - whole;
            AdvanceBy(TimeSpan.FromTicks((long)whole));
            DrainPosted();
        }
        finally
        {
            _ticking = false;
        }
    }

    private void DrainPosted()
    {
        // Only what was queued before the drain began: an action that posts again runs next frame.
        for (var count = _posted.Count; count > 0 && _posted.TryDequeue(out var action); count--)
            Invoke(action);
    }

    private void Report(Exception error)
    {
        try
        {
            if (CallbackFailed is { } handler) handler(error);
            else Trace.TraceError($"Main-thread callback failed: {error}");
        }
        catch (Exception handlerError)
        {
            // A failing handler must not escape into the clock's loop and stop it for good.
            Trace.TraceError($"CallbackFailed handler failed: {handlerError}");
        }
    }
}
