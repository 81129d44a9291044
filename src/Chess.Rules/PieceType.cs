namespace Chess.Rules;

// Stored in the database and compared numerically: the values are fixed.
public enum PieceType
{
    EMPTY = 0,
    KING = 1,
    QUEEN = 2,
    BISHOP = 3,
    KNIGHT = 4,
    ROOK = 5,
    PAWN = 6,
}
