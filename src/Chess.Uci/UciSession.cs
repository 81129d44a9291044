using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Chess.Search;
using Chess.Search.Board;
using Chess.Search.Nnue;
using Chess.Search.Strength;

namespace Chess.Uci;

/// <summary>
/// The UCI protocol over a reader and a writer. Searches, perft and bench run on their own thread, so
/// "isready", "stop", "ponderhit" and "quit" are answered while one runs. The session ends on "quit" or at
/// the end of the input. A "position" line that cannot be set up leaves no position: the next searches are
/// refused (an info string and "bestmove 0000") until a good one comes, so no search is of a position the
/// GUI did not give.
/// </summary>
public sealed class UciSession
{
    public const string Name = SearchInfo.EngineName;
    public const string Author = "the Chess team";

    private readonly TextReader _input;
    private readonly TextWriter _output;
    private readonly object _writeLock = new();
    private readonly Engine _engine;
    private readonly StrengthLimiter _limiter;
    private readonly UciOptions _options = new();
    private GameLine? _game = GameLine.StartPosition();
    // Why there is no position; none while there is one.
    private string? _noPosition;
    private readonly SearchWorker _worker = new();
    private SearchSignal? _signal;
    private ManualResetEventSlim? _release;
    private bool _runsToEnd;
    private readonly Task _warmUp;
    private NnueNet _net = NnueNet.Default; // the net "Use NNUE" switches on: the built-in one or EvalFile's

    public UciSession(TextReader input, TextWriter output)
    {
        _input = input;
        _output = output;
        _engine = new Engine(_options.Hash);
        _limiter = new StrengthLimiter(_engine);
        // Compile the search while the GUI is still talking; "isready" waits for it.
        _warmUp = Task.Run(() =>
        {
            _engine.WarmUp();
            // The result is thrown away; the call only gets the formatting code compiled before
            // the first real "info" line.
            _ = FormatInfo(new SearchProgress(1, 1, 1, 0, Bound.Exact, 1, 1, 0, [Move.None]));
        });
    }

    public UciOptions Options => _options;

    /// <summary>
    /// Reads commands until "quit" or the end of the input. A command that needs the search thread waits for a
    /// running perft or bench, so the input is read ahead on a thread of its own: "stop" and "quit" reach the
    /// running job at once, whatever waits in front of them.
    /// </summary>
    public void Run()
    {
        var lines = new BlockingCollection<string>();
        var reader = new Thread(() =>
        {
            try
            {
                while (_input.ReadLine() is { } line)
                {
                    if (IsStopOrQuit(line)) Volatile.Read(ref _signal)?.Stop();
                    lines.Add(line);
                }
                lines.CompleteAdding();
            }
            catch (InvalidOperationException)
            {
                // The session ended on "quit"; what follows is not read.
            }
        }) { IsBackground = true, Name = "input" };
        reader.Start();
        foreach (var line in lines.GetConsumingEnumerable())
        {
            if (!Handle(line))
            {
                lines.CompleteAdding();
                StopSearch();
                return;
            }
        }
        // Piped commands end the input at once: a perft or bench among them still runs to its end.
        EndRunningJob();
    }

    /// <summary>Handles one command from the command line and lets a perft or bench it starts run to its end.</summary>
    public void RunOne(string line)
    {
        Handle(line);
        EndRunningJob();
    }

    private static bool IsStopOrQuit(string line) =>
        line.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries) is [ "stop" or "quit", .. ];

    /// <summary>Handles one command line; false when the session should end.</summary>
    public bool Handle(string line)
    {
        string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return true;
        string[] args = words[1..];
        switch (words[0])
        {
            case "uci":
                Write($"id name {Name}");
                Write($"id author {Author}");
                foreach (string option in UciOptions.Declarations) Write(option);
                Write("uciok");
                break;
            case "isready":
                _warmUp.Wait();
                Write("readyok");
                break;
            case "ucinewgame":
                EndRunningJob();
                _engine.NewGame();
                SetGame(GameLine.StartPosition(), null);
                break;
            case "setoption":
                EndRunningJob();
                SetOption(args);
                break;
            case "position":
                EndRunningJob();
                SetPosition(args);
                break;
            case "go":
                EndRunningJob();
                if (args.Length >= 2 && args[0] == "perft") StartPerft(args[1..]);
                else StartSearch(args);
                break;
            case "stop":
                StopSearch();
                break;
            case "ponderhit":
                _signal?.PonderHit();
                _release?.Set();
                break;
            case "quit":
                return false;
            case "bench":
                EndRunningJob();
                StartBench(args);
                break;
            case "perft":
                EndRunningJob();
                StartPerft(args);
                break;
            case "d" when CurrentGame() is { } game:
                Write($"info string fen {game.Current.ToFen()} key {game.Current.Key:x16}");
                break;
            case "eval" when CurrentGame() is { } game:
                Write($"info string eval {_engine.Evaluate(game.Current)} cp (side to move)");
                if (_engine.NetEvaluate(game.Current) is int netEval)
                {
                    Write($"info string net eval {netEval} cp (side to move)");
                    Write($"info string blended eval {_engine.BlendedEvaluate(game.Current)} cp (side to move)");
                }
                break;
            case "d" or "eval":
                break;
            default:
                Write($"info string unknown command: {words[0]}");
                break;
        }
        return true;
    }

    private void Write(string text)
    {
        lock (_writeLock)
        {
            _output.WriteLine(text);
            _output.Flush();
        }
    }

    private void SetOption(string[] args)
    {
        int nameAt = Array.IndexOf(args, "name");
        int valueAt = Array.IndexOf(args, "value");
        if (nameAt < 0)
        {
            Write("info string setoption needs a name");
            return;
        }
        int nameEnd = valueAt > nameAt ? valueAt : args.Length;
        string name = string.Join(' ', args[(nameAt + 1)..nameEnd]);
        string? value = valueAt > nameAt ? string.Join(' ', args[(valueAt + 1)..]) : null;
        var (change, error) = _options.Set(name, value);
        if (error is not null) Write($"info string {error}");
        if (change == UciOptions.Change.Hash) _engine.SetHashSize(_options.Hash);
        if (change == UciOptions.Change.ClearHash) _engine.ClearHash();
        if (change == UciOptions.Change.Net) ApplyNet(name);
    }

    // A file that does not load leaves the net as it was.
    private void ApplyNet(string name)
    {
        if (name.Trim().Equals("EvalFile", StringComparison.OrdinalIgnoreCase))
        {
            try
            {
                _net = _options.EvalFile.Length == 0 ? NnueNet.Default : NetFile.Load(_options.EvalFile);
                Write($"info string net {_net.Name}");
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Write($"info string cannot load net {_options.EvalFile}: {e.Message}; keeping {_net.Name}");
            }
        }
        _engine.Net = _options.UseNnue ? _net : null;
    }

    private void SetPosition(string[] args)
    {
        int movesAt = Array.IndexOf(args, "moves");
        string[] setup = movesAt >= 0 ? args[..movesAt] : args;
        IEnumerable<string> moves = movesAt >= 0 ? args[(movesAt + 1)..] : [];
        string? fen = setup.Length > 0 && setup[0] == "startpos" ? "startpos"
            : setup.Length > 1 && setup[0] == "fen" ? string.Join(' ', setup[1..]) : null;
        if (fen is null)
        {
            Write("info string position needs startpos or fen");
            SetGame(null, "the last position line named neither startpos nor a fen");
            return;
        }
        if (GameLine.TryParse(fen, moves, out var game, out string error))
        {
            SetGame(game, null);
            return;
        }
        Write($"info string bad position: {error}");
        SetGame(null, $"the last position line was bad ({error})");
    }

    private void SetGame(GameLine? game, string? noPosition)
    {
        _game = game;
        _noPosition = noPosition;
    }

    /// <summary>The position to work on; none, with an info string saying why, after a bad position line.</summary>
    private GameLine? CurrentGame()
    {
        if (_game is null) Write($"info string no position: {_noPosition}");
        return _game;
    }

    private void StartSearch(string[] args)
    {
        long start = Stopwatch.GetTimestamp();
        if (CurrentGame() is not { } game)
        {
            Write("bestmove 0000");
            return;
        }
        SearchLimits limits = GoCommand.Parse(args, game.Current, _options.MoveOverhead);
        limits.StartTimestamp = start;
        limits.MultiPv = _options.MultiPv;
        var signal = new SearchSignal();
        limits.Signal = signal;
        // A pondering or infinite search keeps its answer until "stop" or "ponderhit".
        var release = new ManualResetEventSlim(!limits.Infinite && !limits.Ponder);
        _signal = signal;
        _release = release;
        _worker.Start(() => SearchAndAnswer(game, limits, release));
    }

    /// <summary>Runs a perft or bench on the search thread, to its end unless "stop" or "quit" comes.</summary>
    private void StartStoppable(Action<SearchSignal> job)
    {
        var signal = new SearchSignal();
        _signal = signal;
        _release = new ManualResetEventSlim(true);
        _runsToEnd = true;
        _worker.Start(() => job(signal));
    }

    /// <summary>
    /// Runs on the worker thread. Exceptions from the search are caught here because SearchWorker
    /// has no catch, and one that escaped would end the process.
    /// </summary>
    private void SearchAndAnswer(GameLine game, SearchLimits limits, ManualResetEventSlim release)
    {
        SearchResult result;
        try
        {
            // The strength is read here, on the worker; "setoption" waits for the worker to be
            // idle, so it cannot change during the search.
            result = _limiter.Search(game, limits, _options.StrengthSettings, info => Write(FormatInfo(info)));
        }
        catch (Exception e)
        {
            // Never leave the GUI without an answer: play the first legal move.
            Write($"info string search failed: {e.Message}");
            Move[] legal = game.Current.LegalMoves();
            result = new SearchResult(legal.Length > 0 ? legal[0] : Move.None, Move.None, 0, 0, 0, 0, 0, [], []);
        }
        // Returns at once for a normal search, whose event was created set. After "go infinite" it
        // blocks, even when the search is finished, until the event is set.
        release.Wait();
        string answer = $"bestmove {result.BestMove}";
        if (!result.PonderMove.IsNone) answer += $" ponder {result.PonderMove}";
        Write(answer);
    }

    private static string FormatInfo(SearchProgress info)
    {
        string bound = info.Bound switch { Bound.Lower => " lowerbound", Bound.Upper => " upperbound", _ => "" };
        string pv = string.Join(' ', info.Pv);
        // The invariant culture keeps the numbers the same whatever the system's regional
        // settings.
        return string.Create(CultureInfo.InvariantCulture,
            $"info depth {info.Depth} seldepth {info.SelDepth} multipv {info.MultiPv} score {Scores.ToUci(info.Score)}{bound} nodes {info.Nodes} nps {info.Nps} hashfull {info.HashFull} time {info.TimeMs} pv {pv}");
    }

    /// <summary>Before a command that needs the search thread: a perft or bench runs to its end ("stop" ends it sooner), a search is stopped.</summary>
    private void EndRunningJob()
    {
        if (_runsToEnd) _worker.WaitIdle();
        StopSearch();
    }

    /// <summary>Stops a running search, perft or bench and waits for it to end.</summary>
    private void StopSearch()
    {
        _signal?.Stop();
        _release?.Set();
        _worker.WaitIdle();
        _signal = null;
        _release = null;
        _runsToEnd = false;
    }

    private void StartBench(string[] args)
    {
        int depth = args.Length > 0 && int.TryParse(args[0], out int d) && d > 0 ? d : Search.Bench.DefaultDepth;
        var engine = new Engine(16) { Net = _engine.Net };
        StartStoppable(signal => RunBench(engine, depth, signal));
    }

    private void RunBench(Engine engine, int depth, SearchSignal signal)
    {
        var figures = Search.Bench.Run(engine, depth, new InfoStringWriter(Write), signal);
        // Part of the positions' nodes is no fingerprint.
        if (signal.StopRequested)
        {
            Write("info string bench stopped");
            return;
        }
        Write($"info string evaluation {(engine.Net is { } net ? "net " + net.Name : "hand-written")}");
        Write($"bench depth {depth} positions {Search.Bench.Positions.Length}");
        Write($"total nodes {figures.Nodes}");
        Write($"total time {figures.TimeMs} ms");
        Write($"nodes/s {figures.Nps}");
        Write($"allocated bytes {figures.AllocatedBytes}");
    }

    private void StartPerft(string[] args)
    {
        if (args.Length < 1 || !int.TryParse(args[0], out int depth) || depth < 1 || depth > 12)
        {
            Write("info string usage: perft <depth 1..12>");
            return;
        }
        if (CurrentGame() is not { } game) return;
        StartStoppable(signal => RunPerft(game.Current, depth, signal));
    }

    private void RunPerft(Position position, int depth, SearchSignal signal)
    {
        var clock = Stopwatch.StartNew();
        var counts = Perft.Divide(position, depth, signal);
        // Counts cut short are not printed as if they were whole.
        if (signal.StopRequested)
        {
            Write("info string perft stopped");
            return;
        }
        long total = 0;
        foreach (var (move, nodes) in counts)
        {
            Write($"{move}: {nodes}");
            total += nodes;
        }
        long ms = clock.ElapsedMilliseconds;
        Write($"total: {total}");
        Write($"time {ms} ms, nodes/s {(ms > 0 ? total * 1000 / ms : 0)} ({SliderAttacks.Method} sliders)");
    }
}
