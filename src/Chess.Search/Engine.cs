using Chess.Search.Board;
using Chess.Search.Eval;
using Chess.Search.Nnue;
using Chess.Search.Strength;

namespace Chess.Search;

/// <summary>
/// Our engine in-process: set a position (a <see cref="GameLine"/>), search it under <see cref="SearchLimits"/>,
/// stop it from another thread. One search at a time; the search runs on the caller's thread.
/// </summary>
public sealed class Engine
{
    private readonly TranspositionTable _tt;
    private readonly Searcher _searcher;
    private readonly object _searchLock = new();
    private volatile SearchSignal? _current;
    private readonly object _evaluateLock = new();
    private Evaluator _callerEvaluator = new(); // for Evaluate: usable while a search runs
    private NnueNet? _net = NnueNet.Default;
    private static readonly double[] WarmUpPowers = [0, 0.3, 0.6, 0.9];

    public Engine(int hashMegabytes = TranspositionTable.DefaultMegabytes)
    {
        _tt = new TranspositionTable(hashMegabytes);
        _searcher = new Searcher(_tt, new Evaluator());
    }

    public int HashMegabytes => _tt.Megabytes;

    public bool IsSearching => _current is not null;

    /// <summary>The evaluation weights in use; setting them rebuilds the evaluator (not during a search).</summary>
    public EvalWeights Weights
    {
        get => _searcher.Evaluator.Weights.Clone();
        set
        {
            lock (_searchLock) _searcher.Evaluator = new Evaluator(value);
            lock (_evaluateLock) _callerEvaluator = new Evaluator(value);
        }
    }

    /// <summary>
    /// The learned evaluation full-strength searches use (the built-in net by default); null for the
    /// hand-written evaluation. Waits for a running search to end.
    /// </summary>
    public NnueNet? Net
    {
        get => _net;
        set
        {
            lock (_searchLock) _net = value;
        }
    }

    /// <summary>Checks every incremental net evaluation against one from nothing (slow; for tests).</summary>
    internal bool VerifyNet
    {
        get => _searcher.VerifyNet;
        set => _searcher.VerifyNet = value;
    }

    /// <summary>Resizes (and clears) the hash table; waits for a running search to end.</summary>
    public void SetHashSize(int megabytes)
    {
        lock (_searchLock) _tt.Resize(megabytes);
    }

    /// <summary>Forgets everything learnt: hash table, move-ordering history, pawn cache.</summary>
    public void ClearHash()
    {
        lock (_searchLock)
        {
            _tt.Clear();
            _searcher.Clear();
        }
    }

    public void NewGame() => ClearHash();

    /// <summary>Searches the current position of the game. Blocks until a limit is reached or <see cref="Stop"/>.</summary>
    public SearchResult Search(GameLine game, SearchLimits limits, Action<SearchProgress>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(limits);
        if (limits.StartTimestamp == 0) limits.StartTimestamp = System.Diagnostics.Stopwatch.GetTimestamp();
        limits.Signal ??= new SearchSignal();
        lock (_searchLock)
        {
            _current = limits.Signal;
            UseNet(limits.HandEvaluation ? null : _net);
            try
            {
                return _searcher.Search(game, limits, progress);
            }
            finally
            {
                _current = null;
            }
        }
    }

    private void UseNet(NnueNet? net)
    {
        if (net == _searcher.Net) return;
        // The table's evaluations and the correction history belong to the other evaluation.
        _tt.Clear();
        _searcher.Clear();
        _searcher.Net = net;
    }

    /// <summary>The static evaluation a full-strength search starts from at this position (side to move, cp); waits for a running search.</summary>
    internal int SearchEvaluate(in Position position)
    {
        lock (_searchLock)
        {
            UseNet(_net);
            return _searcher.StaticEvaluation(in position);
        }
    }

    /// <summary>Searches a FEN (or "startpos") plus UCI moves; throws <see cref="FormatException"/> on bad input.</summary>
    public SearchResult Search(string fen, IEnumerable<string>? moves, SearchLimits limits, Action<SearchProgress>? progress = null) =>
        Search(GameLine.Parse(fen, moves), limits, progress);

    /// <summary>Ends the running search soon (its best move so far is returned); no effect when idle.</summary>
    public void Stop() => _current?.Stop();

    /// <summary>The running pondering search switches to its clock limits.</summary>
    public void PonderHit() => _current?.PonderHit();

    /// <summary>Static evaluation of the position from the side to move's view, in centipawns; answers during a search too.</summary>
    public int Evaluate(in Position position)
    {
        lock (_evaluateLock) return _callerEvaluator.Evaluate(in position);
    }

    /// <summary>The net's static evaluation, side to move's view in centipawns; null when the engine has no net.</summary>
    public int? NetEvaluate(in Position position) => _net?.Evaluate(in position);

    /// <summary>
    /// What full-strength searches evaluate with: the net's score blended with the hand-written one (side to
    /// move, cp); null when the engine has no net. Answers during a search too.
    /// </summary>
    public int? BlendedEvaluate(in Position position) =>
        _net is { } net ? Searcher.Blend(net.Evaluate(in position), Evaluate(in position)) : null;

    /// <summary>
    /// Runs a few small searches, plain and strength-limited, so the code is compiled before a millisecond
    /// search needs it, then forgets them. Takes a fraction of a second; a UCI session does it while the GUI
    /// sets up.
    /// </summary>
    public void WarmUp()
    {
        lock (_searchLock)
        {
            foreach (string fen in Chess.Search.Bench.Positions)
            {
                Search(GameLine.Parse(fen), new SearchLimits { Depth = 6 });
                Search(GameLine.Parse(fen), new SearchLimits { MoveTime = 1 });
                // A search cut off after its first move ends with a one-move line and looks the reply up in
                // the table: code a 1 ms search often ends in, and that would otherwise be compiled there.
                Search(GameLine.Parse(fen), new SearchLimits { Nodes = 1 });
            }
            // The strength limiter's own code (move descriptions, the choice, the blind look) on every path.
            var limiter = new StrengthLimiter(this, seed: 1);
            foreach (string fen in Chess.Search.Bench.Positions)
            {
                foreach (double power in WarmUpPowers)
                {
                    limiter.Search(GameLine.Parse(fen), new SearchLimits { MoveTime = 1 }, StrengthSettings.FromPower(power));
                }
            }
            _tt.Clear();
            _searcher.Clear();
        }
        // Collect the warm-up's garbage now rather than during the first real search.
        GC.Collect();
    }
}
