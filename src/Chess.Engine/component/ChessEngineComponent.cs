using System.Collections.Concurrent;
using System.Diagnostics;
using Chess.Engine.Uci;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Engine.Component;

/// <summary>
/// The engine component: hosts one UCI engine process at a time and speaks the program's line protocol
/// over it. Id 1 runs our own engine (its "Strength"); ids 2 and 3 run Stockfish (NNUE on by default /
/// off), or our own engine with its "Skill Level" when there is no Stockfish.
/// <para>
/// All work happens on the component's own thread: commands are queued to it, engine output is queued
/// to it, and it is the thread that calls the line callback. Besides passing UCI through it answers
/// "ucciok" once the engine has said uciok, "bye" when the engine process ends, and "nnue_ok" or
/// "nnue_error" after "Use NNUE value true", which it checks at once with a one-ply search because
/// Stockfish only loads (or fails on) its network when a search starts. An engine that dies is started
/// again; one that cannot load its network is started again with NNUE off.
/// </para>
/// <para>
/// Every "go" it receives is answered by exactly one "bestmove" line, in the order the searches came, so
/// the channel can pair answers with its searches first in, first out. A search that no engine will answer
/// (its engine ended or was killed, or none runs) gets a bare "bestmove", which carries no move.
/// </para>
/// <para>
/// A search may carry "maxtime N", which is the program's and not UCI: the engine gets the rest of the
/// command (a clock search plans its own time) and is sent "stop" once N milliseconds have passed.
/// </para>
/// </summary>
public sealed class ChessEngineComponent : IDisposable
{
    /// <summary>How long a search may overrun its movetime before the engine counts as hung.</summary>
    public static readonly TimeSpan SearchGrace = TimeSpan.FromSeconds(2);
    /// <summary>How long the engine has to answer "uci" and the network check.</summary>
    public static readonly TimeSpan HandshakeLimit = TimeSpan.FromSeconds(15);
    /// <summary>Time a polite "quit" gets before the process is killed.</summary>
    public static readonly TimeSpan QuitGrace = TimeSpan.FromMilliseconds(200);
    /// <summary>Crashes in a row (without an answer between them) after which the engine is not started again.</summary>
    public const int MaxCrashesInARow = 3;

    private const string UseNnueOption = "use nnue";
    private const string EvalFileOption = "evalfile";
    private const string NnueOffCommand = "setoption name Use NNUE value false";
    private const string ProbeSearch = "go depth 1";
    private const string NoAnswer = "bestmove";

    private readonly EngineLocator _locator;
    private readonly ILogger _logger;
    private readonly BlockingCollection<Action> _inbox = new();
    private readonly Thread _thread;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private volatile Action<string>? _callback;
    private int _disposed;

    // Everything below belongs to the component thread.
    private UciProcess? _engine;
    private EngineLaunch? _launch;
    private int _engineId;
    private bool _handshaking;
    private bool _silentHandshake;
    private TimeSpan? _deadline;
    // When the running search with a "maxtime" is stopped.
    private TimeSpan? _stopAt;
    private readonly List<string> _held = [];
    private readonly List<KeyValuePair<string, string>> _options = [];
    private string? _position;
    private readonly List<string> _bans = [];
    // Searches written to the engine and not yet answered.
    private int _searchesOutstanding;
    private bool _waitingForSearchEnd;
    private NnueProbe? _probe;
    // Crashes since the engine last answered a search; a crash loop ends at MaxCrashesInARow.
    private int _crashesInARow;
    private bool _restarted;

    public ChessEngineComponent(EngineLocator? locator = null, ILogger? logger = null)
    {
        _locator = locator ?? new EngineLocator();
        _logger = logger ?? NullLogger.Instance;
        _thread = new Thread(Run) { IsBackground = true, Name = "ChessEngine" };
        _thread.Start();
    }

    /// <summary>Each program command as it arrives, before any translation (on the component thread).</summary>
    public event Action<string>? CommandReceived;

    /// <summary>Each UCI line written to an engine (on the component thread).</summary>
    public event Action<string>? LineWritten;

    /// <summary>Process id of the running engine; none while no engine runs.</summary>
    public int? EnginePid { get; private set; }

    /// <summary>The kind of program running now; none while no engine runs.</summary>
    public EngineKind? RunningKind { get; private set; }

    /// <summary>Registers the function that receives every output line, on the component's thread.</summary>
    public void engineInitCallback(Action<string> cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        _callback = cb;
    }

    /// <summary>No further calls of the line function.</summary>
    public void engineFreeCallback() => _callback = null;

    /// <summary>Starts engine 1 (our engine), 2 (Stockfish, NNUE) or 3 (Stockfish, no NNUE); a running one is ended first.</summary>
    public void _startupEngine(int engine_id) => Post(() => StartUp(engine_id));

    /// <summary>Queues one command (8-bit text without a line end) for the running engine.</summary>
    public void _sendEngine(string command)
    {
        if (command is null) return;
        Post(() => Receive(command));
    }

    /// <summary>Ends the running engine; returns once it has ended and "bye" has been delivered.</summary>
    public void _shutdownEngine()
    {
        if (Thread.CurrentThread == _thread)
        {
            StopEngine();
            return;
        }
        using var done = new ManualResetEventSlim();
        if (!Post(() =>
            {
                try
                {
                    StopEngine();
                }
                finally
                {
                    done.Set();
                }
            }))
            return;
        if (!done.Wait(TimeSpan.FromSeconds(10))) _logger.LogWarning("Engine shutdown did not finish in time.");
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1) return;
        _shutdownEngine();
        _inbox.CompleteAdding();
        if (Thread.CurrentThread != _thread) _thread.Join(TimeSpan.FromSeconds(5));
        _callback = null;
    }

    private bool Post(Action action)
    {
        try
        {
            _inbox.Add(action);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private void Run()
    {
        while (!_inbox.IsCompleted)
        {
            var next = _deadline is { } due && (_stopAt is not { } stop || due <= stop) ? due : _stopAt;
            var wait = next is { } at ? Clamp(at - _clock.Elapsed) : Timeout.InfiniteTimeSpan;
            bool taken;
            Action? action;
            try
            {
                taken = _inbox.TryTake(out action, wait);
            }
            catch (InvalidOperationException)
            {
                break;
            }
            if (taken && action is not null)
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    _logger.LogError(e, "Engine component step failed.");
                }
            }
            if (_stopAt is { } stopAt && _clock.Elapsed >= stopAt)
            {
                _stopAt = null;
                Write("stop");
            }
            if (_deadline is { } deadline && _clock.Elapsed >= deadline) OnDeadline();
        }
        EngineStopQuietly();
    }

    private static TimeSpan Clamp(TimeSpan span) => span < TimeSpan.Zero ? TimeSpan.Zero : span;

    private void Emit(string line)
    {
        var cb = _callback;
        if (cb is null) return;
        try
        {
            cb(line);
        }
        catch (Exception e)
        {
            _logger.LogWarning(e, "The engine line callback failed on {Line}.", line);
        }
    }

    private void Write(string uci)
    {
        if (_engine is null) return;
        _engine.Send(uci);
        LineWritten?.Invoke(uci);
    }

    private void StartUp(int engineId)
    {
        StopEngine();
        var launch = _locator.ForEngine(engineId);
        if (launch is null)
        {
            _logger.LogWarning("No engine program for engine id {Id}; nothing started.", engineId);
            return;
        }
        _engineId = engineId;
        _crashesInARow = 0;
        _restarted = false;
        if (engineId != (int)ENGINE_ID.E_TEXEL && launch.Kind == EngineKind.CHESS_UCI)
            _logger.LogWarning("Engine id {Id} runs our own engine because Stockfish was not found.", engineId);
        Launch(launch, silent: false);
    }

    private void Launch(EngineLaunch launch, bool silent)
    {
        try
        {
            _engine = UciProcess.Start(launch.FileName, launch.Arguments, logger: _logger, onLine: OnEngineLine, onExit: OnEngineExit);
        }
        catch (InvalidOperationException e)
        {
            _logger.LogWarning(e, "The engine {Launch} could not be started.", launch);
            ClearEngineState();
            Emit("bye");
            return;
        }
        _launch = launch;
        EnginePid = _engine.Pid;
        RunningKind = launch.Kind;
        _handshaking = true;
        _silentHandshake = silent;
        _searchesOutstanding = 0;
        _waitingForSearchEnd = false;
        _probe = null;
        _deadline = _clock.Elapsed + HandshakeLimit;
        _logger.LogInformation("Engine {Id} started: {Launch}, pid {Pid}.", _engineId, launch, _engine.Pid);
        Write("uci");
    }

    private void StopEngine()
    {
        if (_engine is null) return;
        var engine = _engine;
        ClearEngineState();
        engine.Stop(QuitGrace);
        engine.Dispose();
        Emit("bye");
    }

    private void EngineStopQuietly()
    {
        var engine = _engine;
        ClearEngineState();
        engine?.Dispose();
    }

    private void ClearEngineState()
    {
        AnswerLostSearches();
        _engine = null;
        _launch = null;
        EnginePid = null;
        RunningKind = null;
        _handshaking = false;
        _deadline = null;
        _stopAt = null;
        _held.Clear();
        _options.Clear();
        _position = null;
        _bans.Clear();
        _waitingForSearchEnd = false;
        _probe = null;
    }

    private bool Blocked => _engine is null || _handshaking || _probe is not null || _waitingForSearchEnd;

    private void Receive(string command)
    {
        CommandReceived?.Invoke(command);
        if (_engine is null)
        {
            _logger.LogDebug("No engine runs; dropped {Command}.", command);
            if (IsSearch(command)) Emit(NoAnswer);
            return;
        }
        if (Blocked) _held.Add(command);
        else Execute(command);
    }

    private void DrainHeld()
    {
        while (!Blocked && _held.Count > 0)
        {
            var next = _held[0];
            _held.RemoveAt(0);
            Execute(next);
        }
    }

    private void Execute(string command)
    {
        var uci = UciText.ToUci(command);
        var word = UciText.FirstWord(uci);
        switch (word)
        {
            case "":
                return;
            case "quit":
                // Ending the engine is the shutdown's job; a stray quit would look like a crash.
                _logger.LogInformation("Ignored a quit command; the engine ends with the shutdown.");
                return;
            case "banmoves":
                _bans.Clear();
                _bans.AddRange(UciText.Words(uci).Skip(1));
                return;
            case "position":
                _position = uci;
                Write(uci);
                return;
            case "go":
                Go(uci);
                return;
            case "setoption":
                SetOption(command, uci);
                return;
            default:
                Write(uci);
                return;
        }
    }

    private void Go(string uci)
    {
        var allowed = SearchMovesFilter.Allowed(_position, _bans);
        _bans.Clear();
        if (allowed is not null && !UciText.Words(uci).Contains("searchmoves"))
            uci = uci + " searchmoves " + string.Join(' ', allowed);
        var maxTime = UciText.Number(uci, "maxtime");
        if (maxTime is not null) uci = UciText.Without(uci, "maxtime");
        _stopAt = maxTime is { } most ? _clock.Elapsed + TimeSpan.FromMilliseconds(Math.Max(0, most)) : null;
        if ((UciText.MoveTime(uci) ?? maxTime) is { } ms)
        {
            // An engine may finish the running search before it starts this one.
            var from = _searchesOutstanding > 0 && _deadline is { } running ? running : _clock.Elapsed + SearchGrace;
            _deadline = from + TimeSpan.FromMilliseconds(Math.Max(0, ms));
        }
        else
        {
            _deadline = null;
        }
        _searchesOutstanding++;
        Write(uci);
    }

    private void SetOption(string command, string uci)
    {
        if (!UciText.TryReadSetOption(uci, out var name, out var value))
        {
            Write(uci);
            return;
        }
        var key = name.ToLowerInvariant();
        if (key is UseNnueOption or EvalFileOption)
        {
            NnueOption(command, uci, key, value);
            return;
        }
        _options.RemoveAll(o => o.Key == key);
        _options.Add(new(key, uci));
        Write(uci);
    }

    private void NnueOption(string command, string uci, string key, string? value)
    {
        if (RunningKind == EngineKind.CHESS_UCI)
        {
            // Our engine carries its own network and cannot read Stockfish's file, so the game's network
            // commands are not passed on: it keeps its own (used at full strength) and the request for
            // Stockfish's is answered as a failed load.
            if (key == UseNnueOption && UciText.IsTrue(value)) Emit("nnue_error");
            return;
        }
        if (_searchesOutstanding > 0)
        {
            // Stockfish would swap its network under a running search; wait for its answer.
            _waitingForSearchEnd = true;
            _held.Insert(0, command);
            return;
        }
        Write(uci);
        if (key == UseNnueOption && UciText.IsTrue(value))
        {
            _probe = new NnueProbe();
            _deadline = _clock.Elapsed + HandshakeLimit;
            Write(ProbeSearch);
        }
    }

    private void OnEngineLine(UciProcess source, string line) => Post(() =>
    {
        if (!ReferenceEquals(source, _engine)) return;
        var word = UciText.FirstWord(line);
        if (_handshaking)
        {
            if (word == "uciok") HandshakeDone();
            return;
        }
        if (_probe is { } probe)
        {
            if (word == "bestmove") ProbeDone(probe);
            else probe.Read(line);
            return;
        }
        if (word == "bestmove")
        {
            // Answers of replaced searches pass too: the channel knows which search each one answers.
            _crashesInARow = 0;
            Emit(line);
            if (_searchesOutstanding > 0) _searchesOutstanding--;
            // A newer search keeps the deadline set for it when it was sent.
            if (_searchesOutstanding > 0) return;
            _deadline = null;
            _stopAt = null;
            if (_waitingForSearchEnd)
            {
                _waitingForSearchEnd = false;
                DrainHeld();
            }
            return;
        }
        if (line.Contains("ERROR", StringComparison.Ordinal)) _logger.LogWarning("Engine {Pid}: {Line}", source.Pid, line);
        Emit(line);
    });

    private void HandshakeDone()
    {
        _handshaking = false;
        _deadline = null;
        var restarted = _silentHandshake || _restarted;
        // Id 2 first starts with Stockfish's own network; a restarted engine waits for the program to ask again.
        if (RunningKind == EngineKind.STOCKFISH && (restarted || _engineId != (int)ENGINE_ID.E_STOCKFISH))
            Write(NnueOffCommand);
        if (restarted)
        {
            // A restarted engine gets the strength and position the old one had.
            foreach (var option in _options) Write(option.Value);
            if (_position is not null) Write(_position);
        }
        if (!_silentHandshake) Emit("ucciok");
        DrainHeld();
    }

    private void ProbeDone(NnueProbe probe)
    {
        _probe = null;
        _deadline = null;
        if (probe.Loaded)
        {
            _logger.LogInformation("Engine {Pid}: {Line}", EnginePid, probe.NetworkLine);
            Emit("nnue_ok");
        }
        else
        {
            _logger.LogWarning("Engine {Pid} did not switch to its network; NNUE stays off.", EnginePid);
            Write(NnueOffCommand);
            Emit("nnue_error");
        }
        DrainHeld();
    }

    private void OnEngineExit(UciProcess source) => Post(() =>
    {
        // An engine the component ended itself is no longer the current one.
        if (!ReferenceEquals(source, _engine) || _launch is not { } launch) return;
        var exitCode = source.ExitCode;
        source.Dispose();
        _engine = null;
        EnginePid = null;
        _waitingForSearchEnd = false;
        _deadline = null;
        _stopAt = null;

        if (_probe is not null)
        {
            // Stockfish ends itself when the network cannot be loaded: go on without it, unannounced.
            _probe = null;
            _logger.LogWarning("Engine {Id} ended while loading its network (exit code {Code}); restarting it with NNUE off.", _engineId, exitCode);
            Emit("nnue_error");
            Launch(launch, silent: true);
            return;
        }

        _logger.LogWarning("Engine {Id} ended unexpectedly (exit code {Code}).", _engineId, exitCode);
        AnswerLostSearches();
        _held.Clear();
        Emit("bye");
        if (++_crashesInARow >= MaxCrashesInARow)
        {
            _logger.LogError("Engine {Id} ended {Count} times in a row; not restarting it until the next start-up.", _engineId, _crashesInARow);
            ClearEngineState();
            return;
        }
        _restarted = true;
        Launch(launch, silent: false);
    });

    /// <summary>A bare answer for each search the ending engine will not answer: those it was given and those still held for it.</summary>
    private void AnswerLostSearches()
    {
        var lost = _searchesOutstanding + _held.Count(IsSearch);
        _searchesOutstanding = 0;
        _held.RemoveAll(IsSearch);
        for (var i = 0; i < lost; i++) Emit(NoAnswer);
    }

    private static bool IsSearch(string command) => UciText.FirstWord(UciText.ToUci(command)) == "go";

    private void OnDeadline()
    {
        _deadline = null;
        if (_engine is null) return;
        var what = _handshaking ? "the start" : _probe is not null ? "the network check" : "a search";
        _logger.LogWarning("Engine {Id} (pid {Pid}) did not answer {What} in time; killing it.", _engineId, _engine.Pid, what);
        // The reader reports the exit, which restarts the engine as after a crash.
        _engine.Kill();
    }
}
