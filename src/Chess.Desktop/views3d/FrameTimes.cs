using System.Globalization;
using System.Text;

namespace Chess.Desktop.Views3D;

/// <summary>
/// Frame times of a preview run: the interval from one frame to the next (what the eye sees; paced
/// to 60 a second unless uncapped) and the work of the frame before the buffer swap.
/// </summary>
public sealed class FrameTimes
{
    // The first frames carry the window's and the driver's start-up.
    private const int WarmUpFrames = 5;

    private readonly List<double> _intervals = [];
    private readonly List<double> _work = [];

    public FrameTimes(int capacity)
    {
        _intervals.Capacity = capacity;
        _work.Capacity = capacity;
    }

    public int Count => _intervals.Count;

    public void Add(double intervalMs, double workMs)
    {
        _intervals.Add(intervalMs);
        _work.Add(workMs);
    }

    public static double Percentile(IEnumerable<double> values, double p)
    {
        double[] sorted = [.. values.OrderBy(v => v)];
        if (sorted.Length == 0) return 0;
        return sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public IEnumerable<string> Summary(string note)
    {
        IEnumerable<double> intervals = _intervals.Skip(WarmUpFrames), work = _work.Skip(WarmUpFrames);
        yield return $"3d frames {Math.Max(0, Count - WarmUpFrames)} ({note})";
        yield return Line("interval", intervals);
        yield return Line("work", work);
    }

    /// <summary>One line per frame, then the summary lines, each starting with '#'.</summary>
    public void Write(string path, string note)
    {
        var text = new StringBuilder("frame,interval_ms,work_ms\n");
        for (int i = 0; i < Count; i++) text.Append(CultureInfo.InvariantCulture, $"{i + 1},{_intervals[i]:F3},{_work[i]:F3}\n");
        foreach (string line in Summary(note)) text.Append("# ").Append(line).Append('\n');
        File.WriteAllText(path, text.ToString());
    }

    private static string Line(string name, IEnumerable<double> values)
    {
        double[] all = [.. values];
        return string.Create(CultureInfo.InvariantCulture, $"{name} p50 {Percentile(all, 50):F2} ms, p99 {Percentile(all, 99):F2} ms, max {(all.Length > 0 ? all.Max() : 0):F2} ms");
    }
}
