using System.Diagnostics;
using Chess.Frame;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Frame.Tests;

/// <summary>One program per data folder: a second one is kept out, a dead one's lock keeps no one out.</summary>
[Trait(TestCategory.Name, TestCategory.Kill)]
public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_taker_is_kept_out_until_the_first_lets_go()
    {
        using var folder = new TempFolder();
        DataFolderLock? first = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(first);

        Assert.Null(DataFolderLock.TryTake(folder.Path));
        first.Dispose();
        using DataFolderLock? again = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_lock_whose_holder_was_killed_keeps_no_one_out()
    {
        using var folder = new TempFolder();
        string file = folder.File(DataFolderLock.FileName);
        // Another process holds the same kind of lock on the file (flock), then dies without a word.
        using Process holder = Process.Start(new ProcessStartInfo("flock", ["--exclusive", "--no-fork", file, "sleep", "600"]) { UseShellExecute = false })!;
        Assert.True(SpinWait.SpinUntil(HeldElsewhere, TimeSpan.FromSeconds(30)), "the other process never held the lock");

        holder.Kill();
        holder.WaitForExit();

        Assert.True(File.Exists(file));
        using DataFolderLock? taken = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(taken);

        bool HeldElsewhere()
        {
            if (!File.Exists(file)) return false;
            using DataFolderLock? mine = DataFolderLock.TryTake(folder.Path);
            return mine is null;
        }
    }
}
