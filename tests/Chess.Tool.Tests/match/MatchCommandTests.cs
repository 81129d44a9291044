/*
 * Drives the match command through the tool's own entry point, from argument checks to finished
 * matches. Run captures the exit code, the trimmed output lines and the error text, which the
 * tests then search. One test starts real engine processes; the others use built-in players or
 * fail before a game is played. Bad arguments end in exit code 2 with the usage, while an engine
 * that cannot start surfaces as an exception.
 */
using Chess.TestSupport.Collections;

namespace Chess.Tool.Tests.Match;

/// <summary>
/// The trait lets a test run select or leave out this class, which starts engine processes.
/// </summary>
[Trait(TestCategory.Name, TestCategory.Process)]
public class MatchCommandTests
{
    private static string OurEngine
    {
        get
        {
            // The dotnet command line sets this variable to its own executable, so the engine runs
            // on the same host as the tests. If it is unset or empty, dotnet is looked up on the
            // path.
            string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
            // Host and library path are quoted separately because either may contain spaces, and
            // the whole is passed as one engine command.
            return $"\"{host}\" \"{Path.Combine(AppContext.BaseDirectory, "chess-uci.dll")}\"";
        }
    }

    [Fact]
    public void AMatchOfRealEnginesPlaysBothColoursAndWritesPgnAndStatistics()
    {
        string pgn = Path.GetTempFileName();
        try
        {
            // Two games are the least that give each engine both colours, which the two White tags
            // below confirm. Only "weak" has its strength lowered, and no particular score is
            // expected.
            var (code, output, _) = Run("match", "--engine1", OurEngine, "--name1", "weak", "--option1", "Strength=0",
                "--engine2", OurEngine, "--name2", "strong", "--games", "2", "--movetime", "30", "--concurrency", "2", "--pgn", pgn);
            Assert.Equal(0, code);
            Assert.Contains(output, l => l.StartsWith("weak vs strong: 2 games, +", StringComparison.Ordinal));
            Assert.Contains(output, l => l.StartsWith("score ", StringComparison.Ordinal) && l.Contains('±'));
            Assert.Contains(output, l => l.StartsWith("elo ", StringComparison.Ordinal) && l.Contains("(95%)"));
            string games = File.ReadAllText(pgn);
            Assert.Contains("[White \"weak\"]", games);
            Assert.Contains("[White \"strong\"]", games);
            // Splitting gives one piece more than there are separators, so two Event tags yield
            // three pieces and 3 - 1 = 2 games.
            Assert.Equal(2, games.Split("[Event ").Length - 1);
        }
        finally
        {
            File.Delete(pgn);
        }
    }

    [Fact]
    public void AnSprtStopsTheMatchOnceItDecides()
    {
        var (code, output, _) = Run("match", "--engine1", "builtin:greedy", "--engine2", "builtin:random", "--games", "400",
            "--depth", "1", "--sprt", "0,200", "--seed", "3");
        Assert.Equal(0, code);
        string summary = Assert.Single(output, l => l.Contains(" vs ", StringComparison.Ordinal) && l.Contains(" games, ", StringComparison.Ordinal));
        // In "weak vs strong: 2 games, +..." the part after the colon and space is "2 games,
        // +...", whose first word is the count. A colon inside a name such as builtin:greedy has
        // no space after it and does not disturb the split.
        int games = int.Parse(summary.Split(": ")[1].Split(' ')[0]);
        // The match may run to 400 games, so a count of at most 100 shows that the test's decision
        // ended it early.
        Assert.InRange(games, 2, 100);
        Assert.Contains(output, l => l.StartsWith("sprt elo0 0 elo1 200", StringComparison.Ordinal) && l.EndsWith("H1 accepted", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--engine1", "builtin:random")]
    [InlineData("--engine1", "builtin:random", "--engine2", "builtin:random", "--games", "0")]
    [InlineData("--engine1", "builtin:random", "--engine2", "builtin:random", "--tc", "fast")]
    [InlineData("--engine1", "builtin:random", "--engine2", "builtin:random", "--sprt", "5,0")]
    [InlineData("--engine1", "builtin:random", "--engine2", "builtin:random", "--bogus", "1")]
    [InlineData("--engine1", "builtin:random", "--engine2", "builtin:random", "--openings", "/no/such/file")]
    public void BadArgumentsGetAClearErrorAndTheUsage(params string[] args)
    {
        var (code, _, error) = Run(["match", .. args]);
        Assert.Equal(2, code);
        Assert.Contains("usage: chesstool match", error);
    }

    [Fact]
    public void AnEngineThatCannotStartIsAOneLineError()
    {
        // The failure passes through the command as an exception, so there is no exit code to
        // check; the message has to name the engine that was asked for.
        var error = Assert.Throws<InvalidOperationException>(() =>
            Run("match", "--engine1", "/no/such/engine", "--engine2", "builtin:random", "--games", "2", "--depth", "1"));
        Assert.Contains("/no/such/engine", error.Message);
    }

    private static (int Code, List<string> Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ToolCommands.Run(args, output, error);
        // Empty lines are dropped and each line is trimmed, so the checks on how a line starts and
        // ends do not depend on the platform's line ending.
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList(), error.ToString());
    }
}
