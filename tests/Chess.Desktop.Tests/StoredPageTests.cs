using Chess.Frame;
using Chess.Desktop.Dialogs;

namespace Chess.Desktop.Tests;

/// <summary>A page of a stored list, read on a worker: kept inside the list, the newest request wins.</summary>
public sealed class StoredPageTests
{
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(13, 0, 0, 6)]
    [InlineData(13, 2, 2, 1)]
    // A page past the end (the last game of a page was deleted) shows the last page.
    [InlineData(12, 2, 1, 6)]
    [InlineData(3, -1, 0, 3)]
    public void A_page_is_kept_inside_the_list(int total, int asked, int page, int rows)
    {
        (int shown, int count, IReadOnlyList<string> read) = PageLoader<string>.Read(asked, 6, () => total, i => $"row {i}");

        Assert.Equal((page, total, rows), (shown, count, read.Count));
        if (rows > 0) Assert.Equal($"row {page * 6}", read[0]);
    }

    [Fact]
    public void A_row_gone_meanwhile_is_left_out() =>
        Assert.Equal(["row 0", "row 2"], PageLoader<string>.Read(0, 6, () => 3, i => i == 1 ? null : $"row {i}").Rows);

    [Fact]
    public void The_rows_arrive_on_the_main_thread_after_the_change_and_only_for_the_newest_request()
    {
        var scheduler = new MainThreadScheduler();
        var loader = new PageLoader<string>(scheduler, 6);
        var rows = new List<string> { "a", "b", "c" };
        var slow = new ManualResetEventSlim();

        loader.Load(0, () => { slow.Wait(); return 1; }, _ => "stale");
        loader.Load(0, () => rows.Count, i => rows[i], change: () => rows.RemoveAt(0));
        Assert.Null(loader.Rows);
        Assert.True(scheduler.RunUntil(() => loader.Rows != null, TimeSpan.FromSeconds(10)));
        // The older request finishes last; its answer is dropped.
        slow.Set();
        scheduler.RunUntil(() => false, TimeSpan.FromMilliseconds(300));

        Assert.Equal(["b", "c"], loader.Rows);
        Assert.Equal(2, loader.Total);
    }
}
