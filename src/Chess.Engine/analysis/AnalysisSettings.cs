using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Chess.Engine.Analysis;

/// <summary>
/// How games are analysed, from the "Analysis" section of the settings ("Analysis:MoveTimeMs",
/// "Analysis:Depth", "Analysis:Processes"); missing or bad values take the defaults.
/// </summary>
public sealed record AnalysisSettings
{
    public const string SectionName = "Analysis";

    public AnalysisBudget Budget { get; init; } = AnalysisBudget.Default;

    /// <summary>Engine processes run side by side, one thread each; cores − 1 by default, at least 1.</summary>
    public int Processes { get; init; } = DefaultProcesses;

    /// <summary>Hash of each process in MB: a position's search is short, its table need not be large.</summary>
    public int HashMb { get; init; } = 16;

    /// <summary>How long an engine may stay silent during a search before it counts as frozen and is restarted.</summary>
    public TimeSpan SilenceLimit { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long the engine may take to start and answer "uciok" and "readyok".</summary>
    public TimeSpan StartTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Tries of one position, counting the first, before it is left without a verdict.</summary>
    public int AttemptsPerPosition { get; init; } = 3;

    public static int DefaultProcesses => Math.Max(1, Environment.ProcessorCount - 1);

    public static AnalysisSettings FromConfiguration(IConfiguration? configuration)
    {
        var settings = new AnalysisSettings();
        if (configuration is null) return settings;
        var section = configuration.GetSection(SectionName);
        if (Positive(section["Depth"]) is int depth and <= 99) settings = settings with { Budget = AnalysisBudget.ToDepth(depth) };
        else if (Positive(section["MoveTimeMs"]) is int ms) settings = settings with { Budget = AnalysisBudget.MoveTime(ms) };
        if (Positive(section["Processes"]) is int processes) settings = settings with { Processes = processes };
        return settings;
    }

    private static int? Positive(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0 ? value : null;
}
