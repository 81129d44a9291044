using System.Globalization;
using System.Text;

namespace Chess.Desktop.Platform;

/// <summary>
/// Frame times for the figures: the interval between frames (what the eye sees, paced by the
/// 60 fps target) and the work of each frame (update and drawing, before the wait for the swap).
/// </summary>
public sealed class FrameTimeLog
{
    private readonly List<(double IntervalMs, double WorkMs)> _frames = [];

    public int Count => _frames.Count;

    public void Add(double intervalSeconds, double workMs) => _frames.Add((intervalSeconds * 1000, workMs));

    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0) return 0;
        double[] sorted = [.. values.OrderBy(v => v)];
        int index = (int)Math.Ceiling(p / 100 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    /// <summary>One line per frame, then the summary lines starting with '#'. The first frames (window start-up) are left out of the summary.</summary>
    public void Write(string path, IEnumerable<string> extraSummary)
    {
        var text = new StringBuilder("frame,interval_ms,work_ms\n");
        for (int i = 0; i < _frames.Count; i++)
            text.Append(CultureInfo.InvariantCulture, $"{i + 1},{_frames[i].IntervalMs:F3},{_frames[i].WorkMs:F3}\n");
        foreach (string line in Summary().Concat(extraSummary)) text.Append("# ").Append(line).Append('\n');
        File.WriteAllText(path, text.ToString());
    }

    public IEnumerable<string> Summary()
    {
        List<(double IntervalMs, double WorkMs)> steady = _frames.Count > 10 ? _frames.Skip(5).ToList() : _frames;
        var intervals = steady.Select(f => f.IntervalMs).ToList();
        var work = steady.Select(f => f.WorkMs).ToList();
        yield return string.Create(CultureInfo.InvariantCulture, $"frames {steady.Count}");
        yield return string.Create(CultureInfo.InvariantCulture, $"interval p50 {Percentile(intervals, 50):F2} ms, p99 {Percentile(intervals, 99):F2} ms");
        yield return string.Create(CultureInfo.InvariantCulture, $"work p50 {Percentile(work, 50):F2} ms, p99 {Percentile(work, 99):F2} ms");
    }
}
