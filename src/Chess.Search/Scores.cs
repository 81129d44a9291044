namespace Chess.Search;

/// <summary>Score conventions: centipawns from the side to move's view; mates count plies from the root.</summary>
public static class Scores
{
    public const int Infinite = 32001;
    public const int Mate = 32000;
    public const int MaxPly = 128;
    public const int MateInMaxPly = Mate - MaxPly;
    public const int Draw = 0;

    public static bool IsMate(int score) => Math.Abs(score) >= MateInMaxPly;

    /// <summary>Moves to mate as UCI reports it: positive when the side to move mates, negative when it is mated.</summary>
    public static int MateInMoves(int score) => score > 0 ? (Mate - score + 1) / 2 : -(Mate + score) / 2;

    /// <summary>UCI text: "cp 31" or "mate -2".</summary>
    public static string ToUci(int score) =>
        IsMate(score) ? $"mate {MateInMoves(score)}" : $"cp {score}";
}
