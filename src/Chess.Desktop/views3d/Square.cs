using Chess.Rules;

namespace Chess.Desktop.Views3D;

/// <summary>A square as a value, so per-frame picking makes no garbage; row 0 is rank 8, column 0 file a.</summary>
public readonly record struct Square(int Row, int Col)
{
    /// <summary>The square under a point of the board's plane (origin in the middle); none off the board.</summary>
    public static Square? Under(float x, float z)
    {
        int col = (int)MathF.Floor(x / BoardGeometry.SquareSize) + 4, row = (int)MathF.Floor(z / BoardGeometry.SquareSize) + 4;
        return BoardUtils._IsValidBoard(row, col) ? new Square(row, col) : null;
    }

    /// <summary>A fresh position for the board controller, which may keep it.</summary>
    public Position ToPosition() => new(Row, Col);
}
