using Chess.Search.Board;
using SearchPosition = Chess.Search.Board.Position;

namespace Chess.Engine.Analysis;

/// <summary>
/// A game with its verdicts read as moves: each half-move classed and, when it was an inaccuracy or worse,
/// explained; and the figures of each side. Moves whose positions lack a verdict stay unclassed.
/// </summary>
public sealed record GameReview(IReadOnlyList<MoveReview> Moves, SideSummary White, SideSummary Black)
{
    private static readonly MoveClass[] Explained =
        [MoveClass.Inaccuracy, MoveClass.Mistake, MoveClass.Blunder, MoveClass.MissedWin, MoveClass.MissedMate];

    /// <summary>Reviews the game from <paramref name="startFen"/> through <paramref name="moves"/> (UCI, legal) with the verdicts on its positions.</summary>
    /// <exception cref="FormatException">the start or a move is not legal.</exception>
    public static GameReview Build(string startFen, IReadOnlyList<string> moves, IReadOnlyList<PositionVerdict> verdicts)
    {
        var byPly = verdicts.GroupBy(v => v.Ply).ToDictionary(g => g.Key, g => g.First());
        var explainer = new MoveExplainer();
        var position = SearchPosition.FromFen(startFen);
        var reviews = new List<MoveReview>(moves.Count);
        var forced = new HashSet<int>();
        for (int ply = 1; ply <= moves.Count; ply++)
        {
            Move move = position.ParseMove(moves[ply - 1]);
            bool white = position.SideToMove == Piece.White;
            bool onlyMove = position.CountLegalMoves() == 1;
            if (onlyMove) forced.Add(ply);
            byPly.TryGetValue(ply - 1, out var before);
            byPly.TryGetValue(ply, out var after);
            MoveClass? moveClass = null;
            double loss = 0;
            MoveExplanation? explanation = null;
            if (before is not null && after is not null)
            {
                bool playedBest = before.BestMove == move.ToString();
                moveClass = MoveClassifier.Classify(before.Score, after.Score, white, playedBest, onlyMove);
                loss = playedBest || onlyMove ? 0 : MoveClassifier.Loss(before.Score, after.Score, white);
                if (Explained.Contains(moveClass.Value)) explanation = explainer.Explain(in position, move, before, after);
            }
            reviews.Add(new MoveReview(ply, position.ToFen(), move.ToString(), SanWriter.ToSan(in position, move), white, before?.Score, after?.Score,
                before?.BestMove, before?.Pv ?? [], moveClass, loss, explanation));
            position = position.After(move);
        }
        return new GameReview(reviews,
            SideSummary.Of(true, reviews, m => !forced.Contains(m.Ply)),
            SideSummary.Of(false, reviews, m => !forced.Contains(m.Ply)));
    }

    /// <summary>
    /// The moves between stored positions (each FEN one half-move after the one before), found by trying the
    /// legal moves; the list ends early at a position no legal move reaches.
    /// </summary>
    public static IReadOnlyList<string> MovesBetween(IReadOnlyList<string> fens)
    {
        var moves = new List<string>();
        for (int i = 1; i < fens.Count; i++)
        {
            if (!SearchPosition.TryParseFen(fens[i - 1], out var from, out _)) break;
            string target = Board(fens[i]);
            Move found = from.LegalMoves().FirstOrDefault(m => Board(from.After(m).ToFen()) == target);
            if (found.IsNone) break;
            moves.Add(found.ToString());
        }
        return moves;
    }

    // Placement, side to move and castling rights: en passant and clocks are written differently by different writers.
    private static string Board(string fen) => string.Join(' ', fen.Split(' ', StringSplitOptions.RemoveEmptyEntries).Take(3));
}
