using System.Reactive.Disposables;
using System.Reactive.Linq;
using Chess.Engine.Nnue;
using Chess.Frame;
using Chess.Frame.Web;
using Chess.Storage.Prefs;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Chess.Rules;

namespace Chess.Engine;

/// <summary>
/// The engine channel: owns the current driver, picks and (re)starts the engine for a level, turns each
/// engine line into work on the main thread and publishes every engine answer as MSG_BEST_MOVE.
/// <para>
/// It pairs answers with searches: each search is recorded (request id, purpose, position) as its command
/// goes out, and since the component answers every search once and in order, a "bestmove" belongs to the
/// oldest search recorded. An answer to a search that a newer one has replaced is dropped, so a stopped
/// search's late answer never passes for the next one's.
/// </para>
/// </summary>
public sealed class NativeEngineManager : AbsMonoBehavior
{
    /// <summary>Pause after an engine shutdown before the next engine starts.</summary>
    public const int SHUTDOWN_PAUSE_MS = 100;

    private readonly MainThreadScheduler _scheduler;
    private readonly MessageBroker _broker;
    private readonly INetworkReachability _network;
    private readonly Func<bool> _isUseNNueSetting;
    private readonly ILogger _logger;
    private readonly SerialWorker _commands = new();
    // Engine start-ups and shutdowns, one after another in the order they were asked for.
    private readonly SerialWorker _lifecycle = new();
    private readonly Lock _searchesGate = new();
    // Searches sent and not yet answered, oldest first.
    private readonly Queue<(int SenderId, ThinkType Type, string? Position)> _searches = new();

    /// <param name="nNueFileManager">the NNUE network file; none where the program has no network file.</param>
    /// <param name="network">whether the device reports a network connection; the system's view by default.</param>
    /// <param name="isUseNNueSetting">the user's NNUE preference; "KEY_USE_NNUE" by default.</param>
    public NativeEngineManager(
        MainThreadScheduler scheduler,
        MessageBroker broker,
        MChessEngine chessEngine,
        NNueFileManager? nNueFileManager = null,
        INetworkReachability? network = null,
        Func<bool>? isUseNNueSetting = null,
        ILogger? logger = null)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _broker = broker ?? throw new ArgumentNullException(nameof(broker));
        this.chessEngine = chessEngine ?? throw new ArgumentNullException(nameof(chessEngine));
        this.nNueFileManager = nNueFileManager;
        _network = network ?? new NetworkReachability();
        _isUseNNueSetting = isUseNNueSetting ?? GameData.IsUseNNue;
        _logger = logger ?? NullLogger.Instance;
    }

    public NNueFileManager? nNueFileManager { get; }

    public MChessEngine chessEngine { get; }

    /// <summary>The engine wanted for the level being loaded.</summary>
    public ENGINE_ID T_ENGINE_BY_LEVEL { get; private set; } = ENGINE_ID.E_NONE;

    /// <summary>The current driver; none before the first load.</summary>
    public ComputerPlayer? computerPlayer { get; private set; }

    /// <summary>Purpose of the running search (written by the move selection).</summary>
    public ThinkType cThinkType { get; set; } = ThinkType.NONE;

    public LEVEL cLevel { get; private set; } = LEVEL.BEGINNER_1;

    /// <summary>The user's wins at <see cref="cLevel"/>.</summary>
    public int _wByLevel { get; private set; }

    /// <summary>A "nego" search is running (written by the move selection).</summary>
    public bool isThink { get; set; }

    /// <summary>Request id of the running search; -1 for none (written by the move selection).</summary>
    public int cSenderId { get; set; } = -1;

    /// <summary>The current driver exists and is ready for requests.</summary>
    public bool IsEngineReady => computerPlayer?._IsReady() == true;

    protected override void OnEnable()
    {
        disposables.Add(_broker.Receive
            .Where(message => message.id == StaticDatas.MessagesID.MSG_HANDLER_ENGINE)
            .Subscribe(message =>
            {
                // The component's thread only hands the line over; the work is the main thread's.
                var line = message.data as string;
                _scheduler.Post(() => _ProcessEngineLine(line));
            }));
    }

    /// <summary>Makes the engine for the level ready: keeps a running engine of the right kind, else replaces it.</summary>
    public void _LoadEngine(LEVEL level, int wByLevel)
    {
        T_ENGINE_BY_LEVEL = _GetEngineByLevel(level);
        var driver = computerPlayer;
        var oldId = driver?._GetEngineId() ?? ENGINE_ID.E_NONE;
        // The "readyok" of the re-synchronisation sends the strength for these wins.
        _wByLevel = wByLevel;
        if (driver is not null && oldId == T_ENGINE_BY_LEVEL && level == cLevel)
        {
            OnLifecycle(() => driver, kept => kept._StartEngine());
            return;
        }
        cLevel = level;
        var wanted = T_ENGINE_BY_LEVEL;
        OnLifecycle(() =>
        {
            if (oldId != ENGINE_ID.E_NONE && oldId != wanted && driver is not null) ShutDownQuietly(driver);
            return wanted;
        }, StartDriver);
    }

    /// <summary>Restarts the engine of <see cref="T_ENGINE_BY_LEVEL"/> (after the fallback engine took over a request).</summary>
    public void _ForceLoadEngine()
    {
        var driver = computerPlayer;
        if (driver is null) return;
        OnLifecycle(() =>
        {
            ShutDownQuietly(driver);
            return T_ENGINE_BY_LEVEL;
        }, StartDriver);
    }

    /// <summary>Sends the strength for the level and wins when either differs from what the engine was set to.</summary>
    public void _UpdateLevel(LEVEL level, int wByLevel)
    {
        var changed = level != cLevel || wByLevel != _wByLevel;
        _wByLevel = wByLevel;
        var driver = computerPlayer;
        if (driver is null || !driver._IsReady() || !changed) return;
        cLevel = level;
        driver._SetLevel(level, wByLevel);
    }

    public void _StopThink()
    {
        if (isThink) computerPlayer?._StopThinkAPI();
    }

    /// <summary>Stops the search and ends the engine on a worker: the shutdown blocks for a while, and the window must not.</summary>
    public void _ShutDown()
    {
        var driver = computerPlayer;
        if (driver is null) return;
        _StopThink();
        _lifecycle.Enqueue(() => ShutDownQuietly(driver));
    }

    /// <summary>At INVINCIBLE: switches the engine's NNUE off, or on once a network file is ready.</summary>
    public void _UpdateNNue()
    {
        if (cLevel != LEVEL.INVINCIBLE) return;
        var driver = computerPlayer;
        if (driver is null) return;
        if (!_isUseNNueSetting())
        {
            driver._UpdateNNue(false, string.Empty);
            return;
        }
        var files = nNueFileManager;
        if (files is not null && _network.IsReachable && files.isReadyNNUE)
            driver._UpdateNNue(true, files.readuNnuePath ?? string.Empty);
    }

    public ENGINE_ID _GetEngineByLevel(LEVEL level) => LevelUtils._GetEngineByLevel(level);

    /// <summary>Publishes an answer and ends the running search's bookkeeping, unless a newer request has already taken its place.</summary>
    public void _SendBestMove(string? best, string? ponder, bool isBook, bool isUser, ThinkType type, int senderId)
    {
        var answer = new BestMove(isUser, best ?? string.Empty, ponder ?? string.Empty, isBook, (int)type, senderId);
        _broker.Publish(StaticDatas.MessagesID.MSG_BEST_MOVE, answer);
        if (cSenderId != senderId || cThinkType != type) return;
        isThink = false;
        cSenderId = -1;
        cThinkType = ThinkType.NONE;
    }

    /// <summary>How many searches have been sent and not answered yet.</summary>
    public int OutstandingSearches
    {
        get
        {
            lock (_searchesGate) return _searches.Count;
        }
    }

    /// <summary>One engine line, on the main thread.</summary>
    internal void _ProcessEngineLine(string? line)
    {
        if (string.IsNullOrWhiteSpace(line)) return;
        var words = line.Trim().Split(' ');
        words[0] = words[0].Trim();
        var first = words[0];
        if (first.Length == 0) return;
        var driver = computerPlayer;
        if (driver is null) return;

        if (first.StartsWith("ucciok", StringComparison.Ordinal))
        {
            driver._DelaySyncReadyUCI();
        }
        else if (first.StartsWith("bye", StringComparison.Ordinal))
        {
            driver.isReady = false;
        }
        else if (first.StartsWith("readyok", StringComparison.Ordinal))
        {
            if (driver.newGame)
            {
                driver.newGame = false;
                driver._NewGameAPI();
            }
            driver.isReady = true;
            driver._InitGameAPI();
            if (nNueFileManager is { } files && driver._UseNNue()) driver._UpdateNNuePath(files.readuNnuePath ?? string.Empty);
            driver._SetLevel(cLevel, _wByLevel);
        }
        else if (first != "bestmove")
        {
            driver._HandlerMessageInGUI(line, words);
        }
        else
        {
            var found = TakeOldestSearch(out var search, out var replaced);
            // A bare "bestmove" answers a search that its engine took with it.
            if (words.Length < 2) return;
            if (replaced)
            {
                _logger.LogDebug("Dropped the answer {Line} of replaced search {Id} ({Type}, {Position}).", line, search.SenderId, search.Type, search.Position);
                return;
            }
            var best = words[1].Trim();
            var ponder = words.Length >= 4 && words[2].Contains("ponder", StringComparison.Ordinal) ? words[3].Trim() : string.Empty;
            // Without a search sent the answer carries no request, which the move selection drops.
            _SendBestMove(best, ponder, false, false, found ? search.Type : ThinkType.NONE, found ? search.SenderId : -1);
        }
    }

    /// <summary>The oldest search not answered yet, and whether a newer one has been sent since.</summary>
    private bool TakeOldestSearch(out (int SenderId, ThinkType Type, string? Position) search, out bool replaced)
    {
        lock (_searchesGate)
        {
            replaced = _searches.Count > 1;
            return _searches.TryDequeue(out search);
        }
    }

    /// <summary>On the requesting thread: who the search is for. The returned step records it when its command goes out.</summary>
    private Action RecordSearch(string? position)
    {
        var search = (cSenderId, cThinkType, position);
        return () =>
        {
            lock (_searchesGate) _searches.Enqueue(search);
        };
    }

    private ComputerPlayer? _BuildDriver(ENGINE_ID id)
    {
        ComputerPlayer? driver = id switch
        {
            ENGINE_ID.E_TEXEL => new TComputerPlayer(chessEngine, _scheduler, _commands),
            ENGINE_ID.E_STOCKFISH_NO_NNUE => new SComputerPlayer(chessEngine, useNNue: false, _scheduler, _commands),
            ENGINE_ID.E_STOCKFISH => new SComputerPlayer(chessEngine, nNueFileManager?.IsUseNNue() ?? false, _scheduler, _commands),
            _ => null,
        };
        if (driver is not null) driver.searchRecorder = RecordSearch;
        return driver;
    }

    private void StartDriver(ENGINE_ID id)
    {
        var driver = _BuildDriver(id);
        if (driver is null) return;
        if (chessEngine.cEngineId != driver._GetEngineId()) ForgetSearches();
        computerPlayer?._End();
        computerPlayer = driver;
        driver._StartEngine();
    }

    /// <summary>
    /// A new engine process is about to start. The old one answered its searches before it ended and those
    /// lines are already handled, so anything left was never going to be answered.
    /// </summary>
    private void ForgetSearches()
    {
        int left;
        lock (_searchesGate)
        {
            left = _searches.Count;
            _searches.Clear();
        }
        if (left > 0) _logger.LogWarning("{Count} searches of the previous engine had no answer; forgotten.", left);
    }

    /// <summary>Runs <paramref name="work"/> after the engine steps asked for before it, then <paramref name="onMain"/> on the main thread unless the channel was disabled meanwhile.</summary>
    private void OnLifecycle<T>(Func<T> work, Action<T> onMain)
    {
        var pending = new BooleanDisposable();
        disposables.Add(pending);
        _lifecycle.Enqueue(() =>
        {
            var result = work();
            _scheduler.Post(() =>
            {
                if (pending.IsDisposed) return;
                disposables.Remove(pending);
                onMain(result);
            });
        });
    }

    private void ShutDownQuietly(ComputerPlayer driver)
    {
        try
        {
            driver._ShutdownEngine();
            Thread.Sleep(SHUTDOWN_PAUSE_MS);
        }
        catch (Exception e)
        {
            _logger.LogWarning(e, "Shutting the engine down failed.");
        }
    }
}
