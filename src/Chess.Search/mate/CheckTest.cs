/*
 * Looks for check in two stages, first from the moved piece on its new square, then from sliders
 * whose line the move opened, both against the board as the move leaves it.
 */
using System.Runtime.CompilerServices;
using Chess.Search.Board;

namespace Chess.Search.Mate;

/// <summary>Whether a legal move gives check, worked out without playing it (rare kinds are played).</summary>
internal static class CheckTest
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool GivesCheck(in Position pos, Move move)
    {
        // Castling moves two pieces and en passant empties a square other than the target, so the
        // one-piece occupancy below would be wrong for them.
        if (move.IsCastling || move.IsEnPassant) return pos.After(move).InCheck;
        int us = pos.SideToMove;
        int from = move.From, to = move.To;
        int king = pos.KingSquare(us ^ 1);
        ulong kingBit = Bitboard.Bit(king);
        // The origin must be empty so that a slider moving along the king's line isn't blocked by
        // itself; the OR keeps the target occupied on a capture.
        ulong occupied = (pos.Occupied ^ Bitboard.Bit(from)) | Bitboard.Bit(to);
        int type = move.IsPromotion ? move.Promotion : Piece.TypeOf(pos.PieceAt(from));
        ulong direct = type switch
        {
            Piece.Pawn => Bitboard.PawnAttacks(us, to),
            Piece.Knight => Bitboard.KnightAttacks(to),
            Piece.Bishop => SliderAttacks.Bishop(to, occupied),
            Piece.Rook => SliderAttacks.Rook(to, occupied),
            Piece.Queen => SliderAttacks.Queen(to, occupied),
            _ => 0,
        };
        if ((direct & kingBit) != 0) return true;
        // Discovered: a slider of ours that the moved piece stood in front of.
        ulong ours = pos.Colored(us) & ~Bitboard.Bit(from);
        ulong diagonal = (pos.Pieces(Piece.Bishop) | pos.Pieces(Piece.Queen)) & ours;
        ulong straight = (pos.Pieces(Piece.Rook) | pos.Pieces(Piece.Queen)) & ours;
        return (SliderAttacks.Bishop(king, occupied) & diagonal) != 0
            || (SliderAttacks.Rook(king, occupied) & straight) != 0;
    }
}
