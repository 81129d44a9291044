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
        using var uci = new UciProcess(command.Split(' '));

        uci.ReadUntil(figure, 60_000);

        Assert.True(uci.WaitForExit(30_000), "the program did not end");
        Assert.Equal(0, uci.ExitCode);
    }
}
