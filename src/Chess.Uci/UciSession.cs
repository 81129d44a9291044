using System.Diagnostics;
using System.Globalization;
using Chess.Search;
using Chess.Search.Board;
using Chess.Search.Nnue;
using Chess.Search.Strength;

namespace Chess.Uci;

/// <summary>
/// The UCI protocol over a reader and a writer. Searches run on their own thread, so "isready", "stop" and
/// "ponderhit" are answered while one runs. The session ends on "quit" or at the end of the input.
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
    private GameLine _game = GameLine.StartPosition();
    private readonly SearchWorker _worker = new();
    private SearchSignal? _signal;
    private ManualResetEventSlim? _release;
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
            _ = FormatInfo(new SearchProgress(1, 1, 1, 0, Bound.Exact, 1, 1, 0, [Move.None]));
        });
    }

    public UciOptions Options => _options;

    public void Run()
    {
        while (_input.ReadLine() is { } line)
        {
            if (!Handle(line)) break;
        }
        StopSearch();
    }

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
                StopSearch();
                _engine.NewGame();
                _game = GameLine.StartPosition();
                break;
            case "setoption":
                StopSearch();
                SetOption(args);
                break;
            case "position":
                StopSearch();
                SetPosition(args);
                break;
            case "go":
                StopSearch();
                if (args.Length >= 2 && args[0] == "perft") RunPerft(args[1..]);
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
                StopSearch();
                RunBench(args);
                break;
            case "perft":
                StopSearch();
                RunPerft(args);
                break;
            case "d":
                Write($"info string fen {_game.Current.ToFen()} key {_game.Current.Key:x16}");
                break;
            case "eval":
                Write($"info string eval {_engine.Evaluate(_game.Current)} cp (side to move)");
                if (_engine.NetEvaluate(_game.Current) is int netEval)
                {
                    Write($"info string net eval {netEval} cp (side to move)");
                    Write($"info string blended eval {_engine.BlendedEvaluate(_game.Current)} cp (side to move)");
                }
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
                _net = _options.EvalFile.Length == 0 ? NnueNet.Default : NnueNet.Load(_options.EvalFile);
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
            return;
        }
        if (GameLine.TryParse(fen, moves, out var game, out string error)) _game = game;
        else Write($"info string bad position: {error}");
    }

    private void StartSearch(string[] args)
    {
        long start = Stopwatch.GetTimestamp();
        SearchLimits limits = GoCommand.Parse(args, _game.Current);
        limits.StartTimestamp = start;
        limits.MoveOverhead = _options.MoveOverhead;
        limits.MultiPv = _options.MultiPv;
        var signal = new SearchSignal();
        limits.Signal = signal;
        // A pondering or infinite search keeps its answer until "stop" or "ponderhit".
        var release = new ManualResetEventSlim(!limits.Infinite && !limits.Ponder);
        _signal = signal;
        _release = release;
        GameLine game = _game;
        _worker.Start(() => SearchAndAnswer(game, limits, release));
    }

    private void SearchAndAnswer(GameLine game, SearchLimits limits, ManualResetEventSlim release)
    {
        SearchResult result;
        try
        {
            result = _limiter.Search(game, limits, _options.StrengthSettings, info => Write(FormatInfo(info)));
        }
        catch (Exception e)
        {
            // Never leave the GUI without an answer: play the first legal move.
            Write($"info string search failed: {e.Message}");
            Move[] legal = game.Current.LegalMoves();
            result = new SearchResult(legal.Length > 0 ? legal[0] : Move.None, Move.None, 0, 0, 0, 0, 0, [], []);
        }
        release.Wait();
        string answer = $"bestmove {result.BestMove}";
        if (!result.PonderMove.IsNone) answer += $" ponder {result.PonderMove}";
        Write(answer);
    }

    private static string FormatInfo(SearchProgress info)
    {
        string bound = info.Bound switch { Bound.Lower => " lowerbound", Bound.Upper => " upperbound", _ => "" };
        string pv = string.Join(' ', info.Pv);
        return string.Create(CultureInfo.InvariantCulture,
            $"info depth {info.Depth} seldepth {info.SelDepth} multipv {info.MultiPv} score {Scores.ToUci(info.Score)}{bound} nodes {info.Nodes} nps {info.Nps} hashfull {info.HashFull} time {info.TimeMs} pv {pv}");
    }

    /// <summary>Stops a running search and waits for its "bestmove".</summary>
    private void StopSearch()
    {
        _signal?.Stop();
        _release?.Set();
        _worker.WaitIdle();
        _signal = null;
        _release = null;
    }

    private void RunBench(string[] args)
    {
        int depth = args.Length > 0 && int.TryParse(args[0], out int d) && d > 0 ? d : Search.Bench.DefaultDepth;
        var engine = new Engine(16) { Net = _engine.Net };
        var figures = Search.Bench.Run(engine, depth, new InfoStringWriter(Write));
        Write($"info string evaluation {(engine.Net is { } net ? "net " + net.Name : "hand-written")}");
        Write($"bench depth {depth} positions {Search.Bench.Positions.Length}");
        Write($"total nodes {figures.Nodes}");
        Write($"total time {figures.TimeMs} ms");
        Write($"nodes/s {figures.Nps}");
        Write($"allocated bytes {figures.AllocatedBytes}");
    }

    private void RunPerft(string[] args)
    {
        if (args.Length < 1 || !int.TryParse(args[0], out int depth) || depth < 1 || depth > 12)
        {
            Write("info string usage: perft <depth 1..12>");
            return;
        }
        var clock = Stopwatch.StartNew();
        long total = 0;
        foreach (var (move, nodes) in Perft.Divide(_game.Current, depth))
        {
            Write($"{move}: {nodes}");
            total += nodes;
        }
        long ms = clock.ElapsedMilliseconds;
        Write($"total: {total}");
        Write($"time {ms} ms, nodes/s {(ms > 0 ? total * 1000 / ms : 0)} ({SliderAttacks.Method} sliders)");
    }
}
