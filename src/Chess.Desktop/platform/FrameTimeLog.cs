using System.Globalization;
using System.Text;

namespace Chess.Desktop.Platform;

/// <summary>
/// Frame times for the figures: the interval between frames being shown (what the eye sees, paced
/// at 60 a second), the work of each frame (update and drawing, before the wait) and its swap (the
/// buffer swap and the input; a software GL may still be rasterising when it starts).
/// </summary>
public sealed class FrameTimeLog
{
    private readonly List<(double IntervalMs, double WorkMs, double SwapMs)> _frames = [];
    private readonly List<string> _labels = [];

    public int Count => _frames.Count;

    /// <summary>The part of the run the next frames belong to (a script's "mark"); its frames get a summary of their own.</summary>
    public string Label { get; set; } = string.Empty;

    public void Add(double intervalSeconds, double workMs, double swapMs)
    {
        _frames.Add((intervalSeconds * 1000, workMs, swapMs));
        _labels.Add(Label);
    }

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
        var text = new StringBuilder("frame,interval_ms,work_ms,swap_ms,label\n");
        for (int i = 0; i < _frames.Count; i++)
            text.Append(CultureInfo.InvariantCulture, $"{i + 1},{_frames[i].IntervalMs:F3},{_frames[i].WorkMs:F3},{_frames[i].SwapMs:F3},{_labels[i]}\n");
        foreach (string line in Summary().Concat(extraSummary)) text.Append("# ").Append(line).Append('\n');
        File.WriteAllText(path, text.ToString());
    }

    public IEnumerable<string> Summary()
    {
        List<(double IntervalMs, double WorkMs, double SwapMs)> steady = _frames.Count > 10 ? _frames.Skip(5).ToList() : _frames;
        foreach (string line in Lines("all", steady)) yield return line;
        foreach (string label in _labels.Where(l => l.Length > 0).Distinct())
            foreach (string line in Lines(label, _frames.Where((_, i) => _labels[i] == label).ToList())) yield return line;
    }

    private static IEnumerable<string> Lines(string name, List<(double IntervalMs, double WorkMs, double SwapMs)> frames)
    {
        var intervals = frames.Select(f => f.IntervalMs).ToList();
        var work = frames.Select(f => f.WorkMs).ToList();
        var swap = frames.Select(f => f.SwapMs).ToList();
        double max = intervals.Count > 0 ? intervals.Max() : 0;
        yield return string.Create(CultureInfo.InvariantCulture,
            $"{name}: {frames.Count} frames; interval p50 {Percentile(intervals, 50):F2} ms, p99 {Percentile(intervals, 99):F2} ms, max {max:F2} ms; work p50 {Percentile(work, 50):F2} ms, p99 {Percentile(work, 99):F2} ms; swap p50 {Percentile(swap, 50):F2} ms, p99 {Percentile(swap, 99):F2} ms");
    }
}
