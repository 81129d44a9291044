/*
 * Holds a row and a column in public fields that the Row and Col properties read and write
 * directly, with no range check.
 */
namespace Chess.Rules;

/// <summary>A mutable square; (-1, -1) is no square. Copied, never shared.</summary>
public sealed class Position
{
    public int _row = -1;
    public int _col = -1;

    public Position() { }

    public Position(int row, int col)
    {
        _row = row;
        _col = col;
    }

    public Position(Position other)
    {
        _row = other._row;
        _col = other._col;
    }

    public int Row { get => _row; set => _row = value; }
    public int Col { get => _col; set => _col = value; }

    public void Reset()
    {
        _row = -1;
        _col = -1;
    }

    public Position Clone() => new(this);

    /// <summary>
    /// Compares by value. Equals and == are not overridden and compare references, so squares must
    /// be compared here; two reset positions count as the same.
    /// </summary>
    public bool SameSquare(Position? other) => other != null && other._row == _row && other._col == _col;

    public override string ToString() => $"({_row}, {_col})";
}
