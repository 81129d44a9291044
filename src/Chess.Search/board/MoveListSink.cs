/*
 * Collects generated moves in a span the caller owns, with Count as both the next free slot and
 * the number written. Each method expands target squares into moves and advances Count, so the
 * sink must be passed by reference: a copy would advance its own Count.
 */
using System.Runtime.CompilerServices;

namespace Chess.Search.Board;

/// <summary>Writes moves into a caller's buffer.</summary>
internal ref struct MoveListSink : IMoveSink
{
    private readonly Span<Move> _moves;

    public int Count;

    public MoveListSink(Span<Move> moves)
    {
        _moves = moves;
        Count = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(Move move) => _moves[Count++] = move;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void AddTargets(int from, ulong targets)
    {
        while (targets != 0) _moves[Count++] = Move.Make(from, Bitboard.PopLsb(ref targets));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void AddPawnMoves(ulong targets, int delta)
    {
        // Each pass takes one square out of targets; the origin is found backwards, so target 28
        // with delta 8 gives a move from 20.
        while (targets != 0)
        {
            int to = Bitboard.PopLsb(ref targets);
            _moves[Count++] = Move.Make(to - delta, to);
        }
    }

    public void AddPromotions(ulong targets, int delta, bool underPromotions)
    {
        while (targets != 0)
        {
            int to = Bitboard.PopLsb(ref targets);
            _moves[Count++] = Move.MakePromotion(to - delta, to, Piece.Queen);
            // Without under-promotions a target yields one move, the queen, instead of four.
            if (!underPromotions) continue;
            _moves[Count++] = Move.MakePromotion(to - delta, to, Piece.Knight);
            _moves[Count++] = Move.MakePromotion(to - delta, to, Piece.Rook);
            _moves[Count++] = Move.MakePromotion(to - delta, to, Piece.Bishop);
        }
    }
}
