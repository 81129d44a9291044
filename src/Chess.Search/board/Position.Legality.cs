namespace Chess.Search.Board;

public unsafe partial struct Position
{
    /// <summary>
    /// Whether the move is legal here, without generating the move list: the search tries its stored move
    /// first, and a stored move may come from another position with the same hash slot.
    /// </summary>
    public readonly bool IsLegal(Move move)
    {
        if (move.IsNone) return false;
        int us = _side, them = us ^ 1;
        int from = move.From, to = move.To, kind = move.Kind;
        int piece = _board[from];
        if (piece == Piece.None || Piece.ColorOf(piece) != us) return false;
        int target = _board[to];
        if (target != Piece.None && (Piece.ColorOf(target) == us || Piece.TypeOf(target) == Piece.King)) return false;
        int type = Piece.TypeOf(piece);
        ulong occupied = Occupied;
        ulong toBit = Bitboard.Bit(to);

        // Rare kinds are checked against the generator.
        if (kind is Move.KindCastling or Move.KindEnPassant) return IsGenerated(move);

        if (type == Piece.Pawn)
        {
            bool lastRank = Square.Rank(Square.Relative(us, to)) == 7;
            if (lastRank != (kind == Move.KindPromotion)) return false;
            int up = us == Piece.White ? 8 : -8;
            bool reaches = target == Piece.None
                ? to == from + up || (to == from + 2 * up && Square.Rank(Square.Relative(us, from)) == 1 && _board[from + up] == Piece.None)
                : (Bitboard.PawnAttacks(us, from) & toBit) != 0;
            if (!reaches) return false;
        }
        else
        {
            if (kind != Move.KindNormal) return false;
            ulong attacks = type switch
            {
                Piece.Knight => Bitboard.KnightAttacks(from),
                Piece.Bishop => SliderAttacks.Bishop(from, occupied),
                Piece.Rook => SliderAttacks.Rook(from, occupied),
                Piece.Queen => SliderAttacks.Queen(from, occupied),
                _ => Bitboard.KingAttacks(from),
            };
            if ((attacks & toBit) == 0) return false;
            if (type == Piece.King) return !IsAttackedBy(them, to, occupied ^ Bitboard.Bit(from));
        }

        int king = KingSquare(us);
        if (_checkers != 0)
        {
            if (Bitboard.MoreThanOne(_checkers)) return false;
            int checker = Bitboard.Lsb(_checkers);
            if (((Bitboard.Between(king, checker) | _checkers) & toBit) == 0) return false;
        }
        // No slider may see the king once the piece has moved (a captured slider no longer counts).
        ulong after = (occupied ^ Bitboard.Bit(from)) | toBit;
        ulong theirs = Colored(them) & ~toBit;
        return (SliderAttacks.Bishop(king, after) & (Pieces(Piece.Bishop) | Pieces(Piece.Queen)) & theirs) == 0
            && (SliderAttacks.Rook(king, after) & (Pieces(Piece.Rook) | Pieces(Piece.Queen)) & theirs) == 0;
    }

    private readonly bool IsGenerated(Move move)
    {
        Span<Move> moves = stackalloc Move[MaxMoves];
        int count = GenerateMoves(moves);
        return moves[..count].Contains(move);
    }
}
