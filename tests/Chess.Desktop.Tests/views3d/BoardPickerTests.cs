/*
 * Checks picking with hand-made rays, so no camera is involved. HitUpright gives the distance to
 * an upright piece, or null for a miss, while OnSurface and SquareOnSurface answer for the board
 * itself. Comparing the two distances decides whether the piece or the board is met first.
 */
using System.Numerics;
using Chess.Desktop.Views3D;

namespace Chess.Desktop.Tests.Views3D;

public sealed class BoardPickerTests
{
    // Looking down at a slant, as the camera does from White's side.
    private static readonly Vector3 Down = Vector3.Normalize(new Vector3(0, -1, -1.2f));

    [Fact]
    public void A_ray_through_a_piece_meets_it_before_the_board_behind_it()
    {
        // Down drops 1 for every 1.2 it moves towards negative z. From 0.55 above the foot it
        // therefore meets the board 0.55 * 1.2 = 0.66 behind it, in the next square.
        Vector3 foot = BoardGeometry.SquareCentre(6, 4);
        // Aimed at the head: the board is met more than half a square behind the foot.
        var ray = new WorldRay(foot + new Vector3(0, 0.55f, 0) - Down * 10, Down);

        float? piece = BoardPicker.HitUpright(ray, foot, BoardPicker.PieceRadius, 0.6f);
        Vector3? surface = BoardPicker.OnSurface(ray);

        Assert.NotNull(piece);
        Assert.NotNull(surface);
        Assert.True(piece < Vector3.Distance(ray.Origin, surface.Value));
        // Behind the piece, on the surface, lies another square.
        Assert.NotEqual(new Square(6, 4), BoardPicker.SquareOnSurface(ray));
    }

    [Fact]
    public void A_ray_past_a_piece_or_above_its_head_misses_it()
    {
        Vector3 foot = BoardGeometry.SquareCentre(3, 3);

        // At height 0.3 the ray is low enough to hit, so only its sideways offset of 0.5 makes it
        // miss.
        Assert.Null(BoardPicker.HitUpright(new WorldRay(foot + new Vector3(0.5f, 0.3f, 5), -Vector3.UnitZ), foot, BoardPicker.PieceRadius, 1f));
        // This one passes right over the foot, but at 1.2 it is above the height of 1.
        Assert.Null(BoardPicker.HitUpright(new WorldRay(foot + new Vector3(0, 1.2f, 5), -Vector3.UnitZ), foot, BoardPicker.PieceRadius, 1f));
        // A vertical ray has no sideways movement at all and must still hit from above.
        Assert.NotNull(BoardPicker.HitUpright(new WorldRay(foot + new Vector3(0, 3, 0), -Vector3.UnitY), foot, BoardPicker.PieceRadius, 1f));
    }

    [Fact]
    public void Rays_off_the_board_or_away_from_it_pick_nothing()
    {
        // The first ray climbs away from the board, the second runs parallel to it, and the third
        // comes down past its edge.
        Assert.Null(BoardPicker.SquareOnSurface(new WorldRay(new Vector3(0, 5, 0), Vector3.UnitY)));
        Assert.Null(BoardPicker.SquareOnSurface(new WorldRay(new Vector3(0, 5, 0), Vector3.UnitX)));
        Assert.Null(BoardPicker.SquareOnSurface(new WorldRay(new Vector3(4.2f, 5, 0), -Vector3.UnitY)));
        // A point just inside the corner still counts: x = 3.9 is column 7 and z = -3.9 is row 0.
        Assert.Equal(new Square(0, 7), BoardPicker.SquareOnSurface(new WorldRay(new Vector3(3.9f, 5, -3.9f), -Vector3.UnitY)));
    }
}
