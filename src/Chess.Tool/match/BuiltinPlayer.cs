using Chess.Search.Board;

namespace Chess.Tool.Match;

/// <summary>
/// Stand-ins for people, to measure the weakest settings against. "builtin:random" plays any legal move.
/// "builtin:greedy" knows only the rules and the piece values: it mates in one when it can, otherwise
/// takes the most valuable piece it can take (never looking at what comes back), otherwise moves at random.
/// "builtin:wary" is greedy but never lets the opponent mate in one when some move prevents it.
/// "builtin:careful" is wary and takes only what it wins by exchange; otherwise it moves at random without
/// capturing. The last two tell how much of a level's score comes from the greedy player's gifts.
/// </summary>
public sealed class BuiltinPlayer : IMatchPlayer
{
    public const string RandomKind = "random";
    public const string GreedyKind = "greedy";
    public const string WaryKind = "wary";
    public const string CarefulKind = "careful";

    private static readonly int[] Values = [0, 1, 3, 3, 5, 9, 0];

    private readonly string _kind;
    private readonly Random _random;

    public BuiltinPlayer(string kind, string name, int seed)
    {
        if (!Kinds.Contains(kind)) throw new ArgumentException($"unknown built-in player {kind} ({string.Join(", ", Kinds)})");
        _kind = kind;
        Name = name;
        _random = new Random(seed);
    }

    public static IReadOnlyList<string> Kinds { get; } = [RandomKind, GreedyKind, WaryKind, CarefulKind];

    public string Name { get; }

    public bool IsAlive => true;

    public void NewGame()
    {
    }

    public PlayerAnswer Play(string fen, IReadOnlyList<string> moves, string goArguments, int timeoutMs)
    {
        if (!GameLine.TryParse(fen, moves, out var game, out string error)) return new PlayerAnswer(null, null, 0, 0, error);
        Position position = game.Current;
        Move[] legal = position.LegalMoves();
        if (legal.Length == 0) return new PlayerAnswer(null, null, 0, 0, "no legal move");
        return new PlayerAnswer(Choose(in position, legal).ToString(), null, 0, 0);
    }

    public void Dispose()
    {
    }

    private Move Choose(in Position position, Move[] legal)
    {
        if (_kind == RandomKind) return legal[_random.Next(legal.Length)];
        Position root = position;
        Move[] mates = legal.Where(m => Mates(in root, m)).ToArray();
        if (mates.Length > 0) return Pick(mates);
        if (_kind != GreedyKind)
        {
            Move[] safe = legal.Where(m => !AllowsMate(in root, m)).ToArray();
            if (safe.Length > 0) legal = safe;
        }
        Move[] captures = _kind == CarefulKind
            ? legal.Where(m => root.IsCapture(m) && root.SeeAtLeast(m, 0)).ToArray()
            : legal.Where(m => root.IsCapture(m)).ToArray();
        if (captures.Length > 0)
        {
            int best = captures.Max(m => Value(root.CapturedBy(m)));
            return Pick(captures.Where(m => Value(root.CapturedBy(m)) == best).ToArray());
        }
        if (_kind == CarefulKind)
        {
            Move[] quiet = legal.Where(m => !root.IsCapture(m)).ToArray();
            if (quiet.Length > 0) return Pick(quiet);
        }
        return Pick(legal);
    }

    private Move Pick(Move[] moves) => moves[_random.Next(moves.Length)];

    private static int Value(int piece) => Values[Piece.TypeOf(piece)];

    private static bool Mates(in Position position, Move move)
    {
        Position after = position.After(move);
        return after.InCheck && after.CountLegalMoves() == 0;
    }

    private static bool AllowsMate(in Position position, Move move)
    {
        Position after = position.After(move);
        foreach (Move reply in after.LegalMoves())
            if (Mates(in after, reply)) return true;
        return false;
    }
}
