using Chess.Search.Board;

namespace Chess.Search;

/// <summary>
/// What one search may do. Zero or null means "no limit" for each field; with no limit at all the search
/// runs until <see cref="Engine.Stop"/>. Every time is in milliseconds and is a hard limit.
/// </summary>
public sealed class SearchLimits
{
    public int Depth { get; set; }

    public long Nodes { get; set; }

    public int MoveTime { get; set; }

    public int WhiteTime { get; set; }

    public int BlackTime { get; set; }

    public int WhiteIncrement { get; set; }

    public int BlackIncrement { get; set; }

    public int MovesToGo { get; set; }

    /// <summary>Search until stopped, whatever else is set.</summary>
    public bool Infinite { get; set; }

    /// <summary>Search as if infinite until <see cref="Engine.PonderHit"/>, then under the clock limits.</summary>
    public bool Ponder { get; set; }

    /// <summary>Taken off the clock for each move: the time the GUI and the pipe lose.</summary>
    public int MoveOverhead { get; set; } = 10;

    /// <summary>Only these root moves are searched (UCI "searchmoves"); null or empty for all.</summary>
    public IReadOnlyList<Move>? SearchMoves { get; set; }

    /// <summary>How many best lines get exact scores (at least 1); the others only bounds.</summary>
    public int MultiPv { get; set; } = 1;

    /// <summary>
    /// Strength hook: every static evaluation is moved by a pseudo-random amount in ±EvalNoise centipawns,
    /// fixed per position and <see cref="NoiseSeed"/>, so the tree stays consistent.
    /// </summary>
    public int EvalNoise { get; set; }

    public ulong NoiseSeed { get; set; }

    /// <summary>
    /// Evaluate by hand even when the engine has a net. Limited strength does: its rating table was
    /// measured with the hand-written evaluation.
    /// </summary>
    public bool HandEvaluation { get; set; }

    /// <summary>When the search started; by default when <see cref="Engine.Search"/> was called (Stopwatch ticks).</summary>
    public long StartTimestamp { get; set; }

    /// <summary>Stop and ponder-hit requests; one is made for the search when left null.</summary>
    public SearchSignal? Signal { get; set; }

    public bool HasClock => WhiteTime > 0 || BlackTime > 0;

    public static SearchLimits FixedDepth(int depth) => new() { Depth = depth };

    public static SearchLimits FixedTime(int milliseconds) => new() { MoveTime = milliseconds };
}
