/*
 * Moves a knight by its L-shaped jump: the row and column differences must multiply to 2 in size,
 * which only 1 and 2 do. Squares in between are not looked at, so a knight jumps over other
 * pieces.
 */
namespace Chess.Rules;

public sealed class Knight : Piece
{
    private static readonly (int Row, int Col)[] Steps =
        [(1, -2), (2, -1), (2, 1), (1, 2), (-1, 2), (-2, 1), (-2, -1), (-1, -2)];

    public Knight() { }
    public Knight(Piece other) : base(other) { }

    public override bool _ProcessCanMove(BoardState boardState, int toRow, int toCol) =>
        base._ProcessCanMove(boardState, toRow, toCol)
        && Math.Abs((toRow - position._row) * (toCol - position._col)) == 2;

    public override List<Move> GenerateAllMove(BoardState boardState)
    {
        var list = new List<Move>();
        foreach (var (row, col) in Steps)
            _AddeCellPath(boardState, list, row, col, 1, 1, MoveType.EAT_MOVE);
        return list;
    }
}
