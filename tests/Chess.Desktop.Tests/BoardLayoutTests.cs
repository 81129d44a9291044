/*
 * Checks the geometry of BoardLayout without opening a window: first as a property over random
 * window sizes, then at one fixed size, where squares are turned into points and back.
 */
using System.Numerics;
using Chess.Desktop.Views2D;
using CsCheck;

namespace Chess.Desktop.Tests;

public sealed class BoardLayoutTests
{
    /// <summary>
    /// CsCheck draws the sizes and, on a failure, shrinks them to a smaller failing pair. A board
    /// width divisible by 8 gives squares of whole pixels.
    /// </summary>
    [Fact]
    public void In_every_window_from_the_minimum_up_the_square_board_and_the_panel_fit_side_by_side() =>
        Gen.Select(Gen.Int[640, 5000], Gen.Int[400, 3000]).Sample((w, h) =>
        {
            BoardLayout layout = BoardLayout.For(w, h);
            var b = layout.Board;
            var p = layout.Panel;
            return b.Width == b.Height
                && b.Width % 8 == 0
                && b.X - layout.Gutter >= 0 && b.Y >= 0 && b.Y + b.Height + layout.Gutter <= h
                && p.X >= b.X + b.Width && p.X + p.Width <= w
                && p.Width >= 260
                // The height is what limits the board unless the window is too narrow for the panel.
                && (b.Height + layout.Gutter >= h - 2 * 40 - 10 || p.X + p.Width >= w - 40 - 10);
        });

    [Fact]
    public void Every_square_centre_maps_back_to_its_square_and_points_off_the_board_to_none()
    {
        BoardLayout layout = BoardLayout.For(1200, 800);
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 8; col++)
            {
                // Rows and columns must differ in the round trip, so swapping the two would fail
                // at the first square off the diagonal.
                Assert.True(layout.TrySquareAt(layout.SquareCenter(row, col), out int r, out int c));
                Assert.Equal((row, col), (r, c));
            }

        var b = layout.Board;
        Assert.False(layout.TrySquareAt(new Vector2(b.X - 1, b.Y + 5), out _, out _));
        // The bottom edge is exclusive: Y + Height already lies off the board, and a miss sets
        // both outputs to -1.
        Assert.False(layout.TrySquareAt(new Vector2(b.X + 5, b.Y + b.Height), out int offRow, out int offCol));
        Assert.Equal((-1, -1), (offRow, offCol));
        // a8 is the top-left square.
        Assert.True(layout.TrySquareAt(new Vector2(b.X + 1, b.Y + 1), out int topRow, out int leftCol));
        Assert.Equal((0, 0), (topRow, leftCol));
    }
}
