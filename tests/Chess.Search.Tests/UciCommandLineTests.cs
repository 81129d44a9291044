using Chess.TestSupport.Collections;

namespace Chess.Search.Tests;

/// <summary>chess-uci run with a command as its arguments: the command runs to its end, then the program ends.</summary>
[Trait(TestCategory.Name, TestCategory.Process)]
public class UciCommandLineTests
{
    [Theory]
    [InlineData("perft 3", "total: 8902")]
    [InlineData("bench 3", "total nodes ")]
    public void A_command_given_as_arguments_prints_its_figures_before_the_program_ends(string command, string figure)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "chess-uci.dll");
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        using var uci = Chess.Engine.Uci.UciProcess.Start(host, [dll, .. command.Split(' ')]);
        var seen = new List<string>();

        var line = uci.ReadUntil(figure, TimeSpan.FromSeconds(60), seen.Add);

        Assert.True(line is not null, $"no '{figure}' from chess-uci {command}: {string.Join(" | ", seen)}");
        Assert.True(uci.WaitForExit(TimeSpan.FromSeconds(30)), "the program did not end");
        Assert.Equal(0, uci.ExitCode);
    }
}
