using Chess.Desktop.Platform;

namespace Chess.Desktop.Tests;

/// <summary>The frame cadence: a frame a little late is made up, one far behind starts again.</summary>
public sealed class FramePacerTests
{
    private const double Period = 1000.0 / 60;

    [Theory]
    // On time or early: one period after the last.
    [InlineData(100, 105, 100 + Period)]
    // Late by less than a frame: still on the cadence, so the next frame comes sooner.
    [InlineData(100, 100 + Period + 10, 100 + Period)]
    // Late by more than a frame (a hitch): a new cadence from now, no burst of frames.
    [InlineData(100, 100 + 3 * Period, 100 + 3 * Period)]
    public void The_next_frame_is_due_one_period_on_unless_far_behind(double lastDue, double now, double expected) =>
        Assert.Equal(expected, FramePacer.NextDue(lastDue, now, Period), 6);

    [Fact]
    public void An_unpaced_loop_never_waits_and_the_first_frame_has_no_interval()
    {
        var pacer = new FramePacer(0);
        Assert.Equal(0, pacer.WaitForNextFrame());
        Thread.Sleep(5);
        Assert.InRange(pacer.WaitForNextFrame(), 0.004, 1.0);
    }
}
