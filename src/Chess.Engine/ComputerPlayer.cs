using System.Reactive.Disposables;
using Chess.Frame;
using Chess.Rules;

namespace Chess.Engine;

/// <summary>
/// An engine driver: turns requests into the component's command lines and tracks whether the engine is
/// ready. Requests come from the main thread and from workers; commands go out through a serial worker
/// in the order they were issued; the timers run on the main-thread scheduler, so the operations that
/// start one (<see cref="_DelaySyncReadyUCI"/>, the new-game and NNUE steps) belong to the main thread.
/// A driver's pending timers end with it (<see cref="_End"/>): the engine process may outlive the driver
/// and serve the next one, which must not get this one's late commands.
/// </summary>
public class ComputerPlayer
{
    /// <summary>Time given to commands still queued when the engine is shut down.</summary>
    private static readonly TimeSpan PendingCommandsGrace = TimeSpan.FromSeconds(1);

    protected readonly MainThreadScheduler scheduler;
    private readonly SerialWorker _commands;
    private CompositeDisposable _timers = new();
    private volatile bool _ended;

    /// <param name="commands">the channel's command queue, shared by successive drivers so their commands keep one order.</param>
    public ComputerPlayer(MChessEngine? aEngineNative, bool useNNue, MainThreadScheduler scheduler, SerialWorker? commands = null)
    {
        this.aEngineNative = aEngineNative;
        this.useNNue = useNNue;
        this.scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _commands = commands ?? new SerialWorker();
    }

    public MChessEngine? aEngineNative { get; }

    /// <summary>The next "readyok" starts a new game.</summary>
    public bool newGame { get; set; } = true;

    public bool isShutdown { get; set; }

    public bool isReady { get; set; }

    /// <summary>The pending "isready" timer.</summary>
    public IDisposable? sDelayIsReady { get; private set; }

    public bool useNNue { get; protected set; }

    /// <summary>
    /// Set by the channel. Called when a search is requested, on the requesting thread, with the position it
    /// is for; what it returns runs on the command worker right before the search command goes out, so the
    /// channel records each search in the order the engine gets them.
    /// </summary>
    public Func<string?, Action>? searchRecorder { get; set; }

    /// <summary>Starts this driver's engine, or re-synchronises with it when it already runs.</summary>
    public virtual void _StartEngine()
    {
        // A driver shut down with its engine may be started again (the same level after leaving a game).
        if (_ended)
        {
            _timers = new CompositeDisposable();
            _ended = false;
        }
        newGame = true;
        isShutdown = false;
        isReady = false;
        var id = _GetEngineId();
        if (aEngineNative is not null && aEngineNative.cEngineId == id)
        {
            _DelaySyncReadyUCI();
            return;
        }
        aEngineNative?._SetEngine(id);
        _InitEngine();
    }

    public virtual bool _IsReady() => isReady;

    /// <summary>Lines of the engine the channel does not handle itself.</summary>
    public virtual void _HandlerMessageInGUI(string msg, string[] tokens)
    {
    }

    /// <summary>Stops the engine; blocks the calling thread for a moment so the process is gone before a new one starts.</summary>
    public virtual void _ShutdownEngine()
    {
        _End();
        isShutdown = true;
        isReady = false;
        // Commands already issued belong to this engine, not to the next one.
        _commands.Flush(PendingCommandsGrace);
        aEngineNative?._Shutdown();
        Thread.Sleep(200);
    }

    public virtual void _InitEngine() => aEngineNative?._StartUp();

    /// <summary>Seconds between the engine's start and "isready".</summary>
    public virtual double _DelaySyncReady() => 0.5;

    /// <summary>Hands the command to the worker; false without a bridge or when the hand-over fails (then not ready).</summary>
    public virtual bool _SendCommand(string msg) => Send(msg, beforeSend: null);

    /// <summary>
    /// Hands a search command to the worker and has the channel record it there. A driver shut down by then
    /// sends none: its engine has gone and nobody would answer it.
    /// </summary>
    protected bool _SendSearch(string msg, string? position)
    {
        var record = searchRecorder?.Invoke(position);
        return Send(msg, () =>
        {
            if (isShutdown) return false;
            record?.Invoke();
            return true;
        });
    }

    private bool Send(string msg, Func<bool>? beforeSend)
    {
        var bridge = aEngineNative;
        if (bridge is null) return false;
        try
        {
            if (_commands.Enqueue(() =>
                {
                    if (beforeSend?.Invoke() != false) bridge._Send(msg);
                }))
                return true;
        }
        catch (Exception)
        {
            // Falls through to "not ready".
        }
        isReady = false;
        return false;
    }

    public virtual ENGINE_ID _GetEngineId() => ENGINE_ID.E_NONE;

    public virtual void _NewGameAPI()
    {
    }

    public virtual void _InitGameAPI()
    {
    }

    /// <summary>The position: a FEN and the moves after it, comma- or space-separated.</summary>
    public virtual void _InputFenAPI(string fen, string? moves)
    {
    }

    /// <summary>Moves the next search must not choose.</summary>
    public virtual void _AddBLMoves(string? bls)
    {
    }

    public virtual void _UpdateNNuePath(string nnuePath)
    {
    }

    public virtual void _SetLevel(LEVEL level, int winByLevel)
    {
    }

    /// <summary>Starts a search of <paramref name="milliSeconds"/> milliseconds.</summary>
    public virtual void _ThinkAPI(int milliSeconds)
    {
    }

    /// <summary>
    /// A search on the clock: the engine plans from both clocks, keeps <paramref name="overheadMs"/> back per
    /// move and is stopped after <paramref name="maxMilliSeconds"/>. Without a clock, <see cref="_ThinkAPI(int)"/>.
    /// </summary>
    public virtual void _ThinkAPI(int maxMilliSeconds, SearchClock? clock, int overheadMs)
    {
        _ThinkAPI(maxMilliSeconds);
    }

    public virtual void _UpdateNNue(bool useNNue, string nnuePath)
    {
    }

    public virtual void _StopThinkAPI()
    {
    }

    /// <summary>Cancels a pending "isready", then sends one after <see cref="_DelaySyncReady"/> seconds.</summary>
    public void _DelaySyncReadyUCI()
    {
        sDelayIsReady?.Dispose();
        sDelayIsReady = Later(_DelaySyncReady(), () => _SendLater(EngineCommands.IS_READY));
    }

    /// <summary>The driver is shut down or replaced: its pending timers end, and a command one of them queued is not sent.</summary>
    public void _End()
    {
        _ended = true;
        _timers.Dispose();
    }

    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="seconds"/>, unless the driver has ended by then.</summary>
    protected IDisposable Later(double seconds, Action action)
    {
        IDisposable? timer = null;
        timer = scheduler.Delay(seconds, () =>
        {
            if (timer is not null) _timers.Remove(timer);
            if (!_ended) action();
        });
        // Added after the end, it is disposed at once.
        _timers.Add(timer);
        return timer;
    }

    /// <summary>A command from a timer: dropped when the driver ends before it goes out.</summary>
    protected bool _SendLater(string msg) => Send(msg, () => !_ended);

    public bool _UseNNue() => useNNue;
}
