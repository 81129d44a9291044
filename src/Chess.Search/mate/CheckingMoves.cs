/*
 * Fills the caller's span with checking moves and returns how many were written. For ordinary
 * moves, Generate builds one CheckSquares, narrows each piece's reachable squares through its
 * Checking, and leaves only legality to AddLegal. Promotions, en passant and castling are built
 * singly and go through AddIfChecking, which also asks CheckTest. The running count is the next
 * free slot, so every helper takes it and its result must be stored back.
 */
using System.Runtime.CompilerServices;
using Chess.Search.Board;

namespace Chess.Search.Mate;

/// <summary>
/// The legal moves that give check, found from the check squares instead of from the whole move list:
/// the last attacking move of every mate is one of them, and most positions have only a few.
/// </summary>
[SkipLocalsInit]
internal static class CheckingMoves
{
    public static int Generate(in Position pos, Span<Move> moves)
    {
        int us = pos.SideToMove;
        ulong occupied = pos.Occupied;
        // Everything but our own pieces, so captures stay in while blocked squares drop out.
        ulong open = ~pos.Colored(us);
        var checks = new CheckSquares(in pos);
        int count = 0;

        ulong knights = pos.Pieces(us, Piece.Knight);
        while (knights != 0)
        {
            int from = Bitboard.PopLsb(ref knights);
            count = AddLegal(in pos, moves, count, from, checks.Checking(from, Bitboard.KnightAttacks(from) & open, checks.Knight));
        }
        ulong bishops = pos.Pieces(us, Piece.Bishop);
        while (bishops != 0)
        {
            int from = Bitboard.PopLsb(ref bishops);
            count = AddLegal(in pos, moves, count, from, checks.Checking(from, SliderAttacks.Bishop(from, occupied) & open, checks.Bishop));
        }
        ulong rooks = pos.Pieces(us, Piece.Rook);
        while (rooks != 0)
        {
            int from = Bitboard.PopLsb(ref rooks);
            count = AddLegal(in pos, moves, count, from, checks.Checking(from, SliderAttacks.Rook(from, occupied) & open, checks.Rook));
        }
        ulong queens = pos.Pieces(us, Piece.Queen);
        while (queens != 0)
        {
            int from = Bitboard.PopLsb(ref queens);
            // A queen checks along diagonals and straight lines alike, so her check squares are
            // the union of the bishop's and the rook's.
            count = AddLegal(in pos, moves, count, from,
                checks.Checking(from, SliderAttacks.Queen(from, occupied) & open, checks.Bishop | checks.Rook));
        }
        int king = pos.KingSquare(us);
        // A king can't attack the other king, hence the 0 for direct check squares; its moves
        // matter only when it stands among the discoverers.
        if ((checks.Discoverers & Bitboard.Bit(king)) != 0)
            count = AddLegal(in pos, moves, count, king, checks.Checking(king, Bitboard.KingAttacks(king) & open, 0));

        count = AddPawnMoves(in pos, moves, count, in checks);
        if (pos.CastlingRights != 0) count = AddSpecial(in pos, moves, count, CastlingMoves(us));
        return count;
    }

    private static int AddPawnMoves(in Position pos, Span<Move> moves, int count, in CheckSquares checks)
    {
        int us = pos.SideToMove;
        ulong empty = ~pos.Occupied;
        ulong enemy = pos.Colored(us ^ 1);
        ulong promoting = us == Piece.White ? Bitboard.Rank7 : Bitboard.Rank2;
        ulong startRank = us == Piece.White ? Bitboard.Rank2 : Bitboard.Rank7;
        ulong pawns = pos.Pieces(us, Piece.Pawn);
        while (pawns != 0)
        {
            int from = Bitboard.PopLsb(ref pawns);
            ulong fromBit = Bitboard.Bit(from);
            ulong targets = Bitboard.PawnAttacks(us, from) & enemy;
            ulong push = Bitboard.Forward(us, fromBit) & empty;
            targets |= push;
            // The double step starts from the single step's result: with a piece on e3, push is
            // empty for a pawn on e2 and e4 is never added.
            if ((fromBit & startRank) != 0) targets |= Bitboard.Forward(us, push) & empty;
            // Whether a promotion checks depends on the new piece, so the pawn's check squares
            // don't apply and each type is tested separately on each target.
            if ((fromBit & promoting) != 0)
            {
                while (targets != 0)
                {
                    int to = Bitboard.PopLsb(ref targets);
                    for (int type = Piece.Knight; type <= Piece.Queen; type++)
                        count = AddIfChecking(in pos, moves, count, Move.MakePromotion(from, to, type));
                }
                continue;
            }
            count = AddLegal(in pos, moves, count, from, checks.Checking(from, targets, checks.Pawn));
        }
        int ep = pos.EnPassantSquare;
        if (ep != Square.None)
        {
            // Looks backwards from the target: for White capturing on e6, a black pawn there would
            // attack d5 and f5, just where a white taker must stand.
            ulong takers = Bitboard.PawnAttacks(us ^ 1, ep) & pos.Pieces(us, Piece.Pawn);
            while (takers != 0) count = AddIfChecking(in pos, moves, count, Move.Make(Bitboard.PopLsb(ref takers), ep, Move.KindEnPassant));
        }
        return count;
    }

    private static (Move, Move) CastlingMoves(int us)
    {
        // Castling is written as the king's two-square step, e1 to g1 or c1 for White; IsLegal
        // sorts out which of the two is allowed.
        int home = us == Piece.White ? Square.E1 : Square.E8;
        return (Move.Make(home, home + 2, Move.KindCastling), Move.Make(home, home - 2, Move.KindCastling));
    }

    private static int AddSpecial(in Position pos, Span<Move> moves, int count, (Move, Move) pair)
    {
        count = AddIfChecking(in pos, moves, count, pair.Item1);
        return AddIfChecking(in pos, moves, count, pair.Item2);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int AddIfChecking(in Position pos, Span<Move> moves, int count, Move move)
    {
        // Legality comes first because GivesCheck expects a legal move.
        if (pos.IsLegal(move) && CheckTest.GivesCheck(in pos, move)) moves[count++] = move;
        return count;
    }

    /// <summary>
    /// Never tests for check itself, so targets must already be narrowed to checking squares, and
    /// promotions must not come here because Make is given no piece type.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int AddLegal(in Position pos, Span<Move> moves, int count, int from, ulong targets)
    {
        while (targets != 0)
        {
            Move move = Move.Make(from, Bitboard.PopLsb(ref targets));
            if (pos.IsLegal(move)) moves[count++] = move;
        }
        return count;
    }
}
