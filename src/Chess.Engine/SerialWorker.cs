namespace Chess.Engine;

/// <summary>
/// Runs actions on the thread pool one after another, in the order they were queued, so engine commands
/// sent from any thread reach the component in the order they were issued.
/// </summary>
public sealed class SerialWorker
{
    private readonly Lock _gate = new();
    private Task _tail = Task.CompletedTask;
    private bool _closed;

    /// <summary>Queues the action; false when the worker is closed. A failing action does not stop the ones after it.</summary>
    public bool Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            if (_closed) return false;
            _tail = _tail.ContinueWith(_ => action(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            return true;
        }
    }

    /// <summary>Waits until everything queued so far has run, or the timeout; whether it all ran.</summary>
    public bool Flush(TimeSpan timeout)
    {
        Task tail;
        lock (_gate) tail = _tail;
        try
        {
            return tail.Wait(timeout);
        }
        catch (AggregateException)
        {
            return true;
        }
    }

    /// <summary>Refuses further actions; those already queued still run.</summary>
    public void Close()
    {
        lock (_gate) _closed = true;
    }
}
