/*
 * Both tests drive a HintManager directly, with no window. One measures the bytes the current
 * thread allocates over a thousand reads of the marks; the other pins down when a mark's Square is
 * the same object and when it is a new one.
 */
using Chess.Frame;
using Chess.Game.Play.Views;
using Chess.Rules;

namespace Chess.Desktop.Tests;

/// <summary>What the renderers read every frame makes no garbage (a collection mid-animation is a dropped frame).</summary>
public sealed class FrameGarbageTests
{
    [Fact]
    public void Reading_the_marks_squares_and_scales_allocates_nothing()
    {
        var hints = new HintManager(new MainThreadScheduler());
        hints._Show(HintType.SELECTED_AT, new Position(6, 4));
        hints._Show(HintType.MOVE, new Position(5, 4));
        hints._Show(HintType.MOVE, new Position(4, 4));
        IReadOnlyList<HintMark> marks = hints.Marks;
        // Read once before measuring, so that one-time work of a first pass is not counted.
        int sum = Read(marks);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++) sum += Read(marks);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One read before and 1000 measured ones, each adding 6 + 5 + 4 = 15, make 15015. An
        // inactive mark or a negative scale would lower the sum, so this also proves that the loop
        // read all three marks.
        Assert.Equal(1001 * (6 + 5 + 4), sum);
    }

    [Fact]
    public void The_square_read_is_the_marks_own_copy_and_a_new_square_gets_a_new_one()
    {
        var hints = new HintManager(new MainThreadScheduler());
        var from = new Position(6, 4);
        HintMark mark = hints._Show(HintType.SELECTED_AT, from)!;
        Position shown = mark.Square;
        // Changing the caller's position after the call must not move the mark.
        from.Row = 0;

        Assert.Same(shown, mark.Square);
        Assert.Equal((6, 4), (mark.Square.Row, mark.Square.Col));
        Assert.Same(mark, hints._Find(HintType.SELECTED_AT, new Position(6, 4)));

        // The same mark moves to (1, 1) by taking a new Position, so a reader still holding the
        // old one keeps seeing (6, 4).
        hints._Show(HintType.SELECTED_AT, new Position(1, 1));
        Assert.NotSame(shown, mark.Square);
        Assert.Equal((6, 4), (shown.Row, shown.Col));
    }

    private static int Read(IReadOnlyList<HintMark> marks)
    {
        int sum = 0;
        for (int i = 0; i < marks.Count; i++)
            if (marks[i].Scale >= 0 && marks[i].IsActive) sum += marks[i].Square.Row;
        return sum;
    }
}
