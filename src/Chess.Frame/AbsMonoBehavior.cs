using System.Reactive.Disposables;

namespace Chess.Frame;

/// <summary>
/// Life cycle shared by the components: while enabled a component owns a set of subscriptions;
/// disabling disposes of them, so a disabled component receives nothing.
/// </summary>
public abstract class AbsMonoBehavior
{
    // Stands in for the set while disabled: anything added to a disposed set is disposed at once.
    private static CompositeDisposable Dropped()
    {
        var set = new CompositeDisposable();
        set.Dispose();
        return set;
    }

    protected AbsMonoBehavior() => disposables = Dropped();

    /// <summary>The subscriptions of the current enabled period.</summary>
    protected CompositeDisposable disposables { get; private set; }

    public bool IsEnabled { get; private set; }

    /// <summary>Starts an enabled period with an empty subscription set, then lets the subclass subscribe.</summary>
    public void Enable()
    {
        if (IsEnabled) return;
        IsEnabled = true;
        disposables = new CompositeDisposable();
        OnEnable();
    }

    /// <summary>Ends the enabled period: <see cref="_OnDispose"/> runs and the set is dropped.</summary>
    public void Disable()
    {
        if (!IsEnabled) return;
        IsEnabled = false;
        _OnDispose();
        // An override that forgot base still must not leave live subscriptions behind.
        disposables.Dispose();
        disposables = Dropped();
    }

    /// <summary>Where subclasses subscribe; the set is new and empty here.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Disposes of the set; subclasses extend it to cancel their pending timers.</summary>
    protected virtual void _OnDispose() => disposables.Dispose();

    /// <summary>Disposes of one subscription, if there is one, and forgets it.</summary>
    protected void _Dispose(IDisposable? iDisposable)
    {
        if (iDisposable is null) return;
        // Remove disposes the item when the set holds it.
        if (!disposables.Remove(iDisposable)) iDisposable.Dispose();
    }

    /// <summary>Stops one pending routine (a delayed callback, timer or sequence), if there is one.</summary>
    protected void _StopRoutine(IDisposable? routine) => _Dispose(routine);
}
