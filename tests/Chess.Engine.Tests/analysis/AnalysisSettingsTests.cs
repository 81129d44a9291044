/*
 * Checks how AnalysisSettings turns configuration text into a search budget and a process count,
 * with defaults for missing or unusable values.
 */
using Chess.Engine.Analysis;
using Microsoft.Extensions.Configuration;

namespace Chess.Engine.Tests.Analysis;

public sealed class AnalysisSettingsTests
{
    /// <summary>
    /// A usable depth wins over a move time, so "200" with "12" gives "depth 12". Depths 0 and 150
    /// are refused and leave the move time in charge. An expected count of -1 means the default,
    /// which varies with the machine.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "movetime 150", -1)]
    [InlineData("200", null, "3", "movetime 200", 3)]
    [InlineData("200", "12", null, "depth 12", -1)]
    [InlineData("fast", "0", "-2", "movetime 150", -1)]
    [InlineData(null, "150", "many", "movetime 150", -1)]
    public void The_settings_give_the_budget_and_processes_and_bad_values_the_defaults(string? moveTime, string? depth, string? processes, string go, int expectedProcesses)
    {
        var configuration = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["Analysis:MoveTimeMs"] = moveTime,
            ["Analysis:Depth"] = depth,
            ["Analysis:Processes"] = processes,
        }).Build();

        var settings = AnalysisSettings.FromConfiguration(configuration);

        Assert.Equal(go, settings.Budget.GoArguments);
        Assert.Equal(expectedProcesses < 0 ? AnalysisSettings.DefaultProcesses : expectedProcesses, settings.Processes);
        Assert.InRange(AnalysisSettings.DefaultProcesses, 1, Math.Max(1, Environment.ProcessorCount - 1));
    }
}
