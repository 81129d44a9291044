using Chess.Frame;

namespace Chess.Game.Tweens;

/// <summary>
/// The timing of one animation on the main-thread scheduler. Progress is read from virtual time when
/// asked, so nothing runs per frame: the views read values while drawing, tests read them after
/// advancing the clock, and the global time scale speeds every tween alike. Completion callbacks run
/// from the scheduler, never inside the call that started the tween. Dispose (or <see cref="Kill"/>)
/// freezes the tween where it is and drops its callbacks.
/// </summary>
public sealed class Tween : IDisposable
{
    /// <summary>Loop count of a tween that never ends.</summary>
    public const int INFINITE = -1;

    private readonly MainThreadScheduler _scheduler;
    private readonly double _start;
    private readonly List<Action> _onComplete = [];
    private IDisposable? _completion;
    private double? _frozen;

    private Tween(MainThreadScheduler scheduler, double duration, Ease ease, double delay, int loops, LoopType loopType)
    {
        if (!(duration >= 0) || double.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts a finite number of seconds, 0 or more.");
        if (!(delay >= 0) || double.IsInfinity(delay))
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "A tween's delay is a finite number of seconds, 0 or more.");
        if (loops == 0 || loops < INFINITE)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "A tween runs 1 or more loops, or INFINITE.");
        if (loops == INFINITE && duration <= 0)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "An endless tween needs a duration above 0.");

        _scheduler = scheduler;
        Duration = duration;
        Ease = ease;
        Delay = delay;
        Loops = loops;
        LoopType = loopType;
        _start = scheduler.Seconds + delay;
        if (loops != INFINITE)
            _completion = scheduler.Delay(delay + duration * loops, Finish);
    }

    public double Duration { get; }
    public Ease Ease { get; }
    public double Delay { get; }
    public int Loops { get; }
    public LoopType LoopType { get; }

    /// <summary>Ran to its end (a killed tween never completes).</summary>
    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Neither complete nor killed: it is waiting for its delay or running.</summary>
    public bool IsPlaying => !IsComplete && !IsKilled;

    /// <summary>Eased progress at the current virtual time: 0 before the delay ends, the end value once complete.</summary>
    public double Progress => _frozen ?? ProgressAt(_scheduler.Seconds);

    /// <summary>Starts a tween now; see the members for the meaning of each argument.</summary>
    public static Tween Start(MainThreadScheduler scheduler, double duration, Ease ease = Ease.Linear,
        double delay = 0, int loops = 1, LoopType loopType = LoopType.Restart)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        return new Tween(scheduler, duration, ease, delay, loops, loopType);
    }

    /// <summary>A tween that is already over: the handle for something done at once.</summary>
    public static Tween Completed(MainThreadScheduler scheduler)
    {
        var tween = Start(scheduler, 0);
        tween.Finish();
        return tween;
    }

    /// <summary>Calls <paramref name="onAllComplete"/> once every tween of the set has completed (next tick for an empty set).</summary>
    public static IDisposable WhenAll(MainThreadScheduler scheduler, IEnumerable<Tween> tweens, Action onAllComplete)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        ArgumentNullException.ThrowIfNull(onAllComplete);
        var set = tweens.ToList();
        if (set.Count == 0) return scheduler.Delay(0, onAllComplete);
        var left = set.Count;
        var cancelled = false;
        foreach (var tween in set)
            tween.OnComplete(() =>
            {
                if (!cancelled && --left == 0) onAllComplete();
            });
        return System.Reactive.Disposables.Disposable.Create(() => cancelled = true);
    }

    /// <summary>Adds a callback for the end; on a tween that has already completed it runs on the next tick.</summary>
    public Tween OnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsKilled) return this;
        if (IsComplete) _scheduler.Delay(0, () => _scheduler.Invoke(action));
        else _onComplete.Add(action);
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it jumps to its end and its callbacks run now; otherwise it freezes where it is.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying) return;
        if (complete)
        {
            Finish();
            return;
        }
        _frozen = Progress;
        IsKilled = true;
        _completion?.Dispose();
        _onComplete.Clear();
    }

    public void Dispose() => Kill();

    private void Finish()
    {
        if (!IsPlaying) return;
        _completion?.Dispose();
        _frozen = EndProgress();
        IsComplete = true;
        var callbacks = _onComplete.ToArray();
        _onComplete.Clear();
        foreach (var callback in callbacks) _scheduler.Invoke(callback);
    }

    private double EndProgress()
    {
        var backwards = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
        return Easing.Apply(Ease, backwards ? 0 : 1);
    }

    private double ProgressAt(double now)
    {
        var elapsed = now - _start;
        if (elapsed < 0) return Easing.Apply(Ease, 0);
        if (Duration <= 0) return EndProgress();
        var cycles = elapsed / Duration;
        if (Loops != INFINITE && cycles >= Loops) return EndProgress();
        var cycle = Math.Floor(cycles);
        var t = cycles - cycle;
        if (LoopType == LoopType.Yoyo && ((long)cycle & 1) == 1) t = 1 - t;
        return Easing.Apply(Ease, t);
    }
}
