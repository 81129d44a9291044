/*
 * Rates a single legal move from the board alone, without search. Describe multiplies look factors
 * into Plausibility, then adds the flags and exchange figures that depend on the position, using
 * IsThreatened for the moved piece and ExchangeResult for the target square. StrengthLimiter calls
 * it for the legal moves before searching, draws the moves to consider from the result and later
 * weighs them with it. Nothing is kept between calls.
 */
using Chess.Search.Board;

namespace Chess.Search.Strength;

/// <summary>
/// What a human notices and likes about a move before calculating anything: taking material, recapturing,
/// giving check, castling, developing, saving a threatened piece; and what looks odd: aimless king walks,
/// knights on the rim, early rook-pawn and queen moves, underpromotions.
/// </summary>
internal static class MovePlausibility
{
    public static RootCandidate Describe(in Position position, Move move, Move lastMove)
    {
        var candidate = new RootCandidate(move);
        int us = position.SideToMove;
        int them = us ^ 1;
        int piece = position.PieceAt(move.From);
        int type = Piece.TypeOf(piece);
        int captured = Piece.TypeOf(position.CapturedBy(move));
        int capturedValue = Position.ExchangeValue[captured];
        Position after = position.After(move);
        // The opponent is to move in this position, so being in check there means our move gives
        // check.
        bool check = after.InCheck;
        bool opening = position.FullmoveNumber <= 12;
        double look = 1;
        bool salient = false;
        bool recapture = captured != Piece.None && !lastMove.IsNone && move.To == lastMove.To;
        bool threatened = IsThreatened(in position, move.From, type, them);

        if (captured != Piece.None)
        {
            // A capture worth 300 doubles the look; as a recapture it reaches 2 * 2.5 = 5.
            look *= 1 + capturedValue / 300.0;
            salient = true;
            if (recapture) look *= 2.5;
        }
        if (check)
        {
            look *= 1.6;
            salient = true;
        }
        if (move.IsPromotion)
        {
            look *= move.Promotion == Piece.Queen ? 3 : 0.05;
            salient |= move.Promotion == Piece.Queen;
        }
        if (move.IsCastling) look *= 2.5;
        if (type is Piece.Knight or Piece.Bishop && opening && Square.Rank(Square.Relative(us, move.From)) == 0) look *= 1.5;
        if (type == Piece.King && !move.IsCastling && !position.InCheck && position.Pieces(them, Piece.Queen) != 0) look *= 0.35;
        if (type == Piece.Knight && Square.File(move.To) is 0 or 7) look *= 0.7;
        if (type == Piece.Pawn && opening && captured == Piece.None && Square.File(move.From) is 0 or 7) look *= 0.6;
        if (type == Piece.Queen && position.FullmoveNumber <= 6 && captured == Piece.None) look *= 0.6;

        candidate.Plausibility = look;
        // When we are in check, every reply is salient, so evasions get the higher notice chance.
        candidate.Salient = salient || position.InCheck;
        // The check is required because no legal moves without one is stalemate.
        candidate.Mates = check && after.CountLegalMoves() == 0;
        int exchange = ExchangeResult(in position, move, capturedValue);
        // Measured from the captured value because NaiveValue subtracts it from an evaluation that
        // already counts the capture: taking 100 with an exchange of -220 gives ExchangeLoss 320
        // but MaterialLoss 220.
        candidate.ExchangeLoss = capturedValue - exchange;
        candidate.MaterialLoss = Math.Max(0, -exchange);
        candidate.Gain = Math.Max(0, exchange);
        candidate.MovedType = type;
        candidate.Escapes = threatened ? type : Piece.None;
        // A capture that is no recapture must net nearly a knight, so an even rook trade is not
        // urgent; the slack of 20 absorbs the bisection's rounding down.
        bool wins = capturedValue >= Position.ExchangeValue[Piece.Knight] && exchange >= 0 && (recapture || exchange >= Position.ExchangeValue[Piece.Knight] - 20);
        candidate.Urgent = candidate.Mates || wins;
        candidate.Stake = wins ? captured : Piece.None;
        return candidate;
    }

    /// <summary>Attacked by a cheaper piece, or attacked and not defended.</summary>
    private static bool IsThreatened(in Position position, int square, int type, int them)
    {
        if (type == Piece.King) return false;
        ulong attackers = position.AttackersTo(square, position.Occupied);
        ulong theirs = attackers & position.Colored(them);
        if (theirs == 0) return false;
        if ((attackers & position.Colored(them ^ 1)) == 0) return true;
        int value = Position.ExchangeValue[type];
        // Only lower-numbered types are tried, so a defended pawn is never threatened.
        for (int t = Piece.Pawn; t < type; t++)
        {
            if ((theirs & position.Pieces(t)) != 0 && Position.ExchangeValue[t] < value) return true;
        }
        return false;
    }

    /// <summary>The exchange on the move's square in centipawns (at most what it captures), by bisection on the exchange test.</summary>
    private static int ExchangeResult(in Position position, Move move, int capturedValue)
    {
        if (position.SeeAtLeast(move, capturedValue)) return capturedValue;
        int low = -1200, high = capturedValue; // SeeAtLeast(low) holds, SeeAtLeast(high) does not
        if (!position.SeeAtLeast(move, low)) return low;
        // Each step halves the gap and keeps both bounds true; a gap of 1200 takes seven steps,
        // and the result is at most 10 too low.
        while (high - low > 10)
        {
            int middle = (low + high) / 2;
            if (position.SeeAtLeast(move, middle)) low = middle;
            else high = middle;
        }
        return low;
    }
}
