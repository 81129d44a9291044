using Chess.Search.Board;

namespace Chess.Search.Strength;

/// <summary>
/// How long a person takes over a move with a clock running: a share of what is left spread over the
/// moves still to come plus most of the increment, less in the first moves (they are known by heart)
/// and when there is little to choose from, more when many moves ask to be looked at, varying from move to
/// move, and never so much that the clock runs out.
/// </summary>
internal static class ThinkingTime
{
    // Moves a person expects still to play, at least.
    private const int MinMovesLeft = 25;

    /// <summary>
    /// The planned time in milliseconds from the search's start; 0 when the search has no clock (or
    /// ponders, or is infinite), so that the other limits decide.
    /// </summary>
    /// <param name="tension">How many of the moves catch the eye (captures, checks, escapes).</param>
    /// <param name="jitter">A standard normal draw: the move-to-move variation.</param>
    public static double Plan(SearchLimits limits, in Position position, int legalMoves, int tension, double share, double jitter)
    {
        if (!limits.HasClock || limits.Infinite || limits.Ponder || limits.MoveTime > 0) return 0;
        int side = position.SideToMove;
        int time = side == Piece.White ? limits.WhiteTime : limits.BlackTime;
        int increment = side == Piece.White ? limits.WhiteIncrement : limits.BlackIncrement;
        double available = Math.Max(0, time - Math.Max(0, limits.MoveOverhead));
        int movesLeft = limits.MovesToGo > 0 ? limits.MovesToGo : Math.Max(MinMovesLeft, 45 - position.FullmoveNumber / 2);
        double basic = available / movesLeft + 0.8 * increment;

        double difficulty = legalMoves <= 1 ? 0.1 : 1 + 0.08 * Math.Clamp(tension - 2, 0, 8);
        if (legalMoves is > 1 and < 5) difficulty *= 0.6;
        if (position.InCheck) difficulty *= 0.7;
        if (position.FullmoveNumber <= 6) difficulty *= 0.35 + 0.1 * position.FullmoveNumber;
        double planned = basic * share * difficulty * Math.Exp(0.35 * Math.Clamp(jitter, -3, 3));

        // Safe on any clock: a small part of what is left beyond the increment, never half the clock.
        double cap = Math.Min(0.1 * available + 0.6 * increment, 0.5 * available);
        return Math.Clamp(planned, 1, Math.Max(1, cap));
    }
}
