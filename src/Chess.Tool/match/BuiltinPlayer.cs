using Chess.Search.Board;

namespace Chess.Tool.Match;

/// <summary>
/// Stand-ins for people, to measure the weakest settings against: "builtin:random" plays any legal move;
/// "builtin:greedy" knows only the rules and the piece values: it mates in one when it can, otherwise
/// takes the most valuable piece it can take (never looking at what comes back), otherwise moves at random.
/// </summary>
public sealed class BuiltinPlayer : IMatchPlayer
{
    public const string RandomKind = "random";
    public const string GreedyKind = "greedy";

    private static readonly int[] Values = [0, 1, 3, 3, 5, 9, 0];

    private readonly bool _greedy;
    private readonly Random _random;

    public BuiltinPlayer(string kind, string name, int seed)
    {
        _greedy = kind switch
        {
            RandomKind => false,
            GreedyKind => true,
            _ => throw new ArgumentException($"unknown built-in player {kind} (random or greedy)"),
        };
        Name = name;
        _random = new Random(seed);
    }

    public static IReadOnlyList<string> Kinds { get; } = [RandomKind, GreedyKind];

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
        if (!_greedy) return legal[_random.Next(legal.Length)];
        Position root = position;
        var mates = legal.Where(m =>
        {
            Position after = root.After(m);
            return after.InCheck && after.CountLegalMoves() == 0;
        }).ToArray();
        if (mates.Length > 0) return mates[_random.Next(mates.Length)];
        int best = 0;
        foreach (Move m in legal) best = Math.Max(best, Values[Piece.TypeOf(position.CapturedBy(m))]);
        if (best == 0) return legal[_random.Next(legal.Length)];
        var takes = legal.Where(m => Values[Piece.TypeOf(root.CapturedBy(m))] == best).ToArray();
        return takes[_random.Next(takes.Length)];
    }
}
