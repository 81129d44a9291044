/*
 * Feeds ToolCommands.RunGuarded command lines with empty or huge values and checks the exit code,
 * the message and that no exception text leaks into it.
 */
using Chess.TestSupport;

namespace Chess.Tool.Tests;

/// <summary>Bad input gets a plain one-line error, never the runtime's own words.</summary>
public sealed class ToolErrorTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The trailing space matters: splitting "db build " at spaces yields an empty third argument.
    /// 2147483647 is int.MaxValue, the largest number that still fits an int.
    /// </summary>
    public static TheoryData<string, int, string> Cases => new()
    {
        { "db build ", 2, "needs the path of the database" },
        { "catalogue build ", 1, "an empty text where a path or a value was expected" },
        { "tune gen --out {folder}/out.txt --games 1 --threads 2147483647", 1, "a number given is too large" },
        { "match --engine1 /bin/false --engine2 /bin/false --games 2147483647", 1, "a number given is too large" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_value_is_told_plainly(string command, int code, string said)
    {
        // The folder is filled in before the split, so its path must not contain a space.
        string[] args = command.Replace("{folder}", _folder.Path).Split(' ');
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(code, ToolCommands.RunGuarded(args, output, error));

        string text = error.ToString();
        Assert.Contains(said, text);
        // Fragments of .NET exception messages and of stack trace lines.
        foreach (string raw in new[] { "(Parameter '", "Arithmetic operation", "Array dimensions", "   at " })
            Assert.DoesNotContain(raw, text);
    }
}
