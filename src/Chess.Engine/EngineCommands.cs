using System.Globalization;
using System.Text.RegularExpressions;

namespace Chess.Engine;

/// <summary>The exact command texts the drivers send to the engine component.</summary>
public static partial class EngineCommands
{
    public const string IS_READY = "isready";
    public const string STOP = "stop";
    public const string NEW_GAME = "neucinewgame";
    public const string NNUE_ON = "nesetoption name Use NNUE value true";
    public const string NNUE_OFF = "nesetoption name Use NNUE value false";
    /// <summary>The "Move Overhead" both engines start with.</summary>
    public const int DEFAULT_MOVE_OVERHEAD = 10;

    public static string Strength(int strength) => Format("nesetoption name Strength value {0}", strength);

    public static string SkillLevel(int skill) => Format("nesetoption name Skill Level value {0}", skill);

    public static string EvalFile(string? path) => Format("nesetoption name EvalFile value {0}", path ?? string.Empty);

    public static string Go(int milliSeconds) => Format("nego movetime {0}", milliSeconds);

    /// <summary>
    /// A search on the clock: the engine plans its own time; "maxtime" is the component's, not UCI: it stops
    /// the search once that many milliseconds have passed.
    /// </summary>
    public static string Go(SearchClock clock, int maxMilliSeconds) =>
        Format("nego wtime {0} btime {1} winc {2} binc {3} maxtime {4}", Math.Max(0, clock.WhiteMs), Math.Max(0, clock.BlackMs),
            Math.Max(0, clock.WhiteIncrementMs), Math.Max(0, clock.BlackIncrementMs), Math.Max(1, maxMilliSeconds));

    /// <summary>Time the engine keeps back on each move for what happens outside it.</summary>
    public static string MoveOverhead(int milliSeconds) => Format("nesetoption name Move Overhead value {0}", milliSeconds);

    /// <summary>"neposition fen F", or with " moves …" when the list is not empty.</summary>
    public static string Position(string? fen, string? moves)
    {
        var list = NormaliseMoves(moves);
        return list.Length == 0 ? Format("neposition fen {0}", fen ?? string.Empty) : Format("neposition fen {0} moves {1}", fen ?? string.Empty, list);
    }

    /// <summary>"nebanmoves …"; none for an empty list.</summary>
    public static string? BanMoves(string? moves)
    {
        var list = NormaliseMoves(moves);
        return list.Length == 0 ? null : Format("nebanmoves {0}", list);
    }

    /// <summary>Commas become spaces and runs of white space one space; a missing list is empty.</summary>
    public static string NormaliseMoves(string? moves) =>
        string.IsNullOrWhiteSpace(moves) ? string.Empty : WhiteSpace().Replace(moves.Replace(',', ' '), " ").Trim();

    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    [GeneratedRegex(@"\s+")]
    private static partial Regex WhiteSpace();
}
