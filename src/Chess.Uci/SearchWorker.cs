namespace Chess.Uci;

/// <summary>
/// One long-lived thread that runs searches. Starting a thread per "go" costs milliseconds here, more than
/// a short search may spend in all.
/// </summary>
internal sealed class SearchWorker
{
    private readonly object _lock = new();
    private Action? _job;
    private bool _busy;

    public SearchWorker()
    {
        var thread = new Thread(Loop) { IsBackground = true, Name = "search" };
        thread.Start();
    }

    /// <summary>Hands the job to the thread; the caller has made sure no job is running.</summary>
    public void Start(Action job)
    {
        lock (_lock)
        {
            _job = job;
            _busy = true;
            Monitor.PulseAll(_lock);
        }
    }

    public void WaitIdle()
    {
        lock (_lock)
        {
            while (_busy) Monitor.Wait(_lock);
        }
    }

    private void Loop()
    {
        while (true)
        {
            Action job;
            lock (_lock)
            {
                while (_job is null) Monitor.Wait(_lock);
                job = _job;
                _job = null;
            }
            try
            {
                job();
            }
            finally
            {
                lock (_lock)
                {
                    _busy = false;
                    Monitor.PulseAll(_lock);
                }
            }
        }
    }
}
