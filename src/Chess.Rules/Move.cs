/*
 * Carries the start square, end square and kind of one step between the generators, the board and
 * the move records. A coordinate of -1 means not set. Instances are mutable, so code that keeps a
 * move, such as LastMove, copies it.
 */
namespace Chess.Rules;

/// <summary>One displacement from (fromRow, fromCol) to (toRow, toCol).</summary>
public sealed class Move
{
    public MoveType moveType = MoveType.START_ONLY;
    public int fromRow = -1;
    public int fromCol = -1;
    public int toRow = -1;
    public int toCol = -1;

    public Move() { }

    public Move(int fromRow, int fromCol, int toRow, int toCol)
    {
        this.fromRow = fromRow;
        this.fromCol = fromCol;
        this.toRow = toRow;
        this.toCol = toCol;
    }

    public Move(int fromRow, int fromCol, int toRow, int toCol, MoveType moveType)
        : this(fromRow, fromCol, toRow, toCol)
    {
        this.moveType = moveType;
    }

    public void _ResetMove()
    {
        // Clears the squares only; moveType keeps its value.
        fromRow = fromCol = toRow = toCol = -1;
    }

    /// <summary>
    /// The result gets the default moveType, not the one of the given move.
    /// </summary>
    public static Move Reverse(Move move) => new(move.toRow, move.toCol, move.fromRow, move.fromCol);

    /// <summary>
    /// Signed: from row 6 to row 4 gives -2, so white's forward steps are negative.
    /// </summary>
    public int GetDeltaRow => toRow - fromRow;
    public int GetDeltaCol => toCol - fromCol;

    public Move Clone() => new(fromRow, fromCol, toRow, toCol, moveType);

    public void CopyFrom(Move other)
    {
        moveType = other.moveType;
        fromRow = other.fromRow;
        fromCol = other.fromCol;
        toRow = other.toRow;
        toCol = other.toCol;
    }

    /// <summary>The coordinate text without promotion, e.g. "e2e4"; empty when off the board.</summary>
    public string ToUci() => BoardUtils._IsValidMove(this)
        ? BoardUtils._PositionToString(fromRow, fromCol) + BoardUtils._PositionToString(toRow, toCol)
        : string.Empty;

    public override string ToString() => $"{fromRow}-{fromCol}:{toRow}-{toCol}";
}
