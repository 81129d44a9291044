/*
 * Parses one canned UCI greeting, with a banner, id lines, options of several types and some
 * noise, and checks the name, author and option defaults read from it. The parsed result is static
 * and shared, as the tests only read it.
 */
using Chess.Engine.Uci;

namespace Chess.Engine.Tests.Uci;

public sealed class UciIdentityTests
{
    private static readonly UciIdentity Identity = UciIdentity.Parse(
    [
        "Stockfish 15.1 by the Stockfish developers (see AUTHORS file)",
        "id name Stockfish 15.1",
        "id author the Stockfish developers (see AUTHORS file)",
        "",
        "option name Debug Log File type string default ",
        "option name Skill Level type spin default 20 min 0 max 20",
        "option name Clear Hash type button",
        "option name Analysis Contempt type combo default Both var Off var White var Black var Both",
        "option name SyzygyPath type string default <empty>",
        "option name",
        "info string something else",
    ]);

    [Fact]
    public void The_id_lines_give_name_and_author_and_each_named_option_is_kept()
    {
        Assert.Equal("Stockfish 15.1", Identity.Name);
        Assert.Equal("the Stockfish developers (see AUTHORS file)", Identity.Author);
        // The option line without a name is dropped, while a button is kept although it has no
        // default.
        Assert.Equal(["Analysis Contempt", "Clear Hash", "Debug Log File", "Skill Level", "SyzygyPath"], Identity.OptionDefaults.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("Skill Level", "20")]
    [InlineData("skill level", "20")]
    [InlineData("Debug Log File", "")]
    [InlineData("Clear Hash", null)]
    [InlineData("Analysis Contempt", "Both")]
    [InlineData("SyzygyPath", "<empty>")]
    [InlineData("Threads", null)]
    public void An_option_default_runs_up_to_the_next_field_and_names_hold_spaces(string option, string? expected)
    {
        // Lookup ignores case. Null stands both for an option without a default and for an unknown
        // one, whereas an empty default gives an empty string.
        Assert.Equal(expected, Identity.DefaultOf(option));
    }
}
