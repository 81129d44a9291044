/*
 * Holds the state of a search and its entry point. The public Search resets the per-search fields,
 * loads the root position and earlier game keys, orders the root moves and hands over to Iterate,
 * then builds the result from the first root move. The buffers are shared by all plies of one
 * search, so an instance can run only one search at a time. History tables survive from one search
 * to the next until Clear is called.
 */
using System.Diagnostics;
using Chess.Search.Board;
using Chess.Search.Eval;

namespace Chess.Search;

/// <summary>
/// The alpha-beta searcher: iterative deepening with aspiration windows over a principal-variation search,
/// quiescence, transposition table, null move, late-move reductions and pruning, check extensions.
/// All buffers are allocated once, so the search allocates nothing per node.
/// </summary>
internal sealed partial class Searcher
{
    private const int StackOffset = 4; // _stack[ply + StackOffset]: four entries before the root for look-ups up to ply - 4
    /// <summary>
    /// Limit on the earlier game positions copied in front of the root key.
    /// </summary>
    private const int MaxHistoryKeys = 512;

    /// <summary>
    /// Supplied by the caller; Clear leaves its contents alone.
    /// </summary>
    private readonly TranspositionTable _tt;
    private readonly HistoryTables _history = new();
    private readonly Position[] _positions = new Position[Scores.MaxPly + 8];
    private readonly SearchStackEntry[] _stack = new SearchStackEntry[Scores.MaxPly + 8];
    /// <summary>
    /// Two halves of one slice per ply: the second half serves the search that excludes a move,
    /// which runs while the normal node at the same ply is still active.
    /// </summary>
    private readonly Move[] _moves = new Move[2 * (Scores.MaxPly + 8) * MoveGenerator.MaxMoves];
    private readonly int[] _moveScores = new int[2 * (Scores.MaxPly + 8) * MoveGenerator.MaxMoves];
    /// <summary>
    /// One row per ply, each holding the best line found from that ply on.
    /// </summary>
    private readonly Move[] _pv = new Move[(Scores.MaxPly + 8) * (Scores.MaxPly + 8)];
    private readonly int[] _pvLength = new int[Scores.MaxPly + 8];
    /// <summary>
    /// Earlier game keys come first, then the root at _rootIndex, then the current line, so they
    /// form one continuous sequence.
    /// </summary>
    private readonly ulong[] _keys = new ulong[MaxHistoryKeys + Scores.MaxPly + 8];
    private readonly TimeManager _time = new();
    private static readonly int[] Reductions = BuildReductions();

    private Evaluator _evaluator;
    private List<RootMove> _rootMoves = [];
    private SearchLimits _limits = new();
    private Action<SearchProgress>? _progress;
    private int _rootIndex;
    private long _nodes;
    private long _nodeLimit;
    /// <summary>
    /// Once set it stays set until the next search starts, so the whole recursion unwinds.
    /// </summary>
    private bool _aborted;
    private int _selDepth;
    private int _rootDepth;
    private int _noise;
    private ulong _noiseSeed;
    private long _startTimestamp;

    private SearchSignal _signal = new();
    private bool _pondering;

    public Searcher(TranspositionTable tt, Evaluator evaluator)
    {
        _tt = tt;
        _evaluator = evaluator;
    }

    public Evaluator Evaluator
    {
        get => _evaluator;
        set => _evaluator = value;
    }

    public long Nodes => _nodes;

    public void Clear()
    {
        _history.Clear();
        _evaluator.ClearCache();
    }

    /// <summary>
    /// Indexed by depth * 64 + move number. Row and column 0 stay 0, which avoids the logarithm of
    /// zero. Depth 8, move 10 gives 0.75 + 2.08 * 2.30 / 2.25 = 2.88, cut to 2; at depth 1 it is 0.
    /// </summary>
    private static int[] BuildReductions()
    {
        var table = new int[64 * 64];
        for (int depth = 1; depth < 64; depth++)
        {
            for (int count = 1; count < 64; count++)
            {
                table[depth * 64 + count] = (int)(0.75 + Math.Log(depth) * Math.Log(count) / 2.25);
            }
        }
        return table;
    }

    public SearchResult Search(GameLine game, SearchLimits limits, Action<SearchProgress>? progress)
    {
        // A caller may pass an earlier start so that time already spent counts; 0 means now.
        _startTimestamp = limits.StartTimestamp != 0 ? limits.StartTimestamp : Stopwatch.GetTimestamp();
        _limits = limits;
        _progress = progress;
        _nodes = 0;
        _nodeLimit = limits.Nodes;
        _aborted = false;
        _signal = limits.Signal ?? new SearchSignal();
        _pondering = limits.Ponder;
        _noise = Math.Max(0, limits.EvalNoise);
        _noiseSeed = limits.NoiseSeed;
        _positions[0] = game.Current;
        ResetNet();
        _time.Start(limits, game.Current.SideToMove, _startTimestamp, _pondering);

        // The last game key is the current position and is stored separately as the root. With 600
        // keys, those at 87 to 598 are copied and the root lands at 512.
        int history = Math.Min(game.Keys.Count - 1, MaxHistoryKeys);
        for (int i = 0; i < history; i++) _keys[i] = game.Keys[game.Keys.Count - 1 - history + i];
        _rootIndex = history;
        _keys[_rootIndex] = game.Current.Key;

        // Clears the entries above the root and the root's own, so history look-ups and the
        // null-move test see no moves from the previous search.
        for (int i = 0; i < StackOffset + 1; i++) _stack[i] = default;
        // Without a null move yet, the count starts from the game's halfmove clock.
        _stack[StackOffset].PliesFromNull = game.Current.HalfmoveClock;
        _history.ClearKillers();
        _tt.NewSearch();

        _rootMoves = BuildRootMoves(in _positions[0], limits.SearchMoves);
        if (_rootMoves.Count == 0)
        {
            int score = _positions[0].InCheck ? -Scores.Mate : Scores.Draw;
            return new SearchResult(Move.None, Move.None, score, 0, 0, 0, ElapsedMs(), [], _rootMoves);
        }
        int completed = Iterate();
        RootMove best = _rootMoves[0];
        Move ponder = best.PvList.Count > 1 ? best.PvList[1] : PonderFromTable(best.Move);
        // A score of -Infinite means the move got no result in the last, unfinished pass, so the
        // score from the pass before is reported.
        return new SearchResult(best.Move, ponder, best.Score == -Scores.Infinite ? best.PreviousScore : best.Score,
            completed, best.SelDepth, _nodes, ElapsedMs(), best.PvList.ToArray(), _rootMoves);
    }

    private long ElapsedMs() => (long)Stopwatch.GetElapsedTime(_startTimestamp).TotalMilliseconds;

    /// <summary>
    /// The table entry is matched against the generated moves, because a key can collide and its
    /// move might not be legal here.
    /// </summary>
    private Move PonderFromTable(Move best)
    {
        Position next = _positions[0].After(best);
        if (!_tt.Probe(next.Key, out TtEntry entry) || entry.Move == 0) return Move.None;
        Span<Move> moves = stackalloc Move[MoveGenerator.MaxMoves];
        int count = MoveGenerator.GenerateAll(in next, moves);
        for (int i = 0; i < count; i++)
        {
            if (moves[i].Value == entry.Move) return moves[i];
        }
        return Move.None;
    }

    /// <summary>
    /// A null or empty list of allowed moves means all of them. The table's move gets the highest
    /// possible order and so comes first.
    /// </summary>
    private List<RootMove> BuildRootMoves(in Position root, IReadOnlyList<Move>? only)
    {
        Span<Move> moves = stackalloc Move[MoveGenerator.MaxMoves];
        int count = MoveGenerator.GenerateAll(in root, moves);
        Move ttMove = _tt.Probe(root.Key, out TtEntry entry) ? new Move(entry.Move) : Move.None;
        var list = new List<RootMove>(count);
        for (int i = 0; i < count; i++)
        {
            Move m = moves[i];
            if (only is { Count: > 0 } && !only.Contains(m)) continue;
            list.Add(new RootMove(m) { StaticOrder = m == ttMove ? int.MaxValue : StaticRootOrder(in root, m) });
        }
        // Stable: the generator's order breaks ties, so equal positions give equal searches.
        for (int i = 1; i < list.Count; i++)
        {
            RootMove item = list[i];
            int j = i - 1;
            // The strict comparison stops at equal values, which is what keeps the sort stable.
            while (j >= 0 && list[j].StaticOrder < item.StaticOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
        return list;
    }

    // A quick look, good enough to play if the clock runs out before the first iteration ends.
    private int StaticRootOrder(in Position root, Move move)
    {
        // The large constants form tiers: queen promotions and captures that hold their material
        // lead, quiet moves fall in between by piece-square gain, and moves that lose material
        // sink. A sound capture of a piece worth 500 gets 105,000 less the attacker's type, a
        // losing one -49,500.
        int captured = Piece.TypeOf(root.CapturedBy(move));
        int moving = Piece.TypeOf(root.PieceAt(move.From));
        int score = 0;
        if (captured != Piece.None)
        {
            score += root.SeeAtLeast(move, 0) ? 100_000 + Position.ExchangeValue[captured] * 10 - moving : -50_000 + Position.ExchangeValue[captured];
        }
        if (move.Promotion == Piece.Queen) score += 90_000;
        else if (move.IsPromotion) score -= 60_000;
        Position after = root.After(move);
        // After the move the opponent is to turn, so InCheck here means the move gives check.
        if (after.InCheck) score += 5_000;
        if (captured == Piece.None && !root.SeeAtLeast(move, 0)) score -= 40_000;
        score += _evaluator.PieceSquareGain(root.PieceAt(move.From), move.From, move.To);
        return score;
    }
}
