using Chess.Tool.Match;
using Chess.Search.Board;

namespace Chess.Tool.Catalogue;

/// <summary>
/// One engine game played for mate candidates: a book opening, a few random moves, then a strong side
/// against a weak one, so that most games end in a mating attack reached naturally. Every position in
/// which the strong side announces a mate of at most <see cref="MaxAnnounced"/> moves is a candidate.
/// </summary>
public sealed class SelfPlayGame(StockfishClient engine, Random random)
{
    public const int MaxAnnounced = 8;
    private const int MaxPlies = 300;

    public int StrongNodes { get; init; } = 50_000;
    public int WeakNodes { get; init; } = 2_000;

    public IReadOnlyList<MateCandidate> Play()
    {
        IReadOnlyList<string> openings = MatchOpenings.Builtin;
        string startFen = openings[random.Next(openings.Count)];
        Position position = Position.FromFen(startFen);
        var moves = new List<string>();
        int randomPlies = random.Next(1, 7);
        for (int i = 0; i < randomPlies; i++)
        {
            Move[] legal = position.LegalMoves();
            if (legal.Length == 0) return [];
            Move move = legal[random.Next(legal.Length)];
            moves.Add(move.ToString());
            position.MakeMove(move);
        }
        int strongSide = random.Next(2);
        string weakSkill = random.Next(0, 9).ToString(System.Globalization.CultureInfo.InvariantCulture);
        engine.NewGame();

        var candidates = new List<MateCandidate>();
        bool mating = false;
        for (int ply = 0; ply < MaxPlies && position.HalfmoveClock < 100; ply++)
        {
            if (position.CountLegalMoves() == 0) break;
            bool strongToMove = position.SideToMove == strongSide;
            // Once a mate is announced the weak side defends at full strength: the longest resistance walks
            // the game through every shorter mate distance instead of skipping them with a blunder.
            bool fullStrength = strongToMove || mating;
            // One process plays both sides: its skill is set before every move.
            engine.SetOption("Skill Level", fullStrength ? "20" : weakSkill);
            EngineVerdict verdict = engine.Go(startFen, moves, fullStrength ? $"nodes {StrongNodes}" : $"nodes {WeakNodes}");
            if (strongToMove) mating = verdict.Mate is > 0;
            if (verdict.BestMove is null || !position.TryParseMove(verdict.BestMove, out Move played)) break;
            if (strongToMove && verdict.Mate is >= 1 and <= MaxAnnounced)
                candidates.Add(new MateCandidate(position.ToFen(), verdict.Mate.Value, ply));
            moves.Add(played.ToString());
            position.MakeMove(played);
        }
        return candidates;
    }
}
