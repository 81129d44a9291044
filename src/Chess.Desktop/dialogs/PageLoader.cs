using Chess.Frame;

namespace Chess.Desktop.Dialogs;

/// <summary>
/// Reads one page of a stored list on a worker, so the frame never waits for the database: the count,
/// the page kept inside it, and that page's rows. A change (a favourite mark, a deletion) is written on
/// the same worker first. A newer request drops the answer of an older one.
/// </summary>
public sealed class PageLoader<T>(MainThreadScheduler scheduler, int pageSize) where T : class
{
    private IDisposable? _pending;

    public int Page { get; private set; }

    public int Total { get; private set; }

    /// <summary>The rows of <see cref="Page"/>; null until the first answer has come.</summary>
    public IReadOnlyList<T>? Rows { get; private set; }

    public int PageCount => Pages(Total, pageSize);

    /// <summary>Reads page <paramref name="page"/> (kept inside the list), after <paramref name="change"/> when one is given.</summary>
    public void Load(int page, Func<int> count, Func<int, T?> rowAt, Action? change = null)
    {
        // Dropping the older request drops its answer: the answers cannot arrive out of order.
        _pending?.Dispose();
        _pending = scheduler.RunOnWorker(
            () =>
            {
                change?.Invoke();
                return Read(page, pageSize, count, rowAt);
            },
            answer => (Page, Total, Rows) = answer);
    }

    public static int Pages(int total, int size) => Math.Max(1, (total + size - 1) / size);

    /// <summary>The count, the page kept inside it, and that page's rows (a row that has gone meanwhile is left out).</summary>
    public static (int Page, int Total, IReadOnlyList<T> Rows) Read(int page, int size, Func<int> count, Func<int, T?> rowAt)
    {
        int total = Math.Max(0, count());
        page = Math.Clamp(page, 0, Pages(total, size) - 1);
        var rows = new List<T>();
        for (int i = page * size; i < Math.Min(total, (page + 1) * size); i++)
            if (rowAt(i) is { } row) rows.Add(row);
        return (page, total, rows);
    }
}
