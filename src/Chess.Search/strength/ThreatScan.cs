using Chess.Search.Board;

namespace Chess.Search.Strength;

/// <summary>
/// What the opponent can do at once after our move, as far as a player who looks one move ahead sees it:
/// take one of our pieces for profit, or mate.
/// </summary>
internal static class ThreatScan
{
    // A capture counts as winning the piece when it nets at least two pawns by exchange.
    private const int Profit = 200;

    /// <summary>
    /// In the position after our move (the opponent to move): the type of our most valuable piece the
    /// opponent wins by a capture (None for none), and, when asked, whether the opponent has a mate in one.
    /// </summary>
    public static (int Hung, bool Mate) Scan(in Position after, bool mates = true)
    {
        Span<Move> moves = stackalloc Move[Position.MaxMoves];
        int count = after.GenerateMoves(moves);
        int hung = Piece.None;
        bool mate = false;
        int king = after.KingSquare(after.SideToMove ^ 1);
        for (int i = 0; i < count; i++)
        {
            Move move = moves[i];
            int taken = Piece.TypeOf(after.CapturedBy(move));
            if (taken != Piece.None && Position.ExchangeValue[taken] > Position.ExchangeValue[hung] && after.SeeAtLeast(move, Profit)) hung = taken;
            if (!mates || mate || !MayGiveCheck(move, king)) continue;
            Position reply = after.After(move);
            mate = reply.InCheck && reply.CountLegalMoves() == 0;
        }
        return (hung, mate);
    }

    // Only moves that might give check are played out: the mover lands next to or in line with the king,
    // or leaves a line through which a slider could see it, or is a promotion, castling or en passant.
    private static bool MayGiveCheck(Move move, int king) =>
        move.Kind != Move.KindNormal || SameLine(move.To, king) || SameLine(move.From, king) || Knight(move.To, king);

    private static bool SameLine(int a, int b)
    {
        int df = Square.File(a) - Square.File(b), dr = Square.Rank(a) - Square.Rank(b);
        return df == 0 || dr == 0 || Math.Abs(df) == Math.Abs(dr);
    }

    private static bool Knight(int a, int b)
    {
        int df = Math.Abs(Square.File(a) - Square.File(b)), dr = Math.Abs(Square.Rank(a) - Square.Rank(b));
        return df * dr == 2;
    }
}
