/*
 * Produces the legal moves of a position, or only the noisy ones, into a sink that either lists or
 * counts them. The three entry points pick a sink and a mode and share one generator, which emits
 * king moves first and stops there in double check. Otherwise it builds a mask of useful target
 * squares and the set of pinned pieces, and the knight, slider and pawn steps filter their moves
 * through both. En passant and castling change more than one origin and one target, so they carry
 * their own attack tests.
 */
using System.Runtime.CompilerServices;

namespace Chess.Search.Board;

/// <summary>
/// Legal move generation straight from the position: checks and pins are worked out first, so no move is
/// tried and taken back to see whether it leaves the king attacked.
/// </summary>
internal static class MoveGenerator
{
    /// <summary>The most legal moves any position can have is 218.</summary>
    public const int MaxMoves = 256;

    /// <summary>
    /// The span needs room for the whole result; MaxMoves entries are enough for any position.
    /// </summary>
    public static int GenerateAll(in Position position, Span<Move> moves)
    {
        var sink = new MoveListSink(moves);
        Generate<MoveListSink, AllMoves>(in position, ref sink);
        return sink.Count;
    }

    public static int GenerateNoisy(in Position position, Span<Move> moves)
    {
        var sink = new MoveListSink(moves);
        Generate<MoveListSink, NoisyMoves>(in position, ref sink);
        return sink.Count;
    }

    public static int Count(in Position position)
    {
        var sink = new MoveCountSink();
        Generate<MoveCountSink, AllMoves>(in position, ref sink);
        return sink.Count;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Generate<TSink, TMode>(in Position pos, ref TSink sink)
        where TSink : IMoveSink, allows ref struct
        where TMode : struct, IGenerationMode
    {
        int us = pos.SideToMove, them = us ^ 1;
        ulong occupied = pos.Occupied;
        ulong own = pos.Colored(us), enemy = pos.Colored(them);
        int king = pos.KingSquare(us);
        ulong checkers = pos.Checkers;
        // In check the noisy restriction is dropped, so quiet evasions are generated too.
        bool noisyOnly = TMode.NoisyOnly && checkers == 0;

        ulong kingTargets = Bitboard.KingAttacks(king) & (noisyOnly ? enemy : ~own);
        // The king is lifted off the board so that it cannot shield its own escape square: with a
        // rook on e8 and the king on e4, e3 is still attacked.
        ulong withoutKing = occupied ^ Bitboard.Bit(king);
        while (kingTargets != 0)
        {
            int to = Bitboard.PopLsb(ref kingTargets);
            if (!pos.IsAttackedBy(them, to, withoutKing)) sink.Add(Move.Make(king, to));
        }
        // No single move of another piece can answer two checkers.
        if (Bitboard.MoreThanOne(checkers)) return;

        // A single check must be blocked or its giver captured: king e1 against a rook on e8
        // allows e2 to e8. For a knight or an adjacent checker Between is 0, which leaves only the
        // capture.
        ulong targets = checkers != 0 ? Bitboard.Between(king, Bitboard.Lsb(checkers)) | checkers : ~own;
        if (noisyOnly) targets = enemy;

        ulong enemyDiagonal = (pos.Pieces(Piece.Bishop) | pos.Pieces(Piece.Queen)) & enemy;
        ulong enemyStraight = (pos.Pieces(Piece.Rook) | pos.Pieces(Piece.Queen)) & enemy;
        ulong pinned = 0;
        // With only enemy pieces as blockers, the rays from the king pass through own pieces and
        // stop at the first enemy. Each slider found has only own pieces between it and the king:
        // none means it gives check, exactly one is pinned, two or more shield each other.
        ulong snipers = (SliderAttacks.Bishop(king, enemy) & enemyDiagonal) | (SliderAttacks.Rook(king, enemy) & enemyStraight);
        while (snipers != 0)
        {
            ulong blockers = Bitboard.Between(king, Bitboard.PopLsb(ref snipers)) & occupied;
            if (!Bitboard.MoreThanOne(blockers)) pinned |= blockers & own;
        }
        // In check a pinned piece can neither capture the checker nor block it.
        ulong movable = checkers != 0 ? own & ~pinned : own;

        // A knight's jump always leaves the pin line, so a pinned one has no move.
        ulong knights = pos.Pieces(Piece.Knight) & movable & ~pinned;
        while (knights != 0)
        {
            int from = Bitboard.PopLsb(ref knights);
            sink.AddTargets(from, Bitboard.KnightAttacks(from) & targets);
        }
        // Queens are in this set and in the straight one below, and each loop adds half of their
        // moves.
        ulong diagonal = (pos.Pieces(Piece.Bishop) | pos.Pieces(Piece.Queen)) & movable;
        while (diagonal != 0)
        {
            int from = Bitboard.PopLsb(ref diagonal);
            ulong t = SliderAttacks.Bishop(from, occupied) & targets;
            // A pinned slider may still move along the pin, up to capturing the pinning piece; a
            // bishop pinned on a file is left with nothing.
            if ((pinned & Bitboard.Bit(from)) != 0) t &= Bitboard.Line(king, from);
            sink.AddTargets(from, t);
        }
        ulong straight = (pos.Pieces(Piece.Rook) | pos.Pieces(Piece.Queen)) & movable;
        while (straight != 0)
        {
            int from = Bitboard.PopLsb(ref straight);
            ulong t = SliderAttacks.Rook(from, occupied) & targets;
            if ((pinned & Bitboard.Bit(from)) != 0) t &= Bitboard.Line(king, from);
            sink.AddTargets(from, t);
        }

        GeneratePawnMoves<TSink>(in pos, ref sink, us, pos.Pieces(Piece.Pawn) & movable, pinned, targets, noisyOnly, king);

        if (checkers == 0 && !noisyOnly && pos.CastlingRights != 0)
        {
            GenerateCastling(in pos, ref sink, us, occupied);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void GeneratePawnMoves<TSink>(in Position pos, ref TSink sink, int us, ulong pawns, ulong pinned,
        ulong targets, bool noisyOnly, int king)
        where TSink : IMoveSink, allows ref struct
    {
        int them = us ^ 1;
        ulong enemy = pos.Colored(them);
        ulong empty = ~pos.Occupied;
        bool white = us == Piece.White;
        int up = white ? 8 : -8;
        ulong promoting = white ? Bitboard.Rank7 : Bitboard.Rank2;
        // The rank a single push lands on when the pawn started from its home square, so e2 passes
        // through e3 to reach e4.
        ulong doubleRank = white ? Bitboard.Rank3 : Bitboard.Rank6;

        ulong free = pawns & ~pinned;
        ulong plain = free & ~promoting;
        // Not yet masked with targets: in check the first square may be useless while the double
        // push beyond it blocks.
        ulong single = Bitboard.Forward(us, plain) & empty;
        if (!noisyOnly)
        {
            ulong twice = Bitboard.Forward(us, single & doubleRank) & empty & targets;
            sink.AddPawnMoves(single & targets, up);
            sink.AddPawnMoves(twice, up * 2);
        }
        ulong captureTargets = enemy & targets;
        // West captures come from pawns off the a-file, east captures from pawns off the h-file.
        int west = white ? 7 : -9, east = white ? 9 : -7;
        sink.AddPawnMoves(Shift(plain & ~Bitboard.FileA, west) & captureTargets, west);
        sink.AddPawnMoves(Shift(plain & ~Bitboard.FileH, east) & captureTargets, east);

        ulong promoters = free & promoting;
        if (promoters != 0)
        {
            bool under = !noisyOnly;
            // Quiet promotions count as noisy, but in check they must still land on a blocking square.
            ulong pushTargets = noisyOnly ? empty : empty & targets;
            sink.AddPromotions(Bitboard.Forward(us, promoters) & pushTargets, up, under);
            sink.AddPromotions(Shift(promoters & ~Bitboard.FileA, west) & captureTargets, west, under);
            sink.AddPromotions(Shift(promoters & ~Bitboard.FileH, east) & captureTargets, east, under);
        }

        // Pinned pawns reach this point only when there is no check, because the caller removes
        // them otherwise.
        ulong pinnedPawns = pawns & pinned;
        while (pinnedPawns != 0)
        {
            int from = Bitboard.PopLsb(ref pinnedPawns);
            ulong line = Bitboard.Line(king, from);
            bool promotes = (Bitboard.Bit(from) & promoting) != 0;
            // The line mask keeps only a capture along the pin: with the king on d6, a pawn on e7
            // and a bishop on f8, the pawn may take on f8 and promote.
            ulong moves = Bitboard.PawnAttacks(us, from) & captureTargets & line;
            if (!noisyOnly || promotes)
            {
                ulong push = Bitboard.Forward(us, Bitboard.Bit(from)) & empty;
                ulong pushTwice = Bitboard.Forward(us, push & doubleRank) & empty;
                moves |= (push | (noisyOnly ? 0 : pushTwice)) & line & (noisyOnly ? ~0UL : targets);
            }
            while (moves != 0)
            {
                int to = Bitboard.PopLsb(ref moves);
                if (promotes) sink.AddPromotions(Bitboard.Bit(to), to - from, !noisyOnly);
                else sink.Add(Move.Make(from, to));
            }
        }

        int ep = pos.EnPassantSquare;
        if (ep != Square.None)
        {
            // The pawn to be taken stands behind the target square: for White, ep e6 (44) gives e5
            // (36).
            int captured = ep - up;
            // Capturing en passant also resolves a check by the pushed pawn, and only that check.
            if ((targets & (Bitboard.Bit(ep) | Bitboard.Bit(captured))) == 0) return;
            // Looks backwards from the target: an enemy pawn on e6 would attack d5 and f5, which
            // are the squares a white pawn can capture from.
            ulong candidates = Bitboard.PawnAttacks(them, ep) & pawns;
            while (candidates != 0)
            {
                int from = Bitboard.PopLsb(ref candidates);
                // Two pawns leave their squares and one arrives, which the pin set cannot foresee.
                // With king a5, pawns d5 and e5 and an enemy rook on h5, the capture empties the
                // whole rank and exposes the king.
                ulong after = (pos.Occupied ^ Bitboard.Bit(from) ^ Bitboard.Bit(captured)) | Bitboard.Bit(ep);
                // The position itself is unchanged, so the captured pawn is masked out by hand.
                ulong attackers = pos.AttackersTo(king, after) & enemy & ~Bitboard.Bit(captured);
                if (attackers == 0) sink.Add(Move.Make(from, ep, Move.KindEnPassant));
            }
        }
    }

    /// <summary>
    /// C# masks shift counts to six bits, so a negative delta needs its own right shift.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Shift(ulong b, int delta) => delta > 0 ? b << delta : b >> -delta;

    private static void GenerateCastling<TSink>(in Position pos, ref TSink sink, int us, ulong occupied)
        where TSink : IMoveSink, allows ref struct
    {
        int them = us ^ 1;
        // Each colour has two bits, king side then queen side; the shift brings the mover's pair
        // down to bits 0 and 1.
        int rights = pos.CastlingRights >> (us * 2);
        int home = us == Piece.White ? Square.E1 : Square.E8;
        if ((rights & 1) != 0
            && (occupied & (Bitboard.Bit(home + 1) | Bitboard.Bit(home + 2))) == 0
            && !pos.IsAttackedBy(them, home + 1, occupied) && !pos.IsAttackedBy(them, home + 2, occupied))
        {
            sink.Add(Move.Make(home, home + 2, Move.KindCastling));
        }
        // The b-file square must be empty for the rook to pass, but it may be attacked because the
        // king never crosses it.
        if ((rights & 2) != 0
            && (occupied & (Bitboard.Bit(home - 1) | Bitboard.Bit(home - 2) | Bitboard.Bit(home - 3))) == 0
            && !pos.IsAttackedBy(them, home - 1, occupied) && !pos.IsAttackedBy(them, home - 2, occupied))
        {
            sink.Add(Move.Make(home, home - 2, Move.KindCastling));
        }
    }
}
