/*
 * Subscribes to the end-game message whenever it is enabled and exposes the protected parts of its
 * base class, so that tests can start, stop and drop things from outside.
 */
using System.Reactive.Linq;

namespace Chess.Frame.Tests;

/// <summary>A component that records the bus messages it handles and can hold one pending routine.</summary>
internal sealed class RecordingComponent(MessageBroker broker, MainThreadScheduler scheduler) : AbsMonoBehavior
{
    public List<int> Handled { get; } = [];
    /// <summary>
    /// Starts at -1 to tell "never enabled" from an empty set.
    /// </summary>
    public int SetSizeOnEnable { get; private set; } = -1;
    public IDisposable? Subscription { get; private set; }
    public IDisposable? Routine { get; private set; }
    public int RoutineRuns { get; private set; }

    protected override void OnEnable()
    {
        // Must come before the Add below, or the size would include the new subscription.
        SetSizeOnEnable = disposables.Count;
        Subscription = broker.Receive
            .Where(m => m.id == StaticDatas.MessagesID.MSG_END_GAME)
            .Subscribe(m => Handled.Add(m.id));
        disposables.Add(Subscription);
    }

    public void StartRoutine(double seconds) => Routine = scheduler.Delay(seconds, () => RoutineRuns++);

    public void StopRoutine() => _StopRoutine(Routine);

    public void DropSubscription() => _Dispose(Subscription);

    /// <summary>
    /// Takes in all messages and leaves Subscription unset, so only the set can end it.
    /// </summary>
    public void SubscribeNow() => disposables.Add(broker.Receive.Subscribe(m => Handled.Add(m.id)));

    /// <summary>
    /// The routine is not in the disposables set, so it has to be stopped separately.
    /// </summary>
    protected override void _OnDispose()
    {
        base._OnDispose();
        _StopRoutine(Routine);
    }
}
