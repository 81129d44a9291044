using System.Globalization;

namespace Chess.Engine.Analysis;

/// <summary>How long the engine looks at each position: a fixed time or a fixed depth.</summary>
public sealed record AnalysisBudget(int? MoveTimeMs, int? Depth)
{
    /// <summary>150 ms a position: a 40-move game's 81 positions take about 12 s on one core.</summary>
    public const int DefaultMoveTimeMs = 150;

    public static AnalysisBudget Default { get; } = MoveTime(DefaultMoveTimeMs);

    public static AnalysisBudget MoveTime(int milliseconds) =>
        milliseconds > 0 ? new(milliseconds, null) : throw new ArgumentOutOfRangeException(nameof(milliseconds), "a positive time");

    public static AnalysisBudget ToDepth(int depth) =>
        depth is > 0 and <= 99 ? new(null, depth) : throw new ArgumentOutOfRangeException(nameof(depth), "1..99 plies");

    /// <summary>The arguments of "go".</summary>
    public string GoArguments => Depth is { } depth
        ? "depth " + depth.ToString(CultureInfo.InvariantCulture)
        : "movetime " + (MoveTimeMs ?? DefaultMoveTimeMs).ToString(CultureInfo.InvariantCulture);

    public override string ToString() => GoArguments;
}
