namespace Chess.Game.Tests.Puzzles;

/// <summary>Puzzle positions checked with Stockfish (`go mate N`), with the moves the tests play in them.</summary>
public static class PuzzleFens
{
    /// <summary>Mate in 1, White: Ra8#.</summary>
    public const string MateInOneWhite = "6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1";

    /// <summary>Mate in 1, Black: Ra1#.</summary>
    public const string MateInOneBlack = "r5k1/8/8/8/8/8/5PPP/6K1 b - - 0 1";

    /// <summary>Mate in 1, White: Qc8#; Qc7 stalemates instead.</summary>
    public const string MateInOneOrStalemate = "k7/8/1K6/8/8/8/8/2Q5 w - - 0 1";

    /// <summary>Mate in 2, White: Rxd8+ Be8 Rxe8#; Qb2 lets Black mate at once with Rxd1#.</summary>
    public const string MateInTwoWhite = "3r2k1/5ppp/2b5/4Q3/8/8/P4PPP/3R2K1 w - - 0 1";

    /// <summary>The same mate in 2 with the colours swapped: Black to move, Rxd1+ Be1 Rxe1#.</summary>
    public const string MateInTwoBlack = "3r2k1/p4ppp/8/8/4q3/2B5/5PPP/3R2K1 b - - 0 1";

    /// <summary>Mate in 3, Black: Bc5+ Kxc5 Qb6+ Kd5 Qd6#.</summary>
    public const string MateInThreeBlack = "r1b1kb1r/pppp1ppp/5q2/4n3/3KP3/2N3PN/PPP4P/R1BQ1B1R b kq - 0 1";
}
