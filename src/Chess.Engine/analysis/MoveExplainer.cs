using Chess.Search.Board;
using Chess.Search.Mate;
using SearchPosition = Chess.Search.Board.Position;

namespace Chess.Engine.Analysis;

/// <summary>
/// Finds what our own code can prove about a poor move, in this order: a mate it allows (mate solver), a
/// mate it misses (mate solver), a piece it puts or leaves en prise (static exchange), material the
/// engine's best reply wins (played out on the board, with its shape); and the better move with the mate
/// or piece that move proves to win. When nothing is proven it says only that a better move existed.
/// </summary>
public sealed class MoveExplainer
{
    /// <summary>Mates are proved up to this many moves; longer ones are left to the engine's score.</summary>
    public const int ProvedMateMoves = 3;

    private const long MateBudget = 400_000;

    private readonly MateSolver _solver = new(new MateTable(bits: 16));

    public MoveExplanation Explain(in SearchPosition before, Move played, PositionVerdict beforeVerdict, PositionVerdict afterVerdict)
    {
        SearchPosition after = before.After(played);
        string? better = beforeVerdict.BestMove is { } best && before.TryParseMove(best, out var bestMove) && bestMove != played
            ? SanWriter.ToSan(in before, bestMove)
            : null;

        if (Mate(in after) is { MateIn: > 0 } allowed)
            return WithBetter(new MoveExplanation(ExplanationKind.AllowsMate, better, MateIn: allowed.MateIn,
                Reply: SanWriter.ToSan(in after, allowed.MatingMoves[0])), in before, beforeVerdict);

        if (Mate(in before) is { MateIn: > 0 } had && KeepsMate(in before, played, had.MateIn) == false)
        {
            Move mating = had.MatingMoves.FirstOrDefault(m => m.ToString() == beforeVerdict.BestMove, had.MatingMoves[0]);
            return new MoveExplanation(ExplanationKind.MissesMate, SanWriter.ToSan(in before, mating), MateIn: had.MateIn);
        }

        if (BoardFacts.BestWinningCapture(in after) is { } capture)
        {
            int square = capture.Capture.To;
            int piece = Piece.TypeOf(after.PieceAt(square));
            // A piece that took something on the square only hangs if the exchange loses more than it took.
            int took = Piece.TypeOf(before.PieceAt(played.To));
            bool moved = square == played.To;
            if (!moved || capture.Gain - BoardFacts.Value(took) >= 100)
                return WithBetter(new MoveExplanation(moved ? ExplanationKind.PutsEnPrise : ExplanationKind.LeavesEnPrise, better,
                    PieceType: piece, Square: Square.ToText(square)), in before, beforeVerdict);
        }

        if (afterVerdict.Pv.Count > 0 && after.TryParseMove(afterVerdict.Pv[0], out var reply))
        {
            var (net, lost, at) = BoardFacts.MaterialOfLine(in after, afterVerdict.Pv);
            if (net >= 100 && lost != Piece.None)
                return WithBetter(new MoveExplanation(ExplanationKind.LosesMaterial, better, PieceType: lost, Square: Square.ToText(at),
                    Reply: SanWriter.ToSan(in after, reply), Motif: BoardFacts.MotifOf(in after, reply, at)), in before, beforeVerdict);
        }

        return WithBetter(new MoveExplanation(ExplanationKind.BetterMoveExisted, better), in before, beforeVerdict);
    }

    // What the better move proves to win: a mate, else material along the engine's line.
    private MoveExplanation WithBetter(MoveExplanation explanation, in SearchPosition before, PositionVerdict beforeVerdict)
    {
        if (explanation.Better is null || beforeVerdict.BestMove is not { } best || !before.TryParseMove(best, out var move)) return explanation;
        if (Mate(in before) is { MateIn: > 0 } mate && KeepsMate(in before, move, mate.MateIn) == true)
            return explanation with { BetterMateIn = mate.MateIn };
        var (net, piece, square) = BoardFacts.MaterialOfLine(in before, beforeVerdict.Pv);
        return net >= 100 && piece != Piece.None
            ? explanation with { BetterWinsPiece = piece, BetterWinsSquare = Square.ToText(square) }
            : explanation;
    }

    private MateAnalysis? Mate(in SearchPosition position)
    {
        if (position.CountLegalMoves() == 0) return null;
        try
        {
            return _solver.Analyse(in position, ProvedMateMoves, countLimit: 2, budget: MateBudget);
        }
        catch (MateBudgetExceededException)
        {
            return null;
        }
    }

    /// <summary>Whether <paramref name="move"/> still mates in <paramref name="moves"/>; none when the proof ran out of budget.</summary>
    private bool? KeepsMate(in SearchPosition position, Move move, int moves)
    {
        SearchPosition after = position.After(move);
        if (after.CountLegalMoves() == 0) return after.InCheck;
        if (moves == 1) return false;
        try
        {
            foreach (Move defence in after.LegalMoves())
            {
                if (!_solver.HasMateIn(after.After(defence), moves - 1, MateBudget)) return false;
            }
            return true;
        }
        catch (MateBudgetExceededException)
        {
            return null;
        }
    }
}
