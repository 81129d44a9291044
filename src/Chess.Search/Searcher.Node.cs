/*
 * Searches the game tree below the root: Search handles nodes with depth left, and Quiescence
 * takes over at depth zero to play out captures and evasions. Each level copies its position from
 * _positions[ply] to ply + 1, makes the move on the copy and recurses with a negated, swapped
 * window, so no move is ever undone. The parent also writes the child's key to _keys before the
 * call. A node tries the table first, then shortcuts that avoid a move loop, then the moves, and
 * stores what it learnt. Once _aborted is set, calls return a meaningless 0, so the move loops
 * check the flag before using a child's score.
 */
using System.Runtime.CompilerServices;
using Chess.Search.Board;

namespace Chess.Search;

internal sealed partial class Searcher
{
    /// <summary>
    /// Row width of _pv, which is allocated as a square of this size; the two must change together.
    /// </summary>
    private const int PvStride = Scores.MaxPly + 8;
    /// <summary>
    /// Distance in plies from a node's normal move buffer to the one it uses when a move is
    /// excluded. It must equal half the ply capacity of _moves and _moveScores.
    /// </summary>
    private const int BufferPlies = Scores.MaxPly + 8;

    // The clock is read every 64 nodes: a few microseconds apart, so a one-millisecond limit holds.
    private const int ClockInterval = 63;

    /// <summary>
    /// Returns a score from the side to move's view, which may lie outside alpha and beta. A valid
    /// excluded move means "how good is this node without it": the table cutoff, the shortcuts and
    /// the final store are then skipped, because they speak for the whole position.
    /// </summary>
    private int Search(int ply, int depth, int alpha, int beta, bool cutNode, bool pvNode, Move excluded = default)
    {
        if (depth <= 0) return Quiescence(ply, alpha, beta, pvNode);
        // Marks this node's line as empty, so a parent that copies it after an early return gets
        // no leftovers from a sibling.
        _pvLength[ply] = ply;
        if (ShouldAbort()) return 0;
        if (ply > _selDepth) _selDepth = ply;

        ref Position pos = ref _positions[ply];
        ref SearchStackEntry ss = ref _stack[ply + StackOffset];
        bool inCheck = pos.InCheck;
        ss.InCheck = inCheck;

        if (IsDraw(ply, in pos, ss.PliesFromNull)) return Scores.Draw;
        // Every child is written at ply + 1, so the recursion has to stop while the per-ply arrays
        // still have room.
        if (ply >= Scores.MaxPly - 1) return inCheck ? Scores.Draw : Evaluate(in pos, ply);

        // A mate found nearer the root cannot be beaten here.
        alpha = Math.Max(alpha, -Scores.Mate + ply);
        // The best result left here is to mate with the next move. At ply 3 the window is
        // therefore clipped to between -Mate + 3 and Mate - 4.
        beta = Math.Min(beta, Scores.Mate - ply - 1);
        if (alpha >= beta) return alpha;

        bool ttHit = _tt.Probe(pos.Key, out TtEntry tte);
        Move ttMove = ttHit ? new Move(tte.Move) : Move.None;
        int ttScore = ttHit ? TranspositionTable.FromStored(tte.Score, ply) : 0;
        bool singularSearch = !excluded.IsNone;
        // A shallower entry would not answer the question asked, and PV nodes search on so that
        // they produce a line.
        if (!pvNode && !singularSearch && ttHit && tte.Depth >= depth && Fits(tte.Bound, ttScore, beta))
        {
            return ttScore;
        }

        int eval, rawEval = 0;
        bool improving = false;
        if (inCheck)
        {
            // With no meaningful static score in check, the lowest value stands in; the InCheck
            // flag keeps later comparisons from using it.
            ss.StaticEval = eval = -Scores.Infinite;
        }
        else
        {
            // The table keeps the evaluation before correction, so today's correction is applied
            // to it afresh. With noise on, it is recomputed to follow this search's seed.
            rawEval = ttHit && _noise == 0 ? tte.Eval : Evaluate(in pos, ply);
            ss.StaticEval = eval = Corrected(in pos, rawEval);
            // The stored score replaces eval only when its bound points the right way: with eval
            // 40, a score of 70 needs a lower bound and a score of 10 an upper one. ss.StaticEval
            // keeps the plain value for later comparisons.
            if (ttHit && Fits(tte.Bound, ttScore, eval + 1)) eval = ttScore;
            ref SearchStackEntry twoBack = ref _stack[ply + StackOffset - 2];
            // Compares with the same side's previous turn. A node in check there holds only the
            // placeholder score, so it does not count.
            improving = ply >= 2 && !twoBack.InCheck && ss.StaticEval > twoBack.StaticEval;
        }

        int us = pos.SideToMove;
        if (!pvNode && !inCheck && !singularSearch)
        {
            // Reverse futility: far enough above beta that a quiet move will not lose it.
            if (depth <= 8 && eval - 85 * (depth - (improving ? 1 : 0)) >= beta && eval < Scores.MateInMaxPly)
            {
                // At depth 4 the margin is 340, or 255 when improving. With beta 100, eval 360 and
                // improving, 360 - 255 = 105 passes and 230 is returned, which is still at least
                // beta.
                return (eval + beta) / 2;
            }
            // Razoring: hopeless at low depth unless a capture saves it.
            if (depth <= 2 && eval + 260 * depth <= alpha)
            {
                // The guess is confirmed with a null-window quiescence; if that beats alpha, the
                // node is searched normally.
                int q = Quiescence(ply, alpha, alpha + 1, false);
                if (q <= alpha) return q;
            }
            // Null move: if passing still beats beta, a real move will too.
            if (depth >= 3 && eval >= beta && ss.StaticEval >= beta - 20 * depth + 160
                && !_stack[ply + StackOffset - 1].Move.IsNone && pos.HasNonPawnMaterial(us) && beta > -Scores.MateInMaxPly)
            {
                // At depth 9 with eval 450 above beta, r is 3 + 3 + 2 = 8 and the child gets depth
                // 1. The conditions above refuse two passes in a row and positions with only pawns
                // left, where having to move can be a disadvantage.
                int r = 3 + depth / 3 + Math.Min(3, (eval - beta) / 200);
                ref Position child = ref _positions[ply + 1];
                child = pos;
                child.MakeNullMove();
                _tt.Prefetch(child.Key);
                _nodes++;
                // An empty move stops the child from passing again, and PieceTo 0 tells the
                // history look-ups that there is no previous move.
                ss.Move = Move.None;
                ss.PieceTo = 0;
                _keys[_rootIndex + ply + 1] = child.Key;
                _stack[ply + StackOffset + 1].PliesFromNull = 0;
                int nullScore = -Search(ply + 1, depth - r, -beta, -beta + 1, !cutNode, false);
                if (_aborted) return 0;
                // A mate found after a pass is not proven for real play, so only beta is claimed.
                if (nullScore >= beta) return nullScore >= Scores.MateInMaxPly ? beta : nullScore;
            }
        }

        // ProbCut: a capture that beats beta by a margin in a shallow search very likely beats it in a full one.
        int probBeta = beta + 180;
        // A table entry of nearly enough depth that already scores below probBeta makes the
        // attempt pointless.
        if (!pvNode && !inCheck && !singularSearch && depth >= 5 && !Scores.IsMate(beta)
            && !(ttHit && tte.Depth >= depth - 3 && ttScore < probBeta))
        {
            // This borrows the node's normal buffer. That works because the main loop generates
            // its own list only after this block is done.
            Span<Move> noisy = _moves.AsSpan(ply * MoveGenerator.MaxMoves, MoveGenerator.MaxMoves);
            Span<int> noisyScores = _moveScores.AsSpan(ply * MoveGenerator.MaxMoves, MoveGenerator.MaxMoves);
            int noisyCount = MoveGenerator.GenerateNoisy(in pos, noisy);
            ScoreMoves(ply, in pos, noisy, noisyScores, noisyCount, ttMove);
            for (int i = 0; i < noisyCount; i++)
            {
                Move move = PickNext(noisy, noisyScores, i, noisyCount);
                // The exchange has to cover the gap: with beta 100 and a static score of 150,
                // probBeta is 280 and the capture must win at least 130.
                if (!pos.SeeAtLeast(move, probBeta - ss.StaticEval)) continue;
                ref Position child = ref _positions[ply + 1];
                child = pos;
                child.MakeMove(move);
                _nodes++;
                ss.Move = move;
                ss.PieceTo = pos.PieceAt(move.From) * 64 + move.To;
                _keys[_rootIndex + ply + 1] = child.Key;
                _stack[ply + StackOffset + 1].PliesFromNull = ss.PliesFromNull + 1;
                // Quiescence filters cheaply first; only captures that pass it pay for the reduced
                // search.
                int probScore = -Quiescence(ply + 1, -probBeta, -probBeta + 1, false);
                if (probScore >= probBeta) probScore = -Search(ply + 1, depth - 4, -probBeta, -probBeta + 1, !cutNode, false);
                if (_aborted) return 0;
                if (probScore >= probBeta)
                {
                    // The child was searched to depth - 4, and the move itself adds one ply, hence
                    // depth - 3.
                    _tt.Store(pos.Key, move, TranspositionTable.ToStored(probScore, ply), rawEval, depth - 3, Bound.Lower);
                    return probScore;
                }
            }
        }

        // Without a stored move this node was never searched well: a shallower pass is cheaper.
        if (ttMove.IsNone && depth >= 4 && (pvNode || cutNode)) depth--;

        // A search that leaves out the stored move runs at this same ply, so it needs its own move buffer.
        int buffer = (singularSearch ? ply + BufferPlies : ply) * MoveGenerator.MaxMoves;
        Span<Move> moves = _moves.AsSpan(buffer, MoveGenerator.MaxMoves);
        Span<int> scores = _moveScores.AsSpan(buffer, MoveGenerator.MaxMoves);
        // The stored move is tried before any generation: when it cuts off, the list is never made.
        bool ttMoveFirst = !ttMove.IsNone && !singularSearch && pos.IsLegal(ttMove);
        // -1 means the list has not been generated yet, as opposed to 0 for no legal moves.
        int count = -1;

        // Singular extension: when every other move falls well short of the stored one, that move is
        // searched deeper; when even the others beat beta, the node is cut at once.
        int singularExtension = 0;
        // Needs a stored score that is at least a lower bound and nearly deep enough. The ply
        // limit keeps extensions from growing the tree without end, and an excluded-move search
        // does not start another one.
        if (!singularSearch && depth >= 7 && !ttMove.IsNone && tte.Depth >= depth - 3 && (tte.Bound & Bound.Lower) != 0
            && !Scores.IsMate(ttScore) && ply < 2 * _rootDepth)
        {
            // With ttScore 120 at depth 8, the other moves are searched at depth 3 against 104. In
            // a non-PV node a result of 75 extends by two plies and 95 by one. If they reach 104,
            // the node returns 104 when beta is at most that; with beta 110 the stored move is
            // searched one ply shallower instead.
            int singularBeta = ttScore - 2 * depth;
            int singularScore = Search(ply, (depth - 1) / 2, singularBeta - 1, singularBeta, cutNode, false, ttMove);
            if (_aborted) return 0;
            if (singularScore < singularBeta) singularExtension = !pvNode && singularScore < singularBeta - 24 ? 2 : 1;
            else if (singularBeta >= beta) return singularBeta;
            else if (ttScore >= beta) singularExtension = -1;
        }

        // Moves past these capacities are still searched, but they are not recorded for the
        // history updates.
        Span<Move> quietsTried = stackalloc Move[64];
        Span<Move> capturesTried = stackalloc Move[32];
        int quietCount = 0, captureCount = 0;
        int best = -Scores.Infinite;
        Move bestMove = Move.None;
        int moveCount = 0;
        // alpha rises during the loop; the starting value is needed at the end to tell an exact
        // score from an upper bound.
        int originalAlpha = alpha;
        bool skipQuiets = false;
        Move killer1 = new(_history.Killers[ply * 2]), killer2 = new(_history.Killers[ply * 2 + 1]);

        // Index -1 stands for the stored move, played before the list exists; from 0 on, i walks
        // the generated list.
        for (int i = ttMoveFirst ? -1 : 0; ; i++)
        {
            Move move;
            if (i < 0)
            {
                move = ttMove;
            }
            else
            {
                if (count < 0)
                {
                    count = MoveGenerator.GenerateAll(in pos, moves);
                    // Only reachable when no stored move was played first, since a legal stored
                    // move rules out mate and stalemate.
                    if (count == 0) return inCheck ? -Scores.Mate + ply : Scores.Draw;
                    ScoreMoves(ply, in pos, moves, scores, count, ttMove);
                }
                if (i >= count) break;
                move = PickNextChecked(in pos, moves, scores, i, count);
                if (move == excluded || (ttMoveFirst && move == ttMove)) continue;
            }
            bool quiet = !pos.IsNoisy(move);
            // This skips instead of leaving the loop, because losing captures are ordered behind
            // the quiet moves and still need their turn.
            if (quiet && skipQuiets) continue;
            int history = quiet ? QuietHistory(ply, in pos, move) : 0;

            // Pruning needs a score that is not a forced loss, so a node never reports a mate
            // merely because the escapes were skipped.
            bool prune = best > -Scores.MateInMaxPly && pos.HasNonPawnMaterial(us);
            if (prune && quiet)
            {
                // At depth 3 quiet moves stop after 6 searched moves, or after 12 when improving.
                if (!pvNode && !inCheck && depth <= 8 && moveCount >= (3 + depth * depth) / (improving ? 1 : 2))
                {
                    skipQuiets = true;
                    continue;
                }
                if (!pvNode && depth <= 4 && history < -3000 * depth) continue;
                // The tolerated loss grows with depth: at depth 4 it is 340 for a quiet move and,
                // in the branch below, 400 for a noisy one.
                if (depth <= 8 && !pos.SeeAtLeast(move, -40 * depth * depth / 2 - 20)) continue;
            }
            else if (prune && depth <= 6 && !pos.SeeAtLeast(move, -100 * depth))
            {
                continue;
            }

            ref Position child = ref _positions[ply + 1];
            child = pos;
            child.MakeMove(move);
            bool givesCheck = child.InCheck;
            // Tested after the move is made because checking moves are exempt. The child is a
            // copy, so skipping it needs no undo. At depth 3 with static score and history both 0,
            // the move is dropped once alpha reaches 375.
            if (prune && quiet && !inCheck && !givesCheck && depth <= 8
                && ss.StaticEval + 90 + 95 * depth + history / 64 <= alpha)
            {
                continue; // futility: even a good quiet move would not reach alpha
            }
            _tt.Prefetch(child.Key);

            _nodes++;
            moveCount++;
            // Recorded before the search, so the move that cuts off is in the list too; the
            // history updates rely on that.
            if (quiet && quietCount < quietsTried.Length) quietsTried[quietCount++] = move;
            else if (!quiet && captureCount < capturesTried.Length && pos.IsCapture(move)) capturesTried[captureCount++] = move;
            ss.Move = move;
            ss.PieceTo = pos.PieceAt(move.From) * 64 + move.To;
            _keys[_rootIndex + ply + 1] = child.Key;
            _stack[ply + StackOffset + 1].PliesFromNull = ss.PliesFromNull + 1;

            // The singular verdict wins over the check extension, even when it is -1. Checks that
            // lose material are not extended.
            int extension = move == ttMove && singularExtension != 0 ? singularExtension
                : givesCheck && ply < 2 * _rootDepth && pos.SeeAtLeast(move, 0) ? 1 : 0;
            int newDepth = depth - 1 + extension;
            int score = 0;
            if (depth >= 3 && moveCount > 1 + (pvNode ? 1 : 0) && quiet)
            {
                // Depth 8, move 10 gives a table value of 2. In a non-PV cut node r becomes 4, so
                // newDepth 7 is searched at 3; if the move is also a killer, at 4.
                int r = Reductions[Math.Min(depth, 63) * 64 + Math.Min(moveCount, 63)];
                if (!pvNode) r++;
                if (cutNode) r++;
                if (improving) r--;
                if (move == killer1 || move == killer2) r--;
                if (inCheck || givesCheck) r--;
                r -= history / 8192;
                // The lower limit keeps a reduced move out of quiescence, and the upper one stops
                // a negative r from extending it.
                int reduced = Math.Clamp(newDepth - r, 1, newDepth);
                score = -Search(ply + 1, reduced, -alpha - 1, -alpha, true, false);
                // A reduced search that beats alpha proves little, so the move is tried again at
                // full depth before it can count.
                if (score > alpha && reduced < newDepth) score = -Search(ply + 1, newDepth, -alpha - 1, -alpha, !cutNode, false);
            }
            else if (!pvNode || moveCount > 1)
            {
                score = -Search(ply + 1, newDepth, -alpha - 1, -alpha, !cutNode, false);
            }
            // Other moves only have to show that they are no better than alpha; one that lands
            // inside the window needs the full window for its true score and line.
            if (pvNode && (moveCount == 1 || (score > alpha && score < beta)))
            {
                score = -Search(ply + 1, newDepth, -beta, -alpha, false, true);
            }
            if (_aborted) return 0;

            if (score > best)
            {
                best = score;
                if (score > alpha)
                {
                    bestMove = move;
                    alpha = score;
                    // Must run before the next child is searched, because that child overwrites
                    // the row at ply + 1.
                    if (pvNode) UpdatePv(ply, move);
                    if (score >= beta) break;
                }
            }
        }

        // Pruning waits for a first searched move, so only a search leaving out the one legal move finds none.
        if (moveCount == 0) return alpha;
        if (best >= beta)
        {
            if (!pos.IsNoisy(bestMove)) UpdateQuietStats(ply, in pos, bestMove, quietsTried[..quietCount], depth);
            UpdateCaptureStats(in pos, bestMove, capturesTried[..captureCount], depth);
        }
        // The score ignores one legal move, so storing it under this position's key would mislead
        // later probes.
        if (singularSearch) return best;
        Bound bound = best >= beta ? Bound.Lower : best > originalAlpha ? Bound.Exact : Bound.Upper;
        // The correction learns only from scores that contradict the static one. A lower bound of
        // 50 against a static 80 says nothing, while one of 120 shows the static score was too
        // low. Captures and mates are left out, as their swings are tactical.
        if (!inCheck && (bestMove.IsNone || !pos.IsNoisy(bestMove))
            && !(bound == Bound.Lower && best <= ss.StaticEval) && !(bound == Bound.Upper && best >= ss.StaticEval)
            && !Scores.IsMate(best))
        {
            _history.UpdateCorrection(in pos, best, ss.StaticEval, depth);
        }
        _tt.Store(pos.Key, bestMove, TranspositionTable.ToStored(best, ply), inCheck ? 0 : rawEval, depth, bound);
        return best;
    }

    /// <summary>
    /// Takes no depth and ends when noisy moves run out. Out of check, the side may decline every
    /// capture, so the static score is a floor; in check there is no such choice, and the generator
    /// also supplies quiet evasions.
    /// </summary>
    private int Quiescence(int ply, int alpha, int beta, bool pvNode)
    {
        _pvLength[ply] = ply;
        if (ShouldAbort()) return 0;
        if (ply > _selDepth) _selDepth = ply;
        ref Position pos = ref _positions[ply];
        bool inCheck = pos.InCheck;
        _stack[ply + StackOffset].InCheck = inCheck;
        if (InsufficientMaterial(in pos)) return Scores.Draw;
        if (ply >= Scores.MaxPly - 1) return inCheck ? Scores.Draw : Evaluate(in pos, ply);

        bool ttHit = _tt.Probe(pos.Key, out TtEntry tte);
        int ttScore = ttHit ? TranspositionTable.FromStored(tte.Score, ply) : 0;
        if (!pvNode && ttHit && Fits(tte.Bound, ttScore, beta)) return ttScore;

        int best, standPat = 0, rawEval = 0;
        if (inCheck)
        {
            best = -Scores.Infinite;
            _stack[ply + StackOffset].StaticEval = -Scores.Infinite;
        }
        else
        {
            rawEval = ttHit && _noise == 0 ? tte.Eval : Evaluate(in pos, ply);
            standPat = Corrected(in pos, rawEval);
            _stack[ply + StackOffset].StaticEval = standPat;
            // A stored score with a fitting bound is a better floor than the evaluation.
            if (ttHit && Fits(tte.Bound, ttScore, standPat + 1)) standPat = ttScore;
            if (standPat >= beta) return standPat;
            if (standPat > alpha) alpha = standPat;
            best = standPat;
        }

        Span<Move> moves = _moves.AsSpan(ply * MoveGenerator.MaxMoves, MoveGenerator.MaxMoves);
        Span<int> scores = _moveScores.AsSpan(ply * MoveGenerator.MaxMoves, MoveGenerator.MaxMoves);
        int count = MoveGenerator.GenerateNoisy(in pos, moves);
        // No evasions while in check is mate; out of check it only means there is nothing to
        // capture.
        if (count == 0) return inCheck ? -Scores.Mate + ply : best;
        ScoreMoves(ply, in pos, moves, scores, count, ttHit ? new Move(tte.Move) : Move.None);

        Move bestMove = Move.None;
        // Taken after the static score may have raised alpha, so a node where no capture improves
        // on it is stored as an upper bound.
        int originalAlpha = alpha;
        int searched = 0;
        for (int i = 0; i < count; i++)
        {
            Move move = PickNext(moves, scores, i, count);
            if (!inCheck)
            {
                // With a floor of 100 and a gain of 300, the move is skipped once alpha is 600 or
                // more.
                int gain = Position.ExchangeValue[Piece.TypeOf(pos.CapturedBy(move))];
                // Delta pruning: even winning the piece for free would not lift us to alpha.
                if (!move.IsPromotion && standPat + gain + 200 <= alpha) continue;
                if (!pos.SeeAtLeast(move, 0)) continue;
            }
            else if (searched > 0 && best > -Scores.MateInMaxPly && !pos.IsNoisy(move) && !pos.SeeAtLeast(move, 0))
            {
                continue; // a losing quiet evasion once we have a way out
            }
            ref Position child = ref _positions[ply + 1];
            child = pos;
            child.MakeMove(move);
            _tt.Prefetch(child.Key);
            _nodes++;
            searched++;
            _keys[_rootIndex + ply + 1] = child.Key;
            int score = -Quiescence(ply + 1, -beta, -alpha, pvNode);
            if (_aborted) return 0;
            if (score > best)
            {
                best = score;
                if (score > alpha)
                {
                    bestMove = move;
                    alpha = score;
                    if (pvNode) UpdatePv(ply, move);
                    if (score >= beta) break;
                }
            }
        }
        Bound bound = best >= beta ? Bound.Lower : best > originalAlpha ? Bound.Exact : Bound.Upper;
        _tt.Store(pos.Key, bestMove, TranspositionTable.ToStored(best, ply), inCheck ? 0 : rawEval, 0, bound);
        return best;
    }

    /// <summary>
    /// Tells whether a stored bound settles a test against beta. With beta 50, a score of 70 needs
    /// the lower-bound bit and a score of 30 the upper-bound bit.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Fits(Bound bound, int score, int beta) =>
        (bound & (score >= beta ? Bound.Lower : Bound.Upper)) != 0;

    /// <summary>
    /// Puts the move in front of the child's line. Entries sit at their absolute ply: at ply 2,
    /// with _pvLength[3] equal to 5, columns 3 and 4 are copied and the length becomes 5.
    /// </summary>
    private void UpdatePv(int ply, Move move)
    {
        int row = ply * PvStride, next = (ply + 1) * PvStride;
        _pv[row + ply] = move;
        int length = Math.Max(_pvLength[ply + 1], ply + 1);
        for (int j = ply + 1; j < length; j++) _pv[row + j] = _pv[next + j];
        _pvLength[ply] = length;
    }

    /// <summary>
    /// The node limit is compared on every call and the clock only when the low six bits of _nodes
    /// are zero. A limit of 0 means none.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool ShouldAbort()
    {
        if (_aborted) return true;
        if (_nodeLimit > 0 && _nodes >= _nodeLimit)
        {
            _aborted = true;
            return true;
        }
        if ((_nodes & ClockInterval) != 0) return false;
        return CheckClock();
    }

    /// <summary>
    /// The ponder hit is handled before the deadline is read, so its effect on the time counts at
    /// once. Staying out of line keeps this rare path out of the hot caller.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool CheckClock()
    {
        PollPonderHit();
        if (_signal.StopRequested || System.Diagnostics.Stopwatch.GetTimestamp() >= _time.HardDeadline)
        {
            _aborted = true;
        }
        return _aborted;
    }

    // The static evaluation plus what earlier searches learnt about positions with these pawns.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Corrected(in Position pos, int rawEval)
    {
        int corrected = rawEval + _history.Correction(in pos);
        // Keeps a corrected evaluation out of the range that means mate.
        return Math.Clamp(corrected, -Scores.MateInMaxPly + 1, Scores.MateInMaxPly - 1);
    }

    /// <summary>
    /// Clearing _pondering makes the time manager hear of the hit just once per search.
    /// </summary>
    private void PollPonderHit()
    {
        if (!_pondering || !_signal.PonderHitRequested) return;
        _pondering = false;
        _time.PonderHit(_limits, _positions[0].SideToMove);
    }

    /// <summary>
    /// The noise depends only on key and seed, so a position gets the same offset each time within
    /// a search. With _noise 10 the remainder is 0 to 20, giving -10 to +10.
    /// </summary>
    private int Evaluate(in Position pos, int ply)
    {
        int value = _net is not null ? Blend(NetEvaluate(ply), _evaluator.Evaluate(in pos)) : _evaluator.Evaluate(in pos);
        if (_noise == 0) return value;
        ulong h = (pos.Key ^ _noiseSeed) * 0x9E3779B97F4A7C15UL;
        h ^= h >> 29;
        return value + (int)(h % (ulong)(2 * _noise + 1)) - _noise;
    }
}
