namespace Chess.Desktop.Tests.Clocks;

/// <summary>Clocks in the real window: two players at a preset with an increment, and one against the computer.</summary>
[Collection(WindowCollection.Name)]
public sealed class ClockWindowTests : IDisposable
{
    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    [Fact]
    public void A_custom_clock_of_5_minutes_plus_60_seconds_shows_the_minute_added_after_a_move()
    {
        // Real frames run White's clock a moment before the first move: "05:5x" can only come from the increment.
        DesktopProcess.Result run = _window.Run($"""
            expect-scene HOME
            press btn_two_players
            press btn_preset_3_2
            expect-text +2 s
            press btn_preset_5_0
            {string.Join("\n", Enumerable.Repeat("press btn_increment_up", 10))}
            expect-text +60 s
            press btn_start
            expect-scene TWO_PLAYER
            expect-text 05:00
            expect-movable e2
            drag e2 e4
            expect-text 05:5
            """, "--size", "1280x800", "--no-audio");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stdout: {run.Output}\nstderr: {run.Error}");
    }

    [Fact]
    public void A_game_against_the_computer_on_a_one_minute_clock_counts_both_clocks_down()
    {
        DesktopProcess.Result run = _window.Run("""
            expect-scene HOME
            press btn_single_player
            press btn_clock_1_0
            press btn_level_beginner_1
            expect-scene SINGLE_PLAYER
            expect-text 01:00
            expect-movable e2
            drag e2 e4
            expect-movable d2
            expect-text 00:5
            """, "--size", "1280x800", "--no-audio");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stdout: {run.Output}\nstderr: {run.Error}");
    }
}
