using Chess.Search.Board;

namespace Chess.Tool.Match;

/// <summary>
/// One player's plain errors over a set of games, judged one move ahead: a piece left to be taken for
/// nothing (by its kind), a mate in one not played, a mate in one allowed; and the time its moves took.
/// </summary>
public sealed class ErrorTally
{
    // A loss counts as a piece hung when the opponent's best capture nets at least this much (a pawn for
    // a pawn) more than the move itself took.
    private const int HangMargin = 200;
    private static readonly int[] Values = [0, 100, 320, 330, 500, 950, 0, 0];

    private readonly List<double> _seconds = [];
    private readonly List<double> _firstSeconds = [];
    private readonly HashSet<int> _queenGames = [];

    public int Games { get; private set; }
    public int Moves { get; private set; }

    /// <summary>Pieces hung for nothing, by piece type (pawn 1 … queen 5).</summary>
    public int[] Hung { get; } = new int[7];

    public int MateChances { get; private set; }
    public int MatesMissed { get; private set; }
    public int MatesAllowed { get; private set; }

    /// <summary>Games in which the queen was hung at least once.</summary>
    public int QueenGames => _queenGames.Count;

    public IReadOnlyList<double> Seconds => _seconds;

    /// <summary>The seconds of the moves among a game's first 20 of this player.</summary>
    public IReadOnlyList<double> FirstSeconds => _firstSeconds;

    public void StartGame() => Games++;

    /// <summary>Judges one move of this player; <paramref name="game"/> numbers the games.</summary>
    /// <param name="count">The player's move number in the game, from 1.</param>
    public void Add(in Position position, Move move, double seconds, int game, int count)
    {
        Moves++;
        if (!double.IsNaN(seconds))
        {
            _seconds.Add(seconds);
            if (count <= 20) _firstSeconds.Add(seconds);
        }
        Move[] legal = position.LegalMoves();
        Position root = position;
        Position after = position.After(move);
        bool mates = after.InCheck && after.CountLegalMoves() == 0;
        if (!mates && legal.Any(m => Mates(root.After(m))))
        {
            MateChances++;
            MatesMissed++;
        }
        else if (mates)
        {
            MateChances++;
        }
        if (mates) return;

        int kind = HungKind(in position, move);
        // A loss no move avoids (a trapped piece, a forced king move) is not a blunder.
        if (kind != Piece.None && legal.Any(m => HungKind(in root, m) < kind))
        {
            Hung[kind]++;
            if (kind == Piece.Queen) _queenGames.Add(game);
        }
        if (AllowsMate(in after))
        {
            if (legal.Any(m => !AllowsMate(root.After(m)))) MatesAllowed++;
        }
    }

    // The kind of piece the move leaves to be taken for nothing; None when it leaves none.
    private static int HungKind(in Position position, Move move)
    {
        int taken = Values[Piece.TypeOf(position.CapturedBy(move))];
        var (loss, kind) = BestCapture(position.After(move));
        return kind != Piece.None && loss - taken >= Math.Min(HangMargin, Values[kind]) ? kind : Piece.None;
    }

    private static bool Mates(in Position after) => after.InCheck && after.CountLegalMoves() == 0;

    private static bool AllowsMate(in Position after)
    {
        foreach (Move reply in after.LegalMoves())
        {
            if (Mates(after.After(reply))) return true;
        }
        return false;
    }

    // The opponent's most profitable capture by exchange, and the kind of piece it takes.
    private static (int Gain, int Kind) BestCapture(in Position after)
    {
        int best = 0, kind = Piece.None;
        foreach (Move reply in after.LegalMoves())
        {
            int type = Piece.TypeOf(after.CapturedBy(reply));
            if (type == Piece.None || !after.SeeAtLeast(reply, best + 1)) continue;
            int low = best + 1, high = Values[type];
            while (low < high)
            {
                int middle = (low + high + 1) / 2;
                if (after.SeeAtLeast(reply, middle)) low = middle;
                else high = middle - 1;
            }
            best = low;
            kind = type;
        }
        return (best, kind);
    }
}
