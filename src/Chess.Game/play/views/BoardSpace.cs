using System.Numerics;
using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>
/// Board coordinates shared by every view: in squares, x along the columns and y along the rows, with
/// (col, row) the centre of that square on the unturned board. Renderers scale and turn it.
/// </summary>
public static class BoardSpace
{
    /// <summary>The middle of the board, where newly made piece views start.</summary>
    public static readonly Vector2 Centre = new(3.5f, 3.5f);

    public static Vector2 SquareCentre(Position square) => new(square.Col, square.Row);

    /// <summary>The square under a board point, or none off the board.</summary>
    public static Position? SquareAt(Vector2 boardPoint)
    {
        var col = (int)MathF.Floor(boardPoint.X + 0.5f);
        var row = (int)MathF.Floor(boardPoint.Y + 0.5f);
        return BoardUtils._IsValidBoard(row, col) ? new Position(row, col) : null;
    }

    /// <summary>
    /// The square under a point of the 3D board's own plane, whose origin is the board's middle, with
    /// square size <paramref name="squareSize"/>; none off the board.
    /// </summary>
    public static Position? SquareAt3D(float x, float y, float squareSize)
    {
        if (!(squareSize > 0)) return null;
        var col = (int)MathF.Floor(x / squareSize) + 4;
        var row = (int)MathF.Floor(y / squareSize) + 4;
        return BoardUtils._IsValidBoard(row, col) ? new Position(row, col) : null;
    }
}
