using System.Reactive.Concurrency;
using System.Reactive.Disposables;

namespace Chess.Frame;

/// <summary>
/// A fluent chain of waits and calls on the main-thread scheduler, e.g.
/// <c>scheduler.Sequence().Wait(0.5).Call(Select).Wait(0.3).Call(Move).Start()</c>.
/// Disposing the handle from <see cref="Start"/> cancels every step not yet run.
/// </summary>
public sealed class Sequence
{
    private readonly MainThreadScheduler _scheduler;
    private readonly List<(TimeSpan Wait, Action? Call)> _steps = [];
    private bool _started;

    internal Sequence(MainThreadScheduler scheduler) => _scheduler = scheduler;

    public Sequence Wait(double seconds)
    {
        EnsureNotStarted();
        _steps.Add((MainThreadScheduler.ToDelay(seconds, nameof(seconds)), null));
        return this;
    }

    public Sequence Call(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        EnsureNotStarted();
        _steps.Add((TimeSpan.Zero, action));
        return this;
    }

    /// <summary>Runs the steps from the next tick on. A failing call is reported and the rest still run.</summary>
    public IDisposable Start()
    {
        EnsureNotStarted();
        _started = true;
        var pending = new SerialDisposable();
        pending.Disposable = _scheduler.Delay(0, () => RunFrom(0, pending));
        return pending;
    }

    private void RunFrom(int index, SerialDisposable pending)
    {
        while (index < _steps.Count)
        {
            if (pending.IsDisposed) return;
            var (wait, call) = _steps[index++];
            if (call is null)
            {
                var resume = index;
                pending.Disposable = _scheduler.Schedule(wait, () => RunFrom(resume, pending));
                return;
            }
            _scheduler.Invoke(call);
        }
    }

    private void EnsureNotStarted()
    {
        if (_started) throw new InvalidOperationException("A sequence cannot be changed or started again once it has started.");
    }
}
