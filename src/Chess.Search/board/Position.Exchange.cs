namespace Chess.Search.Board;

public unsafe partial struct Position
{
    /// <summary>Piece values for exchange counting, pawn = 100 (indexed by piece type).</summary>
    internal static ReadOnlySpan<int> ExchangeValue => [0, 100, 320, 330, 500, 950, 0, 0];

    /// <summary>
    /// Static exchange: whether the move wins at least <paramref name="threshold"/> centipawns once both
    /// sides have recaptured on its square with their cheapest attackers for as long as it pays.
    /// </summary>
    public readonly bool SeeAtLeast(Move move, int threshold)
    {
        if (move.Kind != Move.KindNormal) return threshold <= 0;
        int from = move.From, to = move.To;
        int gain = ExchangeValue[Piece.TypeOf(_board[to])] - threshold;
        if (gain < 0) return false;
        // Even if our piece is taken for nothing we keep this much.
        gain = ExchangeValue[Piece.TypeOf(_board[from])] - gain;
        if (gain <= 0) return true;

        ulong occupied = Occupied ^ Bitboard.Bit(from) ^ Bitboard.Bit(to);
        ulong attackers = AttackersTo(to, occupied);
        ulong diagonal = Pieces(Piece.Bishop) | Pieces(Piece.Queen);
        ulong straight = Pieces(Piece.Rook) | Pieces(Piece.Queen);
        int side = _side;
        bool weWin = true;
        while (true)
        {
            side ^= 1;
            attackers &= occupied;
            ulong mine = attackers & Colored(side);
            if (mine == 0) break;
            weWin = !weWin;
            int type = Piece.Pawn;
            ulong pick = 0;
            for (; type <= Piece.King; type++)
            {
                pick = mine & Pieces(type);
                if (pick != 0) break;
            }
            if (type == Piece.King)
            {
                // The king may only take last: if the other side still attacks, the capture is illegal.
                return (attackers & ~Colored(side)) != 0 ? weWin ^ true : weWin;
            }
            gain = ExchangeValue[type] - gain;
            if (gain < (weWin ? 1 : 0)) break;
            occupied ^= pick & (0 - pick);
            if (type is Piece.Pawn or Piece.Bishop or Piece.Queen) attackers |= SliderAttacks.Bishop(to, occupied) & diagonal;
            if (type is Piece.Rook or Piece.Queen) attackers |= SliderAttacks.Rook(to, occupied) & straight;
        }
        return weWin;
    }
}
