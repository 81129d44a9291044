/*
 * Tallies generated moves from the size of each target set, ignoring origin squares and deltas
 * because they do not change the number.
 */
using System.Runtime.CompilerServices;

namespace Chess.Search.Board;

/// <summary>Counts moves without writing them: the last ply of perft.</summary>
internal struct MoveCountSink : IMoveSink
{
    /// <summary>
    /// Grows in place, so the struct must be passed by ref or a copy would keep the tally.
    /// </summary>
    public int Count;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(Move move) => Count++;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void AddTargets(int from, ulong targets) => Count += Bitboard.Count(targets);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void AddPawnMoves(ulong targets, int delta) => Count += Bitboard.Count(targets);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void AddPromotions(ulong targets, int delta, bool underPromotions) =>
        Count += Bitboard.Count(targets) * (underPromotions ? 4 : 1);
}
