using System.Diagnostics;

namespace Chess.Desktop.Platform;

/// <summary>
/// Shows frames on a fixed cadence. It sleeps until shortly before the next frame is due and spins
/// the rest of the way, because a plain sleep wakes a millisecond or more late on a busy machine.
/// A frame that ran a little long is made up by the next one; one that ran more than a whole frame
/// long starts a new cadence instead of a burst of hurried frames.
/// </summary>
public sealed class FramePacer
{
    /// <summary>How long before the due time sleeping stops and spinning starts.</summary>
    public const double SpinMarginMs = 1.5;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _periodMs;
    private double _dueMs;
    private double? _lastMs;

    /// <param name="framesPerSecond">The frame rate; 0 or less shows every frame at once.</param>
    public FramePacer(double framesPerSecond)
    {
        _periodMs = framesPerSecond > 0 ? 1000.0 / framesPerSecond : 0;
    }

    /// <summary>Waits until the next frame is due and returns the time since the previous one was due, in seconds (0 for the first).</summary>
    public double WaitForNextFrame()
    {
        double now = Now;
        if (_periodMs > 0 && _lastMs != null)
        {
            _dueMs = NextDue(_dueMs, now, _periodMs);
            WaitUntil(_dueMs);
            now = Now;
        }
        else _dueMs = now;
        double interval = now - (_lastMs ?? now);
        _lastMs = now;
        return interval / 1000.0;
    }

    /// <summary>The time the next frame is due: one period after the last, unless that is more than a period past.</summary>
    public static double NextDue(double lastDueMs, double nowMs, double periodMs)
    {
        double due = lastDueMs + periodMs;
        return due < nowMs - periodMs ? nowMs : due;
    }

    private double Now => _clock.Elapsed.TotalMilliseconds;

    private void WaitUntil(double dueMs)
    {
        int sleepMs = (int)(dueMs - Now - SpinMarginMs);
        if (sleepMs >= 1) Thread.Sleep(sleepMs);
        while (Now < dueMs) Thread.SpinWait(20);
    }
}
