/*
 * Decides whether a queen may reach a square and lists its moves, as rook lines plus bishop
 * diagonals. The check runs the base Piece test first and then picks one path test from the shape
 * of the move. Generation instead offers each distance in eight directions to _AddeCellPath, which
 * receives the list to fill.
 */
namespace Chess.Rules;

public sealed class Queen : Piece
{
    public Queen() { }
    public Queen(Piece other) : base(other) { }

    public override bool _ProcessCanMove(BoardState boardState, int toRow, int toCol)
    {
        if (!base._ProcessCanMove(boardState, toRow, toCol)) return false;
        if (toRow == position._row) return _IsEmptyPathCol(boardState, toCol);
        if (toCol == position._col) return _IsEmptyPathRow(boardState, toRow);
        // Row and column both differ here, so the diagonal helper alone decides, even for a target
        // off the diagonals.
        return _IsEmtyDiagonalLine(boardState, toRow, toCol);
    }

    public override List<Move> GenerateAllMove(BoardState boardState)
    {
        var list = new List<Move>();
        // Seven steps is the longest line on the board. Distance is the outer loop, so nearer
        // squares are tried first.
        for (int d = 1; d < 8; d++)
        {
            _AddeCellPath(boardState, list, 1, 0, d, 0, MoveType.EAT_MOVE);
            _AddeCellPath(boardState, list, -1, 0, d, 0, MoveType.EAT_MOVE);
            _AddeCellPath(boardState, list, 0, 1, 0, d, MoveType.EAT_MOVE);
            _AddeCellPath(boardState, list, 0, -1, 0, d, MoveType.EAT_MOVE);
        }
        for (int d = 1; d < 8; d++)
        {
            _AddeCellPath(boardState, list, 1, 1, d, d, MoveType.EAT_MOVE);
            _AddeCellPath(boardState, list, 1, -1, d, d, MoveType.EAT_MOVE);
            _AddeCellPath(boardState, list, -1, 1, d, d, MoveType.EAT_MOVE);
            _AddeCellPath(boardState, list, -1, -1, d, d, MoveType.EAT_MOVE);
        }
        return list;
    }
}
