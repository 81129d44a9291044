using System.Diagnostics;
using Chess.Search.Board;

namespace Chess.Search;

/// <summary>
/// Turns the limits into two deadlines: a soft one checked between iterations (do not start what will not
/// finish) and a hard one checked inside the search, never passed.
/// </summary>
internal sealed class TimeManager
{
    private long _start;
    private long _softTicks;
    private long _hardTicks;

    public long HardDeadline { get; private set; } = long.MaxValue;

    public bool UsesSoftLimit { get; private set; }

    public void Start(SearchLimits limits, int side, long start, bool pondering)
    {
        _start = start;
        HardDeadline = long.MaxValue;
        UsesSoftLimit = false;
        if (limits.Infinite || pondering) return;
        if (limits.MoveTime > 0)
        {
            // The deadline is read every few microseconds; a tenth of a millisecond of slack covers finishing up.
            _hardTicks = ToTicks(Math.Max(0.5, limits.MoveTime - 0.1));
            HardDeadline = start + _hardTicks;
            return;
        }
        if (!limits.HasClock) return;

        int time = side == Piece.White ? limits.WhiteTime : limits.BlackTime;
        int increment = side == Piece.White ? limits.WhiteIncrement : limits.BlackIncrement;
        int available = Math.Max(1, time - Math.Max(0, limits.MoveOverhead));
        int movesToGo = limits.MovesToGo > 0 ? Math.Min(limits.MovesToGo, 40) : 22;
        double soft = (double)available / movesToGo + increment * 0.9;
        // Never more than half the clock on one move: a loaded machine can stall a process for a while.
        double hard = Math.Min(available * (movesToGo == 1 ? 0.8 : 0.5), soft * 4);
        soft = Math.Min(soft, hard);
        _softTicks = ToTicks(Math.Max(0.2, soft));
        _hardTicks = ToTicks(Math.Max(0.5, hard));
        HardDeadline = start + _hardTicks;
        UsesSoftLimit = true;
    }

    /// <summary>The GUI's guess came true: the clock limits start now.</summary>
    public void PonderHit(SearchLimits limits, int side) => Start(limits, side, Stopwatch.GetTimestamp(), pondering: false);

    public double ElapsedMs => Stopwatch.GetElapsedTime(_start).TotalMilliseconds;

    /// <summary>Between iterations: stop when the next one would likely overrun. Instability buys more time.</summary>
    public bool ShouldStopIterating(double instability) =>
        UsesSoftLimit && Stopwatch.GetTimestamp() - _start > _softTicks * Math.Clamp(instability, 0.7, 2.2) * 0.95;

    private static long ToTicks(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);
}
