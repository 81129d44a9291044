/*
 * Records one played move as up to two steps plus the piece types involved, and writes it as text.
 * moveFirst holds the main step, and moveLast a second one that reaches the text only when it is
 * valid. Constructors and property setters copy the moves they are given, so a caller can go on
 * changing its own Move objects.
 */
namespace Chess.Rules;

/// <summary>What the last move did: enough to mark it, write it as text and derive the en-passant field.</summary>
public sealed class LastMove
{
    public Move? moveFirst;
    public Move? moveLast;
    public PieceType fromType = PieceType.EMPTY;
    public int eatId = PieceUtils.EMPTY_ID;
    public PieceType promoteType = PieceType.EMPTY;

    public LastMove() { }

    /// <summary>
    /// Clones both steps, so the new record does not share Move objects with the other one.
    /// </summary>
    public LastMove(LastMove other)
    {
        moveFirst = other.moveFirst?.Clone();
        moveLast = other.moveLast?.Clone();
        fromType = other.fromType;
        eatId = other.eatId;
        promoteType = other.promoteType;
    }

    public LastMove(PieceType fromType, int eatId, PieceType promoteType, Move? moveFirst, Move? moveLast)
    {
        this.fromType = fromType;
        this.eatId = eatId;
        this.promoteType = promoteType;
        this.moveFirst = moveFirst?.Clone();
        this.moveLast = moveLast?.Clone();
    }

    public PieceType FromType { get => fromType; set => fromType = value; }
    public int EatId { get => eatId; set => eatId = value; }
    public PieceType PromoteType { get => promoteType; set => promoteType = value; }

    public Move? PieceMoveFirst
    {
        get => moveFirst;
        set => moveFirst = CopyInto(moveFirst, value);
    }

    public Move? PieceMoveLast
    {
        get => moveLast;
        set => moveLast = CopyInto(moveLast, value);
    }

    /// <summary>
    /// Null clears the slot. Otherwise the values go into the Move already held, or into a new one,
    /// so a reference taken earlier from the getter sees the new squares.
    /// </summary>
    private static Move? CopyInto(Move? own, Move? given)
    {
        if (given == null) return null;
        own ??= new Move();
        own.CopyFrom(given);
        return own;
    }

    public void _ResetMove()
    {
        moveFirst = null;
        moveLast = null;
        fromType = PieceType.EMPTY;
        eatId = PieceUtils.EMPTY_ID;
        promoteType = PieceType.EMPTY;
    }

    public LastMove Clone() => new(this);

    public void Dispose() => moveFirst = null;

    /// <summary>UCI text of the move, with the promotion letter: e7e8q.</summary>
    public string ToEngineMove()
    {
        if (!BoardUtils._IsValidMove(moveFirst)) return string.Empty;
        return _BuildMove(moveFirst) + PromoteUntil._ToCharacterPromote(promoteType);
    }

    /// <summary>The stored form: the engine move, then "," and the second step for captures and castling.</summary>
    public override string ToString()
    {
        string text = ToEngineMove();
        // With a first step e1g1 and a second step h1f1 the text is "e1g1,h1f1".
        if (BoardUtils._IsValidMove(moveLast)) text += "," + _BuildMove(moveLast);
        return text;
    }

    public static string _BuildMove(Move? move)
    {
        // An unset Move holds -1 in its coordinates and gives an empty text here instead of a
        // meaningless square.
        if (move == null || move.fromRow < 0 || move.fromCol < 0 || move.toRow < 0 || move.toCol < 0) return string.Empty;
        return BoardUtils._PositionToString(move.fromRow, move.fromCol) + BoardUtils._PositionToString(move.toRow, move.toCol);
    }
}
