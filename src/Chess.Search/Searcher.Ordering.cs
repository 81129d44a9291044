/*
 * Decides the order in which moves are tried and learns from cutoffs to improve it. ScoreMoves
 * gives each generated move a number, and PickNext or PickNextChecked then brings up the best
 * remaining one on demand, so a node that cuts off early never pays for a full sort. After a
 * cutoff the two update methods reward the move that caused it and penalise those tried before it,
 * which feeds the next scoring through _history. The moves and scores spans are parallel and must
 * be swapped together.
 */
using System.Runtime.CompilerServices;
using Chess.Search.Board;

namespace Chess.Search;

internal sealed partial class Searcher
{
    /// <summary>
    /// These constants split the scores into bands. PickNextChecked recognises an untested capture
    /// purely by its score lying from GoodCaptureScore up to TtMoveScore, so the bands must stay
    /// far enough apart for the added terms.
    /// </summary>
    private const int TtMoveScore = 1 << 30;
    private const int GoodCaptureScore = 1 << 28;
    private const int KillerScore = 1 << 27;
    private const int BadCaptureScore = -(1 << 28);

    // Stored move first, then winning captures by victim and attacker, queen promotions, killers and the
    // counter move, quiet moves by history (butterfly, and continuation from one, two and four plies back),
    // losing captures last.
    private void ScoreMoves(int ply, in Position pos, Span<Move> moves, Span<int> scores, int count, Move ttMove)
    {
        Move killer1 = new(_history.Killers[ply * 2]), killer2 = new(_history.Killers[ply * 2 + 1]);
        // PieceTo is piece * 64 + target square, and 0 means that no move was made there, as above
        // the root or after a null move.
        int previous = _stack[ply + StackOffset - 1].PieceTo;
        Move counter = previous != 0 ? new Move(_history.CounterMoves[previous]) : Move.None;
        for (int i = 0; i < count; i++)
        {
            Move m = moves[i];
            int score;
            int captured = Piece.TypeOf(pos.CapturedBy(m));
            if (m == ttMove)
            {
                score = TtMoveScore;
            }
            else if (captured != Piece.None || m.Promotion == Piece.Queen)
            {
                // The factor 16 makes the victim dominate, with the attacker type as a small
                // deduction. The 8000 for a queen equals the victim term of a piece worth 500.
                int mvvLva = Position.ExchangeValue[captured] * 16 - Piece.TypeOf(pos.PieceAt(m.From))
                    + (m.Promotion == Piece.Queen ? 8000 : 0) + _history.Captures[HistoryTables.CaptureIndex(in pos, m)] / 8;
                // Exchange counting waits until the capture is picked: most never are.
                score = GoodCaptureScore + mvvLva;
            }
            else if (m.IsPromotion)
            {
                // Promotions to lesser pieces without a capture are seldom useful, so they sit far
                // below the quiet moves.
                score = BadCaptureScore - 1;
            }
            else if (m == killer1)
            {
                score = KillerScore + 2;
            }
            else if (m == killer2)
            {
                score = KillerScore + 1;
            }
            else if (m == counter)
            {
                score = KillerScore;
            }
            else
            {
                score = QuietHistory(ply, in pos, m);
            }
            scores[i] = score;
        }
    }

    /// <summary>
    /// Also used by Search to prune and reduce, so a change in scale shifts those thresholds.
    /// Looking four plies back at the root reads _stack[0], which is why StackOffset cannot be
    /// smaller.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int QuietHistory(int ply, in Position pos, Move move)
    {
        int pieceTo = pos.PieceAt(move.From) * 64 + move.To;
        int score = _history.Butterfly[HistoryTables.ButterflyIndex(pos.SideToMove, move)];
        int previous = _stack[ply + StackOffset - 1].PieceTo;
        if (previous != 0) score += _history.Continuation[HistoryTables.ContinuationIndex(previous, pieceTo)];
        int twoBack = _stack[ply + StackOffset - 2].PieceTo;
        if (twoBack != 0) score += _history.Continuation[HistoryTables.ContinuationIndex(twoBack, pieceTo)];
        int fourBack = _stack[ply + StackOffset - 4].PieceTo;
        if (fourBack != 0) score += _history.Continuation[HistoryTables.ContinuationIndex(fourBack, pieceTo)];
        return score;
    }

    /// <summary>The next move to search; a capture that loses material is moved behind the quiet moves.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Move PickNextChecked(in Position pos, Span<Move> moves, Span<int> scores, int i, int count)
    {
        Move move = PickNext(moves, scores, i, count);
        while (scores[i] >= GoodCaptureScore && scores[i] < TtMoveScore && !pos.SeeAtLeast(move, 0))
        {
            // Shifts the capture down a band but keeps its rank there: GoodCaptureScore + 500
            // becomes BadCaptureScore + 500. Its score then fails the loop test, so each capture
            // is demoted at most once and the loop ends.
            scores[i] += BadCaptureScore - GoodCaptureScore;
            move = PickNext(moves, scores, i, count);
        }
        return move;
    }

    // Selection sort, one step: brings the best remaining move to position i.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Move PickNext(Span<Move> moves, Span<int> scores, int i, int count)
    {
        // Slots before i hold moves already handled. On equal scores the earlier slot wins.
        int best = i;
        for (int j = i + 1; j < count; j++)
        {
            if (scores[j] > scores[best]) best = j;
        }
        if (best != i)
        {
            (moves[i], moves[best]) = (moves[best], moves[i]);
            (scores[i], scores[best]) = (scores[best], scores[i]);
        }
        return moves[i];
    }

    /// <summary>
    /// Grows with depth up to a cap: 240 at depth 3, 1584 at depth 9 and 1600 from depth 10.
    /// </summary>
    private static int HistoryBonus(int depth) => Math.Min(16 * depth * depth + 32 * depth, 1600);

    // The capture that cut off gains; the captures tried before it lose.
    private void UpdateCaptureStats(in Position pos, Move best, ReadOnlySpan<Move> tried, int depth)
    {
        // best may be a quiet move; then only the penalties apply. It is rewarded apart from the
        // loop because the tried list may have been full.
        int bonus = HistoryBonus(depth);
        if (!best.IsNone && pos.IsCapture(best)) HistoryTables.Update(ref _history.Captures[HistoryTables.CaptureIndex(in pos, best)], bonus);
        foreach (Move m in tried)
        {
            if (m != best) HistoryTables.Update(ref _history.Captures[HistoryTables.CaptureIndex(in pos, m)], -bonus);
        }
    }

    /// <summary>
    /// Expects the position before the move, since the moving piece is read from its origin square.
    /// best earns its bonus through the tried list.
    /// </summary>
    private void UpdateQuietStats(int ply, in Position pos, Move best, ReadOnlySpan<Move> tried, int depth)
    {
        int bonus = HistoryBonus(depth);
        int side = pos.SideToMove;
        int previous = _stack[ply + StackOffset - 1].PieceTo;
        int twoBack = _stack[ply + StackOffset - 2].PieceTo;
        int fourBack = _stack[ply + StackOffset - 4].PieceTo;
        foreach (Move m in tried)
        {
            int delta = m == best ? bonus : -bonus;
            int pieceTo = pos.PieceAt(m.From) * 64 + m.To;
            HistoryTables.Update(ref _history.Butterfly[HistoryTables.ButterflyIndex(side, m)], delta);
            if (previous != 0) HistoryTables.Update(ref _history.Continuation[HistoryTables.ContinuationIndex(previous, pieceTo)], delta);
            if (twoBack != 0) HistoryTables.Update(ref _history.Continuation[HistoryTables.ContinuationIndex(twoBack, pieceTo)], delta);
            if (fourBack != 0) HistoryTables.Update(ref _history.Continuation[HistoryTables.ContinuationIndex(fourBack, pieceTo)], delta);
        }
        // Shifting only for a new move keeps the two killer slots from holding the same one.
        if (_history.Killers[ply * 2] != best.Value)
        {
            _history.Killers[ply * 2 + 1] = _history.Killers[ply * 2];
            _history.Killers[ply * 2] = best.Value;
        }
        if (previous != 0) _history.CounterMoves[previous] = best.Value;
    }
}
