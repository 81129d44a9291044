/*
 * Runs the root of the search by iterative deepening. For each depth and each requested line,
 * Iterate calls RootSearch with a score window, sorts _rootMoves by the scores it left there, and
 * searches again with a wider window while the result falls outside. The order of _rootMoves
 * carries over, so each depth starts from the best moves of the one before. Once _aborted is set,
 * results are no longer reported and the depth does not count as completed.
 */
using Chess.Search.Board;

namespace Chess.Search;

internal sealed partial class Searcher
{
    // Iterative deepening; returns the last depth completed.
    private int Iterate()
    {
        int maxDepth = _limits.Depth > 0 ? Math.Min(_limits.Depth, Scores.MaxPly - 8) : Scores.MaxPly - 8;
        // Needs at least one root move: Clamp throws when its upper limit is below 1.
        int multiPv = Math.Clamp(_limits.MultiPv, 1, _rootMoves.Count);
        int completed = 0;
        double instability = 1.0;
        Move previousBest = Move.None;

        for (int depth = 1; depth <= maxDepth; depth++)
        {
            _rootDepth = depth;
            foreach (var rm in _rootMoves) rm.PreviousScore = rm.Score;

            for (int pvIndex = 0; pvIndex < multiPv && !_aborted; pvIndex++)
            {
                _selDepth = 0;
                int previous = _rootMoves[pvIndex].PreviousScore;
                // The window starts narrow around the last score and grows by half per retry: 12,
                // 18, 27. With a previous score of 40 it is 28 to 52; a result of 20 then gives 8
                // to 40.
                int delta = 12 + Math.Abs(previous) / 64;
                int alpha = -Scores.Infinite, beta = Scores.Infinite;
                if (depth >= 4 && previous != -Scores.Infinite)
                {
                    alpha = Math.Max(previous - delta, -Scores.Infinite);
                    beta = Math.Min(previous + delta, Scores.Infinite);
                }
                while (true)
                {
                    int score = RootSearch(depth, alpha, beta, pvIndex);
                    SortRootMoves(pvIndex, _rootMoves.Count);
                    if (_aborted) break;
                    if (score <= alpha)
                    {
                        beta = (alpha + beta) / 2;
                        alpha = Math.Max(score - delta, -Scores.Infinite);
                        Report(depth, pvIndex, Bound.Upper, onlyWhenSlow: true);
                    }
                    else if (score >= beta)
                    {
                        beta = Math.Min(score + delta, Scores.Infinite);
                        Report(depth, pvIndex, Bound.Lower, onlyWhenSlow: true);
                    }
                    else
                    {
                        break;
                    }
                    delta += delta / 2;
                }
                // Places this line among the earlier ones, since it may have scored better than
                // they did.
                SortRootMoves(0, pvIndex + 1);
                if (!_aborted) Report(depth, pvIndex, Bound.Exact, onlyWhenSlow: false);
            }
            if (_aborted) break;
            completed = depth;
            if (CheckClock()) break;

            Move best = _rootMoves[0].Move;
            // A changed best move raises this by 0.6 and a steady one lowers it by 15%, not below
            // 0.6: 1.0 becomes 1.6 after a change, then 1.36.
            instability = best != previousBest && depth > 1 ? instability + 0.6 : Math.Max(0.6, instability * 0.85);
            previousBest = best;

            PollPonderHit();
            if (_limits.Infinite || _pondering) continue;
            int score0 = _rootMoves[0].Score;
            // A mate in 3 ends the search once depth 8 is done, unless a fixed depth was asked
            // for.
            if (Scores.IsMate(score0) && depth >= 2 * Math.Abs(Scores.MateInMoves(score0)) + 2 && _limits.Depth == 0) break;
            if (_rootMoves.Count == 1 && _limits.HasClock && depth >= 4) break;
            if (_time.ShouldStopIterating(instability)) break;
        }
        return completed;
    }

    // Stable insertion sort by score, best first: equal scores keep their order.
    private void SortRootMoves(int from, int to)
    {
        for (int i = from + 1; i < to; i++)
        {
            RootMove item = _rootMoves[i];
            int j = i - 1;
            // Moves that share -Infinite therefore stay in the order earlier iterations gave them.
            while (j >= from && _rootMoves[j].Score < item.Score)
            {
                _rootMoves[j + 1] = _rootMoves[j];
                j--;
            }
            _rootMoves[j + 1] = item;
        }
    }

    /// <summary>
    /// Searches the moves from pvIndex on, leaving out those already placed as better lines. The
    /// result may lie outside the window, and after an abort it covers only the moves finished, so
    /// check _aborted before relying on it.
    /// </summary>
    private int RootSearch(int depth, int alpha, int beta, int pvIndex)
    {
        ref Position root = ref _positions[0];
        _pvLength[0] = 0;
        int best = -Scores.Infinite;
        ref SearchStackEntry ss = ref _stack[StackOffset];
        ss.InCheck = root.InCheck;
        ss.StaticEval = root.InCheck ? -Scores.Infinite : Evaluate(in root, 0);
        for (int i = pvIndex; i < _rootMoves.Count; i++)
        {
            if (CheckClock()) break;
            RootMove rm = _rootMoves[i];
            Move move = rm.Move;
            int moveCount = i - pvIndex + 1;
            bool quiet = !root.IsNoisy(move);
            ref Position child = ref _positions[1];
            child = root;
            child.MakeMove(move);
            _nodes++;
            ss.Move = move;
            ss.PieceTo = root.PieceAt(move.From) * 64 + move.To;
            // IsDraw looks back through these keys from deeper plies, no further than
            // PliesFromNull allows.
            _keys[_rootIndex + 1] = child.Key;
            _stack[StackOffset + 1].PliesFromNull = ss.PliesFromNull + 1;
            // A checking move is searched one ply deeper.
            int newDepth = depth - 1 + (child.InCheck ? 1 : 0);

            int score;
            if (moveCount == 1)
            {
                score = -Search(1, newDepth, -beta, -alpha, false, true);
            }
            else
            {
                int reduced = newDepth;
                if (depth >= 3 && moveCount > 3 && quiet && !child.InCheck)
                {
                    // Depth of at least 3 keeps newDepth at 2 or more, so the clamp's limits stay
                    // in order. With newDepth 7 and a table value of 3 the move gets depth 5.
                    reduced = Math.Clamp(newDepth - Reductions[Math.Min(depth, 63) * 64 + Math.Min(moveCount, 63)] + 1, 1, newDepth);
                }
                // Later moves only have to be shown no better than alpha, so a window of one point
                // is enough. One that beats alpha is repeated at full depth if it was reduced,
                // then with the full window if it is still below beta.
                score = -Search(1, reduced, -alpha - 1, -alpha, true, false);
                if (score > alpha && reduced < newDepth) score = -Search(1, newDepth, -alpha - 1, -alpha, false, false);
                if (score > alpha && score < beta) score = -Search(1, newDepth, -beta, -alpha, false, true);
            }
            if (_aborted) break;

            // The first move keeps its score even when it fails low, so the line has one to
            // report.
            if (moveCount == 1 || score > alpha)
            {
                rm.Score = score;
                rm.Depth = depth;
                rm.SelDepth = _selDepth;
                rm.PvList.Clear();
                rm.PvList.Add(move);
                // The child's row is indexed by ply, so it starts at 1 and _pvLength[1] is an end
                // index.
                for (int j = 1; j < _pvLength[1]; j++) rm.PvList.Add(_pv[1 * PvStride + j]);
            }
            else
            {
                // Only a bound is known here; a leftover score could sort this move above better
                // ones.
                rm.Score = -Scores.Infinite;
            }
            if (score > best) best = score;
            if (score > alpha)
            {
                alpha = score;
                if (alpha >= beta) break;
            }
        }
        return best;
    }

    private void Report(int depth, int pvIndex, Bound bound, bool onlyWhenSlow)
    {
        if (_progress is null) return;
        long time = ElapsedMs();
        if (onlyWhenSlow && time < 1000) return;
        RootMove rm = _rootMoves[pvIndex];
        int score = rm.Score == -Scores.Infinite ? rm.PreviousScore : rm.Score;
        // The line is copied because PvList is cleared and refilled by later searches.
        _progress(new SearchProgress(depth, Math.Max(rm.SelDepth, depth), pvIndex + 1, score, bound, _nodes, time,
            time > 100 ? _tt.HashFull() : 0, rm.PvList.ToArray()));
    }
}
