/*
 * Checks the editor's screen geometry as plain arithmetic, without opening a window. A case gives
 * a window size, Ui.UnitFor turns it into a unit, and EditorLayout.For builds the rectangles from
 * both. The tests then compare these with the window, with the button panel and with one another,
 * using AssertApart for the overlaps.
 */
using Chess.Desktop.Editor;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Tests.Editor;

public sealed class EditorLayoutTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(600, 900)]
    [InlineData(400, 700)]
    [InlineData(1000, 880)]
    public void The_board_the_two_menus_and_the_buttons_fit_the_window_without_overlapping(int width, int height)
    {
        EditorLayout layout = EditorLayout.For(width, height, Ui.UnitFor(width, height));
        Rectangle[] parts = [layout.Board, layout.WhiteMenu, layout.BlackMenu, layout.Buttons];
        // The far edges get half a pixel of slack for float rounding; the near edges get none, so
        // a negative X or Y fails.
        foreach (Rectangle r in parts)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f, $"{r.X},{r.Y} {r.Width}x{r.Height} leaves the {width}x{height} window");
        AssertApart(parts, $"parts at {width}x{height}");
        Assert.Equal((0, 0), layout.SquareAt(layout.SquareCenter(0, 0)));
        // One pixel inside the white menu is off the board, which SquareAt answers with (-1, -1)
        // and not with the nearest square.
        Assert.Equal((-1, -1), layout.SquareAt(new System.Numerics.Vector2(layout.WhiteMenu.X + 1, layout.WhiteMenu.Y + 1)));

        // The eight buttons stay inside their panel and apart from each other.
        Rectangle[] buttons = layout.ButtonSlots(8, Ui.UnitFor(width, height));
        Assert.Equal(8, buttons.Length);
        foreach (Rectangle b in buttons)
            Assert.True(b.X >= layout.Buttons.X && b.Y >= layout.Buttons.Y && b.X + b.Width <= layout.Buttons.X + layout.Buttons.Width + 0.5f
                && b.Y + b.Height <= layout.Buttons.Y + layout.Buttons.Height + 0.5f, $"a button at {b.X},{b.Y} leaves its panel at {width}x{height}");
        AssertApart(buttons, $"buttons at {width}x{height}");
    }

    private static void AssertApart(Rectangle[] rects, string what)
    {
        // Starting j at i + 1 compares a pair once and no rectangle with itself. Rectangles that
        // only share an edge do not collide.
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(Raylib.CheckCollisionRecs(rects[i], rects[j]), $"{what}: {i} and {j} overlap");
    }

    [Theory]
    [InlineData(1280, 800, 1)]
    [InlineData(1920, 1080, 1)]
    [InlineData(600, 900, 4)]
    public void A_tall_side_panel_takes_one_button_a_row_and_a_wide_stacked_one_four(int width, int height, int columns)
    {
        EditorLayout layout = EditorLayout.For(width, height, Ui.UnitFor(width, height));
        Rectangle[] buttons = layout.ButtonSlots(8, Ui.UnitFor(width, height));
        // Distinct left edges count the columns: eight buttons with four different X values stand
        // in two rows of four.
        Assert.Equal(columns, buttons.Select(b => b.X).Distinct().Count());
    }
}
