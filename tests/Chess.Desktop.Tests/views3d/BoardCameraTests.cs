/*
 * Tests the projection from board to screen and the way back, without a window. Camera builds a
 * fresh BoardCamera for a given turn, fitted to Area inside a 1280x800 window. The tests project
 * known points with ToScreen and compare the results with the area, with each other or with the
 * square BoardPicker finds along RayAt.
 */
using System.Numerics;
using Chess.Desktop.Views3D;
using Raylib_cs;

namespace Chess.Desktop.Tests.Views3D;

/// <summary>The camera is pure arithmetic: where squares land on the screen and which square a screen point picks.</summary>
public sealed class BoardCameraTests
{
    // The board in the left part of a wide window, as a game scene lays it out.
    private static readonly Rectangle Area = new(20, 30, 700, 700);

    /// <summary>
    /// The two straight views, from White's and from Black's side, and a slanted one in which rows
    /// and columns do not line up with the screen.
    /// </summary>
    public static TheoryData<float> Turns => [0f, 180f, 37f];

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_click_on_any_squares_centre_picks_that_square(float yaw)
    {
        BoardCamera camera = Camera(yaw);

        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 8; col++)
            {
                // A round trip through both directions: a mismatch between ToScreen and RayAt
                // picks another square or none.
                Vector2 screen = camera.ToScreen(BoardGeometry.SquareCentre(row, col));
                Assert.Equal(new Square(row, col), BoardPicker.SquareOnSurface(camera.RayAt(screen)));
            }
    }

    [Fact]
    public void The_board_fills_its_area_without_leaving_it()
    {
        BoardCamera camera = Camera(0);
        const float h = BoardGeometry.Half;
        Vector2[] corners = [.. new[] { new Vector3(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h) }.Select(camera.ToScreen)];

        Assert.All(corners, c =>
        {
            Assert.InRange(c.X, Area.X - 0.5f, Area.X + Area.Width + 0.5f);
            Assert.InRange(c.Y, Area.Y - 0.5f, Area.Y + Area.Height + 0.5f);
        });
        // Filling one direction is enough: in the 700x700 area the board must be wider than 630 or
        // taller than 560.
        float width = corners.Max(c => c.X) - corners.Min(c => c.X), height = corners.Max(c => c.Y) - corners.Min(c => c.Y);
        Assert.True(width > Area.Width * 0.9f || height > Area.Height * 0.8f, $"the board takes only {width}x{height} of its area");
    }

    [Fact]
    public void Unturned_White_sits_at_the_bottom_with_a_on_the_left_and_turned_it_is_the_other_way_round()
    {
        (Vector2 a1, Vector2 h8) Ends(float yaw) => (Camera(yaw).ToScreen(BoardGeometry.SquareCentre(7, 0)), Camera(yaw).ToScreen(BoardGeometry.SquareCentre(0, 7)));

        (Vector2 a1, Vector2 h8) = Ends(0);
        // Screen Y grows downwards, so the larger Y is the lower one on the screen.
        Assert.True(a1.Y > h8.Y && a1.X < h8.X);
        (a1, h8) = Ends(180);
        Assert.True(a1.Y < h8.Y && a1.X > h8.X);
    }

    [Fact]
    public void The_fit_does_not_change_while_the_board_turns()
    {
        BoardCamera start = Camera(0), half = Camera(90);

        // Only the view may follow the turn. A projection fitted anew for each angle would make
        // the board grow and shrink while it turns.
        Assert.Equal(start.Projection, half.Projection);
        Assert.NotEqual(start.View, half.View);
    }

    private static BoardCamera Camera(float yaw)
    {
        var camera = new BoardCamera();
        camera.Update(yaw, Area, 1280, 800);
        return camera;
    }
}
