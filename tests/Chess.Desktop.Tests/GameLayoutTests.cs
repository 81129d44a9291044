/*
 * Checks the geometry of the game screen as plain numbers, with no window open. GameLayout.For
 * turns a window size and a unit into rectangles, which Inside and Overlap test over random sizes
 * and fixed cases. The last test sends square centres through TrySquareAt and expects the same
 * squares back, for both board directions.
 */
using System.Numerics;
using Chess.Desktop.Views2D;
using Chess.Desktop.Widgets;
using CsCheck;
using Raylib_cs;

namespace Chess.Desktop.Tests;

public sealed class GameLayoutTests
{
    /// <summary>
    /// The right and bottom edges may pass the window by half a pixel, which absorbs float
    /// rounding.
    /// </summary>
    private static bool Inside(Rectangle inner, float w, float h) =>
        inner.X >= 0 && inner.Y >= 0 && inner.X + inner.Width <= w + 0.5f && inner.Y + inner.Height <= h + 0.5f;

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// A width divisible by 8 keeps each square a whole number of pixels. The last line fixes the
    /// column's order from top to bottom: rival, moves, actions, you.
    /// </summary>
    [Fact]
    public void From_320x240_to_3840x2160_the_board_is_square_whole_pixels_per_square_inside_the_window_and_clear_of_the_column() =>
        Gen.Select(Gen.Int[320, 3840], Gen.Int[240, 2160]).Sample((w, h) =>
        {
            GameLayout layout = GameLayout.For(w, h, Ui.UnitFor(w, h));
            Rectangle b = layout.Board;
            return b.Width == b.Height && b.Width % 8 == 0 && Inside(b, w, h)
                && !Overlap(b, layout.RivalPanel) && !Overlap(b, layout.YouPanel) && !Overlap(b, layout.Actions)
                && Inside(layout.YouPanel, w, h)
                && layout.RivalPanel.Y <= layout.Moves.Y && layout.Moves.Y <= layout.Actions.Y && layout.Actions.Y <= layout.YouPanel.Y;
        });

    /// <summary>
    /// The share is of the window's height: at 1280x800 the board must be at least 720 high, and at
    /// 320x240 at least 192.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 0.9)]
    [InlineData(3840, 2160, 0.9)]
    [InlineData(320, 240, 0.8)]
    public void A_wide_window_gives_the_board_nearly_all_its_height(int w, int h, double share)
    {
        GameLayout layout = GameLayout.For(w, h, Ui.UnitFor(w, h));
        Assert.False(layout.Stacked);
        Assert.True(layout.Board.Height >= h * share, $"board {layout.Board.Height} in a window {h} high");
        Assert.True(layout.Column.X >= layout.Board.X + layout.Board.Width);
    }

    [Fact]
    public void Every_square_centre_maps_back_to_its_square_on_both_turns_and_points_off_the_board_to_none()
    {
        GameLayout layout = GameLayout.For(1280, 800, 20);
        foreach (bool turned in new[] { false, true })
            for (int row = 0; row < 8; row++)
                for (int col = 0; col < 8; col++)
                {
                    Assert.True(layout.TrySquareAt(layout.SquareCenter(row, col, turned), turned, out int r, out int c));
                    Assert.Equal((row, col), (r, c));
                }
        Rectangle b = layout.Board;
        // The height is within the board, so only the one pixel to the left makes this a miss.
        Assert.False(layout.TrySquareAt(new Vector2(b.X - 1, b.Y + 5), false, out _, out _));
        // a8 is top-left unturned, h1 top-left turned.
        Assert.True(layout.TrySquareAt(new Vector2(b.X + 1, b.Y + 1), true, out int tr, out int tc));
        Assert.Equal((7, 7), (tr, tc));
    }
}
