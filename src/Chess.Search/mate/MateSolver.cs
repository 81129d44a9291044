using System.Runtime.CompilerServices;
using Chess.Search.Board;

namespace Chess.Search.Mate;

/// <summary>
/// Exhaustive mate prover. An AND/OR search to a fixed number of moves: the attacker needs one move after
/// which every defence loses in one move fewer; the defender has tried every legal reply. Nothing is pruned
/// on guesses, so a "no" is as proven as a "yes". Results go into a <see cref="MateTable"/> keyed by
/// position and moves left. The attacker tries checks first, then the killer of the ply (a history table on
/// top of that measured no fewer positions); the defender tries last time's escape first. Order only
/// changes the speed.
/// Draw rules (fifty moves, repetition) are ignored: no short mate line runs into them.
/// </summary>
[SkipLocalsInit]
public sealed class MateSolver
{
    public const int MaxMoves = 12;
    private const int MaxPly = 2 * MaxMoves + 2;

    private readonly MateTable _table;
    private readonly Move[] _killers = new Move[MaxPly];
    private readonly Move[] _refutations = new Move[MaxPly];
    private long _budget = long.MaxValue;

    public MateSolver(MateTable? table = null) => _table = table ?? new MateTable();

    /// <summary>Positions visited since the solver was made.</summary>
    public long Nodes { get; private set; }

    /// <summary>
    /// Whether the side to move forces mate within <paramref name="moves"/> moves.
    /// </summary>
    /// <exception cref="MateBudgetExceededException">when more than <paramref name="budget"/> positions are visited.</exception>
    public bool HasMateIn(in Position position, int moves, long budget = long.MaxValue)
    {
        if (moves is < 1 or > MaxMoves) throw new ArgumentOutOfRangeException(nameof(moves), $"1..{MaxMoves} moves");
        _budget = Limit(budget);
        Position copy = position;
        return AttackerWins(ref copy, moves, 0);
    }

    /// <summary>
    /// The shortest mate within <paramref name="maxMoves"/> and the first moves that give it, counted up to
    /// <paramref name="countLimit"/> (2 is enough to tell a unique solution).
    /// </summary>
    /// <exception cref="MateBudgetExceededException">when more than <paramref name="budget"/> positions are visited.</exception>
    public MateAnalysis Analyse(in Position position, int maxMoves, int countLimit = 2, long budget = long.MaxValue)
    {
        if (maxMoves is < 1 or > MaxMoves) throw new ArgumentOutOfRangeException(nameof(maxMoves), $"1..{MaxMoves} moves");
        long start = Nodes;
        _budget = Limit(budget);
        Position root = position;
        int mateIn = 0;
        for (int moves = 1; moves <= maxMoves && mateIn == 0; moves++)
        {
            if (AttackerWins(ref root, moves, 0)) mateIn = moves;
        }
        if (mateIn == 0) return new MateAnalysis(0, [], [], Nodes - start);

        var mating = new List<Move>();
        foreach (Move move in Ordered(in root, 0))
        {
            Position next = root.After(move);
            if (!DefenderLoses(ref next, mateIn - 1, 1)) continue;
            mating.Add(move);
            if (mating.Count >= countLimit) break;
        }
        return new MateAnalysis(mateIn, mating, MainLine(root, mating[0], mateIn), Nodes - start);
    }

    private long Limit(long budget) => budget >= long.MaxValue - Nodes ? long.MaxValue : Nodes + budget;

    private bool AttackerWins(ref Position pos, int moves, int ply)
    {
        if (++Nodes > _budget) throw new MateBudgetExceededException(Nodes);
        if (moves == 1) return MatesInOne(in pos);

        ulong key = pos.Key;
        Move tableMove = Move.None;
        if (_table.Probe(key, out MateEntry entry))
        {
            if (entry.Win != 0 && moves >= entry.Win) return true;
            if (moves <= entry.Fail) return false;
            tableMove = entry.Move;
        }

        Span<Move> list = stackalloc Move[MoveGenerator.MaxMoves];
        int count = MoveGenerator.GenerateAll(in pos, list);
        OrderAttackerMoves(in pos, list[..count], tableMove, ply);
        for (int i = 0; i < count; i++)
        {
            Move move = list[i];
            Position next = pos;
            next.MakeMove(move);
            if (!DefenderLoses(ref next, moves - 1, ply + 1)) continue;
            _table.StoreWin(key, moves, move);
            if (next.Checkers == 0) _killers[ply] = move;
            return true;
        }
        _table.StoreFail(key, moves);
        return false;
    }

    /// <summary>The defender to move; true when every reply allows a mate within <paramref name="moves"/> (or it is mated now).</summary>
    private bool DefenderLoses(ref Position pos, int moves, int ply)
    {
        if (++Nodes > _budget) throw new MateBudgetExceededException(Nodes);
        if (moves == 0) return pos.InCheck && !LegalMoves.Any(in pos);
        // The reply that escaped last time at this ply is the likeliest escape now: tried before generating.
        Move refutation = _refutations[ply];
        if (pos.IsLegal(refutation))
        {
            Position next = pos;
            next.MakeMove(refutation);
            if (!AttackerWins(ref next, moves, ply + 1)) return false;
        }
        Span<Move> list = stackalloc Move[MoveGenerator.MaxMoves];
        int count = MoveGenerator.GenerateAll(in pos, list);
        if (count == 0) return pos.InCheck;
        for (int i = 0; i < count; i++)
        {
            if (list[i] == refutation) continue;
            Position next = pos;
            next.MakeMove(list[i]);
            if (AttackerWins(ref next, moves, ply + 1)) continue;
            _refutations[ply] = list[i];
            return false;
        }
        return true;
    }

    private bool MatesInOne(in Position pos)
    {
        Span<Move> list = stackalloc Move[MoveGenerator.MaxMoves];
        int count = CheckingMoves.Generate(in pos, list);
        for (int i = 0; i < count; i++)
        {
            Position next = pos;
            next.MakeMove(list[i]);
            Nodes++;
            if (!LegalMoves.Any(in next)) return true;
        }
        return false;
    }

    /// <summary>
    /// Puts the stored move first, then checks (captures and promotions among them first), the killer,
    /// the other captures and promotions, then the rest: a few passes instead of a sort, as most nodes fail.
    /// </summary>
    private void OrderAttackerMoves(in Position pos, Span<Move> moves, Move tableMove, int ply)
    {
        Span<byte> rank = stackalloc byte[moves.Length];
        Move killer = _killers[ply];
        var checks = new CheckSquares(in pos);
        for (int i = 0; i < moves.Length; i++)
        {
            Move move = moves[i];
            bool forcing = pos.PieceAt(move.To) != Piece.None || move.IsPromotion;
            rank[i] = move == tableMove ? (byte)0
                : checks.GivesCheck(in pos, move) ? (byte)(forcing ? 1 : 2)
                : move == killer ? (byte)3
                : forcing ? (byte)4 : (byte)5;
        }
        Span<Move> sorted = stackalloc Move[moves.Length];
        int written = 0;
        for (byte r = 0; r <= 5; r++)
        {
            for (int i = 0; i < moves.Length; i++)
            {
                if (rank[i] == r) sorted[written++] = moves[i];
            }
        }
        sorted.CopyTo(moves);
    }

    /// <summary>The root moves in the attacker's order, for counting the mating ones.</summary>
    private List<Move> Ordered(in Position pos, int ply)
    {
        Span<Move> list = stackalloc Move[MoveGenerator.MaxMoves];
        int count = MoveGenerator.GenerateAll(in pos, list);
        Move tableMove = _table.Probe(pos.Key, out MateEntry entry) ? entry.Move : Move.None;
        OrderAttackerMoves(in pos, list[..count], tableMove, ply);
        return [.. list[..count]];
    }

    /// <summary>The attacker's first move, then each defence that holds out longest and a fastest answer to it.</summary>
    private List<string> MainLine(Position pos, Move firstMove, int mateIn)
    {
        var line = new List<string>();
        Move attack = firstMove;
        int left = mateIn;
        while (true)
        {
            line.Add(attack.ToString());
            pos.MakeMove(attack);
            if (left == 1) return line;

            Move longest = Move.None;
            int longestLeft = 0;
            foreach (Move reply in pos.LegalMoves())
            {
                Position next = pos.After(reply);
                int needed = 1;
                while (needed < left - 1 && !AttackerWins(ref next, needed, 0)) needed++;
                if (needed > longestLeft)
                {
                    longestLeft = needed;
                    longest = reply;
                }
            }
            if (longest.IsNone) return line; // mated sooner than counted: cannot happen after a proof
            line.Add(longest.ToString());
            pos.MakeMove(longest);
            left = longestLeft;
            attack = Move.None;
            foreach (Move move in Ordered(in pos, 0))
            {
                Position next = pos.After(move);
                if (DefenderLoses(ref next, left - 1, 1))
                {
                    attack = move;
                    break;
                }
            }
            if (attack.IsNone) return line;
        }
    }
}
