using System.Reactive.Disposables;
using System.Reactive.Linq;
using Chess.Rules.Books;
using Chess.Frame;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Chess.Rules;

namespace Chess.Engine;

/// <summary>
/// The one entry point through which the game asks for a move. Each request is answered once, from the
/// local book, the engine component or the fallback engine, with a <see cref="BestMove"/> on the main
/// thread. One request id is kept per purpose, so answers to superseded requests are dropped.
/// <para>
/// <see cref="_StartInitEngine"/>, <see cref="_InputFen"/> and <see cref="_Thinking"/> may be called from
/// workers as well as from the main thread; book lookups and fallback searches run on workers.
/// </para>
/// </summary>
public sealed class MyChessEngineManager : AbsMonoBehavior
{
    public const string BOOK_FILE_NAME = "mbook.bin";
    /// <summary>Request ids are drawn from 1 to this, inclusive.</summary>
    public const int MAX_HANDLER_ID = 9999;
    public const int NO_ID = -1;

    private readonly MainThreadScheduler _scheduler;
    private readonly MessageBroker _broker;
    private readonly string _bookPath;
    private readonly Random _random;
    private readonly Lock _randomGate = new();
    private readonly Lock _bookGate = new();
    private readonly ILogger _logger;
    private volatile int _hintId = NO_ID;
    private volatile int _preThinkId = NO_ID;
    private volatile int _computerThinkId = NO_ID;
    private volatile bool _isWattingBestMove;
    private volatile bool _useBook;
    private volatile string? _tempBookFen;

    /// <param name="folders">where the packaged "mbook.bin" is found.</param>
    /// <param name="random">request ids and the choice among book moves; a shared generator by default.</param>
    public MyChessEngineManager(
        MainThreadScheduler scheduler,
        MessageBroker broker,
        NativeEngineManager nativeEngineManager,
        MChessManager mChessManager,
        AppFolders folders,
        Random? random = null,
        ILogger? logger = null)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _broker = broker ?? throw new ArgumentNullException(nameof(broker));
        this.nativeEngineManager = nativeEngineManager ?? throw new ArgumentNullException(nameof(nativeEngineManager));
        this.mChessManager = mChessManager ?? throw new ArgumentNullException(nameof(mChessManager));
        ArgumentNullException.ThrowIfNull(folders);
        _bookPath = folders.AssetFile(BOOK_FILE_NAME);
        _random = random ?? Random.Shared;
        _logger = logger ?? NullLogger.Instance;
    }

    public NativeEngineManager nativeEngineManager { get; }

    public MChessManager mChessManager { get; }

    /// <summary>The bus subscriptions are live.</summary>
    public bool isReadyHandlerMsgEngine { get; private set; }

    /// <summary>Id of the pending HINT request; -1 for none.</summary>
    public int handlerHintId => _hintId;

    public int handlerPreThinkId => _preThinkId;

    public int handlerComputerThinkId => _computerThinkId;

    /// <summary>A request has been started and no answer has arrived.</summary>
    public bool isWattingBestMove => _isWattingBestMove;

    /// <summary>The current request may use the local book.</summary>
    public bool useBook => _useBook;

    public Action<BestMove>? callbackBestMove { get; private set; }

    public IBook? ibook { get; private set; }

    public bool isInitBook { get; private set; }

    /// <summary>Take the first book entry instead of a random one (set by the caller per request).</summary>
    public bool isBestBook { get; set; }

    /// <summary>FEN of the position for the book lookup.</summary>
    public string? tempBookFen => _tempBookFen;

    protected override void OnEnable()
    {
        disposables.Add(_broker.Receive
            .Where(m => m.id == StaticDatas.MessagesID.MSG_BEST_MOVE)
            .Subscribe(m => _ProcessBestMove(m.data as BestMove)));
        disposables.Add(_broker.Receive
            .Where(m => m.id == StaticDatas.MessagesID.MSG_UPDATE_NNUE)
            .Subscribe(_ => Quietly(nativeEngineManager._UpdateNNue, "switching NNUE")));
        isReadyHandlerMsgEngine = true;
    }

    protected override void _OnDispose()
    {
        isReadyHandlerMsgEngine = false;
        base._OnDispose();
        Quietly(nativeEngineManager._ShutDown, "shutting the engine down");
    }

    public void _InitCallback(Action<BestMove> cb) => callbackBestMove = cb;

    public void _FreeCallback() => callbackBestMove = null;

    /// <summary>Game start (on a worker): forgets every request, then makes the engine, the fallback and the book ready.</summary>
    public bool _StartInitEngine(LEVEL level, int wByLevel)
    {
        _ResetHandlerId();
        _isWattingBestMove = false;
        _InitEngine(level, wByLevel);
        return true;
    }

    public void _InitEngine(LEVEL level, int wByLevel)
    {
        Quietly(() => nativeEngineManager._LoadEngine(level, wByLevel), "loading the engine");
        Quietly(() => mChessManager._Init(level), "setting the fallback engine up");
        OpenBookOnce();
    }

    /// <summary>The position of the next request: the FEN to look up in the book, and the engine's start FEN with the moves after it.</summary>
    public bool _InputFen(string? lastFen, string? baseFen, IReadOnlyList<string>? moves, bool isUseBook, bool isUser, ThinkType type, bool isFixBugEngine)
    {
        _useBook = isUseBook;
        _tempBookFen = lastFen;
        var joined = moves is null ? string.Empty : string.Join(",", moves);
        if (!isFixBugEngine)
        {
            nativeEngineManager.cThinkType = type;
            nativeEngineManager.computerPlayer?._InputFenAPI(baseFen ?? string.Empty, joined);
        }
        // An illegal move leaves the fallback without a position; it then answers no move.
        Quietly(() => mChessManager._SetFen(baseFen, moves, isUser, (int)type), "setting the fallback position");
        return true;
    }

    /// <summary>
    /// Starts the request set up by <see cref="_InputFen"/>; its one answer reaches <see cref="callbackBestMove"/>.
    /// The channel pairs each engine answer with the search that asked for it, so a stopped search's late answer
    /// keeps its own (stale) id and is dropped here.
    /// </summary>
    public bool _Thinking(LEVEL level, int wByLevel, int milliSeconds, ThinkType type, bool isFixBugEngine) =>
        _Thinking(level, wByLevel, milliSeconds, type, isFixBugEngine, null, 0);

    /// <summary>
    /// As above; with <paramref name="clock"/> the engine plans within both clocks (keeping <paramref name="overheadMs"/>
    /// back per move) and <paramref name="milliSeconds"/> is the most it may take.
    /// </summary>
    public bool _Thinking(LEVEL level, int wByLevel, int milliSeconds, ThinkType type, bool isFixBugEngine, SearchClock? clock, int overheadMs)
    {
        if (!isFixBugEngine) nativeEngineManager._UpdateLevel(level, wByLevel);
        _isWattingBestMove = true;
        var id = NewRequestId(type);

        if (isFixBugEngine)
        {
            _ProcessFixBugEngine(level, type, id, 0);
            // The engine component starts afresh while the fallback answers.
            nativeEngineManager._ForceLoadEngine();
            return true;
        }
        var bookFen = _tempBookFen;
        if (_useBook && !string.IsNullOrWhiteSpace(bookFen))
        {
            RunJob(() => _GetBookMove(bookFen), move =>
            {
                var best = move.Trim();
                if (best.Length == 0) AskEngine(level, type, id, milliSeconds, clock, overheadMs);
                else _ProcessBestMove(new BestMove(false, best, string.Empty, true, (int)type, id));
            });
            return true;
        }
        AskEngine(level, type, id, milliSeconds, clock, overheadMs);
        return true;
    }

    public bool _EngineStopThinking()
    {
        nativeEngineManager._StopThink();
        return true;
    }

    public void _ResetHandlerId()
    {
        _hintId = NO_ID;
        _preThinkId = NO_ID;
        _computerThinkId = NO_ID;
    }

    public void _ResetHandlerHintId() => _hintId = NO_ID;

    public void _ResetHandlerPreThinkId() => _preThinkId = NO_ID;

    public void _ResetHandlerComputerThinkId() => _computerThinkId = NO_ID;

    /// <summary>A random id from 1 to <see cref="MAX_HANDLER_ID"/> that differs from <paramref name="previous"/>.</summary>
    public int _RenderHandlerId(int previous)
    {
        lock (_randomGate)
        {
            int id;
            do id = _random.Next(1, MAX_HANDLER_ID + 1);
            while (id == previous);
            return id;
        }
    }

    /// <summary>
    /// A move of the book for the position: the first one with <see cref="isBestBook"/> or a single entry,
    /// else one chosen at random. Entries that are not legal in the position do not count; empty when none is left.
    /// </summary>
    public string _GetBookMove(string? fen)
    {
        try
        {
            var book = ibook;
            if (!isInitBook || book is null || string.IsNullOrWhiteSpace(fen)) return string.Empty;
            var moves = UciMoveCheck.KeepLegal(fen, (book.GetMovesFromFen(fen) ?? []).Select(entry => entry.GetMove()));
            if (moves.Count == 0) return string.Empty;
            if (moves.Count == 1 || isBestBook) return moves[0];
            lock (_randomGate) return moves[_random.Next(moves.Count)];
        }
        catch (Exception e)
        {
            _logger.LogWarning(e, "Book lookup failed for {Fen}.", fen);
            return string.Empty;
        }
    }

    /// <summary>Answers the request from the fallback engine (on a worker), at the given level.</summary>
    public void _ProcessFixBugEngine(LEVEL level, ThinkType type, int id, int milliSeconds) =>
        RunJob(() =>
        {
            Quietly(() => mChessManager._SetLevel(level), "setting the fallback level");
            return _GetBestMoveFixBug(level, milliSeconds);
        }, move => _ProcessBestMove(new BestMove(false, move.Trim(), string.Empty, false, (int)type, id)));

    /// <summary>
    /// The fallback engine's move: a 1 ms search when a think time is given, else the level's own limit
    /// of 1 to 3 ms. Empty text on any failure.
    /// </summary>
    public string _GetBestMoveFixBug(LEVEL level, int milliSeconds)
    {
        var limit = milliSeconds > 0 ? 1 : LevelUtils._GetTimeFixBugXQWLightByLevel(level);
        try
        {
            return mChessManager._Think(limit) ?? string.Empty;
        }
        catch (Exception e)
        {
            _logger.LogWarning(e, "The fallback engine gave no move.");
            return string.Empty;
        }
    }

    /// <summary>Every answer, from any source, on the main thread: delivered only when it answers the current request of its purpose.</summary>
    internal void _ProcessBestMove(BestMove? bestMove)
    {
        _isWattingBestMove = false;
        if (bestMove is null || !isReadyHandlerMsgEngine || callbackBestMove is not { } callback) return;
        if (!IsCurrent(bestMove)) return;
        _ResetHandlerId();
        try
        {
            callback(bestMove);
        }
        catch (Exception e)
        {
            // The channel publishes on this stack; a failing handler must not skip its bookkeeping.
            _logger.LogError(e, "The best-move handler failed on {Answer}.", bestMove);
        }
    }

    private bool IsCurrent(BestMove answer)
    {
        if (answer._sender_id < 0) return false;
        var stored = answer._type switch
        {
            (int)ThinkType.HINT => _hintId,
            (int)ThinkType.PRE_THINK => _preThinkId,
            (int)ThinkType.COMPUTER_THINK => _computerThinkId,
            _ => NO_ID,
        };
        return stored >= 0 && stored == answer._sender_id;
    }

    private int NewRequestId(ThinkType type)
    {
        switch (type)
        {
            case ThinkType.HINT:
                return _hintId = _RenderHandlerId(_hintId);
            case ThinkType.PRE_THINK:
                return _preThinkId = _RenderHandlerId(_preThinkId);
            case ThinkType.COMPUTER_THINK:
                return _computerThinkId = _RenderHandlerId(_computerThinkId);
            default:
                return NO_ID;
        }
    }

    /// <summary>The engine component searches, or the fallback engine when the driver is not ready.</summary>
    private void AskEngine(LEVEL level, ThinkType type, int id, int milliSeconds, SearchClock? clock, int overheadMs)
    {
        var driver = nativeEngineManager.computerPlayer;
        if (driver is null || !driver._IsReady())
        {
            _ProcessFixBugEngine(level, type, id, milliSeconds);
            return;
        }
        nativeEngineManager.cSenderId = id;
        nativeEngineManager.isThink = true;
        if (clock is null) driver._ThinkAPI(milliSeconds);
        else driver._ThinkAPI(milliSeconds, clock, overheadMs);
    }

    private void OpenBookOnce()
    {
        lock (_bookGate)
        {
            if (isInitBook) return;
            try
            {
                ibook = BookFactory.OpenBook(_bookPath);
            }
            catch (Exception e)
            {
                _logger.LogWarning(e, "Opening the book {Path} failed.", _bookPath);
            }
            if (ibook is null) _logger.LogWarning("No opening book at {Path}; the engine plays every move.", _bookPath);
            isInitBook = ibook is not null;
        }
    }

    /// <summary>A worker job whose result reaches the main thread unless the component is disabled first.</summary>
    private void RunJob<T>(Func<T> work, Action<T> onMain)
    {
        var slot = new SingleAssignmentDisposable();
        disposables.Add(slot);
        slot.Disposable = _scheduler.RunOnWorker(work, result =>
        {
            disposables.Remove(slot);
            onMain(result);
        });
    }

    private void Quietly(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _logger.LogWarning(e, "Move selection: {What} failed.", what);
        }
    }
}
