using System.Reactive.Linq;
using Chess.Frame;

namespace Chess.Engine;

/// <summary>
/// The think watchdog: while the computer's move is computed it escalates in three steps, each a bus
/// message — take the engine's best move so far, ask the fallback engine, give up. It knows nothing about
/// engines; whoever starts it reacts to its messages and stops it when an answer is accepted.
/// </summary>
public sealed class ThinkChecker : AbsMonoBehavior
{
    /// <summary>Seconds after the think time before the engine is asked for its best move so far.</summary>
    public const double NEAR_TIME_OVER_GRACE_SECONDS = 0.1;
    /// <summary>Seconds from that request to asking the fallback engine.</summary>
    public const double FIX_BUG_AFTER_SECONDS = 1.5;
    /// <summary>Seconds from asking the fallback engine to declaring that the computer cannot move.</summary>
    public const double CANNOT_MOVE_AFTER_SECONDS = 6.5;

    private readonly MainThreadScheduler _scheduler;
    private readonly MessageBroker _broker;

    public ThinkChecker(MainThreadScheduler scheduler, MessageBroker broker)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _broker = broker ?? throw new ArgumentNullException(nameof(broker));
    }

    /// <summary>The pending timer sequence; none while idle.</summary>
    public IDisposable? sequence { get; private set; }

    public bool IsCounting => sequence is not null;

    protected override void OnEnable()
    {
        disposables.Add(_broker.Receive
            .Where(m => m.id == StaticDatas.MessagesID.MSG_START_CHECK_OVER_TIME)
            .Subscribe(m => _StartCount(ThinkTimeOf(m.data))));
        disposables.Add(_broker.Receive
            .Where(m => m.id == StaticDatas.MessagesID.MSG_STOP_CHECK_OVER_TIME)
            .Subscribe(_ => _StopCount()));
    }

    /// <summary>Starts the count for a think time in milliseconds, replacing a running one; below 0 counts as 0. Main thread.</summary>
    public void _StartCount(int thinkTimeMs)
    {
        _StopCount();
        var count = _scheduler.Sequence()
            .Wait(Math.Max(0, thinkTimeMs) / 1000.0)
            .Wait(NEAR_TIME_OVER_GRACE_SECONDS)
            .Call(() => _broker.Publish(StaticDatas.MessagesID.MSG_NEAR_TIME_OVER))
            .Wait(FIX_BUG_AFTER_SECONDS)
            .Call(() => _broker.Publish(StaticDatas.MessagesID.MSG_FIX_BUG_ENGINE_MOVE))
            .Wait(CANNOT_MOVE_AFTER_SECONDS)
            .Call(() => _broker.Publish(StaticDatas.MessagesID.MSG_COMPUTER_CANNOT_MOVE));
        IDisposable? started = null;
        // The last step ends the count; a newer count started meanwhile is left alone.
        count.Call(() =>
        {
            if (ReferenceEquals(sequence, started)) sequence = null;
            _Dispose(started);
        });
        started = count.Start();
        sequence = started;
        disposables.Add(started);
    }

    public void _StopCount()
    {
        var running = sequence;
        sequence = null;
        _Dispose(running);
    }

    protected override void _OnDispose()
    {
        sequence = null;
        base._OnDispose();
    }

    // The message carries an int; anything else counts as no think time.
    private static int ThinkTimeOf(object? data) => data is int ms ? ms : 0;
}
