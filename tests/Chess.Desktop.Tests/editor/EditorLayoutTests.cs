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
        foreach (Rectangle r in parts)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f, $"{r.X},{r.Y} {r.Width}x{r.Height} leaves the {width}x{height} window");
        for (int i = 0; i < parts.Length; i++)
            for (int j = i + 1; j < parts.Length; j++)
                Assert.False(Raylib.CheckCollisionRecs(parts[i], parts[j]), $"parts {i} and {j} overlap at {width}x{height}");
        Assert.Equal((0, 0), layout.SquareAt(layout.SquareCenter(0, 0)));
        Assert.Equal((-1, -1), layout.SquareAt(new System.Numerics.Vector2(layout.WhiteMenu.X + 1, layout.WhiteMenu.Y + 1)));
    }
}
