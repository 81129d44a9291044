namespace Chess.Desktop.Tests.Clocks;

/// <summary>A two-player game at a preset with an increment, in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class TwoPlayerClockWindowTests : IDisposable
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
}
