using System.Runtime.CompilerServices;
using Chess.Search.Board;

namespace Chess.Search.Mate;

/// <summary>Whether the side to move has any legal move, answering early: most checks leave the king a square.</summary>
internal static class LegalMoves
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Any(in Position pos)
    {
        int us = pos.SideToMove, them = us ^ 1;
        int king = pos.KingSquare(us);
        ulong withoutKing = pos.Occupied ^ Bitboard.Bit(king);
        ulong targets = Bitboard.KingAttacks(king) & ~pos.Colored(us);
        while (targets != 0)
        {
            if (!pos.IsAttackedBy(them, Bitboard.PopLsb(ref targets), withoutKing)) return true;
        }
        if (pos.InCheck && Bitboard.MoreThanOne(pos.Checkers)) return false;
        return MoveGenerator.Count(in pos) != 0;
    }
}
