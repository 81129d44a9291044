using System.Numerics;

namespace Chess.Desktop.Views3D;

/// <summary>
/// Where the 3D board lies in the world: one square is one unit, the playing surface is y = 0, the
/// board's middle is the origin, columns run along +x and rows along +z (rank 1 nearest the unturned camera).
/// </summary>
public static class BoardGeometry
{
    public const float SquareSize = 1f;
    public const float PlayHalf = 4f * SquareSize;
    public const float FrameWidth = 0.62f;
    public const float Half = PlayHalf + FrameWidth;
    public const float Thickness = 0.34f;
    public const float Chamfer = 0.05f;

    /// <summary>A point of the board space (x along columns, y along rows, in squares) on the playing surface.</summary>
    public static Vector3 ToWorld(Vector2 boardPoint, float height = 0f) =>
        new((boardPoint.X - 3.5f) * SquareSize, height * SquareSize, (boardPoint.Y - 3.5f) * SquareSize);

    public static Vector3 SquareCentre(int row, int col) => ToWorld(new Vector2(col, row));

    /// <summary>Texture coordinates of a world point on the top face (0..1 over the whole top, frame included).</summary>
    public static Vector2 TopTexCoord(float x, float z) => new((x + Half) / (2 * Half), (z + Half) / (2 * Half));
}
